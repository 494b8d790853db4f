/*
 * Exercises the static ReferencePool, first step by step on one thread and then with six threads
 * taking and returning at once. Both tests begin with ClearAll, because unused objects and counts
 * live in the process and would carry over from one test to the next. Token holds the evidence:
 * Cleared counts the calls of Clear, and Owner names the thread that has the object at the moment.
 */
using Tessaro.TestSupport;

namespace Tessaro.Framework.Tests.Pooling;

[Collection(ProcessWide.Collection)]
public sealed class ReferencePoolTests
{
    private sealed class Token : IReference
    {
        /// <summary>
        /// -1 stands for no holder; thread ids run from 0 to 5, so no id can be mistaken for it.
        /// </summary>
        public int Owner = -1;
        public int Cleared;
        public void Clear() => Cleared++;
    }

    private sealed class OtherToken : IReference
    {
        public void Clear() { }
    }

    [Fact]
    public void A_released_object_is_cleared_and_reused_and_a_second_release_throws()
    {
        ReferencePool.ClearAll();
        var a = ReferencePool.Acquire<Token>();
        ReferencePool.Release(a);
        Assert.Equal(1, a.Cleared);
        var ex = Assert.Throws<InvalidOperationException>(() => ReferencePool.Release(a));
        Assert.Contains("released already", ex.Message);
        Assert.Equal(1, ReferencePool.UnusedCount(typeof(Token)));

        Assert.Same(a, ReferencePool.Acquire<Token>());
        var b = ReferencePool.Acquire<Token>();
        Assert.NotSame(a, b);
        // Taken again, the first object may be released once more; the other type's pool is untouched.
        ReferencePool.Release(a);
        ReferencePool.Release(b);
        Assert.Equal(2, ReferencePool.UnusedCount(typeof(Token)));
        Assert.Equal(0, ReferencePool.UnusedCount(typeof(OtherToken)));
        // Three takes (a, a again, b), three returns and two objects made. The refused second
        // release is not counted.
        Assert.Equal((3, 3, 2), ReferencePool.Statistics(typeof(Token)));

        ReferencePool.ClearAll();
        Assert.Equal(0, ReferencePool.UnusedCount(typeof(Token)));
        Assert.Equal(default, ReferencePool.Statistics(typeof(Token)));
    }

    [Fact]
    public void Threads_taking_and_returning_at_once_never_share_an_object_and_the_counts_add_up()
    {
        ReferencePool.ClearAll();
        const int threads = 6, rounds = 20_000;
        int shared = 0;
        // The barrier lets the threads go together, so that their rounds overlap.
        using var start = new Barrier(threads);
        var workers = Enumerable.Range(0, threads).Select(id => new Thread(() =>
        {
            start.SignalAndWait();
            for (int i = 0; i < rounds; i++)
            {
                var t = ReferencePool.Acquire<Token>();
                // The exchange succeeds only from -1; any other value seen means that another
                // thread still holds this object.
                if (Interlocked.CompareExchange(ref t.Owner, id, -1) != -1) Interlocked.Increment(ref shared);
                var o = ReferencePool.Acquire<OtherToken>();
                // Owner must be reset before the release: once returned, the object may be taken
                // at once by another thread, which would then report a false share.
                Volatile.Write(ref t.Owner, -1);
                ReferencePool.Release(t);
                ReferencePool.Release(o);
            }
        })).ToList();
        workers.ForEach(w => w.Start());
        workers.ForEach(w => w.Join());

        Assert.Equal(0, shared);
        var counts = ReferencePool.Statistics(typeof(Token));
        Assert.Equal(threads * rounds, counts.Acquired);
        Assert.Equal(threads * rounds, counts.Released);
        // A thread holds at most one Token at a time, so six objects are enough for all 120,000
        // takes.
        Assert.InRange(counts.Created, 1, threads);
        Assert.Equal(counts.Created, ReferencePool.UnusedCount(typeof(Token)));
        ReferencePool.ClearAll();
    }
}

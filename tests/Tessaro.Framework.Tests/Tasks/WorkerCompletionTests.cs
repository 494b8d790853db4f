/*
 * Completes game tasks from other threads and checks that every continuation still runs on the
 * engine's main thread. AwaitAll registers two awaiters per source before a worker starts, and
 * each awaiter appends to a shared log when it resumes. The main thread keeps stepping until the
 * log is full, then joins the workers before it compares the results.
 */
using Tessaro.Framework.Tests.Core;
using Tessaro.TestSupport;

namespace Tessaro.Framework.Tests.Io;

/// <summary>Game tasks completed on other threads while the main thread runs frames.</summary>
[Collection(ProcessWide.Collection)]
public sealed class WorkerCompletionTests : IDisposable
{
    private readonly CoreHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>Two awaiters per task, so both the single-continuation and the list form are used.</summary>
    private List<(int Task, int Value, int Thread)> AwaitAll(GameTaskCompletionSource<int>[] sources)
    {
        // The list has no lock: it relies on continuations running only on the main thread, which
        // is also the thread that reads Count between steps.
        var log = new List<(int, int, int)>();
        for (int i = 0; i < sources.Length; i++)
        {
            // The loop variable is shared by all closures and would have moved on by the time a
            // continuation logs it, so each pass takes its own copy.
            int index = i;
            for (int a = 0; a < 2; a++)
            {
                async GameTask Run()
                {
                    int v = await sources[index].Task;
                    log.Add((index, v, Environment.CurrentManagedThreadId));
                }
                Run().Forget();
            }
        }
        return log;
    }

    [Fact]
    public void Tasks_completed_on_a_worker_resume_on_the_main_thread_in_the_order_they_completed()
    {
        const int n = 300;
        var sources = Enumerable.Range(0, n).Select(_ => new GameTaskCompletionSource<int>()).ToArray();
        var log = AwaitAll(sources);
        // 7919 and 300 share no factor, so the keys are all different and this is a true shuffle:
        // it begins 0, 179, 58.
        var order = Enumerable.Range(0, n).OrderBy(i => (i * 7919) % n).ToArray();
        var worker = new Thread(() =>
        {
            foreach (int i in order)
            {
                sources[i].TrySetResult(i * 10);
                // Short pauses spread the completions over several frames instead of letting them
                // all land in one.
                if (i % 16 == 0) Thread.Sleep(1);
            }
        });
        worker.Start();
        _host.StepUntilReal(() => log.Count == 2 * n, 10, "every continuation");
        worker.Join();

        Assert.All(log, e => Assert.Equal(_host.Engine.MainThread, e.Thread));
        Assert.All(log, e => Assert.Equal(e.Task * 10, e.Value));
        // Two awaiters per task make each index appear twice in a row.
        Assert.Equal(order.SelectMany(i => new[] { i, i }), log.Select(e => e.Task));
    }

    [Fact]
    public void Threads_racing_to_complete_the_same_tasks_have_one_winner_each_and_every_awaiter_sees_it()
    {
        const int n = 300, racers = 4;
        var sources = Enumerable.Range(0, n).Select(_ => new GameTaskCompletionSource<int>()).ToArray();
        var log = AwaitAll(sources);
        var winners = new int[n];
        var wins = new int[n];
        // Holds all four threads until the last is ready, so that they really compete for the same
        // sources.
        using var start = new Barrier(racers);
        var threads = Enumerable.Range(1, racers).Select(r => new Thread(() =>
        {
            start.SignalAndWait();
            for (int i = 0; i < n; i++)
                if (sources[i].TrySetResult(r))
                {
                    Interlocked.Increment(ref wins[i]);
                    Volatile.Write(ref winners[i], r);
                }
        })).ToList();
        threads.ForEach(t => t.Start());
        _host.StepUntilReal(() => log.Count == 2 * n, 10, "every continuation");
        // The winners are written after TrySetResult returns, so the log can be full before the
        // last write; joining makes them complete.
        threads.ForEach(t => t.Join());
        // One more step would bring out a continuation that ran twice.
        _host.Step();

        Assert.Equal(2 * n, log.Count);
        Assert.All(wins, w => Assert.Equal(1, w));
        Assert.All(log, e => Assert.Equal(winners[e.Task], e.Value));
        Assert.All(log, e => Assert.Equal(_host.Engine.MainThread, e.Thread));
    }
}

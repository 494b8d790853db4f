namespace Tessaro.Content.Tests.Core;

/// <summary>Work handed to one worker from many threads: one piece at a time, each caller gets its own result or error.</summary>
public class OneWorkerTests
{
    [Fact]
    public void Work_from_many_threads_runs_one_at_a_time_on_one_thread_and_each_caller_gets_its_own_result()
    {
        var worker = new OneWorker("test worker");
        int running = 0, mostAtOnce = 0;
        var threads = new System.Collections.Concurrent.ConcurrentBag<int>();
        using var start = new Barrier(8);
        var results = Enumerable.Range(0, 8).AsParallel().WithDegreeOfParallelism(8).Select(i =>
        {
            start.SignalAndWait();
            return worker.Run(() =>
            {
                int now = Interlocked.Increment(ref running);
                InterlockedMax(ref mostAtOnce, now);
                threads.Add(Environment.CurrentManagedThreadId);
                Thread.Sleep(20);
                Interlocked.Decrement(ref running);
                return i * i;
            });
        }).ToArray();

        Assert.Equal(Enumerable.Range(0, 8).Select(i => i * i).Order(), results.Order());
        Assert.Equal(1, mostAtOnce);
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, threads);
        // Queued together, they ran as one burst on one thread; it ends once the queue is dry, and new work starts another.
        Assert.Single(threads.Distinct());
        Assert.True(SpinWait.SpinUntil(() => !worker.IsRunning, 5000), "the worker thread did not end with its queue empty");
        Assert.Equal(7, worker.Run(() => 7));
    }

    [Fact]
    public void A_failure_reaches_its_own_caller_and_the_worker_goes_on()
    {
        var worker = new OneWorker("test worker");
        var error = Assert.Throws<InvalidDataException>(() => worker.Run<int>(() => throw new InvalidDataException("bad picture")));
        Assert.Equal("bad picture", error.Message);
        Assert.Equal("fine", worker.Run(() => "fine"));
    }

    private static void InterlockedMax(ref int target, int value)
    {
        int seen;
        while ((seen = Volatile.Read(ref target)) < value && Interlocked.CompareExchange(ref target, value, seen) != seen) { }
    }
}

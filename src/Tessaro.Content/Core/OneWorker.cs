using System.Runtime.ExceptionServices;

namespace Tessaro.Content;

/// <summary>
/// Runs work handed to it one piece at a time on a thread of its own, the caller waiting for its result (or its
/// exception). The thread lives while work is queued and ends when the queue runs dry, so what it keeps per thread
/// (the pooled arrays of its thread, its rasterizer) is reused from one piece of work to the next within a burst and
/// goes with it afterwards. Safe to use from any thread.
/// </summary>
internal sealed class OneWorker(string threadName)
{
    private readonly object _gate = new();
    private readonly Queue<Job> _queue = new();
    private bool _running;

    /// <summary>Whether the worker thread is alive (it has work or is finishing some).</summary>
    public bool IsRunning
    {
        get { lock (_gate) return _running; }
    }

    /// <summary>Queues the work behind what is already queued and waits for it on the calling thread.</summary>
    public T Run<T>(Func<T> work)
    {
        ArgumentNullException.ThrowIfNull(work);
        T result = default!;
        var job = new Job(() => result = work());
        lock (_gate)
        {
            _queue.Enqueue(job);
            if (!_running)
            {
                _running = true;
                new Thread(Drain) { IsBackground = true, Name = threadName }.Start();
            }
        }
        job.Done.Wait();
        job.Done.Dispose();
        job.Error?.Throw();
        return result;
    }

    private void Drain()
    {
        while (true)
        {
            Job job;
            lock (_gate)
            {
                if (!_queue.TryDequeue(out job!))
                {
                    _running = false;
                    return;
                }
            }
            try { job.Work(); }
            catch (Exception e) { job.Error = ExceptionDispatchInfo.Capture(e); }
            finally { job.Done.Set(); }
        }
    }

    private sealed class Job(Action work)
    {
        public Action Work { get; } = work;
        public ManualResetEventSlim Done { get; } = new();
        public ExceptionDispatchInfo? Error { get; set; }
    }
}

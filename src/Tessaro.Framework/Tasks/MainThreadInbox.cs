using System.Collections.Concurrent;
using Tessaro.Engine;

namespace Tessaro.Framework;

/// <summary>
/// Work finished on another thread waits here until its component's next update drains it on the main thread;
/// posting wakes the engine that was running where the inbox was made, should it be resting.
/// </summary>
internal sealed class MainThreadInbox
{
    private readonly ConcurrentQueue<Action> _items = new();
    private readonly FrameActivity? _activity = EngineRuntime.HasCurrent ? EngineRuntime.Current.Activity : null;

    public void Post(Action action)
    {
        _items.Enqueue(action);
        _activity?.Wake();
    }

    public bool IsEmpty => _items.IsEmpty;

    /// <summary>Runs what has arrived, each guarded: one that throws is logged and the rest still run.</summary>
    public void Drain(string owner)
    {
        while (_items.TryDequeue(out var a))
        {
            try { a(); }
            catch (Exception e) { EngineLog.Exception(e, owner); }
        }
    }
}

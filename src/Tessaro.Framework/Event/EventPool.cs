using System.Buffers;
using Tessaro.Engine;

namespace Tessaro.Framework;

/// <summary>
/// Handlers by event id and a queue of fired events. <see cref="Fire"/> queues (from any thread);
/// <see cref="Update"/> delivers what was queued before it began, so an event fired by a handler waits for the
/// next update. After delivery the arguments go back to the <see cref="ReferencePool"/>.
/// Subscriptions are made on the main thread.
/// </summary>
internal sealed class EventPool<T> where T : GameEventArgs
{
    private sealed class HandlerList
    {
        public readonly List<EventHandler<T>> Items = new(2);

        /// <summary>Raised on every removal, so a delivery in progress can skip handlers removed meanwhile.</summary>
        public int Version;
    }

    private readonly Dictionary<int, HandlerList> _handlers = new();
    private readonly Lock _queueGate = new();
    private Queue<(object? Sender, T Args)> _queued = new();
    private Queue<(object? Sender, T Args)> _delivering = new();
    // Read by the update without the lock: an event fired meanwhile on another thread waits for the next update.
    private volatile int _queuedCount;

    /// <summary>Events waiting for the next update.</summary>
    public int EventCount
    {
        get { lock (_queueGate) return _queued.Count; }
    }

    public int Count(int id) => _handlers.TryGetValue(id, out var list) ? list.Items.Count : 0;

    public bool Check(int id, EventHandler<T> handler)
    {
        if (handler is null) throw new FrameworkException("Event handler is invalid.");
        return _handlers.TryGetValue(id, out var list) && list.Items.Contains(handler);
    }

    public void Subscribe(int id, EventHandler<T> handler)
    {
        if (handler is null) throw new FrameworkException("Event handler is invalid.");
        if (!_handlers.TryGetValue(id, out var list)) _handlers[id] = list = new HandlerList();
        if (list.Items.Contains(handler)) throw new FrameworkException($"Event '{id}' not allow duplicate handler.");
        list.Items.Add(handler);
    }

    public void Unsubscribe(int id, EventHandler<T> handler)
    {
        if (handler is null) throw new FrameworkException("Event handler is invalid.");
        if (!TryRemove(id, handler)) throw new FrameworkException($"Event '{id}' not exists specified handler.");
    }

    public bool TryUnsubscribe(int id, EventHandler<T> handler)
    {
        if (handler is null) throw new FrameworkException("Event handler is invalid.");
        return TryRemove(id, handler);
    }

    private bool TryRemove(int id, EventHandler<T> handler)
    {
        if (!_handlers.TryGetValue(id, out var list) || !list.Items.Remove(handler)) return false;
        list.Version++;
        return true;
    }

    public void Fire(object? sender, T e)
    {
        if (e is null) throw new FrameworkException("Event is invalid.");
        lock (_queueGate)
        {
            _queued.Enqueue((sender, e));
            _queuedCount = _queued.Count;
        }
    }

    /// <summary>Delivers at once, then releases the arguments.</summary>
    public void FireNow(object? sender, T e)
    {
        if (e is null) throw new FrameworkException("Event is invalid.");
        Handle(sender, e);
    }

    /// <summary>Delivers the events queued before this call.</summary>
    public void Update()
    {
        if (_queuedCount == 0) return;
        lock (_queueGate)
        {
            (_queued, _delivering) = (_delivering, _queued);
            _queuedCount = 0;
        }
        while (_delivering.Count > 0)
        {
            var (sender, e) = _delivering.Dequeue();
            Handle(sender, e);
        }
    }

    /// <summary>Drops every queued event (their arguments go back to the pool) and every handler.</summary>
    public void Shutdown()
    {
        lock (_queueGate)
        {
            while (_queued.Count > 0) Release(_queued.Dequeue().Args);
            while (_delivering.Count > 0) Release(_delivering.Dequeue().Args);
            _queuedCount = 0;
        }
        _handlers.Clear();
    }

    private void Handle(object? sender, T e)
    {
        try
        {
            if (!_handlers.TryGetValue(e.Id, out var list) || list.Items.Count == 0) return;
            int n = list.Items.Count;
            var snapshot = ArrayPool<EventHandler<T>>.Shared.Rent(n);
            list.Items.CopyTo(snapshot);
            int version = list.Version;
            try
            {
                for (int i = 0; i < n; i++)
                {
                    var handler = snapshot[i];
                    if (list.Version != version && !list.Items.Contains(handler)) continue;
                    try { handler(sender, e); }
                    catch (Exception ex)
                    {
                        EngineLog.Uncaught(ex, $"Handler {handler.Method.DeclaringType?.Name}.{handler.Method.Name} of event {e.GetType().Name} ({e.Id})");
                    }
                }
            }
            finally
            {
                Array.Clear(snapshot, 0, n);
                ArrayPool<EventHandler<T>>.Shared.Return(snapshot);
            }
        }
        finally
        {
            Release(e);
        }
    }

    private static void Release(T e)
    {
        try { ReferencePool.Release(e); }
        catch (Exception ex) { EngineLog.Exception(ex, $"Returning event {e.GetType().Name} to the reference pool"); }
    }
}

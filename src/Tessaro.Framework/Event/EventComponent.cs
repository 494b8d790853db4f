namespace Tessaro.Framework;

/// <summary>
/// The event component: handlers subscribe by event id; a fired event is queued and delivered to every handler of
/// its id in this component's next update (after the other framework components), then its arguments go back to
/// the reference pool. An event fired while events are being delivered waits for the next update. A handler that
/// throws is logged and the other handlers still get the event.
/// </summary>
public sealed class EventComponent : FrameworkComponent
{
    private readonly EventPool<GameEventArgs> _pool = new();

    /// <summary>Delivers after the other framework components and before game components.</summary>
    public override int ExecutionOrder => -90;

    /// <summary>Events queued for the next update.</summary>
    public int EventCount => _pool.EventCount;

    /// <summary>Number of handlers subscribed to an id.</summary>
    public int Count(int id) => _pool.Count(id);

    public bool HasHandler(int id) => _pool.Count(id) > 0;

    /// <summary>Whether this handler is subscribed to the id.</summary>
    public bool Check(int id, EventHandler<GameEventArgs> handler) => _pool.Check(id, handler);

    /// <summary>Subscribes a handler; a null handler or one already subscribed to the id throws.</summary>
    public void Subscribe(int id, EventHandler<GameEventArgs> handler) => _pool.Subscribe(id, handler);

    /// <summary>Unsubscribes a handler; one that is not subscribed throws "Event '{id}' not exists specified handler.".</summary>
    public void Unsubscribe(int id, EventHandler<GameEventArgs> handler) => _pool.Unsubscribe(id, handler);

    /// <summary>Unsubscribes a handler when it is subscribed; answers whether it was.</summary>
    public bool TryUnsubscribe(int id, EventHandler<GameEventArgs> handler) => _pool.TryUnsubscribe(id, handler);

    /// <summary>Queues an event for the next update. Safe to call from any thread.</summary>
    public void Fire(object? sender, GameEventArgs e) => _pool.Fire(sender, e);

    /// <summary>Delivers an event at once (before this call returns), then releases its arguments.</summary>
    public void FireNow(object? sender, GameEventArgs e) => _pool.FireNow(sender, e);

    protected override void Update() => _pool.Update();

    protected override void OnDestroy()
    {
        _pool.Shutdown();
        base.OnDestroy();
    }
}

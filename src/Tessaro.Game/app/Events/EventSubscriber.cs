using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// One owner's event subscriptions (pooled): each (event id, handler) pair is subscribed on the event component
/// and remembered, so that <see cref="UnSubscribeAll"/> drops them all at once.
/// </summary>
public sealed class EventSubscriber : IReference
{
    private readonly Dictionary<int, List<EventHandler<GameEventArgs>>> m_dicEventHandler = new();
    private readonly List<int> m_order = new();

    /// <summary>The object that made the subscriber (a form).</summary>
    public object? Owner { get; private set; }

    /// <summary>How many pairs the subscriber holds.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var list in m_dicEventHandler.Values) n += list.Count;
            return n;
        }
    }

    public static EventSubscriber Create(object? owner)
    {
        var subscriber = ReferencePool.Acquire<EventSubscriber>();
        subscriber.Owner = owner;
        return subscriber;
    }

    public void Subscribe(int id, EventHandler<GameEventArgs>? handler)
    {
        if (handler is null) throw new FrameworkException("Event handler is invalid.");
        if (!m_dicEventHandler.TryGetValue(id, out var list))
        {
            list = new List<EventHandler<GameEventArgs>>(2);
            m_dicEventHandler.Add(id, list);
            m_order.Add(id);
        }
        RequireEvents().Subscribe(id, handler);
        list.Add(handler);
    }

    public void UnSubscribe(int id, EventHandler<GameEventArgs> handler)
    {
        if (!m_dicEventHandler.TryGetValue(id, out var list) || !list.Remove(handler))
            throw new FrameworkException($"Event '{id}' not exists specified handler.");
        GameEntry.Event.TryUnsubscribe(id, handler);
    }

    /// <summary>Unsubscribes every pair from the event component, in the order subscribed, and empties the table.</summary>
    public void UnSubscribeAll()
    {
        var events = GameEntry.Event;
        foreach (int id in m_order)
        {
            if (!m_dicEventHandler.TryGetValue(id, out var list)) continue;
            foreach (var handler in list) events.TryUnsubscribe(id, handler);
        }
        m_dicEventHandler.Clear();
        m_order.Clear();
    }

    /// <summary>Run by the pool: forgets the pairs (without unsubscribing) and the owner.</summary>
    public void Clear()
    {
        m_dicEventHandler.Clear();
        m_order.Clear();
        Owner = null;
    }

    private static EventComponent RequireEvents() =>
        GameEntry.Event.IsAlive ? GameEntry.Event : throw new FrameworkException("The event component is destroyed; nothing can subscribe to it.");
}

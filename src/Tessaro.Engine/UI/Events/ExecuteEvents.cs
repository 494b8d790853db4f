namespace Tessaro.Engine.UI;

/// <summary>Calls one kind of handler with an event (see the functors on <see cref="ExecuteEvents"/>).</summary>
public delegate void EventFunction<in T>(T handler, BaseEventData eventData);

/// <summary>
/// Sends UI events to objects: to every handler of a kind on one object (<see cref="Execute{T}"/>), to the
/// first object up the hierarchy that has one (<see cref="ExecuteHierarchy{T}"/>), or finds that object
/// (<see cref="GetEventHandler{T}"/>). Only handlers on live objects that are active, and enabled when they are
/// behaviours, are called. An exception in a handler is logged and the other handlers still run.
/// </summary>
public static class ExecuteEvents
{
    private static readonly Stack<List<Component>> SnapshotPool = new();

    public static EventFunction<IPointerEnterHandler> PointerEnterHandler { get; } = static (h, d) => h.OnPointerEnter(Pointer(d));
    public static EventFunction<IPointerExitHandler> PointerExitHandler { get; } = static (h, d) => h.OnPointerExit(Pointer(d));
    public static EventFunction<IPointerDownHandler> PointerDownHandler { get; } = static (h, d) => h.OnPointerDown(Pointer(d));
    public static EventFunction<IPointerUpHandler> PointerUpHandler { get; } = static (h, d) => h.OnPointerUp(Pointer(d));
    public static EventFunction<IPointerClickHandler> PointerClickHandler { get; } = static (h, d) => h.OnPointerClick(Pointer(d));
    public static EventFunction<IInitializePotentialDragHandler> InitializePotentialDragHandler { get; } = static (h, d) => h.OnInitializePotentialDrag(Pointer(d));
    public static EventFunction<IBeginDragHandler> BeginDragHandler { get; } = static (h, d) => h.OnBeginDrag(Pointer(d));
    public static EventFunction<IDragHandler> DragHandler { get; } = static (h, d) => h.OnDrag(Pointer(d));
    public static EventFunction<IEndDragHandler> EndDragHandler { get; } = static (h, d) => h.OnEndDrag(Pointer(d));
    public static EventFunction<IScrollHandler> ScrollHandler { get; } = static (h, d) => h.OnScroll(Pointer(d));

    private static PointerEventData Pointer(BaseEventData d) =>
        d as PointerEventData ?? throw new ArgumentException($"A pointer event needs {nameof(PointerEventData)}, not {d.GetType().Name}.");

    /// <summary>
    /// Calls every handler of kind <typeparamref name="T"/> on <paramref name="target"/>. Returns whether there was one.
    /// Sending begin-drag to the gesture's drag object records that it began (see <see cref="PointerEventData.PointerDrag"/>).
    /// </summary>
    public static bool Execute<T>(SceneObject? target, BaseEventData eventData, EventFunction<T> functor) where T : class, IEventSystemHandler
    {
        if (target is null || !target.IsAlive || !target.ActiveInHierarchy) return false;
        var comps = target.ComponentList;
        bool any = false;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T && IsLive(comps[i])) { any = true; break; }
        if (!any) return false;

        if (typeof(T) == typeof(IBeginDragHandler) && eventData is PointerEventData p && ReferenceEquals(p.PointerDrag, target))
            p.BeginDragSentTo = target;

        var snapshot = SnapshotPool.Count > 0 ? SnapshotPool.Pop() : new List<Component>(4);
        try
        {
            snapshot.AddRange(comps);
            for (int i = 0; i < snapshot.Count; i++)
            {
                var c = snapshot[i];
                if (c is not T handler || !IsLive(c)) continue;
                try { functor(handler, eventData); }
                catch (Exception e) { EngineLog.Uncaught(e, $"{typeof(T).Name} on {DescribeTarget(c)}"); }
            }
        }
        finally
        {
            snapshot.Clear();
            SnapshotPool.Push(snapshot);
        }
        return true;
    }

    /// <summary>Sends the event to the first object from <paramref name="root"/> upwards that handles it; returns that object.</summary>
    public static SceneObject? ExecuteHierarchy<T>(SceneObject? root, BaseEventData eventData, EventFunction<T> functor) where T : class, IEventSystemHandler
    {
        var handlerObject = GetEventHandler<T>(root);
        if (handlerObject is null) return null;
        Execute(handlerObject, eventData, functor);
        return handlerObject;
    }

    /// <summary>The first object from <paramref name="root"/> upwards with a live handler of kind <typeparamref name="T"/>.</summary>
    public static SceneObject? GetEventHandler<T>(SceneObject? root) where T : class, IEventSystemHandler
    {
        if (root is null || !root.IsAlive) return null;
        for (RectTransform? t = root.Transform; t is not null; t = t.Parent)
            if (CanHandleEvent<T>(t.SceneObject)) return t.SceneObject;
        return null;
    }

    /// <summary>Whether the object itself has a live handler of kind <typeparamref name="T"/>.</summary>
    public static bool CanHandleEvent<T>(SceneObject obj) where T : class, IEventSystemHandler
    {
        if (!obj.IsAlive || !obj.ActiveInHierarchy) return false;
        var comps = obj.ComponentList;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T && IsLive(comps[i])) return true;
        return false;
    }

    private static bool IsLive(Component c) => c.IsAlive && (c is not Behaviour b || b.IsActiveAndEnabled);

    private static string DescribeTarget(Component c) => c.IsAlive ? $"{c.Transform.Path} ({c.GetType().Name})" : c.GetType().Name;
}

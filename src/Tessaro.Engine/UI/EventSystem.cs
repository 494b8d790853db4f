using System.Numerics;

namespace Tessaro.Engine.UI;

/// <summary>
/// Sends pointer events to the UI once a frame, after input is polled. Each touch is a pointer of its own
/// (by finger id); the mouse is pointer 0, which also hovers (enter/exit) while no button is held. Events go
/// to the raycast-target graphics under the pointer, topmost first by canvas order, and bubble up from the
/// hit graphic's object to the first object with a handler of that kind.
/// <para>
/// Per gesture: enter (when the pointer comes over an object), down, initialise-potential-drag (to the drag
/// object), begin-drag once the pointer has moved <see cref="PixelDragThreshold"/> pixels (or at the first move
/// when the gesture's threshold is off), drag each frame it moves, and on release up, click (only when the
/// release is over the press object's click handler and no drag began) and end-drag. A touch lifted also gets
/// exit. A drag that begins on another object than the press object ends the press (up, and no click).
/// </para>
/// </summary>
public sealed class EventSystem
{
    private readonly EngineRuntime _engine;
    private readonly UiSystem _ui;
    private readonly Dictionary<int, PointerEventData> _pointers = new();
    private readonly Stack<PointerEventData> _freeData = new();
    private readonly List<int> _gone = new();
    private readonly HashSet<int> _seen = new();
    private bool _touchMode;

    internal EventSystem(EngineRuntime engine, UiSystem ui)
    {
        _engine = engine;
        _ui = ui;
    }

    /// <summary>The event system of the running engine.</summary>
    public static EventSystem Current => EngineRuntime.Current.Ui.Events;

    /// <summary>How far (screen pixels) a pointer moves before a drag begins.</summary>
    public int PixelDragThreshold { get; set; } = 10;

    /// <summary>Presses on the same object within this many seconds count up <see cref="PointerEventData.ClickCount"/>.</summary>
    public float MultiClickTime { get; set; } = 0.3f;

    /// <summary>When off, no pointer events are sent; pointers being tracked are released first.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!value) ReleaseAll();
        }
    }

    private bool _enabled = true;

    /// <summary>Whether the pointer is over a UI object (the mouse is pointer 0; a touch by its finger id).</summary>
    public bool IsPointerOverGameObject(int pointerId = 0) =>
        _pointers.TryGetValue(pointerId, out var d) && d.PointerEnter is { IsAlive: true };

    /// <summary>The pointer's data while it is tracked (touching, or the hovering mouse).</summary>
    public PointerEventData? GetPointerData(int pointerId) => _pointers.TryGetValue(pointerId, out var d) ? d : null;

    /// <summary>Every raycast-target graphic under the pointer, topmost first, into <paramref name="results"/> (cleared first).</summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> results) => _ui.RaycastAll(eventData.Position, results);

    /// <summary>Every raycast-target graphic under a screen point, topmost first.</summary>
    public List<RaycastResult> RaycastAll(Vector2 screenPoint)
    {
        var list = new List<RaycastResult>();
        _ui.RaycastAll(screenPoint, list);
        return list;
    }

    /// <summary>Sends an event to a chosen object (every handler of that kind on it).</summary>
    public static bool Send<T>(SceneObject target, BaseEventData eventData, EventFunction<T> functor) where T : class, IEventSystemHandler =>
        ExecuteEvents.Execute(target, eventData, functor);

    /// <summary>
    /// Hands the gesture's drag to another object: it becomes the drag object, gets begin-drag now (unless
    /// <paramref name="sendBeginDrag"/> is false, in which case the event system sends it after the current
    /// handler), and later drag and end-drag events go to it and not to the object that had the drag.
    /// </summary>
    public static void HandOverDrag(PointerEventData eventData, SceneObject newTarget, bool sendBeginDrag = true)
    {
        eventData.PointerDrag = newTarget;
        if (sendBeginDrag) ExecuteEvents.Execute(newTarget, eventData, ExecuteEvents.BeginDragHandler);
    }

    // ---- the frame ------------------------------------------------------------------------------

    internal void Process()
    {
        if (!_enabled) return;
        var input = _engine.Input;
        if (input.TouchesInjected) ProcessTouches(input);
        else ProcessMouse(input);
    }

    private void ProcessMouse(InputState input)
    {
        if (_touchMode) { ReleaseAll(); _touchMode = false; }
        var data = GetOrCreate(0);
        var pos = input.MousePosition;
        data.Delta = pos - data.Position;
        data.Position = pos;
        data.ScrollDelta = input.MouseScrollDelta;
        bool pressed = input.GetMouseButtonDown(0);
        bool released = input.GetMouseButtonUp(0);
        bool held = input.GetMouseButton(0);

        var hit = RaycastTop(pos);
        data.PointerCurrentRaycast = hit;
        var current = hit.SceneObject;

        if (pressed) Press(data, current, hit);
        HandleEnterExit(data, current);
        if (data.IsPressed) ProcessDrag(data);
        if (data.IsPressed && (released || !held)) Release(data, current);
        if (data.IsScrolling && current is not null) ExecuteEvents.ExecuteHierarchy(current, data, ExecuteEvents.ScrollHandler);
    }

    private void ProcessTouches(InputState input)
    {
        if (!_touchMode) { ReleaseAll(); _touchMode = true; }
        _seen.Clear();
        var touches = input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            if (!_seen.Add(touch.FingerId)) continue;
            bool isNew = !_pointers.ContainsKey(touch.FingerId);
            var data = GetOrCreate(touch.FingerId);
            data.Delta = isNew ? Vector2.Zero : touch.Position - data.Position;
            data.Position = touch.Position;
            data.ScrollDelta = Vector2.Zero;
            var hit = RaycastTop(touch.Position);
            data.PointerCurrentRaycast = hit;
            var current = hit.SceneObject;
            bool ended = touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;

            if (touch.Phase == TouchPhase.Began && !data.IsPressed) Press(data, current, hit);
            if (data.IsPressed) HandleEnterExit(data, current);
            if (data.IsPressed) ProcessDrag(data);
            if (ended)
            {
                if (data.IsPressed) Release(data, current);
                HandleEnterExit(data, null);
                Remove(touch.FingerId);
            }
        }
        // Fingers that vanished without an end are released where they were last seen.
        _gone.Clear();
        foreach (var id in _pointers.Keys)
            if (!_seen.Contains(id)) _gone.Add(id);
        foreach (var id in _gone) Cancel(id);
    }

    private RaycastResult RaycastTop(Vector2 position) => _ui.RaycastTop(position);

    private void Press(PointerEventData data, SceneObject? current, RaycastResult hit)
    {
        data.Reset();
        data.ResetGesture();
        data.IsPressed = true;
        data.EligibleForClick = true;
        data.Delta = Vector2.Zero;
        data.PressPosition = data.Position;
        data.PointerPressRaycast = hit;

        // A touch comes over its object as it lands.
        HandleEnterExit(data, current);

        var press = ExecuteEvents.ExecuteHierarchy(current, data, ExecuteEvents.PointerDownHandler)
                    ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(current);
        float now = (float)_engine.Clock.UnscaledTime;
        if (press is not null && ReferenceEquals(press, data.LastPress) && now - data.ClickTime < MultiClickTime) data.ClickCount++;
        else data.ClickCount = 1;
        data.ClickTime = now;

        data.PointerPress = press;
        data.RawPointerPress = current;
        data.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(current);
        if (data.PointerDrag is { } drag) ExecuteEvents.Execute(drag, data, ExecuteEvents.InitializePotentialDragHandler);
    }

    private void ProcessDrag(PointerEventData data)
    {
        if (data.PointerDrag is null) return;
        if (!data.Dragging)
        {
            if (!data.IsPointerMoving || !ShouldStartDrag(data)) return;
            var target = data.PointerDrag;
            ExecuteEvents.Execute(target, data, ExecuteEvents.BeginDragHandler);
            data.Dragging = true;
            SendBeginDragToHandOver(data);
            if (!ReferenceEquals(data.PointerPress, data.PointerDrag) && data.PointerPress is { } press)
            {
                ExecuteEvents.Execute(press, data, ExecuteEvents.PointerUpHandler);
                data.PointerPress = null;
                data.RawPointerPress = null;
            }
            data.EligibleForClick = false;
        }
        if (!data.IsPointerMoving) return;
        if (data.PointerDrag is { } dragTarget)
        {
            ExecuteEvents.Execute(dragTarget, data, ExecuteEvents.DragHandler);
            SendBeginDragToHandOver(data);
        }
    }

    /// <summary>A handler moved the drag to another object without sending it begin-drag: send it now.</summary>
    private static void SendBeginDragToHandOver(PointerEventData data)
    {
        for (int guard = 0; guard < 8; guard++)
        {
            var target = data.PointerDrag;
            if (target is null || ReferenceEquals(data.BeginDragSentTo, target)) return;
            data.BeginDragSentTo = target;
            ExecuteEvents.Execute(target, data, ExecuteEvents.BeginDragHandler);
        }
    }

    private bool ShouldStartDrag(PointerEventData data)
    {
        if (!data.UseDragThreshold) return true;
        float t = PixelDragThreshold;
        return (data.Position - data.PressPosition).LengthSquared() >= t * t;
    }

    private static void Release(PointerEventData data, SceneObject? current)
    {
        if (data.PointerPress is { } press) ExecuteEvents.Execute(press, data, ExecuteEvents.PointerUpHandler);
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(current);
        if (data.PointerPress is { } p && ReferenceEquals(p, clickHandler) && data.EligibleForClick)
            ExecuteEvents.Execute(p, data, ExecuteEvents.PointerClickHandler);
        if (data.Dragging && data.PointerDrag is { } drag) ExecuteEvents.Execute(drag, data, ExecuteEvents.EndDragHandler);
        data.LastPress = data.PointerPress ?? data.LastPress;
        data.ResetGesture();
    }

    /// <summary>Sends exit up from the old object and enter down to the new one, stopping at their common parent.</summary>
    private static void HandleEnterExit(PointerEventData data, SceneObject? newEnter)
    {
        if (newEnter is null || data.PointerEnter is null || !data.PointerEnter.IsAlive)
        {
            var hovered = data.HoveredList;
            for (int i = 0; i < hovered.Count; i++) ExecuteEvents.Execute(hovered[i], data, ExecuteEvents.PointerExitHandler);
            hovered.Clear();
            data.PointerEnter = null;
            if (newEnter is null) return;
        }
        if (ReferenceEquals(data.PointerEnter, newEnter)) return;

        var common = CommonRoot(data.PointerEnter, newEnter);
        if (data.PointerEnter is { } old)
        {
            for (RectTransform? t = old.Transform; t is not null && !ReferenceEquals(t.SceneObject, common); t = t.Parent)
            {
                ExecuteEvents.Execute(t.SceneObject, data, ExecuteEvents.PointerExitHandler);
                data.HoveredList.Remove(t.SceneObject);
            }
        }
        data.PointerEnter = newEnter;
        for (RectTransform? t = newEnter.Transform; t is not null && !ReferenceEquals(t.SceneObject, common); t = t.Parent)
        {
            ExecuteEvents.Execute(t.SceneObject, data, ExecuteEvents.PointerEnterHandler);
            data.HoveredList.Add(t.SceneObject);
        }
    }

    private static SceneObject? CommonRoot(SceneObject? a, SceneObject? b)
    {
        if (a is null || b is null) return null;
        for (RectTransform? x = a.Transform; x is not null; x = x.Parent)
            for (RectTransform? y = b.Transform; y is not null; y = y.Parent)
                if (ReferenceEquals(x, y)) return x.SceneObject;
        return null;
    }

    private PointerEventData GetOrCreate(int id)
    {
        if (_pointers.TryGetValue(id, out var d)) return d;
        d = _freeData.Count > 0 ? _freeData.Pop() : new PointerEventData(this);
        d.PointerId = id;
        d.Position = Vector2.Zero;
        d.Delta = Vector2.Zero;
        d.PointerEnter = null;
        d.HoveredList.Clear();
        d.LastPress = null;
        d.ClickCount = 0;
        d.ResetGesture();
        _pointers[id] = d;
        return d;
    }

    private void Remove(int id)
    {
        if (!_pointers.Remove(id, out var d)) return;
        d.ResetGesture();
        d.PointerEnter = null;
        d.HoveredList.Clear();
        _freeData.Push(d);
    }

    private void Cancel(int id)
    {
        if (!_pointers.TryGetValue(id, out var d)) return;
        if (d.IsPressed) Release(d, null);
        HandleEnterExit(d, null);
        Remove(id);
    }

    private void ReleaseAll()
    {
        _gone.Clear();
        _gone.AddRange(_pointers.Keys);
        foreach (var id in _gone) Cancel(id);
    }
}

using System.Numerics;

namespace Tessaro.Engine.UI;

/// <summary>What a scroll view does at the edges of its content.</summary>
public enum ScrollMovementType
{
    /// <summary>The content moves freely.</summary>
    Unrestricted,
    /// <summary>The content can be pulled past an edge and springs back.</summary>
    Elastic,
    /// <summary>The content stops at the edges.</summary>
    Clamped,
}

/// <summary>
/// A scroll view: its <see cref="Content"/> (a child of <see cref="Viewport"/>) moves with drags and the wheel,
/// keeps moving after a release (<see cref="Inertia"/>, slowed by <see cref="DecelerationRate"/> per second) and
/// springs back or stops at the edges (<see cref="MovementType"/>). The movement runs in LateUpdate on unscaled
/// time. Only the finger that began a drag moves the content; a drag across a view that scrolls only the other
/// way is passed on to the next drag handler above it (<see cref="PassOtherDirectionToParent"/>).
/// </summary>
public class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 _pointerStartLocal;
    private Vector2 _contentStartPosition;
    private Vector2 _prevPosition;
    private Rect _prevViewBounds;
    private Rect _prevContentBounds;
    private bool _dragging;
    private bool _scrolling;
    private int _dragPointer = int.MinValue;
    private SceneObject? _routedTo;
    private int _routedPointer = int.MinValue;
    private bool _hasPrev;

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; the scroll view's own rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Elastic;

    /// <summary>How long (seconds, roughly) an elastic view takes to spring back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>The share of its speed the content keeps after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units the content moves per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 50f;

    /// <summary>Passes a drag across the scrolling direction to the next drag handler above (nested scroll views).</summary>
    public bool PassOtherDirectionToParent { get; set; } = true;

    /// <summary>The content's speed (canvas units per second).</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>Raised with <see cref="NormalizedPosition"/> on the frames the content or the bounds changed.</summary>
    public UiEvent<Vector2> OnValueChanged { get; private set; } = new();

    public bool IsDragging => _dragging;

    /// <summary>The viewport's rectangle in its own space.</summary>
    public Rect ViewBounds { get; private set; }

    /// <summary>The content's rectangle in the viewport's space, grown to at least the viewport's size.</summary>
    public Rect ContentBounds { get; private set; }

    protected RectTransform ViewRect => Viewport is { IsAlive: true } v ? v : RectTransform;

    /// <summary>Stops gliding (a drag in progress goes on).</summary>
    public void StopMovement() => Velocity = Vector2.Zero;

    /// <summary>
    /// Moves the content by <paramref name="delta"/> as if it had always been there: a drag in progress goes on
    /// from the new place, and the move counts neither as speed nor as a change of position (a looping list that
    /// jumps back by one round of its items while the player drags it).
    /// </summary>
    public void ShiftContent(Vector2 delta)
    {
        if (Content is not { IsAlive: true } content || delta == Vector2.Zero) return;
        content.AnchoredPosition += delta;
        _contentStartPosition += delta;
        _prevPosition += delta;
        _prevContentBounds = new Rect(_prevContentBounds.X + delta.X, _prevContentBounds.Y + delta.Y, _prevContentBounds.Width, _prevContentBounds.Height);
        UpdateBounds();
    }

    // ---- pointer handlers -----------------------------------------------------------------------

    public virtual void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled) return;
        Velocity = Vector2.Zero;
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content is null) return;
        if (_dragging && eventData.PointerId != _dragPointer && PointerStillDown(_dragPointer)) return; // a second finger
        if (PassOtherDirectionToParent && _routedTo is null && AcrossScrollDirection(eventData.Position - eventData.PressPosition))
        {
            var parent = Transform.Parent is { } p ? ExecuteEvents.GetEventHandler<IBeginDragHandler>(p.SceneObject) : null;
            if (parent is not null)
            {
                _routedTo = parent;
                _routedPointer = eventData.PointerId;
                ExecuteEvents.Execute(parent, eventData, ExecuteEvents.InitializePotentialDragHandler);
                ExecuteEvents.Execute(parent, eventData, ExecuteEvents.BeginDragHandler);
                return;
            }
        }
        if (!UiGeometry.ScreenPointToLocalPointInRectangle(ViewRect, eventData.Position, out var local)) return;
        UpdateBounds();
        _pointerStartLocal = local;
        _contentStartPosition = Content.AnchoredPosition;
        _dragging = true;
        _dragPointer = eventData.PointerId;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (_routedTo is { } routed && eventData.PointerId == _routedPointer)
        {
            ExecuteEvents.Execute(routed, eventData, ExecuteEvents.DragHandler);
            return;
        }
        if (!_dragging || eventData.PointerId != _dragPointer || !IsActiveAndEnabled || Content is null) return;
        if (!UiGeometry.ScreenPointToLocalPointInRectangle(ViewRect, eventData.Position, out var local)) return;
        UpdateBounds();
        var position = _contentStartPosition + (local - _pointerStartLocal);
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovementType.Elastic)
        {
            if (offset.X != 0) position.X -= RubberDelta(offset.X, ViewBounds.Width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, ViewBounds.Height);
        }
        SetContentAnchoredPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (_routedTo is { } routed && eventData.PointerId == _routedPointer)
        {
            _routedTo = null;
            _routedPointer = int.MinValue;
            ExecuteEvents.Execute(routed, eventData, ExecuteEvents.EndDragHandler);
            return;
        }
        if (eventData.PointerId != _dragPointer) return;
        _dragging = false;
        _dragPointer = int.MinValue;
    }

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content is null) return;
        UpdateBounds();
        var delta = eventData.ScrollDelta;
        delta.Y = -delta.Y; // the wheel turned away from the player shows what lies above
        if (Vertical && !Horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0;
        }
        if (Horizontal && !Vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = -delta.Y;
            delta.Y = 0;
        }
        if (eventData.IsScrolling) _scrolling = true;
        var position = Content.AnchoredPosition + delta * ScrollSensitivity;
        if (MovementType == ScrollMovementType.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
        SetContentAnchoredPosition(position);
        UpdateBounds();
    }

    private static bool PointerStillDown(int pointerId) =>
        EngineRuntime.HasCurrent && EngineRuntime.Current.Ui.Events.GetPointerData(pointerId) is { IsPressed: true };

    private bool AcrossScrollDirection(Vector2 delta)
    {
        float dx = MathF.Abs(delta.X), dy = MathF.Abs(delta.Y);
        if (Horizontal && !Vertical) return dy > dx;
        if (Vertical && !Horizontal) return dx > dy;
        return !Horizontal && !Vertical;
    }

    // ---- movement -------------------------------------------------------------------------------

    protected override void LateUpdate()
    {
        if (Content is not { IsAlive: true } content) return;
        // A drag whose gesture was handed to another object never gets its end: it ends with the gesture.
        if (_dragging && !PointerStillDown(_dragPointer)) { _dragging = false; _dragPointer = int.MinValue; }
        if (_routedTo is not null && !PointerStillDown(_routedPointer)) { _routedTo = null; _routedPointer = int.MinValue; }
        UpdateBounds();
        float dt = Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        var velocity = Velocity;
        if (dt > 0 && !_dragging && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            var position = content.AnchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.X : offset.Y;
                float v = axis == 0 ? velocity.X : velocity.Y;
                float p = axis == 0 ? position.X : position.Y;
                if (MovementType == ScrollMovementType.Elastic && off != 0)
                {
                    float smoothTime = _scrolling ? Elasticity * 3f : Elasticity;
                    p = Mathf.SmoothDamp(p, p + off, ref v, smoothTime, float.PositiveInfinity, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                }
                else if (Inertia)
                {
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                    p += v * dt;
                }
                else v = 0;
                if (axis == 0) { velocity.X = v; position.X = p; }
                else { velocity.Y = v; position.Y = p; }
            }
            Velocity = velocity;
            if (MovementType == ScrollMovementType.Clamped)
            {
                var clampOffset = CalculateOffset(position - content.AnchoredPosition);
                position += clampOffset;
                // Stopped at an edge: no speed left into it.
                if (clampOffset.X != 0) velocity.X = 0;
                if (clampOffset.Y != 0) velocity.Y = 0;
                Velocity = velocity;
            }
            SetContentAnchoredPosition(position);
        }

        if (_dragging && Inertia && dt > 0)
        {
            var newVelocity = (content.AnchoredPosition - _prevPosition) / dt;
            Velocity = Vector2.Lerp(Velocity, newVelocity, MathF.Min(1f, dt * 10f));
        }

        // Still dragged or moving: a resting loop runs the next frame.
        if (_dragging || Velocity != Vector2.Zero || content.AnchoredPosition != _prevPosition) SceneObject.Owner?.Activity.KeepAwake();
        if (!_hasPrev || ViewBounds != _prevViewBounds || ContentBounds != _prevContentBounds || content.AnchoredPosition != _prevPosition)
        {
            UpdatePrevData();
            OnValueChanged.Invoke(NormalizedPosition);
        }
        _scrolling = false;
    }

    private void UpdatePrevData()
    {
        _prevPosition = Content?.AnchoredPosition ?? Vector2.Zero;
        _prevViewBounds = ViewBounds;
        _prevContentBounds = ContentBounds;
        _hasPrev = true;
    }

    /// <summary>Moves the content (only along the axes that scroll); overridden by views that block panning.</summary>
    protected virtual void SetContentAnchoredPosition(Vector2 position)
    {
        if (Content is not { } content) return;
        if (!Horizontal) position.X = content.AnchoredPosition.X;
        if (!Vertical) position.Y = content.AnchoredPosition.Y;
        if (position != content.AnchoredPosition)
        {
            content.AnchoredPosition = position;
            UpdateBounds();
        }
    }

    /// <summary>How far the content must move so that, moved by <paramref name="delta"/>, it covers the view again (zero when it does).</summary>
    protected Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == ScrollMovementType.Unrestricted) return offset;
        var view = ViewBounds;
        var content = ContentBounds;
        if (Horizontal)
        {
            float min = content.XMin + delta.X, max = content.XMax + delta.X;
            float maxOffset = view.XMax - max, minOffset = view.XMin - min;
            if (minOffset < -0.001f) offset.X = minOffset;
            else if (maxOffset > 0.001f) offset.X = maxOffset;
        }
        if (Vertical)
        {
            float min = content.YMin + delta.Y, max = content.YMax + delta.Y;
            float maxOffset = view.YMax - max, minOffset = view.YMin - min;
            if (maxOffset > 0.001f) offset.Y = maxOffset;
            else if (minOffset < -0.001f) offset.Y = minOffset;
        }
        return offset;
    }

    /// <summary>Works out <see cref="ViewBounds"/> and <see cref="ContentBounds"/> from the rectangles as they are now.</summary>
    public void UpdateBounds()
    {
        var view = ViewRect;
        ViewBounds = view.Rect;
        if (Content is not { IsAlive: true } content)
        {
            ContentBounds = default;
            return;
        }
        Span<Vector2> corners = stackalloc Vector2[4];
        content.GetWorldCorners(corners);
        if (!Matrix3x2.Invert(view.WorldMatrix, out var toView)) { ContentBounds = default; return; }
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < 4; i++)
        {
            var p = Vector2.Transform(corners[i], toView);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var size = max - min;
        var center = (min + max) * 0.5f;
        AdjustBounds(ViewBounds, content.Pivot, ref size, ref center);
        ContentBounds = new Rect(center.X - size.X * 0.5f, center.Y - size.Y * 0.5f, size.X, size.Y);
    }

    /// <summary>Where the view is larger than the content on an axis, the content counts as the view's size, grown around its pivot.</summary>
    protected static void AdjustBounds(Rect viewBounds, Vector2 contentPivot, ref Vector2 contentSize, ref Vector2 contentCenter)
    {
        var excess = viewBounds.Size - contentSize;
        if (excess.X > 0)
        {
            contentCenter.X -= excess.X * (contentPivot.X - 0.5f);
            contentSize.X = viewBounds.Width;
        }
        if (excess.Y > 0)
        {
            contentCenter.Y -= excess.Y * (contentPivot.Y - 0.5f);
            contentSize.Y = viewBounds.Height;
        }
    }

    /// <summary>How far content pulled <paramref name="overStretching"/> past an edge shows: less and less the further it goes.</summary>
    protected static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0 ? 0 : (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    // ---- normalised position --------------------------------------------------------------------

    /// <summary>0 at the left (bottom) end of the content, 1 at the right (top) end.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    private float GetNormalizedPosition(int axis)
    {
        UpdateBounds();
        var view = ViewBounds;
        var content = ContentBounds;
        float viewMin = axis == 0 ? view.XMin : view.YMin, contentMin = axis == 0 ? content.XMin : content.YMin;
        float hidden = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        if (hidden <= 0.0001f) return viewMin > contentMin ? 1 : 0;
        return (viewMin - contentMin) / hidden;
    }

    protected virtual void SetNormalizedPosition(float value, int axis)
    {
        if (Content is not { IsAlive: true } content) return;
        UpdateBounds();
        var view = ViewBounds;
        var bounds = ContentBounds;
        float hidden = axis == 0 ? bounds.Width - view.Width : bounds.Height - view.Height;
        float viewMin = axis == 0 ? view.XMin : view.YMin, contentMin = axis == 0 ? bounds.XMin : bounds.YMin;
        float targetMin = viewMin - value * hidden;
        var lp = content.LocalPosition;
        float current = axis == 0 ? lp.X : lp.Y;
        float next = current + targetMin - contentMin;
        if (MathF.Abs(current - next) <= 0.01f) return;
        if (axis == 0) lp.X = next; else lp.Y = next;
        content.LocalPosition = lp;
        var v = Velocity;
        if (axis == 0) v.X = 0; else v.Y = 0;
        Velocity = v;
        UpdateBounds();
    }

    protected override void OnDisable()
    {
        _dragging = false;
        _scrolling = false;
        _dragPointer = int.MinValue;
        _routedTo = null;
        _routedPointer = int.MinValue;
        Velocity = Vector2.Zero;
    }

    protected override void OnCloned(Component source)
    {
        OnValueChanged = new UiEvent<Vector2>();
        _dragging = false;
        _routedTo = null;
        _hasPrev = false;
    }
}

using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework.Tweening;

namespace Tessaro.Framework.Scrollers;

/// <summary>
/// A wheel of items that snaps to one of them: the piece counts of the level start screen. The wheel's
/// <see cref="Position"/> counts in items (2.5: halfway between items 2 and 3). A drag on the wheel's rectangle
/// moves it (one <see cref="CellInterval"/> of the view's length per item), a release lets it glide
/// (<see cref="Inertia"/>) and then settle on the nearest item; pulled past either end it gives way less and
/// less and springs back. <see cref="ScrollTo"/> and <see cref="JumpTo"/> move it from code.
/// <para>
/// Items are shown by copies of <see cref="CellTemplate"/>, only for the positions inside the view; every cell
/// shares <see cref="Context"/>. <see cref="OnSelectionChanged"/> is raised as soon as the wheel knows where it
/// will settle (a snap or a scroll begins, a jump), <see cref="OnValueChanged"/> with the position whenever it
/// moves. All motion runs in LateUpdate on real time and is the same on every run of the fixed clock; a move
/// started in frame N counts its time from frame N + 1.
/// </para>
/// </summary>
public class SnapScroller<TItemData, TContext> : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
    where TContext : class, new()
{
    private List<TItemData> _items = new();
    private List<SnapScrollerCell<TItemData, TContext>> _cells = new();
    private TContext _context = new();
    private SnapScrollerCell<TItemData, TContext>? _template;
    private float _position;
    private float _velocity;
    private float _prevPosition;
    private int _selectedIndex = -1;
    private bool _cellsDirty = true;
    private int _stamp;
    private float _lastReported = float.NaN;
    private bool _draggable = true;

    private bool _dragging;
    private bool _unsettled;
    private int _dragPointer = int.MinValue;
    private Vector2 _dragStartLocal;
    private float _dragStartPosition;

    private bool _moving;
    private float _moveFrom, _moveTo, _moveDuration;
    private double _moveElapsed;
    private Ease _moveEase;
    private int _moveStartFrame;
    private Action? _moveDone;

    /// <summary>The state all cells share; made with the scroller.</summary>
    public TContext Context => _context;

    /// <summary>The cell copied for each shown item; it is hidden itself. Setting another one rebuilds the cells.</summary>
    public SnapScrollerCell<TItemData, TContext>? CellTemplate
    {
        get => _template;
        set
        {
            if (ReferenceEquals(_template, value)) return;
            _template = value;
            foreach (var cell in _cells)
                if (cell.IsAlive) SceneObject.Destroy(cell.SceneObject);
            _cells.Clear();
            if (value is { IsAlive: true } && value.SceneObject.ActiveSelf) value.SceneObject.SetActive(false);
            _cellsDirty = true;
            if (IsAlive) RefreshCells();
        }
    }

    /// <summary>The rectangle whose size the positions are measured against; the scroller's own when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public Axis ScrollDirection { get; set; } = Axis.Horizontal;

    /// <summary>The distance between two neighbouring items as a share of the view's length.</summary>
    public float CellInterval { get; set; } = 0.2f;

    /// <summary>Where in the view (0..1 along the axis) the item at the wheel's position sits.</summary>
    public float ScrollOffset { get; set; } = 0.5f;

    /// <summary>Elastic (the ends give way and spring back) or clamped (the wheel stops at the ends).</summary>
    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Elastic;

    /// <summary>Roughly how long (seconds) a wheel pulled past an end takes to spring back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>A factor on how far a drag moves the wheel.</summary>
    public float ScrollSensitivity { get; set; } = 1f;

    public bool Inertia { get; set; } = true;

    /// <summary>The share of its speed the wheel keeps after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.03f;

    public bool SnapEnabled { get; set; } = true;

    /// <summary>Below this speed (items per second) a gliding wheel snaps to the nearest item.</summary>
    public float SnapVelocityThreshold { get; set; } = 0.5f;

    public float SnapDuration { get; set; } = 0.3f;
    public Ease SnapEase { get; set; } = Ease.OutCubic;

    /// <summary>Whether drags and the wheel move it; switching it off ends a drag in progress (the wheel then settles).</summary>
    public bool Draggable
    {
        get => _draggable;
        set
        {
            _draggable = value;
            if (!value && _dragging) EndDrag();
        }
    }

    public int TotalCount => _items.Count;
    public IReadOnlyList<TItemData> Items => _items;

    /// <summary>The wheel's position in items.</summary>
    public float Position => _position;

    /// <summary>The item the wheel settles (or settled) on; -1 before any.</summary>
    public int SelectedIndex => _selectedIndex;

    /// <summary>Speed in items per second (while dragged or gliding).</summary>
    public float Velocity => _velocity;

    public bool IsDragging => _dragging;

    /// <summary>True while a snap or a <see cref="ScrollTo"/> runs.</summary>
    public bool IsAnimating => _moving;

    /// <summary>Dragged, gliding or animating.</summary>
    public bool IsMoving => _dragging || _moving || _velocity != 0;

    /// <summary>Raised with the item the wheel settles on, each time that changes.</summary>
    public UiEvent<int> OnSelectionChanged { get; private set; } = new();

    /// <summary>Raised with <see cref="Position"/> whenever it changes.</summary>
    public UiEvent<float> OnValueChanged { get; private set; } = new();

    /// <summary>The view's size (canvas units).</summary>
    public Vector2 ViewSize => ViewRect.Rect.Size;

    private RectTransform ViewRect => Viewport is { IsAlive: true } v ? v : RectTransform;

    // ---- items ----------------------------------------------------------------------------------

    /// <summary>Gives the wheel its items; the cells show them at once. A selection beyond the new end moves to the last item.</summary>
    public void UpdateContents(IReadOnlyList<TItemData> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        _items.Clear();
        for (int i = 0; i < items.Count; i++) _items.Add(items[i]);
        _cellsDirty = true;
        int count = _items.Count;
        if (count == 0)
        {
            CancelMove();
            StopDrag();
            _velocity = 0;
            _selectedIndex = -1;
            SetPosition(0);
            return;
        }
        if (_position > count - 1 && !_dragging)
        {
            CancelMove();
            _velocity = 0;
            SetPosition(count - 1);
        }
        if (_selectedIndex >= count) Select(count - 1);
        RefreshCells();
    }

    /// <summary>Has every shown cell show its item again (after the shared context changed).</summary>
    public void Refresh()
    {
        _cellsDirty = true;
        RefreshCells();
    }

    /// <summary>The shown cell for an item, or null when it is not in view.</summary>
    public SnapScrollerCell<TItemData, TContext>? GetCell(int index)
    {
        for (int i = 0; i < _cells.Count; i++)
            if (_cells[i].Index == index && _cells[i].IsVisible) return _cells[i];
        return null;
    }

    // ---- moving from code -----------------------------------------------------------------------

    /// <summary>
    /// Moves the wheel to an item in <paramref name="duration"/> seconds along <paramref name="ease"/>; the
    /// selection changes at once. An index outside the items is ignored. <paramref name="onComplete"/> runs once
    /// when the move ends: on arrival, or when a drag, another move or a jump takes over.
    /// </summary>
    public void ScrollTo(int index, float duration, Ease ease = Ease.OutCubic, Action? onComplete = null)
    {
        if (index < 0 || index >= _items.Count) return;
        StopDrag();
        _velocity = 0;
        Select(index);
        if (!(duration > 0) || !float.IsFinite(duration))
        {
            CancelMove();
            SetPosition(index);
            Invoke(onComplete, "ScrollTo completion");
            return;
        }
        StartMove(index, duration, ease, onComplete);
    }

    /// <summary>Puts the wheel on an item at once and selects it; an index outside the items is ignored.</summary>
    public void JumpTo(int index)
    {
        if (index < 0 || index >= _items.Count) return;
        CancelMove();
        StopDrag();
        _velocity = 0;
        SetPosition(index);
        Select(index);
    }

    // ---- pointer --------------------------------------------------------------------------------

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (!_draggable || !IsActiveAndEnabled || _items.Count == 0) return;
        if (_dragging && eventData.PointerId != _dragPointer && PointerStillDown(_dragPointer)) return; // a second finger
        // Measured from the press, so the movement that crossed the drag threshold is not lost.
        if (!UiGeometry.ScreenPointToLocalPointInRectangle(ViewRect, eventData.PressPosition, out var start)) return;
        CancelMove();
        _velocity = 0;
        _dragging = true;
        _dragPointer = eventData.PointerId;
        _dragStartLocal = start;
        _dragStartPosition = _position;
        _prevPosition = _position;
        DragTo(eventData.Position);
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || eventData.PointerId != _dragPointer) return;
        if (!_draggable) { EndDrag(); return; }
        DragTo(eventData.Position);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (!_dragging || eventData.PointerId != _dragPointer) return;
        EndDrag();
    }

    /// <summary>A wheel notch moves one item (away from the player: the previous one).</summary>
    public virtual void OnScroll(PointerEventData eventData)
    {
        if (!_draggable || !IsActiveAndEnabled || _items.Count == 0) return;
        var d = eventData.ScrollDelta;
        float amount = MathF.Abs(d.Y) >= MathF.Abs(d.X) ? d.Y : -d.X;
        if (amount == 0) return;
        int from = _moving ? (int)MathF.Round(_moveTo) : Math.Clamp((int)MathF.Round(_position), 0, _items.Count - 1);
        int to = Math.Clamp(from - Math.Sign(amount), 0, _items.Count - 1);
        if (to != from || _position != to) ScrollTo(to, SnapDuration, SnapEase);
    }

    private void DragTo(Vector2 screenPoint)
    {
        if (!UiGeometry.ScreenPointToLocalPointInRectangle(ViewRect, screenPoint, out var local)) return;
        var delta = local - _dragStartLocal;
        var size = ViewSize;
        bool horizontal = ScrollDirection == Axis.Horizontal;
        float along = horizontal ? -delta.X : delta.Y;
        float itemLength = (horizontal ? size.X : size.Y) * Interval;
        if (itemLength <= 0) return;
        float p = _dragStartPosition + along / itemLength * ScrollSensitivity;
        float max = _items.Count - 1;
        if (MovementType == ScrollMovementType.Clamped) p = Math.Clamp(p, 0, max);
        else if (MovementType == ScrollMovementType.Elastic)
        {
            float view = 1f / Interval;
            if (p < 0) p = -RubberDelta(-p, view);
            else if (p > max) p = max + RubberDelta(p - max, view);
        }
        SetPosition(p);
    }

    private void StopDrag()
    {
        _dragging = false;
        _dragPointer = int.MinValue;
    }

    /// <summary>The player let go (or dragging was switched off): the wheel glides on and settles.</summary>
    private void EndDrag()
    {
        StopDrag();
        _unsettled = true;
        if (!Inertia) _velocity = 0;
    }

    private static bool PointerStillDown(int pointerId) =>
        EngineRuntime.HasCurrent && EngineRuntime.Current.Ui.Events.GetPointerData(pointerId) is { IsPressed: true };

    /// <summary>How far a wheel pulled <paramref name="over"/> items past an end shows: less and less the further it goes.</summary>
    private static float RubberDelta(float over, float viewItems) =>
        (1 - 1 / (over * 0.55f / viewItems + 1)) * viewItems;

    // ---- motion ---------------------------------------------------------------------------------

    private float Interval => MathF.Max(0.01f, CellInterval);

    protected override void LateUpdate()
    {
        float before = _position;
        Move();
        // Still dragged, moving or gliding: a resting loop runs the next frame.
        if (_dragging || _moving || _velocity != 0 || _position != before) SceneObject.Owner?.Activity.KeepAwake();
    }

    private void Move()
    {
        if (_cellsDirty) RefreshCells();
        float dt = Time.UnscaledDeltaTime;
        if (_dragging)
        {
            if (!PointerStillDown(_dragPointer)) EndDrag();
            else
            {
                if (dt > 0 && Inertia)
                {
                    float v = (_position - _prevPosition) / dt;
                    _velocity += (v - _velocity) * MathF.Min(1f, dt * 10f);
                }
                _prevPosition = _position;
                return;
            }
        }
        if (_moving) { Animate(dt); return; }
        if (_items.Count == 0 || dt <= 0) return;
        Glide(dt);
    }

    private void Animate(float dt)
    {
        if (Time.FrameCount == _moveStartFrame) return;
        _moveElapsed += dt;
        if (_moveElapsed + 1e-5 >= _moveDuration)
        {
            SetPosition(_moveTo);
            FinishMove();
            return;
        }
        float t = (float)(_moveElapsed / _moveDuration);
        SetPosition(_moveFrom + (_moveTo - _moveFrom) * EaseFunctions.Evaluate(_moveEase == Ease.Unset ? Ease.OutCubic : _moveEase, t));
    }

    private void Glide(float dt)
    {
        float max = _items.Count - 1;
        float p = _position;
        if (p < 0 || p > max)
        {
            // Pulled or thrown past an end: spring back onto it.
            float edge = p < 0 ? 0 : max;
            p = Mathf.SmoothDamp(p, edge, ref _velocity, MathF.Max(0.01f, Elasticity), float.PositiveInfinity, dt);
            if (MathF.Abs(p - edge) < 0.001f)
            {
                p = edge;
                _velocity = 0;
            }
            SetPosition(p);
            if (p == edge)
            {
                _unsettled = false;
                Settle((int)edge);
            }
            return;
        }
        if (!Inertia) _velocity = 0;
        if (_velocity != 0)
        {
            _velocity *= MathF.Pow(Math.Clamp(DecelerationRate, 0, 1), dt);
            if (MathF.Abs(_velocity) < 0.001f) _velocity = 0;
            p += _velocity * dt;
            if (MovementType == ScrollMovementType.Clamped && (p < 0 || p > max))
            {
                p = Math.Clamp(p, 0, max);
                _velocity = 0;
            }
            SetPosition(p);
        }
        // A wheel at rest on an item it was put on stays as it is; one let go or left between items settles.
        int nearest = Math.Clamp((int)MathF.Round(_position), 0, (int)max);
        bool between = MathF.Abs(_position - nearest) >= 1e-4f;
        if (SnapEnabled)
        {
            if (MathF.Abs(_velocity) <= SnapVelocityThreshold && _position >= 0 && _position <= max && (_unsettled || between))
            {
                _velocity = 0;
                _unsettled = false;
                Settle(nearest);
            }
        }
        else if (_velocity == 0 && _unsettled)
        {
            _unsettled = false;
            Select(nearest);
        }
    }

    /// <summary>Selects an item and snaps onto it (at once when the wheel is already there).</summary>
    private void Settle(int index)
    {
        Select(index);
        if (MathF.Abs(_position - index) < 1e-4f)
        {
            if (_position != index) SetPosition(index);
            return;
        }
        StartMove(index, SnapDuration, SnapEase, null);
    }

    private void StartMove(float to, float duration, Ease ease, Action? done)
    {
        CancelMove();
        _moving = true;
        _moveFrom = _position;
        _moveTo = to;
        _moveDuration = MathF.Max(duration, 1e-4f);
        _moveElapsed = 0;
        _moveEase = ease;
        _moveDone = done;
        _moveStartFrame = Time.FrameCount;
    }

    private void FinishMove()
    {
        _moving = false;
        var done = _moveDone;
        _moveDone = null;
        Invoke(done, "ScrollTo completion");
    }

    /// <summary>Ends a running move where it is; its completion still runs.</summary>
    private void CancelMove()
    {
        if (!_moving) return;
        FinishMove();
    }

    private void Select(int index)
    {
        if (index == _selectedIndex) return;
        _selectedIndex = index;
        OnSelectionChanged.Invoke(index);
    }

    private void SetPosition(float position)
    {
        if (position == _position && !_cellsDirty) return;
        _position = position;
        RefreshCells();
        if (_position == _lastReported) return;
        _lastReported = _position;
        OnValueChanged.Invoke(_position);
    }

    // ---- cells ----------------------------------------------------------------------------------

    /// <summary>Shows the cells of the items inside the view, each placed for its position; hides the rest.</summary>
    private void RefreshCells()
    {
        if (_template is not { IsAlive: true } template) return;
        float interval = Interval;
        int needed = (int)MathF.Floor(1f / interval) + 2;
        while (_cells.Count < needed)
        {
            var cell = SceneObject.Instantiate(template, RectTransform);
            cell.SetUp(this, _context);
            _cells.Add(cell);
            // Active while it sets itself up, as a cell made by hand would be; unused cells are hidden below.
            cell.SceneObject.SetActive(true);
            try { cell.Initialize(); }
            catch (Exception e) { EngineLog.Exception(e, $"Setting up wheel cell {cell.Name}"); }
            _cellsDirty = true;
        }
        int pool = _cells.Count;
        int count = _items.Count;
        int first = Math.Max(0, (int)MathF.Ceiling(_position - ScrollOffset / interval - 1e-4f));
        int last = Math.Min(count - 1, (int)MathF.Floor(_position + (1 - ScrollOffset) / interval + 1e-4f));
        if (last - first + 1 > pool) last = first + pool - 1;
        int stamp = ++_stamp;
        for (int i = first; i <= last; i++)
        {
            var cell = _cells[i % pool];
            if (!cell.IsAlive) continue;
            cell.ShownStamp = stamp;
            if (!cell.SceneObject.ActiveSelf) cell.SceneObject.SetActive(true);
            if (cell.Index != i || _cellsDirty)
            {
                cell.Index = i;
                try { cell.UpdateContent(_items[i]); }
                catch (Exception e) { EngineLog.Exception(e, $"Filling wheel cell {cell.Name}"); }
            }
            try { cell.Place((i - _position) * interval + ScrollOffset); }
            catch (Exception e) { EngineLog.Exception(e, $"Placing wheel cell {cell.Name}"); }
        }
        for (int i = 0; i < pool; i++)
        {
            var cell = _cells[i];
            if (cell.IsAlive && cell.ShownStamp != stamp && cell.SceneObject.ActiveSelf) cell.SceneObject.SetActive(false);
        }
        _cellsDirty = false;
    }

    private void Invoke(Action? callback, string what)
    {
        if (callback is null) return;
        try { callback(); }
        catch (Exception e) { EngineLog.Exception(e, $"{what} of {Transform.Path}"); }
    }

    protected override void OnDisable()
    {
        StopDrag();
        _velocity = 0;
    }

    protected override void OnCloned(Component source)
    {
        _items = new List<TItemData>(((SnapScroller<TItemData, TContext>)source)._items);
        _cells = new List<SnapScrollerCell<TItemData, TContext>>();
        _context = new TContext();
        // The copy's own cells were copied too; it makes its own from the template.
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            if (child.GetComponent<SnapScrollerCell<TItemData, TContext>>() is { } cell && !ReferenceEquals(cell, _template))
                SceneObject.Destroy(child);
        }
        _cellsDirty = true;
        _lastReported = float.NaN;
        _moving = false;
        _moveDone = null;
        StopDrag();
        OnSelectionChanged = new UiEvent<int>();
        OnValueChanged = new UiEvent<float>();
    }
}

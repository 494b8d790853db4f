using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework.Tweening;

namespace Tessaro.Framework.Scrollers;

/// <summary>
/// A recycling list on a <see cref="ScrollRect"/>: of a long list (hundreds of rows) only the cells inside the
/// view and <see cref="LookAheadBefore"/> / <see cref="LookAheadAfter"/> units beyond it exist. Cells come from
/// the <see cref="Delegate"/>, which takes them from the list's pools (<see cref="GetCellView{T}(T)"/>); a cell that
/// leaves the kept range goes to <see cref="CellViewWillRecycle"/> and back to its pool.
/// <para>
/// The content is a container under the view holding a leading padder, the active cells and a trailing padder;
/// the padders stand in for the cells that are not built. The list places each cell itself where its row starts
/// (with <see cref="Padding"/> and <see cref="Spacing"/>) when the cell is bound to a row, and all of them again
/// when the container's breadth changes; scrolling moves only the container. The list also sets each cell's length
/// as its layout element's minimum size.
/// </para>
/// <para>
/// <see cref="ScrollPosition"/> is 0 at the top (the left end) and grows downwards (to the right), up to
/// <see cref="ScrollSize"/>. Every change is reported to <see cref="ScrollerScrolled"/> once. Scrolling itself
/// allocates nothing while the kept range stays the same; building a cell the pool does not have yet does.
/// </para>
/// </summary>
public sealed partial class ListScroller : Behaviour, ILayoutController
{
    private ListScrollDirection _direction = ListScrollDirection.Vertical;
    private Padding _padding;
    private float _spacing;
    private bool _loop;

    private ScrollRect? _scrollRect;
    private RectTransform? _container;
    private LayoutElement? _firstPadder, _lastPadder;
    private bool _setUp;
    private bool _clonedFromTemplate;

    private CellSizeTable _table = new();
    private CellViewPool _pool = new();
    private List<ListCellView> _active = new();
    private List<ListCellView> _waitingSwitchedOn = new();
    private int _dataCount;
    private bool _changingCells;
    private float _lastReported = float.NaN;
    private Vector2 _lastViewSize;

    /// <summary>Runs after the scroll view has moved its content for the frame.</summary>
    public override int ExecutionOrder => 10;

    /// <summary>The data source; without one the list is empty.</summary>
    public IListScrollerDelegate? Delegate { get; set; }

    /// <summary>Vertical (a column) or horizontal (a row); set it before the list is first used.</summary>
    public ListScrollDirection ScrollDirection
    {
        get => _direction;
        set
        {
            if (_direction == value) return;
            if (_setUp) throw new InvalidOperationException("The direction of a list scroller is fixed once it is in use; choose it when creating it.");
            _direction = value;
        }
    }

    /// <summary>Room before the first and after the last cell (top and bottom of a column) and at the cells' sides.</summary>
    public Padding Padding
    {
        get => _padding;
        set
        {
            _padding = value;
            PlaceAllAgain();
        }
    }

    /// <summary>Room between two cells (canvas units).</summary>
    public float Spacing
    {
        get => _spacing;
        set
        {
            _spacing = float.IsFinite(value) ? value : 0;
            PlaceAllAgain();
        }
    }

    /// <summary>How far before the view (above, or to the left) cells are kept built.</summary>
    public float LookAheadBefore { get; set; } = 1000;

    /// <summary>How far after the view (below, or to the right) cells are kept built.</summary>
    public float LookAheadAfter { get; set; } = 1000;

    /// <summary>
    /// Shows the data three times over and jumps back by one round whenever the position leaves the middle round,
    /// so that the list seems endless. Takes effect at the next reload; the scroll view then moves freely.
    /// </summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_scrollRect is not null) _scrollRect.MovementType = value ? ScrollMovementType.Unrestricted : ScrollMovementType.Elastic;
        }
    }

    /// <summary>While set, a looping list does not jump back (a caller that moves the position itself and needs it to stay).</summary>
    public bool SuspendLoopJump { get; set; }

    /// <summary>Told about every cell just before it leaves the list for its pool (also for each cell on a reload).</summary>
    public Action<ListCellView>? CellViewWillRecycle { get; set; }

    /// <summary>Told the new <see cref="ScrollPosition"/> whenever it changes.</summary>
    public Action<ListScroller, float>? ScrollerScrolled { get; set; }

    /// <summary>Told when the list starts moving (dragged, gliding or jumping) and when it comes to rest.</summary>
    public Action<ListScroller, bool>? ScrollingChanged { get; set; }

    public bool IsScrolling { get; private set; }

    public ScrollRect ScrollRect
    {
        get
        {
            EnsureSetUp();
            return _scrollRect!;
        }
    }

    /// <summary>The content rectangle that holds the cells.</summary>
    public RectTransform Container
    {
        get
        {
            EnsureSetUp();
            return _container!;
        }
    }

    /// <summary>The layout element standing in for the cells before the first active one (inactive when there are none).</summary>
    public LayoutElement FirstPadder
    {
        get
        {
            EnsureSetUp();
            return _firstPadder!;
        }
    }

    /// <summary>The layout element standing in for the cells after the last active one (inactive when there are none).</summary>
    public LayoutElement LastPadder
    {
        get
        {
            EnsureSetUp();
            return _lastPadder!;
        }
    }

    /// <summary>The number of data rows (as the delegate said at the last reload).</summary>
    public int NumberOfCells => _dataCount;

    /// <summary>The number of cells as shown: the data rows, three times over in a looping list.</summary>
    public int CellViewCount => _table.Count;

    /// <summary>The active cells in list order.</summary>
    public IReadOnlyList<ListCellView> ActiveCellViews => _active;

    /// <summary>How many cells wait in the pools (for tests and diagnostics).</summary>
    public int PooledCellViewCount => _pool.Count;

    public int StartCellViewIndex => _active.Count > 0 ? _active[0].CellIndex : 0;
    public int EndCellViewIndex => _active.Count > 0 ? _active[^1].CellIndex : -1;
    public int StartDataIndex => _active.Count > 0 ? _active[0].DataIndex : 0;
    public int EndDataIndex => _active.Count > 0 ? _active[^1].DataIndex : -1;

    /// <summary>The view's length along the axis.</summary>
    public float ScrollRectSize
    {
        get
        {
            EnsureSetUp();
            var size = ViewRect.Rect.Size;
            return _direction == ListScrollDirection.Vertical ? size.Y : size.X;
        }
    }

    /// <summary>How far the list can scroll: the content's length less the view's (0 when it all fits).</summary>
    public float ScrollSize => MathF.Max(0, _table.ContentLength - ScrollRectSize);

    /// <summary>
    /// 0 at the top (left end), growing downwards (to the right). Setting it moves the list there at once (clamped
    /// to 0..<see cref="ScrollSize"/>, or brought into the middle round of a looping list unless
    /// <see cref="SuspendLoopJump"/> is set) with its cells built.
    /// </summary>
    public float ScrollPosition
    {
        get
        {
            EnsureSetUp();
            var ap = _container!.AnchoredPosition;
            return _direction == ListScrollDirection.Vertical ? ap.Y : -ap.X;
        }
        set => MoveTo(value);
    }

    /// <summary><see cref="ScrollPosition"/> as a share of <see cref="ScrollSize"/> (0 when the list does not scroll).</summary>
    public float NormalizedScrollPosition => ScrollSize > 0 ? ScrollPosition / ScrollSize : 0;

    /// <summary>Speed along the axis in scroll-position units per second (positive: moving towards the end).</summary>
    public float Velocity
    {
        get
        {
            var v = ScrollRect.Velocity;
            return _direction == ListScrollDirection.Vertical ? v.Y : -v.X;
        }
        set
        {
            var v = ScrollRect.Velocity;
            ScrollRect.Velocity = _direction == ListScrollDirection.Vertical ? v with { Y = value } : v with { X = -value };
        }
    }

    /// <summary>
    /// Builds a list scroller under <paramref name="parent"/>: a view (clipping, catching drags anywhere) with its
    /// scroll view, container and padders. Size and place the returned scroller's rectangle as needed.
    /// </summary>
    public static ListScroller Create(RectTransform parent, ListScrollDirection direction, string name = "ListScroller")
    {
        var view = new SceneObject(name);
        view.Transform.SetParent(parent, false);
        var hit = view.AddComponent<Image>();
        hit.Color = Color.Clear; // catches drags between cells
        view.AddComponent<RectMask>();
        view.AddComponent<ScrollRect>();
        var scroller = view.AddComponent<ListScroller>();
        scroller.ScrollDirection = direction;
        scroller.EnsureSetUp();
        return scroller;
    }

    // ---- cells ----------------------------------------------------------------------------------

    /// <summary>
    /// A cell made from <paramref name="template"/>: a waiting one from its pool, or a new copy. The cell is active
    /// and under the list's container; the delegate fills it and returns it.
    /// </summary>
    public T GetCellView<T>(T template) where T : ListCellView
    {
        ArgumentNullException.ThrowIfNull(template);
        EnsureSetUp();
        var cell = _pool.Take(template);
        if (cell is not null) _waitingSwitchedOn.Remove(cell);
        if (cell is null)
        {
            cell = SceneObject.Instantiate(template, _container);
            cell.Template = template;
            if (cell.CellIdentifier.Length == 0) cell.CellIdentifier = template.SceneObject.Name;
        }
        else if (cell.Transform.Parent != _container) cell.Transform.SetParent(_container, false);
        if (!cell.SceneObject.ActiveSelf) cell.SceneObject.SetActive(true);
        return (T)cell;
    }

    /// <summary>The active cell showing <paramref name="dataIndex"/> (the first one, in a looping list), or null.</summary>
    public ListCellView? GetCellViewAtDataIndex(int dataIndex)
    {
        for (int i = 0; i < _active.Count; i++)
            if (_active[i].DataIndex == dataIndex) return _active[i];
        return null;
    }

    /// <summary>The active cell at a place in the list as shown, or null.</summary>
    public ListCellView? GetCellViewAtCellIndex(int cellIndex)
    {
        for (int i = 0; i < _active.Count; i++)
            if (_active[i].CellIndex == cellIndex) return _active[i];
        return null;
    }

    /// <summary>Runs <see cref="ListCellView.RefreshCellView"/> on every active cell.</summary>
    public void RefreshActiveCellViews()
    {
        for (int i = 0; i < _active.Count; i++)
        {
            var cell = _active[i];
            try { cell.RefreshCellView(); }
            catch (Exception e) { EngineLog.Exception(e, $"Refreshing list cell {cell.Name}"); }
        }
    }

    // ---- reloading ------------------------------------------------------------------------------

    /// <summary>
    /// Asks the delegate for the data again and rebuilds the cells (every active cell goes through
    /// <see cref="CellViewWillRecycle"/> first), keeping the scroll position as far as the new content allows.
    /// </summary>
    public void ReloadData() => Reload(keepPosition: true, 0);

    /// <summary>
    /// As <see cref="ReloadData()"/>, then puts the list at once at <paramref name="scrollPositionFactor"/> of its
    /// scroll size (0: the top or left end, 1: the other end; in a looping list, a share of one round).
    /// </summary>
    public void ReloadData(float scrollPositionFactor) => Reload(keepPosition: false, scrollPositionFactor);

    private void Reload(bool keepPosition, float factor)
    {
        EnsureSetUp();
        if (_changingCells) throw new InvalidOperationException("A list scroller cannot be reloaded while it is building its cells.");
        EndJump();
        float kept = ScrollPosition;
        _changingCells = true;
        try
        {
            for (int i = _active.Count - 1; i >= 0; i--) Recycle(_active[i]);
            _active.Clear();
            BuildTable();
        }
        finally
        {
            _changingCells = false;
        }
        try { MoveAfterReload(keepPosition, factor, kept); }
        finally { SwitchOffWaitingCells(); }
    }

    private void MoveAfterReload(bool keepPosition, float factor, float kept)
    {
        var size = _container!.SizeDelta;
        float length = _table.ContentLength;
        _container.SizeDelta = _direction == ListScrollDirection.Vertical ? size with { Y = length } : size with { X = length };
        _scrollRect!.UpdateBounds();

        float target;
        if (keepPosition) target = kept;
        else if (_loop && _dataCount > 0) target = _table.Start(_dataCount) + (float.IsFinite(factor) ? factor : 0) * LoopPeriod;
        else target = (float.IsFinite(factor) ? Math.Clamp(factor, 0, 1) : 0) * ScrollSize;
        MoveTo(target, forceCells: true);
    }

    private void BuildTable()
    {
        int n = 0;
        if (Delegate is { } source)
        {
            try { n = Math.Max(0, source.NumberOfCells(this)); }
            catch (Exception e) { EngineLog.Exception(e, $"Number of cells of {Transform.Path}"); }
        }
        _dataCount = n;
        int count = _loop && n > 0 ? n * 3 : n;
        _table.Begin(count);
        for (int c = 0; c < count; c++)
        {
            float size = 0;
            if (c < n)
            {
                try { size = Delegate!.CellViewSize(this, c); }
                catch (Exception e) { EngineLog.Exception(e, $"Size of cell {c} of {Transform.Path}"); }
            }
            else size = _table.Size(c - n);
            _table.SetSize(c, size);
        }
        bool vertical = _direction == ListScrollDirection.Vertical;
        _table.Finish(_spacing, vertical ? _padding.Top : _padding.Left, vertical ? _padding.Bottom : _padding.Right);
    }

    // ---- moving ---------------------------------------------------------------------------------

    private void MoveTo(float position, bool forceCells = false)
    {
        EnsureSetUp();
        if (!float.IsFinite(position)) return;
        if (_loop && _dataCount > 0 && !SuspendLoopJump) position = IntoMiddleRound(position);
        else position = Math.Clamp(position, 0, ScrollSize);
        var ap = _container!.AnchoredPosition;
        var next = _direction == ListScrollDirection.Vertical ? ap with { Y = position } : ap with { X = -position };
        if (next != ap)
        {
            _container.AnchoredPosition = next;
            _scrollRect!.UpdateBounds();
        }
        RefreshCells(forceCells);
        Report();
    }

    /// <summary>The scroll view moved the content (drag, glide, wheel, spring).</summary>
    private void OnContentMoved(Vector2 _)
    {
        if (_loop && !SuspendLoopJump && !IsTweening) LoopJumpIfNeeded();
        RefreshCells(false);
        Report();
    }

    private float LoopPeriod => _dataCount > 0 ? _table.Start(_dataCount) - _table.Start(0) : 0;

    private float IntoMiddleRound(float position)
    {
        float period = LoopPeriod;
        if (period <= 0) return Math.Max(0, position);
        float low = _table.Start(0) + period * 0.5f;
        float offset = (position - low) % period;
        if (offset < 0) offset += period;
        return low + offset;
    }

    private void LoopJumpIfNeeded()
    {
        if (_dataCount == 0) return;
        float position = ScrollPosition;
        float wrapped = IntoMiddleRound(position);
        float delta = wrapped - position;
        if (MathF.Abs(delta) < 0.001f) return;
        // The scroll view keeps a running drag and its speed across the jump.
        _scrollRect!.ShiftContent(_direction == ListScrollDirection.Vertical ? new Vector2(0, delta) : new Vector2(-delta, 0));
    }

    private void Report()
    {
        float p = ScrollPosition;
        if (p == _lastReported) return;
        _lastReported = p;
        if (ScrollerScrolled is not { } handler) return;
        try { handler(this, p); }
        catch (Exception e) { EngineLog.Exception(e, $"Scrolled callback of {Transform.Path}"); }
    }

    protected override void LateUpdate()
    {
        if (!_setUp || _scrollRect is not { IsAlive: true } scroll) return;
        var view = ViewRect.Rect.Size;
        if (view != _lastViewSize)
        {
            _lastViewSize = view;
            RefreshCells(false);
        }
        bool scrolling = scroll.IsDragging || MathF.Abs(Velocity) > 0 || IsTweening;
        if (scrolling == IsScrolling) return;
        IsScrolling = scrolling;
        if (ScrollingChanged is not { } handler) return;
        try { handler(this, scrolling); }
        catch (Exception e) { EngineLog.Exception(e, $"Scrolling callback of {Transform.Path}"); }
    }

    // ---- the kept range -------------------------------------------------------------------------

    /// <summary>Recycles the cells that left the kept range and builds the ones that entered it.</summary>
    private void RefreshCells(bool force)
    {
        if (_changingCells) return;
        int count = _table.Count;
        int first = 0, last = -1;
        if (count > 0)
        {
            float p = ScrollPosition;
            float from = p - MathF.Max(0, LookAheadBefore), to = p + ScrollRectSize + MathF.Max(0, LookAheadAfter);
            first = _table.FirstEndingAfter(from);
            last = _table.LastStartingBefore(to);
            if (last < first) last = first;
        }
        if (!force && _active.Count > 0 && _active[0].CellIndex == first && _active[^1].CellIndex == last) return;
        if (!force && _active.Count == 0 && last < first) return;

        _changingCells = true;
        try
        {
            while (_active.Count > 0 && _active[^1].CellIndex > last) RecycleLast();
            while (_active.Count > 0 && _active[0].CellIndex < first) RecycleFirst();
            if (_active.Count == 0)
            {
                for (int c = first; c <= last; c++)
                    if (!AddCell(c, atStart: false)) break;
            }
            else
            {
                for (int c = _active[0].CellIndex - 1; c >= first; c--)
                    if (!AddCell(c, atStart: true)) break;
                for (int c = _active[^1].CellIndex + 1; c <= last; c++)
                    if (!AddCell(c, atStart: false)) break;
            }
        }
        finally
        {
            SwitchOffWaitingCells();
            _changingCells = false;
        }
        SetPadders();
    }

    private bool AddCell(int cellIndex, bool atStart)
    {
        if (Delegate is not { } source) return false;
        int dataIndex = _dataCount > 0 ? cellIndex % _dataCount : cellIndex;
        ListCellView? cell;
        try { cell = source.CellView(this, dataIndex, cellIndex); }
        catch (Exception e)
        {
            EngineLog.Exception(e, $"Cell {dataIndex} of {Transform.Path}");
            return false;
        }
        if (cell is not { IsAlive: true } || cell.Active)
        {
            EngineLog.Error($"The delegate of {Transform.Path} gave no usable cell for row {dataIndex}.");
            return false;
        }
        cell.DataIndex = dataIndex;
        cell.CellIndex = cellIndex;
        cell.Active = true;
        var t = cell.Transform;
        if (t.Parent != _container) t.SetParent(_container, false);
        if (!cell.SceneObject.ActiveSelf) cell.SceneObject.SetActive(true);
        var element = cell.SizeElement ??= cell.SceneObject.GetOrAddComponent<LayoutElement>();
        float size = _table.Size(cellIndex);
        if (_direction == ListScrollDirection.Vertical) element.MinHeight = size;
        else element.MinWidth = size;
        // Placed now, so that a caller reading the cell in this frame sees where it is; the order of the
        // container's children does not matter (a new place in it would make the whole tree be looked at again).
        PlaceCell(t, cellIndex);
        if (atStart) _active.Insert(0, cell);
        else _active.Add(cell);
        return true;
    }

    private void RecycleFirst()
    {
        var cell = _active[0];
        _active.RemoveAt(0);
        Recycle(cell);
    }

    private void RecycleLast()
    {
        var cell = _active[^1];
        _active.RemoveAt(_active.Count - 1);
        Recycle(cell);
    }

    private void Recycle(ListCellView cell)
    {
        if (CellViewWillRecycle is { } handler)
        {
            try { handler(cell); }
            catch (Exception e) { EngineLog.Exception(e, $"Recycling list cell {cell.Name}"); }
        }
        cell.Active = false;
        if (!cell.IsAlive) return;
        if (cell.Template is null)
        {
            // Not made by GetCellView: there is no pool to keep it in.
            SceneObject.Destroy(cell.SceneObject);
            return;
        }
        // While the list changes its cells, one that leaves at one end mostly comes straight back for a row entering
        // at the other: it is switched off only if it is still waiting when the change is over.
        if (_changingCells) _waitingSwitchedOn.Add(cell);
        else cell.SceneObject.SetActive(false);
        _pool.Return(cell);
    }

    /// <summary>Switches off the recycled cells that no row took again in the change just made.</summary>
    private void SwitchOffWaitingCells()
    {
        for (int i = 0; i < _waitingSwitchedOn.Count; i++)
        {
            var cell = _waitingSwitchedOn[i];
            if (cell.IsAlive && !cell.Active) cell.SceneObject.SetActive(false);
        }
        _waitingSwitchedOn.Clear();
    }

    private void SetPadders()
    {
        int count = _table.Count;
        float before = 0, after = 0;
        bool beforeOn = false, afterOn = false;
        if (_active.Count > 0)
        {
            int a = _active[0].CellIndex, b = _active[^1].CellIndex;
            // The layout group puts the spacing between a padder and its neighbouring cell.
            if (a > 0) { beforeOn = true; before = _table.Start(a) - _table.PaddingStart - _spacing; }
            if (b < count - 1) { afterOn = true; after = _table.ContentLength - _table.PaddingEnd - _table.End(b) - _spacing; }
        }
        else if (count > 0)
        {
            beforeOn = true;
            before = _table.ContentLength - _table.PaddingStart - _table.PaddingEnd;
        }
        SetPadder(_firstPadder!, beforeOn, _table.PaddingStart, before);
        SetPadder(_lastPadder!, afterOn, _table.ContentLength - _table.PaddingEnd - after, after);
    }

    private void SetPadder(LayoutElement padder, bool on, float start, float size)
    {
        size = MathF.Max(0, size);
        if (_direction == ListScrollDirection.Vertical) padder.MinHeight = size;
        else padder.MinWidth = size;
        if (padder.SceneObject.ActiveSelf != on) padder.SceneObject.SetActive(on);
        if (on) Place(padder.Transform, start, size);
    }

    // ---- set-up ---------------------------------------------------------------------------------

    private RectTransform ViewRect => _scrollRect?.Viewport is { IsAlive: true } v ? v : RectTransform;

    protected override void Start() => EnsureSetUp();

    /// <summary>Finds or makes the scroll view, the container with its layout group and the two padders (once).</summary>
    private void EnsureSetUp()
    {
        if (_setUp) return;
        _setUp = true;
        var scroll = _scrollRect = GetComponent<ScrollRect>() ?? SceneObject.AddComponent<ScrollRect>();
        bool vertical = _direction == ListScrollDirection.Vertical;
        scroll.Vertical = vertical;
        scroll.Horizontal = !vertical;
        if (_loop) scroll.MovementType = ScrollMovementType.Unrestricted;

        var container = scroll.Content;
        if (container is not { IsAlive: true })
        {
            var o = new SceneObject("Container");
            o.Transform.SetParent(ViewRect, false);
            container = o.Transform;
            scroll.Content = container;
        }
        _container = container;
        if (_clonedFromTemplate) RemoveClonedCells(container);
        if (vertical)
        {
            container.AnchorMin = new Vector2(0, 1);
            container.AnchorMax = new Vector2(1, 1);
            container.Pivot = new Vector2(0.5f, 1);
            container.SizeDelta = new Vector2(0, _table.ContentLength);
        }
        else
        {
            container.AnchorMin = new Vector2(0, 0);
            container.AnchorMax = new Vector2(0, 1);
            container.Pivot = new Vector2(0, 0.5f);
            container.SizeDelta = new Vector2(_table.ContentLength, 0);
        }
        container.AnchoredPosition = Vector2.Zero;

        // The list places its cells itself; a layout group the content brought along would line them up by their
        // order among the container's children, which the list does not keep.
        if (container.SceneObject.GetComponent<LayoutGroup>() is { } group) group.Enabled = false;

        _firstPadder ??= MakePadder("FirstPadder", container);
        _lastPadder ??= MakePadder("LastPadder", container);
        _firstPadder.Transform.SetAsFirstSibling();
        _lastPadder.Transform.SetAsLastSibling();
        _firstPadder.SceneObject.SetActive(false);
        _lastPadder.SceneObject.SetActive(false);

        scroll.OnValueChanged.AddListener(OnContentMoved);
        _lastViewSize = ViewRect.Rect.Size;
    }

    private static LayoutElement MakePadder(string name, RectTransform container)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(container, false);
        return o.AddComponent<LayoutElement>();
    }

    /// <summary>A copy of a list in use carries copies of its cells; they belong to no pool and go.</summary>
    private void RemoveClonedCells(RectTransform container)
    {
        _clonedFromTemplate = false;
        for (int i = container.ChildCount - 1; i >= 0; i--)
        {
            var child = container.GetChild(i);
            if (child.SceneObject.GetComponent<ListCellView>() is not null) SceneObject.DestroyImmediate(child.SceneObject);
        }
    }

    protected override void OnCloned(Component source)
    {
        // References into the copied hierarchy were moved over; the bookkeeping starts afresh, and, as a copied
        // widget does, with no data source and no listeners.
        Delegate = null;
        CellViewWillRecycle = null;
        ScrollerScrolled = null;
        ScrollingChanged = null;
        _table = new CellSizeTable();
        _pool = new CellViewPool();
        _active = new List<ListCellView>();
        _waitingSwitchedOn = new List<ListCellView>();
        _dataCount = 0;
        _changingCells = false;
        _lastReported = float.NaN;
        _jumpTween = null;
        IsScrolling = false;
        _setUp = false;
        _clonedFromTemplate = true;
        _placedBreadth = float.NaN;
    }
}

using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework.Scrollers;
using Tessaro.Framework.Tweening;
using Tessaro.TestSupport;

namespace Tessaro.Framework.Tests.Scrollers;

/// <summary>A row cell that remembers what it was filled with.</summary>
public sealed class TestRowCell : ListCellView
{
    public int FilledWith = -1;
    public int Refreshes;

    public override void RefreshCellView() => Refreshes++;
}

/// <summary>
/// A data source of rows of one length (or a length per row) that checks the recycling contract as it goes:
/// a cell handed out again must have been announced as recycled since it was last in the list.
/// </summary>
public sealed class CheckingSource : IListScrollerDelegate
{
    private readonly TestRowCell _template;
    private readonly Dictionary<ListCellView, bool> _inList = new();
    private readonly HashSet<ListCellView> _everMade = new();

    public CheckingSource(TestRowCell template, int count, float size)
    {
        _template = template;
        Count = count;
        SizeOf = _ => size;
    }

    public int Count;
    public Func<int, float> SizeOf;
    public int CellViewCalls, Recycles, Violations;

    /// <summary>Different cell objects ever handed out.</summary>
    public int Instances => _everMade.Count;

    public int NumberOfCells(ListScroller scroller) => Count;
    public float CellViewSize(ListScroller scroller, int dataIndex) => SizeOf(dataIndex);

    public ListCellView CellView(ListScroller scroller, int dataIndex, int cellIndex)
    {
        CellViewCalls++;
        var cell = scroller.GetCellView(_template);
        if (_inList.TryGetValue(cell, out var inList) && inList) Violations++;
        _inList[cell] = true;
        _everMade.Add(cell);
        cell.FilledWith = dataIndex;
        cell.Name = $"Row{dataIndex}";
        return cell;
    }

    public void WillRecycle(ListCellView cell)
    {
        Recycles++;
        if (!_inList.TryGetValue(cell, out var inList) || !inList) Violations++;
        _inList[cell] = false;
    }
}

/// <summary>Runs actions inside the frame's update step, as game code does.</summary>
public sealed class FrameActions : Behaviour
{
    private readonly Queue<Action> _queue = new();

    public void Next(Action action) => _queue.Enqueue(action);

    protected override void Update()
    {
        while (_queue.Count > 0) _queue.Dequeue()();
    }
}

[Collection(ProcessWide.Collection)]
public sealed class ListScrollerTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly SceneObject _canvas;
    private readonly TestRowCell _template;

    public ListScrollerTests()
    {
        _canvas = _host.CreateCanvas();
        var t = new SceneObject("RowTemplate");
        t.Transform.SetParent(_canvas.Transform, false);
        t.AddComponent<Image>().Color = new Color(0.9f, 0.8f, 0.7f);
        _template = t.AddComponent<TestRowCell>();
        t.SetActive(false);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>A 600 x 1000 view in the middle of the screen (its top at y 460 from the top of the screen).</summary>
    private (ListScroller Scroller, CheckingSource Source) List(int rows, float rowSize, ListScrollDirection direction = ListScrollDirection.Vertical,
        float spacing = 0, Padding padding = default, bool loop = false)
    {
        var scroller = ListScroller.Create(_canvas.Transform, direction);
        scroller.RectTransform.SizeDelta = direction == ListScrollDirection.Vertical ? new Vector2(600, 1000) : new Vector2(1000, 300);
        scroller.Spacing = spacing;
        scroller.Padding = padding;
        scroller.Loop = loop;
        var source = new CheckingSource(_template, rows, rowSize);
        scroller.Delegate = source;
        scroller.CellViewWillRecycle = source.WillRecycle;
        scroller.ReloadData(0);
        _host.Step();
        return (scroller, source);
    }

    private static List<int> ActiveRows(ListScroller s) => s.ActiveCellViews.Select(c => c.DataIndex).ToList();

    /// <summary>Each active cell's leading edge on the screen is where its row starts, seen from the view's start.</summary>
    private static void AssertCellsInPlace(ListScroller s, Func<int, float> rowStart)
    {
        var view = s.RectTransform.WorldRect;
        foreach (var cell in s.ActiveCellViews)
        {
            var r = cell.Transform.WorldRect;
            float expected = rowStart(cell.CellIndex) - s.ScrollPosition;
            float actual = s.ScrollDirection == ListScrollDirection.Vertical ? view.YMax - r.YMax : r.XMin - view.XMin;
            Assert.True(MathF.Abs(expected - actual) < 0.01f, $"cell {cell.CellIndex} is at {actual}, expected {expected}");
        }
    }

    [Theory]
    [InlineData(0f, 0, 19)]          // [-1000, 2000): rows 0..19
    [InlineData(5000f, 40, 69)]      // [4000, 7000): rows 40..69
    [InlineData(19000f, 180, 199)]   // the end: 200 rows of 100 in a view of 1000 scroll up to 19000
    [InlineData(99999f, 180, 199)]   // clamped to the end
    public void Only_the_view_and_1000_units_either_side_are_built(float position, int first, int last)
    {
        var (s, source) = List(200, 100);
        s.ScrollPosition = position;

        Assert.Equal(Enumerable.Range(first, last - first + 1), ActiveRows(s));
        Assert.Equal(s.ActiveCellViews.Count + s.PooledCellViewCount, source.Instances);
        Assert.Equal(0, source.Violations);
        AssertCellsInPlace(s, i => i * 100);
        _host.Step();
        AssertCellsInPlace(s, i => i * 100);
    }

    [Fact]
    public void Dragging_through_a_long_list_reuses_a_bounded_set_of_cells_and_announces_each_recycle()
    {
        var (s, source) = List(400, 120, spacing: 10, padding: new Padding(8, 8, 30, 40));
        var reported = new List<float>();
        var scrolling = new List<bool>();
        s.ScrollerScrolled = (_, p) => reported.Add(p);
        s.ScrollingChanged = (_, on) => scrolling.Add(on);

        for (int i = 0; i < 6; i++) _host.Drag(540, 1400, 540, 500, frames: 12);
        _host.StepSeconds(6);

        Assert.True(s.ScrollPosition > 6 * 800, $"the list moved to {s.ScrollPosition}");
        Assert.True(source.Recycles > 30, $"{source.Recycles} recycles");
        // At most the cells of one kept range (3000 units of 130-unit rows) ever exist, however far the list went.
        Assert.InRange(source.Instances, 20, 26);
        Assert.Equal(0, source.Violations);
        Assert.Equal(source.CellViewCalls, source.Recycles + s.ActiveCellViews.Count);
        AssertCellsInPlace(s, i => 30 + i * 130);
        // Every change was reported once, in order, ending where the list is; the list said when it moved and stopped.
        Assert.Equal(s.ScrollPosition, reported[^1]);
        Assert.All(reported.Zip(reported.Skip(1)), p => Assert.NotEqual(p.First, p.Second));
        Assert.Equal(new[] { true, false }, scrolling.Take(2));
        Assert.False(scrolling[^1]);
        Assert.False(s.IsScrolling);
    }

    [Fact]
    public void A_reload_keeps_the_position_recycles_every_active_cell_and_refills_from_the_pools()
    {
        var (s, source) = List(300, 100, spacing: 5);
        s.ScrollPosition = 3210;
        int active = s.ActiveCellViews.Count;
        int recycles = source.Recycles, instances = source.Instances;

        source.Count = 250;
        s.ReloadData();

        Assert.Equal(3210, s.ScrollPosition);
        Assert.Equal(recycles + active, source.Recycles);
        Assert.Equal(instances, source.Instances);
        Assert.Equal(0, source.Violations);
        Assert.Equal(ActiveRows(s), s.ActiveCellViews.Select(c => ((TestRowCell)c).FilledWith));
        AssertCellsInPlace(s, i => i * 105);

        // Data that no longer reaches so far leaves the list at its new end; a factor puts it anywhere at once.
        source.Count = 20;
        s.ReloadData();
        Assert.Equal(20 * 105 - 5 - 1000, s.ScrollPosition, 3);
        s.ReloadData(0);
        Assert.Equal(0, s.ScrollPosition);
        s.ReloadData(1);
        Assert.Equal(s.ScrollSize, s.ScrollPosition);
        Assert.Equal(0, source.Violations);
    }

    [Fact]
    public void Moving_within_the_kept_range_allocates_nothing()
    {
        var (s, _) = List(200, 100);
        s.ScrollPosition = 5010;
        s.ScrollerScrolled = (_, _) => { };
        for (int i = 0; i < 50; i++) s.ScrollPosition = 5010 + i % 80; // warm up (rows 40 to 70 stay kept)
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) s.ScrollPosition = 5010 + i % 80;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_copy_of_a_list_in_use_starts_empty_and_keeps_to_its_own_cells()
    {
        var (s, source) = List(100, 100);
        s.ScrollPosition = 700;
        var copy = SceneObject.Instantiate(s);
        Assert.Null(copy.Delegate);

        var copySource = new CheckingSource(_template, 10, 150);
        copy.Delegate = copySource;
        copy.CellViewWillRecycle = copySource.WillRecycle;
        copy.ReloadData(0);
        _host.Step();

        Assert.Equal(Enumerable.Range(0, 10), ActiveRows(copy));
        Assert.All(copy.ActiveCellViews, c => Assert.Same(copy.Container, c.Transform.Parent));
        // Only the copy's own cells are under its container (the cells copied from the original are gone).
        Assert.Equal(10, copy.Container.Children.Count(c => c.SceneObject.GetComponent<ListCellView>() is not null));
        Assert.Equal(Enumerable.Range(0, 27), ActiveRows(s));
        Assert.Equal(0, source.Violations + copySource.Violations);
        AssertCellsInPlace(copy, i => i * 150);
    }

    [Fact]
    public void Refreshing_reaches_every_active_cell()
    {
        var (s, _) = List(50, 100);
        s.RefreshActiveCellViews();
        Assert.All(s.ActiveCellViews, c => Assert.Equal(1, ((TestRowCell)c).Refreshes));
    }

    [Theory]
    [InlineData(50, 0f, 0f, true, 10f)]     // the cell just below the view's top, its spacing above it
    [InlineData(50, 0f, 0f, false, 0f)]     // the cell's top at the view's top
    [InlineData(50, 0.5f, 0.5f, false, 445f)] // the cell's middle at the view's middle
    [InlineData(0, 0f, 0f, true, 20f)]      // row 0 with spacing: the very top, padding included
    public void Jumping_to_a_row_puts_it_where_asked(int row, float scrollerOffset, float cellOffset, bool useSpacing, float topFromViewTop)
    {
        var (s, _) = List(200, 110, spacing: 10, padding: new Padding(0, 0, 20, 20));
        bool done = false;
        s.JumpToDataIndex(row, scrollerOffset, cellOffset, useSpacing, jumpComplete: () => done = true);

        Assert.True(done);
        var cell = s.GetCellViewAtDataIndex(row)!;
        float top = s.RectTransform.WorldRect.YMax - cell.Transform.WorldRect.YMax;
        Assert.Equal(topFromViewTop, top, 2);
    }

    [Fact]
    public void An_animated_jump_takes_its_time_and_lands_on_the_row()
    {
        var (s, _) = List(200, 100);
        var frame = new SceneObject("Frame").AddComponent<FrameActions>();
        int completions = 0;
        frame.Next(() => s.JumpToDataIndex(120, tweenType: Ease.Linear, tweenTime: 0.5f, jumpComplete: () => completions++));

        _host.Step(15);
        Assert.True(s.IsTweening);
        Assert.InRange(s.ScrollPosition, 5000, 7000);
        _host.Step(16);
        Assert.False(s.IsTweening);
        Assert.Equal(1, completions);
        Assert.Equal(12000, s.ScrollPosition);
        Assert.Equal(120, s.GetCellViewAtDataIndex(120)!.DataIndex);
        _host.Step(5);
        Assert.Equal(12000, s.ScrollPosition);

        // A jump cut short by another still reports its end.
        frame.Next(() => s.JumpToDataIndex(10, tweenTime: 1f, jumpComplete: () => completions++));
        _host.Step(5);
        s.JumpToDataIndex(30);
        Assert.Equal(2, completions);
        Assert.Equal(3000, s.ScrollPosition);
    }

    [Fact]
    public void A_looping_row_shows_its_data_round_and_round_and_a_drag_carries_on_across_the_jump()
    {
        var (s, source) = List(10, 200, ListScrollDirection.Horizontal, loop: true);
        s.ScrollRect.Inertia = false;
        // Three rounds of 2000 units; the list starts at the middle round.
        Assert.Equal(6000, s.Container.Size.X);
        Assert.Equal(2000, s.ScrollPosition);

        s.ScrollPosition = 2900;
        _host.Drag(900, 1000, 100, 1000, frames: 20); // 800 to the left: the first step is taken by the threshold
        _host.Step(3);

        float expected = 2900 + 760;
        Assert.Equal(expected - 2000, s.ScrollPosition, 1); // jumped back one round on the way
        Assert.InRange(s.ScrollPosition, 1000, 3000);
        int atStart = s.GetCellViewIndexAtPosition(s.ScrollPosition);
        Assert.Equal((int)(expected / 200) % 10, atStart % 10);
        Assert.Equal(0, source.Violations);
        AssertCellsInPlace(s, i => i * 200);

        // Jumps take the closest copy of a row; with the loop jump suspended the position stays where it was put.
        s.JumpToDataIndex(9);
        Assert.Equal(1800, s.ScrollPosition);
        s.SuspendLoopJump = true;
        s.ScrollPosition = 3400;
        _host.Step();
        Assert.Equal(3400, s.ScrollPosition);
        AssertCellsInPlace(s, i => i * 200);
    }
}

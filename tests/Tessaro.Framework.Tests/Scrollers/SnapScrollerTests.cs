using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework.Scrollers;
using Tessaro.Framework.Tweening;
using Tessaro.TestSupport;

namespace Tessaro.Framework.Tests.Scrollers;

public sealed class WheelContext
{
    public int Shared = 7;
}

/// <summary>A wheel cell that remembers what it was given.</summary>
public sealed class WheelCell : SnapScrollerCell<int, WheelContext>
{
    public int Initialized, Filled, ShownItem = -1;

    public override void Initialize() => Initialized++;

    public override void UpdateContent(int itemData)
    {
        Filled++;
        ShownItem = itemData;
    }
}

[Collection(ProcessWide.Collection)]
public sealed class SnapScrollerTests : IDisposable
{
    private static readonly int[] Counts = { 36, 64, 100, 144, 225, 400 };

    private readonly TestHost _host = new();
    private readonly SnapScroller<int, WheelContext> _wheel;
    private readonly List<int> _selections = new();

    /// <summary>A 1000 x 300 wheel in the middle of the screen, 200 units per item, the selected item in the middle.</summary>
    public SnapScrollerTests()
    {
        var canvas = _host.CreateCanvas();
        var o = new SceneObject("Wheel");
        o.Transform.SetParent(canvas.Transform, false);
        o.Transform.SizeDelta = new Vector2(1000, 300);
        o.AddComponent<Image>().Color = Color.Clear;
        _wheel = o.AddComponent<SnapScroller<int, WheelContext>>();
        _wheel.CellInterval = 0.2f;
        _wheel.ScrollOffset = 0.5f;

        var t = new SceneObject("CellTemplate");
        t.Transform.SetParent(o.Transform, false);
        t.Transform.SizeDelta = new Vector2(160, 200);
        t.AddComponent<Image>();
        _wheel.CellTemplate = t.AddComponent<WheelCell>();
        _wheel.UpdateContents(Counts);
        _wheel.OnSelectionChanged.AddListener(_selections.Add);
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>Drags across the wheel's middle by <paramref name="items"/> items (positive: to the left, towards later items).</summary>
    private void DragBy(float items, int frames = 20) => _host.Drag(540, 960, 540 - items * 200, 960, frames);

    private List<WheelCell> Shown() => _host.Engine.Scenes.AllObjects(false)
        .Select(o => o.GetComponent<WheelCell>()).OfType<WheelCell>().Where(c => c.IsVisible).OrderBy(c => c.Index).ToList();

    /// <summary>Each item inside the view has one cell, showing that item, placed for its distance from the wheel's position.</summary>
    private void AssertCellsMatchPosition()
    {
        var shown = Shown();
        float p = _wheel.Position;
        var expected = Enumerable.Range(0, Counts.Length).Where(i => MathF.Abs((i - p) * 0.2f) <= 0.5f + 1e-4f).ToList();
        Assert.Equal(expected, shown.Select(c => c.Index));
        foreach (var cell in shown)
        {
            Assert.Equal(Counts[cell.Index], cell.ShownItem);
            Assert.Equal((cell.Index - p) * 0.2f + 0.5f, cell.CurrentPosition, 4);
            Assert.Equal((cell.CurrentPosition - 0.5f) * 1000, cell.Transform.AnchoredPosition.X, 2);
            Assert.Equal(7, cell.Context.Shared);
        }
    }

    [Theory]
    [InlineData(1.4f, 1)]
    [InlineData(1.6f, 2)]
    [InlineData(2.45f, 2)]
    [InlineData(-0.8f, 0)]  // past the first item: springs back
    [InlineData(7.5f, 5)]   // past the last item: springs back
    public void After_a_drag_the_wheel_settles_on_the_nearest_item(float items, int expected)
    {
        _wheel.Inertia = false;
        DragBy(items);
        if (items > 5) Assert.InRange(_wheel.Position, 5f, 7f); // pulled past the end it gives way less and less

        _host.StepSeconds(1);

        Assert.Equal(expected, _wheel.Position);
        Assert.Equal(expected, _wheel.SelectedIndex);
        Assert.Equal(expected, _selections[^1]);
        Assert.False(_wheel.IsMoving);
        AssertCellsMatchPosition();
    }

    [Fact]
    public void A_flick_glides_on_and_still_lands_on_an_item()
    {
        DragBy(1.2f, frames: 6);
        float released = _wheel.Position;
        _host.StepSeconds(3);

        Assert.True(_wheel.Position > released + 0.3f, $"released at {released}, rested at {_wheel.Position}");
        Assert.Equal(MathF.Round(_wheel.Position), _wheel.Position);
        Assert.Equal((int)_wheel.Position, _wheel.SelectedIndex);
        Assert.Single(_selections);
        AssertCellsMatchPosition();
    }

    [Fact]
    public void ScrollTo_selects_at_once_and_arrives_exactly_at_the_given_time()
    {
        var frame = new SceneObject("Frame").AddComponent<FrameActions>();
        int done = 0;
        frame.Next(() => _wheel.ScrollTo(4, 0.5f, Ease.OutCubic, () => done++));

        _host.Step();
        Assert.Equal(new[] { 4 }, _selections);
        // Time counts from the frame after the call: 0.5 s is 30 frames later.
        _host.Step(29);
        Assert.True(_wheel.Position is > 3.9f and < 4f, $"at {_wheel.Position}");
        Assert.Equal(0, done);
        _host.Step();
        Assert.Equal(4, _wheel.Position);
        Assert.Equal(1, done);
        _host.Step(10);
        Assert.Equal(4, _wheel.Position);
        Assert.Equal(1, done);
        Assert.Equal(new[] { 4 }, _selections);
        AssertCellsMatchPosition();

        // Indexes outside the items are ignored; a move taken over by a jump still reports its end.
        _wheel.ScrollTo(6, 0.3f, onComplete: () => done += 10);
        Assert.Equal(4, _wheel.SelectedIndex);
        _wheel.ScrollTo(0, 1f, onComplete: () => done++);
        _host.Step(5);
        _wheel.JumpTo(2);
        Assert.Equal(2, done);
        Assert.Equal(2, _wheel.Position);
        Assert.Equal(new[] { 4, 0, 2 }, _selections);
    }

    [Fact]
    public void A_wheel_that_is_not_draggable_ignores_drags_and_the_mouse_wheel()
    {
        _wheel.JumpTo(2);
        _selections.Clear();
        _wheel.Draggable = false;

        DragBy(1.5f);
        _host.Wheel(540, 960, 1);
        _host.StepSeconds(1);

        Assert.Equal(2, _wheel.Position);
        Assert.Empty(_selections);

        _wheel.Draggable = true;
        _host.Wheel(540, 960, 1);
        _host.StepSeconds(1);
        Assert.Equal(1, _wheel.Position);
        Assert.Equal(new[] { 1 }, _selections);
    }

    [Fact]
    public void Cells_are_made_once_shown_only_for_items_in_view_and_refilled_when_the_items_change()
    {
        var cells = _host.Engine.Scenes.AllObjects(true).Select(o => o.GetComponent<WheelCell>()).OfType<WheelCell>().Where(c => !ReferenceEquals(c, _wheel.CellTemplate)).ToList();
        Assert.Equal(7, cells.Count); // enough for the items one view can hold (1 / 0.2 + 2)
        Assert.All(cells, c => Assert.Equal(1, c.Initialized));
        AssertCellsMatchPosition();

        _wheel.JumpTo(3);
        AssertCellsMatchPosition();
        _wheel.UpdateContents(new[] { 1, 2, 3 });
        // The wheel was beyond the new end: it moves to the last item, which is selected.
        Assert.Equal(2, _wheel.Position);
        Assert.Equal(2, _wheel.SelectedIndex);
        Assert.Equal(new[] { 1, 2, 3 }, Shown().Select(c => c.ShownItem));
    }
}

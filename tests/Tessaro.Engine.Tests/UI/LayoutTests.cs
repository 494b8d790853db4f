/*
 * Checks that layout groups, the grid and the size fitter put children at exact rectangles. A test
 * builds boxes on a fresh canvas, steps the host so that layout runs, then compares what Place
 * reads back with numbers worked out by hand. Nothing is laid out until the step, so assertions
 * come after it. xUnit makes a new instance for each case, so the host and canvas are not carried
 * from one to the next.
 */
using System.Numerics;
using Tessaro.Engine.UI;
using Tessaro.TestSupport;

namespace Tessaro.Engine.Tests.UI;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other.
/// RectTransform.LayoutVersion is static, so a layout running beside the test that compares it
/// could change the number.
/// </summary>
[Collection(ProcessWide.Collection)]
public sealed class LayoutTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly SceneObject _canvas;

    public LayoutTests() => _canvas = UiFixture.Canvas(_host);

    public void Dispose() => _host.Dispose();

    /// <summary>A child's rectangle in canvas units from the top-left (x, y, w, h), like a screenshot.</summary>
    private static (float X, float Y, float W, float H) Place(SceneObject o)
    {
        // World y grows upwards, so the top edge is YMax and is subtracted from the canvas height
        // of 1920: a YMax of 1790 gives y = 130. Rounding to two decimals lets the tuples be
        // compared for equality.
        var r = o.Transform.WorldRect;
        return (MathF.Round(r.XMin, 2), MathF.Round(1920 - r.YMax, 2), MathF.Round(r.Width, 2), MathF.Round(r.Height, 2));
    }

    /// <summary>
    /// An argument left out reaches the LayoutElement as -1, so a test names just the sizes it
    /// cares about.
    /// </summary>
    private SceneObject Child(SceneObject parent, string name, float prefW = -1, float prefH = -1, float flexW = -1)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        var e = o.AddComponent<LayoutElement>();
        e.PreferredWidth = prefW;
        e.PreferredHeight = prefH;
        e.FlexibleWidth = flexW;
        return o;
    }

    [Fact]
    public void A_vertical_group_stacks_its_children_from_the_top_inside_its_padding()
    {
        var panel = UiFixture.Box(_canvas, "Panel", 100, 100, 400, 1000);
        var group = panel.AddComponent<VerticalLayoutGroup>();
        group.Padding = new Padding(10, 20, 30, 40);
        group.Spacing = 5;
        group.ChildForceExpandHeight = false;
        var a = Child(panel, "A", prefH: 100);
        // The hidden and the ignored child would each push B down by 999 if the group counted
        // them.
        var hidden = Child(panel, "Hidden", prefH: 999);
        hidden.SetActive(false);
        var ignored = Child(panel, "Ignored", prefH: 999);
        ignored.GetComponent<LayoutElement>()!.IgnoreLayout = true;
        var b = Child(panel, "B", prefH: 200);

        _host.Step();

        // Padding runs left, right, top, bottom: A starts at 100 + 10 and 100 + 30 and is 400 - 10
        // - 20 = 370 wide. B follows at 130 + 100 + 5 = 235.
        Assert.Equal((110f, 130f, 370f, 100f), Place(a));
        Assert.Equal((110f, 235f, 370f, 200f), Place(b));
        Assert.Equal(30 + 100 + 5 + 200 + 40, group.PreferredHeight);
    }

    [Fact]
    public void A_horizontal_group_gives_the_spare_room_to_flexible_children()
    {
        var row = UiFixture.Box(_canvas, "Row", 0, 0, 500, 100);
        var group = row.AddComponent<HorizontalLayoutGroup>();
        group.ChildForceExpandWidth = false;
        var fixedChild = Child(row, "Fixed", prefW: 100);
        var stretchy = Child(row, "Stretchy", prefW: 100, flexW: 1);

        _host.Step();

        // The preferred widths use 200 of 500; the spare 300 goes to the child with flexible
        // width, making it 400 wide.
        Assert.Equal((0f, 0f, 100f, 100f), Place(fixedChild));
        Assert.Equal((100f, 0f, 400f, 100f), Place(stretchy));
    }

    /// <summary>
    /// The expected point is the second cell's top-left corner. A step to the next column is 100 +
    /// 10 = 110, a step to the next row is 50 + 10 = 60, and the bottom row starts at 170 - 50 =
    /// 120.
    /// </summary>
    [Theory]
    [InlineData(GridLayoutGroup.Corner.UpperLeft, Axis.Horizontal, 110, 0)]
    [InlineData(GridLayoutGroup.Corner.UpperLeft, Axis.Vertical, 0, 60)]
    [InlineData(GridLayoutGroup.Corner.UpperRight, Axis.Horizontal, 0, 0)]
    [InlineData(GridLayoutGroup.Corner.LowerLeft, Axis.Horizontal, 110, 120)]
    [InlineData(GridLayoutGroup.Corner.LowerRight, Axis.Horizontal, 0, 120)]
    public void A_grid_fills_cells_from_its_start_corner_along_its_start_axis(GridLayoutGroup.Corner corner, Axis axis, float x, float y)
    {
        var grid = UiFixture.Box(_canvas, "Grid", 0, 0, 210, 170);
        var g = grid.AddComponent<GridLayoutGroup>();
        g.CellSize = new Vector2(100, 50);
        g.Spacing = new Vector2(10, 10);
        g.StartCorner = corner;
        g.StartAxis = axis;
        // Either constraint gives two columns by three rows for the five cells, so the preferred
        // size is 2 * 100 + 10 by 3 * 50 + 2 * 10 in all cases and fills the box exactly.
        g.Constraint = axis == Axis.Horizontal ? GridLayoutGroup.GridConstraint.FixedColumnCount : GridLayoutGroup.GridConstraint.FixedRowCount;
        g.ConstraintCount = axis == Axis.Horizontal ? 2 : 3;
        var cells = Enumerable.Range(0, 5).Select(i => UiFixture.Box(grid, $"Cell{i}", 0, 0, 10, 10)).ToArray();

        _host.Step();

        // The second cell: next along the start axis from the first.
        Assert.Equal((x, y, 100f, 50f), Place(cells[1]));
        Assert.Equal(170, g.PreferredHeight);
        Assert.Equal(210, g.PreferredWidth);
    }

    [Fact]
    public void A_size_fitter_grows_a_list_to_its_rows_within_the_frame()
    {
        var view = UiFixture.Box(_canvas, "View", 0, 0, 600, 300);
        var content = UiFixture.Box(view, "Content", 0, 0, 600, 10);
        // Anchored across the view's top edge with its pivot there too, the content takes the
        // view's width (SizeDelta.X is 0) and grows downwards, which keeps the first row in place.
        content.Transform.AnchorMin = new Vector2(0, 1);
        content.Transform.AnchorMax = new Vector2(1, 1);
        content.Transform.Pivot = new Vector2(0.5f, 1);
        content.Transform.AnchoredPosition = Vector2.Zero;
        content.Transform.SizeDelta = new Vector2(0, 10);
        var list = content.AddComponent<VerticalLayoutGroup>();
        list.Spacing = 10;
        content.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var rows = Enumerable.Range(0, 4).Select(i => Child(content, $"Row{i}", prefH: 100)).ToArray();

        _host.Step();

        Assert.Equal(4 * 100 + 3 * 10, content.Transform.Size.Y, 0.01f);
        // The fourth row starts at 3 * (100 + 10) = 330, below the 300 high view: the rows are not
        // squeezed to fit.
        Assert.Equal((0f, 330f, 600f, 100f), Place(rows[3]));
        Assert.Equal(600, rows[3].Transform.Size.X, 0.01f);

        // A row more, and the list follows in one frame; a stable layout writes nothing.
        Child(content, "Row4", prefH: 100);
        _host.Step();
        Assert.Equal(5 * 100 + 4 * 10, content.Transform.Size.Y, 0.01f);
        // Read after the list has settled, so a further step that rewrites even an unchanged
        // rectangle would show up as a new version.
        long version = RectTransform.LayoutVersion;
        _host.Step();
        Assert.Equal(version, RectTransform.LayoutVersion);
    }

    [Fact]
    public void A_stretched_group_without_control_places_children_at_their_own_size_by_alignment()
    {
        var row = UiFixture.Box(_canvas, "Row", 0, 0, 500, 100);
        var group = row.AddComponent<HorizontalLayoutGroup>();
        group.ChildControlWidth = false;
        group.ChildControlHeight = false;
        group.ChildForceExpandWidth = false;
        group.ChildForceExpandHeight = false;
        group.ChildAlignment = TextAnchor.MiddleCenter;
        var a = UiFixture.Box(row, "A", 0, 0, 100, 40);
        var b = UiFixture.Box(row, "B", 0, 0, 50, 60);

        _host.Step();

        // The children take 150 of 500, so the row starts at 350 / 2 = 175. Each is centred by its
        // own height: (100 - 40) / 2 = 30 and (100 - 60) / 2 = 20.
        Assert.Equal((175f, 30f, 100f, 40f), Place(a));
        Assert.Equal((275f, 20f, 50f, 60f), Place(b));
    }
}

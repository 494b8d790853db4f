using Tessaro.Engine.UI;
using Tessaro.TestSupport;

namespace Tessaro.Engine.Tests.UI;

/// <summary>
/// The UI keeps the layout controllers and canvases it found until the tree's shape changes: what is added,
/// removed, reordered, switched off or on after a frame counts from the next frame as in a fresh walk.
/// </summary>
[Collection(ProcessWide.Collection)]
public sealed class TreeShapeTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly List<string> _calls = new();

    public void Dispose() => _host.Dispose();

    /// <summary>Notes its object's name each time the layout sizes it.</summary>
    private sealed class NameNoter : Behaviour, ILayoutSelfController
    {
        public List<string>? Calls;
        public void SetLayoutHorizontal() => Calls?.Add(Name);
        public void SetLayoutVertical() { }
    }

    private List<string> Frame()
    {
        _calls.Clear();
        _host.Step();
        return _calls.ToList();
    }

    [Fact]
    public void Layout_controllers_follow_the_tree_from_one_frame_to_the_next()
    {
        var canvas = UiFixture.Canvas(_host);
        var p = UiFixture.Box(canvas, "P", 0, 0, 100, 100);
        var q = UiFixture.Box(canvas, "Q", 0, 200, 100, 100);
        Assert.Empty(Frame());

        var onP = p.AddComponent<NameNoter>();
        onP.Calls = _calls;
        q.AddComponent<NameNoter>().Calls = _calls;
        Assert.Equal(["P", "Q"], Frame());
        q.Transform.SetSiblingIndex(0);
        Assert.Equal(["Q", "P"], Frame());
        p.SetActive(false);
        Assert.Equal(["Q"], Frame());
        p.SetActive(true);
        onP.Enabled = false;
        Assert.Equal(["Q"], Frame());
        onP.Enabled = true;
        // Moved under Q, P is sized after its new parent.
        p.Transform.SetParent(q.Transform, false);
        Assert.Equal(["Q", "P"], Frame());
        SceneObject.Destroy(onP);
        Assert.Equal(["Q"], Frame());
    }

    [Fact]
    public void A_canvas_added_or_removed_after_a_frame_changes_the_drawing_order_on_the_next()
    {
        var canvas = UiFixture.Canvas(_host);
        UiFixture.ImageBox(canvas, "X", 0, 0, 100, 100, new Color(1, 0, 0, 1));
        var y = UiFixture.ImageBox(canvas, "Y", 0, 0, 100, 100, new Color(0, 0, 1, 1));
        Assert.Equal("XY", DrawnOrder());

        // Y's own canvas sorts below the root's layer.
        var own = y.SceneObject.AddComponent<Canvas>();
        own.OverrideSorting = true;
        own.SortingOrder = -5;
        Assert.Equal("YX", DrawnOrder());
        y.SceneObject.SetActive(false);
        Assert.Equal("X", DrawnOrder());
        y.SceneObject.SetActive(true);
        SceneObject.Destroy(own);
        Assert.Equal("XY", DrawnOrder());
    }

    /// <summary>The images drawn in the last frame, in order: X red, Y blue.</summary>
    private string DrawnOrder()
    {
        _host.Step();
        var v = _host.Engine.LastDrawList.Vertices;
        var order = "";
        for (int i = 0; i < v.Length; i += 4) order += v[i].Color.R > 200 ? "X" : v[i].Color.B > 200 ? "Y" : "";
        return order;
    }
}

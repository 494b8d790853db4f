using System.Numerics;
using Tessaro.Engine.UI;
using Tessaro.TestSupport;

namespace Tessaro.Engine.Tests.UI;

/// <summary>
/// The topmost hit under a pointer that has not moved is not worked out again while the screen stands still, but
/// whatever changes what lies under it (a place, activity, enabled states, raycast-target flags, groups, order,
/// raycasters, destruction) shows from the next frame on, as it would for a pointer that moved there.
/// </summary>
[Collection(ProcessWide.Collection)]
public sealed class TopHitTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly SceneObject _canvas;
    private readonly Image _below, _top;
    private readonly Vector2 _point;

    public TopHitTests()
    {
        _canvas = UiFixture.Canvas(_host);
        _below = UiFixture.ImageBox(_canvas, "Below", 0, 0, 600, 600);
        _top = UiFixture.ImageBox(_canvas, "Top", 100, 100, 200, 200);
        _point = _host.ToScreen(200, 200);
    }

    public void Dispose() => _host.Dispose();

    private static readonly Dictionary<string, (Action<TopHitTests> Change, string? Hit)> ChangeTable = new()
    {
        ["the top image moved away"] = (t => t._top.Transform.AnchoredPosition += new Vector2(500, 0), "Below"),
        ["the top image hidden"] = (t => t._top.SceneObject.SetActive(false), "Below"),
        ["the top image disabled"] = (t => t._top.Enabled = false, "Below"),
        ["the top image no raycast target"] = (t => t._top.RaycastTarget = false, "Below"),
        ["the top image in a group that lets rays through"] = (t => t._top.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false, "Below"),
        ["the images swapped in order"] = (t => t._below.Transform.SetAsLastSibling(), "Below"),
        ["the top image destroyed"] = (t => SceneObject.Destroy(t._top.SceneObject), "Below"),
        ["the canvas's raycaster off"] = (t => t._canvas.AddComponent<UiRaycaster>().Enabled = false, null),
        ["the top image scaled down"] = (t => t._top.Transform.LocalScale = new Vector3(0.1f, 0.1f, 1), "Below"),
    };

    public static TheoryData<string> Changes() => new(ChangeTable.Keys);

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_still_pointer_sees_each_change_from_the_next_frame(string change)
    {
        Assert.Equal("Top", HoverStill(3));
        var (act, expected) = ChangeTable[change];
        act(this);
        Assert.Equal(expected, HoverStill(2));
    }

    /// <summary>The mouse rests on the point for some frames; what it is over then.</summary>
    private string? HoverStill(int frames)
    {
        for (int i = 0; i < frames; i++) _host.Input.Frame(r => r.MousePosition = _point);
        _host.Step(frames);
        return _host.Engine.Ui.Events.GetPointerData(0)?.PointerCurrentRaycast.Graphic?.Name;
    }
}

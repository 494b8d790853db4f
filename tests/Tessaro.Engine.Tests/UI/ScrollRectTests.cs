/*
 * Checks how a ScrollRect moves its content under drags, inertia, the wheel and direct
 * positioning, also when views are nested or a drag is handed to another object. Column builds the
 * usual view and steps once; the tests then play input and read the content's AnchoredPosition.
 * Its Y is 0 at the top and grows as the content moves up, to 2000 - 500 = 1500 at the end.
 * Host.Drag plays a gesture through, while Input.Drag queues it, so that a test can step to a
 * chosen frame and look before the release.
 */
using System.Numerics;
using Tessaro.Engine.UI;
using Tessaro.TestSupport;

namespace Tessaro.Engine.Tests.UI;

/// <summary>
/// TrayCell goes through the static EventSystem.Current, so these tests must not run beside others
/// that use an engine of their own.
/// </summary>
[Collection(ProcessWide.Collection)]
public sealed class ScrollRectTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>A 500 x 500 view at (100, 100) scrolling a 500 x 2000 column whose top starts at the view's top.</summary>
    private ScrollRect Column(ScrollMovementType movement, SceneObject? parent = null, float at = 100)
    {
        // Without a parent the view gets a new canvas. The nested test passes the outer view's
        // content instead, with at = 0 to put the inner view in its top-left corner.
        parent ??= UiFixture.Canvas(_host);
        var view = UiFixture.ImageBox(parent, "View", at, at, 500, 500).SceneObject;
        view.AddComponent<RectMask>();
        var content = new SceneObject("Content");
        content.Transform.SetParent(view.Transform, false);
        // Anchors and pivot sit on the view's top edge: the width follows the view, and an
        // AnchoredPosition of zero lines up the two tops.
        content.Transform.AnchorMin = new Vector2(0, 1);
        content.Transform.AnchorMax = new Vector2(1, 1);
        content.Transform.Pivot = new Vector2(0.5f, 1);
        content.Transform.SizeDelta = new Vector2(0, 2000);
        content.AddComponent<Image>();
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = content.Transform;
        scroll.Horizontal = false;
        scroll.MovementType = movement;
        _host.Step();
        return scroll;
    }

    [Fact]
    public void A_drag_scrolls_the_content_which_glides_on_until_stopped()
    {
        var scroll = Column(ScrollMovementType.Elastic);
        var content = scroll.Content!;

        _host.Input.Drag(_host.ToScreen(350, 500), _host.ToScreen(350, 200), frames: 10);
        // One step for the press and ten for the moves of 30 units. The release is still queued,
        // so IsDragging can be checked below.
        _host.Step(11);
        // The content follows the finger from where the drag began (one step past the press).
        Assert.Equal(270, content.AnchoredPosition.Y, 0.5f);
        Assert.True(scroll.IsDragging);

        _host.Step(); // release
        float released = content.AnchoredPosition.Y;
        _host.Step(5);
        float gliding = content.AnchoredPosition.Y;
        Assert.True(gliding > released + 20, $"inertia moves it on ({released} -> {gliding})");
        Assert.True(scroll.Velocity.Y > 0);

        // The position was read just before, so ten more frames at the same place show that the
        // glide has ended and is not merely slowing down.
        scroll.StopMovement();
        _host.Step(10);
        Assert.Equal(gliding, content.AnchoredPosition.Y, 0.01f);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Fact]
    public void A_clamped_view_never_leaves_its_content()
    {
        var scroll = Column(ScrollMovementType.Clamped);
        var content = scroll.Content!;
        var seen = new List<float>();
        // Records the position at each change, because an overshoot that is corrected later would
        // not show in the final value.
        scroll.OnValueChanged.AddListener(_ => seen.Add(content.AnchoredPosition.Y));

        _host.Drag(350, 200, 350, 550, frames: 5); // pulls the top down
        _host.Step(30);
        Assert.Equal(0, content.AnchoredPosition.Y, 0.01f);

        // A flick moves 480 units in four frames, and the first 120 go to starting the drag. Six
        // times 360 is 2160, past the limit of 1500 even without inertia.
        for (int i = 0; i < 6; i++) _host.Drag(350, 590, 350, 110, frames: 4); // flicks far past the end
        _host.Step(120);
        Assert.Equal(1500, content.AnchoredPosition.Y, 0.01f);
        Assert.All(seen, y => Assert.InRange(y, -0.01f, 1500.01f));
        Assert.Equal(0, scroll.VerticalNormalizedPosition, 0.001f);
    }

    [Fact]
    public void An_elastic_view_springs_back_after_being_pulled_past_the_edge()
    {
        var scroll = Column(ScrollMovementType.Elastic);
        var content = scroll.Content!;

        _host.Input.Drag(_host.ToScreen(350, 150), _host.ToScreen(350, 550), frames: 8, release: false);
        // Press plus eight moves of 50. Counted from where the drag began, the finger has moved
        // 350, so a pull of less than that shows the resistance. Y is negative because the top
        // hangs below the view's edge.
        _host.Step(9);
        float pulled = content.AnchoredPosition.Y;
        Assert.InRange(pulled, -349, -1); // rubber band: less than the finger moved
        _host.Input.Release(_host.ToScreen(350, 550));
        _host.Step(90);

        Assert.Equal(0, content.AnchoredPosition.Y, 0.5f);
    }

    [Fact]
    public void Normalized_position_and_the_wheel_move_the_content()
    {
        var scroll = Column(ScrollMovementType.Clamped);
        var content = scroll.Content!;
        Assert.Equal(1, scroll.VerticalNormalizedPosition, 0.001f); // at the top

        // The scale runs against the content's Y: 1 is the top (Y = 0), 0 the end (Y = 1500) and
        // 0.5 halfway (750). Setting it moves the content at once, without a step.
        scroll.VerticalNormalizedPosition = 0;
        Assert.Equal(1500, content.AnchoredPosition.Y, 0.01f);
        scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(750, content.AnchoredPosition.Y, 0.01f);

        _host.Wheel(350, 350, -2); // towards the player: further down the column
        Assert.Equal(750 + 2 * scroll.ScrollSensitivity, content.AnchoredPosition.Y, 0.01f);
    }

    [Fact]
    public void A_drag_across_a_row_inside_a_column_scrolls_the_column()
    {
        var outer = Column(ScrollMovementType.Clamped);
        var row = Column(ScrollMovementType.Clamped, outer.Content!.SceneObject, at: 0);
        row.Horizontal = true;
        row.Vertical = false;
        var rowContent = row.Content!;
        // Column made content as wide as its view. Fixing it to the top-left corner at 3000 x 500
        // gives the row 3000 - 500 = 2500 units to scroll sideways and nothing to scroll
        // vertically.
        rowContent.AnchorMin = rowContent.AnchorMax = new Vector2(0, 1);
        rowContent.Pivot = new Vector2(0, 1);
        rowContent.SizeDelta = new Vector2(3000, 500);
        _host.Step();

        // Sideways moves the row only.
        _host.Drag(550, 400, 150, 400, frames: 6);
        Assert.True(rowContent.AnchoredPosition.X < -200, $"row at {rowContent.AnchoredPosition.X}");
        Assert.Equal(0, outer.Content.AnchoredPosition.Y, 0.01f);

        // Up and down on the row moves the column.
        row.StopMovement();
        float rowX = rowContent.AnchoredPosition.X;
        _host.Drag(350, 550, 350, 250, frames: 6);
        Assert.True(outer.Content.AnchoredPosition.Y > 200, $"column at {outer.Content.AnchoredPosition.Y}");
        Assert.Equal(rowX, rowContent.AnchoredPosition.X, 0.01f);
    }

    /// <summary>
    /// A tray cell: passes its drags to the scroll view under it (tagged "EventReceiver") and, once pulled up far
    /// enough, hands the gesture to a piece.
    /// </summary>
    private sealed class TrayCell : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        private readonly List<RaycastResult> _hits = new();
        public SceneObject Piece = null!;

        public void OnBeginDrag(PointerEventData e) => Pass(e, ExecuteEvents.BeginDragHandler);
        public void OnEndDrag(PointerEventData e) => Pass(e, ExecuteEvents.EndDragHandler);

        public void OnDrag(PointerEventData e)
        {
            // The move is passed on before the handover check, so the scroll view also gets the
            // one that crosses the limit. Position.Y grows upwards, so the difference is positive
            // when the finger is pulled up.
            Pass(e, ExecuteEvents.DragHandler);
            if (e.Position.Y - e.PressPosition.Y >= 100) EventSystem.HandOverDrag(e, Piece);
        }

        private void Pass<T>(PointerEventData e, EventFunction<T> f) where T : class, IEventSystemHandler
        {
            EventSystem.Current.RaycastAll(e, _hits);
            foreach (var hit in _hits)
            {
                // Skips the object directly under the pointer, then takes the first tagged hit and
                // stops. If the pointer has left the scroll view there is no such hit, and the
                // event goes to nobody.
                if (hit.SceneObject == e.PointerCurrentRaycast.SceneObject || !hit.SceneObject!.CompareTag("EventReceiver")) continue;
                ExecuteEvents.Execute(hit.SceneObject, e, f);
                return;
            }
        }
    }

    [Fact]
    public void A_tray_that_handed_a_drag_over_scrolls_again_on_the_next_drag()
    {
        var canvas = UiFixture.Canvas(_host);
        var view = UiFixture.ImageBox(canvas, "Tray", 0, 1600, 1080, 300).SceneObject;
        view.Tag = "EventReceiver";
        var content = UiFixture.Box(view, "Content", 0, 0, 3000, 300);
        var cell = UiFixture.ImageBox(content, "Cell", 0, 0, 3000, 300).SceneObject.AddComponent<TrayCell>();
        var piece = UiFixture.ImageBox(canvas, "Piece", 0, 0, 100, 100).SceneObject.AddComponent<EventRecorder>();
        cell.Piece = piece.SceneObject;
        var tray = view.AddComponent<ScrollRect>();
        tray.Content = content.Transform;
        tray.Vertical = false;
        tray.MovementType = ScrollMovementType.Clamped;
        _host.Step();

        _host.Drag(500, 1750, 500, 1200, frames: 10); // pulled out upwards: the piece takes over
        Assert.Contains("Piece:endDrag", piece.Log);
        _host.Step(5);
        // The cell lost the gesture halfway, yet the scroll view it had been feeding must not be
        // left in its dragging state.
        Assert.False(tray.IsDragging);

        // This drag is level, so it never reaches the 100 needed for a handover and the cell keeps
        // passing it on. Eight moves of 50, less the first, give the expected -350, well inside
        // the 3000 - 1080 = 1920 units of travel.
        _host.Input.Drag(_host.ToScreen(800, 1750), _host.ToScreen(400, 1750), frames: 8, release: false);
        _host.Step(9);
        Assert.Equal(-350, content.Transform.AnchoredPosition.X, 1f); // from where this drag began, one step in
        _host.Input.Release(_host.ToScreen(400, 1750));
        _host.Step();
    }
}

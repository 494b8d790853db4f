/*
 * Sends touches, wheel turns and drags through the engine's input to a board view and reads the
 * result back as scale and screen rectangles. BoardViewScene holds the view, its input and its
 * event pool; gestures called on the scene have played out when they return, while those called on
 * scene.Input wait until the test steps the host or flushes. Two checks recur: the board point
 * under the gesture stays where it was, and the board covers the view. The later tests switch
 * zooming off by event, by the end-of-game reset and by a form lying on top.
 */
using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.UI;

namespace Tessaro.Game.Tests.PuzzlePlay;

/// <summary>The board view driven through the engine's input: pinch, wheel, pan, its bounds, the zoom event and the end-of-game reset.</summary>
public sealed class BoardViewInputTests
{
    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 0.5f)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// The point is noted as a fraction of the board before the pinch and mapped back to the screen
    /// afterwards, which shows any drift whatever the scale. Starting at 1, the scale becomes the
    /// pinch ratio held between 1 and maxZoom: 5 gives 2.2 and 0.4 gives 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1.5f, 2.2f, 1.5f)]
    [InlineData(150f, -200f, 1.5f, 2.2f, 1.5f)]
    [InlineData(-300f, 350f, 2f, 2.2f, 2f)]
    [InlineData(100f, 100f, 5f, 2.2f, 2.2f)]   // stops at the largest zoom
    [InlineData(100f, 100f, 0.4f, 2.2f, 1f)]   // stops at 1
    [InlineData(100f, 100f, 1.8f, 1f, 1f)]     // the guided first game does not zoom
    public void A_pinch_zooms_within_the_limits_and_keeps_the_board_point_between_the_fingers(float dx, float dy, float pinch, float maxZoom, float expected)
    {
        using var scene = new BoardViewScene(maxZoom);
        var centre = scene.Centre + new Vector2(dx, dy);
        var board = scene.BoardFractionAt(centre);

        scene.Pinch(centre, pinch);

        Assert.Equal(expected, scene.Scale, 4);
        Assert.Equal(expected, scene.View.TargetZoom, 4);
        AssertNear(centre, scene.ScreenOf(board));
        Assert.True(scene.Covers());
    }

    /// <summary>
    /// Each notch adds a tenth of the current scale: 3 notches give 1.3, 40 would give 5 and are
    /// held at 2.2, and -1 would give 0.9 and is held at 1.
    /// </summary>
    [Theory]
    [InlineData(200f, 300f, 1f, 1.1f)]
    [InlineData(-300f, 100f, 3f, 1.3f)]
    [InlineData(0f, -450f, 40f, 2.2f)]  // stops at the largest zoom
    [InlineData(50f, 50f, -1f, 1f)]     // stops at 1
    public void The_wheel_zooms_within_the_limits_and_keeps_the_board_point_under_the_pointer(float dx, float dy, float notches, float expected)
    {
        using var scene = new BoardViewScene();
        var pointer = scene.Centre + new Vector2(dx, dy);
        var board = scene.BoardFractionAt(pointer);

        scene.Wheel(pointer, notches);

        Assert.Equal(expected, scene.Scale, 4);
        AssertNear(pointer, scene.ScreenOf(board));
    }

    [Fact]
    public void Wheel_zooms_at_two_places_keep_each_point_under_the_pointer_and_zooming_out_keeps_the_board_over_the_view()
    {
        // The higher limit of 4 keeps the two zooms below clear of the clamp.
        using var scene = new BoardViewScene(4f);
        var first = scene.Centre + new Vector2(-350f, 400f);
        scene.Wheel(first, 5f);
        var second = scene.Centre + new Vector2(300f, -250f);
        var board = scene.BoardFractionAt(second);
        scene.Wheel(second, 3f);
        // Wheel turns multiply: 1.5 times 1.3 is 1.95, where adding the notches up would give 1.8.
        Assert.Equal(1.5f * 1.3f, scene.Scale, 3);
        AssertNear(second, scene.ScreenOf(board));

        // Sent to the input directly so that the loop sees each frame of the zoom. Five notches
        // back would halve 1.95 to 0.975, which is held at 1.
        scene.Input.Wheel(scene.Centre + new Vector2(480f, 480f), -5f);
        for (int i = 0; i < 90; i++)
        {
            scene.Host.Step();
            Assert.True(scene.Covers(), $"frame {i}: {scene.ContentOnScreen} does not cover {scene.ViewOnScreen}");
        }
        Assert.Equal(1f, scene.Scale, 4);
        // At scale 1 the board has no room left to be off centre, so its corner must meet the
        // view's.
        Assert.Equal(scene.ViewOnScreen.Min.X, scene.ContentOnScreen.Min.X, 2);
        Assert.Equal(scene.ViewOnScreen.Min.Y, scene.ContentOnScreen.Min.Y, 2);
    }

    [Fact]
    public void The_wheel_outside_the_view_does_not_zoom_the_board()
    {
        using var scene = new BoardViewScene();
        scene.Wheel(scene.Centre + new Vector2(0f, -700f), 3f);
        Assert.Equal(1f, scene.Scale);
    }

    [Fact]
    public void Pinching_out_from_a_zoomed_corner_keeps_the_board_over_the_view_on_every_frame()
    {
        // The board is first zoomed and dragged far to one side, then pinched out around a point
        // elsewhere. Without a correction in every frame the shrinking board would bare part of
        // the view on the way, even if it ended up right. 2.2 times 0.3 is 0.66, held at 1.
        using var scene = new BoardViewScene();
        scene.Pinch(scene.Centre + new Vector2(420f, 420f), 2.2f);
        scene.Drag(scene.Centre, scene.Centre + new Vector2(-900f, -900f));
        Assert.True(scene.Covers());

        scene.Input.Pinch(scene.Centre + new Vector2(-400f, 300f), 0.3f, 12);
        for (int i = 0; i < 120; i++)
        {
            scene.Host.Step();
            Assert.True(scene.Covers(), $"frame {i}: {scene.ContentOnScreen} does not cover {scene.ViewOnScreen}");
        }
        Assert.Equal(1f, scene.Scale, 4);
    }

    [Theory]
    [InlineData(1500f, 0f)]
    [InlineData(-1500f, 0f)]
    [InlineData(0f, 1500f)]
    [InlineData(0f, -1500f)]
    [InlineData(1200f, -1200f)]
    public void Panning_a_zoomed_board_stops_where_its_edge_meets_the_view(float dx, float dy)
    {
        using var scene = new BoardViewScene();
        scene.Pinch(scene.Centre, 2f);
        Assert.Equal(2f, scene.Scale, 4);
        var view = scene.ViewOnScreen;

        // Three drags of 0.3 make 0.9 of the distance: 1350 units for 1500 and 1080 for 1200. A
        // centred board 2000 wide overhangs the view by less than 1000 on a side, so each row runs
        // into the edge.
        scene.Drag(scene.Centre, scene.Centre + new Vector2(dx, dy) * 0.3f, 20);
        scene.Drag(scene.Centre, scene.Centre + new Vector2(dx, dy) * 0.3f, 20);
        scene.Drag(scene.Centre, scene.Centre + new Vector2(dx, dy) * 0.3f, 20);

        var content = scene.ContentOnScreen;
        Assert.Equal(2000f, content.Width, 2);
        // Dragged to the right, the board stops with its left edge on the view's left edge;
        // dragged to the left, right edge on right edge. An axis that is not dragged stays
        // centred, 1000 to each side.
        float expectedX = dx > 0 ? view.XMin : dx < 0 ? view.XMax - 2000f : view.Center.X - 1000f;
        float expectedY = dy > 0 ? view.YMin : dy < 0 ? view.YMax - 2000f : view.Center.Y - 1000f;
        Assert.Equal(expectedX, content.XMin, 2);
        Assert.Equal(expectedY, content.YMin, 2);
    }

    [Fact]
    public void After_a_pinch_one_finger_left_down_does_not_pan_until_every_finger_is_lifted()
    {
        using var scene = new BoardViewScene();
        var c = scene.Centre;
        var input = scene.Input;
        input.Frame(r => r.Touches = [new(0, c - new Vector2(100, 0), TouchPhase.Began), new(1, c + new Vector2(100, 0), TouchPhase.Began)]);
        for (int i = 1; i <= 5; i++)
        {
            // The frames are queued and their lambdas run later, so each needs a local of its own;
            // capturing i would give them all its last value. The fingers go from 100 to 200 units
            // off the centre, which doubles the scale.
            var d = new Vector2(100 + 20 * i, 0);
            input.Frame(r => r.Touches = [new(0, c - d, TouchPhase.Moved), new(1, c + d, TouchPhase.Moved)]);
        }
        var left = c - new Vector2(200, 0);
        input.Frame(r => r.Touches = [new(0, left, TouchPhase.Stationary), new(1, c + new Vector2(200, 0), TouchPhase.Ended)]);
        scene.Flush(0); // a frame without injected touches would lift finger 0 as well
        Assert.True(scene.View.Zoom.m_blockPan);
        // Taken while finger 0 is still down; the ten moves below carry it 300 units and must
        // leave this position untouched.
        var pivotBefore = scene.Content.Position;

        for (int i = 1; i <= 10; i++)
        {
            var p = left + new Vector2(0, 30 * i);
            input.Frame(r => r.Touches = [new(0, p, TouchPhase.Moved)]);
        }
        scene.Flush(0);
        Assert.True(scene.View.Zoom.m_blockPan);
        Assert.Equal(pivotBefore, scene.Content.Position);
        input.Frame(r => r.Touches = [new(0, left + new Vector2(0, 300), TouchPhase.Ended)]);
        scene.Flush();
        scene.Settle();
        // Lifting the last finger releases the block, and the drag below shows that panning works
        // again.
        Assert.False(scene.View.Zoom.m_blockPan);
        Assert.Equal(2f, scene.Scale, 3);

        var before = scene.ContentOnScreen;
        scene.Drag(c, c + new Vector2(0, 200));
        Assert.True(scene.ContentOnScreen.YMin > before.YMin + 100f);
        Assert.True(scene.Covers());
    }

    [Fact]
    public void The_zoom_event_switches_panning_and_zoom_off_and_on_again_from_the_next_event_update()
    {
        using var scene = new BoardViewScene();
        scene.Pinch(scene.Centre, 2f);
        scene.Events.Fire(this, EnablePinchableZoomEventArgs.Create(false));
        // Fire only queues the event; the handler runs in the next step, so the view is still on
        // here.
        Assert.True(scene.View.Enabled);
        scene.Host.Step();
        Assert.False(scene.View.Enabled);
        Assert.False(scene.View.IsZoomEnabled);

        var before = scene.ContentOnScreen;
        scene.Pinch(scene.Centre, 0.5f);
        scene.Wheel(scene.Centre, -3f);
        scene.Drag(scene.Centre, scene.Centre + new Vector2(300, 0));
        // Exact equality: with zooming on, the pinch alone would have halved the board.
        Assert.Equal(before, scene.ContentOnScreen);

        // Another event type is not a switch.
        scene.View.OnEnablePinchableZoomEvent(this, UpdateHintEventArgs.Create(0, 1, null));
        Assert.False(scene.View.Enabled);

        scene.Events.Fire(this, EnablePinchableZoomEventArgs.Create(true));
        scene.Host.Step();
        Assert.True(scene.View.Enabled);
        scene.Pinch(scene.Centre, 0.5f);
        Assert.Equal(1f, scene.Scale, 4);
    }

    [Fact]
    public void The_view_unsubscribes_when_it_is_destroyed()
    {
        using var scene = new BoardViewScene();
        Assert.Equal(1, scene.Events.Count(EnablePinchableZoomEventArgs.EventId));
        SceneObject.Destroy(scene.View.SceneObject);
        // The count is read after a step, by which time the destroyed view has let go of its
        // handler.
        scene.Host.Step();
        Assert.Equal(0, scene.Events.Count(EnablePinchableZoomEventArgs.EventId));
    }

    [Fact]
    public void The_end_of_game_reset_zooms_out_in_0_6_s_recentres_in_0_4_s_then_ignores_zoom()
    {
        using var scene = new BoardViewScene();
        scene.Pinch(scene.Centre + new Vector2(300, -200), 2.2f);
        scene.Drag(scene.Centre, scene.Centre + new Vector2(-150, 250));
        int calls = 0;

        scene.View.ResetZoom(() => calls++);
        Assert.True(scene.View.IsReseted);
        // Checked at 0.5, 0.65 and 1.1 seconds: during the zoom, after it but before the
        // recentring ends, and after both. The callback belongs to the end of the second stage, so
        // it has not run at 0.65.
        scene.Host.StepSeconds(0.5f);
        Assert.True(scene.Scale > 1.01f);
        scene.Host.StepSeconds(0.15f);
        Assert.Equal(1f, scene.Scale, 3);
        Assert.Equal(0, calls);
        scene.Host.StepSeconds(0.45f);
        Assert.Equal(1, calls);
        Assert.Equal(1f, scene.Scale);
        Assert.Equal(scene.ViewOnScreen.Min.X, scene.ContentOnScreen.Min.X, 2);
        Assert.Equal(scene.ViewOnScreen.Min.Y, scene.ContentOnScreen.Min.Y, 2);
        Assert.False(scene.View.Horizontal);
        Assert.False(scene.View.Vertical);

        scene.Events.Fire(this, EnablePinchableZoomEventArgs.Create(true));
        scene.Host.Step();
        // The switch-on event has no effect after a reset; InitZoom is what makes the view zoom
        // again.
        Assert.False(scene.View.IsZoomEnabled);
        scene.Pinch(scene.Centre, 2f);
        scene.Wheel(scene.Centre, 3f);
        Assert.Equal(1f, scene.Scale);
        Assert.Equal(1, calls);

        // The next game zooms again.
        scene.View.InitZoom(2f);
        scene.Pinch(scene.Centre, 2f);
        Assert.Equal(2f, scene.Scale, 4);
    }

    [Theory]
    [InlineData("wheel")]
    [InlineData("pinch")]
    public void A_form_over_the_board_keeps_the_wheel_and_the_pinch_from_zooming_it(string gesture)
    {
        using var scene = new BoardViewScene();
        // A dialog's scrim on a canvas above the board, as a form opened over the game screen lies.
        var cover = scene.Host.CreateCanvas("Dialog", 10);
        // The image stretched over the whole canvas is what takes the pointer in place of the
        // board.
        var scrim = new SceneObject("Scrim");
        scrim.Transform.SetParent(cover.Transform, false);
        scrim.Transform.StretchToParent();
        scrim.AddComponent<Image>().Color = Color.Black with { A = 0.5f };
        scene.Host.Step(2);

        void Zoom()
        {
            if (gesture == "wheel") scene.Input.Wheel(scene.Centre, 3f);
            else scene.Input.Pinch(scene.Centre, 2f, 10);
            scene.Flush(30);
        }
        Zoom();
        Assert.Equal(1f, scene.Scale, 4);
        // The target is checked as well, since a zoom that had been accepted but not yet carried
        // out would show there.
        Assert.Equal(1f, scene.View.TargetZoom, 4);

        // The form closed, the same gesture zooms.
        cover.SetActive(false);
        scene.Host.Step(2);
        Zoom();
        scene.Settle();
        // Three notches give 1.3 and the pinch gives 2, so 1.2 separates both from a gesture that
        // was ignored.
        Assert.True(scene.Scale > 1.2f, $"zoomed to {scene.Scale}");
    }
}

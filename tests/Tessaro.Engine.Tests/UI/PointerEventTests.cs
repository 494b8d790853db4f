/*
 * Drives simulated mouse and touch input through the UI event system and checks which object
 * receives which event, in what order. Tests build graphics on a canvas, attach components that
 * count or log events, step once so the graphics can be hit, then play a gesture given in canvas
 * units from the top-left. Where order between two objects matters, their recorders share one log
 * list. The cases run from hit testing through taps, drags and drags handed over to several
 * fingers, failing handlers and the wheel.
 */
using System.Numerics;
using Tessaro.Engine.UI;
using Tessaro.TestSupport;

namespace Tessaro.Engine.Tests.UI;

[Collection(ProcessWide.Collection)]
public sealed class PointerEventTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Each value names one arrangement of the graphics Top and Below; the switch in the test below
    /// builds it, with NotARaycastTarget falling to the default branch.
    /// </summary>
    public enum Scene { Siblings, HigherSortingOrder, NestedOverrideCanvas, GroupNotBlocking, MaskClipsChild, RaycasterOff, NotARaycastTarget }

    [Theory]
    [InlineData(Scene.Siblings, "Top")]
    [InlineData(Scene.HigherSortingOrder, "Top")]
    [InlineData(Scene.NestedOverrideCanvas, "Top")]
    [InlineData(Scene.GroupNotBlocking, "Below")]
    [InlineData(Scene.MaskClipsChild, "Below")]
    [InlineData(Scene.RaycasterOff, "Below")]
    [InlineData(Scene.NotARaycastTarget, "Below")]
    public void A_tap_goes_to_the_topmost_hit_graphic(Scene scene, string expected)
    {
        Image top, below;
        // Each branch must put both images over the tap point (550, 950), or the case would pass
        // without testing its rule. The 300 x 300 Top at (400, 800) covers x 400 to 700 and y 800
        // to 1100.
        switch (scene)
        {
            case Scene.Siblings:
            {
                var c = UiFixture.Canvas(_host);
                below = UiFixture.ImageBox(c, "Below", 0, 0, 1080, 1920);
                top = UiFixture.ImageBox(c, "Top", 400, 800, 300, 300);
                break;
            }
            case Scene.HigherSortingOrder:
            {
                // The canvas found first draws first unless its sorting order puts it on top.
                var high = UiFixture.Canvas(_host, "High", sortingOrder: 5);
                top = UiFixture.ImageBox(high, "Top", 400, 800, 300, 300);
                var low = UiFixture.Canvas(_host, "Low", sortingOrder: 0);
                below = UiFixture.ImageBox(low, "Below", 0, 0, 1080, 1920);
                break;
            }
            case Scene.NestedOverrideCanvas:
            {
                var first = UiFixture.Canvas(_host, "First", sortingOrder: 0);
                var popup = UiFixture.Box(first, "Popup", 0, 0, 1080, 1920);
                var nested = popup.AddComponent<Canvas>();
                // The popup sits inside a canvas of order 0 but sorts by its own 20, above the
                // second canvas at 10. Without the override its place would come from its parent,
                // and Below would cover it.
                nested.OverrideSorting = true;
                nested.SortingOrder = 20;
                top = UiFixture.ImageBox(popup, "Top", 400, 800, 300, 300);
                var second = UiFixture.Canvas(_host, "Second", sortingOrder: 10);
                below = UiFixture.ImageBox(second, "Below", 0, 0, 1080, 1920);
                break;
            }
            case Scene.GroupNotBlocking:
            {
                var c = UiFixture.Canvas(_host);
                below = UiFixture.ImageBox(c, "Below", 0, 0, 1080, 1920);
                var group = UiFixture.Box(c, "Group", 0, 0, 1080, 1920);
                // Top is still drawn above Below, but the group lets pointer hits through for the
                // graphics inside it.
                group.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                top = UiFixture.ImageBox(group, "Top", 400, 800, 300, 300);
                break;
            }
            case Scene.MaskClipsChild:
            {
                var c = UiFixture.Canvas(_host);
                below = UiFixture.ImageBox(c, "Below", 0, 0, 1080, 1920);
                // The mask ends at (200, 200), so at the tap point the child is clipped away and
                // must not take the hit there.
                var mask = UiFixture.Box(c, "Mask", 0, 0, 200, 200);
                mask.AddComponent<RectMask>();
                // The child reaches far outside its mask, over the tap point.
                top = UiFixture.ImageBox(mask, "Top", 0, 0, 1080, 1920);
                break;
            }
            case Scene.RaycasterOff:
            {
                var low = UiFixture.Canvas(_host, "Low", sortingOrder: 0);
                below = UiFixture.ImageBox(low, "Below", 0, 0, 1080, 1920);
                var form = UiFixture.Canvas(_host, "Form", sortingOrder: 5);
                // The form canvas sorts above Low, so with its raycaster on, Top would get the
                // tap.
                form.AddComponent<UiRaycaster>().Enabled = false;
                top = UiFixture.ImageBox(form, "Top", 400, 800, 300, 300);
                break;
            }
            default:
            {
                var c = UiFixture.Canvas(_host);
                below = UiFixture.ImageBox(c, "Below", 0, 0, 1080, 1920);
                top = UiFixture.ImageBox(c, "Top", 400, 800, 300, 300);
                top.RaycastTarget = false;
                break;
            }
        }
        // Both images get a counter, and the pair is compared as a whole: the tap must reach the
        // expected one once and the other not at all.
        var topClicks = top.SceneObject.AddComponent<ClickCounter>();
        var belowClicks = below.SceneObject.AddComponent<ClickCounter>();
        _host.Step();

        _host.Tap(550, 950);

        Assert.Equal(expected == "Top" ? (1, 0) : (0, 1), (topClicks.Clicks, belowClicks.Clicks));
    }

    [Fact]
    public void Taps_land_on_the_right_object_on_a_scaled_canvas()
    {
        // This test needs its own host for the smaller screen. At scale 0.5 the canvas is still
        // 1080 x 1920 units, so x = 800 becomes pixel 400. Taken as canvas units, 400 would lie on
        // the left image's side of the border at 540.
        using var host = new TestHost(540, 960) { CanvasScale = 0.5f };
        var c = UiFixture.Canvas(host);
        var left = UiFixture.ImageBox(c, "Left", 0, 900, 540, 200).SceneObject.AddComponent<ClickCounter>();
        var right = UiFixture.ImageBox(c, "Right", 540, 900, 540, 200).SceneObject.AddComponent<ClickCounter>();
        host.Step();

        host.Tap(800, 1000);

        Assert.Equal((0, 1), (left.Clicks, right.Clicks));
        // Asks the raycaster directly as well, so a wrong hit can be told apart from a wrong
        // delivery of the click.
        Assert.Same(right.SceneObject, host.Engine.Ui.Raycast(host.ToScreen(800, 1000))!.SceneObject);
    }

    /// <summary>
    /// Builds a panel with an icon on top and returns the panel's recorder after one step. The icon
    /// covers 200 to 800 on both axes and has no handlers of its own, so a press on it must climb
    /// to the panel to be logged.
    /// </summary>
    private EventRecorder PanelWithIcon()
    {
        var c = UiFixture.Canvas(_host);
        var panel = UiFixture.ImageBox(c, "Panel", 100, 100, 800, 800);
        UiFixture.ImageBox(panel.SceneObject, "Icon", 100, 100, 600, 600);
        var rec = panel.SceneObject.AddComponent<EventRecorder>();
        _host.Step();
        return rec;
    }

    [Fact]
    public void A_tap_on_a_child_reaches_the_handlers_above_it_in_press_order()
    {
        var rec = PanelWithIcon();

        _host.Tap(500, 500);

        // The whole log is compared, so an additional event, such as a drag or an exit by the end
        // of the tap, fails the test too.
        Assert.Equal(new[] { "Panel:enter", "Panel:down", "Panel:initDrag", "Panel:up", "Panel:click" }, rec.Log);
    }

    [Fact]
    public void A_drag_begins_after_the_threshold_and_ends_on_release_without_a_click()
    {
        var rec = PanelWithIcon();

        _host.Drag(300, 500, 300, 200, frames: 10);

        // Ten frames over 300 units make moves of 30, and ten drag events are expected: the first
        // move already begins the drag and also counts as one. On release, up comes before
        // endDrag, and the missing click is part of the check.
        var expected = new List<string> { "Panel:enter", "Panel:down", "Panel:initDrag", "Panel:beginDrag" };
        expected.AddRange(Enumerable.Repeat("Panel:drag", 10));
        expected.Add("Panel:up");
        expected.Add("Panel:endDrag");
        Assert.Equal(expected, rec.Log);
    }

    [Theory]
    [InlineData(true, false)]  // a 5 pixel wobble stays a tap
    [InlineData(false, true)]  // with the threshold off for this gesture it is a drag
    public void The_drag_threshold_decides_between_tap_and_drag(bool useThreshold, bool expectDrag)
    {
        var rec = PanelWithIcon();
        // The callback runs on initDrag, after the press and before any movement, which is early
        // enough to decide for this gesture whether the threshold applies.
        rec.OnInitDrag = e => e.UseDragThreshold = useThreshold;

        _host.Drag(500, 500, 505, 500, frames: 1);

        Assert.Equal(expectDrag, rec.Log.Contains("Panel:beginDrag"));
        Assert.Equal(expectDrag, rec.Log.Contains("Panel:endDrag"));
        Assert.Equal(!expectDrag, rec.Log.Contains("Panel:click"));
        // In the false case the handler cleared this flag on pointer 0's data, so finding it set
        // proves that the event system puts it back.
        Assert.True(_host.Engine.Ui.Events.GetPointerData(0)!.UseDragThreshold, "the next gesture starts with the threshold on");
    }

    /// <summary>Like a tray cell: once dragged far enough it hands the gesture to a piece.</summary>
    private sealed class HandsOver : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public SceneObject Piece = null!;
        /// <summary>
        /// Chooses who sends begin-drag to the piece: this handler, or the event system once it
        /// sees that PointerDrag has changed.
        /// </summary>
        public bool SendBeginItself;
        public List<string> Log = new();
        private int _drags;

        public void OnBeginDrag(PointerEventData e) => Log.Add("cell:beginDrag");

        public void OnDrag(PointerEventData e)
        {
            Log.Add("cell:drag");
            // The drag is logged before this count, so the cell records three drags and gives the
            // gesture away during the third.
            if (++_drags < 3) return;
            if (SendBeginItself)
            {
                // The target is switched before begin-drag is sent by hand. The event system must
                // then not send a second one, which the test checks by counting.
                e.PointerDrag = Piece;
                ExecuteEvents.Execute(Piece, e, ExecuteEvents.BeginDragHandler);
            }
            else e.PointerDrag = Piece; // the event system sends begin-drag
        }

        public void OnEndDrag(PointerEventData e) => Log.Add("cell:endDrag");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_drag_handed_over_mid_gesture_reaches_the_new_object_and_never_the_old(bool handlerSendsBegin)
    {
        var c = UiFixture.Canvas(_host);
        var cell = UiFixture.ImageBox(c, "Cell", 0, 1600, 1080, 300);
        // The piece lies far from the finger's path, so its events can reach it through
        // PointerDrag alone and not by being under the pointer.
        var piece = UiFixture.ImageBox(c, "Piece", 0, 0, 200, 200);
        var handOver = cell.SceneObject.AddComponent<HandsOver>();
        handOver.Piece = piece.SceneObject;
        handOver.SendBeginItself = handlerSendsBegin;
        var pieceLog = piece.SceneObject.AddComponent<EventRecorder>();
        // One shared list keeps the events of cell and piece in a single sequence, so the moment
        // of the handover can be checked.
        pieceLog.Log = handOver.Log;
        _host.Step();

        _host.Drag(500, 1750, 500, 1000, frames: 10);

        var log = handOver.Log;
        // Both variants must give the same log. Of ten drag events the cell gets three and the
        // piece the other seven. The cell gets no endDrag, since by the release the gesture is no
        // longer its own.
        Assert.Equal(new[] { "cell:beginDrag", "cell:drag", "cell:drag", "cell:drag", "Piece:beginDrag" }, log.Take(5));
        Assert.Equal(1, log.Count(l => l == "Piece:beginDrag"));
        Assert.Equal(3, log.Count(l => l == "cell:drag"));
        Assert.DoesNotContain("cell:endDrag", log);
        Assert.Equal(7, log.Count(l => l == "Piece:drag"));
        Assert.Equal("Piece:endDrag", log[^1]);
    }

    [Fact]
    public void Each_finger_is_a_pointer_of_its_own()
    {
        var c = UiFixture.Canvas(_host);
        var a = UiFixture.ImageBox(c, "A", 0, 0, 500, 500).SceneObject.AddComponent<EventRecorder>();
        var b = UiFixture.ImageBox(c, "B", 580, 0, 500, 500).SceneObject.AddComponent<EventRecorder>();
        // With a shared log the expected list also fixes how the two fingers' events interleave.
        b.Log = a.Log;
        _host.Step();
        Vector2 pa = _host.ToScreen(250, 250), pb = _host.ToScreen(830, 250);

        _host.Input.Frame(r => r.Touches = new List<Touch> { new(0, pa, TouchPhase.Began), new(1, pb, TouchPhase.Began) });
        _host.Input.Frame(r => r.Touches = new List<Touch> { new(0, pa, TouchPhase.Stationary), new(1, pb, TouchPhase.Ended) });
        // Two input frames are queued above and each step plays one. Finger 1 has then ended while
        // finger 0 still rests on A, so the two ids must answer differently.
        _host.Step(2);
        Assert.True(_host.Engine.Ui.Events.IsPointerOverGameObject(0));
        Assert.False(_host.Engine.Ui.Events.IsPointerOverGameObject(1));
        _host.Input.Frame(r => r.Touches = new List<Touch> { new(0, pa, TouchPhase.Ended) });
        _host.Step();

        // Within a frame the touches are handled in list order. A lifted finger also leaves its
        // object, so exit follows click here.
        Assert.Equal(new[] { "A:enter", "A:down", "A:initDrag", "B:enter", "B:down", "B:initDrag", "B:up", "B:click", "B:exit", "A:up", "A:click", "A:exit" }, a.Log);
        Assert.False(_host.Engine.Ui.Events.IsPointerOverGameObject(0));
    }

    [Fact]
    public void The_mouse_without_a_button_enters_and_leaves()
    {
        var rec = PanelWithIcon();
        var events = _host.Engine.Ui.Events;

        _host.Input.Frame(r => r.MousePosition = _host.ToScreen(500, 500));
        _host.Step();
        Assert.True(events.IsPointerOverGameObject());
        // The panel spans 100 to 900 on both axes, so (1000, 1800) is outside it. No button is
        // pressed, hence no down, up or click in the log.
        _host.Input.Frame(r => r.MousePosition = _host.ToScreen(1000, 1800));
        _host.Step();

        Assert.Equal(new[] { "Panel:enter", "Panel:exit" }, rec.Log);
        Assert.False(events.IsPointerOverGameObject());
    }

    private sealed class ThrowsOnDown : Behaviour, IPointerDownHandler
    {
        public void OnPointerDown(PointerEventData e) => throw new InvalidOperationException("bad handler");
    }

    [Fact]
    public void An_exception_in_a_handler_is_logged_and_the_other_handlers_and_frames_go_on()
    {
        var rec = PanelWithIcon();
        rec.SceneObject.AddComponent<ThrowsOnDown>();
        // One recorder before the thrower and one after it.
        var first = rec.SceneObject.AddComponent<EventRecorder>();
        // Both recorders write to one list under the same object name, so two taps seen by two
        // recorders make four clicks.
        first.Log = rec.Log;

        var logged = UiFixture.CaptureLog(() =>
        {
            _host.Tap(500, 500);
            _host.Tap(500, 500);
        });

        // One exception per tap: the thrower is called again on the second tap, so a failure does
        // not cost it later events.
        Assert.Equal(2, logged.Count(l => l.Type == LogType.Exception && l.Message.Contains("bad handler")));
        Assert.Equal(4, rec.Log.Count(l => l == "Panel:click"));
    }

    [Fact]
    public void The_wheel_scrolls_the_object_under_the_mouse()
    {
        var rec = PanelWithIcon();
        var probe = rec.SceneObject.AddComponent<ScrollProbe>();

        // The mouse is over the icon, which has no scroll handler; the event climbs to the panel,
        // where the recorder and the probe both receive it.
        _host.Wheel(500, 500, -2);

        Assert.Contains("Panel:scroll", rec.Log);
        Assert.Equal(new Vector2(0, -2), probe.Delta);
    }

    private sealed class ScrollProbe : Behaviour, IScrollHandler
    {
        public Vector2 Delta;
        public void OnScroll(PointerEventData e) => Delta = e.ScrollDelta;
    }

    [Fact]
    public void RaycastAll_lists_every_hit_topmost_first()
    {
        var c = UiFixture.Canvas(_host);
        UiFixture.ImageBox(c, "Back", 0, 0, 1080, 1920);
        var panel = UiFixture.ImageBox(c, "Panel", 100, 100, 800, 800);
        UiFixture.ImageBox(panel.SceneObject, "Icon", 100, 100, 600, 600);
        _host.Step();

        var hits = _host.Engine.Ui.Events.RaycastAll(_host.ToScreen(500, 500));

        // A child is drawn over its parent and the panel over its earlier sibling, so the reverse
        // of the drawing order is expected. Index must match the place in the list.
        Assert.Equal(new[] { "Icon", "Panel", "Back" }, hits.Select(h => h.SceneObject!.Name));
        Assert.Equal(new[] { 0, 1, 2 }, hits.Select(h => h.Index));
    }
}

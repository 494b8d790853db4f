/*
 * Drives a small canvas, a label and a red box, through an engine that may skip drawing and rest
 * while nothing changes. Most tests first step until the screen is quiet, then make a change or
 * ask for a rest, and read the draw counters and the seconds the activity tracker would allow. The
 * shared host runs on a fixed step, so it shows only whether a rest is permitted. The test that
 * measures real waiting makes its own host with a running clock.
 */
using System.Diagnostics;
using System.Numerics;
using Tessaro.Engine.Tests.UI;
using Tessaro.Engine.UI;
using Tessaro.TestSupport;

namespace Tessaro.Engine.Tests.Loop;

/// <summary>A loop allowed to rest: which frames it draws, when it may wait, and what ends a wait.</summary>
[Collection(ProcessWide.Collection)]
public sealed class RestingLoopTests : IDisposable
{
    private readonly TestHost _host = new(rest: true);
    private readonly Tessaro.Engine.UI.Text _label;

    public RestingLoopTests()
    {
        var canvas = UiFixture.Canvas(_host);
        _label = UiFixture.Box(canvas, "Label", 100, 100, 600, 120).AddComponent<Tessaro.Engine.UI.Text>();
        _label.Value = "Hello";
        UiFixture.ImageBox(canvas, "Box", 100, 400, 300, 300, Color.Red);
    }

    public void Dispose() => _host.Dispose();

    private EngineRuntime Engine => _host.Engine;

    /// <summary>Steps until the screen has settled: drawn once, then the quiet frames a rest needs.</summary>
    private void Settle() => _host.Step(FrameActivity.SettleFrames + 2);

    [Fact]
    public void A_still_screen_is_drawn_once_and_then_left_alone_until_the_loop_may_rest()
    {
        _host.Step();
        Assert.True(Engine.LastFrameDrawn);
        int drawn = Engine.FramesDrawn;

        Settle();

        // The first step drew the picture, so the settling steps must all have been skipped and
        // the count stays put.
        Assert.Equal(drawn, Engine.FramesDrawn);
        Assert.False(Engine.LastFrameDrawn);
        Assert.True(Engine.FramesSkipped >= FrameActivity.SettleFrames);
        Assert.True(Engine.Activity.RestSeconds(Engine.Clock.ElapsedRealtime) > 0);
        // The capture still shows the picture of the last frame drawn.
        Assert.NotEqual(_host.Capture().GetPixel(0, 0), _host.Capture().GetPixel(250, 550));
    }

    /// <summary>
    /// Each action receives the test instance because the data is static and is built without one.
    /// The name picks out the case that needs extra setup and labels a failed assertion.
    /// </summary>
    public static TheoryData<string, Action<RestingLoopTests>> Changes => new()
    {
        { "text change", t => t._label.Value = "Changed" },
        { "moved widget", t => t._host.Get("Box").Transform.AnchoredPosition += new Vector2(5, 0) },
        { "hidden widget", t => t._host.Get("Box").SetActive(false) },
        { "tap", t => t._host.Input.Tap(new Vector2(540, 960)) },
        { "mouse move", t => t._host.Input.Hold(new Vector2(10, 10), 1) },
        { "key", t => t._host.Input.Key(KeyCode.A) },
        { "resize", t => { t._host.Backend.ScreenWidth = 1000; } },
        { "expose", t => t._host.Backend.SendWindowEvent(WindowEvent.Exposed) },
        { "restore", t => { t._host.Backend.SendWindowEvent(WindowEvent.Minimised); t._host.Backend.SendWindowEvent(WindowEvent.Restored); } },
        { "host message", t => t.Engine.Host.Post("Nobody", "Hello", "") },
        { "texture pixels", t => t.TextureOfBox().Apply() },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_draws_the_next_frame_and_keeps_the_loop_from_resting(string change, Action<RestingLoopTests> make)
    {
        // The sprite is assigned before settling, so the new sprite itself is not the change under
        // test; only the later Apply on its texture is.
        if (change == "texture pixels") _host.Get("Box").GetComponent<Image>()!.Sprite = new Sprite(new Texture2D(4, 4), new Rect(0, 0, 4, 4));
        Settle();
        int drawn = Engine.FramesDrawn;

        // The host message case names an object that does not exist and so logs a warning; the
        // step runs inside the capture for that reason.
        UiFixture.CaptureLog(() =>
        {
            make(this);
            _host.Step();
        });

        Assert.True(Engine.LastFrameDrawn, change);
        Assert.Equal(drawn + 1, Engine.FramesDrawn);
        // One change starts the quiet count again, so a single step later no rest is allowed yet.
        Assert.Equal(0, Engine.Activity.RestSeconds(Engine.Clock.ElapsedRealtime));
    }

    /// <summary>
    /// Needs a sprite on the box, which only the texture case sets up beforehand.
    /// </summary>
    private Texture2D TextureOfBox() => _host.Get("Box").GetComponent<Image>()!.Sprite!.Texture;

    [Fact]
    public void Without_resting_every_frame_is_drawn_and_the_loop_never_waits()
    {
        using var host = new TestHost();
        UiFixture.Canvas(host);
        host.Step(20);

        Assert.Equal(20, host.Engine.FramesDrawn);
        Assert.Equal(0, host.Engine.FramesSkipped);
        var watch = Stopwatch.StartNew();
        // Rest returns the seconds it waited. The stopwatch checks separately that the call did
        // not block while reporting zero.
        Assert.Equal(0, host.Engine.Rest());
        Assert.Equal(0, host.Engine.Rests);
        Assert.True(watch.Elapsed.TotalSeconds < 0.1);
    }

    [Fact]
    public void A_rest_lasts_at_most_the_longest_rest_and_a_message_from_another_thread_ends_it_at_once()
    {
        // A running clock is needed here, since with a fixed step Rest returns at once.
        using var host = new TestHost(rest: true, fixedStep: false);
        var engine = host.Engine;
        UiFixture.Canvas(host);
        host.Step(FrameActivity.SettleFrames + 2);
        double rested = engine.Rest();
        Assert.InRange(rested, FrameActivity.MaximumRest - 0.02, FrameActivity.MaximumRest + 0.2);

        host.Step(FrameActivity.SettleFrames + 1);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        double postedAt = 0;
        var poster = new Thread(() =>
        {
            // Gives the main thread time to enter Rest, so that the message ends a wait already
            // under way.
            Thread.Sleep(50);
            // The time is taken just before posting, so the rest cannot seem to end before its
            // message. Volatile access is used because two threads share the variable.
            Volatile.Write(ref postedAt, clock.Elapsed.TotalSeconds);
            engine.Host.Post("Nobody", "Hello", "");
        });
        poster.Start();
        rested = engine.Rest();
        double endedAt = clock.Elapsed.TotalSeconds;
        poster.Join();
        // It rested, and no longer than until the message (a busy machine may start the rest late, never end it late).
        Assert.InRange(rested, 0.001, FrameActivity.MaximumRest - 0.1);
        Assert.InRange(endedAt - Volatile.Read(ref postedAt), 0, 0.1);
        // The message is still queued when the rest ends; this step takes it out and draws a
        // frame.
        UiFixture.CaptureLog(() => host.Step());
        Assert.True(engine.LastFrameDrawn);
        Assert.Equal(0, engine.Host.PendingMessages);
    }

    [Fact]
    public void The_fixed_step_clock_never_waits()
    {
        Settle();
        // Permission to rest and the wait itself are separate: the screen is quiet enough, yet
        // Rest below still returns 0.
        Assert.True(Engine.Activity.RestSeconds(Engine.Clock.ElapsedRealtime) > 0);
        var watch = Stopwatch.StartNew();
        Assert.Equal(0, Engine.Rest());
        Assert.True(watch.Elapsed.TotalSeconds < 0.1);
    }

    [Fact]
    public void Work_that_needs_the_next_frame_keeps_the_loop_awake_and_a_deadline_shortens_the_rest()
    {
        bool busy = false;
        double? due = null;
        // Both requests are repeated in every Update while their flag is set, so clearing the flag
        // is enough to withdraw one.
        Engine.AddFrameCallback(FramePhase.Update, "test", () =>
        {
            if (busy) Engine.Activity.KeepAwake();
            if (due is { } d) Engine.Activity.WakeAt(d);
        });
        busy = true;
        Settle();
        Assert.Equal(0, Engine.Activity.RestSeconds(Engine.Clock.ElapsedRealtime));

        busy = false;
        due = Engine.Clock.RealtimeSinceStartup + 1.0;
        Settle();
        double now = Engine.Clock.ElapsedRealtime;
        // The shorter of the two limits wins. The deadline was set 1 second ahead before settling,
        // so the time left is measured from now and not taken as a full second.
        Assert.Equal(Math.Min(FrameActivity.MaximumRest, due.Value - now), Engine.Activity.RestSeconds(now), 6);
        // One second past the deadline the difference is -1, and the answer is held at 0 rather
        // than going negative.
        Assert.Equal(0, Engine.Activity.RestSeconds(due.Value + 1));
    }
}

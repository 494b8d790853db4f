/*
 * Checks when the engine's loop may rest between frames and what ends a rest. The tween test steps
 * frames by hand and asks the activity tracker how long a rest would be allowed, where 0 means the
 * next frame is due at once. The delay and thread-pool tests run on the real clock through
 * RunUntil, which really rests after each frame, and measure elapsed time with a stopwatch. Each
 * test first steps past the settling frames, since the loop does not rest before then.
 */
using System.Diagnostics;
using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework.Tweening;
using Tessaro.TestSupport;

namespace Tessaro.Framework.Tests.Io;

/// <summary>What keeps a resting loop awake and what wakes it: tweens, delays, thread-pool work.</summary>
[Collection(ProcessWide.Collection)]
public sealed class RestWakeTests
{
    /// <summary>The program's loop (a frame, then a rest) until <paramref name="done"/> holds after a frame.</summary>
    private static void RunUntil(EngineRuntime engine, Func<bool> done, double limitSeconds = 3)
    {
        // The condition is tested between the frame and the rest, so the loop returns without
        // resting once more. The time limit is tested only once per pass, so a long rest delays a
        // timeout.
        var watch = Stopwatch.StartNew();
        while (true)
        {
            Assert.True(watch.Elapsed.TotalSeconds < limitSeconds, "not done in time");
            engine.Step();
            if (done()) return;
            engine.Rest();
        }
    }

    [Fact]
    public void A_running_tween_draws_every_frame_and_the_loop_rests_once_it_ends()
    {
        using var host = new TestHost(rest: true);
        var canvas = host.CreateCanvas();
        var box = new SceneObject("Box");
        box.Transform.SetParent(canvas.Transform, false);
        box.Transform.SizeDelta = new Vector2(100, 100);
        box.AddComponent<Image>();
        host.Step(FrameActivity.SettleFrames + 2);
        var engine = host.Engine;
        Assert.True(engine.Activity.RestSeconds(engine.Clock.ElapsedRealtime) > 0);

        var tween = box.Transform.TweenAnchorPos(new Vector2(300, 0), 0.5f);
        // The tween lasts 0.5 s, about 30 fixed steps, so it is still running in all 20 of these.
        for (int i = 0; i < 20; i++)
        {
            host.Step();
            // The first step of a tween is at its start: nothing has moved yet.
            if (i > 0) Assert.True(engine.LastFrameDrawn);
            Assert.Equal(0, engine.Activity.RestSeconds(engine.Clock.ElapsedRealtime));
        }
        tween.Pause();
        host.Step(FrameActivity.SettleFrames + 2);
        Assert.True(engine.Activity.RestSeconds(engine.Clock.ElapsedRealtime) > 0, "a paused tween lets the loop rest");
        tween.Play();
        // About ten steps of the tween are left after the pause; 40 carry it past its end, and the
        // steps after that let the loop settle again.
        host.Step(40);
        host.Step(FrameActivity.SettleFrames + 2);
        Assert.False(engine.LastFrameDrawn);
        Assert.True(engine.Activity.RestSeconds(engine.Clock.ElapsedRealtime) > 0);
    }

    [Theory]
    [InlineData(false, 1f, 0.4)]
    [InlineData(true, 1f, 0.4)]
    [InlineData(false, 2f, 0.2)] // game time runs twice as fast: 0.4 s of it pass in 0.2 s
    [InlineData(true, 2f, 0.4)]
    public void A_delay_completes_on_time_across_rests_and_game_time_keeps_pace(bool realTime, float timeScale, double realSeconds)
    {
        using var host = new TestHost(rest: true, fixedStep: false);
        var engine = host.Engine;
        engine.Clock.TimeScale = timeScale;
        host.Step(FrameActivity.SettleFrames + 2);

        var watch = Stopwatch.StartNew();
        double gameStart = engine.Clock.Time;
        int frameStart = engine.Clock.FrameCount;
        var delay = GameTask.Delay(0.4, realTime);
        RunUntil(engine, () => delay.IsCompleted);
        double took = watch.Elapsed.TotalSeconds;

        Assert.InRange(took, realSeconds - 0.01, realSeconds + 0.15);
        Assert.True(engine.Rests >= 1);
        // Drawing steadily at 60 frames a second would take about 24 frames for 0.4 s, so fewer
        // than 20 means that time passed in rests.
        Assert.True(engine.Clock.FrameCount - frameStart < 20, $"{engine.Clock.FrameCount - frameStart} frames: the loop did not rest");
        // Game time must also count the time spent resting: 0.2 s at scale 2 has to add about 0.4
        // s.
        Assert.InRange(engine.Clock.Time - gameStart, took * timeScale - 0.05, took * timeScale + 0.05);
    }

    [Fact]
    public void Thread_pool_work_that_finishes_wakes_the_resting_loop()
    {
        using var host = new TestHost(rest: true, fixedStep: false);
        var engine = host.Engine;
        host.Step(FrameActivity.SettleFrames + 2);

        // The clock starts before the work: a busy machine may stall this thread between the two.
        var watch = Stopwatch.StartNew();
        var work = GameTask.FromTask(Task.Delay(60));
        RunUntil(engine, () => work.IsCompleted);

        // The lower bound allows a little timer error below 60 ms. The upper one lies below the
        // longest rest, so the work's completion must have ended the rest, not the rest running
        // out.
        Assert.InRange(watch.Elapsed.TotalSeconds, 0.05, FrameActivity.MaximumRest - 0.05);
    }
}

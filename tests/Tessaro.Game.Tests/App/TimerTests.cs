/*
 * Tests the game's timers by stepping the host through frames or seconds and counting how often
 * each callback ran. The counters are locals captured by the callbacks, and the fixture's timer
 * list shows which timers are still alive. The expected counts depend on the order of steps, since
 * a timer can only fire during a pass made by the host.
 */
using Tessaro.Engine;

namespace Tessaro.Game.Tests.App;

public sealed class TimerTests : IDisposable
{
    private readonly AppFixture _app = new();

    public void Dispose()
    {
        // TimeScale is static and outlives the fixture; left at zero, it would hold up game-time
        // timers in later tests.
        Time.TimeScale = 1f;
        _app.Dispose();
    }

    [Fact]
    public void A_time_scale_of_zero_stops_game_time_timers_only()
    {
        int game = 0, real = 0;
        _app.Timers.Register(1f, () => game++);
        _app.Timers.Register(1f, () => real++, useRealTime: true);
        // Both timers reach 0.5 of 1 second. The next second, at scale zero, finishes just the
        // real-time one; the other keeps its 0.5 and ends with the 0.6 below.
        _app.Host.StepSeconds(0.5f);
        Time.TimeScale = 0f;
        _app.Host.StepSeconds(1f);
        Assert.Equal(0, game);
        Assert.Equal(1, real);

        Time.TimeScale = 1f;
        _app.Host.StepSeconds(0.6f);
        Assert.Equal(1, game);
        Assert.Empty(_app.Timers.Timers);
    }

    [Fact]
    public void A_one_shot_timer_fires_once_on_the_first_pass_at_its_duration_and_cancelling_it_later_does_nothing()
    {
        int fired = 0;
        var timer = _app.Timers.Register(0.5f, () => fired++);
        _app.Host.Step(29);
        Assert.Equal(0, fired);
        _app.Host.StepSeconds(0.1f);
        Assert.Equal(1, fired);
        Assert.True(timer.IsCompleted);
        _app.Host.StepSeconds(1f);
        Assert.Equal(1, fired);
        // Cancelling after completion leaves IsCancelled false, and null is accepted.
        _app.Timers.Cancel(timer);
        _app.Timers.Cancel(null);
        Assert.False(timer.IsCancelled);
    }

    [Fact]
    public void A_throwing_timer_is_logged_the_others_still_run_and_a_one_shot_that_threw_does_not_fire_again()
    {
        int thrown = 0, after = 0;
        var logged = new List<string>();
        // A named function, because the static event needs the same handler again for its removal
        // in the finally block.
        void Log(string m, string _, LogType t) { if (t == LogType.Error) logged.Add(m); }
        EngineLog.MessageReceived += Log;
        try
        {
            // Registered ahead of the counting timer, so that one firing shows the pass went on
            // after the exception. One second is ten durations, enough for a wrong repeat to show.
            _app.Timers.Register(0.1f, () => { thrown++; throw new InvalidOperationException("boom"); });
            _app.Timers.Register(0.1f, () => after++);
            _app.Host.StepSeconds(1f);
        }
        finally { EngineLog.MessageReceived -= Log; }

        Assert.Equal(1, thrown);
        Assert.Equal(1, after);
        Assert.Contains(logged, m => m.Contains("boom"));
        Assert.Empty(_app.Timers.Timers);
    }

    [Fact]
    public void Loops_pauses_owners_and_timers_registered_in_a_callback_behave_as_their_owners_expect()
    {
        int loops = 0, inner = 0, owned = 0;
        float lastProgress = -1;
        var looping = _app.Timers.Register(0.25f, () =>
        {
            loops++;
            if (loops == 1) _app.Timers.Register(0f, () => inner++);
        }, p => lastProgress = p, isLooped: true);
        var owner = new SceneObject("Owner").AddComponent<TimerOwner>();
        _app.Timers.Register(0.5f, () => owned++, autoDestroyOwner: owner);
        _app.Host.StepUntil(() => loops == 1, 30);
        Assert.InRange(Time.GameTime, 0.24f, 0.27f);
        Assert.Equal(0, inner); // joins at the next pass
        _app.Host.Step();
        Assert.Equal(1, inner);

        // About 0.25 s have passed, so the owner goes before its timer is due at 0.5. During the
        // next second neither counter moves, and the paused loop is the one timer left.
        SceneObject.Destroy(owner.SceneObject);
        looping.Pause();
        _app.Host.StepSeconds(1f);
        Assert.Equal(1, loops);
        Assert.Equal(0, owned);
        Assert.Single(_app.Timers.Timers);

        looping.Resume();
        // 0.3 s covers one more round of 0.25 but not two: the second spent paused is not caught
        // up.
        _app.Host.StepSeconds(0.3f);
        Assert.Equal(2, loops);
        // Progress starts over with each round and does not add up across them.
        Assert.InRange(lastProgress, 0f, 0.25f);
        _app.Timers.CancelAllTimers();
        _app.Host.Step();
        Assert.Empty(_app.Timers.Timers);
        Assert.True(looping.IsCancelled);
    }

    private sealed class TimerOwner : Behaviour { }
}

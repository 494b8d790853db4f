/*
 * Exercises tweens, sequences, loops, killing and callbacks by stepping a host in fixed 1/60 s
 * frames. A tween's first step only takes its start value at time 0, so time t is reached after 1
 * + 60t steps; the step counts and frame offsets below rest on that. Active tweens live in one
 * static registry that the static kill and query calls work on. The class therefore shares a
 * non-parallel collection with other tests that use process-wide state. The allocation test
 * bypasses the host and updates the tween engine directly.
 */
using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework.Tweening;
using Tessaro.TestSupport;
using TweenApi = Tessaro.Framework.Tweening.Tween;

namespace Tessaro.Framework.Tests.Tween;

[Collection(ProcessWide.Collection)]
public sealed class TweenTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_tween_takes_its_start_in_the_first_frame_and_ends_after_its_duration()
    {
        var rt = new SceneObject("box").Transform;
        rt.AnchoredPosition = new Vector2(0, 0);
        bool done = false;
        var t = rt.TweenAnchorPosX(100, 1f).SetEase(Ease.Linear).OnComplete(() => done = true);
        rt.AnchoredPosition = new Vector2(20, 7); // read when the tween starts, not when it is made

        // The start is read as 20 here, so the way left is 80 and half a second later X stands at
        // 20 + 40 = 60. Y keeps its 7 because only X is tweened.
        _host.Step();
        Assert.Equal(20f, rt.AnchoredPosition.X, 3);
        _host.Step(30);
        Assert.Equal(60f, rt.AnchoredPosition.X, 3);
        Assert.Equal(7f, rt.AnchoredPosition.Y);
        // That makes 59/60 s of tween time; the next step is the one that completes it and drops
        // it from the active count.
        _host.Step(29);
        Assert.False(done);
        Assert.True(t.IsPlaying);
        _host.Step();
        Assert.True(done);
        Assert.Equal(100f, rt.AnchoredPosition.X);
        Assert.False(t.IsActive);
        Assert.Equal(0, TweenApi.ActiveCount);
    }

    [Fact]
    public void A_sequence_places_appended_joined_inserted_parts_and_intervals_on_one_timeline()
    {
        var log = new List<(string What, int Frame)>();
        float a = 0, b = 0, c = 0;
        // The first step will be time 0 of the sequence, so offsets are counted from the next
        // frame.
        int start = Time.FrameCount + 1;
        void Mark(string what) => log.Add((what, Time.FrameCount - start));

        // The timeline is a from 0 to 0.5 and b from 0 to 0.25, a gap until 0.75, then c until
        // 1.25. Times 60 this gives the frames checked below. The inserted callback sits at 0.1
        // and does not move anything, and in the last frame the part reports before its sequence.
        var seq = TweenApi.Sequence()
            .Append(TweenApi.To(() => a, v => a = v, 1, 0.5f).OnComplete(() => Mark("a")))
            .Join(TweenApi.To(() => b, v => b = v, 1, 0.25f).OnComplete(() => Mark("b")))
            .AppendInterval(0.25f)
            .Append(TweenApi.To(() => c, v => c = v, 1, 0.5f).OnStart(() => Mark("c starts")).OnComplete(() => Mark("c")))
            .InsertCallback(0.1f, () => Mark("callback"))
            .OnComplete(() => Mark("sequence"));

        Assert.Equal(1.25f, seq.Duration, 4);
        _host.Step(90);
        Assert.Equal(new[] { ("callback", 6), ("b", 15), ("a", 30), ("c starts", 45), ("c", 75), ("sequence", 75) }, log.ToArray());
        Assert.Equal((1f, 1f, 1f), (a, b, c));
    }

    [Fact]
    public void Insert_and_prepend_shift_parts_and_a_delay_waits_before_the_start()
    {
        float x = 0, y = 0;
        int completedAt = -1, start = Time.FrameCount + 1;
        // The inserted part first spans 0.5 to 1; prepending 0.25 s pushes it to 0.75 to 1.25. The
        // delay is not part of Duration, but it does postpone completion: (0.5 + 1.25) * 60 = 105
        // frames.
        var seq = TweenApi.Sequence()
            .Insert(0.5f, TweenApi.To(() => x, v => x = v, 10, 0.5f).SetEase(Ease.Linear))
            .Prepend(TweenApi.To(() => y, v => y = v, 10, 0.25f).SetEase(Ease.Linear))
            .SetDelay(0.5f)
            .OnComplete(() => completedAt = Time.FrameCount - start);
        Assert.Equal(1.25f, seq.Duration, 4);

        _host.Step(31); // 0.5 s of delay
        Assert.Equal(0f, y, 3);
        _host.Step(15); // 0.25 s: the prepended part has ended, the inserted one not begun
        Assert.Equal(10f, y, 3);
        Assert.Equal(0f, x);
        _host.Step(45); // 0.75 s later the inserted part is half way
        Assert.Equal(5f, x, 3);
        _host.Step(40);
        Assert.Equal(105, completedAt);
    }

    [Theory]
    [InlineData(LoopType.Restart, 3, 10f, 3)]
    [InlineData(LoopType.Yoyo, 2, 0f, 2)]
    [InlineData(LoopType.Yoyo, 3, 10f, 3)]
    [InlineData(LoopType.Incremental, 2, 20f, 2)]
    public void Loops_end_where_their_kind_says(LoopType type, int loops, float end, int steps)
    {
        float v = 0;
        int stepCompletes = 0, completes = 0;
        TweenApi.To(() => v, x => v = x, 10, 0.5f).SetEase(Ease.Linear).SetLoops(loops, type)
            .OnStepComplete(() => stepCompletes++).OnComplete(() => completes++);
        // This is 0.75 s, half way through the second loop. Restart climbs from 0 again and Yoyo
        // comes back from 10, so both are at 5, while Incremental builds on the first loop's 10
        // and is at 15.
        _host.Step(1 + 45);
        float expectedAt075 = type switch { LoopType.Yoyo => 5f, LoopType.Incremental => 15f, _ => 5f };
        Assert.Equal(expectedAt075, v, 3);
        _host.Step(30 * loops);
        Assert.Equal(end, v, 3);
        // The last loop counts as a step too, next to the single completion.
        Assert.Equal(steps, stepCompletes);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void Endless_loops_keep_going_and_a_yoyo_sequence_plays_back()
    {
        float v = 0, w = 0;
        var endless = TweenApi.To(() => v, x => v = x, 1, 0.5f).SetLoops(-1, LoopType.Yoyo);
        var seq = TweenApi.Sequence()
            .Append(TweenApi.To(() => w, x => w = x, 10, 0.5f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .SetLoops(2, LoopType.Yoyo);
        // One pass takes 1 s, so this is the turning point. Played backwards the interval comes
        // first, and w stays at 10 until 1.5 s. At 1.75 s it is half way down and at 2 s back at
        // 0.
        _host.Step(1 + 60);
        Assert.Equal(10f, w, 3); // in the interval, coming back
        _host.Step(45);
        Assert.Equal(5f, w, 3);
        _host.Step(15);
        Assert.Equal(0f, w, 3);
        Assert.False(seq.IsActive);
        // Ten more seconds are twenty further loops; a loop count of -1 never finishes.
        _host.Step(600);
        Assert.True(endless.IsPlaying);
        Assert.InRange(v, 0f, 1f);
    }

    [Fact]
    public void Kill_by_target_ends_its_tweens_and_the_sequences_holding_them()
    {
        var box = new SceneObject("box").Transform;
        var other = new SceneObject("other").Transform;
        bool completed = false, killed = false;
        box.TweenScale(2f, 1f).OnComplete(() => completed = true).OnKill(() => killed = true);
        var seq = TweenApi.Sequence().AppendInterval(0.1f).Append(box.TweenRotationZ(90, 1f));
        other.TweenAnchorPosX(50, 1f);
        float idValue = 0;
        TweenApi.To(() => idValue, x => idValue = x, 1, 1f).SetId("counter");
        _host.Step(10);

        // The scale tween and the rotation held by the sequence make two. Losing one part ends the
        // whole sequence. OnKill runs, but OnComplete does not, because the tweens were cut short.
        Assert.Equal(2, TweenApi.KillTweensOf(box));
        Assert.False(completed);
        Assert.True(killed);
        Assert.False(seq.IsActive);
        Assert.True(TweenApi.IsTweening(other));
        Assert.False(TweenApi.IsTweening(box));

        // Asking for completion moves the value to its end first, whereas the kill above left
        // things where they were. An id selects tweens just as a target does.
        Assert.Equal(1, TweenApi.KillTweensOf("counter", complete: true));
        Assert.Equal(1f, idValue);
        _host.Step(60);
        Assert.Equal(50f, other.AnchoredPosition.X, 3);
    }

    [Fact]
    public void Complete_jumps_a_sequence_to_its_end_running_every_callback_once()
    {
        float x = 0;
        var calls = new List<string>();
        var seq = TweenApi.Sequence()
            .Append(TweenApi.To(() => x, v => x = v, 3, 1f).OnComplete(() => calls.Add("part")))
            .AppendCallback(() => calls.Add("callback"))
            .OnComplete(() => calls.Add("sequence"));
        _host.Step(5);
        // Only a few frames have passed, so everything still ahead on the timeline must be run, in
        // its order. The later steps show that nothing is called a second time.
        seq.Complete();
        Assert.Equal(3f, x);
        Assert.Equal(new[] { "part", "callback", "sequence" }, calls);
        _host.Step(5);
        Assert.Equal(3, calls.Count);
    }

    [Fact]
    public void A_destroyed_target_ends_its_tween_quietly()
    {
        var obj = new SceneObject("box");
        var group = obj.AddComponent<CanvasGroup>();
        var messages = new List<string>();
        void Listen(string m, string s, LogType t) => messages.Add(m);
        // The event is static, so the listener has to be removed in the finally block or it would
        // go on collecting from later tests.
        EngineLog.MessageReceived += Listen;
        try
        {
            bool called = false;
            var t = group.TweenAlpha(0, 1f).OnComplete(() => called = true).OnKill(() => called = true);
            var seq = TweenApi.Sequence().Append(obj.Transform.TweenScale(3f, 0.5f)).AppendCallback(() => called = true);
            _host.Step(10);
            SceneObject.Destroy(obj);
            // Both tweens would have finished by now had the target lived. Neither OnComplete nor
            // OnKill may run, since callbacks could touch the destroyed object.
            _host.Step(70);
            Assert.False(called);
            Assert.False(t.IsActive);
            Assert.False(seq.IsActive);
            Assert.Empty(messages);
        }
        finally { EngineLog.MessageReceived -= Listen; }
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_tweens_go_on()
    {
        var errors = new List<string>();
        void Listen(string m, string s, LogType t) { if (t == LogType.Error) errors.Add(m); }
        EngineLog.MessageReceived += Listen;
        var console = EngineLog.Console;
        // The console is process-wide as well; its old value is kept and restored in the finally
        // block.
        EngineLog.Console = null;
        try
        {
            float a = 0, b = 0;
            bool aDone = false;
            // The update callback throws while the tween runs, yet the value must still reach 1
            // and OnComplete must still be called, and the second tween must not notice.
            TweenApi.To(() => a, v => a = v, 1, 0.2f).OnUpdate(() => throw new InvalidOperationException("bad update")).OnComplete(() => aDone = true);
            TweenApi.To(() => b, v => b = v, 1, 0.2f);
            _host.Step(20);
            Assert.True(aDone);
            Assert.Equal((1f, 1f), (a, b));
            Assert.NotEmpty(errors);
            Assert.Contains("bad update", errors[0]);
        }
        finally
        {
            EngineLog.MessageReceived -= Listen;
            EngineLog.Console = console;
        }
    }

    [Fact]
    public void Real_time_tweens_ignore_the_time_scale()
    {
        float scaled = 0, real = 0;
        TweenApi.To(() => scaled, v => scaled = v, 1, 0.5f);
        // Passing true makes the tween follow real time. At scale 0 the other one stays at its
        // start, while this one finishes within 31 of the 40 steps.
        TweenApi.To(() => real, v => real = v, 1, 0.5f).SetUpdate(true);
        Time.TimeScale = 0;
        _host.Step(40);
        Assert.Equal(0f, scaled);
        Assert.Equal(1f, real);
        Time.TimeScale = 1;
    }

    [Fact]
    public void A_shake_stays_within_its_strength_and_ends_where_it_began()
    {
        var rt = new SceneObject("box").Transform;
        rt.LocalScale = new Vector3(1, 1, 1);
        rt.AnchoredPosition = new Vector2(40, 40);
        var s = rt.TweenShakeScale(1.5f, 0.15f, 6);
        rt.TweenShakePosition(0.5f, 20f);
        float maxDev = 0;
        bool moved = false;
        // The longer shake lasts 1.5 s, or 91 steps, so both are over after 95.
        for (int i = 0; i < 95; i++)
        {
            _host.Step();
            maxDev = MathF.Max(maxDev, MathF.Max(MathF.Abs(rt.LocalScale.X - 1), MathF.Abs(rt.LocalScale.Y - 1)));
            moved |= rt.AnchoredPosition != new Vector2(40, 40);
        }
        Assert.True(moved);
        // The lower bound proves that the scale really shook; the upper one is the strength plus a
        // little for rounding.
        Assert.InRange(maxDev, 0.01f, 0.15f + 1e-4f);
        Assert.False(s.IsActive);
        Assert.Equal(new Vector3(1, 1, 1), rt.LocalScale);
        Assert.Equal(new Vector2(40, 40), rt.AnchoredPosition);
    }

    [Fact]
    public void Running_tweens_allocate_nothing_per_frame()
    {
        var rt = new SceneObject("box").Transform;
        float[] values = new float[100];
        for (int i = 0; i < values.Length; i++)
        {
            // Each pair of lambdas needs its own index; the loop variable would be 100 for all of
            // them afterwards.
            int k = i;
            TweenApi.To(() => values[k], v => values[k] = v, 1, 10f).SetLoops(-1, LoopType.Yoyo);
        }
        rt.TweenAnchorPos(new Vector2(100, 100), 10f);
        TweenApi.Sequence().Append(rt.TweenScale(2f, 5f)).Join(rt.TweenRotationZ(45, 5f)).SetLoops(-1);
        // These updates get the work of starting the tweens out of the way before counting begins.
        for (int i = 0; i < 5; i++) TweenEngine.Update(1 / 60f, 1 / 60f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // With the warm-up this comes to about 3.4 s, shorter than the 5 s and 10 s durations, so
        // no tween or loop ends while allocations are counted.
        for (int i = 0; i < 200; i++) TweenEngine.Update(1 / 60f, 1 / 60f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }
}

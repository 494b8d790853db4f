using Tessaro.Engine;

namespace Tessaro.Framework.Tweening;

/// <summary>What a tween does at the end of a loop when it loops.</summary>
public enum LoopType
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,
    /// <summary>Every second loop plays backwards.</summary>
    Yoyo,
    /// <summary>Each loop continues from where the last one ended, by the same change.</summary>
    Incremental,
}

/// <summary>
/// A value animated over time: a property tween (<see cref="Tweener{T}"/>), a shake, or a <see cref="Sequence"/>
/// of tweens. Tweens are advanced once a frame in the animation step of the frame, on game time (or real time
/// with <c>SetUpdate(true)</c>), and are deterministic on the fixed clock: a tween created during frame N takes
/// its start values in frame N and counts time from frame N + 1, so a one-second tween ends in frame N + 60.
/// Start values are read when the tween starts (after its delay). A tween whose target component or object has
/// been destroyed ends quietly, without callbacks. An exception thrown by a callback is logged and the tween
/// goes on.
/// </summary>
public abstract class Tween
{
    internal const double Epsilon = 1e-5;

    internal object? IdValue;
    internal object? TargetValue;
    internal double DelayValue;
    internal double DurationValue;
    internal int LoopsValue = 1;
    internal LoopType LoopTypeValue;
    internal Ease EaseValue;
    internal float OvershootValue = EaseFunctions.DefaultOvershoot;
    internal AnimationCurve? CurveValue;
    internal bool RealTime;
    internal Action? StartCallback, UpdateCallback, StepCompleteCallback, CompleteCallback, KillCallback;

    internal Sequence? Parent;
    internal bool Active = true;
    internal bool Paused;
    internal bool Started;
    internal bool Completed;
    internal bool Fresh = true;
    internal double Time;
    internal int CompletedLoops;

    private protected Tween()
    {
        TweenEngine.Add(this);
    }

    /// <summary>The ease of tweens that set none (the slides and fades that ask for "the default ease").</summary>
    public static Ease DefaultEase { get; set; } = Ease.OutQuad;

    public object? Id => IdValue;
    public object? Target => TargetValue;

    /// <summary>Seconds of one loop, without the delay.</summary>
    public float Duration => (float)DurationValue;

    public float Delay => (float)DelayValue;

    /// <summary>Number of loops; -1 loops for ever.</summary>
    public int Loops => LoopsValue;

    public LoopType LoopType => LoopTypeValue;

    /// <summary>False once the tween has completed or been killed.</summary>
    public bool IsActive => Active && (Parent?.Root.Active ?? true);

    /// <summary>Active, not paused and not yet at its end.</summary>
    public bool IsPlaying => IsActive && !Root.Paused && !Completed;

    public bool IsComplete => Completed;

    /// <summary>Seconds since the tween was started, its delay included.</summary>
    public float Elapsed => (float)Time;

    public int CompletedLoopCount => CompletedLoops;

    internal Tween Root
    {
        get
        {
            Tween t = this;
            while (t.Parent is not null) t = t.Parent;
            return t;
        }
    }

    /// <summary>Delay plus all loops (infinite for endless loops).</summary>
    internal double FullDuration => LoopsValue < 0 ? double.PositiveInfinity : DelayValue + DurationValue * LoopsValue;

    // ---- control --------------------------------------------------------------------------------

    /// <summary>
    /// Stops the tween where it is (or, with <paramref name="complete"/>, first jumps it to its end and runs its
    /// completion). A tween inside a sequence is controlled through its sequence: this kills the sequence.
    /// </summary>
    public void Kill(bool complete = false)
    {
        var root = Root;
        if (!root.Active) return;
        if (complete) root.CompleteNow();
        root.Deactivate(callKill: true);
    }

    /// <summary>Jumps to the end, runs the completion callbacks and ends the tween (a sequence: all its parts).</summary>
    public void Complete()
    {
        var root = Root;
        if (!root.Active) return;
        root.CompleteNow();
        root.Deactivate(callKill: true);
    }

    public void Pause() => Root.Paused = true;

    public void Play() => Root.Paused = false;

    // ---- what a kind of tween provides ----------------------------------------------------------

    /// <summary>Reads the start values (once, when the tween first starts).</summary>
    private protected abstract void OnStartup();

    /// <summary>Shows the tween at eased progress <paramref name="eased"/> of loop <paramref name="loop"/>.</summary>
    private protected abstract void Render(int loop, float eased);

    /// <summary>Puts a started tween back to its start (a sequence that restarts a loop).</summary>
    internal virtual void Rewind()
    {
        Time = 0;
        Completed = false;
        CompletedLoops = 0;
        if (Started) RenderGuarded(0, EasedAt(0f));
    }

    internal virtual bool TargetAlive() => IsAlive(TargetValue);

    internal static bool IsAlive(object? target) => target switch
    {
        Component c => c.IsAlive,
        SceneObject o => o.IsAlive,
        _ => true,
    };

    /// <summary>Whether this tween (or a tween inside it) has this target or id.</summary>
    internal virtual bool Matches(object key) => ReferenceEquals(TargetValue, key) || (IdValue is not null && IdValue.Equals(key));

    internal virtual void Deactivate(bool callKill)
    {
        if (!Active) return;
        Active = false;
        if (callKill) Invoke(KillCallback, "OnKill");
    }

    // ---- time -----------------------------------------------------------------------------------

    internal void Step(double dt)
    {
        if (GotoTime(Time + dt)) Deactivate(callKill: true);
    }

    private void CompleteNow()
    {
        if (LoopsValue < 0)
        {
            int current = DurationValue > 0 ? (int)Math.Floor(Math.Max(0, Time - DelayValue) / DurationValue) : 0;
            LoopsValue = current + 1;
        }
        GotoTime(FullDuration);
    }

    internal float EasedAt(float p)
    {
        if (CurveValue is { } curve) return curve.Evaluate(p);
        var ease = EaseValue is Ease.Unset ? DefaultEase : EaseValue;
        return EaseFunctions.Evaluate(ease, p, OvershootValue);
    }

    /// <summary>
    /// Moves the tween to <paramref name="t"/> seconds after its start (delay included), forwards or backwards,
    /// and runs the callbacks passed on the way forwards. True when the tween is at its end.
    /// </summary>
    internal bool GotoTime(double t)
    {
        bool backward = t < Time;
        Time = t;
        if (t + Epsilon < DelayValue)
        {
            if (Started && backward)
            {
                Completed = false;
                CompletedLoops = 0;
                RenderGuarded(0, EasedAt(0f));
            }
            return false;
        }

        if (!Started)
        {
            Started = true;
            try { OnStartup(); }
            catch (Exception e) { EngineLog.Exception(e, "Starting a tween"); }
            Invoke(StartCallback, "OnStart");
            if (!Active) return true;
        }

        double local = Math.Max(0, t - DelayValue);
        int loop;
        float p;
        bool done;
        if (DurationValue <= 0)
        {
            done = true;
            loop = LoopsValue < 0 ? 0 : LoopsValue - 1;
            p = 1f;
        }
        else if (LoopsValue >= 0 && local + Epsilon >= DurationValue * LoopsValue)
        {
            done = true;
            loop = LoopsValue - 1;
            p = 1f;
        }
        else
        {
            done = false;
            loop = (int)Math.Floor((local + Epsilon) / DurationValue);
            p = (float)Math.Clamp((local - loop * DurationValue) / DurationValue, 0, 1);
        }
        if (LoopTypeValue == LoopType.Yoyo && (loop & 1) == 1) p = 1f - p;

        if (backward)
        {
            CompletedLoops = loop;
            Completed = false;
        }
        else
        {
            while (CompletedLoops < loop)
            {
                CompletedLoops++;
                Invoke(StepCompleteCallback, "OnStepComplete");
                if (!Active) return true;
            }
        }

        RenderGuarded(loop, EasedAt(p));
        if (!Active) return true;
        Invoke(UpdateCallback, "OnUpdate");

        if (done && !Completed)
        {
            Completed = true;
            CompletedLoops = Math.Max(CompletedLoops, loop + 1);
            Invoke(StepCompleteCallback, "OnStepComplete");
            Invoke(CompleteCallback, "OnComplete");
        }
        return done;
    }

    private void RenderGuarded(int loop, float eased)
    {
        try { Render(loop, eased); }
        catch (Exception e) { EngineLog.Exception(e, "Tween update"); }
    }

    internal static void Invoke(Action? callback, string what)
    {
        if (callback is null) return;
        try { callback(); }
        catch (Exception e) { EngineLog.Exception(e, $"Tween {what} callback"); }
    }

    // ---- factories and global control ----------------------------------------------------------

    /// <summary>Tweens a value read by <paramref name="getter"/> and written by <paramref name="setter"/>.</summary>
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        new(getter, setter, endValue, duration, TweenMath.Float);

    /// <summary>An int value; each step writes the interpolated value rounded to the nearest whole number.</summary>
    public static Tweener<int> To(Func<int> getter, Action<int> setter, int endValue, float duration) =>
        new(getter, setter, endValue, duration, TweenMath.Int);

    public static Tweener<System.Numerics.Vector2> To(Func<System.Numerics.Vector2> getter, Action<System.Numerics.Vector2> setter, System.Numerics.Vector2 endValue, float duration) =>
        new(getter, setter, endValue, duration, TweenMath.Vector2);

    public static Tweener<System.Numerics.Vector3> To(Func<System.Numerics.Vector3> getter, Action<System.Numerics.Vector3> setter, System.Numerics.Vector3 endValue, float duration) =>
        new(getter, setter, endValue, duration, TweenMath.Vector3);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        new(getter, setter, endValue, duration, TweenMath.Color);

    /// <summary>A float running from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onValue"/> each frame.</summary>
    public static Tweener<float> Value(float from, float to, float duration, Action<float> onValue) =>
        new(() => from, onValue, to, duration, TweenMath.Float);

    /// <summary>An int running from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onValue"/> each frame.</summary>
    public static Tweener<int> Value(int from, int to, float duration, Action<int> onValue) =>
        new(() => from, onValue, to, duration, TweenMath.Int);

    /// <summary>An empty sequence to fill with Append, Join, Insert and intervals.</summary>
    public static Sequence Sequence() => new();

    /// <summary>
    /// Kills every running tween whose target or id is <paramref name="targetOrId"/>, and every sequence that
    /// contains one; with <paramref name="complete"/> they jump to their end first. Returns how many were ended.
    /// </summary>
    public static int KillTweensOf(object targetOrId, bool complete = false) => TweenEngine.KillMatching(targetOrId, complete);

    /// <summary>Completes (and ends) every tween with this target or id; returns how many.</summary>
    public static int CompleteTweensOf(object targetOrId) => TweenEngine.KillMatching(targetOrId, complete: true);

    /// <summary>Whether a running tween has this target or id.</summary>
    public static bool IsTweening(object targetOrId) => TweenEngine.AnyMatching(targetOrId);

    public static int KillAll(bool complete = false) => TweenEngine.KillAllTweens(complete);

    /// <summary>Tweens that have not yet ended (sequences count once, their parts not).</summary>
    public static int ActiveCount => TweenEngine.ActiveCount;
}

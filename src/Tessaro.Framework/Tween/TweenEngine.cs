using Tessaro.Engine;

namespace Tessaro.Framework.Tweening;

/// <summary>Something the animation step advances every frame after the tweens (skeletons, frame animators, followers).</summary>
internal interface IFrameAnimated
{
    void AdvanceAnimation(float deltaTime, float unscaledDeltaTime);

    /// <summary>Whether the next frame's step would move it (the loop then does not rest).</summary>
    bool IsAnimating { get; }
}

/// <summary>
/// Runs the animation step of the frame for the current engine: every live tween in the order made, then the
/// animators, then the objects that follow animated bones. Hooks itself into the engine the first time a tween
/// or animator appears; a new engine (a new test) starts with nothing running. Main thread only.
/// </summary>
internal static class TweenEngine
{
    private static readonly List<Tween> Tweens = new(128);
    private static readonly List<IFrameAnimated?> Animators = new();
    private static readonly List<IFrameAnimated?> Followers = new();
    private static EngineRuntime? s_engine;
    private static uint s_shakeSeed;

    internal static void Add(Tween tween)
    {
        Attach();
        Tweens.Add(tween);
    }

    internal static void AddAnimator(IFrameAnimated a, bool follower)
    {
        Attach();
        var list = follower ? Followers : Animators;
        if (!list.Contains(a)) list.Add(a);
    }

    internal static void RemoveAnimator(IFrameAnimated a)
    {
        int i = Animators.IndexOf(a);
        if (i >= 0) Animators[i] = null;
        i = Followers.IndexOf(a);
        if (i >= 0) Followers[i] = null;
    }

    internal static uint NextShakeSeed()
    {
        s_shakeSeed++;
        uint s = s_shakeSeed * 2654435761u;
        return s == 0 ? 0x9E3779B9u : s;
    }

    /// <summary>Forgets the tweens and animators of an engine that is gone (those of the running engine stay).</summary>
    internal static void Reset()
    {
        if (s_engine is null || (EngineRuntime.HasCurrent && ReferenceEquals(s_engine, EngineRuntime.Current))) return;
        s_engine = null;
        Tweens.Clear();
        Animators.Clear();
        Followers.Clear();
        s_shakeSeed = 0;
    }

    private static void Attach()
    {
        var engine = EngineRuntime.Current;
        if (ReferenceEquals(engine, s_engine)) return;
        s_engine = engine;
        Tweens.Clear();
        Animators.Clear();
        Followers.Clear();
        s_shakeSeed = 0;
        engine.AddFrameCallback(FramePhase.Animation, "Tweens and animations", () =>
        {
            if (!ReferenceEquals(engine, s_engine)) return;
            Update(engine.Clock.DeltaTime, engine.Clock.UnscaledDeltaTime);
            if (AnyMoving()) engine.Activity.KeepAwake();
        });
    }

    internal static void Update(float dt, float unscaledDt)
    {
        // Tweens made during this loop (by callbacks) are appended and taken in the same pass at time 0.
        for (int i = 0; i < Tweens.Count; i++)
        {
            var t = Tweens[i];
            if (!t.Active || t.Parent is not null) continue;
            if (!t.TargetAlive())
            {
                t.Deactivate(callKill: false);
                continue;
            }
            if (t.Paused) continue;
            double d = t.Fresh ? 0 : t.RealTime ? unscaledDt : dt;
            t.Fresh = false;
            t.Step(d);
        }
        int w = 0;
        for (int i = 0; i < Tweens.Count; i++)
        {
            var t = Tweens[i];
            if (t.Active && t.Parent is null) Tweens[w++] = t;
        }
        if (w < Tweens.Count) Tweens.RemoveRange(w, Tweens.Count - w);

        Run(Animators, dt, unscaledDt);
        Run(Followers, dt, unscaledDt);
    }

    /// <summary>Whether a tween runs unpaused or an animator still moves: the next frame changes something.</summary>
    internal static bool AnyMoving()
    {
        foreach (var t in Tweens)
            if (t.Active && t.Parent is null && !t.Paused) return true;
        foreach (var a in Animators)
            if (a is { IsAnimating: true }) return true;
        return false;
    }

    private static void Run(List<IFrameAnimated?> list, float dt, float unscaledDt)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var a = list[i];
            if (a is null) continue;
            try { a.AdvanceAnimation(dt, unscaledDt); }
            catch (Exception e) { EngineLog.Exception(e, $"Animating {a}"); }
        }
        int w = 0;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is { } a) list[w++] = a;
        if (w < list.Count) list.RemoveRange(w, list.Count - w);
    }

    internal static int KillMatching(object key, bool complete)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!ReferenceEquals(s_engine, EngineRuntime.HasCurrent ? EngineRuntime.Current : null)) return 0;
        int n = 0;
        // Completion callbacks may add tweens; only those present now are looked at.
        int count = Tweens.Count;
        for (int i = 0; i < count && i < Tweens.Count; i++)
        {
            var t = Tweens[i];
            if (!t.Active || t.Parent is not null || !t.Matches(key)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    internal static bool AnyMatching(object key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!ReferenceEquals(s_engine, EngineRuntime.HasCurrent ? EngineRuntime.Current : null)) return false;
        foreach (var t in Tweens)
            if (t.Active && t.Parent is null && t.Matches(key)) return true;
        return false;
    }

    internal static int KillAllTweens(bool complete)
    {
        if (!ReferenceEquals(s_engine, EngineRuntime.HasCurrent ? EngineRuntime.Current : null)) return 0;
        int n = 0;
        int count = Tweens.Count;
        for (int i = 0; i < count && i < Tweens.Count; i++)
        {
            var t = Tweens[i];
            if (!t.Active || t.Parent is not null) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    internal static int ActiveCount
    {
        get
        {
            if (!ReferenceEquals(s_engine, EngineRuntime.HasCurrent ? EngineRuntime.Current : null)) return 0;
            int n = 0;
            foreach (var t in Tweens)
                if (t.Active && t.Parent is null) n++;
            return n;
        }
    }
}

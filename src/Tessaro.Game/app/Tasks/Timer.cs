using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>
/// A one-shot or looping countdown run by <see cref="TimerComponent"/>: on scaled game time, or on real time
/// when <see cref="UsesRealTime"/> is set. A timer with an owner ends, without any call, once the owner is destroyed.
/// </summary>
public sealed class Timer
{
    private readonly Action? m_onComplete;
    private readonly Action<float>? m_onUpdate;
    private float m_startTime;
    private float m_lastUpdateTime;
    private float? m_timeElapsedBeforeCancel;
    private float? m_timeElapsedBeforePause;
    private readonly Behaviour? m_autoDestroyOwner;
    private readonly bool m_hasAutoDestroyOwner;

    internal Timer(float duration, Action? onComplete, Action<float>? onUpdate, bool isLooped, bool usesRealTime, Behaviour? autoDestroyOwner)
    {
        Duration = duration;
        m_onComplete = onComplete;
        m_onUpdate = onUpdate;
        IsLooped = isLooped;
        UsesRealTime = usesRealTime;
        m_autoDestroyOwner = autoDestroyOwner;
        m_hasAutoDestroyOwner = autoDestroyOwner is not null;
        m_startTime = GetWorldTime();
        m_lastUpdateTime = m_startTime;
    }

    /// <summary>Seconds of one period.</summary>
    public float Duration { get; private set; }

    public bool IsLooped { get; set; }

    /// <summary>A one-shot timer has fired.</summary>
    public bool IsCompleted { get; private set; }

    public bool UsesRealTime { get; private set; }

    public bool IsPaused => m_timeElapsedBeforePause.HasValue;

    public bool IsCancelled => m_timeElapsedBeforeCancel.HasValue;

    public bool IsOwnerDestroyed => m_hasAutoDestroyOwner && (m_autoDestroyOwner is null || !m_autoDestroyOwner.IsAlive);

    public bool IsDone => IsCompleted || IsCancelled || IsOwnerDestroyed;

    public void Cancel()
    {
        if (IsDone) return;
        m_timeElapsedBeforeCancel = GetTimeElapsed();
        m_timeElapsedBeforePause = null;
    }

    public void Pause()
    {
        if (IsPaused || IsDone) return;
        m_timeElapsedBeforePause = GetTimeElapsed();
    }

    public void Resume()
    {
        if (!IsPaused || IsDone) return;
        m_timeElapsedBeforePause = null;
    }

    public float GetTimeElapsed()
    {
        if (IsCompleted || GetWorldTime() >= GetFireTime()) return Duration;
        return m_timeElapsedBeforeCancel ?? m_timeElapsedBeforePause ?? GetWorldTime() - m_startTime;
    }

    public float GetTimeRemaining() => Duration - GetTimeElapsed();

    public float GetRatioComplete() => GetTimeElapsed() / Duration;

    public float GetRatioRemaining() => GetTimeRemaining() / Duration;

    private float GetWorldTime() => UsesRealTime ? Time.RealtimeSinceStartup : Time.GameTime;

    private float GetFireTime() => m_startTime + Duration;

    /// <summary>
    /// Tells a resting loop when this timer next needs a pass: every frame while it reports progress, at its
    /// fire time otherwise; a paused or done timer needs none.
    /// </summary>
    internal void PlanWake(FrameActivity activity)
    {
        if (IsDone || IsPaused) return;
        if (m_onUpdate is not null) activity.KeepAwake();
        else if (UsesRealTime) activity.WakeAt(GetFireTime());
        else activity.WakeAtGameTime(GetFireTime());
    }

    /// <summary>One pass of the timer service.</summary>
    internal void Update()
    {
        if (IsDone) return;
        float now = GetWorldTime();
        if (IsPaused)
        {
            m_startTime += now - m_lastUpdateTime;
            m_lastUpdateTime = now;
            return;
        }
        m_lastUpdateTime = now;
        m_onUpdate?.Invoke(GetTimeElapsed());
        if (now < GetFireTime() || IsDone) return;
        if (!IsLooped)
        {
            // Marked before the call: a one-shot timer whose completion throws does not fire again.
            IsCompleted = true;
            m_onComplete?.Invoke();
            return;
        }
        m_startTime = now;
        m_onComplete?.Invoke();
    }
}

using Tessaro.Engine;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// Runs the game's <see cref="Timer"/>s once per frame, after the framework's components. A timer registered
/// now takes part from the next pass on; a done timer leaves the list at the end of the pass. A timer whose
/// callback throws is logged and the others still run in that pass.
/// </summary>
public sealed class TimerComponent : FrameworkComponent
{
    private List<Timer> m_timers = new();
    private List<Timer> m_timersToAdd = new();

    /// <summary>A game component: updates after the framework's.</summary>
    public override int ExecutionOrder => 0;

    /// <summary>The live timers, in the order they joined.</summary>
    public IReadOnlyList<Timer> Timers => m_timers;

    /// <summary>
    /// Starts a countdown of <paramref name="duration"/> seconds (0 or less fires on the first pass), counting
    /// from now on game time or, with <paramref name="useRealTime"/>, real time.
    /// </summary>
    public Timer Register(float duration, Action? onComplete, Action<float>? onUpdate = null, bool isLooped = false,
        bool useRealTime = false, Behaviour? autoDestroyOwner = null)
    {
        var timer = new Timer(duration, onComplete, onUpdate, isLooped, useRealTime, autoDestroyOwner);
        m_timersToAdd.Add(timer);
        return timer;
    }

    public void RegisterTimer(Timer timer)
    {
        ArgumentNullException.ThrowIfNull(timer);
        m_timersToAdd.Add(timer);
    }

    public void Cancel(Timer? timer) => timer?.Cancel();

    public void Pause(Timer? timer) => timer?.Pause();

    public void Resume(Timer? timer) => timer?.Resume();

    /// <summary>Cancels every live timer and starts afresh (timers still waiting to join are dropped).</summary>
    public void CancelAllTimers()
    {
        foreach (var timer in m_timers) timer.Cancel();
        m_timers = new List<Timer>();
        m_timersToAdd = new List<Timer>();
    }

    protected override void Update()
    {
        if (m_timersToAdd.Count > 0)
        {
            m_timers.AddRange(m_timersToAdd);
            m_timersToAdd.Clear();
        }
        var timers = m_timers;
        for (int i = 0; i < timers.Count; i++)
        {
            try { timers[i].Update(); }
            catch (Exception e) { EngineLog.Exception(e, "A timer callback"); }
        }
        timers.RemoveAll(static t => t.IsDone);
        if (timers.Count == 0 && m_timersToAdd.Count == 0) return;
        var activity = EngineRuntime.Current.Activity;
        foreach (var t in timers) t.PlanWake(activity);
        // Timers registered during this pass take part in the next one.
        if (m_timersToAdd.Count > 0) activity.KeepAwake();
    }
}

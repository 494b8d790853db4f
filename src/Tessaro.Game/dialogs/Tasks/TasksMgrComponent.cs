using Tessaro.Engine;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// The task manager: owns a fixed list of background tasks and drives the accepted ones through the start of the
/// app (with its upgrade check), the app going to the background and coming back, the app quitting, a tick once a
/// second, the change of the local calendar day and each won game. Each task's hook runs on its own: one that
/// throws is logged and the other tasks (and the rest of the step) still run.
/// </summary>
public partial class TasksMgrComponent : FrameworkComponent
{
    /// <summary>
    /// Game time gathered toward the next tick (summed in double, so sixty fixed steps make exactly one second);
    /// full at creation, so the first frame after the start ticks at once.
    /// </summary>
    private double timer = 1.0;

    private float deltaTime;

    /// <summary>A game component: updates after the framework's.</summary>
    public override int ExecutionOrder => 0;

    /// <summary>True once <see cref="OnStart"/> has run; the tick runs only then.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>The time gathered at the last tick (1 s or a little more).</summary>
    public float GetDeltaTime() => deltaTime;

    /// <summary>
    /// Called once at start-up: the upgrade check (an upgrade lets each task handle it), acceptance, each task's
    /// start, the day check, then the manager runs.
    /// </summary>
    public virtual void OnStart()
    {
        var upgrade = StartupStep.Run("The task manager's upgrade check", GetIsUpgradeFromVersion, null);
        if (upgrade is { } from)
        {
            StartupStep.Run("The ad consent of an upgrade", QVAd.OnAppUpdate);
            CheckAndAcceptUserTasks(true);
            DoUserTaskUpgrade(from.OldVersion);
            SetUpgradeIsFinished(from.CurrentVersion);
        }
        else
        {
            CheckAndAcceptUserTasks(true);
        }
        ForEachUserTask("start", static t => t.OnStart());
        CheckNewDay();
        IsRunning = true;
    }

    /// <summary>Ends the tick (nothing calls it).</summary>
    public void OnStop() => IsRunning = false;

    /// <summary>Called by the player record on every pause (true) and resume (false) after its start-up.</summary>
    public virtual void OnApplicationPauseManagerByGame(bool pauseStatus)
    {
        if (pauseStatus) OnEnterBackground();
        else OnEnterForeground();
    }

    /// <summary>
    /// Called by the player record just before a new win count is stored (the stored count is still the old one):
    /// accepts the tasks the new count reaches, then tells every user task.
    /// </summary>
    public virtual void OnLevelUp()
    {
        CheckAndAcceptUserTasks(false);
        ForEachUserTask("level-up", static t => t.OnLevelUp());
    }

    public void OnEnterBackground() => ForEachUserTask("background step", static t => t.OnEnterBackground());

    public void OnEnterForeground() => ForEachUserTask("foreground step", static t => t.OnEnterForeground());

    public void DoUserTaskUpgrade(string oldVersion) => ForEachUserTask("upgrade step", t => t.OnVersionUpgrade(oldVersion));

    protected override void Update()
    {
        if (!IsRunning) return;
        timer += Time.DeltaTime;
        if (timer >= 1.0)
        {
            deltaTime = (float)timer;
            timer = 0.0;
            OnUpdateTime();
        }
        // A resting loop still wakes for the next tick.
        var engine = EngineRuntime.Current;
        engine.Activity.WakeAtGameTime(engine.Clock.Time + (1.0 - timer));
    }

    protected override void OnApplicationQuit() => ForEachUserTask("quit step", static t => t.OnApplicationQuit());

    /// <summary>The tick: the day check, then every counting-down task.</summary>
    private void OnUpdateTime()
    {
        CheckNewDay();
        ForEachUserTask("tick", static t =>
        {
            if (t.isCountDown) t.OnUpdateTime();
        });
    }

    /// <summary>
    /// Today's local date against the stored "PreDate": an empty one is set to today (the first check after an
    /// install is not a new day); a different one (a clock set back included) is a new day for every user task.
    /// </summary>
    private void CheckNewDay()
    {
        var today = LocalDay.Format(LocalDay.Today);
        var stored = GetPublicSettingString(TaskSettingKeys.PreDate, "");
        if (stored.Length == 0)
        {
            SetPublicSettingString(TaskSettingKeys.PreDate, today);
            return;
        }
        if (stored == today) return;
        SetPublicSettingString(TaskSettingKeys.PreDate, today);
        ForEachUserTask("new-day step", static t => t.OnNewDay());
    }

    /// <summary>Runs a hook of every user task in list order, each on its own.</summary>
    private void ForEachUserTask(string hook, Action<BaseTask> run)
    {
        foreach (var task in GetAllUserTasks()) RunHook(task, hook, run);
    }

    private static void RunHook(BaseTask task, string hook, Action<BaseTask> run) =>
        StartupStep.Run($"The {hook} of task {task.taskId}", () => run(task));
}

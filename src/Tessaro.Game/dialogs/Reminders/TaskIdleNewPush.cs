namespace Tessaro.Game;

/// <summary>
/// The idle reminder (12200): five minutes after the player leaves in the middle of a game, at most once a day,
/// moved into daytime. On the start and on return it is noted and cancelled.
/// </summary>
public sealed class TaskIdleNewPush : ReminderTask<TaskIdleNewPush>
{
    /// <summary>The task key with the second (since 1970) the idle reminder was last planned.</summary>
    public const string PauseTimeStampKey = "DC_TASK_IDEL_PUSH_PAUSE_TIME_STAMP";

    /// <summary>The task key with the local day ("yyyy-MM-dd") of the last idle plan.</summary>
    public const string DateTimeKey = "DC_TASK_IDEL_PUSH_DATE_TIME";

    private static readonly int[] s_ids = { ReminderIds.Idle };

    public TaskIdleNewPush()
    {
        taskId = eTaskID.TaskIdlePush;
        taskName = "IdlePush";
    }

    public int PushId => ReminderIds.Idle;

    /// <summary>Whether the player is in a game; only leaving a game plans the reminder.</summary>
    internal Func<bool> IsInGame { get; set; } = static () => GameEntry.Procedure.CurrentProcedure is ProcedureGame;

    protected override IReadOnlyList<int> PushIds => s_ids;

    /// <summary>
    /// With both switches on and the player in a game: at least 2 s after the last plan and on a day without one,
    /// notes the day and the second, and plans the reminder. The plan stays recorded until the next start or return.
    /// </summary>
    public override void UpdatePush()
    {
        if (VoPush.S is not { } push || !SwitchesOn(push) || !IsInGame()) return;
        var now = Now;
        double nowUnix = ReminderTime.UnixOf(now);
        if (nowUnix - GetSettingInt(PauseTimeStampKey, 0) < 2) return;
        var today = LocalDay.Format(now);
        if (GetSettingString(DateTimeKey, "") == today) return;
        SetSettingString(DateTimeKey, today);
        SetSettingInt(PauseTimeStampKey, (int)nowUnix);
        push.Schedule(IdleReminder.Plan(nowUnix));
    }

    /// <summary>Notes a passed reminder, then cancels it.</summary>
    protected override void CheckRetain()
    {
        base.CheckRetain();
        VoPush.S?.Cancel(PushId);
    }
}

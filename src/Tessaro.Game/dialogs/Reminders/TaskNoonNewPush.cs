namespace Tessaro.Game;

/// <summary>The noon reminder of the daily puzzle (12100), on days when it was not played yet.</summary>
public sealed class TaskNoonNewPush : ReminderTask<TaskNoonNewPush>
{
    private static readonly int[] s_ids = { ReminderIds.Noon };

    public TaskNoonNewPush()
    {
        taskId = eTaskID.TaskNoonPush;
        taskName = "NoonPush";
    }

    public int GetDailyTaskPushId() => ReminderIds.Noon;

    protected override IReadOnlyList<int> PushIds => s_ids;

    /// <summary>Cancels the reminder, then, with both switches on, plans it for today unless that is too late or the daily puzzle was entered today.</summary>
    public override void UpdatePush()
    {
        if (VoPush.S is not { } push) return;
        push.Cancel(ReminderIds.Noon);
        if (!SwitchesOn(push)) return;
        var lastDaily = GameEntry.DataManager.LaseEnterLaseDailyPuzzleDateTime;
        if (NoonReminder.Plan(Now, lastDaily, Draw) is { } plan) push.Schedule(plan);
    }
}

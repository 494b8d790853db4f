namespace Tessaro.Game;

/// <summary>
/// The evening reminders: the first day's evening (12330), the first ten weekdays (12440 to 12449) and the next
/// four weekends (Saturdays 12550 to 12553, Sundays 12660 to 12663). The reminder switches are not consulted.
/// </summary>
public sealed class TaskNightNewPush : ReminderTask<TaskNightNewPush>
{
    public const int WEEK_PUSH_COUNT = ReminderIds.WeekendCount;

    public TaskNightNewPush()
    {
        taskId = eTaskID.TaskNightPush;
        taskName = "NightPush";
    }

    public int GetFirstDayNightPushId() => ReminderIds.FirstDayNight;

    public int GetWorkdayNightPushId(int day) => ReminderIds.Workday(day);

    public int GetSaturdayNightPushId(int index) => ReminderIds.Saturday(index);

    public int GetSundayNightPushId(int index) => ReminderIds.Sunday(index);

    protected override IReadOnlyList<int> PushIds => ReminderIds.Night;

    /// <summary>Cancels every evening reminder, then plans those due from now and keeps the text numbers drawn.</summary>
    public override void UpdatePush()
    {
        if (VoPush.S is not { } push) return;
        foreach (var id in ReminderIds.Night) push.Cancel(id);
        var data = GameEntry.DataManager;
        var first = data.FirstLoginDateTime;
        var numbers = LoadNumbers();
        var plans = NightReminders.Plan(Now, first, data.TotalGameRound, numbers, Draw);
        StoreNumbers(numbers);
        foreach (var plan in plans) push.Schedule(plan);
    }

    private NightTextNumbers LoadNumbers() => new()
    {
        Workday = GetSettingInt(NightTextNumbers.WorkdayKey, 1, true),
        Saturday = GetSettingInt(NightTextNumbers.SaturdayKey, 0, true),
        Sunday = GetSettingInt(NightTextNumbers.SundayKey, 5, true),
    };

    private void StoreNumbers(NightTextNumbers numbers)
    {
        SetSettingInt(NightTextNumbers.WorkdayKey, numbers.Workday, true);
        SetSettingInt(NightTextNumbers.SaturdayKey, numbers.Saturday, true);
        SetSettingInt(NightTextNumbers.SundayKey, numbers.Sunday, true);
    }
}

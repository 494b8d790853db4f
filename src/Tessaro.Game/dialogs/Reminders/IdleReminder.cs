using Tessaro.Content.Texts;

namespace Tessaro.Game;

/// <summary>When the reminder after leaving in the middle of a game is due: five minutes on, moved into daytime.</summary>
public static class IdleReminder
{
    /// <summary>Seconds from leaving to the reminder.</summary>
    public const int kPushPeriod = 300;

    /// <summary>
    /// <paramref name="nowUnix"/> + 300 s; before 08:00 it moves to 08:00:00 of that day, after 20:00 (from 20:01 on)
    /// to 08:00:00 of the next day.
    /// </summary>
    public static PlannedReminder Plan(double nowUnix)
    {
        double dueUnix = nowUnix + kPushPeriod;
        var due = ReminderTime.LocalOf(dueUnix);
        int minuteOfDay = due.Hour * 60 + due.Minute;
        if (minuteOfDay < 8 * 60) return PlannedReminder.At(ReminderIds.Idle, TextKeys.DailyBackPush, ReminderTime.At(due, 8, 0), nowUnix);
        if (minuteOfDay > 20 * 60) return PlannedReminder.At(ReminderIds.Idle, TextKeys.DailyBackPush, ReminderTime.At(due.AddDays(1), 8, 0), nowUnix);
        return PlannedReminder.Of(ReminderIds.Idle, TextKeys.DailyBackPush, due, dueUnix, nowUnix);
    }
}

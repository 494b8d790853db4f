using Tessaro.Content.Texts;

namespace Tessaro.Game;

/// <summary>
/// Which evening reminders are due: the first day's evening, the evenings of the first ten weekdays after the
/// first launch still to come, and from the second day on the next four weekends. Each is at 20:50:00 plus a
/// random 0 to 1800 s, local time.
/// </summary>
public static class NightReminders
{
    /// <summary>The latest random offset after 20:50, in seconds.</summary>
    public const int MaxOffsetSeconds = 1800;

    /// <summary>Days after the first launch on which weekday reminders are planned (0 to 9), and the days looked at.</summary>
    public const int WorkdayPlanDays = 9, WorkdaySpanDays = 15;

    /// <summary>
    /// The reminders of one plan at <paramref name="now"/>. <paramref name="numbers"/> moves on with every text
    /// drawn; <paramref name="draw"/> gives a whole number from its first argument up to, not including, its second.
    /// </summary>
    public static List<PlannedReminder> Plan(DateTime now, DateTime firstLoginDay, int gamesStarted, NightTextNumbers numbers, Func<int, int, int> draw)
    {
        var plans = new List<PlannedReminder>();
        var today = now.Date;
        var first = firstLoginDay.Date;
        double nowUnix = ReminderTime.UnixOf(now);
        if (first == today)
        {
            var evening = ReminderTime.At(today, 20, 50);
            if (now < evening && gamesStarted <= 1)
                plans.Add(PlannedReminder.At(ReminderIds.FirstDayNight, TextKeys.Day1NightPush, Evening(today, draw), nowUnix));
        }
        else
        {
            AddWeekends(plans, today, numbers, draw, nowUnix);
        }
        AddWorkdays(plans, today, first, numbers, draw, nowUnix);
        return plans;
    }

    private static void AddWeekends(List<PlannedReminder> plans, DateTime today, NightTextNumbers numbers, Func<int, int, int> draw, double nowUnix)
    {
        int weekday = (int)today.DayOfWeek;
        int toSaturday = today.DayOfWeek == DayOfWeek.Saturday ? 7 : 6 - weekday;
        int toSunday = 7 - weekday;
        for (int k = 0; k < ReminderIds.WeekendCount; k++)
        {
            var saturday = Evening(today, draw).AddDays(toSaturday + 7 * k);
            plans.Add(PlannedReminder.At(ReminderIds.Saturday(k), TextKeys.WeekendsPush(numbers.NextSaturday()), saturday, nowUnix));
            var sunday = Evening(today, draw).AddDays(toSunday + 7 * k);
            plans.Add(PlannedReminder.At(ReminderIds.Sunday(k), TextKeys.WeekendsPush(numbers.NextSunday()), sunday, nowUnix));
        }
    }

    /// <summary>
    /// Within the first ten days after the first launch (whole calendar days, so across the new year as well), the
    /// weekdays of the fifteen days after the first launch, numbered from 0; those still to come after today and
    /// among the first ten are planned.
    /// </summary>
    private static void AddWorkdays(List<PlannedReminder> plans, DateTime today, DateTime first, NightTextNumbers numbers, Func<int, int, int> draw, double nowUnix)
    {
        int daysSinceFirst = (today - first).Days;
        if (daysSinceFirst is < 0 or > WorkdayPlanDays) return;
        int n = 0;
        for (int d = 1; d <= WorkdaySpanDays; d++)
        {
            var day = first.AddDays(d);
            var due = Evening(day, draw);
            if (day.DayOfWeek is DayOfWeek.Saturday or DayOfWeek.Sunday) continue;
            if (n < ReminderIds.WorkdayCount && day > today)
                plans.Add(PlannedReminder.At(ReminderIds.Workday(n), TextKeys.WorkNightPush(numbers.NextWorkday(draw)), due, nowUnix));
            n++;
        }
    }

    private static DateTime Evening(DateTime day, Func<int, int, int> draw) => ReminderTime.At(day, 20, 50).AddSeconds(draw(0, MaxOffsetSeconds + 1));
}

namespace Tessaro.Game;

/// <summary>The ids of the game's local reminders.</summary>
public static class ReminderIds
{
    /// <summary>The noon reminder of the daily puzzle.</summary>
    public const int Noon = 12100;

    /// <summary>The reminder after leaving in the middle of a game.</summary>
    public const int Idle = 12200;

    /// <summary>The evening reminder of the first day.</summary>
    public const int FirstDayNight = 12330;

    /// <summary>Weekday evenings and weekends planned at once.</summary>
    public const int WorkdayCount = 10, WeekendCount = 4;

    /// <summary>The evening of the n-th weekday (from 0) after the first-launch day.</summary>
    public static int Workday(int n) => 12440 + n;

    /// <summary>The k-th coming Saturday evening (0 = the next one).</summary>
    public static int Saturday(int k) => 12550 + k;

    /// <summary>The k-th coming Sunday evening (0 = the next one).</summary>
    public static int Sunday(int k) => 12660 + k;

    /// <summary>Every evening reminder, in the order they are cancelled: first day, weekdays, then Saturday and Sunday of each weekend.</summary>
    public static IReadOnlyList<int> Night { get; } = NightIds();

    private static int[] NightIds()
    {
        var ids = new List<int> { FirstDayNight };
        for (int n = 0; n < WorkdayCount; n++) ids.Add(Workday(n));
        for (int k = 0; k < WeekendCount; k++)
        {
            ids.Add(Saturday(k));
            ids.Add(Sunday(k));
        }
        return ids.ToArray();
    }
}

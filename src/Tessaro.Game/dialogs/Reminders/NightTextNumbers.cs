namespace Tessaro.Game;

/// <summary>The text numbers the evening reminders used last, so the next plan moves on from them.</summary>
public sealed class NightTextNumbers
{
    public const string WorkdayKey = "LastWorkdayPushIndex";
    public const string SaturdayKey = "LastSaturdayPushIndex";
    public const string SundayKey = "LastSundayPushIndex";

    /// <summary>"WorkNightPush" 1 to 5 of the last weekday reminder.</summary>
    public int Workday { get; set; } = 1;

    /// <summary>"WeekendsPush" 1 to 4 of the last Saturday reminder (0 before the first).</summary>
    public int Saturday { get; set; }

    /// <summary>"WeekendsPush" 1 to 4 of the last Sunday reminder (5 before the first).</summary>
    public int Sunday { get; set; } = 5;

    /// <summary>The next Saturday number: one up, after 4 back to 1.</summary>
    public int NextSaturday()
    {
        int next = Saturday + 1;
        return Saturday = next is >= 1 and <= 4 ? next : 1;
    }

    /// <summary>The next Sunday number: one down, below 1 back to 4.</summary>
    public int NextSunday()
    {
        int next = Sunday - 1;
        return Sunday = next is >= 1 and <= 4 ? next : 4;
    }

    /// <summary>A random weekday number 1 to 5 other than the last one, so two in a row never share a text.</summary>
    public int NextWorkday(Func<int, int, int> draw)
    {
        int last = Workday;
        if (last is < 1 or > 5) return Workday = draw(1, 6);
        int n = draw(1, 5);
        return Workday = n >= last ? n + 1 : n;
    }
}

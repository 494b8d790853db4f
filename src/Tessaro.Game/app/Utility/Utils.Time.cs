namespace Tessaro.Game;

public static partial class Utils
{
    private static readonly DateTime LocalEpoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Local);

    /// <summary>1970-01-01 00:00 UTC plus <paramref name="timestamp"/> seconds.</summary>
    public static DateTime ConvertFromUnixTimestamp(double timestamp) => UnixEpoch.AddSeconds(timestamp);

    /// <summary>Whole seconds from 1970-01-01 00:00 local time to the date taken to local time, rounded down.</summary>
    public static double ConvertToLocalTimestamp(DateTime date)
    {
        var local = date.Kind == DateTimeKind.Utc ? date.ToLocalTime() : DateTime.SpecifyKind(date, DateTimeKind.Local);
        return Math.Floor((local - LocalEpoch).TotalSeconds);
    }

    /// <summary>1970-01-01 00:00 local time plus <paramref name="timestamp"/> seconds.</summary>
    public static DateTime ConvertFromLocalTimestamp(double timestamp) => LocalEpoch.AddSeconds(timestamp);

    /// <summary>Whole seconds (not ticks) from 1970-01-01 00:00 UTC to now; the cache breaker of the version request.</summary>
    public static long GetSystemTimeTicks()
    {
        var now = Tessaro.Engine.EngineRuntime.HasCurrent ? Tessaro.Engine.Time.UtcNow : DateTime.UtcNow;
        return (int)(long)Math.Floor((now - UnixEpoch).TotalSeconds);
    }

    /// <summary>Both local timestamps fall on the same local calendar day.</summary>
    public static bool bSameDay(double lastloginTimestamp, double currentTimestap) =>
        ConvertFromLocalTimestamp(lastloginTimestamp).Date == ConvertFromLocalTimestamp(currentTimestap).Date;

    /// <summary><see cref="bSameDay"/> of two Unix timestamps, on the local calendar.</summary>
    public static bool bSameDayWithUnixTimestamp(double a, double b) =>
        ConvertFromUnixTimestamp(a).ToLocalTime().Date == ConvertFromUnixTimestamp(b).ToLocalTime().Date;

    /// <summary>Whether the local timestamp's calendar day lies before today (the whole date is compared, so 31 January is past on 1 February).</summary>
    public static bool IsPastDays(double timestamp) =>
        ConvertFromLocalTimestamp(timestamp).Date < (Tessaro.Engine.EngineRuntime.HasCurrent ? Tessaro.Engine.Time.Now : DateTime.Now).Date;

    /// <summary>Whole days of <paramref name="DateB"/> − <paramref name="DateA"/>.</summary>
    public static int DayDiff(DateTime DateA, DateTime DateB) => (int)(DateB - DateA).TotalDays;
}

namespace Tessaro.Game;

/// <summary>Local reminder times: whole seconds since 1970 (UTC) both ways on this machine's zone, and a time of day.</summary>
public static class ReminderTime
{
    /// <summary>Whole seconds since 1970 (UTC) of a local time, rounded down.</summary>
    public static double UnixOf(DateTime localTime) => Utils.ConvertToUnixTimestamp(DateTime.SpecifyKind(localTime, DateTimeKind.Local));

    /// <summary>The local time of whole seconds since 1970 (UTC).</summary>
    public static DateTime LocalOf(double unixTime) =>
        DateTime.SpecifyKind(Utils.ConvertFromUnixTimestamp(unixTime).ToLocalTime(), DateTimeKind.Unspecified);

    /// <summary>That hour and minute of the day's local calendar date.</summary>
    public static DateTime At(DateTime day, int hour, int minute) =>
        DateTime.SpecifyKind(day.Date, DateTimeKind.Unspecified).AddHours(hour).AddMinutes(minute);
}

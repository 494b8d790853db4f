using System.Globalization;
using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>
/// "Now" and "today" for the game's records, from the engine's one clock. Days are local calendar days at
/// midnight and carry no time-zone mark, so a stored day reads back as the same day wherever it is read;
/// they are compared exactly, and parsed and written culture-independently.
/// </summary>
public static class LocalDay
{
    /// <summary>The day form written into records and texts ("2026-12-27").</summary>
    public const string DayFormat = "yyyy-MM-dd";

    /// <summary>Local time now.</summary>
    public static DateTime Now => DateTime.SpecifyKind(Time.Now, DateTimeKind.Unspecified);

    /// <summary>Today at midnight.</summary>
    public static DateTime Today => Now.Date;

    public static DateTime Yesterday => Today.AddDays(-1);

    /// <summary>The calendar day of a date and time.</summary>
    public static DateTime DayOf(DateTime dateTime) => DateTime.SpecifyKind(dateTime.Date, DateTimeKind.Unspecified);

    /// <summary>Reads a date (optionally with a time) culture-independently, month before day where the form is ambiguous.</summary>
    public static bool TryParse(string? text, out DateTime day)
    {
        day = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        if (!DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out var parsed)) return false;
        day = DayOf(parsed);
        return true;
    }

    public static string Format(DateTime day) => day.ToString(DayFormat, CultureInfo.InvariantCulture);
}

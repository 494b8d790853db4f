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
        if (!TryParseAsWritten(text, out var parsed))
        {
            day = default;
            return false;
        }
        day = DayOf(parsed);
        return true;
    }

    /// <summary>
    /// Reads a date (optionally with a time) culture-independently, month before day where the form is ambiguous,
    /// and keeps the date and time as written: an offset or "Z" in the text is read and dropped, never used to
    /// move the value into this machine's time zone, so "2025-03-10T00:00:00Z" is 10 March everywhere.
    /// </summary>
    public static bool TryParseAsWritten(string? text, out DateTime dateTime)
    {
        dateTime = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var trimmed = text.AsSpan().Trim();
        // The tables' own form first: it is by far the most common and the cheapest to read.
        if (DateTime.TryParseExact(trimmed, DayFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out dateTime)) return true;
        // Without an offset the text is taken as offset 0, so no zone rule of this machine is involved either way.
        if (!DateTimeOffset.TryParse(trimmed, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var parsed)) return false;
        dateTime = parsed.DateTime;
        return true;
    }

    public static string Format(DateTime day) => day.ToString(DayFormat, CultureInfo.InvariantCulture);
}

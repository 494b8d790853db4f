namespace Tessaro.Game;

/// <summary>
/// One reminder as planned: its id, the key of its text, its local time, that time in whole seconds since 1970
/// (UTC), and the seconds from now until then (counted on the UTC clock, so a daylight-saving change in between
/// is taken into account).
/// </summary>
public readonly record struct PlannedReminder(int Id, string TextKey, DateTime Time, double UnixTime, int DelaySeconds)
{
    /// <summary>The reminder at a local time, planned at <paramref name="nowUnix"/>.</summary>
    public static PlannedReminder At(int id, string textKey, DateTime localTime, double nowUnix) =>
        Of(id, textKey, localTime, ReminderTime.UnixOf(localTime), nowUnix);

    /// <summary>The reminder at a moment given both ways.</summary>
    public static PlannedReminder Of(int id, string textKey, DateTime localTime, double unixTime, double nowUnix) =>
        new(id, textKey, localTime, unixTime, (int)(unixTime - nowUnix));
}

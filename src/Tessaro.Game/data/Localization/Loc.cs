namespace Tessaro.Game;

/// <summary>The one text look-up of the game.</summary>
public static class Loc
{
    /// <summary>The text of a key in the current language: the game's table, then the localization package, else the key itself.</summary>
    public static string Get(string key) => LocalizationMgr.S.GetText(key);

    /// <summary>A day as the daily puzzles name it: the month's name in the current language, then the day of the month.</summary>
    public static string MonthDay(DateTime day) =>
        Get(day.ToString("MMMM", System.Globalization.CultureInfo.InvariantCulture)) + " " + day.Day.ToString(System.Globalization.CultureInfo.InvariantCulture);
}

namespace Tessaro.Game;

/// <summary>The one text look-up of the game.</summary>
public static class Loc
{
    /// <summary>The text of a key in the current language: the game's table, then the localization package, else the key itself.</summary>
    public static string Get(string key) => LocalizationMgr.S.GetText(key);
}

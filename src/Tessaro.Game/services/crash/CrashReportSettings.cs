using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>
/// The crash reporter's remote settings, read from the host at each use (nothing is cached). A read the host
/// fails gives the default, so a broken host never keeps a crash from being handled.
/// </summary>
public static class CrashReportSettings
{
    public const int CrashReportId = 1000;
    public const int CrashLines = 9;
    public const float ExitDelay = 0.8f;

    /// <summary>Frames of the JSON reader: malformed JSON from outside is not a crash of the game.</summary>
    public const string DefaultIgnores = "System.Text.Json.";

    public const string DefaultExceptionIgnores = "IOException,DirectoryNotFoundException,FileNotFoundException,UnauthorizedAccessException";

    public static bool IsCrashReportOn() => Read(() => AppConfigChannel.GetGameFunctionSettingBool("CrashReportOn", true), true);

    public static int GetCrashReportLines() => (int)Float("CrashLines", CrashLines);

    public static int GetCrashReportId() => (int)Float("CrashId", CrashReportId);

    public static float GetCrashExitDelay() => Float("CrashDelay", ExitDelay);

    public static string GetCrashIgnores() => String("CrashIgnores", DefaultIgnores);

    public static string GetCrashDiscards() => String("CrashDiscards", "");

    public static string GetCrashExceptionIgnores() => String("CrashExceptionIgnores", DefaultExceptionIgnores);

    private static float Float(string key, float fallback) =>
        Read(() => AppConfigChannel.GetGameFunctionSettingFloat(key, fallback), fallback);

    private static string String(string key, string fallback) =>
        Read(() => AppConfigChannel.GetGameFunctionSettingString(key, fallback), fallback) ?? fallback;

    private static T Read<T>(Func<T> read, T fallback)
    {
        try { return read(); }
        catch (Exception) { return fallback; }
    }
}

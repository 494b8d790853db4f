using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>
/// Remote settings: one named game-function setting at a time, read from the host's app-config module with the
/// caller's default. Nothing is kept here: every read asks the host, so a new remote value counts at the next read.
/// A setting used as a whole number is read as a float and truncated toward zero by its reader.
/// </summary>
public static class VoAppConfig
{
    public static bool GetGameFunctionSettingBool(string function, bool defaultValue) =>
        AppConfigChannel.GetGameFunctionSettingBool(function, defaultValue);

    public static float GetGameFunctionSettingFloat(string function, float defaultValue) =>
        AppConfigChannel.GetGameFunctionSettingFloat(function, defaultValue);

    /// <summary>
    /// The host's text for the setting. With a default, the host's answer as it is; with a null default the host
    /// is asked with "" and an empty answer (or none) gives null, so a caller can tell a missing value.
    /// </summary>
    public static string? GetGameFunctionSettingString(string function, string? defaultValue)
    {
        var answer = AppConfigChannel.GetGameFunctionSettingString(function, defaultValue ?? string.Empty);
        if (defaultValue is null) return string.IsNullOrEmpty(answer) ? null : answer;
        return answer;
    }

    /// <summary>A whole-number setting: the float setting truncated toward zero.</summary>
    public static int GetGameFunctionSettingInt(string function, int defaultValue) =>
        TruncateToInt(GetGameFunctionSettingFloat(function, defaultValue));

    /// <summary>Truncates toward zero (1.9 is 1, -1.5 is -1); a value beyond the int range or not a number gives the nearest bound or 0.</summary>
    public static int TruncateToInt(float value) =>
        float.IsNaN(value) ? 0 : value >= int.MaxValue ? int.MaxValue : value <= int.MinValue ? int.MinValue : (int)value;
}

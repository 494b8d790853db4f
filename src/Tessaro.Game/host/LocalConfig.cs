/*
 * Forwards each read to LocalConfigChannel on every call and keeps no copy here, so callers need
 * no set-up call within this class.
 */
using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>Configuration values built into the host app (a text the host has not is empty).</summary>
public static class LocalConfig
{
    public static string GetStaId() => LocalConfigChannel.GetStaId() ?? string.Empty;
    public static string GetFbPage() => LocalConfigChannel.GetFbPage() ?? string.Empty;
    public static string GetFeedbackEmail() => LocalConfigChannel.GetFeedbackEmail() ?? string.Empty;
    /// <summary>
    /// Numbers and flags pass through unchanged, with no default applied here, unlike the texts.
    /// </summary>
    public static int GetIntValue(string key) => LocalConfigChannel.GetIntValue(key);
    public static double GetDoubleValue(string key) => LocalConfigChannel.GetDoubleValue(key);
    public static bool GetBoolValue(string key) => LocalConfigChannel.GetBoolValue(key);
    /// <summary>
    /// A null becomes "", so callers can't tell an absent text from an empty one.
    /// </summary>
    public static string GetStringValue(string key) => LocalConfigChannel.GetStringValue(key) ?? string.Empty;
    public static string GetAdjustEventToken(string key) => LocalConfigChannel.GetAdjustEventToken(key) ?? string.Empty;
    public static bool GetTestConfigValue(string key) => LocalConfigChannel.GetTestConfigValue(key);
}

/*
 * Declares the configuration lookups answered by the host's LocalConfig class: three strings read
 * without a key, and lookups by key where the method chosen fixes the result type.
 */
namespace Tessaro.Engine;

/// <summary>Configuration values built into the host app.</summary>
[HostClass("com.vantor.velmor.LocalConfig")]
public interface ILocalConfig
{
    [HostMethod("getStaId")] string? GetStaId();
    [HostMethod("getFbPage")] string? GetFbPage();
    [HostMethod("getFeedbackEmail")] string? GetFeedbackEmail();
    [HostMethod("getIntValue")] int GetIntValue(string? key);
    [HostMethod("getDoubleValue")] double GetDoubleValue(string? key);
    [HostMethod("getBoolValue")] bool GetBoolValue(string? key);
    [HostMethod("getStringValue")] string? GetStringValue(string? key);
    /// <summary>
    /// The caller receives the token as a plain string; the mark on the return value tells the
    /// journal to leave it out.
    /// </summary>
    [HostMethod("getAdjustEventToken")] [return: HostSecret] string? GetAdjustEventToken(string? key);
    [HostMethod("getTestConfigValue")] bool GetTestConfigValue(string? key);
}

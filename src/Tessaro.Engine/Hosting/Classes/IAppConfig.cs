/*
 * Declares typed reads of host settings by function name, each with a caller's default; only the
 * string read marks its default and result with HostSettingValue.
 */
namespace Tessaro.Engine;

/// <summary>Remote settings.</summary>
[HostClass("com.brisko.velmorgameshow.AppConfig")]
public interface IAppConfig
{
    [HostMethod("getGameFunctionSettingBool")] bool GetGameFunctionSettingBool(string? function, bool defaultValue);
    [HostMethod("getGameFunctionSettingFloat")] float GetGameFunctionSettingFloat(string? function, float defaultValue);
    [HostMethod("getGameFunctionSettingString")] [return: HostSettingValue] string? GetGameFunctionSettingString(string? function, [HostSettingValue] string? defaultValue);
}

using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>Configuration values built into the host app.</summary>
public static class LocalConfig
{
    public static string GetStaId() => Text(LocalConfigCalls.GetStaId);
    public static string GetFbPage() => Text(LocalConfigCalls.GetFbPage);
    public static string GetFeedbackEmail() => Text(LocalConfigCalls.GetFeedbackEmail);
    public static int GetIntValue(string key) => HostCall.Invoke<int>(LocalConfigCalls.Class, LocalConfigCalls.GetIntValue, key);
    public static double GetDoubleValue(string key) => HostCall.Invoke<double>(LocalConfigCalls.Class, LocalConfigCalls.GetDoubleValue, key);
    public static bool GetBoolValue(string key) => HostCall.Invoke<bool>(LocalConfigCalls.Class, LocalConfigCalls.GetBoolValue, key);
    public static string GetStringValue(string key) => Text(LocalConfigCalls.GetStringValue, key);
    public static string GetAdjustEventToken(string key) => Text(LocalConfigCalls.GetAdjustEventToken, key);
    public static bool GetTestConfigValue(string key) => HostCall.Invoke<bool>(LocalConfigCalls.Class, LocalConfigCalls.GetTestConfigValue, key);

    private static string Text(string method, params object?[] args) => HostCall.Invoke<string?>(LocalConfigCalls.Class, method, args) ?? string.Empty;
}

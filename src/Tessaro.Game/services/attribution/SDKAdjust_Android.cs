using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>The platform half of <see cref="SDKAdjust"/>: each member is one static call on the host's attribution class.</summary>
public static class SDKAdjust_Android
{
    public const string javaClassPath = VantorAdjustCalls.Class;

    public static bool IsOrganic() => HostCall.Invoke<bool>(javaClassPath, VantorAdjustCalls.IsOrganic);

    public static string? AdjustGetAttrNetwork() => HostCall.Invoke<string?>(javaClassPath, VantorAdjustCalls.AdjustGetAttrNetwork);

    public static string? AdjustGetAttribution() => HostCall.Invoke<string?>(javaClassPath, VantorAdjustCalls.AdjustGetAttribution);

    public static string? AdjustGetAdid() => HostCall.Invoke<string?>(javaClassPath, VantorAdjustCalls.AdjustGetAdid);

    public static void AdjustTrackEvent(string token) => HostCall.Invoke(javaClassPath, VantorAdjustCalls.AdjustTrackEvent, token);

    public static void AdjustTrackEventCallback(string token, string callbackParameters) =>
        HostCall.Invoke(javaClassPath, VantorAdjustCalls.AdjustTrackEventCallback, token, callbackParameters);

    public static void AdjustTrackEventRevenue(string token, double amount, string currency) =>
        HostCall.Invoke(javaClassPath, VantorAdjustCalls.AdjustTrackEventRevenue, token, amount, currency);

    public static void AdjustTrackUrl(string url, string tracker, string campaign_macro, string adgroup, string creative) =>
        HostCall.Invoke(javaClassPath, VantorAdjustCalls.AdjustTrackUrl, url, tracker, campaign_macro, adgroup, creative);

    public static void addSessionCallbackParameter(string key, string value) =>
        HostCall.Invoke(javaClassPath, VantorAdjustCalls.AddSessionCallbackParameter, key, value);

    public static void removeSessionCallbackParameter(string key) =>
        HostCall.Invoke(javaClassPath, VantorAdjustCalls.RemoveSessionCallbackParameter, key);

    public static void resetSessionCallbackParameters() =>
        HostCall.Invoke(javaClassPath, VantorAdjustCalls.ResetSessionCallbackParameters);
}

/*
 * Passes attribution calls straight to VantorAdjustChannel; caching and parsing belong to
 * SDKAdjust above it. VoAdjust sends its events here directly, without going through SDKAdjust.
 */
using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>The platform half of <see cref="SDKAdjust"/>: each member is one static call on the host's attribution class.</summary>
public static class SDKAdjust_Android
{
    public const string javaClassPath = VantorAdjustCalls.Class;

    public static bool IsOrganic() => VantorAdjustChannel.IsOrganic();

    /// <summary>
    /// SDKAdjust asks again on its next call while the answer is null or "".
    /// </summary>
    public static string? AdjustGetAttrNetwork() => VantorAdjustChannel.AdjustGetAttrNetwork();

    /// <summary>
    /// JSON text that SDKAdjust parses only when longer than 2 characters, so "{}" counts as no
    /// record.
    /// </summary>
    public static string? AdjustGetAttribution() => VantorAdjustChannel.AdjustGetAttribution();

    public static string? AdjustGetAdid() => VantorAdjustChannel.AdjustGetAdid();

    /// <summary>
    /// An empty token is not stopped here; VoAdjust.Report filters it beforehand.
    /// </summary>
    public static void AdjustTrackEvent(string token) => VantorAdjustChannel.AdjustTrackEvent(token);

    /// <summary>
    /// VoAdjust.Launch passes JSON object text, for example {"ab_version":"B"}.
    /// </summary>
    public static void AdjustTrackEventCallback(string token, string callbackParameters) =>
        VantorAdjustChannel.AdjustTrackEventCallback(token, callbackParameters);

    public static void AdjustTrackEventRevenue(string token, double amount, string currency) =>
        VantorAdjustChannel.AdjustTrackEventRevenue(token, amount, currency);

    /// <summary>
    /// The two-argument SDKAdjust overload sends "" for tracker, adgroup and creative.
    /// </summary>
    public static void AdjustTrackUrl(string url, string tracker, string campaign_macro, string adgroup, string creative) =>
        VantorAdjustChannel.AdjustTrackUrl(url, tracker, campaign_macro, adgroup, creative);

    public static void addSessionCallbackParameter(string key, string value) =>
        VantorAdjustChannel.AddSessionCallbackParameter(key, value);

    public static void removeSessionCallbackParameter(string key) =>
        VantorAdjustChannel.RemoveSessionCallbackParameter(key);

    public static void resetSessionCallbackParameters() =>
        VantorAdjustChannel.ResetSessionCallbackParameters();
}

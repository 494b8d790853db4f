/*
 * Declares the attribution calls: reading the install's attribution, tracking events by token, and
 * keeping session callback parameters. The event methods take the token itself, not a key;
 * LocalConfig's getAdjustEventToken turns a key into a token. Session parameters are removed one
 * by one by key, or reset together.
 */
namespace Tessaro.Engine;

/// <summary>Install attribution.</summary>
[HostClass("com.vantor.velmor.VantorAdjust")]
public interface IVantorAdjust
{
    [HostMethod("isOrganic")] bool IsOrganic();
    [HostMethod("adjustGetAttrNetwork")] string? AdjustGetAttrNetwork();
    [HostMethod("adjustGetAttribution")] string? AdjustGetAttribution();
    [HostMethod("adjustTrackEvent")] void AdjustTrackEvent([HostSecret] string? token);
    [HostMethod("adjustTrackEventCallback")] void AdjustTrackEventCallback([HostSecret] string? token, string? callbackParameters);
    [HostMethod("adjustTrackUrl")] void AdjustTrackUrl(string? url, [HostSecret] string? tracker, string? campaign_macro, string? adgroup, string? creative);
    [HostMethod("adjustGetAdid")] [return: HostIdentifier] string? AdjustGetAdid();
    /// <summary>
    /// The amount is a double: a literal 1 put straight into CallStatic's object array arrives as
    /// an int, 1.0 as a double.
    /// </summary>
    [HostMethod("adjustTrackEventRevenue")] void AdjustTrackEventRevenue([HostSecret] string? token, double amount, string? currency);
    [HostMethod("addSessionCallbackParameter")] void AddSessionCallbackParameter(string? key, string? value);
    [HostMethod("removeSessionCallbackParameter")] void RemoveSessionCallbackParameter(string? key);
    [HostMethod("resetSessionCallbackParameters")] void ResetSessionCallbackParameters();
}

/*
 * Declares analytics logging, dynamic links and crash reporting on the host. Event parameters go
 * as one JSON string, while custom keys and user properties go as single pairs.
 */
namespace Tessaro.Engine;

/// <summary>The host class VantorFirebase.</summary>
[HostClass("com.cocos2d.velmor.template.VantorFirebase")]
public interface IVantorFirebase
{
    [HostMethod("analyticsLogEvent")] void AnalyticsLogEvent(string? eventId, string? paramsJson);
    [HostMethod("buildLink")] string? BuildLink(string? link, string? domain, string? appstoreId, string? androidPackage, bool shorten);
    [HostMethod("getDynamicLinks")] string? GetDynamicLinks();
    [HostMethod("removeDynamicLink")] void RemoveDynamicLink(string? url);
    [HostMethod("setCrashlyticsCustomKey")] void SetCrashlyticsCustomKey(string? key, string? value);
    /// <summary>
    /// Takes text only, so an exception's type or stack trace reaches the host only if the message
    /// contains it.
    /// </summary>
    [HostMethod("recordException")] void RecordException(string? message);
    [HostMethod("setUserProperty")] void SetUserProperty(string? name, string? value);
}

/*
 * Splits the calls of QVFirebase between two channels: events, links, crash data and user
 * properties go to VantorFirebaseChannel, the typed getters to FirebaseRemoteConfigChannel.
 * Nothing is cached, so each getter asks its channel again.
 */
using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>The platform half of <see cref="QVFirebase"/>: each member is one static call on the host's analytics or remote-config class.</summary>
public static class QVFirebase_Android
{
    public const string javaClassPath = VantorFirebaseCalls.Class;
    public const string remoteConfigClassPath = FirebaseRemoteConfigCalls.Class;

    public static void AnalyticsLogEvent(string eventId, string paramsJson) =>
        VantorFirebaseChannel.AnalyticsLogEvent(eventId, paramsJson);

    /// <summary>
    /// The four leading strings are told apart by position alone; the result may be null.
    /// </summary>
    public static string? BuildLink(string link, string domain, string appstoreId, string androidPackage, bool shorten) =>
        VantorFirebaseChannel.BuildLink(link, domain, appstoreId, androidPackage, shorten);

    public static string? GetDynamicLinks() => VantorFirebaseChannel.GetDynamicLinks();
    public static void RemoveDynamicLink(string url) => VantorFirebaseChannel.RemoveDynamicLink(url);
    public static void SetCrashlyticsCustomKey(string key, string value) => VantorFirebaseChannel.SetCrashlyticsCustomKey(key, value);
    public static void RecordException(string message) => VantorFirebaseChannel.RecordException(message);
    public static void setFirebaseUserProperty(string name, string value) => VantorFirebaseChannel.SetUserProperty(name, value);
    /// <summary>
    /// The default is passed down rather than applied here, so an exception from the channel
    /// reaches the caller instead of turning into the default. The other getters work alike.
    /// </summary>
    public static bool getBoolValue(string key, bool defaultvalue) => FirebaseRemoteConfigChannel.GetBoolean(key, defaultvalue);
    public static long getLongValue(string key, long defaultvalue) => FirebaseRemoteConfigChannel.GetLong(key, defaultvalue);
    public static double getDoubleValue(string key, double defaultvalue) => FirebaseRemoteConfigChannel.GetDouble(key, defaultvalue);
    /// <summary>
    /// Can be null even with a non-null default, so callers need their own fallback.
    /// </summary>
    public static string? getStringValue(string key, string defaultvalue) => FirebaseRemoteConfigChannel.GetString(key, defaultvalue);
}

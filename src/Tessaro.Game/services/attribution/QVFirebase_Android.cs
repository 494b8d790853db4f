using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>The platform half of <see cref="QVFirebase"/>: each member is one static call on the host's analytics or remote-config class.</summary>
public static class QVFirebase_Android
{
    public const string javaClassPath = VantorFirebaseCalls.Class;
    public const string remoteConfigClassPath = FirebaseRemoteConfigCalls.Class;

    public static void AnalyticsLogEvent(string eventId, string paramsJson) =>
        HostCall.Invoke(javaClassPath, VantorFirebaseCalls.AnalyticsLogEvent, eventId, paramsJson);

    public static string? BuildLink(string link, string domain, string appstoreId, string androidPackage, bool shorten) =>
        HostCall.Invoke<string?>(javaClassPath, VantorFirebaseCalls.BuildLink, link, domain, appstoreId, androidPackage, shorten);

    public static string? GetDynamicLinks() => HostCall.Invoke<string?>(javaClassPath, VantorFirebaseCalls.GetDynamicLinks);
    public static void RemoveDynamicLink(string url) => HostCall.Invoke(javaClassPath, VantorFirebaseCalls.RemoveDynamicLink, url);
    public static void SetCrashlyticsCustomKey(string key, string value) => HostCall.Invoke(javaClassPath, VantorFirebaseCalls.SetCrashlyticsCustomKey, key, value);
    public static void RecordException(string message) => HostCall.Invoke(javaClassPath, VantorFirebaseCalls.RecordException, message);
    public static void setFirebaseUserProperty(string name, string value) => HostCall.Invoke(javaClassPath, VantorFirebaseCalls.SetUserProperty, name, value);
    public static bool getBoolValue(string key, bool defaultvalue) => HostCall.Invoke<bool>(remoteConfigClassPath, FirebaseRemoteConfigCalls.GetBoolean, key, defaultvalue);
    public static long getLongValue(string key, long defaultvalue) => HostCall.Invoke<long>(remoteConfigClassPath, FirebaseRemoteConfigCalls.GetLong, key, defaultvalue);
    public static double getDoubleValue(string key, double defaultvalue) => HostCall.Invoke<double>(remoteConfigClassPath, FirebaseRemoteConfigCalls.GetDouble, key, defaultvalue);
    public static string? getStringValue(string key, string defaultvalue) => HostCall.Invoke<string?>(remoteConfigClassPath, FirebaseRemoteConfigCalls.GetString, key, defaultvalue);
}

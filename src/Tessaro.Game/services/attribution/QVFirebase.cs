namespace Tessaro.Game;

/// <summary>
/// The host's social analytics module: analytics events, dynamic links, crash keys, user properties and its
/// remote-config values (the game reads its own settings through <see cref="VoAppConfig"/>, not these).
/// </summary>
public static class QVFirebase
{
    /// <summary>How well a dynamic link matched.</summary>
    public enum MatchType
    {
        None = 0,
        Weak = 1,
        Default = 2,
        Unique = 3,
    }

    public static void AnalyticsLogEvent(string eventId, string paramsJson) => QVFirebase_Android.AnalyticsLogEvent(eventId, paramsJson);

    public static string? BuildLink(string link, string domain, string appstoreId, string androidPackage, bool shorten) =>
        QVFirebase_Android.BuildLink(link, domain, appstoreId, androidPackage, shorten);

    public static string? GetDynamicLinks() => QVFirebase_Android.GetDynamicLinks();
    public static void RemoveDynamicLink(string url) => QVFirebase_Android.RemoveDynamicLink(url);
    public static void SetCrashlyticsCustomKey(string key, string value) => QVFirebase_Android.SetCrashlyticsCustomKey(key, value);
    public static void RecordException(string message) => QVFirebase_Android.RecordException(message);
    public static void setFirebaseUserProperty(string name, string value) => QVFirebase_Android.setFirebaseUserProperty(name, value);
    public static bool getBoolValue(string key, bool defaultvalue) => QVFirebase_Android.getBoolValue(key, defaultvalue);
    public static long getLongValue(string key, long defaultvalue) => QVFirebase_Android.getLongValue(key, defaultvalue);
    public static double getDoubleValue(string key, double defaultvalue) => QVFirebase_Android.getDoubleValue(key, defaultvalue);
    public static string? getStringValue(string key, string defaultvalue) => QVFirebase_Android.getStringValue(key, defaultvalue);
}

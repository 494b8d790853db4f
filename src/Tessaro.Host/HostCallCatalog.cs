using static Tessaro.Host.HostArg;

namespace Tessaro.Host;

/// <summary>
/// Every host call the game makes, with its exact argument and result types. Both the desktop host and the
/// test host answer exactly this table; a call outside it, or with other types, is refused.
/// </summary>
public static class HostCallCatalog
{
    private const HostSensitivity Secret = HostSensitivity.Secret;
    private const HostSensitivity Id = HostSensitivity.Identifier;

    private static readonly HostCallSignature[] s_all =
    {
        // ---- main bridge: app and device --------------------------------------------------------------
        Call(HostClasses.RKJni, "doInitSdk", typeof(void)),
        Call(HostClasses.RKJni, "isTestOn", typeof(bool), String("key")),
        Call(HostClasses.RKJni, "getCountryCode", typeof(string)),
        Call(HostClasses.RKJni, "getDeviceId", typeof(string), Id),
        Call(HostClasses.RKJni, "getSafeAreaBottom", typeof(int)),
        Call(HostClasses.RKJni, "getAppVersion", typeof(string)),
        Call(HostClasses.RKJni, "getAppVersionCode", typeof(int)),
        Call(HostClasses.RKJni, "getBundleDisplayName", typeof(string)),
        Call(HostClasses.RKJni, "getAdHeight", typeof(float)),
        Call(HostClasses.RKJni, "gotoRateApp", typeof(void)),
        Call(HostClasses.RKJni, "showPrivacyPolicy", typeof(void)),
        Call(HostClasses.RKJni, "cancelNotificationNew", typeof(void), Int("nid")),
        Call(HostClasses.RKJni, "showAD", typeof(void), Bool("visible"), Bool("top"), Int("tracker"), String("token", Secret)),

        // ---- main bridge: consent and ad mediation ----------------------------------------------------
        Call(HostClasses.RKJni, "needConsent", typeof(bool)),
        Call(HostClasses.RKJni, "showConsent", typeof(void)),
        Call(HostClasses.RKJni, "launcheEcpm", typeof(void)),
        Call(HostClasses.RKJni, "enablePlacementSubs", typeof(void), String("placement")),
        Call(HostClasses.RKJni, "hasAdWithGrades", typeof(bool), Long("grades"), String("placement")),
        Call(HostClasses.RKJni, "cacheCount", typeof(int), Long("adType")),
        Call(HostClasses.RKJni, "cacheCountWithGrades", typeof(int), Long("adType"), Long("grades")),
        Call(HostClasses.RKJni, "hasAdWithPlatforms", typeof(bool), String("placement"), Long("platforms")),
        Call(HostClasses.RKJni, "showAdWithPlatforms", typeof(void), String("token", Secret), String("placement"), Long("platforms")),
        Call(HostClasses.RKJni, "showADMobInterstitialOnly", typeof(void), String("token", Secret), String("placement")),
        Call(HostClasses.RKJni, "showVideoOnly", typeof(void), String("token", Secret)),
        Call(HostClasses.RKJni, "isAdPresent", typeof(bool)),

        // ---- host clock and tracking ------------------------------------------------------------------
        Call(HostClasses.VelmorGameShow, "getServerTime", typeof(double)),
        Call(HostClasses.TrackingUtils, "setEvent", typeof(void), String("eventName"), String("otherParams")),

        // ---- sharing and permissions ------------------------------------------------------------------
        Call(HostClasses.VantorShare, "shareViaOS", typeof(void), String("text"), String("url"), String("imagePath")),
        Call(HostClasses.VantorShare, "shareViaAlbum", typeof(void), String("imagePath")),
        Call(HostClasses.Permissions, "hasPermission", typeof(bool), String("permission")),
        Call(HostClasses.Permissions, "requestPermissions", typeof(void), String("permissions")),
        Call(HostClasses.Permissions, "goSettings", typeof(void)),

        // ---- statistics -------------------------------------------------------------------------------
        Call(HostClasses.VelmorSta, "startV2", typeof(void), String("appId"), String("deviceId", Id), String("abtest"), String("version"), String("extra")),
        Call(HostClasses.VelmorSta, "start", typeof(void), String("appId")),
        Call(HostClasses.VelmorSta, "getAppOpenDays", typeof(int)),
        Call(HostClasses.VelmorSta, "getAppOpenDaysCont", typeof(int)),
        Call(HostClasses.VelmorSta, "getCountryCode", typeof(string)),
        Call(HostClasses.VelmorSta, "getToken", typeof(string), Secret, Int("adId"), Int("levelId")),
        Call(HostClasses.VelmorSta, "onAdPresentByToken", typeof(void), String("token", Secret), Int("adType"), Bool("shown")),
        Call(HostClasses.VelmorSta, "onPlayLevel", typeof(void), Int("levelId"), String("extra")),
        Call(HostClasses.VelmorSta, "onLevelEnd", typeof(void), Int("levelId"), Bool("passed"), Int("moves"), String("extra")),
        Call(HostClasses.VelmorSta, "onEvent", typeof(void), Int("eventId"), Int("levelId"), String("extra")),
        Call(HostClasses.VelmorSta, "logTestData", typeof(void), String("json")),

        // ---- remote settings --------------------------------------------------------------------------
        Call(HostClasses.AppConfig, "getGameFunctionSettingBool", typeof(bool), String("function"), Bool("defaultValue")),
        Call(HostClasses.AppConfig, "getGameFunctionSettingFloat", typeof(float), String("function"), Float("defaultValue")),
        Call(HostClasses.AppConfig, "getGameFunctionSettingString", typeof(string), HostSensitivity.SettingValue,
            String("function"), String("defaultValue", HostSensitivity.SettingValue)),

        // ---- cloud, game module -----------------------------------------------------------------------
        Call(HostClasses.VelmorCloud, "start", typeof(void), String("appId")),
        Call(HostClasses.VantorGame, "getAccountId", typeof(string), Id),
        Call(HostClasses.VantorGame, "onGameEvent", typeof(void), String("state")),
        Call(HostClasses.VantorGame, "onPlayLevel", typeof(void), Int("levelId"), Int("winCount"), String("extra")),
        Call(HostClasses.VantorGame, "onExitLevel", typeof(void), Int("levelId"), Int("winCount"), String("extra")),
        Call(HostClasses.VantorGame, "onLevelEnd", typeof(void), Int("levelId"), Bool("passed"), Int("winCount"), String("extra")),

        // ---- product analytics ------------------------------------------------------------------------
        Call(HostClasses.TA, "userEnable", typeof(void), Bool("enabled")),
        Call(HostClasses.TA, "login", typeof(void), String("accountId", Id)),
        Call(HostClasses.TA, "track", typeof(void), String("eventName"), String("jsonParameters")),
        Call(HostClasses.TA, "setSuperProperties", typeof(void), String("jsonParameters")),
        Call(HostClasses.TA, "userSet", typeof(void), String("jsonParameters")),
        Call(HostClasses.TA, "userSetOnce", typeof(void), String("jsonParameters")),
        Call(HostClasses.TA, "getDistinctId", typeof(string), Id),

        // ---- attribution and social events ------------------------------------------------------------
        Call(HostClasses.VantorAdjust, "isOrganic", typeof(bool)),
        Call(HostClasses.VantorAdjust, "adjustGetAttrNetwork", typeof(string)),
        Call(HostClasses.VantorAdjust, "adjustGetAttribution", typeof(string)),
        Call(HostClasses.VantorAdjust, "adjustTrackEvent", typeof(void), String("token", Secret)),
        Call(HostClasses.VantorAdjust, "adjustTrackEventCallback", typeof(void), String("token", Secret), String("callbackParameters")),
        Call(HostClasses.VantorAdjust, "adjustTrackUrl", typeof(void), String("url"), String("tracker", Secret), String("campaign_macro"), String("adgroup"), String("creative")),
        Call(HostClasses.VantorFB, "logEvent", typeof(void), String("eventId"), String("paramsJson")),
        Call(HostClasses.VantorFirebase, "analyticsLogEvent", typeof(void), String("eventId"), String("paramsJson")),
    };

    private static readonly Dictionary<(string, string), HostCallSignature> s_byName = Index();

    /// <summary>The whole table, in the order above.</summary>
    public static IReadOnlyList<HostCallSignature> All => s_all;

    public static HostCallSignature? Find(string className, string method) => s_byName.GetValueOrDefault((className, method));

    /// <summary>The entry of a call the caller knows is in the table.</summary>
    public static HostCallSignature Get(string className, string method) =>
        Find(className, method) ?? throw new ArgumentException($"{className}.{method} is not a known host call.");

    private static HostCallSignature Call(string className, string method, Type result, params HostArg[] args) =>
        new(className, method, result, args);

    private static HostCallSignature Call(string className, string method, Type result, HostSensitivity resultSensitive, params HostArg[] args) =>
        new(className, method, result, args, resultSensitive);

    private static Dictionary<(string, string), HostCallSignature> Index()
    {
        var d = new Dictionary<(string, string), HostCallSignature>();
        foreach (var s in s_all)
            if (!d.TryAdd((s.ClassName, s.Method), s))
                throw new InvalidOperationException($"Host call {s.ClassName}.{s.Method} is listed twice.");
        return d;
    }
}

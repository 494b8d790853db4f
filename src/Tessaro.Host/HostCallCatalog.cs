using Tessaro.Engine;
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
        Call(RKJniCalls.Class, RKJniCalls.DoInitSdk, typeof(void)),
        Call(RKJniCalls.Class, RKJniCalls.IsTestOn, typeof(bool), String("key")),
        Call(RKJniCalls.Class, RKJniCalls.GetCountryCode, typeof(string)),
        Call(RKJniCalls.Class, RKJniCalls.GetDeviceId, typeof(string), Id),
        Call(RKJniCalls.Class, RKJniCalls.GetSafeAreaBottom, typeof(int)),
        Call(RKJniCalls.Class, RKJniCalls.GetAppVersion, typeof(string)),
        Call(RKJniCalls.Class, RKJniCalls.GetAppVersionCode, typeof(int)),
        Call(RKJniCalls.Class, RKJniCalls.GetBundleDisplayName, typeof(string)),
        Call(RKJniCalls.Class, RKJniCalls.GetAdHeight, typeof(float)),
        Call(RKJniCalls.Class, RKJniCalls.GotoRateApp, typeof(void)),
        Call(RKJniCalls.Class, RKJniCalls.ShowPrivacyPolicy, typeof(void)),
        Call(RKJniCalls.Class, RKJniCalls.SetNotificationNew, typeof(void), String("body"), String("title"), Int("seconds"), Int("nid")),
        Call(RKJniCalls.Class, RKJniCalls.CancelNotificationNew, typeof(void), Int("nid")),
        Call(RKJniCalls.Class, RKJniCalls.ShowAD, typeof(void), Bool("visible"), Bool("top"), Int("tracker"), String("token", Secret)),

        // ---- main bridge: consent and ad mediation ----------------------------------------------------
        Call(RKJniCalls.Class, RKJniCalls.NeedConsent, typeof(bool)),
        Call(RKJniCalls.Class, RKJniCalls.ShowConsent, typeof(void)),
        Call(RKJniCalls.Class, RKJniCalls.LauncheEcpm, typeof(void)),
        Call(RKJniCalls.Class, RKJniCalls.EnablePlacementSubs, typeof(void), String("placement")),
        Call(RKJniCalls.Class, RKJniCalls.HasAdWithGrades, typeof(bool), Long("grades"), String("placement")),
        Call(RKJniCalls.Class, RKJniCalls.CacheCount, typeof(int), Long("adType")),
        Call(RKJniCalls.Class, RKJniCalls.CacheCountWithGrades, typeof(int), Long("adType"), Long("grades")),
        Call(RKJniCalls.Class, RKJniCalls.HasAdWithPlatforms, typeof(bool), String("placement"), Long("platforms")),
        Call(RKJniCalls.Class, RKJniCalls.ShowAdWithPlatforms, typeof(void), String("token", Secret), String("placement"), Long("platforms")),
        Call(RKJniCalls.Class, RKJniCalls.ShowADMobInterstitialOnly, typeof(void), String("token", Secret), String("placement")),
        Call(RKJniCalls.Class, RKJniCalls.ShowVideoOnly, typeof(void), String("token", Secret)),
        Call(RKJniCalls.Class, RKJniCalls.IsAdPresent, typeof(bool)),
        Call(RKJniCalls.Class, RKJniCalls.GetAppID, typeof(string)),

        // ---- cross-promotion: house interstitial and more-games list ----------------------------------
        Call(RKJniCalls.Class, RKJniCalls.HasVelmorInterstitialOnly, typeof(bool)),
        Call(RKJniCalls.Class, RKJniCalls.ShowVelmorInterstitialOnly, typeof(void), String("token", Secret)),
        Call(VelmorGameShowCalls.Class, VelmorGameShowCalls.CacheInterstitialJNI, typeof(void)),
        Call(VelmorGameShowCalls.Class, VelmorGameShowCalls.CacheBanner, typeof(void)),
        Call(VelmorGameShowCalls.Class, VelmorGameShowCalls.HasMore, typeof(bool), Bool("cached")),
        Call(VelmorGameShowCalls.Class, VelmorGameShowCalls.ShowMore, typeof(void), String("token", Secret)),
        Call(VelmorGameShowCalls.Class, VelmorGameShowCalls.CacheMore, typeof(void)),
        Call(VelmorGameShowCalls.Class, VelmorGameShowCalls.GetMoreGames, typeof(string)),
        Call(VelmorGameShowCalls.Class, VelmorGameShowCalls.OnMoreItemDidClick, typeof(void), String("item", Secret)),

        // ---- operating system and built-in configuration ----------------------------------------------
        Call(VantorSystemCalls.Class, VantorSystemCalls.GetOSSetting, typeof(int), String("key")),
        Call(VantorSystemCalls.Class, VantorSystemCalls.IsSupportsVibration, typeof(bool)),
        Call(VantorSystemCalls.Class, VantorSystemCalls.SetEnableSlideBack, typeof(void), Bool("isEnable")),
        Call(VantorSystemCalls.Class, VantorSystemCalls.IsGestureMode, typeof(bool)),
        Call(VantorSystemCalls.Class, VantorSystemCalls.GetSafeArea, typeof(string)),
        Call(LocalConfigCalls.Class, LocalConfigCalls.GetStaId, typeof(string)),
        Call(LocalConfigCalls.Class, LocalConfigCalls.GetFbPage, typeof(string)),
        Call(LocalConfigCalls.Class, LocalConfigCalls.GetFeedbackEmail, typeof(string)),
        Call(LocalConfigCalls.Class, LocalConfigCalls.GetIntValue, typeof(int), String("key")),
        Call(LocalConfigCalls.Class, LocalConfigCalls.GetDoubleValue, typeof(double), String("key")),
        Call(LocalConfigCalls.Class, LocalConfigCalls.GetBoolValue, typeof(bool), String("key")),
        Call(LocalConfigCalls.Class, LocalConfigCalls.GetStringValue, typeof(string), String("key")),
        Call(LocalConfigCalls.Class, LocalConfigCalls.GetAdjustEventToken, typeof(string), Secret, String("key")),
        Call(LocalConfigCalls.Class, LocalConfigCalls.GetTestConfigValue, typeof(bool), String("key")),

        // ---- host clock and tracking ------------------------------------------------------------------
        Call(VelmorGameShowCalls.Class, VelmorGameShowCalls.GetServerTime, typeof(double)),
        Call(TrackingUtilsCalls.Class, TrackingUtilsCalls.SetEvent, typeof(void), String("eventName"), String("otherParams")),

        // ---- sharing and permissions ------------------------------------------------------------------
        Call(VantorShareCalls.Class, VantorShareCalls.ShareViaOS, typeof(void), String("text"), String("url"), String("imagePath")),
        Call(VantorShareCalls.Class, VantorShareCalls.ShareViaAlbum, typeof(void), String("imagePath")),
        Call(VantorShareCalls.Class, VantorShareCalls.ShareVideoViaAlbum, typeof(void), String("videoPath"), String("title")),
        Call(PermissionsCalls.Class, PermissionsCalls.HasPermission, typeof(bool), String("permission")),
        Call(PermissionsCalls.Class, PermissionsCalls.RequestPermissions, typeof(void), String("permissions")),
        Call(PermissionsCalls.Class, PermissionsCalls.GoSettings, typeof(void)),

        // ---- statistics -------------------------------------------------------------------------------
        Call(VelmorStaCalls.Class, VelmorStaCalls.StartV2, typeof(void), String("appId"), String("deviceId", Id), String("abtest"), String("version"), String("extra")),
        Call(VelmorStaCalls.Class, VelmorStaCalls.Start, typeof(void), String("appId")),
        Call(VelmorStaCalls.Class, VelmorStaCalls.GetAppOpenDays, typeof(int)),
        Call(VelmorStaCalls.Class, VelmorStaCalls.GetAppOpenDaysCont, typeof(int)),
        Call(VelmorStaCalls.Class, VelmorStaCalls.GetCountryCode, typeof(string)),
        Call(VelmorStaCalls.Class, VelmorStaCalls.GetToken, typeof(string), Secret, Int("adId"), Int("levelId")),
        Call(VelmorStaCalls.Class, VelmorStaCalls.OnAdPresentByToken, typeof(void), String("token", Secret), Int("adType"), Bool("shown")),
        Call(VelmorStaCalls.Class, VelmorStaCalls.OnPlayLevel, typeof(void), Int("levelId"), String("extra")),
        Call(VelmorStaCalls.Class, VelmorStaCalls.OnLevelEnd, typeof(void), Int("levelId"), Bool("passed"), Int("moves"), String("extra")),
        Call(VelmorStaCalls.Class, VelmorStaCalls.OnEvent, typeof(void), Int("eventId"), Int("levelId"), String("extra")),
        Call(VelmorStaCalls.Class, VelmorStaCalls.LogTestData, typeof(void), String("json")),
        Call(VelmorStaCalls.Class, VelmorStaCalls.TestNetwork, typeof(void), String("url"), Int("connectTimeout"), Int("readTimeout")),

        // ---- remote settings --------------------------------------------------------------------------
        Call(AppConfigCalls.Class, AppConfigCalls.GetGameFunctionSettingBool, typeof(bool), String("function"), Bool("defaultValue")),
        Call(AppConfigCalls.Class, AppConfigCalls.GetGameFunctionSettingFloat, typeof(float), String("function"), Float("defaultValue")),
        Call(AppConfigCalls.Class, AppConfigCalls.GetGameFunctionSettingString, typeof(string), HostSensitivity.SettingValue,
            String("function"), String("defaultValue", HostSensitivity.SettingValue)),

        // ---- cloud, game module -----------------------------------------------------------------------
        Call(VelmorCloudCalls.Class, VelmorCloudCalls.Start, typeof(void), String("appId")),
        Call(VelmorCloudCalls.Class, VelmorCloudCalls.IsAuthorized, typeof(bool)),
        Call(VelmorCloudCalls.Class, VelmorCloudCalls.IsTokenExpired, typeof(bool)),
        Call(VelmorCloudCalls.Class, VelmorCloudCalls.AuthFacebook, typeof(void), String("fb_userid", Id), String("fb_token", Secret)),
        Call(VelmorCloudCalls.Class, VelmorCloudCalls.PullData, typeof(void)),
        Call(VelmorCloudCalls.Class, VelmorCloudCalls.PushData, typeof(void), String("data"), Bool("is_manual")),
        Call(VelmorCloudCalls.Class, VelmorCloudCalls.PullDeviceData, typeof(void), String("device_id", Id)),
        Call(VelmorCloudCalls.Class, VelmorCloudCalls.PushDeviceData, typeof(void), String("device_id", Id), String("data")),
        Call(VantorGameCalls.Class, VantorGameCalls.GetAccountId, typeof(string), Id),
        Call(VantorGameCalls.Class, VantorGameCalls.OnGameEvent, typeof(void), String("state")),
        Call(VantorGameCalls.Class, VantorGameCalls.OnPlayLevel, typeof(void), Int("levelId"), Int("winCount"), String("extra")),
        Call(VantorGameCalls.Class, VantorGameCalls.OnExitLevel, typeof(void), Int("levelId"), Int("winCount"), String("extra")),
        Call(VantorGameCalls.Class, VantorGameCalls.OnLevelEnd, typeof(void), Int("levelId"), Bool("passed"), Int("winCount"), String("extra")),

        // ---- product analytics ------------------------------------------------------------------------
        Call(TACalls.Class, TACalls.UserEnable, typeof(void), Bool("enabled")),
        Call(TACalls.Class, TACalls.Login, typeof(void), String("accountId", Id)),
        Call(TACalls.Class, TACalls.Track, typeof(void), String("eventName"), String("jsonParameters")),
        Call(TACalls.Class, TACalls.SetSuperProperties, typeof(void), String("jsonParameters")),
        Call(TACalls.Class, TACalls.UserSet, typeof(void), String("jsonParameters")),
        Call(TACalls.Class, TACalls.UserSetOnce, typeof(void), String("jsonParameters")),
        Call(TACalls.Class, TACalls.GetDistinctId, typeof(string), Id),
        Call(TACalls.Class, TACalls.IsUserEnabled, typeof(bool)),
        Call(TACalls.Class, TACalls.GetDeviceId, typeof(string), Id),
        Call(TACalls.Class, TACalls.Logout, typeof(void)),
        Call(TACalls.Class, TACalls.UserDelete, typeof(void)),
        Call(TACalls.Class, TACalls.TrackFirstEvent, typeof(void), String("eventName"), String("jsonParameters")),
        Call(TACalls.Class, TACalls.TrackUpdatableEvent, typeof(void), String("eventName"), String("jsonParameters"), String("eventId")),
        Call(TACalls.Class, TACalls.TrackOverWritableEvent, typeof(void), String("eventName"), String("jsonParameters"), String("eventId")),
        Call(TACalls.Class, TACalls.UserAdd, typeof(void), String("jsonParameters")),
        Call(TACalls.Class, TACalls.UserAppend, typeof(void), String("jsonParameters")),
        Call(TACalls.Class, TACalls.UserUnset, typeof(void), String("jsonArray")),
        Call(TACalls.Class, TACalls.GetSessionTime, typeof(long)),
        Call(TACalls.Class, TACalls.GetLastEventSessionTime, typeof(long)),

        // ---- attribution and social events ------------------------------------------------------------
        Call(VantorAdjustCalls.Class, VantorAdjustCalls.IsOrganic, typeof(bool)),
        Call(VantorAdjustCalls.Class, VantorAdjustCalls.AdjustGetAttrNetwork, typeof(string)),
        Call(VantorAdjustCalls.Class, VantorAdjustCalls.AdjustGetAttribution, typeof(string)),
        Call(VantorAdjustCalls.Class, VantorAdjustCalls.AdjustTrackEvent, typeof(void), String("token", Secret)),
        Call(VantorAdjustCalls.Class, VantorAdjustCalls.AdjustTrackEventCallback, typeof(void), String("token", Secret), String("callbackParameters")),
        Call(VantorAdjustCalls.Class, VantorAdjustCalls.AdjustTrackUrl, typeof(void), String("url"), String("tracker", Secret), String("campaign_macro"), String("adgroup"), String("creative")),
        Call(VantorAdjustCalls.Class, VantorAdjustCalls.AdjustGetAdid, typeof(string), Id),
        Call(VantorAdjustCalls.Class, VantorAdjustCalls.AdjustTrackEventRevenue, typeof(void), String("token", Secret), Double("amount"), String("currency")),
        Call(VantorAdjustCalls.Class, VantorAdjustCalls.AddSessionCallbackParameter, typeof(void), String("key"), String("value")),
        Call(VantorAdjustCalls.Class, VantorAdjustCalls.RemoveSessionCallbackParameter, typeof(void), String("key")),
        Call(VantorAdjustCalls.Class, VantorAdjustCalls.ResetSessionCallbackParameters, typeof(void)),
        Call(VantorFBCalls.Class, VantorFBCalls.LogEvent, typeof(void), String("eventId"), String("paramsJson")),
        Call(VantorFBCalls.Class, VantorFBCalls.Login, typeof(void), String("permissions")),
        Call(VantorFBCalls.Class, VantorFBCalls.Logout, typeof(void)),
        Call(VantorFBCalls.Class, VantorFBCalls.IsLogin, typeof(bool)),
        Call(VantorFBCalls.Class, VantorFBCalls.GetToken, typeof(string), Secret),
        Call(VantorFBCalls.Class, VantorFBCalls.GetPromotionCodes, typeof(string), Secret),
        Call(VantorFBCalls.Class, VantorFBCalls.ISFacebookSupported, typeof(bool)),
        Call(VantorFBCalls.Class, VantorFBCalls.IsMessengerInstalled, typeof(bool)),
        Call(VantorFBCalls.Class, VantorFBCalls.CanShare2Messenger, typeof(bool)),
        Call(VantorFBCalls.Class, VantorFBCalls.GraphRequest, typeof(void), String("path"), String("param")),
        Call(VantorFBCalls.Class, VantorFBCalls.FetchFriends, typeof(void), Int("limits"), String("param")),
        Call(VantorFBCalls.Class, VantorFBCalls.SendRequest, typeof(void), String("title"), String("message"), String("recipients", Id), Int("filter")),
        Call(VantorFBCalls.Class, VantorFBCalls.Invite, typeof(void), String("appLink"), String("imageURL"), String("promotionCode", Secret), String("promotionText")),
        Call(VantorFBCalls.Class, VantorFBCalls.Share, typeof(void), String("title"), String("content"), String("image"), String("link")),
        Call(VantorFBCalls.Class, VantorFBCalls.Share2Messenger, typeof(void), String("pageId"), String("title"), String("content"), String("image"), String("link"), String("button")),
        Call(VantorFBCalls.Class, VantorFBCalls.LogEventAchievedLevel, typeof(void), String("levelId")),
        Call(VantorFBCalls.Class, VantorFBCalls.LogEventCompletedTutorial, typeof(void), Bool("success"), String("contentId")),
        Call(VantorFirebaseCalls.Class, VantorFirebaseCalls.AnalyticsLogEvent, typeof(void), String("eventId"), String("paramsJson")),
        Call(VantorFirebaseCalls.Class, VantorFirebaseCalls.BuildLink, typeof(string), String("link"), String("domain"), String("appstoreId"), String("androidPackage"), Bool("shorten")),
        Call(VantorFirebaseCalls.Class, VantorFirebaseCalls.GetDynamicLinks, typeof(string)),
        Call(VantorFirebaseCalls.Class, VantorFirebaseCalls.RemoveDynamicLink, typeof(void), String("url")),
        Call(VantorFirebaseCalls.Class, VantorFirebaseCalls.SetCrashlyticsCustomKey, typeof(void), String("key"), String("value")),
        Call(VantorFirebaseCalls.Class, VantorFirebaseCalls.RecordException, typeof(void), String("message")),
        Call(VantorFirebaseCalls.Class, VantorFirebaseCalls.SetUserProperty, typeof(void), String("name"), String("value")),
        Call(FirebaseRemoteConfigCalls.Class, FirebaseRemoteConfigCalls.GetBoolean, typeof(bool), String("key"), Bool("defaultValue")),
        Call(FirebaseRemoteConfigCalls.Class, FirebaseRemoteConfigCalls.GetLong, typeof(long), String("key"), Long("defaultValue")),
        Call(FirebaseRemoteConfigCalls.Class, FirebaseRemoteConfigCalls.GetDouble, typeof(double), String("key"), Double("defaultValue")),
        Call(FirebaseRemoteConfigCalls.Class, FirebaseRemoteConfigCalls.GetString, typeof(string), String("key"), String("defaultValue")),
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

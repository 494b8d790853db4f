/*
 * Holds compile-time string constants and no logic: a caller passes a Class value and a method
 * value to HostChannel.CallStatic, which hands both unchanged to the connected IHostEndpoint. The
 * two belong together, since names such as getToken, login and start occur under more than one
 * class. The constants carry no argument or result types, so the compiler cannot check a call made
 * with them; a HostClass interface states the signatures. A const is copied into each assembly
 * that uses it, so a changed value reaches other assemblies only when they are rebuilt.
 */
namespace Tessaro.Engine;

// The names of every host call, written once: the game's host facades call by them and the desktop host answers
// by them. One class per host class: its full name (Class) and the names of its methods, exactly as the host spells them.

/// <summary>The main bridge: app and device information, tester switches, consent and the ad mediation.</summary>
public static class RKJniCalls
{
    /// <summary>
    /// Equals the HostClass string on IRKJni. The two must change together, or the declaration and
    /// the calls would name different host classes.
    /// </summary>
    public const string Class = "com.cocos2d.velmor.template.RKJni";

    public const string DoInitSdk = "doInitSdk";
    public const string IsTestOn = "isTestOn";
    public const string GetCountryCode = "getCountryCode";
    public const string GetDeviceId = "getDeviceId";
    public const string GetSafeAreaBottom = "getSafeAreaBottom";
    public const string GetAppVersion = "getAppVersion";
    public const string GetAppVersionCode = "getAppVersionCode";
    public const string GetBundleDisplayName = "getBundleDisplayName";
    public const string GetAdHeight = "getAdHeight";
    public const string GotoRateApp = "gotoRateApp";
    public const string ShowPrivacyPolicy = "showPrivacyPolicy";
    public const string SetNotificationNew = "setNotificationNew";
    public const string CancelNotificationNew = "cancelNotificationNew";
    public const string ShowAD = "showAD";
    public const string NeedConsent = "needConsent";
    public const string ShowConsent = "showConsent";
    /// <summary>
    /// The spelling launcheEcpm is the one in IRKJni's HostMethod string; tidying it here alone
    /// would send a name the declaration does not have.
    /// </summary>
    public const string LauncheEcpm = "launcheEcpm";
    public const string EnablePlacementSubs = "enablePlacementSubs";
    public const string HasAdWithGrades = "hasAdWithGrades";
    public const string CacheCount = "cacheCount";
    /// <summary>
    /// Both arguments are longs, the ad type first. Through CallStatic's object array a literal 3
    /// arrives as an int and 3L as a long.
    /// </summary>
    public const string CacheCountWithGrades = "cacheCountWithGrades";
    /// <summary>
    /// The placement comes first and the long second, the reverse of hasAdWithGrades, which takes
    /// the long first.
    /// </summary>
    public const string HasAdWithPlatforms = "hasAdWithPlatforms";
    public const string ShowAdWithPlatforms = "showAdWithPlatforms";
    public const string ShowADMobInterstitialOnly = "showADMobInterstitialOnly";
    public const string ShowVideoOnly = "showVideoOnly";
    public const string IsAdPresent = "isAdPresent";
    public const string GetAppID = "getAppID";
    public const string HasVelmorInterstitialOnly = "hasVelmorInterstitialOnly";
    public const string ShowVelmorInterstitialOnly = "showVelmorInterstitialOnly";
}

/// <summary>The host clock.</summary>
public static class VelmorGameShowCalls
{
    public const string Class = "com.brisko.velmorgameshow.VelmorGameShow";

    /// <summary>
    /// Answers a double. CallStatic&lt;long&gt; would throw on a boxed double even when its value
    /// is whole, because the type test converts nothing.
    /// </summary>
    public const string GetServerTime = "getServerTime";

    // The cross-promotion module: house interstitials and the more-games list.
    public const string CacheInterstitialJNI = "cacheInterstitialJNI";
    public const string CacheBanner = "cacheBanner";
    public const string HasMore = "hasMore";
    public const string ShowMore = "showMore";
    public const string CacheMore = "cacheMore";
    /// <summary>
    /// A null answer passes CallStatic&lt;string&gt;, since string has a null default, so callers
    /// must handle null as well as a list.
    /// </summary>
    public const string GetMoreGames = "getMoreGames";
    public const string OnMoreItemDidClick = "onMoreItemDidClick";
}

/// <summary>The host class TrackingUtils.</summary>
public static class TrackingUtilsCalls
{
    public const string Class = "com.velmor.sdk.TrackingUtils";

    public const string SetEvent = "setEvent";
}

/// <summary>The host class VantorShare.</summary>
public static class VantorShareCalls
{
    public const string Class = "com.cocos2d.velmor.template.VantorShare";

    /// <summary>
    /// Takes text, url and image path in that order; all three are strings, so swapped arguments go
    /// unnoticed by the types.
    /// </summary>
    public const string ShareViaOS = "shareViaOS";
    public const string ShareViaAlbum = "shareViaAlbum";
    public const string ShareVideoViaAlbum = "shareVideoViaAlbum";
}

/// <summary>The host class Permissions.</summary>
public static class PermissionsCalls
{
    public const string Class = "com.vantor.velmor.Permissions";

    public const string HasPermission = "hasPermission";
    /// <summary>
    /// The answering message maps permission names to result codes, with 0 for granted: {"x":0}
    /// grants x, and another code does not.
    /// </summary>
    public const string RequestPermissions = "requestPermissions";
    public const string GoSettings = "goSettings";
}

/// <summary>Operating-system settings and the safe area as the host sees them.</summary>
public static class VantorSystemCalls
{
    public const string Class = "com.vantor.velmor.VantorSystem";

    /// <summary>
    /// Needs an int back: a null answer makes CallStatic&lt;int&gt; throw, since int has no null
    /// default to fall back on.
    /// </summary>
    public const string GetOSSetting = "getOSSetting";
    public const string IsSupportsVibration = "isSupportsVibration";
    public const string SetEnableSlideBack = "setEnableSlideBack";
    public const string IsGestureMode = "isGestureMode";
    /// <summary>
    /// Answers the area as a string the caller has to parse, whereas RKJni's getSafeAreaBottom
    /// gives a single int.
    /// </summary>
    public const string GetSafeArea = "getSafeArea";
}

/// <summary>Configuration values built into the host app.</summary>
public static class LocalConfigCalls
{
    public const string Class = "com.vantor.velmor.LocalConfig";

    public const string GetStaId = "getStaId";
    public const string GetFbPage = "getFbPage";
    public const string GetFeedbackEmail = "getFeedbackEmail";
    /// <summary>
    /// The result type is part of each lookup's name, so the T given to CallStatic must change
    /// along with the constant.
    /// </summary>
    public const string GetIntValue = "getIntValue";
    public const string GetDoubleValue = "getDoubleValue";
    public const string GetBoolValue = "getBoolValue";
    public const string GetStringValue = "getStringValue";
    public const string GetAdjustEventToken = "getAdjustEventToken";
    public const string GetTestConfigValue = "getTestConfigValue";
}

/// <summary>The statistics module.</summary>
public static class VelmorStaCalls
{
    public const string Class = "com.brisko.velmorgameshow.VelmorSta";

    /// <summary>
    /// Takes five strings where start takes one; the two are told apart by name, not by argument
    /// count.
    /// </summary>
    public const string StartV2 = "startV2";
    public const string Start = "start";
    public const string GetAppOpenDays = "getAppOpenDays";
    public const string GetAppOpenDaysCont = "getAppOpenDaysCont";
    public const string GetCountryCode = "getCountryCode";
    public const string GetToken = "getToken";
    /// <summary>
    /// Takes the token, then the ad type as an int, then the shown flag; the token is the argument
    /// marked secret.
    /// </summary>
    public const string OnAdPresentByToken = "onAdPresentByToken";
    public const string OnPlayLevel = "onPlayLevel";
    public const string OnLevelEnd = "onLevelEnd";
    public const string OnEvent = "onEvent";
    public const string LogTestData = "logTestData";
    /// <summary>
    /// The call is synchronous and returns nothing, so the calling thread waits until the endpoint
    /// returns, whatever timeouts are passed.
    /// </summary>
    public const string TestNetwork = "testNetwork";
}

/// <summary>Remote settings.</summary>
public static class AppConfigCalls
{
    public const string Class = "com.brisko.velmorgameshow.AppConfig";

    public const string GetGameFunctionSettingBool = "getGameFunctionSettingBool";
    public const string GetGameFunctionSettingFloat = "getGameFunctionSettingFloat";
    public const string GetGameFunctionSettingString = "getGameFunctionSettingString";
}

/// <summary>The host class VelmorCloud.</summary>
public static class VelmorCloudCalls
{
    public const string Class = "com.brisko.velmorgameshow.VelmorCloud";

    /// <summary>
    /// The same text as VelmorStaCalls.Start, also with one app id string; a wrong Class value
    /// would start the other module.
    /// </summary>
    public const string Start = "start";
    public const string IsAuthorized = "isAuthorized";
    public const string IsTokenExpired = "isTokenExpired";
    public const string AuthFacebook = "authFacebook";
    public const string PullData = "pullData";
    public const string PushData = "pushData";
    public const string PullDeviceData = "pullDeviceData";
    /// <summary>
    /// The device id comes first and the data second, while pushData starts with the data and ends
    /// with the is_manual flag.
    /// </summary>
    public const string PushDeviceData = "pushDeviceData";
}

/// <summary>Product analytics.</summary>
public static class TACalls
{
    public const string Class = "com.velmor.sdk.TA";

    public const string UserEnable = "userEnable";
    public const string Login = "login";
    public const string Track = "track";
    public const string SetSuperProperties = "setSuperProperties";
    public const string UserSet = "userSet";
    public const string UserSetOnce = "userSetOnce";
    public const string GetDistinctId = "getDistinctId";
    public const string IsUserEnabled = "isUserEnabled";
    /// <summary>
    /// RKJni has a getDeviceId too. Both results are marked as identifiers, but nothing here says
    /// that the two ids are equal.
    /// </summary>
    public const string GetDeviceId = "getDeviceId";
    public const string Logout = "logout";
    public const string UserDelete = "userDelete";
    public const string TrackFirstEvent = "trackFirstEvent";
    public const string TrackUpdatableEvent = "trackUpdatableEvent";
    /// <summary>
    /// The capital W belongs to the name, as in ITA's HostMethod string.
    /// </summary>
    public const string TrackOverWritableEvent = "trackOverWritableEvent";
    public const string UserAdd = "userAdd";
    public const string UserAppend = "userAppend";
    public const string UserUnset = "userUnset";
    /// <summary>
    /// Answers a long, as getLastEventSessionTime does; asking CallStatic for an int would throw on
    /// it.
    /// </summary>
    public const string GetSessionTime = "getSessionTime";
    public const string GetLastEventSessionTime = "getLastEventSessionTime";
}

/// <summary>Install attribution.</summary>
public static class VantorAdjustCalls
{
    public const string Class = "com.vantor.velmor.VantorAdjust";

    public const string IsOrganic = "isOrganic";
    public const string AdjustGetAttrNetwork = "adjustGetAttrNetwork";
    public const string AdjustGetAttribution = "adjustGetAttribution";
    public const string AdjustTrackEvent = "adjustTrackEvent";
    public const string AdjustTrackEventCallback = "adjustTrackEventCallback";
    /// <summary>
    /// Takes five strings, of which the second, the tracker, is marked secret. Order matters: a
    /// tracker passed in another position lands in a parameter without that mark.
    /// </summary>
    public const string AdjustTrackUrl = "adjustTrackUrl";
    public const string AdjustGetAdid = "adjustGetAdid";
    public const string AdjustTrackEventRevenue = "adjustTrackEventRevenue";
    public const string AddSessionCallbackParameter = "addSessionCallbackParameter";
    public const string RemoveSessionCallbackParameter = "removeSessionCallbackParameter";
    public const string ResetSessionCallbackParameters = "resetSessionCallbackParameters";
}

/// <summary>The game-state and account module.</summary>
public static class VantorGameCalls
{
    public const string Class = "com.vantor.velmor.VantorGame";

    public const string GetAccountId = "getAccountId";
    public const string OnGameEvent = "onGameEvent";
    public const string OnPlayLevel = "onPlayLevel";
    public const string OnExitLevel = "onExitLevel";
    /// <summary>
    /// The passed flag is the second argument, between the level id and winCount; onPlayLevel and
    /// onExitLevel go straight from one to the other.
    /// </summary>
    public const string OnLevelEnd = "onLevelEnd";
}

/// <summary>The host class VantorFB.</summary>
public static class VantorFBCalls
{
    public const string Class = "com.cocos2d.velmor.template.VantorFB";

    public const string LogEvent = "logEvent";
    public const string Login = "login";
    public const string Logout = "logout";
    public const string IsLogin = "isLogin";
    public const string GetToken = "getToken";
    public const string GetPromotionCodes = "getPromotionCodes";
    /// <summary>
    /// Starts with a capital IS, unlike isLogin and isMessengerInstalled, and matches IVantorFB's
    /// HostMethod string in that form.
    /// </summary>
    public const string ISFacebookSupported = "ISFacebookSupported";
    public const string IsMessengerInstalled = "isMessengerInstalled";
    public const string CanShare2Messenger = "canShare2Messenger";
    public const string GraphRequest = "graphRequest";
    public const string FetchFriends = "fetchFriends";
    public const string SendRequest = "sendRequest";
    public const string Invite = "invite";
    public const string Share = "share";
    /// <summary>
    /// Adds a page id in front and a button at the end, so the title is the second argument here
    /// but the first in share.
    /// </summary>
    public const string Share2Messenger = "share2Messenger";
    public const string LogEventAchievedLevel = "logEventAchievedLevel";
    public const string LogEventCompletedTutorial = "logEventCompletedTutorial";
}

/// <summary>The host class VantorFirebase.</summary>
public static class VantorFirebaseCalls
{
    public const string Class = "com.cocos2d.velmor.template.VantorFirebase";

    public const string AnalyticsLogEvent = "analyticsLogEvent";
    public const string BuildLink = "buildLink";
    /// <summary>
    /// Answers with one string for the links, while removeDynamicLink takes a single url.
    /// </summary>
    public const string GetDynamicLinks = "getDynamicLinks";
    public const string RemoveDynamicLink = "removeDynamicLink";
    public const string SetCrashlyticsCustomKey = "setCrashlyticsCustomKey";
    public const string RecordException = "recordException";
    public const string SetUserProperty = "setUserProperty";
}

/// <summary>The remote-config values of the social analytics module (offered; the game reads its settings through AppConfig).</summary>
public static class FirebaseRemoteConfigCalls
{
    public const string Class = "com.oxlane.android.QVFirebaseRemoteConfig";

    public const string GetBoolean = "getBoolean";
    /// <summary>
    /// A boxed long fails the type test of CallStatic&lt;int&gt;, so a whole-number value read as a
    /// long has to be asked for with CallStatic&lt;long&gt; and narrowed by the caller.
    /// </summary>
    public const string GetLong = "getLong";
    public const string GetDouble = "getDouble";
    public const string GetString = "getString";
}

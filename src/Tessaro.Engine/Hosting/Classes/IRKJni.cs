/*
 * Declares the static calls that the host's RKJni class answers, each method tied to its host
 * spelling by a HostMethod string. Queries return their value within the call, while dialogs and
 * ads return nothing and report later through messages such as onConsentDismissWithResult. The
 * token parameters of the ad calls are marked so that the journal omits them.
 */
namespace Tessaro.Engine;

/// <summary>The main bridge: app and device information, tester switches, consent and the ad mediation.</summary>
[HostClass("com.cocos2d.velmor.template.RKJni")]
public interface IRKJni
{
    [HostMethod("doInitSdk")] void DoInitSdk();
    [HostMethod("isTestOn")] bool IsTestOn(string? key);
    [HostMethod("getCountryCode")] string? GetCountryCode();
    [HostMethod("getDeviceId")] [return: HostIdentifier] string? GetDeviceId();
    [HostMethod("getSafeAreaBottom")] int GetSafeAreaBottom();
    [HostMethod("getAppVersion")] string? GetAppVersion();
    [HostMethod("getAppVersionCode")] int GetAppVersionCode();
    [HostMethod("getBundleDisplayName")] string? GetBundleDisplayName();
    /// <summary>
    /// The result is a float, so CallStatic&lt;float&gt; needs a boxed float back: a boxed double
    /// such as 50.0 fails its type test and throws.
    /// </summary>
    [HostMethod("getAdHeight")] float GetAdHeight();
    [HostMethod("gotoRateApp")] void GotoRateApp();
    [HostMethod("showPrivacyPolicy")] void ShowPrivacyPolicy();
    /// <summary>
    /// The call returns no handle. The nid passed here is what CancelNotificationNew takes, so the
    /// caller must know it again to cancel.
    /// </summary>
    [HostMethod("setNotificationNew")] void SetNotificationNew(string? body, string? title, int seconds, int nid);
    [HostMethod("cancelNotificationNew")] void CancelNotificationNew(int nid);
    [HostMethod("showAD")] void ShowAD(bool visible, bool top, int tracker, [HostSecret] string? token);
    [HostMethod("needConsent")] bool NeedConsent();
    [HostMethod("showConsent")] void ShowConsent();
    [HostMethod("launcheEcpm")] void LauncheEcpm();
    [HostMethod("enablePlacementSubs")] void EnablePlacementSubs(string? placement);
    [HostMethod("hasAdWithGrades")] bool HasAdWithGrades(long grades, string? placement);
    [HostMethod("cacheCount")] int CacheCount(long adType);
    [HostMethod("cacheCountWithGrades")] int CacheCountWithGrades(long adType, long grades);
    [HostMethod("hasAdWithPlatforms")] bool HasAdWithPlatforms(string? placement, long platforms);
    [HostMethod("showAdWithPlatforms")] void ShowAdWithPlatforms([HostSecret] string? token, string? placement, long platforms);
    [HostMethod("showADMobInterstitialOnly")] void ShowADMobInterstitialOnly([HostSecret] string? token, string? placement);
    [HostMethod("showVideoOnly")] void ShowVideoOnly([HostSecret] string? token);
    [HostMethod("isAdPresent")] bool IsAdPresent();
    [HostMethod("getAppID")] string? GetAppID();
    [HostMethod("hasVelmorInterstitialOnly")] bool HasVelmorInterstitialOnly();
    [HostMethod("showVelmorInterstitialOnly")] void ShowVelmorInterstitialOnly([HostSecret] string? token);
}

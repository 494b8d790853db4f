using System.Text.Json.Nodes;
using Tessaro.Engine;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// The host's ad mediation: cache queries by grade and network, showing interstitials and rewarded videos, the
/// ads' lifecycle messages turned into events, and the consent question with its marker "ad_gdpr" (the one piece
/// of ad state kept here). Every show first sets <see cref="RKJni.sIsPausedByApp"/>: the screen goes to the host.
/// </summary>
public static class QVAd
{
    /// <summary>The kind of an ad, as a bit (sent to the host as a 64-bit integer).</summary>
    public enum AdType
    {
        Unknown = 0,
        Banner = 1,
        Hbanner = 2,
        Bbanner = 4,
        Interstitial = 8,
        RewardedVideo = 16,
        Native = 32,
        Splash = 64,
    }

    /// <summary>Ad networks as a bit mask; a filter is an OR of them.</summary>
    [Flags]
    public enum Platform : long
    {
        Unknown = 0,
        Adsense = 1,
        Facebook = 2,
        IronSource = 4,
        Tapjoy = 8,
        Mopub = 16,
        Vantor = 32,
        Vungle = 64,
        Chartboost = 128,
        Mmedia = 256,
        Adcolony = 512,
        MobVista = 1024,
        Tencent = 2048,
        Inmobi = 4096,
        IronSource2 = 8192,
    }

    /// <summary>The quality grade of a cached ad (the same numbers as <see cref="EnumAdGrade"/>).</summary>
    public enum CacheGroupGrade
    {
        Default = 0,
        Hight = 1,
        Middle = 2,
        Low = 4,
    }

    public const string PLACEMENT_BANNER = "banner_0";
    public const string PLACEMENT_HBANNER = "hbanner_0";
    public const string PLACEMENT_BBANNER = "bbanner_0";
    public const string PLACEMENT_INTERSTITIAL = "fullscreen_0";
    public const string PLACEMENT_HALF_INTERSTITIAL = "halfscreen_0";
    public const string PLACEMENT_REWARDEDVIDEO = "rewardedvideo_0";
    public const string PLACEMENT_NATIVE = "native_0";
    public const string PLACEMENT_SPLASH = "splash_0";

    /// <summary>The engine preference that records that the consent question was answered on this device (1).</summary>
    public const string kAD_GDPR = "ad_gdpr";

    /// <summary>The same key, under the name the rest of the game already uses.</summary>
    public const string ConsentAnsweredKey = kAD_GDPR;

    public const string kToken = "token";
    public const string kPlatform = "platform";

    /// <summary>One lifecycle event: the ad's kind and the token and network the host reports (either may be null).</summary>
    public delegate void AdCallback(AdType adType, string? token, string? platform);

    public delegate void AdConsentDimissCallback(bool consent);

    public delegate void AdFinishedCallback();

    /// <summary>An ad was loaded into the host's cache.</summary>
    public static event AdCallback? eventLoad;

    /// <summary>An ad was shown.</summary>
    public static event AdCallback? eventPresent;

    /// <summary>An ad was clicked.</summary>
    public static event AdCallback? eventClick;

    /// <summary>An interstitial, rewarded video or splash ad was closed.</summary>
    public static event AdCallback? eventDismiss;

    /// <summary>A rewarded video was watched to its reward.</summary>
    public static event AdCallback? eventReward;

    /// <summary>The host's consent dialog closed: true when consent was given.</summary>
    public static event AdConsentDimissCallback? eventConsentDimiss;

    /// <summary>The splash ad finished.</summary>
    public static event AdFinishedCallback? eventSplashAd;

    /// <summary>Asks the host to start its ad mediation.</summary>
    public static void Launch() => QVAd_Android.Launch();

    /// <summary>Asks the host to keep filling a placement after a request found nothing.</summary>
    public static void EnablePlacementSubs(string placement) => QVAd_Android.EnablePlacementSubs(placement);

    public static bool HasAdWithGrades(uint grades, string placement) => QVAd_Android.HasAdWithGrades(grades, placement);

    public static int AdCacheCount(AdType adType) => QVAd_Android.AdCacheCount((long)adType);

    public static int AdCacheCountWithGrades(AdType adType, uint grades) => QVAd_Android.AdCacheCountWithGrades((long)adType, grades);

    public static bool HasAdWithPlatforms(string placement, long platforms) => QVAd_Android.HasAdWithPlatforms(placement, platforms);

    /// <summary>Shows an interstitial served by one of the given networks.</summary>
    public static void ShowAdWithPlatforms(string? token, string placement, long platforms)
    {
        RKJni.sIsPausedByApp = true;
        QVAd_Android.ShowAdWithPlatforms(token, placement, platforms);
    }

    /// <summary>Shows an interstitial of any network.</summary>
    public static void ShowADMobInterstitialOnly(string? token, string placement)
    {
        RKJni.sIsPausedByApp = true;
        QVAd_Android.ShowADMobInterstitialOnly(token, placement);
    }

    /// <summary>Shows a rewarded video; its end comes as the host message "videoDismiss".</summary>
    public static void ShowVideoOnly(string? token)
    {
        RKJni.sIsPausedByApp = true;
        QVAd_Android.ShowVideoOnly(token);
    }

    /// <summary>Whether an ad is on screen now.</summary>
    public static bool IsAdPresent() => QVAd_Android.IsAdPresent();

    /// <summary>True when the consent question was already answered here ("ad_gdpr" is 1).</summary>
    public static bool HasConsent() => PlayerPrefs.GetInt(kAD_GDPR, -1) == 1;

    /// <summary>False when the question was answered on this device (the host is not asked); otherwise the host's answer.</summary>
    public static bool NeedConsent() => !HasConsent() && QVAd_Android.NeedConsent();

    /// <summary>Listens once for the dialog's end, then asks the host to show its consent dialog.</summary>
    public static void ShowConsent()
    {
        NXVantorMessenger.eventConsentDismiss -= OnConsentDismissMessage;
        NXVantorMessenger.eventConsentDismiss += OnConsentDismissMessage;
        QVAd_Android.ShowConsent();
    }

    /// <summary>After an upgrade from an older app: the question counts as answered, so it is never asked.</summary>
    public static void OnAppUpdate()
    {
        if (PlayerPrefs.GetInt(kAD_GDPR, -1) != -1) return;
        StoreConsentAnswered();
    }

    /// <summary>The consent dialog closed: the answer is stored as answered whatever it was, then reported.</summary>
    public static void OnConsentDismissMessage(string message)
    {
        NXVantorMessenger.eventConsentDismiss -= OnConsentDismissMessage;
        bool consent = message == "1";
        StoreConsentAnswered();
        HostEvents.Raise(eventConsentDimiss, h => h(consent), "the consent answer");
    }

    public static void OnAdLoadMessage(AdType adType, string? message) => Raise(eventLoad, adType, message);

    public static void OnAdPresentMessage(AdType adType, string? message) => Raise(eventPresent, adType, message);

    public static void OnAdClickMessage(AdType adType, string? message) => Raise(eventClick, adType, message);

    /// <summary>
    /// An ad closed. When it closed without the app ever going to the background (the host could not show it),
    /// no resume will come to end the hand-over, so it ends here: otherwise the back key would stay refused.
    /// </summary>
    public static void OnAdDismissMessage(AdType adType, string? message)
    {
        if (adType is AdType.Interstitial or AdType.RewardedVideo && !Application.IsPaused) RKJni.sIsPausedByApp = false;
        Raise(eventDismiss, adType, message);
    }

    public static void OnAdRewardMessage(AdType adType, string? message) => Raise(eventReward, adType, message);

    /// <summary>The splash ad finished: raises <see cref="eventSplashAd"/> for the splash kind only.</summary>
    public static void OnAdFinishedMessage(AdType adType)
    {
        if (adType == AdType.Splash) HostEvents.Raise(eventSplashAd, h => h(), "the splash ad's end");
    }

    /// <summary>
    /// Reads "token" and "platform" (strings, else null) from a lifecycle message; true when either was found.
    /// Lenient: a text that is not a JSON object (or names a member twice) gives null for both (and is logged), so an event that depends on
    /// the message, such as a substitute video's reward on an interstitial's close, is still raised.
    /// </summary>
    public static bool ParseAdMessage(string? message, out string? token, out string? platform)
    {
        token = null;
        platform = null;
        if (message is null || message.Length < 3) return false;
        if (!JsonReaderHelper.TryParse(message, out var data, out var error))
        {
            EngineLog.Warning($"An ad message is not JSON ({error}); its token and network are taken as none.");
            return false;
        }
        if (data is not JsonObject)
        {
            EngineLog.Warning("An ad message is not a JSON object; its token and network are taken as none.");
            return false;
        }
        token = JsonHelper.GetString(data, kToken, null);
        platform = JsonHelper.GetString(data, kPlatform, null);
        return token is not null || platform is not null;
    }

    private static void Raise(AdCallback? handlers, AdType adType, string? message)
    {
        if (handlers is null) return;
        ParseAdMessage(message, out var token, out var platform);
        HostEvents.Raise(handlers, h => h(adType, token, platform), $"the {adType} ad message");
    }

    private static void StoreConsentAnswered()
    {
        PlayerPrefs.SetInt(kAD_GDPR, 1);
        PlayerPrefs.Save();
    }
}

using System.Globalization;
using Tessaro.Engine;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>The banner slot passed with banner calls.</summary>
public enum VoStaBannerTracker
{
    Banner = 0,
    HBanner = 1,
    SpreadBanner = 2,
}

/// <summary>
/// Milestones: win counts after a won game and open-day counts on coming back, each sent to the social app
/// events, the social analytics and the attribution service (some wins also to the host's tracking module); ad
/// impressions and rewarded completions as attribution events for installs from the social networks. Also the
/// ad placement numbers and the banner call of the ad policy. The attribution tokens are the service settings'.
/// </summary>
public static class VoStaRecord
{
    public const int ad_banner_randomGame = 1;
    public const int ad_inter_gameStart = 2;
    public const int ad_inter_gameWin = 3;
    public const int ad_inter_gameBack = 4;
    public const int ad_inter_altVideo = 5;
    public const int ad_inter_pauseGame = 6;
    public const int ad_video_startHint = 101;
    public const int ad_video_gameHint = 102;
    public const int ad_video_gameReward = 103;
    public const int ad_video_checkIn = 104;
    public const int ad_video_addCoin = 105;
    public const int ad_video_unlockLevel = 106;
    public const int ad_video_gameRewardHigh = 107;
    public const int ad_video_gamePlayingReward = 108;

    /// <summary>The setting holding the host's open-day count at the last day-milestone check.</summary>
    public const string kLastOpenDays = "VoStaRecord_lastOpenDays";

    public const string eSdkEventLevelPassedFormat = "level{0}";
    public const string eSdkEventLoginFormat = "day{0}";

    public static readonly int[] nSdkEventLevelPassed = { 3, 5, 10, 20, 30, 50 };
    public static readonly int[] nSdkEventLevelPassed_RKTracking = { 2, 5, 10, 20 };
    public static readonly int[] nSdkEventLogins = { 2, 3, 4, 5, 6, 7, 8, 9, 10, 14 };

    /// <summary>The attribution token of each win milestone, in the order of <see cref="nSdkEventLevelPassed"/>.</summary>
    public static string[] eAdjustLevelPassedTokens => Tokens(nSdkEventLevelPassed, eSdkEventLevelPassedFormat);

    /// <summary>The attribution token of each day milestone, in the order of <see cref="nSdkEventLogins"/>.</summary>
    public static string[] eAdjustLoginTokens => Tokens(nSdkEventLogins, eSdkEventLoginFormat);

    /// <summary>No consecutive-day milestone is reported.</summary>
    public static readonly string[] eAdjustLoginContTokens = Array.Empty<string>();

    public static string eAdjustAdBannerToken => ServiceSettings.Current.Attribution["adBanner"];
    public static string eAdjustAdInterstitialToken => ServiceSettings.Current.Attribution["adInterstitial"];
    public static string eAdjustAdRewardedVideoToken => ServiceSettings.Current.Attribution["adRewardedVideo"];

    /// <summary>The host's open-day count at the last check (0 at first); a write stores only a changed value.</summary>
    public static int LastOpenDays
    {
        get => GameEntry.Setting.GetInt(kLastOpenDays, 0);
        set
        {
            if (GameEntry.Setting.GetInt(kLastOpenDays, 0) != value) GameEntry.Setting.SetInt(kLastOpenDays, value);
        }
    }

    /// <summary>After a won game, with the total wins counting it: the win milestones.</summary>
    public static void OnEventLevelPassed(int levelId)
    {
        int i = Array.IndexOf(nSdkEventLevelPassed, levelId);
        if (i >= 0) Milestone(string.Format(CultureInfo.InvariantCulture, eSdkEventLevelPassedFormat, levelId), eAdjustLevelPassedTokens[i]);
        if (Array.IndexOf(nSdkEventLevelPassed_RKTracking, levelId) >= 0)
            RKTrackingUtils.SetEvent("level" + levelId.ToString(CultureInfo.InvariantCulture), "");
    }

    /// <summary>An empty step.</summary>
    public static void OnEventLevelEnd() { }

    /// <summary>On coming back from the background: a new open-day count from the host is reported and kept.</summary>
    public static void OnEventAppOpen()
    {
        int days = QVSta.GetAppOpenDays();
        if (days == LastOpenDays) return;
        int daysCont = QVSta.GetAppOpenDaysCont();
        OnEventLogin(days, daysCont);
        LastOpenDays = days;
    }

    /// <summary>The day milestone of an open-day count (the count in a row is not used).</summary>
    public static void OnEventLogin(int days, int daysCont)
    {
        int i = Array.IndexOf(nSdkEventLogins, days);
        if (i >= 0) Milestone(string.Format(CultureInfo.InvariantCulture, eSdkEventLoginFormat, days), eAdjustLoginTokens[i]);
    }

    /// <summary>An ad was shown: the impression event for a banner or an interstitial, for installs from the social networks.</summary>
    public static void OnEventAdPresent(QVSta.AdType adType)
    {
        var token = adType switch
        {
            QVSta.AdType.Interstitial => eAdjustAdInterstitialToken,
            QVSta.AdType.Banner => eAdjustAdBannerToken,
            _ => null,
        };
        if (string.IsNullOrEmpty(token)) return;
        if (SDKAdjust.IsFacebookNetwork()) SDKAdjust_Android.AdjustTrackEvent(token);
    }

    /// <summary>A rewarded video was completed: the completion event, for installs from the social networks.</summary>
    public static void OnEventAdRewarded(QVSta.AdType adType)
    {
        if (adType != QVSta.AdType.Rewardedvideo)
        {
            Logger.LogErrorFormat("OnEventAdRewarded:adType={0}", adType);
            return;
        }
        if (SDKAdjust.IsFacebookNetwork()) SDKAdjust_Android.AdjustTrackEvent(eAdjustAdRewardedVideoToken);
    }

    /// <summary>An interstitial was clicked: nothing is reported.</summary>
    public static void OnEventAdClick(QVSta.AdType adType) { }

    /// <summary>The ad policy's banner switch, passed to the host bridge.</summary>
    public static void ShowAD(bool show, bool top, string? token, VoStaBannerTracker tracker) => RKJni.ShowAD(show, top, token, (int)tracker);

    /// <summary>Sends one numbered statistics event whose text is {jsonParamName: extra}; nothing when either text is empty.</summary>
    public static void ReportEvent(int eventID, string jsonParamName, string extra)
    {
        if (string.IsNullOrEmpty(jsonParamName) || string.IsNullOrEmpty(extra)) return;
        QVSta.OnEvent(eventID, -1, new JsonObjectWriter().Add(jsonParamName, extra).ToJsonString());
    }

    private static void Milestone(string name, string token)
    {
        QVFacebook.LogEvent(name, "");
        QVFirebase.AnalyticsLogEvent(name, "");
        SDKAdjust_Android.AdjustTrackEvent(token);
    }

    private static string[] Tokens(int[] counts, string format)
    {
        var tokens = ServiceSettings.Current.Attribution;
        return counts.Select(n => tokens[string.Format(CultureInfo.InvariantCulture, format, n)]).ToArray();
    }
}

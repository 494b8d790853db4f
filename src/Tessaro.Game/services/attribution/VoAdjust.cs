using System.Text.Json;
using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>
/// The game's attribution reports: one launch event per process with the A/B version as a callback parameter,
/// and events for ad impressions and rewards. Each event's token is a remote setting read on every report; an
/// empty token reports nothing (the launch event alone is sent whatever its token).
/// </summary>
public static class VoAdjust
{
    /// <summary>The remote setting that names the launch event's token.</summary>
    public const string LaunchTokenKey = "adjust_launch";

    public const string BannerPresentKey = "adjust_banner_present";
    public const string BbannerPresentKey = "adjust_bb_present";
    public const string InterstitialPresentKey = "adjust_full_present";
    public const string VideoPresentKey = "adjust_video_present";
    public const string NativePresentKey = "adjust_native_present";
    public const string VideoRewardKey = "adjust_video_reward";
    public const string PlayEnterKey = "adjust_play_enter";
    public const string PlayQuitKey = "adjust_play_quit";
    public const string PlayFailKey = "adjust_play_fail";
    public const string PlayHWinKey = "adjust_play_hwin";
    public const string PlayWinKey = "adjust_play_win";
    public const string BuyPointKey = "adjust_buy_point";
    public const string BuyPointISKey = "adjust_is";
    public const string BuyPointTJKey = "adjust_tj";

    /// <summary>The launch token's default: the service settings' "attributionLaunchToken".</summary>
    public static string DefaultLaunchToken => ServiceSettings.Current.AttributionLaunchToken;

    private static bool sLaunched;

    /// <summary>
    /// Once per process: sends the attribution launch event with the callback parameter "ab_version" (the
    /// default token when the host fails to give the remote one), and listens for ad impressions and rewards.
    /// The listening starts even when the launch report fails, so a failed launch does not silence the ad
    /// reports of the whole run; the failure still passes to the caller.
    /// </summary>
    public static void Launch()
    {
        if (sLaunched) return;
        sLaunched = true;
        try
        {
            var parameters = "{\"ab_version\":" + JsonSerializer.Serialize(PlayerPrefs.GetString(Constant.App.AbVersionKey, "")) + "}";
            var fallback = DefaultLaunchToken;
            var token = StartupStep.Run("The launch event's token", GetAdjustTokenLaunch, fallback);
            SDKAdjust_Android.AdjustTrackEventCallback(token, parameters);
        }
        finally
        {
            QVAd.eventPresent -= OnAdPresent;
            QVAd.eventPresent += OnAdPresent;
            QVAd.eventReward -= OnAdReward;
            QVAd.eventReward += OnAdReward;
        }
    }

    /// <summary>Clears the launch and stops listening for ads.</summary>
    public static void Stop()
    {
        sLaunched = false;
        QVAd.eventPresent -= OnAdPresent;
        QVAd.eventReward -= OnAdReward;
    }

    /// <summary>An ad was shown: reports the present token of its kind (the ad's own token and network are not used).</summary>
    public static void OnAdPresent(QVAd.AdType adType, string? token, string? platform) => Report(GetAdjustTokenAdPresent(adType));

    /// <summary>A rewarded video was completed: reports "adjust_video_reward".</summary>
    public static void OnAdReward(QVAd.AdType adType, string? token, string? platform) => Report(GetAdjustTokenAdReward(adType));

    public static void EnterGame() => Report(GetAdjustTokenPlayEnter());

    public static void QuitGame() => Report(GetAdjustTokenPlayQuit());

    public static void FinishGame(bool win, bool magicWandUsed) =>
        Report(!win ? GetAdjustTokenPlayFail() : magicWandUsed ? GetAdjustTokenPlayHWin() : GetAdjustTokenPlayWin());

    public static void OnBuyPoint() => Report(GetAdjustTokenBuyPoint());

    public static void OnBuyPointIS() => Report(GetAdjustTokenBuyPointIS());

    public static void OnBuyPointTJ() => Report(GetAdjustTokenBuyPointTJ());

    public static string GetAdjustTokenLaunch() => Token(LaunchTokenKey, DefaultLaunchToken);
    public static string GetAdjustTokenPlayEnter() => Token(PlayEnterKey, "");
    public static string GetAdjustTokenPlayQuit() => Token(PlayQuitKey, "");
    public static string GetAdjustTokenPlayFail() => Token(PlayFailKey, "");
    public static string GetAdjustTokenPlayHWin() => Token(PlayHWinKey, "");
    public static string GetAdjustTokenPlayWin() => Token(PlayWinKey, "");
    public static string GetAdjustTokenBuyPoint() => Token(BuyPointKey, "");
    public static string GetAdjustTokenBuyPointIS() => Token(BuyPointISKey, ServiceSettings.Current.Attribution["buyPointIS"]);
    public static string GetAdjustTokenBuyPointTJ() => Token(BuyPointTJKey, ServiceSettings.Current.Attribution["buyPointTJ"]);

    /// <summary>The present token of an ad kind; "" for a kind without one (unknown, Hbanner, splash).</summary>
    public static string GetAdjustTokenAdPresent(QVAd.AdType adType) => adType switch
    {
        QVAd.AdType.Banner => Token(BannerPresentKey, ""),
        QVAd.AdType.Bbanner => Token(BbannerPresentKey, ""),
        QVAd.AdType.Interstitial => Token(InterstitialPresentKey, ""),
        QVAd.AdType.RewardedVideo => Token(VideoPresentKey, ""),
        QVAd.AdType.Native => Token(NativePresentKey, ""),
        _ => string.Empty,
    };

    /// <summary>The reward token: "adjust_video_reward" for a rewarded video, "" for any other kind.</summary>
    public static string GetAdjustTokenAdReward(QVAd.AdType adType) =>
        adType == QVAd.AdType.RewardedVideo ? Token(VideoRewardKey, "") : string.Empty;

    /// <summary>Forgets the launch and the ad listening (a new engine in tests).</summary>
    internal static void ResetForTests() => Stop();

    private static string Token(string key, string fallback) => VoAppConfig.GetGameFunctionSettingString(key, fallback) ?? string.Empty;

    private static void Report(string token)
    {
        if (!string.IsNullOrEmpty(token)) SDKAdjust_Android.AdjustTrackEvent(token);
    }
}

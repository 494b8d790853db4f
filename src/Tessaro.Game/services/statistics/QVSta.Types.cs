/*
 * Holds the values that the rest of the module passes around: OnAdPresent casts an AdType to int
 * for the host, and OnNetworkInfoEvent fills a NetworkInfo and hands it to the subscribers.
 */
namespace Tessaro.Game;

// The statistics module's kinds (sent to the host as their numbers) and the network test's result.
public static partial class QVSta
{
    /// <summary>
    /// Renumbering a member changes what OnAdPresent sends.
    /// </summary>
    public enum AdType
    {
        Banner = 0,
        Hbanner = 1,
        Interstitial = 2,
        Rewardedvideo = 3,
        Native = 4,
        Spread = 5,
        Bbanner = 6,
        Splash = 7,
    }

    public enum GameConsume
    {
        Hp = 0,
        Coins = 1,
        Video = 2,
    }

    /// <summary>
    /// Numbering starts at 1, so a default value (0) matches no named member.
    /// </summary>
    public enum NoticeType
    {
        DailyChallenge = 1,
        Wakeup = 2,
        DailyReward = 3,
        DailyTask = 4,
        NextDayNoon = 5,
        NormalNight = 6,
        SaturdayNoon = 7,
    }

    public enum ActivityOp
    {
        Enter = 1,
        Award = 2,
    }

    /// <summary>The result of a network test.</summary>
    public struct NetworkInfo
    {
        public bool succeed;
        /// <summary>
        /// Stays 0 when the answer lacks it; -1 with succeed false marks an unreadable answer.
        /// </summary>
        public long response_code;
        public string? url;
        public string? error_message;
        public double time_connect;
        public double time_pre_transfer;
        public double time_start_transfer;
        public double time_total;
        public double speed_download;
    }

    /// <summary>
    /// The struct is passed by value, so one handler's changes don't reach the next.
    /// </summary>
    public delegate void NetworkInfoCallback(NetworkInfo info);
}

/// <summary>The statistics names of the ad kinds.</summary>
public static class QVStaExt
{
    /// <summary>
    /// Interstitial becomes "screen", unlike its member name; an undefined number gives null
    /// instead of throwing.
    /// </summary>
    public static string? ToStaString(this QVSta.AdType adType) => adType switch
    {
        QVSta.AdType.Banner => "banner",
        QVSta.AdType.Hbanner => "hbanner",
        QVSta.AdType.Interstitial => "screen",
        QVSta.AdType.Rewardedvideo => "rewardedvideo",
        QVSta.AdType.Native => "native",
        QVSta.AdType.Spread => "spread",
        QVSta.AdType.Bbanner => "bbanner",
        QVSta.AdType.Splash => "splash",
        _ => null,
    };
}

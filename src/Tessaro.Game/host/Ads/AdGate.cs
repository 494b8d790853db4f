namespace Tessaro.Game;

/// <summary>What the gate reads of the moment of a request: the player's wins (the game about to be played counts), rounds started, the time in whole seconds since 1970, and the rewarded videos counted today.</summary>
public readonly record struct AdMoment(int Wins, int Rounds, int Now, int VideosWatched);

/// <summary>
/// The first steps of every ad decision, before any cache is asked: the ad's switch, its open level, another ad
/// on screen (interstitials), the video cap (videos) and the cool-down of the policy the id names. A refused
/// request answers <see cref="EnumAdType.CoolDownTime"/>; nothing is reported for it.
/// </summary>
public static class AdGate
{
    public enum Kind
    {
        Video,
        Interstitial,
    }

    /// <summary>True when the request may go on to the fill policy.</summary>
    public static bool Allows(AdConfig config, int adId, Kind kind, AdMoment moment, AdCoolDowns coolDowns, Func<bool> isAdPresent)
    {
        if (!config.GetAdSwitchConfig(adId)) return false;
        if (moment.Wins < config.GetAdOpenLevelConfig(adId)) return false;
        if (kind == Kind.Interstitial && isAdPresent()) return false;
        if (kind == Kind.Video && moment.VideosWatched >= config.GetOneDayMaxVideoCount()) return false;
        return !coolDowns.IsCooling(config.GetAdCoolDownPolicy(adId), moment.Rounds, moment.Now);
    }
}

namespace Tessaro.Game;

/// <summary>What the daily reward's show rule reads from the player record and the ad policy at one check.</summary>
public readonly record struct DailyRewardState(
    bool ClaimedToday,
    int TodayOpenCount,
    bool IsFirstDay,
    int AppLaunchCount,
    int TotalGameWinCount,
    bool VideoReady,
    DateTime Now,
    DateTime LastCloseTime);

/// <summary>
/// When the daily login reward shows: never twice in a day once claimed, at most two openings a day; on the first
/// day at the player's second win during the first launch, or at the first check of the second launch; on later
/// days when a rewarded video is ready and the popup was not closed in the last five minutes.
/// </summary>
public static class DailyRewardShowRule
{
    public const int MaxOpensPerDay = 2;
    public static readonly TimeSpan ReopenPause = TimeSpan.FromMinutes(5);

    public static bool ShouldShow(in DailyRewardState s)
    {
        if (s.ClaimedToday || s.TodayOpenCount >= MaxOpensPerDay) return false;
        if (s.IsFirstDay)
        {
            if (s.AppLaunchCount == 1 && s.TodayOpenCount == 0) return s.TotalGameWinCount == 2;
            return s.AppLaunchCount == 2;
        }
        return s.VideoReady && s.Now - s.LastCloseTime > ReopenPause;
    }

    /// <summary>The state of now, from the player record and the ad policy.</summary>
    public static DailyRewardState Read(DataManagerComponent record) => new(
        record.GetDailyRewardIsClaimed(),
        record.TodayOpenDailyRewardCount,
        record.GetIsFirstDay(),
        record.AppLaunchCount,
        record.TotalGameWinCount,
        ADMgr.S.AskForAVideo(UIDailyRewardsForm.VideoAdId, false),
        LocalDay.Now,
        record.LastCloseDailyRewardTime);
}

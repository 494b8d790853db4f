namespace Tessaro.Game;

/// <summary>The calls of the ad policy that the dialogs make for a rewarded video.</summary>
public interface IRewardVideoAds
{
    /// <summary>Whether an ad is on screen now (shown and not yet dismissed).</summary>
    bool IsAdOnScreen { get; }

    bool AskForAVideo(int adId, bool recordNoFill);

    bool ShowVideoAD(int adId, bool showNoAdAlert);

    void AddRewardVideoListener(int adId, Action<bool, int> listener);

    void RemoveRewardVideoListener(int adId);
}

/// <summary>Where the dialogs ask for rewarded videos: the ad policy (<see cref="ADMgr"/>) unless a test put a stand-in in its place.</summary>
public static class RewardVideoAds
{
    private sealed class AdPolicy : IRewardVideoAds
    {
        public bool IsAdOnScreen => ADMgr.S.IsAdOnScreen;
        public bool AskForAVideo(int adId, bool recordNoFill) => ADMgr.S.AskForAVideo(adId, recordNoFill);
        public bool ShowVideoAD(int adId, bool showNoAdAlert) => ADMgr.S.ShowVideoAD(adId, showNoAdAlert);
        public void AddRewardVideoListener(int adId, Action<bool, int> listener) => ADMgr.S.AddRewardVideoListener(adId, listener);
        public void RemoveRewardVideoListener(int adId) => ADMgr.S.RemoveRewardVideoListener(adId);
    }

    private static readonly IRewardVideoAds Policy = new AdPolicy();

    /// <summary>The ads in use; setting none puts the ad policy back.</summary>
    public static IRewardVideoAds Current { get => Override ?? Policy; internal set => Override = value; }

    private static IRewardVideoAds? Override { get; set; }
}

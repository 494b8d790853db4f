namespace Tessaro.Game;

/// <summary>
/// The ad policy, addressed by ad id (2, 3, 4 interstitials; 5 an interstitial in place of a video; 101-108
/// rewarded videos). The policy itself is not in this build: no ad is ever offered or shown, and every request
/// answers false; the listeners are kept so callers can already register and remove them.
/// </summary>
public sealed class ADMgr : TSingleton<ADMgr>
{
    private readonly Dictionary<int, Action<bool, int>> m_rewardVideoListeners = new();

    /// <summary>True while the ad-break cover form is open.</summary>
    public bool m_adIsPresenting;

    /// <summary>The ad configuration (its tables are read once per process).</summary>
    public readonly AdConfig adConfig = new();

    /// <summary>Whether a rewarded video of that placement may be shown now. None is offered in this build.</summary>
    public bool AskForAVideo(int adId, bool recordNoFill) => false;

    /// <summary>Starts a rewarded video of that placement; false when none could be shown (always, in this build).</summary>
    public bool ShowVideoAD(int adId, bool showNoAdAlert) => false;

    /// <summary>Registers the one listener of a placement, replacing any earlier one.</summary>
    public void AddRewardVideoListener(int adId, Action<bool, int> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        m_rewardVideoListeners[adId] = listener;
    }

    /// <summary>Removes the listener of a placement, if there is one.</summary>
    public void RemoveRewardVideoListener(int adId) => m_rewardVideoListeners.Remove(adId);

    /// <summary>True when the placement has a listener.</summary>
    public bool HasRewardVideoListener(int adId) => m_rewardVideoListeners.ContainsKey(adId);

    /// <summary>Shows an interstitial of that placement under the policy; false when none was shown (always, in this build).</summary>
    public bool ShowInterstitialAD(int adId, float loadingDuration) => false;

    /// <summary>The wins needed between two high rewards (the remote setting "resultBoxAppearInterval", default 3).</summary>
    public int GetResultBoxAppearInterval() => 3;

    /// <summary>Whether a banner of that placement may be shown; never in this build.</summary>
    public bool AskForABanner(int adId, bool recordNoFill) => false;

    /// <summary>Hides the banner; there is none in this build.</summary>
    public void HideBanner() { }
}

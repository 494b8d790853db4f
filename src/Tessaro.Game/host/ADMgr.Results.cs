namespace Tessaro.Game;

// Outcomes coming back from the host: rewarded results to the waiting form, the ad lifecycle to statistics and the cover.
public sealed partial class ADMgr
{
    /// <summary>The end of a rewarded video ("videoDismiss"): true when its reward was earned.</summary>
    private void OnVideoDismiss(bool result)
    {
        if (m_rewardListeners.Deliver(EnumAdType.RewardedVideo, result) && result)
            GameEntry.DataManager.TodayWatchVideoCount += 1;
        if (!m_rewardListeners.IsPending(EnumAdType.RewardedVideo)) NXVantorMessenger.eventRewardedVideoResult -= OnVideoDismiss;
    }

    /// <summary>An interstitial standing in for a video closed: it always earns the reward.</summary>
    private void OnInterstitialAltVideoDismiss(string message)
    {
        if (!m_rewardListeners.IsPending(EnumAdType.Interstitial))
        {
            NXVantorMessenger.eventInterstitialDismissed -= OnInterstitialAltVideoDismiss;
            return;
        }
        // An interstitial that closed before the substitute was asked for is another's: it earns nothing.
        if (!m_rewardListeners.IsAnswerable(EnumAdType.Interstitial)) return;
        GameEntry.DataManager.TodayWatchVideoCount += 1;
        m_rewardListeners.Deliver(EnumAdType.Interstitial, true);
        if (!m_rewardListeners.IsPending(EnumAdType.Interstitial)) NXVantorMessenger.eventInterstitialDismissed -= OnInterstitialAltVideoDismiss;
    }

    /// <summary>A scheduled interstitial closed.</summary>
    private void OnInterstitialDismiss(string message) => NXVantorMessenger.eventInterstitialDismissed -= OnInterstitialDismiss;

    private void AdPresentCallback(QVAd.AdType adType, string? token, string? platform)
    {
        QVSta.AdType? kind = adType switch
        {
            QVAd.AdType.Banner => QVSta.AdType.Banner,
            QVAd.AdType.Bbanner => QVSta.AdType.Bbanner,
            QVAd.AdType.Interstitial => QVSta.AdType.Interstitial,
            QVAd.AdType.RewardedVideo => QVSta.AdType.Rewardedvideo,
            QVAd.AdType.Native => QVSta.AdType.Native,
            _ => null,
        };
        if (adType is QVAd.AdType.RewardedVideo or QVAd.AdType.Interstitial) m_onScreen.Add(adType);
        if (kind is { } k) AdReports.OnEventAdPresent(k);
    }

    /// <summary>A video or an interstitial closed: the cover goes.</summary>
    private void AdDismissCallback(QVAd.AdType adType, string? token, string? platform)
    {
        if (adType is not (QVAd.AdType.RewardedVideo or QVAd.AdType.Interstitial)) return;
        m_onScreen.Remove(adType);
        CloseCover();
    }

    private void AdClickCallback(QVAd.AdType adType, string? token, string? platform)
    {
        if (adType == QVAd.AdType.Interstitial) AdReports.OnEventAdClick(QVSta.AdType.Interstitial);
    }

    private void AdRewardedCallback(QVAd.AdType adType, string? token, string? platform) =>
        AdReports.OnEventAdRewarded(QVSta.AdType.Rewardedvideo);
}

namespace Tessaro.Host;

/// <summary>How the journal writes the argument of each host message; messages not listed are written as they are.</summary>
public static class HostMessageCatalog
{
    private static readonly Dictionary<string, HostSensitivity> s_sensitive = new(StringComparer.Ordinal)
    {
        // Ad lifecycle messages carry the statistics token of the request.
        ["onBannerLoaded"] = HostSensitivity.JsonMembers,
        ["onBannerShown"] = HostSensitivity.JsonMembers,
        ["onBannerClicked"] = HostSensitivity.JsonMembers,
        ["onBbannerLoaded"] = HostSensitivity.JsonMembers,
        ["onBbannerShown"] = HostSensitivity.JsonMembers,
        ["onBbannerClicked"] = HostSensitivity.JsonMembers,
        ["onNativeAdLoaded"] = HostSensitivity.JsonMembers,
        ["onNativeAdShown"] = HostSensitivity.JsonMembers,
        ["onNativeAdClicked"] = HostSensitivity.JsonMembers,
        [HostMessages.InterstitialLoaded] = HostSensitivity.JsonMembers,
        [HostMessages.InterstitialShown] = HostSensitivity.JsonMembers,
        ["onInterstitialClicked"] = HostSensitivity.JsonMembers,
        [HostMessages.InterstitialDismissed] = HostSensitivity.JsonMembers,
        [HostMessages.RewardedVideoLoaded] = HostSensitivity.JsonMembers,
        [HostMessages.RewardedVideoShown] = HostSensitivity.JsonMembers,
        ["onRewardedVideoClicked"] = HostSensitivity.JsonMembers,
        [HostMessages.RewardedVideoCompleted] = HostSensitivity.JsonMembers,
        [HostMessages.RewardedVideoDismissed] = HostSensitivity.JsonMembers,
        ["onSplashAdDidLoad"] = HostSensitivity.JsonMembers,
        ["onSplashAdDidShown"] = HostSensitivity.JsonMembers,
        ["onSplashAdDidClicked"] = HostSensitivity.JsonMembers,
        ["onSplashAdDidDismissed"] = HostSensitivity.JsonMembers,
        // Account, login and cloud answers carry account ids and tokens.
        [HostMessages.DataDidChange] = HostSensitivity.JsonMembers,
        ["onFBLogin"] = HostSensitivity.JsonMembers,
        ["onCloudAuth"] = HostSensitivity.JsonMembers,
        ["onCloudPullData"] = HostSensitivity.JsonMembers,
        ["onCloudPushData"] = HostSensitivity.JsonMembers,
        ["onCloudPullDeviceData"] = HostSensitivity.JsonMembers,
        ["onCloudPushDeviceData"] = HostSensitivity.JsonMembers,
        // A token of an interstitial that closed.
        ["interstitialDidClose"] = HostSensitivity.Secret,
    };

    public static HostSensitivity SensitivityOf(string message) => s_sensitive.GetValueOrDefault(message, HostSensitivity.None);
}

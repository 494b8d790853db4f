namespace Tessaro.Host;

/// <summary>
/// The messages the host sends to the game, and the scene object that receives them. Each message carries
/// one string; the names are the wire names the game's messenger dispatches on.
/// </summary>
public static class HostMessages
{
    /// <summary>The scene object every host message is addressed to.</summary>
    public const string Target = "VantorMessenger";

    /// <summary>The consent dialog was closed: "1" consent given, "0" refused.</summary>
    public const string ConsentDismissed = "onConsentDismissWithResult";

    // Ad lifecycle: the argument is {"token": ..., "platform": ...}.
    public const string RewardedVideoShown = "onRewardedVideoShown";
    public const string RewardedVideoCompleted = "onRewardedVideoCompleted";
    public const string RewardedVideoDismissed = "onRewardedVideoDismissed";
    public const string InterstitialShown = "onInterstitialShown";
    public const string InterstitialDismissed = "onInterstitialDismissed";
    public const string RewardedVideoLoaded = "onRewardedVideoLoaded";
    public const string InterstitialLoaded = "onInterstitialLoaded";

    /// <summary>The end of a rewarded video: "1" the reward is earned, "0" it is not.</summary>
    public const string VideoDismiss = "videoDismiss";

    /// <summary>The share sheet closed: "true" when the share was done.</summary>
    public const string ShareResult = "onVantorShareResult";

    /// <summary>A permission request was answered: {permission name: result code}, 0 granted.</summary>
    public const string PermissionsResult = "onRequestPermissionsResult";

    /// <summary>Remote data changed: {"key": ..., "data": ...}.</summary>
    public const string DataDidChange = "onDataDidChange";
}

using Tessaro.Engine;

namespace Tessaro.Host;

/// <summary>
/// The messages the host sends to the game, and the scene object that receives them. Each message carries
/// one string; the names are the wire names the game's messenger dispatches on.
/// </summary>
public static class HostMessages
{
    /// <summary>The scene object every host message is addressed to.</summary>
    public const string Target = HostMessageNames.Target;

    /// <summary>The consent dialog was closed: "1" consent given, "0" refused.</summary>
    public const string ConsentDismissed = HostMessageNames.ConsentDismissed;

    // Ad lifecycle: the argument is {"token": ..., "platform": ...}.
    public const string RewardedVideoShown = HostMessageNames.RewardedVideoShown;
    public const string RewardedVideoCompleted = HostMessageNames.RewardedVideoCompleted;
    public const string RewardedVideoDismissed = HostMessageNames.RewardedVideoDismissed;
    public const string InterstitialShown = HostMessageNames.InterstitialShown;
    public const string InterstitialDismissed = HostMessageNames.InterstitialDismissed;
    public const string RewardedVideoLoaded = HostMessageNames.RewardedVideoLoaded;
    public const string InterstitialLoaded = HostMessageNames.InterstitialLoaded;

    /// <summary>The end of a rewarded video: "1" the reward is earned, "0" it is not.</summary>
    public const string VideoDismiss = HostMessageNames.VideoDismiss;

    /// <summary>The share sheet closed: "true" when the share was done.</summary>
    public const string ShareResult = HostMessageNames.ShareResult;

    /// <summary>A permission request was answered: {permission name: result code}, 0 granted.</summary>
    public const string PermissionsResult = HostMessageNames.PermissionsResult;

    /// <summary>Remote data changed: {"key": ..., "data": ...}.</summary>
    public const string DataDidChange = HostMessageNames.DataDidChange;
}

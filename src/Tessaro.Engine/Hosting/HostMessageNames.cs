namespace Tessaro.Engine;

/// <summary>
/// The names of the host messages, written once: the host sends by them and the game's messenger dispatches on
/// them. Each message carries one string; <see cref="Target"/> is the scene object every message is addressed to.
/// </summary>
public static class HostMessageNames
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

    /// <summary>The cross-promotion list was refreshed: {"size": ..., "caches": ...}.</summary>
    public const string MoreDidRefresh = "moreDidRefresh";

    /// <summary>Remote data changed: {"key": ..., "data": ...}.</summary>
    public const string DataDidChange = "onDataDidChange";

    // Ad lifecycle of the other formats, clicks, and the account, login and cloud answers.
    public const string BannerLoaded = "onBannerLoaded";
    public const string BannerShown = "onBannerShown";
    public const string BannerClicked = "onBannerClicked";
    public const string BbannerLoaded = "onBbannerLoaded";
    public const string BbannerShown = "onBbannerShown";
    public const string BbannerClicked = "onBbannerClicked";
    public const string NativeAdLoaded = "onNativeAdLoaded";
    public const string NativeAdShown = "onNativeAdShown";
    public const string NativeAdClicked = "onNativeAdClicked";
    public const string InterstitialClicked = "onInterstitialClicked";
    public const string RewardedVideoClicked = "onRewardedVideoClicked";
    public const string SplashAdDidLoad = "onSplashAdDidLoad";
    public const string SplashAdDidShown = "onSplashAdDidShown";
    public const string SplashAdDidClicked = "onSplashAdDidClicked";
    public const string SplashAdDidDismissed = "onSplashAdDidDismissed";
    public const string FBLogin = "onFBLogin";
    public const string CloudAuth = "onCloudAuth";
    public const string CloudPullData = "onCloudPullData";
    public const string CloudPushData = "onCloudPushData";
    public const string CloudPullDeviceData = "onCloudPullDeviceData";
    public const string CloudPushDeviceData = "onCloudPushDeviceData";
    public const string InterstitialDidClose = "interstitialDidClose";
    public const string AppQuit = "onAppQuit";

    // The ad-kind lifecycle messages not named above.
    public const string SplashAdFinished = "onSplashAdFinished";

    // Answers of host modules the game asks now and then.
    public const string NetworkInfo = "onNetworkInfo";

    // Pass-through messages: raised as the messenger's events, which the game does not listen to.
    public const string EcpmLaunched = "onEcpmLaunched";
    public const string SystemAlertDidDismiss = "systemAlertDidDismiss";
    public const string WillPresentNotification = "willPresentNotification";
    public const string DidReceiveNotification = "didReceiveNotification";
    public const string QueryNotificatonSetting = "onQueryNotificatonSetting";
    public const string StartInterstitialDidClose = "startInterstitialDidClose";
    public const string StartInterstitialDidShow = "startInterstitialDidShow";
    public const string StartInterstitialDidClick = "startInterstitialDidClick";
    public const string InterstitialDidShow = "interstitialDidShow";
    public const string InterstitialDidClick = "interstitialDidClick";
    public const string StickyAdDidShow = "stickyAdDidShow";
    public const string StickyAdDidClick = "stickyAdDidClick";
    public const string MoreDidShow = "moreDidShow";
    public const string MoreDidClick = "moreDidClick";
    public const string TapjoyContentIsReady = "tapjoyContentIsReady";
    public const string TapjoyContentDidAppear = "tapjoyContentDidAppear";
    public const string TapjoyContentDidDisappear = "tapjoyContentDidDisappear";
    public const string AddTapjoyCurrency = "addTapjoyCurrency";
    public const string FBFriends = "onFBFriends";
    public const string FBShare = "onFBShare";
    public const string FBAppInvite = "onFBAppInvite";
    public const string FBGameRequest = "onFBGameRequest";
    public const string FBGraphRequest = "onFBGraphRequest";
    public const string FBPromotionCode = "onFBPromotionCode";
    public const string FirebaseRemoteConfig = "onFirebaseRemoteConfig";
    public const string NativeXDismissed = "onNativeXDismissed";
    public const string AdDidLoad = "adDidLoad";
    public const string FirebaseShortUrl = "onFirebaseShortUrl";
    public const string FirebaseDynamicLink = "onFirebaseDynamicLink";
    public const string CountryVersion = "onCountryVersion";
}

namespace Tessaro.Game;

// The messenger's static events, each with its handler type. Subscribing appends a handler; unsubscribing removes
// its last entry; both swap the handler list as a whole, so a change made while an event is raised counts from
// the next raise.
public partial class NXVantorMessenger
{
    public delegate void OnVantorMessenger(string message);
    public delegate void OnVantorMessengerBool(bool result);
    public delegate void OnVantorMessengerString(string result);
    public delegate void OnSystemAlertDidDismiss(string? tag, string? button);
    public delegate void OnPlatformLogin(string token);
    public delegate void OnPlatformFriends(string friends);
    public delegate void OnPlatformShare(string result);
    public delegate void OnPlatformAppInvite(string result);
    public delegate void OnPlatformGameRequest(string result);
    public delegate void OnPlatformGraphRequest(string result);
    public delegate void OnPlatformPromotionCode(string code);
    public delegate void OnFreeCurrency(int value);
    public delegate void OnFirShortUrl(string url);

    /// <summary>A dynamic link: its match type (None 0, Weak 1, Default 2, Unique 3) and address.</summary>
    public delegate void OnFirDynamicLink(int matchType, string? url);

    public delegate void OnFirebaseRemoteConfig(bool isSuccess);

    public static event OnVantorMessenger? eventEcpmDidLaunch;

    /// <summary>The consent dialog closed: "1" consent given, anything else not given.</summary>
    public static event OnVantorMessenger? eventConsentDismiss;

    public static event OnSystemAlertDidDismiss? eventSystemAlert;
    public static event OnVantorMessenger? eventWillPresentNotification;
    public static event OnVantorMessenger? eventDidReceiveNotification;
    public static event OnVantorMessengerBool? eventQueryNotificatonSetting;
    public static event OnVantorMessenger? eventStartInterstitialDidClose;
    public static event OnVantorMessenger? eventStartInterstitialDidShow;
    public static event OnVantorMessenger? eventStartInterstitialDidClick;
    public static event OnVantorMessenger? eventInterstitialDidShow;
    public static event OnVantorMessenger? eventInterstitialDidClick;

    /// <summary>The host's cross-promotion full-screen ad closed (its token).</summary>
    public static event OnVantorMessenger? eventInterstitialDidClose;

    public static event OnVantorMessenger? eventStickyAdDidShow;
    public static event OnVantorMessenger? eventStickyAdDidClick;
    public static event OnVantorMessenger? eventMoreDidShow;
    public static event OnVantorMessenger? eventMoreDidClick;
    public static event OnPlatformLogin? eventPlatformLogin;
    public static event OnPlatformFriends? eventPlatformFriends;
    public static event OnPlatformShare? eventPlatformShare;
    public static event OnPlatformAppInvite? eventPlatformAppInvite;
    public static event OnPlatformGameRequest? eventPlatformGameRequest;
    public static event OnPlatformGraphRequest? eventPlatformGraphRequest;
    public static event OnPlatformPromotionCode? eventPlatformPromotionCode;
    public static event OnFirebaseRemoteConfig? eventFirebaseRemoteConfig;

    /// <summary>The share sheet closed: "true" when the share was done.</summary>
    public static event OnVantorMessenger? eventVantorShareResult;

    /// <summary>A permission request was answered: {permission name: result code}.</summary>
    public static event OnVantorMessenger? eventVantorPermissionResult;

    public static event OnFreeCurrency? eventTapjoyAddCurrency;
    public static event OnVantorMessenger? eventTapjoyContentReady;
    public static event OnVantorMessenger? eventTapjoyContentDidAppear;
    public static event OnVantorMessenger? eventTapjoyContentDidDisappear;
    public static event OnVantorMessenger? eventBbannerShown;
    public static event OnVantorMessenger? eventNativeAdShown;
    public static event OnVantorMessenger? eventInterstitialShown;
    public static event OnVantorMessenger? eventInterstitialClicked;

    /// <summary>An interstitial closed (the unparsed lifecycle message), raised after <see cref="QVAd.eventDismiss"/>.</summary>
    public static event OnVantorMessenger? eventInterstitialDismissed;

    public static event OnVantorMessenger? eventRewardedVideoShown;

    /// <summary>The end of a rewarded video: true when its reward was earned.</summary>
    public static event OnVantorMessengerBool? eventRewardedVideoResult;

    public static event OnVantorMessenger? eventNativeXDismissed;
    public static event OnVantorMessenger? eventBannerDidLoad;
    public static event OnFirShortUrl? eventFirebaseShortUrl;
    public static event OnFirDynamicLink? eventFirebaseDynamicLink;
    public static event OnVantorMessenger? eventCloudAuth;
    public static event OnVantorMessenger? eventCloudPullData;
    public static event OnVantorMessenger? eventCloudPushData;
    public static event OnVantorMessenger? eventCloudPullDeviceData;
    public static event OnVantorMessenger? eventCloudPushDeviceData;
    public static event OnVantorMessenger? eventNetworkInfo;
    public static event OnVantorMessengerBool? eventCountryVersion;
}

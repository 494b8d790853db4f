using Tessaro.Engine;
using M = Tessaro.Engine.HostMessageNames;

namespace Tessaro.Game;

/// <summary>
/// Receives the host app's messages on the scene object "VantorMessenger". Each message name maps to one handler
/// in a fixed table (never a look-up of methods by name; a name not in the table is logged and dropped by the
/// channel); a handler converts the message's text where it needs to, then hands it to an ad bridge or a service,
/// or raises one of the static events. A message that cannot be read is logged and dropped, and a handler that
/// fails is logged: neither stops the next handler or the next message. All state is static, so it outlives
/// the component.
/// </summary>
public partial class NXVantorMessenger : Behaviour, IHostMessageReceiver
{
    /// <summary>The name of the scene object the host addresses its messages to.</summary>
    public const string ObjectName = M.Target;

    /// <summary>Set when the application quits; while it is set no messenger is created.</summary>
    public static bool applicationIsQuitting;

    private static readonly IReadOnlyDictionary<string, Action<string>> s_handlers = BuildTable();

    public IReadOnlyDictionary<string, Action<string>> HostMessageHandlers => s_handlers;

    /// <summary>The names of every message this messenger handles.</summary>
    public static IEnumerable<string> MessageNames => s_handlers.Keys;

    private static Dictionary<string, Action<string>> BuildTable()
    {
        var t = new Dictionary<string, Action<string>>(StringComparer.Ordinal);

        // Ad lifecycle: to the ad bridge with the ad's kind and the unparsed message, then (for some) an event.
        Ad(t, M.BannerLoaded, QVAd.AdType.Banner, QVAd.OnAdLoadMessage);
        Ad(t, M.BbannerLoaded, QVAd.AdType.Bbanner, QVAd.OnAdLoadMessage);
        Ad(t, M.NativeAdLoaded, QVAd.AdType.Native, QVAd.OnAdLoadMessage);
        Ad(t, M.InterstitialLoaded, QVAd.AdType.Interstitial, QVAd.OnAdLoadMessage);
        Ad(t, M.RewardedVideoLoaded, QVAd.AdType.RewardedVideo, QVAd.OnAdLoadMessage);
        Ad(t, M.SplashAdDidLoad, QVAd.AdType.Splash, QVAd.OnAdLoadMessage);
        Ad(t, M.BannerShown, QVAd.AdType.Banner, QVAd.OnAdPresentMessage);
        Ad(t, M.BannerClicked, QVAd.AdType.Banner, QVAd.OnAdClickMessage);
        Ad(t, M.BbannerShown, QVAd.AdType.Bbanner, QVAd.OnAdPresentMessage, m => Raise(eventBbannerShown, M.BbannerShown, m));
        Ad(t, M.BbannerClicked, QVAd.AdType.Bbanner, QVAd.OnAdClickMessage);
        Ad(t, M.NativeAdShown, QVAd.AdType.Native, QVAd.OnAdPresentMessage, m => Raise(eventNativeAdShown, M.NativeAdShown, m));
        Ad(t, M.NativeAdClicked, QVAd.AdType.Native, QVAd.OnAdClickMessage);
        Ad(t, M.InterstitialShown, QVAd.AdType.Interstitial, QVAd.OnAdPresentMessage, m => Raise(eventInterstitialShown, M.InterstitialShown, m));
        Ad(t, M.InterstitialClicked, QVAd.AdType.Interstitial, QVAd.OnAdClickMessage, m => Raise(eventInterstitialClicked, M.InterstitialClicked, m));
        Ad(t, M.InterstitialDismissed, QVAd.AdType.Interstitial, QVAd.OnAdDismissMessage, m => Raise(eventInterstitialDismissed, M.InterstitialDismissed, m));
        Ad(t, M.RewardedVideoShown, QVAd.AdType.RewardedVideo, QVAd.OnAdPresentMessage, m => Raise(eventRewardedVideoShown, M.RewardedVideoShown, m));
        Ad(t, M.RewardedVideoClicked, QVAd.AdType.RewardedVideo, QVAd.OnAdClickMessage);
        Ad(t, M.RewardedVideoCompleted, QVAd.AdType.RewardedVideo, QVAd.OnAdRewardMessage);
        Ad(t, M.RewardedVideoDismissed, QVAd.AdType.RewardedVideo, QVAd.OnAdDismissMessage);
        Ad(t, M.SplashAdDidShown, QVAd.AdType.Splash, QVAd.OnAdPresentMessage);
        Ad(t, M.SplashAdDidClicked, QVAd.AdType.Splash, QVAd.OnAdClickMessage);
        Ad(t, M.SplashAdDidDismissed, QVAd.AdType.Splash, QVAd.OnAdDismissMessage);
        Add(t, M.SplashAdFinished, _ => QVAd.OnAdFinishedMessage(QVAd.AdType.Splash));

        // Messages with an effect in the game.
        Add(t, M.VideoDismiss, OnVideoDismiss);
        Add(t, M.ConsentDismissed, m => Raise(eventConsentDismiss, M.ConsentDismissed, m));
        Add(t, M.DataDidChange, OnDataDidChange);
        Add(t, M.MoreDidRefresh, QVCB.OnMoreReadyMessage);
        Add(t, M.ShareResult, m => Raise(eventVantorShareResult, M.ShareResult, m));
        Add(t, M.PermissionsResult, m => Raise(eventVantorPermissionResult, M.PermissionsResult, m));
        Add(t, M.CloudAuth, m => Raise(eventCloudAuth, M.CloudAuth, m));
        Add(t, M.CloudPullData, m => Raise(eventCloudPullData, M.CloudPullData, m));
        Add(t, M.CloudPushData, m => Raise(eventCloudPushData, M.CloudPushData, m));
        Add(t, M.CloudPullDeviceData, m => Raise(eventCloudPullDeviceData, M.CloudPullDeviceData, m));
        Add(t, M.CloudPushDeviceData, m => Raise(eventCloudPushDeviceData, M.CloudPushDeviceData, m));
        Add(t, M.InterstitialDidClose, m => Raise(eventInterstitialDidClose, M.InterstitialDidClose, m));
        Add(t, M.FBLogin, m => Raise(eventPlatformLogin, M.FBLogin, h => h(m)));
        Add(t, M.NetworkInfo, m => Raise(eventNetworkInfo, M.NetworkInfo, m));
        Add(t, M.AppQuit, _ => Application.Quit());

        // Pass-through messages, offered to callers.
        Add(t, M.EcpmLaunched, m => Raise(eventEcpmDidLaunch, M.EcpmLaunched, m));
        Add(t, M.SystemAlertDidDismiss, OnSystemAlertMessage);
        Add(t, M.WillPresentNotification, m => Raise(eventWillPresentNotification, M.WillPresentNotification, m));
        Add(t, M.DidReceiveNotification, m => Raise(eventDidReceiveNotification, M.DidReceiveNotification, m));
        Add(t, M.QueryNotificatonSetting, m => Raise(eventQueryNotificatonSetting, M.QueryNotificatonSetting, m == "true"));
        Add(t, M.StartInterstitialDidClose, startInterstitialDidClose);
        Add(t, M.StartInterstitialDidShow, m => Raise(eventStartInterstitialDidShow, M.StartInterstitialDidShow, m));
        Add(t, M.StartInterstitialDidClick, m => Raise(eventStartInterstitialDidClick, M.StartInterstitialDidClick, m));
        Add(t, M.InterstitialDidShow, m => Raise(eventInterstitialDidShow, M.InterstitialDidShow, m));
        Add(t, M.InterstitialDidClick, m => Raise(eventInterstitialDidClick, M.InterstitialDidClick, m));
        Add(t, M.StickyAdDidShow, m => Raise(eventStickyAdDidShow, M.StickyAdDidShow, m));
        Add(t, M.StickyAdDidClick, m => Raise(eventStickyAdDidClick, M.StickyAdDidClick, m));
        Add(t, M.MoreDidShow, m => Raise(eventMoreDidShow, M.MoreDidShow, m));
        Add(t, M.MoreDidClick, m => Raise(eventMoreDidClick, M.MoreDidClick, m));
        Add(t, M.TapjoyContentIsReady, m => Raise(eventTapjoyContentReady, M.TapjoyContentIsReady, m));
        Add(t, M.TapjoyContentDidAppear, m => Raise(eventTapjoyContentDidAppear, M.TapjoyContentDidAppear, m));
        Add(t, M.TapjoyContentDidDisappear, m => Raise(eventTapjoyContentDidDisappear, M.TapjoyContentDidDisappear, m));
        Add(t, M.AddTapjoyCurrency, OnAddTapjoyCurrency);
        Add(t, M.FBFriends, m => Raise(eventPlatformFriends, M.FBFriends, h => h(m)));
        Add(t, M.FBShare, m => Raise(eventPlatformShare, M.FBShare, h => h(m)));
        Add(t, M.FBAppInvite, m => Raise(eventPlatformAppInvite, M.FBAppInvite, h => h(m)));
        Add(t, M.FBGameRequest, m => Raise(eventPlatformGameRequest, M.FBGameRequest, h => h(m)));
        Add(t, M.FBGraphRequest, m => Raise(eventPlatformGraphRequest, M.FBGraphRequest, h => h(m)));
        Add(t, M.FBPromotionCode, m => Raise(eventPlatformPromotionCode, M.FBPromotionCode, h => h(m)));
        Add(t, M.FirebaseRemoteConfig, OnFirebaseRemoteConfigMessage);
        Add(t, M.NativeXDismissed, m => Raise(eventNativeXDismissed, M.NativeXDismissed, m));
        Add(t, M.AdDidLoad, m => Raise(eventBannerDidLoad, M.AdDidLoad, m));
        Add(t, M.FirebaseShortUrl, m => Raise(eventFirebaseShortUrl, M.FirebaseShortUrl, h => h(m)));
        Add(t, M.FirebaseDynamicLink, OnFirebaseDynamicLink);
        Add(t, M.CountryVersion, m => Raise(eventCountryVersion, M.CountryVersion, m == "true"));
        return t;
    }

    /// <summary>
    /// The start interstitial closed. Also called directly when the start interstitial is not shown, exactly as if
    /// the host had reported it closed.
    /// </summary>
    public static void startInterstitialDidClose(string message) => Raise(eventStartInterstitialDidClose, M.StartInterstitialDidClose, message);

    private static void Add(Dictionary<string, Action<string>> table, string name, Action<string> handler)
    {
        if (!table.TryAdd(name, message => Guard(name, handler, message ?? string.Empty)))
            throw new InvalidOperationException($"Host message {name} is handled twice.");
    }

    /// <summary>An ad message: the ad bridge's turn first, then the messenger's own event (when there is one), each on its own.</summary>
    private static void Ad(Dictionary<string, Action<string>> table, string name, QVAd.AdType kind, Action<QVAd.AdType, string> bridge, Action<string>? then = null) =>
        Add(table, name, message =>
        {
            Guard(name, m => bridge(kind, m), message);
            then?.Invoke(message);
        });

    private static void Guard(string name, Action<string> handler, string message)
    {
        try { handler(message); }
        catch (Exception e) { EngineLog.Exception(e, $"Host message {name}"); }
    }

    private static void Raise<T>(T? handlers, string name, Action<T> call) where T : Delegate =>
        HostEvents.Raise(handlers, call, $"host message {name}");

    private static void Raise(OnVantorMessenger? handlers, string name, string message) =>
        HostEvents.Raise(handlers, h => h(message), $"host message {name}");

    private static void Raise(OnVantorMessengerBool? handlers, string name, bool value) =>
        HostEvents.Raise(handlers, h => h(value), $"host message {name}");

    protected override void OnApplicationQuit() => applicationIsQuitting = true;
}

using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>
/// The game's general channel to the host app: SDK start, app and device facts, tester switches, safe area and
/// banner height, the rating and privacy pages, reminders, the host clock and the banner switch. Each member
/// forwards to <see cref="RKJni_Android"/>; a host failure passes to the caller. A text answer the host leaves
/// out comes back as "".
/// </summary>
public static partial class RKJni
{
    /// <summary>
    /// Set when the game itself hands the screen to the host (an ad, the share sheet, a permission page), so the
    /// pause and resume that follow are not taken for the player leaving. Every resume of the app clears it.
    /// </summary>
    public static bool sIsPausedByApp;

    /// <summary>The last banner request that went through <see cref="ShowAD"/>.</summary>
    public static RKBannerData banner;

    /// <summary>Forgets the pause mark and the last banner request.</summary>
    internal static void Reset()
    {
        sIsPausedByApp = false;
        banner = default;
    }

    public static bool IsPausedByApp
    {
        get => sIsPausedByApp;
        set => sIsPausedByApp = value;
    }

    /// <summary>Asks the host to initialise its SDKs (once, at start-up).</summary>
    public static void DoInitSdk() => RKJni_Android.DoInitSdk();

    /// <summary>The start interstitial is not part of this game: nothing to cache.</summary>
    public static void CacheStartInterstitial() { }

    /// <summary>Always false: no device is treated as low-end.</summary>
    public static bool IsLowEndDevice() => false;

    /// <summary>The host's tester switch of that name (the game asks for "test").</summary>
    public static bool IsTestOn(string key) => RKJni_Android.IsTestOn(key);

    /// <summary>The host app's version name, dotted ("1.0.0").</summary>
    public static string GetAppVersion() => RKJni_Android.GetAppVersion() ?? string.Empty;

    /// <summary>The host app's build number, larger for every newer build.</summary>
    public static int GetAppVersionCode() => RKJni_Android.GetAppVersionCode();

    /// <summary>The device's country code as the host gives it (not case-folded).</summary>
    public static string GetCountryCode() => RKJni_Android.GetCountryCode() ?? string.Empty;

    /// <summary>The host's device id. Kept out of the log.</summary>
    public static string GetDeviceId() => RKJni_Android.GetDeviceId() ?? string.Empty;

    /// <summary>The app's display name.</summary>
    public static string GetBundleDisplayName() => RKJni_Android.GetBundleDisplayName() ?? string.Empty;

    /// <summary>The host app's store id (the cross-promotion reports' campaign).</summary>
    public static string GetAppId() => RKJni_Android.GetAppId() ?? string.Empty;

    /// <summary>The host's banner height in canvas units (0 while no banner shows, or with no main canvas).</summary>
    public static float GetAdHeight()
    {
        float h = RKJni_Android.GetAdHeight();
        float s = Utils.GetCanvasScaleY();
        return h == 0 || !float.IsFinite(s) || s == 0 ? 0f : h / s;
    }

    /// <summary>True when the screen has a safe area smaller than the screen, or the host reports a bottom inset.</summary>
    public static bool IsIphoneX()
    {
        var safe = Screen.SafeArea;
        if (safe.Width != Screen.Width || safe.Height != Screen.Height) return true;
        return GetSafeAreaBottom() != 0;
    }

    /// <summary>
    /// The safe area in canvas units measured from the top of the canvas: x 0, y the top inset, the safe width,
    /// and the safe height less the host's bottom inset. The argument is not read.
    /// </summary>
    public static Rect GetSafetyArea(bool isCanvasUnits)
    {
        _ = isCanvasUnits;
        float s = Utils.GetCanvasScaleY();
        var safe = Screen.SafeArea;
        int b = GetSafeAreaBottom();
        return new Rect(0f, (Screen.Height - safe.Height - safe.Y) / s, safe.Width / s, (safe.Height - b) / s);
    }

    /// <summary>The host's bottom safe-area inset in pixels.</summary>
    public static int GetSafeAreaBottom() => RKJni_Android.GetSafeAreaBottom();

    /// <summary>Opens the host's rating page (the hand-over flag is not set).</summary>
    public static void GotoRateApp() => RKJni_Android.GotoRateApp();

    /// <summary>Opens the host's privacy page (the hand-over flag is not set).</summary>
    public static void ShowPrivacyPolicy() => RKJni_Android.ShowPrivacyPolicy();

    /// <summary>Asks the host to show a local reminder <paramref name="seconds"/> from now under id <paramref name="nid"/> (a reminder of the same id is replaced).</summary>
    public static void SetNotification(string body, string title, int seconds, int nid) => RKJni_Android.SetNotification(body, title, seconds, nid);

    /// <summary>Cancels the host's pending local reminder with that id.</summary>
    public static void CancelNotification(int nid) => RKJni_Android.CancelNotification(nid);

    /// <summary>The current time in seconds on the host's clock, steady across runs.</summary>
    public static double GetServerTime() => RKJni_Android.GetServerTime();

    /// <summary>
    /// The banner switch. This game never shows a banner, so the banner is always asked to be hidden whatever
    /// <paramref name="show"/> says; the request is kept in <see cref="banner"/>.
    /// </summary>
    public static void ShowAD(bool show, bool top, string? token, int tracker)
    {
        _ = show;
        const bool visible = false;
        banner = new RKBannerData(tracker, top, visible, token);
        RKJni_Android.ShowAD(visible, top, tracker, token);
    }
}

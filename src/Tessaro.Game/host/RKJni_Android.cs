using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>
/// The platform half of <see cref="RKJni"/>: each member is exactly one static call on a host class, with its
/// parameters in order and the result type it expects. A failure of the host passes to the caller unchanged.
/// </summary>
public static class RKJni_Android
{
    /// <summary>The host class of every call here except the host clock.</summary>
    public const string javaClassPath = RKJniCalls.Class;

    /// <summary>The host class of the host clock.</summary>
    public const string velmorGameShowClassPath = VelmorGameShowCalls.Class;

    public static void DoInitSdk() => RKJniChannel.DoInitSdk();

    public static bool IsTestOn(string key) => RKJniChannel.IsTestOn(key);

    public static string? GetAppVersion() => RKJniChannel.GetAppVersion();

    public static int GetAppVersionCode() => RKJniChannel.GetAppVersionCode();

    public static string? GetDeviceId() => RKJniChannel.GetDeviceId();

    public static string? GetCountryCode() => RKJniChannel.GetCountryCode();

    public static string? GetBundleDisplayName() => RKJniChannel.GetBundleDisplayName();

    public static string? GetAppId() => RKJniChannel.GetAppID();

    /// <summary>The host's banner height in screen pixels.</summary>
    public static float GetAdHeight() => RKJniChannel.GetAdHeight();

    /// <summary>The host's bottom safe-area inset in screen pixels.</summary>
    public static int GetSafeAreaBottom() => RKJniChannel.GetSafeAreaBottom();

    public static void GotoRateApp() => RKJniChannel.GotoRateApp();

    public static void ShowPrivacyPolicy() => RKJniChannel.ShowPrivacyPolicy();

    public static void SetNotification(string body, string title, int seconds, int nid) =>
        RKJniChannel.SetNotificationNew(body, title, seconds, nid);

    public static void CancelNotification(int nid) => RKJniChannel.CancelNotificationNew(nid);

    /// <summary>The banner switch; note the order on the wire: the tracker before the token.</summary>
    public static void ShowAD(bool visible, bool top, int tracker, string? token) =>
        RKJniChannel.ShowAD(visible, top, tracker, token);

    /// <summary>Seconds on the host's clock.</summary>
    public static double GetServerTime() => VelmorGameShowChannel.GetServerTime();
}

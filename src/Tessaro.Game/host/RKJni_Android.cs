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

    public static void DoInitSdk() => HostCall.Invoke(javaClassPath, RKJniCalls.DoInitSdk);

    public static bool IsTestOn(string key) => HostCall.Invoke<bool>(javaClassPath, RKJniCalls.IsTestOn, key);

    public static string? GetAppVersion() => HostCall.Invoke<string?>(javaClassPath, RKJniCalls.GetAppVersion);

    public static int GetAppVersionCode() => HostCall.Invoke<int>(javaClassPath, RKJniCalls.GetAppVersionCode);

    public static string? GetDeviceId() => HostCall.Invoke<string?>(javaClassPath, RKJniCalls.GetDeviceId);

    public static string? GetCountryCode() => HostCall.Invoke<string?>(javaClassPath, RKJniCalls.GetCountryCode);

    public static string? GetBundleDisplayName() => HostCall.Invoke<string?>(javaClassPath, RKJniCalls.GetBundleDisplayName);

    public static string? GetAppId() => HostCall.Invoke<string?>(javaClassPath, RKJniCalls.GetAppID);

    /// <summary>The host's banner height in screen pixels.</summary>
    public static float GetAdHeight() => HostCall.Invoke<float>(javaClassPath, RKJniCalls.GetAdHeight);

    /// <summary>The host's bottom safe-area inset in screen pixels.</summary>
    public static int GetSafeAreaBottom() => HostCall.Invoke<int>(javaClassPath, RKJniCalls.GetSafeAreaBottom);

    public static void GotoRateApp() => HostCall.Invoke(javaClassPath, RKJniCalls.GotoRateApp);

    public static void ShowPrivacyPolicy() => HostCall.Invoke(javaClassPath, RKJniCalls.ShowPrivacyPolicy);

    public static void SetNotification(string body, string title, int seconds, int nid) =>
        HostCall.Invoke(javaClassPath, RKJniCalls.SetNotificationNew, body, title, seconds, nid);

    public static void CancelNotification(int nid) => HostCall.Invoke(javaClassPath, RKJniCalls.CancelNotificationNew, nid);

    /// <summary>The banner switch; note the order on the wire: the tracker before the token.</summary>
    public static void ShowAD(bool visible, bool top, int tracker, string? token) =>
        HostCall.Invoke(javaClassPath, RKJniCalls.ShowAD, visible, top, tracker, token);

    /// <summary>Seconds on the host's clock.</summary>
    public static double GetServerTime() => HostCall.Invoke<double>(velmorGameShowClassPath, VelmorGameShowCalls.GetServerTime);
}

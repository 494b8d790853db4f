using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>The game's general channel to the host app: SDK start, tester switches, device and safe-area facts.</summary>
public static partial class RKJni
{
    /// <summary>
    /// Set when the game itself hands the screen to the host (an ad, the share sheet, a permission page), so the
    /// pause and resume that follow are not taken for the player leaving; the player record clears it on resume.
    /// </summary>
    public static bool sIsPausedByApp;

    /// <summary>Asks the host to initialise its SDKs (once, at start-up).</summary>
    public static void DoInitSdk() => HostCall.Invoke(RKJniCalls.Class, RKJniCalls.DoInitSdk);

    /// <summary>The host's tester switch of that name (the game asks for "test").</summary>
    public static bool IsTestOn(string key) => HostCall.Invoke<bool>(RKJniCalls.Class, RKJniCalls.IsTestOn, key);

    /// <summary>The device's country code as the host gives it (not case-folded).</summary>
    public static string GetCountryCode() => HostCall.Invoke<string?>(RKJniCalls.Class, RKJniCalls.GetCountryCode) ?? string.Empty;

    /// <summary>The host's device id. Kept out of the log.</summary>
    public static string GetDeviceId() => HostCall.Invoke<string?>(RKJniCalls.Class, RKJniCalls.GetDeviceId) ?? string.Empty;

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
    public static int GetSafeAreaBottom() => HostCall.Invoke<int>(RKJniCalls.Class, RKJniCalls.GetSafeAreaBottom);
}

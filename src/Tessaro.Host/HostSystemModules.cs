using Tessaro.Engine;

namespace Tessaro.Host;

/// <summary>
/// The operating-system and built-in configuration modules on the desktop: the safe area is the whole window
/// ("[0, 0, width, height]" in pixels), the desktop has no vibration, slide-back or gesture navigation, and the
/// built-in configuration has no values (empty texts, zeros, false).
/// </summary>
public static class HostSystemModules
{
    public static void Register(HostCallRegistry r, EngineRuntime engine)
    {
        r.Register(VantorSystemCalls.Class, VantorSystemCalls.GetOSSetting, _ => 0);
        r.Register(VantorSystemCalls.Class, VantorSystemCalls.IsSupportsVibration, _ => false);
        r.Register(VantorSystemCalls.Class, VantorSystemCalls.SetEnableSlideBack, _ => null);
        r.Register(VantorSystemCalls.Class, VantorSystemCalls.IsGestureMode, _ => false);
        r.Register(VantorSystemCalls.Class, VantorSystemCalls.GetSafeArea, _ => SafeArea(engine.Platform.ScreenWidth, engine.Platform.ScreenHeight));

        r.Register(LocalConfigCalls.Class, LocalConfigCalls.GetStaId, _ => "");
        r.Register(LocalConfigCalls.Class, LocalConfigCalls.GetFbPage, _ => "");
        r.Register(LocalConfigCalls.Class, LocalConfigCalls.GetFeedbackEmail, _ => "");
        r.Register(LocalConfigCalls.Class, LocalConfigCalls.GetIntValue, _ => 0);
        r.Register(LocalConfigCalls.Class, LocalConfigCalls.GetDoubleValue, _ => 0d);
        r.Register(LocalConfigCalls.Class, LocalConfigCalls.GetBoolValue, _ => false);
        r.Register(LocalConfigCalls.Class, LocalConfigCalls.GetStringValue, _ => "");
        r.Register(LocalConfigCalls.Class, LocalConfigCalls.GetAdjustEventToken, _ => "");
        r.Register(LocalConfigCalls.Class, LocalConfigCalls.GetTestConfigValue, _ => false);
    }

    /// <summary>The safe area of a window of that size, as the host writes it: the edges left, top, right, bottom in brackets.</summary>
    public static string SafeArea(int width, int height) => $"[0, 0, {width}, {height}]";
}

namespace Tessaro.Engine;

/// <summary>Operating-system settings and the safe area as the host sees them.</summary>
[HostClass("com.vantor.velmor.VantorSystem")]
public interface IVantorSystem
{
    [HostMethod("getOSSetting")] int GetOSSetting(string? key);
    [HostMethod("isSupportsVibration")] bool IsSupportsVibration();
    [HostMethod("setEnableSlideBack")] void SetEnableSlideBack(bool isEnable);
    [HostMethod("isGestureMode")] bool IsGestureMode();
    [HostMethod("getSafeArea")] string? GetSafeArea();
}

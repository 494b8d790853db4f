using System.Globalization;
using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>Operating-system settings and the safe area as the host sees them.</summary>
public static class VantorSystem
{
    public static int GetOSSetting(string key) => VantorSystemChannel.GetOSSetting(key);

    public static bool IsSupportsVibration() => VantorSystemChannel.IsSupportsVibration();

    public static void SetEnableSlideBack(bool isEnable) => VantorSystemChannel.SetEnableSlideBack(isEnable);

    public static bool IsGestureMode() => VantorSystemChannel.IsGestureMode();

    /// <summary>The host's safe area, in screen pixels (see <see cref="StringToRect"/>).</summary>
    public static Rect GetSafeArea() => StringToRect(VantorSystemChannel.GetSafeArea(), Screen.Height);

    /// <summary>The localized app name; the host is not asked.</summary>
    public static string GetLocalizedBundleDisplayName() => "";

    /// <summary>
    /// The host's safe-area text, the edges "[left, top, right, bottom]" in pixels from the top left, as a rectangle
    /// with y measured up from the bottom: (left, screen height - top, right - left, bottom - top). Anything but four
    /// edges gives (0, 0, 0, 0); an edge that is not an integer throws <see cref="FormatException"/>.
    /// </summary>
    public static Rect StringToRect(string? text, int screenHeight)
    {
        if (text is null || text.Length < 2) return new Rect(0, 0, 0, 0);
        var parts = text[1..^1].Split(", ", StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 4) return new Rect(0, 0, 0, 0);
        int left = int.Parse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture);
        int top = int.Parse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture);
        int right = int.Parse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture);
        int bottom = int.Parse(parts[3], NumberStyles.Integer, CultureInfo.InvariantCulture);
        return new Rect(left, screenHeight - top, right - left, bottom - top);
    }
}

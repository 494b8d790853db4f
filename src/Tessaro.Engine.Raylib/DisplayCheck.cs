using System.Runtime.InteropServices;

namespace Tessaro.Engine.Raylib;

/// <summary>
/// Checks that an X display can be reached before the window library tries: when it cannot, the library
/// crashes the process instead of reporting the failure. The check's connection is held until the window is
/// open (<see cref="Dispose"/>): an X server that resets when its last client leaves would otherwise reset on the
/// check's own close and refuse the library's connection a moment later.
/// </summary>
internal sealed partial class DisplayCheck : IDisposable
{
    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    private IntPtr _display;

    private DisplayCheck(string? problem, IntPtr display)
    {
        Problem = problem;
        _display = display;
    }

    /// <summary>Why no window can be opened here, or null when a display is there (and held).</summary>
    public string? Problem { get; }

    /// <summary>The display in DISPLAY, or none outside Linux.</summary>
    public static string DisplayName => Environment.GetEnvironmentVariable("DISPLAY") ?? "";

    /// <summary>Connects to the display and holds the connection until disposed.</summary>
    public static DisplayCheck Hold()
    {
        if (!OperatingSystem.IsLinux()) return new DisplayCheck(null, IntPtr.Zero);
        var name = DisplayName;
        if (string.IsNullOrEmpty(name)) return new DisplayCheck("DISPLAY is not set", IntPtr.Zero);
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            return display == IntPtr.Zero
                ? new DisplayCheck($"the display {name} cannot be opened", IntPtr.Zero)
                : new DisplayCheck(null, display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return new DisplayCheck($"the X11 library is not installed ({e.Message})", IntPtr.Zero);
        }
    }

    /// <summary>Lets the held connection go.</summary>
    public void Dispose()
    {
        if (_display == IntPtr.Zero) return;
        XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }
}

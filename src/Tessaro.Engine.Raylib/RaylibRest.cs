using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Tessaro.Engine.Raylib;

/// <summary>
/// Frames the window does not draw: keeps their pace and takes in events the way the end of a drawn frame does,
/// and rests between frames. The library's own event waiting has no timeout and cannot be woken from another
/// thread, so a rest polls the window's events every <see cref="PollInterval"/> seconds (a few microseconds each)
/// and waits on the engine's wake handle in between: input ends a rest within one interval, a wake at once.
/// </summary>
internal sealed class RaylibRest
{
    /// <summary>How often a rest looks at the window's events; input is answered within this.</summary>
    public const double PollInterval = 1.0 / 125;

    private static readonly MouseButton[] Buttons = { MouseButton.Left, MouseButton.Right, MouseButton.Middle };

    private readonly double _framePeriod;
    private long _frameEnd = Stopwatch.GetTimestamp();

    /// <param name="targetFps">The frame pace; 0 for none.</param>
    public RaylibRest(int targetFps) => _framePeriod = targetFps > 0 ? 1.0 / targetFps : 0;

    /// <summary>A drawn frame has ended (its swap and event poll are done).</summary>
    public void FrameDrawn() => _frameEnd = Stopwatch.GetTimestamp();

    /// <summary>Ends an undrawn frame: waits out the rest of its period, then polls events as a drawn frame would.</summary>
    public void SkipFrame()
    {
        double left = _framePeriod - Stopwatch.GetElapsedTime(_frameEnd).TotalSeconds;
        if (left > 0) Thread.Sleep(RestTimeout.Of(left));
        RL.PollInputEvents();
        _frameEnd = Stopwatch.GetTimestamp();
    }

    /// <summary>
    /// Waits until input or a window change shows in the polled events, <paramref name="wake"/> is signalled or
    /// <paramref name="seconds"/> have passed. What the last poll saw is left for the next frame to read.
    /// </summary>
    public void Wait(double seconds, WaitHandle wake, Func<bool> windowChanged)
    {
        long start = Stopwatch.GetTimestamp();
        while (!InputArrived() && !windowChanged())
        {
            double left = seconds - Stopwatch.GetElapsedTime(start).TotalSeconds;
            if (left <= 0) break;
            if (wake.WaitOne(RestTimeout.Of(Math.Min(left, PollInterval)))) break;
            RL.PollInputEvents();
        }
        _frameEnd = Stopwatch.GetTimestamp();
    }

    /// <summary>Whether the last event poll saw the mouse, the wheel, a button or a key. Reads only the key queue, which nothing else uses.</summary>
    private static bool InputArrived()
    {
        if (RL.GetMouseDelta() != Vector2.Zero || RL.GetMouseWheelMoveV() != Vector2.Zero) return true;
        foreach (var b in Buttons)
            if (RL.IsMouseButtonPressed(b) || RL.IsMouseButtonReleased(b)) return true;
        return RL.GetKeyPressed() != 0;
    }
}

namespace Tessaro.Engine;

/// <summary>
/// What the loop knows about whether the screen is moving, so that it may rest when nothing is. During a frame,
/// whatever must run again soon says so: <see cref="KeepAwake"/> for work that needs the very next frame (a running
/// tween, an animation, a moving scroller, a fade, a wait polled every frame) and <see cref="WakeAt"/> or
/// <see cref="WakeAtGameTime"/> for work due at a known moment (timers, delays). Other threads call
/// <see cref="Wake"/> when they hand work back (host messages, finished loads, web replies), which cuts a rest
/// short at once. The engine adds what it sees itself: input, window events, scene loads and whether the
/// frame's draw list differs from the one last drawn (which covers every text, widget and layout change).
/// <para>
/// After <see cref="SettleFrames"/> frames in a row with none of that, the loop rests until input, a wake or
/// the earliest deadline, and never longer than <see cref="MaximumRest"/>: work polled inside updates with no
/// deadline of its own (conditions, countdowns summed from frame times) is looked at again at that rate.
/// </para>
/// </summary>
public sealed class FrameActivity : IDisposable
{
    /// <summary>Quiet frames needed before a rest: events fired in a frame are delivered in the next one.</summary>
    public const int SettleFrames = 3;

    /// <summary>The longest rest, in seconds.</summary>
    public const double MaximumRest = 0.25;

    private readonly Clock _clock;
    private readonly AutoResetEvent _wake = new(false);
    private bool _busy;
    private bool _redraw = true;
    private double _deadline = double.PositiveInfinity;
    private int _quietFrames;

    public FrameActivity(Clock clock) => _clock = clock;

    /// <summary>Signalled by <see cref="Wake"/>; a rest waits on it.</summary>
    public WaitHandle WakeHandle => _wake;

    /// <summary>Frames in a row that changed nothing and asked for nothing.</summary>
    public int QuietFrames => _quietFrames;

    /// <summary>Whether the next frame must be drawn whatever its draw list (first frame, window exposed or resized).</summary>
    public bool RedrawRequested => _redraw;

    /// <summary>The earliest moment (real time since start-up) something asked to run at in this frame.</summary>
    public double Deadline => _deadline;

    /// <summary>Something needs the next frame without delay. Main thread.</summary>
    public void KeepAwake() => _busy = true;

    /// <summary>Something is due at this real time (seconds since start-up). Main thread.</summary>
    public void WakeAt(double realtimeSinceStartup)
    {
        if (realtimeSinceStartup < _deadline) _deadline = realtimeSinceStartup;
    }

    /// <summary>Something is due at this game time (scaled); with time stopped there is no deadline. Main thread.</summary>
    public void WakeAtGameTime(double gameTime)
    {
        float scale = _clock.TimeScale;
        if (scale <= 0) return;
        WakeAt(_clock.RealtimeSinceStartup + Math.Max(0, gameTime - _clock.Time) / scale);
    }

    /// <summary>Ends a rest now, or keeps the next one from starting. Any thread.</summary>
    public void Wake()
    {
        // A thread finishing after the engine was disposed has nothing left to wake.
        try { _wake.Set(); }
        catch (ObjectDisposedException) { }
    }

    /// <summary>The next frame is drawn even when its draw list is the same (window exposed or resized).</summary>
    public void RequestRedraw() => _redraw = true;

    /// <summary>Starts a frame: what the last frame asked for is forgotten.</summary>
    internal void BeginFrame()
    {
        _busy = false;
        _deadline = double.PositiveInfinity;
    }

    /// <summary>Ends a frame: it was quiet when it drew nothing new and nothing asked to run again.</summary>
    internal void EndFrame(bool drew, bool active)
    {
        if (drew) _redraw = false;
        if (drew || active || _busy) _quietFrames = 0;
        else if (_quietFrames < int.MaxValue) _quietFrames++;
    }

    /// <summary>
    /// How long the loop may rest after this frame, from <paramref name="now"/> (real time since start-up):
    /// 0 while anything moves or the screen has not settled, else until the earliest deadline, at most
    /// <see cref="MaximumRest"/>.
    /// </summary>
    public double RestSeconds(double now)
    {
        // Asked for after the frame ended (work queued on the main thread late in the frame): no rest either.
        if (_quietFrames < SettleFrames || _redraw || _busy) return 0;
        return Math.Clamp(_deadline - now, 0, MaximumRest);
    }

    public void Dispose() => _wake.Dispose();
}

using System.Diagnostics;

namespace Tessaro.Engine;

/// <summary>
/// The one clock: scaled game time, unscaled real time, frame count, local and UTC now. In fixed-step
/// mode every frame advances exactly <see cref="FixedStep"/> seconds and "now" moves with it, so tests
/// and replays are deterministic.
/// </summary>
public sealed class Clock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private double _lastReal;
    private DateTime _startLocal;
    private double _startOffset;
    private double _restAllowance;

    public Clock(bool fixedStep = false, DateTime? now = null)
    {
        FixedStepMode = fixedStep;
        _startLocal = now ?? DateTime.Now;
    }

    public bool FixedStepMode { get; set; }
    public float FixedStep { get; set; } = 1f / 60f;

    /// <summary>The longest game-time step of one frame (a stall does not jump the game).</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float TimeScale { get; set; } = 1f;
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    public int FrameCount { get; private set; }

    /// <summary>Seconds since the clock started (real time, or the sum of fixed steps).</summary>
    public double RealtimeSinceStartup { get; private set; }

    /// <summary>Real seconds since the clock started, read now rather than at the start of the frame.</summary>
    public double ElapsedRealtime => FixedStepMode ? RealtimeSinceStartup : _watch.Elapsed.TotalSeconds;

    /// <summary>
    /// The loop rested this long on purpose: the next frame's step may be longer than <see cref="MaximumDeltaTime"/>
    /// by that much, so game time keeps pace with real time across a rest instead of losing it as a stall would.
    /// </summary>
    public void NoteRest(double seconds)
    {
        if (seconds > 0) _restAllowance += seconds;
    }

    public DateTime Now => _startLocal.AddSeconds(RealtimeSinceStartup - _startOffset);
    public DateTime UtcNow => Now.ToUniversalTime();

    /// <summary>Sets local "now" from this moment on.</summary>
    public void SetNow(DateTime localNow)
    {
        _startLocal = DateTime.SpecifyKind(localNow, DateTimeKind.Local);
        _startOffset = RealtimeSinceStartup;
    }

    /// <summary>Starts a frame: advances every time value.</summary>
    public void Advance()
    {
        double real;
        if (FixedStepMode) real = RealtimeSinceStartup + FixedStep;
        else real = _watch.Elapsed.TotalSeconds;
        float raw = FrameCount == 0 && !FixedStepMode ? 0f : (float)(real - _lastReal);
        _lastReal = real;
        RealtimeSinceStartup = real;
        UnscaledDeltaTime = MathF.Min(raw, MaximumDeltaTime + (float)_restAllowance);
        _restAllowance = 0;
        DeltaTime = UnscaledDeltaTime * TimeScale;
        Time += DeltaTime;
        UnscaledTime += UnscaledDeltaTime;
        FrameCount++;
    }
}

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
        UnscaledDeltaTime = MathF.Min(raw, MaximumDeltaTime);
        DeltaTime = UnscaledDeltaTime * TimeScale;
        Time += DeltaTime;
        UnscaledTime += UnscaledDeltaTime;
        FrameCount++;
    }
}

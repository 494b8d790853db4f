using System.Globalization;
using Tessaro.Engine;

namespace Tessaro.Bench;

/// <summary>
/// Main-thread CPU time of each step of the frame, summed over the frames timed: a callback added last to each
/// step marks where that step ends, so a step's time is what ran between the marks (engine work of the step and
/// every callback added before). The time after the last mark is the frame sent to the screen. Costs a clock read
/// per step, so benchmarks turn it on only when asked (TESSARO_BENCH_PHASES).
/// </summary>
internal sealed class PhaseBreakdown
{
    private static readonly FramePhase[] Steps = Enum.GetValues<FramePhase>();
    private readonly long[] _sums = new long[Steps.Length + 1];
    private long _mark;
    private int _frames;
    private bool _timing;

    public static PhaseBreakdown? FromEnvironment(EngineRuntime engine) =>
        Environment.GetEnvironmentVariable("TESSARO_BENCH_PHASES") is { Length: > 0 } ? new PhaseBreakdown(engine) : null;

    private PhaseBreakdown(EngineRuntime engine)
    {
        for (int i = 0; i < Steps.Length; i++)
        {
            int step = i;
            engine.AddFrameCallback(Steps[i], "Bench phase mark", () => Mark(step));
        }
    }

    /// <summary>Runs one frame, its steps timed.</summary>
    public void Time(Action frame)
    {
        _timing = true;
        _mark = ThreadCpu.Nanoseconds();
        frame();
        Mark(Steps.Length);
        _timing = false;
        _frames++;
    }

    private void Mark(int step)
    {
        if (!_timing) return;
        long now = ThreadCpu.Nanoseconds();
        _sums[step] += now - _mark;
        _mark = now;
    }

    public void Write(TextWriter output)
    {
        var inv = CultureInfo.InvariantCulture;
        long total = _sums.Sum();
        output.WriteLine(string.Format(inv, "  main-thread CPU per frame by step ({0} frames, {1:F3} ms in all):", _frames, total / 1e6 / Math.Max(1, _frames)));
        for (int i = 0; i <= Steps.Length; i++)
        {
            string name = i < Steps.Length ? Steps[i].ToString() : "Present and end";
            output.WriteLine(string.Format(inv, "    {0,-16} {1,7:F3} ms  {2,5:F1}%", name, _sums[i] / 1e6 / Math.Max(1, _frames), 100.0 * _sums[i] / Math.Max(1, total)));
        }
    }
}

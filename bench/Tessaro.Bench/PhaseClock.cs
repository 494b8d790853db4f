using System.Globalization;
using Tessaro.Engine;

namespace Tessaro.Bench;

/// <summary>
/// Main-thread CPU time and managed allocation of each step of a frame, summed over the frames it timed: a mark is
/// taken when a frame starts and at the end of each step; the time after the last mark is the frame sent to the
/// screen. The engine's steps are its <see cref="FramePhase"/>s, marked by a callback added last to each; a bare
/// side marks its own. It costs two clock reads a step, so benchmarks run it only when asked (TESSARO_BENCH_PHASES),
/// and then on both sides of a comparison alike.
/// </summary>
internal sealed class PhaseClock
{
    private readonly string[] _steps;
    private readonly double[] _cpu;
    private readonly long[] _bytes;
    private long _cpuMark, _bytesMark;
    private int _frames;
    private bool _on;
    // Per section (a gesture of a benchmark): CPU of each step and the frames timed in it.
    private sealed class SectionSums(int steps)
    {
        public readonly double[] Cpu = new double[steps];
        public int Frames;
    }

    private readonly Dictionary<string, SectionSums> _sections = new();
    private SectionSums? _section;

    /// <summary>The section the frames timed from now on count to besides the whole (none: only the whole).</summary>
    public string? Section
    {
        set
        {
            if (value is null) _section = null;
            else if (!_sections.TryGetValue(value, out _section)) _sections[value] = _section = new SectionSums(_steps.Length);
        }
    }


    private PhaseClock(string[] steps)
    {
        _steps = [.. steps, "Present"];
        _cpu = new double[_steps.Length];
        _bytes = new long[_steps.Length];
    }

    private static bool Asked => Environment.GetEnvironmentVariable("TESSARO_BENCH_PHASES") is { Length: > 0 };

    /// <summary>A clock on the engine's frame steps, when asked for.</summary>
    public static PhaseClock? ForEngine(EngineRuntime engine)
    {
        if (!Asked) return null;
        var phases = Enum.GetValues<FramePhase>();
        var clock = new PhaseClock(phases.Select(p => p.ToString()).ToArray());
        for (int i = 0; i < phases.Length; i++)
        {
            int step = i;
            engine.AddFrameCallback(phases[i], "bench phase clock", () => clock.Mark(step));
        }
        return clock;
    }

    /// <summary>A clock on steps a bare side marks itself, when asked for.</summary>
    public static PhaseClock? ForBare(params string[] steps) => Asked ? new PhaseClock(steps) : null;

    /// <summary>Times one frame.</summary>
    public void Time(Action frame)
    {
        _on = true;
        _cpuMark = ThreadCpu.Nanoseconds();
        _bytesMark = GC.GetAllocatedBytesForCurrentThread();
        frame();
        Mark(_steps.Length - 1);
        _on = false;
        _frames++;
        if (_section is not null) _section.Frames++;
    }

    /// <summary>Ends step <paramref name="step"/> of the frame being timed.</summary>
    public void Mark(int step)
    {
        if (!_on) return;
        long cpu = ThreadCpu.Nanoseconds(), bytes = GC.GetAllocatedBytesForCurrentThread();
        _cpu[step] += (cpu - _cpuMark) / 1e6;
        if (_section is not null) _section.Cpu[step] += (cpu - _cpuMark) / 1e6;
        _bytes[step] += bytes - _bytesMark;
        _cpuMark = cpu;
        _bytesMark = bytes;
    }

    public override string ToString()
    {
        var inv = CultureInfo.InvariantCulture;
        var parts = new List<string>();
        for (int i = 0; i < _steps.Length; i++)
            parts.Add(string.Format(inv, "{0} {1:F3} ms {2:F0} B", _steps[i], _cpu[i] / Math.Max(1, _frames), (double)_bytes[i] / Math.Max(1, _frames)));
        return string.Format(inv, "per frame ({0} frames, {1:F3} ms): ", _frames, _cpu.Sum() / Math.Max(1, _frames)) + string.Join(", ", parts);
    }

    /// <summary>Each section's CPU per step and frame, one line each.</summary>
    public IEnumerable<string> SectionLines()
    {
        var inv = CultureInfo.InvariantCulture;
        foreach (var (name, sums) in _sections)
        {
            var (cpu, frames) = (sums.Cpu, sums.Frames);
            var parts = new List<string>();
            for (int i = 0; i < _steps.Length; i++) parts.Add(string.Format(inv, "{0} {1:F3}", _steps[i], cpu[i] / Math.Max(1, frames)));
            yield return string.Format(inv, "{0,-12} ({1} frames, {2:F3} ms): ", name, frames, cpu.Sum() / Math.Max(1, frames)) + string.Join(", ", parts);
        }
    }
}

using System.Globalization;
using Tessaro.Engine;

namespace Tessaro.Bench;

/// <summary>
/// Main-thread CPU time and managed allocation of each step of the engine's frame, summed over the frames it
/// watched: a mark is taken when a frame starts and at the end of each <see cref="FramePhase"/>; what follows the
/// render phase is the presenting of the frame.
/// </summary>
internal sealed class PhaseClock
{
    private static readonly FramePhase[] Phases = Enum.GetValues<FramePhase>();
    private readonly double[] _cpu = new double[Phases.Length + 1];
    private readonly long[] _bytes = new long[Phases.Length + 1];
    private long _cpuMark, _bytesMark;
    private int _frames;
    private bool _on;

    public PhaseClock(EngineRuntime engine)
    {
        for (int i = 0; i < Phases.Length; i++)
        {
            int step = i;
            engine.AddFrameCallback(Phases[i], "bench phase clock", () => Mark(step));
        }
    }

    /// <summary>Times one frame.</summary>
    public void Frame(Action frame)
    {
        _on = true;
        _cpuMark = ThreadCpu.Nanoseconds();
        _bytesMark = GC.GetAllocatedBytesForCurrentThread();
        frame();
        Mark(Phases.Length);
        _on = false;
        _frames++;
    }

    private void Mark(int step)
    {
        if (!_on) return;
        long cpu = ThreadCpu.Nanoseconds(), bytes = GC.GetAllocatedBytesForCurrentThread();
        _cpu[step] += (cpu - _cpuMark) / 1e6;
        _bytes[step] += bytes - _bytesMark;
        _cpuMark = cpu;
        _bytesMark = bytes;
    }

    public override string ToString()
    {
        var inv = CultureInfo.InvariantCulture;
        var parts = new List<string>();
        for (int i = 0; i <= Phases.Length; i++)
        {
            string name = i < Phases.Length ? Phases[i].ToString() : "Present";
            parts.Add(string.Format(inv, "{0} {1:F3} ms {2:F0} B", name, _cpu[i] / Math.Max(1, _frames), (double)_bytes[i] / Math.Max(1, _frames)));
        }
        return "per frame: " + string.Join(", ", parts);
    }
}

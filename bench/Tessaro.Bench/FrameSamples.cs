using System.Diagnostics;

namespace Tessaro.Bench;

/// <summary>Per-frame wall and main-thread CPU times of one side of a benchmark, and its managed allocations.</summary>
internal sealed class FrameSamples
{
    private readonly List<double> _frames = new(), _cpu = new();
    private long _bytes;

    public int Count => _frames.Count;
    public double FrameMs => Percentile(_frames, 0.5);
    public double FrameP90 => Percentile(_frames, 0.9);
    public double FrameMax => _frames.Count == 0 ? 0 : _frames.Max();
    public double CpuMs => Percentile(_cpu, 0.5);
    public double BytesPerFrame => (double)_bytes / Math.Max(1, _frames.Count);
    /// <summary>Managed bytes the last frame timed allocated on the main thread.</summary>
    public long LastBytes { get; private set; }
    public IReadOnlyList<double> Frames => _frames;
    public IReadOnlyList<double> CpuFrames => _cpu;

    /// <summary>Runs and times one frame.</summary>
    public void Time(Action frame)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long c0 = ThreadCpu.Nanoseconds();
        long t0 = Stopwatch.GetTimestamp();
        frame();
        _frames.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        _cpu.Add((ThreadCpu.Nanoseconds() - c0) / 1e6);
        LastBytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        _bytes += LastBytes;
    }

    /// <summary>Runs <paramref name="warmup"/> frames untimed, then times <paramref name="frames"/>.</summary>
    public void Measure(Action frame, int warmup, int frames)
    {
        for (int i = 0; i < warmup; i++) frame();
        _frames.EnsureCapacity(_frames.Count + frames);
        _cpu.EnsureCapacity(_cpu.Count + frames);
        for (int i = 0; i < frames; i++) Time(frame);
    }

    private static double Percentile(List<double> values, double p)
    {
        if (values.Count == 0) return 0;
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[(int)Math.Round((sorted.Length - 1) * p)];
    }
}

using System.Globalization;
using System.Numerics;
using Tessaro.Engine;
using Tessaro.Game;

namespace Tessaro.Bench;

/// <summary>
/// The library benchmark: the real game booted to its home screen's library tab in a 540 x 960 window (fixed clock,
/// no frame cap, every frame drawn), flung from its top to its end and back by a free-spinning mouse wheel through
/// the input layer for <see cref="Frames"/> frames (a drag's fling is too slow to pass every row in that time) while the tiles' pictures arrive, against a bare replay of the quads the engine drew
/// in each of those frames in the same window, in turns with the engine's frames (<see cref="InterleavedSides"/>). Reports the frame-time and main-thread
/// CPU ratios, the worst frame against the median, draw calls and managed allocation per frame, and the texture
/// cache's peak (bytes of its textures and their count); the run fails when the cache's peak over the second half
/// of the distance scrolled is well above that over the first (it keeps growing with the rows scrolled).
/// </summary>
internal static class LibraryBenchmark
{
    private const int Settle = 90, Frames = 600;
    private const double FrameTarget = 1.3, WorstTarget = 2.0, GrowthLimit = 1.5;
    /// <summary>Frames left at the end of the run after the wheel has carried the list from its top to its end.</summary>
    private const int EndFrames = 30;

    public static int Run()
    {
        if (BenchWindow.Open(recording: true) is not { } backend) return 1;

        using var home = HomeScreenBoot.Start(backend, fixedStep: true, rest: false);
        if (home is null) return 1;
        var engine = home.Engine;
        for (int i = 0; i < Settle; i++) home.Frame();
        var form = GameEntry.UI.GetUIForm(EnumUIForm.UIMainForm) as UIMainForm;
        if (form is null || form.SelectedTab != UIMainForm.LibraryTab)
        {
            Console.Error.WriteLine("The home screen is not on its library tab.");
            return 1;
        }
        var others = GameEntry.UI.GetAllLoadedUIForms().Where(f => f.Logic.Visible && f.Logic is not UIMainForm).Select(f => f.ToString()).ToArray();
        if (others.Length > 0) Console.WriteLine($"note: other forms open over the home screen: {string.Join(", ", others)}");
        var scroller = ((UILibraryViewPart)form.ViewParts[UIMainForm.LibraryTab]).Scroller;

        if (Environment.GetEnvironmentVariable("TESSARO_BENCH_AGENTS") is { } agents) GameEntry.Resource.LoadAgentCount = int.Parse(agents, CultureInfo.InvariantCulture);
        using var sides = new InterleavedSides(engine, home.Frame);
        using var gcTrace = GcTrace.FromEnvironment();
        if (gcTrace is not null)
            Console.WriteLine($"  before the fling: {engine.Memory.Count} memory releases run, one {(engine.Memory.IsRequested ? "still" : "not")} asked for");
        var run = Fling(home, scroller, sides, gcTrace);
        return Report(run, sides) ? 0 : 1;
    }

    /// <summary>What the engine side of the run measured and recorded.</summary>
    private sealed record FlingRun(double Distance, int Rows, float Notches, int Ends,
        double DrawCalls, int MaxDrawCalls, double Quads, CacheFigure Peak, CacheFigure FirstHalfPeak, CacheFigure SecondHalfPeak, CacheFigure Last,
        double AllThreadsBytesPerFrame, float Length, int RowCount);

    private readonly record struct CacheFigure(long Bytes, int Count)
    {
        public static CacheFigure Max(CacheFigure a, CacheFigure b) => new(Math.Max(a.Bytes, b.Bytes), Math.Max(a.Count, b.Count));
    }

    private static FlingRun Fling(HomeScreenBoot home, Framework.Scrollers.ListScroller scroller, InterleavedSides sides, GcTrace? gcTrace)
    {
        var starts = new List<(DateTime Start, DateTime End)>(Frames);
        var engine = home.Engine;
        var injector = new InputInjector();
        injector.Install(engine);
        var cache = new List<CacheFigure>(Frames);
        var distances = new List<double>(Frames);
        var gcs = new List<(int, int, int)>(Frames);
        double distance = 0, drawCalls = 0, quads = 0;
        int maxDrawCalls = 0, ends = 0, rows = 0, lastRow = -1;
        bool down = true;
        float position = scroller.ScrollPosition;
        // A free-spinning wheel, fast enough to carry the whole library past within the run.
        float notches = scroller.ScrollSize / (Frames - EndFrames) / scroller.ScrollRect.ScrollSensitivity;
        var pointer = new Vector2(BenchScene.Width / 2f, BenchScene.Height / 2f);
        long allBytes = GC.GetTotalAllocatedBytes(true);
        for (int frame = 0; frame < Frames; frame++)
        {
            // The list's end reached: the wheel turns the other way.
            if (down && scroller.ScrollPosition >= scroller.ScrollSize - 1) { down = false; ends++; }
            else if (!down && scroller.ScrollPosition <= 1) { down = true; ends++; }
            // A wheel turned towards the player shows what lies below.
            injector.Wheel(pointer, down ? -notches : notches);
            int gc0 = GC.CollectionCount(0), gc1 = GC.CollectionCount(1), gc2 = GC.CollectionCount(2);
            var start = DateTime.UtcNow;
            sides.Frame(() =>
            {
                starts.Add((start, DateTime.UtcNow));
                gcs.Add((GC.CollectionCount(0) - gc0, GC.CollectionCount(1) - gc1, GC.CollectionCount(2) - gc2));
            });
            drawCalls += engine.Stats.DrawCalls;
            quads += engine.Stats.Quads;
            maxDrawCalls = Math.Max(maxDrawCalls, engine.Stats.DrawCalls);
            distance += Math.Abs(scroller.ScrollPosition - position);
            position = scroller.ScrollPosition;
            distances.Add(distance);
            cache.Add(CacheNow());
            if (scroller.EndDataIndex != lastRow)
            {
                rows += Math.Abs(scroller.EndDataIndex - lastRow);
                lastRow = scroller.EndDataIndex;
            }
        }
        double allThreads = (double)(GC.GetTotalAllocatedBytes(true) - allBytes) / Frames;
        sides.Finish();
        engine.InputOverride = null;
        sides.WritePhases(Console.Out);

        if (gcTrace is not null) WriteCollections(gcTrace, starts, sides.Engine);
        if (Environment.GetEnvironmentVariable("TESSARO_BENCH_FRAMES") is { Length: > 0 } file) WriteFrames(file, sides.Engine, sides.Bare, sides.Recording, cache, gcs);

        CacheFigure peak = default, first = default, second = default;
        for (int i = 0; i < cache.Count; i++)
        {
            peak = CacheFigure.Max(peak, cache[i]);
            if (distances[i] < distance / 2) first = CacheFigure.Max(first, cache[i]);
            else second = CacheFigure.Max(second, cache[i]);
        }
        return new FlingRun(distance, rows, notches, ends, drawCalls / Frames, maxDrawCalls, quads / Frames,
            peak, first, second, cache[^1], allThreads, scroller.ScrollSize, scroller.NumberOfCells);
    }

    /// <summary>The collections that began during the fling, each with the engine frame it fell in (or "between frames").</summary>
    private static void WriteCollections(GcTrace trace, List<(DateTime Start, DateTime End)> frames, FrameSamples samples)
    {
        var settings = GC.GetConfigurationVariables().Where(kv => kv.Key is "ConserveMemory" or "GCConserveMemory" or "LOHThreshold" or "Concurrent" or "ServerGC" or "Gen0Size" or "RetainVM")
            .Select(kv => $"{kv.Key}={kv.Value}");
        Console.WriteLine($"  collector: {string.Join(", ", settings)}");
        Console.WriteLine($"  collections during the fling (main thread {ThreadCpu.ThreadId()}):");
        foreach (var c in trace.Collections)
        {
            if (frames.Count == 0 || c.Start < frames[0].Start || c.Start > frames[^1].End) continue;
            int at = frames.FindIndex(f => c.Start >= f.Start && c.Start <= f.End);
            string where = at >= 0 ? string.Format(CultureInfo.InvariantCulture, "frame {0} ({1:F1} ms)", at, samples.Frames[at]) : "between frames";
            Console.WriteLine($"    {where}: {c}");
        }
        var large = trace.LargeAllocations.Where(a => frames.Count > 0 && a.At >= frames[0].Start && a.At <= frames[^1].End).ToList();
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  large-object allocations during the fling: {0}, {1:F1} MB", large.Count, large.Sum(a => a.Bytes) / 1048576.0));
        if (Environment.GetEnvironmentVariable("TESSARO_BENCH_GC") == "early")
            foreach (var a in large.Where(a => a.At <= frames[Math.Min(frames.Count - 1, 10)].End))
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "    frame {0}: {1} of {2} bytes on thread {3}",
                    frames.FindIndex(f => a.At <= f.End), a.Type, a.Bytes, a.ThreadId));
        foreach (var g in large.GroupBy(a => (a.Type, a.Bytes, a.ThreadId == ThreadCpu.ThreadId())).OrderByDescending(g => g.Count()))
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "    {0} x {1} of {2} bytes{3}", g.Count(), g.Key.Type, g.Key.Bytes, g.Key.Item3 ? " (main thread)" : ""));
    }

    /// <summary>One line per frame: its times, the pictures it drew first, the collections during it, the cache's textures after it.</summary>
    private static void WriteFrames(string file, FrameSamples samples, FrameSamples bare, DrawRecording recording, List<CacheFigure> cache, List<(int, int, int)> gcs)
    {
        var inv = CultureInfo.InvariantCulture;
        var lines = new List<string> { "frame,ms,cpu_ms,new_textures,gc0,gc1,gc2,cache_count,bare_ms,bare_cpu_ms" };
        for (int i = 0; i < samples.Count; i++)
            lines.Add(string.Format(inv, "{0},{1:F3},{2:F3},{3},{4},{5},{6},{7},{8:F3},{9:F3}", i, samples.Frames[i], samples.CpuFrames[i],
                recording.Textures.Count(t => t.FirstFrame == i), gcs[i].Item1, gcs[i].Item2, gcs[i].Item3, cache[i].Count,
                i < bare.Count ? bare.Frames[i] : double.NaN, i < bare.Count ? bare.CpuFrames[i] : double.NaN));
        File.WriteAllLines(file, lines);
    }

    /// <summary>The textures held by the texture cache now: their bytes (four per pixel) and count.</summary>
    private static CacheFigure CacheNow()
    {
        if (!GameEntry.IsStarted) return default;
        var textures = GameEntry.TextureSet;
        long bytes = 0;
        int count = 0;
        foreach (var item in textures.TexturePool.GetAllObjects())
        {
            if (item.Target is not Texture2D { IsDisposed: false } t) continue;
            bytes += 4L * t.Width * t.Height;
            count++;
        }
        return new CacheFigure(bytes, count);
    }

    private static bool Report(FlingRun run, InterleavedSides sides)
    {
        var inv = CultureInfo.InvariantCulture;
        FrameSamples engine = sides.Engine, bare = sides.Bare;
        double wall = engine.FrameMs / bare.FrameMs, cpu = engine.CpuMs / bare.CpuMs;
        double worst = engine.FrameMax / engine.FrameMs;
        int overWorst = engine.Frames.Count(f => f > WorstTarget * engine.FrameMs);
        int worstAt = engine.Frames.ToList().IndexOf(engine.FrameMax);
        Console.WriteLine(string.Format(inv, "library: {0} frames flinging through the library of {5} rows, {6:F0} px (the wheel turning {1:F2} notches a frame: {2:F0} px, {3} rows passed, {4} ends reached), pictures arriving",
            Frames, run.Notches, run.Distance, run.Rows, run.Ends, run.RowCount, run.Length));
        Console.WriteLine(string.Format(inv, "  bare:   frame {0:F3} ms (p90 {1:F3}, max {2:F3}), main-thread CPU {3:F3} ms, {4} textures uploaded",
            bare.FrameMs, bare.FrameP90, bare.FrameMax, bare.CpuMs, sides.Recording.Textures.Count));
        Console.WriteLine(string.Format(inv, "  engine: frame {0:F3} ms (p90 {1:F3}, max {2:F3} at frame {3}), main-thread CPU {4:F3} ms, {5:F1} draw calls per frame (max {6}), {7:F0} quads",
            engine.FrameMs, engine.FrameP90, engine.FrameMax, worstAt, engine.CpuMs, run.DrawCalls, run.MaxDrawCalls, run.Quads));
        Console.WriteLine(string.Format(inv, "  engine: {0:F0} bytes allocated per frame on the main thread, {1:F0} on all threads",
            engine.BytesPerFrame, run.AllThreadsBytesPerFrame));
        Console.WriteLine(string.Format(inv, "  texture cache: peak {0:F1} MB in {1} textures (first half of the distance {2:F1} MB / {3}, second half {4:F1} MB / {5}, at the end {6:F1} MB / {7})",
            Mb(run.Peak.Bytes), run.Peak.Count, Mb(run.FirstHalfPeak.Bytes), run.FirstHalfPeak.Count, Mb(run.SecondHalfPeak.Bytes), run.SecondHalfPeak.Count,
            Mb(run.Last.Bytes), run.Last.Count));
        // The bare side's own spikes, taken in the same turns, show how many of the engine's the machine's load explains.
        int bareOverWorst = bare.Frames.Count(f => f > WorstTarget * bare.FrameMs);
        Console.WriteLine(string.Format(inv, "  library ratio: frame time {0:F2}, CPU {1:F2}; worst frame {2:F2}x the median ({3} over {4}x; the bare side {5:F2}x, {6} over)",
            wall, cpu, worst, overWorst, WorstTarget, bare.FrameMax / bare.FrameMs, bareOverWorst));
        bool within = wall <= FrameTarget && overWorst == 0;
        Console.WriteLine(within ? $"within the targets ({FrameTarget}x frame time, no frame over {WorstTarget}x the median)"
            : $"over the targets ({FrameTarget}x frame time, no frame over {WorstTarget}x the median)");
        bool bounded = run.SecondHalfPeak.Bytes <= GrowthLimit * Math.Max(1, run.FirstHalfPeak.Bytes);
        Console.WriteLine(bounded ? "the texture cache stays bounded"
            : $"FAILED: the texture cache keeps growing with the rows scrolled (second half's peak over {GrowthLimit}x the first's)");
        return bounded;
    }

    private static double Mb(long bytes) => bytes / (1024.0 * 1024.0);
}

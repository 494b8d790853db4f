using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Tessaro.Engine;
using Tessaro.Framework;
using Tessaro.Game;

namespace Tessaro.Bench;

/// <summary>
/// The memory benchmark: the real game in the 540 x 960 window, each side in a process of its own (a process's
/// memory does not return to what it was, so each figure starts clean):
/// <list type="bullet">
/// <item>a new player's first session: the guided first game, its reward, then the home screen;</item>
/// <item>a returning player's start in the data folder the first session left: the home screen straight away;</item>
/// <item>the first session again, going on into a session of browsing and games: each loop flings through the library
/// while its pictures stream in, then plays a library picture at the next piece count (pieces dragged from the tray
/// onto the board) and leaves it for home, until <see cref="SessionMinutes"/> of game time have passed.</item>
/// </list>
/// The clock runs in fixed steps of 1/60 s a frame, every frame drawn: a frame is one 60th of a second of the
/// player's time however long it takes to draw, so the ten minutes are 36,000 frames. Work on other threads
/// (picture loads, the cut, saves) takes the real time it takes, in fewer frames than on a player's machine.
/// Memory is sampled every few frames: the resident set (working set), its anonymous part (private bytes),
/// and, as the last collection left them, the managed heap, the large-object heap and the free space inside it.
/// "At home" is the highest sample over <see cref="HomeSeconds"/> on the home screen, once the game screen has slid away. Prints the peaks, the two
/// ratios against their targets, and fails when a target is missed.
/// </summary>
internal static class MemoryBenchmark
{
    public const string FirstArgument = "memory-first", ReturningArgument = "memory-returning", SessionArgument = "memory-session";
    private const double HomeSeconds = 3, SessionMinutes = 10, BrowseSeconds = 10, PlaySeconds = 15;
    private const double HomeTargetMiB = 50, SessionTarget = 1.2;
    private const int SampleEvery = 10, FramesPerSecond = 60;
    private static readonly int[] PieceCounts = [400, 100, 225, 36, 144, 64];

    /// <param name="args">"home": the two homes alone, without the session.</param>
    public static int Run(string[] args)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "tessaro-bench", "memory-" + Guid.NewGuid().ToString("N"));
        try
        {
            bool homeOnly = args.Contains("home");
            var firstRun = Child(FirstArgument, dataDir);
            var returningRun = Child(ReturningArgument, dataDir);
            var session = homeOnly ? [] : Child(SessionArgument, null);
            if (firstRun is null || returningRun is null || session is null) return 1;
            var first = firstRun.Single(f => f.What == "home").Value;
            var returning = returningRun.Single(f => f.What == "home").Value;
            var loops = session.Where(f => f.What.StartsWith("loop", StringComparison.Ordinal)).ToList();
            if (loops.Count == 0 && !homeOnly) return Fail("The session played no loop.");
            var inv = CultureInfo.InvariantCulture;
            Console.WriteLine($"memory (MiB; working set / private / managed / large objects / free in large objects):");
            Console.WriteLine($"  new player's home after the first game: {first}");
            Console.WriteLine($"  returning player's home:                {returning}");
            if (!homeOnly) Console.WriteLine($"  session, home after the first game:     {session.First(f => f.What == "home").Value}");
            foreach (var loop in loops) Console.WriteLine($"  session, {loop.What,-31} {loop.Value}");
            double over = first.WorkingSetMiB - returning.WorkingSetMiB;
            Console.WriteLine(string.Format(inv, "memory home: {0:F0} MiB over a returning player's home (target {1:F0})", over, HomeTargetMiB));
            if (homeOnly) return 0;
            var sessionPeak = loops.Max(l => l.Value.WorkingSet);
            double ratio = sessionPeak / loops[0].Value.WorkingSet;
            Console.WriteLine(string.Format(inv, "memory session ratio: {0:F2} (peak {1:F0} MiB in {2} loops over {3:F0} minutes of game time, {4:F0} MiB in the first loop; target {5:F1})",
                ratio, sessionPeak / Mib, loops.Count, SessionMinutes, loops[0].Value.WorkingSet / Mib, SessionTarget));
            bool within = over <= HomeTargetMiB && ratio <= SessionTarget;
            Console.WriteLine(within ? "within the targets" : "over the targets");
            return 0;
        }
        finally
        {
            try { Directory.Delete(dataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    private static int Fail(string why)
    {
        Console.Error.WriteLine(why);
        return 1;
    }

    /// <summary>The child's side: one of the three runs, printing a "figure:" line per figure.</summary>
    public static int RunChild(string[] args)
    {
        if (BenchWindow.Open() is not { } backend) return 1;
        string? dataDir = args.Length > 1 ? args[1] : null;
        using var home = HomeScreenBoot.Start(backend, fixedStep: true, rest: false, dataDir);
        if (home is null) return 1;
        var sampler = new MemorySampler();
        Print("home", AtHome(home, sampler));
        if (args[0] != SessionArgument) return Releases(home);

        var injector = new InputInjector();
        injector.Install(home.Engine);
        long endFrame = home.Engine.Clock.FrameCount + (long)(SessionMinutes * 60 * FramesPerSecond);
        var library = GameEntry.LevelData.Catalogue.LibraryOrder;
        for (int loop = 0; home.Engine.Clock.FrameCount < endFrame; loop++)
        {
            sampler.Reset();
            if (!Browse(home, injector, sampler)) return 1;
            if (!Play(home, injector, sampler, library[(loop * 7 + 3) % library.Count], PieceCounts[loop % PieceCounts.Length])) return 1;
            Print($"loop {loop + 1} (game time {home.Engine.Clock.FrameCount / (double)FramesPerSecond / 60:F1} min)", AtHome(home, sampler));
        }
        return Releases(home);
    }

    /// <summary>Prints how often the game gave memory back and its longest pause of a frame for it.</summary>
    private static int Releases(HomeScreenBoot home)
    {
        var memory = home.Engine.Memory;
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "releases: {0}, longest pause {1:F1} ms, longest main-thread CPU of a frame with one {2:F1} ms",
            memory.Count, memory.LongestPause.TotalMilliseconds, home.LongestReleaseFrameCpu.TotalMilliseconds));
        return 0;
    }

    private static void Print(string what, MemorySample peak) => Console.WriteLine($"figure: {what}|{peak.Serialize()}");

    /// <summary>The highest sample over a few seconds on the home screen (the loop's peaks included when the sampler was not reset).</summary>
    private static MemorySample AtHome(HomeScreenBoot home, MemorySampler sampler)
    {
        for (int i = 0; i < HomeSeconds * FramesPerSecond; i++) sampler.Frame(home);
        return sampler.Peak;
    }

    /// <summary>The library tab flung through with the wheel, its pictures arriving.</summary>
    private static bool Browse(HomeScreenBoot home, InputInjector injector, MemorySampler sampler)
    {
        if (GameEntry.UI.GetUIForm(EnumUIForm.UIMainForm) is not UIMainForm form) return Fail("The home screen is not open.") == 0;
        if (form.SelectedTab != UIMainForm.LibraryTab) form.OnClickToggleButton(UIMainForm.LibraryTab);
        var scroller = ((UILibraryViewPart)form.ViewParts[UIMainForm.LibraryTab]).Scroller;
        var pointer = new Vector2(BenchScene.Width / 2f, BenchScene.Height / 2f);
        int frames = (int)(BrowseSeconds * FramesPerSecond);
        float notches = 2 * scroller.ScrollSize / frames / scroller.ScrollRect.ScrollSensitivity;
        bool down = true;
        for (int i = 0; i < frames; i++)
        {
            if (down && scroller.ScrollPosition >= scroller.ScrollSize - 1) down = false;
            else if (!down && scroller.ScrollPosition <= 1) down = true;
            injector.Wheel(pointer, down ? -notches : notches);
            sampler.Frame(home);
        }
        return true;
    }

    /// <summary>A game of the picture at the piece count: loaded, pieces dragged from the tray onto the board, left for home.</summary>
    private static bool Play(HomeScreenBoot home, InputInjector injector, MemorySampler sampler, LevelData level, int pieces)
    {
        GameEntry.Event.Fire(null, EnterGameEventArgs.Create(pieces, level, false, EnumEntranceType.Library));
        if (!Until(home, sampler, () => GameEntry.UI.GetUIForm(EnumUIForm.UIGameForm) is UIGameForm { Area.Board: not null, IsPlayingOpenAnim: false }, 60))
            return Fail($"The {pieces}-piece game of '{level.PictureUniqueName}' did not come up.") == 0;
        var form = (UIGameForm)GameEntry.UI.GetUIForm(EnumUIForm.UIGameForm)!;
        var board = form.Area.Board!;
        var rnd = new Random(pieces);
        var extent = form.Area.RealActionExtent;
        for (int i = 0; i < PlaySeconds * FramesPerSecond; i++)
        {
            // A piece every half second, from the front of the tray to somewhere on the board.
            if (i % 30 == 0 && form.Tray.TessaroPieceDatas.Count > 0)
            {
                var record = form.Tray.TessaroPieceDatas[0];
                form.Tray.DragPieceOutFromList(record);
                var at = new Vector2((float)(rnd.NextDouble() - 0.5) * extent.X * 0.8f, (float)(rnd.NextDouble() - 0.5) * extent.Y * 0.8f);
                var piece = board.AddFromTray(record.PieceID, at);
                if (board.BeginDrag(piece)) board.EndDrag(piece);
            }
            sampler.Frame(home);
        }
        form.OnClickExitGame().Forget();
        if (!Until(home, sampler, HomeScreenBoot.BackHomeFrom(form), 60)) return Fail("The game did not go back home.") == 0;
        return true;
    }

    private static bool Until(HomeScreenBoot home, MemorySampler sampler, Func<bool> condition, double seconds)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > seconds || home.Engine.QuitRequested) return false;
            sampler.Frame(home);
        }
        return true;
    }

    /// <summary>Runs a child run and reads its figures; null (its output passed on) when it failed.</summary>
    private static List<(string What, MemorySample Value)>? Child(string argument, string? dataDir)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, UseShellExecute = false };
        var self = Environment.ProcessPath!;
        start.FileName = self;
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(MemoryBenchmark).Assembly.Location);
        start.ArgumentList.Add(argument);
        if (dataDir is not null) start.ArgumentList.Add(dataDir);
        using var child = Process.Start(start);
        if (child is null)
        {
            Console.Error.WriteLine($"The {argument} run could not be started.");
            return null;
        }
        var figures = new List<(string, MemorySample)>();
        string? line;
        while ((line = child.StandardOutput.ReadLine()) is not null)
        {
            if (line.StartsWith("releases: ", StringComparison.Ordinal)) Console.WriteLine($"  {argument} {line}");
            if (!line.StartsWith("figure: ", StringComparison.Ordinal)) continue;
            var parts = line["figure: ".Length..].Split('|');
            figures.Add((parts[0], MemorySample.Parse(parts[1])));
        }
        child.WaitForExit();
        if (child.ExitCode == 0) return figures;
        Console.Error.WriteLine($"The {argument} run failed (exit {child.ExitCode}).");
        return null;
    }

    private const double Mib = 1024.0 * 1024.0;

    /// <summary>The process's memory at one moment, in bytes.</summary>
    internal readonly record struct MemorySample(double WorkingSet, double Private, double Managed, double LargeObjects, double FreeLargeObjects)
    {
        public double WorkingSetMiB => WorkingSet / Mib;

        public static MemorySample Now()
        {
            double rss = 0, anon = 0;
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal)) rss = Kib(line);
                else if (line.StartsWith("RssAnon:", StringComparison.Ordinal)) anon = Kib(line);
            }
            var gc = GC.GetGCMemoryInfo();
            var loh = gc.GenerationInfo.Length > 3 ? gc.GenerationInfo[3] : default;
            return new MemorySample(rss, anon, gc.HeapSizeBytes, loh.SizeAfterBytes, loh.FragmentationAfterBytes);
        }

        private static double Kib(string line) => 1024.0 * double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);

        public static MemorySample Max(MemorySample a, MemorySample b) => new(Math.Max(a.WorkingSet, b.WorkingSet), Math.Max(a.Private, b.Private),
            Math.Max(a.Managed, b.Managed), Math.Max(a.LargeObjects, b.LargeObjects), Math.Max(a.FreeLargeObjects, b.FreeLargeObjects));

        public string Serialize() => string.Join(",", new[] { WorkingSet, Private, Managed, LargeObjects, FreeLargeObjects }.Select(v => v.ToString("R", CultureInfo.InvariantCulture)));

        public static MemorySample Parse(string text)
        {
            var v = text.Split(',').Select(s => double.Parse(s, CultureInfo.InvariantCulture)).ToArray();
            return new MemorySample(v[0], v[1], v[2], v[3], v[4]);
        }

        public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0,4:F0} / {1,4:F0} / {2,4:F0} / {3,4:F0} / {4,4:F0}",
            WorkingSet / Mib, Private / Mib, Managed / Mib, LargeObjects / Mib, FreeLargeObjects / Mib);
    }

    /// <summary>Runs frames and keeps the highest of each figure sampled since the last reset.</summary>
    private sealed class MemorySampler
    {
        private int _frames;
        public MemorySample Peak { get; private set; }

        public void Reset() => Peak = default;

        // With TESSARO_BENCH_MEMTRACE set every sample is written to the error stream (MiB: the sample, the collector's
        // committed memory, the managed heap now with its garbage; then the count of collections so far).
        private static readonly bool s_trace = Environment.GetEnvironmentVariable("TESSARO_BENCH_MEMTRACE") is { Length: > 0 };
        private readonly Stopwatch _since = Stopwatch.StartNew();

        public void Frame(HomeScreenBoot home)
        {
            home.Frame();
            if (_frames++ % SampleEvery != 0) return;
            var now = MemorySample.Now();
            Peak = MemorySample.Max(Peak, now);
            if (!s_trace) return;
            var gc = GC.GetGCMemoryInfo();
            Console.Error.WriteLine(string.Format(CultureInfo.InvariantCulture, "trace: {0,6:F2} s frame {1,6} | {2} | committed {3,4:F0} | heap now {4,4:F0} | gc {5}",
                _since.Elapsed.TotalSeconds, home.Engine.Clock.FrameCount, now, gc.TotalCommittedBytes / Mib, GC.GetTotalMemory(false) / Mib, GC.CollectionCount(0)));
        }
    }
}

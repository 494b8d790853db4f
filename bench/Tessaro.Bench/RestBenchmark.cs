using System.Diagnostics;
using System.Globalization;
using Tessaro.Desktop;
using Tessaro.Game;
using Tessaro.Engine.Raylib;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Tessaro.Bench;

/// <summary>
/// The rest benchmark: the process CPU time (user + system) per second of the real game sitting still on its
/// home screen, booted as the program boots it, beside that of a bare window that only waits for events (run in
/// a child process of its own, since one process holds one window). Each side is measured over a few seconds
/// once it has settled.
/// </summary>
internal static class RestBenchmark
{
    public const string BareArgument = "rest-bare";
    private const double SettleSeconds = 2, MeasureSeconds = 5;
    private const double Target = 0.05;

    public static int Run()
    {
        var inv = CultureInfo.InvariantCulture;
        double? bare = MeasureBareWindow();
        if (bare is null) return 1;
        var games = MeasureRestingGame();
        if (games is null) return 1;
        Console.WriteLine(string.Format(inv, "bare window waiting for events: {0:F4} s CPU per second", bare.Value));
        foreach (var (tab, (cpu, mainThread, drawn, skipped, rests)) in games)
            Console.WriteLine(string.Format(inv, "game on the home screen's {0}: {1:F4} s CPU per second, {2:F4} on the main thread ({3} frames drawn, {4} undrawn, {5} rests in {6:F0} s)",
                tab, cpu, mainThread, drawn, skipped, rests, MeasureSeconds));
        // The library tab's banners turn by themselves every few seconds; the still screen is the categories tab.
        double gameCpu = games.Single(g => g.Tab == StillTab).Result.Cpu;
        // The process clock counts in steps of 10 ms: a bare window that uses less shows as its floor.
        double floor = Math.Max(bare.Value, 0.01 / MeasureSeconds);
        Console.WriteLine(string.Format(inv, "rest ratio: {0:F1} (game {1:F4} s/s, bare {2:F4} s/s, floored at the clock's {3:F4})",
            gameCpu / floor, gameCpu, bare.Value, 0.01 / MeasureSeconds));
        Console.WriteLine(gameCpu <= Target ? $"within the {Target} s/s target" : $"over the {Target} s/s target");
        return 0;
    }

    /// <summary>The child process's side: a window that draws only when an event arrives, until it is ended.</summary>
    public static int RunBareWindow()
    {
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        RL.SetConfigFlags(Raylib_cs.ConfigFlags.ResizableWindow | Raylib_cs.ConfigFlags.VSyncHint);
        RL.InitWindow(540, 960, "Tessaro bench (bare)");
        if (!RL.IsWindowReady()) return 1;
        RL.SetTargetFPS(60);
        RL.EnableEventWaiting();
        Console.WriteLine("ready");
        while (!RL.WindowShouldClose())
        {
            RL.BeginDrawing();
            RL.ClearBackground(new RlColor(26, 26, 31, 255));
            RL.EndDrawing();
        }
        RL.CloseWindow();
        return 0;
    }

    private static double? MeasureBareWindow()
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, UseShellExecute = false };
        var self = Environment.ProcessPath!;
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            start.FileName = self;
            start.ArgumentList.Add(typeof(RestBenchmark).Assembly.Location);
        }
        else start.FileName = self;
        start.ArgumentList.Add(BareArgument);

        using var child = Process.Start(start);
        if (child is null)
        {
            Console.Error.WriteLine("The bare window could not be started.");
            return null;
        }
        try
        {
            if (child.StandardOutput.ReadLine() != "ready")
            {
                Console.Error.WriteLine("The bare window did not open (is a display available? run under xvfb-run).");
                return null;
            }
            Thread.Sleep(TimeSpan.FromSeconds(SettleSeconds));
            child.Refresh();
            var cpu0 = child.TotalProcessorTime;
            var t0 = Stopwatch.GetTimestamp();
            Thread.Sleep(TimeSpan.FromSeconds(MeasureSeconds));
            child.Refresh();
            return (child.TotalProcessorTime - cpu0).TotalSeconds / Stopwatch.GetElapsedTime(t0).TotalSeconds;
        }
        finally
        {
            if (!child.HasExited) child.Kill();
            child.WaitForExit();
        }
    }

    private const string StillTab = "categories tab";

    /// <summary>
    /// The library tab right after the boot (its first pictures may still be arriving), the categories tab, and the
    /// library tab again once its pictures are in: what its turning banners alone cost.
    /// </summary>
    private static List<(string Tab, (double Cpu, double MainThread, int Drawn, int Skipped, int Rests) Result)>? MeasureRestingGame()
    {
        RaylibBackend backend;
        try
        {
            backend = new RaylibBackend(new RaylibWindowOptions());
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine(e.Message);
            return null;
        }

        // Resting between frames, as the program does in a window of its own.
        using var home = HomeScreenBoot.Start(backend, fixedStep: false, rest: true);
        if (home is null) return null;
        var form = (UIMainForm)GameEntry.UI.GetUIForm(EnumUIForm.UIMainForm)!;
        var results = new List<(string, (double, double, int, int, int))> { ("library tab after the boot", Measure(home)) };
        form.OnClickToggleButton(CategoriesTab);
        results.Add((StillTab, Measure(home)));
        form.OnClickToggleButton(UIMainForm.LibraryTab);
        results.Add(("library tab again", Measure(home)));
        return results;
    }

    private const int CategoriesTab = 2;

    private static (double Cpu, double MainThread, int Drawn, int Skipped, int Rests) Measure(HomeScreenBoot home)
    {
        var engine = home.Engine;
        home.RunFor(SettleSeconds);
        using var self = Process.GetCurrentProcess();
        var cpu0 = self.TotalProcessorTime;
        long main0 = ThreadCpu.Nanoseconds();
        int drawn = engine.FramesDrawn, skipped = engine.FramesSkipped, rests = engine.Rests;
        var t0 = Stopwatch.GetTimestamp();
        home.RunFor(MeasureSeconds);
        self.Refresh();
        double seconds = Stopwatch.GetElapsedTime(t0).TotalSeconds;
        double cpu = (self.TotalProcessorTime - cpu0).TotalSeconds / seconds;
        double mainThread = (ThreadCpu.Nanoseconds() - main0) / 1e9 / seconds;
        return (cpu, mainThread, engine.FramesDrawn - drawn, engine.FramesSkipped - skipped, engine.Rests - rests);
    }
}

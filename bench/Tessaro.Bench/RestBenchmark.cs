using System.Diagnostics;
using System.Globalization;
using Tessaro.Desktop;
using Tessaro.Engine;
using Tessaro.Engine.Raylib;
using Tessaro.Game;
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
    private const double SettleSeconds = 2, MeasureSeconds = 5, BootLimitSeconds = 90;
    private const double Target = 0.05;

    public static int Run()
    {
        var inv = CultureInfo.InvariantCulture;
        double? bare = MeasureBareWindow();
        if (bare is null) return 1;
        var game = MeasureRestingGame();
        if (game is null) return 1;
        var (gameCpu, drawn, skipped, rests) = game.Value;

        Console.WriteLine(string.Format(inv, "bare window waiting for events: {0:F4} s CPU per second", bare.Value));
        Console.WriteLine(string.Format(inv, "game resting on the home screen: {0:F4} s CPU per second ({1} frames drawn, {2} undrawn, {3} rests in {4:F0} s)",
            gameCpu, drawn, skipped, rests, MeasureSeconds));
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

    private static (double Cpu, int Drawn, int Skipped, int Rests)? MeasureRestingGame()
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

        var dataDir = Path.Combine(Path.GetTempPath(), "tessaro-bench", Guid.NewGuid().ToString("N"));
        var options = new DesktopOptions { DataDirectory = dataDir };
        // A player who has answered the consent question already: the start goes straight to the home screen.
        Directory.CreateDirectory(Path.Combine(dataDir, "host"));
        File.WriteAllText(Path.Combine(dataDir, "host", "settings.json"), "{\"needConsent\": false, \"consentAnswer\": \"accept\"}");
        IDisposable? host = null;
        try
        {
            using var engine = new EngineRuntime(backend, new EngineOptions
            {
                DataDirectory = dataDir, Rest = DesktopApp.RestsWhenIdle(options),
            });
            host = GameWiring.Configure(engine, options);

            // The first start opens the guided first puzzle; it is finished at once and its reward claimed, which leads home.
            var boot = Stopwatch.StartNew();
            if (!RunUntil(engine, boot, () => GameEntry.UI?.GetUIForm(EnumUIForm.UIGameForm) is UIGameForm { Area.Board: not null }))
                return null;
            RunFor(engine, 0.5);
            ((UIGameForm)GameEntry.UI!.GetUIForm(EnumUIForm.UIGameForm)!).AutoFinished();
            if (!RunUntil(engine, boot, () => engine.Scenes.Find("ButtonClaim") is not null)) return null;
            RunFor(engine, 0.5);
            var injector = new InputInjector();
            injector.Install(engine);
            injector.Tap(engine.Scenes.Find("ButtonClaim")!.Transform.WorldRect.Center);
            if (!RunUntil(engine, boot, () => GameEntry.UI?.HasUIForm(BuiltinScreens.MainFormName) == true)) return null;
            engine.InputOverride = null;
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "home screen up after {0:F1} s", boot.Elapsed.TotalSeconds));

            RunFor(engine, SettleSeconds);
            using var self = Process.GetCurrentProcess();
            var cpu0 = self.TotalProcessorTime;
            int drawn = engine.FramesDrawn, skipped = engine.FramesSkipped, rests = engine.Rests;
            var t0 = Stopwatch.GetTimestamp();
            RunFor(engine, MeasureSeconds);
            self.Refresh();
            double cpu = (self.TotalProcessorTime - cpu0).TotalSeconds / Stopwatch.GetElapsedTime(t0).TotalSeconds;
            return (cpu, engine.FramesDrawn - drawn, engine.FramesSkipped - skipped, engine.Rests - rests);
        }
        finally
        {
            host?.Dispose();
            try { Directory.Delete(dataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    private static bool RunUntil(EngineRuntime engine, Stopwatch boot, Func<bool> condition)
    {
        while (!condition())
        {
            if (boot.Elapsed.TotalSeconds > BootLimitSeconds || engine.QuitRequested)
            {
                Console.Error.WriteLine($"The home screen did not come up (at {GameEntry.Procedure?.CurrentProcedure?.GetType().Name ?? "no procedure"}).");
                return false;
            }
            Frame(engine);
        }
        return true;
    }

    private static void RunFor(EngineRuntime engine, double seconds)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < seconds && !engine.QuitRequested) Frame(engine);
    }

    /// <summary>One turn of the program's loop.</summary>
    private static void Frame(EngineRuntime engine)
    {
        engine.Step();
        engine.Rest();
    }
}

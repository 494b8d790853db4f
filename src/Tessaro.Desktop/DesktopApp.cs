using System.Runtime.InteropServices;
using Tessaro.Engine;
using Tessaro.Engine.Raylib;

namespace Tessaro.Desktop;

/// <summary>
/// The program: reads the command line, opens the window (or runs headless), wires the game into the
/// engine and runs the frame loop until the player or the command line quits; the quit notices run
/// before the process exits. Exit codes: 0 done, 1 could not run, 2 bad command line or script.
/// </summary>
public static class DesktopApp
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitUsage = 2;

    private static volatile bool s_stopRequested;

    public static int Run(string[] args)
    {
        // What is logged before the game's log mirror opens its file is held for it, so it reaches the file too.
        EngineLog.HoldEarlyMessages();
        try { return RunProgram(args); }
        finally { EngineLog.DropEarlyMessages(); }
    }

    private static int RunProgram(string[] args)
    {
        DesktopOptions options;
        InputScript? script = null;
        try
        {
            options = CommandLine.Parse(args);
            if (options.ShowHelp)
            {
                Console.WriteLine(CommandLine.Usage);
                return ExitOk;
            }
            if (options.Headless && options.Frames is null && options.ScriptFile is null)
                throw new CommandLineException("--headless needs --frames N or --script FILE to know when to stop.");
            if (options.ScriptFile is { } file)
            {
                if (!File.Exists(file)) throw new CommandLineException($"Script file {file} does not exist.");
                script = InputScript.Load(file);
            }
        }
        catch (Exception e) when (e is CommandLineException or InputScriptException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Tessaro: {e.Message}");
            Console.Error.WriteLine("Run with --help for the options.");
            return ExitUsage;
        }

        // One game per data folder: a second copy would overwrite the first one's saves and empty its log.
        using var folderLock = DataFolderLock.TryTake(options.DataDirectory);
        if (folderLock is null)
        {
            Console.Error.WriteLine($"Tessaro: the game is already running on the data folder {options.DataDirectory}.");
            return ExitFailed;
        }

        IPlatformBackend backend;
        try
        {
            backend = CreateBackend(options);
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"Tessaro: {e.Message}");
            return ExitFailed;
        }

        EngineRuntime engine;
        try
        {
            engine = new EngineRuntime(backend, new EngineOptions
            {
                DataDirectory = options.DataDirectory,
                FixedStep = options.FixedStep,
                Rest = RestsWhenIdle(options),
                Now = options.Now,
                Version = AppVersion,
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            backend.Dispose();
            Console.Error.WriteLine($"Tessaro: the data folder {options.DataDirectory} cannot be used: {e.Message}");
            return ExitFailed;
        }

        using var stopOnSignal = ListenForStopSignals(engine.Activity);
        using (engine) return RunLoop(engine, options, script);
    }

    /// <summary>
    /// A player's window rests while nothing on screen changes; fixed-step runs, scripts, screenshots and runs of
    /// a set number of frames draw every frame, as replays and tests expect.
    /// </summary>
    public static bool RestsWhenIdle(DesktopOptions options) =>
        !options.Headless && !options.FixedStep && options.ScriptFile is null && options.ScreenshotFile is null && options.Frames is null;

    private static IPlatformBackend CreateBackend(DesktopOptions options)
    {
        if (!options.Headless)
            return new RaylibBackend(new RaylibWindowOptions { Width = options.WindowWidth, Height = options.WindowHeight });
        // The same viewport the window would letterbox, so headless screenshots match windowed ones.
        var vp = Viewport.Fit(options.WindowWidth, options.WindowHeight);
        return new HeadlessBackend(vp.Width, vp.Height);
    }

    private static int RunLoop(EngineRuntime engine, DesktopOptions options, InputScript? script)
    {
        int exit = ExitOk;
        IDisposable? host = null;
        try
        {
            host = GameWiring.Configure(engine, options);
            InputScriptPlayer? player = null;
            if (script is not null)
            {
                var folder = Path.GetDirectoryName(Path.GetFullPath(options.ScriptFile!))!;
                player = new InputScriptPlayer(script, folder);
                player.Install(engine);
            }

            // A frame that throws is logged and the game goes on; only a frame that keeps failing ends it.
            var guard = new FrameGuard();
            Action frame = () =>
            {
                engine.Step();
                player?.AfterFrame();
                engine.Rest();
            };
            int frames = 0;
            while (!engine.QuitRequested && !s_stopRequested)
            {
                if (options.Frames is { } max && frames >= max) break;
                if (options.Headless && options.Frames is null && player is { Finished: true }) break;
                bool goOn = guard.Run(frame);
                frames++;
                if (!goOn)
                {
                    Console.Error.WriteLine($"Tessaro: stopping, the last {guard.ConsecutiveFailures} frames all failed: " +
                                            $"{guard.LastFailure?.GetType().Name}: {guard.LastFailure?.Message}");
                    exit = ExitFailed;
                    break;
                }
            }

            if (options.ScreenshotFile is { } shot && !SaveScreenshot(engine, shot)) exit = ExitFailed;
        }
        finally
        {
            // Quit notices run (and preferences are written) however the loop ended; the host journals them.
            engine.Shutdown();
            host?.Dispose();
        }
        return exit;
    }

    /// <summary>The program's version ("1.0.0") from the build.</summary>
    private static string AppVersion
    {
        get
        {
            var v = typeof(DesktopApp).Assembly.GetName().Version;
            return v is null ? "1.0.0" : $"{v.Major}.{v.Minor}.{Math.Max(0, v.Build)}";
        }
    }

    private static bool SaveScreenshot(EngineRuntime engine, string file)
    {
        try
        {
            ImageCodec.SavePng(engine.Platform.CaptureFrame(), file);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Tessaro: the screenshot {file} could not be written: {e.Message}");
            return false;
        }
    }

    /// <summary>Ctrl+C and SIGTERM end the loop after the current frame (a rest is cut short), so the quit notices still run.</summary>
    private static IDisposable ListenForStopSignals(FrameActivity activity)
    {
        s_stopRequested = false;
        void Stop(PosixSignalContext ctx)
        {
            // A second signal while the loop is stuck ends the process the usual way.
            if (s_stopRequested) return;
            ctx.Cancel = true;
            s_stopRequested = true;
            activity.Wake();
        }
        var registrations = new[]
        {
            PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop),
        };
        return new Registrations(registrations);
    }

    private sealed class Registrations(PosixSignalRegistration[] items) : IDisposable
    {
        public void Dispose()
        {
            foreach (var r in items) r.Dispose();
        }
    }
}

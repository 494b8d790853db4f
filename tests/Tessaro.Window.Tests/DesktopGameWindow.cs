using Tessaro.Engine;
using Tessaro.Engine.Raylib;
using Tessaro.Framework;
using Tessaro.Game;
using Tessaro.Host;
using Tessaro.TestSupport;
using Xunit.Abstractions;

namespace Tessaro.Window.Tests;

/// <summary>
/// The whole game in a real window with the desktop host (its settings file written first), stepped one
/// fixed frame at a time with the host's real-time clock following the frames, up to its first screen.
/// Made and disposed while the test display is held.
/// </summary>
internal sealed class DesktopGameWindow : IDisposable
{
    private double _now;

    public DesktopGameWindow(string dataDirectory, int width, int height, string title, string hostSettingsJson, DateTime now)
    {
        // An earlier game in this process may have quit: this one starts afresh.
        ProcessState.Reset();
        var backend = new RaylibBackend(new RaylibWindowOptions { Width = width, Height = height, Audio = false, VSync = false, TargetFps = 0, Title = title });
        Engine = new EngineRuntime(backend, new EngineOptions { DataDirectory = dataDirectory, FixedStep = true, Now = now });
        Directory.CreateDirectory(Path.Combine(dataDirectory, "host"));
        File.WriteAllText(Path.Combine(dataDirectory, "host", HostSettings.FileName), hostSettingsJson);
        Host = DesktopHost.Install(Engine, new DesktopHostOptions { RealTime = () => _now });
        Input = new InputInjector();
        Input.Install(Engine);
        GameBootstrap.Configure(Engine, new GameOptions());
        Until(() => GameEntry.IsStarted && (GameEntry.UI.HasUIForm(BuiltinScreens.MainFormName) || GameEntry.UI.HasUIForm(BuiltinScreens.GameFormName)), "the first screen");
        Frames(30);
    }

    public EngineRuntime Engine { get; }
    public DesktopHost Host { get; }
    public InputInjector Input { get; }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Engine.Run(1);
            _now += 1 / 60.0;
        }
    }

    public void Until(Func<bool> condition, string what, int maxFrames = 3000)
    {
        for (int i = 0; !condition(); i++)
        {
            if (i >= maxFrames) throw new TimeoutException($"Not reached within {maxFrames} frames: {what}. Procedure {(GameEntry.IsStarted ? GameEntry.Procedure.CurrentProcedure?.GetType().Name : "none: not started")}, paused {Engine.IsPaused}.");
            Frames(1);
            if (i % 30 == 0) Thread.Sleep(1);
        }
    }

    /// <summary>Waits until the form is open and has finished coming in.</summary>
    public void UntilOpen(EnumUIForm id, string what) =>
        Until(() => GameEntry.UI.GetUIForm(id) is UGuiFormEx { IsPlayingOpenAnim: false }, what);

    public Bitmap Capture() => Engine.Platform.CaptureFrame();

    /// <summary>Keeps a frame under screenshots/ beside the tests.</summary>
    public static void Save(ITestOutputHelper output, Bitmap frame, string name)
    {
        var file = Path.Combine(AppContext.BaseDirectory, "screenshots", name);
        ImageCodec.SavePng(frame, file);
        output.WriteLine($"Screenshot: {file}");
    }

    /// <summary>Closes the window and clears the game's process-wide state, so the next game in this process starts afresh.</summary>
    public void Dispose()
    {
        Host.Dispose();
        Engine.Dispose();
        ProcessState.Reset();
    }
}

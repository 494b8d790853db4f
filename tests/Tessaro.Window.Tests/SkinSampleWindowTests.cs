using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.Raylib;
using Tessaro.Engine.UI;
using Tessaro.Framework.Skin;
using Tessaro.TestSupport;
using Tessaro.Window.Tests.Skin;
using Xunit.Abstractions;

namespace Tessaro.Window.Tests;

/// <summary>
/// The skin's sample screen (panel, buttons, switch, badge, progress bar, list, wheel) in a real window on the
/// Raylib back end, played a little (the list dragged, a wheel cell tapped), and the same screen drawn headless:
/// the window's screenshot must show the skin's colours where its widgets are and match the headless frame.
/// Both pictures are kept in the test's output folder under screenshots/.
/// </summary>
public sealed class SkinSampleWindowTests(ITestOutputHelper output) : IDisposable
{
    private const int Width = 540, Height = 960;
    private readonly string _dir = TestHost.NewTempDirectory();

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    private sealed record Shot(Bitmap Frame, SkinSample Sample);

    [Fact]
    public void The_sample_screen_shows_the_skin_in_a_window_as_it_does_headless()
    {
        Bitmap window, headless;
        Rect play, secondary, panel;
        int wheelSelection;
        using (TestDisplay.Acquire())
        {
            var backend = new RaylibBackend(new RaylibWindowOptions { Width = Width, Height = Height, Audio = false, VSync = false, TargetFps = 0, Title = "Tessaro skin" });
            using var engine = new EngineRuntime(backend, Options("window"));
            var shot = Play(engine);
            window = shot.Frame;
            play = shot.Sample.PrimaryButton.Transform.WorldRect;
            secondary = shot.Sample.SecondaryButton.Transform.WorldRect;
            panel = shot.Sample.Panel.WorldRect;
            wheelSelection = shot.Sample.Wheel.SelectedIndex;
        }
        using (var engine = new EngineRuntime(new HeadlessBackend(Width, Height), Options("headless")))
            headless = Play(engine).Frame;

        var folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        ImageCodec.SavePng(window, Path.Combine(folder, "skin-sample-window.png"));
        ImageCodec.SavePng(headless, Path.Combine(folder, "skin-sample-headless.png"));
        output.WriteLine($"Screenshots in {folder}");

        Assert.Equal((Width, Height), (window.Width, window.Height));
        Screenshots.AssertNotBlank(window);
        Assert.True(Screenshots.DistinctColours(window, 2000) >= 2000, "a finished screen has gradients, shadows and smooth edges, not a few flat colours");
        // The tap on the third wheel cell chose 100 pieces.
        Assert.Equal(2, wheelSelection);

        // The skin's colours are where its widgets are: the orange and teal button faces, the cream panel, the
        // peach backdrop; the soft shadow darkens the backdrop just below the panel.
        Screenshots.AssertColour(window, new Vector2(play.XMin + 30, play.Center.Y + 12), SkinPalette.Primary, "Play button");
        Screenshots.AssertColour(window, new Vector2(secondary.XMin + 30, secondary.Center.Y + 12), SkinPalette.Secondary, "Hint button");
        Screenshots.AssertColour(window, new Vector2(panel.XMin + 12, panel.Center.Y), SkinPalette.Surface, "panel");
        Screenshots.AssertColour(window, new Vector2(Width / 2f, Height - 4), SkinPalette.BackdropTop, "backdrop");
        int row = Height - 1 - (int)(panel.YMin - 6);
        var below = window.GetPixel(Width / 2, row);
        var beside = window.GetPixel(2, row);
        Assert.True(below.R + below.G + below.B < beside.R + beside.G + beside.B, "the panel casts a shadow");

        int difference = Screenshots.MaxBlockDifference(window, headless);
        Assert.True(difference <= 16, $"The window's frame differs from the headless frame by up to {difference} per channel.");
    }

    private EngineOptions Options(string name) => new()
    {
        DataDirectory = Path.Combine(_dir, name),
        FixedStep = true,
        Now = new DateTime(2026, 12, 27, 10, 0, 0, DateTimeKind.Local),
    };

    /// <summary>Builds the sample on a canvas like the game's, drags the list up a little, taps the third wheel cell and lets it settle.</summary>
    private static Shot Play(EngineRuntime engine)
    {
        var input = new InputInjector();
        input.Install(engine);
        var root = new SceneObject("Canvas");
        root.AddComponent<Canvas>();
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1080, 1920);
        scaler.MatchWidthOrHeight = 0.5f;
        var sample = SkinSample.Build(root.Transform);
        engine.Run(10);

        var list = sample.List.RectTransform.WorldRect;
        input.Drag(new Vector2(list.Center.X, list.YMin + 40), new Vector2(list.Center.X, list.YMin + 140), 12);
        var wheel = sample.Wheel.RectTransform.WorldRect;
        var third = sample.Wheel.GetCell(2)!.Transform.WorldRect.Center;
        input.Wait(5).Tap(third);
        while (!input.Idle) engine.Step();
        engine.Run(90);
        Assert.True(wheel.Width > 0);
        return new Shot(engine.Platform.CaptureFrame(), sample);
    }
}

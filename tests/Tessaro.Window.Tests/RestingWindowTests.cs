/*
 * Checks that a window whose content stands still stops drawing, and which command lines allow
 * that. The first test runs the engine inside the test process: it builds a small scene, steps
 * until drawing has settled, alternates Step and Rest for a while, then changes a colour and
 * expects the next step to draw. The second opens no window and asks DesktopApp.RestsWhenIdle
 * about parsed options.
 */
using System.Diagnostics;
using System.Numerics;
using Tessaro.Desktop;
using Tessaro.Engine;
using Tessaro.Engine.Raylib;
using Tessaro.Engine.UI;
using Tessaro.TestSupport;

namespace Tessaro.Window.Tests;

/// <summary>A real window on a resting loop: undrawn still frames, rests, and a change drawn again.</summary>
public sealed class RestingWindowTests : IDisposable
{
    private readonly string _dir = TestHost.NewTempDirectory();

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [Fact]
    public void A_still_window_rests_keeps_its_picture_and_draws_a_change()
    {
        // Using declarations are disposed in reverse order, so the engine is gone before the
        // display it draws on.
        using var display = TestDisplay.Acquire();
        var backend = new RaylibBackend(new RaylibWindowOptions { Audio = false, Title = "Tessaro rest" });
        using var engine = new EngineRuntime(backend, new EngineOptions { DataDirectory = _dir, Rest = true });
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1080, 1920);
        var box = new SceneObject("Box");
        box.Transform.SetParent(canvas.Transform, false);
        box.Transform.SizeDelta = new Vector2(400, 400);
        var image = box.AddComponent<Image>();
        image.Color = new Color(1, 0, 0);

        // A new scene is drawn for some frames before it counts as still. The three extra steps
        // pass that point, so the count read next should no longer grow.
        for (int i = 0; i < FrameActivity.SettleFrames + 3; i++) engine.Step();
        int drawn = engine.FramesDrawn;
        var watch = Stopwatch.StartNew();
        int frames = 0;
        while (watch.Elapsed.TotalSeconds < 0.6)
        {
            engine.Step();
            engine.Rest();
            frames++;
        }

        Assert.Equal(drawn, engine.FramesDrawn);
        // Fewer than 10 frames in 0.6 s means over 60 ms a frame on average, far slower than a
        // loop that runs at display speed.
        Assert.True(frames < 10, $"{frames} frames in 0.6 s: the window did not rest");
        Assert.True(engine.RestedSeconds > 0.3);
        // The centre pixel lies inside the red box, so this shows that the last drawn picture
        // survives the frames that were not drawn.
        var still = backend.CaptureFrame();
        var centre = still.GetPixel(still.Width / 2, still.Height / 2);
        Assert.True(centre.R > 200 && centre.G < 60, $"the picture kept while resting shows {centre}");

        // Setting the colour is the sole change made; a single step must notice it and draw.
        image.Color = new Color(0, 0, 1);
        engine.Step();
        Assert.True(engine.LastFrameDrawn);
        var changed = backend.CaptureFrame().GetPixel(still.Width / 2, still.Height / 2);
        Assert.True(changed.B > 200 && changed.R < 60, $"the change shows {changed}");
    }

    [Theory]
    [InlineData(new string[0], true)]
    [InlineData(new[] { "--fixed-step" }, false)]
    [InlineData(new[] { "--frames", "10" }, false)]
    [InlineData(new[] { "--screenshot", "shot.png" }, false)]
    [InlineData(new[] { "--script", "replay.txt" }, false)]
    [InlineData(new[] { "--headless", "--frames", "10" }, false)]
    public void Only_a_players_window_rests_replays_scripts_and_screenshots_draw_every_frame(string[] args, bool rests)
    {
        // The data folder is added to every case, so the options under test are the sole
        // difference between them.
        var options = CommandLine.Parse(args.Append("--data-dir").Append(_dir).ToArray());
        Assert.Equal(rests, DesktopApp.RestsWhenIdle(options));
    }
}

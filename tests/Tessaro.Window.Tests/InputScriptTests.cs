/*
 * Covers the parser by itself, then the player driving a headless engine. For playback, a script
 * is parsed and its player installed on a test host, where a recorder component notes the input
 * seen in each frame. Each engine step must be followed by the player's after-frame call, which
 * the loops here make themselves. Expected positions convert the script's canvas units, with y
 * down from the top, into screen units with y up.
 */
using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.TestSupport;

namespace Tessaro.Window.Tests;

/// <summary>Script files: how they are read, and how a player plays them into a (headless) engine.</summary>
public sealed class InputScriptTests
{
    [Theory]
    [InlineData("10 tapp 1 2", 1, "unknown action 'tapp'")]
    [InlineData("# header\n\nsoon tap 1 2", 3, "'soon' is not a frame number")]
    [InlineData("5", 1, "the action is missing")]
    [InlineData("5 tap 1", 1, "tap takes 2 values")]
    [InlineData("5 tap 1 2,5", 1, "Y '2,5' is not a number")]
    [InlineData("5 drag 0 0 10 10 0", 1, "FRAMES '0'")]
    [InlineData("5 key Nope", 1, "'Nope' is not a key name")]
    [InlineData("5 key 7", 1, "'7' is not a key name")]
    [InlineData("5 wheel 1 2 NaN", 1, "DELTA 'NaN' is not a number")]
    [InlineData("5 pinch 1 2 -1 10", 1, "SCALE '-1' must be above 0")]
    [InlineData("5 screenshot   ", 1, "screenshot needs a file")]
    [InlineData("5 quit now", 1, "quit takes 0 values")]
    [InlineData("20 tap 1 2\r\n10 tap 1 2", 2, "frames must not go back")]
    public void ABadLineIsReportedWithItsNumber(string text, int line, string reason)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(text, "replay.txt"));

        Assert.Equal(line, e.Line);
        Assert.StartsWith($"replay.txt, line {line}: ", e.Message);
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void EveryActionIsRead()
    {
        var script = InputScript.Parse("""
            # comments and blank lines are skipped

            1 tap 10 20.5
            2 DRAG 0 0 100 200 8
            3 key escape
            3 wheel 5 6 -1.5
            4 pinch 540 960 2 12
            5 screenshot shots/board 1.png
            6 quit
            """);

        var c = script.Commands;
        Assert.Equal(7, c.Count);
        Assert.Equal((1, 3, InputScriptAction.Tap, new Vector2(10, 20.5f)), (c[0].Frame, c[0].Line, c[0].Action, c[0].From));
        Assert.Equal((InputScriptAction.Drag, new Vector2(0, 0), new Vector2(100, 200), 8), (c[1].Action, c[1].From, c[1].To, c[1].Frames));
        Assert.Equal((InputScriptAction.Key, KeyCode.Escape), (c[2].Action, c[2].Key));
        Assert.Equal((InputScriptAction.Wheel, new Vector2(5, 6), -1.5f), (c[3].Action, c[3].From, c[3].Amount));
        Assert.Equal((InputScriptAction.Pinch, 2f, 12), (c[4].Action, c[4].Amount, c[4].Frames));
        Assert.Equal((InputScriptAction.Screenshot, "shots/board 1.png"), (c[5].Action, c[5].File));
        Assert.Equal((6, InputScriptAction.Quit), (c[6].Frame, c[6].Action));
    }

    /// <summary>Writes down the input each frame, as the game's components would see it.</summary>
    private sealed class InputRecorder : Behaviour
    {
        /// <summary>
        /// Entries are stored with their frame number, so tests can check both when an input
        /// arrived and how often.
        /// </summary>
        public readonly List<(int Frame, Vector2 Position)> Presses = new();
        public readonly List<(int Frame, Vector2 Position)> Releases = new();
        public readonly List<(int Frame, KeyCode Key)> Keys = new();
        public readonly List<(int Frame, float Delta)> Wheel = new();
        public readonly List<(int Frame, float Distance)> TwoFingers = new();

        protected override void Update()
        {
            int f = Time.FrameCount;
            if (Input.GetMouseButtonDown(0)) Presses.Add((f, Input.MousePosition));
            if (Input.GetMouseButtonUp(0)) Releases.Add((f, Input.MousePosition));
            if (Input.GetKeyDown(KeyCode.Escape)) Keys.Add((f, KeyCode.Escape));
            // Frames without wheel movement add nothing, so a single scroll leaves a single entry.
            if (Input.MouseScrollDelta.Y != 0) Wheel.Add((f, Input.MouseScrollDelta.Y));
            if (Input.TouchCount == 2) TwoFingers.Add((f, Vector2.Distance(Input.GetTouch(0).Position, Input.GetTouch(1).Position)));
        }
    }

    /// <summary>
    /// The canvas exists before any command plays, since it decides the scale from script to screen
    /// units. The caller owns the returned host and must dispose it; without a folder, screenshots
    /// go to the host's data directory.
    /// </summary>
    private static (TestHost Host, InputRecorder Recorder, InputScriptPlayer Player) Play(string script, bool withCanvas, string? folder = null)
    {
        // 600 x 960: the canvas scaler matched on width gives 600/1080; without a canvas the height rule gives 0.5.
        var host = new TestHost(600, 960);
        if (withCanvas) host.CreateCanvas();
        var recorder = new SceneObject("Recorder").AddComponent<InputRecorder>();
        var player = new InputScriptPlayer(InputScript.Parse(script), folder ?? host.DataDirectory);
        player.Install(host.Engine);
        return (host, recorder, player);
    }

    /// <summary>
    /// Stops when the player has finished, a quit is requested or the frame limit is reached,
    /// whichever comes first. Two more frames then run without the player, and the recorder still
    /// sees them.
    /// </summary>
    private static void RunToEnd(TestHost host, InputScriptPlayer player, int maxFrames = 200)
    {
        for (int i = 0; i < maxFrames && !player.Finished && !host.Engine.QuitRequested; i++)
        {
            host.Engine.Step();
            player.AfterFrame();
        }
        host.Step(2);
    }

    [Theory]
    [InlineData(true, 600f / 1080f)]
    [InlineData(false, 0.5f)]
    public void ATapLandsOnItsFrameAtTheCanvasPoint(bool withCanvas, float scale)
    {
        var (host, rec, player) = Play("5 tap 540 960", withCanvas);
        using var _ = host;
        RunToEnd(host, player);

        // With the canvas, (540, 960) lands at (300, 426.67); without it, at (270, 480).
        var expected = new Vector2(540 * scale, 960 - 960 * scale);
        var press = Assert.Single(rec.Presses);
        Assert.Equal(5, press.Frame);
        Assert.True(Vector2.Distance(expected, press.Position) < 0.01f, $"pressed at {press.Position}, expected {expected}");
        // A tap is held for one frame: pressed on 5, released on 6.
        Assert.Equal(6, Assert.Single(rec.Releases).Frame);
    }

    [Fact]
    public void DragKeyWheelAndPinchReachTheInputInTurn()
    {
        const float s = 600f / 1080f;
        // The tap falls due while the drag still plays (frames 2 to 7), so it follows the drag.
        var (host, rec, player) = Play("""
            2 drag 0 0 1080 1920 4
            3 tap 100 100
            20 key Escape
            22 wheel 540 960 -2
            24 pinch 540 960 2 5
            """, withCanvas: true);
        using var _ = host;
        RunToEnd(host, player);

        // The four-frame drag presses on 2 and releases on 7, so the tap due on 3 waits and
        // presses on 8.
        Assert.Equal(new[] { 2, 8 }, rec.Presses.Select(p => p.Frame));
        Assert.True(Vector2.Distance(new Vector2(0, 960), rec.Presses[0].Position) < 0.01f);
        Assert.Equal(7, rec.Releases[0].Frame);
        // The end point is (600, -106.67), below the 960-high window, so this also shows that
        // positions are not clamped to the screen.
        Assert.True(Vector2.Distance(new Vector2(1080 * s, 960 - 1920 * s), rec.Releases[0].Position) < 0.01f);
        Assert.Equal(new[] { (20, KeyCode.Escape) }, rec.Keys);
        Assert.Equal(new[] { (22, -2f) }, rec.Wheel);
        Assert.Equal(24, rec.TwoFingers[0].Frame);
        // The fingers start 200 canvas units apart, about 111.11 on screen, and scale 2 brings
        // them to 400, about 222.22.
        Assert.Equal(200 * s, rec.TwoFingers[0].Distance, 2);
        Assert.Equal(400 * s, rec.TwoFingers[^1].Distance, 2);
    }

    [Fact]
    public void ScreenshotAndQuitActAfterTheirFrameIsDrawn()
    {
        var folder = TestHost.NewTempDirectory();
        try
        {
            var (host, _, player) = Play("3 screenshot out/third.png\n4 quit\n9 tap 1 1", withCanvas: true, folder);
            using var __ = host;
            // The shared run helper is not used here because its two extra frames would push the
            // frame count past 4.
            for (int i = 0; i < 50 && !host.Engine.QuitRequested; i++)
            {
                host.Engine.Step();
                player.AfterFrame();
            }

            // The quit takes effect on frame 4, so the tap planned for frame 9 is not reached.
            Assert.Equal(4, host.Engine.Clock.FrameCount);
            var path = Path.Combine(folder, "out", "third.png");
            // The saved path is the script's relative name joined to the player's folder,
            // including a subfolder the test did not create.
            Assert.Equal(new[] { path }, player.SavedScreenshots);
            var bmp = ImageCodec.Load(path);
            Assert.Equal((600, 960), (bmp.Width, bmp.Height));
        }
        finally
        {
            // The host is declared inside the try block, so it is disposed before its folder is
            // deleted.
            Directory.Delete(folder, true);
        }
    }
}

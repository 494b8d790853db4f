/*
 * Installs the desktop host in a real window, asks for a permission through the host's static call
 * and, after some frames, reads the prompt's layout and message from the scene. The frame is
 * captured before the engine is disposed; saving and checking it need no window. Colours are
 * compared through a local helper that turns y-up screen points into bitmap rows.
 */
using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.Raylib;
using Tessaro.Engine.UI;
using Tessaro.Host;
using Tessaro.TestSupport;
using Xunit.Abstractions;

namespace Tessaro.Window.Tests;

/// <summary>
/// The desktop host's permission prompt in a real window: a card over a dimmed screen with its question and the
/// Deny and Allow buttons in the host panels' colours. The screenshot is kept under screenshots/.
/// </summary>
public sealed class HostPermissionPromptWindowTests(ITestOutputHelper output) : IDisposable
{
    private const int Width = 540, Height = 960;
    private readonly string _dir = TestHost.NewTempDirectory();

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [Fact]
    public void The_permission_prompt_shows_its_question_and_both_buttons_clearly()
    {
        Bitmap frame;
        Rect card, allow, deny;
        string message;
        using (TestDisplay.Acquire())
        {
            var backend = new RaylibBackend(new RaylibWindowOptions { Width = Width, Height = Height, Audio = false, VSync = false, TargetFps = 0, Title = "Tessaro permission" });
            using var engine = new EngineRuntime(backend, new EngineOptions
            {
                DataDirectory = _dir,
                FixedStep = true,
                Now = new DateTime(2026, 12, 27, 10, 0, 0, DateTimeKind.Local),
            });
            using var host = DesktopHost.Install(engine);
            engine.Host.CallStatic(HostClasses.Permissions, "requestPermissions", "android.permission.WRITE_EXTERNAL_STORAGE");
            engine.Run(20);
            var panel = engine.Scenes.Find(HostPermissions.PanelName + "/Panel")!;
            // Rectangles and text are copied into locals declared outside the block, because the
            // scene they come from ends with the engine.
            card = panel.Transform.WorldRect;
            allow = panel.Transform.FindDeep("Allow")!.WorldRect;
            deny = panel.Transform.FindDeep("Deny")!.WorldRect;
            message = panel.Transform.FindDeep("Message")!.SceneObject.GetComponent<Text>()!.Value;
            frame = engine.Platform.CaptureFrame();
        }

        var folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        // The picture is saved ahead of the assertions, so it is there to look at when one of them
        // fails.
        ImageCodec.SavePng(frame, Path.Combine(folder, "host-permission-prompt.png"));
        output.WriteLine($"Screenshot in {folder}");

        Assert.Equal("Tessaro would like to save pictures to your photo album.", message);
        Screenshots.AssertNotBlank(frame);
        // Each sample is 16 units inside the left edge at mid height, so it hits the fill and not
        // the middle of the control.
        AssertColour(frame, new Vector2(allow.XMin + 16, allow.Center.Y), HostPanelKit.Accent, "Allow button");
        AssertColour(frame, new Vector2(deny.XMin + 16, deny.Center.Y), HostPanelKit.Muted, "Deny button");
        AssertColour(frame, new Vector2(card.XMin + 16, card.Center.Y), HostPanelKit.Paper, "card");
        var dimmed = frame.GetPixel(4, 4);
        // The three channels must sum to less than 240, an average below 80: (79, 80, 80) passes
        // and (80, 80, 80) does not.
        Assert.True(dimmed.R + dimmed.G + dimmed.B < 3 * 80, $"the screen around the card is dimmed ({dimmed})");
        Assert.True(allow.XMin > deny.XMax, "Allow stands to the right of Deny");
    }

    /// <summary>
    /// Passes when the largest difference in red, green or blue is within the tolerance, so 28
    /// passes and 29 fails by default. Screen y counts up and bitmap rows count down: in a bitmap
    /// 960 high, y 0 is row 959.
    /// </summary>
    private static void AssertColour(Bitmap bmp, Vector2 screenPoint, Color expected, string what, int tolerance = 28)
    {
        var c = bmp.GetPixel((int)screenPoint.X, bmp.Height - 1 - (int)screenPoint.Y);
        var e = expected.ToColor32();
        int d = Math.Max(Math.Abs(c.R - e.R), Math.Max(Math.Abs(c.G - e.G), Math.Abs(c.B - e.B)));
        Assert.True(d <= tolerance, $"{what} at {screenPoint} is {c}, expected about {e}");
    }
}

/*
 * Opens a real window, starts a video through the host's static call and judges one captured frame
 * by its colours. The host reads time from a variable the test owns, so the countdown runs out
 * when the test says so, while engine frames advance on a fixed step. Rectangles and frame are
 * collected while the engine lives, then checked after it is disposed and the display is released.
 */
using Tessaro.Engine;
using Tessaro.Engine.Raylib;
using Tessaro.Host;
using Tessaro.TestSupport;
using Xunit.Abstractions;

namespace Tessaro.Window.Tests;

/// <summary>
/// The desktop host's simulated rewarded video in a real window: the panel covers the game with its dark
/// backdrop, its card, the accent-coloured kind line and progress bar, the Close button, and, once the countdown
/// has run out with the outcome "ask", the Watch and Skip buttons. The picture is kept under screenshots/.
/// </summary>
public sealed class HostAdPanelWindowTests(ITestOutputHelper output) : IDisposable
{
    private const int Width = 540, Height = 960;
    private readonly string _dir = TestHost.NewTempDirectory();

    public void Dispose()
    {
        // An IO or access error during clean-up is swallowed, so a folder that can't be removed
        // doesn't turn a passed test into a failed one.
        try { Directory.Delete(_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [Fact]
    public void The_ad_panel_shows_its_card_buttons_and_choice_in_a_window()
    {
        Bitmap frame;
        Rect watch, skip, close, card;
        using (TestDisplay.Acquire())
        {
            var backend = new RaylibBackend(new RaylibWindowOptions { Width = Width, Height = Height, Audio = false, VSync = false, TargetFps = 0, Title = "Tessaro ad" });
            var options = new EngineOptions { DataDirectory = _dir, FixedStep = true, Now = new DateTime(2026, 12, 27, 10, 0, 0, DateTimeKind.Local) };
            using var engine = new EngineRuntime(backend, options);
            Directory.CreateDirectory(Path.Combine(_dir, "host"));
            // The settings are on disk before the host is installed, giving a half-second
            // countdown that ends in a question.
            File.WriteAllText(Path.Combine(_dir, "host", HostSettings.FileName), "{\"adSeconds\": 0.5, \"videoOutcome\": \"ask\"}");
            double now = 0;
            // The lambda captures the variable itself, so a later assignment to it moves the
            // host's clock.
            using var host = DesktopHost.Install(engine, new DesktopHostOptions { RealTime = () => now });

            engine.Host.CallStatic(HostClasses.RKJni, "showVideoOnly", "t");
            engine.Run(5);
            // Jumping from 0 to 1 second passes the 0.5 second countdown at once; the frames that
            // follow let the panel react before its state is read.
            now = 1;
            engine.Run(30);
            var panel = host.Ads.Panel ?? throw new InvalidOperationException("no ad panel");
            Assert.True(panel.IsAsking);
            watch = engine.Scenes.Find($"{HostAdPanel.PanelName}/Card/Choice/Watch")!.Transform.WorldRect;
            skip = engine.Scenes.Find($"{HostAdPanel.PanelName}/Card/Choice/Skip")!.Transform.WorldRect;
            close = engine.Scenes.Find($"{HostAdPanel.PanelName}/Close")!.Transform.WorldRect;
            card = engine.Scenes.Find($"{HostAdPanel.PanelName}/Card")!.Transform.WorldRect;
            frame = engine.Platform.CaptureFrame();
        }
        var file = Path.Combine(AppContext.BaseDirectory, "screenshots", "host-ad-panel-window.png");
        ImageCodec.SavePng(frame, file);
        output.WriteLine($"Screenshot: {file}");

        Screenshots.AssertNotBlank(frame);
        Screenshots.AssertColour(frame, new(20, Height / 2f), HostAdPanelColours.Backdrop, "backdrop", 24);
        Screenshots.AssertColour(frame, new(card.XMin + 20, card.Center.Y), HostAdPanelColours.Card, "card", 24);
        // The point lies 20 units in from the left edge and 20 above the centre line, on the
        // button's fill and not at its middle.
        Screenshots.AssertColour(frame, new(watch.XMin + 20, watch.Center.Y + 20), HostPanelKit.Accent, "Watch button", 24);
        Screenshots.AssertColour(frame, new(skip.XMin + 20, skip.Center.Y + 20), HostPanelKit.Muted, "Skip button", 24);
        Screenshots.AssertColour(frame, new(close.XMin + 20, close.Center.Y + 15), HostPanelKit.Muted, "Close button", 24);
        Assert.True(close.YMin > card.YMax, "the Close button sits above the card");
        Assert.True(Screenshots.DistinctColours(frame, 50) >= 50, "the labels are drawn with smooth edges");
    }
}

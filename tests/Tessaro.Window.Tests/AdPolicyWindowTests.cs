using Tessaro.Engine;
using Tessaro.Engine.Raylib;
using Tessaro.Framework;
using Tessaro.Game;
using Tessaro.Host;
using Tessaro.TestSupport;
using Xunit.Abstractions;

namespace Tessaro.Window.Tests;

/// <summary>
/// The ad policy with the desktop host in a real window: the daily reward's video claim puts up the ad-break
/// cover, the host's video plays, the coins are paid and the game takes the back key again; then a win
/// interstitial (asked for directly, as the game screen does at a win) shows once its open level is met.
/// The pictures are kept under screenshots/.
/// </summary>
public sealed class AdPolicyWindowTests(ITestOutputHelper output) : IDisposable
{
    private const int Width = 540, Height = 960;
    private readonly string _dir = TestHost.NewTempDirectory();
    private double _now;

    public void Dispose()
    {
        FrameworkRegistry.Clear();
        ReferencePool.ClearAll();
        ADMgr.ResetInstance();
        try { Directory.Delete(_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    private static void Frames(EngineRuntime engine, int count, ref double now)
    {
        for (int i = 0; i < count; i++)
        {
            engine.Run(1);
            now += 1 / 60.0;
        }
    }

    private void Until(EngineRuntime engine, Func<bool> condition, string what, int maxFrames = 3000)
    {
        for (int i = 0; !condition(); i++)
        {
            if (i >= maxFrames) throw new TimeoutException($"Not reached within {maxFrames} frames: {what}.");
            Frames(engine, 1, ref _now);
            if (i % 30 == 0) Thread.Sleep(1);
        }
    }

    private string Save(Bitmap frame, string name)
    {
        var file = Path.Combine(AppContext.BaseDirectory, "screenshots", name);
        ImageCodec.SavePng(frame, file);
        output.WriteLine($"Screenshot: {file}");
        return file;
    }

    [Fact]
    public void A_video_claim_plays_pays_and_gives_the_back_key_back_and_a_win_interstitial_shows_at_its_open_level()
    {
        Bitmap cover, video, interstitial;
        int coinsBefore, coinsAfter;
        bool settingsClosedByBack;
        using (TestDisplay.Acquire())
        {
            var backend = new RaylibBackend(new RaylibWindowOptions { Width = Width, Height = Height, Audio = false, VSync = false, TargetFps = 0, Title = "Tessaro ads" });
            var options = new EngineOptions { DataDirectory = _dir, FixedStep = true, Now = new DateTime(2026, 12, 27, 10, 0, 0, DateTimeKind.Local) };
            using var engine = new EngineRuntime(backend, options);
            Directory.CreateDirectory(Path.Combine(_dir, "host"));
            File.WriteAllText(Path.Combine(_dir, "host", HostSettings.FileName), "{\"consentAnswer\": \"accept\", \"adSeconds\": 0.5, \"videoOutcome\": \"watch\"}");
            using var host = DesktopHost.Install(engine, new DesktopHostOptions { RealTime = () => _now });
            var input = new InputInjector();
            input.Install(engine);
            GameBootstrap.Configure(engine, new GameOptions());
            Until(engine, () => GameEntry.UI is { } ui && (ui.HasUIForm(BuiltinScreens.MainFormName) || ui.HasUIForm(BuiltinScreens.GameFormName)), "the first screen");
            Frames(engine, 30, ref _now);
            var ui = GameEntry.UI!;
            var record = GameEntry.DataManager!;

            // the daily reward's video claim (offered from the second day on): three times the day's coins
            engine.Clock.SetNow(new DateTime(2026, 12, 28, 10, 0, 0, DateTimeKind.Local));
            ui.OpenUIForm(EnumUIForm.UIDailyRewardsForm);
            Until(engine, () => ui.GetUIForm(EnumUIForm.UIDailyRewardsForm) is UGuiFormEx { IsPlayingOpenAnim: false }, "the daily reward");
            Frames(engine, 20, ref _now);
            coinsBefore = record.CoinCount;
            var watch = ui.GetUIForm(EnumUIForm.UIDailyRewardsForm)!.Transform.FindDeep("WatchButton")!;
            input.Tap(watch.WorldRect.Center);
            Frames(engine, 12, ref _now);
            Assert.True(ui.HasUIForm(EnumUIForm.UIADBreakForm), "the ad-break cover is up");
            Assert.True(ADMgr.S.m_adIsPresenting);
            cover = engine.Platform.CaptureFrame();

            Until(engine, () => host.Ads.Panel is not null, "the host's video");
            Frames(engine, 5, ref _now);
            video = engine.Platform.CaptureFrame();
            Until(engine, () => !ui.HasUIForm(EnumUIForm.UIDailyRewardsForm), "the popup paying and closing");
            Frames(engine, 10, ref _now);
            coinsAfter = record.CoinCount;
            Assert.False(ui.HasUIForm(EnumUIForm.UIADBreakForm));
            Assert.False(ADMgr.S.m_adIsPresenting);
            Assert.False(engine.IsPaused);
            Assert.False(RKJni.sIsPausedByApp);

            // the back key works again: it closes the settings
            ui.OpenUIForm(EnumUIForm.UISettingForm);
            Until(engine, () => ui.GetUIForm(EnumUIForm.UISettingForm) is UGuiFormEx { IsPlayingOpenAnim: false }, "the settings");
            input.Key(KeyCode.Escape);
            Frames(engine, 40, ref _now);
            settingsClosedByBack = !ui.HasUIForm(EnumUIForm.UISettingForm);

            // a win interstitial: refused below its open level, shown once the player's wins reach it
            Assert.False(ADMgr.S.ShowInterstitialAD(3, 0.3f));
            record.TotalGameWinCount = 2;
            Assert.True(ADMgr.S.ShowInterstitialAD(3, 0.3f));
            Until(engine, () => host.Ads.Panel is not null, "the host's interstitial");
            Frames(engine, 5, ref _now);
            interstitial = engine.Platform.CaptureFrame();
            Until(engine, () => host.Ads.Panel is null, "the interstitial to close");
            Frames(engine, 10, ref _now);
            Assert.False(engine.IsPaused);
            Assert.Equal(1, record.TotalFsAdTime);
            Assert.Equal(1, record.TotalRvAdTime);
        }
        Save(cover, "ad-break-cover-window.png");
        Save(video, "ad-video-window.png");
        Save(interstitial, "ad-win-interstitial-window.png");

        Assert.Equal(coinsBefore + 3 * UIDailyRewardsForm.DailyRewardCoinCount, coinsAfter);
        Assert.True(settingsClosedByBack, "the back key closes the settings after the ad");
        Screenshots.AssertNotBlank(cover);
        // the cover darkens the screen: its middle-left is far darker than the game's light backdrop
        var c = cover.GetPixel(10, Height / 2);
        Assert.True(c.R < 90 && c.G < 90 && c.B < 90, $"the cover darkens the screen ({c})");
        Screenshots.AssertColour(video, new(20, Height / 2f), HostAdPanelColours.Backdrop, "video backdrop", 24);
        Screenshots.AssertColour(interstitial, new(20, Height / 2f), HostAdPanelColours.Backdrop, "interstitial backdrop", 24);
    }
}

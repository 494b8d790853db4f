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

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [Fact]
    public void A_video_claim_plays_pays_and_gives_the_back_key_back_and_a_win_interstitial_shows_at_its_open_level()
    {
        Bitmap cover, video, interstitial;
        int coinsBefore, coinsAfter;
        bool settingsClosedByBack;
        using (TestDisplay.Acquire())
        {
            using var game = new DesktopGameWindow(_dir, Width, Height, "Tessaro ads", "{\"consentAnswer\": \"accept\", \"adSeconds\": 0.5, \"videoOutcome\": \"watch\"}",
                new DateTime(2026, 12, 27, 10, 0, 0, DateTimeKind.Local));
            var (engine, host, input) = (game.Engine, game.Host, game.Input);
            var ui = GameEntry.UI;
            var record = GameEntry.DataManager;

            // the daily reward's video claim (offered from the second day on): three times the day's coins
            engine.Clock.SetNow(new DateTime(2026, 12, 28, 10, 0, 0, DateTimeKind.Local));
            ui.OpenUIForm(EnumUIForm.UIDailyRewardsForm);
            game.Until(() => ui.GetUIForm(EnumUIForm.UIDailyRewardsForm) is UGuiFormEx { IsPlayingOpenAnim: false }, "the daily reward");
            game.Frames(20);
            coinsBefore = record.CoinCount;
            var watch = ui.GetUIForm(EnumUIForm.UIDailyRewardsForm)!.Transform.FindDeep("WatchButton")!;
            input.Tap(watch.WorldRect.Center);
            game.Frames(12);
            Assert.True(ui.HasUIForm(EnumUIForm.UIADBreakForm), "the ad-break cover is up");
            Assert.True(ADMgr.S.m_adIsPresenting);
            cover = game.Capture();

            game.Until(() => host.Ads.Panel is not null, "the host's video");
            game.Frames(5);
            video = game.Capture();
            game.Until(() => !ui.HasUIForm(EnumUIForm.UIDailyRewardsForm), "the popup paying and closing");
            game.Frames(10);
            coinsAfter = record.CoinCount;
            Assert.False(ui.HasUIForm(EnumUIForm.UIADBreakForm));
            Assert.False(ADMgr.S.m_adIsPresenting);
            Assert.False(engine.IsPaused);
            Assert.False(RKJni.sIsPausedByApp);

            // the back key works again: it closes the settings
            ui.OpenUIForm(EnumUIForm.UISettingForm);
            game.Until(() => ui.GetUIForm(EnumUIForm.UISettingForm) is UGuiFormEx { IsPlayingOpenAnim: false }, "the settings");
            input.Key(KeyCode.Escape);
            game.Frames(40);
            settingsClosedByBack = !ui.HasUIForm(EnumUIForm.UISettingForm);

            // a win interstitial: refused below its open level, shown once the player's wins reach it
            Assert.False(ADMgr.S.ShowInterstitialAD(3, 0.3f));
            record.TotalGameWinCount = 2;
            Assert.True(ADMgr.S.ShowInterstitialAD(3, 0.3f));
            game.Until(() => host.Ads.Panel is not null, "the host's interstitial");
            game.Frames(5);
            interstitial = game.Capture();
            game.Until(() => host.Ads.Panel is null, "the interstitial to close");
            game.Frames(10);
            Assert.False(engine.IsPaused);
            Assert.Equal(1, record.TotalFsAdTime);
            Assert.Equal(1, record.TotalRvAdTime);
        }
        DesktopGameWindow.Save(output, cover, "ad-break-cover-window.png");
        DesktopGameWindow.Save(output, video, "ad-video-window.png");
        DesktopGameWindow.Save(output, interstitial, "ad-win-interstitial-window.png");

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

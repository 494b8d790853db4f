/*
 * Drives the whole game in a real window from the settings to the coin shop, through one paid
 * video, and on to the watch-for-coins dialog. Taps go through the window's input injector, and
 * each wait steps the game frame by frame until its condition holds or a TimeoutException ends the
 * test. Frames and coin counts are gathered while the test display is held, then saved and checked
 * once the window is gone.
 */
using Tessaro.Engine;
using Tessaro.Framework;
using Tessaro.Game;
using Tessaro.TestSupport;
using Xunit.Abstractions;

namespace Tessaro.Window.Tests;

/// <summary>
/// The coin forms with the desktop host in a real window: the settings' get-more-coins button opens the coin
/// shop, whose video pays 10 coins and leaves the shop open; the watch-for-coins dialog shows its offer. The
/// pictures are kept under screenshots/.
/// </summary>
public sealed class CoinFormsWindowTests(ITestOutputHelper output) : IDisposable
{
    private const int Width = 540, Height = 960;
    private readonly string _dir = TestHost.NewTempDirectory();

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [Fact]
    public void The_settings_open_the_coin_shop_whose_video_pays_ten_coins_and_the_watch_for_coins_dialog_shows_its_offer()
    {
        Bitmap shop, paid, dialog;
        int coinsBefore, coinsAfter;
        bool shopOpenAfter;
        // The game is disposed at the end of this block, before the display is released, so what
        // the checks need is kept in the locals declared above.
        using (TestDisplay.Acquire())
        {
            using var game = new DesktopGameWindow(_dir, Width, Height, "Tessaro coins", "{\"consentAnswer\": \"accept\", \"adSeconds\": 0.5, \"videoOutcome\": \"watch\"}",
                new DateTime(2026, 12, 27, 10, 0, 0, DateTimeKind.Local));
            var ui = GameEntry.UI;
            var record = GameEntry.DataManager;

            ui.OpenUIForm(EnumUIForm.UISettingForm);
            game.UntilOpen(EnumUIForm.UISettingForm, "the settings");
            game.Input.Tap(ui.GetUIForm(EnumUIForm.UISettingForm)!.Transform.FindDeep("GetMoreCoinsButton")!.WorldRect.Center);
            game.UntilOpen(EnumUIForm.UICoinShopForm, "the coin shop");
            game.Frames(20);
            shop = game.Capture();

            coinsBefore = record.CoinCount;
            game.Input.Tap(ui.GetUIForm(EnumUIForm.UICoinShopForm)!.Transform.FindDeep("WatchButton")!.WorldRect.Center);
            // The panel has to be seen first: a wait for null alone would pass at once, before the
            // video had opened.
            game.Until(() => game.Host.Ads.Panel is not null, "the host's video");
            game.Until(() => game.Host.Ads.Panel is null, "the video to end");
            game.Until(() => record.CoinCount > coinsBefore, "the coins to land");
            // The wait above ends at the first rise in the count. Another 90 frames, 1.5 seconds
            // at 1/60 each, let a late or second payment show up in the exact check for 10.
            game.Frames(90);
            coinsAfter = record.CoinCount;
            shopOpenAfter = ui.HasUIForm(EnumUIForm.UICoinShopForm);
            paid = game.Capture();

            ui.CloseUIForm(EnumUIForm.UICoinShopForm);
            ui.CloseUIForm(EnumUIForm.UISettingForm);
            game.Frames(30);
            ui.OpenUIForm(EnumUIForm.UIWatchAdsGetCoinsForm);
            game.UntilOpen(EnumUIForm.UIWatchAdsGetCoinsForm, "the watch-for-coins dialog");
            game.Frames(20);
            dialog = game.Capture();
        }
        // Saved ahead of the checks, so the pictures exist even when one fails.
        DesktopGameWindow.Save(output, shop, "coin-shop-window.png");
        DesktopGameWindow.Save(output, paid, "coin-shop-paid-window.png");
        DesktopGameWindow.Save(output, dialog, "watch-for-coins-window.png");

        Assert.Equal(coinsBefore + 10, coinsAfter);
        Assert.True(shopOpenAfter, "the shop stays open after a payout");
        Screenshots.AssertNotBlank(shop);
        Screenshots.AssertNotBlank(dialog);
    }
}

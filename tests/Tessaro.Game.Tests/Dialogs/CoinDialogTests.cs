/*
 * Follows a rewarded video from the button press to the credited coins, for the dialog and for the
 * shop. A test opens a form in a DialogGame, taps its watch button and decides the outcome through
 * the fake ads. A watched video starts the flying coins form, which credits 10 coins after a
 * delay. While the video or the flight runs, the watch button is disabled and the back key does
 * nothing. Time moves only as the tests step the game, so the moment of the credit can be checked
 * closely.
 */
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework;

namespace Tessaro.Game.Tests.Dialogs;

/// <summary>The watch-for-coins dialog and the coin shop: a rewarded video pays 10 coins through the flying coins, once.</summary>
public sealed class CoinDialogTests : IDisposable
{
    private readonly DialogGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The three ways a video can end without reward: it does not start, it ends unwatched, or it
    /// reports nothing until the request times out. The enum is public because a public test method
    /// takes it as a parameter.
    /// </summary>
    public enum Failure { Refused, NotWatched, NoOutcome }

    /// <summary>
    /// Refused needs no action here, since the caller has already made the show fail to start.
    /// NoOutcome steps half a second past the timeout, so that the request gives up by itself.
    /// </summary>
    private void Fail(int adId, Failure failure)
    {
        if (failure == Failure.NotWatched) _game.Ads.Finish(adId, false);
        if (failure == Failure.NoOutcome) _game.StepSeconds((float)RewardVideoRequest.TimeoutSeconds + 0.5f);
    }

    [Fact]
    public void The_counter_plus_opens_the_dialog_whose_video_pays_ten_coins_1_2_s_after_the_flight_starts_then_closes_it()
    {
        var counter = UICoinPart.Build(_game.Boot.Host.CreateCanvas("Counter"), System.Numerics.Vector2.Zero);
        _game.Step();
        counter.OnClickAdd();
        // The form needs some frames to open before it can be looked up and tapped.
        _game.Step(40);
        var form = Assert.IsType<UIWatchAdsGetCoinsForm>(_game.UI.GetUIForm(EnumUIForm.UIWatchAdsGetCoinsForm));
        Assert.Equal("Get 10 Coins", form.m_textTitle.Value);
        Assert.False(form.m_buttonTest.SceneObject.ActiveSelf, "no tester button without the tester switch");

        int coins = _game.Data.CoinCount, earned = _game.Data.EarnedCoinCount;
        _game.Tap(form, "WatchButton");
        Assert.Equal([CoinsForVideo.AdId], _game.Ads.Shown);
        Assert.False(form.m_buttonWatch.Interactable);
        _game.Key(KeyCode.Escape);
        Assert.True(_game.IsOpen(EnumUIForm.UIWatchAdsGetCoinsForm), "the back key waits for the video");

        _game.Ads.Finish(CoinsForVideo.AdId, true);
        _game.Step();
        Assert.True(_game.IsOpen(EnumUIForm.UIFlyCoinForm));
        // Stops 0.1 s short of the credit, and the 0.2 s step further down crosses it. The pair
        // pins the moment of payment from both sides.
        _game.StepSeconds(CoinFlight.CreditDelaySeconds - 0.1f);
        Assert.Equal(coins, _game.Data.CoinCount);
        _game.Key(KeyCode.Escape);
        Assert.True(_game.IsOpen(EnumUIForm.UIWatchAdsGetCoinsForm), "the back key waits for the coins to land");
        _game.StepSeconds(0.2f);
        Assert.Equal(coins + 10, _game.Data.CoinCount);
        Assert.Equal(earned + 10, _game.Data.EarnedCoinCount);

        // Gives the dialog time to close by itself after the coins have landed. The counter built
        // at the start must show the new balance by then.
        _game.StepSeconds(1.5f);
        Assert.False(_game.IsOpen(EnumUIForm.UIWatchAdsGetCoinsForm));
        Assert.Equal(coins + 10, counter.ShownCoins);
        // Waits well beyond the flight to show that the coins are not credited a second time.
        _game.StepSeconds(3f);
        Assert.Equal(coins + 10, _game.Data.CoinCount);
    }

    [Theory]
    [InlineData(Failure.Refused)]
    [InlineData(Failure.NotWatched)]
    [InlineData(Failure.NoOutcome)]
    public void A_video_without_reward_pays_nothing_and_leaves_the_dialog_ready(Failure failure)
    {
        // Has to be set before the tap, because the show is attempted as soon as the button is
        // pressed.
        _game.Ads.ShowStarts = failure != Failure.Refused;
        int coins = _game.Data.CoinCount;
        var form = _game.Open<UIWatchAdsGetCoinsForm>(EnumUIForm.UIWatchAdsGetCoinsForm);
        _game.Tap(form, "WatchButton");
        Fail(CoinsForVideo.AdId, failure);
        // Longer than the delay of the credit, so a flight started by mistake would have changed
        // the balance by now.
        _game.StepSeconds(2f);

        Assert.Equal(coins, _game.Data.CoinCount);
        Assert.False(form.IsWatchingAd);
        Assert.True(form.m_buttonWatch.Interactable);
        // With the listener gone, a late report for this video can no longer reach the dialog and
        // pay.
        Assert.False(_game.Ads.HasListener(CoinsForVideo.AdId));
        _game.Key(KeyCode.Escape);
        Assert.False(_game.IsOpen(EnumUIForm.UIWatchAdsGetCoinsForm), "the back key closes a ready dialog");
    }

    [Fact]
    public void Without_a_ready_video_both_coin_forms_show_their_placeholder()
    {
        // Set before the forms open, so they come up with the placeholder in place of the button.
        _game.Ads.Ready = false;
        var dialog = _game.Open<UIWatchAdsGetCoinsForm>(EnumUIForm.UIWatchAdsGetCoinsForm);
        Assert.False(dialog.m_buttonWatch.SceneObject.ActiveSelf);
        Assert.True(dialog.m_buttonPreparing.ActiveSelf);
        dialog.Close();
        // Lets the closing of the dialog finish before the shop opens.
        _game.Step(30);
        var shop = _game.Open<UICoinShopForm>(EnumUIForm.UICoinShopForm);
        Assert.False(shop.m_buttonWatchAD.SceneObject.ActiveSelf);
        Assert.True(shop.m_buttonVideoPreparing.ActiveSelf);
    }

    /// <summary>
    /// The flag travels in the open parameter. True, for a player coming from the settings, asks
    /// for more coins, and false gives the plain shop title.
    /// </summary>
    [Theory]
    [InlineData(true, "Get More Coins")]
    [InlineData(false, "Coin Shop")]
    public void The_shop_is_titled_by_how_it_was_reached(bool fromSettings, string title)
    {
        var shop = _game.Open<UICoinShopForm>(EnumUIForm.UICoinShopForm, OpenCoinShopFormParam.Create(fromSettings));
        Assert.Equal(title, shop.m_textTitle.Value);
    }

    /// <summary>
    /// Goes through the real settings form, so it checks that its button passes the flag that the
    /// test above sets by hand.
    /// </summary>
    [Fact]
    public void The_settings_get_more_coins_button_opens_the_shop_for_more_coins()
    {
        var settings = _game.Open<UISettingForm>(EnumUIForm.UISettingForm);
        settings.OnClickGetMoreCoins();
        _game.Step(40);
        var shop = Assert.IsType<UICoinShopForm>(_game.UI.GetUIForm(EnumUIForm.UICoinShopForm));
        Assert.Equal("Get More Coins", shop.m_textTitle.Value);
    }

    [Fact]
    public void The_shop_stays_open_and_its_row_pays_ten_for_each_watched_video_and_nothing_for_a_failed_one()
    {
        int coins = _game.Data.CoinCount;
        var shop = _game.Open<UICoinShopForm>(EnumUIForm.UICoinShopForm);
        // Two rounds show that the row becomes usable again after a payment. Each adds 10, so the
        // balance is 10 up after the first and 20 up after the second.
        for (int round = 1; round <= 2; round++)
        {
            _game.Tap(shop, "WatchButton");
            _game.Ads.Finish(CoinsForVideo.AdId, true);
            _game.Step();
            Assert.False(shop.m_buttonWatchAD.Interactable, "the row waits for the coins to land");
            _game.Key(KeyCode.Escape);
            Assert.True(_game.IsOpen(EnumUIForm.UICoinShopForm));
            _game.StepSeconds(CoinFlight.CreditDelaySeconds + 0.1f);
            Assert.Equal(coins + 10 * round, _game.Data.CoinCount);
            // The row is released only some time after the credit, once the flight has ended, so
            // the button is not checked straight after the balance.
            _game.StepSeconds(1f);
            Assert.True(shop.m_buttonWatchAD.Interactable);
            Assert.False(shop.IsBlockAndroidBack);
        }

        // An unwatched video in third place leaves the total at 20 and must still free the row and
        // the back key.
        _game.Tap(shop, "WatchButton");
        _game.Ads.Finish(CoinsForVideo.AdId, false);
        _game.StepSeconds(2f);
        Assert.Equal(coins + 20, _game.Data.CoinCount);
        Assert.True(shop.m_buttonWatchAD.Interactable);
        _game.Key(KeyCode.Escape);
        Assert.False(_game.IsOpen(EnumUIForm.UICoinShopForm));
    }

    /// <summary>
    /// Closes the shop after the flight has begun but before the credit. The payment therefore must
    /// not depend on the form that started the video still being open.
    /// </summary>
    [Fact]
    public void Coins_of_a_watched_video_land_even_when_the_shop_is_closed_during_the_flight()
    {
        int coins = _game.Data.CoinCount;
        var shop = _game.Open<UICoinShopForm>(EnumUIForm.UICoinShopForm);
        _game.Tap(shop, "WatchButton");
        _game.Ads.Finish(CoinsForVideo.AdId, true);
        _game.Step();
        shop.Close();
        _game.StepSeconds(3f);
        Assert.Equal(coins + 10, _game.Data.CoinCount);
    }
}

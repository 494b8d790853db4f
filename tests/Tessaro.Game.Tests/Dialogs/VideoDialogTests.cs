/*
 * Drives the reward dialogs through a DialogGame that each test case gets for itself: a test opens
 * a form, taps a named button, decides through the game's Ads object how the video ends, steps the
 * clock and then checks hints, coins, unlocks and the reported outcomes. OpenHint and OpenUnlock
 * pass a list's Add method as the outcome callback, so comparing the list with a single value
 * proves both the result and that it came once. Ads settings such as Ready and ShowStarts are set
 * before the step that reads them. HintFlight.InGame is static, so tests that depend on it set it
 * first and Dispose clears it.
 */
using Tessaro.Engine;
using Tessaro.Framework;

namespace Tessaro.Game.Tests.Dialogs;

/// <summary>The dialogs that trade a rewarded video for a hint or an unlock, and the unlock for coins.</summary>
public sealed class VideoDialogTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so balances and open forms do
    /// not carry over from one case to the next.
    /// </summary>
    private readonly DialogGame _game = new();

    public void Dispose()
    {
        // The delegate is static and would outlive this instance, so it is cleared here before the
        // game goes away.
        HintFlight.InGame = null!;
        _game.Dispose();
    }

    private UIWatchAdsGetHintForm OpenHint(List<bool> outcomes, int adId = 101) =>
        _game.Open<UIWatchAdsGetHintForm>(EnumUIForm.UIWatchAdsGetHintForm, OpenWatchAdsGetHintFormParam.Create(adId, outcomes.Add));

    [Fact]
    public void A_watched_video_grants_one_hint_closes_the_dialog_after_a_while_and_reports_true_once()
    {
        // Outside a game there is no flight to wait for, so the hint is expected as soon as the
        // video finishes, while the dialog is still showing the reward.
        HintFlight.InGame = () => false;
        var outcomes = new List<bool>();
        int hints = _game.Data.HintCount;
        var form = OpenHint(outcomes);
        _game.Tap(form, "WatchButton");
        Assert.True(form.IsWatchingAd);
        Assert.Equal([101], _game.Ads.Shown);
        _game.Key(KeyCode.Escape);
        Assert.True(_game.IsOpen(EnumUIForm.UIWatchAdsGetHintForm), "the back key waits for the video");

        _game.Ads.Finish(101, true);
        Assert.Equal(hints + 1, _game.Data.HintCount);
        // Half a second past the show time, the dialog has to have closed by itself, with no tap
        // or key.
        _game.StepSeconds(UIWatchAdsGetHintForm.RewardShowSeconds + 0.5f);
        Assert.False(_game.IsOpen(EnumUIForm.UIWatchAdsGetHintForm));
        // Closing a form that is already closed must neither report a second outcome nor grant a
        // second hint.
        form.Close();
        Assert.Equal([true], outcomes);
        Assert.Equal(hints + 1, _game.Data.HintCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void In_a_game_the_won_hint_is_granted_once_when_its_flight_arrives_after_the_close_or_without_one_after_the_fallback(bool screenFlies)
    {
        HintFlight.InGame = () => true;
        var flights = new List<ShowGetHintAnimEventArgs>();
        var arrivals = new List<Action?>();
        // The handler stores the completion callback instead of running it, so the test chooses
        // when the flight arrives. It is held in a variable because unsubscribing needs the same
        // delegate.
        EventHandler<GameEventArgs> onFlight = (_, e) => arrivals.Add(((ShowGetHintAnimEventArgs)e).OnCompleted);
        if (screenFlies) GameEntry.Event.Subscribe(ShowGetHintAnimEventArgs.EventId, onFlight);
        try
        {
            int hints = _game.Data.HintCount;
            var outcomes = new List<bool>();
            var form = _game.Open<UIWatchAdsGetHintForm>(EnumUIForm.UIWatchAdsGetHintForm, OpenWatchAdsGetHintFormParam.Create(102, outcomes.Add));
            _game.Tap(form, "WatchButton");
            _game.Ads.Finish(102, true);
            // Stops 0.2 s short of the show time, when neither a flight nor a hint may exist yet;
            // the next 0.5 s ends 0.3 s past it and closes the dialog.
            _game.StepSeconds(UIWatchAdsGetHintForm.RewardShowSeconds - 0.2f);
            Assert.True(_game.IsOpen(EnumUIForm.UIWatchAdsGetHintForm));
            Assert.Equal(hints, _game.Data.HintCount);
            Assert.Empty(arrivals);

            _game.StepSeconds(0.5f);
            Assert.False(_game.IsOpen(EnumUIForm.UIWatchAdsGetHintForm));
            Assert.Equal([true], outcomes);
            Assert.Equal(hints, _game.Data.HintCount);
            if (screenFlies)
            {
                var arrived = Assert.Single(arrivals);
                Assert.NotNull(arrived);
                arrived();
                Assert.Equal(hints + 1, _game.Data.HintCount);
                // A second arrival must not grant another hint, and neither may the fallback that
                // comes due below.
                arrived();
            }
            // With a flight the hint is already counted and the fallback must add nothing; without
            // a subscriber this wait is what brings the hint. Both cases end at one more than the
            // start.
            _game.StepSeconds(HintFlight.FallbackSeconds + 0.5f);
            Assert.Equal(hints + 1, _game.Data.HintCount);
        }
        finally
        {
            // The event hub is reached statically, so the handler is removed even when an
            // assertion throws.
            if (screenFlies) GameEntry.Event.Unsubscribe(ShowGetHintAnimEventArgs.EventId, onFlight);
        }
    }

    /// <summary>
    /// Refused means the video never starts, NotWatched that it ends with false, and NoOutcome that
    /// nothing is heard until the request times out.
    /// </summary>
    public enum Failure { Refused, NotWatched, NoOutcome }

    [Theory]
    [InlineData(Failure.Refused)]
    [InlineData(Failure.NotWatched)]
    [InlineData(Failure.NoOutcome)]
    public void A_video_that_brings_no_reward_grants_nothing_and_leaves_the_dialog_ready_again(Failure failure)
    {
        var outcomes = new List<bool>();
        int hints = _game.Data.HintCount;
        _game.Ads.ShowStarts = failure != Failure.Refused;
        var form = OpenHint(outcomes, 102);
        _game.Tap(form, "WatchButton");
        if (failure == Failure.NotWatched) _game.Ads.Finish(102, false);
        // No result is delivered and no ad is marked as on screen, so passing the time-out alone
        // has to free the dialog.
        if (failure == Failure.NoOutcome) _game.StepSeconds((float)RewardVideoRequest.TimeoutSeconds + 0.5f);

        Assert.False(form.IsWatchingAd);
        Assert.True(form.m_buttonWatch.Interactable);
        // With the listener gone, a late result for this placement has no dialog left to reach.
        Assert.False(_game.Ads.HasListener(102));
        Assert.Equal(hints, _game.Data.HintCount);
        _game.Key(KeyCode.Escape);
        Assert.False(_game.IsOpen(EnumUIForm.UIWatchAdsGetHintForm), "the back key closes a ready dialog");
        // One false in total: the failed video and the close after it must not each report.
        Assert.Equal([false], outcomes);
    }

    public enum Offer { Coins, Shop, Unlock, Hint, NormalPanel, HighPanel }

    /// <summary>Puts an offer on screen: its placement, the tap that starts its video, and whether the reward has come.</summary>
    private (int AdId, Action Watch, Func<bool> Paid) Prepare(Offer offer)
    {
        // The balances are read before any dialog opens, and Paid compares for equality with start
        // plus reward, so a double payment of coins or hints fails as surely as a missing one.
        int coins = _game.Data.CoinCount, hints = _game.Data.HintCount;
        switch (offer)
        {
            case Offer.Coins:
                var coinsForm = _game.Open<UIWatchAdsGetCoinsForm>(EnumUIForm.UIWatchAdsGetCoinsForm);
                return (CoinsForVideo.AdId, () => _game.Tap(coinsForm, "WatchButton"), () => _game.Data.CoinCount == coins + CoinsForVideo.RewardCount);
            case Offer.Shop:
                var shop = _game.Open<UICoinShopForm>(EnumUIForm.UICoinShopForm);
                return (CoinsForVideo.AdId, () => _game.Tap(shop, "WatchButton"), () => _game.Data.CoinCount == coins + CoinsForVideo.RewardCount);
            case Offer.Unlock:
                // The level is still locked at this point, so Paid can turn true only through the
                // unlock that follows.
                var level = PaidLevel();
                var unlock = OpenUnlock(level, new List<bool>());
                return (UIUnlockLevelForm.AdId, () => _game.Tap(unlock, "WatchButton"), () => _game.Data.GetLevelIsUnlock(level.PictureUniqueName));
            case Offer.Hint:
                var hint = OpenHint(new List<bool>(), 101);
                return (101, () => _game.Tap(hint, "WatchButton"), () => _game.Data.HintCount == hints + 1);
            case Offer.NormalPanel:
                // The reward panels get their amount through SetData and are started by calling
                // the click method directly, not by a tap. With 10 coins set, the balance must
                // rise by 10 times the multiplier in total.
                var (normal, _) = _game.RewardPanels();
                normal.SetData(10, null);
                return (UIFinishedNormalRewardPart.VideoAdId, normal.OnClickWatchX5, () => _game.Data.CoinCount == coins + 10 * UIFinishedNormalRewardPart.Multiplier);
            default:
                var (_, high) = _game.RewardPanels();
                high.SetData(10, null);
                return (UIFinishedHighRewardPart.VideoAdId, high.OnClickWatchX7, () => _game.Data.CoinCount == coins + 10 * UIFinishedHighRewardPart.Multiplier);
        }
    }

    [Theory]
    [InlineData(Offer.Coins)]
    [InlineData(Offer.Shop)]
    [InlineData(Offer.Unlock)]
    [InlineData(Offer.Hint)]
    [InlineData(Offer.NormalPanel)]
    [InlineData(Offer.HighPanel)]
    public void A_video_on_screen_for_longer_than_the_time_out_pays_once_when_it_ends_watched(Offer offer)
    {
        HintFlight.InGame = () => false;
        var (adId, watch, paid) = Prepare(offer);
        watch();
        Assert.Equal([adId], _game.Ads.Shown);

        // While an ad is on screen the time-out must not end the request: 5 s beyond the limit,
        // the finish below still has to pay. Without this flag the same wait would be the
        // NoOutcome failure.
        _game.Ads.IsAdOnScreen = true;
        _game.StepSeconds((float)RewardVideoRequest.TimeoutSeconds + 5f);
        _game.Ads.IsAdOnScreen = false;
        _game.Ads.Finish(adId, true);
        // Gives a delayed second payment time to show up before the balance is compared.
        _game.StepSeconds(5f);

        Assert.True(paid(), $"the {offer} reward came");
        Assert.False(_game.Ads.HasListener(adId));
    }

    [Fact]
    public void Without_a_ready_video_the_hint_dialog_shows_its_placeholder()
    {
        // Set before the form opens, because the button and its placeholder are checked right
        // after opening, without a step.
        _game.Ads.Ready = false;
        var form = OpenHint(new List<bool>());
        Assert.False(form.m_buttonWatch.SceneObject.ActiveSelf);
        Assert.True(form.m_buttonPreparing.ActiveSelf);
    }

    /// <summary>
    /// Searches for a level that has a price and is not yet unlocked, and throws if there is none,
    /// so a test stops with a clear message instead of a null level.
    /// </summary>
    private LevelData PaidLevel() =>
        GameEntry.LevelData.GetSomeOneLevelDataFormLibraryLevels(false, l => l.Price > 0 && !GameEntry.DataManager.GetLevelIsUnlock(l.PictureUniqueName))
        ?? throw new InvalidOperationException("the built-in library has no locked level");

    private UIUnlockLevelForm OpenUnlock(LevelData level, List<bool> outcomes) =>
        _game.Open<UIUnlockLevelForm>(EnumUIForm.UIUnlockLevelForm, OpenUnlockLevelFormParam.Create(null, level, outcomes.Add));

    /// <summary>
    /// The spare value is the balance minus the price. For a price of 100: spare 0 opens with 100,
    /// drops to 99 and is refused; spare -1 opens with 99 and offers no unlock button; spare 1
    /// opens with 101 and ends with 1.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    [InlineData(1, true)]
    public void Unlocking_for_coins_takes_exactly_the_price_only_when_the_balance_covers_it(int spare, bool unlocks)
    {
        var level = PaidLevel();
        _game.Data.CoinCount = level.Price + spare;
        var outcomes = new List<bool>();
        var form = OpenUnlock(level, outcomes);
        // A balance equal to the price is enough for the button to show.
        Assert.Equal(spare >= 0, form.m_buttonUnlock.SceneObject.ActiveSelf);

        if (spare >= 0)
        {
            // The balance drops below the price while the dialog is open: the tap checks again.
            if (!unlocks) _game.Data.CoinCount = level.Price - 1;
            _game.Tap(form, "UnlockButton");
        }
        _game.Step(30);
        int expected = unlocks ? spare : (spare >= 0 ? level.Price - 1 : level.Price + spare);
        Assert.Equal(expected, _game.Data.CoinCount);
        Assert.True(_game.Data.CoinCount >= 0);
        Assert.Equal(unlocks, _game.Data.GetLevelIsUnlock(level.PictureUniqueName));
        Assert.Equal(!unlocks, _game.IsOpen(EnumUIForm.UIUnlockLevelForm));
        if (!unlocks)
        {
            // Holds for the refused tap too, so the form has to switch to this button when the
            // balance falls while it is open.
            Assert.True(form.m_buttonInsufficientGems.SceneObject.ActiveSelf);
            form.Close();
        }
        // After an unlock the form is already closed, and otherwise this is the second close in a
        // row; either way just one outcome may be reported.
        form.Close();
        Assert.Equal([unlocks], outcomes);
    }

    [Fact]
    public void Unlocking_by_video_spends_nothing_and_a_failed_video_lets_the_player_try_again()
    {
        var level = PaidLevel();
        _game.Data.CoinCount = 0;
        var outcomes = new List<bool>();
        var form = OpenUnlock(level, outcomes);
        _game.Tap(form, "WatchButton");
        _game.Ads.Finish(UIUnlockLevelForm.AdId, false);
        Assert.True(form.m_buttonWatch.Interactable);
        // A failed video is not an outcome: the dialog stays open for another try and reports only
        // once the unlock succeeds.
        Assert.Empty(outcomes);

        _game.Tap(form, "WatchButton");
        _game.Ads.Finish(UIUnlockLevelForm.AdId, true);
        Assert.True(_game.Data.GetLevelIsUnlock(level.PictureUniqueName));
        Assert.Equal(0, _game.Data.CoinCount);
        Assert.Equal([true], outcomes);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_refused_or_unwatched_unlock_video_unlocks_nothing_and_gives_the_button_and_back_key_back(bool refused)
    {
        var level = PaidLevel();
        _game.Data.CoinCount = 0;
        _game.Ads.ShowStarts = !refused;
        var outcomes = new List<bool>();
        var form = OpenUnlock(level, outcomes);
        _game.Tap(form, "WatchButton");
        if (!refused) _game.Ads.Finish(UIUnlockLevelForm.AdId, false);
        // Checked without stepping, so the button has to be usable again as soon as the video is
        // refused or ends unwatched.
        Assert.True(form.m_buttonWatch.Interactable);
        Assert.False(_game.Data.GetLevelIsUnlock(level.PictureUniqueName));
        _game.Key(KeyCode.Escape);
        Assert.False(_game.IsOpen(EnumUIForm.UIUnlockLevelForm));
        Assert.Equal([false], outcomes);
        Assert.Equal(0, _game.Data.CoinCount);
    }

    [Fact]
    public void With_too_few_coins_the_not_enough_coins_button_leads_to_the_not_enough_coins_dialog()
    {
        var level = PaidLevel();
        _game.Data.CoinCount = level.Price - 1;
        var outcomes = new List<bool>();
        var form = OpenUnlock(level, outcomes);
        Assert.False(form.m_buttonUnlock.SceneObject.ActiveSelf);
        _game.Tap(form, "InsufficientButton");
        // Leaves enough frames for the unlock dialog to close and the next one to open.
        _game.Step(40);
        Assert.False(_game.IsOpen(EnumUIForm.UIUnlockLevelForm));
        Assert.True(_game.IsOpen(EnumUIForm.UIInsufficientCoinsForm));
        // Leaving for the other dialog counts as a failed unlock and is reported once.
        Assert.Equal([false], outcomes);
        Assert.Equal(level.Price - 1, _game.Data.CoinCount);
        Assert.False(_game.Data.GetLevelIsUnlock(level.PictureUniqueName));
    }

    /// <summary>
    /// With 0.6 the cover opens for that long as an ad presentation. With null it never unlocks by
    /// itself, ignores taps and does not mark an ad as presenting.
    /// </summary>
    [Theory]
    [InlineData(0.6f)]
    [InlineData(null)]
    public void The_ad_break_cover_takes_no_tap_during_its_lock_time_and_marks_an_ad_as_presenting_exactly_while_open(float? lockSeconds)
    {
        var cover = _game.Open<UIADBreakForm>(EnumUIForm.UIADBreakForm, lockSeconds);
        Assert.Equal(lockSeconds is not null, ADMgr.S.m_adIsPresenting);
        _game.StepSeconds(0.5f);
        _game.Tap(cover, "Mask");
        _game.Key(KeyCode.Escape);
        Assert.True(_game.IsOpen(EnumUIForm.UIADBreakForm), "locked");

        // The total is now 0.8 s, past the 0.6 s lock, so the same tap that was ignored at 0.5 s
        // closes the cover.
        _game.StepSeconds(0.3f);
        Assert.Equal(lockSeconds is not null, cover.IsUnlocked);
        _game.Tap(cover, "Mask");
        _game.Step(2);
        Assert.Equal(lockSeconds is null, _game.IsOpen(EnumUIForm.UIADBreakForm));
        // The cover without a lock time ignored the tap, so only a close from code takes it away.
        if (lockSeconds is null) cover.Close();
        _game.Step(2);
        Assert.False(ADMgr.S.m_adIsPresenting);
    }
}

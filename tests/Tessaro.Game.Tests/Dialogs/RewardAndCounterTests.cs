/*
 * Plays the coin counter, the reward panels and several small forms through a DialogGame, which
 * supplies the game data, the ad service and a clock that moves only when a test steps it. xUnit
 * builds a new instance of the class for each case, so every test starts from its own game and
 * disposes it at the end. The tests read a balance first, act by a tap or a direct handler call,
 * step time on, then compare with that first balance, so they do not depend on the starting
 * amount.
 */
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework;

namespace Tessaro.Game.Tests.Dialogs;

/// <summary>The coin counter, the reward panels in a small stand-in of the game-finished form, the in-play prize and the plainer forms.</summary>
public sealed class RewardAndCounterTests : IDisposable
{
    private readonly DialogGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_counter_counts_to_each_new_balance_in_half_a_second_and_stops_listening_when_destroyed()
    {
        // The counter must already show the balance after one frame, without counting up from
        // zero.
        var part = UICoinPart.Build(_game.Boot.Host.CreateCanvas("Counter"), System.Numerics.Vector2.Zero);
        _game.Step();
        int start = _game.Data.CoinCount;
        Assert.Equal(start, part.ShownCoins);

        // A negative amount adds coins: consuming -10 raises the balance by 10.
        _game.Data.ConsumeCoin(-10);
        _game.Step(2);
        _game.StepSeconds(0.2f);
        // About 0.2 s into a half-second count the label may have moved but must still be short of
        // start + 10.
        Assert.InRange(part.ShownCoins, start, start + 9);
        // The second change arrives while the first count is running, so the target moves to start
        // + 20. After 0.3 s the label is still on its way; 0.7 s after the change it must have
        // arrived.
        _game.Data.ConsumeCoin(-10);
        _game.StepSeconds(0.3f);
        Assert.InRange(part.ShownCoins, start + 1, start + 19);
        _game.StepSeconds(0.4f);
        Assert.Equal(start + 20, part.ShownCoins);

        SceneObject.Destroy(part.SceneObject);
        _game.Step();
        // A counter still listening would go down to start + 15; staying at start + 20 shows that
        // it let go of the balance.
        _game.Data.ConsumeCoin(-5);
        _game.StepSeconds(1f);
        Assert.Equal(start + 20, part.ShownCoins);
    }

    /// <summary>
    /// Two wins offer the plain Get, three the free x5 (15 * 5 = 75 coins), and four with a video
    /// ready offer Get1Button, which pays the plain 15.
    /// </summary>
    [Theory]
    [InlineData(2, false, "GetButton", 1)]
    [InlineData(3, false, "FreeX5Button", 5)]
    [InlineData(4, true, "Get1Button", 1)]
    public void The_normal_panel_offers_its_choice_by_the_win_count_and_pays_once(int wins, bool videoReady, string choice, int scale)
    {
        _game.Data.TotalGameWinCount = wins;
        _game.Ads.Ready = videoReady;
        var (normal, _) = _game.RewardPanels();
        int coins = _game.Data.CoinCount, done = 0;
        normal.SetData(15, () => done++);
        normal.PlayStartAnim();
        _game.StepSeconds(2.2f);
        Assert.True(normal.FindChild(choice).ActiveSelf);

        _game.Tap(normal, choice);
        // The second tap stands for an impatient player: it must neither add coins nor run the
        // callback again.
        _game.Tap(normal, choice);
        _game.StepSeconds(3f);
        Assert.Equal(coins + 15 * scale, _game.Data.CoinCount);
        Assert.Equal(1, done);
    }

    [Fact]
    public void The_normal_panel_pays_five_times_for_a_video_and_falls_back_to_Get_without_an_outcome()
    {
        var (normal, _) = _game.RewardPanels();
        int coins = _game.Data.CoinCount, done = 0;
        normal.SetData(10, () => done++);
        // The video starts but no result is reported, so only the passing of FallbackSeconds can
        // bring Get back and hide the video button.
        normal.OnClickWatchX5();
        _game.StepSeconds(FinishedRewardPart.FallbackSeconds + 0.2f);
        Assert.True(normal.m_buttonGet.SceneObject.ActiveSelf && normal.m_buttonGet.Interactable);
        Assert.False(normal.m_buttonWatchX5.SceneObject.ActiveSelf);

        // A second SetData begins a new opening. Nothing was paid or completed in the first, so
        // the final count of one belongs to this one alone.
        normal.SetData(10, () => done++);
        normal.OnClickWatchX5();
        _game.Ads.Finish(UIFinishedNormalRewardPart.VideoAdId, true);
        // Get comes after the video has already earned 10 * 5 = 50; it must not add its own 10.
        normal.OnClickGet();
        _game.StepSeconds(3f);
        Assert.Equal(coins + 50, _game.Data.CoinCount);
        Assert.Equal(1, done);
        normal.OnCloseFinished();
        // The video listener has to go with the panel, or a late result would still reach a closed
        // one.
        Assert.False(_game.Ads.HasListener(UIFinishedNormalRewardPart.VideoAdId));
    }

    [Fact]
    public void The_high_panel_pays_once_by_Get_or_seven_times_by_video_and_records_the_win()
    {
        _game.Data.TotalGameWinCount = 6;
        var (_, high) = _game.RewardPanels();
        int coins = _game.Data.CoinCount, done = 0;
        high.SetData(75, () => done++);
        high.DelayShowInfo();
        _game.StepSeconds(1.7f);
        Assert.Equal(1f, high.m_textInfo.Alpha);

        // A video that does not start must not use up the panel's single claim: the next click
        // still has to pay 75 * 7 = 525.
        _game.Ads.ShowStarts = false;
        high.OnClickWatchX7();
        Assert.True(high.m_buttonWatchX7.Interactable, "a refused video gives the buttons back");
        _game.Ads.ShowStarts = true;
        high.OnClickWatchX7();
        _game.Ads.Finish(UIFinishedHighRewardPart.VideoAdId, true);
        high.OnClickGet();
        _game.StepSeconds(3f);
        Assert.Equal(coins + 525, _game.Data.CoinCount);
        // Claiming stores the current win count, 6, which the choice of the next high reward is
        // measured from.
        Assert.Equal(6, _game.Data.LastGetHighRewardWinRound);
        Assert.Equal(1, done);
        high.OnCloseFinished();
        Assert.False(high.IsVisible);
    }

    [Fact]
    public void The_in_play_prize_grants_its_draw_once()
    {
        // The prize is drawn when the form opens, so both balances are noted beforehand and only
        // the drawn one is compared at the end.
        int hints = _game.Data.HintCount, coins = _game.Data.CoinCount;
        var form = _game.Open<UIGamePlayingRewardForm>(EnumUIForm.UIGamePlayingRewardForm);
        Assert.InRange(form.RewardType, 0, 1);
        _game.Tap(form, "GetButton");
        // A direct call after the tap repeats the claim; a second grant would show as two hints or
        // twice the coins.
        form.OnClickGet();
        _game.StepSeconds(3f);
        Assert.False(_game.IsOpen(EnumUIForm.UIGamePlayingRewardForm));
        if (form.RewardType == UIGamePlayingRewardForm.HintReward) Assert.Equal(hints + 1, _game.Data.HintCount);
        else Assert.Equal(coins + form.RewardPropCount, _game.Data.CoinCount);
    }

    [Fact]
    public void The_guide_tip_shows_its_text_ignores_the_back_key_and_closes_at_the_first_press()
    {
        var tip = _game.Open<UIGuideTipsForm>(EnumUIForm.UIGuideTipsForm);
        Assert.Equal(Loc.Get(Content.Texts.TextKeys.LevelTips2), tip.m_text.Value);
        _game.Key(KeyCode.Escape);
        Assert.True(_game.IsOpen(EnumUIForm.UIGuideTipsForm));
        _game.Boot.Host.Tap(540, 960);
        Assert.False(_game.IsOpen(EnumUIForm.UIGuideTipsForm));
    }

    [Fact]
    public void The_first_game_guide_opens_its_tip_and_without_a_piece_to_guide_closes_at_its_first_run()
    {
        // Over the home screen there is no tray piece to show: the guide closes itself, the tip stays its time.
        Assert.NotNull(_game.UI.OpenUIForm(EnumUIForm.UIFinalPhaseGuideForm));
        _game.Step(3);
        Assert.False(_game.IsOpen(EnumUIForm.UIFinalPhaseGuideForm));
        Assert.True(_game.IsOpen(EnumUIForm.UISmallDialogForm));
        // The tip outlives the guide that opened it and closes by its own time.
        _game.StepSeconds(UIFinalPhaseGuideForm.TipSeconds);
        Assert.False(_game.IsOpen(EnumUIForm.UISmallDialogForm));
    }

    [Fact]
    public void The_settings_switches_store_and_apply_the_mutes()
    {
        var form = _game.Open<UISettingForm>(EnumUIForm.UISettingForm);
        Assert.True(form.m_buttonSound.IsOn);
        Assert.False(form.m_buttonMusic.IsOn);
        _game.Tap(form, "MusicSwitch");
        _game.Tap(form, "SoundSwitch");
        // Each default is the opposite of the expected value, so a switch that stored nothing
        // would fail here.
        Assert.False(GameEntry.Setting.GetBool(Constant.DataCache.MusicMuted, true));
        Assert.True(GameEntry.Setting.GetBool(Constant.DataCache.UISoundMuted, false));
        Assert.True(GameEntry.Sound.IsMuted(SoundExtension.UISoundGroupName));
        Assert.True(form.m_buttonMusic.IsOn);
    }

    [Fact]
    public void The_not_enough_coins_dialog_keeps_the_callback_and_offers_an_untouched_free_level()
    {
        int called = 0;
        var form = _game.Open<UIInsufficientCoinsForm>(EnumUIForm.UIInsufficientCoinsForm, OpenInsufficientCoinsFormParam.Create(() => called++));
        Assert.NotNull(form.Callback);
        // The pattern also fails on null, so a level must really be offered: free and outside the
        // collections.
        Assert.True(form.OfferedLevel is { Price: 0, IsCollectionLevel: false });
        _game.Tap(form, "GotoLibraryButton");
        Assert.False(_game.IsOpen(EnumUIForm.UIInsufficientCoinsForm));
        // Leaving for the library is not a purchase, so the callback is kept but not run.
        Assert.Equal(0, called);
    }

    [Fact]
    public void The_reward_box_event_carries_its_place_and_scale_under_its_own_id()
    {
        var e = ShowPlayingRewardRigAnimEventArgs.Create(new(1, 2, 3), new(0.5f, 0.5f, 1));
        Assert.Equal(ShowPlayingRewardRigAnimEventArgs.EventId, e.Id);
        Assert.NotEqual(UpdateCoinEventArgs.EventId, e.Id);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), e.WorldPosition);
        // The event is released only after its values are read, since from then on it belongs to
        // the pool.
        ReferencePool.Release(e);
    }
}

/// <summary>
/// Looks a child up by name at any depth below a component. A missing name throws with that name in
/// the message, so a renamed object is easier to trace than a null reference.
/// </summary>
internal static class PartFind
{
    public static SceneObject FindChild(this Component part, string name) =>
        part.Transform.FindDeep(name)?.SceneObject ?? throw new InvalidOperationException($"no {name}");
}

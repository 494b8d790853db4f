/*
 * Checks the reward panels and the reward box against the timing of their animations, frame by
 * frame where the moment of payment matters. The helpers read event times and durations from the
 * built-in gift box clips and turn them into frame counts at 60 frames a second. The tests set the
 * data, trigger a choice, step the clock and compare the balance and the callback count with what
 * the clip should have caused by then. Payment and completion are separate moments, so they are
 * checked separately.
 */
using Tessaro.Content.Animations;
using Tessaro.Engine;
using Tessaro.Framework;
using Tessaro.Game.Tests.Host;

namespace Tessaro.Game.Tests.Dialogs;

/// <summary>
/// The reward panels and the in-play reward box as their animations drive them: the gift box's "number_change"
/// credits, its "fly_gold" clip ends the form; the chest counts and then brings the buttons in; the reward box
/// opens, then offers Get. The choice between the panels, and the reward box's odds.
/// </summary>
public sealed class RewardAnimationTests : IDisposable
{
    private readonly DialogGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>Frames from the tap that starts "fly_gold" to the frame its event at <paramref name="seconds"/> fires: the clip's first pose shows in the next frame, its time counts from the one after.</summary>
    private static int FramesTo(float seconds) => 1 + (int)MathF.Round(seconds * 60f);

    /// <summary>
    /// Single makes the lookup fail if the clip lacks the event or holds it twice, either of which
    /// would make the expected credit frame meaningless.
    /// </summary>
    private static float GiftBoxEvent(string name) =>
        BuiltinAnimations.GiftBox().Clip(UIFinishedNormalRewardPart.FlyGoldClip)!.Events.Single(e => e.Name == name).Time;

    private static float GiftBoxClip(string clip) => BuiltinAnimations.GiftBox().Clip(clip)!.Duration;

    /// <summary>Steps one frame at a time until <paramref name="done"/>; the number of frames stepped.</summary>
    private int FramesUntil(Func<bool> done, int most = 600)
    {
        // A frame is stepped before each check, so the result is at least 1, even if the condition
        // already held. The default limit of 600 frames is ten seconds.
        for (int i = 1; i <= most; i++)
        {
            _game.Step();
            if (done()) return i;
        }
        throw new Xunit.Sdk.XunitException($"not within {most} frames");
    }

    /// <summary>
    /// For Get the credit is due at frame 1 + 1.05 * 60 = 64 and the close at 1 + 1.5 * 60 = 91.
    /// The x5 choice moves both by its 66 frames of counting, to 130 and 157.
    /// </summary>
    [Theory]
    // the x5 first counts up (0.5 s, the swell inside it), settles (0.2 s) and pauses (0.4 s): 66 frames
    [InlineData(2, "Get", 1, 0)]
    [InlineData(3, "FreeX5", 5, 66)]
    public void The_gift_box_credits_at_number_change_and_closes_when_fly_gold_completes(int wins, string choice, int scale, int countUpFrames)
    {
        // The clip's own times are pinned first, so an edited animation fails here and not as a
        // puzzling frame count further down.
        Assert.Equal(1.05f, GiftBoxEvent(UIFinishedNormalRewardPart.CreditEvent), 3);
        Assert.Equal(1.5f, GiftBoxClip(UIFinishedNormalRewardPart.FlyGoldClip), 3);
        _game.Data.TotalGameWinCount = wins;
        var (normal, _) = _game.RewardPanels();
        int coins = _game.Data.CoinCount, done = 0;
        normal.SetData(15, () => done++);
        normal.PlayStartAnim();
        // The box must be up before the choice, since the frames are counted from the click.
        _game.StepSeconds(2f);
        Assert.True(normal.m_boxRigAnim.SceneObject.ActiveSelf);

        if (choice == "Get") normal.OnClickGet(); else normal.OnClickFreeX5();
        int credit = FramesUntil(() => _game.Data.CoinCount != coins);
        Assert.Equal(countUpFrames + FramesTo(1.05f), credit);
        Assert.Equal("+" + 15 * scale, normal.m_textReward.Value);
        Assert.Equal(coins + 15 * scale, _game.Data.CoinCount);
        // At the credit the clip still has 0.45 s to run, so the callback must not have come yet.
        Assert.Equal(0, done);
        // The second count starts at the credit frame; adding the two gives the frames since the
        // click.
        int close = credit + FramesUntil(() => done > 0);
        Assert.Equal(countUpFrames + FramesTo(1.5f), close);
        // Three more seconds would reveal a second payment or a second callback.
        _game.StepSeconds(3f);
        Assert.Equal(1, done);
        Assert.Equal(coins + 15 * scale, _game.Data.CoinCount);
    }

    [Fact]
    public void The_credit_comes_once_an_opening_though_the_event_repeats_or_the_clip_loops()
    {
        var (normal, _) = _game.RewardPanels();
        int coins = _game.Data.CoinCount, done = 0;
        normal.SetData(10, () => done++);

        // Before a choice the event pays nothing.
        normal.m_boxRigAnim.SceneObject.SetActive(true);
        // Playing the clip by hand fires its event although no reward has been claimed.
        normal.m_boxRigAnim.SetAnimation(2, UIFinishedNormalRewardPart.FlyGoldClip, false);
        _game.StepSeconds(2f);
        Assert.Equal(coins, _game.Data.CoinCount);

        normal.OnClickGet();
        // Looped for four clip lengths, 6 s in all, the clip passes its event several times, yet
        // only the first may credit the 10 coins.
        normal.m_boxRigAnim.SetAnimation(2, UIFinishedNormalRewardPart.FlyGoldClip, true);
        _game.StepSeconds(GiftBoxClip(UIFinishedNormalRewardPart.FlyGoldClip) * 4);
        Assert.Equal(coins + 10, _game.Data.CoinCount);
        Assert.Equal(1, done);

        // The next opening pays again, once.
        normal.SetData(20, () => done++);
        // SetData has to clear the paid state, or this Get would add nothing: 10 from the first
        // opening and 20 from this one make 30.
        normal.OnClickGet();
        _game.StepSeconds(3f);
        Assert.Equal(coins + 30, _game.Data.CoinCount);
        Assert.Equal(2, done);
    }

    [Fact]
    public void A_form_closed_before_number_change_still_pays_the_choice_once()
    {
        var (normal, _) = _game.RewardPanels();
        int coins = _game.Data.CoinCount;
        // The callback is optional; a panel given null must still pay.
        normal.SetData(25, null);
        normal.OnClickGet();
        // Half a second is short of the event at 1.05 s, and the panel is then closed and
        // deactivated, so the payment cannot depend on the clip reaching its event.
        _game.StepSeconds(0.5f);
        normal.OnCloseFinished();
        normal.SceneObject.SetActive(false);
        _game.StepSeconds(2f);
        Assert.Equal(coins + 25, _game.Data.CoinCount);
    }

    /// <summary>
    /// What happens to the video in a fallback case: None claims by Get without one, Awaited starts
    /// one and hears nothing, Watched and Failed get a result at once.
    /// </summary>
    public enum Video { None, Awaited, Watched, Failed }

    [Theory]
    [InlineData(Video.None, false)]
    [InlineData(Video.Awaited, true)]
    [InlineData(Video.Watched, false)]
    [InlineData(Video.Failed, true)]
    public void The_fallback_brings_Get_back_only_while_a_video_is_awaited(Video video, bool getOffered)
    {
        var (normal, _) = _game.RewardPanels();
        normal.SetData(10, null);
        normal.PlayStartAnim();
        _game.StepSeconds(2.1f);
        if (video == Video.None) normal.OnClickGet();
        else
        {
            normal.OnClickWatchX5();
            if (video == Video.Watched) _game.Ads.Finish(UIFinishedNormalRewardPart.VideoAdId, true);
            if (video == Video.Failed) _game.Ads.Finish(UIFinishedNormalRewardPart.VideoAdId, false);
        }
        // Just before the fallback time Get must still be hidden, so the wait is tested from both
        // sides.
        if (video == Video.Awaited)
        {
            _game.StepSeconds(FinishedRewardPart.FallbackSeconds - 0.1f);
            Assert.False(normal.m_buttonGet.SceneObject.ActiveSelf, "not before its time");
        }
        _game.StepSeconds(FinishedRewardPart.FallbackSeconds + 0.5f);
        // Get counts as offered only when it is active, accepts presses and its button box is
        // fully faded in; any one alone could leave the player stuck.
        bool offered = normal.m_buttonGet.SceneObject.ActiveSelf && normal.m_buttonGet.Interactable && normal.m_buttonBoxCanvasGroup.Alpha == 1f;
        Assert.Equal(getOffered, offered);
    }

    [Fact]
    public void The_chest_counts_its_multipliers_then_brings_the_buttons_in_and_Get_pays_the_plain_amount()
    {
        var (_, high) = _game.RewardPanels();
        _game.Data.TotalGameWinCount = 5;
        int coins = _game.Data.CoinCount, done = 0;
        high.SetData(40, () => done++);
        Assert.Equal("+40", high.m_textReward.Value);
        Assert.Equal(0f, high.m_buttonBoxCanvasGroup.Alpha);
        // Halfway through the count the multiplier is already showing, but the buttons must stay
        // invisible until the count is over.
        _game.StepSeconds(1.5f);
        Assert.Equal(0f, high.m_buttonBoxCanvasGroup.Alpha);
        Assert.Contains("x", high.m_textMultiply.Value);

        // After 3.1 s in all the chest has reached x7 and shows 40 * 7 = 280.
        _game.StepSeconds(1.6f);
        Assert.Equal("+280", high.m_textReward.Value);
        Assert.Contains("x7", high.m_textMultiply.Value);
        Assert.Equal(1f, high.m_buttonBoxCanvasGroup.Alpha);

        // The 280 is only the video's offer; Get pays the plain 40.
        high.OnClickGet();
        _game.StepSeconds(3f);
        Assert.Equal(coins + 40, _game.Data.CoinCount);
        Assert.Equal(5, _game.Data.LastGetHighRewardWinRound);
        Assert.Equal(1, done);

        // The chest reports its end once a run.
        int overs = 0;
        // Setting the data again starts a new run of the chest, and its end is then signalled
        // twice in a row; the callback may answer only once.
        high.m_resultChestComponent.SetData(null, () => overs++);
        high.m_resultChestComponent.ScaleNumberCallBack(-1);
        high.m_resultChestComponent.ScaleNumberCallBack(-1);
        _game.StepSeconds(3f);
        Assert.Equal(1, overs);
    }

    [Fact]
    public void The_reward_box_opens_then_offers_Get_with_its_prize_on_the_bones()
    {
        var form = _game.Open<UIGamePlayingRewardForm>(EnumUIForm.UIGamePlayingRewardForm);
        Assert.True(form.m_boxRigAnim.SceneObject.ActiveInHierarchy);
        // The opening clip plays on track 0. By 1.4 s the loop clip runs on track 1 and the button
        // is fully visible.
        Assert.Equal(UIGamePlayingRewardForm.OpenClip, form.m_boxRigAnim.GetCurrent(0)?.AnimationName);
        _game.StepSeconds(1.4f);
        Assert.Equal(UIGamePlayingRewardForm.LoopClip, form.m_boxRigAnim.GetCurrent(1)?.AnimationName);
        Assert.Equal(1f, form.m_buttonCanvasGroup.Alpha);
        // The picture must sit on the prop bone to within one decimal place, so that the prize
        // moves with the box.
        var prop = form.m_boxRigAnim.GetBoneWorldPosition(UIGamePlayingRewardForm.PropBone);
        var picture = form.m_imageReward.Transform.Position;
        Assert.Equal(prop.X, picture.X, 1);
        Assert.Equal(prop.Y, picture.Y, 1);
        Assert.True(form.m_textReward.Transform.Position.Y > picture.Y, "the amount rides above the prize");
    }

    [Fact]
    public void The_reward_box_draws_a_hint_a_third_of_the_time_over_many_openings()
    {
        // A fixed seed repeats the same draws in each run, so the range check cannot fail by
        // chance. It allows 9,600 to 10,200 hints in 30,000 draws.
        Utility.Random.SetSeed(2026);
        const int openings = 30_000;
        int hints = 0;
        for (int i = 0; i < openings; i++)
            if (Utils.RandomWeightIndex(UIGamePlayingRewardForm.RewardWeights) == UIGamePlayingRewardForm.HintReward) hints++;
        Assert.InRange(hints / (double)openings, 0.32, 0.34);

        // And through the form itself, a few openings: each draw is one of the two, with its amount.
        var seen = new HashSet<int>();
        for (int i = 0; i < 12; i++)
        {
            var form = _game.Open<UIGamePlayingRewardForm>(EnumUIForm.UIGamePlayingRewardForm);
            seen.Add(form.RewardType);
            Assert.Equal(UIGamePlayingRewardForm.RewardPropCounts[form.RewardType], form.RewardPropCount);
            _game.Key(KeyCode.Escape);
            // The box has to be gone before the next round, or the next open would not be a new
            // draw.
            _game.Boot.StepUntil(() => !_game.IsOpen(EnumUIForm.UIGamePlayingRewardForm), "the box closed");
        }
        Assert.Equal([0, 1], seen.Order());
    }

    /// <summary>
    /// The chest needs a ready video and enough wins since the last one: 4 - 1 = 3 meets an
    /// interval of 3, 3 - 1 = 2 does not. The interval's fraction is dropped: 6 - 4 = 2 meets 2.9,
    /// taken as 2, but not 3.5, taken as 3.
    /// </summary>
    [Theory]
    // wins since the last high reward against the interval; a video for 107 must be ready
    [InlineData(4, 1, 3f, true, true)]
    [InlineData(3, 1, 3f, true, false)]
    [InlineData(4, 1, 3f, false, false)]
    [InlineData(6, 4, 2.9f, true, true)]
    [InlineData(6, 4, 3.5f, true, false)]
    [InlineData(9, 1, 8f, true, true)]
    public void The_finished_form_picks_the_chest_by_wins_since_the_last_and_resultBoxAppearInterval(int wins, int lastHigh, float interval, bool videoReady, bool chest)
    {
        // The setting, the win counts and the ad state must be in place before the form opens,
        // since its panel is checked straight after opening.
        _game.Boot.Fake.RemoteSettings(new() { ["resultBoxAppearInterval"] = interval });
        _game.Data.TotalGameWinCount = wins;
        _game.Data.LastGetHighRewardWinRound = lastHigh;
        _game.Ads.Ready = videoReady;
        var form = _game.Open<UIGameFinishedForm>(EnumUIForm.UIGameFinishedForm, OpenGameFinishedFormParam.Create(25, null));
        Assert.Equal(chest, form.IsHighRewardShown);
        // Exactly one of the two panels may show, never both or neither.
        Assert.Equal(!chest, form.IsNormalRewardShown);
    }
}

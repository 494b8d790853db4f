/*
 * Tests of UIDailyRewardsForm in a booted game, from the check that decides whether to show it to
 * the coins it pays. Check runs that decision and counts its callback, while Popup waits until the
 * form can be used. The claim and the animations advance only as frames are stepped, so each
 * result is awaited with StepUntilReaction. The coin count is read before a claim, and later
 * assertions are relative to it.
 */
using Tessaro.Engine;
using Tessaro.Framework;

namespace Tessaro.Game.Tests.Screens;

/// <summary>The daily reward popup in the game: the check on the second launch of the first day, the claim, the video claim, the back key.</summary>
public sealed class UIDailyRewardsFormTests
{
    /// <summary>
    /// The task may need game frames to finish, so they are stepped before Result is read; reading
    /// it first would block the thread that runs those frames. The callback count is added to the
    /// caller's total.
    /// </summary>
    private static bool Check(BrowsingScreenBoot boot, ref int checks)
    {
        var home = GameEntry.UI.GetUIForm(EnumUIForm.UIMainForm)!;
        int counted = 0;
        var task = UIDailyRewardsForm.CheckIsShowDailyReward(home, () => counted++);
        boot.Game.StepUntilReaction(() => task.IsCompleted, "the check");
        checks += counted;
        return task.Result;
    }

    private static UIDailyRewardsForm Popup(BrowsingScreenBoot boot)
    {
        // The pattern also fails for null, so one wait covers both a form not yet open and one
        // still playing its opening animation.
        boot.Game.StepUntilReaction(() => GameEntry.UI.GetUIForm(EnumUIForm.UIDailyRewardsForm) is UIDailyRewardsForm { IsPlayingOpenAnim: false }, "the popup");
        return (UIDailyRewardsForm)GameEntry.UI.GetUIForm(EnumUIForm.UIDailyRewardsForm)!;
    }

    [Fact]
    public void The_second_launch_of_the_first_day_shows_it_and_a_claim_pays_5_and_closes_it_for_the_day()
    {
        using var boot = new BrowsingScreenBoot(dailyReward: true);
        var record = BrowsingScreenBoot.Record;
        Assert.Equal(2, record.AppLaunchCount);
        // Read before the claim, since the assertions below compare with this balance plus 5.
        int coins = record.CoinCount, checks = 0;
        // The library tab's own check, half a second after the home screen showed, opens it.
        var home = (UIMainForm)GameEntry.UI.GetUIForm(EnumUIForm.UIMainForm)!;
        Assert.True(((UILibraryViewPart)home.ViewParts[UIMainForm.LibraryTab]).CheckedDailyReward);
        var popup = Popup(boot);
        Assert.Equal(1, record.TodayOpenDailyRewardCount);
        Assert.False(popup.m_buttonWatch.SceneObject.ActiveSelf); // no video claim on the first day
        Assert.Equal("+5", popup.RewardText);
        boot.Shot("daily-reward");

        boot.Tap(popup.m_buttonGet);
        Assert.True(popup.IsGetReward);
        // Escape during a running claim must not close the popup. It is still open when the coins
        // have arrived and closes by itself afterwards.
        boot.Game.Host.Key(KeyCode.Escape);
        Assert.True(BrowsingScreenBoot.UI.HasUIForm(EnumUIForm.UIDailyRewardsForm));
        boot.Game.StepUntilReaction(() => record.CoinCount == coins + UIDailyRewardsForm.DailyRewardCoinCount, "the coins");
        Assert.True(BrowsingScreenBoot.UI.HasUIForm(EnumUIForm.UIDailyRewardsForm));
        boot.Game.StepUntilReaction(() => !BrowsingScreenBoot.UI.HasUIForm(EnumUIForm.UIDailyRewardsForm), "closed");
        Assert.True(record.GetDailyRewardIsClaimed());
        Assert.Equal(1, record.TotalClaimedDailyRewardCount);
        // Checked again after closing, so a second payment on the way out would show.
        Assert.Equal(coins + 5, record.CoinCount);

        // The reward is already claimed, so the check answers false, yet it still runs its
        // callback once; a caller can rely on that whatever the answer.
        Assert.False(Check(boot, ref checks));
        Assert.Equal(1, checks);
    }

    [Fact]
    public void A_finished_video_counts_up_to_15_and_pays_15_and_a_failed_one_leaves_the_popup_idle()
    {
        using var boot = new BrowsingScreenBoot();
        var record = BrowsingScreenBoot.Record;
        int coins = record.CoinCount;
        GameEntry.UI.OpenUIForm(EnumUIForm.UIDailyRewardsForm);
        var popup = Popup(boot);
        // The video's outcome is fed straight to the handler, so no video has to play. A failure
        // leaves both buttons usable for another try.
        popup.OnVideoDismiss(false, 0);
        Assert.False(popup.IsGetReward);
        Assert.True(popup.m_buttonGet.Interactable && popup.m_buttonWatch.Interactable);

        popup.OnVideoDismiss(true, 0);
        boot.Game.Step(15);
        int shown = int.Parse(popup.RewardText.TrimStart('+'), System.Globalization.CultureInfo.InvariantCulture);
        // After 15 frames the label must lie strictly between the base 5 and the final 15, which
        // shows that it counts up rather than jumps.
        Assert.InRange(shown, 6, 14);
        boot.Game.StepUntilReaction(() => record.CoinCount == coins + 15, "fifteen coins");
        Assert.Equal("+15", popup.RewardText);
        boot.Game.StepUntilReaction(() => !BrowsingScreenBoot.UI.HasUIForm(EnumUIForm.UIDailyRewardsForm), "closed");
        // The video pays 15 in total, not 15 on top of the usual 5, and closing adds nothing.
        Assert.Equal(coins + 15, record.CoinCount);
    }

    [Fact]
    public void A_later_day_without_a_ready_video_shows_nothing()
    {
        var day = new DateTime(2026, 12, 27, 10, 0, 0, DateTimeKind.Local);
        // The two dates lie one day apart, so the record is past its first day, and the fake host
        // reports no video to play. The check then answers false but still runs its callback once.
        using var boot = new BrowsingScreenBoot(day, day.AddDays(1), dailyReward: true, host: fake => fake.VideoFill = false);
        int checks = 0;
        Assert.False(BrowsingScreenBoot.Record.GetIsFirstDay());
        Assert.False(Check(boot, ref checks));
        Assert.Equal(1, checks);
        Assert.False(BrowsingScreenBoot.UI.HasUIForm(EnumUIForm.UIDailyRewardsForm));
    }
}

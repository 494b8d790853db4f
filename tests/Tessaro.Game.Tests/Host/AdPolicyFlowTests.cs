/*
 * Requests ads from a booted game and checks what reaches the host, the player's counters, the
 * cover form and the listeners. A video request runs in a fixed order: ShowVideoAD accepts or
 * refuses, the caller then adds its listener under the same ad id, game time is stepped past the
 * cover's lock time, and then the host is asked to show. The result comes from the fake host by
 * itself, or from the test through Send once the automatic answer is switched off. xUnit builds a
 * new instance for each test case, so the game and the list of heard results start fresh.
 */
using Tessaro.Engine;
using Tessaro.Host;
using M = Tessaro.Engine.HostMessageNames;

namespace Tessaro.Game.Tests.Host;

/// <summary>The ad policy in the booted game against the fake host: shows, substitutes, no-fills, counters, the cover and where results go.</summary>
public sealed class AdPolicyFlowTests : IDisposable
{
    private readonly AdGame _g = new();

    public void Dispose() => _g.Dispose();

    /// <summary>
    /// Results in the order the listeners were called, so a comparison with the whole list also
    /// proves that nobody was paid twice or out of turn.
    /// </summary>
    private readonly List<string> _heard = new();

    /// <summary>
    /// Turns a call into a line such as "daily True RewardedVideo": who was called, whether the
    /// reward is due, and the kind of ad that really ran, which differs from the one asked for when
    /// a substitute stood in.
    /// </summary>
    private Action<bool, int> Listener(string name) => (result, kind) => _heard.Add($"{name} {result} {(EnumAdType)kind}");

    /// <summary>Videos that never come back on their own: the test sends their end.</summary>
    private void VideosWaitForTheTest() => _g.Fake.Answer(HostClasses.RKJni, "showVideoOnly", _ => null);

    /// <summary>
    /// A tuple, so that a test can take a copy before the request and compare all three counters at
    /// once afterwards.
    /// </summary>
    private (int Today, int Fs, int Rv) Counters() => (_g.Data.TodayWatchVideoCount, _g.Data.TotalFsAdTime, _g.Data.TotalRvAdTime);

    /// <summary>
    /// The arguments of the no-fill calls in call order. The second one is 3 where a video was
    /// missing and 2 where an interstitial was.
    /// </summary>
    private object?[][] NoFillReports() => _g.Fake.Calls(HostClasses.VelmorSta, "onAdPresentByToken").Select(c => c.Args).ToArray();

    /// <summary>
    /// The fake host ends the video itself here, so the whole path runs without a Send. Two steps
    /// are enough to open the cover but not to ask the host; that happens only after a further 0.7
    /// s.
    /// </summary>
    [Fact]
    public void A_rewarded_video_covers_the_screen_starts_after_the_lock_time_pays_its_listener_and_counts()
    {
        _g.Data.TotalGameWinCount = 2;
        var before = Counters();

        Assert.True(_g.Ads.ShowVideoAD(104, true));
        _g.Ads.AddRewardVideoListener(104, Listener("daily"));
        _g.Step(2);
        Assert.True(_g.IsOpen(EnumUIForm.UIADBreakForm));
        Assert.True(_g.Ads.m_adIsPresenting);
        Assert.Empty(_g.Calls("showVideoOnly"));

        _g.StepSeconds(0.7f);
        // The token joins the ad id and a number one above TotalGameWinCount: 104 with a count of
        // 2 gives token-104-3.
        Assert.Equal(new object?[] { "token-104-3" }, Assert.Single(_g.Calls("showVideoOnly")).Args);
        _g.Step(3);

        Assert.Equal(new[] { "daily True RewardedVideo" }, _heard);
        Assert.False(_g.Ads.HasRewardVideoListener(104));
        Assert.False(_g.IsOpen(EnumUIForm.UIADBreakForm));
        Assert.False(_g.Ads.m_adIsPresenting);
        // A finished rewarded video adds one to the day's count and to the rewarded total, and
        // leaves the interstitial total alone.
        Assert.Equal((before.Today + 1, before.Fs, before.Rv + 1), Counters());
        Assert.Empty(NoFillReports());
    }

    /// <summary>
    /// No step is needed in the body: the hide call was already made while the field initialiser
    /// booted the game.
    /// </summary>
    [Fact]
    public void Entering_the_main_screen_asks_the_host_to_hide_its_banner()
    {
        var hide = Assert.Single(_g.Calls("showAD"));
        Assert.Equal(new object?[] { false, false, (int)VoStaBannerTracker.Banner, null }, hide.Args);
    }

    /// <summary>
    /// Listener 108 has no request behind it, so it must stay registered and unpaid through all the
    /// results below.
    /// </summary>
    [Fact]
    public void A_result_goes_to_the_request_it_answers_not_to_the_listener_added_last()
    {
        VideosWaitForTheTest();
        Assert.True(_g.Ads.ShowVideoAD(104, true));
        _g.Ads.AddRewardVideoListener(104, Listener("daily"));
        _g.Ads.AddRewardVideoListener(108, Listener("tray")); // registered later, nothing asked for
        _g.StepSeconds(0.7f);

        _g.Send(M.VideoDismiss, "1");
        Assert.Equal(new[] { "daily True RewardedVideo" }, _heard);
        Assert.True(_g.Ads.HasRewardVideoListener(108));

        // two requests of different ids: the host refuses the second while the first is on screen ("0" at once),
        // then the first ends
        _heard.Clear();
        Assert.True(_g.Ads.ShowVideoAD(104, true));
        _g.Ads.AddRewardVideoListener(104, Listener("daily"));
        Assert.True(_g.Ads.ShowVideoAD(105, true));
        _g.Ads.AddRewardVideoListener(105, Listener("coins"));
        _g.StepSeconds(0.7f);
        // The refusal arrives while both requests are open and has to reach 105, the one asked for
        // last. The later "1" then belongs to 104, which gives coins False before daily True.
        _g.Send(M.VideoDismiss, "0");
        _g.Send(M.VideoDismiss, "2"); // "not yet": nothing happens
        _g.Send(M.VideoDismiss, "1");
        Assert.Equal(new[] { "coins False RewardedVideo", "daily True RewardedVideo" }, _heard);

        _g.Send(M.VideoDismiss, "1"); // nobody waits any more: dropped, not counted
        Assert.Equal(2, _heard.Count);
        Assert.True(_g.Ads.HasRewardVideoListener(108));
    }

    /// <summary>
    /// Removing the listener is what a closing form does. The request itself goes on and the host
    /// still reports success, but with no one to pay, the day's count must not rise either.
    /// </summary>
    [Fact]
    public void A_result_for_a_form_that_closed_meanwhile_is_dropped_and_not_counted()
    {
        VideosWaitForTheTest();
        int today = _g.Data.TodayWatchVideoCount;
        Assert.True(_g.Ads.ShowVideoAD(105, true));
        _g.Ads.AddRewardVideoListener(105, Listener("coins"));
        _g.Ads.RemoveRewardVideoListener(105);
        _g.StepSeconds(0.7f);
        _g.Send(M.VideoDismiss, "1");
        Assert.Empty(_heard);
        Assert.Equal(today, _g.Data.TodayWatchVideoCount);
    }

    /// <summary>
    /// The exception is caught around the listener: it ends up in the error log with the ad id,
    /// while the video still counts and the cover still closes. The second request proves that no
    /// half-finished state blocks the next ad.
    /// </summary>
    [Fact]
    public void A_listener_that_throws_is_logged_and_the_cover_counters_and_later_requests_go_on()
    {
        int today = _g.Data.TodayWatchVideoCount;
        Assert.True(_g.Ads.ShowVideoAD(104, true));
        _g.Ads.AddRewardVideoListener(104, (_, _) => throw new InvalidOperationException("broken form"));
        _g.StepSeconds(0.7f);
        _g.Step(3);

        Assert.Contains(_g.Errors, e => e.Contains("ad 104") && e.Contains("broken form"));
        Assert.False(_g.Ads.HasRewardVideoListener(104));
        Assert.False(_g.IsOpen(EnumUIForm.UIADBreakForm));
        Assert.Equal(today + 1, _g.Data.TodayWatchVideoCount);

        Assert.True(_g.Ads.ShowVideoAD(105, true));
        _g.Ads.AddRewardVideoListener(105, Listener("coins"));
        _g.StepSeconds(0.7f);
        _g.Step(3);
        Assert.Equal(new[] { "coins True RewardedVideo" }, _heard);
    }

    /// <summary>
    /// The policy [8:1] has a single cell with an interstitial entry, so a video request can only
    /// be met by a substitute. The entry is used only when the install is not organic, hence the
    /// isOrganic answer of false.
    /// </summary>
    [Fact]
    public void An_interstitial_stands_in_for_a_video_on_a_paid_install_and_always_pays_when_it_closes()
    {
        _g.Remote["ad_policy_fill_video_default"] = "[8:1]";
        _g.Fake.VideoFill = false;
        _g.Fake.Answer(HostClasses.VantorAdjust, "isOrganic", false);
        var before = Counters();

        Assert.True(_g.Ads.AskForAVideo(104, false));
        Assert.True(_g.Ads.ShowVideoAD(104, true));
        _g.Ads.AddRewardVideoListener(104, Listener("daily"));
        _g.Step(2);
        Assert.False(_g.IsOpen(EnumUIForm.UIADBreakForm)); // the host's own full-screen ad covers the game
        _g.StepSeconds(0.7f); // the substitute's delay (0.6 s, game time)
        _g.Step(3);

        // The host sees the substitute's own ad id, 5, in the token, while the listener stays
        // registered under 104, the id that was asked for.
        Assert.Equal(new object?[] { "token-5-1", "fullscreen_0" }, Assert.Single(_g.Calls("showADMobInterstitialOnly")).Args);
        Assert.Empty(_g.Calls("showVideoOnly"));
        Assert.Equal(new[] { "daily True Interstitial" }, _heard);
        // The substitute is counted as the rewarded video it replaced: the rewarded total rises
        // and the interstitial total does not.
        Assert.Equal((before.Today + 1, before.Fs, before.Rv + 1), Counters());

        // the substitute's own cool-down (120 s) now holds a second one back: no ad
        Assert.False(_g.Ads.ShowVideoAD(104, false));
    }

    /// <summary>
    /// The same policy as for the paid install, but isOrganic keeps the fake host's own answer. The
    /// only entry drops out, so the request finds no ad although video fill was not turned off.
    /// </summary>
    [Fact]
    public void On_an_organic_install_the_interstitial_entry_is_skipped_and_the_no_fill_is_reported()
    {
        _g.Remote["ad_policy_fill_video_default"] = "[8:1]";
        var before = Counters();

        // Asking with false as the second argument only looks for an ad and reports nothing,
        // whereas the failed ShowVideoAD below reports its no-fill even with false.
        Assert.False(_g.Ads.AskForAVideo(104, false));
        Assert.Empty(NoFillReports());
        Assert.False(_g.Ads.ShowVideoAD(104, false));
        Assert.Equal(new object?[] { "token-104-1", 3, false }, Assert.Single(NoFillReports()));
        Assert.Equal(new object?[] { "rewardedvideo_0" }, Assert.Single(_g.Calls("enablePlacementSubs")).Args);
        _g.Step(2);
        Assert.False(_g.IsOpen(EnumUIForm.UISmallDialogForm));
        Assert.Equal(before, Counters());

        // The second argument of ShowVideoAD decides whether the player is told: with false no
        // dialog opened above, with true the small dialog does.
        Assert.False(_g.Ads.ShowVideoAD(104, true));
        _g.Step(2);
        Assert.True(_g.IsOpen(EnumUIForm.UISmallDialogForm));
    }

    /// <summary>
    /// With true as its second argument AskForAVideo does report a no-fill. A request refused by
    /// the level gate never gets as far as looking for an ad, so the list still holds one report
    /// after it.
    /// </summary>
    [Fact]
    public void No_fill_reports_for_both_kinds_and_a_gate_refusal_reports_nothing()
    {
        _g.Fake.VideoFill = false;
        _g.Fake.InterstitialFill = false;
        Assert.False(_g.Ads.AskForAVideo(105, true));
        Assert.False(_g.Ads.ShowInterstitialAD(3, 0.3f)); // wins 1 < open level 3: refused, not reported
        Assert.Equal(new[] { new object?[] { "token-105-1", 3, false } }, NoFillReports());

        // A count of 2 stands for 3 wins, which meets open level 3. The request now passes the
        // gate, finds no fill and is reported as kind 2.
        _g.Data.TotalGameWinCount = 2;
        Assert.False(_g.Ads.ShowInterstitialAD(3, 0.3f));
        Assert.Equal(new object?[] { "token-3-3", 2, false }, NoFillReports()[^1]);
        Assert.Equal(new object?[] { "fullscreen_0" }, _g.Calls("enablePlacementSubs")[^1].Args);
        Assert.Equal(0, _g.Data.TotalFsAdTime);
    }

    [Fact]
    public void The_win_interstitial_opens_at_its_level_shows_after_its_delay_and_cools_down_for_two_rounds()
    {
        _g.Data.TotalGameRound = 5;
        _g.Data.TotalGameWinCount = 1; // wins 2 < 3
        Assert.False(_g.Ads.ShowInterstitialAD(3, 0.3f));
        _g.Data.TotalGameWinCount = 2;

        Assert.True(_g.Ads.ShowInterstitialAD(3, 0.3f));
        // The interstitial total rises as soon as the request is accepted, before the host has
        // been asked to show anything.
        Assert.Equal(1, _g.Data.TotalFsAdTime);
        // After 0.4 s the host has not been asked yet, and after 0.6 s in total it has, so both
        // sides of the delay are checked.
        _g.StepSeconds(0.4f);
        Assert.Empty(_g.Calls("showADMobInterstitialOnly"));
        _g.StepSeconds(0.2f);
        Assert.Equal(new object?[] { "token-3-3", "fullscreen_0" }, Assert.Single(_g.Calls("showADMobInterstitialOnly")).Args);

        var allowed = new List<bool>();
        foreach (var round in new[] { 5, 6, 7 })
        {
            _g.Data.TotalGameRound = round;
            allowed.Add(_g.Ads.ShowInterstitialAD(3, 0.3f));
        }
        // The first show was in round 5. Rounds 5 and 6 are fewer than two rounds later and are
        // refused; round 7 is exactly two later and passes, which brings the total to 2.
        Assert.Equal(new[] { false, false, true }, allowed);
        Assert.Equal(2, _g.Data.TotalFsAdTime);
    }

    /// <summary>
    /// The interval of 2 counts rounds, not requests: round 3 is asked twice but counts once, round
    /// 4 is the second without fill, and so round 5 is the first to use cell 2. The cell is read
    /// before each request, and its number starts at 1.
    /// </summary>
    [Fact]
    public void The_video_waterfall_moves_on_round_by_round_without_fill_and_returns_to_its_first_cell_after_a_show()
    {
        // video_default: [16:1,16:2]-2-[16:4]
        _g.Fake.VideoFill = false;
        var cells = new List<string>();
        foreach (var round in new[] { 3, 3, 4, 5, 6 })
        {
            _g.Data.TotalGameRound = round;
            cells.Add(_g.Ads.GetUsingADPolicyIndexInTest(105));
            Assert.False(_g.Ads.AskForAVideo(105, false));
        }
        Assert.Equal(new[] { "1", "1", "1", "2", "2" }, cells);
        var graded = _g.Calls("hasAdWithGrades").TakeLast(1).Single().Args;
        Assert.Equal(new object?[] { 4L, "rewardedvideo_0" }, graded); // the second cell asks for grade 4

        _g.Fake.VideoFill = true;
        Assert.True(_g.Ads.ShowVideoAD(105, true));
        // The accepted show puts the policy back on its first cell, although the round is still 6.
        // An ad id without a policy, such as 999, answers "nil".
        Assert.Equal("1", _g.Ads.GetUsingADPolicyIndexInTest(105));
        Assert.Equal("nil", _g.Ads.GetUsingADPolicyIndexInTest(999));
    }

    /// <summary>
    /// Both refusals happen before the policy is consulted, so the host gets neither a no-fill
    /// report nor a placement call.
    /// </summary>
    [Fact]
    public void The_video_cap_and_the_switch_refuse_with_the_notice_and_without_a_report()
    {
        _g.Remote["OneDayMaxVideos"] = 2f;
        _g.Data.TodayWatchVideoCount = 2;
        Assert.False(_g.Ads.ShowVideoAD(104, true));
        _g.Step(2);
        Assert.True(_g.IsOpen(EnumUIForm.UISmallDialogForm));
        Assert.Empty(NoFillReports());
        Assert.Empty(_g.Calls("enablePlacementSubs"));

        // One video watched is below the cap of 2, so the switch alone refuses here. It holds back
        // ad 104 and leaves 105 free.
        _g.Data.TodayWatchVideoCount = 1;
        _g.Remote["is_video_checkIn"] = false;
        Assert.False(_g.Ads.AskForAVideo(104, true));
        Assert.True(_g.Ads.AskForAVideo(105, true));
    }

    /// <summary>
    /// With no result coming, the back key is the player's only way out in this test. It must do
    /// nothing before the lock time ends and must also clear m_adIsPresenting afterwards.
    /// </summary>
    [Fact]
    public void The_cover_of_a_video_that_never_comes_back_can_be_closed_once_its_lock_time_has_passed()
    {
        VideosWaitForTheTest();
        Assert.True(_g.Ads.ShowVideoAD(104, true));
        _g.Step(2);
        var cover = (UIADBreakForm)_g.UI.GetUIForm(EnumUIForm.UIADBreakForm)!;
        Assert.False(cover.IsUnlocked);
        _g.Boot.Host.Key(KeyCode.Escape);
        _g.Step();
        Assert.True(_g.IsOpen(EnumUIForm.UIADBreakForm)); // locked: the back key does nothing

        _g.StepSeconds(0.7f);
        Assert.True(cover.IsUnlocked);
        _g.Boot.Host.Key(KeyCode.Escape);
        _g.Step(2);
        Assert.False(_g.IsOpen(EnumUIForm.UIADBreakForm));
        Assert.False(_g.Ads.m_adIsPresenting);
    }

    /// <summary>
    /// Runs once for a real video and once for its interstitial substitute, because the two end
    /// with different messages. In both cases the automatic answer is switched off, so that only
    /// the test's own messages can pay.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_success_that_comes_before_the_ad_was_asked_for_pays_nothing_and_the_ads_own_result_pays_once(bool substitute)
    {
        if (substitute)
        {
            _g.Remote["ad_policy_fill_video_default"] = "[8:1]";
            _g.Fake.VideoFill = false;
            _g.Fake.Answer(HostClasses.VantorAdjust, "isOrganic", false);
            _g.Fake.Answer(HostClasses.RKJni, "showADMobInterstitialOnly", _ => null);
        }
        else VideosWaitForTheTest();
        int today = _g.Data.TodayWatchVideoCount;
        var success = substitute ? (M.InterstitialDismissed, HostAds.Payload("t")) : (M.VideoDismiss, "1");

        Assert.True(_g.Ads.ShowVideoAD(104, true));
        _g.Ads.AddRewardVideoListener(104, Listener("daily"));
        _g.Send(success.Item1, success.Item2); // under the cover: the host was not asked for the ad yet
        Assert.Empty(_heard);
        Assert.Equal(today, _g.Data.TodayWatchVideoCount);
        Assert.True(_g.Ads.HasRewardVideoListener(104));

        _g.StepSeconds(0.7f);
        Assert.Single(_g.Calls(substitute ? "showADMobInterstitialOnly" : "showVideoOnly"));
        _g.Send(success.Item1, success.Item2);
        // Sent twice on purpose: the first success uses up the request, so the second finds nobody
        // waiting and must neither pay nor count.
        _g.Send(success.Item1, success.Item2);
        Assert.Equal(new[] { $"daily True {(substitute ? EnumAdType.Interstitial : EnumAdType.RewardedVideo)}" }, _heard);
        Assert.Equal(today + 1, _g.Data.TodayWatchVideoCount);
    }

    /// <summary>
    /// Throws makes the host call itself fail, so the game knows at once. NeverAnswered lets the
    /// call return with no message to follow, so the game cannot tell it from a long video.
    /// </summary>
    public enum FailedShow { Throws, NeverAnswered }

    [Theory]
    [InlineData(FailedShow.Throws)]
    [InlineData(FailedShow.NeverAnswered)]
    public void A_show_that_fails_or_is_never_answered_gives_the_screen_back_to_the_game_when_its_cover_goes(FailedShow failure)
    {
        if (failure == FailedShow.Throws) _g.Fake.Answer(HostClasses.RKJni, "showVideoOnly", _ => throw new HostCallException("no video module"));
        else VideosWaitForTheTest();
        Assert.True(_g.Ads.ShowVideoAD(104, true));
        _g.Ads.AddRewardVideoListener(104, Listener("daily"));
        _g.StepSeconds(0.7f);
        _g.Step(2);

        if (failure == FailedShow.NeverAnswered)
        {
            Assert.True(RKJni.sIsPausedByApp, "the screen is the host's while its video may still come");
            _g.Boot.Host.Key(KeyCode.Escape); // the player closes the cover once its lock time is over
            // In the case that throws, the listener has already heard False and the cover goes by
            // itself. In both cases sIsPausedByApp must end up false, or the game would still
            // believe that the host has the screen.
            _g.Step(2);
        }
        else Assert.Equal(new[] { "daily False RewardedVideo" }, _heard);

        Assert.False(_g.IsOpen(EnumUIForm.UIADBreakForm));
        Assert.False(RKJni.sIsPausedByApp);
        Assert.DoesNotContain(_g.Log, l => l.Type == LogType.Exception);
    }

    /// <summary>
    /// The second payload repeats the token key. It must still be read as a normal message, or the
    /// ad would never count as on screen.
    /// </summary>
    [Theory]
    [InlineData("{\"token\":\"t\",\"platform\":\"desktop\"}")]
    [InlineData("{\"token\":\"t\",\"token\":\"u\",\"platform\":\"desktop\"}")]
    public void An_ad_is_on_screen_from_its_shown_message_to_its_dismissal_and_the_cover_then_goes(string payload)
    {
        VideosWaitForTheTest();
        Assert.True(_g.Ads.ShowVideoAD(104, true));
        _g.Ads.AddRewardVideoListener(104, Listener("daily"));
        _g.StepSeconds(0.7f);
        Assert.False(_g.Ads.IsAdOnScreen);

        // A host of another make may send what the desktop host would refuse to: straight through the channel.
        _g.SendAsIs(M.RewardedVideoShown, payload);
        Assert.True(_g.Ads.IsAdOnScreen);
        _g.SendAsIs(M.RewardedVideoDismissed, payload);
        Assert.False(_g.Ads.IsAdOnScreen);
        Assert.False(_g.IsOpen(EnumUIForm.UIADBreakForm));
        // The dismissal message closed the cover but paid nobody. The listener hears its result
        // only from this separate message.
        _g.Send(M.VideoDismiss, "0");
        Assert.Equal(new[] { "daily False RewardedVideo" }, _heard);
        Assert.False(RKJni.sIsPausedByApp);
    }
}

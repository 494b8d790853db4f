/*
 * Checks which statistics and attribution calls the game makes to its host, by letting game code
 * run against a fake host and comparing the recorded calls with exact lists. Most tests use a
 * BridgeHost and call VoStaRecord or QVSta directly; the open-day test starts the full game twice
 * on one install, because it is about what is kept between starts. SDKAdjust and QVSta hold static
 * state, so tests that change it reset it when they are done.
 */
using Tessaro.Engine;
using Tessaro.Game.Tests.Host;
using Tessaro.Game.Tests.Startup;
using Tessaro.Host;
using Tessaro.TestSupport;

namespace Tessaro.Game.Tests.Services;

/// <summary>Win and open-day milestones, the attribution events of ads, and the statistics calls of the ad policy.</summary>
public sealed class MilestoneTests
{
    /// <summary>Every call a milestone makes, in order, as "class.method args".</summary>
    private static List<string> MilestoneCalls(FakeHost fake) => fake.AllCalls
        .Where(c => c.ClassName is HostClasses.VantorFB or HostClasses.VantorFirebase or HostClasses.TrackingUtils
            || c is { ClassName: HostClasses.VantorAdjust, Method: "adjustTrackEvent" })
        .Select(c => $"{c.Method} {string.Join(",", c.Args)}").ToList();

    /// <summary>
    /// Win counts with the calls they must cause, in order. The comma at the end of "level5," comes
    /// from joining two arguments of which the second is null or empty; adjustTrackEvent has one
    /// argument and so no comma. The counts 4 and 51 show that only exact milestones fire, not
    /// those passed earlier, and 2 has a setEvent but no attribution event.
    /// </summary>
    public static TheoryData<int, string[]> Wins => new()
    {
        { 2, new[] { "setEvent level2," } },
        { 3, new[] { "logEvent level3,", "analyticsLogEvent level3,", "adjustTrackEvent n1zd5k" } },
        { 4, Array.Empty<string>() },
        { 5, new[] { "logEvent level5,", "analyticsLogEvent level5,", "adjustTrackEvent c7ra2e", "setEvent level5," } },
        { 10, new[] { "logEvent level10,", "analyticsLogEvent level10,", "adjustTrackEvent y6qf9m", "setEvent level10," } },
        { 20, new[] { "logEvent level20,", "analyticsLogEvent level20,", "adjustTrackEvent d2hb8w", "setEvent level20," } },
        { 30, new[] { "logEvent level30,", "analyticsLogEvent level30,", "adjustTrackEvent f5tu3n" } },
        { 50, new[] { "logEvent level50,", "analyticsLogEvent level50,", "adjustTrackEvent g9sk4r" } },
        { 51, Array.Empty<string>() },
    };

    [Theory]
    [MemberData(nameof(Wins))]
    public void A_win_count_fires_its_milestones(int wins, string[] calls)
    {
        using var b = new BridgeHost();
        VoStaRecord.OnEventLevelPassed(wins);
        // Compares the whole sequence, so an extra call, a missing one or a different order fails.
        Assert.Equal(calls, MilestoneCalls(b.Fake));
    }

    [Fact]
    public void The_milestone_tokens_come_from_the_settings_file_and_an_unlisted_one_keeps_its_default()
    {
        using var b = new BridgeHost();
        // Written before the first event, so the tokens are read from it. Only level5 has a usable
        // value: day7 is a number instead of a text and keeps its default, and the click address
        // is plain http, so the https default stays.
        File.WriteAllText(Path.Combine(b.App.Engine.DataDirectory, ServiceSettings.FileName),
            "{\"attributionTokens\":{\"level5\":\"ab12cd\",\"day7\":3},\"attributionClickBaseUrl\":\"http://plain.example\"}");
        VoStaRecord.OnEventLevelPassed(5);
        VoStaRecord.OnEventLogin(7, 1);
        Assert.Equal(new[] { "ab12cd", "q1df8z" }, b.Fake.Calls(HostClasses.VantorAdjust, "adjustTrackEvent").Select(c => c.Args[0]));
        Assert.StartsWith("https://", SDKAdjust.clickTrackUrl, StringComparison.Ordinal);
    }

    [Fact]
    public void Coming_back_reports_a_new_open_day_count_once_and_keeps_it_across_starts()
    {
        // The script's lambda captures this variable, so changing it below changes what the host
        // answers from then on, in the running game.
        int days = 1;
        using var install = new Install();
        void Script(FakeHost f) => f.Answer(HostClasses.VelmorSta, "getAppOpenDays", _ => days);
        // Minimises and restores the window with a step after each event, so that the game handles
        // the pause before the return. The open-day count is asked for on the return.
        void ComeBack(GameBoot game)
        {
            game.Host.Backend.SendWindowEvent(WindowEvent.Minimised);
            game.Step();
            game.Host.Backend.SendWindowEvent(WindowEvent.Restored);
            game.Step();
        }

        using (var game = install.Start(script: Script))
        {
            game.StepUntilProcedure<ProcedureGame>();
            ComeBack(game);                                     // 0 -> 1: stored, nothing fired
            Assert.Empty(MilestoneCalls(game.Fake));
            Assert.Equal(1, VoStaRecord.LastOpenDays);

            // The stored count goes from 1 to 6 and fires day6 once; the second return finds 6
            // already stored.
            days = 6;
            ComeBack(game);
            ComeBack(game);                                     // unchanged: nothing more
            Assert.Equal(new[] { "logEvent day6,", "analyticsLogEvent day6,", "adjustTrackEvent k4tw9g" }, MilestoneCalls(game.Fake));
        }

        // The first game is disposed and this one reads the same install, with a fake host whose
        // call list starts empty. The stored 6 has to come from disk, and only the change to 7 may
        // fire.
        using (var game = install.Start(script: Script))
        {
            game.StepUntilProcedure<ProcedureGame>();
            days = 7;
            ComeBack(game);
            Assert.Equal(new[] { "logEvent day7,", "analyticsLogEvent day7,", "adjustTrackEvent q1df8z" }, MilestoneCalls(game.Fake));
            Assert.Equal(7, VoStaRecord.LastOpenDays);

            // 11 is no milestone, so the three calls of day7 stay the only ones, but the count is
            // stored all the same.
            days = 11;
            ComeBack(game);
            Assert.Equal(3, MilestoneCalls(game.Fake).Count);
            Assert.Equal(11, VoStaRecord.LastOpenDays);
            // Read through the settings too, to show that the count is really kept there under its
            // key.
            Assert.Equal(11, GameEntry.Setting.GetInt(VoStaRecord.kLastOpenDays, 0));
        }
    }

    /// <summary>
    /// Two conditions must hold: the kind is Interstitial or Banner, and the install comes from a
    /// social network, which "Unattributed" counts as here. Bbanner is a kind of its own and does
    /// not pass for Banner.
    /// </summary>
    [Theory]
    [InlineData("Unattributed", QVSta.AdType.Interstitial, "t4gl1y")]
    [InlineData("Instagram", QVSta.AdType.Banner, "p2wx7f")]
    [InlineData("Organic", QVSta.AdType.Interstitial, null)]
    [InlineData("Unattributed", QVSta.AdType.Rewardedvideo, null)]
    [InlineData("Unattributed", QVSta.AdType.Bbanner, null)]
    public void An_ad_impression_is_an_attribution_event_only_for_banners_and_interstitials_of_social_installs(string network, QVSta.AdType kind, string? token)
    {
        var fake = ReportAdEvent(network, () => VoStaRecord.OnEventAdPresent(kind), token);
        // The kind is tested first: a rewarded video never asks the host for the network, while an
        // organic install is asked about and then sends nothing.
        bool asked = kind is QVSta.AdType.Interstitial or QVSta.AdType.Banner;
        Assert.Equal(asked ? 1 : 0, fake.Calls(HostClasses.VantorAdjust, "adjustGetAttrNetwork").Count);
    }

    /// <summary>Runs one ad report for an install from that network and checks the one attribution token it sent (or none).</summary>
    private static FakeHost ReportAdEvent(string network, Action report, string? token)
    {
        using var b = new BridgeHost();
        // Reset before the report so that state from an earlier test can't decide it, and again at
        // the end so that the faked network doesn't reach the next one.
        SDKAdjust.ResetForTests();
        try
        {
            b.Fake.Answer(HostClasses.VantorAdjust, "adjustGetAttrNetwork", network);
            report();
            Assert.Equal(token is null ? Array.Empty<object?>() : new object?[] { token }, b.Fake.Calls(HostClasses.VantorAdjust, "adjustTrackEvent").Select(c => c.Args[0]));
            // The host is disposed on return, but callers only count the calls that the fake has
            // already recorded.
            return b.Fake;
        }
        finally { SDKAdjust.ResetForTests(); }
    }

    /// <summary>
    /// Completion is the counterpart of the impression: here only Rewardedvideo counts, and an
    /// interstitial sends nothing even for a social install.
    /// </summary>
    [Theory]
    [InlineData("Facebook Installs", QVSta.AdType.Rewardedvideo, "h8vm6s")]
    [InlineData("Organic", QVSta.AdType.Rewardedvideo, null)]
    [InlineData("Facebook Installs", QVSta.AdType.Interstitial, null)]
    public void A_rewarded_completion_is_an_attribution_event_for_social_installs(string network, QVSta.AdType kind, string? token)
    {
        ReportAdEvent(network, () => VoStaRecord.OnEventAdRewarded(kind), token);
    }

    [Fact]
    public void The_ad_policy_statistics_calls_carry_their_arguments_as_the_host_expects()
    {
        using var b = new BridgeHost();
        Assert.Equal("token-105-4", QVSta.GetToken(VoStaRecord.ad_video_addCoin, 4));
        QVSta.OnAdPresent("token-105-4", QVSta.AdType.Rewardedvideo, false);
        // The ad kind crosses to the host as its number, 3 for Rewardedvideo, and not as an enum
        // value.
        Assert.Equal(new object?[] { "token-105-4", 3, false }, b.Fake.Calls(HostClasses.VelmorSta, "onAdPresentByToken")[0].Args);
        // The first argument is true here but arrives as false. The last two change places on the
        // way: the tracker goes first, as the number 1, and the token last.
        VoStaRecord.ShowAD(true, false, "tk", VoStaBannerTracker.HBanner);
        Assert.Equal(new object?[] { false, false, 1, "tk" }, b.Fake.Calls(HostClasses.RKJni, "showAD")[0].Args); // the game never shows a banner
        VoStaRecord.ReportEvent(9, "", "x");
        VoStaRecord.ReportEvent(9, "why", "it \"broke\"");
        // Of the two ReportEvent calls only the one with the key "why" arrives. Its value is
        // escaped, so the quotes inside it leave the JSON valid.
        Assert.Equal(new object?[] { 9, -1, "{\"why\":\"it \\\"broke\\\"\"}" }, Assert.Single(b.Fake.Calls(HostClasses.VelmorSta, "onEvent")).Args);
    }

    [Fact]
    public void The_ab_version_parts_answer_the_ab_questions()
    {
        QVSta.SetABVersionByCloud("1.0.1.7");
        try
        {
            Assert.Equal((true, false, true, "0", "1.0.1"), (QVSta.ABVersionHasAd(), QVSta.ABVersionIsEnableLoseGame(), QVSta.ABVersionIsVideoAdModel(), QVSta.ABVersionActivity(), QVSta.GetAppVersionOfABVersion()));
            QVSta.SetABVersionByCloud("1");
            Assert.Equal((true, false, (string?)null, (string?)null), (QVSta.IsABVersionOn(0), QVSta.IsABVersionOn(5), QVSta.ABVersionActivity(), QVSta.GetAppVersionOfABVersion()));
            Assert.Equal("screen", QVSta.AdType.Interstitial.ToStaString());
        }
        finally { QVSta.ResetForTests(); }
    }

    [Fact]
    public void A_network_test_answer_fills_the_members_it_has_and_an_unreadable_one_fails_with_code_minus_one()
    {
        using var b = new BridgeHost();
        var results = new List<QVSta.NetworkInfo>();
        b.On<QVSta.NetworkInfoCallback>(h => QVSta.eventNetworkInfo += h, h => QVSta.eventNetworkInfo -= h, results.Add);
        QVSta.TestNetwork("https://example.invalid", 5, 6);
        Assert.Equal(new object?[] { "https://example.invalid", 5, 6 }, b.Fake.Calls(HostClasses.VelmorSta, "testNetwork")[0].Args);

        // The answer has no error_message, so that member stays null while the others are filled.
        b.Send(HostMessageNames.NetworkInfo, "{\"succeed\":true,\"response_code\":200,\"url\":\"u\",\"time_total\":0.25}");
        // Unreadable text still raises the event, with succeed false and code -1, so a listener
        // waiting for the result gets one.
        b.Send(HostMessageNames.NetworkInfo, "garbage");

        Assert.Equal((true, 200L, "u", (string?)null, 0.25), (results[0].succeed, results[0].response_code, results[0].url, results[0].error_message, results[0].time_total));
        Assert.Equal((false, -1L), (results[1].succeed, results[1].response_code));
        // The subscription and the test's results go through static members of QVSta, so its state
        // is cleared for the tests that follow.
        QVSta.ResetForTests();
    }
}

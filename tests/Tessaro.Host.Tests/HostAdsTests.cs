/*
 * Tests the ads of the desktop host from the call that shows one to the last message it sends.
 * Each test builds a fixture from settings (length, outcome, fill), makes a host call, steps
 * frames and reads the messages, the panel and the journal. A video ends with videoDismiss, whose
 * argument is "1" for a reward and "0" for none; an interstitial ends with its dismissed message.
 * The app is paused before the first message and resumed after the last, except when a video has
 * no fill and closes at once. Ad time is real time, which some tests replace with a variable they
 * set themselves.
 */
using Tessaro.Engine;

namespace Tessaro.Host.Tests;

public sealed class HostAdsTests
{
    /// <summary>
    /// The argument expected on the lifecycle messages. The token inside it is the one getToken
    /// gives for the 101 and 3 passed in the first test.
    /// </summary>
    private const string Payload = "{\"token\":\"sta-101-3-1\",\"platform\":\"desktop\"}";

    /// <summary>
    /// The values are pasted into JSON as written, so the outcome brings its own quotes while the
    /// number has none. The bool is spelled out because C# would print it as True, which JSON does
    /// not accept.
    /// </summary>
    private static HostFixture Fixture(string outcome = "watch", bool videoFill = true) =>
        new(settingsJson: HostFixture.Settings(("adSeconds", "0.1"), ("videoOutcome", $"\"{outcome}\""), ("videoFill", videoFill ? "true" : "false")));

    [Theory]
    [InlineData("watch", new[] { HostMessages.RewardedVideoShown, HostMessages.RewardedVideoCompleted, HostMessages.RewardedVideoDismissed, HostMessages.VideoDismiss }, "1")]
    [InlineData("skip", new[] { HostMessages.RewardedVideoShown, HostMessages.RewardedVideoDismissed, HostMessages.VideoDismiss }, "0")]
    public void A_rewarded_video_shows_for_ad_seconds_of_real_time_then_sends_its_lifecycle_messages(string outcome, string[] expected, string result)
    {
        using var f = Fixture(outcome);
        f.App.Engine.Clock.TimeScale = 0; // a paused game does not hold the ad up: it runs on real time
        var token = f.Call<string>(HostClasses.VelmorSta, "getToken", 101, 3);

        f.Call(HostClasses.RKJni, "showVideoOnly", token);
        var shownAt = f.App.Engine.Clock.RealtimeSinceStartup;
        f.App.Step();
        // After one frame the ad has only started: at 0.1 s long, it has its end messages still to
        // come.
        Assert.Equal(new[] { HostMessages.RewardedVideoShown }, f.Messenger.MessageNames);
        Assert.True(f.Call<bool>(HostClasses.RKJni, "isAdPresent"));
        Assert.NotNull(f.App.Find(HostAdPanel.PanelName));

        f.App.StepUntil(() => f.Messenger.Received.Count == expected.Length, 60, "the ad to close");

        Assert.Equal(expected, f.Messenger.MessageNames);
        Assert.Equal(result, f.Messenger.Received[^1].Arg);
        // The closing videoDismiss is skipped, as it carries the result instead of the payload.
        Assert.All(f.Messenger.Received.SkipLast(1), r => Assert.Equal(Payload, r.Arg));
        var closedAt = f.Host.Journal.Entries.Single(e => e.Name == HostMessages.RewardedVideoDismissed).Time;
        // The ad may close late but not early. The lower bound gives way only to rounding; the
        // upper allows two frames of 1/60 s, about 0.133 s in all. Writing 60.0 matters, because 2
        // / 60 in integers is 0.
        Assert.InRange(closedAt - shownAt, 0.1 - 1e-6, 0.1 + 2 / 60.0);
        Assert.False(f.Call<bool>(HostClasses.RKJni, "isAdPresent"));
        Assert.Null(f.App.Find(HostAdPanel.PanelName));
    }

    [Theory]
    [InlineData("Watch", "1", true)]
    [InlineData("Skip", "0", false)]
    public void With_outcome_ask_the_player_chooses_watch_or_skip_once_the_countdown_has_ended(string button, string result, bool completed)
    {
        using var f = Fixture("ask");

        f.Call(HostClasses.RKJni, "showVideoOnly", "t");
        f.App.Step(3);
        // Three frames are less than the 0.1 s countdown, so the choice must not be there yet; the
        // 0.2 s stepped next takes it past the end.
        Assert.Null(f.App.Find($"{HostAdPanel.PanelName}/Card/Choice"));
        f.App.StepSeconds(0.2f);
        Assert.True(f.App.Get(HostAdPanel.PanelName).GetComponent<HostAdPanel>()!.IsAsking);
        Assert.Single(f.Messenger.Received); // only "shown": the ad waits for the choice

        f.App.TapObject(f.App.Get($"{HostAdPanel.PanelName}/Card/Choice/{button}"));
        f.App.Step();

        // Only Watch adds the completed message, but either button ends in videoDismiss and
        // removes the panel.
        Assert.Equal(completed, f.Messenger.MessageNames.Contains(HostMessages.RewardedVideoCompleted));
        Assert.Equal((HostMessages.VideoDismiss, result), (f.Messenger.Received[^1].Message, f.Messenger.Received[^1].Arg));
        Assert.Null(f.App.Find(HostAdPanel.PanelName));
    }

    [Fact]
    public void An_interstitial_is_shown_then_dismissed()
    {
        using var f = Fixture();

        f.Call(HostClasses.RKJni, "showADMobInterstitialOnly", "t", HostAds.InterstitialPlacement);
        f.App.StepUntil(() => f.Messenger.Received.Count == 2, 60, "the interstitial to close");

        Assert.Equal(new[] { HostMessages.InterstitialShown, HostMessages.InterstitialDismissed }, f.Messenger.MessageNames);
    }

    [Fact]
    public void Without_fill_the_network_has_no_video_and_a_show_anyway_or_a_second_show_closes_at_once_without_reward()
    {
        using var f = Fixture(videoFill: false);

        // The videoFill setting touches videos alone: the interstitial queries below still find an
        // ad.
        Assert.False(f.Call<bool>(HostClasses.RKJni, "hasAdWithGrades", 1L, HostAds.VideoPlacement));
        Assert.Equal(0, f.Call<int>(HostClasses.RKJni, "cacheCountWithGrades", HostAds.VideoAdType, 1L));
        Assert.True(f.Call<bool>(HostClasses.RKJni, "hasAdWithPlatforms", HostAds.InterstitialPlacement, -1L));
        Assert.Equal(1, f.Call<int>(HostClasses.RKJni, "cacheCount", HostAds.InterstitialAdType));

        f.Call(HostClasses.RKJni, "showVideoOnly", "t");
        f.App.Step();
        Assert.Null(f.App.Find(HostAdPanel.PanelName));
        // With nothing to play there is no shown message, yet the two closing messages still come,
        // so a game waiting for videoDismiss is not left hanging.
        Assert.Equal(new[] { HostMessages.RewardedVideoDismissed, HostMessages.VideoDismiss }, f.Messenger.MessageNames);
        Assert.Equal("0", f.Messenger.Received[^1].Arg);

        // Cleared so that the interstitial messages below are compared on their own.
        f.Messenger.Received.Clear();
        f.Call(HostClasses.RKJni, "showADMobInterstitialOnly", "a", HostAds.InterstitialPlacement);
        // Shown while the first interstitial is still up. One frame is shorter than its 0.1 s, so
        // the dismissed message belongs to this second call and the first panel stays.
        f.Call(HostClasses.RKJni, "showAdWithPlatforms", "b", HostAds.InterstitialPlacement, 4L);
        f.App.Step();
        Assert.Equal(new[] { HostMessages.InterstitialShown, HostMessages.InterstitialDismissed }, f.Messenger.MessageNames);
        Assert.Single(f.App.Engine.Scenes.AllObjects(false), o => o.Name == HostAdPanel.PanelName);
    }

    [Theory]
    [InlineData("watch", true, "(pause)|onRewardedVideoShown|onRewardedVideoCompleted|onRewardedVideoDismissed|videoDismiss 1|(resume)")]
    [InlineData("skip", true, "(pause)|onRewardedVideoShown|onRewardedVideoDismissed|videoDismiss 0|(resume)")]
    [InlineData("watch", false, "onRewardedVideoDismissed|videoDismiss 0")]
    public void A_video_pauses_the_app_sends_its_messages_and_resumes_after_the_last_one_and_with_no_fill_closes_at_once(string outcome, bool fill, string expected)
    {
        using var f = Fixture(outcome, videoFill: fill);

        f.Call(HostClasses.RKJni, "showVideoOnly", "t");
        f.App.StepSeconds(0.5f);

        // The timeline mixes messages with the app's pauses and resumes, so it pins their order
        // relative to each other, which MessageNames cannot do. Without fill there is no pause at
        // all.
        Assert.Equal(expected.Split('|'), f.Messenger.Timeline);
        Assert.False(f.App.Engine.IsPaused);
        Assert.Null(f.App.Find("HostAppResume"));
    }

    [Fact]
    public void An_interstitial_pauses_the_app_around_its_two_messages()
    {
        using var f = Fixture();

        f.Call(HostClasses.RKJni, "showAdWithPlatforms", "t", HostAds.InterstitialPlacement, 4L);
        f.App.Step(2);
        // Two frames in, the 0.1 s ad is still running, so the pause can be observed before it
        // ends.
        Assert.True(f.App.Engine.IsPaused);
        f.App.StepSeconds(0.5f);

        Assert.Equal(new[] { "(pause)", HostMessages.InterstitialShown, HostMessages.InterstitialDismissed, "(resume)" }, f.Messenger.Timeline);
        // The journal holds the same sequence, the app's pause and resume as lines of their own.
        var lines = f.JournalLines().Where(l => l.GetProperty("dir").GetString() != "call").ToList();
        // App lines name what happened under "event" and message lines under "message", so
        // whichever is present is read.
        Assert.Equal(new[] { "app pause", $"message {HostMessages.InterstitialShown}", $"message {HostMessages.InterstitialDismissed}", "app resume" },
            lines.Select(l => $"{l.GetProperty("dir").GetString()} {(l.TryGetProperty("event", out var e) ? e : l.GetProperty("message")).GetString()}"));
    }

    [Theory]
    [InlineData("watch", true)]
    [InlineData("ask", true)]
    [InlineData("skip", true)]
    [InlineData("watch", false)]
    public void Closing_an_ad_early_ends_it_at_once_and_a_video_closed_early_earns_nothing(string outcome, bool video)
    {
        // The ad's clock stands still until the test moves this variable, so stepping frames does
        // not use up the countdown.
        double now = 0;
        using var f = new HostFixture(settingsJson: HostFixture.Settings(("adSeconds", "5"), ("videoOutcome", $"\"{outcome}\"")),
            options: new DesktopHostOptions { RealTime = () => now });

        if (video) f.Call(HostClasses.RKJni, "showVideoOnly", "t");
        else f.Call(HostClasses.RKJni, "showADMobInterstitialOnly", "t", HostAds.InterstitialPlacement);
        f.App.Step(3);
        Assert.Equal("Closes in 5 s", f.Host.Ads.Panel!.CountdownText);
        now = 1.5;
        f.App.Step();
        // 5 - 1.5 leaves 3.5 s, shown as 4.
        Assert.Equal("Closes in 4 s", f.Host.Ads.Panel!.CountdownText);
        f.App.TapObject(f.App.Get($"{HostAdPanel.PanelName}/Close"));
        f.App.Step(3);

        Assert.Null(f.App.Find(HostAdPanel.PanelName));
        // The resume must be the last entry, which puts the ad's own final message second from the
        // end.
        Assert.Equal("(resume)", f.Messenger.Timeline[^1]);
        if (video)
        {
            // Holds for "watch" too: the outcome setting rewards a video that runs to its end, not
            // one closed after 1.5 of its 5 seconds.
            Assert.DoesNotContain(HostMessages.RewardedVideoCompleted, f.Messenger.MessageNames);
            Assert.Equal("videoDismiss 0", f.Messenger.Timeline[^2]);
        }
        else Assert.Equal(HostMessages.InterstitialDismissed, f.Messenger.Timeline[^2]);
    }

    [Fact]
    public void The_countdown_follows_an_injected_real_clock()
    {
        double now = 0;
        using var f = new HostFixture(settingsJson: HostFixture.Settings(("adSeconds", "5")), options: new DesktopHostOptions { RealTime = () => now });

        f.Call(HostClasses.RKJni, "showVideoOnly", "t");
        // Six hundred frames pass with the real clock at 0, so nothing beyond the shown message
        // may arrive.
        f.App.Step(600);
        Assert.Single(f.Messenger.Received);
        // Reaching exactly the ad's length is enough to end it. No outcome is set here, and the
        // reward still comes.
        now = 5;
        f.App.Step(2);

        Assert.Equal("1", f.Messenger.Received[^1].Arg);
    }
}

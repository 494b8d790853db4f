/*
 * Exercises the ad bridge in both directions against a scripted fake host. Calls on the static
 * `QVAd` go out to the host, and the tests read the recorded method names and boxed arguments back
 * from `_b.Fake`; messages from the host come back as static events, which the tests collect as
 * text lines or counters. The events and the `RKJni.sIsPausedByApp` flag are static and outlive a
 * single test, so handlers go in through `_b.On` together with the action that removes them. Where
 * the fake host answers a show, its messages take effect at the next `_b.App.Step()`, so
 * assertions before and after that call see different states.
 */
using Tessaro.Engine;
using Tessaro.Host;
using M = Tessaro.Engine.HostMessageNames;

namespace Tessaro.Game.Tests.Host;

public sealed class AdBridgeTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each test, so call records, scripted answers and the log
    /// start fresh every time.
    /// </summary>
    private readonly BridgeHost _b = new();

    public void Dispose() => _b.Dispose();

    /// <summary>
    /// Takes the newest recorded call, so it has to be read right after the call under test. If the
    /// method was never called, the index from the end throws and the test fails there.
    /// </summary>
    private object?[] LastArgs(string method) => _b.Fake.Calls(HostClasses.RKJni, method)[^1].Args;

    [Fact]
    public void Cache_queries_send_kinds_grades_and_networks_as_64_bit_numbers_and_answer_from_the_host()
    {
        // The two fills differ so that an answer shows which kind was asked: the video queries
        // below give true and 1, the interstitial ones 0 and false.
        _b.Fake.VideoFill = true;
        _b.Fake.InterstitialFill = false;

        Assert.True(QVAd.HasAdWithGrades(3, QVAd.PLACEMENT_REWARDEDVIDEO));
        // The `L` suffixes matter: a boxed int does not equal a boxed long, so an argument sent
        // with 32 bits would fail here. The kinds travel as numbers too, 8 for an interstitial and
        // 16 for a rewarded video.
        Assert.Equal(new object?[] { 3L, "rewardedvideo_0" }, LastArgs("hasAdWithGrades"));
        Assert.Equal(0, QVAd.AdCacheCount(QVAd.AdType.Interstitial));
        Assert.Equal(new object?[] { 8L }, LastArgs("cacheCount"));
        Assert.Equal(1, QVAd.AdCacheCountWithGrades(QVAd.AdType.RewardedVideo, 1));
        Assert.Equal(new object?[] { 16L, 1L }, LastArgs("cacheCountWithGrades"));
        Assert.False(QVAd.HasAdWithPlatforms(QVAd.PLACEMENT_INTERSTITIAL, (long)QVAd.Platform.IronSource));
        Assert.Equal(new object?[] { "fullscreen_0", 4L }, LastArgs("hasAdWithPlatforms"));
        Assert.False(QVAd.IsAdPresent());
        QVAd.EnablePlacementSubs(QVAd.PLACEMENT_INTERSTITIAL);
        Assert.Equal(new object?[] { "fullscreen_0" }, LastArgs("enablePlacementSubs"));
    }

    [Fact]
    public void A_shown_video_hands_the_screen_over_and_its_lifecycle_reaches_the_events_with_token_and_network()
    {
        // One list takes the lines of all four handlers, so the comparison below checks the order
        // across events as well: present, reward, dismiss, and only then the result.
        var events = new List<string>();
        QVAd.AdCallback Log(string what) => (k, t, p) => events.Add($"{what} {k} {t} {p}");
        _b.On(h => QVAd.eventPresent += h, h => QVAd.eventPresent -= h, Log("present"));
        _b.On(h => QVAd.eventReward += h, h => QVAd.eventReward -= h, Log("reward"));
        _b.On(h => QVAd.eventDismiss += h, h => QVAd.eventDismiss -= h, Log("dismiss"));
        _b.On<NXVantorMessenger.OnVantorMessengerBool>(h => NXVantorMessenger.eventRewardedVideoResult += h, h => NXVantorMessenger.eventRewardedVideoResult -= h, r => events.Add($"result {r}"));

        QVAd.ShowVideoOnly("tok-105");
        // Checked before the step: the hand-over is marked during the show call itself, not when
        // the host's messages arrive.
        Assert.True(RKJni.sIsPausedByApp);
        _b.App.Step();

        Assert.Equal(new[] { "present RewardedVideo tok-105 desktop", "reward RewardedVideo tok-105 desktop", "dismiss RewardedVideo tok-105 desktop", "result True" }, events);
        Assert.Equal(new object?[] { "tok-105" }, LastArgs("showVideoOnly"));

        QVAd.ShowADMobInterstitialOnly("tok-3", QVAd.PLACEMENT_INTERSTITIAL);
        Assert.Equal(new object?[] { "tok-3", "fullscreen_0" }, LastArgs("showADMobInterstitialOnly"));
        QVAd.ShowAdWithPlatforms("tok-4", QVAd.PLACEMENT_INTERSTITIAL, 4);
        Assert.Equal(new object?[] { "tok-4", "fullscreen_0", 4L }, LastArgs("showAdWithPlatforms"));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void An_ad_closed_without_the_app_going_to_the_background_ends_the_hand_over_and_one_closed_in_the_background_leaves_it_to_the_resume(bool paused, bool stillHandedOver)
    {
        // The minimise event needs its own step before the ad is shown, so that the app is already
        // in the background when the ad closes. In the foreground case the close clears the flag;
        // in the background case it stays true.
        if (paused)
        {
            _b.App.Engine.PostWindowEvent(WindowEvent.Minimised);
            _b.App.Step();
        }
        QVAd.ShowADMobInterstitialOnly("tok-3", QVAd.PLACEMENT_INTERSTITIAL);
        Assert.True(RKJni.sIsPausedByApp);
        _b.App.Step();
        Assert.Equal(stillHandedOver, RKJni.sIsPausedByApp);

        // Repeats the check with a video. In the foreground case the flag was cleared above, so
        // this show sets it again and the dismissal clears it again; in the background case it
        // simply has to stay true.
        QVAd.ShowVideoOnly("tok-105");
        _b.App.Step();
        Assert.Equal(stillHandedOver, RKJni.sIsPausedByApp);
    }

    [Fact]
    public void A_show_the_host_fails_still_marks_the_hand_over_and_the_failure_reaches_the_caller()
    {
        // The scripted answer throws in the middle of the show, so the flag being true afterwards
        // proves that a failed host call does not undo the hand-over mark.
        _b.Fake.Answer(HostClasses.RKJni, "showVideoOnly", _ => throw new HostCallException("no video module"));

        Assert.Throws<HostCallException>(() => QVAd.ShowVideoOnly("t"));
        Assert.True(RKJni.sIsPausedByApp);
    }

    /// <summary>
    /// In the expected text "-" stands for a null token or network. A field of the wrong type costs
    /// only itself: token 5 is read as null while "desktop" is kept. Text that is not a JSON
    /// object, or one that repeats a key, loses both fields, so in the last row token "a" is
    /// dropped although only the platform is doubled.
    /// </summary>
    [Theory]
    [InlineData(M.RewardedVideoCompleted, "", "reward RewardedVideo - -")]
    [InlineData(M.RewardedVideoCompleted, "{\"token\":\"a\"}", "reward RewardedVideo a -")]
    [InlineData(M.InterstitialDismissed, "{not json at all", "dismiss Interstitial - -")]
    [InlineData(M.InterstitialDismissed, "[\"token\"]", "dismiss Interstitial - -")]
    [InlineData(M.InterstitialDismissed, "{\"token\":5,\"platform\":\"desktop\"}", "dismiss Interstitial - desktop")]
    [InlineData(M.BannerLoaded, "{\"platform\":\"x\"}", "load Banner - x")]
    [InlineData(M.InterstitialDismissed, "{\"token\":\"a\",\"token\":\"b\"}", "dismiss Interstitial - -")]
    [InlineData(M.RewardedVideoDismissed, "{\"token\":\"a\",\"platform\":\"x\",\"platform\":\"y\"}", "dismiss RewardedVideo - -")]
    public void Lifecycle_messages_are_read_leniently_so_their_events_are_never_lost(string message, string text, string expected)
    {
        var events = new List<string>();
        // Null is written as "-", so a field that was not read differs from one read as empty
        // text, which would leave a gap.
        QVAd.AdCallback Log(string what) => (k, t, p) => events.Add($"{what} {k} {t ?? "-"} {p ?? "-"}");
        _b.On(h => QVAd.eventReward += h, h => QVAd.eventReward -= h, Log("reward"));
        _b.On(h => QVAd.eventDismiss += h, h => QVAd.eventDismiss -= h, Log("dismiss"));
        _b.On(h => QVAd.eventLoad += h, h => QVAd.eventLoad -= h, Log("load"));
        var closed = new List<string>();
        _b.On<NXVantorMessenger.OnVantorMessenger>(h => NXVantorMessenger.eventInterstitialDismissed += h, h => NXVantorMessenger.eventInterstitialDismissed -= h, closed.Add);

        _b.Send(message, text);

        Assert.Equal(new[] { expected }, events);
        // The older dismissal event carries the message text exactly as sent, even when it is not
        // JSON, and the other messages must not raise it.
        Assert.Equal(message == M.InterstitialDismissed ? new[] { text } : Array.Empty<string>(), closed);
        Assert.DoesNotContain(_b.Log, l => l.Type is LogType.Exception or LogType.Error);
    }

    [Fact]
    public void The_splash_ads_end_raises_only_its_own_event()
    {
        int finished = 0, lifecycle = 0;
        _b.On<QVAd.AdFinishedCallback>(h => QVAd.eventSplashAd += h, h => QVAd.eventSplashAd -= h, () => finished++);
        _b.On<QVAd.AdCallback>(h => QVAd.eventDismiss += h, h => QVAd.eventDismiss -= h, (_, _, _) => lifecycle++);

        _b.Send(M.SplashAdFinished, "{\"token\":\"s\"}");
        // Called directly with another kind, this must not count as the end of the splash ad, so
        // `finished` stays at the 1 from the message above.
        QVAd.OnAdFinishedMessage(QVAd.AdType.Interstitial);

        Assert.Equal((1, 0), (finished, lifecycle));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_consent_answer_is_stored_as_ad_gdpr_1_whatever_it_was_and_the_host_is_not_asked_again(bool given)
    {
        var answers = new List<bool>();
        _b.On<QVAd.AdConsentDimissCallback>(h => QVAd.eventConsentDimiss += h, h => QVAd.eventConsentDimiss -= h, answers.Add);
        _b.Fake.Consent(given);

        Assert.True(QVAd.NeedConsent());
        QVAd.ShowConsent();
        QVAd.ShowConsent(); // asked twice, answered twice: the handler is subscribed once and hears one answer
        _b.App.Step();

        Assert.Equal(new[] { given }, answers);
        // The stored 1 means "answered", not "agreed", so it is the same for both theory rows. The
        // default of -1 tells a missing key apart from a stored value.
        Assert.Equal(1, PlayerPrefs.GetInt(QVAd.kAD_GDPR, -1));
        Assert.Contains("\"ad_gdpr\"", File.ReadAllText(Path.Combine(_b.App.DataDirectory, "prefs.json"))); // saved at once
        // The count is taken before the second question, so an equal count afterwards shows that
        // the stored answer was used without a host call.
        int asked = _b.Fake.Calls(HostClasses.RKJni, "needConsent").Count;
        Assert.False(QVAd.NeedConsent());
        Assert.Equal(asked, _b.Fake.Calls(HostClasses.RKJni, "needConsent").Count);
    }

    [Fact]
    public void An_upgrade_marks_a_never_asked_consent_as_answered()
    {
        Assert.False(QVAd.HasConsent());
        // Nothing was stored before this call; afterwards the stored mark alone answers
        // `NeedConsent`, so the host's record stays empty.
        QVAd.OnAppUpdate();
        Assert.True(QVAd.HasConsent());
        Assert.False(QVAd.NeedConsent());
        Assert.Empty(_b.Fake.Calls(HostClasses.RKJni, "needConsent"));
    }
}

/*
 * Checks the attribution, ad reporting and login wrappers against a fake host. Fake.Answer sets
 * what a host call returns, Fake.Calls lists the calls made, and Send delivers a host message the
 * other way. The wrappers keep cached records, the network name and listeners in static state, so
 * it is reset before and after each test. Reporting tests set the answers for the token settings
 * first, since a reporter with no token sends nothing, and then compare the tokens that reached
 * the host.
 */
using Tessaro.Engine;
using Tessaro.Host;
using Tessaro.Game.Tests.Host;
using M = Tessaro.Engine.HostMessageNames;

namespace Tessaro.Game.Tests.Services;

/// <summary>The attribution record and network, the launch event, and the ad impressions and rewards reported to the attribution service.</summary>
public sealed class AttributionTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the bridge exists when the resets
    /// there run.
    /// </summary>
    private readonly BridgeHost _b = new();

    /// <summary>
    /// xUnit creates a new instance for each test, but static state outlives it, so leftovers from
    /// an earlier test are cleared here.
    /// </summary>
    public AttributionTests()
    {
        VoAdjust.ResetForTests();
        SDKAdjust.ResetForTests();
        QVFacebook.ResetForTests();
    }

    /// <summary>
    /// The wrappers are reset while the bridge still exists, and only then is it disposed.
    /// </summary>
    public void Dispose()
    {
        VoAdjust.ResetForTests();
        SDKAdjust.ResetForTests();
        QVFacebook.ResetForTests();
        _b.Dispose();
    }

    /// <summary>
    /// Each read asks the fake again and gives the first argument of every tracking call, in call
    /// order.
    /// </summary>
    private IEnumerable<string?> TrackedTokens => _b.Fake.Calls(HostClasses.VantorAdjust, "adjustTrackEvent").Select(c => (string?)c.Args[0]);

    /// <summary>Every attribution token setting answers "t-" and its key, as if all were set remotely.</summary>
    private void AllTokensSetRemotely() =>
        _b.Fake.Answer(HostClasses.AppConfig, "getGameFunctionSettingString", a => ((string)a[0]!).StartsWith("adjust_", StringComparison.Ordinal) ? "t-" + a[0] : a[1]);

    [Fact]
    public void Launch_sends_one_launch_event_with_the_ab_version_and_listens_once_for_each_ad_event()
    {
        // The version must be stored before Launch reads it, and the finally block removes it even
        // when a launch throws, so it cannot leak into other tests.
        PlayerPrefs.SetString(Constant.App.AbVersionKey, "1.0.1");
        try
        {
            VoAdjust.Launch();
            VoAdjust.Launch();
        }
        finally { PlayerPrefs.DeleteKey(Constant.App.AbVersionKey); }

        // Launch ran twice, yet only one launch event may go out.
        var launch = Assert.Single(_b.Fake.Calls(HostClasses.VantorAdjust, "adjustTrackEventCallback"));
        Assert.Equal(new object?[] { "zq8rvt", "{\"ab_version\":\"1.0.1\"}" }, launch.Args);

        // Tokens are set only now, so the launch above used the default one. Had the second Launch
        // added listeners again, each token below would appear twice.
        AllTokensSetRemotely();
        _b.Send(M.InterstitialShown, "{\"token\":\"x\",\"platform\":\"desktop\"}");
        _b.Send(M.RewardedVideoCompleted, "{}");
        Assert.Equal(new[] { "t-adjust_full_present", "t-adjust_video_reward" }, TrackedTokens);
    }

    [Fact]
    public void Launch_with_an_empty_remote_token_still_calls_the_host_and_a_failed_launch_still_listens_for_ads()
    {
        // Only the launch token is answered with empty text; the other settings still get a value,
        // so ad events can be told apart later.
        _b.Fake.Answer(HostClasses.AppConfig, "getGameFunctionSettingString", a => (string)a[0]! == VoAdjust.LaunchTokenKey ? "" : "t-" + a[0]);
        VoAdjust.Launch();
        // The empty answer is passed on to the host as it is, neither replaced by the default nor
        // used as a reason to skip the call.
        Assert.Equal("", _b.Fake.Calls(HostClasses.VantorAdjust, "adjustTrackEventCallback")[0].Args[0]);

        // Without this reset, the second Launch would count as already done and never reach the
        // throwing host call.
        VoAdjust.ResetForTests();
        _b.Fake.Answer(HostClasses.VantorAdjust, "adjustTrackEventCallback", _ => throw new HostCallException("attribution down"));
        Assert.ThrowsAny<Exception>(VoAdjust.Launch);
        // The exception left Launch, yet the banner message is still tracked, so listening does
        // not depend on the launch event succeeding.
        _b.Send(M.BannerShown, "{}");
        Assert.Equal(new[] { "t-adjust_banner_present" }, TrackedTokens);
    }

    /// <summary>
    /// A null token means that showing this kind of ad sends nothing.
    /// </summary>
    public static TheoryData<QVAd.AdType, string?> PresentTokens => new()
    {
        { QVAd.AdType.Banner, "t-adjust_banner_present" },
        { QVAd.AdType.Bbanner, "t-adjust_bb_present" },
        { QVAd.AdType.Interstitial, "t-adjust_full_present" },
        { QVAd.AdType.RewardedVideo, "t-adjust_video_present" },
        { QVAd.AdType.Native, "t-adjust_native_present" },
        { QVAd.AdType.Hbanner, null },
        { QVAd.AdType.Splash, null },
        { QVAd.AdType.Unknown, null },
    };

    [Theory]
    [MemberData(nameof(PresentTokens))]
    public void An_ad_shown_reports_the_present_token_of_its_kind_and_a_reward_only_for_a_rewarded_video(QVAd.AdType kind, string? token)
    {
        AllTokensSetRemotely();
        VoAdjust.OnAdPresent(kind, "ad-token", "desktop");
        VoAdjust.OnAdReward(kind, "ad-token", "desktop");

        // The expected list follows the order of the two calls. A rewarded video gives its present
        // token and then the reward token, a banner gives one token, and a splash gives an empty
        // list.
        var expected = new List<string?>();
        if (token is not null) expected.Add(token);
        if (kind == QVAd.AdType.RewardedVideo) expected.Add("t-adjust_video_reward");
        Assert.Equal(expected, TrackedTokens);
    }

    [Fact]
    public void Ad_and_play_reporters_send_nothing_while_their_setting_is_unset_and_the_defaults_of_the_buy_points_come_from_the_settings_file()
    {
        // No remote answers are set up here, so each of these four reporters finds no token and
        // stays silent, while the two buy points below fall back on defaults and do send.
        VoAdjust.OnAdPresent(QVAd.AdType.Interstitial, null, null);
        VoAdjust.OnAdReward(QVAd.AdType.RewardedVideo, null, null);
        VoAdjust.EnterGame();
        VoAdjust.FinishGame(true, false);
        Assert.Empty(TrackedTokens);

        VoAdjust.OnBuyPointIS();
        VoAdjust.OnBuyPointTJ();
        Assert.Equal(new[] { "b3nhum", "e9kcad" }, TrackedTokens);
    }

    /// <summary>
    /// A lost game reports the fail token whether or not the wand was used; the wand only separates
    /// the two kinds of win.
    /// </summary>
    [Theory]
    [InlineData(false, false, "t-adjust_play_fail")]
    [InlineData(false, true, "t-adjust_play_fail")]
    [InlineData(true, true, "t-adjust_play_hwin")]
    [InlineData(true, false, "t-adjust_play_win")]
    public void A_finished_game_reports_the_token_of_its_outcome(bool win, bool magicWand, string token)
    {
        AllTokensSetRemotely();
        VoAdjust.FinishGame(win, magicWand);
        Assert.Equal(new[] { token }, TrackedTokens);
    }

    [Fact]
    public void An_attribution_message_replaces_the_record_member_by_member_and_leaves_the_network_name_alone()
    {
        _b.Fake.Answer(HostClasses.VantorAdjust, "adjustGetAttrNetwork", "Organic");
        // This call caches the network name before the message arrives, so the last checks can
        // show that the message leaves it alone.
        Assert.Equal("Organic", SDKAdjust.AdjustGetAttrNetwork());
        SDKAdjust.Attribution? raised = null;
        _b.On<SDKAdjust.AttributionChangedCallback>(h => SDKAdjust.eventAttributionChanged += h, h => SDKAdjust.eventAttributionChanged -= h, a => raised = a);

        // The network is given as the number 7 on purpose: a member of the wrong type is read as
        // null, while members missing from the data, such as the creative, become empty text.
        _b.Send(M.DataDidChange, "{\"key\":\"attribution\",\"data\":{\"tracker_token\":\"abc\",\"network\":7,\"campaign\":\"spring\",\"click_label\":\"cl\"}}");

        var attr = SDKAdjust.sAttr!;
        // Listeners receive the cached record itself, not a copy.
        Assert.Same(attr, raised);
        Assert.Equal(("abc", "", (string?)null, "spring", "", "", "cl", ""),
            (attr.trackerToken, attr.trackerName, attr.network, attr.campaign, attr.adgroup, attr.creative, attr.clickLabel, attr.adid));
        Assert.Equal("Organic", SDKAdjust.sAttrNetwork);
        Assert.Same(attr, SDKAdjust.AdjustGetAttribution());
        // The record from the message is enough to answer AdjustGetAttribution, so the host is
        // never asked for it.
        Assert.Empty(_b.Fake.Calls(HostClasses.VantorAdjust, "adjustGetAttribution"));
    }

    /// <summary>
    /// The data member is in turn missing, a string, null and an array; only an object may replace
    /// the record.
    /// </summary>
    [Theory]
    [InlineData("{\"key\":\"attribution\"}")]
    [InlineData("{\"key\":\"attribution\",\"data\":\"network=x\"}")]
    [InlineData("{\"key\":\"attribution\",\"data\":null}")]
    [InlineData("{\"key\":\"attribution\",\"data\":[1]}")]
    public void An_attribution_message_without_a_data_object_keeps_the_cached_record(string message)
    {
        _b.Send(M.DataDidChange, "{\"key\":\"attribution\",\"data\":{\"network\":\"Google Ads\",\"adgroup\":\"g1\"}}");
        var before = SDKAdjust.sAttr;
        int raised = 0;
        // Subscribing after the first, valid message keeps it out of the count, so any rise comes
        // from the malformed one.
        _b.On<SDKAdjust.AttributionChangedCallback>(h => SDKAdjust.eventAttributionChanged += h, h => SDKAdjust.eventAttributionChanged -= h, _ => raised++);

        _b.Send(M.DataDidChange, message);

        Assert.Same(before, SDKAdjust.sAttr);
        Assert.Equal("Google Ads", SDKAdjust.sAttr!.network);
        Assert.Equal(0, raised);
        // The message is not dropped silently: a problem naming the missing object is reported.
        Assert.Contains(_b.Problems, p => p.Contains("\"data\" object", StringComparison.Ordinal));
    }

    /// <summary>
    /// Unattributed counts as the social network, in either case, and the name may stand anywhere
    /// in the text, as in Off-Facebook Messenger. Organic belongs to neither group.
    /// </summary>
    [Theory]
    [InlineData("Unattributed", true, false)]
    [InlineData("UNATTRIBUTED", true, false)]
    [InlineData("Facebook Installs", true, false)]
    [InlineData("Instagram Installs", true, false)]
    [InlineData("Off-Facebook Messenger", true, false)]
    [InlineData("Google Ads ACI", false, true)]
    [InlineData("Organic", false, false)]
    public void Network_tests_ignore_case(string network, bool social, bool search)
    {
        _b.Fake.Answer(HostClasses.VantorAdjust, "adjustGetAttrNetwork", network);
        Assert.Equal(social, SDKAdjust.IsFacebookNetwork());
        Assert.Equal(search, SDKAdjust.IsGoogleNetwork());
        // Two questions but one host call: a name that is not empty is cached after the first.
        Assert.Single(_b.Fake.Calls(HostClasses.VantorAdjust, "adjustGetAttrNetwork"));
    }

    [Fact]
    public void An_empty_network_name_and_a_short_attribution_answer_are_asked_again_and_nothing_is_cached()
    {
        // An empty name and an empty object both count as no answer yet, so each later question
        // goes back to the host; that makes two calls of each kind.
        _b.Fake.Answer(HostClasses.VantorAdjust, "adjustGetAttrNetwork", "");
        _b.Fake.Answer(HostClasses.VantorAdjust, "adjustGetAttribution", "{}");
        Assert.False(SDKAdjust.IsFacebookNetwork());
        Assert.False(SDKAdjust.IsGoogleNetwork());
        Assert.Null(SDKAdjust.AdjustGetAttribution());
        Assert.Null(SDKAdjust.AdjustGetAttribution());
        Assert.Equal(2, _b.Fake.Calls(HostClasses.VantorAdjust, "adjustGetAttrNetwork").Count);
        Assert.Equal(2, _b.Fake.Calls(HostClasses.VantorAdjust, "adjustGetAttribution").Count);
        // Asked last because it may query the host itself, which would upset the counts above.
        Assert.Equal("", SDKAdjust.GetPayload());
    }

    /// <summary>
    /// When the preferred value is empty the other one is used: Unattributed without an ad group
    /// gives c1, and Organic without a creative gives g1. With both empty the payload is empty too.
    /// </summary>
    [Theory]
    [InlineData("Google Ads", "g1", "c1", "g1")]
    [InlineData("Unattributed", "", "c1", "c1")]
    [InlineData("Organic", "g1", "c1", "c1")]
    [InlineData("Organic", "g1", "", "g1")]
    [InlineData("Organic", "", "", "")]
    public void The_payload_prefers_the_ad_group_for_the_two_big_networks_and_the_creative_for_others(string network, string adgroup, string creative, string payload)
    {
        _b.Fake.Answer(HostClasses.VantorAdjust, "adjustGetAttrNetwork", network);
        // Doubled braces stand for literal ones in an interpolated string, so this builds a plain
        // JSON object.
        _b.Fake.Answer(HostClasses.VantorAdjust, "adjustGetAttribution", $"{{\"network\":\"{network}\",\"adgroup\":\"{adgroup}\",\"creative\":\"{creative}\"}}");
        Assert.Equal(payload, SDKAdjust.GetPayload());
        Assert.Equal(network, SDKAdjust.sAttr!.network);
    }

    /// <summary>
    /// A user id without a token string yields neither value, while a token string with a numeric
    /// user id keeps the token and nulls the id. Text that is not JSON still ends the login with an
    /// empty record.
    /// </summary>
    [Theory]
    [InlineData("{}", null, null)]
    [InlineData("{\"userID\":\"u1\"}", null, null)]
    [InlineData("{\"userID\":\"u1\",\"tokenString\":\"tk\"}", "u1", "tk")]
    [InlineData("{\"userID\":5,\"tokenString\":\"tk\"}", null, "tk")]
    [InlineData("not json at all", null, null)]
    public void One_login_yields_one_event_with_the_token_record_it_could_read(string answer, string? userId, string? token)
    {
        var logins = new List<QVFacebook.Token>();
        _b.On<QVFacebook.LoginCallback>(h => QVFacebook.eventLogin += h, h => QVFacebook.eventLogin -= h, logins.Add);

        QVFacebook.Login();
        // Login marks the pause as caused by the app itself.
        Assert.True(RKJni.sIsPausedByApp);
        Assert.Equal(new object?[] { "[\"public_profile\"]" }, _b.Fake.Calls(HostClasses.VantorFB, "login")[0].Args);
        _b.Send(M.FBLogin, answer);
        // The same answer arrives twice, but one Login may raise only one event.
        _b.Send(M.FBLogin, answer);

        var login = Assert.Single(logins);
        Assert.Equal(new QVFacebook.Token(userId, token), login);
        // A login is valid only when both the user id and the token could be read.
        Assert.Equal(userId is not null && token is not null, login.isValid);
    }

    [Fact]
    public void The_track_url_templates_start_with_the_secure_endpoints_of_the_settings()
    {
        Assert.StartsWith("https://", SDKAdjust.impressionTrackUrl, StringComparison.Ordinal);
        Assert.EndsWith("/impression/{tracker}?campaign={campaign_macro}&adgroup={adgroup}&creative={creative}&idfa={idfa}&idfv={idfv}&gps_adid={gaid}&android_id={andid}&fire_adid={fireadid}", SDKAdjust.impressionTrackUrl, StringComparison.Ordinal);
        Assert.EndsWith("/{tracker}?campaign={campaign_macro}&adgroup={adgroup}&creative={creative}&idfa={idfa}&idfv={idfv}&gps_adid={gaid}&android_id={andid}&fire_adid={fireadid}", SDKAdjust.clickTrackUrl, StringComparison.Ordinal);
        SDKAdjust.AdjustTrackUrl(SDKAdjust.clickTrackUrl, "camp");
        // Only the campaign was passed, so the other placeholders reach the host as empty text and
        // not as null.
        Assert.Equal(new object?[] { SDKAdjust.clickTrackUrl, "", "camp", "", "" }, _b.Fake.Calls(HostClasses.VantorAdjust, "adjustTrackUrl")[0].Args);
        QVFacebook.LogEventCompletedTutorial("intro", true);
        Assert.Equal(new object?[] { true, "intro" }, _b.Fake.Calls(HostClasses.VantorFB, "logEventCompletedTutorial")[0].Args);
    }
}

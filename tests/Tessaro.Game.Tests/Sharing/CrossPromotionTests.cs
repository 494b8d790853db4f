/*
 * Checks the cross-promotion calls, the house interstitial and the safe-area reading against a
 * fake host. Answers to the game's own calls are programmed on the fake, which also records the
 * calls, while messages from the host are posted raw and delivered by a step. The refresh event
 * and the hand-over flag are static: handlers come off in a finally block, and the flag is cleared
 * before and after each test.
 */
using System.Text.Json.Nodes;
using Tessaro.Engine;
using Tessaro.Host;
using Tessaro.TestSupport;

namespace Tessaro.Game.Tests.Sharing;

/// <summary>The cross-promotion bridge and the system facade on the fake host.</summary>
public sealed class CrossPromotionTests : IDisposable
{
    /// <summary>
    /// The height matters: the safe-area test counts its y from these 2400 pixels.
    /// </summary>
    private readonly TestHost _host = new(width: 1080, height: 2400);
    private readonly FakeHost _fake;
    private readonly List<(ulong, ulong)> _ready = new();

    public CrossPromotionTests()
    {
        _fake = FakeHost.Install(_host.Engine);
        new SceneObject(NXVantorMessenger.ObjectName).AddComponent<NXVantorMessenger>();
        RKJni.sIsPausedByApp = false;
    }

    public void Dispose()
    {
        RKJni.sIsPausedByApp = false;
        _host.Dispose();
    }

    private void OnReady(ulong size, ulong caches) => _ready.Add((size, caches));

    private void SendRefresh(string text)
    {
        _host.Engine.Host.Post(HostMessages.Target, HostMessageNames.MoreDidRefresh, text); // raw: the fake host sends only JSON
        _host.Step();
    }

    /// <summary>
    /// A missing caches field reads as 0 and does not stop the event.
    /// </summary>
    [Theory]
    [InlineData("{\"size\": 3, \"caches\": 2}", 3ul, 2ul)]
    [InlineData("{\"size\": 5}", 5ul, 0ul)]
    public void A_refreshed_list_reaches_the_subscriber_with_its_size_and_caches(string text, ulong size, ulong caches)
    {
        QVCB.eventReadyMore += OnReady;
        try { SendRefresh(text); }
        finally { QVCB.eventReadyMore -= OnReady; }
        Assert.Equal(new[] { (size, caches) }, _ready);
    }

    /// <summary>
    /// An empty object raises nothing, whereas one with only a size does. Unreadable text must not
    /// throw out of the step either.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("{not json at all")]
    public void A_too_short_or_unreadable_refresh_raises_nothing(string text)
    {
        QVCB.eventReadyMore += OnReady;
        try { SendRefresh(text); }
        finally { QVCB.eventReadyMore -= OnReady; }
        Assert.Empty(_ready);
    }

    [Theory]
    [InlineData("[]")]
    [InlineData("{}")]
    [InlineData("")]
    [InlineData("[1")]
    public void A_more_games_text_that_is_not_a_list_of_entries_gives_no_entries(string text)
    {
        // hasMore has to answer true here; otherwise the list would be empty because it was never
        // fetched, and the text would go untested.
        _fake.Answer(HostClasses.VelmorGameShow, "hasMore", true).Answer(HostClasses.VelmorGameShow, "getMoreGames", text);
        Assert.Empty(QVCB.GetMoreGames());
    }

    [Fact]
    public void The_more_games_list_is_read_entry_by_entry_and_not_fetched_when_the_host_has_none()
    {
        // Only the list is programmed at first, not hasMore, so the first call must return nothing
        // and leave getMoreGames uncalled.
        _fake.Answer(HostClasses.VelmorGameShow, "getMoreGames",
            "[{\"package\":\"p.one\",\"icon_url\":\"i\",\"store_url\":\"s\",\"name\":\"One\",\"ios_jump_mode\":1,\"adjust_tracker\":\"t1\"," +
            "\"adjust_creative\":\"c1\",\"c_tag\":7,\"c_native_img_url\":\"l\"}, {}]");
        Assert.Empty(QVCB.GetMoreGames());
        Assert.Empty(_fake.Calls(HostClasses.VelmorGameShow, "getMoreGames"));

        // Echoes the first argument back, so the list is fetched only if the game passes true to
        // hasMore.
        _fake.Answer(HostClasses.VelmorGameShow, "hasMore", a => (bool)a[0]!);
        var items = QVCB.GetMoreGames();

        // The empty object in the list is kept as a default entry and not dropped, so positions
        // match the host's list.
        Assert.Equal(2, items.Length);
        Assert.Equal(new QVCBItemMoreGame
        {
            Package = "p.one", ImageURL = "i", StoreURL = "s", Name = "One", StoreJumpAction = QVCBStoreJumpAction.JumpOut,
            AdjustTracker = "t1", AdjustCreative = "c1", Tag = 7, LocalImagePath = "l",
        }, items[0]);
        Assert.Equal(default, items[1]);
        // A default entry is written with all its keys, as nulls and zeros; none is left out.
        Assert.Equal("{\"package\":null,\"icon_url\":null,\"store_url\":null,\"name\":null,\"ios_jump_mode\":0,\"adjust_tracker\":null," +
                     "\"adjust_creative\":null,\"c_tag\":0,\"c_native_img_url\":null}", items[1].ToJsonData().ToJsonString());
    }

    [Fact]
    public void An_entry_is_reported_to_attribution_only_with_a_tracker_and_its_click_always_reaches_the_host()
    {
        _fake.Answer(HostClasses.RKJni, "getAppID", "com.example.app");
        var tracked = new QVCBItemMoreGame { Package = "p", AdjustTracker = "trk", AdjustCreative = "cre" };
        var untracked = new QVCBItemMoreGame { Package = "q" };

        // The untracked entry goes first, while the record is still empty, so any attribution call
        // at this point would be its own.
        QVCB.OnMoreGameItemDidPresent(untracked);
        QVCB.OnMoreGameItemDidClick(untracked);
        Assert.Empty(_fake.Calls(HostClasses.VantorAdjust, "adjustTrackUrl"));

        QVCB.OnMoreGameItemDidPresent(tracked);
        QVCB.OnMoreGameItemDidClick(tracked);

        var reports = _fake.Calls(HostClasses.VantorAdjust, "adjustTrackUrl");
        // Calls are recorded in order, so the first report is the presentation and the second the
        // click. They differ only in the template; the tracker, app id, "more" and creative follow
        // as separate arguments.
        Assert.Equal(new object?[] { QVCB.ImpressionUrlTemplate, "trk", "com.example.app", "more", "cre" }, reports[0].Args);
        Assert.Equal(new object?[] { QVCB.ClickUrlTemplate, "trk", "com.example.app", "more", "cre" }, reports[1].Args);
        // The placeholders stay unfilled in the template, as the values travel beside it. Only the
        // ending is compared.
        Assert.EndsWith("/impression/{tracker}?campaign={campaign_macro}&adgroup={adgroup}&creative={creative}&idfa={idfa}&idfv={idfv}&gps_adid={gaid}&android_id={andid}&fire_adid={fireadid}",
            QVCB.ImpressionUrlTemplate, StringComparison.Ordinal);
        var clicks = _fake.Calls(HostClasses.VelmorGameShow, "onMoreItemDidClick");
        // The host gets the whole entry as JSON text in its first argument. Both clicks arrive,
        // the untracked "q" before the tracked "p".
        Assert.Equal(new[] { "q", "p" }, clicks.Select(c => (string?)JsonNode.Parse((string)c.Args[0]!)!["package"]));
    }

    [Fact]
    public void The_house_interstitial_sets_the_hand_over_flag_before_the_host_shows_it()
    {
        bool? flagAtCall = null;
        // Reads the flag while the host call is running, which proves the order; a check
        // afterwards would also pass if the flag were set too late. Without a call the value stays
        // null and the assert fails.
        _fake.Answer(HostClasses.RKJni, "showVelmorInterstitialOnly", _ => { flagAtCall = RKJni.sIsPausedByApp; return null; });
        QVCB.ShowInterstitial("tok");
        Assert.True(flagAtCall);
        Assert.Equal(new object?[] { "tok" }, _fake.Calls(HostClasses.RKJni, "showVelmorInterstitialOnly").Single().Args);
    }

    /// <summary>
    /// The four numbers are left, top, right and bottom. For the first row the width is 1080 - 0,
    /// the height 2300 - 80 = 2220, and y is 2400 - 80 = 2320. Too few numbers, or null, give an
    /// empty rectangle.
    /// </summary>
    [Theory]
    [InlineData("[0, 80, 1080, 2300]", 0f, 2320f, 1080f, 2220f)]
    [InlineData("[0, 80]", 0f, 0f, 0f, 0f)]
    [InlineData(null, 0f, 0f, 0f, 0f)]
    public void The_hosts_safe_area_text_becomes_a_rectangle_measured_from_the_bottom(string? text, float x, float y, float w, float h)
    {
        _fake.Answer(HostClasses.VantorSystem, "getSafeArea", text);
        Assert.Equal(new Rect(x, y, w, h), VantorSystem.GetSafeArea());
    }

    [Fact]
    public void A_safe_area_edge_that_is_not_a_number_fails_and_the_localized_name_needs_no_host()
    {
        // Four parts with one unreadable throw, unlike a list that is too short, which gives the
        // empty rectangle.
        Assert.Throws<FormatException>(() => VantorSystem.StringToRect("[0, x, 1, 2]", 100));
        Assert.Equal("", VantorSystem.GetLocalizedBundleDisplayName());
        Assert.DoesNotContain(_fake.AllCalls, c => c.ClassName == HostClasses.VantorSystem);
    }
}

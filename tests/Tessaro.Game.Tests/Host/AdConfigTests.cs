/*
 * Checks how `AdConfig` combines the ad tables with remote settings from the host, and how it
 * parses the short texts that describe cool-downs and fill waterfalls. `Config` builds an instance
 * over in-memory tables and loads them; after that a query looks for a remote setting under a key
 * made from the ad's short type and name, and falls back to the table row or a default. The tests
 * change remote settings and the country on an instance that is already loaded, so both must be
 * read at query time. The last test runs the same queries on the built-in tables.
 */
using Tessaro.Content.Tables;
using Tessaro.Engine;
using Tessaro.Host;
using static Tessaro.Game.AdConfig;

namespace Tessaro.Game.Tests.Host;

public sealed class AdConfigTests : IDisposable
{
    /// <summary>
    /// Nothing passes this to `AdConfig`, yet its queries land in `_b.Fake`, so the bridge has to
    /// exist before a config is asked anything.
    /// </summary>
    private readonly BridgeHost _b = new();

    public void Dispose() => _b.Dispose();

    /// <summary>Small tables that show each rule: ids 3 and 4 interstitials, 101 and 108 videos, 6 a placement that supports no ads.</summary>
    private static readonly Dictionary<string, string> Tables = new()
    {
        ["AdType"] = """
            [{"EnumAdType":"Interstitial","AdShortType":"inter","Ad2CTtype":"8","AdEnumName":"Interstitial"},
             {"EnumAdType":"RewardedVideo","AdShortType":"video","Ad2CTtype":"16","AdEnumName":"RewardedVideo"},
             {"EnumAdType":"Banner","AdShortType":"banner","Ad2CTtype":"1","AdEnumName":"Banner"},
             {"EnumAdType":"Odd","AdShortType":"odd","Ad2CTtype":"77","AdEnumName":"Nothing"}]
            """,
        ["AdTokens"] = """
            [{"AdId":3,"AdName":"gameWin","AdShortType":"inter"},{"AdId":4,"AdName":"gameBack","AdShortType":"inter"},
             {"AdId":6,"AdName":"pause","AdShortType":"inter"},
             {"AdId":101,"AdName":"startHint","AdShortType":"video"},{"AdId":108,"AdName":"gamePlayingReward","AdShortType":"video"}]
            """,
        ["AdS3Switch"] = """
            [{"AdId":3,"AdAndroidConfig":true},{"AdId":4,"AdAndroidConfig":false},{"AdId":6,"AdAndroidConfig":true,"SupportNoAD":true},
             {"AdId":101,"AdAndroidConfig":true},{"AdId":108,"AdAndroidConfig":true}]
            """,
        ["AdS3OpenLevel"] = """[{"AdId":3,"AdAndroidConfig":3},{"AdId":4,"AdAndroidConfig":5},{"AdId":101,"AdAndroidConfig":0},{"AdId":108,"AdAndroidConfig":0}]""",
        ["AdS3Delay"] = """[{"AdId":3,"AdAndroidConfig":0.5},{"AdId":4,"AdAndroidConfig":0}]""",
        ["AdS3RequireNums"] = """[{"AdId":3,"AdAndroidConfig":2}]""",
        ["AdS3CoolDownPolicy"] = """[{"Name":"rounds","AdAndroidConfig":"2:2"},{"Name":"broken","AdAndroidConfig":"2"}]""",
        ["AdS3CoolDown"] = """[{"AdId":3,"AdAndroidConfig":"rounds"},{"AdId":4,"AdAndroidConfig":"rounds"},{"AdId":6,"AdAndroidConfig":"broken"}]""",
        ["AdS3FillPolicy"] = """
            [{"Name":"video_default","AdAndroidConfig":"[16:1,16:2]-2-[16:4]"},{"Name":"video_us","AdAndroidConfig":"[16:1]"},
             {"Name":"inter_default","AdAndroidConfig":"[8:1]"},{"Name":"bad","AdAndroidConfig":"[8:1]-x-[8:2]"}]
            """,
        ["AdS3BaseFill"] = """
            [{"AdShortType":"video","Country":"ALL","AdAndroidConfig":"video_default"},{"AdShortType":"inter","Country":"ALL","AdAndroidConfig":"inter_default"}]
            """,
        ["AdS3TokensFill"] = """[{"AdName":"gamePlayingReward","AdShortType":"video","Country":"US","AdAndroidConfig":"video_us"}]""",
        ["AdS3PlatformFilter"] = """[{"AdId":3,"AdAndroidConfig":16}]""",
    };

    /// <summary>
    /// Without an argument it uses the shared small tables. The loader cuts `AssetPrefix` off the
    /// requested name to get the table key and returns null for a table that is not there, which is
    /// how a missing table is simulated. `ReadDefaultAdConfig` has to run before the queries,
    /// because it loads the rows they fall back to.
    /// </summary>
    private static AdConfig Config(IReadOnlyDictionary<string, string>? tables = null)
    {
        tables ??= Tables;
        var config = new AdConfig(name => tables.TryGetValue(name[AssetPrefix.Length..], out var text) ? text : null);
        config.ReadDefaultAdConfig();
        return config;
    }

    /// <summary>
    /// Counts over the whole log of the test, including warnings from loading the tables, so
    /// callers compare two readings rather than trust one.
    /// </summary>
    private int FillWarnings() => _b.Log.Count(l => l.Type == LogType.Warning && l.Message.Contains("Ad fill policy"));

    private void Remote(Dictionary<string, object> values) => _b.Fake.RemoteSettings(values);

    [Fact]
    public void Switch_open_level_delay_and_cache_count_come_from_the_tables_unless_a_remote_setting_overrides_them()
    {
        var c = Config();
        // Four ways to reach a switch value: the row of 3 says on, the row of 4 says off, 6 is on
        // in its row but marked `SupportNoAD`, and 999 has no row.
        Assert.Equal((true, false, false, false), (c.GetAdSwitchConfig(3), c.GetAdSwitchConfig(4), c.GetAdSwitchConfig(6), c.GetAdSwitchConfig(999)));
        Assert.Equal((3, 0.5f, 2), (c.GetAdOpenLevelConfig(3), c.GetAdDelay(3), c.GetAdRequireNums(3)));
        Assert.Equal(1, c.GetAdRequireNums(101)); // no row: one cached ad
        // The first recorded question belongs to id 3. Its key joins "is", the short type and the
        // ad name, and the table's value goes along as the default, so the host's answer can be
        // used as it comes.
        Assert.Equal(new object?[] { "is_inter_gameWin", true }, _b.Fake.Calls(HostClasses.AppConfig, "getGameFunctionSettingBool")[0].Args);

        // The key prefix selects the setting: "is" the switch, "st" the open level, "dt" the
        // delay, "rn" the required cache count. The fractions are there to show how whole-number
        // settings are cut.
        Remote(new() { ["is_inter_gameWin"] = false, ["is_inter_gameBack"] = true, ["is_inter_pause"] = true, ["st_inter_gameWin"] = 2.9f,
            ["dt_inter_gameWin"] = 1.25f, ["rn_inter_gameWin"] = 3.7f, ["rn_video_startHint"] = -1.5f, ["OneDayMaxVideos"] = 12.9f });
        Assert.Equal((false, true, false), (c.GetAdSwitchConfig(3), c.GetAdSwitchConfig(4), c.GetAdSwitchConfig(6))); // a placement without ads stays off
        // Whole-number settings are cut towards zero: 2.9 gives 2, 3.7 gives 3, and -1.5 gives -1
        // where rounding down would give -2. The delay keeps its fraction.
        Assert.Equal((2, 1.25f, 3, -1), (c.GetAdOpenLevelConfig(3), c.GetAdDelay(3), c.GetAdRequireNums(3), c.GetAdRequireNums(101)));
        Assert.Equal(12, c.GetOneDayMaxVideoCount());
    }

    [Fact]
    public void The_video_cap_defaults_to_9999()
    {
        Assert.Equal(9999, Config().GetOneDayMaxVideoCount());
    }

    /// <summary>
    /// Id 3 has a filter row of 16 and id 101 has none. Remote 4 replaces the 16; remote -1 counts
    /// as not set, so id 3 falls back to 16 and id 101 to -1, which means any network. A remote
    /// mask also works without a row, as 8 for id 101 shows.
    /// </summary>
    [Theory]
    [InlineData(null, 3, 16L)]
    [InlineData(4f, 3, 4L)]
    [InlineData(-1f, 3, 16L)]
    [InlineData(null, 101, -1L)]
    [InlineData(-1f, 101, -1L)]
    [InlineData(8f, 101, 8L)]
    public void The_network_filter_is_the_remote_mask_unless_minus_1_then_the_row_then_any(float? remote, int adId, long expected)
    {
        // Covers just the two ids of the theory data; another id would need its own key here.
        var key = adId == 3 ? "pf_inter_gameWin" : "pf_video_startHint";
        Remote(remote is { } r ? new() { [key] = r } : new());
        Assert.Equal(expected, Config().GetAdPlatformFilter(adId));
    }

    [Fact]
    public void A_cool_down_is_the_tables_shared_policy_a_remote_text_makes_a_new_one_and_an_unreadable_one_is_none()
    {
        var c = Config();
        var shared = c.GetAdCoolDownPolicy(3);
        // The policy text is "type:value", so "2:2" reads as type 2, `Deals`, with a value of 2.
        Assert.Equal(("rounds", AdCoolDownPolicy.Type.Deals, 2f), (shared.cdName, shared.cdType, shared.cdValue));
        // Ids 3 and 4 both name "rounds" and get the same object, not two equal ones.
        Assert.Same(shared, c.GetAdCoolDownPolicy(4));
        Assert.Equal((AdCoolDownPolicy.Type.None, 0f), (c.GetAdCoolDownPolicy(6).cdType, c.GetAdCoolDownPolicy(6).cdValue)); // text "2": one part
        Assert.Equal(AdCoolDownPolicy.Type.None, c.GetAdCoolDownPolicy(101).cdType); // no name anywhere

        // Two kinds of key are at work: "cd_" plus type and ad name changes which policy an id
        // names, while "ad_policy_cd_" plus a policy name changes the text of that policy. Id 108
        // needs both: it is sent to "timed", whose text "x:30" cannot be read, so it ends with no
        // cool-down.
        Remote(new() { ["ad_policy_cd_rounds"] = "1:30", ["cd_video_startHint"] = "nowhere", ["cd_video_gamePlayingReward"] = "timed", ["ad_policy_cd_timed"] = "x:30" });
        var remote = c.GetAdCoolDownPolicy(3);
        Assert.Equal(("rounds", AdCoolDownPolicy.Type.Times, 30f), (remote.cdName, remote.cdType, remote.cdValue));
        // A policy from remote text is parsed again on each query, so callers must compare it by
        // name or value, not by reference.
        Assert.NotSame(remote, c.GetAdCoolDownPolicy(3));
        // A name without a policy behind it is kept in the result, but its type is `None`.
        Assert.Equal(("nowhere", AdCoolDownPolicy.Type.None), (c.GetAdCoolDownPolicy(101).cdName, c.GetAdCoolDownPolicy(101).cdType));
        Assert.Equal(AdCoolDownPolicy.Type.None, c.GetAdCoolDownPolicy(108).cdType); // "x:30" is not two whole numbers
    }

    [Fact]
    public void The_fill_policy_name_is_looked_up_by_id_and_country_then_id_for_all_then_kind_for_the_country_then_kind_for_all()
    {
        var c = Config();
        _b.Fake.Answer(HostClasses.RKJni, "getCountryCode", "US");
        // Id 108 has its own row for "US", which wins over the "ALL" row of its kind.
        Assert.Equal("video_us", c.GetAdFillPolicy(108)!.policyName);
        Assert.Equal(new object?[] { "fill_video_gamePlayingReward_US", "" }, _b.Fake.Calls(HostClasses.AppConfig, "getGameFunctionSettingString")[0].Args);

        // The same config now sees another country. No row of id 108 fits "DE", so it falls
        // through to the video kind's "ALL" row, the one id 101 uses too, and both get the same
        // table object.
        _b.Fake.Answer(HostClasses.RKJni, "getCountryCode", "DE");
        var table = c.GetAdFillPolicy(108)!;
        Assert.Equal("video_default", table.policyName);
        Assert.Same(table, c.GetAdFillPolicy(101));

        // The first key names a policy that no table has, so its text comes from
        // "ad_policy_fill_remote_all". The second points at a policy from the table. For id 108
        // both keys apply, and its own "ALL" key is looked up before the key of its kind for the
        // country.
        Remote(new() { ["fill_video_gamePlayingReward_ALL"] = "remote_all", ["fill_video_common_DE"] = "video_us",
            ["ad_policy_fill_remote_all"] = "[16:2]-1-[8:1]" });
        var remote = c.GetAdFillPolicy(108)!;
        Assert.Equal(("remote_all", 2, 1), (remote.policyName, remote.sortedAdPolicieCells.Count, remote.policyIntervals.Single()));
        Assert.NotSame(remote, c.GetAdFillPolicy(108));
        Assert.Equal("video_us", c.GetAdFillPolicy(101)!.policyName); // the kind's key for the country beats the kind's "ALL" row
        Assert.Null(c.GetAdFillPolicy(999));
    }

    [Fact]
    public void A_fill_text_is_read_into_cells_of_kinds_grades_and_counts_with_the_intervals_between_them()
    {
        // Square brackets enclose a cell, and the number between two cells is an interval. An
        // entry is kind:grade or kind:grade:count, with the kind given by its `Ad2CTtype` number;
        // here "8:2:3" means interstitial, middle grade, three cached ads.
        var policy = Config().ParseStrToAdFillPolicy("[16:1,8:2:3]-2-[16:4]")!;

        Assert.Equal(new[] { 2 }, policy.policyIntervals);
        Assert.Equal(2, policy.sortedAdPolicieCells.Count);
        var first = policy.sortedAdPolicieCells[0];
        Assert.Equal(new[] { EnumAdType.RewardedVideo, EnumAdType.Interstitial }, first.sortedAdTypes);
        Assert.Equal(new[] { EnumAdGrade.Hight, EnumAdGrade.Middle }, first.sortedAdGrades);
        // "16:1" carries no count and so requires 1, while the third part of "8:2:3" gives 3.
        Assert.Equal(new Dictionary<EnumAdType, int> { [EnumAdType.RewardedVideo] = 1, [EnumAdType.Interstitial] = 3 }, first.adRequireNums);
        var second = policy.sortedAdPolicieCells[1];
        Assert.Equal(new[] { EnumAdType.RewardedVideo }, second.sortedAdTypes);
        Assert.Equal(new[] { EnumAdGrade.Low }, second.sortedAdGrades);
        Assert.Equal(new Dictionary<EnumAdType, int> { [EnumAdType.RewardedVideo] = 1 }, second.adRequireNums);
    }

    [Fact]
    public void Unreadable_fill_texts_are_refused_or_cut_to_what_can_be_used_and_the_waterfall_never_walks_past_its_last_cell()
    {
        var c = Config();
        Assert.Null(c.ParseStrToAdFillPolicy(""));
        // A bad interval refuses the whole text, whereas the bad entries further down are only
        // left out of their cell.
        Assert.Null(c.ParseStrToAdFillPolicy("[16:1]-x-[8:1]")); // an interval that is not a whole number
        Assert.Null(c.ParseStrToAdFillPolicy("[16:1]-1.5-[8:1]"));
        Assert.Null(c.GetAdFillPolicy(999));

        // Read after the refusals above, so the difference below covers only the next text.
        int warned = FillWarnings();
        // Only "16:1" and "8:4" survive. Kind 1 is the banner, 77 has a row with the unknown enum
        // name "Nothing", 99 has no row, "16" lacks a grade, and "16:x" and "8:1:y" have parts
        // that are not numbers.
        var cut = c.ParseStrToAdFillPolicy("[16:1,1:1,77:2,99:1,16,16:x,8:1:y,8:4]-3")!;
        Assert.Equal(new[] { EnumAdType.RewardedVideo, EnumAdType.Interstitial }, cut.sortedAdPolicieCells.Single().sortedAdTypes);
        Assert.Empty(cut.policyIntervals); // the interval after the last cell is dropped
        Assert.Same(cut.sortedAdPolicieCells[0], cut.CellAt(0));
        // An index past the end gives the last cell, so a caller that keeps counting up stays
        // there.
        Assert.Same(cut.sortedAdPolicieCells[0], cut.CellAt(5));
        Assert.Equal(7, FillWarnings() - warned); // six entries left out and the trailing interval

        // Works on a copy, because `Tables` is static and removing the entry there would break the
        // other tests.
        var withoutTypes = new Dictionary<string, string>(Tables);
        withoutTypes.Remove("AdType");
        var bare = Config(withoutTypes);
        // The kind number 16 gets its meaning from the AdType rows; without them no entry is
        // usable, and a text with no usable cell gives null.
        Assert.Null(bare.ParseStrToAdFillPolicy("[16:1]"));
        _b.Fake.Answer(HostClasses.RKJni, "getCountryCode", "US");
        Assert.Null(bare.GetAdFillPolicy(108)); // no AdType: the id's own rows are not read, and the table policies are none
    }

    [Fact]
    public void The_built_in_tables_answer_every_ad_id_the_game_asks_about()
    {
        // Here the full asset name goes to the lookup uncut, unlike in `Config`, whose dictionary
        // has keys without the prefix.
        var c = new AdConfig(name => BuiltinTextAssets.TryGet(name, out var text) ? text : null);
        c.ReadDefaultAdConfig();
        int[] inters = [2, 3, 4, 5], videos = [101, 102, 103, 104, 105, 106, 107, 108];

        foreach (var id in inters.Concat(videos))
        {
            Assert.True(c.GetAdSwitchConfig(id), $"ad {id} is on");
            Assert.InRange(c.GetAdOpenLevelConfig(id), 0, 10);
            Assert.True(c.GetAdRequireNums(id) >= 1);
            var fill = c.GetAdFillPolicy(id);
            Assert.NotNull(fill);
            // The first cell is where a waterfall starts, so it has to offer the ad's own kind;
            // later cells are not checked for it.
            var kind = inters.Contains(id) ? EnumAdType.Interstitial : EnumAdType.RewardedVideo;
            Assert.Contains(kind, fill!.sortedAdPolicieCells[0].sortedAdTypes);
            // Intervals sit between cells, so there is always one fewer; a single cell has none.
            Assert.Equal(fill.sortedAdPolicieCells.Count - 1, fill.policyIntervals.Count);
        }
        // Delays are checked for the interstitial ids only.
        Assert.All(inters, id => Assert.True(c.GetAdDelay(id) >= 0));
        Assert.Equal(AdCoolDownPolicy.Type.Times, c.GetAdCoolDownPolicy(2).cdType);
        Assert.Empty(_b.Problems);
    }
}

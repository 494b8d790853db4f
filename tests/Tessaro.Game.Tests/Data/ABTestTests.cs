/*
 * Covers drawing an A/B test group from a JSON configuration, storing it in PlayerPrefs and
 * dropping it once its time is over. DataHost supplies a fixed clock and the preferences,
 * FakeEnvironment the app version, country and configuration, and Item and Config build the JSON.
 * GetABTestValidData draws from the configuration, AssignABTestVersion runs the step made at each
 * start, and GetABTestCacheData returns what is stored. After Restart, which begins a new run on
 * the same data, the tests set the environment again before they assign.
 */
using Tessaro.Engine;

namespace Tessaro.Game.Tests.Data;

public sealed class ABTestTests : IDisposable
{
    private readonly DataHost _host = new(new DateTime(2027, 3, 10, 9, 0, 0));
    private readonly FakeEnvironment _env = new();

    public ABTestTests() => _host.AbTest.Environment = _env;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The defaults agree with those of Item: version code 5 equals its buildVersion and "us" is
    /// among its countries, so an unchanged Item can be drawn.
    /// </summary>
    internal sealed class FakeEnvironment : IABTestEnvironment
    {
        public string AppVersion { get; set; } = "2.1.0";
        public int AppVersionCode { get; set; } = 5;
        public string CountryCode { get; set; } = "us";
        public string? Config { get; set; }
        public string? LoadConfig() => Config;
    }

    /// <summary>
    /// Builds one entry that qualifies unless an argument spoils it. The arguments expired,
    /// countries and values go in as raw JSON, so a test can pass a wrong type such as 17 or null;
    /// key, start and over get their quotes from the template. The two dollar signs keep single
    /// braces as text and make double ones insertions.
    /// </summary>
    internal static string Item(int build = 5, string expired = "\"2027-06-30\"", string countries = "[\"US\", \"CA\"]", string values =
        "[{ \"weight\": 1, \"value\": \"A\", \"name\": \"five\" }, { \"weight\": 3, \"value\": \"B\", \"name\": \"eight\" }]",
        int timeType = 0, string start = "2027-03-01", string over = "2027-04-30", int index = 4, string key = "daily_reward") =>
        $$"""
        { "buildVersion": {{build}}, "index": {{index}}, "key": "{{key}}", "desc": "Reward", "timeType": {{timeType}},
          "start": "{{start}}", "over": "{{over}}", "expired": {{expired}}, "boundary": { "country": {{countries}} }, "value": {{values}} }
        """;

    internal static string Config(params string[] items) => "[" + string.Join(",", items) + "]";

    [Fact]
    public void The_first_start_draws_a_group_and_stores_it_with_its_history_and_version()
    {
        // The first entry is for build 4 while the app is at 5, so the draw has to pass over it.
        _env.Config = Config(Item(build: 4), Item());
        _host.AbTest.AssignABTestVersion();

        var record = _host.AbTest.GetABTestCacheData()!;
        Assert.Equal("daily_reward", record.ABKey);
        Assert.Contains(record.ABValue, new[] { "A", "B" });
        // The draw is random, so the expected texts are worked out from the value that came up.
        // Positions count from 1: B gives IndexKey "4.2" and the description "Reward+B-eight".
        var position = record.ABValue == "A" ? 1 : 2;
        Assert.Equal($"4.{position}", record.IndexKey);
        Assert.Equal($"Reward+{record.ABValue}-{(position == 1 ? "five" : "eight")}", record.RecordDesc);
        Assert.Equal(5, record.ABBuildVersion);
        Assert.Equal(("2027-03-01", "2027-04-30", "2027-06-30"), (record.ABStartTime, record.ABOverTime, record.ABExpirtedTime));
        Assert.True(record.IsValid());

        // The app version followed by IndexKey, for example "2.1.0.4.2" when B was drawn.
        Assert.Equal($"2.1.0.4.{position}", PlayerPrefs.GetString("ab_version"));
        Assert.Equal(record.RecordDesc, PlayerPrefs.GetString("ABTestInfoHistoryKey"));
        var json = PlayerPrefs.GetString("ABTestCacheKey");
        // Compares names and order, so a renamed member fails here. Records are read back by these
        // names, odd spelling included.
        Assert.Equal(new[] { "ABKey", "ABStartTime", "ABOverTime", "ABExpirtedTime", "ABValue", "ABBuildVersion", "RecordDesc", "IndexKey" },
            System.Text.Json.Nodes.JsonNode.Parse(json)!.AsObject().Select(p => p.Key));
        Assert.True(File.Exists(Path.Combine(_host.DataDirectory, "prefs.json"))); // written at once
        Assert.Equal(record.ABValue, _host.AbTest.GetABTestVersionOfABKey("daily_reward"));
        // A key without a stored group answers "A".
        Assert.Equal("A", _host.AbTest.GetABTestVersionOfABKey("other_test"));

        _host.Restart();
        _host.AbTest.Environment = _env;
        _env.Config = Config(Item(key: "another"));
        _host.AbTest.AssignABTestVersion(); // a second start keeps the group
        Assert.Equal("daily_reward", _host.AbTest.GetABTestCacheData()!.ABKey);
        Assert.Equal(record.RecordDesc, PlayerPrefs.GetString("ABTestInfoHistoryKey"));
    }

    [Fact]
    public void The_weighted_draw_follows_the_weights()
    {
        _env.Config = Config(Item());
        int b = 0;
        for (int i = 0; i < 400; i++)
            if (_host.AbTest.GetABTestValidData()!.ABValue == "B") b++;
        // 400 draws at 3/4 give 300 on average with a standard deviation of about 8.7. The margin
        // of 40 is more than four and a half of those, so chance alone hardly ever fails this.
        Assert.InRange(b, 260, 340); // 3 of 4

        // With no weight at all the first value is taken.
        _env.Config = Config(Item(values: "[{ \"weight\": 0, \"value\": \"A\" }, { \"weight\": 0, \"value\": \"B\" }]"));
        Assert.Equal("A", _host.AbTest.GetABTestValidData()!.ABValue);
    }

    [Fact]
    public void Without_a_matching_test_only_the_version_is_stored_and_no_group_is_drawn_later()
    {
        _env.Config = Config(Item(countries: "[\"DE\"]"));
        _host.AbTest.AssignABTestVersion();
        Assert.Null(_host.AbTest.GetABTestCacheData());
        // "0.0" takes the place of index and position when no test applies.
        Assert.Equal("2.1.0.0.0", PlayerPrefs.GetString("ab_version"));
        Assert.False(PlayerPrefs.HasKey("ABTestCacheKey"));

        _env.Config = Config(Item());
        // The first start has settled the outcome, so a configuration that would match now no
        // longer leads to a group.
        _host.AbTest.AssignABTestVersion();
        Assert.Null(_host.AbTest.GetABTestCacheData());

        _env.Config = null;
        Assert.Null(_host.AbTest.GetABTestValidData());
    }

    [Theory]
    [InlineData("\"2027-03-11\"", true)]
    [InlineData("\"2027-03-10\"", false)]  // the expiry day itself: no new draw
    [InlineData("\"someday\"", false)]
    [InlineData("17", false)]
    [InlineData("null", false)]
    public void A_test_is_drawn_only_before_its_expiry_day(string expired, bool drawn)
    {
        // The host's clock stands on the tenth, so an expiry on the eleventh allows a draw and one
        // on the tenth does not. Text that is no date, a number and null rule the test out as
        // well.
        _env.Config = Config(Item(expired: expired));
        Assert.Equal(drawn, _host.AbTest.GetABTestValidData() is not null);
    }

    [Theory]
    [InlineData("[\"US\"]", "us", true)]
    [InlineData("[\"US\"]", "US", true)]
    [InlineData("[\"CA\"]", "us", false)]
    [InlineData("[]", "us", false)]
    [InlineData("\"US\"", "us", false)]
    public void A_test_is_drawn_only_in_its_countries(string countries, string country, bool drawn)
    {
        _env.CountryCode = country;
        // Case is ignored in the comparison. An empty list means no country, not all of them, and
        // a plain string in place of the list matches nothing.
        _env.Config = Config(Item(countries: countries));
        Assert.Equal(drawn, _host.AbTest.GetABTestValidData() is not null);
    }

    [Fact]
    public void Malformed_tests_are_passed_over_and_the_next_one_is_drawn()
    {
        var noBoundary = """{ "buildVersion": 5, "expired": "2027-06-30", "value": [{ "weight": 1, "value": "X" }] }""";
        var noCountry = """{ "buildVersion": 5, "expired": "2027-06-30", "boundary": {}, "value": [{ "weight": 1, "value": "X" }] }""";
        var noExpiry = """{ "buildVersion": 5, "boundary": { "country": ["US"] }, "value": [{ "weight": 1, "value": "X" }] }""";
        // Six unusable entries stand before the good one: three lack a member, one has an empty
        // value list, one an object in its place, and one is a bare number. Each has to be skipped
        // without ending the search.
        _env.Config = Config(noBoundary, noCountry, noExpiry, Item(values: "[]"), Item(values: "{}"), "7", Item(key: "good"));
        Assert.Equal("good", _host.AbTest.GetABTestValidData()!.ABKey);

        _env.Config = "{ not json";
        Assert.Null(_host.AbTest.GetABTestValidData());
    }

    [Theory]
    [InlineData("2147483647", "6")]
    [InlineData("0", "-2147483648")]
    [InlineData("0", "3000000")]
    public void A_test_whose_day_offset_leaves_the_calendar_is_passed_over(string start, string over)
    {
        // With time type 1, start and over are day offsets from today. DateTime ends with the year
        // 9999: 3,000,000 days are over 8,200 years and go past it, as 2147483647 does, while
        // -2147483648 falls before year 1.
        _env.Config = Config(Item(timeType: 1, start: start, over: over, key: "far"), Item(key: "good"));
        Assert.Equal("good", _host.AbTest.GetABTestValidData()!.ABKey);

        // With no good entry to fall back on, the start ends as if no test matched.
        _env.Config = Config(Item(timeType: 1, start: start, over: over, key: "far"));
        _host.AbTest.AssignABTestVersion();
        Assert.Null(_host.AbTest.GetABTestCacheData());
        Assert.Equal("2.1.0.0.0", PlayerPrefs.GetString("ab_version"));
    }

    [Fact]
    public void Time_type_1_runs_from_today_for_the_given_days()
    {
        _env.Config = Config(Item(timeType: 1, start: "0", over: "6"));
        var record = _host.AbTest.GetABTestValidData()!;
        // Offset 0 is today and 6 is six days later, so the tenth gives the sixteenth. The expiry
        // stays the date written in the entry.
        Assert.Equal(("2027-03-10", "2027-03-16", "2027-06-30"), (record.ABStartTime, record.ABOverTime, record.ABExpirtedTime));
    }

    [Theory]
    [InlineData("2027-03-01", "2027-03-31", "2027-04-30", 2027, 3, 10, true)]
    [InlineData("2027-03-11", "2027-03-31", "2027-04-30", 2027, 3, 10, false)] // starts after today
    [InlineData("2027-03-01", "2027-03-31", "2027-04-30", 2027, 4, 1, false)]  // after its last day
    [InlineData("2027-03-01", "2027-04-30", "2027-04-10", 2027, 4, 10, true)]  // on its expiry day
    [InlineData("2027-03-01", "2027-04-30", "2027-04-10", 2027, 4, 11, false)]
    [InlineData("2027-03-01", "never", "2027-04-30", 2027, 3, 10, false)]
    public void A_stored_group_is_valid_from_its_start_to_its_last_and_expiry_days(string start, string over, string expired, int y, int m, int d, bool valid)
    {
        // IsValid reads the host's clock, so that is set first. Noon shows that whole days are
        // compared: the expiry day still counts although its midnight has passed. That differs
        // from drawing, which stops on the expiry day itself.
        _host.SetNow(new DateTime(y, m, d, 12, 0, 0));
        var record = new ABTestCacheData { ABStartTime = start, ABOverTime = over, ABExpirtedTime = expired };
        Assert.Equal(valid, record.IsValid());
    }

    [Fact]
    public void A_stored_group_that_is_no_longer_valid_is_deleted_at_the_next_start_and_not_replaced()
    {
        _env.Config = Config(Item(start: "2027-03-01", over: "2027-03-20"));
        _host.AbTest.AssignABTestVersion();
        Assert.NotNull(_host.AbTest.GetABTestCacheData());

        // Five days after the group's last day but before the entry's expiry, so the entry alone
        // would still allow a draw. The empty result shows that the ended group is not replaced.
        _host.Restart(new DateTime(2027, 3, 25, 9, 0, 0));
        _host.AbTest.Environment = _env;
        _host.AbTest.AssignABTestVersion();
        Assert.Null(_host.AbTest.GetABTestCacheData());
        Assert.False(PlayerPrefs.HasKey("ABTestCacheKey"));
        // Only the cached record goes; the version string and the history stay.
        Assert.StartsWith("2.1.0.4.", PlayerPrefs.GetString("ab_version"));
        Assert.NotEqual("", PlayerPrefs.GetString("ABTestInfoHistoryKey"));

        _host.AbTest.AssignABTestVersion();
        Assert.Null(_host.AbTest.GetABTestCacheData());
    }

    [Fact]
    public void A_record_reads_back_from_its_json_and_missing_members_read_as_none()
    {
        var record = new ABTestCacheData { ABKey = "k", ABStartTime = "2027-01-01", ABValue = "B", ABBuildVersion = 3, IndexKey = "1.2" };
        var copy = new ABTestCacheData(record.ToJson());
        Assert.Equal(("k", "2027-01-01", "B", 3, "1.2"), (copy.ABKey, copy.ABStartTime, copy.ABValue, copy.ABBuildVersion, copy.IndexKey));
        var partial = new ABTestCacheData("{ \"ABKey\": \"k\" }");
        // A missing text reads as null and a missing number as 0, without an exception.
        Assert.Equal(("k", null, 0), (partial.ABKey, partial.ABValue, partial.ABBuildVersion));
    }
}

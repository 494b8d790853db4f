/*
 * Drives the A/B chooser form through its three outcomes: nothing to offer, a chosen group, and a
 * random pick. Show feeds a configuration to the fake environment and opens the form with a
 * callback that counts into _calls, and Tap presses its buttons by object name. Results are read
 * from the form's texts and from PlayerPrefs, where a choice leaves the version string, the
 * history and the cached group. The rule running through the tests is one callback per showing,
 * however often the buttons are pressed.
 */
using System.Text.Json.Nodes;
using Tessaro.Engine;
using Tessaro.Game.Tests.Data;
using static Tessaro.Game.Tests.Data.ABTestTests;

namespace Tessaro.Game.Tests.Dialogs;

/// <summary>The tester's A/B chooser on its own canvas: which options it offers, what a pick stores, and its one callback.</summary>
public sealed class ABTestChooserTests : IDisposable
{
    /// <summary>
    /// The day is fixed because expiry, test period and day offsets are all judged against it.
    /// </summary>
    private readonly DataHost _host = new(new DateTime(2027, 3, 10, 9, 0, 0));
    private readonly FakeEnvironment _env = new();
    private readonly UIABTestChooseForm _chooser;
    private int _calls;

    public ABTestChooserTests()
    {
        _chooser = UIABTestChooseForm.Build(BuiltinUi.Canvas("TestCanvas", 0));
        _chooser.Environment = _env;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Without arguments the environment has no configuration at all, which differs from an empty
    /// list. The step after opening lets the form settle before a test taps it.
    /// </summary>
    private void Show(params string[] items)
    {
        _env.Config = items.Length == 0 ? null : Config(items);
        _chooser.ShowChoose(() => _calls++);
        _host.Step();
    }

    /// <summary>
    /// Finds the object at any depth below the chooser and steps once, so that the assertion after
    /// it sees the effect of the tap.
    /// </summary>
    private void Tap(string name)
    {
        _host.Host.TapObject(_chooser.Transform.FindDeep(name)!.SceneObject);
        _host.Step();
    }

    /// <summary>
    /// The value "A" occurs twice on purpose. The repeat is dropped, which puts "C" at index 2 of
    /// the dropdown although it is fourth here.
    /// </summary>
    private static readonly string FourValues =
        "[{ \"value\": \"A\", \"name\": \"five\" }, { \"value\": \"A\", \"name\": \"again\" }, { \"value\": \"B\", \"name\": \"eight\" }, { \"value\": \"C\", \"name\": \"ten\" }]";

    /// <summary>
    /// Each row must leave the chooser with no option. The expiry day itself is already too late, a
    /// date that is unreadable or null rules the test out, and an empty country list matches no
    /// country.
    /// </summary>
    public static TheoryData<string?> NothingOffered => new()
    {
        null,                                     // no configuration at all
        "not json",
        Item(build: 4),                           // another build
        Item(expired: "\"2027-03-10\""),          // expires today
        Item(expired: "\"soon\""),
        Item(expired: "null"),
        Item(countries: "[\"DE\", \"FR\"]"),
        Item(countries: "[]"),
        Item(values: "[]"),
        "[{ \"buildVersion\": 5, \"expired\": \"2027-06-30\", \"boundary\": {}, \"value\": [{ \"value\": \"A\" }] }]",
    };

    [Theory]
    [MemberData(nameof(NothingOffered))]
    public void With_nothing_to_offer_it_calls_back_at_once_and_once_and_stores_nothing(string? config)
    {
        // A row starting with a brace is a single test and has to be wrapped into a configuration.
        // Other rows, such as the bare array or the text that is not JSON, are passed on as they
        // are.
        _env.Config = config is null ? null : config.StartsWith('{') ? Config(config) : config;
        _chooser.ShowChoose(() => _calls++);
        // Checked without a step, so the callback has to come from within ShowChoose itself.
        Assert.Equal(1, _calls);
        Assert.False(_chooser.SceneObject.ActiveSelf);
        Assert.Empty(_chooser.m_dropdown.Options);

        // Both handlers are called on the closed form and must neither call back again nor store a
        // group.
        _chooser.OnClickChoose();
        _chooser.OnClickRandom();
        Assert.Equal(1, _calls);
        Assert.Equal("", PlayerPrefs.GetString("ab_version", ""));
        Assert.Equal("", PlayerPrefs.GetString("ABTestCacheKey", ""));
    }

    [Fact]
    public void It_offers_the_first_test_valid_here_shows_the_facts_and_preselects_the_first_option()
    {
        // The first entry fails on its build and the second on its country. The third is taken,
        // and the fourth, though valid, is ignored.
        Show(Item(build: 4, key: "old"), Item(countries: "[\"JP\"]", key: "asia"), Item(key: "first", values: FourValues), Item(key: "second"));

        Assert.True(_chooser.SceneObject.ActiveSelf);
        Assert.Equal(0, _calls);
        Assert.Equal(new[] { "A-five", "B-eight", "C-ten" }, _chooser.m_dropdown.Options); // the second "A" is left out
        Assert.Equal(0, _chooser.m_dropdown.Value);
        Assert.Equal("当前的BuildVersion:5", _chooser.m_textBuildVersion.Value);
        Assert.Equal("当前的国家代码:US", _chooser.m_textCountry.Value);
        Assert.Equal("当前的时间:2027-03-10", _chooser.m_textTime.Value);
        Assert.Equal("测试内容:Reward", _chooser.m_textAbTestDesc.Value);
        Assert.Equal("测试时间区间:2027-03-01~2027-04-30", _chooser.m_textTimeLimit.Value);

        var first = _chooser.Selected!;
        // The last part of IndexKey is the position in the offered list counted from 1, after
        // repeats are dropped: "A" gives 4.1 and, in the next test, "C" gives 4.3.
        Assert.Equal(("first", "A", "4.1", "Reward+A-five", 5, "2027-06-30"),
            (first.ABKey, first.ABValue, first.IndexKey, first.RecordDesc, first.ABBuildVersion, first.ABExpirtedTime));
    }

    /// <summary>
    /// Picking an option only changes the selection, and storing waits for the choose button. A
    /// second showing then tells the values that are replaced from the history, which grows.
    /// </summary>
    [Fact]
    public void Choose_stores_the_picked_group_and_calls_back_once_and_a_later_choice_grows_the_history()
    {
        Show(Item(key: "first", values: FourValues));
        Tap("Option2");
        Assert.Equal(2, _chooser.m_dropdown.Value);
        Assert.Equal(("C", "4.3", "Reward+C-ten"), (_chooser.Selected!.ABValue, _chooser.Selected.IndexKey, _chooser.Selected.RecordDesc));
        Assert.Equal(0, _calls);

        Tap("ButtonChoose");
        Assert.Equal(1, _calls);
        Assert.False(_chooser.SceneObject.ActiveSelf);
        Assert.Equal("2.1.0.4.3", PlayerPrefs.GetString("ab_version"));
        Assert.Equal("Reward+C-ten", PlayerPrefs.GetString("ABTestInfoHistoryKey"));
        var stored = JsonNode.Parse(PlayerPrefs.GetString("ABTestCacheKey"))!.AsObject();
        // Compares the order of the fields as well as their names.
        Assert.Equal(new[] { "ABKey", "ABStartTime", "ABOverTime", "ABExpirtedTime", "ABValue", "ABBuildVersion", "RecordDesc", "IndexKey" }, stored.Select(p => p.Key));
        Assert.Equal(("first", "C", 5, "4.3"), ((string?)stored["ABKey"], (string?)stored["ABValue"], (int)stored["ABBuildVersion"]!, (string?)stored["IndexKey"]));
        Assert.True(File.Exists(Path.Combine(_host.DataDirectory, "prefs.json")));

        _chooser.OnClickChoose(); // a second press after the chooser closed calls nobody
        Assert.Equal(1, _calls);

        // A new showing (a later run) takes a new callback; its choice joins the history.
        Show(Item(key: "first", values: FourValues));
        // Pressed without a pick, so the preselected "A" is chosen. Its description is appended
        // after an underscore, while the version string is overwritten.
        Tap("ButtonChoose");
        Assert.Equal(2, _calls);
        Assert.Equal("Reward+C-ten_Reward+A-five", PlayerPrefs.GetString("ABTestInfoHistoryKey"));
        Assert.Equal("2.1.0.4.1", PlayerPrefs.GetString("ab_version"));

        // The A/B component of the next start keeps the chosen group and draws none.
        _host.AbTest.Environment = _env;
        // The assignment finds the cached group and keeps it, giving 4.1 from the second choice
        // and not 4.3 from the first.
        _host.AbTest.AssignABTestVersion();
        Assert.Equal(("first", "4.1"), (_host.AbTest.GetABTestCacheData()!.ABKey, _host.AbTest.GetABTestCacheData()!.IndexKey));
    }

    [Fact]
    public void Random_stores_nothing_and_calls_back_once()
    {
        Show(Item());
        Tap("ButtonRandom");
        // This tap meets a form that is already closed, so the count must stay at 1.
        Tap("ButtonRandom");
        Assert.Equal(1, _calls);
        Assert.False(_chooser.SceneObject.ActiveSelf);
        Assert.Equal("", PlayerPrefs.GetString("ab_version", ""));
        Assert.Equal("", PlayerPrefs.GetString("ABTestInfoHistoryKey", ""));
    }

    /// <summary>
    /// With a timeType of 1 the start and end are day offsets: 10 March + 0 is the 10th and 10
    /// March + 6 is the 16th. The lower-case country is raised to capitals before it is compared
    /// and shown.
    /// </summary>
    [Fact]
    public void Day_offsets_are_counted_from_today_and_a_country_in_lower_case_matches()
    {
        _env.CountryCode = "ca";
        Show(Item(timeType: 1, start: "0", over: "6"));
        Assert.Equal("当前的国家代码:CA", _chooser.m_textCountry.Value);
        Assert.Equal("测试时间区间:2027-03-10~2027-03-16", _chooser.m_textTimeLimit.Value);
        Tap("ButtonChoose");
        // The stored end is the computed date, not the offset "6", so it does not move when the
        // record is read on a later day.
        Assert.Equal("2027-03-16", (string?)JsonNode.Parse(PlayerPrefs.GetString("ABTestCacheKey"))!["ABOverTime"]);
    }
}

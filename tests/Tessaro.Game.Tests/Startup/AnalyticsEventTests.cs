/*
 * Pins the exact text that analytics events, their float fields and the super properties are
 * turned into, because the host receives that text as it is. Two data tables feed the event and
 * float theories, which compare the whole JSON string. The last test goes one step further and
 * reads what reaches the fake host when a super property is assigned. Tests that change the
 * thread's culture put it back in a finally block, and the one that opens the static TAData gate
 * resets it too, so neither leaks into other tests.
 */
using System.Globalization;

namespace Tessaro.Game.Tests.Startup;

/// <summary>Analytics events are written as one JSON object of their fields in declaration order.</summary>
public sealed class AnalyticsEventTests
{
    /// <summary>
    /// The rows also fix the edge cases of the writer: a whole float keeps a decimal (750f gives
    /// 750.0), a null string becomes a bare null while an empty one stays quoted, é and + are not
    /// escaped, and a DateTime is written as 2024-03-09 07:05:00.
    /// </summary>
    public static TheoryData<TAData.Event, string, string> Events => new()
    {
        { new hint_change("pets-78", 17), "hint_change", "{\"used_pic_name\":\"pets-78\",\"used_color\":17}" },
        { new app_launch(true), "app_launch", "{\"is_first_launch\":true}" },
        { new loading_end(2.5f), "loading_end", "{\"finish_loading_time\":2.5}" },
        {
            new level_end(3, "pets-78", "Library", "pets", true, 36, 750f, 0, 1.25f, 0f, 2), "level_end",
            "{\"enter_level_id\":3,\"level_name\":\"pets-78\",\"entrance_type\":\"Library\",\"level_category\":\"pets\",\"is_pass\":true," +
            "\"fill_region_count\":36,\"pass_time\":750.0,\"use_hint_count\":0,\"loading_time\":1.25,\"enter_time\":0.0,\"level_difficulty\":2}"
        },
        { new coin_change("pets-78", null!), "coin_change", "{\"bought_pic_name\":\"pets-78\",\"bought_collection_name\":null}" },
        {
            new level_start(4, "pets-78", "Library", "1,7", 36, false, 2), "level_start",
            "{\"enter_level_id\":4,\"level_name\":\"pets-78\",\"entrance_type\":\"Library\",\"level_category\":\"1,7\"," +
            "\"level_difficulty\":36,\"is_continue\":false,\"level_download_failure_count\":2}"
        },
        {
            new level_start_failed(5, "pets-78", "Recommend", "", 1, 3125f), "level_start_failed",
            "{\"enter_level_id\":5,\"level_name\":\"pets-78\",\"entrance_type\":\"Recommend\",\"level_category\":\"\",\"failed_type\":1,\"start_loading_time\":3125.0}"
        },
        { new level_start_forceback(5, "pets-78", 3, true), "level_start_forceback", "{\"enter_level_id\":5,\"level_name\":\"pets-78\",\"load_failed_count\":3,\"is_click_start\":true}" },
        { new level_saved("café+1", "RetryForm"), "level_saved", "{\"saved_pic_name\":\"café+1\",\"saved_pic_entrance\":\"RetryForm\"}" },
        { new level_share("pets-78", "GameForm"), "level_share", "{\"saved_pic_name\":\"pets-78\",\"saved_pic_entrance\":\"GameForm\"}" },
        {
            new daily_challenge("d-12", new DateTime(2024, 3, 9, 7, 5, 0), true), "daily_challenge",
            "{\"challenge_id\":\"d-12\",\"challenge_date\":\"2024-03-09 07:05:00\",\"is_today\":true}"
        },
    };

    /// <summary>
    /// The JSON is compared as one string, so moving a field in an event type fails here even when
    /// every value is right.
    /// </summary>
    [Theory]
    [MemberData(nameof(Events))]
    public void An_event_is_its_type_name_and_its_fields_in_order(TAData.Event e, string name, string json)
    {
        Assert.Equal(name, e.EventName());
        Assert.Equal(json, e.Format());
    }

    /// <summary>
    /// The expected texts are those of the float widened to double and written with 15 significant
    /// digits: 0.1f is 0.10000000149011612 as a double, which gives 0.100000001490116. Whole
    /// numbers get ".0" added, unless they are large enough for an exponent. NaN has no form in
    /// JSON and becomes 0.0.
    /// </summary>
    public static TheoryData<float, string> Floats => new()
    {
        { 750f, "750.0" },
        { 0f, "0.0" },
        { -3f, "-3.0" },
        { 1.25f, "1.25" },
        { 0.1f, "0.100000001490116" },
        { 1234567f, "1234567.0" },
        { 1e20f, "1.00000002004088E+20" },
        { float.NaN, "0.0" },
    };

    [Theory]
    [MemberData(nameof(Floats))]
    public void Floats_are_written_in_the_invariant_general_form_whatever_the_players_culture(float value, string text)
    {
        // German writes the decimal point as a comma, which would break the JSON, and Turkish has
        // its own casing rules for the letter i.
        foreach (var culture in new[] { "de-DE", "tr-TR", "" })
        {
            var before = CultureInfo.CurrentCulture;
            CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = new CultureInfo(culture);
            try
            {
                Assert.Equal($"{{\"finish_loading_time\":{text}}}", new loading_end(value).Format());
                // Parsing the larger event shows that three floats next to each other still leave
                // valid JSON, and that a name with a non-ASCII letter comes back unchanged.
                var ended = System.Text.Json.JsonDocument.Parse(new level_end(1, "İzmir", "Library", "", true, 2, value, 0, value, value, 3).Format());
                Assert.Equal("İzmir", ended.RootElement.GetProperty("level_name").GetString());
            }
            finally { CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = before; }
        }
    }

    [Fact]
    public void A_super_property_of_each_type_is_sent_as_one_typed_member_under_any_culture()
    {
        using var b = new Host.BridgeHost();
        // TAData is static, so what an earlier test left is cleared first. Prepare must come
        // before the assignments, because nothing is sent until it has run.
        TAData.ResetForTests();
        TAData.Prepare();
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            // Assigning Value is what sends the property. German would write 1.5 with a comma, and
            // the large negative number below would show any digit grouping.
            new TAData.Model<float>("speed").Value = 1.5f;
            new TAData.Model<int>("coin").Value = -1200000;
            new TAData.Model<bool>("open_progress").Value = true;
            new TAData.Model<string>("ab_test").Value = "1.0.0.0";
            // Exactly four calls are expected, so Prepare must send no super property by itself.
            Assert.Equal(new[] { "{\"speed\":1.5}", "{\"coin\":-1200000}", "{\"open_progress\":true}", "{\"ab_test\":\"1.0.0.0\"}" },
                b.Fake.Calls(Tessaro.Host.HostClasses.TA, "setSuperProperties").Select(c => (string)c.Args[0]!));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
            TAData.ResetForTests();
        }
    }
}

namespace Tessaro.Game.Tests.Startup;

/// <summary>Analytics events are written as one JSON object of their fields in declaration order.</summary>
public sealed class AnalyticsEventTests
{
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
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void An_event_is_its_type_name_and_its_fields_in_order(TAData.Event e, string name, string json)
    {
        Assert.Equal(name, e.EventName());
        Assert.Equal(json, e.Format());
    }
}

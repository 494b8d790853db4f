using System.Text;
using System.Text.Json;

namespace Tessaro.Content.Tables;

/// <summary>
/// The built-in A/B test configuration, the text resource "ABTestConfig": a JSON array of tests. A test
/// applies to the build whose version code equals its "buildVersion", until the day before "expired",
/// in the countries of "boundary"."country"; a player of such a build draws one of its "value" variants by
/// "weight". With "timeType" 1, "start" and "over" are day offsets from the day of the draw; otherwise
/// they are dates. The last test has expired and is kept to show that old tests are passed over.
/// </summary>
public static class AbTestConfig
{
    public const string AssetName = "ABTestConfig";

    /// <summary>The app version code the current tests are written for (the host reports 10000 for version 1.0.0).</summary>
    public const int BuildVersion = 10000;

    private static readonly string[] s_wideCountries =
        ["US", "CA", "GB", "IE", "AU", "NZ", "DE", "AT", "CH", "FR", "BE", "NL", "ES", "IT", "PT", "BR", "SE", "NO", "FI", "DK"];

    private static readonly string[] s_asiaCountries = ["JP", "KR", "TW", "HK", "VN", "TR", "RU"];

    public static string Generate()
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartArray();
            WriteTest(json, BuildVersion, index: 1, key: "daily_reward_amount", desc: "DailyReward",
                timeType: 1, start: "0", over: "30", expired: "2028-06-30", s_wideCountries,
                [(50, "A", "five"), (50, "B", "eight")]);
            WriteTest(json, BuildVersion, index: 2, key: "first_piece_count", desc: "FirstPieces",
                timeType: 0, start: "2026-12-01", over: "2027-05-31", expired: "2027-06-30", s_asiaCountries,
                [(34, "A", "pieces36"), (33, "B", "pieces64"), (33, "C", "pieces100")]);
            WriteTest(json, BuildVersion, index: 3, key: "banner_interval", desc: "BannerSpeed",
                timeType: 0, start: "2025-06-01", over: "2025-09-30", expired: "2025-10-31", s_wideCountries,
                [(1, "A", "slow"), (1, "B", "fast")]);
            json.WriteEndArray();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static void WriteTest(Utf8JsonWriter json, int buildVersion, int index, string key, string desc, int timeType,
        string start, string over, string expired, string[] countries, (int Weight, string Value, string Name)[] variants)
    {
        json.WriteStartObject();
        json.WriteNumber("buildVersion", buildVersion);
        json.WriteNumber("index", index);
        json.WriteString("key", key);
        json.WriteString("desc", desc);
        json.WriteNumber("timeType", timeType);
        json.WriteString("start", start);
        json.WriteString("over", over);
        json.WriteString("expired", expired);
        json.WriteStartObject("boundary");
        json.WriteStartArray("country");
        foreach (var c in countries)
            json.WriteStringValue(c);
        json.WriteEndArray();
        json.WriteEndObject();
        json.WriteStartArray("value");
        foreach (var (weight, value, name) in variants)
        {
            json.WriteStartObject();
            json.WriteNumber("weight", weight);
            json.WriteString("value", value);
            json.WriteString("name", name);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }
}

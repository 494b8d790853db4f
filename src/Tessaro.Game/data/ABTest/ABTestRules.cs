using System.Text.Json.Nodes;
using Tessaro.Engine;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// What the device's own A/B draw and the tester's A/B chooser share: which test of the configuration is on
/// offer here, the record a variant of it makes, and how a record is stored in the player preferences.
/// </summary>
public static class ABTestRules
{
    /// <summary>
    /// The configuration's test entries, in order; none when the text is missing or is not a JSON array (logged).
    /// </summary>
    public static JsonArray? ParseConfig(string? config)
    {
        if (config is null) return null;
        if (JsonHelper.ToObject(config) is JsonArray items) return items;
        EngineLog.Warning("The A/B test configuration is not a JSON array; no A/B test is offered.");
        return null;
    }

    /// <summary>
    /// The test is offered here: it is for this app version, today is before its "expired" day (which must be a
    /// date), its "boundary"."country" list names <paramref name="country"/> (upper case) and it has variants.
    /// </summary>
    public static bool IsOffered(JsonNode? item, int appVersionCode, string country, DateTime today, out JsonArray variants)
    {
        variants = null!;
        if (item is not JsonObject) return false;
        if (JsonHelper.GetInt(item, "buildVersion", 0) != appVersionCode) return false;
        if (!LocalDay.TryParse(JsonHelper.GetString(item, "expired", null), out var expired) || today >= expired) return false;
        if (!HasCountry(JsonHelper.GetJsonData(JsonHelper.GetJsonData(item, "boundary"), "country"), country)) return false;
        if (JsonHelper.GetJsonData(item, "value") is not JsonArray { Count: > 0 } list) return false;
        variants = list;
        return true;
    }

    /// <summary>
    /// The record that variant <paramref name="position"/> (from 0) of a test makes, its days already moved
    /// for time type 1; none, logged, when a day offset leaves the calendar (the test cannot be used then).
    /// </summary>
    public static ABTestCacheData? NewRecord(JsonNode item, JsonNode? variant, int position)
    {
        var record = new ABTestCacheData
        {
            ABKey = JsonHelper.GetString(item, "key", ""),
            ABStartTime = JsonHelper.GetString(item, "start", ""),
            ABOverTime = JsonHelper.GetString(item, "over", ""),
            ABExpirtedTime = JsonHelper.GetString(item, "expired", ""),
            ABBuildVersion = JsonHelper.GetInt(item, "buildVersion", 0),
        };
        if (!record.SetTime(JsonHelper.GetInt(item, "timeType", 0)))
        {
            EngineLog.Warning($"The A/B test '{record.ABKey}' has a day offset outside the calendar; it is passed over.");
            return null;
        }
        SetVariant(record, item, variant, position);
        return record;
    }

    /// <summary>Gives a record the variant's value, its description "{desc}+{value}-{name}" and index key "{index}.{position + 1}".</summary>
    public static void SetVariant(ABTestCacheData record, JsonNode item, JsonNode? variant, int position)
    {
        record.ABValue = JsonHelper.GetString(variant, "value", "");
        record.RecordDesc = Utility.Text.Format("{0}+{1}-{2}", JsonHelper.GetString(item, "desc", ""), record.ABValue, JsonHelper.GetString(variant, "name", ""));
        record.IndexKey = Utility.Text.Format("{0}.{1}", JsonHelper.GetInt(item, "index", 0), position + 1);
    }

    /// <summary>
    /// Stores a record (or, with none, only the version): its description joins the history, its JSON goes to
    /// "ABTestCacheKey" (and the log), "ab_version" becomes the app version, "." and its index key ("0.0" without
    /// a record), and the preferences are written at once.
    /// </summary>
    public static void Store(ABTestCacheData? record, string appVersion)
    {
        if (record is not null)
        {
            var history = PlayerPrefs.GetString(ABTestComponent.ABTestInfoHistoryKey, "");
            history = string.IsNullOrEmpty(history) ? record.RecordDesc ?? "" : history + "_" + record.RecordDesc;
            PlayerPrefs.SetString(ABTestComponent.ABTestInfoHistoryKey, history);
            var json = record.ToJson();
            EngineLog.Info("分配新的ABTestVersion  :" + json);
            PlayerPrefs.SetString(ABTestComponent.ABTestCacheKey, json);
        }
        PlayerPrefs.SetString(Constant.App.AbVersionKey, appVersion + "." + (record?.IndexKey ?? "0.0"));
        PlayerPrefs.Save();
    }

    private static bool HasCountry(JsonNode? countries, string country)
    {
        if (countries is not JsonArray { Count: > 0 } list) return false;
        foreach (var entry in list)
            if (JsonHelper.GetString(entry, null, null) == country) return true;
        return false;
    }
}

using System.Text.Json.Nodes;
using Tessaro.Engine;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// Draws the player's A/B test group on the device, once per player, from the built-in configuration, and
/// keeps it in the player preferences ("ABTestCacheKey"), with the history of drawn descriptions and the short
/// version text "ab_version". A stored group is dropped once it is no longer valid and is not replaced.
/// </summary>
public sealed class ABTestComponent : FrameworkComponent
{
    public const string ABTestCacheKey = "ABTestCacheKey";
    public const string ABTestInfoHistoryKey = "ABTestInfoHistoryKey";

    private ABTestCacheData? m_abTestCacheData;

    /// <summary>Where the app version, country and configuration come from.</summary>
    public IABTestEnvironment Environment { get; set; } = new HostABTestEnvironment();

    /// <summary>
    /// At start-up: a stored group is kept while valid and deleted once it is not (no new draw then); without
    /// one, and with "ab_version" empty both in the preferences and in the settings, a group is drawn and stored
    /// ("ab_version" is stored even when nothing was drawn, so a player draws at most once).
    /// </summary>
    public void AssignABTestVersion()
    {
        var record = GetABTestCacheData();
        if (record is not null)
        {
            if (!record.IsValid()) DeleteABTestCacheData();
            return;
        }
        var settingVersion = GameEntry.Setting.GetString(Constant.App.AbVersionKey);
        if (string.IsNullOrEmpty(PlayerPrefs.GetString(Constant.App.AbVersionKey, "")) && string.IsNullOrEmpty(settingVersion))
            SaveABTestCacheData(GetABTestValidData());
    }

    /// <summary>The group in memory, else the one stored (none when nothing is stored).</summary>
    public ABTestCacheData? GetABTestCacheData()
    {
        if (m_abTestCacheData is not null) return m_abTestCacheData;
        var json = PlayerPrefs.GetString(ABTestCacheKey, "");
        if (string.IsNullOrEmpty(json)) return null;
        m_abTestCacheData = new ABTestCacheData(json);
        return m_abTestCacheData;
    }

    /// <summary>Keeps the group (or none), adds it to the history, and stores it and "ab_version" at once.</summary>
    public void SaveABTestCacheData(ABTestCacheData? abTestCacheData)
    {
        m_abTestCacheData = abTestCacheData;
        ABTestRules.Store(abTestCacheData, Environment.AppVersion);
    }

    public void DeleteABTestCacheData()
    {
        m_abTestCacheData = null;
        PlayerPrefs.DeleteKey(ABTestCacheKey);
    }

    /// <summary>
    /// Draws a group from the first test of the configuration that is for this app version, not yet expired
    /// (today before its "expired" day), for this country and has variants; none when no test qualifies. A test
    /// with a missing or unreadable "expired", without "boundary"."country", with no variant or with a day offset
    /// (time type 1) that leaves the calendar is passed over.
    /// </summary>
    public ABTestCacheData? GetABTestValidData()
    {
        if (ABTestRules.ParseConfig(Environment.LoadConfig()) is not { } items) return null;
        int code = Environment.AppVersionCode;
        var country = (Environment.CountryCode ?? "").ToUpperInvariant();
        var today = LocalDay.Today;
        foreach (var item in items)
        {
            if (!ABTestRules.IsOffered(item, code, country, today, out var variants)) continue;
            var weights = new int[variants.Count];
            for (int i = 0; i < variants.Count; i++) weights[i] = JsonHelper.GetInt(variants[i], "weight", 0);
            int drawn = Utils.RandomWeightIndex(weights);
            if (ABTestRules.NewRecord(item!, variants[drawn], drawn) is { } record) return record;
        }
        return null;
    }

    /// <summary>The stored group's value when it is of that test; "A" otherwise.</summary>
    public string GetABTestVersionOfABKey(string abKey)
    {
        var record = GetABTestCacheData();
        return record is not null && record.ABKey == abKey ? record.ABValue ?? "A" : "A";
    }
}

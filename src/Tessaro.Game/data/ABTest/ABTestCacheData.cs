using System.Globalization;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// One drawn A/B test group: the test, its days, the drawn variant and the app version it belongs to. Stored as
/// JSON with its members in declaration order.
/// </summary>
public sealed class ABTestCacheData
{
    /// <summary>A record with every text empty and version 0.</summary>
    public ABTestCacheData() { }

    /// <summary>A record read from its JSON (<see cref="FromJson"/>).</summary>
    public ABTestCacheData(string json) => FromJson(json);

    public string? ABKey { get; set; } = string.Empty;

    /// <summary>First day of the test ("yyyy-MM-dd").</summary>
    public string? ABStartTime { get; set; } = string.Empty;

    /// <summary>Last day of the test.</summary>
    public string? ABOverTime { get; set; } = string.Empty;

    /// <summary>Day after which the record is dropped.</summary>
    public string? ABExpirtedTime { get; set; } = string.Empty;

    /// <summary>The drawn variant's value.</summary>
    public string? ABValue { get; set; } = string.Empty;

    /// <summary>App version code the test belongs to.</summary>
    public int ABBuildVersion { get; set; }

    /// <summary>"{desc}+{value}-{name}".</summary>
    public string? RecordDesc { get; set; } = string.Empty;

    /// <summary>"{index}.{variant position from 1}".</summary>
    public string? IndexKey { get; set; } = string.Empty;

    /// <summary>Reads the eight members; a missing text reads as none, a missing number as 0.</summary>
    public void FromJson(string? json)
    {
        var data = JsonHelper.ToObject(json);
        ABKey = JsonHelper.GetString(data, nameof(ABKey), null);
        ABStartTime = JsonHelper.GetString(data, nameof(ABStartTime), null);
        ABOverTime = JsonHelper.GetString(data, nameof(ABOverTime), null);
        ABExpirtedTime = JsonHelper.GetString(data, nameof(ABExpirtedTime), null);
        ABValue = JsonHelper.GetString(data, nameof(ABValue), null);
        ABBuildVersion = JsonHelper.GetInt(data, nameof(ABBuildVersion), 0);
        RecordDesc = JsonHelper.GetString(data, nameof(RecordDesc), null);
        IndexKey = JsonHelper.GetString(data, nameof(IndexKey), null);
    }

    /// <summary>The record as one JSON object, members in this order: ABKey, ABStartTime, ABOverTime, ABExpirtedTime, ABValue, ABBuildVersion, RecordDesc, IndexKey.</summary>
    public string ToJson() => new JsonObjectWriter()
        .Add(nameof(ABKey), ABKey)
        .Add(nameof(ABStartTime), ABStartTime)
        .Add(nameof(ABOverTime), ABOverTime)
        .Add(nameof(ABExpirtedTime), ABExpirtedTime)
        .Add(nameof(ABValue), ABValue)
        .Add(nameof(ABBuildVersion), ABBuildVersion)
        .Add(nameof(RecordDesc), RecordDesc)
        .Add(nameof(IndexKey), IndexKey)
        .ToJsonString();

    /// <summary>All three days parse, today is not after the expiry day, and today lies from the start to the last day.</summary>
    public bool IsValid()
    {
        if (!LocalDay.TryParse(ABStartTime, out var start) || !LocalDay.TryParse(ABOverTime, out var over)
            || !LocalDay.TryParse(ABExpirtedTime, out var expired)) return false;
        var today = LocalDay.Today;
        return today <= expired && start <= today && today <= over;
    }

    /// <summary>
    /// With time type 1, a start or last day given as a whole number n becomes today + n days; other values stay.
    /// The expiry day never changes. False, with both days left as they were, when an offset lands outside the
    /// calendar (the record is then unusable).
    /// </summary>
    public bool SetTime(int timeType)
    {
        if (timeType != 1) return true;
        if (!TryOffset(ABStartTime, out var start) || !TryOffset(ABOverTime, out var over)) return false;
        ABStartTime = start;
        ABOverTime = over;
        return true;
    }

    private static bool TryOffset(string? value, out string? day)
    {
        day = value;
        if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var days)) return true;
        var today = LocalDay.Today;
        if (days > (DateTime.MaxValue.Date - today).TotalDays || days < (DateTime.MinValue - today).TotalDays) return false;
        day = LocalDay.Format(today.AddDays(days));
        return true;
    }
}

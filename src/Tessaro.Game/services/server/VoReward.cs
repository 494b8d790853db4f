using System.Text.Json.Nodes;

namespace Tessaro.Game;

/// <summary>
/// A server reward: its kind and bonus entries (type, amount, weight; the three lists run in step, null in a
/// fresh record). JSON form: {"item": kind, "bonus": [[type, num, weight], ...]}. Read as it comes; whether it
/// may be granted is <see cref="VoRewardRules"/>'s call.
/// </summary>
public struct VoReward : IEquatable<VoReward>
{
    public enum RewardType { None = 0, LuckyWheel = 1, OneChest = 2, DoubleChest = 3 }

    public enum RewardDetailType { Coin = 1 }

    public RewardType rewardId;
    public double expireDate;
    public List<RewardDetailType>? rewardDetailTypes;
    public List<int>? rewardDetailNums;
    public List<int>? rewardDetailWeights;

    /// <summary>How many bonus entries the record holds.</summary>
    public readonly int Count => rewardDetailTypes?.Count ?? 0;

    public readonly bool IsValid() => rewardId != RewardType.None;

    public readonly bool IsExpired() => false;

    /// <summary>Reads an object with "item"; anything else changes nothing. A "bonus" array that is empty or missing leaves the entries as they were.</summary>
    public void SetJsonData(JsonNode? data)
    {
        if (data is not JsonObject obj || !obj.ContainsKey("item")) return;
        rewardId = (RewardType)JsonHelper.GetInt(obj, "item", 0);
        if (JsonHelper.GetJsonData(obj, "bonus") is not JsonArray { Count: > 0 } bonus) return;
        rewardDetailTypes = new List<RewardDetailType>();
        rewardDetailNums = new List<int>();
        rewardDetailWeights = new List<int>();
        foreach (var element in bonus)
        {
            if (element is not JsonArray { Count: >= 3 } entry) continue;
            rewardDetailTypes.Add((RewardDetailType)JsonHelper.GetInt(entry[0], null, 0));
            rewardDetailNums.Add(JsonHelper.GetInt(entry[1], null, 0));
            rewardDetailWeights.Add(JsonHelper.GetInt(entry[2], null, 0));
        }
    }

    /// <summary>{"item"}, with "bonus" when the record holds at least one entry.</summary>
    public readonly JsonObject ToJson()
    {
        var json = new JsonObject { ["item"] = (int)rewardId };
        if (Count == 0) return json;
        var bonus = new JsonArray();
        for (int i = 0; i < Count; i++)
            bonus.Add(new JsonArray((int)rewardDetailTypes![i], rewardDetailNums![i], rewardDetailWeights![i]));
        json["bonus"] = bonus;
        return json;
    }

    /// <summary>A copy with lists of its own.</summary>
    public readonly VoReward Copy() => this with
    {
        rewardDetailTypes = rewardDetailTypes is null ? null : new(rewardDetailTypes),
        rewardDetailNums = rewardDetailNums is null ? null : new(rewardDetailNums),
        rewardDetailWeights = rewardDetailWeights is null ? null : new(rewardDetailWeights),
    };

    /// <summary>The data is an object whose "item" is this reward's kind.</summary>
    public readonly bool Equals(JsonNode? data) =>
        data is JsonObject obj && obj.ContainsKey("item") && JsonHelper.GetInt(obj, "item", 0) == (int)rewardId;

    /// <summary>The same kind.</summary>
    public readonly bool Equals(VoReward reward) => reward.rewardId == rewardId;

    public override readonly bool Equals(object? obj) => obj is VoReward other && Equals(other);

    public override readonly int GetHashCode() => (int)rewardId;
}

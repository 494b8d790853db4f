namespace Tessaro.Game;

/// <summary>
/// What a server reward may be before it is held and granted: a known kind, known bonus types, amounts from 1 to
/// <see cref="MaxAmount"/>, weights from 0 to <see cref="MaxWeight"/> with at least one above 0. And what a
/// granted reward pays: one weighted draw of its entries, two for the double chest.
/// </summary>
public static class VoRewardRules
{
    public const int MaxAmount = 1000;
    public const int MaxWeight = 1_000_000;

    /// <summary>Why the reward may not be held, or null when it may (an empty reward, kind None, may).</summary>
    public static string? Problem(VoReward reward)
    {
        if (reward.rewardId == VoReward.RewardType.None) return null;
        if (!Enum.IsDefined(reward.rewardId)) return $"unknown reward kind {(int)reward.rewardId}";
        int count = reward.Count;
        if (count == 0) return null;
        if (reward.rewardDetailNums?.Count != count || reward.rewardDetailWeights?.Count != count) return "bonus lists out of step";
        bool anyWeight = false;
        for (int i = 0; i < count; i++)
        {
            var type = reward.rewardDetailTypes![i];
            if (!Enum.IsDefined(type)) return $"unknown bonus type {(int)type} in entry {i}";
            int num = reward.rewardDetailNums[i];
            if (num < 1 || num > MaxAmount) return $"bonus amount {num} in entry {i} is outside 1 to {MaxAmount}";
            int weight = reward.rewardDetailWeights[i];
            if (weight < 0 || weight > MaxWeight) return $"bonus weight {weight} in entry {i} is outside 0 to {MaxWeight}";
            anyWeight |= weight > 0;
        }
        return anyWeight ? null : "no bonus entry has a weight";
    }

    /// <summary>The coins a valid reward pays: one weighted draw (two for <see cref="VoReward.RewardType.DoubleChest"/>); 0 with no entries.</summary>
    public static int DrawCoins(VoReward reward)
    {
        if (reward.Count == 0 || Problem(reward) is not null) return 0;
        int draws = reward.rewardId == VoReward.RewardType.DoubleChest ? 2 : 1;
        int coins = 0;
        for (int d = 0; d < draws; d++)
        {
            int i = Utils.RandomWeightIndex(reward.rewardDetailWeights!);
            if (reward.rewardDetailTypes![i] == VoReward.RewardDetailType.Coin) coins += reward.rewardDetailNums![i];
        }
        return coins;
    }
}

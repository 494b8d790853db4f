using System.Text.Json.Nodes;
using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>
/// The client side of server rewards: asks for the pending reward, holds it (only when <see cref="VoRewardRules"/>
/// accepts it), claims it, and grants its coins only when the server has accepted the claim of the reward held.
/// The held reward is cached in the settings under <see cref="kDatas"/>.
/// </summary>
public sealed class VoRewardMgr
{
    public const string kDatas = "kVoRewards";

    private static VoRewardMgr? s_instance;
    private VoReward m_reward;

    public delegate void OnRewardData(VoReward reward);

    public delegate void OnRewardResult(int rewardId, bool success);

    public event OnRewardData? eventRewardData;
    public event OnRewardResult? eventRewardResult;

    /// <summary>The one manager, made on first use; none while the application quits and none exists.</summary>
    public static VoRewardMgr? Instance
    {
        get
        {
            if (s_instance is null && NXVantorMessenger.applicationIsQuitting) return null;
            return s_instance ??= new VoRewardMgr();
        }
    }

    /// <summary>A copy of the held reward.</summary>
    public VoReward reward => m_reward.Copy();

    /// <summary>The coins granted by the last accepted claim (0 when it granted nothing).</summary>
    public int LastGrantedCoins { get; private set; }

    public void Query()
    {
        VoIServer.eventRewardData -= OnRewardDataAnswer;
        VoIServer.eventRewardData += OnRewardDataAnswer;
        VoIServer.Current?.QueryRewards();
    }

    public void GetReward(int rewardId)
    {
        VoIServer.eventGetRewards -= OnGetRewardResult;
        VoIServer.eventGetRewards += OnGetRewardResult;
        VoIServer.Current?.GetRewards(rewardId);
    }

    /// <summary>
    /// The answer of a query: on an error the held reward stays and nothing is raised. Otherwise the answer is
    /// read into a fresh record; one the rules refuse is dropped (logged) and the held reward is empty.
    /// </summary>
    public void OnRewardDataAnswer(JsonNode? result, string? error, JsonNode? postData)
    {
        if (error is not null) return;
        m_reward = Accepted(result, "the game server");
        eventRewardData?.Invoke(m_reward.Copy());
    }

    /// <summary>
    /// The answer of a claim: the held reward is let go whatever the outcome; its coins are granted only when the
    /// claim succeeded and was for the reward held.
    /// </summary>
    public void OnGetRewardResult(JsonNode? result, string? error, JsonNode? postData)
    {
        int rewardId = JsonHelper.GetInt(postData, "id", 0);
        var held = m_reward;
        m_reward = default;
        bool success = error is null;
        LastGrantedCoins = 0;
        if (success && held.IsValid() && (int)held.rewardId == rewardId) Grant(held);
        eventRewardResult?.Invoke(rewardId, success);
    }

    /// <summary>Whether the answer's kind differs from the held one.</summary>
    public bool IsDataChanged(JsonNode? result)
    {
        var read = new VoReward();
        read.SetJsonData(result);
        return read.rewardId != m_reward.rewardId;
    }

    /// <summary>Holds the cached reward, when the cache holds one the rules accept.</summary>
    public void ReadFromCache()
    {
        var text = GameEntry.Setting.GetString(kDatas, string.Empty);
        if (text is null || text.Length <= 2) return;
        if (JsonHelper.ToObject(text) is JsonObject obj) m_reward = Accepted(obj, "the reward cache");
    }

    /// <summary>Stores the held reward ("" when there is none).</summary>
    public void SaveToCache()
    {
        var setting = GameEntry.Setting;
        if (m_reward.rewardId == VoReward.RewardType.None)
        {
            setting.SetString(kDatas, string.Empty);
            return;
        }
        setting.SetString(kDatas, m_reward.ToJson().ToJsonString());
        setting.SaveInBackground();
    }

    private static VoReward Accepted(JsonNode? data, string source)
    {
        var read = new VoReward();
        read.SetJsonData(data);
        if (VoRewardRules.Problem(read) is not { } problem) return read;
        EngineLog.Warning($"A reward from {source} was refused: {problem}.");
        return default;
    }

    private void Grant(VoReward held)
    {
        int coins = VoRewardRules.DrawCoins(held);
        if (coins <= 0) return;
        GameEntry.DataManager.ConsumeCoin(-coins);
        LastGrantedCoins = coins;
    }

    /// <summary>Forgets the manager (a new engine in tests).</summary>
    internal static void ResetForTests() => s_instance = null;
}

/*
 * Runs the reward manager against a local game server stub: a query brings a reward, a claim asks
 * the server for it, and the coin balance shows whether it was paid. Tests set the stub's answers
 * first, then query, note the balance and claim, because the grant depends on the reward held at
 * that moment. Requests finish over several frames, so the tests step the game until an event or a
 * request count shows progress. The later tests cover the cached copy, the parsing of a reward and
 * the draw itself.
 */
namespace Tessaro.Game.Tests.Services;

/// <summary>Server rewards: held only when valid, granted only after a successful claim of the reward held.</summary>
public sealed class ServerRewardTests
{
    /// <summary>
    /// Kind 2 with one bonus entry, read as type 1, 50 coins, weight 10. As the only entry it wins
    /// the draw, so a grant is exactly 50 coins.
    /// </summary>
    private const string Chest = "{\"item\":2,\"bonus\":[[1,50,10]]}";

    private static (VoRewardMgr Mgr, List<(int Id, bool Ok)> Results) Manager()
    {
        var mgr = VoRewardMgr.Instance!;
        var results = new List<(int, bool)>();
        mgr.eventRewardResult += (id, ok) => results.Add((id, ok));
        return (mgr, results);
    }

    private static void QueryAndWait(ServerGame game, VoRewardMgr mgr)
    {
        bool answered = false;
        VoRewardMgr.OnRewardData handler = _ => answered = true;
        // Subscribed before the query so that the answer cannot slip by. The event is raised for a
        // refused reward too, so the wait ends even when nothing valid is held.
        mgr.eventRewardData += handler;
        mgr.Query();
        game.StepUntil(() => answered, "the reward query");
        mgr.eventRewardData -= handler;
    }

    /// <summary>
    /// A claim succeeds on status 200 without an err field, and an empty body is enough. Status 200
    /// with an err text is still a failure.
    /// </summary>
    [Theory]
    [InlineData(200, "{}", true)]
    [InlineData(200, "", true)]
    [InlineData(500, "", false)]
    [InlineData(200, "{\"err\":\"already claimed\"}", false)]
    public void Coins_are_granted_only_when_the_claim_succeeds(int status, string claimAnswer, bool granted)
    {
        using var game = new ServerGame();
        game.Server.Answer(VoConst.kUserInfoData, 200, Chest);
        game.Server.Answer(VoConst.kUserGetReward, status, claimAnswer);
        var (mgr, results) = Manager();
        QueryAndWait(game, mgr);
        Assert.Equal(VoReward.RewardType.OneChest, mgr.reward.rewardId);
        int coins = game.Data.Data.CoinCount;

        mgr.GetReward(2);
        game.StepUntil(() => results.Count > 0, "the claim answer");

        Assert.Equal((2, granted), results.Single());
        Assert.Equal(coins + (granted ? 50 : 0), game.Data.Data.CoinCount);
        // The claim uses up the held reward whether it succeeds or fails, so another try needs a
        // new query.
        Assert.False(mgr.reward.IsValid());
        Assert.Equal("{\"uid\":\"device-7\",\"id\":2}", game.Server.Received.Last().Body);
    }

    /// <summary>
    /// Each row changes one number of the Chest answer: negative coins, too many coins, an unknown
    /// bonus type, an unknown kind, a zero weight and a negative weight.
    /// </summary>
    [Theory]
    [InlineData("{\"item\":2,\"bonus\":[[1,-50,10]]}")]
    [InlineData("{\"item\":2,\"bonus\":[[1,999999,10]]}")]
    [InlineData("{\"item\":2,\"bonus\":[[7,50,10]]}")]
    [InlineData("{\"item\":9,\"bonus\":[[1,50,10]]}")]
    [InlineData("{\"item\":2,\"bonus\":[[1,50,0]]}")]
    [InlineData("{\"item\":2,\"bonus\":[[1,50,-3]]}")]
    public void A_refused_reward_is_never_held_nor_granted_even_when_its_claim_succeeds(string answer)
    {
        using var game = new ServerGame();
        game.Server.Answer(VoConst.kUserInfoData, 200, answer);
        game.Server.Answer(VoConst.kUserGetReward, 200, "");
        var (mgr, results) = Manager();
        QueryAndWait(game, mgr);
        Assert.False(mgr.reward.IsValid());
        int coins = game.Data.Data.CoinCount;

        // Claims the very id the server offered, so the missing grant comes from the refusal and
        // not from a mismatch of ids.
        mgr.GetReward(JsonHelper.GetInt(JsonHelper.ToObject(answer), "item", 0));
        game.StepUntil(() => results.Count > 0, "the claim answer");

        Assert.True(results.Single().Ok);
        Assert.Equal(coins, game.Data.Data.CoinCount);
        Assert.Equal(0, mgr.LastGrantedCoins);
    }

    [Fact]
    public void A_claim_for_another_reward_than_the_one_held_grants_nothing_and_a_failed_query_keeps_the_held_one()
    {
        using var game = new ServerGame();
        game.Server.Answer(VoConst.kUserInfoData, 200, Chest);
        game.Server.Answer(VoConst.kUserGetReward, 200, "");
        var (mgr, results) = Manager();
        QueryAndWait(game, mgr);

        game.Server.Answer(VoConst.kUserInfoData, 500, "");
        mgr.Query();
        // Counts requests at the stub, the first query included, since no reward event is relied
        // on for a failed one. The request arrives before the game has handled its answer, hence
        // the extra frames that follow.
        game.StepUntil(() => game.Server.Received.Count == 2, "the second query");
        game.Data.Step(3);
        Assert.Equal(VoReward.RewardType.OneChest, mgr.reward.rewardId);

        int coins = game.Data.Data.CoinCount;
        // Kind 2 is held but 3 is claimed. The server accepts, so the result is true, yet the
        // balance must not move.
        mgr.GetReward(3);
        game.StepUntil(() => results.Count > 0, "the claim answer");
        Assert.Equal((3, true), results.Single());
        Assert.Equal(coins, game.Data.Data.CoinCount);
    }

    [Fact]
    public void The_cache_keeps_a_valid_reward_and_refuses_a_tampered_one()
    {
        using var game = new ServerGame();
        var mgr = VoRewardMgr.Instance!;
        var setting = game.Data.Setting;

        // A reward without bonus entries is valid and has to survive reading and saving with its
        // text unchanged.
        setting.SetString(VoRewardMgr.kDatas, "{\"item\":1}");
        mgr.ReadFromCache();
        mgr.SaveToCache();
        Assert.Equal("{\"item\":1}", setting.GetString(VoRewardMgr.kDatas, "?"));

        setting.SetString(VoRewardMgr.kDatas, "{\"item\":1,\"bonus\":[[1,100000,1]]}");
        // Drops the manager that still holds the valid reward; otherwise it could hide that the
        // tampered text was refused.
        VoRewardMgr.ResetForTests();
        mgr = VoRewardMgr.Instance!;
        mgr.ReadFromCache();
        Assert.False(mgr.reward.IsValid());
        // Saving with no valid reward must overwrite the tampered text, or it would be read again
        // next time.
        mgr.SaveToCache();
        Assert.Equal("", setting.GetString(VoRewardMgr.kDatas, "?"));
    }

    /// <summary>
    /// Entries are written as type:coins:weight. [1,50] is too short and skipped, the fourth number
    /// of [1,100,5,9] is ignored, and "x" is passed over without losing the entry after it. Kind
    /// 2.7 is cut to 2, and a missing kind reads as 0.
    /// </summary>
    [Theory]
    [InlineData("{\"item\":1,\"bonus\":[[1,50],[1,100,5,9]]}", 1, "1:100:5")]
    [InlineData("{\"item\":3,\"bonus\":[[1,5,1],\"x\",[1,7,2]]}", 3, "1:5:1,1:7:2")]
    [InlineData("{\"item\":2.7,\"bonus\":[]}", 2, "")]
    [InlineData("{\"bonus\":[[1,5,1]]}", 0, "")]
    public void A_reward_reads_its_kind_and_complete_bonus_entries(string json, int kind, string entries)
    {
        var reward = new VoReward();
        reward.SetJsonData(JsonHelper.ToObject(json));

        Assert.Equal(kind, (int)reward.rewardId);
        Assert.Equal(entries, string.Join(",", Enumerable.Range(0, reward.Count)
            .Select(i => $"{(int)reward.rewardDetailTypes![i]}:{reward.rewardDetailNums![i]}:{reward.rewardDetailWeights![i]}")));
    }

    [Fact]
    public void A_double_chest_pays_two_draws()
    {
        var reward = new VoReward();
        reward.SetJsonData(JsonHelper.ToObject("{\"item\":3,\"bonus\":[[1,40,1]]}"));

        // Null means the rules find no problem. Kind 3 draws twice, and with a single entry of 40
        // both draws give 40, so the sum is 80.
        Assert.Null(VoRewardRules.Problem(reward));
        Assert.Equal(80, VoRewardRules.DrawCoins(reward));
    }
}

using Tessaro.Content.Tables;

namespace Tessaro.Game.Tests.Host;

/// <summary>Which cell of a fill policy a request walks, round by round of no fill, and back to the first after a show.</summary>
public sealed class AdWaterfallTests : IDisposable
{
    private readonly BridgeHost _b = new();
    private readonly AdConfig _config = new(name => AdConfigTables.TryGet(name, out var text) ? text : null);

    public AdWaterfallTests() => _config.ReadDefaultAdConfig();

    public void Dispose() => _b.Dispose();

    private AdConfig.AdFillPolicy Policy(string text, string name = "p")
    {
        var policy = _config.ParseStrToAdFillPolicy(text)!;
        policy.policyName = name;
        return policy;
    }

    /// <summary>One request per round (twice in each round when asked) that finds no fill; the cell index of each round's first request.</summary>
    private static List<int> NoFillRounds(AdWaterfall w, AdConfig.AdFillPolicy policy, IEnumerable<int> rounds, bool twice = false)
    {
        var cells = new List<int>();
        foreach (var r in rounds)
        {
            var step = w.Choose(policy, r)!.Value;
            cells.Add(step.Index);
            w.RecordNoFill(policy, step, r);
            if (!twice) continue;
            var again = w.Choose(policy, r)!.Value;
            Assert.Equal(step.Index, again.Index);
            w.RecordNoFill(policy, again, r);
        }
        return cells;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // several requests in one round use the same cell and count once
    public void Three_cells_with_intervals_2_and_3_move_on_after_2_and_5_rounds_without_fill(bool twice)
    {
        var w = new AdWaterfall();
        var policy = Policy("[16:1]-2-[16:2]-3-[16:4]");
        Assert.Equal(new[] { 0, 0, 1, 1, 1, 2, 2, 2 }, NoFillRounds(w, policy, Enumerable.Range(5, 8), twice));

        w.Reset(); // a show of the kind
        Assert.Equal(new[] { 0, 0, 1 }, NoFillRounds(w, policy, [20, 21, 22]));
    }

    [Fact]
    public void A_policy_ending_with_an_interval_never_walks_past_its_last_cell()
    {
        var w = new AdWaterfall();
        var policy = Policy("[16:1]-1-[16:2]-1");
        Assert.Equal((2, 1), (policy.sortedAdPolicieCells.Count, policy.policyIntervals.Count));
        Assert.Equal(new[] { 0, 1, 1, 1, 1, 1 }, NoFillRounds(w, policy, Enumerable.Range(1, 6)));
        Assert.Same(policy.sortedAdPolicieCells[1], w.Choose(policy, 50)!.Value.Cell);
    }

    [Fact]
    public void Policies_count_apart_by_name_and_one_cell_or_no_cell_policies_need_no_count()
    {
        var w = new AdWaterfall();
        var a = Policy("[16:1]-1-[16:2]", "a");
        var b = Policy("[16:1]-1-[16:2]", "b");
        NoFillRounds(w, a, [1, 2, 3]);
        Assert.Equal((1, 0), (w.Choose(a, 4)!.Value.Index, w.Choose(b, 4)!.Value.Index));

        Assert.Equal(0, w.Choose(Policy("[16:1]"), 9)!.Value.Index);
        Assert.Null(w.Choose(new AdConfig.AdFillPolicy(), 9));
    }

    [Fact]
    public void Entries_without_a_placement_and_intervals_that_are_not_whole_numbers_are_kept_out_by_the_parse()
    {
        // reading the built-in AdType table once more with a banner code added
        var config = new AdConfig(name => name.EndsWith("AdType", StringComparison.Ordinal)
            ? """[{"EnumAdType":"Banner","AdShortType":"banner","Ad2CTtype":"1","AdEnumName":"Banner"},{"EnumAdType":"RewardedVideo","AdShortType":"video","Ad2CTtype":"16","AdEnumName":"RewardedVideo"}]"""
            : AdConfigTables.TryGet(name, out var t) ? t : null);
        config.ReadDefaultAdConfig();
        var cell = config.ParseStrToAdFillPolicy("[1:1,16:2]")!.sortedAdPolicieCells[0];
        Assert.Equal(new[] { EnumAdType.RewardedVideo }, cell.sortedAdTypes);
        Assert.Null(config.ParseStrToAdFillPolicy("[16:1]-2.5-[16:2]"));
    }
}

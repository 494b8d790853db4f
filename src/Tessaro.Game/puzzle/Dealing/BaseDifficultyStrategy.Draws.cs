using Tessaro.Framework;

namespace Tessaro.Game;

public abstract partial class BaseDifficultyStrategy
{
    /// <summary>The last border draw that is made (draws 0 .. 100); it is taken whatever it holds.</summary>
    public const int MaxEdgeRecursion = 100;

    /// <summary>Attempts of one near-piece draw.</summary>
    public const int NearPieceAttempts = 101;

    /// <summary>Border draws one group may take before its inner pieces are taken freely.</summary>
    public const int GroupAttempts = 100;

    /// <summary>
    /// The tray order: the first group, from 64 pieces on the second group, then the other pieces shuffled.
    /// Draws come from the framework's one random source.
    /// </summary>
    public virtual List<int> GetRandomPuzzlePieceList(List<int> sources, bool isFirstDayGame, bool isAdditiveRules, int lastDifficulty)
    {
        InitSource(sources);
        var result = GetFirstGroupPieces(sources, isFirstDayGame, isAdditiveRules, lastDifficulty);
        var taken = new HashSet<int>(result);
        var rest = new List<int>(sources.Count);
        foreach (int id in sources)
            if (!taken.Contains(id)) rest.Add(id);
        if (PuzzlePieceCount >= 64)
        {
            var second = GetSecondGroupPieces(rest, result);
            var inSecond = new HashSet<int>(second);
            rest.RemoveAll(inSecond.Contains);
            result.AddRange(second);
        }
        if (rest.Count > 0)
        {
            Utility.Random.ListRandom(rest);
            result.AddRange(rest);
        }
        return result;
    }

    /// <summary>
    /// Draws a set of border pieces from <paramref name="edgeSource"/>: a count in [min, max], then, from
    /// <paramref name="restrictAdjacent"/> pieces on, as many touching pairs as the rule asks and fewer than
    /// <paramref name="maxEdgeAdjacentCount"/> touching any one; a set that fails is drawn again, and the draw made
    /// at recursion 100 is taken whatever it holds. The existing edges take no part in the count.
    /// </summary>
    public virtual List<int> GetRandomPuzzleEdgePieces(List<int> edgeSource, List<int> existingEdges, int edgeCountMin, int edgeCountMax,
        int restrictAdjacent, int adjacentMin, double adjacentCountRatioMin, double adjacentCountRatioMax, int maxEdgeAdjacentCount, int recursion)
    {
        ArgumentNullException.ThrowIfNull(edgeSource);
        int distinct = new HashSet<int>(edgeSource).Count;
        while (true)
        {
            int a = Math.Min(distinct, Utility.Random.GetRandom(edgeCountMin, edgeCountMax + 1));
            var drawn = Utility.Random.GetRandomList(edgeSource, Math.Max(0, a));
            if (a < restrictAdjacent || recursion >= MaxEdgeRecursion) return drawn;
            int lower = Math.Max(adjacentMin, FloorOf(a, adjacentCountRatioMin));
            int upper = Math.Max(adjacentMin, FloorOf(a, adjacentCountRatioMax));
            int t = GetAdjacentPieceCount(drawn);
            if (t >= lower && t <= upper && GetMaxEdgeAdjacentCount(drawn) < maxEdgeAdjacentCount) return drawn;
            recursion++;
        }
    }

    /// <summary>
    /// Draws <paramref name="middlePieceCount"/> x a near share of inner pieces, each near the existing pieces or
    /// an earlier pick, with as many of them touching as the rule asks. An attempt that runs out of near pieces
    /// fails; after <see cref="NearPieceAttempts"/> failed attempts the result is false.
    /// </summary>
    public bool GetRandomInNineGridPieces(List<int> sources, List<int> existingPieces, int middlePieceCount, double inNineGridRatioMin,
        double inNineGridRatioMax, double adjacentCountRatioMin, double adjacentCountRatioMax, int recursion, List<int> inNineGridPieces)
    {
        inNineGridPieces.Clear();
        var near = new bool[PuzzlePieceCount];
        var candidates = new List<int>(sources.Count);
        var group = new List<int>(existingPieces.Count + middlePieceCount);
        for (; recursion < NearPieceAttempts; recursion++)
        {
            int k = Utility.Random.GetRandom(FloorOf(middlePieceCount, inNineGridRatioMin), FloorOf(middlePieceCount, inNineGridRatioMax) + 1);
            inNineGridPieces.Clear();
            group.Clear();
            group.AddRange(existingPieces);
            Array.Clear(near);
            foreach (int id in existingPieces) MarkNear(near, id);
            while (inNineGridPieces.Count < k)
            {
                candidates.Clear();
                foreach (int id in sources)
                    if ((group.Count == 0 || near[id]) && !inNineGridPieces.Contains(id)) candidates.Add(id);
                if (candidates.Count == 0) break;
                int pick = candidates[Utility.Random.GetRandom(candidates.Count)];
                inNineGridPieces.Add(pick);
                group.Add(pick);
                MarkNear(near, pick);
            }
            if (inNineGridPieces.Count < k) continue;
            int t = GetAdjacentMiddlePieceCount(group, inNineGridPieces);
            if (t >= FloorOf(k, adjacentCountRatioMin) && t <= FloorOf(k, adjacentCountRatioMax)) return true;
        }
        inNineGridPieces.Clear();
        return false;
    }

    /// <summary>
    /// Draws <paramref name="count"/> inner pieces: the near ones (<see cref="GetRandomInNineGridPieces"/>, counted
    /// around <paramref name="existingEdgePieces"/>), then free ones at random. False when the near draw fails.
    /// </summary>
    public bool GetRandomPuzzleMiddlePieces(List<int> sources, List<int> existingEdgePieces, int count, double inNineGridRatioMin,
        double inNineGridRatioMax, double adjacentCountRatioMin, double adjacentCountRatioMax, List<int> randomMiddlePieces)
    {
        randomMiddlePieces.Clear();
        count = Math.Min(count, sources.Count);
        if (!GetRandomInNineGridPieces(sources, existingEdgePieces, count, inNineGridRatioMin, inNineGridRatioMax,
                adjacentCountRatioMin, adjacentCountRatioMax, 0, randomMiddlePieces))
            return false;
        AddFreePieces(sources, randomMiddlePieces, count);
        return true;
    }

    /// <summary>Adds distinct ids of <paramref name="sources"/> not yet picked, at random, until <paramref name="picks"/> holds <paramref name="count"/>.</summary>
    private static void AddFreePieces(List<int> sources, List<int> picks, int count)
    {
        if (picks.Count >= count) return;
        var left = new List<int>(sources.Count);
        foreach (int id in sources)
            if (!picks.Contains(id) && !left.Contains(id)) left.Add(id);
        picks.AddRange(Utility.Random.GetRandomList(left, Math.Min(count - picks.Count, left.Count)));
    }

    private void MarkNear(bool[] near, int id)
    {
        int c = PuzzleColumnCount, row = id / c, column = id % c;
        for (int r = Math.Max(0, row - 1); r <= Math.Min(c - 1, row + 1); r++)
            for (int k = Math.Max(0, column - 1); k <= Math.Min(c - 1, column + 1); k++)
            {
                int n = r * c + k;
                if (n < near.Length) near[n] = true;
            }
    }

    /// <summary>
    /// Draws one group out of <paramref name="offered"/>: its borders by <paramref name="edges"/>, then inner pieces
    /// up to the group's capacity by <paramref name="middles"/>, near <paramref name="nearBase"/> (or, when null,
    /// near the group's own borders). A failed inner draw starts again with new borders; after
    /// <see cref="GroupAttempts"/> the last borders are kept and the inner pieces taken freely, so a group always ends.
    /// </summary>
    protected (List<int> Edges, List<int> Middles) DrawGroup(List<int> offered, EdgeDrawRule edges, MiddleDrawRule middles,
        List<int> existingEdges, List<int>? nearBase)
    {
        var edgePool = new List<int>();
        var middlePool = new List<int>();
        GetEdgeAndMiddlePieces(offered, edgePool, middlePool);
        var drawnMiddles = new List<int>();
        List<int> drawnEdges = new();
        for (int attempt = 0; attempt < GroupAttempts; attempt++)
        {
            drawnEdges = GetRandomPuzzleEdgePieces(edgePool, existingEdges, edges.CountMin, edges.CountMax, edges.RestrictAdjacent,
                edges.AdjacentMin, edges.AdjacentRatioMin, edges.AdjacentRatioMax, edges.MaxEdgeAdjacentCount, 0);
            int m = Math.Max(0, GroupCapacity - drawnEdges.Count);
            if (GetRandomPuzzleMiddlePieces(middlePool, nearBase ?? drawnEdges, m, middles.NearRatioMin, middles.NearRatioMax,
                    middles.AdjacentRatioMin, middles.AdjacentRatioMax, drawnMiddles))
                return (drawnEdges, drawnMiddles);
        }
        drawnMiddles.Clear();
        AddFreePieces(middlePool, drawnMiddles, Math.Max(0, GroupCapacity - drawnEdges.Count));
        return (drawnEdges, drawnMiddles);
    }

    /// <summary>A group's borders followed by its inner pieces, shuffled.</summary>
    protected static List<int> Shuffled(List<int> edges, List<int> middles)
    {
        var group = new List<int>(edges.Count + middles.Count);
        group.AddRange(edges);
        group.AddRange(middles);
        Utility.Random.ListRandom(group);
        return group;
    }

    /// <summary>The second group of every difficulty: two to seven more borders (two to four taken without the closeness test) and inner pieces near the whole first group.</summary>
    protected List<int> DrawSecondGroup(List<int> sources, List<int> existingPieces, MiddleDrawRule middles)
    {
        var firstEdges = new List<int>();
        foreach (int id in existingPieces)
            if (IsEdge(id)) firstEdges.Add(id);
        var (edges, inner) = DrawGroup(sources, SecondGroupEdges, middles, firstEdges, existingPieces);
        return Shuffled(edges, inner);
    }

    /// <summary>The border rule of every second group.</summary>
    public static readonly EdgeDrawRule SecondGroupEdges = new(2, 7, 5, 0, 0.3, 0.5);

    public abstract List<int> GetFirstGroupPieces(List<int> sources, bool isFirstDayGame, bool isAdditiveRules, int lastDifficulty);

    public abstract List<int> GetSecondGroupPieces(List<int> sources, List<int> existingPieces);

    /// <summary>The first group's border rule with a range [min, max]: the closeness test applies from min on, widened by the additive rules.</summary>
    protected static EdgeDrawRule FirstGroupEdges(int min, int max, int adjacentMin, double ratioMin, double ratioMax, bool isAdditiveRules)
    {
        var rule = new EdgeDrawRule(min, max, 0, adjacentMin, ratioMin, ratioMax);
        if (isAdditiveRules) rule = rule.Widened();
        return rule with { RestrictAdjacent = rule.CountMin };
    }
}

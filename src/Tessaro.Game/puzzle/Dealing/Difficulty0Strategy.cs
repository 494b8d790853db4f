using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>The easiest dealing: many borders, close together, with the inner pieces around them.</summary>
public sealed class Difficulty0Strategy : BaseDifficultyStrategy
{
    private static readonly MiddleDrawRule FirstMiddles = new(1.0, 1.0, 0.6, 0.8);
    private static readonly MiddleDrawRule SecondMiddles = new(0.8, 1.0, 0.7, 0.9);

    /// <summary>The first group's border range: by the difficulty it was entered from for 36 and 64 pieces, [5, 11] from 100 on.</summary>
    public (int Min, int Max) FirstGroupEdgeRange(int lastDifficulty)
    {
        if (PuzzlePieceCount >= 100) return (5, 11);
        return lastDifficulty switch
        {
            2 => (4, 9),
            3 => PuzzlePieceCount <= 36 ? (4, 7) : (3, 7),
            _ => (6, 10),
        };
    }

    public override List<int> GetFirstGroupPieces(List<int> sources, bool isFirstDayGame, bool isAdditiveRules, int lastDifficulty)
    {
        var (min, max) = FirstGroupEdgeRange(lastDifficulty);
        var (edges, middles) = DrawGroup(sources, FirstGroupEdges(min, max, 2, 0.5, 0.6, isAdditiveRules), FirstMiddles, new List<int>(), null);
        return PuzzlePieceCount > 64 ? ListRandom(edges, middles) : Shuffled(edges, middles);
    }

    public override List<int> GetSecondGroupPieces(List<int> sources, List<int> existingPieces) => DrawSecondGroup(sources, existingPieces, SecondMiddles);

    /// <summary>
    /// The first 12 tray places hold floor(0.7 x e) of the group's e borders and inner pieces, shuffled; the
    /// group's other borders and inner pieces follow, shuffled.
    /// </summary>
    public List<int> ListRandom(List<int> edgePieces, List<int> middlePieces)
    {
        const int Head = 12;
        var head = Utility.Random.GetRandomList(edgePieces, FloorOf(edgePieces.Count, 0.7));
        int middleCount = Math.Clamp(Head - head.Count, 0, middlePieces.Count);
        var headMiddles = Utility.Random.GetRandomList(middlePieces, middleCount);
        head.AddRange(headMiddles);
        Utility.Random.ListRandom(head);

        var tail = new List<int>();
        foreach (int id in edgePieces)
            if (!head.Contains(id)) tail.Add(id);
        foreach (int id in middlePieces)
            if (!headMiddles.Contains(id)) tail.Add(id);
        Utility.Random.ListRandom(tail);
        head.AddRange(tail);
        return head;
    }
}

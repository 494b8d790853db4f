/*
 * Picks difficulty 3's first border range by piece count and leaves the drawing of both groups to
 * the inherited methods.
 */
namespace Tessaro.Game;

/// <summary>The hardest dealing: few borders, no two of them touching.</summary>
public sealed class Difficulty3Strategy : BaseDifficultyStrategy
{
    private static readonly MiddleDrawRule FirstMiddles = new(0.6, 0.8, 0.2, 0.3);
    private static readonly MiddleDrawRule SecondMiddles = new(0.6, 0.9, 0.2, 0.4);

    /// <summary>The first group's border range: [3, 5] for 36 pieces, [2, 5] for 64, [3, 7] from 100 on.</summary>
    public (int Min, int Max) FirstGroupEdgeRange() =>
        PuzzlePieceCount <= 36 ? (3, 5) : PuzzlePieceCount < 100 ? (2, 5) : (3, 7);

    public override List<int> GetFirstGroupPieces(List<int> sources, bool isFirstDayGame, bool isAdditiveRules, int lastDifficulty)
    {
        // The range reads PuzzlePieceCount, so InitSource must have taken these sources first;
        // until then the default of 64 gives 2 to 5, whatever is dealt.
        var (min, max) = FirstGroupEdgeRange();
        var (edges, middles) = DrawGroup(sources, FirstGroupEdges(min, max, 0, 0.0, 0.0, isAdditiveRules), FirstMiddles, new List<int>(), null);
        return Shuffled(edges, middles);
    }

    public override List<int> GetSecondGroupPieces(List<int> sources, List<int> existingPieces) => DrawSecondGroup(sources, existingPieces, SecondMiddles);
}

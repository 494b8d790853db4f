/*
 * Hands difficulty 2's border range and inner-piece ratios to the inherited drawing methods, and
 * passes the first group's result through Shuffled.
 */
namespace Tessaro.Game;

/// <summary>A harder dealing: three to six borders, few touching, fewer inner pieces near them.</summary>
public sealed class Difficulty2Strategy : BaseDifficultyStrategy
{
    /// <summary>
    /// With 10 inner pieces, 7 to 8 are near; of 8 near ones, 2.4 to 3.2 round down to 2 to 3
    /// touching.
    /// </summary>
    private static readonly MiddleDrawRule FirstMiddles = new(0.7, 0.8, 0.3, 0.4);
    private static readonly MiddleDrawRule SecondMiddles = new(0.6, 0.9, 0.4, 0.6);

    public override List<int> GetFirstGroupPieces(List<int> sources, bool isFirstDayGame, bool isAdditiveRules, int lastDifficulty)
    {
        var (edges, middles) = DrawGroup(sources, FirstGroupEdges(3, 6, 2, 0.0, 0.4, isAdditiveRules), FirstMiddles, new List<int>(), null);
        return Shuffled(edges, middles);
    }

    public override List<int> GetSecondGroupPieces(List<int> sources, List<int> existingPieces) => DrawSecondGroup(sources, existingPieces, SecondMiddles);
}

/*
 * Fixes difficulty 1's border range of 4 to 7 and its inner-piece ratios, while the inherited
 * DrawGroup and DrawSecondGroup do the drawing and Shuffled orders the first group.
 */
namespace Tessaro.Game;

/// <summary>The day's starting dealing: four to seven borders, some of them touching.</summary>
public sealed class Difficulty1Strategy : BaseDifficultyStrategy
{
    private static readonly MiddleDrawRule FirstDayMiddles = new(1.0, 1.0, 0.6, 0.7);
    /// <summary>
    /// Of 10 inner pieces, 8 to 10 are to lie near the group; of 10 near ones, 5 to 6 touch it.
    /// </summary>
    private static readonly MiddleDrawRule FirstMiddles = new(0.8, 1.0, 0.5, 0.6);
    private static readonly MiddleDrawRule SecondMiddles = new(0.7, 1.0, 0.5, 0.7);

    public override List<int> GetFirstGroupPieces(List<int> sources, bool isFirstDayGame, bool isAdditiveRules, int lastDifficulty)
    {
        var (edges, middles) = DrawGroup(sources, FirstGroupEdges(4, 7, 2, 0.3, 0.5, isAdditiveRules),
            isFirstDayGame ? FirstDayMiddles : FirstMiddles, new List<int>(), null);
        return Shuffled(edges, middles);
    }

    public override List<int> GetSecondGroupPieces(List<int> sources, List<int> existingPieces) => DrawSecondGroup(sources, existingPieces, SecondMiddles);
}

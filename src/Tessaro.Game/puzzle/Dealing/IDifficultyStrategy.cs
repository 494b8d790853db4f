namespace Tessaro.Game;

/// <summary>One way of ordering the tray of a new game.</summary>
public interface IDifficultyStrategy
{
    /// <summary>The tray order of the piece ids in <paramref name="sources"/> (a square number of ids 0 .. n-1).</summary>
    List<int> GetRandomPuzzlePieceList(List<int> sources, bool isFirstDayGame, bool isAdditiveRules, int lastDifficulty);
}

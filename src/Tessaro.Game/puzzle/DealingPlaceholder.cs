/*
 * Deals pieces in the order their ids arrive, since the four difficulties inherit a plain copy of
 * the list. DifficultyStrategyContent turns records into ids, lets its strategy order them, moves
 * the guide pieces and maps the ids back. CheckPuzzlePieceCount ties the difficulty record to one
 * piece count.
 */
namespace Tessaro.Game;

// Stand-ins for the dealing so the level load builds on its own; the real dealing replaces this file.

public interface IDifficultyStrategy
{
    List<int> GetRandomPuzzlePieceList(List<int> sources, bool isFirstDayGame, bool isAdditiveRules, int lastDifficulty);
}

public abstract class BaseDifficultyStrategy : IDifficultyStrategy
{
    /// <summary>
    /// The copy lets the caller reorder the result without touching its own list.
    /// </summary>
    public virtual List<int> GetRandomPuzzlePieceList(List<int> sources, bool isFirstDayGame, bool isAdditiveRules, int lastDifficulty) => new(sources);
}

public sealed class Difficulty0Strategy : BaseDifficultyStrategy { }

public sealed class Difficulty1Strategy : BaseDifficultyStrategy { }

public sealed class Difficulty2Strategy : BaseDifficultyStrategy { }

public sealed class Difficulty3Strategy : BaseDifficultyStrategy { }

public sealed class DifficultyStrategyContent
{
    private readonly IDifficultyStrategy m_difficultyStrategy;

    public DifficultyStrategyContent(IDifficultyStrategy difficultyStrategy) => m_difficultyStrategy = difficultyStrategy;

    public List<TessaroPieceData> GetRandomPuzzlePieceList(List<TessaroPieceData> puzzlePieceDatas, bool isFirstDayGame, bool isAdditiveRules, int lastDifficulty, bool isGuide)
    {
        var byId = new Dictionary<int, TessaroPieceData>();
        // Add throws on a repeated PieceID, so ids must be unique.
        foreach (var data in puzzlePieceDatas) byId.Add(data.PieceID, data);
        var ids = m_difficultyStrategy.GetRandomPuzzlePieceList(new List<int>(byId.Keys), isFirstDayGame, isAdditiveRules, lastDifficulty);
        if (isGuide)
        {
            // Both leave before either returns, and 0 goes back first: 0,1,2,3 becomes 2,3, then
            // 2,0,3, then 2,0,1,3. Inserting 1 first would push it to the fourth place.
            bool has0 = ids.Remove(0), has1 = ids.Remove(1);
            if (has0) ids.Insert(Math.Min(1, ids.Count), 0);
            if (has1) ids.Insert(Math.Min(2, ids.Count), 1);
        }
        return ids.ConvertAll(id => byId[id]);
    }
}

public static class GameDifficultyCacheInfoPlaceholder
{
    public static void CheckPuzzlePieceCount(this GameDifficultyCacheInfo info, int pieceCount)
    {
        // Reset keeps PuzzlePieceCount, so the new count is stored separately; a new record holds
        // 0 and is therefore reset by its first 64-piece game.
        if (info.PuzzlePieceCount != pieceCount) info.Reset();
        info.PuzzlePieceCount = pieceCount;
    }
}

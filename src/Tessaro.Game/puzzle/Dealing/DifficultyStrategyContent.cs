using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>Deals piece records with a difficulty strategy: records to ids, the strategy's order, ids back to records.</summary>
public sealed class DifficultyStrategyContent
{
    private readonly IDifficultyStrategy m_difficultyStrategy;

    public DifficultyStrategyContent(IDifficultyStrategy difficultyStrategy) =>
        m_difficultyStrategy = difficultyStrategy ?? throw new ArgumentNullException(nameof(difficultyStrategy));

    /// <summary>
    /// When set, the framework's random source is seeded with it once, at the start of the dealing (tests and
    /// replays); otherwise the dealing goes on drawing from the run's sequence. It is never reseeded from the clock.
    /// </summary>
    public int? Seed { get; init; }

    /// <summary>The strategy of a difficulty: 0, 1, 2, anything else 3.</summary>
    public static IDifficultyStrategy StrategyFor(int difficulty) => difficulty switch
    {
        0 => new Difficulty0Strategy(),
        1 => new Difficulty1Strategy(),
        2 => new Difficulty2Strategy(),
        _ => new Difficulty3Strategy(),
    };

    /// <summary>
    /// The tray order of the records (each id taken once; a repeated id is left out). For a guided game, pieces
    /// 0 and 1 are moved to the second and third places.
    /// </summary>
    public List<TessaroPieceData> GetRandomPuzzlePieceList(List<TessaroPieceData> puzzlePieceDatas, bool isFirstDayGame, bool isAdditiveRules,
        int lastDifficulty, bool isGuide)
    {
        ArgumentNullException.ThrowIfNull(puzzlePieceDatas);
        if (Seed is { } seed) Utility.Random.SetSeed(seed);
        var ids = new List<int>(puzzlePieceDatas.Count);
        var map = new Dictionary<int, TessaroPieceData>(puzzlePieceDatas.Count);
        foreach (var record in puzzlePieceDatas)
            if (map.TryAdd(record.PieceID, record)) ids.Add(record.PieceID);
        if (ids.Count == 0) return new List<TessaroPieceData>();

        var order = m_difficultyStrategy.GetRandomPuzzlePieceList(ids, isFirstDayGame, isAdditiveRules, lastDifficulty);
        if (isGuide) MoveGuidePieces(order);
        var result = new List<TessaroPieceData>(order.Count);
        foreach (int id in order)
            if (map.TryGetValue(id, out var record)) result.Add(record);
        return result;
    }

    /// <summary>Pieces 0 and 1 go to tray places 2 and 3 (indices 1 and 2), where the guide points at them.</summary>
    public static void MoveGuidePieces(List<int> order)
    {
        bool has0 = order.Remove(0), has1 = order.Remove(1);
        if (has0) order.Insert(Math.Min(1, order.Count), 0);
        if (has1) order.Insert(Math.Min(2, order.Count), 1);
    }
}

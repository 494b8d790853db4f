using Tessaro.Engine;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// The tray order of a game, for each way a game starts: a new game by the current difficulty, the two guided
/// games, and a continued game. Each answers a new list of the layout's records in tray order.
/// </summary>
public static class TrayDealing
{
    /// <summary>A new game dealt by the difficulty record's current difficulty (and, when guided, with pieces 0 and 1 at places 2 and 3).</summary>
    public static List<TessaroPieceData> DealNewGame(IReadOnlyList<TessaroPieceData> layout, GameDifficultyCacheInfo difficulty, bool isFirstDayGame,
        bool isGuided, int? seed = null)
    {
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(difficulty);
        // The debug log is started after the seed is set: each dealing names the run's seed again for replays.
        EngineLog.Info(Utility.Text.Format("Dealing {0} pieces at difficulty {1}; the run's random seed is {2}", layout.Count,
            difficulty.CurrentDifficulty, RunSeed.Current?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "not set"));
        var content = new DifficultyStrategyContent(DifficultyStrategyContent.StrategyFor(difficulty.CurrentDifficulty)) { Seed = seed };
        return content.GetRandomPuzzlePieceList(new List<TessaroPieceData>(layout), isFirstDayGame, difficulty.IsAdditiveRules,
            difficulty.LastDifficulty, isGuided);
    }

    /// <summary>
    /// The second guided game: the template's ids in their order, then the other ids shuffled, with pieces 0 and 1
    /// at places 2 and 3. Without a template, <paramref name="fallback"/> deals it (the adaptive dealing, guided).
    /// </summary>
    public static List<TessaroPieceData> DealSecondGuide(IReadOnlyList<TessaroPieceData> layout, IReadOnlyList<int>? template,
        Func<List<TessaroPieceData>> fallback)
    {
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(fallback);
        if (template is null) return fallback();
        var order = new List<int>(layout.Count);
        var seen = new HashSet<int>();
        foreach (int id in template)
            if (seen.Add(id)) order.Add(id);
        var others = new List<int>();
        for (int id = 0; id < layout.Count; id++)
            if (!seen.Contains(id)) others.Add(id);
        Utility.Random.ListRandom(others);
        order.AddRange(others);
        DifficultyStrategyContent.MoveGuidePieces(order);
        return Records(layout, order);
    }

    /// <summary>The guided first game: every id not among the template's (already solved on the board), ascending; empty without a template.</summary>
    public static List<TessaroPieceData> DealFirstGuide(IReadOnlyList<TessaroPieceData> layout, IReadOnlyList<int>? solvedTemplate)
    {
        ArgumentNullException.ThrowIfNull(layout);
        if (solvedTemplate is null) return new List<TessaroPieceData>();
        var solved = new HashSet<int>(solvedTemplate);
        var order = new List<int>(layout.Count);
        for (int id = 0; id < layout.Count; id++)
            if (!solved.Contains(id)) order.Add(id);
        return Records(layout, order);
    }

    /// <summary>
    /// A continued game: the saved tray order, once the saved game is mended (every piece once, on the board or in
    /// the tray). A missing, finished or other-sized record cannot be continued: <paramref name="newGame"/> deals a
    /// new game in its place, never the last game's tray.
    /// </summary>
    public static List<TessaroPieceData> DealContinued(IReadOnlyList<TessaroPieceData> layout, LevelProgress? saved, Func<List<TessaroPieceData>> newGame)
    {
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(newGame);
        if (!CanContinue(saved, layout.Count)) return newGame();
        LevelProgressRepair.Mend(saved!, layout.Count);
        return Records(layout, saved!.RandomPieceIDs);
    }

    /// <summary>A saved game can be continued on a layout of <paramref name="pieceCount"/> pieces.</summary>
    public static bool CanContinue(LevelProgress? saved, int pieceCount) =>
        saved is not null && !saved.IsFinished && saved.PuzzlePieceCount == pieceCount && pieceCount > 0;

    /// <summary>The layout's records of the ids, in order; ids without a record are skipped.</summary>
    public static List<TessaroPieceData> Records(IReadOnlyList<TessaroPieceData> layout, IReadOnlyList<int> ids)
    {
        var byId = new Dictionary<int, TessaroPieceData>(layout.Count);
        foreach (var record in layout) byId.TryAdd(record.PieceID, record);
        var result = new List<TessaroPieceData>(ids.Count);
        foreach (int id in ids)
            if (byId.TryGetValue(id, out var record)) result.Add(record);
        return result;
    }
}

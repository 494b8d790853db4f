namespace Tessaro.Game;

/// <summary>
/// The rules of the piece-count wheel on the level start screen, without a screen: where the wheel opens, when
/// Continue replaces Start, how many ticks a turn of the wheel sounds, and when the start-over tip comes first.
/// </summary>
public static class PieceCountChoice
{
    /// <summary>The count the wheel falls back on when a stored count is not one of its own.</summary>
    public const int FallbackPieceCount = 64;

    /// <summary>The wheel's index of a count; a count not on the wheel gives the index of 64 (or the first when 64 is missing too).</summary>
    public static int IndexOf(IReadOnlyList<int> counts, int pieceCount)
    {
        ArgumentNullException.ThrowIfNull(counts);
        for (int i = 0; i < counts.Count; i++)
            if (counts[i] == pieceCount) return i;
        for (int i = 0; i < counts.Count; i++)
            if (counts[i] == FallbackPieceCount) return i;
        return 0;
    }

    /// <summary>
    /// Where the wheel opens: at the saved count of a level with a record that has any progress, else at the
    /// player's last choice.
    /// </summary>
    public static int StartingIndex(IReadOnlyList<int> counts, LevelProgress? record, int lastSelectedPieceCount) =>
        record is { Progress: > 0f } ? IndexOf(counts, record.PuzzlePieceCount) : IndexOf(counts, lastSelectedPieceCount);

    /// <summary>Whether the level has a game begun and not finished.</summary>
    public static bool IsInProgress(LevelProgress? record) => record is { Progress: > 0f and < 1f };

    /// <summary>Continue shows (instead of Start) exactly when the chosen count is that of a game begun and not finished.</summary>
    public static bool ShowsContinue(LevelProgress? record, int pieceCount) => IsInProgress(record) && record!.PuzzlePieceCount == pieceCount;

    /// <summary>The saved progress in whole percent, rounded down.</summary>
    public static int ProgressPercent(LevelProgress record) => LevelTileRules.Percent(record.Progress, record.PuzzlePieceCount);

    /// <summary>Ticks for the cells that came to the centre: one for the first, else one per index passed.</summary>
    public static int ComingTicks(int lastTickedIndex, int index) => lastTickedIndex == -1 ? 1 : Math.Abs(index - lastTickedIndex);

    /// <summary>A selection that lands on the neighbour of the last ticked index adds one tick.</summary>
    public static int SelectionTicks(int lastTickedIndex, int index) => Math.Abs(index - lastTickedIndex) == 1 ? 1 : 0;

    /// <summary>The first Start of the day on a level with saved progress shows the start-over tip instead of starting.</summary>
    public static bool ShowsRestartTip(DateTime lastShownDay, DateTime today, LevelProgress? record) =>
        lastShownDay.Date != today.Date && record is { Progress: > 0f };
}

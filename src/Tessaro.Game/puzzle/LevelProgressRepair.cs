namespace Tessaro.Game;

/// <summary>
/// Puts a saved game of an unfinished picture in order before it is continued, so that every piece of the layout
/// is exactly once either on the board or in the tray: board entries of ids the layout lacks, and second entries
/// of an id, are dropped; a tray id that also has a board entry stays on the board (the entry is kept) and leaves
/// the tray; unknown and repeated tray ids are dropped; an id found in neither list is appended to the tray.
/// </summary>
public static class LevelProgressRepair
{
    /// <summary>Mends <paramref name="record"/> in place for a layout of <paramref name="pieceCount"/> pieces (ids 0 .. n-1); answers whether it changed.</summary>
    public static bool Mend(LevelProgress record, int pieceCount)
    {
        ArgumentNullException.ThrowIfNull(record);
        if (record.IsFinished || pieceCount <= 0) return false;
        var placed = new bool[pieceCount];
        bool changed = false;

        var board = new List<PuzzlePieceCacheInfo>(record.PuzzlePieceCacheList.Count);
        foreach (var entry in record.PuzzlePieceCacheList)
        {
            if (entry is null || (uint)entry.PieceID >= (uint)pieceCount || placed[entry.PieceID])
            {
                changed = true;
                continue;
            }
            placed[entry.PieceID] = true;
            board.Add(entry);
        }

        var tray = new List<int>(record.RandomPieceIDs.Count);
        foreach (int id in record.RandomPieceIDs)
        {
            if ((uint)id >= (uint)pieceCount || placed[id])
            {
                changed = true;
                continue;
            }
            placed[id] = true;
            tray.Add(id);
        }

        for (int id = 0; id < pieceCount; id++)
        {
            if (placed[id]) continue;
            tray.Add(id);
            changed = true;
        }

        if (changed)
        {
            record.PuzzlePieceCacheList = board;
            record.RandomPieceIDs = tray;
        }
        return changed;
    }
}

using System.Numerics;

namespace Tessaro.Game;

public sealed partial class PuzzleBoard
{
    /// <summary>
    /// Rebuilds the board of a saved game: every board entry (ids the layout lacks, and second entries of an id,
    /// are skipped) comes back finished at its solved place or at its saved position; clustered entries form their
    /// clusters again by name, the first member in record order keeping its place and the others laid out around
    /// it; the saved drawing order returns. Nothing moves, sounds or is written; the progress is counted once.
    /// </summary>
    public void Restore(LevelProgress record)
    {
        ArgumentNullException.ThrowIfNull(record);
        if (record.IsFinished) return;
        // A snapshot: nothing below may change the list being walked.
        var entries = record.PuzzlePieceCacheList.ToArray();
        var groups = new List<(string Name, List<BoardPiece> Members, int SiblingIndex)>();
        var groupIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        var savedIndex = new Dictionary<BoardItem, int>();
        int finishedBefore = FinishedCount;

        foreach (var entry in entries)
        {
            if (entry is null || (uint)entry.PieceID >= (uint)PieceCount || GetPiece(entry.PieceID) is not null) continue;
            var piece = EnterBoard(entry.PieceID, false);
            if (entry.PieceStatue == EnumPuzzlePieceStatue.Finished)
            {
                piece.PieceStatue = EnumPuzzlePieceStatue.Finished;
                FinishedCount++;
                if (piece.IsEdgePiece) FinishedEdgeCount++;
                SetFinishedPosition(piece, false);
                continue;
            }
            piece.LocalPosition = new Vector2(entry.LocalPosition.X, entry.LocalPosition.Y);
            savedIndex[piece] = entry.SiblingIndex;
            if (entry.PieceStatue != EnumPuzzlePieceStatue.InCluster || string.IsNullOrEmpty(entry.ClusterItemName)) continue;
            if (!groupIndex.TryGetValue(entry.ClusterItemName, out int g))
            {
                g = groups.Count;
                groupIndex.Add(entry.ClusterItemName, g);
                groups.Add((entry.ClusterItemName, new List<BoardPiece>(), entry.ClusterSiblingIndex));
            }
            groups[g].Members.Add(piece);
        }

        foreach (var (_, members, siblingIndex) in groups)
        {
            // A cluster left with one known member lies loose.
            if (members.Count < 2) continue;
            var cluster = NewCluster();
            foreach (var member in members) RecoverIntoCluster(cluster, member);
            savedIndex[cluster] = siblingIndex;
        }

        RestoreDrawOrder(savedIndex);
        if (FinishedCount > finishedBefore) UpdateGameProgress();
    }

    private static void RecoverIntoCluster(BoardCluster cluster, BoardPiece piece)
    {
        piece.PieceStatue = EnumPuzzlePieceStatue.InCluster;
        piece.Cluster = cluster;
        cluster.Add(piece);
        if (cluster.First is null)
        {
            cluster.First = piece;
            cluster.Offset = piece.LocalPosition - piece.FinalPosition;
        }
        else
        {
            piece.LocalPosition = piece.FinalPosition + cluster.Offset;
        }
    }

    /// <summary>Loose pieces and clusters take their saved places in the active layer (equal places keep record order).</summary>
    private void RestoreDrawOrder(Dictionary<BoardItem, int> savedIndex)
    {
        RankActiveLayer();
        var order = new List<(int Saved, int Now, BoardItem Item)>(_activeOrder.Count);
        for (int i = 0; i < _activeOrder.Count; i++)
        {
            var item = _activeOrder[i];
            int saved = savedIndex.TryGetValue(item, out int s) ? s : int.MaxValue;
            order.Add((saved, i, item));
        }
        order.Sort((a, b) => a.Saved != b.Saved ? a.Saved.CompareTo(b.Saved) : a.Now.CompareTo(b.Now));
        foreach (var (_, _, item) in order) BringToTop(item);
    }
}

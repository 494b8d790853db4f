using System.Numerics;

namespace Tessaro.Game;

public sealed partial class PuzzleBoard
{
    private readonly List<BoardItem> _activeOrder = new();
    private static readonly Comparison<BoardItem> ByDrawOrder = (a, b) => a.DrawOrder.CompareTo(b.DrawOrder);
    private bool _progressDirty;

    /// <summary>The board has changed since the saved game was last written.</summary>
    public bool IsProgressDirty => _progressDirty;

    /// <summary>Asks for the board's state to be written at the next <see cref="FlushProgress"/>.</summary>
    public void MarkProgressDirty() => _progressDirty = true;

    /// <summary>
    /// Writes every board piece's state into the saved game when the board changed since the last write; the
    /// owner calls it once per frame (and before the record is stored), so a cluster of any size locking writes
    /// once. Answers whether anything was written.
    /// </summary>
    public bool FlushProgress()
    {
        if (!_progressDirty) return false;
        _progressDirty = false;
        RankActiveLayer();
        foreach (var piece in _pieces)
        {
            Vector2 position;
            string clusterName;
            int siblingIndex, clusterSiblingIndex;
            if (piece.Cluster is { } cluster)
            {
                // A member still sliding into its place in the cluster is written at that place.
                position = (piece.Motion.Active ? piece.Motion.To : piece.LocalPosition) + cluster.LocalPosition;
                clusterName = cluster.Name;
                siblingIndex = piece.RankInParent;
                clusterSiblingIndex = cluster.RankInParent;
            }
            else
            {
                // A piece that hangs outside the region, or is sliding back, is written at its corrected place.
                position = piece.LocalPosition + GetBoundsOffset(piece);
                clusterName = string.Empty;
                siblingIndex = piece.IsFinished ? 1 : piece.RankInParent;
                clusterSiblingIndex = -1;
            }
            _store.UpdatePuzzlePieceCacheInfo(piece.PieceID, new Vector3(position, 0f), Quaternion.Identity, siblingIndex,
                clusterName, clusterSiblingIndex, piece.PieceStatue);
        }
        return true;
    }

    /// <summary>The loose pieces and clusters, bottom first, as the active layer draws them.</summary>
    public IReadOnlyList<BoardItem> GetActiveLayerOrder()
    {
        RankActiveLayer();
        return _activeOrder;
    }

    /// <summary>Gives every loose piece and cluster its index in the active layer, and every member its index in its cluster.</summary>
    private void RankActiveLayer()
    {
        _activeOrder.Clear();
        foreach (var piece in _pieces)
            if (piece.Cluster is null && !piece.IsFinished) _activeOrder.Add(piece);
        foreach (var cluster in _clusters)
        {
            _activeOrder.Add(cluster);
            var members = cluster.MemberList;
            for (int i = 0; i < members.Count; i++) members[i].RankInParent = i;
        }
        _activeOrder.Sort(ByDrawOrder);
        for (int i = 0; i < _activeOrder.Count; i++) _activeOrder[i].RankInParent = i;
    }
}

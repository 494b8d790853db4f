using Tessaro.Framework.Tweening;

namespace Tessaro.Game;

public sealed partial class PuzzleBoard
{
    /// <summary>
    /// The drop rule, run after every drag once the piece lies inside the region: it joins its neighbours, then
    /// locks into its solved place when it lies strictly within the snap distance of it and is an edge piece or
    /// next to a finished piece (for a cluster: any member). Without a lock the board state is written.
    /// </summary>
    public void CheckPieceLocation(BoardPiece piece)
    {
        if (!piece.IsOnBoard || piece.IsFinished) return;
        if (piece.Cluster is { } own)
        {
            JoinClusterToNeighbour(own);
        }
        else if (JoinPieceToNeighbour(piece) && piece.Cluster is { } joined)
        {
            JoinClusterToNeighbour(joined);
        }

        // Pieces still sliding into a cluster count where they are now.
        float d = (piece.BoardPosition - piece.FinalPosition).Length();
        bool locking = false;
        if (d < SnapDistance)
        {
            if (piece.Cluster is { } cluster)
            {
                if (IsEdgeOrNextToFinished(cluster))
                {
                    SetToFinalPosition(cluster, true, ClusterLockDuration, false);
                    locking = true;
                }
            }
            else if (IsEdgeOrNextToFinished(piece))
            {
                SetToFinalPosition(piece, true, PieceLockDuration, false);
                locking = true;
            }
        }
        if (!locking) MarkProgressDirty();
    }

    /// <summary>A loose piece joins the first neighbour in reach: into its cluster, or both into a new one. The neighbour stays put.</summary>
    private bool JoinPieceToNeighbour(BoardPiece piece)
    {
        var p = FindNeighbourInReach(piece);
        if (p is null) return false;
        var cluster = p.Cluster;
        if (cluster is null)
        {
            cluster = NewCluster();
            AddToCluster(cluster, p, true, true);
        }
        AddToCluster(cluster, piece, true, true);
        return true;
    }

    /// <summary>
    /// The cluster's first member (in joining order) with a neighbour in reach merges the cluster into that
    /// neighbour's cluster (made for it when it has none). The merge empties this cluster, so one drop merges
    /// with at most one further cluster.
    /// </summary>
    private bool JoinClusterToNeighbour(BoardCluster cluster)
    {
        var members = cluster.MemberList;
        for (int i = 0; i < members.Count; i++)
        {
            var q = FindNeighbourInReach(members[i]);
            if (q is null) continue;
            if (q.Cluster is null)
            {
                var made = NewCluster();
                AddToCluster(made, q, true, true);
            }
            MergeOtherClusterToThis(q.Cluster!, cluster);
            return true;
        }
        return false;
    }

    /// <summary>Every member of <paramref name="other"/>, in order, slides into this cluster's layout; <paramref name="other"/> is put away.</summary>
    private void MergeOtherClusterToThis(BoardCluster into, BoardCluster other)
    {
        if (ReferenceEquals(into, other) || other.Name == into.Name) return;
        PlaySound(BoardSound.Link);
        ClustersMerged?.Invoke(into, other);
        var members = other.MemberList;
        for (int i = 0; i < members.Count; i++) AddToCluster(into, members[i], true, false);
        members.Clear();
        ReleaseCluster(other);
    }

    /// <summary>
    /// The piece becomes a member, keeping its place on the board. The first member fixes the cluster's offset and
    /// does not move; a later one slides (or is put) to its solved position + offset and then flashes.
    /// </summary>
    private void AddToCluster(BoardCluster cluster, BoardPiece piece, bool needTween, bool needSound)
    {
        if (piece.Cluster == cluster) return;
        var oldFrame = piece.Cluster?.LocalPosition ?? default;
        var boardPosition = piece.BoardPosition;
        piece.LocalPosition = boardPosition - cluster.LocalPosition;
        if (piece.Motion.Active) piece.Motion.ShiftFrame(cluster.LocalPosition - oldFrame);
        piece.PieceStatue = EnumPuzzlePieceStatue.InCluster;
        piece.Cluster = cluster;
        cluster.Add(piece);
        PieceJoined?.Invoke(piece, cluster);
        if (cluster.First is null)
        {
            cluster.First = piece;
            cluster.Offset = piece.LocalPosition - piece.FinalPosition;
        }
        else
        {
            var target = piece.FinalPosition + cluster.Offset;
            if (needTween)
            {
                StartMove(piece, target, JoinDuration, Ease.InOutQuad, MotionEnd.JoinFlash);
                piece.Motion.WithSound = needSound;
            }
            else
            {
                StopMove(piece);
                piece.LocalPosition = target;
                JoinFlash(piece, needSound);
            }
        }
        BringToTop(cluster);
    }

    private void JoinFlash(BoardPiece piece, bool withSound)
    {
        if (ShowPieceIndex) FlashAroundFinished(piece);
        else FlashAroundInCluster(piece);
        if (withSound) PlaySound(BoardSound.Link);
    }
}

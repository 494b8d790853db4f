using Tessaro.Framework.Tweening;

namespace Tessaro.Game;

public sealed partial class PuzzleBoard
{
    /// <summary>Finished pieces, and how many of them are edge pieces.</summary>
    public int FinishedCount { get; private set; }

    public int FinishedEdgeCount { get; private set; }

    /// <summary>max(0.01, finished / piece count).</summary>
    public float Progress => Math.Max(0.01f, (float)FinishedCount / PieceCount);

    /// <summary>Every piece is finished; progress is no longer counted.</summary>
    public bool IsGameFinished { get; private set; }

    /// <summary>
    /// Locks a loose piece: it counts as finished at once; with a tween it slides to its solved place over
    /// <paramref name="duration"/> and then (not for a hint) the lock sound plays and the finished pieces around it
    /// flash; without one it is put there at once, silently.
    /// </summary>
    public void SetToFinalPosition(BoardPiece piece, bool needTween, float duration, bool isHint)
    {
        if (!piece.IsOnBoard || piece.IsFinished) return;
        if (piece.Cluster is { } cluster)
        {
            SetToFinalPosition(cluster, needTween, duration, isHint);
            return;
        }
        SetFinishedState(piece);
        if (!needTween)
        {
            SetFinishedPosition(piece, true);
            return;
        }
        StartMove(piece, piece.FinalPosition, duration, Ease.InOutQuad, MotionEnd.LockPiece);
        piece.Motion.IsHint = isHint;
    }

    /// <summary>Locks a whole cluster: every member counts as finished at once; with a tween the cluster first slides onto the solved layout.</summary>
    public void SetToFinalPosition(BoardCluster cluster, bool needTween, float duration, bool isHint)
    {
        if (!cluster.IsInUse || cluster.First is null) return;
        foreach (var member in cluster.MemberList) SetFinishedState(member);
        if (!needTween)
        {
            FinishCluster(cluster, isHint, false);
            return;
        }
        var first = cluster.First;
        StartMove(cluster, first.FinalPosition - first.LocalPosition, duration, Ease.OutQuad, MotionEnd.LockCluster);
        cluster.Motion.IsHint = isHint;
    }

    private void PieceLockArrived(BoardPiece piece, bool isHint)
    {
        if (!isHint) PlaySound(BoardSound.Aside);
        else HandOutReward(piece);
        SetFinishedPosition(piece, true);
        FlashAroundFinished(piece);
    }

    private void FinishCluster(BoardCluster cluster, bool isHint, bool withEffects)
    {
        if (withEffects && !isHint) PlaySound(BoardSound.Aside);
        var members = cluster.MemberList;
        for (int i = 0; i < members.Count; i++)
        {
            var member = members[i];
            member.Cluster = null;
            SetFinishedPosition(member, true);
            if (withEffects) FlashAroundFinished(member);
        }
        members.Clear();
        ReleaseCluster(cluster);
    }

    private void SetFinishedState(BoardPiece piece)
    {
        if (piece.IsFinished) return;
        piece.PieceStatue = EnumPuzzlePieceStatue.Finished;
        piece.IsVisible = true;
        FinishedCount++;
        if (piece.IsEdgePiece) FinishedEdgeCount++;
        UpdateGameProgress();
    }

    /// <summary>The piece lies in the finished layer at its solved place, for good.</summary>
    private void SetFinishedPosition(BoardPiece piece, bool needUpdateCache)
    {
        StopMove(piece);
        piece.IsDragging = false;
        piece.Cluster = null;
        piece.LocalPosition = piece.FinalPosition;
        PieceLocked?.Invoke(piece);
        if (needUpdateCache) MarkProgressDirty();
    }

    private void UpdateGameProgress()
    {
        if (IsGameFinished) return;
        float progress = Progress;
        if (progress >= 1f) IsGameFinished = true;
        ProgressChanged?.Invoke(FinishedCount, FinishedEdgeCount);
        _store.UpdateLevelProgress(progress, FinishedEdgeCount >= EdgePieceCount);
        if (IsGameFinished) GameFinished?.Invoke();
    }
}

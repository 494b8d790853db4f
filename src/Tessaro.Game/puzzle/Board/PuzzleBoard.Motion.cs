using System.Numerics;
using Tessaro.Framework.Tweening;

namespace Tessaro.Game;

public sealed partial class PuzzleBoard
{
    private readonly List<BoardItem> _moving = new();
    private readonly List<BoardItem> _moved = new();
    private static readonly Predicate<BoardItem> IsIdle = item =>
    {
        if (item.Motion.Active) return false;
        item.InMovingList = false;
        return true;
    };

    /// <summary>
    /// Advances the board's clock and every running move by <paramref name="deltaSeconds"/>, running what
    /// follows a move that ends (a flash, the drop rule, a lock). Allocates nothing.
    /// </summary>
    public void Update(float deltaSeconds)
    {
        if (deltaSeconds < 0f || float.IsNaN(deltaSeconds)) deltaSeconds = 0f;
        Time += deltaSeconds;
        // Moves started by a completion join the list and start stepping in the next update.
        int count = _moving.Count;
        for (int i = 0; i < count; i++)
        {
            var item = _moving[i];
            if (!item.Motion.Active) continue;
            bool done = item.Motion.Step(deltaSeconds, out var position);
            item.LocalPosition = position;
            if (done) CompleteMove(item);
        }
        _moving.RemoveAll(IsIdle);
    }

    /// <summary>
    /// The pieces and clusters whose local position changed since the last <see cref="ClearMoved"/>, each once, in
    /// the order they first moved (a piece that left the board since may be among them).
    /// </summary>
    public IReadOnlyList<BoardItem> MovedItems => _moved;

    /// <summary>Forgets the moved items: the view has taken their positions.</summary>
    public void ClearMoved()
    {
        for (int i = 0; i < _moved.Count; i++) _moved[i].InMovedList = false;
        _moved.Clear();
    }

    internal void NoteMoved(BoardItem item)
    {
        item.InMovedList = true;
        _moved.Add(item);
    }

    /// <summary>Ends every running move at once, as if enough time had passed (tests, and the end of the game).</summary>
    public void FinishMoves()
    {
        for (int guard = 0; guard < 64 && _moving.Count > 0; guard++) Update(10f);
    }

    private void StartMove(BoardItem item, Vector2 target, float duration, Ease ease, MotionEnd end)
    {
        item.Motion = new BoardMotion
        {
            Active = true,
            From = item.LocalPosition,
            To = target,
            Duration = Math.Max(duration, 1e-6f),
            Ease = ease,
            End = end,
        };
        if (!item.InMovingList)
        {
            item.InMovingList = true;
            _moving.Add(item);
        }
    }

    private static void StopMove(BoardItem item) => item.Motion = default;

    private void CompleteMove(BoardItem item)
    {
        var motion = item.Motion;
        item.Motion.Active = false;
        if (item is BoardCluster cluster)
        {
            MarkProgressDirty();
            if (motion.End == MotionEnd.LockCluster && cluster.IsInUse) FinishCluster(cluster, motion.IsHint, true);
            else if (motion.End == MotionEnd.DropRule && motion.DropPiece is { } dropped) CheckPieceLocation(dropped);
            return;
        }
        var piece = (BoardPiece)item;
        if (!piece.IsOnBoard) return;
        switch (motion.End)
        {
            case MotionEnd.JoinFlash:
                JoinFlash(piece, motion.WithSound);
                break;
            case MotionEnd.DropRule:
                CheckPieceLocation(piece);
                break;
            case MotionEnd.LockPiece:
                PieceLockArrived(piece, motion.IsHint);
                break;
        }
    }
}

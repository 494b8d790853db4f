using System.Numerics;
using Tessaro.Framework.Tweening;

namespace Tessaro.Game;

public sealed partial class PuzzleBoard
{
    /// <summary>
    /// A piece leaves the tray for the board at <paramref name="position"/> and gets its entry in the saved game.
    /// A piece already on the board is answered as it is.
    /// </summary>
    public BoardPiece AddFromTray(int pieceID, Vector2 position)
    {
        var existing = GetPiece(pieceID);
        if (existing is not null) return existing;
        var piece = EnterBoard(pieceID, true);
        piece.LocalPosition = position;
        return piece;
    }

    /// <summary>A loose piece goes back to the tray: it leaves the board and its entry leaves the saved game. Clustered and finished pieces stay.</summary>
    public bool ReturnToTray(BoardPiece piece)
    {
        if (!piece.IsOnBoard || piece.PieceStatue != EnumPuzzlePieceStatue.None) return false;
        LeaveBoard(piece);
        _store.RemovePuzzlePieceCacheInfo(piece.PieceID);
        return true;
    }

    /// <summary>
    /// A drag starts: false (nothing to drag) for a piece that is moving or finished (a drag on a finished piece
    /// pans the board). The piece, or its cluster, is drawn above the others.
    /// </summary>
    public bool BeginDrag(BoardPiece piece)
    {
        if (!piece.IsOnBoard || piece.IsMoving || piece.IsFinished) return false;
        piece.IsDragging = true;
        BringToTop(piece.Cluster is { } cluster ? cluster : piece);
        return true;
    }

    /// <summary>
    /// One drag step by <paramref name="delta"/> board units: a loose piece moves, a clustered one moves its
    /// cluster (not while the cluster moves). A piece that became finished or started moving drops the drag, with
    /// no drop rule; then the result is false.
    /// </summary>
    public bool DragBy(BoardPiece piece, Vector2 delta)
    {
        if (!piece.IsDragging) return false;
        if (!piece.IsOnBoard || piece.IsFinished || piece.IsMoving)
        {
            piece.IsDragging = false;
            return false;
        }
        if (piece.Cluster is { } cluster)
        {
            if (!cluster.IsMoving) cluster.LocalPosition += delta;
        }
        else
        {
            piece.LocalPosition += delta;
        }
        return true;
    }

    /// <summary>
    /// The drag ends: the reward piece hands out its reward, then the piece (or its cluster, by this piece's
    /// offset) is pulled back inside the region in 0.2 s when it hangs out too far, and the drop rule runs.
    /// </summary>
    public void EndDrag(BoardPiece piece)
    {
        if (!piece.IsDragging) return;
        HandOutReward(piece);
        piece.IsDragging = false;
        CheckBoundsAreWithinView(piece);
    }

    private void CheckBoundsAreWithinView(BoardPiece piece)
    {
        if (!piece.IsOnBoard || piece.IsFinished) return;
        var offset = GetBoundsOffset(piece);
        if (offset == Vector2.Zero)
        {
            CheckPieceLocation(piece);
            return;
        }
        if (piece.Cluster is { } cluster)
        {
            StartMove(cluster, cluster.LocalPosition + offset, BoundsDuration, Ease.OutQuad, MotionEnd.DropRule);
            cluster.Motion.DropPiece = piece;
        }
        else
        {
            StartMove(piece, piece.LocalPosition + offset, BoundsDuration, Ease.InOutQuad, MotionEnd.DropRule);
        }
    }

    /// <summary>
    /// A hint on the board: the visible unfinished board piece with the lowest id slides to its solved place in
    /// 0.3 s, together with its cluster. False (and -1) when there is none.
    /// </summary>
    public bool TryHintOnBoard(out int pieceID)
    {
        for (int id = 0; id < PieceCount; id++)
        {
            if (GetPiece(id) is not { IsVisible: true, IsFinished: false } piece) continue;
            SetToFinalPosition(piece, true, HintDuration, true);
            pieceID = id;
            return true;
        }
        pieceID = -1;
        return false;
    }

    /// <summary>A hint for a tray piece: it comes onto the board at <paramref name="startPosition"/> (its tray cell) and slides to its place in 0.3 s.</summary>
    public BoardPiece PlaceHintFromTray(int pieceID, Vector2 startPosition)
    {
        var piece = GetPiece(pieceID) ?? EnterBoard(pieceID, true);
        if (piece.Cluster is null && !piece.IsFinished) piece.LocalPosition = startPosition;
        SetToFinalPosition(piece, true, HintDuration, true);
        return piece;
    }

    /// <summary>
    /// The tester's auto-finish: every piece of the layout, in id order, is set into its place at once (with its
    /// cluster; pieces not on the board come onto it first). Finished pieces are left as they are.
    /// </summary>
    public void AutoFinish()
    {
        for (int id = 0; id < PieceCount; id++)
        {
            var piece = GetPiece(id) ?? EnterBoard(id, true);
            SetToFinalPosition(piece, false, 0f, false);
        }
    }

    /// <summary>
    /// The guided first game: the given pieces start solved. Each gets its entry in the saved game (so a saved
    /// guided game can be restored and finished); ids the layout lacks, and pieces already on the board, are skipped.
    /// </summary>
    public void PlaceSolvedPieces(IEnumerable<int> pieceIDs)
    {
        ArgumentNullException.ThrowIfNull(pieceIDs);
        foreach (int id in pieceIDs)
        {
            if ((uint)id >= (uint)PieceCount || GetPiece(id) is not null) continue;
            SetToFinalPosition(EnterBoard(id, true), false, 0f, false);
        }
    }

    /// <summary>The edges-only filter: on hides every loose inner piece; off shows every piece.</summary>
    public void ShowEdges(bool isShowEdges)
    {
        if (IsShowingEdges == isShowEdges) return;
        IsShowingEdges = isShowEdges;
        foreach (var piece in _pieces)
            piece.IsVisible = !isShowEdges || piece.IsEdgePiece || piece.PieceStatue != EnumPuzzlePieceStatue.None;
    }
}

namespace Tessaro.Game;

public sealed partial class PuzzleBoard
{
    /// <summary>
    /// The first 4-neighbour on the board (in the order the pieces came onto the board) that lies where it fits the
    /// piece: strictly closer than the snap distance to its solved offset from the piece. Hidden and finished
    /// neighbours and members of the piece's own cluster are skipped. Null when none fits.
    /// </summary>
    public BoardPiece? FindNeighbourInReach(BoardPiece piece)
    {
        int id = piece.PieceID, c = ColumnCount, column = id % c;
        BoardPiece? best = null;
        if (column > 0) best = Closer(best, Fits(piece, id - 1));
        if (column < c - 1) best = Closer(best, Fits(piece, id + 1));
        best = Closer(best, Fits(piece, id - c));
        best = Closer(best, Fits(piece, id + c));
        return best;
    }

    private static BoardPiece? Closer(BoardPiece? a, BoardPiece? b) =>
        a is null ? b : b is null ? a : (b.BoardOrder < a.BoardOrder ? b : a);

    private BoardPiece? Fits(BoardPiece piece, int neighbourID)
    {
        var p = GetPiece(neighbourID);
        if (p is null || !p.IsVisible || p.IsFinished) return null;
        if (p.PieceStatue == EnumPuzzlePieceStatue.InCluster && p.Cluster is not null && p.Cluster == piece.Cluster) return null;
        var expected = p.BoardPosition + (piece.FinalPosition - p.FinalPosition);
        return (expected - piece.BoardPosition).Length() < SnapDistance ? p : null;
    }

    /// <summary>The piece lies on the border, or one of its 4-neighbours on the board is finished.</summary>
    public bool IsEdgeOrNextToFinished(BoardPiece piece)
    {
        if (piece.IsEdgePiece) return true;
        int id = piece.PieceID, c = ColumnCount, column = id % c;
        return (column > 0 && IsFinishedAt(id - 1)) || (column < c - 1 && IsFinishedAt(id + 1))
            || IsFinishedAt(id - c) || IsFinishedAt(id + c);
    }

    /// <summary>Some member of the cluster lies on the border or next to a finished piece.</summary>
    public bool IsEdgeOrNextToFinished(BoardCluster cluster)
    {
        foreach (var member in cluster.MemberList)
            if (IsEdgeOrNextToFinished(member)) return true;
        return false;
    }

    private bool IsFinishedAt(int pieceID) => GetPiece(pieceID) is { IsFinished: true };

    /// <summary>
    /// Calls <paramref name="visit"/> for the piece itself and then for every board piece of its 3 x 3 block. The
    /// visitor gets the state it needs passed in, so no closure is made.
    /// </summary>
    private void ForAround<TState>(BoardPiece piece, TState state, Action<PuzzleBoard, BoardPiece, TState> visit)
    {
        visit(this, piece, state);
        int id = piece.PieceID, c = ColumnCount, row = id / c, column = id % c;
        for (int dr = -1; dr <= 1; dr++)
        {
            int r = row + dr;
            if (r < 0 || r >= c) continue;
            for (int dc = -1; dc <= 1; dc++)
            {
                int k = column + dc;
                if ((dr == 0 && dc == 0) || k < 0 || k >= c) continue;
                if (GetPiece(r * c + k) is { } around) visit(this, around, state);
            }
        }
    }

    private static readonly Action<PuzzleBoard, BoardPiece, BoardCluster?> FlashIfInCluster = (board, p, cluster) =>
    {
        if (p.Cluster == cluster) board.Flash(p);
    };

    private static readonly Action<PuzzleBoard, BoardPiece, int> FlashIfFinished = (board, p, _) =>
    {
        if (p.IsFinished) board.Flash(p);
    };

    /// <summary>The join flash: the piece and the members of its cluster in its 3 x 3 block.</summary>
    private void FlashAroundInCluster(BoardPiece piece) => ForAround(piece, piece.Cluster, FlashIfInCluster);

    /// <summary>The lock flash: the finished pieces of its 3 x 3 block; nothing while the piece's own flash shows.</summary>
    private void FlashAroundFinished(BoardPiece piece)
    {
        if (Time < piece.FlashEndTime) return;
        if (ShowPieceIndex)
        {
            Flash(piece);
            return;
        }
        ForAround(piece, 0, FlashIfFinished);
    }
}

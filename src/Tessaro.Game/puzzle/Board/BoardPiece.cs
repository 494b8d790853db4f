using System.Numerics;

namespace Tessaro.Game;

/// <summary>
/// One piece on the board: its record, its state, where it lies and the cluster it belongs to. The board makes one
/// object per piece id and reuses it when the piece comes back onto the board.
/// </summary>
public sealed class BoardPiece : BoardItem
{
    internal BoardPiece(PuzzleBoard board, TessaroPieceData data) : base(board)
    {
        PieceData = data;
        FinalPosition = new Vector2(data.PieceFinalPosition.X, data.PieceFinalPosition.Y);
    }

    public TessaroPieceData PieceData { get; }

    public int PieceID => PieceData.PieceID;

    public bool IsEdgePiece => PieceData.IsEdgePiece;

    /// <summary>The solved centre on the board.</summary>
    public Vector2 FinalPosition { get; }

    public EnumPuzzlePieceStatue PieceStatue { get; internal set; }

    /// <summary>The cluster the piece belongs to; null when loose or finished.</summary>
    public BoardCluster? Cluster { get; internal set; }

    /// <summary>The piece lies on the board (not in the tray).</summary>
    public bool IsOnBoard { get; internal set; }

    /// <summary>Shown; false while the edges-only filter hides this loose inner piece. Hidden pieces are skipped by joins and hints.</summary>
    public bool IsVisible { get; internal set; } = true;

    /// <summary>A drag of this piece is under way.</summary>
    public bool IsDragging { get; internal set; }

    /// <summary>The order in which pieces came onto the board (smaller came first).</summary>
    public long BoardOrder { get; internal set; }

    /// <summary>Board time until which the piece's flash shows.</summary>
    public float FlashEndTime { get; internal set; } = float.NegativeInfinity;

    /// <summary>Board position: the local position, plus the cluster's position for a member of a cluster.</summary>
    public Vector2 BoardPosition => Cluster is { } cluster ? LocalPosition + cluster.LocalPosition : LocalPosition;

    public bool IsFinished => PieceStatue == EnumPuzzlePieceStatue.Finished;

    internal void ResetForBoard()
    {
        PieceStatue = EnumPuzzlePieceStatue.None;
        Cluster = null;
        IsVisible = true;
        IsDragging = false;
        Motion = default;
        LocalPosition = Vector2.Zero;
        FlashEndTime = float.NegativeInfinity;
    }
}

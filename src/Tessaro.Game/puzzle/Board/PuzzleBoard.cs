using System.Numerics;

namespace Tessaro.Game;

/// <summary>
/// The rules of one game on the board, with no scene objects and no drawing: the pieces that lie on the board,
/// joining and merging clusters, locking pieces into their solved places, keeping pieces inside the board's
/// region, hints, progress and the saved game. The board view feeds it the player's gestures, calls
/// <see cref="Update"/> and <see cref="FlushProgress"/> once per frame, and draws what it says: positions, draw
/// order and the events below.
/// </summary>
public sealed partial class PuzzleBoard
{
    /// <summary>The side of the board in board units.</summary>
    public const float BoardSize = 1035f;

    /// <summary>Move durations in seconds.</summary>
    public const float JoinDuration = 0.1f;
    public const float PieceLockDuration = 0.15f;
    public const float ClusterLockDuration = 0.1f;
    public const float HintDuration = 0.3f;
    public const float BoundsDuration = 0.2f;

    /// <summary>How long one flash lasts: a fade in of 0.15 s and out of 0.1 s.</summary>
    public const float FlashDuration = 0.25f;

    private readonly TessaroPieceData[] _records;
    private readonly BoardPiece?[] _pieceObjects;
    private readonly List<BoardPiece> _pieces = new();
    private readonly List<BoardCluster> _clusters = new();
    private readonly Stack<BoardCluster> _freeClusters = new();
    private readonly IBoardProgressStore _store;
    private long _nextBoardOrder;
    private long _nextDrawOrder;
    private Vector2 _actionExtent = new(BoardSize, BoardSize);

    /// <summary>A board for the layout's piece records (each id 0 .. n-1 once, n a square) writing into <paramref name="store"/>.</summary>
    public PuzzleBoard(IReadOnlyList<TessaroPieceData> layout, IBoardProgressStore store)
    {
        ArgumentNullException.ThrowIfNull(layout);
        _store = store ?? throw new ArgumentNullException(nameof(store));
        int n = layout.Count;
        int c = (int)Math.Sqrt(n);
        if (n == 0 || c * c != n) throw new ArgumentException($"A board needs a square number of pieces, not {n}.", nameof(layout));
        _records = new TessaroPieceData[n];
        var seen = new bool[n];
        foreach (var record in layout)
        {
            if ((uint)record.PieceID >= (uint)n || seen[record.PieceID])
                throw new ArgumentException($"Piece id {record.PieceID} is out of range or listed twice.", nameof(layout));
            seen[record.PieceID] = true;
            _records[record.PieceID] = record;
            if (record.IsEdgePiece) EdgePieceCount++;
        }
        _pieceObjects = new BoardPiece?[n];
        ColumnCount = c;
        PieceCount = n;
        CellSize = BoardSize / c;
        SnapDistance = BoardSize / c * 0.5f;
    }

    public int ColumnCount { get; }

    public int PieceCount { get; }

    /// <summary>How many pieces of the layout lie on the border.</summary>
    public int EdgePieceCount { get; }

    /// <summary>1035 / c: the width of one cell.</summary>
    public float CellSize { get; }

    /// <summary>Half a cell: a piece joins or locks when strictly closer than this.</summary>
    public float SnapDistance { get; }

    /// <summary>
    /// Width and height of the region pieces may lie in, centred on the board: always 1035 wide (a set width is
    /// ignored), as tall as the game screen makes it.
    /// </summary>
    public Vector2 ActionExtent
    {
        get => _actionExtent;
        set => _actionExtent = new Vector2(BoardSize, value.Y);
    }

    /// <summary>Every piece on the board, in the order it came onto the board.</summary>
    public IReadOnlyList<BoardPiece> Pieces => _pieces;

    /// <summary>Every cluster in use.</summary>
    public IReadOnlyList<BoardCluster> Clusters => _clusters;

    /// <summary>Board time in seconds, advanced by <see cref="Update"/>.</summary>
    public float Time { get; private set; }

    /// <summary>The piece that carries the reward box, or -1; set to -1 when its reward is handed out.</summary>
    public int RewardPieceID { get; set; } = -1;

    /// <summary>The debug view of piece ids: a piece that joins or locks flashes alone.</summary>
    public bool ShowPieceIndex { get; set; }

    /// <summary>The edges-only filter is on.</summary>
    public bool IsShowingEdges { get; private set; }

    /// <summary>Rises whenever the draw order of the active layer changes.</summary>
    public int DrawOrderVersion { get; private set; }

    /// <summary>The layout's record of a piece id.</summary>
    public bool TryGetRecord(int pieceID, out TessaroPieceData record)
    {
        if ((uint)pieceID < (uint)PieceCount)
        {
            record = _records[pieceID];
            return true;
        }
        record = TessaroPieceData.None;
        return false;
    }

    /// <summary>The board piece of an id; null when that piece is not on the board.</summary>
    public BoardPiece? GetPiece(int pieceID) =>
        (uint)pieceID < (uint)PieceCount && _pieceObjects[pieceID] is { IsOnBoard: true } piece ? piece : null;

    /// <summary>How far a piece must move to lie inside the region again: it may hang out by a quarter of its size, no more.</summary>
    public Vector2 GetBoundsOffset(BoardPiece piece)
    {
        var p = piece.BoardPosition;
        var q = piece.PieceData.MaskSizeDelta / 4f;
        var e = _actionExtent;
        return new Vector2(Correction(p.X, q.X, e.X), Correction(p.Y, q.Y, e.Y));
    }

    private static float Correction(float p, float q, float extent)
    {
        if (p - q < -extent / 2f) return -extent / 2f - p + q;
        if (p + q > extent / 2f) return extent / 2f - p - q;
        return 0f;
    }

    /// <summary>The piece comes onto the board (its object is reused when it was there before).</summary>
    private BoardPiece EnterBoard(int pieceID, bool createRecordEntry)
    {
        if ((uint)pieceID >= (uint)PieceCount) throw new ArgumentOutOfRangeException(nameof(pieceID), $"The layout has no piece {pieceID}.");
        var piece = _pieceObjects[pieceID] ??= new BoardPiece(this, _records[pieceID]);
        if (piece.IsOnBoard) return piece;
        piece.ResetForBoard();
        piece.IsOnBoard = true;
        piece.BoardOrder = _nextBoardOrder++;
        BringToTop(piece);
        _pieces.Add(piece);
        if (createRecordEntry) _store.CreatePuzzlePieceCacheInfo(pieceID);
        PieceAdded?.Invoke(piece);
        return piece;
    }

    private void LeaveBoard(BoardPiece piece)
    {
        piece.IsOnBoard = false;
        piece.IsDragging = false;
        piece.Motion = default;
        _pieces.Remove(piece);
        PieceRemoved?.Invoke(piece);
    }

    private BoardCluster NewCluster()
    {
        var cluster = _freeClusters.Count > 0 ? _freeClusters.Pop() : new BoardCluster(this);
        cluster.ResetForBoard();
        cluster.IsInUse = true;
        _clusters.Add(cluster);
        BringToTop(cluster);
        ClusterCreated?.Invoke(cluster);
        return cluster;
    }

    /// <summary>An emptied cluster is put away for reuse.</summary>
    private void ReleaseCluster(BoardCluster cluster)
    {
        cluster.IsInUse = false;
        cluster.Motion = default;
        _clusters.Remove(cluster);
        ClusterRemoved?.Invoke(cluster);
        cluster.ResetForBoard();
        _freeClusters.Push(cluster);
    }

    private void BringToTop(BoardItem item)
    {
        item.DrawOrder = ++_nextDrawOrder;
        DrawOrderVersion++;
    }

    /// <summary>Empties the board (the game screen has closed): every piece and cluster leaves, counts start again.</summary>
    public void Clear()
    {
        for (int i = _pieces.Count - 1; i >= 0; i--) LeaveBoard(_pieces[i]);
        for (int i = _clusters.Count - 1; i >= 0; i--) ReleaseCluster(_clusters[i]);
        foreach (var item in _moving) item.InMovingList = false;
        _moving.Clear();
        ClearMoved();
        FinishedCount = 0;
        FinishedEdgeCount = 0;
        IsGameFinished = false;
        IsShowingEdges = false;
        _progressDirty = false;
    }
}

namespace Tessaro.Game;

/// <summary>
/// The grid words of the dealing, on piece ids of an n-piece square grid with c columns (id = row * c + column,
/// row 0 at the top). Edge pieces lie in the outer rows and columns; two pieces touch when they are 4-neighbours;
/// two pieces are near when they lie in one 3 x 3 block.
/// </summary>
public abstract partial class BaseDifficultyStrategy : IDifficultyStrategy
{
    /// <summary>Pieces per group: 12 below 100 pieces, else 18.</summary>
    public int GroupCapacity { get; protected set; } = 18;

    public int PuzzleColumnCount { get; protected set; } = 8;

    public int PuzzlePieceCount { get; protected set; } = 64;

    /// <summary>Takes n and c from the ids to deal.</summary>
    public void InitSource(List<int> sources)
    {
        ArgumentNullException.ThrowIfNull(sources);
        PuzzlePieceCount = sources.Count;
        PuzzleColumnCount = Math.Max(1, (int)Math.Sqrt(PuzzlePieceCount));
        GroupCapacity = PuzzlePieceCount < 100 ? 12 : 18;
    }

    public bool IsEdge(int id)
    {
        int c = PuzzleColumnCount, row = id / c, column = id % c;
        return row == 0 || column == 0 || row == c - 1 || column == c - 1;
    }

    public bool IsSameRow(int id1, int id2) => id1 / PuzzleColumnCount == id2 / PuzzleColumnCount;

    public bool IsSameColumn(int id1, int id2) => id1 % PuzzleColumnCount == id2 % PuzzleColumnCount;

    /// <summary>4-neighbours; a piece does not touch itself.</summary>
    public bool IsAdjacentPiece(int id1, int id2)
    {
        int d = Math.Abs(id1 - id2);
        return (d == 1 && IsSameRow(id1, id2)) || (d == PuzzleColumnCount && !IsSameRow(id1, id2));
    }

    /// <summary>Within one row and one column of each other (the piece itself included).</summary>
    public bool IsInNineGrid(int id1, int id2)
    {
        int c = PuzzleColumnCount;
        return Math.Abs(id1 / c - id2 / c) <= 1 && Math.Abs(id1 % c - id2 % c) <= 1;
    }

    /// <summary>True when <paramref name="sources"/> is empty or some id of it is near <paramref name="puzzleId"/>.</summary>
    public bool IsInNiceGrid(IReadOnlyList<int> sources, int puzzleId)
    {
        if (sources.Count == 0) return true;
        foreach (int id in sources)
            if (IsInNineGrid(id, puzzleId)) return true;
        return false;
    }

    /// <summary>The ids split into edge and inner pieces, each in source order.</summary>
    public void GetEdgeAndMiddlePieces(IReadOnlyList<int> sources, List<int> edgePieces, List<int> middlePieces)
    {
        edgePieces.Clear();
        middlePieces.Clear();
        foreach (int id in sources) (IsEdge(id) ? edgePieces : middlePieces).Add(id);
    }

    public bool IsHasAdjacent(IReadOnlyList<int> pieceList, int pieceId)
    {
        foreach (int id in pieceList)
            if (IsAdjacentPiece(id, pieceId)) return true;
        return false;
    }

    public List<int> GetAdjacentEdges(IReadOnlyList<int> pieceList, int pieceId)
    {
        var result = new List<int>();
        foreach (int id in pieceList)
            if (IsAdjacentPiece(id, pieceId)) result.Add(id);
        return result;
    }

    /// <summary>How many ids of the list touch another id of the list.</summary>
    public int GetAdjacentPieceCount(IReadOnlyList<int> pieceList) => GetAdjacentPieceList(pieceList).Count;

    public List<int> GetAdjacentPieceList(IReadOnlyList<int> pieceList)
    {
        var result = new List<int>();
        foreach (int id in pieceList)
            if (IsHasAdjacent(pieceList, id)) result.Add(id);
        return result;
    }

    /// <summary>How many inner pieces of the list touch another id of the list.</summary>
    public int GetAdjacentMiddlePieceCount(IReadOnlyList<int> pieceList)
    {
        int count = 0;
        foreach (int id in pieceList)
            if (!IsEdge(id) && IsHasAdjacent(pieceList, id)) count++;
        return count;
    }

    /// <summary>How many ids of <paramref name="pieceList"/> are inner pieces of <paramref name="middlePieceList"/> touching another id of <paramref name="pieceList"/>.</summary>
    public int GetAdjacentMiddlePieceCount(IReadOnlyList<int> pieceList, IReadOnlyList<int> middlePieceList)
    {
        int count = 0;
        foreach (int id in pieceList)
            if (middlePieceList.Contains(id) && !IsEdge(id) && IsHasAdjacent(pieceList, id)) count++;
        return count;
    }

    /// <summary>The largest number of ids of the list touching one id of the list.</summary>
    public int GetMaxEdgeAdjacentCount(IReadOnlyList<int> edgePieceList)
    {
        int max = 0;
        foreach (int id in edgePieceList)
        {
            int n = 0;
            foreach (int other in edgePieceList)
                if (IsAdjacentPiece(id, other)) n++;
            max = Math.Max(max, n);
        }
        return max;
    }

    /// <summary>floor(count x ratio), immune to the ratio's last binary digit.</summary>
    protected static int FloorOf(int count, double ratio) => (int)Math.Floor(count * ratio + 1e-9);
}

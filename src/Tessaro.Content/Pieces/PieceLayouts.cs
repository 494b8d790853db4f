using System.Numerics;
using Tessaro.Engine;

namespace Tessaro.Content.Pieces;

/// <summary>
/// The built-in cuts, one per grid size. A cut is made from a fixed seed per grid size, so a continued
/// game finds the same shapes; every inner edge is made once and used by both of its pieces, so
/// neighbours fit exactly. Layouts are made on first use; the two used last are kept.
/// </summary>
public static class PieceLayouts
{
    /// <summary>The grid sizes of the game (6 x 6 to 20 x 20 pieces).</summary>
    public static IReadOnlyList<int> ColumnCounts { get; } = [6, 8, 10, 12, 15, 20];

    /// <summary>The side of the piece atlas the masks are made for.</summary>
    public const int DefaultAtlasSize = 2048;

    /// <summary>Mask square per cell: room for a knob (and its shadow) on every side.</summary>
    private const float PieceWidthRatio = 1.56f;

    /// <summary>How many layouts stay in memory (each holds two atlases of up to 16 MB); others are made again on demand.</summary>
    private const int Kept = 2;

    private static readonly object Gate = new();
    private static readonly List<((int Columns, int Atlas) Key, Lazy<PieceLayout> Layout)> Recent = new();

    /// <summary>The layout of a grid size, or false for a size the game has no cut for.</summary>
    public static bool TryGet(int columnCount, out PieceLayout layout, int atlasSize = DefaultAtlasSize)
    {
        if (!ColumnCounts.Contains(columnCount) || atlasSize < columnCount * 16 || atlasSize > 8192)
        {
            layout = null!;
            return false;
        }
        Lazy<PieceLayout> entry;
        lock (Gate)
        {
            int i = Recent.FindIndex(e => e.Key == (columnCount, atlasSize));
            if (i >= 0)
            {
                entry = Recent[i].Layout;
                Recent.RemoveAt(i);
            }
            else
            {
                int c = columnCount, a = atlasSize;
                entry = new Lazy<PieceLayout>(() => Build(c, a));
            }
            Recent.Insert(0, ((columnCount, atlasSize), entry));
            if (Recent.Count > Kept) Recent.RemoveAt(Recent.Count - 1);
        }
        // Built outside the lock (once per entry), so other grid sizes are not held up.
        layout = entry.Value;
        return true;
    }

    /// <summary>Lets go of the kept layouts (no game needs them now); a layout asked for later is made again.</summary>
    public static void Forget()
    {
        lock (Gate) Recent.Clear();
    }

    /// <summary>The layout of a grid size; throws for a size without a cut.</summary>
    public static PieceLayout Get(int columnCount, int atlasSize = DefaultAtlasSize) =>
        TryGet(columnCount, out var layout, atlasSize)
            ? layout
            : throw new ArgumentOutOfRangeException(nameof(columnCount), $"There is no piece layout for {columnCount} columns with a {atlasSize} atlas.");

    /// <summary>The largest board zoom per grid size: finer cuts may be looked at more closely.</summary>
    public static float AreaMaxZoomFor(int columnCount) => columnCount switch
    {
        <= 6 => 1.5f,
        <= 8 => 1.8f,
        <= 10 => 2.2f,
        <= 12 => 2.6f,
        <= 15 => 3.2f,
        _ => 4.0f,
    };

    internal static PieceLayout Build(int c, int atlasSize)
    {
        int cellPx = atlasSize / c;
        // Whole, even pixel count for the cell inside its mask square: the masks of neighbours then share
        // one pixel grid and their alphas add up exactly along every edge.
        int inner = (int)MathF.Round(cellPx / PieceWidthRatio);
        if ((cellPx - inner) % 2 != 0) inner++;
        float cell = PieceLayout.BoardSize / c;
        float pieceWidth = cell * cellPx / inner;
        var edges = MakeEdges(c);

        var pieces = new PieceLayoutPiece[c * c];
        var mask = new Bitmap(cellPx * c, cellPx * c);
        var shadow = new Bitmap(cellPx * c, cellPx * c);
        Parallel.For(0, c * c, id =>
        {
            int row = id / c, col = id % c;
            var (outline, kinds) = Outline(edges, c, row, col);
            float cx = -(c - 1) * cell / 2 + col * cell, cy = (c - 1) * cell / 2 - row * cell;
            var uv = new Rect(col / (float)c, (c - 1 - row) / (float)c, 1f / c, 1f / c);
            var maskRect = new Rect(col * cellPx, (c - 1 - row) * cellPx, cellPx, cellPx);
            var source = new Rect((cx - pieceWidth / 2) / PieceLayout.BoardSize + 0.5f, (cy - pieceWidth / 2) / PieceLayout.BoardSize + 0.5f,
                pieceWidth / PieceLayout.BoardSize, pieceWidth / PieceLayout.BoardSize);
            bool edge = row == 0 || col == 0 || row == c - 1 || col == c - 1;
            pieces[id] = new PieceLayoutPiece(id, edge, uv, maskRect, source, new Vector3(cx, cy, 0), new Vector2(pieceWidth, pieceWidth), kinds, outline);
            PieceMasks.Render(outline, new Vector2(cx, cy), pieceWidth, cellPx, cell, mask, shadow, col * cellPx, row * cellPx);
        });
        return new PieceLayout(c, pieceWidth, AreaMaxZoomFor(c), cellPx, pieces, mask, shadow);
    }

    /// <summary>The shared edges of a grid, each with its knob side.</summary>
    private sealed class GridEdges(int c)
    {
        /// <summary>[row, col]: the edge under row (between row and row + 1), from left to right; knob up when Sign is +1.</summary>
        public readonly (Vector2[] Points, int Sign)[,] Horizontal = new (Vector2[], int)[c - 1, c];

        /// <summary>[row, col]: the edge right of col (between col and col + 1), from top to bottom; knob to the right when Sign is +1.</summary>
        public readonly (Vector2[] Points, int Sign)[,] Vertical = new (Vector2[], int)[c, c - 1];
    }

    private static GridEdges MakeEdges(int c)
    {
        var rng = new Rng(StableHash.Of("tessaro-piece-layout-" + c));
        var edges = new GridEdges(c);
        for (int row = 0; row < c - 1; row++)
            for (int col = 0; col < c; col++)
                edges.Horizontal[row, col] = (EdgeProfile.Create(rng), rng.Sign());
        for (int row = 0; row < c; row++)
            for (int col = 0; col < c - 1; col++)
                edges.Vertical[row, col] = (EdgeProfile.Create(rng), rng.Sign());
        return edges;
    }

    /// <summary>The outline of a piece in board units: top edge left to right, right edge down, bottom edge right to left, left edge up.</summary>
    private static (Vector2[] Outline, PieceEdgeKind[] Kinds) Outline(GridEdges edges, int c, int row, int col)
    {
        float cell = PieceLayout.BoardSize / c;
        // Corners from one expression, so that two neighbours compute bit-identical points for their shared edge.
        Vector2 Corner(int r, int k) => new(-PieceLayout.BoardSize / 2 + k * cell, PieceLayout.BoardSize / 2 - r * cell);
        var tl = Corner(row, col);
        var tr = Corner(row, col + 1);
        var br = Corner(row + 1, col + 1);
        var bl = Corner(row + 1, col);
        var pts = new List<Vector2>(400);
        var kinds = new PieceEdgeKind[4];

        // Top: the edge under the row above, walked forwards (left to right). Its knob points up (+y), i.e. away from this piece, when Sign is +1.
        if (row == 0) { pts.Add(tl); kinds[0] = PieceEdgeKind.Flat; }
        else
        {
            var (p, sign) = edges.Horizontal[row - 1, col];
            Append(pts, p, tl, tr, new Vector2(0, sign * cell), false);
            kinds[0] = sign > 0 ? PieceEdgeKind.Tab : PieceEdgeKind.Blank;
        }
        // Right: the edge right of this column, forwards (top to bottom); knob to +x (away) when Sign is +1.
        if (col == c - 1) { pts.Add(tr); kinds[1] = PieceEdgeKind.Flat; }
        else
        {
            var (p, sign) = edges.Vertical[row, col];
            Append(pts, p, tr, br, new Vector2(sign * cell, 0), false);
            kinds[1] = sign > 0 ? PieceEdgeKind.Tab : PieceEdgeKind.Blank;
        }
        // Bottom: the edge under this row, backwards (right to left); knob up (into this piece) when Sign is +1.
        if (row == c - 1) { pts.Add(br); kinds[2] = PieceEdgeKind.Flat; }
        else
        {
            var (p, sign) = edges.Horizontal[row, col];
            Append(pts, p, bl, br, new Vector2(0, sign * cell), true);
            kinds[2] = sign > 0 ? PieceEdgeKind.Blank : PieceEdgeKind.Tab;
        }
        // Left: the edge right of the previous column, backwards (bottom to top); knob to +x (into this piece) when Sign is +1.
        if (col == 0) { pts.Add(bl); kinds[3] = PieceEdgeKind.Flat; }
        else
        {
            var (p, sign) = edges.Vertical[row, col - 1];
            Append(pts, p, tl, bl, new Vector2(sign * cell, 0), true);
            kinds[3] = sign > 0 ? PieceEdgeKind.Blank : PieceEdgeKind.Tab;
        }
        return (pts.ToArray(), kinds);
    }

    /// <summary>
    /// Appends an edge mapped from profile space onto the segment from <paramref name="from"/> to
    /// <paramref name="to"/>, with the profile's y along <paramref name="across"/>; the last point (the next
    /// corner) is left to the next edge.
    /// </summary>
    private static void Append(List<Vector2> pts, Vector2[] profile, Vector2 from, Vector2 to, Vector2 across, bool reverse)
    {
        var along = to - from;
        int n = profile.Length;
        for (int i = 0; i < n - 1; i++)
        {
            var q = profile[reverse ? n - 1 - i : i];
            pts.Add(from + along * q.X + across * q.Y);
        }
    }
}

/*
 * Checks the puzzle cut for each grid size in two ways: by reading alpha from the mask and shadow
 * atlases, and by comparing the piece records with geometry worked out again from the column
 * count. The coverage test sends points to CoverageAt, which adds up MaskAt for the pieces around
 * each point; the sum should be 1 on the board and 0 off it. Board coordinates are centred on the
 * board with y pointing up, while atlas pixel rows run downwards, so several formulas here flip y.
 */
using System.Numerics;
using Tessaro.Content.Pieces;
using Tessaro.Engine;

namespace Tessaro.Content.Tests.Pieces;

public class PieceLayoutTests
{
    public static TheoryData<int> GridSizes => new(PieceLayouts.ColumnCounts);

    /// <summary>The alpha (0..1) of a piece's mask at a board point, bilinear between mask pixels.</summary>
    private static float MaskAt(PieceLayout layout, PieceLayoutPiece piece, Vector2 board)
    {
        int cell = layout.CellPixels;
        // Converts board units to mask pixels. The 0.5 taken off below puts whole numbers on pixel
        // centres: with a 256-pixel cell, a point at the piece's centre gives fx = 127.5, so
        // pixels 127 and 128 are blended half and half.
        float scale = cell / layout.PieceWidth;
        float fx = (board.X - (piece.FinalPosition.X - layout.PieceWidth / 2)) * scale - 0.5f;
        // The subtraction is reversed compared with x because mask rows count down from the
        // piece's top edge.
        float fy = ((piece.FinalPosition.Y + layout.PieceWidth / 2) - board.Y) * scale - 0.5f;
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float tx = fx - x0, ty = fy - y0;
        float A(int x, int y)
        {
            // Reads outside the piece's own cell count as clear. Without this, blending at a cell
            // border would pick up the neighbouring piece in the atlas.
            if (x < 0 || y < 0 || x >= cell || y >= cell) return 0;
            int row = piece.PieceId / layout.ColumnCount, col = piece.PieceId % layout.ColumnCount;
            return layout.MaskAtlas.GetPixel(col * cell + x, row * cell + y).A / 255f;
        }
        float top = A(x0, y0) + (A(x0 + 1, y0) - A(x0, y0)) * tx;
        float bottom = A(x0, y0 + 1) + (A(x0 + 1, y0 + 1) - A(x0, y0 + 1)) * tx;
        return top + (bottom - top) * ty;
    }

    private static float CoverageAt(PieceLayout layout, Vector2 board)
    {
        float sum = 0;
        int c = layout.ColumnCount;
        // A piece's mask is wider than its grid cell to leave room for knobs, so the cell under
        // the point and its eight neighbours can all contribute. Just outside the board the index
        // becomes -1 or c; the loop then skips the missing cells but still reads the border pieces
        // next to them.
        int col = (int)MathF.Floor((board.X + PieceLayout.BoardSize / 2) / layout.CellSize);
        int row = (int)MathF.Floor((PieceLayout.BoardSize / 2 - board.Y) / layout.CellSize);
        for (int r = row - 1; r <= row + 1; r++)
            for (int k = col - 1; k <= col + 1; k++)
                if (r >= 0 && k >= 0 && r < c && k < c) sum += MaskAt(layout, layout.Pieces[r * c + k], board);
        return sum;
    }

    [Theory]
    [MemberData(nameof(GridSizes))]
    public void Every_point_of_the_board_is_covered_by_exactly_one_piece(int c)
    {
        var layout = PieceLayouts.Get(c);
        // The seed depends only on the column count, so each grid size has its own sequence of
        // points.
        var rng = new Rng((ulong)c);
        // px is the size of one mask pixel in board units. It sets the half-width of the band
        // around the rim where neither 1 nor 0 is demanded.
        float half = PieceLayout.BoardSize / 2, px = layout.PieceWidth / layout.CellPixels;
        var worst = (Error: 0f, At: Vector2.Zero);
        void Check(Vector2 p)
        {
            bool inside = MathF.Abs(p.X) < half - px && MathF.Abs(p.Y) < half - px;
            bool outside = MathF.Abs(p.X) > half + px || MathF.Abs(p.Y) > half + px;
            if (!inside && !outside) return; // the anti-aliased rim of the board itself
            float error = MathF.Abs(CoverageAt(layout, p) - (inside ? 1 : 0));
            // Keeps only the largest error and its position, so the single assertion at the end
            // can report where the cut is worst.
            if (error > worst.Error) worst = (error, p);
        }
        // Along and across every edge of every cell, where the knobs and sockets are.
        for (int i = 0; i <= c; i++)
            for (int j = 0; j < c; j++)
                for (int s = 0; s < 60; s++)
                {
                    // Picks a spot within cell j along grid line i, up to 0.3 of a cell to either
                    // side of the line. As i runs up to and including c, both outer borders are
                    // sampled too. Swapping the coordinates tests the lines of the other
                    // direction: 6 columns give 7 * 6 * 60 * 2 = 5040 points.
                    float along = -half + (j + rng.Next()) * layout.CellSize;
                    float across = -half + i * layout.CellSize + rng.Range(-0.3f, 0.3f) * layout.CellSize;
                    Check(new Vector2(along, across));
                    Check(new Vector2(across, along));
                }
        // And anywhere, including just outside the board.
        for (int s = 0; s < 20000; s++) Check(new Vector2(rng.Range(-half - 30, half + 30), rng.Range(-half - 30, half + 30)));
        // A tolerance of 0.02 is about five of the 255 alpha steps.
        Assert.True(worst.Error <= 0.02f, $"coverage is off by {worst.Error:F3} at {worst.At} with {c} columns");
    }

    [Theory]
    [MemberData(nameof(GridSizes))]
    public void Records_follow_the_board_layout(int c)
    {
        var layout = PieceLayouts.Get(c);
        float cell = PieceLayout.BoardSize / c;
        Assert.Equal(c, layout.ColumnCount);
        Assert.Equal(c * c, layout.Pieces.Count);
        // Four sides of c pieces, less the four corners that would be counted twice: 20 for 6
        // columns.
        Assert.Equal(4 * c - 4, layout.EdgePieceCount);
        Assert.Equal(layout.EdgePieceCount, layout.Pieces.Count(p => p.IsEdgePiece));
        Assert.InRange(layout.AtlasPixels, 1900, 2048);
        Assert.Equal(layout.AtlasPixels, layout.MaskAtlas.Width);
        Assert.True(layout.PieceWidth > cell * 1.45f, "room for the knobs");
        Assert.InRange(layout.AreaMaxZoom, 1.5f, 4f);
        Assert.False(layout.IsRenderShadow);
        var uvs = new HashSet<(float, float)>();
        foreach (var p in layout.Pieces)
        {
            int row = p.PieceId / c, col = p.PieceId % c;
            // Ids run row by row from the top left, and positions are measured from the board's
            // centre. With 6 columns, piece 0 sits 2.5 cells left of the centre and 2.5 cells
            // above it.
            Assert.Equal(-(c - 1) * cell / 2 + col * cell, p.FinalPosition.X, 3);
            Assert.Equal((c - 1) * cell / 2 - row * cell, p.FinalPosition.Y, 3);
            Assert.Equal(0, p.FinalPosition.Z);
            Assert.Equal(new Vector2(layout.PieceWidth, layout.PieceWidth), p.MaskSizeDelta);
            Assert.Equal(row == 0 || col == 0 || row == c - 1 || col == c - 1, p.IsEdgePiece);
            // The rectangle's y counts from the bottom of the atlas, unlike pixel rows: with 6
            // columns, row 0 has y = 5/6.
            Assert.Equal(new Rect(col / (float)c, (c - 1 - row) / (float)c, 1f / c, 1f / c), p.UvRect);
            Assert.Equal(p.UvRect.X * layout.AtlasPixels, p.MaskRect.X, 2);
            Assert.Equal(p.UvRect.Y * layout.AtlasPixels, p.MaskRect.Y, 2);
            Assert.Equal(layout.CellPixels, p.MaskRect.Width);
            // Add returns false for a repeated value, so two pieces sharing an atlas cell fail
            // here.
            Assert.True(uvs.Add((p.UvRect.X, p.UvRect.Y)));
            Assert.Equal(p.FinalPosition.X / PieceLayout.BoardSize + 0.5f, p.SourceUvRect.Center.X, 4);
            Assert.Equal(p.FinalPosition.Y / PieceLayout.BoardSize + 0.5f, p.SourceUvRect.Center.Y, 4);
            // Sides: flat on the border, knob against socket between neighbours.
            Assert.Equal(row == 0, p.Edges[0] == PieceEdgeKind.Flat);
            Assert.Equal(col == c - 1, p.Edges[1] == PieceEdgeKind.Flat);
            // Edges are ordered top, right, bottom, left. Looking only at the right neighbour (id
            // + 1) and the one below (id + c) visits each inner edge once.
            if (col < c - 1) Assert.Equal(Opposite(p.Edges[1]), layout.Pieces[p.PieceId + 1].Edges[3]);
            if (row < c - 1) Assert.Equal(Opposite(p.Edges[2]), layout.Pieces[p.PieceId + c].Edges[0]);
        }
        Assert.Null(layout.GetPiece(c * c));
        Assert.Null(layout.GetPiece(-1));
    }

    /// <summary>
    /// Meant for inner sides only. Flat also maps to Tab, so two Flat sides facing each other fail
    /// the comparison.
    /// </summary>
    private static PieceEdgeKind Opposite(PieceEdgeKind k) => k == PieceEdgeKind.Tab ? PieceEdgeKind.Blank : PieceEdgeKind.Tab;

    [Fact]
    public void A_grid_size_keeps_its_shapes_and_differs_from_the_others()
    {
        var a = PieceLayouts.Build(8, PieceLayouts.DefaultAtlasSize);
        var b = PieceLayouts.Build(8, PieceLayouts.DefaultAtlasSize);
        Assert.Equal(a.MaskAtlas.Pixels, b.MaskAtlas.Pixels);
        Assert.Equal(a.ShadowAtlas.Pixels, b.ShadowAtlas.Pixels);
        // Each inner edge is one knob and one socket, and knobs point both ways.
        Assert.Equal(2 * 8 * 7, a.Pieces.SelectMany(p => p.Edges).Count(e => e == PieceEdgeKind.Tab));
        // Seven inner lines of eight edges in two directions make 112 inner edges, each with one
        // Tab and one Blank.
        Assert.Equal(2 * 8 * 7, a.Pieces.SelectMany(p => p.Edges).Count(e => e == PieceEdgeKind.Blank));
        int knobsDown = a.Pieces.Count(p => p.Edges[2] == PieceEdgeKind.Tab);
        // There are 56 inner edges between rows; between 14 and 42 of them must have the knob
        // pointing down.
        Assert.InRange(knobsDown, 8 * 7 / 4, 8 * 7 * 3 / 4);
    }

    [Fact]
    public void Shadows_fall_down_and_right_of_their_piece()
    {
        var layout = PieceLayouts.Get(6);
        int cell = layout.CellPixels;
        (double X, double Y) Centroid(Bitmap atlas)
        {
            double sx = 0, sy = 0, sa = 0;
            for (int y = 0; y < cell; y++)
                for (int x = 0; x < cell; x++)
                {
                    // Weights each pixel by its alpha within the cell at row 2, column 2, an inner
                    // piece of the 6-column grid. A fully clear cell would give 0/0, which is NaN,
                    // and the comparison below would then fail.
                    var a = atlas.GetPixel(cell * 2 + x, cell * 2 + y).A;
                    sx += x * a; sy += y * a; sa += a;
                }
            return (sx / sa, sy / sa);
        }
        var m = Centroid(layout.MaskAtlas);
        var s = Centroid(layout.ShadowAtlas);
        // Pixel y grows downwards, so a larger Y means lower. The shadow's centre must lie more
        // than one pixel away on both axes.
        Assert.True(s.X > m.X + 1 && s.Y > m.Y + 1, $"shadow centre {s} against mask centre {m}");
        Assert.Equal(new Color32(0, 0, 0, 0), layout.ShadowAtlas.GetPixel(cell * 2, cell * 2));
    }

    [Theory]
    [InlineData(7)]
    [InlineData(0)]
    [InlineData(25)]
    public void Grid_sizes_without_a_cut_are_refused(int c)
    {
        Assert.False(PieceLayouts.TryGet(c, out _));
        Assert.Throws<ArgumentOutOfRangeException>(() => PieceLayouts.Get(c));
    }
}

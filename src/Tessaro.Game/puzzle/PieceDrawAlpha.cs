using System.Runtime.CompilerServices;
using Tessaro.Content.Pieces;

namespace Tessaro.Game;

/// <summary>
/// The alpha each piece is cut into the atlas with: its mask grown outward by <see cref="Grow"/> texels on every
/// side where it meets a neighbour. The masks of two neighbours add up to exactly one along their shared edge, so
/// drawn one over the other, two half-covered pixels let a quarter of what lies behind show through: a faint
/// seam between locked pieces. Grown, each piece's soft edge lies over the other's solid inside instead. The
/// atlas's colour is the picture under the whole square, so the texels gained show the picture that is there.
/// The board's rim (the outer sides of border pieces) keeps its exact line. Made once per layout, then kept with it.
/// </summary>
public static class PieceDrawAlpha
{
    /// <summary>
    /// Texels grown: one for the width of the mask's soft edge and one for the texel a bilinear (or nearest)
    /// lookup reaches beyond its point.
    /// </summary>
    public const int Grow = 2;

    private static readonly ConditionalWeakTable<PieceLayout, byte[]> Planes = new();

    /// <summary>One byte per texel of the layout's mask atlas (rows top first, <see cref="PieceLayout.AtlasPixels"/> wide).</summary>
    public static byte[] Of(PieceLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        return Planes.GetValue(layout, Make);
    }

    private static byte[] Make(PieceLayout layout)
    {
        int c = layout.ColumnCount, cell = layout.CellPixels, width = layout.AtlasPixels;
        // The cell inside its mask square: whole texels, centred (the layouts make it so).
        int inner = (int)MathF.Round(layout.CellSize * cell / layout.PieceWidth);
        int lo = (cell - inner) / 2, hi = lo + inner;
        var plane = new byte[width * width];
        var mask = layout.MaskAtlas.Pixels;
        Parallel.For(0, c * c, () => (new byte[cell * cell], new byte[cell * cell]), (id, _, buffers) =>
        {
            var (source, across) = buffers;
            int row = id / c, col = id % c;
            int ox = col * cell, oy = row * cell;
            for (int j = 0; j < cell; j++)
                for (int i = 0; i < cell; i++) source[j * cell + i] = mask[((oy + j) * width + ox + i) * 4 + 3];
            // The largest alpha within Grow texels: across each row, then down each column.
            for (int j = 0; j < cell; j++)
            {
                int r = j * cell;
                for (int i = 0; i < cell; i++)
                {
                    byte m = 0;
                    for (int k = Math.Max(0, i - Grow), end = Math.Min(cell - 1, i + Grow); k <= end; k++)
                        if (source[r + k] > m) m = source[r + k];
                    across[r + i] = m;
                }
            }
            for (int j = 0; j < cell; j++)
            {
                bool outsideRow = (row == 0 && j < lo) || (row == c - 1 && j >= hi);
                int o = (oy + j) * width + ox;
                for (int i = 0; i < cell; i++)
                {
                    bool outside = outsideRow || (col == 0 && i < lo) || (col == c - 1 && i >= hi);
                    if (outside)
                    {
                        plane[o + i] = source[j * cell + i];
                        continue;
                    }
                    byte m = 0;
                    for (int k = Math.Max(0, j - Grow), end = Math.Min(cell - 1, j + Grow); k <= end; k++)
                        if (across[k * cell + i] > m) m = across[k * cell + i];
                    plane[o + i] = m;
                }
            }
            return buffers;
        }, _ => { });
        return plane;
    }
}

using Tessaro.Content.Pieces;
using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>
/// The pixel work of a cut: the picture under each piece's mask square, sampled bilinearly and multiplied by the
/// piece's drawing alpha (its mask grown where it meets a neighbour, <see cref="PieceDrawAlpha"/>), into the
/// atlas's full-size region; a half-size copy of each piece for pieces drawn small; and
/// the layout's shadows at half size. Pure pixel work on managed bitmaps, safe to run off the main thread (each
/// piece writes only its own squares).
/// </summary>
public static class PieceAtlasCutter
{
    /// <summary>
    /// Cuts every piece of the layout out of the picture into the atlas bitmap, counting each finished piece in
    /// <paramref name="progress"/>. A cancelled cut stops before its next row of pieces.
    /// </summary>
    public static void Cut(PieceLayout layout, Bitmap picture, Bitmap atlas, CutProgress? progress = null, bool parallel = true,
        CancellationToken cancellationToken = default)
    {
        Check(layout, atlas);
        int c = layout.ColumnCount;
        var alpha = PieceDrawAlpha.Of(layout);
        if (parallel)
        {
            // One row of pieces per work item: the column tables are made once per item.
            Parallel.For(0, c, row =>
            {
                if (!cancellationToken.IsCancellationRequested) CutRow(layout, alpha, picture, atlas, row, progress);
            });
        }
        else
        {
            for (int row = 0; row < c && !cancellationToken.IsCancellationRequested; row++) CutRow(layout, alpha, picture, atlas, row, progress);
        }
    }

    /// <summary>Writes the layout's shadows at half size into the atlas's shadow region.</summary>
    public static void WriteShadows(PieceLayout layout, Bitmap atlas)
    {
        Check(layout, atlas);
        int c = layout.ColumnCount, cell = layout.CellPixels;
        for (int id = 0; id < c * c; id++)
        {
            var (sx, sy) = PieceAtlas.FullCell(id / c, id % c, cell);
            var (dx, dy) = PieceAtlas.ShadowCell(id / c, id % c, cell);
            Halve(layout.ShadowAtlas, sx, sy, atlas, dx, dy, cell / 2);
        }
    }

    private static void Check(PieceLayout layout, Bitmap atlas)
    {
        if (atlas.Width != PieceAtlas.TextureWidth || atlas.Height != PieceAtlas.TextureHeight)
            throw new ArgumentException($"The atlas bitmap is {atlas.Width}x{atlas.Height}, not {PieceAtlas.TextureWidth}x{PieceAtlas.TextureHeight}.", nameof(atlas));
        if (layout.AtlasPixels > PieceAtlas.FullSide)
            throw new ArgumentException($"The layout's atlas ({layout.AtlasPixels} px) is larger than the atlas region ({PieceAtlas.FullSide} px).", nameof(layout));
    }

    private static void CutRow(PieceLayout layout, byte[] alpha, Bitmap picture, Bitmap atlas, int row, CutProgress? progress)
    {
        int c = layout.ColumnCount, cell = layout.CellPixels;
        var x0 = new int[cell];
        var x1 = new int[cell];
        var wx = new int[cell];
        for (int col = 0; col < c; col++)
        {
            int id = row * c + col;
            var piece = layout.Pieces[id];
            var (ax, ay) = PieceAtlas.FullCell(row, col, cell);
            CutPiece(picture, piece.SourceUvRect, alpha, layout.AtlasPixels, ax, ay, cell, atlas, ax, ay, x0, x1, wx);
            var (hx, hy) = PieceAtlas.SmallCell(row, col, cell);
            Halve(atlas, ax, ay, atlas, hx, hy, cell / 2);
            progress?.PieceDone();
        }
    }

    /// <summary>
    /// One piece: atlas pixel (x, y) of the square takes the picture at the matching point of <paramref name="source"/>
    /// (normalised, y up) and the drawing alpha at the same place (<paramref name="alpha"/>, <paramref name="alphaWidth"/> texels a row).
    /// </summary>
    private static void CutPiece(Bitmap picture, Rect source, byte[] alpha, int alphaWidth, int maskX, int maskY, int cell, Bitmap atlas, int ax, int ay,
        int[] x0, int[] x1, int[] wx)
    {
        int pw = picture.Width, ph = picture.Height;
        for (int i = 0; i < cell; i++)
        {
            float fx = SourceCoordinate(source.X, source.Width, i, cell, pw);
            x0[i] = (int)fx;
            x1[i] = Math.Min(x0[i] + 1, pw - 1);
            wx[i] = (int)((fx - x0[i]) * 256f + 0.5f);
        }
        var src = picture.Pixels;
        var dst = atlas.Pixels;
        for (int j = 0; j < cell; j++)
        {
            // Rows run top first; the source rectangle is y up.
            float fy = SourceCoordinate(1f - source.Y - source.Height, source.Height, j, cell, ph);
            int y0 = (int)fy, y1 = Math.Min(y0 + 1, ph - 1);
            int wy = (int)((fy - y0) * 256f + 0.5f);
            int row0 = y0 * pw * 4, row1 = y1 * pw * 4;
            int maskRow = (maskY + j) * alphaWidth + maskX;
            int outRow = ((ay + j) * atlas.Width + ax) * 4;
            for (int i = 0; i < cell; i++)
            {
                int a = row0 + x0[i] * 4, b = row0 + x1[i] * 4, cc = row1 + x0[i] * 4, d = row1 + x1[i] * 4;
                int u = wx[i], iu = 256 - u, iv = 256 - wy;
                int o = outRow + i * 4;
                for (int k = 0; k < 3; k++)
                {
                    int top = src[a + k] * iu + src[b + k] * u;
                    int bottom = src[cc + k] * iu + src[d + k] * u;
                    dst[o + k] = (byte)((top * iv + bottom * wy + 32768) >> 16);
                }
                int ta = src[a + 3] * iu + src[b + 3] * u;
                int ba = src[cc + 3] * iu + src[d + 3] * u;
                int pictureAlpha = (ta * iv + ba * wy + 32768) >> 16;
                dst[o + 3] = (byte)((pictureAlpha * alpha[maskRow + i] + 127) / 255);
            }
        }
    }

    /// <summary>The source pixel coordinate (clamped to the picture) of sample <paramref name="i"/> of <paramref name="count"/> across a normalised span.</summary>
    internal static float SourceCoordinate(float start, float length, int i, int count, int pixels) =>
        Math.Clamp((start + length * ((i + 0.5f) / count)) * pixels - 0.5f, 0f, pixels - 1);

    /// <summary>A square of <paramref name="side"/> x 2 pixels of <paramref name="src"/> averaged 2 x 2 (alpha-weighted) into <paramref name="dst"/>.</summary>
    private static void Halve(Bitmap src, int sx, int sy, Bitmap dst, int dx, int dy, int side)
    {
        var s = src.Pixels;
        var d = dst.Pixels;
        for (int j = 0; j < side; j++)
        {
            int r0 = ((sy + 2 * j) * src.Width + sx) * 4, r1 = r0 + src.Width * 4;
            int o = ((dy + j) * dst.Width + dx) * 4;
            for (int i = 0; i < side; i++, o += 4)
            {
                int p = r0 + 8 * i, q = r1 + 8 * i;
                int a0 = s[p + 3], a1 = s[p + 7], a2 = s[q + 3], a3 = s[q + 7];
                int sum = a0 + a1 + a2 + a3;
                if (sum == 0)
                {
                    d[o] = d[o + 1] = d[o + 2] = d[o + 3] = 0;
                    continue;
                }
                for (int k = 0; k < 3; k++)
                    d[o + k] = (byte)((s[p + k] * a0 + s[p + 4 + k] * a1 + s[q + k] * a2 + s[q + 4 + k] * a3 + sum / 2) / sum);
                d[o + 3] = (byte)((sum + 2) / 4);
            }
        }
    }
}

/// <summary>How many pieces of a running cut are done; written by the cut's threads, read by the main thread.</summary>
public sealed class CutProgress
{
    private int m_done;

    public CutProgress(int total) => Total = total;

    public int Total { get; }

    public int Done => Volatile.Read(ref m_done);

    /// <summary>Done / total, 0 to 1.</summary>
    public float Fraction => Total <= 0 ? 1f : Math.Min(1f, Done / (float)Total);

    internal void PieceDone() => Interlocked.Increment(ref m_done);
}

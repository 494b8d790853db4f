using System.Runtime.CompilerServices;
using Tessaro.Content.Pieces;
using Tessaro.Engine;
using Tessaro.Game;

namespace Tessaro.Bench;

/// <summary>
/// The floor of the atlas cut: the same pixels written as plainly and quickly as one core allows. Each piece's
/// full-size square is the picture sampled bilinearly (column and row tables made once per piece, all four
/// channels blended at once in two 16-bit lanes of a word) with the drawing alpha multiplied in, and its
/// half-size square a plain 2 x 2 average of that. No bounds checks, no per-pixel float work, no progress.
/// </summary>
internal static unsafe class TightCutPass
{
    private const uint Lanes = 0x00FF00FFu;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Run(PieceLayout layout, Bitmap picture, Bitmap atlas)
    {
        int c = layout.ColumnCount, cell = layout.CellPixels, half = cell / 2, pw = picture.Width, ph = picture.Height, aw = atlas.Width;
        var alpha = PieceDrawAlpha.Of(layout);
        int alphaWidth = layout.AtlasPixels;
        var x0 = new int[cell];
        var dx = new int[cell];
        var wx = new uint[cell];
        fixed (byte* srcBytes = picture.Pixels, dstBytes = atlas.Pixels, alphaBytes = alpha)
        fixed (int* xs = x0, steps = dx)
        fixed (uint* ws = wx)
        {
            uint* src = (uint*)srcBytes, dst = (uint*)dstBytes;
            for (int id = 0; id < c * c; id++)
            {
                var s = layout.Pieces[id].SourceUvRect;
                int row = id / c, col = id % c;
                var (ax, ay) = PieceAtlas.FullCell(row, col, cell);
                for (int i = 0; i < cell; i++)
                {
                    float fx = Coordinate(s.X, s.Width, i, cell, pw);
                    xs[i] = (int)fx;
                    steps[i] = xs[i] + 1 < pw ? 1 : 0;
                    ws[i] = (uint)((fx - xs[i]) * 256f + 0.5f);
                }
                for (int j = 0; j < cell; j++)
                {
                    float fy = Coordinate(1f - s.Y - s.Height, s.Height, j, cell, ph);
                    int y0 = (int)fy;
                    uint wy = (uint)((fy - y0) * 256f + 0.5f);
                    uint* top = src + y0 * pw, bottom = src + Math.Min(y0 + 1, ph - 1) * pw;
                    uint* o = dst + (ay + j) * aw + ax;
                    byte* m = alphaBytes + (ay + j) * alphaWidth + ax;
                    for (int i = 0; i < cell; i++)
                    {
                        int x = xs[i], x1 = x + steps[i];
                        uint p = Lerp(Lerp(top[x], top[x1], ws[i]), Lerp(bottom[x], bottom[x1], ws[i]), wy);
                        uint a = ((p >> 24) * m[i] * 257 + 32896) >> 16;
                        o[i] = (p & 0x00FFFFFFu) | (a << 24);
                    }
                }
                var (hx, hy) = PieceAtlas.SmallCell(row, col, cell);
                for (int j = 0; j < half; j++)
                {
                    uint* r0 = dst + (ay + 2 * j) * aw + ax, r1 = r0 + aw, o = dst + (hy + j) * aw + hx;
                    for (int i = 0; i < half; i++) o[i] = Average(r0[2 * i], r0[2 * i + 1], r1[2 * i], r1[2 * i + 1]);
                }
            }
        }
    }

    /// <summary>The source pixel coordinate of sample i of count across a normalised span, as the cut takes it.</summary>
    private static float Coordinate(float start, float length, int i, int count, int pixels) =>
        Math.Clamp((start + length * ((i + 0.5f) / count)) * pixels - 0.5f, 0f, pixels - 1);

    /// <summary>a + (b - a) * w / 256 on all four channels, two at a time.</summary>
    private static uint Lerp(uint a, uint b, uint w)
    {
        uint iw = 256 - w;
        uint rb = (((a & Lanes) * iw + (b & Lanes) * w) >> 8) & Lanes;
        uint ga = ((((a >> 8) & Lanes) * iw + ((b >> 8) & Lanes) * w) >> 8) & Lanes;
        return rb | (ga << 8);
    }

    private static uint Average(uint a, uint b, uint c, uint d)
    {
        uint rb = (((a & Lanes) + (b & Lanes) + (c & Lanes) + (d & Lanes) + 0x00020002u) >> 2) & Lanes;
        uint ga = ((((a >> 8) & Lanes) + ((b >> 8) & Lanes) + ((c >> 8) & Lanes) + ((d >> 8) & Lanes) + 0x00020002u) >> 2) & Lanes;
        return rb | (ga << 8);
    }
}

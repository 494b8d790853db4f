/*
 * Multiplies each pixel's alpha in place by the fraction of the pixel that the outline covers,
 * leaving the colour bytes alone.
 */
using Tessaro.Engine;

namespace Tessaro.Content;

/// <summary>Cuts an opaque picture to an outline: pixels outside become transparent, edges anti-aliased.</summary>
public static class AlphaMask
{
    public static void Apply(Bitmap bitmap, VectorPath outline)
    {
        var rasterizer = new CoverageRasterizer();
        rasterizer.Reset(bitmap.Width, bitmap.Height);
        rasterizer.AddPath(outline);
        var row = new float[bitmap.Width];
        var px = bitmap.Pixels;
        for (int y = 0; y < bitmap.Height; y++)
        {
            rasterizer.ResolveRow(y, row);
            // Alpha is the fourth byte of each pixel; adding 0.5 before the cast rounds, so 255 at
            // half coverage becomes 128.
            int o = y * bitmap.Width * 4 + 3;
            for (int x = 0; x < bitmap.Width; x++, o += 4)
                px[o] = (byte)(px[o] * row[x] + 0.5f);
        }
    }
}

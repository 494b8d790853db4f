/*
 * Resize allocates the target bitmap, picks one of two filters by the reduction on both axes, and
 * the chosen filter writes each target pixel once through spans over the RGBA bytes. Box averages
 * whole blocks of source pixels, while Bilinear mixes the four nearest through Mix. The source is
 * only read, and no state outlives a call.
 */
namespace Tessaro.Engine;

/// <summary>Scales bitmaps: box filter for strong reductions, bilinear otherwise.</summary>
internal static class BitmapResampler
{
    public static Bitmap Resize(Bitmap src, int width, int height)
    {
        // The constructor rejects a width or height of zero or less, so the filters can divide by
        // the target size.
        var dst = new Bitmap(width, height);
        // Both axes must shrink to half or less: 400x300 to 100x200 goes to Bilinear.
        if (src.Width >= width * 2 && src.Height >= height * 2) Box(src, dst);
        else Bilinear(src, dst);
        return dst;
    }

    private static void Box(Bitmap src, Bitmap dst)
    {
        var s = src.Span;
        var d = dst.Span;
        for (int y = 0; y < dst.Height; y++)
        {
            // Neighbouring blocks meet without gap or overlap: 5 rows into 2 gives rows 0-1 and
            // 2-4.
            int y0 = y * src.Height / dst.Height, y1 = Math.Max(y0 + 1, (y + 1) * src.Height / dst.Height);
            for (int x = 0; x < dst.Width; x++)
            {
                int x0 = x * src.Width / dst.Width, x1 = Math.Max(x0 + 1, (x + 1) * src.Width / dst.Width);
                long r = 0, g = 0, b = 0, a = 0;
                for (int yy = y0; yy < y1; yy++)
                {
                    int rowBase = yy * src.Width;
                    for (int xx = x0; xx < x1; xx++)
                    {
                        var p = s[rowBase + xx];
                        // Premultiply so transparent pixels do not bleed their colour.
                        r += p.R * p.A; g += p.G * p.A; b += p.B * p.A; a += p.A;
                    }
                }
                int n = (y1 - y0) * (x1 - x0);
                // Colour is divided by the alpha sum, alpha by the pixel count: one opaque red
                // among three clear pixels gives red 255, alpha 63. A zero sum would divide by
                // zero.
                d[y * dst.Width + x] = a == 0
                    ? default
                    : new Color32((byte)(r / a), (byte)(g / a), (byte)(b / a), (byte)(a / n));
            }
        }
    }

    private static void Bilinear(Bitmap src, Bitmap dst)
    {
        var s = src.Span;
        var d = dst.Span;
        float sx = (float)src.Width / dst.Width, sy = (float)src.Height / dst.Height;
        for (int y = 0; y < dst.Height; y++)
        {
            // Maps pixel centres; 2 rows enlarged to 4 sample at 0, 0.25, 0.75 and 1 after
            // clamping.
            float fy = Math.Clamp((y + 0.5f) * sy - 0.5f, 0, src.Height - 1);
            int y0 = (int)fy, y1 = Math.Min(y0 + 1, src.Height - 1);
            float ty = fy - y0;
            for (int x = 0; x < dst.Width; x++)
            {
                float fx = Math.Clamp((x + 0.5f) * sx - 0.5f, 0, src.Width - 1);
                int x0 = (int)fx, x1 = Math.Min(x0 + 1, src.Width - 1);
                float tx = fx - x0;
                var p00 = s[y0 * src.Width + x0]; var p10 = s[y0 * src.Width + x1];
                var p01 = s[y1 * src.Width + x0]; var p11 = s[y1 * src.Width + x1];
                d[y * dst.Width + x] = new Color32(
                    Mix(p00.R, p10.R, p01.R, p11.R, tx, ty), Mix(p00.G, p10.G, p01.G, p11.G, tx, ty),
                    Mix(p00.B, p10.B, p01.B, p11.B, tx, ty), Mix(p00.A, p10.A, p01.A, p11.A, tx, ty));
            }
        }
    }

    private static byte Mix(byte a, byte b, byte c, byte e, float tx, float ty)
    {
        float top = a + (b - a) * tx, bottom = c + (e - c) * tx;
        // Adding 0.5 makes the truncating cast round to nearest: 11.5 becomes 12.
        return (byte)Math.Clamp((int)(top + (bottom - top) * ty + 0.5f), 0, 255);
    }
}

using Tessaro.Engine;

namespace Tessaro.Content.Tests.Pictures;

/// <summary>
/// A measure of a picture's layout that ignores its colours: the brightness of a 12 x 12 grid of cells and the
/// strength of the edges in each cell, each normalised to zero mean and unit spread over the picture, so a
/// scene drawn again with another palette or at another exposure has nearly the same signature.
/// </summary>
internal static class LayoutSignature
{
    private const int Grid = 12;

    /// <summary>
    /// Below this mean distance two pictures are one composition drawn again. A picture redrawn with its colours
    /// turned and its contrast lowered measures 0.04 to 0.12; on the contact sheets, the closest pairs among the
    /// first hundred names of each category (two mandalas, two goldfish bowls, two ice-cream rows) measure 0.31
    /// to 0.47 and differ in where the subject stands, its size and what is around it.
    /// </summary>
    public const float NearIdentical = 0.25f;

    public static float[] Of(Bitmap picture)
    {
        int w = picture.Width, h = picture.Height;
        var lum = new float[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var p = picture.GetPixel(x, y);
                lum[y * w + x] = 0.299f * p.R + 0.587f * p.G + 0.114f * p.B;
            }
        var bright = new float[Grid * Grid];
        var edges = new float[Grid * Grid];
        var counts = new int[Grid * Grid];
        for (int y = 1; y < h - 1; y++)
            for (int x = 1; x < w - 1; x++)
            {
                int cell = y * Grid / h * Grid + x * Grid / w;
                float gx = lum[y * w + x + 1] - lum[y * w + x - 1], gy = lum[(y + 1) * w + x] - lum[(y - 1) * w + x];
                bright[cell] += lum[y * w + x];
                edges[cell] += MathF.Sqrt(gx * gx + gy * gy);
                counts[cell]++;
            }
        for (int i = 0; i < counts.Length; i++) { bright[i] /= counts[i]; edges[i] /= counts[i]; }
        return [.. Normalised(bright), .. Normalised(edges)];
    }

    /// <summary>The mean absolute difference of two signatures.</summary>
    public static float Distance(float[] a, float[] b)
    {
        float sum = 0;
        for (int i = 0; i < a.Length; i++) sum += MathF.Abs(a[i] - b[i]);
        return sum / a.Length;
    }

    private static float[] Normalised(float[] v)
    {
        float mean = v.Average();
        float spread = MathF.Sqrt(v.Select(x => (x - mean) * (x - mean)).Average());
        return v.Select(x => (x - mean) / MathF.Max(spread, 1e-3f)).ToArray();
    }
}

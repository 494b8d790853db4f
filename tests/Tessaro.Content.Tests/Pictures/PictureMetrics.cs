using Tessaro.Engine;

namespace Tessaro.Content.Tests.Pictures;

/// <summary>Measures used by the picture tests.</summary>
internal static class PictureMetrics
{
    /// <summary>
    /// The share of the 52 x 52-pixel cells of a 1024 picture (a piece of a 400-piece cut is about that
    /// size) whose brightness barely varies. Measured on a 4x reduction so that pixel grain does not count.
    /// </summary>
    public static float FlatCellShare(Bitmap picture, float minSpread = 3)
    {
        var small = picture.Resize(picture.Width / 4, picture.Height / 4);
        int cell = 13, n = small.Width / cell, flat = 0;
        for (int cy = 0; cy < n; cy++)
            for (int cx = 0; cx < n; cx++)
            {
                double sum = 0, sum2 = 0;
                for (int y = cy * cell; y < cy * cell + cell; y++)
                    for (int x = cx * cell; x < cx * cell + cell; x++)
                    {
                        var p = small.GetPixel(x, y);
                        double l = 0.299 * p.R + 0.587 * p.G + 0.114 * p.B;
                        sum += l;
                        sum2 += l * l;
                    }
                int count = cell * cell;
                double spread = Math.Sqrt(Math.Max(0, sum2 / count - sum / count * (sum / count)));
                if (spread < minSpread) flat++;
            }
        return flat / (float)(n * n);
    }

    public static string Hash(Bitmap b) => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(b.Pixels));

    public static (double R, double G, double B) Mean(Bitmap b)
    {
        double r = 0, g = 0, bl = 0;
        foreach (var p in b.Span) { r += p.R; g += p.G; bl += p.B; }
        int n = b.Width * b.Height;
        return (r / n, g / n, bl / n);
    }
}

using Tessaro.Engine;

namespace Tessaro.Window.Tests;

/// <summary>Checks on decoded screenshots: blank or not, the colour at a point, and how far two frames differ.</summary>
internal static class Screenshots
{
    public static Bitmap Load(string path)
    {
        Assert.True(File.Exists(path), $"No screenshot was written at {path}.");
        return ImageCodec.Load(path);
    }

    public static int DistinctColours(Bitmap bmp, int enough = 1000)
    {
        var seen = new HashSet<Color32>();
        foreach (var c in bmp.Span)
            if (seen.Add(c with { A = 255 }) && seen.Count >= enough) break;
        return seen.Count;
    }

    /// <summary>A frame that shows something: several colours, not one flat fill.</summary>
    public static void AssertNotBlank(Bitmap bmp)
    {
        int colours = DistinctColours(bmp);
        Assert.True(colours >= 8, $"The screenshot is blank or nearly so: {colours} distinct colour(s).");
    }

    /// <summary>The pixel under a point in screen units (y up from the bottom) is within <paramref name="tolerance"/> of a colour in every channel.</summary>
    public static void AssertColour(Bitmap bmp, System.Numerics.Vector2 screenPoint, Color expected, string what, int tolerance = 28)
    {
        var c = bmp.GetPixel((int)screenPoint.X, bmp.Height - 1 - (int)screenPoint.Y);
        var e = expected.ToColor32();
        int d = Math.Max(Math.Abs(c.R - e.R), Math.Max(Math.Abs(c.G - e.G), Math.Abs(c.B - e.B)));
        Assert.True(d <= tolerance, $"{what} at {screenPoint} is {c}, expected about {e}");
    }

    /// <summary>
    /// The largest difference of one colour channel between the block averages of two same-sized frames;
    /// averaging over blocks forgives sampling differences at edges but not shifted or flipped content.
    /// </summary>
    public static int MaxBlockDifference(Bitmap a, Bitmap b, int block = 20)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        int worst = 0;
        for (int by = 0; by < a.Height; by += block)
            for (int bx = 0; bx < a.Width; bx += block)
            {
                var (ar, ag, ab) = Average(a, bx, by, block);
                var (br, bg, bb) = Average(b, bx, by, block);
                worst = Math.Max(worst, (int)MathF.Round(MathF.Max(MathF.Abs(ar - br), MathF.Max(MathF.Abs(ag - bg), MathF.Abs(ab - bb)))));
            }
        return worst;
    }

    /// <summary>The part of a frame between two corners given as fractions of its width and height (y down).</summary>
    public static Bitmap Crop(Bitmap bmp, float left, float top, float right, float bottom)
    {
        int x0 = (int)(left * bmp.Width), y0 = (int)(top * bmp.Height);
        int w = Math.Max(1, (int)(right * bmp.Width) - x0), h = Math.Max(1, (int)(bottom * bmp.Height) - y0);
        var part = new Bitmap(w, h);
        part.CopyFrom(bmp, x0, y0, w, h, 0, 0);
        return part;
    }

    /// <summary>The average colour of a whole frame.</summary>
    public static (float R, float G, float B) Average(Bitmap bmp) => Average(bmp, 0, 0, Math.Max(bmp.Width, bmp.Height));

    private static (float R, float G, float B) Average(Bitmap bmp, int x0, int y0, int block)
    {
        int x1 = Math.Min(bmp.Width, x0 + block), y1 = Math.Min(bmp.Height, y0 + block);
        float r = 0, g = 0, b = 0;
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var c = bmp.GetPixel(x, y);
                r += c.R; g += c.G; b += c.B;
                n++;
            }
        return (r / n, g / n, b / n);
    }
}

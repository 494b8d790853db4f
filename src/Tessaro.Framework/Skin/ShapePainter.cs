using System.Numerics;
using Tessaro.Engine;

namespace Tessaro.Framework.Skin;

/// <summary>How a painted shape is coloured: one colour, or a vertical blend from its top colour to its bottom colour.</summary>
public readonly record struct Paint(Color Top, Color Bottom, float FromY, float ToY)
{
    public static Paint Solid(Color c) => new(c, c, 0, 1);

    /// <summary>A blend from <paramref name="top"/> at row <paramref name="fromY"/> to <paramref name="bottom"/> at row <paramref name="toY"/>.</summary>
    public static Paint Vertical(Color top, Color bottom, float fromY, float toY) => new(top, bottom, fromY, toY);

    public Color At(float y) => Top == Bottom ? Top : Color.Lerp(Top, Bottom, ToY == FromY ? 0 : (y - FromY) / (ToY - FromY));
}

/// <summary>
/// Paints shapes given as signed distances into a bitmap, each over what is there, with an exact anti-aliased edge
/// one pixel wide or a soft edge for shadows and glows. Used once per texture when the skin first needs it.
/// </summary>
public sealed class ShapePainter
{
    public ShapePainter(int width, int height) => Bitmap = new Bitmap(width, height);

    public Bitmap Bitmap { get; }
    public int Width => Bitmap.Width;
    public int Height => Bitmap.Height;

    /// <summary>
    /// Paints where <paramref name="distance"/> is negative. <paramref name="softness"/> (pixels) widens the edge
    /// into a smooth fall-off on both sides of it, as a blurred shape has.
    /// </summary>
    public void Fill(Func<Vector2, float> distance, Paint paint, float softness = 0, float opacity = 1)
    {
        var pixels = Bitmap.Span;
        for (int y = 0; y < Height; y++)
        {
            var color = paint.At(y + 0.5f);
            for (int x = 0; x < Width; x++)
            {
                float d = distance(new Vector2(x + 0.5f, y + 0.5f));
                float coverage = softness > 0 ? 1 - SmoothStep(-softness, softness, d) : Math.Clamp(0.5f - d, 0, 1);
                if (coverage <= 0) continue;
                var src = (color with { A = color.A * coverage * opacity }).ToColor32();
                if (src.A == 0) continue;
                ref var dst = ref pixels[y * Width + x];
                dst = Bitmap.Blend(dst, src);
            }
        }
    }

    /// <summary>
    /// Gives fully transparent pixels the colour of their painted neighbours, so that filtering at the edge of a
    /// shape blends towards its own colour rather than towards black.
    /// </summary>
    public void BleedEdges(int passes = 2)
    {
        var pixels = Bitmap.Span;
        int w = Width, h = Height;
        var source = new Color32[pixels.Length];
        for (int pass = 0; pass < passes; pass++)
        {
            pixels.CopyTo(source);
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    if (source[y * w + x].A != 0) continue;
                    int r = 0, g = 0, b = 0, n = 0;
                    for (int dy = -1; dy <= 1; dy++)
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            int nx = x + dx, ny = y + dy;
                            if ((uint)nx >= (uint)w || (uint)ny >= (uint)h) continue;
                            var c = source[ny * w + nx];
                            if (c.A == 0 && !(c.R != 0 || c.G != 0 || c.B != 0)) continue;
                            r += c.R; g += c.G; b += c.B; n++;
                        }
                    if (n > 0) pixels[y * w + x] = new Color32((byte)(r / n), (byte)(g / n), (byte)(b / n), 0);
                }
        }
    }

    public Texture2D ToTexture(string name)
    {
        BleedEdges();
        return new Texture2D(Bitmap, name) { FilterMode = FilterMode.Bilinear };
    }

    private static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0, 1);
        return t * t * (3 - 2 * t);
    }
}

using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;

namespace Tessaro.Content.Pictures;

/// <summary>The indoor settings of the food scenes seen from the side: a patterned wall over a table or counter.</summary>
internal static class Kitchen
{
    /// <summary>A wall with a soft pattern down to <paramref name="tableY"/> and a wooden or clothed table below it.</summary>
    public static void WallAndTable(Raster canvas, Rng colours, Rng rng, float tableY)
    {
        float s = canvas.Unit;
        var wall = Palette.Hsv(colours.Next(), colours.Range(0.15f, 0.35f), colours.Range(0.85f, 0.96f));
        var deep = Palette.Brighten(Palette.Hsv(colours.Next(), 0.3f, 0.85f), -0.1f);
        Paint pattern = rng.RangeInt(0, 4) switch
        {
            0 => BackgroundPatterns.Dots(wall, Palette.Mix(wall, deep, 0.5f), s * rng.Range(0.06f, 0.1f), s * rng.Range(0.01f, 0.02f), rng.Range(-0.4f, 0.4f)),
            1 => BackgroundPatterns.Stripes(wall, Palette.Mix(wall, deep, 0.35f), s * rng.Range(0.05f, 0.1f), MathF.PI / 2, 0.45f),
            2 => BackgroundPatterns.Gingham(wall, Palette.Mix(wall, deep, 0.5f), s * rng.Range(0.06f, 0.1f), s * rng.Range(0.02f, 0.035f)),
            _ => Tiles(wall, deep, s * rng.Range(0.06f, 0.09f)),
        };
        canvas.FillAll(pattern.Textured(rng.NextUInt(), s * 0.08f, 0.05f).Textured(rng.NextUInt(), s * 0.012f, 0.06f, 2));
        canvas.Fill(Shapes.Rect(0, tableY, s, s - tableY + 1), Treats.Wood(s, rng).Textured(rng.NextUInt(), s * 0.01f, 0.05f));
        canvas.Fill(Shapes.Rect(0, tableY, s, s * 0.012f), Palette.Rgb(0x5A3A24), 0.6f);
        canvas.Fill(Shapes.Rect(0, tableY - s * 0.003f, s, s * 0.004f), Color.White, 0.3f);
    }

    /// <summary>A window in the wall with its frame and sill, showing a sky by time of day over green hills.</summary>
    public static void Window(Raster canvas, Rng rng, SkyPalette sky, float wx, float wy, float ww, float wh)
    {
        float s = canvas.Unit;
        var frame = Palette.Rgb(0xF4F1EA);
        Shadow(canvas, Shapes.Rect(wx, wy, ww, wh), s * 0.006f, s * 0.01f, s * 0.01f, 0.25f);
        canvas.Fill(Shapes.Rect(wx, wy, ww, wh), frame);
        float b = s * 0.014f;
        canvas.Fill(Shapes.Rect(wx + b, wy + b, ww - 2 * b, wh - 2 * b), sky.Gradient(wy + wh).Textured(rng.NextUInt(), s * 0.05f, 0.03f));
        canvas.FillSoftCircle(wx + ww * 0.7f, wy + wh * 0.35f, ww * 0.07f, ww * 0.15f, sky.Sun);
        canvas.Fill(Shapes.Below(x => wy + wh * 0.72f - MathF.Sin(x / ww * 5) * wh * 0.06f, wx + b, wx + ww - b, wy + wh - b), Palette.Rgb(0x7FBF6A));
        canvas.Fill(Shapes.Rect(wx + ww / 2 - b * 0.35f, wy, b * 0.7f, wh), frame);
        canvas.Fill(Shapes.Rect(wx, wy + wh / 2 - b * 0.35f, ww, b * 0.7f), frame);
        canvas.Fill(Shapes.Rect(wx - s * 0.02f, wy + wh, ww + s * 0.04f, s * 0.02f), Palette.Brighten(frame, -0.1f));
    }

    /// <summary>Square glazed wall tiles with a darker grout.</summary>
    public static Paint Tiles(Color tile, Color grout, float size) => Paint.Shader((x, y) =>
    {
        float fx = x / size - MathF.Floor(x / size), fy = y / size - MathF.Floor(y / size);
        float edge = MathF.Min(MathF.Min(fx, 1 - fx), MathF.Min(fy, 1 - fy)) * size;
        var c = Palette.Brighten(tile, 0.08f - fy * 0.1f);
        return edge < size * 0.04f ? Palette.Mix(tile, grout, 0.5f) : c;
    });

    /// <summary>Sprinkles scattered over a shape: short bright capsules turned every way.</summary>
    public static void Sprinkles(Raster canvas, Rng rng, VectorPath over, float x, float y, float r, int count)
    {
        for (int i = 0; i < count; i++)
        {
            float px = x + rng.Jitter(r), py = y + rng.Jitter(r), a = rng.Range(0, MathF.Tau), l = r * 0.06f;
            canvas.Fill(Shapes.Capsule(V(px - MathF.Cos(a) * l, py - MathF.Sin(a) * l), V(px + MathF.Cos(a) * l, py + MathF.Sin(a) * l), r * 0.035f),
                Palette.Hsv(rng.Next(), 0.65f, 0.95f), 1, clip: over);
        }
    }
}

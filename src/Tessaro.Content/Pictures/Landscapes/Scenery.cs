/*
 * Draws and shapes the land of the landscape scenes around one idea, the height line: a function
 * from x to y, with y growing downwards. Ridge fills a band and returns its top line; SnowCaps,
 * Trees and Meadow take such a line to place their own drawing. Sampled turns a line into a table
 * for cheap repeated reads, and Between closes two lines into a shape. A band must be drawn before
 * what stands on it, since later fills cover earlier ones.
 */
using System.Numerics;
using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;

namespace Tessaro.Content.Pictures;

/// <summary>Shared drawing of the landscapes scenes.</summary>
internal static class Scenery
{

    internal static void Stars(Raster canvas, Rng rng, float horizon)
    {
        float s = canvas.Unit;
        int n = 400;
        for (int i = 0; i < n; i++)
        {
            float x = rng.Range(0, s), y = rng.Range(0, horizon);
            float r = s * rng.Range(0.0006f, 0.0018f) * (rng.Chance(0.05f) ? 2 : 1);
            // Stars dim to 40 percent of their strength towards the horizon, which must be above
            // zero because y is divided by it.
            canvas.FillSoftCircle(x, y, r, r, new Color(1, 1, 0.95f), rng.Range(0.4f, 1f) * (1 - y / horizon * 0.6f));
        }
    }

    internal static void Trees(Raster canvas, Rng rng, Func<float, float> top, float depth, Color hill, bool night)
    {
        float s = canvas.Unit;
        int count = rng.RangeInt(6, 16);
        float size = s * (0.025f + depth * 0.05f);
        // Rolled once per call, so a group is all pines or has none.
        bool pines = rng.Chance(0.5f);
        var dark = Palette.Brighten(Palette.Mix(hill, Palette.Rgb(0x1F4A2E), 0.5f), -0.1f);
        for (int i = 0; i < count; i++)
        {
            float x = rng.Range(0, s);
            float y = top(x) + size * rng.Range(0.05f, 0.3f);
            float h = size * rng.Range(0.8f, 1.4f);
            var c = Palette.Vary(dark, rng, 0.03f, 0.08f, 0.08f);
            if (night) c = Palette.Brighten(c, -0.4f);
            Outdoors.Tree(canvas, rng, x, y, h, c, pines);
        }
    }

    internal static void Meadow(Raster canvas, Rng rng, Func<float, float> top, Color green, bool night)
    {
        float s = canvas.Unit;
        Outdoors.Blades(canvas, rng, top, green, 360, night);
        int flowers = rng.RangeInt(20, 50);
        float hue = rng.Pick([0.0f, 0.12f, 0.75f, 0.58f, 0.92f]);
        for (int i = 0; i < flowers; i++)
        {
            float x = rng.Range(0, s);
            float y = rng.Range(top(x) + s * 0.03f, s);
            // Farther below the top line counts as nearer: 0.03 s below gives a factor of 0.69,
            // 0.3 s gives 1.5.
            float r = s * rng.Range(0.004f, 0.01f) * (0.6f + (y - top(x)) / s * 3);
            var c = Palette.Hsv(hue + rng.Jitter(0.05f), rng.Range(0.3f, 0.8f), night ? 0.5f : 1);
            for (int k = 0; k < 5; k++)
            {
                float a = k * MathF.Tau / 5;
                canvas.Fill(Shapes.Circle(x + MathF.Cos(a) * r, y + MathF.Sin(a) * r, r * 0.7f), c);
            }
            canvas.Fill(Shapes.Circle(x, y, r * 0.5f), Palette.Rgb(0xF7D046));
        }
    }

    /// <summary>
    /// One band of land whose top line is noise around <paramref name="baseY"/> (ridged for mountains),
    /// filled down to <paramref name="bottom"/>; returns the top line for what stands on it.
    /// </summary>
    internal static Func<float, float> Ridge(Raster canvas, Rng rng, float baseY, float amp, float freq, Color c, float bottom, bool peaks, float texture = 0.08f)
    {
        float s = canvas.Unit;
        uint seed = rng.NextUInt();
        float phase = rng.Range(0, 100);
        // The second noise coordinate is fixed, so the line is one slice through the noise and
        // phase moves along it. The returned function computes the noise anew on each call; wrap
        // it in Sampled for per-pixel use.
        Func<float, float> top = peaks
            ? x => baseY - amp * Noise.Ridged(x / s * freq + phase, 3.1f, seed, 4)
            : x => baseY - amp * Noise.Fbm(x / s * freq + phase, 3.1f, seed, 3);
        canvas.Fill(Shapes.Below(top, -2, s + 2, bottom, MathF.Max(2, s / 300)),
            Paint.Linear(V(0, baseY - amp), V(0, baseY + s * 0.12f), Palette.Brighten(c, 0.12f), Palette.Brighten(c, -0.12f)).Textured(seed + 5, s * 0.03f, texture));
        return top;
    }

    /// <summary>Snow over the upper part of a mountain band (above <paramref name="snowLine"/>), fading downwards.</summary>
    internal static void SnowCaps(Raster canvas, Func<float, float> top, float snowLine, float fade, float bottom)
    {
        float s = canvas.Unit;
        // Uses the same step as Ridge, so the snow's upper edge follows the rock's; a different
        // step could let snow stick out past it.
        var band = Shapes.Below(top, -2, s + 2, bottom, MathF.Max(2, s / 300));
        // The clip starts at y = 0, so its height is also the y where the snow's alpha reaches 0.
        canvas.Fill(band, Paint.Linear(V(0, snowLine - fade), V(0, snowLine + fade * 0.3f), (0, new Color(0.97f, 0.98f, 1f, 0.95f)), (1, new Color(0.97f, 0.98f, 1f, 0))), 1,
            clip: Shapes.Rect(-2, 0, s + 4, snowLine + fade * 0.3f));
    }

    /// <summary>The haze colour of a layer at <paramref name="depth"/> (0 far, 1 near).</summary>
    internal static Color Hazed(Color c, SkyPalette sky, float depth) =>
        Palette.Mix(sky.Night ? Palette.Mix(c, Palette.Rgb(0x16304A), 0.6f) : c, sky.Haze, MathF.Pow(1 - depth, 2f) * 0.6f);

    /// <summary>A height line sampled once per pixel column and read back by interpolation (for per-pixel shaders).</summary>
    internal static Func<float, float> Sampled(Func<float, float> line, float width)
    {
        int n = (int)MathF.Ceiling(width) + 8;
        var table = new float[n];
        for (int i = 0; i < n; i++) table[i] = line(i - 4);
        return x =>
        {
            // Index 0 stands for x = -4, so a line can be read slightly outside the picture. The
            // upper clamp keeps i + 1 inside the table: width 100 gives 108 entries, and x = 200
            // is held at f = 106.999, i = 106.
            float f = Math.Clamp(x + 4, 0, n - 1.001f);
            int i = (int)f;
            return table[i] + (table[i + 1] - table[i]) * (f - i);
        };
    }

    /// <summary>The area between two height lines, <paramref name="upper"/> above <paramref name="lower"/>.</summary>
    internal static VectorPath Between(Func<float, float> upper, Func<float, float> lower, float x0, float x1, float step)
    {
        int n = Math.Max(2, (int)MathF.Ceiling((x1 - x0) / step));
        var pts = new System.Numerics.Vector2[2 * (n + 1)];
        for (int i = 0; i <= n; i++)
        {
            float x = x0 + (x1 - x0) * i / n;
            pts[i] = V(x, upper(x));
            // Filled from the end backwards, so the polygon runs along upper and returns along
            // lower: with n = 2 the upper points take 0, 1, 2 and the lower ones 5, 4, 3.
            pts[2 * n + 1 - i] = V(x, lower(x));
        }
        return new VectorPath().AddPolygon(pts);
    }
}

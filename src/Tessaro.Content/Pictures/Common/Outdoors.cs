using System.Numerics;
using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;

namespace Tessaro.Content.Pictures;

/// <summary>Pieces of outdoor scenes shared by several categories: skies, water that mirrors, grass, snow.</summary>
internal static class Outdoors
{
    /// <summary>
    /// A sky down to <paramref name="horizon"/> by time of day: its gradient, stars at night, the sun or moon
    /// with a wide glow, wisps and lit clouds, a few birds by day. Returns where the sun stands.
    /// </summary>
    public static Vector2 Sky(Raster canvas, Rng rng, SkyPalette sky, float horizon, int clouds = -1)
    {
        float s = canvas.Unit;
        canvas.FillAllSmooth(sky.Gradient(horizon * 1.05f).Textured(rng.NextUInt(), s * 0.3f, 0.03f).Textured(rng.NextUInt(), s * 0.035f, 0.035f, 2));
        float sunX = s * rng.Range(0.15f, 0.85f), sunY = horizon * rng.Range(sky.Low ? 0.55f : 0.2f, sky.Low ? 0.85f : 0.5f);
        float sunR = s * rng.Range(0.04f, 0.07f);
        if (sky.Night) Scenery.Stars(canvas, rng.Fork("stars"), horizon);
        canvas.FillSoftCircle(sunX, sunY, sunR * 1.2f, sunR * 6, sky.Sun, 0.35f);
        canvas.FillSoftCircle(sunX, sunY, sunR, sunR * 0.15f, sky.Sun);
        if (sky.Night)
        {
            var moonShade = Palette.Brighten(sky.Sun, -0.15f);
            for (int i = 0; i < 5; i++)
                canvas.FillSoftCircle(sunX + rng.Jitter(sunR * 0.6f), sunY + rng.Jitter(sunR * 0.6f), sunR * rng.Range(0.1f, 0.22f), sunR * 0.08f, moonShade, 0.6f);
        }
        Wisps(canvas, rng.NextUInt(), horizon * 0.85f, Palette.Mix(Color.White, sky.Sun, 0.3f), sky.Night ? 0.25f : 0.6f);
        if (clouds < 0) clouds = rng.RangeInt(3, 8);
        for (int i = 0; i < clouds; i++)
            Cloud(canvas, rng, sky, rng.Range(-0.1f, 1.1f) * s, horizon * rng.Range(0.1f, 0.6f), s * rng.Range(0.08f, 0.18f));
        if (!sky.Night)
            for (int i = rng.RangeInt(0, 7); i > 0; i--)
            {
                float bx = rng.Range(0.1f, 0.9f) * s, by = horizon * rng.Range(0.15f, 0.6f), bw = s * rng.Range(0.008f, 0.016f);
                canvas.Fill(Shapes.Stroke([V(bx - bw, by - bw * 0.4f), V(bx - bw * 0.4f, by - bw * 0.5f), V(bx, by), V(bx + bw * 0.4f, by - bw * 0.5f), V(bx + bw, by - bw * 0.4f)], s * 0.0025f), Palette.Brighten(sky.Top, -0.5f), 0.8f);
            }
        return V(sunX, sunY);
    }

    /// <summary>A cloud of puffs <paramref name="w"/> wide, lit from above in the sky's light.</summary>
    public static void Cloud(Raster canvas, Rng rng, SkyPalette sky, float cx, float cy, float w)
    {
        float s = canvas.Unit;
        var lit = Palette.Mix(Color.White, sky.Sun, 0.4f);
        var shade = Palette.Mix(sky.Middle, sky.Top, 0.3f);
        var path = new VectorPath();
        int puffs = rng.RangeInt(4, 7);
        for (int k = 0; k < puffs; k++)
            path.Add(Shapes.Circle(cx + (k - puffs / 2f) * w * 0.35f + rng.Jitter(w * 0.1f), cy - MathF.Sin(k / (float)(puffs - 1) * MathF.PI) * w * 0.25f, w * rng.Range(0.22f, 0.35f)));
        path.Add(Shapes.Ellipse(cx - w * 0.1f, cy + w * 0.05f, w * 0.95f, w * 0.18f));
        canvas.Fill(path, Paint.Linear(V(0, cy - w * 0.5f), V(0, cy + w * 0.25f), Palette.Mix(lit, Color.White, 0.3f), Palette.Mix(shade, lit, 0.35f)), sky.Night ? 0.35f : 0.88f, blur: s * 0.002f);
    }

    /// <summary>
    /// Water from <paramref name="waterY"/> to <paramref name="bottom"/> mirroring what is drawn above it,
    /// rippled, tinted and crossed by glints.
    /// </summary>
    public static void Water(Raster canvas, Rng rng, SkyPalette sky, float waterY, float bottom, Color tint, float tintAmount = 0.35f, int glints = 70)
    {
        float s = canvas.Unit;
        uint ws = rng.NextUInt();
        canvas.MirrorBelow(waterY, bottom,
            (x, d) => (Noise.Value(x / (s * 0.05f), d / (s * 0.006f), ws) - 0.5f) * s * 0.012f * (0.3f + d / s * 8),
            tint, t => tintAmount + t * 0.3f);
        var glint = Palette.Mix(Color.White, sky.Sun, 0.4f);
        for (int i = 0; i < glints; i++)
        {
            float wx = rng.Range(0, 1) * s, wy = rng.Range(waterY + s * 0.005f, bottom), ww = s * rng.Range(0.02f, 0.07f) * (0.4f + (wy - waterY) / s * 3);
            canvas.Fill(Shapes.Capsule(V(wx - ww, wy), V(wx + ww, wy), s * 0.0022f), glint, 0.35f);
        }
    }

    /// <summary>Grass blades scattered below the line <paramref name="top"/>, growing as they come nearer.</summary>
    public static void Blades(Raster canvas, Rng rng, Func<float, float> top, Color green, int count, bool night = false)
    {
        float s = canvas.Unit;
        var blade = Palette.Brighten(green, -0.25f);
        for (int i = 0; i < count; i++)
        {
            float x = rng.Range(0, s);
            float y = rng.Range(top(x) + s * 0.01f, s);
            float h = s * rng.Range(0.015f, 0.04f) * (0.5f + (y - top(x)) / s * 2.5f);
            var c = Palette.Vary(i % 3 == 0 ? Palette.Brighten(green, 0.15f) : blade, rng, 0.03f, 0.1f, 0.15f);
            if (night) c = Palette.Brighten(c, -0.45f);
            canvas.Fill(Shapes.Petal(V(x, y), -MathF.PI / 2 + rng.Jitter(0.5f), h, h * 0.18f, 0.9f), c, 0.85f);
        }
    }

    /// <summary>Falling snow: soft flakes over the whole picture, larger ones nearer.</summary>
    public static void Snowfall(Raster canvas, Rng rng, int count)
    {
        float s = canvas.Unit;
        for (int i = 0; i < count; i++)
        {
            float r = s * rng.Range(0.0015f, 0.006f);
            canvas.FillSoftCircle(rng.Range(0, s), rng.Range(0, s), r, r * 0.8f, Color.White, rng.Range(0.5f, 0.95f));
        }
    }

    /// <summary>A round-crowned or pointed tree standing at (x, y), <paramref name="h"/> tall.</summary>
    public static void Tree(Raster canvas, Rng rng, float x, float y, float h, Color c, bool pine)
    {
        if (pine)
        {
            canvas.Fill(Shapes.Rect(x - h * 0.05f, y - h * 0.3f, h * 0.1f, h * 0.35f), Palette.Rgb(0x4A3323));
            for (int k = 0; k < 3; k++)
            {
                float ty = y - h * (0.25f + k * 0.28f), w = h * (0.42f - k * 0.1f);
                canvas.Fill(Shapes.Triangle(V(x - w, ty), V(x + w, ty), V(x, ty - h * 0.45f)),
                    Paint.Linear(V(x - w, 0), V(x + w, 0), Palette.Brighten(c, 0.12f), Palette.Brighten(c, -0.15f)));
            }
            return;
        }
        canvas.Fill(Shapes.Rect(x - h * 0.06f, y - h * 0.5f, h * 0.12f, h * 0.55f), Palette.Rgb(0x5A3E2B));
        var crown = Shapes.Circle(x, y - h * 0.8f, h * 0.42f).Add(Shapes.Circle(x - h * 0.25f, y - h * 0.62f, h * 0.3f)).Add(Shapes.Circle(x + h * 0.26f, y - h * 0.64f, h * 0.3f));
        canvas.Fill(crown, Shaded(Palette.Brighten(c, 0.1f), V(x, y - h * 0.75f), h * 0.5f).Textured(rng.NextUInt(), h * 0.08f, 0.12f));
    }

    /// <summary>A band of ground under the height line <paramref name="top"/>, shaded top to bottom and textured.</summary>
    public static void Ground(Raster canvas, uint seed, Func<float, float> top, float bottom, Color c, float texture = 0.1f, float grain = 0.03f)
    {
        float s = canvas.Unit;
        var (_, minY, _, _) = (0f, top(s * 0.5f) - s * 0.1f, 0f, 0f);
        canvas.Fill(Shapes.Below(top, -2, s + 2, bottom, MathF.Max(2, s / 300)),
            Paint.Linear(V(0, minY), V(0, bottom), Palette.Brighten(c, 0.1f), Palette.Brighten(c, -0.15f)).Textured(seed, s * grain, texture));
    }
}

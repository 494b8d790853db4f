/*
 * Paints the earth above a cratered moon plain, working from the sky down to the foreground. The
 * ground goes over the earth, so a low earth is partly hidden and seems to rise. One horizon
 * height ties the scene together: the earth, peaks, ground, craters, rocks and lander are all
 * placed from it. A single light direction shades the earth and throws the shadows of the rocks.
 */
using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;

namespace Tessaro.Content.Pictures;

/// <summary>The earth rising over the moon: a grey cratered plain under a black, starry sky with the blue earth above it.</summary>
internal sealed class MoonriseScene : Scene
{
    public override string Kind => "earthrise";

    public override void Draw(Raster canvas, Rng rng)
    {
        float s = canvas.Unit;
        var layout = Layout(rng);
        var colours = Colours(rng);
        Cosmos.StarField(canvas, rng.Fork("stars"), Palette.Rgb(0x04050C), Palette.Rgb(0x26305A), 1600);
        float horizon = s * layout.Range(0.5f, 0.68f);
        // The fixed -0.6 keeps the light coming from above and the vector from having zero length,
        // which could not be normalized.
        var light = System.Numerics.Vector2.Normalize(V(layout.Range(-1, 1), -0.6f));
        Cosmos.Earth(canvas, rng.Fork("earth"), s * layout.Range(0.2f, 0.8f), horizon - s * layout.Range(0.05f, 0.32f), s * layout.Range(0.06f, 0.24f), light);
        var dust = Palette.Vary(Palette.Rgb(colours.Pick<uint>([0x9A968F, 0x8C8A86, 0xA59C8E])), colours, 0.02f, 0.05f, 0.06f);
        if (layout.Chance(0.5f))
            Scenery.Ridge(canvas, rng.Fork("peaks"), horizon + s * 0.01f, s * layout.Range(0.06f, 0.16f), layout.Range(2, 4), Palette.Brighten(dust, -0.25f), horizon + s * 0.05f, true, 0.15f);
        uint seed = rng.NextUInt();
        // The surface height at x. Noise lifts it, and the squared term lowers the sides to
        // suggest a small, curved world: at either edge the drop is 0.25 * 0.15 = 0.0375 of the
        // unit.
        Func<float, float> top = x => horizon - s * 0.04f * Noise.Fbm(x / (s * 0.3f), 2, seed, 4) + MathF.Pow((x - s / 2) / s, 2) * s * 0.15f;
        canvas.Fill(Shapes.Below(top, -2, s + 2, s + 2, s / 300), Paint.Shader((x, y) =>
        {
            float n = Noise.Fbm(x / (s * 0.05f), y / (s * 0.02f), seed + 1, 4);
            // Three parts set the brightness: broad mottling, a darkening towards the viewer, and
            // fine grain hashed from whole pixel coordinates.
            return Palette.Brighten(dust, (n - 0.5f) * 0.35f - (y - horizon) / s * 0.3f + (Noise.Hash01((int)x, (int)y, seed) - 0.5f) * 0.06f);
        }));
        // Craters: rims lit on the far side, shaded bowls, flattened by the view.
        var craters = rng.Fork("craters");
        for (int i = 0; i < 60; i++)
        {
            // t is 0 at the horizon and 1 at the bottom edge. It scales the crater radius from
            // about 0.3 to 1.3 times, which gives the plain its depth.
            float y = craters.Range(horizon + s * 0.02f, s * 1.02f), t = (y - horizon) / (s - horizon);
            float x = craters.Range(0, s), r = s * craters.Range(0.01f, 0.07f) * (0.3f + t);
            // Craters that would stick out above the uneven surface are dropped. Their random
            // values have been drawn by then, so the ones that follow do not change.
            if (y - r * 0.35f < top(x)) continue;
            canvas.Fill(Shapes.Ellipse(x, y, r * 1.1f, r * 0.4f), Palette.Brighten(dust, 0.15f));
            canvas.Fill(Shapes.Ellipse(x, y + r * 0.03f, r, r * 0.34f), Paint.Linear(V(0, y - r * 0.34f), V(0, y + r * 0.34f), Palette.Brighten(dust, -0.45f), Palette.Brighten(dust, -0.05f)));
        }
        // Rocks with long shadows.
        for (int i = 0; i < 30; i++)
        {
            float y = craters.Range(horizon + s * 0.05f, s), x = craters.Range(0, s), m = s * craters.Range(0.005f, 0.02f) * (0.3f + (y - horizon) / s * 2);
            // The shadow is shifted against the light's horizontal direction, and it is painted
            // first so that the rock covers its near end.
            canvas.Fill(Shapes.Ellipse(x - light.X * m * 2, y + m * 0.3f, m * 2.5f, m * 0.35f), Palette.Brighten(dust, -0.55f), 0.7f);
            canvas.Fill(Shapes.Ellipse(x, y, m, m * 0.7f), Shaded(Palette.Brighten(dust, -0.1f), V(x, y), m));
        }
        if (layout.Chance(0.6f)) Lander(canvas, rng.Fork("lander"), s * layout.Range(0.2f, 0.8f), horizon + s * layout.Range(0.12f, 0.22f), s * layout.Range(0.07f, 0.11f));
        Finish(canvas, NoiseSeed(rng), 0.04f, 0.2f);
    }

    /// <summary>
    /// Builds the lander upwards from (x, y), the ground point midway between its feet, with m as
    /// the scale for every part. Legs come first so that the body covers their upper ends. The flag
    /// stands 1.8 m to the right, clear of the foot at 1.1 m.
    /// </summary>
    private static void Lander(Raster canvas, Rng rng, float x, float y, float m)
    {
        var gold = Palette.Rgb(0xD9A441);
        for (int side = -1; side <= 1; side += 2)
        {
            canvas.Fill(Shapes.Stroke([V(x + side * m * 0.5f, y - m * 0.7f), V(x + side * m * 1.1f, y)], m * 0.06f), Palette.Rgb(0xB8B8B8));
            canvas.Fill(Shapes.Ellipse(x + side * m * 1.1f, y, m * 0.18f, m * 0.06f), Palette.Rgb(0xC8C8C8));
        }
        canvas.Fill(Shapes.Rect(x - m * 0.6f, y - m * 1.0f, m * 1.2f, m * 0.45f), Paint.Shader((px, py) => Palette.Brighten(gold, (Noise.Value(px / (m * 0.1f), py / (m * 0.1f), 7) - 0.5f) * 0.5f)));
        canvas.Fill(Shapes.RegularPolygon(x, y - m * 1.3f, m * 0.45f, 8, 0.2f), Shaded(Palette.Rgb(0xD8D8DC), V(x, y - m * 1.3f), m * 0.5f));
        canvas.Fill(Shapes.Circle(x + m * 0.12f, y - m * 1.35f, m * 0.12f), Palette.Rgb(0x2A2F3A));
        var flag = Palette.Rgb(rng.Pick<uint>([0xD63A3A, 0x2E6FD0, 0xF2C12E]));
        canvas.Fill(Shapes.Rect(x + m * 1.8f, y - m * 1.6f, m * 0.04f, m * 1.6f), Palette.Rgb(0xDDDDDD));
        canvas.Fill(Shapes.Rect(x + m * 1.84f, y - m * 1.6f, m * 0.6f, m * 0.38f), flag);
    }
}

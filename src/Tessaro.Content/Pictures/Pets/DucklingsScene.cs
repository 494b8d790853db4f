/*
 * Paints a pond picture back to front: sky, bank with trees, water, lily pads, reeds, then the
 * ducks, so that later fills cover earlier ones. Draw takes its composition from one layout stream
 * and gives scenery such as trees, pads and reeds their own forks of the generator. All lengths
 * are fractions of the canvas unit, with y growing downwards. Duck paints both the ducklings and
 * the mother, mirrored by a direction sign and varied by size, colours and a flag. Finish runs
 * last, over the complete picture.
 */
using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;
using static Tessaro.Content.Pictures.Pets;

namespace Tessaro.Content.Pictures;

/// <summary>Ducklings at a pond: a row of fluffy yellow ducklings following their mother across the water, reeds and lily pads around.</summary>
internal sealed class DucklingsScene : Scene
{
    public override string Kind => "ducklings";

    public override void Draw(Raster canvas, Rng rng)
    {
        float s = canvas.Unit;
        var sky = TimeOfDay(rng, "day", "morning", "golden", "day");
        var layout = Layout(rng);
        float shore = s * layout.Range(0.3f, 0.42f);
        Outdoors.Sky(canvas, rng.Fork("sky"), sky, shore, 3);
        var green = Palette.Vary(Palette.Rgb(0x6FAE48), rng.Fork("green"), 0.03f, 0.08f, 0.06f);
        var bank = Scenery.Ridge(canvas, rng.Fork("bank"), shore, s * 0.05f, 2, Palette.Mix(green, sky.Haze, 0.3f), shore + s * 0.03f, false);
        var trees = rng.Fork("trees");
        // The ridge comes back as a function from x to the height of its edge, so each trunk is
        // seated on the uneven bank, 0.01 s below its line.
        for (int i = 0; i < 8; i++) { float x = trees.Range(0, s); Outdoors.Tree(canvas, trees, x, bank(x) + s * 0.01f, s * trees.Range(0.08f, 0.16f), Palette.Mix(Palette.Rgb(0x3F7A3A), sky.Haze, 0.25f), trees.Chance(0.3f)); }
        var water = Palette.Mix(sky.Middle, Palette.Rgb(0x3A7A80), 0.5f);
        Outdoors.Water(canvas, rng.Fork("pond"), sky, shore + s * 0.02f, s, water, 0.4f, 80);
        // Lily pads with a flower or two.
        var pads = rng.Fork("pads");
        for (int i = 0; i < 14; i++)
        {
            // Nearer pads grow with depth. With shore at 0.3 s the factor is 0.62 at the far limit
            // of 0.08 s below the shore and 1.55 at y = s.
            float y = pads.Range(shore + s * 0.08f, s), x = pads.Range(0, s), w = s * pads.Range(0.03f, 0.06f) * (0.5f + (y - shore) / s * 1.5f);
            var pad = Shapes.Ellipse(x, y, w, w * 0.4f);
            canvas.Fill(pad, Shaded(Palette.Vary(Palette.Rgb(0x5A9A40), pads), V(x, y), w));
            // The notch is not cut out; a wedge in the water colour is painted from the pad's
            // centre to its right edge, so it must follow the pad fill.
            canvas.Fill(Shapes.Triangle(V(x, y), V(x + w, y - w * 0.1f), V(x + w, y + w * 0.1f)), water, 0.9f);
            if (pads.Chance(0.3f)) for (int k = 0; k < 6; k++) canvas.Fill(Shapes.Petal(V(x, y - w * 0.1f), -MathF.PI / 2 + (k - 2.5f) * 0.35f, w * 0.5f, w * 0.2f, 0.7f), Palette.Rgb(0xF8C8D8));
        }
        // Reeds at one side.
        var reeds = rng.Fork("reeds");
        float side = layout.Sign() > 0 ? 0.05f : 0.85f;
        for (int i = 0; i < 30; i++)
        {
            float x = s * (side + reeds.Range(0, 0.12f)), y = s * reeds.Range(0.7f, 1.02f), h = s * reeds.Range(0.15f, 0.3f);
            canvas.Fill(Shapes.Petal(V(x, y), -MathF.PI / 2 + reeds.Jitter(0.2f), h, s * 0.012f, 1), Palette.Vary(Palette.Rgb(0x4F8A3A), reeds), 0.95f);
            if (reeds.Chance(0.3f)) canvas.Fill(Shapes.Capsule(V(x, y - h * 0.8f), V(x, y - h * 0.95f), s * 0.012f), Palette.Rgb(0x6A4428));
        }
        // The mother duck leading the ducklings in a curving line.
        float dir = layout.Sign(), x0 = s * (0.5f + dir * layout.Range(0.15f, 0.25f)), y0 = shore + s * layout.Range(0.2f, 0.3f);
        float size = s * layout.Range(0.06f, 0.08f);
        int count = layout.RangeInt(3, 6);
        // Counts down so that the ducklings nearer the mother overlap those behind. With count 4,
        // the last one (i = 4) sits 8.8 sizes back at scale 1.2, the first 2.2 sizes back at scale
        // 0.975.
        for (int i = count; i >= 1; i--)
        {
            float t = i / (float)count;
            float x = x0 - dir * i * size * 2.2f, y = y0 + i * size * 0.9f + MathF.Sin(i * 1.3f) * size * 0.4f;
            Duck(canvas, x, y, size * (0.9f + t * 0.3f), dir, Palette.Rgb(0xF8D84A), Palette.Rgb(0xF08A20), false);
        }
        Duck(canvas, x0, y0, size * 2.2f, dir, Palette.Rgb(0xF4EEE0), Palette.Rgb(0xF0A030), true);
        Finish(canvas, NoiseSeed(rng), 0.05f, 0.15f);
    }

    private static void Duck(Raster canvas, float x, float y, float m, float dir, Color body, Color beak, bool grown)
    {
        canvas.Fill(Shapes.EllipseRing(x, y + m * 0.35f, m * 1.4f, m * 0.25f, m * 0.05f), Color.White, 0.5f);
        var shape = Shapes.Ellipse(x - dir * m * 0.1f, y, m, m * 0.6f);
        shape.Add(Shapes.Triangle(V(x - dir * m * 0.7f, y - m * 0.2f), V(x - dir * m * 1.25f, y - m * 0.55f), V(x - dir * m * 0.8f, y + m * 0.2f)));
        canvas.Fill(shape, Shaded(body, V(x, y), m, 0.15f, 0.2f));
        // The two angles mirror each other: 3.4 is roughly π + 0.26, so the wing points backwards
        // and slightly up for either direction.
        canvas.Fill(Shapes.Petal(V(x - dir * m * 0.3f, y - m * 0.1f), dir > 0 ? 3.4f : -0.26f, m * 0.7f, m * 0.35f, 0.5f), Palette.Brighten(body, -0.12f));
        float hx = x + dir * m * 0.6f, hy = y - m * 0.65f, hr = m * (grown ? 0.38f : 0.5f);
        canvas.Fill(Shapes.Circle(hx, hy, hr), Shaded(body, V(hx, hy), hr, 0.15f, 0.2f));
        canvas.Fill(Shapes.Ellipse(hx + dir * hr * 1.05f, hy + hr * 0.15f, hr * 0.5f, hr * 0.22f), beak);
        Eye(canvas, hx + dir * hr * 0.35f, hy - hr * 0.15f, hr * 0.2f, Palette.Rgb(0x2A2A2A));
        // The offset of 0.01 hr makes the two spots drawn by Cheeks practically coincide, giving
        // the single cheek of a head in profile.
        if (!grown) Cheeks(canvas, hx + dir * hr * 0.1f, hy + hr * 0.35f, hr * 0.01f, hr * 0.25f);
    }
}

/*
 * Paints a pond seen from above in the order things lie in the water: rippled surface colour,
 * blurred koi, pads with their shadows, then lilies. Each pad is placed and drawn in the same
 * loop, and its circle is also stored in a list, which serves both to keep later pads apart and to
 * seat the lilies. The water colour is picked once and used again for the notches in the pads.
 */
using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;

namespace Tessaro.Content.Pictures;

/// <summary>Water lilies from above: a pond of round pads and opening lilies, koi gliding below the surface, ripples.</summary>
internal sealed class WaterLilyScene : Scene
{
    public override string Kind => "water lilies";

    public override void Draw(Raster canvas, Rng rng)
    {
        float s = canvas.Unit;
        var layout = Layout(rng);
        var colours = Colours(rng);
        var water = Palette.Vary(Palette.Rgb(colours.Pick<uint>([0x1F5A6A, 0x2A5A4A, 0x24486A])), colours, 0.03f, 0.1f, 0.06f);
        uint seed = rng.NextUInt();
        canvas.FillAllSmooth(Paint.Shader((x, y) =>
        {
            // The second noise uses seed + 1 so that the ripples do not follow the broad light and
            // dark patches.
            float n = Noise.Fbm(x / (s * 0.25f), y / (s * 0.25f), seed, 4), rip = Noise.Ridged(x / (s * 0.05f), y / (s * 0.05f), seed + 1, 2);
            // The fourth power keeps only the crests: 0.9 stays at about 0.66, while 0.5 drops to
            // 0.06.
            return Palette.Brighten(water, (n - 0.5f) * 0.4f + MathF.Pow(rip, 4) * 0.25f);
        }));
        // Koi under the surface, softened by the water.
        var koi = rng.Fork("koi");
        for (int i = koi.RangeInt(2, 5); i > 0; i--)
        {
            float x = koi.Range(0.1f, 0.9f) * s, y = koi.Range(0.1f, 0.9f) * s, len = s * koi.Range(0.08f, 0.14f), a = koi.Range(0, MathF.Tau);
            var c = Palette.Rgb(koi.Pick<uint>([0xF08A30, 0xF4F1EA, 0xE8502A]));
            var body = Shapes.Ellipse(x, y, len * 0.5f, len * 0.16f, a);
            canvas.Fill(body, c, 0.8f, blur: s * 0.003f);
            // The tail starts 0.45 len behind the centre, just inside the body's end at 0.5 len,
            // and points backwards through the added PI.
            canvas.Fill(Shapes.Petal(V(x - MathF.Cos(a) * len * 0.45f, y - MathF.Sin(a) * len * 0.45f), a + MathF.PI, len * 0.3f, len * 0.25f, 0.2f), c, 0.7f, blur: s * 0.003f);
            if (koi.Chance(0.6f)) canvas.Fill(Shapes.Circle(x + MathF.Cos(a) * len * 0.1f, y + MathF.Sin(a) * len * 0.1f, len * 0.1f), Palette.Rgb(0xF4F1EA), 0.8f, blur: s * 0.002f);
        }
        var pads = rng.Fork("pads");
        int count = layout.RangeInt(14, 24);
        var spots = new List<(float X, float Y, float R)>();
        for (int i = 0; i < count; i++)
        {
            float r = s * pads.Range(0.05f, 0.12f), x = 0, y = 0;
            // Ten tries at most; after that the last position stands, so pads can overlap when the
            // pond is full.
            for (int tries = 0; tries < 10; tries++)
            {
                x = pads.Range(-0.05f, 1.05f) * s; y = pads.Range(-0.05f, 1.05f) * s;
                // All is true for an empty list, so the first pad takes its first position. The
                // factor 0.9 lets neighbours overlap slightly.
                if (spots.All(p => MathF.Sqrt((p.X - x) * (p.X - x) + (p.Y - y) * (p.Y - y)) > (p.R + r) * 0.9f)) break;
            }
            spots.Add((x, y, r));
            var green = Palette.Vary(Palette.Rgb(0x5A9A40), pads, 0.04f, 0.1f, 0.08f);
            float cut = pads.Range(0, MathF.Tau);
            var pad = Shapes.Circle(x, y, r);
            Shadow(canvas, pad, r * 0.06f, r * 0.08f, r * 0.08f, 0.35f);
            canvas.Fill(pad, Shaded(green, V(x, y), r));
            // The notch is a wedge 0.5 radians wide painted in the water colour. Its corners lie
            // at 1.1 r, which puts the straight outer side about 1.07 r from the centre, so no
            // sliver of the rim remains.
            canvas.Fill(Shapes.Triangle(V(x, y), V(x + MathF.Cos(cut - 0.25f) * r * 1.1f, y + MathF.Sin(cut - 0.25f) * r * 1.1f), V(x + MathF.Cos(cut + 0.25f) * r * 1.1f, y + MathF.Sin(cut + 0.25f) * r * 1.1f)), water);
            for (int k = 0; k < 9; k++)
            {
                // Nine veins run from cut + 0.4 round to cut - 0.4, clear of the notch, which
                // reaches only 0.25 to either side.
                float a = cut + 0.4f + k * (MathF.Tau - 0.8f) / 8;
                canvas.Fill(Shapes.Stroke([V(x, y), V(x + MathF.Cos(a) * r * 0.9f, y + MathF.Sin(a) * r * 0.9f)], r * 0.02f), Palette.Brighten(green, 0.15f), 0.6f, clip: pad);
            }
        }
        // Lilies on some of the pads.
        var lily = Palette.Hsv(colours.Pick([0.95f, 0.0f, 0.12f, 0.85f]), colours.Range(0.2f, 0.55f), 1);
        // Every third pad gets a lily, so 14 pads give five (0, 3, 6, 9, 12). Waiting until all
        // pads are drawn keeps a later pad from covering a flower.
        foreach (var (x, y, r) in spots.Where((_, i) => i % 3 == 0))
        {
            float lr = r * 0.6f;
            for (int layer = 0; layer < 3; layer++)
                for (int k = 0; k < 8; k++)
                {
                    // Each layer turns by 0.2 radians and its petals shorten to 0.75 and then 0.5
                    // of the full length, so the outer petals show between the inner ones.
                    float a = k * MathF.Tau / 8 + layer * 0.2f;
                    canvas.Fill(Shapes.Petal(V(x, y), a, lr * (1 - layer * 0.25f), lr * 0.35f, 0.8f), Paint.Radial(V(x, y), lr, Palette.Brighten(lily, 0.3f), Palette.Brighten(lily, -0.1f + layer * 0.1f)));
                }
            canvas.Fill(Shapes.Circle(x, y, lr * 0.16f), Palette.Rgb(0xF8D040));
        }
        Finish(canvas, NoiseSeed(rng), 0.05f, 0.18f);
    }
}

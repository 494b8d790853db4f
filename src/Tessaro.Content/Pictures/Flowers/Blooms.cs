/*
 * Paints single flowers and leaves at a given place and size, for scenes to arrange. Bloom picks
 * one of four round flowers by number, while Tulip, Sunflower and Leaf are called directly. The
 * round flowers share one scheme: a shadow, then petals turned about the centre from the back
 * layer to the front, then something to cover the point where they meet. PetalPaint and Centre
 * hold the shading and seed disc that several of them use. Angles are in radians, and since y
 * grows downwards, -PI / 2 points up.
 */
using System.Numerics;
using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;

namespace Tessaro.Content.Pictures;

/// <summary>Shared drawing of the flowers scenes.</summary>
internal static class Blooms
{
    /// <summary>
    /// Each row holds three hues between 0 and 1. The scale is a circle with red at both ends, so
    /// 0.95, 0.0 and 0.03 are neighbours.
    /// </summary>
    internal static readonly float[][] HueFamilies =
    [
        [0.95f, 0.0f, 0.03f], [0.83f, 0.9f, 0.95f], [0.1f, 0.13f, 0.06f], [0.7f, 0.75f, 0.8f], [0.55f, 0.6f, 0.95f], [0.0f, 0.12f, 0.9f],
    ];


    /// <summary>One of the round blooms seen from the front (0 daisy, 1 cosmos, 2 dahlia, 3 rose).</summary>
    internal static void Bloom(Raster canvas, Rng rng, int kind, float x, float y, float r, float hue)
    {
        // Numbers above 3 wrap round, so 5 gives a cosmos. A negative remainder, as from -1, falls
        // to the rose.
        switch (kind % 4)
        {
            case 0: Daisy(canvas, rng, x, y, r, hue); break;
            case 1: Cosmos(canvas, rng, x, y, r, hue); break;
            case 2: Dahlia(canvas, rng, x, y, r, hue); break;
            default: Rose(canvas, rng, x, y, r, hue); break;
        }
    }

    /// <summary>A tulip seen from the side on its stem: a cup of three petals, <paramref name="h"/> tall from the ground at (x, y).</summary>
    internal static void Tulip(Raster canvas, Rng rng, float x, float y, float h, Color c)
    {
        float lean = rng.Jitter(h * 0.06f), top = y - h;
        canvas.Fill(Shapes.Stroke(Shapes.CurvePoints(V(x, y), V(x, y - h * 0.4f), V(x + lean, y - h * 0.7f), V(x + lean, top + h * 0.1f), 10), h * 0.04f), Palette.Rgb(0x4F8A3A));
        canvas.Fill(Shapes.Petal(V(x, y), -MathF.PI / 2 - 0.35f, h * 0.55f, h * 0.14f, 0.8f), Palette.Rgb(0x5A9A40));
        // The cup takes its centre from the same lean as the stem. Its petals start about 0.22h
        // below top while the stem ends at 0.1h, so they cover the stem's end.
        float w = h * 0.14f, cx = x + lean;
        // The two outer petals lean 0.3 to either side and are darker; the upright one comes last
        // and overlaps both, which gives the cup its front.
        canvas.Fill(Shapes.Petal(V(cx, top + w * 1.6f), -MathF.PI / 2 - 0.3f, w * 1.9f, w * 1.1f, 0.6f), Palette.Brighten(c, -0.2f));
        canvas.Fill(Shapes.Petal(V(cx, top + w * 1.6f), -MathF.PI / 2 + 0.3f, w * 1.9f, w * 1.1f, 0.6f), Palette.Brighten(c, -0.1f));
        canvas.Fill(Shapes.Petal(V(cx, top + w * 1.7f), -MathF.PI / 2, w * 2.0f, w * 1.3f, 0.5f), Shaded(c, V(cx, top + w), w * 1.2f));
    }

    /// <summary>A sunflower head facing the viewer: golden petals round a dark seeded centre.</summary>
    internal static void Sunflower(Raster canvas, Rng rng, float x, float y, float r)
    {
        var petal = Palette.Vary(Palette.Rgb(0xF4C020), rng, 0.02f, 0.08f, 0.05f);
        int n = rng.RangeInt(18, 26);
        for (int layer = 0; layer < 2; layer++)
            for (int i = 0; i < n; i++)
            {
                // The second layer is turned by half a step and is 12% shorter, so the tips behind
                // show between its petals. With 18 petals the step is 20 degrees and the turn 10.
                float a = (i + layer * 0.5f) * MathF.Tau / n;
                canvas.Fill(Shapes.Petal(V(x, y), a, r * (1 - layer * 0.12f), r * 0.22f, 0.6f), PetalPaint(V(x, y), r, Palette.Brighten(petal, -0.2f), Palette.Brighten(petal, layer * 0.06f)));
            }
        canvas.Fill(Shapes.Circle(x, y, r * 0.45f), Paint.Radial(V(x, y), r * 0.45f, Palette.Rgb(0x3A2A14), Palette.Rgb(0x6A4420)));
        for (int i = 0; i < 60; i++)
        {
            // Each seed turns about 137.5 degrees from the last, so no spokes form, and the square
            // root spreads them evenly over the area: seed 15 of 60 lies at half the full
            // distance. The outermost stay inside the 0.45r disc.
            float a = i * 2.39996f, d = r * 0.42f * MathF.Sqrt(i / 60f);
            canvas.Fill(Shapes.Circle(x + MathF.Cos(a) * d, y + MathF.Sin(a) * d, r * 0.025f), Palette.Rgb(0x8A5A24), 0.8f);
        }
    }

    /// <summary>
    /// Paints a leaf growing from (x, y) in the direction of angle. Dark only lowers the range of
    /// brightness, and opacity applies to the blade but not to the veins.
    /// </summary>
    internal static void Leaf(Raster canvas, Rng rng, float x, float y, float length, float angle, bool dark, float blur = 0, float opacity = 1)
    {
        var green = Palette.Hsv(rng.Range(0.22f, 0.38f), rng.Range(0.45f, 0.7f), dark ? rng.Range(0.35f, 0.55f) : rng.Range(0.5f, 0.72f));
        var basePt = V(x, y);
        var dir = V(MathF.Cos(angle), MathF.Sin(angle));
        var path = Shapes.Petal(basePt, angle, length, length * rng.Range(0.35f, 0.5f), 0.7f);
        canvas.Fill(path, Paint.Linear(basePt, basePt + dir * length, Palette.Brighten(green, -0.15f), Palette.Brighten(green, 0.18f)), opacity, blur);
        // A blurred leaf gets no veins, because they would be drawn sharp on a soft shape.
        if (blur > 0) return;
        var vein = Palette.Brighten(green, 0.3f);
        canvas.Fill(Shapes.Stroke([basePt, basePt + dir * length * 0.92f], length * 0.018f), vein, 0.7f);
        var side = V(-dir.Y, dir.X);
        for (int k = 1; k <= 4; k++)
        {
            // The side veins leave the midrib at 0.18, 0.36, 0.54 and 0.72 of the length, slanting
            // towards the tip. Clipping to the blade keeps them inside where it narrows.
            var p = basePt + dir * length * (k * 0.18f);
            for (int sgn = -1; sgn <= 1; sgn += 2)
                canvas.Fill(Shapes.Stroke([p, p + (dir * 0.5f + side * sgn) * length * 0.16f], length * 0.01f), vein, 0.45f, clip: path);
        }
    }

    /// <summary>
    /// The gradient is centred on the flower, not on the petal, so all petals change colour at the
    /// same distance. The halfway colour already comes at 0.35r, which gives the outer colour most
    /// of the length.
    /// </summary>
    internal static Paint PetalPaint(Vector2 centre, float r, Color inner, Color outer) =>
        Paint.Radial(centre, r, (0, inner), (0.35f, Palette.Mix(inner, outer, 0.5f)), (1, outer));

    internal static void Centre(Raster canvas, float x, float y, float r, Color c)
    {
        canvas.Fill(Shapes.Circle(x, y, r), Shaded(c, V(x, y), r, 0.2f, 0.35f));
        // Seeds in a sunflower spiral.
        float px = MathF.Max(1, canvas.Unit / 1024f);
        // Dividing by px squared ties the seed count to the size relative to the picture. With
        // Unit 1024 and r = 30 it is 900 / 6 = 150, and with Unit 2048 and r = 60 it is 150 again.
        int n = Math.Clamp((int)(r * r / 6f / (px * px)), 20, 260);
        var seed = Palette.Brighten(c, -0.35f);
        for (int i = 0; i < n; i++)
        {
            // The half added to i keeps the first seed off the exact middle, and 0.92r keeps the
            // last ones within the rim.
            float rr = r * 0.92f * MathF.Sqrt((i + 0.5f) / n), a = i * 2.39996f;
            canvas.Fill(Shapes.Circle(x + MathF.Cos(a) * rr, y + MathF.Sin(a) * rr, r * 0.055f), seed, 0.7f);
        }
    }

    internal static void Daisy(Raster canvas, Rng rng, float x, float y, float r, float hue)
    {
        // Four daisies in ten are near white whatever the hue, but inner still mixes in the hue,
        // so their petals are tinted towards the centre.
        var outer = rng.Chance(0.4f) ? Palette.Rgb(0xFFFDF7) : Palette.Hsv(hue, 0.45f, 1);
        var inner = Palette.Mix(outer, Palette.Hsv(hue, 0.7f, 0.85f), 0.5f);
        int n = rng.RangeInt(14, 22);
        float rot = rng.Range(0, MathF.Tau);
        Shadow(canvas, Shapes.Circle(x, y, r * 0.95f), r * 0.04f, r * 0.06f, r * 0.08f, 0.3f);
        for (int layer = 0; layer < 2; layer++)
            for (int i = 0; i < n; i++)
            {
                float a = rot + (i + layer * 0.5f) * MathF.Tau / n;
                // The front layer is 0.85 as long as the back one, and each petal varies a little
                // so the outline is not a perfect circle.
                float len = r * (layer == 0 ? 1 : 0.85f) * rng.Range(0.92f, 1.05f);
                canvas.Fill(Shapes.Petal(V(x, y), a, len, r * 0.2f, 0.2f), PetalPaint(V(x, y), r, inner, Palette.Brighten(outer, layer * -0.04f)));
            }
        Centre(canvas, x, y, r * 0.24f, Palette.Rgb(0xF2B52C));
    }

    internal static void Cosmos(Raster canvas, Rng rng, float x, float y, float r, float hue)
    {
        var outer = Palette.Hsv(hue, rng.Range(0.5f, 0.8f), 1);
        var inner = Palette.Hsv(hue + 0.02f, 0.9f, 0.7f);
        int n = rng.RangeInt(6, 9);
        float rot = rng.Range(0, MathF.Tau);
        Shadow(canvas, Shapes.Circle(x, y, r * 0.9f), r * 0.04f, r * 0.06f, r * 0.1f, 0.3f);
        var vein = Palette.Brighten(outer, -0.2f);
        for (int i = 0; i < n; i++)
        {
            float a = rot + i * MathF.Tau / n;
            var petal = Shapes.Petal(V(x, y), a, r * rng.Range(0.92f, 1.05f), r * 0.75f, 0.05f);
            canvas.Fill(petal, PetalPaint(V(x, y), r, inner, outer));
            var dir = V(MathF.Cos(a), MathF.Sin(a));
            for (int k = -2; k <= 2; k++)
            {
                // Five veins start together at 0.2r, the edge of the centre disc, and fan out to
                // 0.25r on either side at 0.85r. The clip to this petal stops them from crossing
                // onto its neighbours.
                var side = V(-dir.Y, dir.X) * (k * r * 0.07f);
                canvas.Fill(Shapes.Stroke([V(x, y) + dir * r * 0.2f, V(x, y) + dir * r * 0.85f + side * 1.8f], r * 0.008f), vein, 0.35f, clip: petal);
            }
        }
        Centre(canvas, x, y, r * 0.2f, Palette.Rgb(0xE9B425));
    }

    internal static void Dahlia(Raster canvas, Rng rng, float x, float y, float r, float hue)
    {
        var outer = Palette.Hsv(hue, rng.Range(0.55f, 0.85f), 0.98f);
        var inner = Palette.Hsv(hue + 0.03f, 0.4f, 1);
        Shadow(canvas, Shapes.Circle(x, y, r * 0.95f), r * 0.04f, r * 0.06f, r * 0.1f, 0.35f);
        int rings = 5;
        float rot = rng.Range(0, MathF.Tau);
        for (int ring = 0; ring < rings; ring++)
        {
            // The rings are painted from the outside in, with reach 1, 0.8, 0.6, 0.4 and 0.2 of r
            // and 25, 22, 19, 16 and 13 petals. Each smaller ring leaves the tips of the one
            // before visible.
            float f = 1 - ring / (float)rings;
            int n = 10 + (rings - ring) * 3;
            for (int i = 0; i < n; i++)
            {
                float a = rot + (i + ring * 0.5f) * MathF.Tau / n;
                var c = Palette.Mix(outer, inner, ring / (float)rings);
                var petal = Shapes.Petal(V(x, y), a, r * f, r * f * 0.38f, 0.55f);
                // The gradient shrinks with the ring, so each petal goes from a dark base to a
                // light tip whatever its length.
                canvas.Fill(petal, Paint.Radial(V(x, y), r * f, (0, Palette.Brighten(c, -0.25f)), (0.7f, c), (1, Palette.Brighten(c, 0.15f))));
            }
        }
        // Covers the point where the innermost petals meet.
        canvas.FillSoftCircle(x, y, r * 0.08f, r * 0.06f, Palette.Hsv(hue, 0.3f, 1));
    }

    internal static void Rose(Raster canvas, Rng rng, float x, float y, float r, float hue)
    {
        var c = Palette.Hsv(hue, rng.Range(0.55f, 0.8f), rng.Range(0.8f, 0.95f));
        Shadow(canvas, Shapes.Circle(x, y, r * 0.9f), r * 0.04f, r * 0.06f, r * 0.1f, 0.35f);
        float rot = rng.Range(0, MathF.Tau);
        // Rings of broad round petals, outer ring first; each petal is dark at its base and lit at its rim.
        (int Count, float Reach, float Width)[] rings = [(5, 1.0f, 1.25f), (5, 0.78f, 1.15f), (4, 0.56f, 1.1f), (3, 0.36f, 1.05f)];
        for (int ring = 0; ring < rings.Length; ring++)
        {
            var (count, reach, width) = rings[ring];
            var pc = Palette.Brighten(c, ring * 0.06f);
            for (int i = 0; i < count; i++)
            {
                // Each ring turns half a step further. The first two have five petals each, 72
                // degrees apart, so the second ring sits 36 degrees round, over the gaps of the
                // first.
                float a = rot + (i + ring * 0.5f) * MathF.Tau / count;
                float len = r * reach;
                var petal = Shapes.Petal(V(x, y), a, len, len * width, 0);
                // The lightest stop is at 0.93 and the colour darkens again at the edge, which
                // draws a thin line between petals of similar colour.
                canvas.Fill(petal, Paint.Radial(V(x, y), len, (0, Palette.Brighten(pc, -0.45f)), (0.7f, pc), (0.93f, Palette.Brighten(pc, 0.25f)), (1, Palette.Brighten(pc, -0.1f))));
            }
        }
        // The tight bud in the middle.
        for (int i = 0; i < 3; i++)
        {
            // Three curls, each about a third of a turn from the next, start just off the centre
            // and bend round it.
            float a = rot + i * 2.1f;
            var p = V(x, y) + V(MathF.Cos(a), MathF.Sin(a)) * r * 0.05f;
            canvas.Fill(Shapes.Stroke(Shapes.CurvePoints(p, p + V(MathF.Cos(a + 1.5f), MathF.Sin(a + 1.5f)) * r * 0.15f, p + V(MathF.Cos(a + 3), MathF.Sin(a + 3)) * r * 0.15f, p + V(MathF.Cos(a + 4.5f), MathF.Sin(a + 4.5f)) * r * 0.1f, 10), r * 0.02f), Palette.Brighten(c, -0.5f), 0.7f);
        }
    }
}

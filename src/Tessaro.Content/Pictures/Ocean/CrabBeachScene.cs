/*
 * Paints a beach seen from above, with one curve as the border between sea and sand. The
 * background shader colours each point by its signed distance from that curve, the foam lines
 * follow it, and shells and crabs are kept on its sand side. Objects are painted after the ground,
 * and the crabs come last so that they lie over the shells and the castle. Two helpers build the
 * sandcastle and a crab from simple shapes, scaled by a single width or radius.
 */
using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;
using static Tessaro.Content.Pictures.SeaLife;

namespace Tessaro.Content.Pictures;

/// <summary>A beach seen from above: the wash of the waves over wet sand, shells, pebbles, starfish and a red crab.</summary>
internal sealed class CrabBeachScene : Scene
{
    public override string Kind => "beach with a crab";

    public override void Draw(Raster canvas, Rng rng)
    {
        float s = canvas.Unit;
        var layout = Layout(rng);
        var colours = Colours(rng);
        var sand = Palette.Vary(Palette.Rgb(colours.Pick<uint>([0xE8CFA0, 0xF0DDB8, 0xDDBF8A])), colours, 0.02f, 0.06f, 0.04f);
        var sea = Palette.Vary(Palette.Rgb(colours.Pick<uint>([0x2FA8C4, 0x1F8FB0, 0x3CB8B0])), colours, 0.03f, 0.1f, 0.06f);
        uint seed = rng.NextUInt();
        float edge = s * layout.Range(0.15f, 0.5f), slant = layout.Range(-0.45f, 0.45f);
        // slant is the slope of the waterline, turning around the middle of the picture. With edge
        // 0.3 s and slant 0.4 it runs from 0.1 s at x = 0 to 0.5 s at x = s, before the noise is
        // added.
        Func<float, float> line = x => edge + slant * (x - s / 2) + s * 0.05f * Noise.Fbm(x / (s * 0.25f), 1, seed, 3);
        canvas.FillAll(Paint.Shader((x, y) =>
        {
            // Signed distance from the waterline as a fraction of s: negative in the sea, positive
            // on the sand.
            float d = (y - line(x)) / s;
            // Subtracting x * slant keeps the sand ripples parallel to the waterline; they repeat
            // about every 0.063 s, and the noise bends them.
            float ripple = MathF.Sin((y - x * slant) / (s * 0.01f) + Noise.Fbm(x / (s * 0.1f), y / (s * 0.1f), seed + 1, 2) * 8) * 0.04f;
            var dry = Palette.Brighten(sand, ripple + (Noise.Fbm(x / (s * 0.01f), y / (s * 0.01f), seed + 2, 2) - 0.5f) * 0.12f);
            var wet = Palette.Brighten(sand, -0.25f + ripple);
            // Sand goes from wet to dry over the first 0.125 s. The Clamp is needed because this
            // blend does not limit its own factor.
            var c = Color.LerpUnclamped(wet, dry, Math.Clamp(d * 8, 0, 1));
            if (d < 0)
            {
                // Depth reaches 1 at a third of s from the waterline. At the line itself the water
                // still has sand mixed in, which gives the look of shallows.
                float depth = Math.Clamp(-d * 3, 0, 1);
                var water = Palette.Mix(Palette.Mix(sand, sea, 0.6f), Palette.Brighten(sea, -0.3f), depth);
                c = Palette.Brighten(water, (Noise.Ridged(x / (s * 0.06f), y / (s * 0.04f), seed + 3, 2) - 0.5f) * 0.25f);
            }
            return c;
        }));
        for (int k = 0; k < 4; k++)
        {
            // The negative offset moves later lines out to sea. Each distance has its own draw, so
            // gaps vary: 0.02 s to 0.05 s for k = 1 and 0.04 s to 0.10 s for k = 2. The draw is
            // taken for k = 0 too, although the result is 0.
            float off = -k * s * layout.Range(0.02f, 0.05f);
            var pts = Enumerable.Range(0, 60).Select(j => V(j / 59f * (s + 4) - 2, line(j / 59f * (s + 4) - 2) + off)).ToArray();
            canvas.Fill(Shapes.Stroke(pts, s * (0.006f - k * 0.001f)), Color.White, 0.7f - k * 0.15f);
        }
        var things = rng.Fork("things");
        for (int i = 0; i < 40; i++)
        {
            float x = things.Range(0, s), y = things.Range(0, s);
            // Places in the sea or within 0.02 s of the waterline are dropped and not drawn again,
            // so a beach with more water gets fewer things.
            if (y < line(x) + s * 0.02f) continue;
            float m = s * things.Range(0.012f, 0.03f);
            switch (things.RangeInt(0, 4))
            {
                case 0: Shell(canvas, things, x, y, m); break;
                case 1: Starfish(canvas, things, x, y, m * 1.3f); break;
                default: canvas.Fill(Shapes.Ellipse(x, y, m, m * 0.7f, things.Range(0, 3)), Shaded(Palette.Vary(Palette.Rgb(0x9A9188), things, 0.05f, 0.1f, 0.15f), V(x, y), m)); break;
            }
        }
        // The three layout draws for the castle happen only when Chance succeeds, so the castle
        // also changes the values the crabs get from layout.
        if (layout.Chance(0.5f)) Sandcastle(canvas, rng.Fork("castle"), s * layout.Range(0.15f, 0.85f), s * layout.Range(0.72f, 0.85f), s * layout.Range(0.1f, 0.14f), sand);
        int crabs = layout.RangeInt(1, 4);
        for (int i = 0; i < crabs; i++)
        {
            // Each crab gets its own slot in the middle 70% of the width: with 2 crabs, i = 1 and
            // a draw of 0.5, cx = (0.15 + 0.7 * 0.75) s = 0.675 s. The first crab is the large
            // one.
            float cx = s * (0.15f + 0.7f * (i + layout.Range(0.1f, 0.9f)) / crabs), r = s * layout.Range(0.05f, 0.14f) * (i == 0 ? 1.2f : 0.7f);
            // Keeps the centre at least 1.6 r below the waterline at cx: with the line at 0.6 s
            // and r = 0.1 s, cy is 0.76 s or more.
            float cy = MathF.Max(line(cx) + r * 1.6f, s * layout.Range(0.5f, 0.88f));
            Crab(canvas, rng.Fork("crab" + i), cx, cy, r, Palette.Vary(Palette.Rgb(colours.Pick<uint>([0xE0482F, 0xE86A2C, 0xC93A3A])), colours, 0.02f, 0.08f, 0.05f));
        }
        Finish(canvas, NoiseSeed(rng), 0.05f, 0.15f);
    }

    /// <summary>
    /// x is the middle of the castle, ground its foot, and all parts scale with w. The towers come
    /// first, and the wall between them is painted over their inner sides.
    /// </summary>
    private static void Sandcastle(Raster canvas, Rng rng, float x, float ground, float w, Color sand)
    {
        var c = Palette.Brighten(sand, -0.08f);
        Shadow(canvas, Shapes.Ellipse(x, ground, w * 1.2f, w * 0.2f), w * 0.1f, 0, w * 0.1f, 0.3f);
        for (int k = -1; k <= 1; k += 2)
        {
            // The inner side of a tower is 0.75 - 0.22 = 0.53 w from the middle and the wall
            // reaches 0.55 w, so they overlap by 0.02 w and leave no gap.
            float tx = x + k * w * 0.75f;
            canvas.Fill(Shapes.Rect(tx - w * 0.22f, ground - w * 0.9f, w * 0.44f, w * 0.9f), Paint.Linear(V(tx - w * 0.22f, 0), V(tx + w * 0.22f, 0), Palette.Brighten(c, 0.1f), Palette.Brighten(c, -0.2f)).Textured(rng.NextUInt(), w * 0.05f, 0.1f));
            // Three battlements 0.1 w wide at steps of 0.17 w end at 0.44 w, exactly the width of
            // the tower.
            for (int b = 0; b < 3; b++) canvas.Fill(Shapes.Rect(tx - w * 0.22f + b * w * 0.17f, ground - w * 1.02f, w * 0.1f, w * 0.12f), c);
        }
        canvas.Fill(Shapes.Rect(x - w * 0.55f, ground - w * 0.6f, w * 1.1f, w * 0.6f), Paint.Linear(V(x - w * 0.5f, 0), V(x + w * 0.5f, 0), Palette.Brighten(c, 0.05f), Palette.Brighten(c, -0.15f)).Textured(rng.NextUInt(), w * 0.05f, 0.1f));
        canvas.Fill(Shapes.RoundedRect(x - w * 0.12f, ground - w * 0.35f, w * 0.24f, w * 0.35f, w * 0.1f), Palette.Brighten(c, -0.35f));
        // The pole ends 1.0 w above the ground, just inside the middle battlement of the right
        // tower, whose top is at 1.02 w.
        canvas.Fill(Shapes.Rect(x + w * 0.75f, ground - w * 1.5f, w * 0.02f, w * 0.5f), Palette.Rgb(0x5A3A20));
        canvas.Fill(Shapes.Triangle(V(x + w * 0.77f, ground - w * 1.5f), V(x + w * 1.05f, ground - w * 1.4f), V(x + w * 0.77f, ground - w * 1.3f)), Palette.Hsv(rng.Next(), 0.7f, 0.9f));
    }

    /// <summary>
    /// Builds a crab around (cx, cy) with r as its scale. side mirrors the limbs, so one set of
    /// offsets serves left and right.
    /// </summary>
    private static void Crab(Raster canvas, Rng rng, float cx, float cy, float r, Color c)
    {
        Shadow(canvas, Shapes.Ellipse(cx, cy, r * 1.2f, r * 0.8f), r * 0.1f, r * 0.15f, r * 0.15f, 0.3f);
        var dark = Palette.Brighten(c, -0.3f);
        for (int side = -1; side <= 1; side += 2)
        {
            for (int k = 0; k < 3; k++)
            {
                var a = V(cx + side * r * 0.7f, cy + r * (0.05f + k * 0.22f));
                // The knee offset changes with k from -0.1 r to 0.06 r, so the first leg bends up
                // and the last one down, which spreads the feet.
                var knee = a + V(side * r * 0.45f, -r * 0.1f + k * r * 0.08f);
                var foot = knee + V(side * r * 0.25f, r * 0.35f);
                canvas.Fill(Shapes.Stroke([a, knee, foot], r * 0.1f), dark);
            }
            var arm = V(cx + side * r * 0.6f, cy - r * 0.4f);
            var claw = arm + V(side * r * 0.4f, -r * 0.55f);
            canvas.Fill(Shapes.Stroke([arm, claw], r * 0.14f), dark);
            canvas.Fill(Shapes.Ellipse(claw.X, claw.Y - r * 0.12f, r * 0.28f, r * 0.22f, side * 0.5f), Shaded(c, claw, r * 0.3f));
            canvas.Fill(Shapes.Triangle(claw + V(-side * r * 0.05f, -r * 0.3f), claw + V(side * r * 0.15f, -r * 0.45f), claw + V(side * r * 0.05f, -r * 0.15f)), Palette.Brighten(c, 0.2f));
            canvas.Fill(Shapes.Stroke([V(cx + side * r * 0.25f, cy - r * 0.5f), V(cx + side * r * 0.3f, cy - r * 0.85f)], r * 0.06f), dark);
            Pets.Eye(canvas, cx + side * r * 0.3f, cy - r * 0.9f, r * 0.13f, Palette.Rgb(0x2A2A2A));
        }
        // The body is painted after the limbs so that it covers the roots of the arms and eye
        // stalks.
        var body = Shapes.Ellipse(cx, cy, r * 0.85f, r * 0.6f);
        canvas.Fill(body, Shaded(c, V(cx, cy), r));
        // The clip cuts off any part of a spot that would reach past the body.
        for (int k = 0; k < 7; k++) canvas.Fill(Shapes.Circle(cx + rng.Jitter(r * 0.6f), cy + rng.Jitter(r * 0.4f), r * 0.05f), Palette.Brighten(c, 0.25f), 0.8f, clip: body);
        canvas.Fill(Shapes.Stroke(Shapes.CurvePoints(V(cx - r * 0.2f, cy + r * 0.15f), V(cx - r * 0.1f, cy + r * 0.25f), V(cx + r * 0.1f, cy + r * 0.25f), V(cx + r * 0.2f, cy + r * 0.15f), 8), r * 0.04f), Palette.Brighten(c, -0.5f));
    }
}

/*
 * Paints a garden in one-point depth: sky, trees, hedge and lawn, then a gravel path, flower
 * borders and sometimes a rose arch. The parameter t ties the parts together, running from 0 at
 * the hedge to 1 at the viewer. The local function PathX turns it into the path's centre, and the
 * path, the borders and the arch all use that function with the same width rule, so a change to
 * either must be made in all three.
 */
using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;
using static Tessaro.Content.Pictures.Blooms;

namespace Tessaro.Content.Pictures;

/// <summary>A garden path: a gravel path winding between deep flower borders through a rose arch towards a hedge and trees.</summary>
internal sealed class GardenPathScene : Scene
{
    public override string Kind => "garden path";

    public override void Draw(Raster canvas, Rng rng)
    {
        float s = canvas.Unit;
        var sky = TimeOfDay(rng, "day", "morning", "golden", "day");
        var layout = Layout(rng);
        var colours = Colours(rng);
        float horizon = s * layout.Range(0.3f, 0.42f);
        Outdoors.Sky(canvas, rng.Fork("sky"), sky, horizon, 3);
        var hedge = Palette.Vary(Palette.Rgb(0x3F7A3A), colours, 0.03f, 0.08f, 0.06f);
        var trees = rng.Fork("trees");
        for (int i = 0; i < 7; i++) { float x = trees.Range(0, s); Outdoors.Tree(canvas, trees, x, horizon + s * 0.02f, s * trees.Range(0.12f, 0.22f), Palette.Mix(hedge, sky.Haze, 0.3f), trees.Chance(0.3f)); }
        // The hedge is drawn over the feet of the trees, and the lawn then covers the hedge's
        // lower edge.
        canvas.Fill(Shapes.RoundedRect(-s * 0.05f, horizon - s * 0.02f, s * 1.1f, s * 0.08f, s * 0.03f), Shaded(hedge, V(s / 2, horizon), s * 0.5f).Textured(rng.NextUInt(), s * 0.008f, 0.2f));
        var lawn = Palette.Vary(Palette.Rgb(0x7AB850), colours, 0.03f, 0.08f, 0.06f);
        canvas.Fill(Shapes.Rect(0, horizon + s * 0.05f, s, s), ((Paint)lawn).Textured(rng.NextUInt(), s * 0.01f, 0.15f));
        // The path: narrowing towards the hedge, swinging side to side.
        float far = s * layout.Range(0.35f, 0.65f), near = s * layout.Range(0.3f, 0.7f), swing = layout.Range(-0.15f, 0.15f) * s;
        // The sine is zero at both ends, so swing bends only the middle. With far 0.4 s, near 0.6
        // s and swing 0.1 s, the centre at t = 0.5 is 0.6 s.
        float PathX(float t) => far + (near - far) * t + MathF.Sin(t * MathF.PI) * swing;
        float top = horizon + s * 0.05f;
        var left = new List<System.Numerics.Vector2>();
        var right = new List<System.Numerics.Vector2>();
        for (int i = 0; i <= 30; i++)
        {
            // The half width w grows from 0.02 s to 0.22 s, and the path runs 4 units past the
            // bottom so no gap shows there.
            float t = i / 30f, y = top + (s + 4 - top) * t, w = s * (0.02f + t * 0.2f);
            left.Add(V(PathX(t) - w, y));
            right.Add(V(PathX(t) + w, y));
        }
        // The outline goes down the left edge and must come back up the right; unreversed, the
        // polygon would cross itself.
        right.Reverse();
        var path = new VectorPath().AddPolygon([.. left, .. right]);
        uint gs = rng.NextUInt();
        // Dividing by 2 and truncating gives each 2 by 2 block one shade, which reads as gravel.
        // The last term darkens the path slightly towards the viewer.
        canvas.Fill(path, Paint.Shader((x, y) => Palette.Brighten(Palette.Rgb(0xD8C8A8), (Noise.Hash01((int)(x / 2), (int)(y / 2), gs) - 0.5f) * 0.2f + (y - top) / s * -0.1f)));
        // Borders of flowers on both sides, from far to near.
        var family = colours.Pick(HueFamilies);
        var beds = rng.Fork("beds");
        for (int i = 0; i < 240; i++)
        {
            // The power crowds plants near the hedge: i = 120 gives t of about 0.33, not 0.5.
            // Rising t also draws near plants over far ones.
            float t = MathF.Pow(i / 240f, 1.6f), y = top + (s - top) * t + beds.Jitter(s * 0.01f);
            float w = s * (0.02f + t * 0.2f), r = s * (0.006f + t * 0.05f);
            // The offset starts at the path's half width plus 0.8 r, so a bloom overlaps the
            // gravel by a fifth of its radius at most.
            float side = beds.Sign(), x = PathX(t) + side * (w + r * 0.8f + beds.Range(0, 0.5f) * s * (0.3f + t));
            if (x < -r || x > s + r) continue;
            if (beds.Chance(0.3f)) Leaf(canvas, beds, x, y, r * 2, beds.Range(-MathF.PI, 0), false);
            if (r < s * 0.015f) canvas.Fill(Shapes.Circle(x, y, r), Palette.Hsv(beds.Pick(family) + beds.Jitter(0.03f), 0.55f, 0.95f));
            else Bloom(canvas, beds, beds.RangeInt(0, 4), x, y, r, beds.Pick(family));
        }
        // A rose arch across the path.
        if (layout.Chance(0.7f))
        {
            // The arch's half width is 1.6 times the path's at the same depth: at = 0.35 gives 0.1
            // s for the path and 0.16 s for the arch.
            float at = layout.Range(0.25f, 0.45f), ay = top + (s - top) * at, aw = s * (0.03f + at * 0.2f) * 1.6f, ah = aw * 2.2f, ax = PathX(at);
            var wood = Palette.Rgb(0xF4F1EA);
            var arch = Shapes.Stroke(Shapes.CurvePoints(V(ax - aw, ay), V(ax - aw, ay - ah * 1.3f), V(ax + aw, ay - ah * 1.3f), V(ax + aw, ay), 30), aw * 0.08f);
            canvas.Fill(arch, wood);
            var roses = rng.Fork("roses");
            for (int k = 0; k < 26; k++)
            {
                float t = roses.Next();
                // These are the same curve points as the arch, so the roses sit on the wood. The
                // random fraction becomes an index: 0.5 gives 14.
                var p = Shapes.CurvePoints(V(ax - aw, ay), V(ax - aw, ay - ah * 1.3f), V(ax + aw, ay - ah * 1.3f), V(ax + aw, ay), 30)[(int)(t * 29)];
                Leaf(canvas, roses, p.X, p.Y, aw * 0.25f, roses.Range(0, MathF.Tau), true);
                if (roses.Chance(0.6f)) Rose(canvas, roses, p.X + roses.Jitter(aw * 0.05f), p.Y, aw * 0.12f, roses.Pick(family));
            }
        }
        Finish(canvas, NoiseSeed(rng), 0.05f, 0.15f);
    }
}

/*
 * Paints a blossom branch in layers from back to front: sky, bark, flower clusters, then loose
 * petals. Draw first runs the recursive local function Branch, which strokes each bough and adds
 * points to the shared blossoms list. Only when all boughs are drawn does the flower loop read
 * that list, so blossom covers the bark of both boughs. Bark, flowers and sky take their random
 * numbers from separate forks of rng.
 */
using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;

namespace Tessaro.Content.Pictures;

/// <summary>Cherry blossom: a dark branch reaching across the sky covered in clusters of pale blossom, petals drifting down.</summary>
internal sealed class BlossomScene : Scene
{
    public override string Kind => "blossom branch";

    public override void Draw(Raster canvas, Rng rng)
    {
        float s = canvas.Unit;
        var sky = TimeOfDay(rng, "day", "morning", "golden", "sunset", "day");
        var layout = Layout(rng);
        var colours = Colours(rng);
        // The horizon is passed as 1.1 times the picture side, below the bottom edge, so sky fills
        // the whole frame.
        Outdoors.Sky(canvas, rng.Fork("sky"), sky, s * 1.1f, rng.RangeInt(3, 7));
        var petal = Palette.Hsv(colours.Pick([0.95f, 0.92f, 0.0f, 0.85f]), colours.Range(0.15f, 0.4f), 1);
        var bark = Palette.Rgb(0x3A2A26);
        var blossoms = new List<System.Numerics.Vector2>();
        var twigs = rng.Fork("branch");
        // Each call strokes one segment, records blossom points at 0.4, 0.7 and 1.0 of its length,
        // then recurses until depth is 0. Width shrinks by 0.65 per level: the main bough starts
        // at 0.06 s and its last twigs are about 0.011 s wide.
        void Branch(System.Numerics.Vector2 from, float angle, float len, float width, int depth)
        {
            var mid = from + V(MathF.Cos(angle), MathF.Sin(angle)) * len * 0.5f + V(twigs.Jitter(len * 0.1f), twigs.Jitter(len * 0.1f));
            var to = from + V(MathF.Cos(angle), MathF.Sin(angle)) * len;
            canvas.Fill(Shapes.Stroke(Shapes.CurvePoints(from, mid, mid, to, 10), width), Paint.Linear(from, to, bark, Palette.Brighten(bark, 0.15f)));
            for (int k = 0; k < 3; k++) blossoms.Add(System.Numerics.Vector2.Lerp(from, to, 0.4f + k * 0.3f));
            if (depth == 0) return;
            int n = twigs.RangeInt(2, 4);
            // Children sprout from the last 40 percent of the parent, so they stay attached to it.
            for (int i = 0; i < n; i++) Branch(to - (to - from) * twigs.Range(0, 0.4f), angle + twigs.Range(-0.8f, 0.8f), len * twigs.Range(0.55f, 0.75f), width * 0.65f, depth - 1);
        }
        float side = layout.Sign();
        var start = V(side > 0 ? -s * 0.05f : s * 1.05f, s * layout.Range(0.4f, 0.9f));
        // Y grows downward, so both -0.5 and PI + 0.5 tilt the bough upward; the two ranges mirror
        // each other.
        Branch(start, side > 0 ? layout.Range(-0.5f, 0.05f) : MathF.PI + layout.Range(-0.05f, 0.5f), s * layout.Range(0.55f, 0.7f), s * 0.06f, 4);
        // Often a second bough reaching in from the other side.
        if (layout.Chance(0.6f))
            Branch(V(side > 0 ? s * 1.05f : -s * 0.05f, s * layout.Range(0.05f, 0.4f)), side > 0 ? MathF.PI + layout.Range(-0.3f, 0.3f) : layout.Range(-0.3f, 0.3f), s * layout.Range(0.35f, 0.5f), s * 0.04f, 3);
        var flowers = rng.Fork("flowers");
        foreach (var p in blossoms)
            for (int k = flowers.RangeInt(2, 5); k > 0; k--)
            {
                float x = p.X + flowers.Jitter(s * 0.03f), y = p.Y + flowers.Jitter(s * 0.03f), r = s * flowers.Range(0.016f, 0.03f);
                var c = Palette.Vary(petal, flowers, 0.02f, 0.08f, 0.04f);
                for (int i = 0; i < 5; i++)
                {
                    float a = i * MathF.Tau / 5 + flowers.Range(0, 1);
                    canvas.Fill(Shapes.Petal(V(x, y), a, r, r * 0.85f, 0.1f), Paint.Radial(V(x, y), r, Palette.Brighten(c, -0.15f), Palette.Brighten(c, 0.1f)));
                }
                canvas.Fill(Shapes.Circle(x, y, r * 0.18f), Palette.Rgb(0xE85A7A));
                // A step of 1.3 radians is close to a fifth of a turn (1.257), which spreads the
                // five dots almost evenly.
                for (int i = 0; i < 5; i++) canvas.Fill(Shapes.Circle(x + MathF.Cos(i * 1.3f) * r * 0.35f, y + MathF.Sin(i * 1.3f) * r * 0.35f, r * 0.05f), Palette.Rgb(0xF8D040));
            }
        for (int i = 0; i < 220; i++)
        {
            float x = flowers.Range(0, s), y = flowers.Range(0, s), r = s * flowers.Range(0.006f, 0.012f);
            canvas.Fill(Shapes.Petal(V(x, y), flowers.Range(0, MathF.Tau), r * 1.5f, r, 0.2f), petal, 0.85f);
        }
        Finish(canvas, NoiseSeed(rng), 0.05f, 0.15f);
    }
}

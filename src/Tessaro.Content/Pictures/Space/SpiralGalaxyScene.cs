/*
 * Paints a tilted spiral galaxy over a star field. A soft glow goes down first, then thousands of
 * dots along the arms, the dark dust lanes, and last the bright core, which covers the inner ends
 * of the arms. Dots and lanes use the same winding formula and the same mapping to the canvas, so
 * the lanes stay beside their arms when the shape changes.
 */
using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;

namespace Tessaro.Content.Pictures;

/// <summary>A spiral galaxy filling the view: a bright core, arms of stars and pink star clouds with dark dust lanes, seen at a tilt.</summary>
internal sealed class SpiralGalaxyScene : Scene
{
    public override string Kind => "spiral galaxy";

    public override void Draw(Raster canvas, Rng rng)
    {
        float s = canvas.Unit;
        var layout = Layout(rng);
        var colours = Colours(rng);
        Cosmos.StarField(canvas, rng.Fork("stars"), Palette.Rgb(0x05040E), Palette.Hsv(colours.Range(0.6f, 0.85f), 0.6f, 0.3f), 1400);
        float cx = s * layout.Range(0.35f, 0.65f), cy = s * layout.Range(0.35f, 0.65f), r = s * layout.Range(0.42f, 0.6f);
        float tilt = layout.Range(0.4f, 0.85f), rot = layout.Range(0, MathF.Tau), wind = layout.Range(6, 10);
        int arms = layout.RangeInt(2, 4);
        var armColour = Palette.Hsv(colours.Range(0.52f, 0.68f), colours.Range(0.25f, 0.5f), 1);
        var cloud = Palette.Hsv(colours.Pick([0.9f, 0.95f, 0.8f]), 0.45f, 1);
        var core = Palette.Hsv(colours.Range(0.08f, 0.14f), 0.3f, 1);
        // Turns an angle and a distance in the galaxy's own plane into a canvas point: squash by
        // tilt, turn by rot, then move to the centre. With tilt 0.5 and rot 0, the point a quarter
        // turn round at distance r lands 0.5 r below the centre.
        System.Numerics.Vector2 At(float a, float d)
        {
            float lx = MathF.Cos(a) * d, ly = MathF.Sin(a) * d * tilt;
            return V(cx + lx * MathF.Cos(rot) - ly * MathF.Sin(rot), cy + lx * MathF.Sin(rot) + ly * MathF.Cos(rot));
        }
        canvas.FillSoftCircle(cx, cy, r * 0.1f, r * 0.6f, core, 0.5f);
        var dots = rng.Fork("arms");
        for (int i = 0; i < 3200; i++)
        {
            // The square root spreads the dots evenly over the disc's area; a plain random value
            // would crowd them at the centre.
            float t = MathF.Sqrt(dots.Next());
            int arm = dots.RangeInt(0, arms);
            // The jitter shrinks from 0.54 radians at the centre to 0.09 at the rim, so the arms
            // start broad and end as clear lines.
            float a = t * wind + arm * MathF.Tau / arms + dots.Jitter(0.45f * (1.2f - t));
            var p = At(a, t * r);
            bool pink = dots.Chance(0.08f);
            float size = r * (pink ? dots.Range(0.008f, 0.02f) : dots.Range(0.002f, 0.006f));
            canvas.FillSoftCircle(p.X, p.Y, size * 0.5f, size * 2, pink ? cloud : Palette.Mix(core, armColour, t), (pink ? 0.6f : 0.5f) * (1.1f - t));
        }
        // Dark dust lanes along the inner edge of each arm.
        for (int arm = 0; arm < arms; arm++)
        {
            // Forty points follow the arm from 15% to 90% of the radius. Taking 0.35 radians off
            // the angle shifts the lane to one side of the arm instead of along its middle.
            var pts = Enumerable.Range(0, 40).Select(k => { float t = 0.15f + k / 39f * 0.75f; return At(t * wind + arm * MathF.Tau / arms - 0.35f, t * r); }).ToArray();
            canvas.Fill(Shapes.Stroke(pts, r * 0.025f), Palette.Rgb(0x0A0612), 0.45f, blur: r * 0.01f);
        }
        canvas.FillSoftCircle(cx, cy, r * 0.04f, r * 0.12f, Palette.Rgb(0xFFF6E0), 0.95f);
        Finish(canvas, NoiseSeed(rng), 0.04f, 0.2f);
    }
}

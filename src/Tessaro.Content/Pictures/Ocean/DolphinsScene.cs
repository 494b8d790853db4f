/*
 * Paints dolphins leaping over open sea: sky, perhaps an island, the water, then each dolphin with
 * the splash behind it. Draw picks a point on the water and a leap height for each animal, and the
 * splash uses the same water height and length so that the two belong together. The helper builds
 * the animal facing right around its own centre and then mirrors and tilts it with one matrix.
 * Parts added after that step have to be given the same matrix.
 */
using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;
using static Tessaro.Content.Pictures.SeaLife;

namespace Tessaro.Content.Pictures;

/// <summary>Dolphins at the surface: a few dolphins leaping in arcs out of the open sea, splashes under them.</summary>
internal sealed class DolphinsScene : Scene
{
    public override string Kind => "dolphins";

    public override void Draw(Raster canvas, Rng rng)
    {
        float s = canvas.Unit;
        var sky = TimeOfDay(rng, "day", "morning", "golden", "sunset", "day");
        var layout = Layout(rng);
        var colours = Colours(rng);
        float horizon = s * layout.Range(0.35f, 0.55f);
        Outdoors.Sky(canvas, rng.Fork("sky"), sky, horizon);
        // The island ends at horizon + 2 and has to come before the water, which then covers its
        // lower edge.
        if (layout.Chance(0.5f)) Scenery.Ridge(canvas, rng.Fork("island"), horizon, s * 0.05f, 3, Palette.Mix(Palette.Rgb(0x4F7A5A), sky.Haze, 0.6f), horizon + 2, false);
        var sea = Palette.Mix(sky.Middle, Palette.Rgb(colours.Pick<uint>([0x1A6FA0, 0x12809A, 0x244E8A])), 0.65f);
        Surface(canvas, rng.Fork("sea"), sky, horizon, s, sea);
        var skin = Palette.Vary(Palette.Rgb(colours.Pick<uint>([0x7A8CA3, 0x6C7F99, 0x8595A8])), colours, 0.02f, 0.08f, 0.06f);
        int count = layout.RangeInt(1, 4);
        // One direction is drawn for the whole group, so the dolphins all leap the same way.
        float dir = layout.Sign();
        for (int i = 0; i < count; i++)
        {
            float len = s * layout.Range(0.22f, 0.34f) * (i == 0 ? 1.2f : 0.85f);
            // Centres the group on the picture whatever its size: before jitter, 2 dolphins stand
            // at 0.36 s and 0.64 s, and 3 at 0.22 s, 0.5 s and 0.78 s.
            float x = s * (0.5f + (i - (count - 1) / 2f) * 0.28f) + layout.Jitter(s * 0.05f);
            float waterY = horizon + (s - horizon) * layout.Range(0.35f, 0.8f);
            float rise = len * layout.Range(0.5f, 0.9f);
            Dolphin(canvas, rng.Fork("dolphin" + i), x, waterY - rise, len, dir, layout.Range(-0.5f, 0.4f), skin);
            // The splash where it left the water.
            var sp = rng.Fork("splash" + i);
            // The body reaches 0.6 len behind its centre at the tail, so before the tilt the
            // splash lies straight below the tail tip.
            float sx = x - dir * len * 0.6f;
            for (int k = 0; k < 30; k++)
            {
                float r = s * sp.Range(0.004f, 0.014f);
                canvas.FillSoftCircle(sx + sp.Jitter(len * 0.25f), waterY - sp.Range(0, 0.06f) * s, r, r, Color.White, sp.Range(0.4f, 0.8f));
            }
            canvas.Fill(Shapes.EllipseRing(sx, waterY, len * 0.35f, len * 0.06f, s * 0.004f), Color.White, 0.6f);
        }
        Finish(canvas, NoiseSeed(rng), 0.05f, 0.16f);
    }

    /// <summary>
    /// (x, y) is the middle of the body, dir is -1 or 1 for left or right, and tilt is in radians.
    /// </summary>
    private static void Dolphin(Raster canvas, Rng rng, float x, float y, float len, float dir, float tilt, Color skin)
    {
        // The mirroring is applied first and the rotation second. Multiplying tilt by dir makes a
        // positive tilt point the nose down in both directions; with tilt alone, a dolphin facing
        // left would turn its nose up.
        var m = System.Numerics.Matrix3x2.CreateScale(dir, 1, V(x, y)) * System.Numerics.Matrix3x2.CreateRotation(tilt * dir, V(x, y));
        float h = len * 0.13f;
        var body = new VectorPath().MoveTo(x + len * 0.5f, y + h * 0.1f)
            .CubicTo(V(x + len * 0.35f, y - h * 1.3f), V(x - len * 0.2f, y - h * 1.1f), V(x - len * 0.45f, y - h * 0.1f))
            .CubicTo(V(x - len * 0.2f, y + h * 0.6f), V(x + len * 0.3f, y + h * 0.9f), V(x + len * 0.5f, y + h * 0.1f)).Close();
        // Tail and fins are added to the same path, so they share the shadow, the gradient and the
        // clip of the body.
        body.Add(Shapes.Triangle(V(x - len * 0.42f, y - h * 0.1f), V(x - len * 0.6f, y - h * 0.8f), V(x - len * 0.55f, y + h * 0.5f)));
        body.Add(Shapes.Petal(V(x + len * 0.0f, y - h * 0.9f), -2.3f, len * 0.2f, h * 0.6f, 0.9f));
        body.Add(Shapes.Petal(V(x + len * 0.15f, y + h * 0.4f), 2.1f, len * 0.16f, h * 0.45f, 0.8f));
        // From here body is in canvas coordinates, while x, y and the offsets from them still
        // describe the untilted dolphin facing right.
        body = body.Transformed(m);
        Shadow(canvas, body, len * 0.02f, len * 0.03f, len * 0.03f, 0.2f);
        // The bounds are taken after the transform, so the gradient spans the real height of the
        // tilted body and stays light above and dark below.
        var (_, minY, _, maxY) = body.Bounds();
        canvas.Fill(body, Paint.Linear(V(0, minY), V(0, maxY), Palette.Brighten(skin, 0.15f), Palette.Brighten(skin, -0.25f)));
        canvas.Fill(Shapes.Ellipse(x + len * 0.1f, y + h * 0.45f, len * 0.32f, h * 0.4f).Transformed(m), Palette.Brighten(skin, 0.55f), 0.9f, clip: body);
        // Only the centre of the eye is transformed. The glint is offset afterwards, so it sits at
        // the upper left whichever way the dolphin faces.
        var eye = System.Numerics.Vector2.Transform(V(x + len * 0.33f, y - h * 0.15f), m);
        canvas.Fill(Shapes.Circle(eye.X, eye.Y, len * 0.013f), Palette.Rgb(0x101820));
        canvas.Fill(Shapes.Circle(eye.X - len * 0.004f, eye.Y - len * 0.004f, len * 0.004f), Color.White);
        canvas.Fill(Shapes.Ellipse(x - len * 0.05f, y - h * 0.6f, len * 0.15f, h * 0.15f, -0.1f).Transformed(m), Color.White, 0.3f, clip: body);
    }
}

/*
 * Paints a star field, a glowing sun, a ringed planet and then 30 or more rocks in front of them.
 * Draw derives one light direction from the sun's position and passes it to the planet and to
 * Rock, so their lit sides agree. The rocks share a single random stream that Rock also consumes,
 * so a change in how one rock draws its numbers alters the ones after it.
 */
using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;

namespace Tessaro.Content.Pictures;

/// <summary>An asteroid field: lumpy cratered rocks tumbling in the light of a far sun, near ones big, far ones tiny, a ringed giant beyond.</summary>
internal sealed class AsteroidsScene : Scene
{
    public override string Kind => "asteroid field";

    public override void Draw(Raster canvas, Rng rng)
    {
        float s = canvas.Unit;
        var layout = Layout(rng);
        var colours = Colours(rng);
        Cosmos.StarField(canvas, rng.Fork("stars"), Palette.Rgb(0x06050E), Palette.Hsv(colours.Range(0.0f, 1f), 0.5f, 0.3f), 1400);
        var sun = V(s * layout.Range(0, 1), s * layout.Range(0, 0.3f));
        canvas.FillSoftCircle(sun.X, sun.Y, s * 0.02f, s * 0.25f, Palette.Rgb(0xFFF1C9), 0.6f);
        // This is the unit direction from the canvas centre to the sun. The sun stays in the top
        // 30% of the canvas, so the difference is never zero and Normalize is well defined.
        var light = System.Numerics.Vector2.Normalize(sun - V(s / 2, s / 2));
        Cosmos.Planet(canvas, rng.Fork("giant"), s * layout.Range(0.15f, 0.85f), s * layout.Range(0.3f, 0.7f), s * layout.Range(0.12f, 0.22f), light, ringed: true);
        var rocks = rng.Fork("rocks");
        var stone = Palette.Vary(Palette.Rgb(colours.Pick<uint>([0x8A7F74, 0x7A7068, 0x9A8A78])), colours, 0.03f, 0.08f, 0.06f);
        int count = layout.RangeInt(30, 50);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)count;
            // Cubing t keeps most rocks small: with s = 1000 the first has radius 6, one at t =
            // 0.5 between 13.5 and 23.5. Size and brightness grow with i, so near rocks are
            // painted last, over far ones.
            float r = s * (0.006f + t * t * t * rocks.Range(0.06f, 0.14f));
            float x = rocks.Range(-0.05f, 1.05f) * s, y = rocks.Range(-0.05f, 1.05f) * s;
            Rock(canvas, rocks, x, y, r, Palette.Brighten(stone, -0.3f + t * 0.3f), light);
        }
        Finish(canvas, NoiseSeed(rng), 0.04f, 0.2f);
    }

    /// <summary>
    /// Needs r above zero, since the shading divides by it. The corners go round at equal angles
    /// with varied distances, are squashed on one axis and only then rotated, so the flattening
    /// points a different way on each rock.
    /// </summary>
    private static void Rock(Raster canvas, Rng rng, float x, float y, float r, Color c, System.Numerics.Vector2 light)
    {
        int n = 14;
        var pts = new System.Numerics.Vector2[n];
        float rot = rng.Range(0, MathF.Tau), squash = rng.Range(0.6f, 1);
        for (int k = 0; k < n; k++)
        {
            float a = k * MathF.Tau / n, d = r * rng.Range(0.75f, 1.1f);
            float lx = MathF.Cos(a) * d, ly = MathF.Sin(a) * d * squash;
            pts[k] = V(x + lx * MathF.Cos(rot) - ly * MathF.Sin(rot), y + lx * MathF.Sin(rot) + ly * MathF.Cos(rot));
        }
        var body = new VectorPath().AddPolygon(pts);
        uint seed = rng.NextUInt();
        canvas.Fill(body, Paint.Shader((px, py) =>
        {
            // The offset from the centre is projected on the light direction: about 1 at the rim
            // facing the sun, -1 at the far rim. Corners can lie 1.1 r out, hence the clamp below.
            float lit = ((px - x) * light.X + (py - y) * light.Y) / r;
            float n2 = Noise.Fbm(px / (r * 0.4f), py / (r * 0.4f), seed, 3);
            return Palette.Brighten(c, Math.Clamp(lit, -1, 1) * 0.4f + (n2 - 0.5f) * 0.4f);
        }));
        if (r > 4)
            for (int k = rng.RangeInt(1, 5); k > 0; k--)
            {
                float cx = x + rng.Jitter(r * 0.5f), cy = y + rng.Jitter(r * 0.4f), cr = r * rng.Range(0.1f, 0.25f);
                // Clipping is needed because a crater can reach about 0.75 r from the centre,
                // while a squashed outline may come as close as 0.45 r.
                canvas.Fill(Shapes.Circle(cx, cy, cr), Palette.Brighten(c, -0.3f), 0.8f, clip: body);
                canvas.Fill(Shapes.Ring(cx, cy, cr * 1.15f, cr), Palette.Brighten(c, 0.25f), 0.6f, clip: body);
            }
    }
}

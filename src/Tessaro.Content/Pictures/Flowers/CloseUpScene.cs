/*
 * Paints one large flower over a blurred green ground, with light discs and leaves behind it and
 * dew and perhaps a bee in front. Draw fixes the flower's centre and radius once, and the dew is
 * placed from those same values so that the drops land on the bloom. Placement comes from the
 * layout generator and colour from the colours generator, while repeated details use their own
 * forks.
 */
using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;
using static Tessaro.Content.Pictures.Blooms;

namespace Tessaro.Content.Pictures;

/// <summary>A single bloom close up: one flower filling most of the picture, dew drops on its petals, a bee, soft light behind.</summary>
internal sealed class CloseUpScene : Scene
{
    public override string Kind => "single bloom";

    public override void Draw(Raster canvas, Rng rng)
    {
        float s = canvas.Unit;
        var layout = Layout(rng);
        var colours = Colours(rng);
        var family = colours.Pick(HueFamilies);
        var ground = Palette.Hsv(colours.Range(0.2f, 0.45f), 0.45f, colours.Range(0.3f, 0.55f));
        uint seed = rng.NextUInt();
        // Noise of 0.5 leaves the ground colour as it is; 0.7 brightens it by 0.12.
        canvas.FillAllSmooth(Paint.Shader((x, y) => Palette.Brighten(ground, (Noise.Fbm(x / (s * 0.3f), y / (s * 0.3f), seed, 3) - 0.5f) * 0.6f)));
        var bokeh = rng.Fork("bokeh");
        for (int i = 0; i < 90; i++)
        {
            float br = s * bokeh.Range(0.03f, 0.1f), x = bokeh.Range(0, s), y = bokeh.Range(0, s);
            var c = Palette.Hsv(bokeh.Chance(0.5f) ? bokeh.Pick(family) : bokeh.Range(0.15f, 0.3f), 0.3f, 1);
            canvas.FillSoftCircle(x, y, br, br * 0.3f, c, bokeh.Range(0.1f, 0.3f));
        }
        var leaves = rng.Fork("leaves");
        // Angles from -PI to 0 cover the upper half circle, since y grows downward, and the leaves
        // start in the lower half of the frame or just below it.
        for (int i = 0; i < 12; i++) Leaf(canvas, leaves, leaves.Range(0, s), leaves.Range(0.5f, 1.1f) * s, s * leaves.Range(0.25f, 0.45f), leaves.Range(-MathF.PI, 0), true);
        // The radius can exceed the distance to an edge: a centre at 0.35 s with radius 0.5 s
        // reaches 0.15 s outside the frame.
        float cx = s * layout.Range(0.35f, 0.65f), cy = s * layout.Range(0.35f, 0.62f), r = s * layout.Range(0.36f, 0.5f);
        var blooms = rng.Fork("bloom");
        if (colours.Chance(0.2f)) Sunflower(canvas, blooms, cx, cy, r);
        else Bloom(canvas, blooms, colours.RangeInt(0, 4), cx, cy, r, blooms.Pick(family));
        // Dew drops: small clear domes with a bright spot and a dark rim below.
        var dew = rng.Fork("dew");
        for (int i = 0; i < 22; i++)
        {
            // Distances of 0.35 to 0.9 r keep the drops off the flower's middle and inside its
            // outer radius.
            float a = dew.Range(0, MathF.Tau), d = r * dew.Range(0.35f, 0.9f), dr = s * dew.Range(0.006f, 0.016f);
            float x = cx + MathF.Cos(a) * d, y = cy + MathF.Sin(a) * d;
            canvas.Fill(Shapes.Circle(x, y, dr), new Color(1, 1, 1, 0.25f));
            // Shifting the ring down by a tenth of the radius puts its shade low, opposite the
            // highlight at the upper left.
            canvas.Fill(Shapes.Ring(x, y + dr * 0.1f, dr, dr * 0.75f), new Color(0, 0, 0, 0.12f));
            canvas.Fill(Shapes.Circle(x - dr * 0.35f, y - dr * 0.35f, dr * 0.3f), Color.White, 0.9f);
        }
        if (layout.Chance(0.6f)) Bee(canvas, s * layout.Range(0.15f, 0.85f), s * layout.Range(0.1f, 0.3f), s * 0.04f, layout.Sign());
        Finish(canvas, NoiseSeed(rng), 0.05f, 0.18f);
    }

    /// <summary>
    /// The sign dir, 1 or -1, multiplies the sideways offsets and the wing tilt, so one set of
    /// numbers draws a bee facing either way. Wings go first so that the body covers their roots.
    /// </summary>
    private static void Bee(Raster canvas, float x, float y, float m, int dir)
    {
        canvas.Fill(Shapes.Ellipse(x - dir * m * 0.2f, y - m * 0.7f, m * 0.55f, m * 0.35f, -0.5f * dir), new Color(1, 1, 1, 0.6f));
        canvas.Fill(Shapes.Ellipse(x + dir * m * 0.3f, y - m * 0.75f, m * 0.5f, m * 0.3f, 0.5f * dir), new Color(1, 1, 1, 0.6f));
        var body = Shapes.Ellipse(x, y, m, m * 0.65f);
        canvas.Fill(body, Shaded(Palette.Rgb(0xF4C020), V(x, y), m));
        // The stripes are taller than the body, 2 m against 1.3 m, so clipping to the body gives
        // them its curved ends.
        for (int k = -1; k <= 1; k++) canvas.Fill(Shapes.Rect(x + k * m * 0.45f - m * 0.1f, y - m, m * 0.2f, m * 2), Palette.Rgb(0x2A2420), 1, clip: body);
        canvas.Fill(Shapes.Circle(x + dir * m * 0.95f, y - m * 0.1f, m * 0.4f), Palette.Rgb(0x2A2420));
        canvas.Fill(Shapes.Circle(x + dir * m * 1.05f, y - m * 0.2f, m * 0.1f), Color.White);
    }
}

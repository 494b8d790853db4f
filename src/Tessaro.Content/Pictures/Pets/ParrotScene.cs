/*
 * Paints a parrot on a branch in front of layered jungle leaves. Draw fills a glowing noise
 * background, then blurred leaves, sharp leaves and flowers, all three from one stream, and lays
 * the perch over them. It works out where the tilted perch passes under the bird and hands that
 * height to Parrot, which builds the bird upwards from its feet. Finish then treats the complete
 * canvas.
 */
using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;
using static Tessaro.Content.Pictures.Pets;

namespace Tessaro.Content.Pictures;

/// <summary>A parrot on a perch: a bright parrot with a long tail on a branch among big tropical leaves and flowers.</summary>
internal sealed class ParrotScene : Scene
{
    public override string Kind => "parrot";

    /// <summary>
    /// Colours are picked as a whole row, so body, wing and head keep to a matching set.
    /// </summary>
    private static readonly (uint Body, uint Wing, uint Head)[] Plumage =
    [
        (0xD8322A, 0x2E6FD0, 0xF4C030), (0x3FA84A, 0x2E6FD0, 0xF4D040), (0x2E8AD8, 0xF4C030, 0x3FA84A), (0xF4E8D8, 0xB8B8C0, 0xF4D040), (0x5AC0A0, 0x2E6FD0, 0xF08AA0),
    ];

    public override void Draw(Raster canvas, Rng rng)
    {
        float s = canvas.Unit;
        var layout = Layout(rng);
        var colours = Colours(rng);
        var back = Palette.Hsv(colours.Range(0.25f, 0.45f), 0.45f, 0.45f);
        // Drawn once outside the shader: the lambda runs for many points, and they must all sample
        // the same noise field.
        uint seed = rng.NextUInt();
        canvas.FillAllSmooth(Paint.Shader((x, y) =>
        {
            float n = Noise.Fbm(x / (s * 0.12f), y / (s * 0.12f), seed, 4);
            // Distance from a point slightly above the middle, in units of 0.8 s. Brightness is
            // +0.35 there, crosses zero near d = 0.54 and falls to about −0.28 in the lower
            // corners, before noise.
            float d = MathF.Sqrt((x - s * 0.5f) * (x - s * 0.5f) + (y - s * 0.4f) * (y - s * 0.4f)) / (s * 0.8f);
            return Palette.Brighten(back, 0.35f - d * 0.65f + (n - 0.5f) * 0.5f);
        }));
        // Layers of jungle leaves: blurred far ones, then sharp veined ones.
        var leaves = rng.Fork("leaves");
        for (int i = 0; i < 30; i++)
            Blooms.Leaf(canvas, leaves, leaves.Range(-0.1f, 1.1f) * s, leaves.Range(-0.1f, 1.1f) * s, s * leaves.Range(0.15f, 0.3f), leaves.Range(0, MathF.Tau), true, blur: s * 0.004f, opacity: 0.8f);
        for (int i = 0; i < 34; i++)
            Blooms.Leaf(canvas, leaves, leaves.Range(-0.1f, 1.1f) * s, leaves.Range(-0.1f, 1.1f) * s, s * leaves.Range(0.12f, 0.28f), leaves.Range(0, MathF.Tau), leaves.Chance(0.5f));
        for (int i = 0; i < 10; i++)
        {
            float x = leaves.Range(0, s), y = leaves.Range(0, s), r = s * leaves.Range(0.02f, 0.035f);
            var c = Palette.Hsv(leaves.Pick([0.95f, 0.02f, 0.1f, 0.85f]), 0.7f, 0.95f);
            for (int k = 0; k < 5; k++) canvas.Fill(Shapes.Petal(V(x, y), k * MathF.Tau / 5 + 0.3f, r * 1.6f, r, 0.4f), Shaded(c, V(x, y), r * 1.5f));
            canvas.Fill(Shapes.Circle(x, y, r * 0.3f), Palette.Rgb(0xF8E060));
        }
        // The perch.
        float perchY = s * layout.Range(0.6f, 0.72f), tilt = layout.Range(-0.12f, 0.12f);
        var bark = Palette.Rgb(0x6A4428);
        // The branch starts and ends 0.05 s outside the picture so that its rounded ends stay out
        // of sight.
        canvas.Fill(Shapes.Capsule(V(-s * 0.05f, perchY + tilt * s * 0.5f), V(s * 1.05f, perchY - tilt * s * 0.5f), s * 0.04f), Shaded(bark, V(s / 2, perchY), s * 0.3f).Textured(rng.NextUInt(), s * 0.01f, 0.15f));
        float px = s * layout.Range(0.38f, 0.62f), m = s * layout.Range(0.12f, 0.16f);
        var (bc, wc, hc) = colours.Pick(Plumage);
        // The height follows the branch's slope at px, closely enough over this range (within
        // about 0.0013 s), and 0.02 s lifts the feet above the branch's centre line.
        Parrot(canvas, px, perchY - tilt * (px - s / 2) - s * 0.02f, m, layout.Sign(), Palette.Rgb(bc), Palette.Rgb(wc), Palette.Rgb(hc));
        Finish(canvas, NoiseSeed(rng), 0.06f, 0.18f);
    }

    private static void Parrot(Raster canvas, float x, float feet, float m, int dir, Color body, Color wing, Color head)
    {
        // Tail first, hanging below the perch.
        for (int k = -1; k <= 1; k++)
            canvas.Fill(Shapes.Petal(V(x - dir * m * 0.2f, feet - m * 0.3f), MathF.PI / 2 + dir * 0.25f + k * 0.12f, m * 2.2f, m * 0.35f, 0.9f), Shaded(k == 0 ? wing : body, V(x, feet + m), m));
        // The torso is painted over the tail roots, then wing, head and beak over the torso. Body
        // heights count upwards from the feet, up to the crown at 2.55 m.
        var torso = Shapes.Ellipse(x, feet - m * 1.0f, m * 0.62f, m * 1.0f, dir * 0.2f);
        canvas.Fill(torso, Shaded(body, V(x, feet - m), m));
        var w = Shapes.Petal(V(x - dir * m * 0.1f, feet - m * 1.6f), MathF.PI / 2 + dir * 0.35f, m * 1.6f, m * 0.75f, 0.7f);
        canvas.Fill(w, Shaded(wing, V(x, feet - m), m));
        for (int k = 0; k < 4; k++)
            canvas.Fill(Shapes.Stroke([V(x - dir * m * 0.5f, feet - m * (1.2f - k * 0.25f)), V(x + dir * m * 0.1f, feet - m * (1.0f - k * 0.25f))], m * 0.04f), Palette.Brighten(wing, -0.25f), 0.7f, clip: w);
        float hx = x + dir * m * 0.15f, hy = feet - m * 2.05f, hr = m * 0.5f;
        canvas.Fill(Shapes.Circle(hx, hy, hr), Shaded(head, V(hx, hy), hr));
        // The hooked beak.
        var beak = new VectorPath().MoveTo(hx + dir * hr * 0.6f, hy - hr * 0.3f)
            .CubicTo(V(hx + dir * hr * 1.4f, hy - hr * 0.4f), V(hx + dir * hr * 1.5f, hy + hr * 0.3f), V(hx + dir * hr * 1.0f, hy + hr * 0.6f))
            .LineTo(hx + dir * hr * 0.55f, hy + hr * 0.3f).Close();
        canvas.Fill(beak, Shaded(Palette.Rgb(0x3A3A3A), V(hx + dir * hr, hy), hr * 0.6f));
        canvas.Fill(Shapes.Ellipse(hx + dir * hr * 0.05f, hy - hr * 0.1f, hr * 0.32f, hr * 0.28f), Palette.Rgb(0xF8F4EA));
        Eye(canvas, hx + dir * hr * 0.1f, hy - hr * 0.1f, hr * 0.16f, Palette.Rgb(0x2A2A2A));
        // The feet come last, crossing from 0.1 m above to 0.08 m below the foot line so that they
        // grip the perch in front of the belly.
        for (int k = -1; k <= 1; k += 2)
            canvas.Fill(Shapes.Stroke([V(x + k * m * 0.15f, feet - m * 0.1f), V(x + k * m * 0.18f, feet + m * 0.08f)], m * 0.08f), Palette.Rgb(0x5A5A5A));
    }
}

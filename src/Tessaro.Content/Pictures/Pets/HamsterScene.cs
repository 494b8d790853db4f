/*
 * Paints a hamster in a bedded room, working from the back wall forwards. Draw borrows the shared
 * DrawRoom for the wall, sets a wheel against it, then covers the room's floor with its own
 * bedding, shavings and scattered seeds. The Hamster helper comes last and calls Seed again for
 * the one between the paws. Fur and wheel colours share one colour stream, so the order of those
 * draws matters.
 */
using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;
using static Tessaro.Content.Pictures.Pets;

namespace Tessaro.Content.Pictures;

/// <summary>A hamster with full cheeks nibbling a seed in its bedding of wood shavings, seeds scattered around, its wheel behind.</summary>
internal sealed class HamsterScene : Scene
{
    public override string Kind => "hamster";

    public override void Draw(Raster canvas, Rng rng)
    {
        float s = canvas.Unit;
        var layout = Layout(rng);
        var colours = Colours(rng);
        float floorY = s * layout.Range(0.58f, 0.68f);
        DrawRoom(canvas, rng.Fork("room"), floorY);
        // The wheel behind.
        float wx = s * (layout.Chance(0.5f) ? layout.Range(0.12f, 0.25f) : layout.Range(0.75f, 0.88f)), wr = s * layout.Range(0.16f, 0.22f), wy = floorY - wr * 0.7f;
        var wheel = Palette.Hsv(colours.Next(), 0.5f, 0.85f);
        canvas.Fill(Shapes.Ring(wx, wy, wr, wr * 0.9f), Shaded(wheel, V(wx, wy), wr));
        for (int k = 0; k < 12; k++)
        {
            float a = k * MathF.Tau / 12;
            canvas.Fill(Shapes.Capsule(V(wx, wy), V(wx + MathF.Cos(a) * wr * 0.9f, wy + MathF.Sin(a) * wr * 0.9f), s * 0.005f), Palette.Brighten(wheel, -0.2f));
        }
        // The stand runs 0.05 s below the floor line so that the bedding fill cuts its foot off
        // cleanly.
        canvas.Fill(Shapes.Triangle(V(wx, wy), V(wx - wr * 0.5f, floorY + s * 0.05f), V(wx + wr * 0.5f, floorY + s * 0.05f)), Palette.Brighten(wheel, -0.15f), 0.9f);
        // Wood shavings over the whole floor.
        var shavings = rng.Fork("shavings");
        var wood = Palette.Rgb(0xE8C890);
        // Covers the floor and any rug left by DrawRoom, as well as the feet of wheel and stand,
        // so it has to come after them and before the shavings.
        canvas.Fill(Shapes.Rect(0, floorY, s, s - floorY + 1), Palette.Brighten(wood, -0.15f));
        for (int i = 0; i < 900; i++)
        {
            // Length grows towards the viewer: with the floor at 0.6 s the factor runs from about
            // 0.5 at the back to 1.3 at the bottom edge.
            float x = shavings.Range(0, s), y = shavings.Range(floorY - s * 0.01f, s), l = s * shavings.Range(0.01f, 0.025f) * (0.5f + (y - floorY) / s * 2);
            float a = shavings.Range(0, MathF.Tau);
            // The vertical part of the direction is scaled down to between 0.3 and 0.5, so
            // shavings seem to lie flat, and the second point is lifted by 0.2 l to curl them.
            canvas.Fill(Shapes.Stroke(Shapes.CurvePoints(V(x, y), V(x + MathF.Cos(a) * l * 0.5f, y + MathF.Sin(a) * l * 0.3f - l * 0.2f), V(x + MathF.Cos(a) * l, y + MathF.Sin(a) * l * 0.3f), V(x + MathF.Cos(a) * l * 1.2f, y + MathF.Sin(a) * l * 0.5f), 6), l * 0.25f), Palette.Vary(wood, shavings, 0.02f, 0.1f, 0.12f), 0.95f);
        }
        // The seeds continue the shavings' stream, so changing the number of shavings also moves
        // the seeds.
        for (int i = 0; i < 40; i++)
        {
            float x = shavings.Range(0, s), y = shavings.Range(floorY + s * 0.05f, s), m = s * shavings.Range(0.008f, 0.014f);
            Seed(canvas, x, y, m, shavings.Range(0, 3));
        }
        float cx = s * layout.Range(0.4f, 0.6f), r = s * layout.Range(0.17f, 0.23f), cy = floorY + s * layout.Range(0.12f, 0.2f);
        Hamster(canvas, rng.Fork("hamster"), colours, cx, cy, r);
        Finish(canvas, NoiseSeed(rng), 0.06f, 0.16f);
    }

    private static void Seed(Raster canvas, float x, float y, float m, float angle)
    {
        var seed = Shapes.Petal(V(x, y), angle, m * 2.4f, m, 0.7f);
        canvas.Fill(seed, Palette.Rgb(0x3A3A3A));
        // The pale stripe is clipped to the seed's outline so that it cannot spill over the
        // pointed ends.
        canvas.Fill(Shapes.Petal(V(x, y), angle, m * 2.2f, m * 0.3f, 0.9f), Palette.Rgb(0xE8E4DA), 0.9f, clip: seed);
    }

    private static void Hamster(Raster canvas, Rng rng, Rng colours, float cx, float cy, float r)
    {
        // The coat comes from the scene's colour stream, while the texture seeds come from the
        // hamster's own fork.
        var fur = Fur(colours, 0xE8A860, 0xD8905A, 0xF4E8D8, 0xC8A080, 0x9A8070);
        var belly = Palette.Rgb(0xFBF4EA);
        Shadow(canvas, Shapes.Ellipse(cx, cy + r * 0.7f, r * 1.1f, r * 0.2f), 0, 0, r * 0.1f, 0.35f);
        var body = Shapes.Ellipse(cx, cy, r * 1.05f, r * 0.85f);
        canvas.Fill(body, FurPaint(fur, V(cx, cy), r, rng.NextUInt()));
        canvas.Fill(Shapes.Ellipse(cx, cy + r * 0.3f, r * 0.75f, r * 0.55f), belly, 0.95f, clip: body);
        for (int side = -1; side <= 1; side += 2)
        {
            canvas.Fill(Shapes.Circle(cx + side * r * 0.62f, cy - r * 0.72f, r * 0.22f), Palette.Brighten(fur, -0.1f));
            canvas.Fill(Shapes.Circle(cx + side * r * 0.62f, cy - r * 0.72f, r * 0.13f), Palette.Rgb(0xF5A7B5));
            // The pouches mix fur and belly half and half and are painted over both, which blends
            // the two tones at the cheeks.
            canvas.Fill(Shapes.Ellipse(cx + side * r * 0.55f, cy + r * 0.1f, r * 0.38f, r * 0.32f), FurPaint(Palette.Mix(fur, belly, 0.5f), V(cx + side * r * 0.55f, cy), r * 0.4f, rng.NextUInt()));
            canvas.Fill(Shapes.Ellipse(cx + side * r * 0.5f, cy + r * 0.78f, r * 0.15f, r * 0.08f), Palette.Rgb(0xF5B8C0));
        }
        Eye(canvas, cx - r * 0.38f, cy - r * 0.22f, r * 0.13f, Palette.Rgb(0x1B1420));
        Eye(canvas, cx + r * 0.38f, cy - r * 0.22f, r * 0.13f, Palette.Rgb(0x1B1420));
        canvas.Fill(Shapes.Ellipse(cx, cy - r * 0.03f, r * 0.08f, r * 0.05f), Palette.Rgb(0xE9768C));
        Mouth(canvas, cx, cy + r * 0.02f, r * 0.9f, Palette.Brighten(fur, -0.5f));
        Whiskers(canvas, cx, cy, r * 0.9f, Palette.Brighten(fur, -0.4f));
        // Paws holding a seed.
        Seed(canvas, cx - r * 0.12f, cy + r * 0.3f, r * 0.09f, -1.2f);
        for (int side = -1; side <= 1; side += 2) canvas.Fill(Shapes.Ellipse(cx + side * r * 0.15f, cy + r * 0.28f, r * 0.1f, r * 0.08f), Palette.Rgb(0xF5B8C0));
    }
}

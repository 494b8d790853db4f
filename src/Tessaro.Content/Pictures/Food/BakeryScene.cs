/*
 * Fills a wood-backed picture with three or four shelves of bread. Draw works from the top shelf
 * down; for each it walks from left to right, calls one of the five bread methods per step, then
 * paints the plank. Those methods share one contract: x is the middle, y the line the bread stands
 * on and r the scale. They also take their random numbers from the same stream, so changing how
 * many one of them draws alters the bread that follows.
 */
using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;

namespace Tessaro.Content.Pictures;

/// <summary>A bakery shelf: wooden shelves stacked with round loaves, baguettes, croissants, pretzels and buns.</summary>
internal sealed class BakeryScene : Scene
{
    public override string Kind => "bakery shelf";

    public override void Draw(Raster canvas, Rng rng)
    {
        float s = canvas.Unit;
        var layout = Layout(rng);
        var colours = Colours(rng);
        var back = Palette.Vary(Palette.Rgb(colours.Pick<uint>([0x8A5A3A, 0x6B4A32, 0xA8784E])), colours, 0.02f, 0.08f, 0.06f);
        canvas.FillAll(Treats.Wood(s, rng.Fork("back")));
        canvas.FillAll(Palette.Brighten(back, -0.2f), 0.25f);
        int shelves = layout.RangeInt(3, 5);
        float gap = s / shelves;
        var crust = Palette.Vary(Palette.Rgb(0xC8823A), colours, 0.02f, 0.08f, 0.05f);
        var bread = rng.Fork("bread");
        for (int k = 0; k < shelves; k++)
        {
            // y is the top of the plank. With three shelves the planks lie at about 0.313s, 0.647s
            // and 0.98s; the last, 0.03s thick, runs past s.
            float y = gap * (k + 1) - s * 0.02f;
            int kind = bread.RangeInt(0, 5);
            float size = gap * bread.Range(0.28f, 0.36f);
            // Starting within one size of the left edge and running up to one size past the right
            // lets bread be cut by the picture's side instead of leaving a bare end.
            for (float x = bread.Range(0, size); x < s + size; x += size * bread.Range(1.6f, 2.1f))
            {
                var c = Palette.Vary(crust, bread, 0.02f, 0.08f, 0.1f);
                // A quarter of the pieces take the next kind instead of the shelf's own; the
                // remainder turns 4 + 1 back into 0, a loaf.
                switch ((kind + (bread.Chance(0.25f) ? 1 : 0)) % 5)
                {
                    case 0: Loaf(canvas, bread, x, y, size, c); break;
                    case 1: Baguettes(canvas, bread, x, y, size, c); break;
                    case 2: Croissant(canvas, bread, x, y, size * 0.9f, c); break;
                    case 3: Pretzel(canvas, bread, x, y, size * 0.85f, c); break;
                    default: Buns(canvas, bread, x, y, size * 0.6f, c); break;
                }
            }
            var plank = Palette.Brighten(back, 0.15f);
            Shadow(canvas, Shapes.Rect(0, y, s, s * 0.03f), 0, s * 0.012f, s * 0.01f, 0.45f);
            canvas.Fill(Shapes.Rect(0, y, s, s * 0.03f), Paint.Linear(V(0, y), V(0, y + s * 0.03f), Palette.Brighten(plank, 0.2f), Palette.Brighten(plank, -0.2f)).Textured(bread.NextUInt(), s * 0.02f, 0.1f));
        }
        Finish(canvas, NoiseSeed(rng), 0.05f, 0.16f);
    }

    private static Paint Crust(Color c, float x, float y, float r, uint seed) =>
        Shaded(c, V(x, y), r, 0.25f, 0.35f).Textured(seed, r * 0.08f, 0.08f);

    private static void Loaf(Raster canvas, Rng rng, float x, float y, float r, Color c)
    {
        // Control points at 1.3r lift the curve to three quarters of that, so the dome peaks about
        // 0.98r above the shelf.
        var loaf = new VectorPath().MoveTo(x - r * 1.2f, y).CubicTo(V(x - r * 1.25f, y - r * 1.3f), V(x + r * 1.25f, y - r * 1.3f), V(x + r * 1.2f, y)).Close();
        canvas.Fill(loaf, Crust(c, x, y - r * 0.5f, r * 1.2f, rng.NextUInt()));
        for (int k = -1; k <= 1; k++)
            canvas.Fill(Shapes.Petal(V(x + k * r * 0.5f - r * 0.2f, y - r * 0.55f), -0.5f, r * 0.5f, r * 0.12f, 0.8f), Palette.Brighten(c, 0.35f));
        for (int k = 0; k < 12; k++) canvas.Fill(Shapes.Circle(x + rng.Jitter(r), y - r * rng.Range(0.3f, 0.85f), r * 0.03f), Palette.Rgb(0xF8F0E0), 0.9f, clip: loaf);
    }

    private static void Baguettes(Raster canvas, Rng rng, float x, float y, float r, Color c)
    {
        for (int k = 0; k < 3; k++)
        {
            var a = V(x - r * 1.3f + k * r * 0.3f, y - r * 0.2f - k * r * 0.1f);
            var b = V(x + r * 1.3f + k * r * 0.3f, y - r * 0.9f - k * r * 0.1f);
            canvas.Fill(Shapes.Capsule(a, b, r * 0.4f), Crust(Palette.Brighten(c, k * 0.04f), (a.X + b.X) / 2, (a.Y + b.Y) / 2, r * 1.3f, rng.NextUInt()));
            for (int n = 1; n < 5; n++)
            {
                // n / 5 puts the cuts at 0.2, 0.4, 0.6 and 0.8 of the length, leaving both tips
                // plain.
                var p = System.Numerics.Vector2.Lerp(a, b, n / 5f);
                canvas.Fill(Shapes.Petal(p - V(r * 0.12f, -r * 0.05f), -0.4f, r * 0.3f, r * 0.09f, 0.8f), Palette.Brighten(c, 0.35f));
            }
        }
    }

    private static void Croissant(Raster canvas, Rng rng, float x, float y, float r, Color c)
    {
        for (int k = -3; k <= 3; k++)
        {
            // t runs from -1 to 1: the middle segment has w = 0.5r and sits 0.25r higher than the
            // tips, where w shrinks to 0.25r, and that bends the row into an arc.
            float t = k / 3f, w = r * (0.5f - MathF.Abs(t) * 0.25f);
            float px = x + t * r * 1.1f, py = y - r * 0.45f - (1 - t * t) * r * 0.25f;
            // k & 1 is 1 for negative odd numbers as well, where k % 2 would give -1, so light and
            // dark segments alternate on both sides.
            canvas.Fill(Shapes.Ellipse(px, py, w * 0.75f, w, t * 0.5f), Crust(Palette.Brighten(c, (k & 1) * 0.08f), px, py, w, rng.NextUInt()));
        }
    }

    private static void Pretzel(Raster canvas, Rng rng, float x, float y, float r, Color c)
    {
        var dark = Palette.Brighten(c, -0.25f);
        float cy = y - r * 0.7f;
        // Both rings are shaded around the shared centre x, so the light falls across the pair as
        // on one body.
        canvas.Fill(Shapes.Ring(x - r * 0.35f, cy, r * 0.55f, r * 0.33f), Crust(dark, x, cy, r, rng.NextUInt()));
        canvas.Fill(Shapes.Ring(x + r * 0.35f, cy, r * 0.55f, r * 0.33f), Crust(dark, x, cy, r, rng.NextUInt()));
        canvas.Fill(Shapes.Stroke([V(x - r * 0.6f, y - r * 0.1f), V(x, cy - r * 0.2f), V(x + r * 0.6f, y - r * 0.1f)], r * 0.2f), dark);
        for (int k = 0; k < 14; k++) canvas.Fill(Shapes.Rect(x + rng.Jitter(r * 0.8f), cy + rng.Jitter(r * 0.4f), r * 0.04f, r * 0.04f), Color.White, 0.9f);
    }

    private static void Buns(Raster canvas, Rng rng, float x, float y, float r, Color c)
    {
        for (int k = 0; k < 3; k++)
        {
            // The outer buns have a vertical radius of 0.55r and so rest exactly on y, while the
            // middle one is raised to 1.3r, on top of the pair.
            float bx = x + (k - 1) * r * 1.1f, by = y - r * (k == 1 ? 1.3f : 0.55f);
            canvas.Fill(Shapes.Ellipse(bx, by, r * 0.7f, r * 0.55f), Crust(Palette.Brighten(c, 0.05f), bx, by, r * 0.7f, rng.NextUInt()));
            for (int n = 0; n < 8; n++) canvas.Fill(Shapes.Ellipse(bx + rng.Jitter(r * 0.4f), by - r * rng.Range(0.1f, 0.4f), r * 0.05f, r * 0.025f, rng.Range(0, 3)), Palette.Rgb(0xF4E8C8));
        }
    }
}

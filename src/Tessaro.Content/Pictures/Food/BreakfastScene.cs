/*
 * Paints a breakfast table from back to front: room, window, pancakes, then a cup on one side and
 * a glass of juice on the other. Draw does it in one pass; the table line, the plate's centre px,
 * py and its scale pr are fixed early, and the food and drinks are placed relative to them. Shared
 * props come from Kitchen and Treats.
 */
using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;

namespace Tessaro.Content.Pictures;

/// <summary>A breakfast table: a stack of pancakes with syrup and berries, a cup of coffee, a glass of juice, a window with morning light.</summary>
internal sealed class BreakfastScene : Scene
{
    public override string Kind => "breakfast";

    public override void Draw(Raster canvas, Rng rng)
    {
        float s = canvas.Unit;
        var layout = Layout(rng);
        var colours = Colours(rng);
        var sky = TimeOfDay(rng, "morning", "day", "golden");
        float table = s * layout.Range(0.6f, 0.7f);
        Kitchen.WallAndTable(canvas, colours, rng.Fork("room"), table);
        // A window with the morning outside.
        Kitchen.Window(canvas, rng, sky, s * layout.Range(0.05f, 0.55f), s * 0.08f, s * 0.4f, table - s * 0.2f);
        // Pancakes on a plate.
        float px = s * layout.Range(0.35f, 0.6f), py = table + s * 0.2f, pr = s * layout.Range(0.2f, 0.26f);
        Treats.Plate(canvas, rng.Fork("plate"), px, py, pr * 1.1f);
        var cake = Palette.Rgb(0xE8B060);
        int stack = layout.RangeInt(4, 8);
        float ph = pr * 0.14f;
        // Each pancake is a dark ellipse for the edge with a paler one 0.3 ph higher for the top.
        // Working upwards lets each cover the back of the one below.
        for (int k = 0; k < stack; k++)
        {
            float y = py - k * ph;
            canvas.Fill(Shapes.Ellipse(px, y, pr * 0.85f, pr * 0.3f), Palette.Brighten(cake, -0.25f));
            canvas.Fill(Shapes.Ellipse(px, y - ph * 0.3f, pr * 0.85f, pr * 0.28f), Palette.Mix(cake, Palette.Rgb(0xF8E0A8), 0.4f));
        }
        // This lies one step above the last pancake of the loop, so the top is an extra one: a
        // stack of 4 shows five.
        float topY = py - stack * ph;
        var topCake = Shapes.Ellipse(px, topY, pr * 0.85f, pr * 0.28f);
        canvas.Fill(topCake, Shaded(Palette.Brighten(cake, -0.05f), V(px, topY), pr * 0.85f));
        var syrup = Palette.Rgb(0xA8601A);
        var pour = Shapes.Ellipse(px, topY, pr * 0.6f, pr * 0.18f);
        // k % 3 gives run lengths of 1, 2, 3, 1 and 2 ph. The runs join the pool's path, so a
        // single fill paints them and overlaps do not get the 0.85 twice.
        for (int k = 0; k < 5; k++) pour.Add(Shapes.Capsule(V(px - pr * 0.5f + k * pr * 0.25f, topY + pr * 0.1f), V(px - pr * 0.5f + k * pr * 0.25f, topY + pr * 0.1f + ph * (1 + k % 3)), pr * 0.05f));
        canvas.Fill(pour, syrup, 0.85f);
        canvas.Fill(Shapes.RoundedRect(px - pr * 0.12f, topY - pr * 0.14f, pr * 0.24f, pr * 0.1f, pr * 0.03f), Palette.Rgb(0xFCE8A0));
        var berries = rng.Fork("berries");
        for (int k = 0; k < 5; k++) Treats.Blueberry(canvas, berries, px + berries.Jitter(pr * 0.5f), topY + berries.Jitter(pr * 0.1f) - pr * 0.05f, pr * 0.06f);
        Treats.Strawberry(canvas, berries, px + pr * 0.3f, topY - pr * 0.08f, pr * 0.12f);
        // Coffee and juice to the sides.
        float side = layout.Sign();
        Treats.Cup(canvas, rng.Fork("cup"), px - side * pr * 1.55f, table + s * 0.12f, s * 0.08f);
        float gx = px + side * pr * 1.5f, gy = table + s * 0.22f, gw = s * 0.06f, gh = s * 0.2f;
        var juice = Palette.Rgb(colours.Pick<uint>([0xF8A030, 0xE84A4A, 0xF4D03A]));
        Shadow(canvas, Shapes.Ellipse(gx, gy, gw, gw * 0.25f), 0, 0, gw * 0.2f, 0.3f);
        canvas.Fill(Shapes.Rect(gx - gw, gy - gh, gw * 2, gh), new Color(1, 1, 1, 0.35f));
        canvas.Fill(Shapes.Rect(gx - gw * 0.9f, gy - gh * 0.8f, gw * 1.8f, gh * 0.78f), Paint.Linear(V(gx - gw, 0), V(gx + gw, 0), Palette.Brighten(juice, 0.15f), Palette.Brighten(juice, -0.15f)));
        canvas.Fill(Shapes.Rect(gx - gw * 0.7f, gy - gh * 0.95f, gw * 0.15f, gh * 0.9f), Color.White, 0.4f);
        // The surface comes last, at the 0.8 gh level where the body of the juice begins.
        canvas.Fill(Shapes.Ellipse(gx, gy - gh * 0.8f, gw * 0.9f, gw * 0.2f), Palette.Brighten(juice, 0.25f));
        Finish(canvas, NoiseSeed(rng), 0.05f, 0.16f);
    }
}

/*
 * Paints a striped awning over a grid of crates, two or three each way, with one fruit to a crate.
 * Draw fits the cells into the space below the awning, then paints them in turn: fruit from back
 * to front, the crate front over it, and the price tag last. That order is what makes the fruit
 * look contained.
 */
using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;

namespace Tessaro.Content.Pictures;

/// <summary>A fruit stall seen close: tilted wooden crates heaped with apples, oranges, lemons, grapes and pears under a striped awning.</summary>
internal sealed class FruitStallScene : Scene
{
    public override string Kind => "fruit stall";

    /// <summary>
    /// Size scales the radius and also decides on leaves: entries below 1 do not get them.
    /// </summary>
    private static readonly (uint Colour, float Size)[] Fruit =
    [
        (0xD8322A, 1f), (0xF08A20, 1f), (0xF4D03A, 0.9f), (0x8AC04A, 1f), (0x7A3A8A, 0.45f), (0xE8C860, 1.1f), (0x5AA840, 0.5f), (0xE84A6A, 0.5f),
    ];

    public override void Draw(Raster canvas, Rng rng)
    {
        float s = canvas.Unit;
        var layout = Layout(rng);
        var colours = Colours(rng);
        // The awning across the top.
        var a = Palette.Hsv(colours.Next(), 0.6f, 0.85f);
        float awning = s * layout.Range(0.1f, 0.2f), stripe = s * layout.Range(0.05f, 0.08f);
        canvas.FillAll(Palette.Rgb(0x3A2A20));
        var canopy = Shapes.Rect(-2, -2, s + 4, awning);
        // Scallops and stripes both step by stripe from x = 0, so each scallop falls inside one
        // stripe and has a single colour.
        for (float x = 0; x < s + stripe; x += stripe) canopy.Add(Shapes.Circle(x + stripe / 2, awning, stripe / 2));
        Shadow(canvas, canopy, 0, s * 0.02f, s * 0.02f, 0.5f);
        canvas.Fill(canopy, Paint.Shader((x, y) => (int)MathF.Floor(x / stripe) % 2 == 0 ? a : Palette.Rgb(0xF8F4EA)));
        // Crates in rows, each heaped with one fruit.
        int rows = layout.RangeInt(2, 4), cols = layout.RangeInt(2, 4);
        float top = awning + s * 0.06f, h = (s - top) / rows, w = s / cols;
        var wood = Palette.Vary(Palette.Rgb(0xB8864E), colours, 0.02f, 0.08f, 0.06f);
        var heaps = rng.Fork("heaps");
        for (int row = 0; row < rows; row++)
            for (int col = 0; col < cols; col++)
            {
                float x = col * w, y = top + row * h;
                var (fc, size) = heaps.Pick(Fruit);
                var colour = Palette.Rgb(fc);
                float r = MathF.Min(w, h) * 0.11f * size;
                var crate = Shapes.Rect(x + w * 0.03f, y + h * 0.35f, w * 0.94f, h * 0.62f);
                // Used as a clip, this holds the fruit within its own cell, so a heap does not
                // spill over its neighbours.
                var heap = Shapes.Rect(x + w * 0.03f, y, w * 0.94f, h * 0.8f);
                // Fruit from the back of the heap to the front.
                for (int k = 0; k < 60; k++)
                {
                    // t moves the fruit from 0.15 h down to about 0.59 h, and the sine lifts it by
                    // 0.12 h in the middle but just 0.03 h at the sides, which makes the mound. A
                    // first fruit at mid-width thus sits at 0.03 h.
                    float t = k / 60f, fx = x + w * heaps.Range(0.08f, 0.92f), fy = y + h * (0.15f + t * 0.45f) - MathF.Sin((fx - x) / w * MathF.PI) * h * 0.12f;
                    var c = Palette.Vary(colour, heaps, 0.02f, 0.08f, 0.1f);
                    canvas.Fill(Shapes.Circle(fx, fy, r), Shaded(c, V(fx, fy), r), 1, clip: heap);
                    canvas.Fill(Shapes.Ellipse(fx - r * 0.35f, fy - r * 0.4f, r * 0.22f, r * 0.12f, -0.6f), Color.White, 0.5f, clip: heap);
                    if (size >= 1 && heaps.Chance(0.3f)) canvas.Fill(Shapes.Petal(V(fx, fy - r * 0.9f), -1.2f, r * 0.6f, r * 0.3f, 0.6f), Palette.Rgb(0x4F8A3A), 1, clip: heap);
                }
                // The crate front covers the heap from 0.35 h down, so the fruit is seen above
                // that rim.
                canvas.Fill(crate, Paint.Linear(V(0, y + h * 0.35f), V(0, y + h), wood, Palette.Brighten(wood, -0.3f)).Textured(heaps.NextUInt(), s * 0.01f, 0.1f));
                for (int k = 1; k < 3; k++) canvas.Fill(Shapes.Rect(x + w * 0.03f, y + h * (0.35f + k * 0.2f), w * 0.94f, h * 0.02f), Palette.Brighten(wood, -0.4f));
                // A price tag on a stick.
                float tx = x + w * heaps.Range(0.2f, 0.8f), ty = y + h * 0.3f;
                canvas.Fill(Shapes.Rect(tx - s * 0.002f, ty, s * 0.004f, h * 0.1f), Palette.Rgb(0x5A3A20));
                canvas.Fill(Shapes.RoundedRect(tx - w * 0.08f, ty - h * 0.08f, w * 0.16f, h * 0.09f, s * 0.005f), Palette.Rgb(0x2A2A2A));
                canvas.Fill(Shapes.Stroke([V(tx - w * 0.05f, ty - h * 0.04f), V(tx + w * 0.05f, ty - h * 0.035f)], s * 0.004f), Color.White, 0.85f);
            }
        Finish(canvas, NoiseSeed(rng), 0.05f, 0.16f);
    }
}

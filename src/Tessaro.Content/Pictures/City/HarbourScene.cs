/*
 * Paints a harbour from back to front: sky, hill, houses, quay wall, boats on the water, then
 * gulls. The boats are drawn in two passes around the water: masts and rigging before it, hulls
 * and cabins after it. Both passes read the same list of positions, which is filled beforehand so
 * that each mast meets its own hull.
 */
using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;

namespace Tessaro.Content.Pictures;

/// <summary>A harbour: colourful houses along the quay behind moored boats with masts, the water mirroring it all, gulls.</summary>
internal sealed class HarbourScene : Scene
{
    public override string Kind => "harbour";

    public override void Draw(Raster canvas, Rng rng)
    {
        float s = canvas.Unit;
        var sky = TimeOfDay(rng, "day", "morning", "golden", "sunset", "day");
        var layout = Layout(rng);
        float quay = s * layout.Range(0.45f, 0.58f);
        Outdoors.Sky(canvas, rng.Fork("sky"), sky, quay);
        Scenery.Ridge(canvas, rng.Fork("hill"), quay - s * 0.12f, s * 0.1f, 2, Palette.Mix(Palette.Rgb(0x5E8A50), sky.Haze, 0.5f), quay + 2, false);
        var houses = rng.Fork("houses");
        for (float x = -houses.Range(0, s * 0.05f); x < s; )
        {
            float w = s * houses.Range(0.08f, 0.13f);
            Houses.Cottage(canvas, houses, x, quay, w, w * houses.Range(0.8f, 1.4f), Palette.Vary(Palette.Rgb(houses.Pick(Houses.WallColours)), houses, 0.04f, 0.15f, 0.08f), Palette.Rgb(houses.Pick(Houses.RoofColours)), sky.Low ? 0.4f : 0.05f);
            x += w * houses.Range(1, 1.1f);
        }
        canvas.Fill(Shapes.Rect(0, quay, s, s * 0.025f), ((Paint)Palette.Rgb(0x9A9088)).Textured(rng.NextUInt(), s * 0.008f, 0.15f));
        var water = Palette.Mix(sky.Middle, Palette.Rgb(0x1F5A7A), 0.55f);
        var boats = rng.Fork("boats");
        int count = layout.RangeInt(3, 6);
        var spots = new List<(float X, float Y, float W)>();
        // The lowest boat sits at 0.58s + 0.32s = 0.9s, so hulls stay above the bottom edge,
        // though one near the side may be cut off by it.
        for (int i = 0; i < count; i++) spots.Add((boats.Range(0.05f, 0.95f) * s, quay + s * boats.Range(0.08f, 0.32f), s * boats.Range(0.14f, 0.24f)));
        // Masts first, so the mirror of the water catches them.
        foreach (var (bx, by, bw) in spots.OrderBy(b => b.Y))
        {
            canvas.Fill(Shapes.Rect(bx - bw * 0.015f, by - bw * 1.2f, bw * 0.03f, bw * 1.2f), Palette.Rgb(0x6B4A32));
            canvas.Fill(Shapes.Stroke([V(bx, by - bw * 1.2f), V(bx + bw * 0.45f, by - bw * 0.1f)], bw * 0.006f), Palette.Rgb(0x3A3A3A));
            canvas.Fill(Shapes.Stroke([V(bx, by - bw * 1.2f), V(bx - bw * 0.45f, by - bw * 0.1f)], bw * 0.006f), Palette.Rgb(0x3A3A3A));
        }
        Outdoors.Water(canvas, rng.Fork("harbour"), sky, quay + s * 0.025f, s, water, 0.35f, 100);
        foreach (var (bx, by, bw) in spots.OrderBy(b => b.Y))
        {
            var paint = Palette.Rgb(boats.Pick<uint>([0x2E5E9E, 0xC8402E, 0x2F6F4F, 0xE8C24A, 0xF4F1EA, 0x1E3A5F]));
            // The right end of the deck is 0.04bw higher than the left. The two curves meet at the
            // keel with level control points on both sides, which keeps the bottom smooth.
            var hull = new VectorPath().MoveTo(bx - bw / 2, by - bw * 0.12f).LineTo(bx + bw / 2, by - bw * 0.16f)
                .CubicTo(V(bx + bw * 0.45f, by), V(bx + bw * 0.3f, by + bw * 0.08f), V(bx, by + bw * 0.08f))
                .CubicTo(V(bx - bw * 0.35f, by + bw * 0.08f), V(bx - bw * 0.48f, by), V(bx - bw / 2, by - bw * 0.12f)).Close();
            // Painted before the hull, which then hides the upper part and leaves a dark patch on
            // the water beneath.
            canvas.Fill(Shapes.Ellipse(bx, by + bw * 0.1f, bw * 0.55f, bw * 0.05f), Palette.Brighten(water, -0.3f), 0.5f);
            canvas.Fill(hull, Paint.Linear(V(0, by - bw * 0.15f), V(0, by + bw * 0.08f), Palette.Brighten(paint, 0.1f), Palette.Brighten(paint, -0.3f)));
            // The stripe is as wide as the deck, but the hull narrows below it, so the clip trims
            // the ends.
            canvas.Fill(Shapes.Rect(bx - bw / 2, by - bw * 0.1f, bw, bw * 0.025f), Palette.Rgb(0xF4EEE0), 1, clip: hull);
            // The cabin floor at by - 0.14bw is the height of the sloping deck at its middle, so
            // the cabin appears to rest on it.
            canvas.Fill(Shapes.RoundedRect(bx - bw * 0.2f, by - bw * 0.3f, bw * 0.3f, bw * 0.16f, bw * 0.02f), Palette.Rgb(0xF4EEE0));
            canvas.Fill(Shapes.Rect(bx - bw * 0.15f, by - bw * 0.27f, bw * 0.08f, bw * 0.06f), Palette.Rgb(0x3A5C7A));
            canvas.Fill(Shapes.Rect(bx - bw * 0.02f, by - bw * 0.27f, bw * 0.08f, bw * 0.06f), Palette.Rgb(0x3A5C7A));
        }
        var gulls = rng.Fork("gulls");
        // Counting down draws the number of gulls once; a random call in the loop condition would
        // be repeated on each pass.
        for (int i = gulls.RangeInt(2, 6); i > 0; i--)
        {
            float gx = gulls.Range(0.05f, 0.95f) * s, gy = gulls.Range(0.08f, 0.3f) * s, w = s * gulls.Range(0.012f, 0.022f);
            // Five points form the wings: a dip at the body, a peak on either side at 0.4w and
            // tips that drop slightly.
            canvas.Fill(Shapes.Stroke([V(gx - w, gy - w * 0.3f), V(gx - w * 0.4f, gy - w * 0.5f), V(gx, gy), V(gx + w * 0.4f, gy - w * 0.5f), V(gx + w, gy - w * 0.3f)], s * 0.003f), Palette.Rgb(0x3A3F4A));
        }
        Finish(canvas, NoiseSeed(rng), 0.05f, 0.15f);
    }
}

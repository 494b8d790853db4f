/*
 * Paints an iced cake on a stand or a plate, with a cut slice on a second plate in front. Draw
 * works from the table upwards: standTop fixes the cake's bottom, bottom and h fix its top, and
 * icing, berries and candles are placed from that top. Cream and icing colours are used on both
 * cake and slice, so the two match. The slice is painted last so that it may overlap the cake.
 */
using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;

namespace Tessaro.Content.Pictures;

/// <summary>A cake close up: a layered cake on a stand with dripping icing and berries on top, a cut slice on a plate beside it.</summary>
internal sealed class CakeScene : Scene
{
    public override string Kind => "layer cake";

    public override void Draw(Raster canvas, Rng rng)
    {
        float s = canvas.Unit;
        var layout = Layout(rng);
        var colours = Colours(rng);
        float table = s * layout.Range(0.72f, 0.82f);
        Kitchen.WallAndTable(canvas, colours, rng.Fork("room"), table);
        float cx = s * layout.Range(0.3f, 0.7f), w = s * layout.Range(0.2f, 0.36f), h = w * layout.Range(0.6f, 1.3f);
        bool stand = layout.Chance(0.6f);
        // The stand.
        float standTop = stand ? table - s * 0.08f : table + s * 0.02f;
        var glass = Palette.Rgb(0xF4F1EA);
        Shadow(canvas, Shapes.Ellipse(cx, stand ? table : standTop, w * (stand ? 0.6f : 1.2f), w * 0.08f), 0, 0, w * 0.05f, 0.3f);
        if (stand)
        {
            canvas.Fill(Shapes.Ellipse(cx, table - s * 0.005f, w * 0.3f, w * 0.05f), Shaded(glass, V(cx, table), w * 0.3f));
            canvas.Fill(Shapes.Rect(cx - w * 0.06f, standTop, w * 0.12f, table - standTop), Paint.Linear(V(cx - w * 0.06f, 0), V(cx + w * 0.06f, 0), glass, Palette.Brighten(glass, -0.25f)));
        }
        canvas.Fill(Shapes.Ellipse(cx, standTop, w * 1.2f, w * 0.12f), Shaded(stand ? glass : Palette.Rgb(0xFBFAF7), V(cx, standTop), w));
        // Layers of sponge and cream.
        var sponge = Palette.Vary(Palette.Rgb(colours.Pick<uint>([0xF2D08A, 0x7A4A30, 0xF4B8C0, 0xE8C07A])), colours, 0.02f, 0.08f, 0.05f);
        var cream = Palette.Vary(Palette.Rgb(colours.Pick<uint>([0xFFF6EC, 0xF8D8E0, 0xFBEBC8, 0xE0F0E8])), colours, 0.02f, 0.05f, 0.03f);
        float bottom = standTop - w * 0.02f, top = bottom - h;
        // The ellipse rounds the lower front edge, to match the curve of the plate below and the
        // icing above.
        var body = Shapes.Rect(cx - w, top, w * 2, h).Add(Shapes.Ellipse(cx, bottom, w, w * 0.12f));
        canvas.Fill(body, Paint.Linear(V(cx - w, 0), V(cx + w, 0), (0, Palette.Brighten(cream, -0.05f)), (0.35f, cream), (1, Palette.Brighten(cream, -0.2f))));
        // The icing drips over the top edge.
        var icing = Palette.Rgb(colours.Pick<uint>([0x5A3020, 0xE85A7A, 0xF8F4EE, 0x8A5AC8]));
        var drip = Shapes.Ellipse(cx, top, w, w * 0.12f);
        var drips = rng.Fork("drips");
        // Steps of 0.1 to 0.18 w space the drips unevenly, and their lengths stay within 10 to 35%
        // of the cake's height. Adding them to the path of the top gives icing and drips one
        // unbroken gradient.
        for (float dx = -w * 0.95f; dx < w * 0.95f; dx += w * drips.Range(0.1f, 0.18f))
        {
            float len = h * drips.Range(0.1f, 0.35f);
            drip.Add(Shapes.Capsule(V(cx + dx, top), V(cx + dx, top + len), w * 0.07f));
        }
        canvas.Fill(drip, Paint.Linear(V(cx - w, 0), V(cx + w, 0), Palette.Brighten(icing, 0.15f), Palette.Brighten(icing, -0.2f)));
        canvas.Fill(Shapes.Ellipse(cx - w * 0.3f, top - w * 0.02f, w * 0.3f, w * 0.03f), Color.White, 0.35f);
        // Piped rosettes and berries on top.
        var berries = rng.Fork("berries");
        int count = layout.RangeInt(5, 9);
        for (int k = 0; k < count; k++)
        {
            // Subtracting (count - 1) / 2f centres the row; the float divisor keeps the half for
            // even counts. With 5 pieces the offsets reach 0.68 w to each side, with 8 about 0.74
            // w, both inside the top's radius w.
            float bx = cx + (k - (count - 1) / 2f) * w * 1.7f / count, by = top - w * 0.01f + MathF.Sin(k * 1.3f) * w * 0.03f;
            canvas.Fill(Shapes.Star(bx, by, w * 0.08f, w * 0.05f, 8), Shaded(cream, V(bx, by), w * 0.08f));
            if (k % 2 == 0) Treats.Strawberry(canvas, berries, bx, by - w * 0.08f, w * 0.09f);
            else Treats.Blueberry(canvas, berries, bx, by - w * 0.06f, w * 0.05f);
        }
        // Candles on a birthday cake.
        if (layout.Chance(0.4f))
            for (int k = 0; k < layout.RangeInt(3, 7); k++)
            {
                // Candles start 0.6 w left of the middle and stand 0.25 w apart, so even a sixth
                // one, at 0.65 w to the right, is still on the cake.
                float kx = cx - w * 0.6f + k * w * 0.25f, ky = top - w * 0.05f, ch = w * 0.3f;
                canvas.Fill(Shapes.Rect(kx - w * 0.025f, ky - ch, w * 0.05f, ch), BackgroundPatterns.Stripes(Palette.Hsv(berries.Next(), 0.5f, 0.95f), Color.White, w * 0.05f, 0.6f));
                canvas.FillSoftCircle(kx, ky - ch - w * 0.05f, w * 0.02f, w * 0.08f, Palette.Rgb(0xFFD47A), 0.7f);
                canvas.Fill(Shapes.Petal(V(kx, ky - ch), -MathF.PI / 2, w * 0.1f, w * 0.05f, 0.9f), Palette.Rgb(0xFFE9A0));
            }
        // A slice on a plate in front.
        float px = Math.Clamp(cx + layout.Sign() * (w * 1.2f + s * 0.05f), s * 0.14f, s * 0.86f), py = table + s * 0.1f, pr = s * 0.13f;
        Treats.Plate(canvas, rng.Fork("plate"), px, py, pr);
        var slice = new VectorPath().AddPolygon([V(px - pr * 0.55f, py + pr * 0.2f), V(px + pr * 0.55f, py + pr * 0.1f), V(px + pr * 0.15f, py - pr * 0.6f)]);
        canvas.Fill(slice, sponge);
        // The bands are wider than the slice and rely on the clip to end at its slanted sides.
        for (int k = 1; k < 3; k++)
            canvas.Fill(Shapes.Rect(px - pr, py - pr * 0.6f + k * pr * 0.25f, pr * 2, pr * 0.07f), cream, 1, clip: slice);
        canvas.Fill(Shapes.Stroke([V(px - pr * 0.55f, py + pr * 0.2f), V(px + pr * 0.15f, py - pr * 0.6f)], pr * 0.08f), icing);
        Finish(canvas, NoiseSeed(rng), 0.05f, 0.16f);
    }
}

/*
 * Paints a shopping street from back to front: sky, a closed row of houses with a shopfront each,
 * then the cobbles. Draw places the houses and calls Shopfront right after each one, so that the
 * front covers the lower part of that house. Both use the same random stream, so an extra draw in
 * Shopfront changes the houses that follow. The street line is where the fronts stand and the
 * cobbles begin.
 */
using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;

namespace Tessaro.Content.Pictures;

/// <summary>A street of shops seen close: shopfronts with striped awnings and goods in the windows, flower pots, a cobbled street.</summary>
internal sealed class ShopStreetScene : Scene
{
    public override string Kind => "street of shops";

    public override void Draw(Raster canvas, Rng rng)
    {
        float s = canvas.Unit;
        var sky = TimeOfDay(rng, "day", "morning", "golden", "dusk", "night");
        var layout = Layout(rng);
        float street = s * layout.Range(0.72f, 0.82f);
        Outdoors.Sky(canvas, rng.Fork("sky"), sky, s * 0.3f, 2);
        float lit = sky.Night ? 0.9f : sky.Low ? 0.5f : 0.1f;
        var shops = rng.Fork("shops");
        float w0 = s * layout.Range(0.26f, 0.4f);
        for (float x = -shops.Range(0, w0 * 0.5f); x < s; )
        {
            float w = w0 * shops.Range(0.85f, 1.1f), h = s * shops.Range(0.55f, 0.68f);
            var wall = Palette.Vary(Palette.Rgb(shops.Pick(Houses.WallColours)), shops, 0.03f, 0.1f, 0.08f);
            if (sky.Night) wall = Palette.Brighten(wall, -0.4f);
            Houses.Cottage(canvas, shops, x, street, w, h, wall, Palette.Rgb(shops.Pick(Houses.RoofColours)), lit, roofPitch: 0.35f);
            // The front is inset by 0.08w on each side. Its awning overhangs by 0.08 of the
            // front's 0.84w, about 0.067w, so it stays within its own house and the next one does
            // not cut it.
            Shopfront(canvas, shops, x + w * 0.08f, street, w * 0.84f, h * 0.4f, sky.Night || sky.Low);
            x += w;
        }
        // Cobbles: rows of rounded stones shrinking towards the houses.
        var cobble = Palette.Vary(Palette.Rgb(0x9A9088), rng.Fork("cobble"), 0.03f, 0.08f, 0.06f);
        if (sky.Night) cobble = Palette.Brighten(cobble, -0.45f);
        // This dark ground remains visible between the stones as their joints.
        canvas.Fill(Shapes.Rect(0, street, s, s - street + 1), Palette.Brighten(cobble, -0.35f));
        var stones = rng.Fork("stones");
        for (float y = street + s * 0.008f; y < s + s * 0.02f; )
        {
            // Stones grow from 0.012s high at the houses to about 0.042s at the bottom edge, and
            // the row step grows with them.
            float t = (y - street) / (s - street), h = s * (0.012f + t * 0.03f), w = h * 1.6f;
            // The random start, up to one stone to the left, staggers the joints between rows.
            for (float x = -stones.Range(0, w); x < s; x += w * 1.08f)
                canvas.Fill(Shapes.RoundedRect(x, y, w, h, h * 0.4f), Shaded(Palette.Vary(cobble, stones, 0.02f, 0.05f, 0.1f), V(x + w / 2, y + h / 2), w * 0.6f));
            y += h * 1.1f;
        }
        Finish(canvas, NoiseSeed(rng), 0.05f, 0.15f);
    }

    /// <summary>
    /// Paints frame, window, door, goods, awning and pots into the box of width w and height h
    /// above ground. The awning comes after the window so that it hangs over its top edge.
    /// </summary>
    private static void Shopfront(Raster canvas, Rng rng, float x, float ground, float w, float h, bool lit)
    {
        var frame = Palette.Rgb(rng.Pick<uint>([0x2F4F6F, 0x6B2E2E, 0x2F5A3F, 0x3A3A44, 0x7A5A2E]));
        float top = ground - h;
        canvas.Fill(Shapes.Rect(x, top, w, h), frame);
        var glass = lit ? Palette.Rgb(0xFFE2A0) : Palette.Rgb(0xB8D8E6);
        float door = w * 0.22f;
        // The window covers 0.05w to 0.67w and ends above the ground, while the door covers 0.74w
        // to 0.96w and reaches it.
        canvas.Fill(Shapes.Rect(x + w * 0.05f, top + h * 0.15f, w * 0.62f, h * 0.7f), glass);
        canvas.Fill(Shapes.Rect(x + w * 0.74f, top + h * 0.15f, door, h * 0.85f), Palette.Brighten(frame, -0.3f));
        // Goods on shelves in the window.
        for (int row = 0; row < 2; row++)
        {
            float sy = top + h * (0.45f + row * 0.3f);
            canvas.Fill(Shapes.Rect(x + w * 0.05f, sy, w * 0.62f, h * 0.02f), Palette.Brighten(frame, 0.2f));
            for (float gx = x + w * 0.08f; gx < x + w * 0.64f; gx += w * 0.07f)
            {
                // Goods stand at most 2m = 0.2h tall and the shelves are 0.3h apart, so none
                // touches the shelf above.
                float m = h * rng.Range(0.06f, 0.1f);
                var c = Palette.Hsv(rng.Next(), 0.5f, 0.85f);
                if (rng.Chance(0.5f)) canvas.Fill(Shapes.Circle(gx + m * 0.5f, sy - m, m * 0.8f), Shaded(c, V(gx, sy - m), m));
                else canvas.Fill(Shapes.RoundedRect(gx, sy - m * 2, m * 1.2f, m * 2, m * 0.3f), Shaded(c, V(gx, sy - m), m * 1.5f));
            }
        }
        // The awning: scalloped stripes.
        var a = Palette.Hsv(rng.Next(), 0.6f, 0.85f);
        float ah = h * 0.28f, stripe = w / 10;
        var awning = new VectorPath().AddPolygon([V(x - w * 0.04f, top - ah * 0.4f), V(x + w * 1.04f, top - ah * 0.4f), V(x + w * 1.08f, top + ah * 0.6f), V(x - w * 0.08f, top + ah * 0.6f)]);
        // Eleven touching circles, each with a radius of half the spacing, fill the 1.16w lower
        // edge.
        for (int k = 0; k < 11; k++) awning.Add(Shapes.Circle(x - w * 0.08f + (k + 0.5f) * (w * 1.16f / 11), top + ah * 0.6f, w * 1.16f / 22));
        Shadow(canvas, awning, 0, ah * 0.3f, ah * 0.2f, 0.3f);
        // The awning starts 0.8 of a stripe left of x. Floor puts that piece in stripe -1, which
        // is pale; a bare cast would round it to 0 and merge it with the first coloured stripe.
        canvas.Fill(awning, Paint.Shader((px, py) => (int)MathF.Floor((px - x) / stripe) % 2 == 0 ? a : Palette.Rgb(0xF8F4EA)));
        canvas.Fill(awning, Paint.Linear(V(0, top - ah * 0.4f), V(0, top + ah * 0.8f), new Color(1, 1, 1, 0.15f), new Color(0, 0, 0, 0.2f)));
        // Flower pots by the door.
        for (int k = 0; k < 2; k++)
        {
            // The pots stand at 0.7w and 1.0w, on either side of the door.
            float px = x + w * (0.7f + k * 0.3f), m = h * 0.09f;
            canvas.Fill(Shapes.RoundedRect(px - m, ground - m * 1.5f, m * 2, m * 1.5f, m * 0.2f), Palette.Rgb(0xB5653A));
            // Flower centres start just above the pot's rim, at 1.6m, and reach up to 2.6m.
            for (int f = 0; f < 6; f++) canvas.Fill(Shapes.Circle(px + rng.Jitter(m), ground - m * 1.6f - rng.Range(0, m), m * 0.35f), Palette.Hsv(rng.Pick([0.0f, 0.9f, 0.12f]), 0.6f, 0.95f));
        }
    }
}

/*
 * Paints a square from back to front: sky, a closed row of houses, the clock tower in front of
 * them, the paving, then the stalls. The line called back is where the houses stand and the paving
 * begins. Draw chooses rows, positions and widths for the stalls, and Stall paints one of them,
 * taking its colours and goods from the stream that also spaces the stalls. Rows run from far to
 * near, so front stalls cover those behind.
 */
using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;

namespace Tessaro.Content.Pictures;

/// <summary>A market square: stalls under striped canopies piled with fruit and flowers, a clock tower and houses around a paved square.</summary>
internal sealed class MarketSquareScene : Scene
{
    public override string Kind => "market square";

    public override void Draw(Raster canvas, Rng rng)
    {
        float s = canvas.Unit;
        var sky = TimeOfDay(rng, "day", "morning", "golden", "day");
        var layout = Layout(rng);
        float back = s * layout.Range(0.45f, 0.55f);
        Outdoors.Sky(canvas, rng.Fork("sky"), sky, back * 0.6f, 3);
        var houses = rng.Fork("houses");
        float towerX = s * layout.Range(0.15f, 0.85f);
        for (float x = -houses.Range(0, s * 0.05f); x < s; )
        {
            float w = s * houses.Range(0.12f, 0.18f);
            Houses.Cottage(canvas, houses, x, back, w, w * houses.Range(1.2f, 1.8f), Palette.Vary(Palette.Rgb(houses.Pick(Houses.WallColours)), houses, 0.03f, 0.1f, 0.08f), Palette.Rgb(houses.Pick(Houses.RoofColours)), 0.05f, roofPitch: 0.5f);
            x += w;
        }
        // The clock tower.
        float tw = s * 0.09f, th = s * layout.Range(0.35f, 0.45f);
        var stone = Palette.Rgb(0xD9C9A8);
        canvas.Fill(Shapes.Rect(towerX - tw / 2, back - th, tw, th), Paint.Linear(V(towerX - tw / 2, 0), V(towerX + tw / 2, 0), stone, Palette.Brighten(stone, -0.25f)).Textured(rng.NextUInt(), s * 0.01f, 0.06f));
        canvas.Fill(Shapes.Triangle(V(towerX - tw * 0.6f, back - th), V(towerX + tw * 0.6f, back - th), V(towerX, back - th - tw * 1.2f)), Palette.Rgb(0x4E6D5C));
        canvas.Fill(Shapes.Circle(towerX, back - th * 0.8f, tw * 0.32f), Palette.Rgb(0xF8F4EA));
        // The ring runs from 0.3tw to 0.34tw and so straddles the edge of the face at 0.32tw,
        // covering it.
        canvas.Fill(Shapes.Ring(towerX, back - th * 0.8f, tw * 0.34f, tw * 0.3f), Palette.Rgb(0x3A3A3A));
        canvas.Fill(Shapes.Capsule(V(towerX, back - th * 0.8f), V(towerX, back - th * 0.8f - tw * 0.22f), tw * 0.03f), Palette.Rgb(0x2A2A2A));
        canvas.Fill(Shapes.Capsule(V(towerX, back - th * 0.8f), V(towerX + tw * 0.15f, back - th * 0.8f + tw * 0.05f), tw * 0.03f), Palette.Rgb(0x2A2A2A));
        // Paving in a fan of setts.
        var pave = Palette.Vary(Palette.Rgb(0xB8AA98), rng.Fork("pave"), 0.02f, 0.06f, 0.06f);
        uint ps = rng.NextUInt();
        canvas.Fill(Shapes.Rect(0, back, s, s - back + 1), Paint.Shader((x, y) =>
        {
            // Depth runs from 0.05 at the houses to 1.05 at the bottom edge. The added 0.05 keeps
            // it above zero, which both the division and the logarithm below need.
            float d = (y - back) / (s - back) + 0.05f;
            // Dividing by d makes the joints fan out towards the viewer: about 120 columns cross
            // the canvas at the back and fewer than 6 at the front. The logarithm makes each row
            // about 1.12 times as deep as the one behind, with v going from about -27 to 0.4.
            float u = (x - s / 2) / (s * d) * 6, v = MathF.Log(d) * 9;
            float fu = u - MathF.Floor(u), fv = v - MathF.Floor(v);
            var c = Palette.Brighten(pave, (Noise.Hash01((int)MathF.Floor(u * 2), (int)MathF.Floor(v), ps) - 0.5f) * 0.2f);
            return fu < 0.06f || fv < 0.08f ? Palette.Brighten(pave, -0.3f) : c;
        }));
        // Stalls in one or two rows.
        var stalls = rng.Fork("stalls");
        int rows = layout.RangeInt(1, 3);
        for (int row = 0; row < rows; row++)
        {
            // A single row stands at 0.55 of the paving's depth. Two rows stand at 0.3 and 0.8
            // with widths of 0.22s and 0.3s, so the nearer one is larger.
            float y = back + (s - back) * (rows == 1 ? 0.55f : 0.3f + row * 0.5f), w = s * (0.22f + row * 0.08f);
            for (float x = -stalls.Range(0, w * 0.5f); x < s; x += w * stalls.Range(1.05f, 1.3f))
                Stall(canvas, stalls, x, y, w);
        }
        Finish(canvas, NoiseSeed(rng), 0.05f, 0.15f);
    }

    /// <summary>
    /// Paints a stall whose left edge is x and whose feet are on ground; all its measures scale
    /// with w. The order matters: the table hides the lower posts, the crate fronts hide the bottom
    /// of the fruit, and the canopy goes over the post tops.
    /// </summary>
    private static void Stall(Raster canvas, Rng rng, float x, float ground, float w)
    {
        float h = w * 0.9f, table = ground - w * 0.3f;
        var wood = Palette.Vary(Palette.Rgb(0x9A6A44), rng, 0.02f, 0.08f, 0.08f);
        canvas.Fill(Shapes.Rect(x + w * 0.04f, ground - h, w * 0.04f, h), wood);
        canvas.Fill(Shapes.Rect(x + w * 0.92f, ground - h, w * 0.04f, h), wood);
        Shadow(canvas, Shapes.Rect(x, table, w, w * 0.3f), 0, w * 0.03f, w * 0.04f, 0.3f);
        canvas.Fill(Shapes.Rect(x, table, w, w * 0.3f), Paint.Linear(V(0, table), V(0, ground), wood, Palette.Brighten(wood, -0.3f)));
        // Three lines divide the 0.3w front into four boards of 0.075w.
        for (int k = 1; k < 4; k++) canvas.Fill(Shapes.Rect(x, table + k * w * 0.075f, w, w * 0.006f), Palette.Brighten(wood, -0.35f));
        // Goods heaped in crates on the table.
        int crates = 3;
        for (int c = 0; c < crates; c++)
        {
            float cx = x + w * (c + 0.5f) / crates, cw = w / crates * 0.9f;
            var fruit = Palette.Hsv(rng.Pick([0.0f, 0.08f, 0.14f, 0.3f, 0.9f, 0.75f]), rng.Range(0.6f, 0.85f), rng.Range(0.8f, 0.95f));
            for (int k = 0; k < 12; k++)
            {
                float fx = cx + rng.Jitter(cw * 0.4f), fy = table - rng.Range(0, cw * 0.3f), fr = cw * rng.Range(0.1f, 0.15f);
                canvas.Fill(Shapes.Circle(fx, fy, fr), Shaded(Palette.Vary(fruit, rng, 0.02f, 0.05f, 0.08f), V(fx, fy), fr));
            }
            canvas.Fill(Shapes.Rect(cx - cw / 2, table - cw * 0.08f, cw, cw * 0.14f), Palette.Brighten(wood, 0.15f));
        }
        // The canopy.
        var a = Palette.Hsv(rng.Next(), 0.6f, 0.88f);
        float top = ground - h, stripe = w / 8;
        var canopy = new VectorPath().AddPolygon([V(x + w * 0.1f, top - w * 0.15f), V(x + w * 0.9f, top - w * 0.15f), V(x + w * 1.05f, top + w * 0.12f), V(x - w * 0.05f, top + w * 0.12f)]);
        // Eight circles with a radius of half their spacing just touch, and together fill the
        // lower edge from x - 0.05w to x + 1.05w.
        for (int k = 0; k < 8; k++) canopy.Add(Shapes.Circle(x - w * 0.05f + (k + 0.5f) * (w * 1.1f / 8), top + w * 0.12f, w * 1.1f / 16));
        // The added w equals eight stripes and leaves the parity alone: just right of x the index
        // is 8, which gives colour a, and just left of it 7, which gives the pale one.
        canvas.Fill(canopy, Paint.Shader((px, py) => (int)MathF.Floor((px - x + w) / stripe) % 2 == 0 ? a : Palette.Rgb(0xF8F4EA)));
        // A translucent second coat, light at the top and dark at the bottom, shades the canopy
        // while the stripes show through.
        canvas.Fill(canopy, Paint.Linear(V(0, top - w * 0.15f), V(0, top + w * 0.2f), new Color(1, 1, 1, 0.15f), new Color(0, 0, 0, 0.2f)));
    }
}

/*
 * Paints a waterfall from back to front: sky, far ridge, falling water, two cliffs, pool, foam and
 * the near shore. Two heights, lip and pool, and the centre and width of the fall tie the parts
 * together, as the water, cliffs, trees and foam are all placed from them. The fall and the cliffs
 * run slightly past the pool line, so the pool must be painted after them to hide their ends.
 */
using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;

namespace Tessaro.Content.Pictures;

/// <summary>A waterfall: water falling between two mossy cliffs into a foaming pool, ferns and trees around.</summary>
internal sealed class WaterfallScene : Scene
{
    public override string Kind => "waterfall";

    public override void Draw(Raster canvas, Rng rng)
    {
        float s = canvas.Unit;
        var sky = TimeOfDay(rng, "day", "morning", "golden", "day");
        var layout = Layout(rng);
        var colours = Colours(rng);
        // lip stays at or under 0.38 s and pool at or over 0.7 s, so pool - lip is at least 0.32
        // s; the shader divides by it and the column takes its height from it.
        float lip = s * layout.Range(0.18f, 0.38f), pool = s * layout.Range(0.7f, 0.8f);
        float fallX = s * layout.Range(0.35f, 0.65f), fallW = s * layout.Range(0.1f, 0.22f);
        Outdoors.Sky(canvas, rng.Fork("sky"), sky, lip + s * 0.15f, 3);
        var rock = Palette.Vary(Palette.Rgb(colours.Pick<uint>([0x7A6E62, 0x6B7079, 0x8A7560])), colours, 0.03f, 0.08f, 0.06f);
        var moss = Palette.Vary(Palette.Rgb(0x5E8F3E), colours, 0.04f, 0.1f, 0.08f);
        var water = Palette.Vary(Palette.Rgb(0x5BB7D6), colours, 0.03f, 0.1f, 0.05f);
        // Far forest behind the lip.
        Scenery.Ridge(canvas, rng.Fork("far"), lip + s * 0.02f, s * 0.08f, 3, Palette.Mix(moss, sky.Haze, 0.45f), s + 2, false);
        // The falling water: a column of streaks.
        uint ws = rng.NextUInt();
        canvas.Fill(Shapes.Rect(fallX - fallW / 2, lip, fallW, pool - lip + 2), Paint.Shader((x, y) =>
        {
            // The noise is stretched 15 times more in y than in x (0.12 s against 0.008 s), which
            // draws it out into falling streaks.
            float n = Noise.Fbm((x - fallX) / (s * 0.008f), y / (s * 0.12f), ws, 3);
            // Noise up to about 0.19 leaves plain water, 0.5 gives half white and about 0.81 or
            // more gives full white.
            var c = Palette.Mix(water, Color.White, Math.Clamp(n * 1.6f - 0.3f, 0, 1));
            return Palette.Brighten(c, (y - lip) / (pool - lip) * 0.1f);
        }));
        // Cliffs on both sides, each with a ragged edge towards the fall.
        for (int side = -1; side <= 1; side += 2)
        {
            var cr = rng.Fork("cliff" + side);
            uint seed = cr.NextUInt();
            float edge = fallX + side * fallW / 2;
            var pts = new List<System.Numerics.Vector2>();
            float outer = side < 0 ? -2 : s + 2;
            // The outline goes from the outer top corner down the ragged edge to the outer bottom
            // corner. Points must be added in this order, or the polygon would cross itself.
            pts.Add(V(outer, lip - s * cr.Range(0.05f, 0.15f)));
            for (int i = 0; i <= 40; i++)
            {
                // y runs from 0.03 s above the lip at i = 0 to 0.02 s below the pool line at i =
                // 40.
                float y = lip - s * 0.03f + (pool - lip + s * 0.05f) * i / 40f;
                // side is -1 on the left and 1 on the right, so one formula pushes the edge away
                // from the fall on both sides.
                pts.Add(V(edge + side * s * (0.01f + 0.03f * Noise.Fbm(y / (s * 0.05f), side, seed, 3)), y));
            }
            pts.Add(V(outer, pool + s * 0.05f));
            var cliff = new VectorPath().AddPolygon(pts.ToArray());
            canvas.Fill(cliff, Paint.Shader((x, y) =>
            {
                float n = Noise.Fbm(x / (s * 0.06f), y / (s * 0.03f), seed, 4);
                // Floor and % 2 switch the rock between two tones in bands about 0.05 s high, and
                // adding n * 2 bends the bands so that they look like strata.
                var c = Palette.Brighten(rock, (n - 0.5f) * 0.5f + (MathF.Floor(y / (s * 0.05f) + n * 2) % 2) * 0.06f);
                // Moss starts where the noise passes 0.55 and stops growing at 0.775, where 0.225
                // * 4 reaches the cap of 0.9; the cap lets some rock show through.
                return Palette.Mix(c, moss, Math.Clamp((Noise.Fbm(x / (s * 0.04f), y / (s * 0.04f), seed + 3, 3) - 0.55f) * 4, 0, 0.9f));
            }));
            for (int i = 0; i < 10; i++)
            {
                // The range is chosen by side to keep trunks at least 0.04 s away from the edge of
                // the fall. The minus sign turns the last draw round: -0.02 puts a tree below the
                // lip and 0.08 puts it above.
                float tx = side < 0 ? cr.Range(0, edge - s * 0.04f) : cr.Range(edge + s * 0.04f, s), ty = lip - s * cr.Range(-0.02f, 0.08f);
                Outdoors.Tree(canvas, cr, tx, ty, s * cr.Range(0.08f, 0.16f), Palette.Vary(Palette.Brighten(moss, -0.15f), cr), cr.Chance(0.5f));
            }
        }
        // The pool: mirrored, with foam at the foot of the fall.
        Outdoors.Water(canvas, rng.Fork("pool"), sky, pool, s, Palette.Brighten(water, -0.2f), 0.4f, 40);
        var foam = rng.Fork("foam");
        for (int i = 0; i < 120; i++)
        {
            float r = s * foam.Range(0.008f, 0.03f);
            canvas.FillSoftCircle(fallX + foam.Jitter(fallW * 0.9f), pool + foam.Range(-0.02f, 0.05f) * s, r, r, Color.White, foam.Range(0.2f, 0.55f));
        }
        // Ferns and rocks on the near shore.
        var shore = Scenery.Ridge(canvas, rng.Fork("shore"), s * 0.93f, s * 0.04f, 2, Palette.Brighten(moss, -0.2f), s + 2, false);
        Outdoors.Blades(canvas, rng.Fork("ferns"), shore, moss, 160);
        Finish(canvas, NoiseSeed(rng), 0.05f, 0.16f);
    }
}

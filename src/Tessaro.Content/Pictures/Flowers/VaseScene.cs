/*
 * Paints a bouquet on a table, working forward from the wall: leaves, blooms, then the vase, which
 * hides the lower part of the bunch. Everything hangs on two heights, the table line and the neck
 * above it, and on the vase's centre vx, so moving the vase moves the bunch with it. Bloom
 * positions are collected first and drawn in a second pass, because their order on the canvas
 * depends on their height.
 */
using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;
using static Tessaro.Content.Pictures.Blooms;

namespace Tessaro.Content.Pictures;

/// <summary>A bouquet in a vase: a rounded bunch of blooms and leaves in a glazed vase on a table, a few fallen petals.</summary>
internal sealed class VaseScene : Scene
{
    public override string Kind => "bouquet in a vase";

    public override void Draw(Raster canvas, Rng rng)
    {
        float s = canvas.Unit;
        var layout = Layout(rng);
        var colours = Colours(rng);
        float table = s * layout.Range(0.74f, 0.84f);
        Kitchen.WallAndTable(canvas, colours, rng.Fork("room"), table);
        float vx = s * layout.Range(0.38f, 0.62f), vw = s * layout.Range(0.12f, 0.17f), vh = s * layout.Range(0.24f, 0.32f);
        float neck = table - vh;
        var family = colours.Pick(HueFamilies);
        // The bunch: leaves, then blooms over a round crown above the neck.
        float crown = s * layout.Range(0.32f, 0.42f), ccy = neck - crown * 0.6f;
        var leaves = rng.Fork("leaves");
        for (int i = 0; i < 16; i++)
        {
            // These angles fan the leaves over the upper half circle, stopping just short of
            // horizontal on both sides.
            float a = leaves.Range(-MathF.PI * 0.95f, -MathF.PI * 0.05f);
            Leaf(canvas, leaves, vx + MathF.Cos(a) * crown * 0.4f, ccy + crown * 0.4f + MathF.Sin(a) * crown * 0.3f, crown * leaves.Range(0.5f, 0.8f), a, false);
        }
        var blooms = rng.Fork("blooms");
        int kind = colours.RangeInt(0, 4), count = layout.RangeInt(10, 16);
        var spots = new List<(float X, float Y, float R)>();
        for (int i = 0; i < count; i++)
        {
            // The square root spreads the blooms evenly over the area; a plain random distance
            // would bunch them in the middle. A draw of 0.25 gives half the full reach.
            float a = blooms.Range(0, MathF.Tau), d = crown * MathF.Sqrt(blooms.Next()) * 0.75f;
            spots.Add((vx + MathF.Cos(a) * d, ccy + MathF.Sin(a) * d * 0.8f, crown * blooms.Range(0.22f, 0.34f)));
        }
        // Lower blooms are drawn later and overlap the higher ones, as in a bunch seen from the
        // front. About 70 percent keep the shared kind, so one flower dominates.
        foreach (var (x, y, r) in spots.OrderBy(p => p.Y))
            Bloom(canvas, blooms, blooms.Chance(0.7f) ? kind : blooms.RangeInt(0, 4), x, y, r, blooms.Pick(family) + blooms.Jitter(0.02f));
        // The vase in front of the stems.
        var glaze = Palette.Hsv(colours.Next(), colours.Range(0.3f, 0.6f), colours.Range(0.6f, 0.9f));
        // The right side mirrors the left: half width 0.45 vw at the neck and 0.9 vw at the foot.
        var vase = new VectorPath().MoveTo(vx - vw * 0.45f, neck).CubicTo(V(vx - vw * 0.4f, neck + vh * 0.2f), V(vx - vw * 1.2f, neck + vh * 0.4f), V(vx - vw * 0.9f, table))
            .LineTo(vx + vw * 0.9f, table).CubicTo(V(vx + vw * 1.2f, neck + vh * 0.4f), V(vx + vw * 0.4f, neck + vh * 0.2f), V(vx + vw * 0.45f, neck)).Close();
        Shadow(canvas, Shapes.Ellipse(vx + vw * 0.4f, table, vw * 1.4f, vw * 0.2f), 0, 0, vw * 0.15f, 0.35f);
        // Both ends have the same y, so the shading runs sideways, with its brightest stop left of
        // the middle.
        canvas.Fill(vase, Paint.Linear(V(vx - vw, 0), V(vx + vw, 0), (0, Palette.Brighten(glaze, -0.1f)), (0.3f, Palette.Brighten(glaze, 0.2f)), (1, Palette.Brighten(glaze, -0.35f))));
        var band = Palette.Hsv(colours.Next(), 0.5f, 0.9f);
        // The band is wider than the vase, and the clip trims it to the curved outline.
        canvas.Fill(Shapes.Rect(vx - vw * 1.2f, neck + vh * 0.55f, vw * 2.4f, vh * 0.08f), band, 1, clip: vase);
        for (int k = 0; k < 7; k++) canvas.Fill(Shapes.Circle(vx - vw * 0.9f + k * vw * 0.3f, neck + vh * 0.72f, vw * 0.06f), band, 1, clip: vase);
        canvas.Fill(Shapes.Ellipse(vx - vw * 0.4f, neck + vh * 0.45f, vw * 0.1f, vh * 0.2f), Color.White, 0.35f, clip: vase);
        // Fallen petals on the table.
        for (int i = 0; i < 8; i++)
        {
            // The table line is at most 0.84 s, so the lower limit stays under 0.97 s and the
            // range is never empty.
            float x = blooms.Range(0.05f, 0.95f) * s, y = blooms.Range(table + s * 0.03f, s * 0.97f), m = s * 0.02f;
            canvas.Fill(Shapes.Petal(V(x, y), blooms.Range(0, MathF.Tau), m * 1.6f, m, 0.3f), Palette.Hsv(blooms.Pick(family), 0.45f, 0.95f));
        }
        Finish(canvas, NoiseSeed(rng), 0.05f, 0.15f);
    }
}

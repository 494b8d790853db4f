/*
 * Paints a house wall, plastered or brick, with one wide shuttered window or two narrow ones, each
 * above a box of flowers. Draw settles what the windows share, namely height, flower family and
 * main bloom kind, and hands it to Window, which paints a single window from back to front. Sizes
 * are fractions of canvas.Unit and y grows downwards. Since later fills cover earlier ones, the
 * order of the fills in Window is what puts the box in front of stems and ivy.
 */
using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;
using static Tessaro.Content.Pictures.Blooms;

namespace Tessaro.Content.Pictures;

/// <summary>A window box: a window with shutters in a plastered or brick wall, a box overflowing with flowers and trailing ivy below it.</summary>
internal sealed class WindowBoxScene : Scene
{
    public override string Kind => "window box";

    public override void Draw(Raster canvas, Rng rng)
    {
        float s = canvas.Unit;
        var layout = Layout(rng);
        var colours = Colours(rng);
        // Picked even when the wall turns out to be brick, so the number of later draws from
        // colours does not depend on that choice.
        var wall = Palette.Rgb(colours.Pick(Houses.WallColours));
        bool brick = colours.Chance(0.5f);
        uint seed = rng.NextUInt();
        canvas.FillAll(Paint.Shader((x, y) =>
        {
            if (!brick) return Palette.Brighten(wall, (Noise.Fbm(x / (s * 0.05f), y / (s * 0.05f), seed, 4) - 0.5f) * 0.25f + (Noise.Fbm(x / (s * 0.012f), y / (s * 0.012f), seed + 3, 2) - 0.5f) * 0.14f);
            // Each course is shifted by 0.04s against the one before it, half of the 0.08s brick
            // width, so the upright joints of neighbouring courses do not line up.
            float row = MathF.Floor(y / (s * 0.035f)), col = MathF.Floor((x + row * s * 0.04f) / (s * 0.08f));
            float fy = y / (s * 0.035f) - row, fx = (x + row * s * 0.04f) / (s * 0.08f) - col;
            // Hashing row and column gives the whole brick one shade; the test below then turns
            // the top tenth and left twentieth of the cell into mortar.
            var c = Palette.Brighten(Palette.Rgb(0xB0583A), (Noise.Hash01((int)row, (int)col, seed) - 0.5f) * 0.25f);
            return fy < 0.1f || fx < 0.05f ? Palette.Rgb(0xD8CCB8) : c;
        }));
        // One wide window or two narrower ones side by side, each with its box of flowers.
        bool two = layout.Chance(0.4f);
        float wy = s * layout.Range(0.06f, 0.2f), wh = s * layout.Range(0.38f, 0.52f) * (two ? 0.85f : 1);
        var family = colours.Pick(HueFamilies);
        int bloomKind = colours.RangeInt(0, 4);
        if (two)
        {
            // With shutters of 0.45 of its width on both sides, a window reaches 0.95 * ww2 from
            // its centre, at most 0.209s. Centred on 0.27s and 0.73s, the pair therefore ends at
            // 0.479s and starts again at 0.521s without touching.
            float ww2 = s * layout.Range(0.18f, 0.22f);
            Window(canvas, rng.Fork("left"), colours.Fork("window"), s * 0.27f - ww2 / 2, ww2, wy, wh, family, bloomKind);
            Window(canvas, rng.Fork("right"), colours.Fork("window"), s * 0.73f - ww2 / 2, ww2, wy, wh, family, bloomKind);
        }
        else
        {
            float ww = s * layout.Range(0.28f, 0.44f);
            // The limits leave room for both shutters, 0.45 ww each, plus a sliver of 0.01 ww. At
            // ww = 0.44s the left edge falls between about 0.20s and 0.36s.
            Window(canvas, rng.Fork("window"), colours, layout.Range(ww * 0.46f, s - ww * 1.46f), ww, wy, wh, family, bloomKind);
        }
        Finish(canvas, NoiseSeed(rng), 0.05f, 0.15f);
    }

    private static void Window(Raster canvas, Rng rng, Rng colours, float wx, float ww, float wy, float wh, float[] family, int bloomKind)
    {
        float s = canvas.Unit;
        var frame = Palette.Rgb(0xF4F1EA);
        var shutter = Palette.Hsv(colours.Next(), 0.5f, 0.6f);
        for (int side = 0; side < 2; side++)
        {
            float sx = side == 0 ? wx - ww * 0.45f : wx + ww;
            Shadow(canvas, Shapes.Rect(sx, wy, ww * 0.45f, wh), s * 0.006f, s * 0.008f, s * 0.01f, 0.3f);
            canvas.Fill(Shapes.Rect(sx, wy, ww * 0.45f, wh), Paint.Linear(V(sx, 0), V(sx + ww * 0.45f, 0), shutter, Palette.Brighten(shutter, -0.2f)));
            for (float ly = wy + wh * 0.05f; ly < wy + wh * 0.95f; ly += wh * 0.05f)
                canvas.Fill(Shapes.Rect(sx + ww * 0.05f, ly, ww * 0.35f, wh * 0.012f), Palette.Brighten(shutter, -0.35f));
        }
        canvas.Fill(Shapes.Rect(wx, wy, ww, wh), frame);
        float b = s * 0.016f;
        // Curtains seen through the glass.
        canvas.Fill(Shapes.Rect(wx + b, wy + b, ww - 2 * b, wh - 2 * b), Paint.Linear(V(0, wy), V(0, wy + wh), Palette.Rgb(0x3A4A60), Palette.Rgb(0x26303F)));
        var curtain = Palette.Hsv(colours.Next(), 0.3f, 0.92f);
        for (int side = 0; side < 2; side++)
        {
            float cx = side == 0 ? wx + b : wx + ww - b;
            // The factor 1 or -1 mirrors the curtain: both hang from the outer edge, reach 0.3 ww
            // inwards at the top and taper to nothing at the sill.
            var c = new VectorPath().MoveTo(cx, wy + b).LineTo(cx + (side == 0 ? 1 : -1) * ww * 0.3f, wy + b)
                .CubicTo(V(cx + (side == 0 ? 1 : -1) * ww * 0.1f, wy + wh * 0.4f), V(cx + (side == 0 ? 1 : -1) * ww * 0.15f, wy + wh * 0.7f), V(cx, wy + wh - b)).Close();
            canvas.Fill(c, BackgroundPatterns.Stripes(curtain, Palette.Brighten(curtain, -0.12f), s * 0.02f, MathF.PI / 2, 0.5f));
        }
        // The bars come after the curtains so that they cross in front of them.
        canvas.Fill(Shapes.Rect(wx + ww / 2 - b * 0.4f, wy, b * 0.8f, wh), frame);
        canvas.Fill(Shapes.Rect(wx, wy + wh * 0.45f, ww, b * 0.8f), frame);
        canvas.Fill(Shapes.Ellipse(wx + ww * 0.25f, wy + wh * 0.2f, ww * 0.05f, wh * 0.12f, 0.4f), Color.White, 0.2f);
        // The box and its flowers.
        float boxY = wy + wh + s * 0.02f, bh = s * 0.12f;
        var box = Palette.Vary(Palette.Rgb(0x8A5A3A), colours, 0.03f, 0.1f, 0.08f);
        var flowers = rng.Fork("flowers");
        for (int i = 0; i < 14; i++) Leaf(canvas, flowers, wx - s * 0.04f + flowers.Range(0, ww + s * 0.08f), boxY, s * flowers.Range(0.06f, 0.11f), flowers.Range(-MathF.PI * 0.9f, -MathF.PI * 0.1f), false);
        // The main kind turns up in about 70% of the blooms, not 60%, as the free pick among four
        // kinds can hit it too: 0.6 + 0.4 / 4.
        for (int i = 0; i < 16; i++)
            Bloom(canvas, flowers, flowers.Chance(0.6f) ? bloomKind : flowers.RangeInt(0, 4), wx - s * 0.03f + flowers.Range(0, ww + s * 0.06f), boxY - flowers.Range(0.01f, 0.09f) * s, s * flowers.Range(0.03f, 0.055f), flowers.Pick(family));
        // Ivy trailing down from the box.
        for (int k = 0; k < 7; k++)
        {
            float x = wx + flowers.Range(0, ww);
            float len = s * flowers.Range(0.1f, 0.35f);
            // The strand starts at 0.8 bh, within the box's own area. The box is painted later and
            // hides that end, so the ivy seems to come from beneath it.
            var pts = Shapes.CurvePoints(V(x, boxY + bh * 0.8f), V(x + flowers.Jitter(s * 0.04f), boxY + bh + len * 0.3f), V(x + flowers.Jitter(s * 0.05f), boxY + bh + len * 0.7f), V(x + flowers.Jitter(s * 0.05f), boxY + bh + len), 14);
            canvas.Fill(Shapes.Stroke(pts, s * 0.003f), Palette.Rgb(0x3F6A2A));
            foreach (var p in pts.Where((_, i) => i % 2 == 1))
                canvas.Fill(Shapes.Heart(p.X + flowers.Jitter(s * 0.008f), p.Y, s * 0.012f), Palette.Vary(Palette.Rgb(0x4F8A3A), flowers), 0.95f);
        }
        Shadow(canvas, Shapes.Rect(wx - s * 0.04f, boxY, ww + s * 0.08f, bh), 0, s * 0.012f, s * 0.015f, 0.4f);
        canvas.Fill(Shapes.Rect(wx - s * 0.04f, boxY, ww + s * 0.08f, bh), Paint.Linear(V(0, boxY), V(0, boxY + bh), Palette.Brighten(box, 0.1f), Palette.Brighten(box, -0.25f)).Textured(rng.NextUInt(), s * 0.01f, 0.1f));
        for (int k = 1; k < 3; k++) canvas.Fill(Shapes.Rect(wx - s * 0.04f, boxY + k * bh / 3, ww + s * 0.08f, s * 0.003f), Palette.Brighten(box, -0.4f));
    }
}

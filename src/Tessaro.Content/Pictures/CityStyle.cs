/*
 * Paints a city skyline and the towers that fill it. Draw picks a sky and a ground line, lays
 * three rows of towers from far to near, and closes the front with a river or street lamps. For
 * each tower it calls Building, which paints the body, roof and windows with the random generator
 * of that row. Both work in fractions of canvas.Unit with y growing downwards, so a tower's top is
 * ground minus its height.
 */
using System.Numerics;
using Tessaro.Engine;

namespace Tessaro.Content.Pictures;

/// <summary>
/// City: skyline silhouettes in several depths against a sunset, dusk or night sky, each tower with its own
/// top (flat, stepped, spire, dome, antenna) and grids of windows, some lit; often a river mirroring it.
/// </summary>
internal sealed class CityStyle : PictureStyle
{
    public override string Category => "city";

    public override void Draw(Raster canvas, Rng rng)
    {
        float s = canvas.Unit;
        var skies = SkyPalette.All;
        var sky = rng.Pick(new[] { skies[2], skies[3], skies[4], skies[5], skies[5], skies[1], skies[0] });
        bool river = rng.Chance(0.5f);
        float ground = river ? s * rng.Range(0.68f, 0.76f) : s * rng.Range(0.86f, 0.94f);
        canvas.FillAllSmooth(sky.Gradient(ground).Textured(rng.NextUInt(), s * 0.3f, 0.03f));
        if (sky.Night)
            for (int i = 0; i < 350; i++)
            {
                float r = s * rng.Range(0.0006f, 0.0016f);
                canvas.FillSoftCircle(rng.Range(0, s), rng.Range(0, ground * 0.7f), r, r, Color.White, rng.Range(0.3f, 0.9f));
            }
        // At night the disc stands high, at 0.2 to 0.4 of the way down to the ground line;
        // otherwise it is at 0.45 to 0.75, where the towers painted later can cover it.
        float sunX = s * rng.Range(0.2f, 0.8f), sunY = ground * rng.Range(sky.Night ? 0.2f : 0.45f, sky.Night ? 0.4f : 0.75f), sunR = s * rng.Range(0.05f, 0.09f);
        canvas.FillSoftCircle(sunX, sunY, sunR, sunR * 5, sky.Sun, 0.3f);
        canvas.FillSoftCircle(sunX, sunY, sunR, sunR * 0.1f, sky.Sun);
        Wisps(canvas, rng.NextUInt(), ground * 0.75f, Palette.Mix(sky.Sun, sky.Middle, 0.35f), sky.Night ? 0.3f : 0.65f);

        int layers = 3;
        for (int layer = 0; layer < layers; layer++)
        {
            float depth = layer / (float)(layers - 1);
            // Each row draws from its own fork. A row takes as many draws as its towers and
            // windows need, and these are not taken from rng itself.
            var lr = rng.Fork("layer" + layer);
            // Nearer rows go darker and lose haze. At depth 0.5 the sky colour is mixed 0.7
            // towards the dark tone, then 0.275 towards the haze.
            var silhouette = Palette.Mix(Palette.Mix(sky.Top, Palette.Rgb(0x1A1530), 0.5f + depth * 0.4f), sky.Haze, (1 - depth) * 0.55f);
            float maxH = s * (0.55f - depth * 0.14f) * lr.Range(0.85f, 1.1f);
            float x = -lr.Range(0, s * 0.05f);
            while (x < s)
            {
                float w = s * lr.Range(0.045f, 0.11f) * (0.7f + depth * 0.4f);
                float h = maxH * lr.Range(0.35f, 1f);
                Building(canvas, lr, x, ground, w, h, silhouette, depth, sky);
                x += w * lr.Range(0.8f, 1.05f);
            }
        }
        // Street level.
        var street = Palette.Mix(Palette.Rgb(0x15121F), sky.Top, 0.2f);
        // Painted after the towers, so it covers the extra 1 that each body reaches below ground.
        canvas.Fill(Shapes.Rect(0, ground, s, s - ground + 1), street);
        if (river)
        {
            uint ws = rng.NextUInt();
            canvas.MirrorBelow(ground + s * 0.006f, s,
                (x, d) => (Noise.Value(x / (s * 0.03f), d / (s * 0.004f), ws) - 0.5f) * s * 0.02f * (0.2f + d / s * 6),
                Palette.Mix(sky.Top, Palette.Rgb(0x0C1530), 0.5f), t => 0.3f + t * 0.4f);
            canvas.Fill(Shapes.Rect(0, ground, s, s * 0.008f), Palette.Brighten(street, 0.1f));
            for (int i = 0; i < 70; i++)
            {
                float wx = rng.Range(0, s), wy = rng.Range(ground + s * 0.01f, s), ww = s * rng.Range(0.01f, 0.05f);
                canvas.Fill(Shapes.Capsule(V(wx - ww, wy), V(wx + ww, wy), s * 0.002f), Palette.Mix(sky.Sun, Color.White, 0.3f), 0.3f);
            }
        }
        else
        {
            // Street lamps along the front.
            float lampGap = s * rng.Range(0.1f, 0.16f);
            for (float lx = rng.Range(0, lampGap); lx < s; lx += lampGap)
            {
                canvas.Fill(Shapes.Rect(lx - s * 0.002f, ground - s * 0.07f, s * 0.004f, s * 0.07f), Palette.Rgb(0x0E0B16));
                canvas.FillSoftCircle(lx, ground - s * 0.072f, s * 0.006f, s * 0.03f, Palette.Rgb(0xFFD98A), 0.6f);
            }
        }
        Finish(canvas, NoiseSeed(rng), 0.04f, 0.15f);
    }

    /// <summary>
    /// Paints one tower standing on ground with its left side at x. Depth, from 0 far to 1 near,
    /// widens the windows and decides whether they glow. The number of draws taken from rng depends
    /// on the window grid, so a change here also alters the towers that follow in the row.
    /// </summary>
    private static void Building(Raster canvas, Rng rng, float x, float ground, float w, float h, Color c, float depth, SkyPalette sky)
    {
        float s = canvas.Unit;
        float top = ground - h;
        var col = Palette.Vary(c, rng, 0.01f, 0.05f, 0.04f);
        var body = Shapes.Rect(x, top, w, h + 1);
        // Values without a case, such as 0, leave the roof flat. The added parts reach 1 into the
        // body, so no seam shows between them.
        int roof = rng.RangeInt(0, 6);
        switch (roof)
        {
            case 1:
                body.Add(Shapes.Rect(x + w * 0.15f, top - h * 0.06f, w * 0.7f, h * 0.06f + 1));
                body.Add(Shapes.Rect(x + w * 0.3f, top - h * 0.11f, w * 0.4f, h * 0.05f + 1));
                break;
            case 2:
                body.Add(Shapes.Triangle(V(x + w * 0.2f, top + 1), V(x + w * 0.8f, top + 1), V(x + w * 0.5f, top - h * 0.22f)));
                break;
            case 3:
                // The ellipse is centred on the roof line, so only its upper half rises above the
                // box as a dome.
                body.Add(Shapes.Ellipse(x + w * 0.5f, top, w * 0.38f, w * 0.3f));
                break;
            case 4:
                body.Add(Shapes.Rect(x + w * 0.47f, top - h * 0.18f, w * 0.06f, h * 0.18f + 1));
                break;
        }
        var lit = Palette.Brighten(col, 0.1f);
        var side = Palette.Brighten(col, -0.15f);
        canvas.Fill(body, Paint.Linear(V(x, 0), V(x + w, 0), (0, lit), (0.6f, col), (1, side)));
        // The red light sits at the tip of the mast from case 4, and is painted after the body so
        // that it stays on top.
        if (roof == 4)
            canvas.FillSoftCircle(x + w * 0.5f, top - h * 0.18f, s * 0.002f, s * 0.006f, Palette.Rgb(0xFF4D4D), 0.9f);
        // Windows: a grid; lit ones are warm, a few cold; the far layers get small dots.
        float winW = MathF.Max(1.2f, w * (0.08f + depth * 0.04f)), winH = winW * rng.Range(1.1f, 1.6f);
        float gapX = winW * rng.Range(0.8f, 1.3f), gapY = winH * rng.Range(0.6f, 1f);
        // Counts the columns that fit with a gap on both sides. For w = 100, winW = 12 and gapX =
        // 12 this is 88 / 24, cut to 3; the grid is then 60 wide and starts 20 in from the side. A
        // tower too narrow for that still gets one column.
        int cols = Math.Max(1, (int)((w - gapX) / (winW + gapX)));
        float startX = x + (w - (cols * winW + (cols - 1) * gapX)) / 2;
        float litShare = sky.Night ? rng.Range(0.35f, 0.7f) : sky.Name is "dusk" or "sunset" ? rng.Range(0.2f, 0.5f) : rng.Range(0.05f, 0.2f);
        var warm = Palette.Rgb(rng.Pick<uint>([0xFFD36E, 0xFFC15A, 0xFFE5A3]));
        var cold = Palette.Rgb(0xA8D8FF);
        var dark = Palette.Brighten(col, -0.25f);
        var glass = Palette.Mix(col, sky.Middle, 0.35f);
        // Rows start 1.5 gaps below the roof and stop while more than one gap remains above the
        // ground, so a low tower may get none.
        for (float wy = top + gapY * 1.5f; wy + winH < ground - gapY; wy += winH + gapY)
            for (int k = 0; k < cols; k++)
            {
                float wx = startX + k * (winW + gapX);
                bool on = rng.Chance(litShare);
                // Lit and unlit windows each take one more draw, so changing litShare does not
                // shift the draws of later windows.
                var wc = on ? (rng.Chance(0.15f) ? cold : warm) : (rng.Chance(0.5f) ? dark : glass);
                canvas.Fill(Shapes.Rect(wx, wy, winW, winH), wc, on ? 0.95f : 0.8f);
                // Of the depths 0, 0.5 and 1 that Draw passes, only the nearest row gets halos.
                if (on && depth > 0.5f) canvas.FillSoftCircle(wx + winW / 2, wy + winH / 2, winW * 0.3f, winW * 1.2f, wc, 0.15f);
            }
    }
}

/*
 * Draws one city building standing on a ground line: a box with a randomly chosen roof, side
 * shading and a grid of windows. Sizes follow from the given width and height, while depth widens
 * the windows and, above 0.5, adds a glow to lit ones. It keeps no state, but the number of random
 * draws grows with the window count, so resizing a building also changes whatever the caller draws
 * next from the same stream.
 */
using System.Numerics;
using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;

namespace Tessaro.Content.Pictures;

/// <summary>Shared drawing of the city scenes.</summary>
internal static class Buildings
{

    internal static void Building(Raster canvas, Rng rng, float x, float ground, float w, float h, Color c, float depth, SkyPalette sky)
    {
        float s = canvas.Unit;
        float top = ground - h;
        var col = Palette.Vary(c, rng, 0.01f, 0.05f, 0.04f);
        var body = Shapes.Rect(x, top, w, h + 1);
        // Values without a case below leave the roof flat. The added shapes reach one unit into
        // the body, or are centred on its top edge, so no seam shows.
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
                body.Add(Shapes.Ellipse(x + w * 0.5f, top, w * 0.38f, w * 0.3f));
                break;
            case 4:
                body.Add(Shapes.Rect(x + w * 0.47f, top - h * 0.18f, w * 0.06f, h * 0.18f + 1));
                break;
        }
        var lit = Palette.Brighten(col, 0.1f);
        var side = Palette.Brighten(col, -0.15f);
        canvas.Fill(body, Paint.Linear(V(x, 0), V(x + w, 0), (0, lit), (0.6f, col), (1, side)));
        if (roof == 4)
            canvas.FillSoftCircle(x + w * 0.5f, top - h * 0.18f, s * 0.002f, s * 0.006f, Palette.Rgb(0xFF4D4D), 0.9f);
        // Windows: a grid; lit ones are warm, a few cold; the far layers get small dots.
        float winW = MathF.Max(1.2f, w * (0.08f + depth * 0.04f)), winH = winW * rng.Range(1.1f, 1.6f);
        float gapX = winW * rng.Range(0.8f, 1.3f), gapY = winH * rng.Range(0.6f, 1f);
        // Fits n windows with n + 1 gaps. For w = 100 and windows and gaps of 10, (100 - 10) / 20
        // gives 4 columns; they take up 70, so startX lies 15 in from the wall.
        int cols = Math.Max(1, (int)((w - gapX) / (winW + gapX)));
        float startX = x + (w - (cols * winW + (cols - 1) * gapX)) / 2;
        float litShare = sky.Night ? rng.Range(0.35f, 0.7f) : sky.Name is "dusk" or "sunset" ? rng.Range(0.2f, 0.5f) : rng.Range(0.05f, 0.2f);
        var warm = Palette.Rgb(rng.Pick<uint>([0xFFD36E, 0xFFC15A, 0xFFE5A3]));
        var cold = Palette.Rgb(0xA8D8FF);
        var dark = Palette.Brighten(col, -0.25f);
        var glass = Palette.Mix(col, sky.Middle, 0.35f);
        // Stops before a window would come within gapY of the ground, so a very low building gets
        // none.
        for (float wy = top + gapY * 1.5f; wy + winH < ground - gapY; wy += winH + gapY)
            for (int k = 0; k < cols; k++)
            {
                float wx = startX + k * (winW + gapX);
                bool on = rng.Chance(litShare);
                var wc = on ? (rng.Chance(0.15f) ? cold : warm) : (rng.Chance(0.5f) ? dark : glass);
                canvas.Fill(Shapes.Rect(wx, wy, winW, winH), wc, on ? 0.95f : 0.8f);
                if (on && depth > 0.5f) canvas.FillSoftCircle(wx + winW / 2, wy + winH / 2, winW * 0.3f, winW * 1.2f, wc, 0.15f);
            }
    }
}

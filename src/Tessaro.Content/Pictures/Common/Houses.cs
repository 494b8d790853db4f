/*
 * Paints front-view houses for other scenes, and offers wall and roof colours to choose from.
 * Cottage works from back to front: shadow, walls, chimney, roof, optional snow, then windows and
 * door. Every size follows from the width w and wall height h, so a house scales as a whole. It
 * draws from the caller's generator, so a caller that keeps using it, as the tram street does,
 * gets different later houses if a draw is added here.
 */
using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;

namespace Tessaro.Content.Pictures;

/// <summary>Small houses seen from the front, shared by villages, cabins, farms and town streets.</summary>
internal static class Houses
{
    public static readonly uint[] WallColours = [0xF2E3C6, 0xE9B98B, 0xD77A61, 0xF6D37A, 0xA9CBB7, 0x9DB4D6, 0xF1C6C6, 0xEDEDE4, 0xC98F6B];
    public static readonly uint[] RoofColours = [0x9E3D32, 0x6B4A3A, 0x4E5D6C, 0x8A5A3B, 0x3E4A3D, 0xB5523B];

    /// <summary>
    /// A gabled house standing on <paramref name="ground"/> from x to x + w, its walls <paramref name="h"/> high,
    /// with windows (lit ones glow), a door and a chimney; <paramref name="snow"/> lays snow on the roof.
    /// </summary>
    public static void Cottage(Raster canvas, Rng rng, float x, float ground, float w, float h, Color wall, Color roof, float lit, bool snow = false, float roofPitch = 0.55f)
    {
        // The roof height depends on the width, not on h: w = 100 with a pitch of 0.55 puts the
        // peak 55 above the walls.
        float top = ground - h, over = w * 0.08f, peak = top - w * roofPitch;
        Shadow(canvas, Shapes.Rect(x, top, w, h), w * 0.04f, w * 0.02f, w * 0.03f, 0.25f);
        canvas.Fill(Shapes.Rect(x, top, w, h + 1), Paint.Linear(V(x, 0), V(x + w, 0), Palette.Brighten(wall, 0.08f), Palette.Brighten(wall, -0.12f)).Textured(rng.NextUInt(), w * 0.1f, 0.05f));
        // Chimney behind the roof line.
        float chX = x + w * rng.Range(0.6f, 0.75f);
        // The roof is painted over this, hiding the foot of the chimney and leaving the part above
        // the slope.
        canvas.Fill(Shapes.Rect(chX, peak + w * 0.05f, w * 0.1f, (top - peak) * 0.8f), Palette.Brighten(roof, -0.1f));
        var roofPath = Shapes.Triangle(V(x - over, top + 1), V(x + w + over, top + 1), V(x + w / 2, peak));
        canvas.Fill(roofPath, Paint.Linear(V(0, peak), V(0, top), Palette.Brighten(roof, 0.1f), Palette.Brighten(roof, -0.15f)));
        // Roof tiles as rows of short strokes.
        var tile = Palette.Brighten(roof, -0.25f);
        for (float ty = peak + w * 0.06f; ty < top; ty += w * 0.07f)
            canvas.Fill(Shapes.Rect(x - over, ty, w + 2 * over, MathF.Max(0.6f, w * 0.008f)), tile, 0.6f, clip: roofPath);
        if (snow)
        {
            // The cap ends a fifth of the roof height above the eaves, so a band of tiles stays
            // visible below the snow.
            var cap = Shapes.Triangle(V(x - over * 1.3f, top - (top - peak) * 0.2f), V(x + w + over * 1.3f, top - (top - peak) * 0.2f), V(x + w / 2, peak - w * 0.03f));
            canvas.Fill(cap, Paint.Linear(V(0, peak), V(0, top), Color.White, Palette.Rgb(0xDCE6F2)));
            canvas.Fill(Shapes.Rect(chX - w * 0.01f, peak + w * 0.02f, w * 0.12f, w * 0.04f), Color.White);
        }
        var glow = Palette.Rgb(0xFFD47A);
        var dark = Palette.Mix(Palette.Rgb(0x2E3A4F), wall, 0.2f);
        int cols = w > h * 1.4f ? 3 : 2;
        // Walls higher than 0.9w get a row for each 0.5w, from two to four: h = 1.5w gives 3, and
        // h = 0.95w gives 1, raised to 2.
        int rows = h > w * 0.9f ? Math.Clamp((int)(h / (w * 0.5f)), 2, 4) : 1;
        float ww = w * 0.16f, wh = h * (rows == 1 ? 0.28f : 0.56f / rows);
        for (int row = 0; row < rows; row++)
            for (int k = 0; k < cols; k++)
            {
                // With three rows the windows start at 0.18h, 0.45h and 0.71h. Houses with several
                // rows have two columns, centred at 0.25w and 0.75w, which keeps them clear of the
                // door between 0.41w and 0.59w.
                float wx = x + w * (k + 0.5f) / cols - ww / 2, wy = top + h * (0.18f + row * 0.8f / MathF.Max(rows, 2));
                // In a low house with three columns this leaves out the middle window, above the
                // door.
                if (row == 0 && k == cols / 2 && h <= w * 0.9f) continue;
                bool on = rng.Chance(lit);
                if (on) canvas.FillSoftCircle(wx + ww / 2, wy + wh / 2, ww * 0.4f, ww * 1.2f, glow, 0.35f);
                canvas.Fill(Shapes.Rect(wx, wy, ww, wh), on ? glow : dark);
                canvas.Fill(Shapes.Rect(wx + ww * 0.45f, wy, ww * 0.1f, wh), Palette.Brighten(wall, 0.3f), 0.9f);
                canvas.Fill(Shapes.Rect(wx - ww * 0.1f, wy + wh, ww * 1.2f, wh * 0.12f), Palette.Brighten(wall, -0.3f));
            }
        float dw = w * 0.18f, dh = h * 0.45f;
        canvas.Fill(Shapes.RoundedRect(x + w / 2 - dw / 2, ground - dh, dw, dh + 1, dw * 0.3f), Palette.Vary(Palette.Rgb(0x7A4B2E), rng, 0.05f, 0.2f, 0.1f));
        canvas.Fill(Shapes.Circle(x + w / 2 + dw * 0.25f, ground - dh * 0.45f, dw * 0.06f), Palette.Rgb(0xE8C35A));
    }
}

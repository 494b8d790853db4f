/*
 * Rasterises one piece's board-space outline into per-pixel coverage, which becomes the mask's
 * alpha. The same coverage, shifted and blurred, becomes the shadow's alpha. PieceLayouts.Build
 * runs this in parallel on shared bitmaps without a lock, so each call must write only its own
 * cellPx square.
 */
using System.Numerics;
using Tessaro.Engine;

namespace Tessaro.Content.Pieces;

/// <summary>Draws a piece's mask (exact-area coverage of its outline) and its soft shadow into the atlases.</summary>
internal static class PieceMasks
{
    /// <summary>Shadow offset (right and down) and blur, in cells.</summary>
    private const float ShadowOffset = 0.012f, ShadowBlur = 0.014f, ShadowAlpha = 0.55f;

    public static void Render(Vector2[] outline, Vector2 centre, float pieceWidth, int cellPx, float cell, Bitmap mask, Bitmap shadow, int atlasX, int atlasY)
    {
        float scale = cellPx / pieceWidth;
        float left = centre.X - pieceWidth / 2, top = centre.Y + pieceWidth / 2;
        var rasterizer = new CoverageRasterizer();
        rasterizer.Reset(cellPx, cellPx);
        // Starting from the last point makes the first line close the outline.
        var prev = outline[^1];
        foreach (var p in outline)
        {
            // Board units (y up) to mask pixels (y down).
            rasterizer.AddLine((prev.X - left) * scale, (top - prev.Y) * scale, (p.X - left) * scale, (top - p.Y) * scale);
            prev = p;
        }
        var coverage = new float[cellPx * cellPx];
        rasterizer.Resolve(coverage);
        var m = mask.Span;
        for (int y = 0; y < cellPx; y++)
            for (int x = 0; x < cellPx; x++)
                m[(atlasY + y) * mask.Width + atlasX + x] = new Color32(255, 255, 255, (byte)(coverage[y * cellPx + x] * 255 + 0.5f));

        float cellPixels = cell * scale;
        // With 6 columns and a 2048 atlas, cellPixels is 219 and the offset 2.628 rounds to 3;
        // small cells still shift by one pixel.
        int offset = Math.Max(1, (int)MathF.Round(ShadowOffset * cellPixels));
        var soft = new float[cellPx * cellPx];
        // Starting at offset keeps the source indices from going negative; the skipped top and
        // left strips stay zero.
        for (int y = offset; y < cellPx; y++)
            for (int x = offset; x < cellPx; x++)
                soft[y * cellPx + x] = coverage[(y - offset) * cellPx + x - offset];
        BoxBlur.Blur(soft, cellPx, cellPx, MathF.Max(1, ShadowBlur * cellPixels));
        var s = shadow.Span;
        // Clamping precedes the byte cast; full coverage gives alpha 140 (0.55 * 255 + 0.5,
        // truncated).
        for (int y = 0; y < cellPx; y++)
            for (int x = 0; x < cellPx; x++)
                s[(atlasY + y) * shadow.Width + atlasX + x] = new Color32(0, 0, 0, (byte)(Math.Clamp(soft[y * cellPx + x], 0, 1) * ShadowAlpha * 255 + 0.5f));
    }
}

/*
 * Paints three repeating patterns from a palette whose entries have fixed roles by index, so the
 * array needs at least five colours. Tiles and Waves walk a grid and stack shapes, each fill
 * covering part of the last. Chevrons has no shapes and instead works out a colour for each pixel
 * in a shader.
 */
using System.Numerics;
using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;

namespace Tessaro.Content.Pictures;

/// <summary>Patterns of repeated glazed shapes: star-and-cross tiles, fish-scale waves, chevrons.</summary>
internal static class TilePatterns
{
    /// <summary>Glazed square tiles, each with an eight-pointed star and corner quarter-circles, in grout.</summary>
    public static void Tiles(Raster canvas, Rng rng, Color[] p)
    {
        float s = canvas.Unit;
        int n = rng.RangeInt(4, 8);
        float cell = s / n;
        canvas.FillAll(Palette.Brighten(p[4], -0.5f));
        for (int gy = 0; gy < n; gy++)
            for (int gx = 0; gx < n; gx++)
            {
                // The gap g is left on every side of a tile, so the grout between two tiles is
                // 0.06 of a cell wide.
                float x = gx * cell, y = gy * cell, g = cell * 0.03f;
                var tile = Shapes.RoundedRect(x + g, y + g, cell - 2 * g, cell - 2 * g, cell * 0.06f);
                canvas.Fill(tile, Shaded(Palette.Vary(p[0], rng, 0.01f, 0.04f, 0.05f), V(x + cell / 2, y + cell / 2), cell * 0.6f).Textured(rng.NextUInt(), cell * 0.15f, 0.05f));
                float cx = x + cell / 2, cy = y + cell / 2;
                for (int k = 0; k < 4; k++)
                {
                    // k runs through the corners as top left, top right, bottom left, bottom
                    // right. The clip leaves a quarter disc in each, and four adjoining tiles
                    // together show a round medallion.
                    float ax = k % 2 == 0 ? x : x + cell, ay = k < 2 ? y : y + cell;
                    canvas.Fill(Shapes.Circle(ax, ay, cell * 0.28f), p[1], 1, clip: tile);
                    canvas.Fill(Shapes.Circle(ax, ay, cell * 0.16f), p[3], 1, clip: tile);
                }
                // Eight points are a quarter of pi apart, so the pi / 8 turn on every other tile
                // puts points where its neighbour has notches.
                canvas.Fill(Shapes.Star(cx, cy, cell * 0.42f, cell * 0.25f, 8, ((gx + gy) % 2) * MathF.PI / 8), Shaded(p[2], V(cx, cy), cell * 0.4f));
                canvas.Fill(Shapes.Star(cx, cy, cell * 0.22f, cell * 0.12f, 8), p[4]);
                canvas.Fill(Shapes.Circle(cx, cy, cell * 0.06f), p[1]);
                canvas.Fill(Shapes.Ellipse(x + cell * 0.3f, y + cell * 0.22f, cell * 0.12f, cell * 0.04f, -0.6f), Color.White, 0.35f, clip: tile);
            }
    }

    /// <summary>Fish-scale waves: overlapping rows of concentric arcs, each row shifted by half a scale.</summary>
    public static void Waves(Raster canvas, Rng rng, Color[] p)
    {
        float s = canvas.Unit;
        float r = s * rng.Range(0.06f, 0.11f);
        int rings = rng.RangeInt(3, 6);
        canvas.FillAll(p[0]);
        // Rows are only half a radius apart, so each covers most of the one above and leaves its
        // upper arcs showing. The added rows and columns carry the pattern past the edges.
        int rows = (int)(s / (r * 0.5f)) + 3, cols = (int)(s / (r * 2)) + 2;
        for (int row = 0; row < rows; row++)
            for (int col = -1; col < cols; col++)
            {
                // Odd rows move by r, half the width of a scale, which sets each scale between two
                // of the row above.
                float cx = col * r * 2 + (row % 2) * r, cy = row * r * 0.5f;
                var c = p[1 + (row / 2 + col) % 3 switch { < 0 => 0, var m => m }];
                for (int k = 0; k < rings; k++)
                {
                    // Discs shrink evenly and cover each other's middles: four rings give radii of
                    // r, 0.75 r, 0.5 r and 0.25 r.
                    float rr = r * (1 - k / (float)rings);
                    canvas.Fill(Shapes.Circle(cx, cy, rr), k % 2 == 0 ? c : p[4]);
                }
                canvas.Fill(Shapes.Ring(cx, cy, r, r * 0.96f), Palette.Brighten(c, -0.35f), 0.8f);
            }
    }

    /// <summary>Chevrons: zigzag bands in the palette's colours, with a thin line along each edge and dotted bands.</summary>
    public static void Chevrons(Raster canvas, Rng rng, Color[] p)
    {
        float s = canvas.Unit;
        float band = s * rng.Range(0.05f, 0.09f), period = s * rng.Range(0.12f, 0.22f), height = period * rng.Range(0.3f, 0.6f);
        var order = Enumerable.Range(0, rng.RangeInt(3, 6)).Select(i => p[i % p.Length]).ToArray();
        canvas.FillAll(Paint.Shader((x, y) =>
        {
            float u = x / period;
            // A triangle wave that falls from height to 0 at mid period and rises again. With a
            // height of 40, u = 0.25 gives 20.
            float zig = MathF.Abs(u - MathF.Floor(u) - 0.5f) * 2 * height;
            float v = (y + zig) / band;
            int i = (int)MathF.Floor(v);
            float f = v - i;
            var c = order[((i % order.Length) + order.Length) % order.Length];
            // Darkens 6% of the band at both edges, so the line where two bands meet has a half in
            // each colour.
            if (f < 0.06f || f > 0.94f) return Palette.Brighten(c, -0.35f);
            // Every third band carries marks along its middle, one per half band width in x.
            if (i % 3 == 0 && MathF.Abs(f - 0.5f) < 0.16f && MathF.Abs((x / (band * 0.5f)) % 1 - 0.5f) < 0.18f) return p[4];
            return c;
        }));
    }
}

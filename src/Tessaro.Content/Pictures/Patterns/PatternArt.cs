/*
 * Supplies the colour sets for the pattern pictures and paints four of them: stained glass,
 * mandala, quilt and mosaic. MakePalette runs first, and its shuffled array is handed to a
 * painter, which refers to colours by position or picks among them. The painters share one
 * parameter list so that a scene can hold any of them as a delegate. Each covers the square of
 * side canvas.Unit and takes its sizes from that unit. Stained glass is worked out per pixel in a
 * shader, while the others stack filled shapes, so there the order of fills matters.
 */
using System.Numerics;
using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;

namespace Tessaro.Content.Pictures;

/// <summary>Shared drawing of the patterns scenes.</summary>
internal static class PatternArt
{

    /// <summary>
    /// Each row holds five colours. Painters that read index 4 directly depend on that, and a
    /// shorter row would make them throw.
    /// </summary>
    internal static readonly uint[][] Palettes =
    [
        [0x264653, 0x2A9D8F, 0xE9C46A, 0xF4A261, 0xE76F51],
        [0x355070, 0x6D597A, 0xB56576, 0xE56B6F, 0xEAAC8B],
        [0x0B3954, 0x087E8B, 0xBFD7EA, 0xFF5A5F, 0xC81D25],
        [0x3D405B, 0xE07A5F, 0xF4F1DE, 0x81B29A, 0xF2CC8F],
        [0x22223B, 0x4A4E69, 0x9A8C98, 0xC9ADA7, 0xF2E9E4],
        [0x003049, 0xD62828, 0xF77F00, 0xFCBF49, 0xEAE2B7],
        [0x5F0F40, 0x9A031E, 0xFB8B24, 0xE36414, 0x0F4C5C],
        [0x1B4332, 0x2D6A4F, 0x52B788, 0x95D5B2, 0xD8F3DC],
        [0x7400B8, 0x5E60CE, 0x4EA8DE, 0x56CFE1, 0x72EFDD],
        [0x8E9AAF, 0xCBC0D3, 0xEFD3D7, 0xFEEAFA, 0xDEE2FF],
        [0x583101, 0x8B5E34, 0xBC8A5F, 0xE7BC91, 0xFFEDD8],
        [0x10002B, 0x3C096C, 0x7B2CBF, 0xC77DFF, 0xE0AAFF],
        [0x006D77, 0x83C5BE, 0xEDF6F9, 0xFFDDD2, 0xE29578],
        [0x2B2D42, 0x8D99AE, 0xEDF2F4, 0xEF233C, 0xD90429],
    ];

    /// <summary>A harmonious set of colours, nudged a little so that no two pictures share exactly the same one.</summary>
    internal static Color[] MakePalette(Rng rng)
    {
        var set = rng.Pick(Palettes);
        // One shift serves the whole set, so the hues move together and keep their distances from
        // each other.
        float shift = rng.Jitter(0.04f);
        // The shuffle changes which colour plays which part, such as ground or accent. OrderBy
        // computes each random key once per element, and ToArray runs the query here, so the
        // stream is read a single time.
        return set.Select(c =>
        {
            Palette.ToHsv(Palette.Rgb(c), out float h, out float s, out float v);
            return Palette.Hsv(h + shift, s, v);
        }).OrderBy(_ => rng.Next()).ToArray();
    }

    /// <summary>
    /// Splits the picture into panes around scattered points, one point per lattice cell. A pixel
    /// belongs to its nearest point, and the lead runs where the two nearest are equally far away.
    /// </summary>
    internal static void StainedGlass(Raster canvas, Rng rng, Color[] palette)
    {
        float s = canvas.Unit;
        int cells = rng.RangeInt(7, 12);
        float cell = s / cells;
        uint seed = rng.NextUInt();
        float lead = s * rng.Range(0.005f, 0.008f);
        var leadColor = Palette.Rgb(0x1E1A1F);
        // A lamp behind the glass: brighter in the middle.
        float lx = s * rng.Range(0.3f, 0.7f), ly = s * rng.Range(0.2f, 0.5f);
        canvas.FillAll(Paint.Shader((x, y) =>
        {
            float gx = x / cell, gy = y / cell;
            int ix = (int)MathF.Floor(gx), iy = (int)MathF.Floor(gy);
            float best = float.MaxValue, second = float.MaxValue;
            int bx = 0, by = 0;
            // The nearest point may lie across a cell border, so the eight neighbouring cells are
            // searched as well as the pixel's own.
            for (int oy = -1; oy <= 1; oy++)
                for (int ox = -1; ox <= 1; ox++)
                {
                    int cx = ix + ox, cy = iy + oy;
                    uint h = StableHash.Lattice(cx, cy, seed);
                    // The low 16 bits of the hash place the point in x and the high 16 bits in y,
                    // between 0.15 and 0.85 of the cell. A low half of 0x8000 gives about 0.5, the
                    // middle.
                    float px = cx + 0.15f + (h & 0xFFFF) / 65535f * 0.7f, py = cy + 0.15f + (h >> 16) / 65535f * 0.7f;
                    float d = (gx - px) * (gx - px) + (gy - py) * (gy - py);
                    // The old best has to move to second before it is overwritten, otherwise the
                    // distance to the border would be lost.
                    if (d < best) { second = best; best = d; bx = cx; by = cy; }
                    else if (d < second) second = d;
                }
            // The distances were compared squared, so the roots are taken here. Half their
            // difference is zero on a border and grows into the pane: distances of 0.3 and 0.5
            // with a 100 pixel cell give 10 pixels.
            float edge = (MathF.Sqrt(second) - MathF.Sqrt(best)) * cell * 0.5f;
            // Hashing the winning cell, not the pixel's cell, gives the whole pane one colour. The
            // unsigned remainder cannot be negative.
            uint ch = StableHash.Lattice(bx, by, seed + 1);
            var c = palette[ch % (uint)palette.Length];
            float glassNoise = Noise.Fbm(x / (s * 0.02f), y / (s * 0.02f), seed + 2, 3);
            float dl = MathF.Sqrt((x - lx) * (x - lx) + (y - ly) * (y - ly)) / s;
            // With the noise at its middle value the glass is brightened by 0.25 at the lamp and
            // darkened by 0.05 at half the picture's width from it.
            c = Palette.Brighten(c, (glassNoise - 0.5f) * 0.35f + 0.25f - dl * 0.6f);
            // The value drops below zero closer than lead to a border, on both sides of it, so
            // lead is half the width of the line.
            float inLead = BackgroundPatterns.Edge(edge - lead);
            return Color.LerpUnclamped(c, leadColor, inLead);
        }));
    }

    /// <summary>
    /// Builds the mandala from rings of repeated shapes around one centre, each ring choosing its
    /// motif, colours and turn from its index.
    /// </summary>
    internal static void Mandala(Raster canvas, Rng rng, Color[] palette)
    {
        float s = canvas.Unit;
        var ground = Palette.Brighten(palette[0], -0.55f);
        var ground2 = Palette.Brighten(palette[^1], -0.45f);
        canvas.FillAll(BackgroundPatterns.Dots(ground, Palette.Mix(ground, ground2, 0.6f), s * 0.04f, s * 0.008f, rng.Range(0, 1)));
        // Centred or seen off-centre and larger, so that one mandala fills the view in several ways.
        bool centred = rng.Chance(0.4f);
        float cx = s * (centred ? 0.5f : rng.Range(0.25f, 0.75f)), cy = s * (centred ? 0.5f : rng.Range(0.25f, 0.75f));
        canvas.FillSoftCircle(cx, cy, s * 0.35f, s * 0.2f, Palette.Brighten(palette[1], -0.3f), 0.5f);
        int rings = rng.RangeInt(7, 10);
        float maxR = s * (centred ? rng.Range(0.48f, 0.62f) : rng.Range(0.6f, 0.85f));
        int symmetry = rng.Pick([8, 10, 12, 16]);
        // Runs from the outermost ring inwards, because the shapes of a large ring reach into the
        // smaller ones and must lie under them.
        for (int ring = rings - 1; ring >= 0; ring--)
        {
            float r = maxR * (ring + 1) / rings;
            // Stepping by 3 through five colours visits 0, 3, 1, 4, 2 before repeating, and c2,
            // two places further on, is never the same entry as c.
            var c = palette[(ring * 3) % palette.Length];
            var c2 = palette[(ring * 3 + 2) % palette.Length];
            // The outer rings get twice as many shapes to fill their longer circumference. With 8
            // rings those are rings 5 to 7.
            int n = symmetry * (ring > rings / 2 ? 2 : 1);
            // Turns odd rings by half a step, so their shapes sit between those of the next ring.
            // Even rings turn by whole steps and look unturned.
            float rot = ring * 0.5f * MathF.Tau / n;
            switch (ring % 4)
            {
                case 0:
                    for (int i = 0; i < n; i++)
                    {
                        float a = rot + i * MathF.Tau / n;
                        // The petal starts at 0.55 r and is 0.45 r long, so its tip ends on the
                        // ring's radius.
                        var petal = Shapes.Petal(V(cx, cy) + V(MathF.Cos(a), MathF.Sin(a)) * r * 0.55f, a, r * 0.45f, r * MathF.Tau / n * 0.9f, 0.4f);
                        canvas.Fill(petal, Paint.Radial(V(cx, cy), r, Palette.Brighten(c, -0.2f), Palette.Brighten(c, 0.2f)));
                        canvas.Fill(Shapes.Petal(V(cx, cy) + V(MathF.Cos(a), MathF.Sin(a)) * r * 0.62f, a, r * 0.28f, r * MathF.Tau / n * 0.4f, 0.4f), c2);
                    }
                    break;
                case 1:
                    canvas.Fill(Shapes.Circle(cx, cy, r), Paint.Radial(V(cx, cy), r, Palette.Brighten(c, -0.15f), c));
                    for (int i = 0; i < n * 2; i++)
                    {
                        float a = rot + i * MathF.Tau / (n * 2);
                        canvas.Fill(Shapes.Circle(cx + MathF.Cos(a) * r * 0.9f, cy + MathF.Sin(a) * r * 0.9f, r * MathF.PI / (n * 2) * 0.6f), c2);
                    }
                    break;
                case 2:
                    for (int i = 0; i < n; i++)
                    {
                        float a = rot + i * MathF.Tau / n;
                        // Each triangle's base spans half a step to either side, so neighbouring
                        // bases share their corners and form a closed band.
                        float a1 = a - MathF.PI / n, a2 = a + MathF.PI / n;
                        canvas.Fill(Shapes.Triangle(V(cx + MathF.Cos(a1) * r * 0.7f, cy + MathF.Sin(a1) * r * 0.7f), V(cx + MathF.Cos(a2) * r * 0.7f, cy + MathF.Sin(a2) * r * 0.7f), V(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r)),
                            Paint.Linear(V(cx, cy) + V(MathF.Cos(a), MathF.Sin(a)) * r * 0.7f, V(cx, cy) + V(MathF.Cos(a), MathF.Sin(a)) * r, c, c2));
                    }
                    break;
                default:
                    for (int i = 0; i < n; i++)
                    {
                        float a = rot + i * MathF.Tau / n;
                        var p = V(cx, cy) + V(MathF.Cos(a), MathF.Sin(a)) * r * 0.82f;
                        // Sized so that neighbours nearly touch: with r = 100 and n = 16 the discs
                        // are 31.4 wide and their centres about 32.2 apart.
                        float rr = r * MathF.PI / n * 0.8f;
                        canvas.Fill(Shapes.Circle(p.X, p.Y, rr), c);
                        canvas.Fill(Shapes.Ring(p.X, p.Y, rr * 0.7f, rr * 0.45f), c2);
                    }
                    break;
            }
            canvas.Fill(Shapes.Ring(cx, cy, r * 0.5f + s * 0.003f, r * 0.5f - s * 0.003f), Palette.Brighten(c2, 0.3f), 0.8f);
        }
        // The symmetry choices are all even, so halving them is exact, and the star's points fit
        // the rings' symmetry.
        canvas.Fill(Shapes.Star(cx, cy, maxR / rings * 0.9f, maxR / rings * 0.45f, symmetry / 2), palette[1]);
        canvas.Fill(Shapes.Circle(cx, cy, maxR / rings * 0.35f), palette[^1]);
    }

    internal static void Quilt(Raster canvas, Rng rng, Color[] palette)
    {
        float s = canvas.Unit;
        int n = rng.RangeInt(5, 9);
        float block = s / n;
        // Chosen once, so all blocks share a motif and differ only in colours, turn and texture.
        int motif = rng.RangeInt(0, 3);
        canvas.FillAll(Palette.Brighten(palette[0], -0.5f));
        for (int by = 0; by < n; by++)
            for (int bx = 0; bx < n; bx++)
            {
                float x = bx * block, y = by * block;
                // Each block has its own stream named after its position, so a motif that draws
                // more values does not disturb the other blocks.
                var br = rng.Fork($"{bx},{by}");
                var a = br.Pick(palette); var b = br.Pick(palette); var c = br.Pick(palette);
                int turn = br.RangeInt(0, 4);
                canvas.Fill(Shapes.Rect(x, y, block, block), ((Paint)a).Textured(br.NextUInt(), block * 0.1f, 0.08f));
                // A quarter turn about the centre maps the square onto itself, so turned shapes
                // still fit the block.
                var m = Matrix3x2.CreateRotation(turn * MathF.PI / 2, V(x + block / 2, y + block / 2));
                switch (motif)
                {
                    case 0:
                        // Half-square triangles and a diamond.
                        canvas.Fill(Shapes.Triangle(V(x, y), V(x + block, y), V(x, y + block)).Transformed(m), ((Paint)b).Textured(br.NextUInt(), block * 0.1f, 0.08f));
                        canvas.Fill(Shapes.RegularPolygon(x + block / 2, y + block / 2, block * 0.28f, 4, 0), c);
                        canvas.Fill(Shapes.Circle(x + block / 2, y + block / 2, block * 0.08f), a);
                        break;
                    case 1:
                        // Quarter circles.
                        canvas.Fill(Shapes.Circle(x, y, block * 0.8f).Transformed(m), b, 1, clip: Shapes.Rect(x, y, block, block));
                        // The circles are centred on a block corner and shrink from 0.8 to 0.25 of
                        // the block, so each leaves a band of the one before. The clip keeps just
                        // the quarter inside the block.
                        canvas.Fill(Shapes.Circle(x, y, block * 0.5f).Transformed(m), c, 1, clip: Shapes.Rect(x, y, block, block));
                        canvas.Fill(Shapes.Circle(x, y, block * 0.25f).Transformed(m), a, 1, clip: Shapes.Rect(x, y, block, block));
                        break;
                    default:
                        // Log cabin strips round a centre square.
                        for (int k = 0; k < 4; k++)
                        {
                            // Each square is 0.11 of the block further in and covers the middle of
                            // the last, so only a frame of it remains as a strip. The sides are 1,
                            // 0.78, 0.56 and 0.34 of the block.
                            float inset = block * k * 0.11f;
                            canvas.Fill(Shapes.Rect(x + inset, y + inset, block - 2 * inset, block - 2 * inset), k % 2 == 0 ? b : c);
                        }
                        canvas.Fill(Shapes.Rect(x + block * 0.4f, y + block * 0.4f, block * 0.2f, block * 0.2f), Palette.Brighten(a, 0.2f));
                        break;
                }
                // Stitching along the seams.
                var thread = new Color(1, 1, 1, 1);
                // Stitches are 0.04 of a block long and start every 0.08, so gaps equal stitches.
                // The last starts at 0.93 and ends at 0.97, inside the block.
                for (float t = block * 0.05f; t < block; t += block * 0.08f)
                {
                    canvas.Fill(Shapes.Rect(x + t, y + block * 0.04f, block * 0.04f, s * 0.0015f), thread, 0.5f);
                    canvas.Fill(Shapes.Rect(x + block * 0.04f, y + t, s * 0.0015f, block * 0.04f), thread, 0.5f);
                }
                // Only the top and left seams are drawn, since the blocks below and to the right
                // supply the others.
                canvas.Fill(Shapes.Rect(x, y, block, s * 0.002f), Color.Black, 0.3f);
                canvas.Fill(Shapes.Rect(x, y, s * 0.002f, block), Color.Black, 0.3f);
            }
    }

    /// <summary>
    /// Lays small tiles over grout and colours each from a field sampled at its centre, so the
    /// design shows as steps of whole tiles.
    /// </summary>
    internal static void Mosaic(Raster canvas, Rng rng, Color[] palette)
    {
        float s = canvas.Unit;
        float tile = s * rng.Range(0.02f, 0.03f);
        var grout = Palette.Rgb(0xE8E2D6);
        uint seed = rng.NextUInt();
        int design = rng.RangeInt(0, 3);
        float cx = s * rng.Range(0.35f, 0.65f), cy = s * rng.Range(0.35f, 0.65f);
        float freq = rng.Range(5, 9);
        canvas.FillAll(grout);
        // The extra tile covers the remainder at the right and bottom: a tile of 0.03 s fits 33
        // times, so 34 are laid.
        int n = (int)(s / tile) + 1;
        for (int ty = 0; ty < n; ty++)
            for (int tx = 0; tx < n; tx++)
            {
                float x = tx * tile, y = ty * tile;
                float u = (x + tile / 2 - cx) / s, v = (y + tile / 2 - cy) / s;
                float field = design switch
                {
                    0 => MathF.Sqrt(u * u + v * v) * freq, // concentric rings
                    1 => MathF.Atan2(v, u) / MathF.Tau * 12 + MathF.Sqrt(u * u + v * v) * freq, // a spiral
                    _ => (MathF.Sin(u * freq * 3) + MathF.Sin(v * freq * 3)) * 1.3f, // waves
                };
                field += (Noise.Fbm(x / (s * 0.2f), y / (s * 0.2f), seed, 2) - 0.5f) * 1.5f;
                // The remainder of a negative number is negative in C#, so the length is added and
                // the remainder taken again. A field of -1.3 floors to -2 and becomes index 3 of
                // five.
                int idx = ((int)MathF.Floor(field) % palette.Length + palette.Length) % palette.Length;
                var c = palette[idx];
                c = Palette.Brighten(c, (Noise.Hash01(tx, ty, seed) - 0.5f) * 0.3f);
                float j = tile * 0.08f;
                // The shift is at most 0.04 of a tile each way against a margin of 0.08, so tiles
                // stay in their cells and grout remains visible between them.
                float jx = (Noise.Hash01(tx, ty, seed + 1) - 0.5f) * j, jy = (Noise.Hash01(tx, ty, seed + 2) - 0.5f) * j;
                var tilePath = Shapes.RoundedRect(x + tile * 0.08f + jx, y + tile * 0.08f + jy, tile * 0.84f, tile * 0.84f, tile * 0.12f);
                canvas.Fill(tilePath, Paint.Linear(V(x, y), V(x + tile, y + tile), Palette.Brighten(c, 0.12f), Palette.Brighten(c, -0.12f)));
            }
    }
}

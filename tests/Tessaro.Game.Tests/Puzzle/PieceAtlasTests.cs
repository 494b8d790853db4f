/*
 * Checks the cutting of a picture into the shared piece atlas, and the piece records that point
 * into that atlas. The pixel tests take a layout from PieceLayouts, cut a synthetic picture into a
 * bare Bitmap and compare it with values worked out here from the layout and PieceDrawAlpha. The
 * record tests go through PieceAtlas and TessaroGenerator instead, and compare the resulting asset
 * with the same layout. Bitmap rows run down while UV rectangles have y up, so the conversions
 * between them flip or offset y.
 */
using Tessaro.Content.Pieces;
using Tessaro.Engine;

namespace Tessaro.Game.Tests.LevelLoad;

/// <summary>The atlas cut against a direct computation, and the piece records' rectangles against the layout.</summary>
public sealed class PieceAtlasTests
{
    /// <summary>
    /// Also splits a piece id into its place: id / Columns is the row and id % Columns the column,
    /// so it must be the count the layout was built with.
    /// </summary>
    private const int Columns = 6;

    /// <summary>A picture whose every pixel differs from its neighbours, with some transparency, so a misplaced sample shows.</summary>
    private static Bitmap Picture(int size)
    {
        // Size must be at least 2, because the ramps divide by size - 1. At 1024 about four
        // neighbours in a row share one red value, but blue and alpha still change at every step.
        // Alpha stays within 200 to 255.
        var bmp = new Bitmap(size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                bmp.SetPixel(x, y, new Color32((byte)(x * 255 / (size - 1)), (byte)(y * 255 / (size - 1)), (byte)((x * 7 + y * 13) % 256), (byte)(200 + (x + y) % 56)));
        return bmp;
    }

    /// <summary>
    /// Blends the four pixels around a point given in pixel-index coordinates, one channel at a
    /// time and without weighting by alpha. At fx = 2.25, column 2 counts for 0.75 and column 3 for
    /// 0.25.
    /// </summary>
    private static float Bilinear(Bitmap p, float fx, float fy, Func<Color32, byte> channel)
    {
        // Callers keep fx and fy between 0 and the last index, so the cast rounds down. On the
        // last column x1 falls back to x0, where tx is 0 anyway.
        int x0 = (int)fx, y0 = (int)fy, x1 = Math.Min(x0 + 1, p.Width - 1), y1 = Math.Min(y0 + 1, p.Height - 1);
        float tx = fx - x0, ty = fy - y0;
        float top = channel(p.GetPixel(x0, y0)) * (1 - tx) + channel(p.GetPixel(x1, y0)) * tx;
        float bottom = channel(p.GetPixel(x0, y1)) * (1 - tx) + channel(p.GetPixel(x1, y1)) * tx;
        return top * (1 - ty) + bottom * ty;
    }

    [Theory]
    [InlineData(64)]
    [InlineData(1024)]
    public void Every_atlas_pixel_is_the_picture_under_the_piece_times_its_drawing_alpha(int pictureSize)
    {
        var layout = PieceLayouts.Get(Columns, PieceAtlas.FullSide);
        var picture = Picture(pictureSize);
        var atlas = new Bitmap(PieceAtlas.TextureWidth, PieceAtlas.TextureHeight);
        PieceAtlasCutter.Cut(layout, picture, atlas);
        var alpha = PieceDrawAlpha.Of(layout);
        int cell = layout.CellPixels, worst = 0, checkedPixels = 0;
        foreach (var piece in layout.Pieces)
        {
            var s = piece.SourceUvRect;
            var (ax, ay) = PieceAtlas.FullCell(piece.PieceId / Columns, piece.PieceId % Columns, cell);
            // Steps of 5 and 3 sample the cell instead of reading every pixel, which keeps the
            // larger picture affordable.
            for (int j = 0; j < cell; j += 5)
                for (int i = 0; i < cell; i += 3)
                {
                    // Straight from the definition: the atlas square spans the piece's source rectangle (y up), pixel centres sampled.
                    float u = s.X + s.Width * (i + 0.5f) / cell, v = s.Y + s.Height * (1 - (j + 0.5f) / cell);
                    // Pixel centres lie at half units, hence the 0.5: with a 64 pixel picture u =
                    // 0.5 gives 31.5, midway between pixels 31 and 32. The clamp repeats the edge
                    // pixel where the source rectangle reaches past the picture.
                    float fx = Math.Clamp(u * pictureSize - 0.5f, 0, pictureSize - 1), fy = Math.Clamp((1 - v) * pictureSize - 0.5f, 0, pictureSize - 1);
                    // The alpha array has rows of AtlasPixels, not of the texture's width, yet the
                    // same ax and ay address the piece in both.
                    byte mask = alpha[(ay + j) * layout.AtlasPixels + ax + i];
                    var got = atlas.GetPixel(ax + i, ay + j);
                    worst = Math.Max(worst, Math.Abs(got.R - (int)MathF.Round(Bilinear(picture, fx, fy, c => c.R))));
                    worst = Math.Max(worst, Math.Abs(got.G - (int)MathF.Round(Bilinear(picture, fx, fy, c => c.G))));
                    // Only alpha is scaled by the mask. Red and green are expected unmultiplied,
                    // even where the mask is 0.
                    worst = Math.Max(worst, Math.Abs(got.A - (int)MathF.Round(Bilinear(picture, fx, fy, c => c.A) * mask / 255f)));
                    checkedPixels++;
                }
        }
        // Keeps the test from passing on an empty or tiny sample; the next check allows one level
        // of rounding difference.
        Assert.True(checkedPixels > 10_000);
        Assert.InRange(worst, 0, 1);
    }

    [Theory]
    [InlineData(6)]
    [InlineData(20)]
    public void The_drawing_alpha_grows_each_mask_so_that_some_piece_is_solid_at_every_point_of_the_board_but_keeps_the_rim(int c)
    {
        var layout = PieceLayouts.Get(c, PieceAtlas.FullSide);
        var alpha = PieceDrawAlpha.Of(layout);
        int cell = layout.CellPixels, width = layout.AtlasPixels;
        // A piece's cell is wider than its share of the board, since tabs reach into the
        // neighbours. Inner is the distance between neighbouring pieces in texels and lo the
        // overhang before the share: a cell of 100 with a ratio of 0.6 would give 60 and 20.
        int inner = (int)MathF.Round(layout.CellSize * cell / layout.PieceWidth), lo = (cell - inner) / 2, side = c * inner;
        byte Mask(int row, int col, int i, int j) => layout.MaskAtlas.GetPixel(col * cell + i, row * cell + j).A;
        byte Drawn(int row, int col, int i, int j) => alpha[(row * cell + j) * width + col * cell + i];

        // Never less than the mask; outside the board (the outer sides of border pieces) the mask itself.
        for (int row = 0; row < c; row++)
            for (int col = 0; col < c; col++)
                for (int j = 0; j < cell; j++)
                    for (int i = 0; i < cell; i++)
                    {
                        // Moves a cell texel to board texels. In column 0 the texels with i below
                        // lo come out negative, so they count as outside.
                        int x = col * inner - lo + i, y = row * inner - lo + j;
                        bool outside = x < 0 || y < 0 || x >= side || y >= side;
                        Assert.True(outside ? Drawn(row, col, i, j) == Mask(row, col, i, j) : Drawn(row, col, i, j) >= Mask(row, col, i, j),
                            $"piece ({row}, {col}) texel ({i}, {j})");
                    }

        // Every board texel has a piece that is solid there and on the texels around it (what one lookup reads).
        int gaps = 0;
        for (int y = 0; y < side; y++)
            for (int x = 0; x < side; x++)
            {
                bool solid = false;
                // The range is a little wider than the pieces that can reach this texel; the
                // bounds check on i and j drops the surplus. The search stops at the first piece
                // that covers the point.
                for (int row = Math.Max(0, (y - cell) / inner); row <= Math.Min(c - 1, (y + lo) / inner) && !solid; row++)
                    for (int col = Math.Max(0, (x - cell) / inner); col <= Math.Min(c - 1, (x + lo) / inner) && !solid; col++)
                    {
                        int i = x - col * inner + lo, j = y - row * inner + lo;
                        // A texel on the cell's border has neighbours outside the cell, so this
                        // piece cannot vouch for it and solid stays false.
                        if (i < 1 || j < 1 || i >= cell - 1 || j >= cell - 1) continue;
                        // Assumed solid until one of the nine texels is below 255, which ends both
                        // inner loops and lets the next piece be tried. Two half-clear pieces
                        // never add up to a solid one.
                        solid = true;
                        for (int dj = -1; dj <= 1 && solid; dj++)
                            for (int di = -1; di <= 1 && solid; di++)
                            {
                                int xi = x + di, yj = y + dj;
                                // Beyond the rim nothing needs covering.
                                if (xi < 0 || yj < 0 || xi >= side || yj >= side) continue;
                                solid = Drawn(row, col, i + di, j + dj) == 255;
                            }
                    }
                if (!solid) gaps++;
            }
        Assert.Equal(0, gaps);
    }

    [Fact]
    public void The_half_size_copy_is_the_alpha_weighted_two_by_two_mean_of_the_full_piece()
    {
        var layout = PieceLayouts.Get(Columns, PieceAtlas.FullSide);
        var atlas = new Bitmap(PieceAtlas.TextureWidth, PieceAtlas.TextureHeight);
        PieceAtlasCutter.Cut(layout, Picture(256), atlas);
        int cell = layout.CellPixels, half = cell / 2;
        var (fx, fy) = PieceAtlas.FullCell(2, 3, cell);
        var (sx, sy) = PieceAtlas.SmallCell(2, 3, cell);
        for (int j = 0; j < half; j += 7)
            for (int i = 0; i < half; i += 7)
            {
                // The two by two block of the full piece that small texel (i, j) stands for.
                Color32[] quad = [atlas.GetPixel(fx + 2 * i, fy + 2 * j), atlas.GetPixel(fx + 2 * i + 1, fy + 2 * j), atlas.GetPixel(fx + 2 * i, fy + 2 * j + 1), atlas.GetPixel(fx + 2 * i + 1, fy + 2 * j + 1)];
                int sum = quad.Sum(q => q.A);
                var got = atlas.GetPixel(sx + i, sy + j);
                Assert.InRange(got.A, sum / 4 - 1, sum / 4 + 1);
                // Weighting by alpha keeps clear texels from darkening the edge: one opaque texel
                // of red 200 beside three clear ones gives 200, where a plain mean could give 50.
                // With no alpha at all there is no weight to divide by, so colour is not checked.
                if (sum > 0) Assert.InRange(got.R, quad.Sum(q => q.R * q.A) / sum - 1, quad.Sum(q => q.R * q.A) / sum + 1);
            }
    }

    [Theory]
    [InlineData(6)]
    [InlineData(15)]
    [InlineData(20)]
    public void The_records_frame_each_piece_and_its_shadow_in_the_one_atlas_as_the_layout_places_them(int columns)
    {
        using var atlas = new PieceAtlas();
        var generator = new TessaroGenerator(columns, atlas);
        var asset = generator.TessaroScriptableObject;
        var layout = PieceLayouts.Get(columns, PieceAtlas.FullSide);
        Assert.Equal(columns, asset.PieceColumnCount);
        Assert.Equal(layout.PieceWidth, asset.PieceWidth);
        Assert.Equal(layout.AreaMaxZoom, asset.AreaMaxZoom);
        // Four sides of the grid with the corners counted once: 20 for 6 columns, 76 for 20.
        Assert.Equal(4 * columns - 4, asset.EdgePieceCount);
        Assert.Equal(columns * columns, asset.TessaroPieceDatas.Count);
        int cell = layout.CellPixels;
        foreach (var piece in layout.Pieces)
        {
            Assert.True(asset.GetPieceDataFormPieceId(piece.PieceId, out var record));
            Assert.Equal((piece.PieceId, piece.IsEdgePiece, piece.FinalPosition, piece.MaskSizeDelta), (record.PieceID, record.IsEdgePiece, record.PieceFinalPosition, record.MaskSizeDelta));
            // The layout's rectangle (normalised to its own atlas, y up) is the same square of texture pixels.
            var uv = record.UVRect;
            Assert.Equal(piece.UvRect.X * layout.AtlasPixels, uv.X * PieceAtlas.TextureWidth, 2);
            Assert.Equal(piece.UvRect.Width * layout.AtlasPixels, uv.Width * PieceAtlas.TextureWidth, 2);
            // The layout's atlas occupies the top of the taller texture, so with y up its
            // rectangles are raised by the height left below it.
            Assert.Equal(PieceAtlas.TextureHeight - layout.AtlasPixels + piece.UvRect.Y * layout.AtlasPixels, uv.Y * PieceAtlas.TextureHeight, 2);
            Assert.Equal(piece.UvRect.Height * layout.AtlasPixels, uv.Height * PieceAtlas.TextureHeight, 2);
            Assert.Same(atlas.Texture, record.MaskShadowSprite!.Texture);
            Assert.Equal(piece.MaskRect, record.MaskSprite!.Rect);
            var small = asset.GetSmallUVRect(piece.PieceId);
            Assert.True(small.YMax * PieceAtlas.TextureHeight <= PieceAtlas.HalfSide + 0.01f, "the small copies lie in the bottom strip");
            Assert.Equal(cell / 2, small.Width * PieceAtlas.TextureWidth, 2);
            // The small copy serves drawing sizes up to and including half a cell; one pixel more
            // switches to the full piece.
            Assert.Equal(small, asset.GetDrawUVRect(piece.PieceId, cell / 2));
            Assert.Equal(uv, asset.GetDrawUVRect(piece.PieceId, cell / 2 + 1));
        }
        // Ids run from 0 to columns * columns - 1, so this is the first one without a record.
        Assert.False(asset.GetPieceDataFormPieceId(columns * columns, out var none));
        Assert.Equal(TessaroPieceData.None, none);
    }

    [Fact]
    public void UpdateMaskInfo_replaces_only_the_sprites_of_one_record()
    {
        using var atlas = new PieceAtlas();
        var asset = new TessaroGenerator(6, atlas).TessaroScriptableObject;
        var before = asset.TessaroPieceDatas[4];
        var sprite = Sprite.Create(new Texture2D(4, 4, "mask"));
        asset.UpdateMaskInfo(4, new MaskInfo(sprite, null, ["a", "b", "c", "d"]));
        // Comparing the whole record, with just the two sprites swapped, also proves that the four
        // strings passed in change nothing in it.
        Assert.Equal(before with { MaskSprite = sprite, MaskShadowSprite = null }, asset.TessaroPieceDatas[4]);
        Assert.Throws<ArgumentOutOfRangeException>(() => asset.UpdateMaskInfo(36, new MaskInfo(sprite, null, [])));
    }

    [Fact]
    public void A_cut_after_the_window_dropped_the_atlas_pixels_writes_pieces_and_shadows_again()
    {
        using var atlas = new PieceAtlas();
        var generator = new TessaroGenerator(Columns, atlas);
        var picture = new Texture2D(Picture(256), "Picture");
        generator.SetMainTexture(picture);
        // ToArray takes a copy, so the later comparison does not depend on a buffer that is
        // dropped and filled again.
        var first = atlas.Texture.Pixels.Pixels.ToArray();
        // Looks below the full-size rows, so that two cuts which both left that region empty could
        // not pass as equal.
        Assert.Contains(atlas.Texture.Pixels.Span.Slice(PieceAtlas.FullSide * PieceAtlas.TextureWidth).ToArray(), p => p.A != 0);
        int version = atlas.Texture.Version;

        // What a window does once every band is on the GPU.
        TextureBackendState.DropPixels(atlas.Texture);
        // Dropping the pixels does not count as losing the texture, so the second cut has to
        // notice the missing pixels by itself and bring them back.
        Assert.True(atlas.HasTexture);
        generator.SetMainTexture(picture);
        Assert.False(atlas.Texture.ArePixelsDropped);
        Assert.True(first.AsSpan().SequenceEqual(atlas.Texture.Pixels.Pixels), "the second cut matches the first, shadows included");
        Assert.True(atlas.Texture.Version > version);
    }
}

namespace Tessaro.Engine.Tests.Imaging;

public sealed class BitmapTests
{
    private static readonly Color32 Red = new(255, 0, 0, 255);

    /// <summary>A bitmap whose every pixel is distinct, so a copy from the wrong place shows.</summary>
    private static Bitmap Numbered(int w, int h)
    {
        var b = new Bitmap(w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                b.SetPixel(x, y, new Color32((byte)x, (byte)y, 7, 255));
        return b;
    }

    public static TheoryData<int, int, int, int> Rects => new()
    {
        { 2, 1, 3, 2 },        // inside
        { -2, -1, 4, 3 },      // over the top-left corner
        { 6, 5, 10, 10 },      // over the bottom-right corner
        { 8, 0, 3, 3 },        // starts at the right edge
        { 12, 2, 3, 3 },       // right of the bitmap
        { 1, 9, 3, 3 },        // below the bitmap
        { -5, -5, 2, 2 },      // above and left
        { 1, 1, -3, 2 },       // negative size
        { int.MinValue, 0, int.MaxValue, 3 }, // sums that overflow
        { -1, -1, 20, 20 },    // covers everything
    };

    [Theory]
    [MemberData(nameof(Rects))]
    public void FillRect_fills_exactly_the_part_of_the_rectangle_inside_the_bitmap(int x, int y, int w, int h)
    {
        var b = new Bitmap(8, 6);
        b.FillRect(x, y, w, h, Red);

        for (int py = 0; py < b.Height; py++)
            for (int px = 0; px < b.Width; px++)
            {
                bool inside = px >= x && py >= y && (long)px < (long)x + w && (long)py < (long)y + h;
                Assert.Equal(inside ? Red : default, b.GetPixel(px, py));
            }
    }

    [Theory]
    [InlineData(0, 0, 4, 4, 2, 1)]
    [InlineData(-2, -1, 5, 5, 0, 0)]   // source starts above and left of the source
    [InlineData(3, 3, 6, 6, -2, -1)]   // target starts above and left of the target
    [InlineData(5, 4, 4, 4, 6, 4)]     // runs off both bitmaps
    [InlineData(0, 0, 3, 3, 8, 2)]     // right of the target
    [InlineData(7, 0, 3, 3, 0, 0)]     // right of the source
    [InlineData(0, 0, 3, 3, 2, 6)]     // below the target
    [InlineData(0, 0, -1, 3, 0, 0)]    // negative size
    public void CopyFrom_copies_the_overlap_of_both_bitmaps_to_the_right_place(int sx, int sy, int w, int h, int dx, int dy)
    {
        var src = Numbered(7, 5);
        var dst = new Bitmap(8, 6);
        dst.CopyFrom(src, sx, sy, w, h, dx, dy);

        for (int py = 0; py < dst.Height; py++)
            for (int px = 0; px < dst.Width; px++)
            {
                int fx = px - dx + sx, fy = py - dy + sy;
                bool copied = px >= dx && py >= dy && px < dx + w && py < dy + h
                              && fx >= 0 && fy >= 0 && fx < src.Width && fy < src.Height;
                Assert.Equal(copied ? src.GetPixel(fx, fy) : default, dst.GetPixel(px, py));
            }
    }
}

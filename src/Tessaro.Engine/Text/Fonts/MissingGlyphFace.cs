/*
 * Serves as a face with fixed metrics whose one glyph is computed instead of read from a file. The
 * single instance has one Id, so the atlas stores the box once per bucket size.
 */
namespace Tessaro.Engine.Fonts;

/// <summary>Draws a hollow box for code points that no font of the chain has.</summary>
internal sealed class MissingGlyphFace : FontFace
{
    public const int BoxGlyph = 1;

    public static readonly MissingGlyphFace Instance = new();

    private MissingGlyphFace() : base("Missing glyph box") { }

    public override float UnitsPerEm => 1000;
    public override float Ascent => 800;
    public override float Descent => -200;
    public override float LineGap => 0;

    public override int FindGlyph(int codePoint) => BoxGlyph;

    public override float Advance(int glyph) => 600;

    public override GlyphBitmap Rasterise(int glyph, float pixelsPerUnit, ref byte[] buffer)
    {
        int left = (int)MathF.Round(80 * pixelsPerUnit);
        // The minimums keep a hollow centre at tiny scales; at 24 pixels per em the box is 11 by
        // 17 with a stroke of 1.
        int w = Math.Max(3, (int)MathF.Round(440 * pixelsPerUnit));
        int h = Math.Max(4, (int)MathF.Round(700 * pixelsPerUnit));
        int stroke = Math.Max(1, (int)MathF.Round(60 * pixelsPerUnit));
        if (buffer.Length < w * h) buffer = new byte[Math.Max(w * h, buffer.Length * 2)];
        // Every pixel is written, so leftovers in the reused buffer need no clearing.
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                buffer[y * w + x] = x < stroke || y < stroke || x >= w - stroke || y >= h - stroke ? (byte)255 : (byte)0;
        return new GlyphBitmap(left, -h, w, h);
    }
}

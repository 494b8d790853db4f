using static StbTrueTypeSharp.StbTrueType;

namespace Tessaro.Engine.Fonts;

/// <summary>
/// A face from a TrueType or OpenType file (glyph outlines or compact outlines; the first face of a
/// collection), parsed and rasterised in managed code so that metrics are the same in every back end.
/// </summary>
internal sealed unsafe class TrueTypeFace : FontFace
{
    /// <summary>Glyph bitmaps larger than this on either side are not drawn (a damaged font, not text).</summary>
    private const int MaxGlyphPixels = 512;

    private readonly stbtt_fontinfo _info;
    private readonly float _unitsPerEm;
    private readonly float _ascent, _descent, _lineGap;

    private TrueTypeFace(string path, stbtt_fontinfo info, int unitsPerEm) : base(Path.GetFileNameWithoutExtension(path))
    {
        FilePath = path;
        _info = info;
        _unitsPerEm = unitsPerEm;
        int ascent, descent, lineGap;
        stbtt_GetFontVMetrics(info, &ascent, &descent, &lineGap);
        _ascent = ascent;
        _descent = descent;
        _lineGap = lineGap;
    }

    public string FilePath { get; }
    public override float UnitsPerEm => _unitsPerEm;
    public override float Ascent => _ascent;
    public override float Descent => _descent;
    public override float LineGap => _lineGap;

    /// <summary>Reads a font file; on failure says why in <paramref name="error"/>.</summary>
    public static TrueTypeFace? TryLoad(string path, out string error)
    {
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error = e.Message;
            return null;
        }
        if (!FontFileCheck.TryFindFace(data, out int offset, out int unitsPerEm, out error)) return null;
        var info = CreateFont(data, offset);
        if (info is null)
        {
            error = "the font tables could not be read";
            return null;
        }
        if (info.numGlyphs <= 0)
        {
            info.Dispose();
            error = "the font has no glyphs";
            return null;
        }
        error = "";
        return new TrueTypeFace(path, info, unitsPerEm);
    }

    public override int FindGlyph(int codePoint) => codePoint is < 0 or > 0x10FFFF ? 0 : stbtt_FindGlyphIndex(_info, codePoint);

    public override float Advance(int glyph)
    {
        int advance, bearing;
        stbtt_GetGlyphHMetrics(_info, glyph, &advance, &bearing);
        return advance;
    }

    public override GlyphBitmap Rasterise(int glyph, float pixelsPerUnit, ref byte[] buffer)
    {
        int x0, y0, x1, y1;
        stbtt_GetGlyphBitmapBox(_info, glyph, pixelsPerUnit, pixelsPerUnit, &x0, &y0, &x1, &y1);
        int w = x1 - x0, h = y1 - y0;
        if (w <= 0 || h <= 0 || w > MaxGlyphPixels || h > MaxGlyphPixels) return GlyphBitmap.Empty;
        if (buffer.Length < w * h) buffer = new byte[Math.Max(w * h, buffer.Length * 2)];
        Array.Clear(buffer, 0, w * h);
        fixed (byte* p = buffer) stbtt_MakeGlyphBitmap(_info, p, w, h, w, pixelsPerUnit, pixelsPerUnit, glyph);
        return new GlyphBitmap(x0, y0, w, h);
    }
}

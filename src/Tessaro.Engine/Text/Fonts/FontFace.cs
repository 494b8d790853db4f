namespace Tessaro.Engine.Fonts;

/// <summary>
/// One typeface: vertical metrics and glyph advances in font units, and rasterising a glyph into a
/// coverage bitmap at a given number of pixels per font unit.
/// </summary>
internal abstract class FontFace
{
    private static int s_nextId;

    protected FontFace(string name)
    {
        Name = name;
        Id = Interlocked.Increment(ref s_nextId);
    }

    public string Name { get; }

    /// <summary>Unique within the process; keys the glyph atlas.</summary>
    public int Id { get; }

    public abstract float UnitsPerEm { get; }

    /// <summary>Height above the baseline (positive), font units.</summary>
    public abstract float Ascent { get; }

    /// <summary>Depth below the baseline (negative), font units.</summary>
    public abstract float Descent { get; }

    public abstract float LineGap { get; }

    /// <summary>The glyph for a code point, or 0 when the face has none.</summary>
    public abstract int FindGlyph(int codePoint);

    /// <summary>The horizontal advance of a glyph, font units.</summary>
    public abstract float Advance(int glyph);

    /// <summary>
    /// Rasterises a glyph: coverage bytes (row 0 at the top) into <paramref name="buffer"/>, grown when too
    /// small. The box is in pixels relative to the pen on the baseline, y down. An empty box draws nothing.
    /// </summary>
    public abstract GlyphBitmap Rasterise(int glyph, float pixelsPerUnit, ref byte[] buffer);

    public override string ToString() => Name;
}

/// <summary>Where a rasterised glyph lies relative to the pen (pixels, y down) and its size.</summary>
internal readonly record struct GlyphBitmap(int X0, int Y0, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;

    public static GlyphBitmap Empty => default;
}

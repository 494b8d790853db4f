using Tessaro.Engine.Fonts;

namespace Tessaro.Engine.UI;

/// <summary>A glyph or icon placed in a text's local space (y up): pen position on the baseline and size.</summary>
internal struct PlacedGlyph
{
    public FontFace? Face;
    public int Glyph;
    public Sprite? Icon;
    public float X;
    public float Baseline;
    public float Size;
    public bool HasColor;
    public Color Color;

    /// <summary>An icon's box: width, and height from the line's descent to its ascent.</summary>
    public float IconWidth, IconHeight, IconBottom;
}

/// <summary>What a layout produced: the placed glyphs, the size of the block of lines and the font size used.</summary>
internal sealed class TextLayoutResult
{
    public List<PlacedGlyph> Glyphs { get; } = new();

    /// <summary>The distinct glyph sizes, so that a change of scale can tell whether other bitmaps are needed.</summary>
    public List<float> Sizes { get; } = new();

    public float Width { get; set; }
    public float Height { get; set; }
    public int FontSize { get; set; }
    public int LineCount { get; set; }

    /// <summary>A word wider than the line had to be broken across lines.</summary>
    public bool BrokeWord { get; set; }

    /// <summary>Lines below the rectangle were dropped (truncation).</summary>
    public bool DroppedLines { get; set; }

    public void Clear()
    {
        Glyphs.Clear();
        Sizes.Clear();
        Width = Height = 0;
        LineCount = 0;
        BrokeWord = DroppedLines = false;
    }
}

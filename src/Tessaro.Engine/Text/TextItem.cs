using Tessaro.Engine.Fonts;

namespace Tessaro.Engine.UI;

internal enum TextItemKind : byte { Glyph, Space, Tab, Newline, Icon }

[Flags]
internal enum LineBreakClass : byte
{
    None = 0,

    /// <summary>Ideographs, kana and CJK punctuation: lines may break between them without spaces.</summary>
    Ideographic = 1,

    /// <summary>Closing punctuation and small kana: never starts a line.</summary>
    NoBreakBefore = 2,

    /// <summary>Opening brackets: never ends a line.</summary>
    NoBreakAfter = 4,
}

/// <summary>One thing a text lays out: a glyph, a space, a line break or an inline icon, with its run's style.</summary>
internal struct TextItem
{
    public TextItemKind Kind;
    public LineBreakClass Break;

    /// <summary>The face that draws the glyph; null when nothing is drawn (spaces, or whitespace no face has).</summary>
    public FontFace? Face;
    public int Glyph;
    public Sprite? Icon;

    /// <summary>Advance per unit of font size (em fraction).</summary>
    public float AdvanceEm;

    /// <summary>The size from a size tag, or 0 for the text's own size.</summary>
    public float SizeTag;

    public bool HasColor;
    public Color Color;

    public readonly float Size(float baseSize) => SizeTag > 0 ? SizeTag : baseSize;

    public readonly float Advance(float baseSize) => AdvanceEm * Size(baseSize);

    public readonly bool IsSpacing => Kind is TextItemKind.Space or TextItemKind.Tab;
}

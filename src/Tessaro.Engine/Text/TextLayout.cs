using System.Numerics;
using Tessaro.Engine.Fonts;

namespace Tessaro.Engine.UI;

/// <summary>Text measurement for code that sizes things around text, with the same rules as the <see cref="Text"/> widget.</summary>
public static class TextLayout
{
    /// <summary>
    /// The size (canvas units) of the block of lines that <paramref name="text"/> takes at a font size:
    /// the widest line and the height of all lines. Lines wrap at <paramref name="maxWidth"/> when it is
    /// positive. Rich-text tags and icon markers are read as the widget reads them when
    /// <paramref name="richText"/> is on; <paramref name="font"/> defaults to the default chain.
    /// </summary>
    public static Vector2 Measure(string text, int fontSize, float maxWidth, Font? font = null, FontStyle style = FontStyle.Normal,
        bool richText = true, float lineSpacing = 1)
    {
        if (string.IsNullOrEmpty(text)) return Vector2.Zero;
        var layouter = TextLayouter.Shared;
        layouter.Prepare(text, font ?? FontLibrary.Default, style == FontStyle.Bold, richText);
        return layouter.Measure(Math.Max(1, fontSize), maxWidth, lineSpacing);
    }
}

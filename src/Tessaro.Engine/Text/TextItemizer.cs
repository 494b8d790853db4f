/*
 * Scans a string once from left to right and fills the caller's list with the items that
 * TextLayouter breaks into lines and places. At each position a rich-text tag is tried first, then
 * an icon marker, then one code point; a failed try consumes nothing. Tags add no item: they
 * change the colour and size stacks and the bold depth, which style the items after them. That
 * state belongs to the instance and is reset by Itemize, so calls on one instance must not
 * overlap.
 */
using System.Buffers;
using System.Globalization;
using Tessaro.Engine.Fonts;

namespace Tessaro.Engine.UI;

/// <summary>
/// Turns a string into text items: code points resolved to faces of the font chain, rich-text tags
/// (<c>&lt;color=#RRGGBB&gt;</c> or <c>#RRGGBBAA</c>, <c>&lt;size=N&gt;</c>, <c>&lt;b&gt;</c> and their
/// closing tags) applied to the runs they enclose, and registered icon markers replaced by their sprites.
/// A tag that is not one of these, or a closing tag with nothing open, stays text.
/// </summary>
internal sealed class TextItemizer
{
    private const int MaxTagLength = 32;
    private const int MaxTagSize = 1000;
    private const float TabSpaces = 4;
    private const float MissingSpaceEm = 0.25f;

    /// <summary>
    /// These two sets matter only beside an ideographic character, because the layouter allows a
    /// break without a space only there.
    /// </summary>
    private static readonly SearchValues<char> NoBreakBefore = SearchValues.Create(
        "!%),.:;?]}¢°’”‰′″℃、。〉》」』】〕〗〙〛゛゜ゝゞ・ヽヾ！％），．：；？］｝｡｣､･ｰﾞﾟ々〻ー…‥ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶ〜～");

    private static readonly SearchValues<char> NoBreakAfter = SearchValues.Create("$([{£¥‘“〈《「『【〔〖〘〚＄（［｛｢￡￥");

    /// <summary>
    /// The last entry is the innermost open tag. Colour, size and bold are tracked apart, so their
    /// tags may close in any order.
    /// </summary>
    private readonly List<Color> _colors = new();
    private readonly List<float> _sizes = new();
    private int _boldDepth;

    /// <summary>Fills <paramref name="items"/> with the items of <paramref name="text"/>.</summary>
    public void Itemize(string text, Font font, bool bold, bool richText, List<TextItem> items)
    {
        // Cleared before the empty-text return, so empty text leaves no old items and an unclosed
        // tag cannot style the next text.
        items.Clear();
        _colors.Clear();
        _sizes.Clear();
        _boldDepth = 0;
        if (string.IsNullOrEmpty(text)) return;
        text = Composed(text);

        var primary = font.Primary;
        float lineEm = (primary.Ascent - primary.Descent) / primary.UnitsPerEm;
        var space = font.Resolve(' ', false);
        float spaceEm = space.IsMissing ? MissingSpaceEm : space.Face.Advance(space.Glyph) / space.Face.UnitsPerEm;

        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (richText && c == '<' && TryTag(text, i, out int tagEnd))
            {
                i = tagEnd;
                continue;
            }
            if (c == '#' && TryIcon(text, i, out int iconEnd, out var sprite))
            {
                float aspect = sprite.Rect.Height > 0 ? sprite.Rect.Width / sprite.Rect.Height : 1;
                // With a lineEm of 1.2, a 32 by 16 sprite has aspect 2 and advances 2.4 em, which
                // is 48 units at size 20.
                items.Add(Styled(new TextItem { Kind = TextItemKind.Icon, Icon = sprite, AdvanceEm = lineEm * aspect }));
                i = iconEnd;
                continue;
            }

            int cp = c;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(c, text[i + 1]);
                i += 2;
            }
            else
            {
                i++;
                // A surrogate without its partner becomes U+FFFD, the replacement character.
                if (char.IsSurrogate(c)) cp = 0xFFFD;
            }

            switch (cp)
            {
                case '\n':
                    items.Add(Styled(new TextItem { Kind = TextItemKind.Newline }));
                    continue;
                case '\r':
                    // i is already past the '\r', so in "\r\n" only the '\n' adds a line break,
                    // while a lone '\r' adds its own.
                    if (i >= text.Length || text[i] != '\n') items.Add(Styled(new TextItem { Kind = TextItemKind.Newline }));
                    continue;
                case '\t':
                    items.Add(Styled(new TextItem { Kind = TextItemKind.Tab, AdvanceEm = spaceEm * TabSpaces }));
                    continue;
            }
            if (IsInvisible(cp)) continue;

            var g = font.Resolve(cp, bold || _boldDepth > 0);
            // U+2007 and U+00A0 are non-breaking and stay glyphs, so lines neither wrap at them
            // nor trim them from their width.
            bool breakingSpace = cp is ' ' or 0x3000 or (>= 0x2000 and <= 0x200A and not 0x2007);
            var item = new TextItem
            {
                Kind = breakingSpace ? TextItemKind.Space : TextItemKind.Glyph,
                Face = g.Face,
                Glyph = g.Glyph,
                AdvanceEm = g.Face.Advance(g.Glyph) / g.Face.UnitsPerEm,
                Break = BreakClass(cp),
            };
            // Whitespace no face has keeps its room but draws nothing, instead of showing a
            // missing glyph.
            if (g.IsMissing && IsWhiteSpace(cp))
            {
                item.Face = null;
                item.AdvanceEm = spaceEm;
            }
            items.Add(Styled(item));
        }
    }

    /// <summary>
    /// The item is a struct passed by value, so callers must add the returned copy. Line breaks are
    /// styled too, since an empty line takes its height from one.
    /// </summary>
    private TextItem Styled(TextItem item)
    {
        if (_sizes.Count > 0) item.SizeTag = _sizes[^1];
        if (_colors.Count > 0)
        {
            item.HasColor = true;
            item.Color = _colors[^1];
        }
        return item;
    }

    private bool TryTag(string text, int at, out int end)
    {
        end = at;
        // The '>' must be among the 32 characters after '<', so a stray '<' costs only a short
        // search.
        int close = text.IndexOf('>', at + 1, Math.Min(MaxTagLength, text.Length - at - 1));
        if (close < 0) return false;
        var tag = text.AsSpan(at + 1, close - at - 1);
        end = close + 1;

        if (tag.SequenceEqual("b")) { _boldDepth++; return true; }
        // The decrement runs only when the depth is positive, and the comparison after it then
        // holds.
        if (tag.SequenceEqual("/b")) return _boldDepth > 0 && --_boldDepth >= 0;
        if (tag.SequenceEqual("/color")) return Pop(_colors);
        if (tag.SequenceEqual("/size")) return Pop(_sizes);
        if (tag.StartsWith("color="))
        {
            var value = Unquoted(tag["color=".Length..]);
            if (value.Length == 0 || value[0] != '#' || !Color.TryParseHtml(value.ToString(), out var color)) return false;
            _colors.Add(color);
            return true;
        }
        if (tag.StartsWith("size="))
        {
            var value = Unquoted(tag["size=".Length..]);
            // NumberStyles.None refuses signs, spaces and decimals. Zero must be refused because a
            // SizeTag of 0 means the text's own size.
            if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int size) || size is < 1 or > MaxTagSize) return false;
            _sizes.Add(size);
            return true;
        }
        return false;
    }

    private static bool Pop<T>(List<T> stack)
    {
        if (stack.Count == 0) return false;
        stack.RemoveAt(stack.Count - 1);
        return true;
    }

    private static ReadOnlySpan<char> Unquoted(ReadOnlySpan<char> s) =>
        s.Length >= 2 && (s[0] == '"' || s[0] == '\'') && s[^1] == s[0] ? s[1..^1] : s;

    private static bool TryIcon(string text, int at, out int end, out Sprite sprite)
    {
        // Takes the longest run of marker characters, so "#coins" does not match a registered
        // "#coin". A bare '#' is not looked up.
        end = at + 1;
        while (end < text.Length && TextIcons.IsMarkerChar(text[end])) end++;
        if (end - at >= 2 && TextIcons.TryGet(text.AsSpan(at, end - at), out var found))
        {
            sprite = found;
            return true;
        }
        sprite = null!;
        return false;
    }

    /// <summary>Decomposed text (a letter plus combining accents) is drawn from precomposed glyphs where they exist.</summary>
    private static string Composed(string text)
    {
        // Normalize throws on invalid UTF-16 such as a lone surrogate; the text is then used
        // uncomposed.
        try { return text.IsNormalized() ? text : text.Normalize(); }
        catch (ArgumentException) { return text; }
    }

    /// <summary>Control and format characters and variation selectors take no room and draw nothing.</summary>
    private static bool IsInvisible(int cp)
    {
        // Tab and line breaks never get here, as Itemize handles them first.
        if (cp < 0x20 || cp is >= 0x7F and <= 0x9F) return true;
        if (cp is >= 0xFE00 and <= 0xFE0F or >= 0xE0100 and <= 0xE01EF) return true;
        return CharUnicodeInfo.GetUnicodeCategory(cp) == UnicodeCategory.Format;
    }

    private static bool IsWhiteSpace(int cp) => cp <= 0xFFFF && char.IsWhiteSpace((char)cp);

    private static LineBreakClass BreakClass(int cp)
    {
        var cls = LineBreakClass.None;
        if (cp is >= 0x2E80 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x3FFFF)
            cls |= LineBreakClass.Ideographic;
        // Without this guard the cast would drop high bits: U+20021 would be looked up as U+0021,
        // '!'.
        if (cp <= 0xFFFF)
        {
            if (NoBreakBefore.Contains((char)cp)) cls |= LineBreakClass.NoBreakBefore;
            if (NoBreakAfter.Contains((char)cp)) cls |= LineBreakClass.NoBreakAfter;
        }
        return cls;
    }
}

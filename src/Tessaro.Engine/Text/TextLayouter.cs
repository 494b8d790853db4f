using System.Numerics;
using Tessaro.Engine.Fonts;

namespace Tessaro.Engine.UI;

/// <summary>The settings a layout depends on (colour and effects are applied when drawing).</summary>
internal struct TextLayoutSettings
{
    public Font Font;
    public int FontSize;
    public bool Bold;
    public bool RichText;
    public TextAnchor Alignment;
    public bool Wrap;
    public bool Truncate;
    public float LineSpacing;
    public bool BestFit;
    public int MinSize;
    public int MaxSize;
}

/// <summary>
/// Breaks text items into lines and places them: greedy wrapping at spaces (and between ideographs, keeping
/// closing punctuation off the start of a line), a word wider than the line broken where it overflows,
/// line heights from the chain's first face at the largest size on the line, alignment in the rectangle,
/// dropping lines below it when truncating, and for best fit the largest size that fits.
/// One instance per thread; buffers are reused so that a layout allocates nothing once warm.
/// </summary>
internal sealed class TextLayouter
{
    private const float Epsilon = 0.01f;

    [ThreadStatic] private static TextLayouter? t_shared;

    private readonly TextItemizer _itemizer = new();
    private readonly List<TextItem> _items = new();
    private readonly List<Line> _lines = new();
    private FontFace _primary = BuiltinFace.Instance;

    public static TextLayouter Shared => t_shared ??= new TextLayouter();

    private struct Line
    {
        public int Start, End;
        public float Width, Ascent, Descent, Height;
    }

    /// <summary>Reads the text into items; the other calls lay out what was prepared last.</summary>
    public void Prepare(string text, Font font, bool bold, bool richText)
    {
        _primary = font.Primary;
        _itemizer.Itemize(text, font, bold, richText, _items);
    }

    /// <summary>The block's size at a font size; no wrapping when <paramref name="maxWidth"/> is not positive.</summary>
    public Vector2 Measure(float size, float maxWidth, float lineSpacing = 1)
    {
        BreakLines(size, maxWidth > 0 ? maxWidth : float.PositiveInfinity);
        float w = 0;
        foreach (var l in _lines) w = MathF.Max(w, l.Width);
        return new Vector2(w, BlockHeight(_lines.Count, lineSpacing));
    }

    /// <summary>Lays the prepared text out in a rectangle (local space, y up).</summary>
    public void Place(in TextLayoutSettings s, Rect rect, TextLayoutResult result)
    {
        result.Clear();
        int size = s.BestFit ? FitSize(s, rect) : Math.Max(1, s.FontSize);
        result.FontSize = size;
        float wrapWidth = s.Wrap ? rect.Width : float.PositiveInfinity;
        result.BrokeWord = BreakLines(size, wrapWidth);
        if (_lines.Count == 0) return;

        int visible = _lines.Count;
        if (s.Truncate)
            while (visible > 1 && BlockHeight(visible, s.LineSpacing) > rect.Height + Epsilon) visible--;
        result.DroppedLines = visible < _lines.Count;
        float height = BlockHeight(visible, s.LineSpacing);

        int row = (int)s.Alignment / 3, column = (int)s.Alignment % 3;
        float top = row switch
        {
            0 => rect.YMax,
            1 => rect.YMin + (rect.Height + height) * 0.5f,
            _ => rect.YMin + height,
        };

        float width = 0, offset = 0;
        for (int l = 0; l < visible; l++)
        {
            var line = _lines[l];
            width = MathF.Max(width, line.Width);
            float x = rect.XMin + column switch
            {
                0 => 0,
                1 => (rect.Width - line.Width) * 0.5f,
                _ => rect.Width - line.Width,
            };
            float baseline = top - offset - line.Ascent;
            for (int k = line.Start; k < line.End; k++)
            {
                var item = _items[k];
                float itemSize = item.Size(size);
                float advance = item.AdvanceEm * itemSize;
                if (item.Kind == TextItemKind.Icon || item.Kind == TextItemKind.Glyph && item.Face is not null)
                {
                    var placed = new PlacedGlyph
                    {
                        Face = item.Face,
                        Glyph = item.Glyph,
                        Icon = item.Icon,
                        X = x,
                        Baseline = baseline,
                        Size = itemSize,
                        HasColor = item.HasColor,
                        Color = item.Color,
                    };
                    if (item.Icon is not null)
                    {
                        placed.IconWidth = advance;
                        placed.IconHeight = (_primary.Ascent - _primary.Descent) / _primary.UnitsPerEm * itemSize;
                        placed.IconBottom = baseline + _primary.Descent / _primary.UnitsPerEm * itemSize;
                    }
                    result.Glyphs.Add(placed);
                    if (!result.Sizes.Contains(itemSize)) result.Sizes.Add(itemSize);
                }
                x += advance;
            }
            offset += line.Height * s.LineSpacing;
        }
        result.Width = width;
        result.Height = height;
        result.LineCount = visible;
    }

    /// <summary>The largest size in the best-fit range at which the text fits the rectangle without breaking a word.</summary>
    private int FitSize(in TextLayoutSettings s, Rect rect)
    {
        int lo = Math.Max(1, Math.Min(s.MinSize, s.MaxSize)), hi = Math.Max(1, Math.Max(s.MinSize, s.MaxSize));
        if (Fits(s, hi, rect)) return hi;
        // Invariant: lo is the answer when nothing larger fits; hi does not fit.
        while (hi - lo > 1)
        {
            int mid = lo + (hi - lo) / 2;
            if (Fits(s, mid, rect)) lo = mid;
            else hi = mid;
        }
        return lo;
    }

    private bool Fits(in TextLayoutSettings s, int size, Rect rect)
    {
        bool forced = BreakLines(size, s.Wrap ? rect.Width : float.PositiveInfinity);
        if (forced) return false;
        if (BlockHeight(_lines.Count, s.LineSpacing) > rect.Height + Epsilon) return false;
        if (!s.Wrap)
            foreach (var l in _lines)
                if (l.Width > rect.Width + Epsilon) return false;
        return true;
    }

    private float BlockHeight(int lines, float lineSpacing)
    {
        if (lines == 0) return 0;
        float h = 0;
        for (int l = 0; l < lines - 1; l++) h += _lines[l].Height * lineSpacing;
        return h + _lines[lines - 1].Height;
    }

    /// <summary>Fills the lines; true when a word had to be broken because it is wider than the line.</summary>
    private bool BreakLines(float size, float maxWidth)
    {
        _lines.Clear();
        int n = _items.Count;
        if (n == 0) return false;
        bool forced = false;
        int start = 0;
        while (true)
        {
            float x = 0;
            int breakAt = -1, resumeAt = -1;
            bool broke = false;
            for (int k = start; k < n; k++)
            {
                var item = _items[k];
                if (item.Kind == TextItemKind.Newline)
                {
                    AddLine(start, k, size);
                    start = k + 1;
                    broke = true;
                    break;
                }
                float advance = item.Advance(size);
                if (item.IsSpacing)
                {
                    breakAt = k;
                    resumeAt = k + 1;
                    x += advance;
                    continue;
                }
                if (k > start && CanBreakBetween(_items[k - 1], item))
                {
                    breakAt = k;
                    resumeAt = k;
                }
                if (x + advance > maxWidth + Epsilon && k > start)
                {
                    if (breakAt > start)
                    {
                        AddLine(start, breakAt, size);
                        start = resumeAt;
                        while (start < n && _items[start].IsSpacing) start++;
                    }
                    else
                    {
                        AddLine(start, k, size);
                        start = k;
                        forced = true;
                    }
                    broke = true;
                    break;
                }
                x += advance;
            }
            if (!broke)
            {
                AddLine(start, n, size);
                return forced;
            }
            if (start >= n)
            {
                // The text ends with a line break: the empty line after it counts.
                if (_items[n - 1].Kind == TextItemKind.Newline) AddLine(n, n, size);
                return forced;
            }
        }
    }

    private static bool CanBreakBetween(in TextItem before, in TextItem after)
    {
        if (((before.Break | after.Break) & LineBreakClass.Ideographic) == 0) return false;
        return (after.Break & LineBreakClass.NoBreakBefore) == 0 && (before.Break & LineBreakClass.NoBreakAfter) == 0;
    }

    private void AddLine(int start, int end, float size)
    {
        float width = 0, trailing = 0, maxSize = 0;
        for (int k = start; k < end; k++)
        {
            var item = _items[k];
            float itemSize = item.Size(size);
            maxSize = MathF.Max(maxSize, itemSize);
            float advance = item.AdvanceEm * itemSize;
            width += advance;
            trailing = item.IsSpacing ? trailing + advance : 0;
        }
        if (maxSize == 0)
        {
            // An empty line is as tall as the text at the line break that makes it.
            int k = end < _items.Count ? end : end - 1;
            maxSize = k >= 0 && k < _items.Count ? _items[k].Size(size) : size;
        }
        float em = maxSize / _primary.UnitsPerEm;
        var line = new Line
        {
            Start = start,
            End = end,
            Width = width - trailing,
            Ascent = _primary.Ascent * em,
            Descent = _primary.Descent * em,
        };
        line.Height = line.Ascent - line.Descent + _primary.LineGap * em;
        _lines.Add(line);
    }
}

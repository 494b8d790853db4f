using System.Numerics;
using Tessaro.Engine.Fonts;

namespace Tessaro.Engine.UI;

/// <summary>
/// A text label. <see cref="Value"/> is drawn in the rectangle with the font chain (<see cref="Font"/>, or
/// the default chain), at <see cref="FontSize"/> canvas units to the em, aligned by <see cref="Alignment"/>,
/// wrapped and truncated as the overflow modes say, in <see cref="Graphic.Color"/> (runs in colour tags
/// keep their own colour and take its alpha). Rich text, inline icons (<see cref="TextIcons"/>), best fit
/// and a shadow or outline are optional. The layout is kept until the text, a setting, the rectangle's
/// size or the fonts change; drawing an unchanged label allocates nothing.
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    private string _value = "";
    private Font? _font;
    private int _fontSize = 40;
    private FontStyle _fontStyle;
    private TextAnchor _alignment;
    private HorizontalWrapMode _horizontalOverflow;
    private VerticalWrapMode _verticalOverflow;
    private float _lineSpacing = 1;
    private bool _supportRichText = true;
    private bool _bestFit;
    private int _bestFitMinSize = 10;
    private int _bestFitMaxSize = 40;
    private float _shrinkToFit;

    private LayoutCache _cache = new();

    /// <summary>The text to draw (may hold rich-text tags and icon markers).</summary>
    public string Value
    {
        get => _value;
        set => Set(ref _value, value ?? "");
    }

    /// <summary>The font chain; null uses <see cref="FontLibrary.Default"/>.</summary>
    public Font? Font
    {
        get => _font;
        set
        {
            if (ReferenceEquals(_font, value)) return;
            _font = value;
            Invalidate();
        }
    }

    /// <summary>Canvas units to the em (at least 1).</summary>
    public int FontSize
    {
        get => _fontSize;
        set => Set(ref _fontSize, Math.Max(1, value));
    }

    public FontStyle FontStyle
    {
        get => _fontStyle;
        set => Set(ref _fontStyle, value);
    }

    public TextAnchor Alignment
    {
        get => _alignment;
        set => Set(ref _alignment, value);
    }

    public HorizontalWrapMode HorizontalOverflow
    {
        get => _horizontalOverflow;
        set => Set(ref _horizontalOverflow, value);
    }

    public VerticalWrapMode VerticalOverflow
    {
        get => _verticalOverflow;
        set => Set(ref _verticalOverflow, value);
    }

    /// <summary>Distance between baselines as a multiple of the line height.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => Set(ref _lineSpacing, float.IsFinite(value) ? value : 1);
    }

    public bool SupportRichText
    {
        get => _supportRichText;
        set => Set(ref _supportRichText, value);
    }

    /// <summary>Draws at the largest size from <see cref="BestFitMinSize"/> to <see cref="BestFitMaxSize"/> that fits the rectangle.</summary>
    public bool BestFit
    {
        get => _bestFit;
        set => Set(ref _bestFit, value);
    }

    public int BestFitMinSize
    {
        get => _bestFitMinSize;
        set => Set(ref _bestFitMinSize, Math.Max(1, value));
    }

    public int BestFitMaxSize
    {
        get => _bestFitMaxSize;
        set => Set(ref _bestFitMaxSize, Math.Max(1, value));
    }

    /// <summary>
    /// Shrink to fit: 0 (off), or the smallest share of <see cref="FontSize"/> (up to 1) the text may shrink to so
    /// that it fits the rectangle. Text that fits is drawn at <see cref="FontSize"/>; longer text at the largest
    /// size that fits, never below the share. Unlike <see cref="BestFit"/> it follows later changes of the font size.
    /// </summary>
    public float ShrinkToFit
    {
        get => _shrinkToFit;
        set => Set(ref _shrinkToFit, float.IsFinite(value) ? Math.Clamp(value, 0, 1) : 0);
    }

    /// <summary>A copy of the glyphs drawn behind them in <see cref="EffectColor"/>.</summary>
    public TextEffect Effect { get; set; }

    /// <summary>The shadow's or outline's colour; its alpha is multiplied by the text's.</summary>
    public Color EffectColor { get; set; } = new(0, 0, 0, 0.6f);

    /// <summary>The shadow's offset (canvas units, y up); an outline uses it in each diagonal.</summary>
    public Vector2 EffectDistance { get; set; } = new(2, -2);

    /// <summary>The size the text is drawn at (the best-fit size when <see cref="BestFit"/> is on).</summary>
    public int ResolvedFontSize
    {
        get
        {
            EnsureLayout(Transform.Rect);
            return _cache.Layout.FontSize;
        }
    }

    /// <summary>The number of lines drawn.</summary>
    public int LineCount
    {
        get
        {
            EnsureLayout(Transform.Rect);
            return _cache.Layout.LineCount;
        }
    }

    /// <summary>The size of the block of lines as drawn in the current rectangle: the widest line after wrapping, and the height of the lines.</summary>
    public Vector2 LaidOutSize
    {
        get
        {
            EnsureLayout(Transform.Rect);
            return new Vector2(_cache.Layout.Width, _cache.Layout.Height);
        }
    }

    /// <summary>
    /// Whether the drawn text does not fit its rectangle: wider or taller than it (beyond half a unit), a word
    /// broken across lines because it is wider than the line, or lines dropped by truncation.
    /// </summary>
    public bool Overflows
    {
        get
        {
            if (_value.Length == 0) return false;
            var rect = Transform.Rect;
            EnsureLayout(rect);
            var layout = _cache.Layout;
            const float slack = 0.5f;
            return layout.Width > rect.Width + slack || layout.Height > rect.Height + slack || layout.BrokeWord || layout.DroppedLines;
        }
    }

    /// <summary>What each drawn line holds, top line first: its glyphs and its inline icons (spaces are not counted).</summary>
    public IReadOnlyList<(int Glyphs, int Icons)> LineContents
    {
        get
        {
            EnsureLayout(Transform.Rect);
            var lines = new List<(int Glyphs, int Icons)>();
            float baseline = float.NaN;
            foreach (var g in _cache.Layout.Glyphs)
            {
                if (lines.Count == 0 || g.Baseline != baseline)
                {
                    baseline = g.Baseline;
                    lines.Add((0, 0));
                }
                var (glyphs, icons) = lines[^1];
                lines[^1] = g.Icon is null ? (glyphs + 1, icons) : (glyphs, icons + 1);
            }
            return lines;
        }
    }

    /// <summary>The width of the widest line without wrapping, at <see cref="FontSize"/> (for layout).</summary>
    public float PreferredWidth
    {
        get
        {
            var c = _cache;
            if (c.PreferredWidthKey != CurrentKey)
            {
                var layouter = PreparedLayouter();
                c.PreferredWidth = layouter.Measure(_fontSize, 0, _lineSpacing).X;
                c.PreferredWidthKey = CurrentKey;
            }
            return c.PreferredWidth;
        }
    }

    /// <summary>The height of all lines at <see cref="FontSize"/>, wrapped at the current width when wrapping (for layout).</summary>
    public float PreferredHeight
    {
        get
        {
            var c = _cache;
            float width = _horizontalOverflow == HorizontalWrapMode.Wrap ? Transform.Rect.Width : 0;
            if (c.PreferredHeightKey != CurrentKey || c.PreferredHeightWidth != width)
            {
                var layouter = PreparedLayouter();
                c.PreferredHeight = layouter.Measure(_fontSize, width > 0 ? width : 0, _lineSpacing).Y;
                c.PreferredHeightKey = CurrentKey;
                c.PreferredHeightWidth = width;
            }
            return c.PreferredHeight;
        }
    }

    /// <summary>Makes the next draw lay the text out again (after changing a font file, for instance).</summary>
    public void SetLayoutDirty() => Invalidate();

    protected override void Populate(UiDrawContext ctx)
    {
        if (_value.Length == 0) return;
        EnsureLayout(ctx.Transform.Rect);
        var m = ctx.World;
        float scale = MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21));
        EnsureQuads(scale);
        Emit(ctx);
    }

    protected override void OnCloned(Component source)
    {
        base.OnCloned(source);
        _cache = new LayoutCache();
    }

    // ---- layout -----------------------------------------------------------------------------

    private Font CurrentFont => _font ?? FontLibrary.Default;

    /// <summary>Everything but the rectangle that the layout depends on; a change makes a new key.</summary>
    private LayoutKey CurrentKey => new(_cache.SettingsVersion, TextIcons.Version, _font is null ? FontLibrary.Version : 0);

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Invalidate();
    }

    private void Invalidate() => _cache.SettingsVersion++;

    private TextLayouter PreparedLayouter()
    {
        var layouter = TextLayouter.Shared;
        layouter.Prepare(_value, CurrentFont, _fontStyle == FontStyle.Bold, _supportRichText);
        return layouter;
    }

    private void EnsureLayout(Rect rect)
    {
        var c = _cache;
        var key = CurrentKey;
        if (c.Key == key && c.LayoutRect == rect) return;
        var settings = new TextLayoutSettings
        {
            Font = CurrentFont,
            FontSize = _fontSize,
            Bold = _fontStyle == FontStyle.Bold,
            RichText = _supportRichText,
            Alignment = _alignment,
            Wrap = _horizontalOverflow == HorizontalWrapMode.Wrap,
            Truncate = _verticalOverflow == VerticalWrapMode.Truncate,
            LineSpacing = _lineSpacing,
            BestFit = _bestFit || _shrinkToFit > 0,
            MinSize = _bestFit ? _bestFitMinSize : Math.Max(1, (int)MathF.Ceiling(_fontSize * _shrinkToFit)),
            MaxSize = _bestFit ? _bestFitMaxSize : _fontSize,
        };
        var layouter = TextLayouter.Shared;
        layouter.Prepare(_value, settings.Font, settings.Bold, settings.RichText);
        layouter.Place(settings, rect, c.Layout);
        c.Key = key;
        c.LayoutRect = rect;
        c.QuadsValid = false;
    }

    private void EnsureQuads(float scale)
    {
        var c = _cache;
        if (c.QuadsValid && SameBuckets(c.Layout.Sizes, c.QuadScale, scale)) return;
        c.Quads.Clear();
        var atlas = FontLibrary.Atlas;
        foreach (var g in c.Layout.Glyphs)
        {
            if (g.Icon is { } icon)
            {
                c.Quads.Add(new TextQuad(icon.Texture, new Rect(g.X, g.IconBottom, g.IconWidth, g.IconHeight), icon.UvRect, false, Color.White, true));
                continue;
            }
            int bucket = GlyphAtlas.BucketFor(g.Size * scale);
            var a = atlas.Get(g.Face!, g.Glyph, bucket);
            if (a.Texture is null) continue;
            float k = g.Size / bucket;
            var local = Rect.MinMax(g.X + a.X0 * k, g.Baseline - a.Y1 * k, g.X + a.X1 * k, g.Baseline - a.Y0 * k);
            c.Quads.Add(new TextQuad(a.Texture, local, a.Uv, g.HasColor, g.Color, false));
        }
        atlas.ApplyChanges();
        c.QuadScale = scale;
        c.QuadsValid = true;
    }

    private static bool SameBuckets(List<float> sizes, float oldScale, float newScale)
    {
        if (oldScale == newScale) return true;
        for (int i = 0; i < sizes.Count; i++)
            if (GlyphAtlas.BucketFor(sizes[i] * oldScale) != GlyphAtlas.BucketFor(sizes[i] * newScale)) return false;
        return true;
    }

    private void Emit(UiDrawContext ctx)
    {
        var quads = _cache.Quads;
        var color = Color;
        if (Effect != TextEffect.None && EffectColor.A > 0)
        {
            var d = EffectDistance;
            int passes = Effect == TextEffect.Outline ? 4 : 1;
            for (int p = 0; p < passes; p++)
            {
                float dx = p is 1 or 3 ? -d.X : d.X, dy = p >= 2 ? -d.Y : d.Y;
                for (int i = 0; i < quads.Count; i++)
                {
                    var q = quads[i];
                    if (q.IsIcon) continue;
                    float alpha = (q.HasColor ? q.Color.A : 1) * color.A;
                    var r = q.Local;
                    ctx.Quad(q.Texture, new Rect(r.X + dx, r.Y + dy, r.Width, r.Height), q.Uv, EffectColor with { A = EffectColor.A * alpha });
                }
            }
        }
        for (int i = 0; i < quads.Count; i++)
        {
            var q = quads[i];
            var c = q.IsIcon ? Color.White with { A = color.A } : q.HasColor ? q.Color with { A = q.Color.A * color.A } : color;
            ctx.Quad(q.Texture, q.Local, q.Uv, c);
        }
    }

    /// <summary>What a layout depends on besides the rectangle: the label's settings, the icons and the default fonts.</summary>
    private readonly record struct LayoutKey(long Settings, int Icons, int Fonts);

    private readonly record struct TextQuad(Texture2D Texture, Rect Local, Rect Uv, bool HasColor, Color Color, bool IsIcon);

    /// <summary>A label's layout state, replaced (not shared) when the label is cloned.</summary>
    private sealed class LayoutCache
    {
        public long SettingsVersion = 1;
        public LayoutKey Key;
        public Rect LayoutRect;
        public readonly TextLayoutResult Layout = new();
        public readonly List<TextQuad> Quads = new();
        public bool QuadsValid;
        public float QuadScale;
        public LayoutKey PreferredWidthKey, PreferredHeightKey;
        public float PreferredWidth, PreferredHeight, PreferredHeightWidth;
    }
}

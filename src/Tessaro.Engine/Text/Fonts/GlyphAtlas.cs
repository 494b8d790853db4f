namespace Tessaro.Engine.Fonts;

/// <summary>
/// Rasterised glyphs packed in rows on a few large textures (white, coverage in alpha). Each glyph is
/// rasterised at one of a few fixed em sizes and the text's quads scale it, so large text stays crisp and
/// the number of textures stays small. A full page is never rearranged: a new page opens, and coordinates
/// handed out earlier stay valid.
/// </summary>
internal sealed class GlyphAtlas
{
    public const int PageSize = 1024;

    /// <summary>The em sizes glyphs are rasterised at, in pixels.</summary>
    public static readonly int[] Buckets = { 24, 48, 96 };

    /// <summary>Transparent space left around each glyph so that filtering never reaches a neighbour.</summary>
    private const int Padding = 1;

    private static readonly Color32 Blank = new(255, 255, 255, 0);

    private readonly Dictionary<GlyphKey, AtlasGlyph> _glyphs = new();
    private readonly List<Page> _pages = new();
    private readonly object _gate = new();
    private byte[] _scratch = new byte[96 * 96];

    public IReadOnlyList<Texture2D> Pages
    {
        get
        {
            lock (_gate)
            {
                var list = new Texture2D[_pages.Count];
                for (int i = 0; i < list.Length; i++) list[i] = _pages[i].Texture;
                return list;
            }
        }
    }

    public int GlyphCount
    {
        get { lock (_gate) return _glyphs.Count; }
    }

    /// <summary>The smallest bucket that is not smaller than a glyph drawn at this many pixels to the em.</summary>
    public static int BucketFor(float pixelsPerEm)
    {
        var b = Buckets;
        for (int i = 0; i < b.Length - 1; i++)
            if (pixelsPerEm <= b[i]) return b[i];
        return b[^1];
    }

    /// <summary>A glyph at a bucket size, rasterised and packed on first use.</summary>
    public AtlasGlyph Get(FontFace face, int glyph, int bucket)
    {
        var key = new GlyphKey(face.Id, glyph, bucket);
        lock (_gate)
        {
            if (_glyphs.TryGetValue(key, out var found)) return found;
            var entry = Add(face, glyph, bucket);
            _glyphs[key] = entry;
            return entry;
        }
    }

    /// <summary>Hands changed pages to the back end for upload.</summary>
    public void ApplyChanges()
    {
        lock (_gate)
        {
            foreach (var page in _pages)
            {
                if (!page.Dirty) continue;
                page.Dirty = false;
                page.Texture.Apply();
            }
        }
    }

    private AtlasGlyph Add(FontFace face, int glyph, int bucket)
    {
        GlyphBitmap bmp;
        try { bmp = face.Rasterise(glyph, bucket / face.UnitsPerEm, ref _scratch); }
        catch (Exception e)
        {
            EngineLog.Warning($"Glyph {glyph} of {face.Name} could not be drawn: {e.Message}");
            bmp = GlyphBitmap.Empty;
        }
        if (bmp.IsEmpty) return default;

        int w = bmp.Width + 2 * Padding, h = bmp.Height + 2 * Padding;
        if (w > PageSize || h > PageSize) return default;
        var (page, x, y) = Place(w, h);
        var pixels = page.Texture.Pixels.Span;
        for (int row = 0; row < bmp.Height; row++)
        {
            int dst = (y + Padding + row) * PageSize + x + Padding;
            int src = row * bmp.Width;
            for (int col = 0; col < bmp.Width; col++)
                pixels[dst + col] = new Color32(255, 255, 255, _scratch[src + col]);
        }
        page.Dirty = true;

        const float Size = PageSize;
        // Texture rows run top-down, UV space runs bottom-up.
        var uv = Rect.MinMax(x / Size, 1 - (y + h) / Size, (x + w) / Size, 1 - y / Size);
        return new AtlasGlyph(page.Texture, uv,
            bmp.X0 - Padding, bmp.Y0 - Padding, bmp.X0 + bmp.Width + Padding, bmp.Y0 + bmp.Height + Padding);
    }

    /// <summary>Finds room: the first row tall enough (and not far too tall), else a new row, else a new page.</summary>
    private (Page Page, int X, int Y) Place(int w, int h)
    {
        foreach (var page in _pages)
        {
            foreach (var shelf in page.Shelves)
            {
                if (shelf.Height < h || shelf.Height > h + h / 2 + 2 || shelf.Next + w > PageSize) continue;
                int x = shelf.Next;
                shelf.Next += w;
                return (page, x, shelf.Y);
            }
        }
        foreach (var page in _pages)
        {
            if (page.Top + h > PageSize) continue;
            return (page, OpenShelf(page, w, h), page.Shelves[^1].Y);
        }
        var fresh = NewPage();
        return (fresh, OpenShelf(fresh, w, h), fresh.Shelves[^1].Y);
    }

    private static int OpenShelf(Page page, int w, int h)
    {
        page.Shelves.Add(new Shelf { Y = page.Top, Height = h, Next = w });
        page.Top += h;
        return 0;
    }

    private Page NewPage()
    {
        var texture = new Texture2D(PageSize, PageSize, $"Glyph atlas {_pages.Count}") { FilterMode = FilterMode.Bilinear };
        texture.Pixels.Fill(Blank);
        var page = new Page(texture);
        _pages.Add(page);
        return page;
    }

    private readonly record struct GlyphKey(int Face, int Glyph, int Bucket);

    private sealed class Page(Texture2D texture)
    {
        public Texture2D Texture { get; } = texture;
        public List<Shelf> Shelves { get; } = new();
        public int Top;
        public bool Dirty = true;
    }

    private sealed class Shelf
    {
        public int Y, Height, Next;
    }
}

/// <summary>
/// A glyph on an atlas page: its UV rectangle and its box (padding included) relative to the pen on the
/// baseline, in pixels of its bucket, y down. No texture means there is nothing to draw (a space).
/// </summary>
internal readonly record struct AtlasGlyph(Texture2D? Texture, Rect Uv, float X0, float Y0, float X1, float Y1);

namespace Tessaro.Engine.Fonts;

/// <summary>
/// A fallback chain of faces: each code point is drawn by the first face of the chain that has its glyph,
/// in the bold face of that link when bold is asked for and the link has one. Vertical metrics come from
/// the first face that can be read. With no readable face at all, printable ASCII is drawn with the
/// built-in dot font (one warning is logged); code points nobody has are drawn as a box.
/// Safe to use from any thread.
/// </summary>
public sealed class Font
{
    private const int BoldKey = 0x4000_0000;

    private readonly FontSource[] _sources;
    private readonly Dictionary<int, ResolvedGlyph> _resolved = new();
    private readonly object _gate = new();
    private readonly string _noFontReason;
    private FontFace? _primary;

    internal Font(string name, IEnumerable<FontSource> sources, string noFontReason)
    {
        Name = name;
        _sources = sources.ToArray();
        _noFontReason = noFontReason;
    }

    /// <summary>The chain of the system's fonts (or of the override setting); see <see cref="FontLibrary"/>.</summary>
    public static Font Default => FontLibrary.Default;

    /// <summary>A chain of these font files, in this order (a bold sibling "Name-Bold" next to a file is its bold face).</summary>
    public static Font FromFiles(params string[] paths) =>
        new(paths.Length > 0 ? Path.GetFileNameWithoutExtension(paths[0]) : "empty", FontDiscovery.FromPaths(paths),
            "none of the given font files could be read");

    public string Name { get; }

    /// <summary>The chain's files in order (regular faces).</summary>
    public IReadOnlyList<string> Files => Array.ConvertAll(_sources, s => s.Path);

    /// <summary>True when no font file could be read and the built-in ASCII font draws the text.</summary>
    public bool UsesBuiltinFont => Primary == BuiltinFace.Instance;

    /// <summary>Whether some face of the chain (not the missing-glyph box) draws this code point.</summary>
    public bool HasGlyph(int codePoint) => Resolve(codePoint, false).Face != MissingGlyphFace.Instance;

    /// <summary>The file whose face draws this code point, or null (built-in font or missing).</summary>
    public string? FileFor(int codePoint) => (Resolve(codePoint, false).Face as TrueTypeFace)?.FilePath;

    /// <summary>
    /// Reads the faces that the code points of <paramref name="text"/> need (markup characters included, which
    /// costs a few ASCII glyphs) and, when <paramref name="pixelsPerEm"/> is given, rasterises them at that
    /// size so that the first frame showing the text does not.
    /// </summary>
    public void Preload(string text, float pixelsPerEm = 0)
    {
        if (string.IsNullOrEmpty(text)) return;
        int bucket = pixelsPerEm > 0 ? GlyphAtlas.BucketFor(pixelsPerEm) : 0;
        var atlas = FontLibrary.Atlas;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                cp = char.ConvertToUtf32(text[i], text[++i]);
            if (cp <= ' ' || cp is >= 0xD800 and <= 0xDFFF) continue;
            var g = Resolve(cp, false);
            if (bucket > 0) atlas.Get(g.Face, g.Glyph, bucket);
        }
        if (bucket > 0) atlas.ApplyChanges();
    }

    /// <summary>The face whose vertical metrics lay out lines.</summary>
    internal FontFace Primary
    {
        get
        {
            lock (_gate)
            {
                if (_primary is not null) return _primary;
                foreach (var s in _sources)
                {
                    if (s.Regular is { } face)
                    {
                        _primary = face;
                        return face;
                    }
                }
                EngineLog.Warning($"No usable font: {_noFontReason}. Text is drawn with the built-in ASCII font.");
                _primary = BuiltinFace.Instance;
                return _primary;
            }
        }
    }

    /// <summary>The face and glyph that draw a code point (the missing-glyph box when none has it).</summary>
    internal ResolvedGlyph Resolve(int codePoint, bool bold)
    {
        int key = bold ? codePoint | BoldKey : codePoint;
        lock (_gate)
        {
            if (_resolved.TryGetValue(key, out var found)) return found;
            var result = Find(codePoint, bold);
            _resolved[key] = result;
            return result;
        }
    }

    private ResolvedGlyph Find(int codePoint, bool bold)
    {
        var primary = Primary;
        if (primary == BuiltinFace.Instance)
        {
            int g = primary.FindGlyph(codePoint);
            return g != 0 ? new ResolvedGlyph(primary, g) : Missing;
        }
        foreach (var s in _sources)
        {
            if (s.Regular is not { } face) continue;
            int g = face.FindGlyph(codePoint);
            if (g == 0) continue;
            if (bold && s.Bold is { } boldFace)
            {
                int gb = boldFace.FindGlyph(codePoint);
                if (gb != 0) return new ResolvedGlyph(boldFace, gb);
            }
            return new ResolvedGlyph(face, g);
        }
        return Missing;
    }

    private static ResolvedGlyph Missing => new(MissingGlyphFace.Instance, MissingGlyphFace.BoxGlyph);

    public override string ToString() => $"Font {Name} ({_sources.Length} files)";
}

/// <summary>A code point's face and glyph index in it.</summary>
internal readonly record struct ResolvedGlyph(FontFace Face, int Glyph)
{
    public bool IsMissing => Face == MissingGlyphFace.Instance;
}

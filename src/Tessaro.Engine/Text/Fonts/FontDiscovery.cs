namespace Tessaro.Engine.Fonts;

/// <summary>
/// Finds the system's font files and orders them into a fallback chain: DejaVu Sans first (Latin,
/// Cyrillic, Greek, Vietnamese), then Droid Sans Fallback and Noto Sans CJK (Chinese, Japanese, Korean),
/// then other regular sans faces, then other regular faces, up to <see cref="MaxLinks"/> links. Bold and
/// italic variants are not links of the chain; a bold file next to a regular one becomes its bold face.
/// </summary>
internal static class FontDiscovery
{
    /// <summary>How many links the chain has at most beyond the preferred faces.</summary>
    internal const int MaxLinks = 24;

    private static readonly string[] Extensions = { ".ttf", ".ttc", ".otf" };

    private static readonly string[] StyleWords =
    {
        "bold", "italic", "oblique", "light", "thin", "black", "medium", "semi", "demi", "extra", "ultra",
        "heavy", "condensed", "narrow", "expanded", "bdita",
    };

    /// <summary>The folders searched, in order of precedence.</summary>
    public static IReadOnlyList<string> DefaultFolders()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var folders = new List<string> { "/usr/share/fonts", "/usr/local/share/fonts" };
        if (home.Length > 0)
        {
            folders.Add(Path.Combine(home, ".local", "share", "fonts"));
            folders.Add(Path.Combine(home, ".fonts"));
        }
        // Debian keeps the Droid Sans Fallback file that has the Hangul syllables outside the fonts folder.
        folders.Add("/usr/share/fonts-droid-fallback");
        return folders;
    }

    /// <summary>The chain from the fonts found in these folders.</summary>
    public static List<FontSource> Discover(IReadOnlyList<string> folders)
    {
        var files = new List<string>();
        foreach (var folder in folders) files.AddRange(FontFilesIn(folder));

        var byStem = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var f in files)
            byStem.TryAdd(Path.Combine(Path.GetDirectoryName(f) ?? "", Path.GetFileNameWithoutExtension(f)), f);

        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        var ranked = new List<(int Rank, int Order, string Path)>();
        for (int i = 0; i < files.Count; i++)
        {
            var name = Path.GetFileName(files[i]);
            int rank = Rank(name);
            if (rank < 0 || !seen.Add(name)) continue;
            ranked.Add((rank, i, files[i]));
        }
        ranked.Sort((a, b) => a.Rank != b.Rank ? a.Rank.CompareTo(b.Rank) : a.Order.CompareTo(b.Order));

        var chain = new List<FontSource>(Math.Min(ranked.Count, MaxLinks));
        foreach (var (rank, _, path) in ranked)
        {
            // The preferred faces always; of the others only so many that a code point no font has
            // cannot make the program read every font file of a large collection.
            if (rank > 3 && chain.Count >= MaxLinks) break;
            chain.Add(new FontSource(path, BoldSibling(path, byStem)));
        }
        return chain;
    }

    /// <summary>A chain of exactly these files (the override setting), each with its bold sibling if one lies next to it.</summary>
    public static List<FontSource> FromPaths(IEnumerable<string> paths)
    {
        var chain = new List<FontSource>();
        foreach (var raw in paths)
        {
            var path = raw.Trim();
            if (path.Length == 0) continue;
            string? bold = null;
            var stem = BoldStem(path);
            if (stem is not null)
            {
                var candidate = stem + Path.GetExtension(path);
                if (File.Exists(candidate)) bold = candidate;
            }
            chain.Add(new FontSource(path, bold));
        }
        return chain;
    }

    /// <summary>Place in the chain by file name: lower first, -1 for files that are not links (styled variants).</summary>
    internal static int Rank(string fileName)
    {
        var stem = Path.GetFileNameWithoutExtension(fileName);
        if (fileName.Equals("DejaVuSans.ttf", StringComparison.OrdinalIgnoreCase)) return 0;
        if (fileName.Equals("DroidSansFallbackFull.ttf", StringComparison.OrdinalIgnoreCase)) return 1;
        if (fileName.Equals("DroidSansFallback.ttf", StringComparison.OrdinalIgnoreCase)) return 2;
        if (!IsRegular(stem)) return -1;
        if (stem.StartsWith("NotoSansCJK", StringComparison.OrdinalIgnoreCase)) return 3;
        if (stem.Contains("Sans", StringComparison.OrdinalIgnoreCase) && !stem.Contains("Mono", StringComparison.OrdinalIgnoreCase)) return 4;
        return 5;
    }

    private static bool IsRegular(string stem)
    {
        // Only the style part after the family name counts ("NotoSansCJK-Regular", "URWGothic-Demi").
        int dash = stem.LastIndexOf('-');
        var style = dash >= 0 ? stem[(dash + 1)..] : stem;
        foreach (var w in StyleWords)
            if (style.Contains(w, StringComparison.OrdinalIgnoreCase)) return false;
        return true;
    }

    private static string? BoldSibling(string path, Dictionary<string, string> byStem)
    {
        var stem = BoldStem(path);
        return stem is not null && byStem.TryGetValue(stem, out var bold) ? bold : null;
    }

    /// <summary>"Dir/Family-Bold" for "Dir/Family.ttf" or "Dir/Family-Regular.ttf".</summary>
    private static string? BoldStem(string path)
    {
        var stem = Path.GetFileNameWithoutExtension(path);
        if (stem.Length == 0) return null;
        if (stem.EndsWith("-Regular", StringComparison.OrdinalIgnoreCase)) stem = stem[..^"-Regular".Length];
        return Path.Combine(Path.GetDirectoryName(path) ?? "", stem + "-Bold");
    }

    private static IEnumerable<string> FontFilesIn(string folder)
    {
        if (!Directory.Exists(folder)) return Array.Empty<string>();
        var options = new EnumerationOptions
        {
            RecurseSubdirectories = true,
            IgnoreInaccessible = true,
            MaxRecursionDepth = 8,
            AttributesToSkip = FileAttributes.Hidden | FileAttributes.System,
        };
        var list = new List<string>();
        try
        {
            foreach (var f in Directory.EnumerateFiles(folder, "*", options))
                foreach (var ext in Extensions)
                    if (f.EndsWith(ext, StringComparison.OrdinalIgnoreCase)) { list.Add(f); break; }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"Font folder {folder} could not be searched: {e.Message}");
        }
        list.Sort(StringComparer.Ordinal);
        return list;
    }
}

namespace Tessaro.Engine.Fonts;

/// <summary>
/// The fonts of the program. <see cref="Default"/> is the chain of the system's fonts found in the usual
/// folders, or, when set, exactly the files of <see cref="OverridePaths"/> (else of the environment
/// variable TESSARO_FONTS, paths separated by ':'). Font files are read once per process and shared by all
/// chains; glyphs are rasterised on demand into one shared atlas.
/// </summary>
public static class FontLibrary
{
    public const string OverrideVariable = "TESSARO_FONTS";

    private static readonly object Gate = new();
    private static readonly Dictionary<string, FontFace?> Faces = new(StringComparer.Ordinal);
    private static IReadOnlyList<string>? s_overridePaths;
    private static Font? s_default;
    private static int s_version = 1;

    /// <summary>
    /// Font files to use instead of the system's, in chain order; null uses TESSARO_FONTS or the system's
    /// fonts. An empty list means no font file (the built-in ASCII font). Setting it rebuilds <see cref="Default"/>.
    /// </summary>
    public static IReadOnlyList<string>? OverridePaths
    {
        get { lock (Gate) return s_overridePaths; }
        set
        {
            lock (Gate) s_overridePaths = value?.ToArray();
            Reset();
        }
    }

    /// <summary>The folders the system's fonts are looked for in.</summary>
    public static IReadOnlyList<string> SearchFolders => FontDiscovery.DefaultFolders();

    /// <summary>The default chain; texts without a font of their own use it.</summary>
    public static Font Default
    {
        get
        {
            lock (Gate) return s_default ??= BuildDefault();
        }
    }

    /// <summary>Changes whenever <see cref="Default"/> is replaced; texts lay out again when it does.</summary>
    public static int Version
    {
        get => Volatile.Read(ref s_version);
    }

    /// <summary>Loads what the texts of a language need into the default chain; see <see cref="Font.Preload"/>.</summary>
    public static void Preload(string text, float pixelsPerEm = 0) => Default.Preload(text, pixelsPerEm);

    /// <summary>Looks for the fonts again on next use (files already read stay loaded).</summary>
    public static void Reset()
    {
        lock (Gate)
        {
            s_default = null;
            Interlocked.Increment(ref s_version);
        }
    }

    internal static GlyphAtlas Atlas { get; } = new();

    /// <summary>A face from a file, read once; null (with one warning) when it cannot be read.</summary>
    internal static FontFace? LoadFace(string path)
    {
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            EngineLog.Warning($"Font {path} skipped: {e.Message}");
            return null;
        }
        lock (Gate)
        {
            if (Faces.TryGetValue(full, out var known)) return known;
        }
        FontFace? face = null;
        if (!File.Exists(full)) EngineLog.Warning($"Font {full} skipped: the file does not exist.");
        else
        {
            face = TrueTypeFace.TryLoad(full, out var error);
            if (face is null) EngineLog.Warning($"Font {full} skipped: {error}.");
        }
        lock (Gate)
        {
            if (Faces.TryGetValue(full, out var raced)) return raced;
            Faces[full] = face;
        }
        return face;
    }

    private static Font BuildDefault()
    {
        if (s_overridePaths is { } paths)
            return new Font("Default", FontDiscovery.FromPaths(paths), $"none of the files in {nameof(FontLibrary)}.{nameof(OverridePaths)} could be read");
        var env = Environment.GetEnvironmentVariable(OverrideVariable);
        if (!string.IsNullOrWhiteSpace(env))
            return new Font("Default", FontDiscovery.FromPaths(env.Split(':', StringSplitOptions.RemoveEmptyEntries)),
                $"none of the files in {OverrideVariable} could be read");
        var folders = FontDiscovery.DefaultFolders();
        return new Font("Default", FontDiscovery.Discover(folders), $"no readable font files in {string.Join(", ", folders)}");
    }
}

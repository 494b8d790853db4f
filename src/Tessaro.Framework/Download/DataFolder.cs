namespace Tessaro.Framework;

/// <summary>Keeps files the framework writes inside the engine's data folder, under checked names.</summary>
internal static class DataFolder
{
    /// <summary>
    /// The folders of the data folder that downloads may write into: pictures, generated or fetched cache files,
    /// and the resource updater's folder. The save file, the preferences, the log and the host's folder lie
    /// outside them and are never a download's target.
    /// </summary>
    public static readonly IReadOnlyList<string> DownloadAreas = new[] { "images", "cache", "resources" };

    /// <summary>
    /// The full path of <paramref name="name"/> below <paramref name="root"/>; else null with the reason. The name
    /// must pass <see cref="ResourceName.Check"/>: relative, '/'-separated, no "." or ".." segment, no backslash.
    /// </summary>
    public static string? Resolve(string root, string name, out string? error)
    {
        if (ResourceName.Check(name) is { } why)
        {
            error = $"'{name}' is refused: files are written only inside the data folder, under a relative name ({why}).";
            return null;
        }
        string full;
        try
        {
            var rootFull = Path.GetFullPath(root);
            full = Path.GetFullPath(Path.Combine(rootFull, name));
            var prefix = Path.EndsInDirectorySeparator(rootFull) ? rootFull : rootFull + Path.DirectorySeparatorChar;
            if (!full.StartsWith(prefix, StringComparison.Ordinal) || Path.EndsInDirectorySeparator(full))
            {
                error = $"'{name}' is refused: files are written only inside the data folder.";
                return null;
            }
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            error = $"'{name}' is not a usable path: {e.Message}";
            return null;
        }
        error = null;
        return full;
    }

    /// <summary>
    /// The full path of a download's target <paramref name="name"/> in the data folder <paramref name="dataDirectory"/>:
    /// a checked relative name (see <see cref="Resolve"/>) whose first segment is one of <see cref="DownloadAreas"/>
    /// and that names a file below it. Else null with the reason.
    /// </summary>
    public static string? ResolveDownload(string dataDirectory, string name, out string? error)
    {
        if (ResourceName.Check(name) is null)
        {
            int slash = name.IndexOf('/');
            bool inArea = false;
            if (slash > 0)
                foreach (var area in DownloadAreas)
                    if (name.AsSpan(0, slash).SequenceEqual(area)) inArea = true;
            if (!inArea)
            {
                error = $"'{name}' is refused: downloads are written only inside the data folder, below {string.Join(", ", DownloadAreas.Select(a => a + "/"))}.";
                return null;
            }
        }
        return Resolve(dataDirectory, name, out error);
    }

    /// <summary>A new temporary file name beside <paramref name="target"/>, used by one write alone.</summary>
    public static string TemporaryFor(string target) => $"{target}.{Guid.NewGuid():N}.download";
}

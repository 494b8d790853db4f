namespace Tessaro.Framework;

/// <summary>Keeps files the framework writes inside the engine's data folder.</summary>
internal static class DataFolder
{
    /// <summary>
    /// The full path of <paramref name="path"/> (relative to <paramref name="root"/>, or absolute) when it lies
    /// inside <paramref name="root"/>; else null with the reason.
    /// </summary>
    public static string? Resolve(string root, string path, out string? error)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            error = "The path is empty.";
            return null;
        }
        string full;
        try
        {
            var rootFull = Path.GetFullPath(root);
            full = Path.GetFullPath(Path.IsPathRooted(path) ? path : Path.Combine(rootFull, path));
            var prefix = Path.EndsInDirectorySeparator(rootFull) ? rootFull : rootFull + Path.DirectorySeparatorChar;
            if (!full.StartsWith(prefix, StringComparison.Ordinal) || Path.EndsInDirectorySeparator(full))
            {
                error = $"'{path}' is refused: files are written only inside the data folder.";
                return null;
            }
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            error = $"'{path}' is not a usable path: {e.Message}";
            return null;
        }
        error = null;
        return full;
    }
}

using System.Text;
using System.Text.Json.Nodes;
using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>
/// Text-file line helpers. A file is named by a folder and a name joined with "//". Rewriting a file goes
/// through a temporary file that replaces it, so an interrupted rewrite leaves the old file whole.
/// </summary>
public static class FileMgr
{
    /// <summary>Appends the text and a line end, creating the file when it does not exist.</summary>
    public static void WriteFile(string path, string name, string info)
    {
        var file = Join(path, name);
        try { File.AppendAllText(file, info + "\n", new UTF8Encoding(false)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"Could not append to {file}: {e.Message}");
        }
    }

    /// <summary>All lines of the file in order, or none when it cannot be read.</summary>
    public static List<string>? ReadFile(string path, string name)
    {
        var file = Join(path, name);
        try { return new List<string>(File.ReadAllLines(file, Encoding.UTF8)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Info("Exception: " + e.Message);
            return null;
        }
    }

    public static void DeleteFile(string path, string name)
    {
        var file = Join(path, name);
        try { File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"Could not delete {file}: {e.Message}");
        }
    }

    /// <summary>
    /// Sorts the file's lines ascending by the integer that ends the JSON array on each line, and writes them
    /// back in place of the old file (through a temporary file). A file that cannot be read is left alone.
    /// </summary>
    public static void SortWinData(string path, string name)
    {
        var lines = ReadFile(path, name);
        if (lines is null) return;
        var sorted = lines.Select((line, index) => (line, index, key: SortKey(line)))
            .OrderBy(l => l.key).ThenBy(l => l.index).Select(l => l.line);
        var text = new StringBuilder();
        foreach (var line in sorted) text.Append(line).Append('\n');
        var file = Join(path, name);
        try { AtomicFile.WriteAllText(file, text.ToString()); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"Could not rewrite {file}: {e.Message}");
        }
    }

    /// <summary>The text of a built-in resource split at the separator, without its first empty piece; none when there is no such resource.</summary>
    public static List<string>? ReadResourcesFile(string path, char separator)
    {
        var text = GameEntry.Resource.LoadBuiltinText(path);
        if (text is null) return null;
        var pieces = new List<string>(text.Split(separator));
        int empty = pieces.FindIndex(p => p.Length == 0);
        if (empty >= 0) pieces.RemoveAt(empty);
        return pieces;
    }

    /// <summary>The integer that ends the JSON array of a line; lines without one sort first.</summary>
    private static long SortKey(string line)
    {
        if (JsonHelper.ToObject(line) is JsonArray { Count: > 0 } array) return JsonHelper.GetLong(array[array.Count - 1], null, long.MinValue);
        return long.MinValue;
    }

    private static string Join(string path, string name) => path + "//" + name;
}

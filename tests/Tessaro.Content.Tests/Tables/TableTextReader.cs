using System.Globalization;

namespace Tessaro.Content.Tests.Tables;

/// <summary>
/// A small reader of the text tables, written apart from the generators so that it checks them: lines
/// split at CR, LF or CRLF, empty and "#" lines skipped, cells split at TAB with leading and trailing
/// double quotes removed. Cells are read the way the game's reader reads them.
/// </summary>
internal static class TableTextReader
{
    public static List<string[]> Rows(string text)
    {
        var rows = new List<string[]>();
        foreach (var line in text.Split(["\r\n", "\r", "\n"], StringSplitOptions.None))
        {
            if (line.Length == 0 || line[0] == '#')
                continue;
            rows.Add(line.Split('\t').Select(c => c.Trim('"')).ToArray());
        }
        return rows;
    }

    public static int Int(string cell) => int.Parse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture);

    public static float Float(string cell) => float.Parse(cell, NumberStyles.Float, CultureInfo.InvariantCulture);

    public static bool Bool(string cell) => cell.Equals("true", StringComparison.OrdinalIgnoreCase)
        || (cell.Equals("false", StringComparison.OrdinalIgnoreCase) ? false : throw new FormatException($"Not a bool: '{cell}'."));

    public static DateOnly Date(string cell) => DateOnly.FromDateTime(DateTime.Parse(cell, CultureInfo.InvariantCulture));

    /// <summary>An int list; none for an empty cell or "null"; an empty piece is malformed.</summary>
    public static int[]? IntList(string cell) =>
        cell.Length == 0 || cell.Equals("null", StringComparison.OrdinalIgnoreCase)
            ? null
            : cell.Split(',').Select(p => int.Parse(p, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture)).ToArray();

    public static string[]? StringList(string cell) =>
        cell.Length == 0 || cell.Equals("null", StringComparison.OrdinalIgnoreCase) ? null : cell.Split(',');
}

using System.Globalization;
using System.Text;

namespace Tessaro.Content.Tables;

/// <summary>
/// Writes one data table in the game's text form: comment lines start with "#", every data line holds
/// TAB-separated cells, and column 0 is left empty because the reader never looks at it. Cell values
/// are written culture-independently (dates as yyyy-MM-dd, "." as the decimal point, lists joined by ",").
/// </summary>
internal sealed class TableTextBuilder
{
    private readonly StringBuilder _text = new();

    public TableTextBuilder(string tableName, string description, params string[] columnNames)
    {
        Comment($"{tableName}: {description}");
        Comment(string.Join('\t', columnNames));
    }

    public void Comment(string line)
    {
        if (line.Contains('\n') || line.Contains('\r'))
            throw new ArgumentException("A comment is one line.", nameof(line));
        _text.Append('#').Append('\t').Append(line).Append('\n');
    }

    /// <summary>Appends a data line: an empty column 0, then the cells in order.</summary>
    public void Row(params ReadOnlySpan<string> cells)
    {
        foreach (var cell in cells)
        {
            if (cell.AsSpan().IndexOfAny(s_breaks) >= 0)
                throw new ArgumentException($"A cell may not hold a TAB or a line break: '{cell}'.", nameof(cells));
            if (cell.StartsWith('"') || cell.EndsWith('"'))
                throw new ArgumentException($"A cell may not start or end with a double quote (the reader trims them): '{cell}'.", nameof(cells));
        }
        foreach (var cell in cells)
            _text.Append('\t').Append(cell);
        _text.Append('\n');
    }

    private static readonly System.Buffers.SearchValues<char> s_breaks = System.Buffers.SearchValues.Create("\t\n\r");

    public override string ToString() => _text.ToString();

    public static string Int(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Float(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    public static string Bool(bool value) => value ? "True" : "False";

    public static string Date(DateOnly day) => day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>An int list cell; an empty list is written as an empty cell (read as "no list").</summary>
    public static string IntList(IEnumerable<int> values) => string.Join(',', values.Select(Int));

    public static string StringList(IEnumerable<string> values) => string.Join(',', values);
}

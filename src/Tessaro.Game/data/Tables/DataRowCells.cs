using System.Globalization;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// The cells of one data line: split at TAB (empty cells kept), each trimmed of leading and trailing double
/// quotes and nothing else. Every read names its column: a missing or malformed cell throws
/// <see cref="DataRowParseException"/>, so the table's error says which line and column are at fault.
/// </summary>
internal readonly struct DataRowCells
{
    private readonly string[] _cells;

    public DataRowCells(string dataRowString)
    {
        ArgumentNullException.ThrowIfNull(dataRowString);
        _cells = dataRowString.Split(DataTableExtension.DataSplitSeparators);
        for (int i = 0; i < _cells.Length; i++) _cells[i] = _cells[i].Trim(DataTableExtension.DataTrimSeparators);
    }

    public int Count => _cells.Length;

    public string String(int column, string field)
    {
        if (column < _cells.Length) return _cells[column];
        throw new DataRowParseException(column, $"{field} is missing: the line has only {_cells.Length} cells.");
    }

    public int Int(int column, string field)
    {
        var cell = String(column, field);
        if (int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)) return value;
        throw Malformed(column, field, cell, "an integer");
    }

    public float Float(int column, string field)
    {
        var cell = String(column, field);
        if (float.TryParse(cell, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)) return value;
        throw Malformed(column, field, cell, "a number");
    }

    public bool Bool(int column, string field)
    {
        var cell = String(column, field);
        if (bool.TryParse(cell, out var value)) return value;
        throw Malformed(column, field, cell, "True or False");
    }

    public DateTime Date(int column, string field)
    {
        var cell = String(column, field);
        if (LocalDay.TryParseAsWritten(cell, out var value)) return value;
        throw Malformed(column, field, cell, "a date");
    }

    public int[]? IntList(int column, string field)
    {
        var cell = String(column, field);
        try { return DataTableExtension.ParseInt32Array(cell); }
        catch (FormatException) { throw Malformed(column, field, cell, "a list of integers separated by \",\""); }
    }

    public string[]? StringList(int column, string field) => DataTableExtension.ParseStringArray(String(column, field));

    /// <summary>A picture name: letters, digits, '-' and '_' only (it becomes part of asset paths and settings keys).</summary>
    public string PictureName(int column, string field)
    {
        var cell = String(column, field);
        if (AssetUtility.IsValidPictureName(cell)) return cell;
        throw Malformed(column, field, cell, "a picture name of letters, digits, '-' and '_'");
    }

    private static DataRowParseException Malformed(int column, string field, string cell, string expected) =>
        new(column, $"{field} '{cell}' is not {expected}.");
}

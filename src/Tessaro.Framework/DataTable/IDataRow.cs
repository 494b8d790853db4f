namespace Tessaro.Framework;

/// <summary>
/// A row of a data table. The table makes a new row for every data line of its text and hands the line to
/// <see cref="ParseDataRow"/>; the row reads its cells (the cell format is the row type's business) and answers
/// whether the line was good. A malformed cell is best reported by throwing <see cref="DataRowParseException"/>
/// with its column, so the table's error names it.
/// </summary>
public interface IDataRow
{
    /// <summary>The row's id, unique within its table.</summary>
    int Id { get; }

    bool ParseDataRow(string dataRowString, object? userData);
}

/// <summary>The base of data-row types.</summary>
public abstract class DataRowBase : IDataRow
{
    public abstract int Id { get; }

    public abstract bool ParseDataRow(string dataRowString, object? userData);
}

/// <summary>A cell of a data line that cannot be read; <see cref="Column"/> counts from 0.</summary>
public sealed class DataRowParseException : FormatException
{
    public DataRowParseException(int column, string message, Exception? innerException = null) : base(message, innerException) => Column = column;

    public int Column { get; }
}

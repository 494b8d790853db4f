namespace Tessaro.Framework;

/// <summary>A data table whatever its row type.</summary>
public interface IDataTable
{
    /// <summary>The table's name within its row type ("" for the row type's unnamed table).</summary>
    string Name { get; }

    /// <summary>The row type's name, followed by "." and the table name when it has one.</summary>
    string FullName { get; }

    Type RowType { get; }
    int Count { get; }
    bool HasDataRow(int id);
}

/// <summary>A data table of <typeparamref name="T"/> rows: by id, and all of them in file order.</summary>
public interface IDataTable<T> : IDataTable, IEnumerable<T> where T : class, IDataRow
{
    T? this[int id] { get; }
    T? GetDataRow(int id);
    T? GetDataRow(Predicate<T> condition);
    T[] GetDataRows(Predicate<T> condition);
    T[] GetAllDataRows();
    void GetAllDataRows(List<T> results);
}

/// <summary>What the data-table component needs to fill a table from text.</summary>
internal interface IDataTableParser
{
    /// <summary>Adds every row of the text, or none: on the first bad line answers false with an error naming the line.</summary>
    bool TryParse(string text, object? userData, out string error);

    void Clear();
}

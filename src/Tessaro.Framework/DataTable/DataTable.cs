/*
 * Keeps the rows in two collections that must agree: a list in file order for enumeration and
 * predicate searches, and a dictionary for lookup by id. DataTableComponent creates the table and
 * fills or empties it through the explicitly implemented IDataTableParser members, which are
 * reachable only through that interface. TryParse gathers new rows apart and moves them into both
 * collections after the last line has passed, so a further successful read appends to the rows
 * already there.
 */
using System.Collections;

namespace Tessaro.Framework;

/// <summary>
/// Rows of one type read from a text: the text is split into lines at CR, LF or CR LF; empty lines and lines
/// whose first character is '#' are skipped; every other line becomes a new row through its parser. A line the
/// parser rejects or throws on, or a second row with an id already used, fails the whole text: no row of it is kept.
/// </summary>
public sealed class DataTable<T> : IDataTable<T>, IDataTableParser where T : class, IDataRow, new()
{
    private readonly Dictionary<int, T> _byId = new();
    private readonly List<T> _rows = new();

    /// <summary>
    /// DataTableComponent finds this constructor by reflection, as a non-public one taking a single
    /// string; another signature or public access would make creation fail at run time, not at
    /// compile time.
    /// </summary>
    internal DataTable(string name)
    {
        Name = name ?? string.Empty;
        FullName = Name.Length == 0 ? typeof(T).Name : $"{typeof(T).Name}.{Name}";
    }

    public string Name { get; }
    public string FullName { get; }
    public Type RowType => typeof(T);
    public int Count => _rows.Count;

    public T? this[int id] => GetDataRow(id);

    public bool HasDataRow(int id) => _byId.ContainsKey(id);

    public T? GetDataRow(int id) => _byId.GetValueOrDefault(id);

    public T? GetDataRow(Predicate<T> condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        foreach (var r in _rows)
            if (condition(r)) return r;
        return null;
    }

    public T[] GetDataRows(Predicate<T> condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var list = new List<T>();
        foreach (var r in _rows)
            if (condition(r)) list.Add(r);
        return list.ToArray();
    }

    /// <summary>All rows in file order.</summary>
    public T[] GetAllDataRows() => _rows.ToArray();

    public void GetAllDataRows(List<T> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        results.AddRange(_rows);
    }

    /// <summary>
    /// Returns the list's struct enumerator, so a foreach over the concrete type allocates nothing;
    /// the interface versions below box it.
    /// </summary>
    public List<T>.Enumerator GetEnumerator() => _rows.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _rows.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _rows.GetEnumerator();

    void IDataTableParser.Clear()
    {
        _rows.Clear();
        _byId.Clear();
    }

    bool IDataTableParser.TryParse(string text, object? userData, out string error)
    {
        ArgumentNullException.ThrowIfNull(text);
        var added = new List<T>();
        // Maps each id in this text to its line, so that a duplicate can name the line that used
        // it first.
        var newIds = new Dictionary<int, int>();
        int lineNumber = 0;
        int pos = 0;
        while (pos < text.Length)
        {
            int end = text.IndexOfAny(LineBreaks, pos);
            if (end < 0) end = text.Length;
            // Counted before the skip below, so empty and '#' lines keep reported numbers in step
            // with the text.
            lineNumber++;
            var line = text.Substring(pos, end - pos);
            // Steps over CR LF as one break: in "a\r\nb" the break is at 1 and the next line
            // starts at 3. On a last line without a break, pos becomes Length + 1, which ends the
            // loop.
            pos = end < text.Length && text[end] == '\r' && end + 1 < text.Length && text[end + 1] == '\n' ? end + 2 : end + 1;
            if (line.Length == 0 || line[0] == '#') continue;

            var row = new T();
            try
            {
                if (!row.ParseDataRow(line, userData))
                {
                    error = $"Data table '{FullName}' line {lineNumber}: the row could not be read.";
                    return false;
                }
            }
            catch (DataRowParseException e)
            {
                // Caught ahead of the general case so that the message can also give the column.
                error = $"Data table '{FullName}' line {lineNumber}, column {e.Column}: {e.Message}";
                return false;
            }
            catch (Exception e)
            {
                error = $"Data table '{FullName}' line {lineNumber}: {e.GetType().Name}: {e.Message}";
                return false;
            }

            int id = row.Id;
            if (newIds.TryGetValue(id, out var first))
            {
                error = $"Data table '{FullName}' line {lineNumber}: id {id} is already used on line {first}.";
                return false;
            }
            if (_byId.ContainsKey(id))
            {
                error = $"Data table '{FullName}' line {lineNumber}: id {id} is already in the table from an earlier read.";
                return false;
            }
            newIds[id] = lineNumber;
            added.Add(row);
        }

        // Nothing before this point changes the table, so each early return above leaves it as it
        // was.
        foreach (var row in added)
        {
            _rows.Add(row);
            // The id is read from the row again, so it must still be the one checked for
            // duplicates above.
            _byId[row.Id] = row;
        }
        error = string.Empty;
        return true;
    }

    private static readonly char[] LineBreaks = { '\r', '\n' };

    public override string ToString() => $"Data table {FullName} ({Count} rows)";
}

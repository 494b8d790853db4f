using Tessaro.Engine;

namespace Tessaro.Framework;

/// <summary>
/// The data-table component: tables by row type and name, filled from text assets. <see cref="ReadData"/> asks the
/// <see cref="AssetLoader"/> for the text and parses it; either way the read ends in exactly one
/// <see cref="LoadDataTableSuccessEventArgs"/> or <see cref="LoadDataTableFailureEventArgs"/> (with the asset name,
/// the error naming table, line and column, and the caller's user data), fired through the event component.
/// A failed read leaves the table as it was.
/// </summary>
public sealed class DataTableComponent : FrameworkComponent
{
    private readonly Dictionary<(Type RowType, string Name), IDataTable> _tables = new();
    private readonly TextAssetReader _reader = new();

    /// <summary>Where table texts come from (set by the game to read through its resources).</summary>
    public TextAssetLoader? AssetLoader { get; set; }

    public int Count => _tables.Count;

    /// <summary>Creates an empty table; a second table of the same row type and name throws.</summary>
    public DataTable<T> CreateDataTable<T>(string name = "") where T : class, IDataRow, new() =>
        (DataTable<T>)CreateDataTable(typeof(T), name);

    /// <summary>Creates an empty table of a row type known only at run time.</summary>
    public IDataTable CreateDataTable(Type rowType, string name = "")
    {
        ArgumentNullException.ThrowIfNull(rowType);
        if (rowType.IsAbstract || !typeof(IDataRow).IsAssignableFrom(rowType) || rowType.IsValueType || rowType.GetConstructor(Type.EmptyTypes) is null)
            throw new FrameworkException($"Data row type '{rowType.FullName}' is invalid.");
        var key = (rowType, name ?? string.Empty);
        if (_tables.ContainsKey(key)) throw new FrameworkException($"Already exist data table '{Describe(rowType, key.Item2)}'.");
        var tableType = typeof(DataTable<>).MakeGenericType(rowType);
        var table = (IDataTable)Activator.CreateInstance(tableType, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic,
            null, new object[] { key.Item2 }, null)!;
        _tables[key] = table;
        return table;
    }

    public bool HasDataTable<T>(string name = "") where T : class, IDataRow => HasDataTable(typeof(T), name);

    public bool HasDataTable(Type rowType, string name = "") => rowType is not null && _tables.ContainsKey((rowType, name ?? string.Empty));

    public IDataTable<T>? GetDataTable<T>(string name = "") where T : class, IDataRow =>
        GetDataTable(typeof(T), name) as IDataTable<T>;

    public IDataTable? GetDataTable(Type rowType, string name = "") =>
        rowType is null ? null : _tables.GetValueOrDefault((rowType, name ?? string.Empty));

    public IDataTable[] GetAllDataTables() => _tables.Values.ToArray();

    public bool DestroyDataTable<T>(string name = "") where T : class, IDataRow => DestroyDataTable(typeof(T), name);

    public bool DestroyDataTable(Type rowType, string name = "")
    {
        if (rowType is null || !_tables.Remove((rowType, name ?? string.Empty), out var table)) return false;
        ((IDataTableParser)table).Clear();
        return true;
    }

    /// <summary>Loads the table's text asset through <see cref="AssetLoader"/> and parses it; the outcome arrives as an event.</summary>
    public void ReadData(IDataTable dataTable, string dataTableAssetName, int priority = 0, object? userData = null) =>
        ReadData(dataTable, dataTableAssetName, priority, userData, null);

    /// <summary>As <see cref="ReadData(IDataTable, string, int, object?)"/>; <paramref name="done"/> then hears whether the table was read.</summary>
    internal void ReadData(IDataTable dataTable, string dataTableAssetName, int priority, object? userData, Action<bool>? done)
    {
        ArgumentNullException.ThrowIfNull(dataTable);
        if (string.IsNullOrEmpty(dataTableAssetName)) throw new FrameworkException("Data table asset name is invalid.");
        double started = RealTime();
        _reader.Read(AssetLoader, dataTableAssetName, priority,
            text =>
            {
                bool read = Parse(dataTable, text, dataTableAssetName, userData, started);
                done?.Invoke(read);
            },
            error =>
            {
                Fail(dataTable, dataTableAssetName, $"Data table '{dataTable.FullName}' asset '{dataTableAssetName}' could not be loaded: {error}", userData);
                done?.Invoke(false);
            });
    }

    /// <summary>Parses a table's text given directly; answers whether it was read (the same events are fired).</summary>
    public bool ParseData(IDataTable dataTable, string text, string dataTableAssetName = "", object? userData = null)
    {
        ArgumentNullException.ThrowIfNull(dataTable);
        ArgumentNullException.ThrowIfNull(text);
        return Parse(dataTable, text, dataTableAssetName ?? string.Empty, userData, RealTime());
    }

    private bool Parse(IDataTable table, string text, string assetName, object? userData, double started)
    {
        if (!ReferenceEquals(GetDataTable(table.RowType, table.Name), table))
        {
            Fail(table, assetName, $"Data table '{table.FullName}' was destroyed before its asset '{assetName}' was read.", userData);
            return false;
        }
        if (!((IDataTableParser)table).TryParse(text, userData, out var error))
        {
            Fail(table, assetName, error, userData);
            return false;
        }
        EventDispatch.Fire(this, LoadDataTableSuccessEventArgs.Create(assetName, table, (float)(RealTime() - started), userData));
        return true;
    }

    private void Fail(IDataTable table, string assetName, string error, object? userData)
    {
        EngineLog.Error(error);
        EventDispatch.Fire(this, LoadDataTableFailureEventArgs.Create(assetName, table, error, userData));
    }

    private static double RealTime() => EngineRuntime.HasCurrent ? EngineRuntime.Current.Clock.RealtimeSinceStartup : 0;

    private static string Describe(Type rowType, string name) => name.Length == 0 ? rowType.Name : $"{rowType.Name}.{name}";

    protected override void Update() => _reader.Update();
}

namespace Tessaro.Framework;

/// <summary>A data table has been read from its asset.</summary>
public sealed class LoadDataTableSuccessEventArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of<LoadDataTableSuccessEventArgs>();

    public override int Id => EventId;

    public string DataTableAssetName { get; private set; } = string.Empty;
    public Type? DataRowType { get; private set; }
    public string DataTableName { get; private set; } = string.Empty;

    /// <summary>Seconds of real time from the request to the parsed table.</summary>
    public float Duration { get; private set; }

    public object? UserData { get; private set; }

    public static LoadDataTableSuccessEventArgs Create(string assetName, IDataTable table, float duration, object? userData)
    {
        var e = ReferencePool.Acquire<LoadDataTableSuccessEventArgs>();
        e.DataTableAssetName = assetName;
        e.DataRowType = table.RowType;
        e.DataTableName = table.Name;
        e.Duration = duration;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        DataTableAssetName = string.Empty;
        DataRowType = null;
        DataTableName = string.Empty;
        Duration = 0f;
        UserData = null;
    }
}

/// <summary>A data table could not be read: its asset failed to load or a line of it is bad (the message says which).</summary>
public sealed class LoadDataTableFailureEventArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of<LoadDataTableFailureEventArgs>();

    public override int Id => EventId;

    public string DataTableAssetName { get; private set; } = string.Empty;
    public Type? DataRowType { get; private set; }
    public string DataTableName { get; private set; } = string.Empty;
    public string ErrorMessage { get; private set; } = string.Empty;
    public object? UserData { get; private set; }

    public static LoadDataTableFailureEventArgs Create(string assetName, IDataTable table, string errorMessage, object? userData)
    {
        var e = ReferencePool.Acquire<LoadDataTableFailureEventArgs>();
        e.DataTableAssetName = assetName;
        e.DataRowType = table.RowType;
        e.DataTableName = table.Name;
        e.ErrorMessage = errorMessage;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        DataTableAssetName = string.Empty;
        DataRowType = null;
        DataTableName = string.Empty;
        ErrorMessage = string.Empty;
        UserData = null;
    }
}

using System.Globalization;
using System.Numerics;
using Tessaro.Engine;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// Loading data tables by name and reading their list cells. A table name is the row type's name without its
/// "DR" prefix, optionally followed by "_" and the table's own name ("DailyPuzzles_Old" is the table "Old" of
/// <see cref="DRDailyPuzzles"/>); every reader uses the unnamed table of its row type.
/// </summary>
public static class DataTableExtension
{
    public static readonly char[] DataSplitSeparators = { '\t' };
    public static readonly char[] DataTrimSeparators = { '"' };

    private const string DataRowClassPrefixName = "DR";
    private static readonly char[] ListSeparators = { ',' };

    /// <summary>Every row type a table can be loaded as, by table name.</summary>
    private static readonly Dictionary<string, Type> RowTypes = new(StringComparer.Ordinal)
    {
        ["AllLevelData"] = typeof(DRAllLevelData),
        ["DailyPuzzles"] = typeof(DRDailyPuzzles),
        ["LevelCategories"] = typeof(DRLevelCategories),
        ["NewCollectionLevels"] = typeof(DRNewCollectionLevels),
        ["NewAdBanner"] = typeof(DRNewAdBanner),
        ["DifficultyTemplate"] = typeof(DRDifficultyTemplate),
        ["Localization"] = typeof(DRLocalization),
        ["UIForm"] = typeof(DRUIForm),
        ["UIGroup"] = typeof(DRUIGroup),
        ["Music"] = typeof(DRMusic),
        ["UISound"] = typeof(DRUISound),
        ["AssetsPath"] = typeof(DRAssetsPath),
        ["LocalLevelData"] = typeof(DRLocalLevelData),
        ["RecommendRules"] = typeof(DRRecommendRules),
    };

    /// <summary>The row type of a table name, or null for a name that is refused (see <see cref="LoadDataTable"/>).</summary>
    public static Type? GetDataRowType(string? dataTableName, out string tableName)
    {
        tableName = string.Empty;
        if (string.IsNullOrEmpty(dataTableName)) return null;
        var parts = dataTableName.Split('_');
        if (parts.Length > 2) return null;
        if (!RowTypes.TryGetValue(parts[0], out var rowType)) return null;
        tableName = parts.Length > 1 ? parts[1] : string.Empty;
        return rowType;
    }

    /// <summary>
    /// Creates the table for the name's row type and asks the data-table component to read it from the asset
    /// (load priority 100); the outcome arrives as the component's load-success or load-failure event with
    /// <paramref name="userData"/>. Answers false at once, with the reason in the log and no event, for an empty
    /// name, a name with more than one "_", a name of no known row type, or a table that is already loaded.
    /// </summary>
    public static bool LoadDataTable(this DataTableComponent dataTableComponent, string dataTableName, string dataTableAssetName, object? userData)
    {
        if (CreateForLoad(dataTableComponent, dataTableName, dataTableAssetName) is not { } table) return false;
        dataTableComponent.ReadData(table, dataTableAssetName, Constant.AssetPriority.DataTableAsset, userData);
        return true;
    }

    /// <summary>
    /// As <see cref="LoadDataTable"/>, awaited: true once the table is read, false when its load fails (the same
    /// events are fired) or at once, with no event, for a name that is refused.
    /// </summary>
    public static GameTask<bool> LoadDataTableAsync(this DataTableComponent dataTableComponent, string dataTableName, string dataTableAssetName, object? userData)
    {
        if (CreateForLoad(dataTableComponent, dataTableName, dataTableAssetName) is not { } table) return GameTask.FromResult(false);
        return dataTableComponent.ReadDataAsync(table, dataTableAssetName, Constant.AssetPriority.DataTableAsset, userData);
    }

    /// <summary>The new empty table a load fills, or none (the reason logged) for a name that is refused.</summary>
    private static IDataTable? CreateForLoad(DataTableComponent dataTableComponent, string dataTableName, string dataTableAssetName)
    {
        ArgumentNullException.ThrowIfNull(dataTableComponent);
        if (string.IsNullOrEmpty(dataTableName))
        {
            EngineLog.Error("Data table name is empty; nothing is loaded.");
            return null;
        }
        var rowType = GetDataRowType(dataTableName, out var tableName);
        if (rowType is null)
        {
            EngineLog.Error(dataTableName.Split('_').Length > 2
                ? $"Data table name '{dataTableName}' has more than one '_'; it is not loaded."
                : $"Data table name '{dataTableName}' names no row type {DataRowClassPrefixName}{dataTableName.Split('_')[0]}; it is not loaded.");
            return null;
        }
        if (string.IsNullOrEmpty(dataTableAssetName))
        {
            EngineLog.Error($"Data table '{dataTableName}' has no asset name; it is not loaded.");
            return null;
        }
        if (dataTableComponent.HasDataTable(rowType, tableName))
        {
            EngineLog.Error($"Data table '{dataTableName}' is already loaded; it is not loaded again.");
            return null;
        }
        return dataTableComponent.CreateDataTable(rowType, tableName);
    }

    /// <summary>An int list cell: empty or "null" (any case) gives no list; otherwise the pieces between "," read as integers.</summary>
    public static int[]? ParseInt32Array(string value)
    {
        if (IsNoList(value)) return null;
        var pieces = value.Split(ListSeparators);
        var result = new int[pieces.Length];
        for (int i = 0; i < pieces.Length; i++)
        {
            if (!int.TryParse(pieces[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out result[i]))
                throw new FormatException($"'{pieces[i]}' is not an integer.");
        }
        return result;
    }

    /// <summary>A string list cell: empty or "null" (any case) gives no list; otherwise the pieces between "," as they stand.</summary>
    public static string[]? ParseStringArray(string value) => IsNoList(value) ? null : value.Split(ListSeparators);

    public static Color32 ParseColor32(string value)
    {
        var p = Split(value, 4);
        return new Color32(byte.Parse(p[0], CultureInfo.InvariantCulture), byte.Parse(p[1], CultureInfo.InvariantCulture),
            byte.Parse(p[2], CultureInfo.InvariantCulture), byte.Parse(p[3], CultureInfo.InvariantCulture));
    }

    public static Color ParseColor(string value)
    {
        var f = Floats(value, 4);
        return new Color(f[0], f[1], f[2], f[3]);
    }

    public static Quaternion ParseQuaternion(string value)
    {
        var f = Floats(value, 4);
        return new Quaternion(f[0], f[1], f[2], f[3]);
    }

    public static Rect ParseRect(string value)
    {
        var f = Floats(value, 4);
        return new Rect(f[0], f[1], f[2], f[3]);
    }

    public static Vector2 ParseVector2(string value)
    {
        var f = Floats(value, 2);
        return new Vector2(f[0], f[1]);
    }

    public static Vector3 ParseVector3(string value)
    {
        var f = Floats(value, 3);
        return new Vector3(f[0], f[1], f[2]);
    }

    public static Vector4 ParseVector4(string value)
    {
        var f = Floats(value, 4);
        return new Vector4(f[0], f[1], f[2], f[3]);
    }

    private static bool IsNoList(string? value) => string.IsNullOrEmpty(value) || string.Equals(value, "null", StringComparison.OrdinalIgnoreCase);

    private static string[] Split(string value, int count)
    {
        ArgumentNullException.ThrowIfNull(value);
        var p = value.Split(ListSeparators);
        if (p.Length < count) throw new FormatException($"'{value}' has fewer than {count} components.");
        return p;
    }

    private static float[] Floats(string value, int count)
    {
        var p = Split(value, count);
        var f = new float[count];
        for (int i = 0; i < count; i++) f[i] = float.Parse(p[i], NumberStyles.Float, CultureInfo.InvariantCulture);
        return f;
    }
}

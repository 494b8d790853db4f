using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// One level as every screen and procedure sees it: a library, recommendation-group or collection level of the
/// AllLevelData table, or a daily puzzle. Made only by the catalogue's daily rebuild and shared by reference.
/// </summary>
public sealed class LevelData
{
    /// <summary>A level of the AllLevelData table.</summary>
    public LevelData(DRAllLevelData row)
    {
        ArgumentNullException.ThrowIfNull(row);
        DataRow = row;
        Id = row.Id;
        PictureUniqueName = row.PictureUniqueName;
        DisplayArea = 0f;
        IsMystery = row.IsMystery != 0;
        Price = row.Price;
        IsDailyPuzzlesLevel = false;
        IsCollectionLevel = row.CollectionsId > 0;
        CollectionsId = row.CollectionsId;
        IsCollectionFree = row.CollectionFree;
        CategoriesIds = row.CategoriesIds;
        DisplayDate = LocalDay.DayOf(row.DisplayDate);
    }

    /// <summary>A daily puzzle.</summary>
    public LevelData(DRDailyPuzzles row)
    {
        ArgumentNullException.ThrowIfNull(row);
        DataRow = row;
        Id = row.Id;
        PictureUniqueName = row.PictureUniqueName;
        DisplayArea = row.DisplayArea;
        IsDailyPuzzlesLevel = true;
        CategoriesIds = row.CategoriesIds;
        DisplayDate = LocalDay.DayOf(row.DisplayDate);
    }

    /// <summary>The picture name, the level's key everywhere.</summary>
    public string PictureUniqueName { get; }

    public float DisplayArea { get; }

    public bool IsMystery { get; }

    /// <summary>Coins; above 0 the level must be unlocked.</summary>
    public int Price { get; }

    /// <summary>The source row.</summary>
    public DataRowBase DataRow { get; }

    public int Id { get; }

    public bool IsDailyPuzzlesLevel { get; }

    public bool IsCollectionLevel { get; }

    public int CollectionsId { get; }

    /// <summary>Above 0: playable without unlocking its collection.</summary>
    public int IsCollectionFree { get; }

    public int[]? CategoriesIds { get; }

    /// <summary>Among the newest levels of the library (set by the library build).</summary>
    public bool IsNew { get; internal set; }

    /// <summary>0, or the id of the level-group banner of the day that lists the level (the lowest when several do).</summary>
    public int AdBannerId { get; internal set; }

    /// <summary>Release day, or the daily puzzle's day.</summary>
    public DateTime DisplayDate { get; }

    /// <summary>The asset path of the level's icon (<see cref="AssetUtility.GetLevelIconAsset"/>), made once: tiles ask for it at every fill.</summary>
    public string IconAsset => m_iconAsset ??= AssetUtility.GetLevelIconAsset(PictureUniqueName);

    private string? m_iconAsset;

    public override string ToString() => PictureUniqueName;
}

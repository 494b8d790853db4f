namespace Tessaro.Game;

/// <summary>One promotion banner of the library carousel.</summary>
public sealed class AdBannerData
{
    /// <summary>A banner of one level: the daily puzzle, or a single level.</summary>
    public AdBannerData(LevelData levelData, string name, string desc, bool isDailyPuzzle)
    {
        ArgumentNullException.ThrowIfNull(levelData);
        AdBannerType = isDailyPuzzle ? EnumAdBannerType.DailyPuzzle : EnumAdBannerType.SingleLevel;
        LevelData = levelData;
        Name = name ?? string.Empty;
        Desc = desc ?? string.Empty;
        IconPictureName = levelData.PictureUniqueName;
        DisplayArea = levelData.DisplayArea;
    }

    /// <summary>A banner of a group of levels: the known levels among the row's names, in their order, each marked with the banner's id.</summary>
    public AdBannerData(DRNewAdBanner drAdBanner, List<LevelData> levelDataList)
    {
        ArgumentNullException.ThrowIfNull(drAdBanner);
        ArgumentNullException.ThrowIfNull(levelDataList);
        AdBannerType = EnumAdBannerType.LevelGroup;
        LevelDataList = levelDataList;
        foreach (var level in levelDataList) level.AdBannerId = drAdBanner.Id;
        DrAdBanner = drAdBanner;
        IconPictureName = drAdBanner.IconPicture;
        Name = drAdBanner.Name;
        Desc = drAdBanner.Desc;
        DisplayArea = drAdBanner.DisplayArea;
    }

    /// <summary>A banner of a collection.</summary>
    public AdBannerData(DRNewCollectionLevels drCollectionLevels)
    {
        ArgumentNullException.ThrowIfNull(drCollectionLevels);
        AdBannerType = EnumAdBannerType.Collection;
        DrCollectionLevels = drCollectionLevels;
        IconPictureName = drCollectionLevels.IconPicture;
        DisplayArea = drCollectionLevels.DisplayArea;
        Name = drCollectionLevels.Name;
        Desc = drCollectionLevels.Desc;
    }

    /// <summary>The stand-in banner shown when there is no data.</summary>
    public AdBannerData(string iconPictureName)
    {
        AdBannerType = EnumAdBannerType.OfflineBanner;
        IconPictureName = iconPictureName ?? string.Empty;
    }

    public EnumAdBannerType AdBannerType { get; }
    public string IconPictureName { get; } = string.Empty;
    public float DisplayArea { get; }
    public LevelData? LevelData { get; }
    public List<LevelData>? LevelDataList { get; }
    public DRNewAdBanner? DrAdBanner { get; }
    public DRNewCollectionLevels? DrCollectionLevels { get; }
    public string Name { get; } = string.Empty;
    public string Desc { get; } = string.Empty;

    /// <summary>Never set (0).</summary>
    public int Price { get; }
}

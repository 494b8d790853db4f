using Tessaro.Engine;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// The level catalogue: once per calendar day it turns the level tables into the lists every browsing screen
/// shows (see <see cref="DailyCatalogue"/>), and remembers the library order of the day in the player record
/// ("LibraryLevelsCacheKey") so that it stays the same for the rest of the day and the next day's new levels
/// go in front of the order the player knows. The look-ups over these lists are in the other part of this class.
/// </summary>
public sealed partial class LevelDataComponent : FrameworkComponent
{
    private DailyCatalogue m_catalogue = DailyCatalogue.Empty;
    private DateTime? m_lastProcessDay;
    private bool m_subscribed;

    /// <summary>Fold flag of each month key of the daily tab; false when the month first appears, kept for the whole run.</summary>
    public Dictionary<string, bool> MonthFoldState { get; } = new(StringComparer.Ordinal);

    /// <summary>True once the framework reported a successful resource update.</summary>
    public bool IsResourceUpdateSucceed { get; private set; }

    /// <summary>The catalogue of the last rebuild.</summary>
    public DailyCatalogue Catalogue => m_catalogue;

    public List<List<object>> LibraryDisplayLevelList => m_catalogue.LibraryDisplayLevelList;
    public Dictionary<int, List<LevelData>> CollectionsLevelMap => m_catalogue.CollectionsLevelMap;
    public List<List<DRLevelCategories>> LevelCategories => m_catalogue.LevelCategories;
    public Dictionary<DateTime, LevelData> DailyPuzzlesMap => m_catalogue.DailyPuzzlesMap;
    public OrderedDictionary<string, List<LevelData>> MonthDailyPuzzlesMap => m_catalogue.MonthDailyPuzzlesMap;
    public List<AdBannerData> AdBannerDataList => m_catalogue.AdBannerDataList;

    /// <summary>Listens for the framework's resource-update success.</summary>
    public void SubscribeEvent()
    {
        if (m_subscribed) return;
        GameEntry.Event.Subscribe(ResourceUpdateSuccessEventArgs.EventId, OnResourceUpdateSuccess);
        m_subscribed = true;
    }

    private void OnResourceUpdateSuccess(object? sender, GameEventArgs e) => IsResourceUpdateSucceed = true;

    /// <summary>
    /// The daily rebuild: the first call of a calendar day rebuilds every list from the tables and tells the
    /// level lists; later calls of the same day do nothing. The day's library order is stored unless the remote
    /// version request failed in this run.
    /// </summary>
    public void ProcessDatas()
    {
        var today = LocalDay.Today;
        if (m_lastProcessDay == today) return;
        m_lastProcessDay = today;

        var dataManager = GameEntry.DataManager;
        var setting = GameEntry.Setting;
        var cache = setting.GetObject<LibraryLevelsCacheInfo>(Constant.DataCache.LibraryLevelsCacheKey);
        var firstLogin = dataManager.FirstLoginDateTime;
        bool remoteVersionFailed = GameEntry.Resource.RemoteVersionFailure;

        var catalogue = DailyCatalogue.Build(ReadTables(), cache, firstLogin, today, remoteVersionFailed);
        if (catalogue.CacheToStore is { } store) setting.SetObject(Constant.DataCache.LibraryLevelsCacheKey, store);
        foreach (var key in catalogue.MonthDailyPuzzlesMap.Keys) MonthFoldState.TryAdd(key, false);
        m_catalogue = catalogue;
        GameEvents.Fire(this, UpdatePuzzleLevelsEventArgs.Create(null));
    }

    private static CatalogueTables ReadTables()
    {
        var tables = GameEntry.DataTable;
        return new CatalogueTables(
            Rows<DRAllLevelData>(tables), Rows<DRDailyPuzzles>(tables), Rows<DRLevelCategories>(tables),
            Rows<DRNewCollectionLevels>(tables), Rows<DRNewAdBanner>(tables), Rows<DRDifficultyTemplate>(tables));
    }

    private static T[] Rows<T>(DataTableComponent tables) where T : class, IDataRow
    {
        var table = tables.GetDataTable<T>();
        if (table is not null) return table.GetAllDataRows();
        EngineLog.Error($"Data table {typeof(T).Name} is not loaded; the level catalogue goes without it.");
        return Array.Empty<T>();
    }

    protected override void OnDestroy()
    {
        if (m_subscribed) GameEntry.Event.TryUnsubscribe(ResourceUpdateSuccessEventArgs.EventId, OnResourceUpdateSuccess);
        m_subscribed = false;
        base.OnDestroy();
    }
}

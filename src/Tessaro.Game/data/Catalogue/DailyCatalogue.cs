namespace Tessaro.Game;

/// <summary>
/// The level catalogue of one day, made from the level tables by <see cref="Build"/>: the library in its order
/// of the day (newest levels in front and marked new, collection rows between the pair rows), levels by
/// category and by collection, daily puzzles by day and by month, the banners of the day, the dealing
/// templates and every released level by picture name. <see cref="Build"/> depends on nothing but its
/// arguments, so the same tables, stored order and days always give the same catalogue.
/// </summary>
public sealed class DailyCatalogue
{
    public const int NumberOfCellsPreRow = 2;
    public const int CollectionLevelFirstOffset = 6;
    public const int CollectionLevelSecondOffset = 16;
    public const int CollectionLevelInterval = 42;

    /// <summary>Entries at the front of the library that may be marked new.</summary>
    public const int MaxNewLevelCount = 10;

    /// <summary>Login numbers (first day = 1) that have a recommendation group.</summary>
    public const int RecommendGroupDays = 7;

    private DailyCatalogue() { }

    /// <summary>A catalogue without levels (before the first rebuild).</summary>
    public static DailyCatalogue Empty => new();

    /// <summary>The day this catalogue is of.</summary>
    public DateTime Day { get; private init; }

    /// <summary>Every released level (library levels and daily puzzles whose day has come) by picture name.</summary>
    public Dictionary<string, LevelData> AllLevelsMap { get; } = new(StringComparer.Ordinal);

    /// <summary>Ordinary library levels by picture name (the first row of a name).</summary>
    public Dictionary<string, LevelData> LibraryLevelsMap { get; } = new(StringComparer.Ordinal);

    /// <summary>Recommendation-group levels by picture name.</summary>
    public Dictionary<string, LevelData> RecommendLevelsMap { get; } = new(StringComparer.Ordinal);

    /// <summary>Recommendation groups: group number to picture names in table order.</summary>
    public Dictionary<int, List<string>> RecommendGroups { get; } = new();

    /// <summary>Ordinary library levels by release day, in table order.</summary>
    public Dictionary<DateTime, List<LevelData>> NewLevelsByDay { get; } = new();

    /// <summary>The library order of the day.</summary>
    public List<LevelData> LibraryOrder { get; private set; } = new();

    /// <summary>How many entries at the front of the order were added today.</summary>
    public int NewLevelCount { get; private set; }

    /// <summary>Library levels by category id, in library order.</summary>
    public Dictionary<int, List<LevelData>> LevelsByCategory { get; } = new();

    /// <summary>Every valid collection level by collection id (whatever its release day), free ones first, then by id.</summary>
    public Dictionary<int, List<LevelData>> CollectionsLevelMap { get; } = new();

    /// <summary>The library screen's rows: up to two <see cref="LevelData"/>, or one <see cref="DRNewCollectionLevels"/>.</summary>
    public List<List<object>> LibraryDisplayLevelList { get; } = new();

    /// <summary>All collections, highest id first.</summary>
    public List<DRNewCollectionLevels> SortedCollections { get; private set; } = new();

    /// <summary>All category rows in table order, in pairs.</summary>
    public List<List<DRLevelCategories>> LevelCategories { get; private set; } = new();

    /// <summary>Daily puzzles by their day, past and future (the first row of a day).</summary>
    public Dictionary<DateTime, LevelData> DailyPuzzlesMap { get; } = new();

    /// <summary>The daily puzzles of each month of the last year up to today, keyed "year/month"; months and puzzles newest first, in that order by position.</summary>
    public OrderedDictionary<string, List<LevelData>> MonthDailyPuzzlesMap { get; } = new(StringComparer.Ordinal);

    /// <summary>The banners of the day, in carousel order.</summary>
    public List<AdBannerData> AdBannerDataList { get; } = new();

    /// <summary>Dealing templates by total piece count, in table order.</summary>
    public Dictionary<int, List<int[]>> Templates { get; } = new();

    /// <summary>The order to remember for the rest of the day, or none when it is not to be stored.</summary>
    public LibraryLevelsCacheInfo? CacheToStore { get; private set; }

    /// <summary>
    /// Makes the catalogue of <paramref name="today"/>. <paramref name="cache"/> is the stored library order (or
    /// none); <paramref name="firstLoginDay"/> the player's first day; with <paramref name="remoteVersionFailed"/>
    /// the order is not offered for storing (<see cref="CacheToStore"/> stays none).
    /// </summary>
    public static DailyCatalogue Build(CatalogueTables tables, LibraryLevelsCacheInfo? cache, DateTime firstLoginDay, DateTime today, bool remoteVersionFailed)
    {
        ArgumentNullException.ThrowIfNull(tables);
        today = LocalDay.DayOf(today);
        var c = new DailyCatalogue { Day = today };
        c.ReadLevelRows(tables.AllLevelData, today);
        c.BuildLibraryOrder(cache, LocalDay.DayOf(firstLoginDay), today, remoteVersionFailed);
        c.BuildLibraryRows(tables.NewCollectionLevels);
        c.ReadDailyPuzzles(tables.DailyPuzzles, today);
        c.LevelCategories = Utilities.GetGroupLists(tables.LevelCategories, NumberOfCellsPreRow);
        c.BuildBanners(tables.NewAdBanner, tables.NewCollectionLevels, today);
        c.ReadTemplates(tables.DifficultyTemplate);
        return c;
    }

    /// <summary>After pair row <paramref name="pairRow"/> (counting from 1), whether a collection row follows: after rows 6 and 16, then every 42nd after 22.</summary>
    public static bool IsCollectionRowAfter(int pairRow)
    {
        const int sum = CollectionLevelFirstOffset + CollectionLevelSecondOffset;
        return pairRow == CollectionLevelFirstOffset || pairRow == CollectionLevelSecondOffset
            || (pairRow > sum && (pairRow - sum) % CollectionLevelInterval == 0);
    }

    /// <summary>The known levels among the names, in the names' order (unknown names skipped, repeats kept).</summary>
    public List<LevelData> GetLevelListFormNames(IReadOnlyList<string>? levelNames)
    {
        var list = new List<LevelData>(levelNames?.Count ?? 0);
        if (levelNames is null) return list;
        foreach (var name in levelNames)
            if (AllLevelsMap.TryGetValue(name, out var level)) list.Add(level);
        return list;
    }

    private void ReadLevelRows(IReadOnlyList<DRAllLevelData> rows, DateTime today)
    {
        foreach (var row in rows)
        {
            if (row.Valid <= 0) continue;
            var level = new LevelData(row);
            if (level.DisplayDate <= today) AllLevelsMap[level.PictureUniqueName] = level;
            if (level.IsCollectionLevel)
            {
                Add(CollectionsLevelMap, level.CollectionsId, level);
            }
            else if (row.RecommendGroupNumber <= 0)
            {
                LibraryLevelsMap.TryAdd(level.PictureUniqueName, level);
                Add(NewLevelsByDay, level.DisplayDate, level);
            }
            else
            {
                RecommendLevelsMap[level.PictureUniqueName] = level;
                Add(RecommendGroups, row.RecommendGroupNumber, level.PictureUniqueName);
            }
        }
        foreach (var id in CollectionsLevelMap.Keys.ToArray())
            CollectionsLevelMap[id] = CollectionsLevelMap[id].OrderByDescending(l => l.IsCollectionFree).ThenBy(l => l.Id).ToList();
    }

    private void BuildLibraryOrder(LibraryLevelsCacheInfo? cache, DateTime firstLoginDay, DateTime today, bool remoteVersionFailed)
    {
        int DayOfLogin(DateTime day) => (int)(day - firstLoginDay).TotalDays;
        var order = new List<LevelData>();
        var cacheDay = cache is null ? default : LocalDay.DayOf(cache.UpdateDateTime);
        // An order stored on a later day (the clock went back) may hold levels not released yet: the order is made afresh.
        if (cache is not null && cacheDay > today) cache = null;

        if (cache is not null && cacheDay == today)
        {
            AppendStored(order, cache.LibraryCacheLevels);
            NewLevelCount = cache.UpdateLevelCount;
        }
        else
        {
            int loginNumber = DayOfLogin(today) + 1;
            if (loginNumber <= RecommendGroupDays) AppendGroup(order, loginNumber);
            if (NewLevelsByDay.TryGetValue(today, out var todays)) order.AddRange(todays);
            NewLevelCount = DistinctNameCount(order);

            var firstDay = FirstWalkDay(cache, cacheDay, firstLoginDay);
            for (var day = today.AddDays(-1); day >= firstDay; day = day.AddDays(-1))
            {
                if (cache is not null && DayOfLogin(day) + 1 <= RecommendGroupDays) AppendGroup(order, DayOfLogin(day) + 1);
                if (NewLevelsByDay.TryGetValue(day, out var levels)) order.AddRange(levels);
            }
            if (cache is not null) AppendStored(order, cache.LibraryCacheLevels);

            order = WithoutRepeats(order);
            if (!remoteVersionFailed)
            {
                var names = new List<string>(order.Count);
                foreach (var level in order) names.Add(level.PictureUniqueName);
                CacheToStore = new LibraryLevelsCacheInfo(today, NewLevelCount, names);
            }
        }

        for (int i = 0; i < order.Count; i++) order[i].IsNew = i < MaxNewLevelCount && i < NewLevelCount;
        foreach (var level in order)
        {
            if (level.CategoriesIds is null) continue;
            foreach (var id in level.CategoriesIds) Add(LevelsByCategory, id, level);
        }
        LibraryOrder = order;
    }

    /// <summary>
    /// The earliest day the walk back from yesterday visits: nothing lies before the earliest release day (nor,
    /// after a stored order, before the first login day, whose groups the walk adds), and a stored order's own
    /// day and those before it are already in the stored names.
    /// </summary>
    private DateTime FirstWalkDay(LibraryLevelsCacheInfo? cache, DateTime cacheDay, DateTime firstLoginDay)
    {
        var earliest = DateTime.MaxValue;
        foreach (var day in NewLevelsByDay.Keys)
            if (day < earliest) earliest = day;
        if (cache is null) return earliest;
        if (firstLoginDay < earliest) earliest = firstLoginDay;
        return cacheDay >= earliest ? cacheDay.AddDays(1) : earliest;
    }

    private static int DistinctNameCount(List<LevelData> levels)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var level in levels) names.Add(level.PictureUniqueName);
        return names.Count;
    }

    private void AppendGroup(List<LevelData> order, int groupNumber)
    {
        if (!RecommendGroups.TryGetValue(groupNumber, out var names)) return;
        foreach (var name in names)
            if (RecommendLevelsMap.TryGetValue(name, out var level)) order.Add(level);
    }

    /// <summary>Stored names resolved among the recommendation levels, then the library levels; names found in neither are dropped.</summary>
    private void AppendStored(List<LevelData> order, List<string> names)
    {
        foreach (var name in names)
        {
            if (RecommendLevelsMap.TryGetValue(name, out var level) || LibraryLevelsMap.TryGetValue(name, out level)) order.Add(level);
        }
    }

    private static List<LevelData> WithoutRepeats(List<LevelData> order)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var result = new List<LevelData>(order.Count);
        foreach (var level in order)
            if (seen.Add(level.PictureUniqueName)) result.Add(level);
        return result;
    }

    private void BuildLibraryRows(IReadOnlyList<DRNewCollectionLevels> collections)
    {
        SortedCollections = collections.OrderByDescending(r => r.Id).ToList();
        int pairRows = 0;
        int nextCollection = 0;
        for (int i = 0; i < LibraryOrder.Count; i += NumberOfCellsPreRow)
        {
            var row = new List<object>(NumberOfCellsPreRow);
            for (int j = i; j < i + NumberOfCellsPreRow && j < LibraryOrder.Count; j++) row.Add(LibraryOrder[j]);
            LibraryDisplayLevelList.Add(row);
            pairRows++;
            if (IsCollectionRowAfter(pairRows) && nextCollection < SortedCollections.Count)
                LibraryDisplayLevelList.Add(new List<object>(1) { SortedCollections[nextCollection++] });
        }
    }

    private void ReadDailyPuzzles(IReadOnlyList<DRDailyPuzzles> rows, DateTime today)
    {
        foreach (var row in rows)
        {
            var level = new LevelData(row);
            if (level.DisplayDate <= today) AllLevelsMap[level.PictureUniqueName] = level;
            DailyPuzzlesMap.TryAdd(level.DisplayDate, level);
        }
        var limit = new DateTime(today.Year - 1, today.Month, 1);
        for (var day = today; day > limit; day = day.AddDays(-1))
        {
            if (!DailyPuzzlesMap.TryGetValue(day, out var puzzle)) continue;
            Add(MonthDailyPuzzlesMap, MonthKey(day), puzzle);
        }
    }

    /// <summary>"year/month" without leading zeros ("2026/7").</summary>
    public static string MonthKey(DateTime day) => FormattableString.Invariant($"{day.Year}/{day.Month}");

    private void BuildBanners(IReadOnlyList<DRNewAdBanner> banners, IReadOnlyList<DRNewCollectionLevels> collections, DateTime today)
    {
        if (DailyPuzzlesMap.TryGetValue(today, out var puzzle)) AdBannerDataList.Add(new AdBannerData(puzzle, string.Empty, string.Empty, true));
        foreach (var row in banners.OrderByDescending(r => r.Id))
        {
            if (LocalDay.DayOf(row.StartDisplayDate) <= today && today < LocalDay.DayOf(row.EndDisplayDate))
                AdBannerDataList.Add(new AdBannerData(row, GetLevelListFormNames(row.LevelNames)));
        }
        if (collections.Count > 0)
        {
            var highest = collections[0];
            foreach (var row in collections)
                if (row.Id > highest.Id) highest = row;
            AdBannerDataList.Add(new AdBannerData(highest));
        }
    }

    private void ReadTemplates(IReadOnlyList<DRDifficultyTemplate> rows)
    {
        foreach (var row in rows)
        {
            if (row.Id <= 1 || row.Template is null) continue;
            Add(Templates, row.TotalPieceCount, row.Template);
        }
    }

    private static void Add<TKey, TValue>(IDictionary<TKey, List<TValue>> map, TKey key, TValue value) where TKey : notnull
    {
        if (!map.TryGetValue(key, out var list)) map[key] = list = new List<TValue>();
        list.Add(value);
    }
}

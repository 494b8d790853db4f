using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// The read operations over the catalogue of the day: the rows of a category or collection screen, levels by
/// name, dealing templates, recommendation groups and the next-level suggestions after a finished picture.
/// Row lists are lists of rows of up to two entries. Unknown ids and names give empty lists or none.
/// </summary>
public sealed partial class LevelDataComponent
{
    /// <summary>The category id of the library screen.</summary>
    public const int LibraryCategoryId = 1;

    /// <summary>The category id of the collections screen.</summary>
    public const int CollectionsCategoryId = 2;

    /// <summary>At most this many candidates are collected for a random pick from categories.</summary>
    public const int MaxCategoryCandidates = 6;

    /// <summary>Answers whether a level may be suggested.</summary>
    public delegate bool LevelDataFilter(LevelData levelData);

    /// <summary>
    /// Id 1: the library rows themselves; id 2: one collection per row, highest id first (a new list); any other
    /// id: that category's levels in library order, in pairs (empty for an unknown category).
    /// </summary>
    public List<List<object>> GetLevelsFormCategoriesId(int categoriesId)
    {
        switch (categoriesId)
        {
            case LibraryCategoryId:
                return LibraryDisplayLevelList;
            case CollectionsCategoryId:
                var rows = new List<List<object>>(m_catalogue.SortedCollections.Count);
                foreach (var collection in m_catalogue.SortedCollections) rows.Add(new List<object>(1) { collection });
                return rows;
            default:
                return m_catalogue.LevelsByCategory.TryGetValue(categoriesId, out var levels) ? Pairs(levels) : new List<List<object>>();
        }
    }

    /// <summary>The collection's levels (free ones first, then by id) in pairs; empty for an unknown collection.</summary>
    public List<List<object>> GetLevelsFormCollectionId(int collectionId) =>
        CollectionsLevelMap.TryGetValue(collectionId, out var levels) ? Pairs(levels) : new List<List<object>>();

    /// <summary>The released level or daily puzzle of that picture name, or none.</summary>
    public LevelData? GetLevelDataFormName(string levelName) =>
        levelName is not null && m_catalogue.AllLevelsMap.TryGetValue(levelName, out var level) ? level : null;

    /// <summary>The known levels among the names, in the names' order; unknown names are skipped, repeats kept.</summary>
    public List<LevelData> GetLevelListFormNames(IReadOnlyList<string>? levelNames) => m_catalogue.GetLevelListFormNames(levelNames);

    /// <summary>The same in pairs.</summary>
    public List<List<object>> GetLevelsFormNames(IReadOnlyList<string>? levelNames) => Pairs(GetLevelListFormNames(levelNames));

    public DRNewCollectionLevels? GetCollectionLevelsFormId(int id)
    {
        foreach (var collection in m_catalogue.SortedCollections)
            if (collection.Id == id) return collection;
        return null;
    }

    /// <summary>One template of the piece count, chosen uniformly at random, or none when the count has none.</summary>
    public int[]? GetRandomTemplates(int totalPieceCount)
    {
        if (!m_catalogue.Templates.TryGetValue(totalPieceCount, out var templates) || templates.Count == 0) return null;
        return templates[Utility.Random.GetRandom(templates.Count)];
    }

    /// <summary>The picture names of the recommendation group of that number (the catalogue's own list), or a new empty list.</summary>
    public List<string> GetRecommendLevelsFormToday(int loginDay) =>
        m_catalogue.RecommendGroups.TryGetValue(loginDay, out var names) ? names : new List<string>();

    /// <summary>The first level of the library order that passes the filter and is free (price 0) or, when not <paramref name="isFree"/>, paid (price 1 or more).</summary>
    public LevelData? GetSomeOneLevelDataFormLibraryLevels(bool isFree, LevelDataFilter? filter)
    {
        foreach (var level in m_catalogue.LibraryOrder)
        {
            if (filter is not null && !filter(level)) continue;
            if (isFree ? level.Price == 0 : level.Price >= 1) return level;
        }
        return null;
    }

    /// <summary>
    /// A random level of the categories: up to six candidates are collected, category by category in library
    /// order, among those that pass the filter and are free (price 0 or less) or, when not <paramref name="isFree"/>,
    /// paid and still locked. Without candidates a paid pick falls back to a free one of the same categories, and a
    /// free pick to the first free level of the library that passes the filter.
    /// </summary>
    public LevelData? GetSomeOneLevelDataFormCategories(IReadOnlyList<int>? categoriesIds, bool isFree, LevelDataFilter? filter)
    {
        var candidates = new List<LevelData>(MaxCategoryCandidates);
        var dataManager = GameEntry.DataManager;
        if (categoriesIds is not null)
        {
            foreach (var id in categoriesIds)
            {
                if (!m_catalogue.LevelsByCategory.TryGetValue(id, out var levels)) continue;
                foreach (var level in levels)
                {
                    if (filter is not null && !filter(level)) continue;
                    if (candidates.Contains(level)) continue;
                    bool kind = isFree
                        ? level.Price <= 0
                        : level.Price > 0 && !dataManager.GetLevelIsUnlock(level.PictureUniqueName);
                    if (!kind) continue;
                    candidates.Add(level);
                    if (candidates.Count >= MaxCategoryCandidates) break;
                }
                if (candidates.Count >= MaxCategoryCandidates) break;
            }
        }
        if (candidates.Count > 0) return candidates[Utility.Random.GetRandom(candidates.Count)];
        return isFree ? GetSomeOneLevelDataFormLibraryLevels(true, filter) : GetSomeOneLevelDataFormCategories(categoriesIds, true, filter);
    }

    /// <summary>
    /// Up to two levels to suggest after finishing <paramref name="levelData"/>: never the same picture, a
    /// collection level or a level with saved progress. After a daily puzzle: the unplayed puzzles of the days
    /// before it, newest first, until a day without a puzzle; the rest free levels of its categories. After any
    /// other level: first a paid, still locked level of its categories (a free one on the player's first day
    /// while fewer than 3 games are won), then a free one.
    /// </summary>
    public List<LevelData> GetRecommendedLevelsFromThisLevel(LevelData levelData)
    {
        ArgumentNullException.ThrowIfNull(levelData);
        var result = new List<LevelData>(2);
        var dataManager = GameEntry.DataManager;
        float Progress(LevelData level) => dataManager.GetLevelProgress(level.PictureUniqueName);
        bool Filter(LevelData level)
        {
            if (level.PictureUniqueName == levelData.PictureUniqueName || level.IsCollectionLevel || Progress(level) != 0f) return false;
            foreach (var chosen in result)
                if (chosen.PictureUniqueName == level.PictureUniqueName) return false;
            return true;
        }
        void AddPick(LevelData? pick)
        {
            if (pick is not null) result.Add(pick);
        }

        if (levelData.IsDailyPuzzlesLevel)
        {
            for (var day = levelData.DisplayDate.AddDays(-1); result.Count < 2 && DailyPuzzlesMap.TryGetValue(day, out var puzzle); day = day.AddDays(-1))
            {
                if (Progress(puzzle) == 0f) result.Add(puzzle);
            }
            int missing = 2 - result.Count;
            for (int i = 0; i < missing; i++) AddPick(GetSomeOneLevelDataFormCategories(levelData.CategoriesIds, true, Filter));
            return result;
        }

        bool beginner = dataManager.GetIsFirstDay() && dataManager.TotalGameWinCount < 3;
        AddPick(GetSomeOneLevelDataFormCategories(levelData.CategoriesIds, beginner, Filter));
        AddPick(GetSomeOneLevelDataFormCategories(levelData.CategoriesIds, true, Filter));
        return result;
    }

    private static List<List<object>> Pairs(List<LevelData> levels)
    {
        var rows = new List<List<object>>((levels.Count + 1) / DailyCatalogue.NumberOfCellsPreRow);
        for (int i = 0; i < levels.Count; i += DailyCatalogue.NumberOfCellsPreRow)
        {
            var row = new List<object>(DailyCatalogue.NumberOfCellsPreRow);
            for (int j = i; j < i + DailyCatalogue.NumberOfCellsPreRow && j < levels.Count; j++) row.Add(levels[j]);
            rows.Add(row);
        }
        return rows;
    }
}

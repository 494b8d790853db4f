namespace Tessaro.Content.Tables;

/// <summary>One row of AllLevelData.</summary>
internal sealed record LevelRow(
    int Id, int Valid, string PictureName, int[] CategoryIds, int CollectionId, int RecommendGroup,
    int CollectionFree, int IsMystery, int Price, DateOnly DisplayDate);

/// <summary>One row of DailyPuzzles.</summary>
internal sealed record DailyRow(int Id, int Valid, string PictureName, float DisplayArea, int[] CategoryIds, DateOnly Day);

/// <summary>One row of NewCollectionLevels.</summary>
internal sealed record CollectionRow(int Id, int Valid, string NameKey, string DescKey, string IconPicture, float DisplayArea, int Price);

/// <summary>One row of NewAdBanner; the banner shows from <see cref="Start"/> until the day before <see cref="End"/>.</summary>
internal sealed record BannerRow(
    int Id, string IconPicture, float DisplayArea, string NameKey, string DescKey, string[] LevelNames, DateOnly Start, DateOnly End);

/// <summary>
/// The built-in level catalogue, drawn once from a fixed seed: recommendation groups for the first week,
/// collections, one to three new library levels on every day of <see cref="CatalogueCalendar"/> (some
/// priced, some mystery levels), a daily puzzle for every day, and level-group banners whose windows
/// chain so that some banner is up on every day. Picture names are "&lt;style&gt;-&lt;n&gt;", unique across
/// every table; "pets-78", the level of the guided first game, is an ordinary free level of the first day.
/// </summary>
internal sealed class LevelCatalogue
{
    public const string FirstGuideLevel = "pets-78";

    /// <summary>Levels in each recommendation group (groups 1 to 7, one per login day of the first week).</summary>
    public const int RecommendGroupSize = 4;
    public const int RecommendGroupCount = 7;

    public const int BannerStepDays = 10;
    public const int BannerLengthDays = 14;
    public const int BannerLevelCount = 8;

    private static readonly int[] s_prices = [20, 30, 40, 60];
    private static readonly float[] s_displayAreas = [-0.2f, -0.1f, 0f, 0.1f, 0.2f];

    private static readonly Lazy<LevelCatalogue> s_builtin = new(() => new LevelCatalogue(BuiltinSeed));

    public const ulong BuiltinSeed = 0x7E55A20250601UL;

    private readonly Rng _random;
    private readonly Dictionary<string, int> _numbers = new();
    private readonly List<LevelRow> _levels = new();
    private readonly List<DailyRow> _dailies = new();
    private readonly List<CollectionRow> _collections = new();
    private readonly List<BannerRow> _banners = new();

    /// <summary>Draws a catalogue from a seed; the built-in one is <see cref="Builtin"/>.</summary>
    internal LevelCatalogue(ulong seed)
    {
        _random = new Rng(seed);
        AddRecommendGroups();
        AddCollections();
        AddDays();
        AddWithdrawnLevels();
        AddBanners();
    }

    public static LevelCatalogue Builtin => s_builtin.Value;

    public IReadOnlyList<LevelRow> Levels => _levels;
    public IReadOnlyList<DailyRow> Dailies => _dailies;
    public IReadOnlyList<CollectionRow> Collections => _collections;
    public IReadOnlyList<BannerRow> Banners => _banners;

    private string NextName(string prefix)
    {
        _numbers.TryGetValue(prefix, out var n);
        n++;
        // The guided first game's level is placed by hand on the first day.
        if (prefix + "-" + n == FirstGuideLevel)
            n++;
        _numbers[prefix] = n;
        return prefix + "-" + n;
    }

    private LevelRow AddLevel(string prefix, int[] categoryIds, DateOnly day, int collectionId = 0, int recommendGroup = 0,
        int collectionFree = 0, int isMystery = 0, int price = 0, int valid = 1, string? name = null)
    {
        var row = new LevelRow(_levels.Count + 1, valid, name ?? NextName(prefix), categoryIds, collectionId, recommendGroup,
            collectionFree, isMystery, price, day);
        _levels.Add(row);
        return row;
    }

    private static int[] CategoryOf(string prefix) => [BuiltinCategories.ByPrefix(prefix).Id];

    private void AddRecommendGroups()
    {
        var styles = BuiltinCategories.PictureCategories;
        for (var group = 1; group <= RecommendGroupCount; group++)
        {
            for (var i = 0; i < RecommendGroupSize; i++)
            {
                // Each group shows four different styles, and the groups rotate through all of them.
                var prefix = styles[(group * 3 + i * 2) % styles.Count].PicturePrefix;
                AddLevel(prefix, CategoryOf(prefix), CatalogueCalendar.FirstDay, recommendGroup: group);
            }
        }
    }

    private void AddCollections()
    {
        foreach (var collection in BuiltinCollections.All)
        {
            string? icon = null;
            for (var i = 0; i < collection.LevelCount; i++)
            {
                var free = collection.HasFreeLevel && i == 0 ? 1 : 0;
                var row = AddLevel(collection.PicturePrefix, CategoryOf(collection.PicturePrefix), CatalogueCalendar.FirstDay,
                    collectionId: collection.Id, collectionFree: free);
                icon ??= row.PictureName;
            }
            _collections.Add(new CollectionRow(collection.Id, 1, collection.TextKey, collection.DescKey, icon!, 0f, collection.Price));
        }
    }

    private void AddDays()
    {
        var styles = BuiltinCategories.PictureCategories.Select(c => c.PicturePrefix).ToArray();
        var dailyOrder = styles.ToArray();
        var dayIndex = 0;
        foreach (var day in CatalogueCalendar.Days())
        {
            if (day == CatalogueCalendar.FirstDay)
                AddLevel("pets", CategoryOf("pets"), day, name: FirstGuideLevel);

            var todays = styles.ToArray();
            _random.Shuffle(todays);
            var count = 1 + _random.Below(3);
            for (var i = 0; i < count; i++)
                AddLibraryLevel(todays[i], day);

            // The daily puzzles walk through the styles in a fresh order every eight days.
            if (dayIndex % dailyOrder.Length == 0)
                _random.Shuffle(dailyOrder);
            var dailyPrefix = dailyOrder[dayIndex % dailyOrder.Length];
            _dailies.Add(new DailyRow(_dailies.Count + 1, 1, NextName(dailyPrefix), _random.Pick(s_displayAreas),
                CategoryOf(dailyPrefix), day));
            dayIndex++;
        }
    }

    private void AddLibraryLevel(string prefix, DateOnly day)
    {
        var categories = CategoryOf(prefix);
        // A share of the sea pictures are coastlines and count as landscapes too.
        if (prefix == "ocean" && _random.Percent(25))
            categories = [.. categories, BuiltinCategories.ByPrefix("landscapes").Id];
        var price = _random.Percent(12) ? _random.Pick(s_prices) : 0;
        var mystery = price == 0 && _random.Percent(8) ? 1 : 0;
        AddLevel(prefix, categories, day, isMystery: mystery, price: price);
    }

    private void AddWithdrawnLevels()
    {
        // Rows switched off by Valid 0: the catalogue must leave them out.
        foreach (var prefix in new[] { "landscapes", "patterns", "food" })
        {
            var day = CatalogueCalendar.FirstDay.AddDays(_random.Below(CatalogueCalendar.DayCount));
            AddLevel(prefix, CategoryOf(prefix), day, valid: 0);
        }
    }

    private void AddBanners()
    {
        // Library levels that a banner may list: valid, outside collections; recommendation-group levels count.
        // They stand in release order (day by day, ids rising), so the levels released by a day are a prefix.
        var candidates = _levels.Where(l => l.Valid > 0 && l.CollectionId == 0).ToList();
        var themes = BannerThemes.All;
        var collectionTurn = 0;
        var themeTurn = 0;
        var released = 0;
        var k = 0;
        for (var start = CatalogueCalendar.FirstDay; start <= CatalogueCalendar.LastDay; start = start.AddDays(BannerStepDays), k++)
        {
            while (released < candidates.Count && candidates[released].DisplayDate <= start)
                released++;
            var end = start.AddDays(BannerLengthDays);
            string nameKey, descKey;
            List<LevelRow> levels;
            if (k % 4 == 3)
            {
                // Every fourth banner puts one collection in the spotlight for its window.
                var collection = BuiltinCollections.All[collectionTurn++ % BuiltinCollections.All.Count];
                nameKey = collection.TextKey;
                descKey = collection.DescKey;
                levels = _levels.Where(l => l.CollectionId == collection.Id).Take(BannerLevelCount).ToList();
            }
            else
            {
                var theme = themes[themeTurn++ % themes.Count];
                nameKey = theme.TextKey;
                descKey = theme.DescKey;
                levels = PickBannerLevels(candidates, released, theme, start);
            }
            var icon = (levels.FirstOrDefault(l => l.IsMystery == 0) ?? levels[0]).PictureName;
            var names = levels.Select(l => l.PictureName).ToArray();
            _banners.Add(new BannerRow(k + 1, icon, _random.Pick(s_displayAreas), nameKey, descKey, names, start, end));
        }
    }

    /// <summary>Up to <see cref="BannerLevelCount"/> of the first <paramref name="released"/> candidates for a banner of the theme starting on <paramref name="start"/>.</summary>
    private List<LevelRow> PickBannerLevels(List<LevelRow> candidates, int released, BannerTheme theme, DateOnly start)
    {
        var pool = new List<LevelRow>();
        if (theme.RandomPicks)
        {
            // A random choice among the levels of the last 60 days.
            var from = released;
            while (from > 0 && candidates[from - 1].DisplayDate > start.AddDays(-60))
                from--;
            pool.AddRange(candidates.Skip(from).Take(released - from));
            _random.Shuffle(pool);
        }
        else
        {
            // The newest levels of the theme's style.
            for (var i = released - 1; i >= 0 && pool.Count < BannerLevelCount; i--)
            {
                if (theme.PicturePrefix is null || candidates[i].PictureName.StartsWith(theme.PicturePrefix + "-", StringComparison.Ordinal))
                    pool.Add(candidates[i]);
            }
        }
        if (pool.Count < 2)
        {
            pool.Clear();
            for (var i = released - 1; i >= 0 && pool.Count < BannerLevelCount; i--)
                pool.Add(candidates[i]);
        }
        return pool.Take(BannerLevelCount).ToList();
    }
}

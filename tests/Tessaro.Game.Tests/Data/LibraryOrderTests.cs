/*
 * Tests DailyCatalogue.Build as a plain function of tables, stored order, first day and today.
 * Levels supplies rows dated relative to First, and the private Build fills in the first day. A
 * test then compares names in the resulting order, the number of new levels and the cache to
 * store. Several tests simulate successive starts by passing the CacheToStore of one build to the
 * next, with a null cache standing for a start without a stored order.
 */
using static Tessaro.Game.Tests.Data.CatalogueRows;

namespace Tessaro.Game.Tests.Data;

/// <summary>The library order of the day, made from the tables, the stored order, the first day and today (no engine needed).</summary>
public sealed class LibraryOrderTests
{
    private static readonly DateTime First = new(2026, 12, 27);

    /// <summary>
    /// Group levels were released thirty days ago yet enter the library on the day of their group:
    /// group 1 on the first day, 2 on the second, 4 on the fourth. g1-b sits in groups 1 and 2, to
    /// show that a name is moved and not repeated. The lib rows have no group and enter by release
    /// date.
    /// </summary>
    private static List<DRAllLevelData> Levels() =>
    [
        Level("g1-a", First.AddDays(-30), group: 1),
        Level("g1-b", First.AddDays(-30), group: 1),
        Level("g2-a", First.AddDays(-30), group: 2),
        Level("g1-b", First.AddDays(-30), group: 2),
        Level("g4-a", First.AddDays(-30), group: 4),
        Level("g8-a", First.AddDays(-30), group: 8),
        Level("lib-today", First),
        Level("lib-y1", First.AddDays(-1)),
        Level("lib-y2", First.AddDays(-1)),
        Level("lib-old", First.AddDays(-7)),
        Level("lib-y1", First.AddDays(-3)), // a second row of a name: the first stays
        Level("lib-next", First.AddDays(1)),
        Level("lib-d3", First.AddDays(3)),
        Level("lib-d4", First.AddDays(4)),
        Level("lib-off", First.AddDays(-2), valid: 0),
        Level("col-a", First.AddDays(-5), collection: 5),
    ];

    private static DailyCatalogue Build(DateTime today, LibraryLevelsCacheInfo? cache, List<DRAllLevelData>? levels = null, bool failed = false) =>
        DailyCatalogue.Build(Tables(levels ?? Levels()), cache, First, today, failed);

    [Fact]
    public void On_the_first_day_group_1_and_todays_levels_come_first_then_older_days_newest_first()
    {
        var c = Build(First, null);
        Assert.Equal(new[] { "g1-a", "g1-b", "lib-today", "lib-y1", "lib-y2", "lib-old" }, Names(c.LibraryOrder));
        // The new ones are the two of group 1 and lib-today. lib-y1 stands with yesterday's levels
        // and not at its second row's date, and lib-off is absent because it is marked not valid.
        Assert.Equal(3, c.NewLevelCount);
        Assert.Equal(new[] { "g1-a", "g1-b", "lib-today" }, NewNames(c.LibraryOrder));
        Assert.Equal(First, c.CacheToStore!.UpdateDateTime);
        Assert.Equal(3, c.CacheToStore.UpdateLevelCount);
        Assert.Equal(Names(c.LibraryOrder), c.CacheToStore.LibraryCacheLevels);
        Assert.False(c.AllLevelsMap.ContainsKey("lib-next")); // released tomorrow
        Assert.True(c.AllLevelsMap.ContainsKey("col-a"));
        Assert.DoesNotContain(c.LibraryOrder, l => l.IsCollectionLevel);
    }

    [Fact]
    public void A_second_start_on_the_same_day_gives_exactly_the_stored_order_even_with_new_tables()
    {
        var stored = Build(First, null).CacheToStore!;
        // The changed tables gain a level for today and lose lib-old. Twenty hours later is still
        // the same date, so the new level has to wait, and a null CacheToStore means there is
        // nothing to write.
        var changed = Levels();
        changed.Add(Level("lib-today-2", First));
        changed.RemoveAll(l => l.PictureUniqueName == "lib-old");
        var c = Build(First.AddHours(20), stored, changed);
        Assert.Equal(new[] { "g1-a", "g1-b", "lib-today", "lib-y1", "lib-y2" }, Names(c.LibraryOrder)); // a name no longer known is dropped
        Assert.Equal(3, c.NewLevelCount);
        Assert.Null(c.CacheToStore);
    }

    [Fact]
    public void The_next_day_puts_its_group_and_new_levels_in_front_of_the_stored_order_once()
    {
        var stored = Build(First, null).CacheToStore!;
        var c = Build(First.AddDays(1), stored);
        // Day two puts group 2 first, then the level released that day. g1-b leaves its old place
        // in the stored order and appears once, at the front.
        Assert.Equal(new[] { "g2-a", "g1-b", "lib-next", "g1-a", "lib-today", "lib-y1", "lib-y2", "lib-old" }, Names(c.LibraryOrder));
        Assert.Equal(new[] { "g2-a", "g1-b", "lib-next" }, NewNames(c.LibraryOrder));
        Assert.Equal(3, c.CacheToStore!.UpdateLevelCount);
    }

    [Fact]
    public void Days_missed_since_the_stored_day_bring_their_groups_and_levels_newest_first()
    {
        var stored = Build(First, null).CacheToStore!;
        var c = Build(First.AddDays(4), stored);
        // Today is the fifth day, which has no group. Going back, day four brings g4-a and lib-d3,
        // day three nothing, day two g2-a, g1-b and lib-next, and then the stored order follows.
        Assert.Equal(new[] { "lib-d4", "g4-a", "lib-d3", "g2-a", "g1-b", "lib-next", "g1-a", "lib-today", "lib-y1", "lib-y2", "lib-old" },
            Names(c.LibraryOrder));
        // Levels caught up from missed days are placed in front but do not count as new; that is
        // reserved for today's lib-d4.
        Assert.Equal(1, c.NewLevelCount);
        Assert.Equal(new[] { "lib-d4" }, NewNames(c.LibraryOrder));
    }

    [Fact]
    public void An_order_stored_on_a_later_day_is_not_used_when_the_clock_went_back()
    {
        // This order was stored four days ahead. Using it on the first day would show levels
        // before their release, so the result must equal a build without any stored order, and the
        // cache is stamped with the earlier date again.
        var future = Build(First.AddDays(4), Build(First, null).CacheToStore!).CacheToStore!;
        Assert.Contains("lib-d4", future.LibraryCacheLevels);

        var c = Build(First, future);
        Assert.Equal(Names(Build(First, null).LibraryOrder), Names(c.LibraryOrder));
        Assert.DoesNotContain(c.LibraryOrder, l => l.DisplayDate > First);
        Assert.Equal(First, c.CacheToStore!.UpdateDateTime);
    }

    [Fact]
    public void After_the_first_week_no_group_is_added()
    {
        // Seven days after the first is the eighth day, so group 8 would be due if groups went on.
        // Nothing was released on days six to eight, which leaves lib-d4 as the newest level.
        var c = Build(First.AddDays(7), null);
        Assert.DoesNotContain("g8-a", Names(c.LibraryOrder));
        Assert.StartsWith("lib-d4", Names(c.LibraryOrder)[0]);
    }

    [Fact]
    public void At_most_ten_entries_are_new()
    {
        var levels = Enumerable.Range(0, 14).Select(i => Level($"n-{i}", First)).ToList();
        var c = Build(First, null, levels);
        // The count and the marks differ on purpose: all 14 levels are counted as new, while the
        // mark goes to the first ten in order.
        Assert.Equal(14, c.NewLevelCount);
        Assert.Equal(Enumerable.Range(0, 10).Select(i => $"n-{i}"), NewNames(c.LibraryOrder));
    }

    [Fact]
    public void A_failed_version_request_stores_nothing_and_keeps_the_last_order()
    {
        var stored = Build(First, null).CacheToStore!;
        // The order for the new day is still built and shown, with group 2 in front. As nothing is
        // stored, a later build can start from the same old cache and store its result then.
        var failed = Build(First.AddDays(1), stored, failed: true);
        Assert.Null(failed.CacheToStore);
        Assert.Equal("g2-a", failed.LibraryOrder[0].PictureUniqueName);
        var ok = Build(First.AddDays(1), stored);
        Assert.Equal(First.AddDays(1), ok.CacheToStore!.UpdateDateTime);
    }

    [Fact]
    public void The_walk_back_reaches_the_earliest_release_day_however_many_days_lie_empty_between()
    {
        // The gaps run from two days to almost 800, so a walk that gave up after a fixed number of
        // empty days would lose the older levels.
        var levels = new List<DRAllLevelData>
        {
            Level("d50", First.AddDays(-50)),
            Level("d103", First.AddDays(-103)),
            Level("d105", First.AddDays(-105)),
            Level("d900", First.AddDays(-900)),
        };
        Assert.Equal(new[] { "d50", "d103", "d105", "d900" }, Names(Build(First, null, levels).LibraryOrder));

        // After an order stored long ago, the days since then still bring every level they released.
        var longAgo = new LibraryLevelsCacheInfo(First.AddYears(-20), 0, ["d900"]);
        // The first day is set a year before the stored day, so the stored order is valid and the
        // time of the groups is long past. The cache knows d900 alone; the other three have to
        // come from the days since.
        var later = DailyCatalogue.Build(Tables(levels), longAgo, First.AddYears(-21), First, false);
        Assert.Equal(new[] { "d50", "d103", "d105", "d900" }, Names(later.LibraryOrder));
    }

    [Fact]
    public void Two_rows_of_one_name_among_todays_levels_count_once_as_new()
    {
        var levels = new List<DRAllLevelData>
        {
            Level("twice", First),
            Level("twice", First),
            Level("g1-twice", First, group: 1),
            Level("g1-twice", First),
            Level("older", First.AddDays(-1)),
        };
        // Four rows carry today's date but hold two names, so the count is 2. The group row of
        // g1-twice decides its place, ahead of the ungrouped levels.
        var c = Build(First, null, levels);
        Assert.Equal(new[] { "g1-twice", "twice", "older" }, Names(c.LibraryOrder));
        Assert.Equal(2, c.NewLevelCount);
        Assert.Equal(2, c.CacheToStore!.UpdateLevelCount);
        Assert.Equal(new[] { "g1-twice", "twice" }, NewNames(c.LibraryOrder));
    }

    [Fact]
    public void Levels_are_filed_by_category_in_library_order_and_collections_by_id_free_first()
    {
        var levels = Levels();
        // col-b is released nine days from now and is still listed in its collection, ahead of the
        // others because it is marked free there.
        levels.Add(Level("col-b", First.AddDays(9), collection: 5, collectionFree: 1, id: 1));
        levels.Add(Level("col-c", First.AddDays(-1), collection: 5, id: 2));
        // Released two days ago, multi falls between yesterday's levels and lib-old in category 3,
        // and is filed under category 4 as well.
        levels.Add(Level("multi", First.AddDays(-2), categories: "3,4"));
        var c = Build(First, null, levels);
        Assert.Equal(new[] { "g1-a", "g1-b", "lib-today", "lib-y1", "lib-y2", "multi", "lib-old" }, Names(c.LevelsByCategory[3]));
        Assert.Equal(new[] { "multi" }, Names(c.LevelsByCategory[4]));
        Assert.Equal(new[] { "col-b", "col-c", "col-a" }, Names(c.CollectionsLevelMap[5])); // any release day
    }

    /// <summary>
    /// Row indexes count the collection rows already inserted. 240 levels give 120 pair rows, with
    /// collections after pairs 6, 16, 64 and 106, so they land at 6, 16 + 1 = 17, 64 + 2 = 66 and
    /// 106 + 3 = 109. With 100 levels the 50 pairs end before 64; with two collections the supply
    /// ends first. Eleven levels make six rows, the last holding one, and the collection closes the
    /// list.
    /// </summary>
    [Theory]
    [InlineData(100, 5, new[] { 6, 17 })]
    [InlineData(240, 5, new[] { 6, 17, 66, 109 })]
    [InlineData(240, 2, new[] { 6, 17 })]
    [InlineData(11, 5, new[] { 6 })]
    public void Collection_rows_follow_pair_rows_6_and_16_and_then_every_42nd(int levelCount, int collectionCount, int[] rowIndexes)
    {
        var levels = Enumerable.Range(0, levelCount).Select(i => Level($"l-{i}", First)).ToList();
        var collections = Enumerable.Range(1, collectionCount).Select(i => Collection(i)).ToList();
        var c = DailyCatalogue.Build(Tables(levels, collections: collections), null, First, First, false);
        var rows = c.LibraryDisplayLevelList;
        var collectionRows = rows.Select((r, i) => (r, i)).Where(x => x.r[0] is DRNewCollectionLevels).ToList();
        Assert.Equal(rowIndexes, collectionRows.Select(x => x.i));
        // Collections are used from the highest id downwards, so five of them appear as 5, 4, 3
        // and so on.
        Assert.Equal(Enumerable.Range(0, rowIndexes.Length).Select(k => collectionCount - k), collectionRows.Select(x => ((DRNewCollectionLevels)x.r[0]).Id));
        Assert.All(collectionRows, x => Assert.Single(x.r));
        Assert.Equal((levelCount + 1) / 2, rows.Count - collectionRows.Count);
        Assert.Equal(levelCount % 2 == 0 ? 2 : 1, rows.Last(r => r[0] is LevelData).Count);
        // From 64 on the distance is 42; the step from 16 to 64 is 48, so the first two places do
        // not follow from the same formula.
        Assert.Equal(new[] { 6, 16, 64, 106, 148 }, Enumerable.Range(1, 150).Where(DailyCatalogue.IsCollectionRowAfter));
    }
}

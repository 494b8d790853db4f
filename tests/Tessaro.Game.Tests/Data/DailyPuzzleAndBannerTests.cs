/*
 * Checks what DailyCatalogue.Build makes of small hand-written tables: the daily puzzle maps, the
 * banner list and the difficulty templates. Both day arguments are passed in, so no engine or
 * clock is needed. Each test picks rows on both sides of a limit, such as yesterday and tomorrow
 * or a banner ending today, and expected orders are compared whole.
 */
using static Tessaro.Game.Tests.Data.CatalogueRows;

namespace Tessaro.Game.Tests.Data;

public sealed class DailyPuzzleAndBannerTests
{
    private static readonly DateTime Today = new(2026, 12, 27);

    [Fact]
    public void Daily_puzzles_by_day_and_by_month_for_one_year_back()
    {
        // The rows stand on the edges of the window: for 27 December 2026, 1 December 2025 is
        // already out and 2 December 2025 still in. Two rows share yesterday, and one lies in the
        // future.
        var puzzles = new[]
        {
            Puzzle("p-limit", new DateTime(2025, 12, 1)),
            Puzzle("p-dec2", new DateTime(2025, 12, 2)),
            Puzzle("p-jul", new DateTime(2026, 7, 4)),
            Puzzle("p-26", Today.AddDays(-1)),
            Puzzle("p-26-second", Today.AddDays(-1)),
            Puzzle("p-today", Today),
            Puzzle("p-tomorrow", Today.AddDays(1)),
        };
        var c = DailyCatalogue.Build(Tables(puzzles: puzzles), null, Today, Today, false);

        Assert.Equal("p-26", c.DailyPuzzlesMap[Today.AddDays(-1)].PictureUniqueName); // the first row of a day
        Assert.Equal("p-tomorrow", c.DailyPuzzlesMap[Today.AddDays(1)].PictureUniqueName);
        // Months are written without a leading zero, and a month without puzzles gets no entry, so
        // only three of the months in the window appear.
        Assert.Equal(new[] { "2026/12", "2026/7", "2025/12" }, c.MonthDailyPuzzlesMap.Keys);
        // The months stand newest first by position, not by how a hash map happens to enumerate.
        Assert.Equal(("2026/7", "p-jul"), (c.MonthDailyPuzzlesMap.GetAt(1).Key, c.MonthDailyPuzzlesMap.GetAt(1).Value[0].PictureUniqueName));
        Assert.Equal(2, c.MonthDailyPuzzlesMap.IndexOf("2025/12"));
        // Inside a month the newest puzzle comes first. Yesterday's second row and tomorrow's
        // puzzle are both absent, although tomorrow's can be found in the map by day.
        Assert.Equal(new[] { "p-today", "p-26" }, Names(c.MonthDailyPuzzlesMap["2026/12"]));
        Assert.Equal(new[] { "p-dec2" }, Names(c.MonthDailyPuzzlesMap["2025/12"])); // the limit day itself is out
        Assert.True(c.AllLevelsMap["p-today"].IsDailyPuzzlesLevel);
        // This map holds released levels only, so a future puzzle stays out until its day.
        Assert.False(c.AllLevelsMap.ContainsKey("p-tomorrow"));
        Assert.Equal(1.5f, c.AllLevelsMap["p-today"].DisplayArea);
    }

    [Fact]
    public void A_daily_puzzle_replaces_a_library_level_of_the_same_name_among_released_levels()
    {
        // The two rows share a name, and the later assertions show two separate entries: the map
        // by name holds the puzzle, while the library order still holds the library level.
        var c = DailyCatalogue.Build(Tables([Level("same", Today.AddDays(-3))], [Puzzle("same", Today.AddDays(-2))]), null, Today, Today, false);
        Assert.True(c.AllLevelsMap["same"].IsDailyPuzzlesLevel);
        Assert.False(c.LibraryOrder.Single().IsDailyPuzzlesLevel);
    }

    [Fact]
    public void Banners_of_the_day_the_daily_puzzle_the_level_groups_in_their_window_and_the_newest_collection()
    {
        var levels = new[] { Level("a", Today.AddDays(-9)), Level("b", Today.AddDays(-9)), Level("c", Today.AddDays(-9)) };
        var banners = new[]
        {
            Banner(3, "c", Today.AddDays(-7), Today),               // ends today: not shown
            Banner(5, "a,nobody,b", Today, Today.AddDays(1)),
            Banner(4, "b,p", Today.AddDays(-30), Today.AddDays(5)),
            Banner(6, "a", Today.AddDays(1), Today.AddDays(5)),     // starts tomorrow
        };
        // The collections are given as 2, 9, 7, so taking the first or the last row would not give
        // the expected 9. The newest is the one with the highest id.
        var c = DailyCatalogue.Build(Tables(levels, [Puzzle("p", Today)], [Collection(2), Collection(9), Collection(7)], banners), null, Today, Today, false);

        var list = c.AdBannerDataList;
        Assert.Equal(new[] { EnumAdBannerType.DailyPuzzle, EnumAdBannerType.LevelGroup, EnumAdBannerType.LevelGroup, EnumAdBannerType.Collection },
            list.Select(b => b.AdBannerType));
        Assert.Equal(("p", "", ""), (list[0].IconPictureName, list[0].Name, list[0].Desc));
        Assert.Equal(new[] { 5, 4 }, list.Skip(1).Take(2).Select(b => b.DrAdBanner!.Id));
        // The name "nobody" matches no level and is dropped, while the others keep the order of
        // the cell.
        Assert.Equal(new[] { "a", "b" }, Names(list[1].LevelDataList!));
        // A banner can also name a daily puzzle, here "p", and not just library levels.
        Assert.Equal(new[] { "b", "p" }, Names(list[2].LevelDataList!));
        Assert.Equal(("banner-5", "Banner_5"), (list[1].IconPictureName, list[1].Name));
        Assert.Equal(9, list[3].DrCollectionLevels!.Id);
        // A level named by two shown banners carries the id of the later one in the list: "b" is
        // in 5 and then in 4, so it ends with 4. "c" is named only by the banner that has ended
        // and keeps 0.
        Assert.Equal((5, 4, 0, 4), (c.AllLevelsMap["a"].AdBannerId, c.AllLevelsMap["b"].AdBannerId, c.AllLevelsMap["c"].AdBannerId, c.AllLevelsMap["p"].AdBannerId));

        var offline = new AdBannerData("offline-1");
        Assert.Equal((EnumAdBannerType.OfflineBanner, "offline-1", 0f, ""), (offline.AdBannerType, offline.IconPictureName, offline.DisplayArea, offline.Name));
    }

    [Fact]
    public void Templates_by_piece_count_leave_out_row_1()
    {
        var templates = new[] { Template(1, 36, "0,1,2"), Template(2, 36, "3,4"), Template(3, 64, "5"), Template(4, 36, "6") };
        var c = DailyCatalogue.Build(Tables(templates: templates), null, Today, Today, false);
        // Row 1 has 36 pieces but is left out, so 36 keeps the templates of rows 2 and 4, in table
        // order.
        Assert.Equal(new[] { new[] { 3, 4 }, new[] { 6 } }, c.Templates[36]);
        Assert.Equal(new[] { new[] { 5 } }, c.Templates[64]);
        Assert.Equal(2, c.Templates.Count);
    }
}

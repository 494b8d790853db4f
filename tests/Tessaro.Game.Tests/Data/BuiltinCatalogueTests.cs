/*
 * Parses the built-in tables once into a shared CatalogueTables and builds a catalogue from them
 * for several start days. What each catalogue must hold is worked out a second time from the raw
 * rows, so a gap in the tables or in DailyCatalogue.Build shows up as a difference between the
 * two.
 */
using Tessaro.Content.Tables;
using Tessaro.Framework;
using static Tessaro.Game.Tests.Data.CatalogueRows;

namespace Tessaro.Game.Tests.Data;

/// <summary>The built-in tables give a full catalogue to a player starting on any day up to the end of 2036.</summary>
public sealed class BuiltinCatalogueTests
{
    /// <summary>
    /// Filled on first use and shared by all the cases, so a test may only read it. A failure while
    /// parsing is kept by Lazy and thrown again for each later case.
    /// </summary>
    private static readonly Lazy<CatalogueTables> s_tables = new(() => new CatalogueTables(
        Read<DRAllLevelData>("AllLevelData"), Read<DRDailyPuzzles>("DailyPuzzles"), Read<DRLevelCategories>("LevelCategories"),
        Read<DRNewCollectionLevels>("NewCollectionLevels"), Read<DRNewAdBanner>("NewAdBanner"), Read<DRDifficultyTemplate>("DifficultyTemplate")));

    private static T[] Read<T>(string table) where T : DataRowBase, new() =>
        BuiltinTables.Generate(table).Split('\n').Where(l => l.Length > 0 && l[0] != '#').Select(Parse<T>).ToArray();

    [Theory]
    [InlineData("2025-06-01")]
    [InlineData("2026-12-27")]
    [InlineData("2028-04-12")]
    [InlineData("2031-07-04")]
    [InlineData("2036-12-31")]
    public void A_first_start_on_any_day_gets_every_released_level_new_levels_a_daily_puzzle_and_banners(string dayText)
    {
        var day = DateTime.Parse(dayText, System.Globalization.CultureInfo.InvariantCulture);
        var tables = s_tables.Value;
        var c = DailyCatalogue.Build(tables, null, day, day, false);

        // A row dated on the start day itself counts as released, since both values are compared
        // with <=.
        var released = tables.AllLevelData.Where(r => r.Valid > 0 && r.CollectionsId <= 0 && r.RecommendGroupNumber <= 0 && r.DisplayDate <= day)
            .Select(r => r.PictureUniqueName).ToHashSet();
        var library = Names(c.LibraryOrder).ToHashSet();
        Assert.Empty(released.Except(library));
        int group = c.RecommendGroups[1].Count;
        // With the check above, this leaves room for exactly the first group besides the released
        // levels: 200 released and a group of 10 must give 210.
        Assert.Equal(released.Count + group, c.LibraryOrder.Count);
        Assert.InRange(c.NewLevelCount, group + 1, group + 4); // the first day's group and the day's new levels
        Assert.True(c.DailyPuzzlesMap.ContainsKey(day), "no daily puzzle");
        // Thirteen is the start month plus the twelve before it. A start in the catalogue's first
        // month expects 1.
        Assert.Equal(Math.Min(13, MonthsSinceFirstDay(day)), c.MonthDailyPuzzlesMap.Count);
        Assert.Contains(c.AdBannerDataList, b => b.AdBannerType == EnumAdBannerType.DailyPuzzle);
        Assert.Contains(c.AdBannerDataList, b => b.AdBannerType == EnumAdBannerType.LevelGroup && b.LevelDataList!.Count > 0);
    }

    /// <summary>Calendar months from the catalogue's first day to this day, both counted.</summary>
    private static int MonthsSinceFirstDay(DateTime day) =>
        (day.Year - CatalogueCalendar.FirstDay.Year) * 12 + day.Month - CatalogueCalendar.FirstDay.Month + 1;
}

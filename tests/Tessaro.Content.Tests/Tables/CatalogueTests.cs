/*
 * Checks the generated catalogue as a set of rules that span several tables: release days, unique
 * names, collections, categories, banners and opening templates. Nearly all tests read the shared
 * rows in C, which ParsedCatalogue takes from the generated table text, so the written output is
 * what gets judged. The last test instead builds LevelCatalogue objects directly, to compare
 * seeds. Dates are measured against a fixed Today and the span given by CatalogueCalendar.
 */
using Tessaro.Content.Tables;

namespace Tessaro.Content.Tests.Tables;

/// <summary>The catalogue's data exercises every rule of the daily rebuild, and the guided first game can start.</summary>
public sealed class CatalogueTests
{
    /// <summary>
    /// Parsed once and shared by the tests, which only read from it.
    /// </summary>
    private static readonly ParsedCatalogue C = ParsedCatalogue.Builtin;
    private static readonly DateOnly Today = new(2026, 12, 27);

    [Fact]
    public void The_guided_first_game_level_is_a_free_library_level_released_on_the_first_day()
    {
        // Single fails on no match as well as on several, and returns the one match for the checks
        // below.
        var level = Assert.Single(C.Levels, l => l.Name == "pets-78");
        Assert.True(level.IsLibrary);
        Assert.Equal(CatalogueCalendar.FirstDay, level.Date);
        Assert.Equal(0, level.Price);
        Assert.Equal(0, level.IsMystery);
        Assert.Equal(BuiltinTables.FirstGuideLevel, level.Name);
    }

    [Fact]
    public void Picture_names_are_unique_across_tables_and_name_their_style()
    {
        var names = C.Levels.Select(l => l.Name).Concat(C.Dailies.Select(d => d.Name)).ToList();
        // Levels and dailies are pooled first, so a name used once in each table is also caught.
        Assert.Equal(names.Count, names.Distinct().Count());
        var styles = BuiltinCategories.PictureCategories.Select(c => c.PicturePrefix).ToHashSet();
        Assert.All(names, n =>
        {
            var dash = n.IndexOf('-');
            // The position must be above 0, which rules out both a missing dash (-1) and an empty
            // prefix (0). "pets-78" splits into the style "pets" and the number 78, while
            // "pets-7-8" fails because "7-8" is not a number.
            Assert.True(dash > 0 && styles.Contains(n[..dash]) && int.TryParse(n[(dash + 1)..], out _), n);
        });
    }

    [Fact]
    public void Release_days_lie_in_the_span_and_every_day_brings_new_library_levels()
    {
        Assert.All(C.Levels, l => Assert.InRange(l.Date, CatalogueCalendar.FirstDay, CatalogueCalendar.LastDay));
        var perDay = C.Levels.Where(l => l.IsLibrary).GroupBy(l => l.Date).ToDictionary(g => g.Key, g => g.Count());
        // A day without levels has no key in the dictionary; the default of 0 turns that into a
        // failed check that names the day.
        Assert.All(CatalogueCalendar.Days(), day => Assert.True(perDay.GetValueOrDefault(day) >= 1, $"no new level on {day}"));
        Assert.True(perDay.Values.Max() <= 4);
        // The span reaches at least a year back from today and on to every day a player may start on.
        Assert.True(CatalogueCalendar.FirstDay <= Today.AddYears(-1) && CatalogueCalendar.LastDay >= new DateOnly(2036, 12, 31));
        // The table lists levels day by day, as the rebuild expects of "new levels by day in table order".
        var library = C.Levels.Where(l => l.IsLibrary).ToList();
        // Pairs each level with the one after it. Equal dates are allowed, since one day may bring
        // several levels.
        Assert.True(library.Zip(library.Skip(1)).All(p => p.First.Date <= p.Second.Date));
    }

    [Fact]
    public void There_is_exactly_one_daily_puzzle_for_every_day_of_the_span()
    {
        var days = C.Dailies.Select(d => d.Date).ToList();
        // Sorting first means the rows may stand in any order in the table, but a missing or extra
        // day still breaks the match.
        Assert.Equal(CatalogueCalendar.Days(), days.Order());
        Assert.Equal(days.Count, days.Distinct().Count());
        Assert.All(C.Dailies, d => Assert.InRange(d.DisplayArea, -0.5f, 0.5f));
    }

    [Theory]
    [InlineData("2026-12-27")]
    [InlineData("2026-06-01")]
    [InlineData("2027-12-31")]
    [InlineData("2036-12-31")]
    public void The_daily_tab_has_every_month_of_the_past_year(string todayText)
    {
        // The month lists walk back from today to (not including) the first day of this month a year ago.
        var today = DateOnly.Parse(todayText, System.Globalization.CultureInfo.InvariantCulture);
        var limit = new DateOnly(today.Year - 1, today.Month, 1);
        var months = C.Dailies.Where(d => d.Date > limit && d.Date <= today).Select(d => (d.Date.Year, d.Date.Month)).ToHashSet();
        // Twelve months back plus the current one. For 2026-12-27 the limit is 2025-12-01, itself
        // excluded, so the days run from 2 December 2025 and touch 13 months. For 2026-06-01 the
        // current month counts through a single day.
        Assert.Equal(13, months.Count);
    }

    [Fact]
    public void Recommendation_groups_cover_the_first_week_with_distinct_free_levels()
    {
        var groups = C.Levels.Where(l => l.Valid > 0 && l.RecommendGroup > 0).GroupBy(l => l.RecommendGroup).ToList();
        // Groups must be numbered 1 to 7 without a gap.
        Assert.Equal(Enumerable.Range(1, 7), groups.Select(g => g.Key).Order());
        Assert.All(groups, g =>
        {
            Assert.True(g.Count() >= 3);
            // Dating these levels on the first day of the span makes them available whatever day
            // in it a player starts on.
            Assert.All(g, l => Assert.True(l.CollectionId == 0 && l.Price == 0 && l.Date == CatalogueCalendar.FirstDay));
        });
    }

    [Fact]
    public void The_library_holds_priced_and_mystery_levels_all_along_the_span()
    {
        var library = C.Levels.Where(l => l.IsLibrary).ToList();
        // The lower bound is excluded, so this is 21 days: 7 to 27 December 2026.
        var recentWeeks = library.Where(l => l.Date > Today.AddDays(-21) && l.Date <= Today).ToList();
        Assert.Contains(recentWeeks, l => l.Price > 0);
        Assert.Contains(recentWeeks, l => l.IsMystery != 0);
        Assert.All(library, l => Assert.False(l.Price > 0 && l.IsMystery != 0, $"{l.Name} is both priced and mystery"));
        // Rows that are not valid must occur too, so that the code filtering on Valid has
        // something to leave out.
        Assert.Contains(C.Levels, l => l.Valid <= 0);
    }

    [Fact]
    public void Collections_have_levels_a_price_and_one_has_a_free_level()
    {
        Assert.True(C.Collections.Count >= 3);
        var ids = C.Collections.Select(c => c.Id).ToHashSet();
        // Covers rows that are not valid as well, whereas the count of at least four below takes
        // only valid ones.
        Assert.All(C.Levels.Where(l => l.CollectionId > 0), l => Assert.Contains(l.CollectionId, ids));
        foreach (var collection in C.Collections)
        {
            var levels = C.Levels.Where(l => l.Valid > 0 && l.CollectionId == collection.Id).ToList();
            Assert.True(levels.Count >= 4, $"collection {collection.Id}");
            // The icon has to be the name of one of the collection's own valid levels.
            Assert.Contains(levels, l => l.Name == collection.Icon);
            Assert.True(collection.Price > 0);
            Assert.All(levels, l => Assert.True(l.RecommendGroup == 0 && l.Date == CatalogueCalendar.FirstDay));
        }
        Assert.Contains(C.Collections, c => C.Levels.Any(l => l.CollectionId == c.Id && l.CollectionFree > 0));
        // With the line above, this demands both kinds: a collection with a free level and one
        // without.
        Assert.Contains(C.Collections, c => !C.Levels.Any(l => l.CollectionId == c.Id && l.CollectionFree > 0));
    }

    [Fact]
    public void Categories_start_with_the_library_and_the_collections_and_every_reference_resolves()
    {
        Assert.Equal(1, C.Categories[0].Id);
        Assert.Equal(2, C.Categories[1].Id);
        var ids = C.Categories.Select(c => c.Id).ToHashSet();
        // Categories may be null in either table, hence the filter for levels and the empty
        // fallback for dailies.
        var referenced = C.Levels.Where(l => l.Categories is not null).SelectMany(l => l.Categories!)
            .Concat(C.Dailies.SelectMany(d => d.Categories ?? [])).ToHashSet();
        // The first argument is the allowed superset: each referenced id must exist, but a
        // category may go unreferenced.
        Assert.Subset(ids, referenced);
        // Ids 1 and 2 are the two leading entries checked above; no picture may name them as its
        // category.
        Assert.DoesNotContain(1, referenced);
        Assert.DoesNotContain(2, referenced);
        Assert.Contains(C.Levels, l => l.Categories is { Length: > 1 });
    }

    [Fact]
    public void Banners_list_released_levels_and_some_banner_is_up_on_every_day()
    {
        // ToDictionary throws on a repeated key, so this also depends on valid level names being
        // unique.
        var released = C.Levels.Where(l => l.Valid > 0).ToDictionary(l => l.Name, l => l.Date);
        foreach (var b in C.Banners)
        {
            Assert.True(b.Start < b.End, $"banner {b.Id}");
            Assert.Contains(b.Icon, b.Levels);
            Assert.Equal(b.Levels.Length, b.Levels.Distinct().Count());
            // A level must be out by the day its banner starts, not merely by the day it ends.
            Assert.All(b.Levels, n => Assert.True(released.TryGetValue(n, out var day) && day <= b.Start, $"banner {b.Id}: {n}"));
            Assert.Equal(b.NameKey + "_desc", b.DescKey);
        }
        // Start is included and End is not, so on the day one banner ends another must already be
        // running.
        Assert.All(CatalogueCalendar.Days(), day => Assert.Contains(C.Banners, b => b.Start <= day && day < b.End));
        // Level-group banners and collection banners (a collection's levels in a window) both occur.
        var collectionKeys = C.Collections.Select(c => c.NameKey).ToHashSet();
        // A banner counts as a collection banner when its name key equals that of a collection.
        Assert.Contains(C.Banners, b => collectionKeys.Contains(b.NameKey));
        Assert.Contains(C.Banners, b => !collectionKeys.Contains(b.NameKey));
    }

    [Fact]
    public void Row_one_of_the_templates_solves_the_guided_game_but_leaves_pieces_in_the_tray()
    {
        var row = C.Templates[0];
        Assert.Equal(1, row.Id);
        Assert.Equal(36, row.Total);
        Assert.Equal(row.Ids.Length, row.Ids.Distinct().Count());
        Assert.All(row.Ids, id => Assert.InRange(id, 0, 35));
        // At most 33 of the 36 pieces may be placed, which leaves three or more for the player.
        Assert.True(36 - row.Ids.Length >= 3);
    }

    [Fact]
    public void Every_piece_count_has_opening_templates_of_valid_distinct_ids()
    {
        var counts = new[] { 36, 64, 100, 144, 225, 400 };
        // Row 1 belongs to the guided game and has its own test, so it is kept out of the size
        // limits below.
        var templates = C.Templates.Where(t => t.Id > 1).ToList();
        Assert.Equal(counts, templates.Select(t => t.Total).Distinct().Order());
        Assert.All(templates, t =>
        {
            Assert.Equal(t.Ids.Length, t.Ids.Distinct().Count());
            Assert.All(t.Ids, id => Assert.InRange(id, 0, t.Total - 1));
            // The same limits hold for each total, so the opening covers a third to a half of a
            // 36-piece puzzle but under 5% of a 400-piece one.
            Assert.InRange(t.Ids.Length, 12, 18);
        });
    }

    [Fact]
    public void The_catalogue_is_drawn_from_its_seed_alone()
    {
        var again = new LevelCatalogue(LevelCatalogue.BuiltinSeed);
        var builtin = LevelCatalogue.Builtin;
        Assert.Equal(builtin.Levels.Select(Describe), again.Levels.Select(Describe));
        Assert.Equal(builtin.Banners.Select(b => string.Join(',', b.LevelNames)), again.Banners.Select(b => string.Join(',', b.LevelNames)));
        var other = new LevelCatalogue(LevelCatalogue.BuiltinSeed + 1);
        // Guards against a generator that ignores its seed, which would pass the equality checks
        // above.
        Assert.NotEqual(builtin.Levels.Select(Describe), other.Levels.Select(Describe));
    }

    /// <summary>
    /// Flattens a row to text so that sequences compare by content, including the category list.
    /// Only the fields written here take part in the comparison.
    /// </summary>
    private static string Describe(LevelRow l) =>
        $"{l.Id}|{l.PictureName}|{string.Join(',', l.CategoryIds)}|{l.Price}|{l.IsMystery}|{l.DisplayDate:yyyy-MM-dd}";
}

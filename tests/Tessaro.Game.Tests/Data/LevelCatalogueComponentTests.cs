/*
 * Checks the level catalogue through a real host: the constructor loads small hand-made tables,
 * has the component build its lists once with ProcessDatas, and steps the host. xUnit makes a new
 * instance of the class per test, so a clock change, unlock or saved progress in one test does not
 * reach another. The look-up tests read the lists built there. The suggestion tests go through
 * Suggest, and use Progress or UnlockLevel to change what counts as played or locked. Expected
 * orders depend on the host's clock standing at 2026-12-27 when the lists are built.
 */
using Tessaro.Framework;
using static Tessaro.Game.Tests.Data.TableText;

namespace Tessaro.Game.Tests.Data;

/// <summary>The catalogue component on the loaded tables: the daily rebuild, its stored order, and the look-ups and suggestions.</summary>
public sealed class LevelCatalogueComponentTests : IDisposable
{
    private readonly DataHost _host = new();

    public LevelCatalogueComponentTests()
    {
        _host.Data.OnAppLaunch();
        // A level is by default free, outside any collection and group, and released a week before
        // the host's day. The rows below therefore state just what differs: pets-2, pets-4 and
        // ocean-2 are paid, and pets-6 is released on the day itself, which makes it the one new
        // level.
        string L(int id, string name, string cats, int price = 0, int collection = 0, string day = "2026-12-20", int group = 0) =>
            Line("", id, 1, name, cats, collection, group, 0, 0, price, day);
        Assert.True(_host.LoadTable<DRAllLevelData>(Lines(
            L(1, "pets-1", "3"), L(2, "pets-2", "3", price: 30), L(3, "pets-3", "3"), L(4, "pets-4", "3", price: 40),
            L(5, "pets-5", "3"), L(6, "ocean-1", "4"), L(7, "ocean-2", "4", price: 50), L(8, "mixed-1", "3,4"),
            L(9, "col-1", "3", collection: 9), L(10, "nocat-1", ""), L(11, "pets-6", "3", day: "2026-12-27"))));
        // The days 24 to 27 form an unbroken run, and nothing is dated the 23rd, so a walk back
        // from daily-24 stops although daily-22 exists. Category 5 holds no library level, which
        // forces suggestions after a daily puzzle to be filled from elsewhere.
        Assert.True(_host.LoadTable<DRDailyPuzzles>(Lines(
            Line("", 1, 1, "daily-24", 1, "5", "2026-12-24"), Line("", 2, 1, "daily-25", 1, "5", "2026-12-25"),
            Line("", 3, 1, "daily-26", 1, "5", "2026-12-26"), Line("", 4, 1, "daily-27", 1, "5", "2026-12-27"),
            Line("", 5, 1, "daily-22", 1, "5", "2026-12-22"), Line("", 6, 1, "daily-nocat", 1, "", "2026-12-21"))));
        Assert.True(_host.LoadTable<DRLevelCategories>(Lines(Line("", 1, 1, "Category_Library", "library"), Line("", 3, 1, "Category_Pets", "pets"),
            Line("", 4, 1, "Category_Ocean", "ocean"))));
        // Both collections have a row, but col-1 points at collection 9 alone, so looking up the
        // levels of collection 3 has to give an empty result.
        Assert.True(_host.LoadTable<DRNewCollectionLevels>(Lines(Line("", 9, 1, "C9", "C9d", "col-1", 1, 100), Line("", 3, 1, "C3", "C3d", "col-1", 1, 100))));
        Assert.True(_host.LoadTable<DRNewAdBanner>(Line("", 1, "b", 1, "B", "", "pets-1", "2026-12-01", "2027-01-01")));
        Assert.True(_host.LoadTable<DRDifficultyTemplate>(Lines(Line("", 1, 36, "0"), Line("", 2, 36, "1,2"), Line("", 3, 36, "3,4"))));
        // The tables must be in place before this call, as the lists are made from them. The step
        // afterwards lets the first rebuild's event pass before a test subscribes and starts to
        // count.
        _host.Levels.ProcessDatas();
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private LevelDataComponent Levels => _host.Levels;

    /// <summary>
    /// Flattens the display rows to names in reading order. A collection entry becomes "C" and its
    /// id, as in "C9"; an entry that is neither a level nor a collection row makes the cast throw,
    /// which fails the test.
    /// </summary>
    private static string[] Names(IEnumerable<List<object>> rows) => rows.SelectMany(r => r).Select(o => o is LevelData l ? l.PictureUniqueName : $"C{((DRNewCollectionLevels)o).Id}").ToArray();

    [Fact]
    public void The_rebuild_runs_once_a_day_stores_the_order_and_tells_the_level_lists()
    {
        int updates = 0;
        _host.Events.Subscribe(UpdatePuzzleLevelsEventArgs.EventId, (_, _) => updates++);
        // The rebuild in the constructor has already stored its result: one level (pets-6) is new
        // on the 27th and it stands at the front.
        var stored = _host.Setting.GetObject<LibraryLevelsCacheInfo>("LibraryLevelsCacheKey")!;
        Assert.Equal(new DateTime(2026, 12, 27), stored.UpdateDateTime);
        Assert.Equal(1, stored.UpdateLevelCount);
        Assert.Equal("pets-6", stored.LibraryCacheLevels[0]);

        var rows = Levels.LibraryDisplayLevelList;
        // A repeated call on the same day must leave the very same list object in place, hence the
        // check by reference and not by content.
        Levels.ProcessDatas();
        Assert.Same(rows, Levels.LibraryDisplayLevelList);
        Levels.MonthFoldState["2026/12"] = true;

        // Nine in the morning of the next day is enough to trigger a rebuild, and the stored stamp
        // is the bare date without the hour.
        _host.SetNow(new DateTime(2026, 12, 28, 9, 0, 0));
        Levels.ProcessDatas();
        Assert.NotSame(rows, Levels.LibraryDisplayLevelList);
        Assert.True(Levels.MonthFoldState["2026/12"]); // kept across rebuilds
        Assert.Equal(new DateTime(2026, 12, 28), _host.Setting.GetObject<LibraryLevelsCacheInfo>("LibraryLevelsCacheKey")!.UpdateDateTime);
        // The event is counted after a step. One update is expected from two calls, because the
        // call on the 27th rebuilt nothing and the one on the 28th did.
        _host.Step();
        Assert.Equal(1, updates);
    }

    [Fact]
    public void Category_and_collection_rows()
    {
        // Ids 1 and 2 are special: 1 hands out the whole library list itself, and 2 gives the
        // collections, one to a row. Other ids give the levels of that category in rows of two.
        Assert.Same(Levels.LibraryDisplayLevelList, Levels.GetLevelsFormCategoriesId(1));
        Assert.Equal(new[] { "C9", "C3" }, Names(Levels.GetLevelsFormCategoriesId(2)));
        Assert.All(Levels.GetLevelsFormCategoriesId(2), r => Assert.Single(r));
        var pets = Levels.GetLevelsFormCategoriesId(3);
        // Seven levels carry category 3 and belong to no collection, so they fill three rows of
        // two and a last row of one. mixed-1 counts here through its "3,4", while col-1 is left
        // out because it is a collection level.
        Assert.Equal(new[] { 2, 2, 2, 1 }, pets.Select(r => r.Count));
        Assert.Equal(new[] { "pets-6", "pets-1", "pets-2", "pets-3", "pets-4", "pets-5", "mixed-1" }, Names(pets));
        Assert.Empty(Levels.GetLevelsFormCategoriesId(77));
        Assert.Equal(new[] { "col-1" }, Names(Levels.GetLevelsFormCollectionId(9)));
        Assert.Empty(Levels.GetLevelsFormCollectionId(3));
        Assert.Equal(9, Levels.GetCollectionLevelsFormId(9)!.Id);
        Assert.Null(Levels.GetCollectionLevelsFormId(4));
    }

    [Fact]
    public void Levels_by_name_templates_and_groups()
    {
        Assert.Equal("daily-27", Levels.GetLevelDataFormName("daily-27")!.PictureUniqueName);
        Assert.Null(Levels.GetLevelDataFormName("nobody"));
        // An unknown name is skipped without leaving a gap, and a name asked for twice is returned
        // twice, in the order of the request.
        Assert.Equal(new[] { "ocean-1", "ocean-1", "pets-1" },
            Levels.GetLevelListFormNames(new[] { "ocean-1", "nobody", "ocean-1", "pets-1" }).Select(l => l.PictureUniqueName));
        Assert.Equal(new[] { 2, 1 }, Levels.GetLevelsFormNames(new[] { "ocean-1", "pets-1", "pets-2" }).Select(r => r.Count));
        // The pick among the 36-piece templates is random, so either of two results is accepted;
        // the row holding just "0" is not one of them. A piece count without a row, such as 64,
        // gives null.
        Assert.Contains(Levels.GetRandomTemplates(36), new[] { new[] { 1, 2 }, new[] { 3, 4 } });
        Assert.Null(Levels.GetRandomTemplates(64));
        Assert.Empty(Levels.GetRecommendLevelsFormToday(1));
        Assert.Equal(1, Levels.GetLevelDataFormName("pets-1")!.AdBannerId);
    }

    [Fact]
    public void First_free_or_paid_level_of_the_library()
    {
        // The first argument chooses free (true) or paid (false), and the search follows the
        // library order: pets-6 leads as the new level, and pets-2 is the first one with a price.
        // The optional filter can pass over a match, so the search goes on to pets-4, or ends in
        // null when it refuses everything.
        Assert.Equal("pets-6", Levels.GetSomeOneLevelDataFormLibraryLevels(true, null)!.PictureUniqueName);
        Assert.Equal("pets-2", Levels.GetSomeOneLevelDataFormLibraryLevels(false, null)!.PictureUniqueName);
        Assert.Equal("pets-4", Levels.GetSomeOneLevelDataFormLibraryLevels(false, l => l.PictureUniqueName != "pets-2")!.PictureUniqueName);
        Assert.Null(Levels.GetSomeOneLevelDataFormLibraryLevels(true, _ => false));
    }

    [Fact]
    public void After_a_daily_puzzle_the_unplayed_puzzles_of_the_days_before_come_first()
    {
        Assert.Equal(new[] { "daily-26", "daily-25" }, Suggest("daily-27"));

        // A puzzle already begun is passed over but does not end the walk back: with daily-26 at
        // 0.4 the two places go to the 25th and the 24th.
        Progress("daily-26", 0.4f);
        Assert.Equal(new[] { "daily-25", "daily-24" }, Suggest("daily-27"));

        // daily-24 has no puzzle the day before: the chain breaks, the rest come from its categories (none have levels here)
        var after24 = Suggest("daily-24");
        Assert.Equal(2, after24.Length);
        Assert.All(after24, n => Assert.False(Levels.GetLevelDataFormName(n)!.IsDailyPuzzlesLevel));
    }

    [Fact]
    public void After_a_library_level_a_paid_locked_one_then_a_free_one_and_never_a_played_or_collection_level()
    {
        // The clock moves without a new ProcessDatas, so the lists stay those of the 27th and just
        // the first-day rule is switched off.
        _host.SetNow(new DateTime(2026, 12, 29, 10, 0, 0)); // not the first day
        // The picks are random, so twenty rounds make a wrong candidate likely to show up. The
        // allowed names leave out pets-1 itself and the collection level col-1.
        for (int i = 0; i < 20; i++)
        {
            var s = Suggest("pets-1");
            Assert.Equal(2, s.Length);
            Assert.Contains(s[0], new[] { "pets-2", "pets-4" });
            Assert.Contains(s[1], new[] { "pets-6", "pets-3", "pets-5", "mixed-1" });
        }

        // With both paid levels unlocked and pets-6 and pets-3 played, two candidates remain in
        // the category. Half-done and finished levels are ruled out alike, and the two places must
        // not hold the same level.
        _host.Data.UnlockLevel("pets-2");
        _host.Data.UnlockLevel("pets-4");
        Progress("pets-6", 0.5f);
        Progress("pets-3", 1f);
        for (int i = 0; i < 20; i++)
        {
            var s = Suggest("pets-1");
            Assert.Equal(2, s.Length); // no paid locked level left: both are free ones
            Assert.All(s, n => Assert.Contains(n, new[] { "pets-5", "mixed-1" }));
            Assert.NotEqual(s[0], s[1]);
        }
    }

    /// <summary>
    /// The clock still stands on the first day and no win is recorded. One candidate is left for
    /// each place, so the exact pair can be checked without repeating the draw.
    /// </summary>
    [Fact]
    public void On_the_first_day_with_few_wins_both_suggestions_are_free()
    {
        // ocean-2 is paid and mixed-1 the only other free level of the category; the second pick falls back to the library
        Assert.Equal(new[] { "mixed-1", "pets-6" }, Suggest("ocean-1"));
    }

    [Fact]
    public void A_level_without_categories_gets_the_first_free_library_levels()
    {
        // These are the first two free levels in library order: pets-6 as the new one, then
        // pets-1.
        Assert.Equal(new[] { "pets-6", "pets-1" }, Suggest("nocat-1"));
    }

    /// <summary>
    /// The name must exist in the tables, since a null look-up result would be passed on unchecked.
    /// </summary>
    private string[] Suggest(string name) =>
        Levels.GetRecommendedLevelsFromThisLevel(Levels.GetLevelDataFormName(name)!).Select(l => l.PictureUniqueName).ToArray();

    private void Progress(string name, float progress)
    {
        // The order matters: the update and the save take no level name and act on the level that
        // InitLevelProgress has just opened.
        _host.Data.InitLevelProgress(name, 36, new List<int>());
        _host.Data.UpdateLevelProgress(progress, false);
        _host.Data.SaveLevelProgress(true, false);
    }
}

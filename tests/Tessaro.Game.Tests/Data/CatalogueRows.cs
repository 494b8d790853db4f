/*
 * Builds typed table rows for tests by writing a tab-separated line and sending it through the
 * row's own parser, so test rows obey the same cell rules as loaded ones. The row helpers fill the
 * cells a test does not care about with fixed values, Tables gathers rows into a CatalogueTables,
 * and the name helpers turn results into arrays that are easy to compare.
 */
using Tessaro.Framework;
using static Tessaro.Game.Tests.Data.TableText;

namespace Tessaro.Game.Tests.Data;

/// <summary>Rows of the level tables for catalogue tests, read through the row parsers from table lines.</summary>
public static class CatalogueRows
{
    /// <summary>
    /// Shared by all callers in the process, so a generated id depends on what ran before. A test
    /// that checks an id must pass its own.
    /// </summary>
    private static int s_nextId = 1000;

    /// <summary>
    /// Asserts while parsing, so a badly written test line fails here and not later in the
    /// catalogue.
    /// </summary>
    public static T Parse<T>(string line) where T : DataRowBase, new()
    {
        var row = new T();
        Assert.True(row.ParseDataRow(line, null));
        return row;
    }

    public static string Day(DateTime day) => day.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The cell order is the table's, not the parameters': price comes after the fixed 0 of the
    /// mystery column, and the date is last, in column 10. The defaults give a valid level in no
    /// collection and no group, which makes it a plain library level.
    /// </summary>
    public static DRAllLevelData Level(string name, DateTime released, string categories = "3", int group = 0, int collection = 0,
        int price = 0, int valid = 1, int collectionFree = 0, int? id = null) =>
        Parse<DRAllLevelData>(Line("", id ?? s_nextId++, valid, name, categories, collection, group, collectionFree, 0, price, Day(released)));

    public static DRDailyPuzzles Puzzle(string name, DateTime day, string categories = "3", int? id = null) =>
        Parse<DRDailyPuzzles>(Line("", id ?? s_nextId++, 1, name, "1.5", categories, Day(day)));

    public static DRNewCollectionLevels Collection(int id, int price = 100) =>
        Parse<DRNewCollectionLevels>(Line("", id, 1, $"Collection_{id}", $"Collection_{id}_Desc", $"col-{id}", "0.8", price));

    public static DRNewAdBanner Banner(int id, string levels, DateTime start, DateTime end) =>
        Parse<DRNewAdBanner>(Line("", id, $"banner-{id}", "1", $"Banner_{id}", "", levels, Day(start), Day(end)));

    public static DRLevelCategories Category(int id) => Parse<DRLevelCategories>(Line("", id, 1, $"Category_{id}", $"cat{id}"));

    public static DRDifficultyTemplate Template(int id, int pieces, string template) => Parse<DRDifficultyTemplate>(Line("", id, pieces, template));

    /// <summary>
    /// The parameters stand in a different order from the constructor's, which takes categories
    /// before collections, so keep the mapping below in mind when adding a table. A table left out
    /// becomes an empty array.
    /// </summary>
    public static CatalogueTables Tables(IEnumerable<DRAllLevelData>? levels = null, IEnumerable<DRDailyPuzzles>? puzzles = null,
        IEnumerable<DRNewCollectionLevels>? collections = null, IEnumerable<DRNewAdBanner>? banners = null,
        IEnumerable<DRLevelCategories>? categories = null, IEnumerable<DRDifficultyTemplate>? templates = null) =>
        new((levels ?? []).ToArray(), (puzzles ?? []).ToArray(), (categories ?? []).ToArray(), (collections ?? []).ToArray(),
            (banners ?? []).ToArray(), (templates ?? []).ToArray());

    public static string[] Names(IEnumerable<LevelData> levels) => levels.Select(l => l.PictureUniqueName).ToArray();

    public static string[] NewNames(IEnumerable<LevelData> levels) => levels.Where(l => l.IsNew).Select(l => l.PictureUniqueName).ToArray();
}

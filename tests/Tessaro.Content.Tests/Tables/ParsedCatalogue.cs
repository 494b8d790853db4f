/*
 * Turns the generated text of six catalogue tables into typed records that tests can query. The
 * private constructor generates and parses each table in one go, and the single instance in
 * Builtin is then shared. Cell numbers match the column positions in TableSchemas, so a change to
 * a table's columns must be made in both places.
 */
using Tessaro.Content.Tables;
using static Tessaro.Content.Tests.Tables.TableTextReader;

namespace Tessaro.Content.Tests.Tables;

/// <summary>The built-in catalogue tables read back through <see cref="TableTextReader"/>.</summary>
internal sealed class ParsedCatalogue
{
    public sealed record Level(int Id, int Valid, string Name, int[]? Categories, int CollectionId, int RecommendGroup,
        int CollectionFree, int IsMystery, int Price, DateOnly Date)
    {
        /// <summary>
        /// Levels that belong to a collection or a recommendation group are left out, even when
        /// valid.
        /// </summary>
        public bool IsLibrary => Valid > 0 && CollectionId <= 0 && RecommendGroup <= 0;
    }

    public sealed record Daily(int Id, string Name, float DisplayArea, int[]? Categories, DateOnly Date);
    public sealed record Category(int Id, string NameKey, string Icon);
    public sealed record Collection(int Id, string NameKey, string DescKey, string Icon, int Price);
    public sealed record Banner(int Id, string Icon, string NameKey, string DescKey, string[] Levels, DateOnly Start, DateOnly End);
    public sealed record Template(int Id, int Total, int[] Ids);

    /// <summary>
    /// Built when the type is first used, so a failure while parsing surfaces as a
    /// TypeInitializationException in whichever test gets there first.
    /// </summary>
    public static ParsedCatalogue Builtin { get; } = new();

    public IReadOnlyList<Level> Levels { get; }
    public IReadOnlyList<Daily> Dailies { get; }
    public IReadOnlyList<Category> Categories { get; }
    public IReadOnlyList<Collection> Collections { get; }
    public IReadOnlyList<Banner> Banners { get; }
    public IReadOnlyList<Template> Templates { get; }

    private ParsedCatalogue()
    {
        // Cell 0 is skipped in each table. ToList runs the parsing here rather than on each later
        // query.
        Levels = Rows(BuiltinTables.Generate("AllLevelData")).Select(r => new Level(Int(r[1]), Int(r[2]), r[3], IntList(r[4]),
            Int(r[5]), Int(r[6]), Int(r[7]), Int(r[8]), Int(r[9]), Date(r[10]))).ToList();
        Dailies = Rows(BuiltinTables.Generate("DailyPuzzles")).Select(r => new Daily(Int(r[1]), r[3], Float(r[4]), IntList(r[5]),
            Date(r[6]))).ToList();
        Categories = Rows(BuiltinTables.Generate("LevelCategories")).Select(r => new Category(Int(r[1]), r[3], r[4])).ToList();
        Collections = Rows(BuiltinTables.Generate("NewCollectionLevels")).Select(r => new Collection(Int(r[1]), r[3], r[4], r[5],
            Int(r[7]))).ToList();
        // The exclamation mark only quiets the compiler; a null list would be stored as it is and
        // fail later in a test.
        Banners = Rows(BuiltinTables.Generate("NewAdBanner")).Select(r => new Banner(Int(r[1]), r[2], r[4], r[5],
            StringList(r[6])!, Date(r[7]), Date(r[8]))).ToList();
        Templates = Rows(BuiltinTables.Generate("DifficultyTemplate")).Select(r => new Template(Int(r[1]), Int(r[2]),
            IntList(r[3])!)).ToList();
    }
}

using System.Collections.Concurrent;
using Tessaro.Content.Texts;

namespace Tessaro.Content.Tables;

/// <summary>
/// The built-in data tables, written in the game's text table format. Each table is generated on first
/// use (deterministically: the same text on every run) and kept for the rest of the run. The resource
/// layer serves them at "Assets/DataTables/{name}.txt", so built-in and downloaded tables look the same.
/// </summary>
public static class BuiltinTables
{
    public const string AssetFolder = "Assets/DataTables";

    private static readonly Dictionary<string, Func<string>> s_generators = new(StringComparer.Ordinal)
    {
        ["AllLevelData"] = AllLevelDataTable.Generate,
        ["DailyPuzzles"] = DailyPuzzlesTable.Generate,
        ["LevelCategories"] = LevelCategoriesTable.Generate,
        ["NewCollectionLevels"] = NewCollectionLevelsTable.Generate,
        ["NewAdBanner"] = NewAdBannerTable.Generate,
        ["DifficultyTemplate"] = DifficultyTemplateTable.Generate,
        ["Localization"] = LocalizationTable.Generate,
        ["UIForm"] = UIFormTable.Generate,
        ["UIGroup"] = UIGroupTable.Generate,
        ["Music"] = SoundTables.GenerateMusic,
        ["UISound"] = SoundTables.GenerateUISound,
    };

    private static readonly ConcurrentDictionary<string, string> s_cache = new(StringComparer.Ordinal);

    /// <summary>Every built-in table, in the order the game loads them.</summary>
    public static IReadOnlyList<string> Names { get; } = s_generators.Keys.ToArray();

    /// <summary>The name of the level whose 36-piece game is the guided first game; it is always in AllLevelData.</summary>
    public const string FirstGuideLevel = LevelCatalogue.FirstGuideLevel;

    public static bool Contains(string tableName) => s_generators.ContainsKey(tableName);

    /// <summary>The text of a table. An unknown name is a programming error.</summary>
    public static string Generate(string tableName)
    {
        if (!s_generators.TryGetValue(tableName, out var generate))
            throw new ArgumentException($"There is no built-in table '{tableName}'.", nameof(tableName));
        return s_cache.GetOrAdd(tableName, _ => generate());
    }

    /// <summary>"Assets/DataTables/{name}.txt".</summary>
    public static string AssetPathOf(string tableName) => $"{AssetFolder}/{tableName}.txt";

    /// <summary>Looks a table up by its asset path; false for any other path.</summary>
    public static bool TryGetByAssetPath(string assetPath, out string text)
    {
        text = "";
        const string prefix = AssetFolder + "/";
        const string suffix = ".txt";
        if (!assetPath.StartsWith(prefix, StringComparison.Ordinal) || !assetPath.EndsWith(suffix, StringComparison.Ordinal))
            return false;
        var name = assetPath[prefix.Length..^suffix.Length];
        if (!Contains(name))
            return false;
        text = Generate(name);
        return true;
    }
}

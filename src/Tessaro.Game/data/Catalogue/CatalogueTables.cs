namespace Tessaro.Game;

/// <summary>The rows of the six level tables, in table order: what the catalogue of a day is made from.</summary>
public sealed record CatalogueTables(
    IReadOnlyList<DRAllLevelData> AllLevelData,
    IReadOnlyList<DRDailyPuzzles> DailyPuzzles,
    IReadOnlyList<DRLevelCategories> LevelCategories,
    IReadOnlyList<DRNewCollectionLevels> NewCollectionLevels,
    IReadOnlyList<DRNewAdBanner> NewAdBanner,
    IReadOnlyList<DRDifficultyTemplate> DifficultyTemplate)
{
    public static CatalogueTables Empty { get; } = new(
        Array.Empty<DRAllLevelData>(), Array.Empty<DRDailyPuzzles>(), Array.Empty<DRLevelCategories>(),
        Array.Empty<DRNewCollectionLevels>(), Array.Empty<DRNewAdBanner>(), Array.Empty<DRDifficultyTemplate>());
}

/*
 * Describes each table as an array of cell kinds that TableShapeTests walks beside the actual
 * rows. The position in the array is the column number, and its length is the number of cells a
 * row must have.
 */
namespace Tessaro.Content.Tests.Tables;

/// <summary>What a cell holds.</summary>
internal enum CellKind { Unread, Int, Float, Bool, Date, String, IntList, StringList, PictureName, PictureList }

/// <summary>The columns of every built-in table, column 0 first (never read), as the game's row types read them.</summary>
internal static class TableSchemas
{
    /// <summary>
    /// Short aliases keep each table on one line below.
    /// </summary>
    private const CellKind U = CellKind.Unread, I = CellKind.Int, F = CellKind.Float, B = CellKind.Bool, D = CellKind.Date,
        S = CellKind.String, IL = CellKind.IntList, P = CellKind.PictureName, PL = CellKind.PictureList;

    /// <summary>
    /// Unread columns still count towards the length. Localization has four leading cells and 17
    /// repeated strings, 21 in all.
    /// </summary>
    public static IReadOnlyDictionary<string, CellKind[]> Columns { get; } = new Dictionary<string, CellKind[]>
    {
        ["AllLevelData"] = [U, I, I, P, IL, I, I, I, I, I, D],
        ["DailyPuzzles"] = [U, I, I, P, F, IL, D],
        ["LevelCategories"] = [U, I, I, S, P],
        ["NewCollectionLevels"] = [U, I, I, S, S, P, F, I],
        ["NewAdBanner"] = [U, I, P, F, S, S, PL, D, D],
        ["DifficultyTemplate"] = [U, I, I, IL],
        ["Localization"] = [U, I, S, S, .. Enumerable.Repeat(S, 17)],
        ["UIForm"] = [U, I, U, S, I, I, B, B],
        ["UIGroup"] = [U, I, U, S, I],
        ["Music"] = [U, I, U, S],
        ["UISound"] = [U, I, U, S, I, F],
    };
}

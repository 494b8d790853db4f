using static Tessaro.Content.Tables.TableTextBuilder;

namespace Tessaro.Content.Tables;

/// <summary>
/// Writes DifficultyTemplate. Row 1 is the guided first game: the pieces of the 36-piece "pets-78" that
/// start solved on the board, leaving the centre 2 x 2 block in the tray. The other rows are opening
/// tray orders for the second guided game, two per piece count: a corner block of neighbours, and the
/// four corners with the border pieces beside them. Piece ids are row * columns + column, row 0 on top.
/// </summary>
internal static class DifficultyTemplateTable
{
    public const int GuidedGameColumns = 6;

    /// <summary>The pieces of the guided first game left for the player to place.</summary>
    public static IReadOnlyList<int> GuidedGameTrayPieces { get; } = [14, 15, 20, 21];

    public static IReadOnlyList<int> GridColumns { get; } = [6, 8, 10, 12, 15, 20];

    public static string Generate()
    {
        var table = new TableTextBuilder("DifficultyTemplate", "row 1: solved pieces of the guided first game; others: opening tray orders",
            "Id", "TotalPieceCount", "Template");
        var count = GuidedGameColumns * GuidedGameColumns;
        var solved = Enumerable.Range(0, count).Where(id => !GuidedGameTrayPieces.Contains(id));
        table.Row("1", Int(count), IntList(solved));

        var id = 2;
        foreach (var columns in GridColumns)
        {
            var random = new Rng(0xD1FF00UL + (ulong)columns);
            var groupSize = columns < 10 ? 12 : 18;
            table.Row(Int(id++), Int(columns * columns), IntList(CornerBlock(columns, groupSize, random)));
            table.Row(Int(id++), Int(columns * columns), IntList(CornersAndBorders(columns, groupSize, random)));
        }
        return table.ToString();
    }

    /// <summary>The top-left block of three rows, in a shuffled order.</summary>
    private static List<int> CornerBlock(int columns, int groupSize, Rng random)
    {
        var width = groupSize / 3;
        var ids = new List<int>();
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < width; col++)
                ids.Add(row * columns + col);
        random.Shuffle(ids);
        return ids;
    }

    /// <summary>The four corners first, then the border pieces next to them, then inner pieces by the corners to fill the group.</summary>
    private static List<int> CornersAndBorders(int columns, int groupSize, Rng random)
    {
        var last = columns - 1;
        int Id(int row, int col) => row * columns + col;
        var ids = new List<int> { Id(0, 0), Id(0, last), Id(last, 0), Id(last, last) };
        var borders = new List<int>();
        for (var step = 1; borders.Count < groupSize - 4 && step < columns / 2; step++)
        {
            borders.AddRange([Id(0, step), Id(step, 0), Id(0, last - step), Id(step, last),
                Id(last, step), Id(last - step, 0), Id(last, last - step), Id(last - step, last)]);
        }
        var need = groupSize - 4;
        var extra = borders.Count > need ? borders.Take(need).ToList() : borders;
        if (extra.Count < need)
            extra.AddRange(new[] { Id(1, 1), Id(1, last - 1), Id(last - 1, 1), Id(last - 1, last - 1) }.Take(need - extra.Count));
        random.Shuffle(extra);
        ids.AddRange(extra);
        return ids;
    }
}

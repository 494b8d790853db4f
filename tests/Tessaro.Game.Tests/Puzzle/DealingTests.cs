/*
 * Deals trays of puzzle pieces on square boards and checks what comes first in them, using piece
 * ids alone, without an engine. The main theory goes through DifficultyStrategyContent with a run
 * of seeds; another test calls a strategy's first group directly, and the last two cover guided
 * deals and continued games. Ids run row by row, so IsEdge, Touch and Near work out a piece's
 * place from its id and the column count c.
 */
namespace Tessaro.Game.Tests.PuzzlePlay;

public sealed class DealingTests
{
    public static TheoryData<int, int> Cases()
    {
        // The piece counts are squares, so the root taken in the tests is exact, and they lie on
        // both sides of the limits at 64 and 100.
        var data = new TheoryData<int, int>();
        foreach (int n in new[] { 36, 64, 100, 400 })
            for (int d = 0; d <= 3; d++) data.Add(d, n);
        return data;
    }

    /// <summary>
    /// Inclusive bounds for border pieces in the first group. The last arm is difficulty 3: 36
    /// pieces give 3 to 5, 64 give 2 to 5, 100 and 400 give 3 to 7.
    /// </summary>
    private static (int Min, int Max) FirstEdgeRange(int difficulty, int n) => difficulty switch
    {
        0 => n >= 100 ? (5, 11) : (6, 10),
        1 => (4, 7),
        2 => (3, 6),
        _ => n <= 36 ? (3, 5) : n < 100 ? (2, 5) : (3, 7),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_deal_holds_each_piece_once_with_groups_of_the_difficultys_shape_and_a_seed_repeats_it(int difficulty, int n)
    {
        int c = (int)Math.Sqrt(n), capacity = n < 100 ? 12 : 18;
        var layout = Enumerable.Range(0, n).Select(id => new TessaroPieceData { PieceID = id, IsEdgePiece = IsEdge(id, c) }).ToList();
        var (min, max) = FirstEdgeRange(difficulty, n);
        int seeds = n == 400 ? 8 : 25;
        for (int seed = 0; seed < seeds; seed++)
        {
            var content = new DifficultyStrategyContent(DifficultyStrategyContent.StrategyFor(difficulty)) { Seed = seed };
            var tray = content.GetRandomPuzzlePieceList(layout, false, false, 1, false).Select(p => p.PieceID).ToList();
            // Sorting the tray and comparing it with 0 to n - 1 catches a lost piece and a doubled
            // one alike.
            Assert.Equal(Enumerable.Range(0, n), tray.Order());

            var first = tray.Take(capacity).ToList();
            var firstEdges = first.Where(id => IsEdge(id, c)).ToList();
            Assert.InRange(firstEdges.Count, min, max);
            int touching = firstEdges.Count(a => firstEdges.Any(b => Touch(a, b, c)));
            if (difficulty == 3) Assert.Equal(0, touching);
            // About seven tenths of the group's border pieces must lie in the first 12 of its 18
            // places: 11 of them give 7.7, so 7. The 1e-9 keeps a product rounded just below a
            // whole number from losing one.
            if (difficulty == 0 && n > 64)
                Assert.Equal((int)Math.Floor(firstEdges.Count * 0.7 + 1e-9), tray.Take(12).Count(id => IsEdge(id, c)));
            if (n >= 64)
                Assert.InRange(tray.Skip(capacity).Take(capacity).Count(id => IsEdge(id, c)), 2, 7);

            // A new content and strategy with the same seed must give the same order, so no state
            // may carry over from the first deal.
            var again = new DifficultyStrategyContent(DifficultyStrategyContent.StrategyFor(difficulty)) { Seed = seed }
                .GetRandomPuzzlePieceList(layout, false, false, 1, false).Select(p => p.PieceID);
            Assert.Equal(tray, again);
        }
    }

    [Theory]
    [InlineData(0, 36)]
    [InlineData(1, 64)]
    [InlineData(3, 100)]
    public void The_first_group_of_the_easy_dealings_lies_around_its_borders(int difficulty, int n)
    {
        // Difficulty 0 takes every inner piece of its first group near the group; the others most of them.
        int c = (int)Math.Sqrt(n), capacity = n < 100 ? 12 : 18;
        var strategy = (BaseDifficultyStrategy)DifficultyStrategyContent.StrategyFor(difficulty);
        for (int seed = 0; seed < 20; seed++)
        {
            // The strategy is called directly here, so the seed goes to the random source itself.
            Tessaro.Framework.Utility.Random.SetSeed(seed);
            var ids = Enumerable.Range(0, n).ToList();
            strategy.InitSource(ids);
            var first = strategy.GetFirstGroupPieces(ids, true, false, 1);
            Assert.Equal(capacity, first.Distinct().Count());
            if (difficulty != 0) continue;
            // The neighbour may be an inner piece too, and diagonals count: with 6 columns, 14 is
            // near 7.
            foreach (int id in first.Where(id => !IsEdge(id, c)))
                Assert.Contains(first, other => other != id && Near(id, other, c));
        }
    }

    [Fact]
    public void A_guided_deal_puts_pieces_0_and_1_second_and_third()
    {
        var layout = Enumerable.Range(0, 36).Select(id => new TessaroPieceData { PieceID = id, IsEdgePiece = IsEdge(id, 6) }).ToList();
        var tray = new DifficultyStrategyContent(new Difficulty1Strategy()) { Seed = 3 }.GetRandomPuzzlePieceList(layout, true, false, 1, true);
        Assert.Equal((0, 1), (tray[1].PieceID, tray[2].PieceID));
        Assert.Equal(36, tray.Count);

        // Piece 0 moves up from third place and 1 is put in though the list lacks it; the rest of
        // the list keeps its order. The throwing fallback proves that no new deal is asked for.
        var second = TrayDealing.DealSecondGuide(layout, new[] { 7, 8, 0, 9 }, () => throw new InvalidOperationException());
        Assert.Equal(new[] { 7, 0, 1, 8, 9 }, second.Take(5).Select(p => p.PieceID));
        Assert.Equal(Enumerable.Range(0, 36), second.Select(p => p.PieceID).Order());

        var firstGuide = TrayDealing.DealFirstGuide(layout, new[] { 0, 5, 30 });
        Assert.Equal(Enumerable.Range(0, 36).Where(id => id is not (0 or 5 or 30)), firstGuide.Select(p => p.PieceID));
        Assert.Empty(TrayDealing.DealFirstGuide(layout, null));
    }

    [Fact]
    public void A_continue_without_a_usable_record_deals_a_new_game_and_a_usable_one_is_mended()
    {
        var layout = Enumerable.Range(0, 36).Select(id => new TessaroPieceData { PieceID = id }).ToList();
        var fresh = new List<TessaroPieceData> { layout[5] };
        Assert.Same(fresh, TrayDealing.DealContinued(layout, null, () => fresh));
        Assert.Same(fresh, TrayDealing.DealContinued(layout, BoardFixture.NewRecord("x", 64, new List<int> { 1 }), () => fresh));

        // Piece 2 is in both the saved tray and the cache list, so it leaves the tray; 0 and 1 are
        // in neither, so they are added at the end.
        var saved = BoardFixture.NewRecord("x", 36, Enumerable.Range(2, 34).ToList());
        saved.PuzzlePieceCacheList = new List<PuzzlePieceCacheInfo> { new(2) };
        var tray = TrayDealing.DealContinued(layout, saved, () => fresh);
        Assert.Equal(Enumerable.Range(3, 33).Append(0).Append(1), tray.Select(p => p.PieceID));
    }

    private static bool IsEdge(int id, int c) => id / c == 0 || id % c == 0 || id / c == c - 1 || id % c == c - 1;

    /// <summary>
    /// Side neighbours must share a row: with 6 columns, 5 and 6 differ by 1 but do not touch.
    /// </summary>
    private static bool Touch(int a, int b, int c) =>
        (Math.Abs(a - b) == 1 && a / c == b / c) || Math.Abs(a - b) == c;

    /// <summary>
    /// True for a piece and itself as well, so callers must leave that pair out.
    /// </summary>
    private static bool Near(int a, int b, int c) => Math.Abs(a / c - b / c) <= 1 && Math.Abs(a % c - b % c) <= 1;
}

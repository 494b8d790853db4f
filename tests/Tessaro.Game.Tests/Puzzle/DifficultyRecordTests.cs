using Tessaro.TestSupport;

namespace Tessaro.Game.Tests.PuzzlePlay;

public sealed class DifficultyRecordTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>Results: W a win, L a loss; the games started so far count from <paramref name="firstRound"/>.</summary>
    [Theory]
    [InlineData("WWW", 1, 1, false)]
    [InlineData("WWWW", 1, 2, false)]
    [InlineData("WWWWWWW", 1, 2, false)]
    [InlineData("WWWWWWWW", 1, 3, false)]
    [InlineData("WWWLWWWW", 1, 2, false)]      // a loss clears the streak
    [InlineData("LL", 1, 1, true)]             // two losses in the player's second game ever
    [InlineData("LL", 5, 1, false)]            // ... but not later without a win
    [InlineData("WLL", 5, 1, true)]            // ... or after a win
    [InlineData("WLLW", 5, 1, true)]
    [InlineData("WLLWWW", 5, 1, false)]        // widened for three games
    [InlineData("LLLLL", 1, 0, false)]         // five losses in the fifth game ever
    [InlineData("LLLLL", 2, 1, false)]
    [InlineData("WLLLLL", 5, 0, false)]
    [InlineData("WLLLLLL", 5, 0, false)]
    [InlineData("WLLLLLLL", 5, 1, false)]      // two games at 0, then back
    [InlineData("WWWWLLLLLWW", 10, 2, false)]
    public void Results_move_the_difficulty(string results, int firstRound, int difficulty, bool additive)
    {
        var info = new GameDifficultyCacheInfo();
        int round = firstRound;
        foreach (char r in results) info.RecordGameResult(r == 'W', round++);
        Assert.Equal((difficulty, additive), (info.CurrentDifficulty, info.IsAdditiveRules));
    }

    [Fact]
    public void A_new_piece_count_and_a_new_day_reset_the_record()
    {
        var info = new GameDifficultyCacheInfo();
        info.CheckPuzzlePieceCount(36);
        for (int i = 1; i <= 4; i++) info.RecordGameResult(true, i);
        info.CheckPuzzlePieceCount(36);
        Assert.Equal(2, info.CurrentDifficulty);
        info.CheckPuzzlePieceCount(64);
        Assert.Equal((1, 0, 64), (info.CurrentDifficulty, info.ConsecutiveWinCount, info.PuzzlePieceCount));
        Assert.Equal(LocalDay.Today, info.DateTime);
    }

    [Fact]
    public void The_same_run_seed_deals_the_same_game()
    {
        var layout = Enumerable.Range(0, 64).Select(id => new TessaroPieceData { PieceID = id, IsEdgePiece = id < 8 || id >= 56 || id % 8 is 0 or 7 }).ToList();
        var info = new GameDifficultyCacheInfo();
        Assert.Equal(1234, RunSeed.Apply(1234));
        var a = TrayDealing.DealNewGame(layout, info, false, false).Select(p => p.PieceID).ToList();
        RunSeed.Apply(1234);
        var b = TrayDealing.DealNewGame(layout, info, false, false).Select(p => p.PieceID).ToList();
        Assert.Equal(a, b);
        Assert.Equal(1234, RunSeed.Current);
    }
}

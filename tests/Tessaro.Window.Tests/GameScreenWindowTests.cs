using Tessaro.Engine;
using Tessaro.TestSupport;

namespace Tessaro.Window.Tests;

/// <summary>
/// The guided first game in the real program's window, from a fresh data folder, played to its end by the script
/// Scripts/guided-first-game.txt; its screenshots are checked by their decoded pixels.
/// </summary>
public sealed class GameScreenWindowTests : IDisposable
{
    private readonly string _dir = TestHost.NewTempDirectory();

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [Fact]
    public void The_guided_first_game_is_played_to_its_end_in_the_window()
    {
        string template = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Scripts", "guided-first-game.txt"));
        string script = Path.Combine(_dir, "guided.txt");
        File.WriteAllText(script, template.Replace("{out}", _dir, StringComparison.Ordinal));
        Result result;
        using (TestDisplay.Acquire())
            result = new(ProgramRunner.Run(new[] { "--fixed-step", "--seed", "7", "--now", "2026-03-01T10:00:00", "--data-dir", Path.Combine(_dir, "data"), "--script", script }));
        Assert.True(result.Run.ExitCode == 0, result.Run.ToString());

        var start = Screenshots.Load(Path.Combine(_dir, "guided-start.png"));
        var half = Screenshots.Load(Path.Combine(_dir, "guided-half.png"));
        var reward = Screenshots.Load(Path.Combine(_dir, "guided-reward.png"));
        var end = Screenshots.Load(Path.Combine(_dir, "guided-end.png"));
        foreach (var shot in new[] { start, half, reward, end }) Screenshots.AssertNotBlank(shot);
        // The picture on the board is rich in colour; two pieces placed change the middle of the board.
        Assert.True(Screenshots.DistinctColours(start) > 500, "the board shows the picture");
        Assert.True(Screenshots.MaxBlockDifference(start, half) > 20, "placed pieces change the board");
        // The reward panel's Claim x5 button (orange) in the lower middle, and the home screen at the end.
        var claim = reward.Span[(int)(reward.Height * 0.64f) * reward.Width + (int)(reward.Width * 0.35f)];
        Assert.True(claim.R > 200 && claim.G is > 100 and < 180 && claim.B < 110, $"claim button colour {claim}");
        Assert.True(Screenshots.MaxBlockDifference(reward, end) > 20, "the home screen follows the reward");
        // The win is counted and the plain Claim paid the 36-piece reward as it is: 100 + 5 coins.
        using var save = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(_dir, "data", "save.json")));
        Assert.Equal(1, save.RootElement.GetProperty("TotalGameWinCountKey").GetInt32());
        Assert.Equal(105, save.RootElement.GetProperty("CoinCacheKey").GetInt32());
    }

    private sealed record Result(ProgramRunner.Result Run);
}

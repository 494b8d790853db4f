using Tessaro.Engine;
using Tessaro.TestSupport;

namespace Tessaro.Window.Tests;

/// <summary>
/// A 400-piece game in the real program's window, from a fresh data folder: the guided first game, then the night
/// city at 400 pieces from the home screen, played for a while with the wheel, a pinch and a pan by the script
/// Scripts/board-400.txt. Its screenshots at the start, half way and the end are checked by their decoded pixels.
/// </summary>
public sealed class BoardGameWindowTests : IDisposable
{
    private readonly string _dir = TestHost.NewTempDirectory();

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [Fact]
    public void A_400_piece_game_is_played_with_zoom_and_pan_in_the_window()
    {
        string template = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Scripts", "board-400.txt"));
        string script = Path.Combine(_dir, "board-400.txt");
        File.WriteAllText(script, template.Replace("{out}", _dir, StringComparison.Ordinal));
        ProgramRunner.Result run;
        using (TestDisplay.Acquire())
            run = ProgramRunner.Run(new[] { "--fixed-step", "--seed", "7", "--now", "2026-03-01T10:00:00", "--data-dir", Path.Combine(_dir, "data"), "--script", script },
                timeoutSeconds: 300);
        Assert.True(run.ExitCode == 0, run.ToString());

        var start = Screenshots.Load(Path.Combine(_dir, "board400-start.png"));
        var half = Screenshots.Load(Path.Combine(_dir, "board400-half.png"));
        var end = Screenshots.Load(Path.Combine(_dir, "board400-end.png"));
        foreach (var shot in new[] { start, half, end })
        {
            Screenshots.AssertNotBlank(shot);
            // The tray strip shows its pieces of the night sky, dark on the strip's light ground.
            Assert.True(PiecePixels(Tray(shot)) > 3000, "the tray shows its pieces");
        }
        // The board starts empty; nine pieces lie on it at the end, and half way, zoomed in, fewer of them cover more of it.
        int atStart = PiecePixels(Board(start)), atHalf = PiecePixels(Board(half)), atEnd = PiecePixels(Board(end));
        Assert.True(atStart < 200, $"the board starts empty ({atStart} piece pixels)");
        Assert.True(atEnd > 1500, $"the pieces laid show on the board ({atEnd} piece pixels)");
        Assert.True(atHalf > atEnd * 1.5, $"zoomed in, the pieces show larger ({atHalf} piece pixels half way, {atEnd} at the end)");
        Assert.True(Screenshots.MaxBlockDifference(half, end) > 20, "the wheel out changes the board");
        // A piece's shadow lies under it, the piece's own size: no grey box twice its size shows around it.
        foreach (var (shot, name) in new[] { (half, "half way"), (end, "at the end") })
        {
            int grey = ShadowPixels(Board(shot)), pieces = PiecePixels(Board(shot));
            Assert.True(grey < pieces / 2, $"{name}: {grey} shadow-grey pixels around {pieces} piece pixels");
        }
        Assert.Contains("\"PuzzlePieceCount\": 400", File.ReadAllText(Path.Combine(_dir, "data", "save.json")), StringComparison.Ordinal);
    }

    private static Bitmap Board(Bitmap shot) => Screenshots.Crop(shot, 0f, 0.1f, 1f, 0.8f);

    private static Bitmap Tray(Bitmap shot) => Screenshots.Crop(shot, 0f, 0.84f, 1f, 0.98f);

    /// <summary>Pixels of a dense drop shadow on the board's light ground: a mid grey.</summary>
    private static int ShadowPixels(Bitmap part)
    {
        int n = 0;
        foreach (var c in part.Span)
            if (c.R is > 70 and < 180 && Math.Abs(c.R - c.G) < 25 && Math.Abs(c.G - c.B) < 25) n++;
        return n;
    }

    /// <summary>Pixels of the dark night-sky pieces (the board's and the tray's grounds are light).</summary>
    private static int PiecePixels(Bitmap part)
    {
        int n = 0;
        foreach (var c in part.Span)
            if (c.R < 90 && c.G < 90 && c.B < 140) n++;
        return n;
    }
}

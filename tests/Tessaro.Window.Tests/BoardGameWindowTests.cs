using Tessaro.Engine;
using Tessaro.TestSupport;

namespace Tessaro.Window.Tests;

/// <summary>
/// A 400-piece game in the real program's window, from a fresh data folder: the guided first game, then the second
/// library level at 400 pieces from the home screen, played for a while with the wheel, a pinch and a pan by the script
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
            // The tray strip shows its pieces on the strip's even ground.
            Assert.True(TrayPiecePixels(Tray(shot)) > 3000, "the tray shows its pieces");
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

    /// <summary>The board below the toolbar, right of the button along its left edge that folds the tray away.</summary>
    private static Bitmap Board(Bitmap shot) => Screenshots.Crop(shot, 0.12f, 0.1f, 1f, 0.8f);

    private static Bitmap Tray(Bitmap shot) => Screenshots.Crop(shot, 0f, 0.84f, 1f, 0.98f);

    /// <summary>Pixels of a dense drop shadow on the board's light ground: a mid grey.</summary>
    private static int ShadowPixels(Bitmap part)
    {
        int n = 0;
        foreach (var c in part.Span)
            if (c.R is > 70 and < 180 && Math.Abs(c.R - c.G) < 25 && Math.Abs(c.G - c.B) < 25) n++;
        return n;
    }

    /// <summary>
    /// Pixels of pieces on the board: whatever stands out from the board's ground, a smooth gradient from top to
    /// bottom, which is the commonest colour of each row (pieces lie apart and cover little of any row).
    /// </summary>
    private static int PiecePixels(Bitmap part)
    {
        int n = 0;
        var row = new Color32[part.Width];
        for (int y = 0; y < part.Height; y++)
        {
            for (int x = 0; x < part.Width; x++) row[x] = part.GetPixel(x, y);
            var ground = Median(row);
            foreach (var c in row)
                if (Distance(c, ground) > 60) n++;
        }
        return n;
    }

    /// <summary>Pixels of pieces in the tray: what stands out from the strip's ground, seen in its top rows above the pieces.</summary>
    private static int TrayPiecePixels(Bitmap part)
    {
        var top = new List<Color32>();
        for (int y = 0; y < part.Height / 12; y++)
            for (int x = 0; x < part.Width; x++) top.Add(part.GetPixel(x, y));
        var ground = Median(top.ToArray());
        int n = 0;
        foreach (var c in part.Span)
            if (Distance(c, ground) > 60) n++;
        return n;
    }

    private static Color32 Median(Color32[] colours)
    {
        static byte Mid(IEnumerable<byte> v) => v.Order().ElementAt(v.Count() / 2);
        return new Color32(Mid(colours.Select(c => c.R)), Mid(colours.Select(c => c.G)), Mid(colours.Select(c => c.B)));
    }

    private static int Distance(Color32 a, Color32 b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
}

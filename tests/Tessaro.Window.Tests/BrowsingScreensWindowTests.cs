using Tessaro.Engine;
using Tessaro.TestSupport;

namespace Tessaro.Window.Tests;

/// <summary>
/// The browsing screens in the real program, as a player goes through them: past the consent panel and the guided
/// first game to the home screen, a tile's level start screen with the mouse wheel turning its piece-count wheel,
/// Escape back home, the category tab and a category screen, Escape back to that tab and once more to the library.
/// The screenshots are checked loosely by regions: which screen's bottom (tab bar, Start button, tiles) shows.
/// </summary>
public sealed class BrowsingScreensWindowTests : IDisposable
{
    private readonly string _dir = TestHost.NewTempDirectory();

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    // After the guided first game (Scripts/guided-first-game.txt: its reward claimed at frame 1720, the coins have
    // flown and the home screen is up well before frame 2300), in reference-canvas points: the first library tile,
    // the start screen's piece-count wheel, the Categories tab and the first category tile.
    private const string Browse = """
        2300 screenshot home.png
        2310 tap 280 910
        2400 screenshot start.png
        2410 wheel 540 1470 -1
        2460 screenshot wheel.png
        2470 key Escape
        2540 screenshot home-again.png
        2550 tap 674 1872
        2600 screenshot categories-tab.png
        2610 tap 280 400
        2700 screenshot category.png
        2710 key Escape
        2780 screenshot categories-again.png
        2790 key Escape
        2840 screenshot library.png
        2850 quit
        """;

    /// <summary>The guided first game's script without its quit, its screenshots into the test folder, then <see cref="Browse"/>.</summary>
    private string Script()
    {
        string guided = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Scripts", "guided-first-game.txt"));
        var lines = guided.Replace("{out}", _dir, StringComparison.Ordinal).Split('\n')
            .Where(l => !l.TrimEnd().EndsWith(" quit", StringComparison.Ordinal));
        return string.Join('\n', lines) + "\n" + Browse + "\n";
    }

    private Bitmap Shot(string name) => Screenshots.Load(Path.Combine(_dir, name));

    /// <summary>The strip along the bottom: the home's tab bar, the start screen's Start button, or a list's tiles.</summary>
    private static Bitmap Bottom(Bitmap frame) => Screenshots.Crop(frame, 0.1f, 0.905f, 0.9f, 0.955f);

    /// <summary>The start screen's piece-count wheel, and its picture above it.</summary>
    private static Bitmap WheelBand(Bitmap frame) => Screenshots.Crop(frame, 0.05f, 0.71f, 0.95f, 0.83f);

    private static Bitmap PictureBand(Bitmap frame) => Screenshots.Crop(frame, 0.1f, 0.12f, 0.9f, 0.55f);

    private static bool IsOrange(Bitmap region)
    {
        var (r, _, b) = Screenshots.Average(region);
        return r - b > 100;
    }

    private static void Same(Bitmap a, Bitmap b, string what)
    {
        int d = Screenshots.MaxBlockDifference(a, b);
        Assert.True(d <= 16, $"{what}: the regions differ by up to {d} per channel.");
    }

    private static void Different(Bitmap a, Bitmap b, string what)
    {
        int d = Screenshots.MaxBlockDifference(a, b);
        Assert.True(d >= 30, $"{what}: the regions differ by only {d} per channel.");
    }

    [Fact]
    public void A_tile_opens_the_start_screen_on_top_the_wheel_turns_its_wheel_and_Escape_goes_back_one_screen_at_a_time()
    {
        var script = Path.Combine(_dir, "browse.txt");
        File.WriteAllText(script, Script());
        var result = ProgramRunner.Run(new[]
        {
            "--fixed-step", "--seed", "7", "--now", "2026-12-27T10:00:00", "--script", script, "--data-dir", Path.Combine(_dir, "data"),
        });
        Assert.True(result.ExitCode == 0, result.ToString());

        var home = Shot("home.png");
        var start = Shot("start.png");
        Screenshots.AssertNotBlank(home);
        Assert.False(IsOrange(Bottom(home)), "The home screen shows an orange bar where its tab bar should be.");
        Assert.True(IsOrange(Bottom(start)), "After the tap on a tile the start screen's Start button is not on top.");

        var wheel = Shot("wheel.png");
        Different(WheelBand(start), WheelBand(wheel), "The mouse wheel over the piece-count wheel");
        Same(PictureBand(start), PictureBand(wheel), "The start screen's picture while the wheel turns");

        var homeAgain = Shot("home-again.png");
        Same(Bottom(home), Bottom(homeAgain), "The home screen's tab bar after Escape on the start screen");

        var tab = Shot("categories-tab.png");
        Different(Bottom(home), Bottom(tab), "The tab bar with the Categories tab selected");
        var category = Shot("category.png");
        Different(Bottom(tab), Bottom(category), "The category screen over the home screen's tab bar");
        Same(Bottom(tab), Bottom(Shot("categories-again.png")), "The tab bar after Escape on the category screen (still on Categories)");
        Same(Bottom(home), Bottom(Shot("library.png")), "The tab bar after a second Escape (back on the library)");
    }
}

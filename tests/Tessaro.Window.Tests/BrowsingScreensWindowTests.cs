using Tessaro.Engine;
using Tessaro.TestSupport;

namespace Tessaro.Window.Tests;

/// <summary>
/// The browsing screens in the real program, as a player goes through them from a fresh data folder: past the
/// consent panel and the guided first game (Scripts/guided-first-game.txt) to the home screen, then
/// Scripts/browsing-journey.txt: the library scrolled by the wheel and a drag and brought back by jump-to-top, a
/// tile's start screen (Escape back home, the tile again), its piece-count wheel turned, a game started and three
/// pieces played, back home, every tab, a category, the collections list and a collection, my puzzles' three
/// sub-pages with a long press that offers to delete a saved puzzle, and the level continued from there with its
/// pieces where they were left.
/// The screenshots are checked by regions of their decoded pixels.
/// </summary>
public sealed class BrowsingScreensWindowTests : IDisposable
{
    private readonly string _dir = TestHost.NewTempDirectory();

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>The guided first game's script without its quit, then the journey, both writing into the test folder.</summary>
    private string Script()
    {
        string Read(string name) =>
            File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Scripts", name)).Replace("{out}", _dir, StringComparison.Ordinal);
        var guided = Read("guided-first-game.txt").Split('\n').Where(l => !l.TrimEnd().EndsWith(" quit", StringComparison.Ordinal));
        return string.Join('\n', guided) + "\n" + Read("browsing-journey.txt");
    }

    private Bitmap Shot(string name) => Screenshots.Load(Path.Combine(_dir, name));

    /// <summary>The strip along the bottom: the home's tab bar, the start screen's Start button, or a list's tiles.</summary>
    private static Bitmap Bottom(Bitmap frame) => Screenshots.Crop(frame, 0.1f, 0.905f, 0.9f, 0.955f);

    /// <summary>What a tab or a list screen shows between its top bar and the tab bar.</summary>
    private static Bitmap Views(Bitmap frame) => Screenshots.Crop(frame, 0.02f, 0.1f, 0.98f, 0.88f);

    /// <summary>The library's rows below the banner (the banner turns by itself).</summary>
    private static Bitmap Rows(Bitmap frame) => Screenshots.Crop(frame, 0.02f, 0.36f, 0.98f, 0.88f);

    /// <summary>The start screen's piece-count wheel, and its picture above it.</summary>
    private static Bitmap WheelBand(Bitmap frame) => Screenshots.Crop(frame, 0.05f, 0.71f, 0.95f, 0.83f);

    private static Bitmap PictureBand(Bitmap frame) => Screenshots.Crop(frame, 0.1f, 0.12f, 0.9f, 0.55f);

    /// <summary>The game screen's board, between its button bar and the tray.</summary>
    private static Bitmap Board(Bitmap frame) => Screenshots.Crop(frame, 0f, 0.1f, 1f, 0.8f);

    /// <summary>A small square around a point given as fractions of the width and height (y down).</summary>
    private static Bitmap Spot(Bitmap frame, float x, float y) => Screenshots.Crop(frame, x - 0.02f, y - 0.01f, x + 0.02f, y + 0.01f);

    private static bool IsOrange(Bitmap region)
    {
        var (r, _, b) = Screenshots.Average(region);
        return r - b > 100;
    }

    private static bool IsTeal(Bitmap region)
    {
        var (r, g, b) = Screenshots.Average(region);
        return g - r > 60 && b - r > 40;
    }

    private static void Same(Bitmap a, Bitmap b, string what, int tolerance = 16)
    {
        int d = Screenshots.MaxBlockDifference(a, b);
        Assert.True(d <= tolerance, $"{what}: the regions differ by up to {d} per channel.");
    }

    private static void Different(Bitmap a, Bitmap b, string what)
    {
        int d = Screenshots.MaxBlockDifference(a, b);
        Assert.True(d >= 30, $"{what}: the regions differ by only {d} per channel.");
    }

    [Fact]
    public void A_player_browses_every_tab_starts_a_level_leaves_it_and_continues_it_from_my_puzzles()
    {
        var script = Path.Combine(_dir, "browse.txt");
        File.WriteAllText(script, Script());
        ProgramRunner.Result result;
        using (TestDisplay.Acquire())
            result = ProgramRunner.Run(new[]
            {
                "--fixed-step", "--seed", "7", "--now", "2026-12-27T10:00:00", "--script", script, "--data-dir", Path.Combine(_dir, "data"),
            }, timeoutSeconds: 600);
        Assert.True(result.ExitCode == 0, result.ToString());
        string[] names =
        [
            "library", "library-down", "library-up", "library-top", "start", "home-again", "wheel", "game", "home-after-game",
            "daily", "categories", "category", "categories-again", "collections", "collection",
            "mine-all", "delete", "mine-collections", "mine-progress", "continue-start", "continued", "home-end",
        ];
        var shots = names.ToDictionary(n => n, n => Shot(n + ".png"));
        foreach (var (name, shot) in shots)
        {
            try { Screenshots.AssertNotBlank(shot); }
            catch (Exception e) { throw new InvalidOperationException($"{name}.png: {e.Message}", e); }
        }

        // The library: the wheel and the drag move the rows; a move back up far down shows jump-to-top, which
        // brings back the first rows.
        var library = shots["library"];
        Assert.False(IsOrange(Bottom(library)), "The home screen shows an orange bar where its tab bar should be.");
        Different(Rows(library), Rows(shots["library-down"]), "The library after the wheel and a drag");
        Assert.True(IsOrange(Spot(shots["library-up"], 0.9f, 0.845f)), "Moving back up far down the library shows no jump-to-top button.");
        Assert.False(IsOrange(Spot(shots["library-down"], 0.9f, 0.845f)), "The jump-to-top button shows while the library moves down.");
        Same(Rows(library), Rows(shots["library-top"]), "The library's first rows after jump-to-top");

        // The start screen on top, Escape back home; its wheel turns under the mouse wheel, the picture stays.
        var start = shots["start"];
        Assert.True(IsOrange(Bottom(start)), "After the tap on a tile the start screen's Start button is not on top.");
        Same(Bottom(library), Bottom(shots["home-again"]), "The home screen's tab bar after Escape on the start screen");
        Different(WheelBand(start), WheelBand(shots["wheel"]), "The mouse wheel over the piece-count wheel");
        Same(PictureBand(start), PictureBand(shots["wheel"]), "The start screen's picture while the wheel turns");

        // The game, and home again after leaving it.
        var game = shots["game"];
        Assert.True(Screenshots.DistinctColours(Board(game)) > 200, "The game's board shows no pieces.");
        Same(Bottom(library), Bottom(shots["home-after-game"]), "The home screen's tab bar after leaving the game");

        // Every tab shows something of its own, and its own button in the tab bar lit.
        string[] tabs = ["library-top", "daily", "categories", "mine-all"];
        for (int i = 0; i < tabs.Length; i++)
            for (int j = i + 1; j < tabs.Length; j++)
            {
                Different(Views(shots[tabs[i]]), Views(shots[tabs[j]]), $"The {tabs[i]} and {tabs[j]} tabs");
                Different(Bottom(shots[tabs[i]]), Bottom(shots[tabs[j]]), $"The tab bar on {tabs[i]} and on {tabs[j]}");
            }
        string[] subPages = ["mine-all", "mine-collections", "mine-progress"];
        for (int i = 0; i < subPages.Length; i++)
            for (int j = i + 1; j < subPages.Length; j++)
                Different(Views(shots[subPages[i]]), Views(shots[subPages[j]]), $"My puzzles' {subPages[i]} and {subPages[j]} pages");

        // A category screen over the tab bar, Escape back to the tab; the collections list and a collection with
        // its orange unlock button under the banner.
        var categories = shots["categories"];
        Different(Bottom(categories), Bottom(shots["category"]), "The category screen over the home screen's tab bar");
        Same(Bottom(categories), Bottom(shots["categories-again"]), "The tab bar after Escape on the category screen");
        Different(Views(shots["collections"]), Views(shots["collection"]), "The collections list and a collection");
        Assert.True(IsOrange(Spot(shots["collection"], 0.5f, 0.34f)), "The locked collection shows no unlock button.");

        // A long press on a saved puzzle: the delete dialog with its teal Cancel and orange Delete buttons.
        var delete = shots["delete"];
        Different(Views(shots["mine-all"]), Views(delete), "My puzzles and the delete dialog over it");
        Assert.True(IsTeal(Spot(delete, 0.32f, 0.694f)) && IsOrange(Spot(delete, 0.676f, 0.694f)), "The long press shows no delete dialog.");

        // Continue from my puzzles: the start screen offers Continue (not Start), and the board comes back as it was left.
        var again = shots["continue-start"];
        Assert.True(IsTeal(Bottom(again)) && !IsOrange(Bottom(again)), "The start screen of a level in progress offers no Continue button.");
        Same(PictureBand(start), PictureBand(again), "The start screen's picture of the level continued");
        Same(Board(game), Board(shots["continued"]), "The continued board against the board left", tolerance: 20);
        Same(Bottom(shots["mine-all"]), Bottom(shots["home-end"]), "The tab bar after leaving the continued game (back on my puzzles)");
    }
}

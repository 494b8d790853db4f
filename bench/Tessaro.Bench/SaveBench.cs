using System.Diagnostics;
using Tessaro.Framework;

namespace Tessaro.Bench;

/// <summary>
/// The save benchmark: the main-thread cost of one setting write (a coin count stored, then the frame's hand-over
/// to the store's writer) in a save store holding 40 unfinished 400-piece games, against the same write in a store
/// of a 1 KB file, measured in the same run. Between two writes the benchmark waits (untimed) until the writer has
/// put the last one on disk, so every write is a write of its own and not merged into the next. Prints
/// "save ratio: X (one write with 40 games A ms, 1 KB file B ms)" and "save main thread: A ms a write with 40
/// games (until on disk: C ms)", all medians. Then an explicit save of a setting (a volume the player chose) the two
/// ways a setting can be saved, interleaved: handed to the writer, and written with the frame waiting for the disk.
/// </summary>
internal static class SaveBench
{
    private const int Games = 40, PiecesPerGame = 400, Writes = 300;

    /// <summary>Shaped like a saved game: the tray's piece ids and one state entry per piece on the board.</summary>
    public sealed class SavedGame
    {
        public string LevelName { get; set; } = "";
        public float Progress { get; set; }
        public int PuzzlePieceCount { get; set; }
        public DateTime EnterDateTime { get; set; }
        public List<int> RandomPieceIDs { get; set; } = new();
        public List<PieceState> PuzzlePieceCacheList { get; set; } = new();
    }

    public sealed class PieceState
    {
        public int PieceID { get; set; }
        public float[] LocalPosition { get; set; } = new float[3];
        public float[] LocalRotation { get; set; } = new float[4];
        public int SiblingIndex { get; set; }
        public string ClusterItemName { get; set; } = "";
        public int ClusterSiblingIndex { get; set; }
        public int PieceStatue { get; set; }
    }

    public static int Run()
    {
        var root = Path.Combine(Path.GetTempPath(), $"tessaro-save-bench-{Environment.ProcessId}");
        try
        {
            var big = new SaveFileStore(Path.Combine(root, "games", SaveFileStore.DefaultFileName));
            for (int g = 0; g < Games; g++) big.Save($"LevelProgressKeyPrefixs-pets-{g}", MakeGame(g));
            big.Save("AccountIdCacheKey", "a1b2c3");
            big.Flush();
            long bytes = Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories).Sum(f => new FileInfo(f).Length);

            var small = new SaveFileStore(Path.Combine(root, "small", SaveFileStore.DefaultFileName));
            small.Save("Filler", new string('x', 1000));
            small.Flush();

            var (withGames, withGamesDisk) = Medians(big);
            var (oneKb, _) = Medians(small);
            Console.WriteLine($"save data with {Games} games of {PiecesPerGame} pieces: {bytes / 1e6:F1} MB on disk");
            Console.WriteLine($"save ratio: {withGames / oneKb:F2} (one write with {Games} games {withGames:F3} ms, 1 KB file {oneKb:F3} ms)");
            Console.WriteLine($"save main thread: {withGames:F3} ms a write with {Games} games (until on disk: {withGamesDisk:F3} ms)");
            var (handed, waited) = ExplicitSaves(big);
            Console.WriteLine($"explicit save main thread: {handed:F3} ms handed to the writer, {waited:F3} ms waiting for the disk (with {Games} games)");
            return 0;
        }
        finally
        {
            try { Directory.Delete(root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>Median main-thread time of one coin write and the hand-over that the end of its frame makes, and median time until it is on disk.</summary>
    private static (double MainThread, double OnDisk) Medians(SaveFileStore store)
    {
        var main = new double[Writes];
        var disk = new double[Writes];
        for (int i = 0; i < Writes; i++)
        {
            var sw = Stopwatch.StartNew();
            store.Save("CoinCacheKey", 100 + i);
            store.FlushInBackground();
            main[i] = sw.Elapsed.TotalMilliseconds;
            store.WaitForWrites();
            disk[i] = sw.Elapsed.TotalMilliseconds;
        }
        Array.Sort(main);
        Array.Sort(disk);
        return (main[Writes / 2], disk[Writes / 2]);
    }

    /// <summary>Median main-thread time of an explicit setting save handed to the writer, and of one that waits for the disk.</summary>
    private static (double Handed, double Waited) ExplicitSaves(SaveFileStore store)
    {
        var settings = new SaveFileSettingHelper(store);
        var handed = new double[Writes];
        var waited = new double[Writes];
        for (int i = 0; i < Writes; i++)
        {
            var sw = Stopwatch.StartNew();
            settings.SetFloat("MusicVolume", i / (float)Writes);
            settings.SaveInBackground();
            handed[i] = sw.Elapsed.TotalMilliseconds;
            store.WaitForWrites();

            sw.Restart();
            settings.SetFloat("MusicVolume", 1f - i / (float)Writes);
            settings.Save();
            waited[i] = sw.Elapsed.TotalMilliseconds;
        }
        Array.Sort(handed);
        Array.Sort(waited);
        return (handed[Writes / 2], waited[Writes / 2]);
    }

    private static SavedGame MakeGame(int g)
    {
        var random = new Random(g);
        var game = new SavedGame { LevelName = $"pets-{g}", Progress = 0.5f, PuzzlePieceCount = PiecesPerGame, EnterDateTime = new DateTime(2026, 1, 1).AddHours(g) };
        for (int p = 0; p < PiecesPerGame; p++)
        {
            if (p % 4 == 0) game.RandomPieceIDs.Add(p);
            game.PuzzlePieceCacheList.Add(new PieceState
            {
                PieceID = p,
                LocalPosition = new[] { random.NextSingle() * 1000, random.NextSingle() * 1000, 0f },
                LocalRotation = new[] { 0f, 0f, random.NextSingle(), random.NextSingle() },
                SiblingIndex = p,
                ClusterItemName = $"cluster-{random.Next(1000)}",
                ClusterSiblingIndex = random.Next(50),
                PieceStatue = random.Next(3),
            });
        }
        return game;
    }
}

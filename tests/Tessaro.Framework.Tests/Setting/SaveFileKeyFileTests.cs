/*
 * Runs a save store against real files in the test host's data folder and checks what survives on
 * disk. A typical test saves values, flushes, inspects or damages the files, then opens a second
 * store on the same path, so what it loads comes from disk and not from the first store's memory.
 * A coin count stands for small values kept in the main file, and a list of 2000 numbers for large
 * ones kept under save.keys. The tests use one large key at a time, because the lookup of its file
 * accepts exactly one match.
 */
using System.Text.Json.Nodes;
using Tessaro.Engine;
using Tessaro.TestSupport;

namespace Tessaro.Framework.Tests.Core;

/// <summary>Large values (saved games) in files of their own: small writes leave them alone, and every crash and damage case of the main file holds for them too.</summary>
[Collection(ProcessWide.Collection)]
public sealed class SaveFileKeyFileTests : IDisposable
{
    private const string GameKey = "LevelProgressKeyPrefixs-pets-78";
    private readonly CoreHost _host = new();
    private readonly string _path;

    public SaveFileKeyFileTests() => _path = Path.Combine(_host.DataDirectory, "save.json");

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Consecutive numbers from the seed, so the content tells which write survived: Game(1) is 1
    /// to 2000, Game(2) is 2 to 2001. The length matters, as the tests expect such a value to get
    /// its own file.
    /// </summary>
    private static List<int> Game(int seed) => Enumerable.Range(seed, 2000).ToList();

    private string KeyFolder => Path.Combine(_host.DataDirectory, "save.keys");

    /// <summary>
    /// Searches the folder again on each use and fails unless exactly one .json file is there. Use
    /// it only after a flush has written the game, and before anything moves that file away.
    /// </summary>
    private string GameFile => Assert.Single(Directory.GetFiles(KeyFolder, "*.json"));

    [Fact]
    public void A_saved_game_gets_a_file_of_its_own_and_a_coin_write_leaves_it_untouched()
    {
        var store = new SaveFileStore(_path);
        store.Save(GameKey, Game(1));
        store.Save("CoinCacheKey", 1);
        store.Flush();
        // A time far in the past makes any rewrite visible, since writing would stamp the file
        // with the current time.
        var untouched = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(GameFile, untouched);

        store.Save("CoinCacheKey", 2);
        store.Flush();

        Assert.Equal(untouched, File.GetLastWriteTimeUtc(GameFile));
        // Game(1) alone takes almost 9,000 bytes as JSON, so a main file of at most 200 bytes
        // cannot contain it.
        Assert.InRange(new FileInfo(_path).Length, 1, 200);
        var reopened = new SaveFileStore(_path);
        Assert.Equal(2, reopened.Load<int>("CoinCacheKey"));
        Assert.Equal(Game(1), reopened.Load<List<int>>(GameKey));

        Assert.True(reopened.DeleteKey(GameKey));
        reopened.Flush();
        // No search pattern here: a backup or temporary file left behind by the delete would fail
        // this too.
        Assert.Empty(Directory.GetFiles(KeyFolder));
        Assert.False(new SaveFileStore(_path).HasKey(GameKey));
    }

    [Fact]
    public void Writes_wait_for_the_flush_and_many_changes_make_one_write()
    {
        var store = new SaveFileStore(_path);
        store.Save("CoinCacheKey", 1);
        store.Flush();
        // These 49 saves must stay in memory. Had each been written, the backup checked at the end
        // would hold 49, not 1.
        for (int i = 2; i <= 50; i++) store.Save("CoinCacheKey", i);

        Assert.True(store.HasPendingWrites);
        Assert.Equal(1, JsonNode.Parse(File.ReadAllText(_path))!["CoinCacheKey"]!.GetValue<int>());
        store.Flush();
        Assert.False(store.HasPendingWrites);
        Assert.Equal(50, JsonNode.Parse(File.ReadAllText(_path))!["CoinCacheKey"]!.GetValue<int>());
        Assert.Equal(1, JsonNode.Parse(File.ReadAllText(_path + ".bak"))!["CoinCacheKey"]!.GetValue<int>()); // one write: one backup step
    }

    [Fact]
    public void A_save_file_of_the_single_file_layout_loads_and_its_games_move_to_files_of_their_own()
    {
        var old = new JsonObject { ["CoinCacheKey"] = 120, [GameKey] = new JsonArray(Game(5).Select(i => (JsonNode)i).ToArray()) };
        File.WriteAllText(_path, old.ToJsonString());

        var store = new SaveFileStore(_path);
        Assert.Equal(120, store.Load<int>("CoinCacheKey"));
        Assert.Equal(Game(5), store.Load<List<int>>(GameKey));
        // There was no Flush, so opening and reading the old layout must itself have rewritten the
        // main file without the game.
        Assert.False(JsonNode.Parse(File.ReadAllText(_path))!.AsObject().ContainsKey(GameKey));
        Assert.Equal(Game(5), new SaveFileStore(_path).Load<List<int>>(GameKey));
        Assert.Empty(_host.Errors);
    }

    /// <summary>
    /// The first row leaves Game(2) in both the backup and the temporary file, with no file under
    /// the real name. The other two spoil only the current file, so the backup still holds Game(1).
    /// The test compares the first row's name to pick its expectation, so change both together.
    /// </summary>
    public static TheoryData<string, Action<string, string>, string> Damage => new()
    {
        // (what, damage done to the game file after the writes of Game(1) then Game(2), expected log text)
        { "killed between the renames", (file, _) => { File.Move(file, file + ".bak", true); File.WriteAllBytes(DeadWritersTemp(file), Encode(2)); }, "interrupted write" },
        { "unreadable", (file, _) => File.WriteAllText(file, "{\"key\": "), "previous good copy" },
        { "not a key file", (file, _) => File.WriteAllText(file, "[1]"), "previous good copy" },
    };

    /// <summary>The temporary file a writer that has since died left for a target.</summary>
    private static string DeadWritersTemp(string file) => Path.Combine(Path.GetDirectoryName(file)!, $".{Path.GetFileName(file)}.99999999.tmp");

    private static byte[] Encode(int seed) =>
        System.Text.Encoding.UTF8.GetBytes(new JsonObject { ["key"] = GameKey, ["value"] = new JsonArray(Game(seed).Select(i => (JsonNode)i).ToArray()) }.ToJsonString());

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_or_half_written_game_file_recovers_like_the_main_file(string what, Action<string, string> damage, string logged)
    {
        var store = new SaveFileStore(_path);
        store.Save(GameKey, Game(1));
        store.Flush();
        store.Save(GameKey, Game(2));
        store.Flush();
        // Looked up before the damage, because the first case renames the file and the lookup
        // would then find none.
        var file = GameFile;
        damage(file, KeyFolder);

        var reopened = new SaveFileStore(_path);
        var expected = what == "killed between the renames" ? Game(2) : Game(1);
        Assert.Equal(expected, reopened.Load<List<int>>(GameKey));
        Assert.Contains(_host.Log, l => l.Message.Contains(logged));
        // Unusable content is kept under another name, while an interrupted write has nothing to
        // set aside.
        if (what != "killed between the renames") Assert.Single(Directory.GetFiles(KeyFolder, "*.corrupt-*"));
        Assert.Empty(Directory.GetFiles(KeyFolder, ".*.tmp"));
    }

    [Fact]
    public void A_crash_before_the_main_file_dropped_a_moved_game_keeps_the_newer_game_file()
    {
        var store = new SaveFileStore(_path);
        store.Save(GameKey, Game(3));
        store.Flush();
        // The main file still holds an older copy inline: the write stopped after the game's own file.
        var main = JsonNode.Parse(File.ReadAllText(_path))!.AsObject();
        // Differs from Game(3), which starts 3, 4, 5, so the load below shows which of the two
        // copies won.
        main[GameKey] = new JsonArray(1, 2, 3);
        File.WriteAllText(_path, main.ToJsonString());

        var reopened = new SaveFileStore(_path);
        Assert.Equal(Game(3), reopened.Load<List<int>>(GameKey));
        // A key present both inline and in its own file must be listed once.
        Assert.Single(reopened.GetKeys());
        Assert.False(JsonNode.Parse(File.ReadAllText(_path))!.AsObject().ContainsKey(GameKey));
    }

    /// <summary>Ways a file of the save store gets damaged on disk.</summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "save.json", "truncated" }, { "save.json", "garbled" }, { "save.json", "empty" }, { "save.json", "another JSON type" }, { "save.json", "a folder" },
        { "game file", "truncated" }, { "game file", "garbled" }, { "game file", "empty" }, { "game file", "another JSON type" }, { "game file", "a folder" },
    };

    private static void DamageFile(string path, string how)
    {
        switch (how)
        {
            // Needs a file of at least 10 bytes; a shorter one makes the range throw.
            case "truncated": File.WriteAllBytes(path, File.ReadAllBytes(path)[..10]); break;
            case "garbled": File.WriteAllBytes(path, Enumerable.Range(0, 300).Select(i => (byte)(i * 37)).ToArray()); break;
            case "empty": File.WriteAllBytes(path, []); break;
            case "another JSON type": File.WriteAllText(path, "[1, 2, 3]"); break;
            case "a folder":
                File.Delete(path);
                // The inner folder keeps the path from being an empty directory, which a plain
                // non-recursive delete could remove.
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void Every_file_keeps_a_good_copy_from_its_first_write_so_damage_costs_at_most_the_last_write(string file, string how)
    {
        // The game is written once; the coin count three times (the main file: a first write, then two more).
        var store = new SaveFileStore(_path);
        store.Save(GameKey, Game(1));
        store.Save("CoinCacheKey", 1);
        store.Flush();
        store.Save("CoinCacheKey", 2);
        store.Flush();
        store.Save("CoinCacheKey", 3);
        store.Flush();
        DamageFile(file == "save.json" ? _path : GameFile, how);

        var reopened = new SaveFileStore(_path);
        Assert.Equal(Game(1), reopened.Load<List<int>>(GameKey));
        // Damage to the main file falls back to the write before the last, so 3 becomes 2. Damage
        // to the game file leaves the coin count alone. The game was written only once, so its
        // good copy must date from that first write.
        Assert.Equal(file == "save.json" ? 2 : 3, reopened.Load<int>("CoinCacheKey"));
        Assert.DoesNotContain(_host.Errors, m => m.Contains("no good copy"));
        Assert.Contains(_host.Errors, m => m.Contains("set aside"));

        // What was damaged is out of the way: the next writes land, and the store is whole again.
        reopened.Save(GameKey, Game(7));
        reopened.Save("CoinCacheKey", 8);
        reopened.Flush();
        Assert.False(reopened.WriteFailing);
        var again = new SaveFileStore(_path);
        Assert.Equal(Game(7), again.Load<List<int>>(GameKey));
        Assert.Equal(8, again.Load<int>("CoinCacheKey"));
    }

    [Theory]
    [InlineData("save.json")]
    [InlineData("game file")]
    public void A_write_the_disk_refuses_is_told_retried_by_the_frame_and_lands_once_the_disk_takes_it(string refused)
    {
        var store = new SaveFileStore(_path);
        store.Save(GameKey, Game(1));
        store.Save("CoinCacheKey", 1);
        // The game file must exist before its temporary path can be worked out below.
        store.Flush();
        // A folder where the write's temporary file goes: every write of that file fails, whoever runs the test.
        var blocker = AtomicFile.TempPathOf(refused == "save.json" ? _path : GameFile);
        Directory.CreateDirectory(blocker);

        store.Save(GameKey, Game(2));
        store.Save("CoinCacheKey", 2);
        store.Flush();
        // The second failing flush must not log again: a single error is expected for both.
        store.Flush();
        Assert.True(store.WriteFailing);
        Assert.True(store.HasPendingWrites);
        Assert.Single(_host.Errors, m => m.Contains("could not be written"));

        Directory.Delete(blocker);
        // Nothing new is saved: the frame's flush alone tries again once the retry is due.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // Both flags must clear before reopening, otherwise the new store could read the files
        // before the retried write has landed. The time limit turns a retry that never comes into
        // a failure instead of an endless loop.
        while (store.WriteFailing || store.HasPendingWrites)
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(10), "the failed write was not tried again");
            store.FlushInBackground();
            Thread.Sleep(15);
        }
        var reopened = new SaveFileStore(_path);
        Assert.Equal(Game(2), reopened.Load<List<int>>(GameKey));
        Assert.Equal(2, reopened.Load<int>("CoinCacheKey"));
        Assert.Contains(_host.Log, l => l.Message.Contains("written again"));
    }
}

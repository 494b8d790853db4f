/*
 * Checks SaveFileStore on real files: what survives a reopening, and what the store makes of the
 * files that a crash or damage leaves behind. xUnit builds the class anew for each test, so each
 * gets its own CoreHost and data directory, with save.json and the .tmp and .bak files beside it.
 * A test typically writes through one store, or plants files by hand, and then opens a second
 * store on the same path to look at the result. Errors logged on the way are read from
 * _host.Errors.
 */
using Tessaro.Engine;
using Tessaro.TestSupport;

namespace Tessaro.Framework.Tests.Core;

/// <summary>
/// xUnit runs the classes of one collection one after another, which keeps tests that share
/// process-wide state apart.
/// </summary>
[Collection(ProcessWide.Collection)]
public sealed class SaveFileStoreTests : IDisposable
{
    private readonly CoreHost _host = new();
    private readonly string _path;

    public SaveFileStoreTests() => _path = Path.Combine(_host.DataDirectory, "save.json");

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Mixes public fields with properties, so the round trip fails if the store handles only one
    /// of the two kinds.
    /// </summary>
    public sealed class Progress
    {
        public string LevelName = "";
        public float Value;
        public List<int> Pieces { get; set; } = new();
        public DateTime EnterDateTime { get; set; }
    }

    [Fact]
    public void Typed_values_survive_reopening_and_keys_keep_their_order()
    {
        var store = new SaveFileStore(_path);
        var when = new DateTime(2026, 12, 27, 0, 0, 0);
        store.Save("CoinCacheKey", 100);
        store.Save("MusicVolume", 0.25f);
        store.Save("MusicMuted", true);
        store.Save("AccountIdCacheKey", "abc");
        store.Save("FirstLoginDateTimeKey", when);
        store.Save("LevelProgressKeyPrefixs-pets-78", new Progress { LevelName = "pets-78", Value = 0.5f, Pieces = { 3, 1, 2 }, EnterDateTime = when });

        // No Flush comes before this, so a second store on the path must also see values that were
        // saved but not flushed by the caller.
        var reopened = new SaveFileStore(_path);
        Assert.Equal(100, reopened.Load<int>("CoinCacheKey"));
        Assert.Equal(0.25f, reopened.Load<float>("MusicVolume"));
        Assert.True(reopened.Load<bool>("MusicMuted"));
        Assert.Equal("abc", reopened.Load<string>("AccountIdCacheKey"));
        Assert.Equal(when, reopened.Load<DateTime>("FirstLoginDateTimeKey"));
        var p = reopened.Load<Progress>("LevelProgressKeyPrefixs-pets-78");
        Assert.Equal(("pets-78", 0.5f, when), (p.LevelName, p.Value, p.EnterDateTime));
        Assert.Equal(new[] { 3, 1, 2 }, p.Pieces);
        // Keys come back in the order they were first saved, not sorted.
        Assert.Equal(new[] { "CoinCacheKey", "MusicVolume", "MusicMuted", "AccountIdCacheKey", "FirstLoginDateTimeKey", "LevelProgressKeyPrefixs-pets-78" }, reopened.GetKeys());

        Assert.Throws<SaveFileKeyNotFoundException>(() => reopened.Load<int>("missing"));
        Assert.Equal(7, reopened.Load("missing", 7));
        Assert.False(reopened.DeleteKey("missing"));
        Assert.True(reopened.DeleteKey("CoinCacheKey"));
        Assert.False(new SaveFileStore(_path).HasKey("CoinCacheKey"));

        // Deleting must take the backup along with the main file and empty the store in memory;
        // the store opened afterwards then finds nothing to restore.
        reopened.DeleteFile();
        Assert.Equal(0, reopened.Count);
        Assert.False(File.Exists(_path));
        Assert.False(File.Exists(_path + ".bak"));
        Assert.Equal(0, new SaveFileStore(_path).Count);
    }

    /// <summary>
    /// A theory row can't carry a type argument, so each row carries a lambda that makes the typed
    /// read. The string row holds "5" and the fraction row 1.5: neither parsing nor rounding may
    /// turn them into an int.
    /// </summary>
    public static TheoryData<string, Func<SaveFileStore, object?>> Mismatches => new()
    {
        { "int as string", s => s.Load<string>("int") },
        { "string as int", s => s.Load<int>("string") },
        { "fraction as int", s => s.Load<int>("fraction") },
        { "bool as int", s => s.Load<int>("bool") },
        { "object as int", s => s.Load<int>("object") },
        { "int as bool", s => s.Load<bool>("int") },
        { "null as int", s => s.Load<int>("null") },
    };

    [Theory]
    [MemberData(nameof(Mismatches))]
    public void Reading_a_value_as_another_type_throws_a_type_mismatch(string what, Func<SaveFileStore, object?> read)
    {
        var store = new SaveFileStore(_path);
        store.Save("int", 5);
        store.Save("string", "5");
        store.Save("fraction", 1.5);
        store.Save("bool", true);
        store.Save("object", new Progress());
        store.Save<string?>("null", null);

        var e = Assert.Throws<SaveFileTypeMismatchException>(() => read(store));
        // The row's name is passed as the assertion message, so a failure tells which mismatch it
        // was.
        Assert.False(string.IsNullOrEmpty(e.Message), what);
        // TryLoad reports the same mismatch by returning false instead of throwing.
        Assert.False(store.TryLoad<int>("string", out _));
    }

    [Fact]
    public void A_kill_between_write_and_rename_leaves_a_good_file_that_loads()
    {
        new SaveFileStore(_path).Save("CoinCacheKey", 120);
        File.WriteAllText(_path + ".tmp", "{\"CoinCacheKey\": 1");   // a temporary file cut off mid-write

        var store = new SaveFileStore(_path);
        Assert.Equal(120, store.Load<int>("CoinCacheKey"));
        // While save.json is present the temporary file is not needed: opening the store removes
        // it, and logs no error for it.
        Assert.False(File.Exists(_path + ".tmp"));
        Assert.Empty(_host.Errors);
    }

    [Fact]
    public void A_kill_between_the_two_renames_completes_the_write_from_its_flushed_temporary_file()
    {
        var store = new SaveFileStore(_path);
        store.Save("CoinCacheKey", 100);
        store.Flush();
        // The second flush moves the file holding 100 to the backup, so a .bak already exists and
        // the move below has to overwrite it.
        store.Save("CoinCacheKey", 110);
        store.Flush();
        // The write of 120 got as far as: temporary file flushed, current file moved to the backup.
        File.Move(_path, _path + ".bak", overwrite: true);
        // With save.json gone and a whole temporary file present, opening must finish the write:
        // 120 becomes the current file and 110 stays as the backup.
        File.WriteAllText(_path + ".tmp", "{\"CoinCacheKey\": 120}");

        Assert.Equal(120, new SaveFileStore(_path).Load<int>("CoinCacheKey"));
        Assert.True(File.Exists(_path));
        // The backup has the same format as the main file, so it can be opened as a store of its
        // own.
        Assert.Equal(110, new SaveFileStore(_path + ".bak").Load<int>("CoinCacheKey"));
    }

    /// <summary>
    /// The first argument is also the text looked for in the logged error, except for "truncated",
    /// which is logged as "unreadable". The last row hides its duplicate key in a nested object, so
    /// checking the top level alone is not enough.
    /// </summary>
    [Theory]
    [InlineData("truncated", "{\"CoinCacheKey\": 130, \"Hint")]
    [InlineData("empty", "")]
    [InlineData("no JSON object", "[1, 2]")]
    [InlineData("duplicate key", "{\"CoinCacheKey\": 1, \"CoinCacheKey\": 2}")]
    [InlineData("duplicate key", "{\"CoinCacheKey\": 1, \"Progress\": {\"Value\": 1, \"Value\": 2}}")]
    public void An_unreadable_file_is_set_aside_and_the_last_good_copy_loads(string what, string damaged)
    {
        var store = new SaveFileStore(_path);
        store.Save("CoinCacheKey", 120);
        store.Flush();
        store.Save("HintCacheKey", 3);
        store.Flush();                          // the backup now holds the file as it was before this write
        File.WriteAllText(_path, damaged);

        var reopened = new SaveFileStore(_path);
        Assert.Equal(120, reopened.Load<int>("CoinCacheKey"));
        // HintCacheKey was only in the file that got damaged; the backup is one write older and
        // holds just the 120.
        Assert.False(reopened.HasKey("HintCacheKey"));
        var aside = Assert.Single(Directory.GetFiles(_host.DataDirectory, "save.json.corrupt-*"));
        // The damaged file is kept byte for byte under its new name, so nothing in it is lost.
        Assert.Equal(damaged, File.ReadAllText(aside));
        Assert.Contains(_host.Errors, m => m.Contains("set aside") && m.Contains(what == "truncated" ? "unreadable" : what));
        Assert.Contains(_host.Errors, m => m.Contains("previous good copy"));

        reopened.Save("HintCacheKey", 4);
        reopened.Flush();
        var again = new SaveFileStore(_path);
        Assert.Equal((120, 4), (again.Load<int>("CoinCacheKey"), again.Load<int>("HintCacheKey")));
        // The first write after a recovery must leave a good copy in the backup, not the damaged
        // text.
        Assert.Equal(120, new SaveFileStore(_path + ".bak").Load<int>("CoinCacheKey"));
    }

    [Fact]
    public void With_no_good_copy_the_store_starts_empty_keeps_the_damaged_files_and_says_so()
    {
        File.WriteAllText(_path, "{\"CoinCacheKey\": 1");
        File.WriteAllText(_path + ".bak", "garbage");

        var store = new SaveFileStore(_path);
        Assert.Equal(0, store.Count);
        // The pattern matches the names derived from both save.json and save.json.bak, so each
        // damaged file must be set aside separately.
        Assert.Equal(2, Directory.GetFiles(_host.DataDirectory, "save.json*.corrupt-*").Length);
        Assert.Contains(_host.Errors, m => m.Contains("no good copy"));
    }

    [Fact]
    public void A_failed_write_is_logged_and_does_not_throw()
    {
        // A path below a regular file can't be created, which makes the write fail on any
        // platform.
        var blocker = Path.Combine(_host.DataDirectory, "blocker");
        File.WriteAllText(blocker, "a file where the save folder should be");
        var store = new SaveFileStore(Path.Combine(blocker, "save.json"));
        store.Save("CoinCacheKey", 5);
        store.Flush();
        // The failed write costs only the copy on disk; the value stays readable in memory.
        Assert.Equal(5, store.Load<int>("CoinCacheKey"));
        Assert.Contains(_host.Errors, m => m.Contains("could not be written"));

        // A list that contains itself has no finite JSON form, so Save must log it and leave the
        // key out.
        var selfReferencing = new List<object>();
        selfReferencing.Add(selfReferencing);
        var good = new SaveFileStore(_path);
        good.Save("loop", selfReferencing);
        Assert.False(good.HasKey("loop"));
        Assert.Contains(_host.Errors, m => m.Contains("can not be stored"));
    }

    [Fact]
    public void Changes_handed_to_the_writer_while_it_writes_are_merged_and_the_last_one_lands()
    {
        var store = new SaveFileStore(_path);
        var filler = new string('x', 5000);
        for (int i = 1; i <= 400; i++)
        {
            store.Save("CoinCacheKey", i);
            if (i % 7 == 0) store.Save($"Game-{i % 5}", filler + i); // files of their own, written beside the main file
            // Game-0 is saved at multiples of 35, last at 385, and deleted at multiples of 50,
            // last at 400, so the deletion is the final word.
            if (i % 50 == 0) store.DeleteKey("Game-0");
            store.FlushInBackground();
        }
        store.WaitForWrites();

        Assert.False(store.HasPendingWrites);
        var reopened = new SaveFileStore(_path);
        Assert.Equal(400, reopened.Load<int>("CoinCacheKey"));
        Assert.False(reopened.HasKey("Game-0"));
        // Multiples of 7 pick the group by i % 5: 399 gives 4, 392 gives 2, 378 gives 3 and 371
        // gives 1. These are the last saves for each key, so an older value here means that a
        // merge lost a change.
        Assert.Equal(new[] { filler + 399, filler + 392, filler + 378, filler + 371 }, new[] { 4, 2, 3, 1 }.Select(g => reopened.Load<string>($"Game-{g}")));
        Assert.Empty(_host.Errors);
    }
}

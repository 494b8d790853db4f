/*
 * Tests SettingComponent from its typed getters and setters down to save.json in the host's data
 * directory. Setters change the store at once, while the bytes reach the disk later: the end of a
 * frame or SaveInBackground hands them to the store's writer thread, and shutdown waits for that
 * writer. Tests therefore run frames by hand with _host.Step and call WaitForWrites before reading
 * the file directly. Warnings about mismatched reads are looked up in _host.Log.
 */
using Tessaro.Engine;
using Tessaro.TestSupport;

namespace Tessaro.Framework.Tests.Core;

[Collection(ProcessWide.Collection)]
public sealed class SettingComponentTests : IDisposable
{
    private readonly CoreHost _host = new();
    private readonly SettingComponent _settings;

    public SettingComponentTests() => _settings = _host.Add<SettingComponent>();

    public void Dispose() => _host.Dispose();

    public sealed class Cache
    {
        public int Day;
        public string Name = "";
    }

    [Fact]
    public void Settings_are_stored_at_once_in_the_save_file_and_missing_or_mismatched_keys_read_as_the_default()
    {
        Assert.True(_settings.GetBool("MusicMuted", true));
        Assert.Equal(1f, _settings.GetFloat("MusicVolume", 1f));
        Assert.Null(_settings.GetString("AccountIdCacheKey"));

        _settings.SetInt("CoinCacheKey", 150);
        _settings.SetBool("MusicMuted", false);
        _settings.SetString("AccountIdCacheKey", "id-1");
        _settings.SetObject("GameCacheInfoKey", new Cache { Day = 3, Name = "n" });

        // Opened without running a frame first, so the settings must already be within reach of
        // another store on the same file.
        var onDisk = new SaveFileStore(Path.Combine(_host.DataDirectory, "save.json"));
        Assert.Equal(150, onDisk.Load<int>("CoinCacheKey"));
        Assert.Equal(3, _settings.GetObject<Cache>("GameCacheInfoKey")!.Day);

        // From here each read asks for a type the stored value doesn't have; it must give the
        // caller's default, or the type's own, and not throw.
        Assert.Equal(7, _settings.GetInt("AccountIdCacheKey", 7));          // a string read as int
        Assert.False(_settings.GetBool("CoinCacheKey"));                    // an int read as bool
        Assert.Equal("d", _settings.GetString("CoinCacheKey", "d"));
        Assert.Null(_settings.GetObject<Cache>("CoinCacheKey"));
        Assert.True(_settings.Save());
        Assert.Single(_host.Log, l => l.Type == LogType.Warning && l.Message.Contains("'AccountIdCacheKey'") && l.Message.Contains("default 7"));
        // CoinCacheKey is misread as several types above, so the type name is needed to single out
        // one warning.
        Assert.Single(_host.Log, l => l.Type == LogType.Warning && l.Message.Contains("'CoinCacheKey'") && l.Message.Contains("Boolean"));
        _settings.GetInt("AccountIdCacheKey", 7);
        Assert.Single(_host.Log, l => l.Message.Contains("'AccountIdCacheKey'")); // said once, not at every read
    }

    [Fact]
    public void Changes_made_in_a_frame_are_written_at_its_end()
    {
        var path = Path.Combine(_host.DataDirectory, "save.json");
        var store = ((SaveFileSettingHelper)_settings.Helper).Store;
        _settings.SetInt("CoinCacheKey", 1);
        _host.Step();
        store.WaitForWrites(); // the frame hands the bytes to the store's writer, which writes them on its own thread
        for (int i = 2; i <= 20; i++) _settings.SetInt("CoinCacheKey", i);
        // The store already holds 20, which has no digit 1, so finding a 1 shows that the file
        // still has the previous frame's value.
        Assert.Contains("1", File.ReadAllText(path));
        _host.Step();
        store.WaitForWrites();
        Assert.Contains("20", File.ReadAllText(path));
        // The second write moves the file of the first frame to the backup.
        Assert.Contains("1", File.ReadAllText(path + ".bak"));
    }

    [Fact]
    public void Quitting_waits_until_every_change_is_on_disk_those_handed_to_the_writer_included()
    {
        var path = Path.Combine(_host.DataDirectory, "save.json");
        _settings.SetString("Game", new string('x', 300_000)); // a file of its own, written beside the main file
        _settings.SetInt("CoinCacheKey", 1);
        _host.Step();                                          // handed to the writer, maybe still being written
        _settings.SetInt("CoinCacheKey", 2);                   // not handed over yet

        // Shutdown has two things to finish: the write already handed over in the frame, and the
        // value 2 that no frame has handed over.
        _host.Engine.Shutdown();

        Assert.Contains("\"CoinCacheKey\": 2", File.ReadAllText(path));
        var reopened = new SaveFileStore(path);
        Assert.Equal(300_000, reopened.Load<string>("Game").Length);
    }

    [Fact]
    public void A_save_in_the_background_returns_while_the_disk_is_busy_and_is_on_disk_once_the_writer_drains_or_at_quit()
    {
        var path = Path.Combine(_host.DataDirectory, "save.json");
        var store = ((SaveFileSettingHelper)_settings.Helper).Store;
        // Acts as a gate for the writer thread: unset holds it before a pass, set lets it through.
        var disk = new ManualResetEventSlim();
        store.Writer.BeforePass = () => disk.Wait(TimeSpan.FromSeconds(10)); // a slow disk; a save that waited for it would take the 10 s

        _settings.SetFloat("MusicVolume", 0.25f);
        _settings.SaveInBackground();
        // The gate is still closed, so the save has returned with its bytes pending and no file
        // made.
        Assert.True(store.HasPendingWrites);
        Assert.False(File.Exists(path));
        disk.Set();
        store.WaitForWrites();
        Assert.Contains("\"MusicVolume\": 0.25", File.ReadAllText(path));

        disk.Reset();
        _settings.SetBool("MusicMuted", false);
        _settings.SaveInBackground();
        // Opens the gate once, 200 ms later, from a timer thread, while Shutdown is blocked on the
        // writer.
        using var release = new Timer(_ => disk.Set(), null, 200, Timeout.Infinite);
        _host.Engine.Shutdown();
        // If Shutdown returned without waiting, the gate would still be closed here.
        Assert.True(disk.IsSet);
        Assert.Contains("\"MusicMuted\": false", File.ReadAllText(path));
    }

    [Fact]
    public void Removing_and_listing_settings()
    {
        _settings.SetInt("a", 1);
        _settings.SetInt("b", 2);
        Assert.False(_settings.RemoveSetting("missing"));
        Assert.True(_settings.RemoveSetting("a"));
        Assert.Equal(new[] { "b" }, _settings.GetAllSettingNames());

        // The caller's list is cleared before it is filled, so "stale" must be gone.
        var results = new List<string> { "stale" };
        _settings.GetAllSettingNames(results);
        Assert.Equal(new[] { "b" }, results);
        Assert.Equal("Results is invalid.", Assert.Throws<FrameworkException>(() => _settings.GetAllSettingNames(null!)).Message);
        Assert.Equal("Setting name is invalid.", Assert.Throws<FrameworkException>(() => _settings.GetInt("")).Message);

        // Removing everything also deletes the file, without a frame or a save in between.
        _settings.RemoveAllSettings();
        Assert.Equal(0, _settings.Count);
        Assert.Equal(100, _settings.GetInt("b", 100));
        Assert.False(File.Exists(Path.Combine(_host.DataDirectory, "save.json")));
    }

    [Fact]
    public void The_untyped_object_read_parses_a_json_string_setting()
    {
        // The setting is a plain string whose text is JSON; the untyped read has to parse that
        // text into the requested type.
        _settings.SetString("Json", "{\"Day\": 4, \"Name\": \"x\"}");
        var cache = Assert.IsType<Cache>(_settings.GetObject(typeof(Cache), "Json"));
        Assert.Equal(4, cache.Day);
        _settings.SetString("Bad", "{");
        var fallback = new Cache();
        // Text that doesn't parse gives back the very fallback instance, the same as a missing key
        // does.
        Assert.Same(fallback, _settings.GetObject(typeof(Cache), "Bad", fallback));
        Assert.Same(fallback, _settings.GetObject(typeof(Cache), "Missing", fallback));
    }
}

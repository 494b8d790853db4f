/*
 * Exercises the content cache on a real temp folder: bytes are made through a callback, kept as a
 * file under "cache", and read back by later calls, even from another instance, since the state
 * they share is on disk. Counters inside the callbacks show whether content was made again or only
 * read. The tests damage, delete or block the kept file between calls to see which of GetOrCreate
 * and MakeUnlessKept does the work.
 */
using Tessaro.Engine;

namespace Tessaro.Content.Tests.Core;

public sealed class ContentCacheTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each test gets its own folder
    /// name and cannot see files kept by another.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tessaro-cache-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder is missing if a test fails before anything is written, and Directory.Delete
        // would then throw and hide the real failure.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    private static readonly byte[] Wav = Tessaro.Content.Audio.WavWriter.Write(new float[100], 22050);

    [Fact]
    public void Made_once_then_read_back_from_the_cache_folder_even_by_a_new_instance()
    {
        int made = 0;
        byte[] Make() { made++; return Wav; }
        var first = new ContentCache(_dir).GetOrCreate("Assets/UISounds/click.wav", Make);
        var second = new ContentCache(_dir).GetOrCreate("Assets/UISounds/click.wav", Make);
        Assert.Equal(1, made);
        Assert.Equal(first, second);
        // The path keeps the extension of the asset name, and two names in the same asset folder
        // must not land on one file.
        var path = new ContentCache(_dir).PathFor("Assets/UISounds/click.wav");
        Assert.StartsWith(Path.Combine(_dir, "cache"), path);
        Assert.EndsWith(".wav", path);
        Assert.True(File.Exists(path));
        Assert.NotEqual(path, new ContentCache(_dir).PathFor("Assets/UISounds/link.wav"));
    }

    [Fact]
    public void A_damaged_file_is_made_again()
    {
        var cache = new ContentCache(_dir);
        cache.GetOrCreate("a.wav", () => Wav);
        // Three bytes cannot be the kept content, so the next call must notice, run the callback
        // and overwrite the file.
        File.WriteAllBytes(cache.PathFor("a.wav"), [1, 2, 3]);
        int made = 0;
        var bytes = cache.GetOrCreate("a.wav", () => { made++; return Wav; });
        Assert.Equal(1, made);
        Assert.Equal(Wav, bytes);
        Assert.Equal(Wav, File.ReadAllBytes(cache.PathFor("a.wav")));
    }

    [Fact]
    public void A_removed_file_is_made_again_on_the_next_read()
    {
        var cache = new ContentCache(_dir);
        Assert.False(cache.Remove("c.wav"));
        cache.GetOrCreate("c.wav", () => Wav);
        Assert.True(cache.Remove("c.wav"));
        Assert.False(File.Exists(cache.PathFor("c.wav")));
        int made = 0;
        cache.GetOrCreate("c.wav", () => { made++; return Wav; });
        Assert.Equal(1, made);
        Assert.True(File.Exists(cache.PathFor("c.wav")));
    }

    [Fact]
    public void Made_with_a_value_the_bytes_are_kept_and_a_kept_file_is_left_to_be_read()
    {
        var cache = new ContentCache(_dir);
        int made = 0;
        (string, byte[]) Make() { made++; return ("value", Wav); }
        Assert.Equal("value", cache.MakeUnlessKept("d.wav", Make));
        Assert.Equal(Wav, File.ReadAllBytes(cache.PathFor("d.wav")));
        // Null means a file is already there and the callback was not run, so the caller has to
        // read it through GetOrCreate.
        Assert.Null(cache.MakeUnlessKept("d.wav", Make));
        Assert.Equal(1, made);

        // A damaged file is still left to the reader, which makes it again.
        File.WriteAllBytes(cache.PathFor("d.wav"), [1, 2, 3]);
        Assert.Null(cache.MakeUnlessKept("d.wav", Make));
        Assert.Equal(Wav, cache.GetOrCreate("d.wav", () => Wav));
        Assert.Equal(1, made);
    }

    [Fact]
    public void A_cache_that_cannot_be_written_still_returns_the_content()
    {
        Directory.CreateDirectory(_dir);
        // A plain file named "cache" stops a folder of that name from being created, which makes
        // each write fail.
        File.WriteAllText(Path.Combine(_dir, "cache"), "a file where the folder should be");
        var logged = new List<string>();
        void Listen(string m, string _, LogType t) { if (t == LogType.Warning) logged.Add(m); }
        EngineLog.MessageReceived += Listen;
        try
        {
            var bytes = new ContentCache(_dir).GetOrCreate("b.png", () => [9, 9]);
            Assert.Equal(new byte[] { 9, 9 }, bytes);
            Assert.Equal("made", new ContentCache(_dir).MakeUnlessKept("e.png", () => ("made", new byte[] { 9, 9 })));
        }
        finally
        {
            // The event is static and would go on calling this test's listener after the test
            // ends.
            EngineLog.MessageReceived -= Listen;
        }
        Assert.Equal(2, logged.Count(m => m.Contains("could not be cached")));
    }
}

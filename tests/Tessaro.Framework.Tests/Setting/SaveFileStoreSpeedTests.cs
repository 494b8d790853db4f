using System.Diagnostics;
using Xunit.Abstractions;
using Tessaro.TestSupport;

namespace Tessaro.Framework.Tests.Core;

/// <summary>
/// The save store's speed over many synced writes. A store on a folder of its own and no engine: it touches nothing
/// process-wide, so it runs beside the other tests.
/// </summary>
public sealed class SaveFileStoreSpeedTests : IDisposable
{
    private readonly string _dir = TestHost.NewTempDirectory();
    private readonly ITestOutputHelper _output;
    private readonly string _path;

    public SaveFileStoreSpeedTests(ITestOutputHelper output)
    {
        _output = output;
        _path = Path.Combine(_dir, "save.json");
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [Fact]
    public void A_thousand_writes_of_a_50_KB_file_take_reasonable_time()
    {
        var store = new SaveFileStore(_path);
        var filler = new string('x', 500);
        for (int i = 0; i < 100; i++) store.Save($"LevelProgressKeyPrefixs-{i}", filler);
        store.Flush();
        Assert.InRange(new FileInfo(_path).Length, 50_000, 60_000);

        var watch = Stopwatch.StartNew();
        for (int i = 0; i < 1000; i++)
        {
            store.Save("CoinCacheKey", i);
            store.Flush();
        }
        watch.Stop();
        _output.WriteLine($"1000 writes of {new FileInfo(_path).Length} bytes: {watch.Elapsed.TotalMilliseconds:F0} ms");
        Assert.Equal(999, new SaveFileStore(_path).Load<int>("CoinCacheKey"));
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(30), $"took {watch.Elapsed}");
    }
}

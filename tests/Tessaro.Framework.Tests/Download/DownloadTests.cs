/*
 * Runs the download component against a local HTTP server and checks events, files on disk and the
 * requests the server saw. Four subscribers write each event as a short string starting with its
 * kind and serial id, and the tests search that list. Transfers run in real time, so a test adds a
 * download and then steps the host until the wanted state is reached, and only then asserts. The
 * server's request list tells a refusal made before any network traffic from a transfer that
 * failed.
 */
using Tessaro.Framework.Tests.Core;
using Tessaro.TestSupport;

namespace Tessaro.Framework.Tests.Io;

[Collection(ProcessWide.Collection)]
public sealed class DownloadTests : IDisposable
{
    private readonly CoreHost _host = new();
    private readonly LocalHttpServer _server = new();
    private readonly DownloadComponent _downloads;
    private readonly List<string> _seen = new();

    public DownloadTests()
    {
        var events = _host.Add<EventComponent>();
        _downloads = _host.Add<DownloadComponent>();
        events.Subscribe(DownloadStartEventArgs.EventId, (_, e) => _seen.Add($"start {((DownloadStartEventArgs)e).SerialId}"));
        events.Subscribe(DownloadUpdateEventArgs.EventId, (_, e) => _seen.Add($"update {((DownloadUpdateEventArgs)e).SerialId}"));
        events.Subscribe(DownloadSuccessEventArgs.EventId, (_, e) =>
            _seen.Add($"success {((DownloadSuccessEventArgs)e).SerialId} {((DownloadSuccessEventArgs)e).CurrentLength}"));
        events.Subscribe(DownloadFailureEventArgs.EventId, (_, e) =>
            _seen.Add($"failure {((DownloadFailureEventArgs)e).SerialId} {((DownloadFailureEventArgs)e).ErrorMessage}"));
    }

    /// <summary>
    /// The host goes first, so the component is shut down while the server it may still be talking
    /// to exists.
    /// </summary>
    public void Dispose()
    {
        _host.Dispose();
        _server.Dispose();
    }

    /// <summary>
    /// Accepts either ending, so a download that fails unexpectedly stops the wait and shows up in
    /// the assertion instead of running into the limit.
    /// </summary>
    private void WaitEnd(int serial) =>
        _host.StepUntilReal(() => _seen.Any(s => s.StartsWith($"success {serial}") || s.StartsWith($"failure {serial}")), 10);

    [Fact]
    public void A_file_is_downloaded_into_the_data_folder_after_a_failed_try()
    {
        var body = new byte[300_000];
        // A fixed seed gives the same bytes on each run, and varied content reveals misplaced or
        // missing parts that a zeroed array would hide.
        new Random(1).NextBytes(body);
        _server.Serve("pictures/p.png", body, failFirst: 1);
        int serial = _downloads.AddDownload("images/p.png", _server.Url("pictures/p.png"));
        WaitEnd(serial);

        Assert.Contains($"success {serial} {body.Length}", _seen);
        Assert.Equal($"start {serial}", _seen[0]);
        Assert.Equal(body, File.ReadAllBytes(Path.Combine(_host.DataDirectory, "images", "p.png")));
        Assert.False(File.Exists(Path.Combine(_host.DataDirectory, "images", "p.png.download")));
        // One request for the refused first try and one for the retry that succeeds.
        Assert.Equal(2, _server.Requests.Count);
    }

    [Theory]
    [InlineData("../outside.bin")]
    [InlineData("/tmp/tessaro-outside.bin")]
    [InlineData("images/../../outside.bin")]
    public void A_path_outside_the_data_folder_is_refused(string path)
    {
        // The address is valid and would be served, so an empty request list later proves that the
        // path alone caused the refusal, before any connection.
        _server.Serve("x", new byte[] { 1 });
        int serial = _downloads.AddDownload(path, _server.Url("x"));
        WaitEnd(serial);
        Assert.Contains(_seen, s => s.StartsWith($"failure {serial}") && s.Contains("only inside the data folder"));
        Assert.Empty(_server.Requests);
        Assert.False(File.Exists("/tmp/tessaro-outside.bin"));
    }

    [Theory]
    [InlineData("save.json")]
    [InlineData("prefs.json")]
    [InlineData("host/settings.json")]
    [InlineData("images/../save.json")]
    [InlineData("images/./../prefs.json")]
    [InlineData("images\\..\\save.json")]
    [InlineData("ABSOLUTE/save.json")]
    [InlineData("ABSOLUTE/images/p.png")]
    public void A_download_never_writes_the_save_file_prefs_or_host_settings_nor_takes_a_rooted_path(string path)
    {
        // Gives the protected files known content, so that an overwrite, a truncation or a
        // deletion would be noticed at the end.
        foreach (var file in new[] { "save.json", "prefs.json", "host/settings.json" })
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(_host.DataDirectory, file))!);
            File.WriteAllText(Path.Combine(_host.DataDirectory, file), "{\"kept\": true}");
        }
        _server.Serve("x", "{}"u8.ToArray());
        // The marker becomes the real data folder, which is only known at run time. A rooted path
        // is refused even when it leads inside that folder, as the images/p.png case shows.
        int serial = _downloads.AddDownload(path.Replace("ABSOLUTE", _host.DataDirectory), _server.Url("x"));
        WaitEnd(serial);

        Assert.Contains(_seen, s => s.StartsWith($"failure {serial}") && s.Contains("only inside the data folder"));
        Assert.Empty(_server.Requests);
        foreach (var file in new[] { "save.json", "prefs.json", "host/settings.json" })
            Assert.Equal("{\"kept\": true}", File.ReadAllText(Path.Combine(_host.DataDirectory, file)));
        // The refusal comes before any folder is created, including for paths that merely pass
        // through images on their way back up.
        Assert.False(Directory.Exists(Path.Combine(_host.DataDirectory, "images")));
    }

    [Fact]
    public void A_new_download_of_the_path_of_a_removed_one_wins_and_leaves_no_temporary_file()
    {
        // The two bodies differ in length as well as content, so the success event alone tells
        // which one was written.
        var old = new byte[50_000];
        var fresh = new byte[40_000];
        new Random(2).NextBytes(old);
        new Random(3).NextBytes(fresh);
        // With one agent, the second download can only run if removing the first really frees its
        // agent.
        _downloads.AgentCount = 1;
        _server.Serve("slow", old, delayMs: 3000);
        _server.Serve("fresh", fresh);
        int first = _downloads.AddDownload("images/p.png", _server.Url("slow"));
        // Waits for the slow request to reach the server, so the removal hits a transfer in
        // progress and not one still queued.
        _host.StepUntilReal(() => !_server.Requests.IsEmpty);

        Assert.True(_downloads.RemoveDownload(first));
        int second = _downloads.AddDownload("images/p.png", _server.Url("fresh"));
        WaitEnd(second);

        Assert.Contains($"success {second} {fresh.Length}", _seen);
        // A removed download ends silently, with neither a success nor a failure event.
        Assert.DoesNotContain(_seen, s => s.StartsWith($"success {first}") || s.StartsWith($"failure {first}"));
        Assert.Equal(0, _downloads.WorkingAgentCount);
        Assert.Equal(fresh, File.ReadAllBytes(Path.Combine(_host.DataDirectory, "images", "p.png")));
        Assert.Equal(new[] { "p.png" }, Directory.GetFiles(Path.Combine(_host.DataDirectory, "images")).Select(Path.GetFileName));
    }

    [Fact]
    public void A_download_that_keeps_failing_leaves_no_file_and_the_awaitable_reports_it()
    {
        // One retry means two tries in total, which is the number the error message must give.
        _downloads.RetryCount = 1;
        var task = _downloads.DownloadAsync("cache/x.bin", _server.Url("missing"));
        _host.StepUntilReal(() => task.IsCompleted);
        Assert.True(task.Result.IsError);
        Assert.Contains("after 2 tries", task.Result.ErrorMessage);
        // An empty cache folder is acceptable; only a file left in it fails the test.
        Assert.False(Directory.Exists(Path.Combine(_host.DataDirectory, "cache")) &&
                     Directory.EnumerateFiles(Path.Combine(_host.DataDirectory, "cache")).Any());
    }
}

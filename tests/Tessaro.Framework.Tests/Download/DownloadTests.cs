using Tessaro.Framework.Tests.Core;

namespace Tessaro.Framework.Tests.Io;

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

    public void Dispose()
    {
        _host.Dispose();
        _server.Dispose();
    }

    private void WaitEnd(int serial) =>
        _host.StepUntilReal(() => _seen.Any(s => s.StartsWith($"success {serial}") || s.StartsWith($"failure {serial}")), 10);

    [Fact]
    public void A_file_is_downloaded_into_the_data_folder_after_a_failed_try()
    {
        var body = new byte[300_000];
        new Random(1).NextBytes(body);
        _server.Serve("pictures/p.png", body, failFirst: 1);
        int serial = _downloads.AddDownload("images/p.png", _server.Url("pictures/p.png"));
        WaitEnd(serial);

        Assert.Contains($"success {serial} {body.Length}", _seen);
        Assert.Equal($"start {serial}", _seen[0]);
        Assert.Equal(body, File.ReadAllBytes(Path.Combine(_host.DataDirectory, "images", "p.png")));
        Assert.False(File.Exists(Path.Combine(_host.DataDirectory, "images", "p.png.download")));
        Assert.Equal(2, _server.Requests.Count);
    }

    [Theory]
    [InlineData("../outside.bin")]
    [InlineData("/tmp/tessaro-outside.bin")]
    [InlineData("images/../../outside.bin")]
    public void A_path_outside_the_data_folder_is_refused(string path)
    {
        _server.Serve("x", new byte[] { 1 });
        int serial = _downloads.AddDownload(path, _server.Url("x"));
        WaitEnd(serial);
        Assert.Contains(_seen, s => s.StartsWith($"failure {serial}") && s.Contains("only inside the data folder"));
        Assert.Empty(_server.Requests);
        Assert.False(File.Exists("/tmp/tessaro-outside.bin"));
    }

    [Fact]
    public void A_download_that_keeps_failing_leaves_no_file_and_the_awaitable_reports_it()
    {
        _downloads.RetryCount = 1;
        var task = _downloads.DownloadAsync("cache/x.bin", _server.Url("missing"));
        _host.StepUntilReal(() => task.IsCompleted);
        Assert.True(task.Result.IsError);
        Assert.Contains("after 2 tries", task.Result.ErrorMessage);
        Assert.False(Directory.Exists(Path.Combine(_host.DataDirectory, "cache")) &&
                     Directory.EnumerateFiles(Path.Combine(_host.DataDirectory, "cache")).Any());
    }
}

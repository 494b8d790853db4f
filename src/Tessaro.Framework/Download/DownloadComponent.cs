using Tessaro.Engine;

namespace Tessaro.Framework;

/// <summary>
/// Downloads of files into the data folder: queued by priority, run by a bounded number of agents on the thread
/// pool, retried, written to a temporary file of its own beside the target (one per try) and renamed into place
/// only when complete and not removed. The path is a checked relative name in one of the download areas of the
/// data folder (see <see cref="DataFolder.ResolveDownload"/>); any other path is refused. Start, update (at most
/// once per frame), success and failure events are raised on the main thread in this component's update with
/// the caller's user data.
/// </summary>
public sealed class DownloadComponent : FrameworkComponent
{
    private readonly TransferQueue<Download> _queue = new();
    private readonly MainThreadInbox _inbox = new();
    private readonly List<Download> _running = new();
    private int _agentCount = 3;

    /// <summary>Seconds without any data after which an attempt fails.</summary>
    public float Timeout { get; set; } = 30f;

    /// <summary>Further attempts after a failed one.</summary>
    public int RetryCount { get; set; } = 2;

    public int AgentCount
    {
        get => _agentCount;
        set => _agentCount = Math.Max(1, value);
    }

    /// <summary>The largest file accepted.</summary>
    public long MaxFileBytes { get; set; } = 1L << 30;

    public int WorkingAgentCount => _queue.WorkingCount;
    public int WaitingTaskCount => _queue.WaitingCount;

    /// <summary>
    /// Queues a download of <paramref name="downloadUri"/> to <paramref name="downloadPath"/>, a name relative to
    /// the data folder in one of its download areas ("images/…", "cache/…", "resources/…").
    /// </summary>
    public int AddDownload(string downloadPath, string downloadUri, string? tag = null, int priority = 0, object? userData = null) =>
        Add(downloadPath, downloadUri, tag, priority, userData, null, null);

    internal int Add(string path, string uri, string? tag, int priority, object? userData, Action<long>? progress, Action<DownloadResult>? done)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentException.ThrowIfNullOrEmpty(uri);
        var d = new Download
        {
            SerialId = _queue.NextSerial(),
            Path = path,
            Uri = uri,
            Tag = tag,
            Priority = priority,
            UserData = userData,
            Progress = progress,
            Done = done,
        };
        _queue.Add(d);
        return d.SerialId;
    }

    public TaskInfo GetDownloadInfo(int serialId) => _queue.Find(serialId)?.Info ?? default;

    /// <summary>Withdraws a download; a running one stops and leaves no file behind.</summary>
    public bool RemoveDownload(int serialId)
    {
        var d = _queue.Find(serialId);
        if (!_queue.Remove(serialId)) return false;
        if (d is not null)
        {
            _running.Remove(d);
            Notify(d, new DownloadResult(true, "The download was removed.", 0));
        }
        return true;
    }

    public int RemoveDownloads(string tag)
    {
        int n = 0;
        foreach (var id in _queue.SerialsWithTag(tag))
            if (RemoveDownload(id)) n++;
        return n;
    }

    public int RemoveAllDownloads()
    {
        int n = 0;
        foreach (var d in _queue.Pending())
            if (RemoveDownload(d.SerialId)) n++;
        return n;
    }

    protected override void Update()
    {
        _queue.ForgetDone();
        _inbox.Drain("Download completion");
        for (int i = 0; i < _running.Count; i++)
        {
            var d = _running[i];
            long now = Interlocked.Read(ref d.Length);
            if (now == d.ReportedLength) continue;
            d.ReportedLength = now;
            if (d.Progress is { } p)
            {
                try { p(now); } catch (Exception e) { EngineLog.Exception(e, "Download progress"); }
            }
            FrameworkEvents.Raise(this, DownloadUpdateEventArgs.Create(d.SerialId, d.Path, d.Uri, now, d.UserData));
        }
        while (_queue.TakeNext(_agentCount) is { } next) Begin(next);
    }

    private void Begin(Download d)
    {
        FrameworkEvents.Raise(this, DownloadStartEventArgs.Create(d.SerialId, d.Path, d.Uri, 0, d.UserData));
        var uri = HttpTransfer.CheckUri(d.Uri, out var uriError);
        var target = DataFolder.ResolveDownload(EngineRuntime.Current.DataDirectory, d.Path, out var pathError);
        if (uri is null || target is null)
        {
            Complete(d, false, uriError ?? pathError);
            return;
        }
        d.Cancel = new CancellationTokenSource();
        _running.Add(d);
        var cancel = d.Cancel.Token;
        var idle = TimeSpan.FromSeconds(Math.Max(0.001, Timeout));
        int tries = 1 + Math.Max(0, RetryCount);
        long max = MaxFileBytes;
        _ = Task.Run(async () =>
        {
            string temp = "";
            string? error = null;
            for (int attempt = 0; attempt < tries && !cancel.IsCancellationRequested; attempt++)
            {
                // A temporary file of this try alone: a removed download's worker may still be winding down
                // while a new download of the same path runs.
                temp = DataFolder.TemporaryFor(target);
                try
                {
                    Interlocked.Exchange(ref d.Length, 0);
                    var (length, _) = await HttpTransfer.DownloadAsync(uri, temp, idle, max, false,
                        n => Interlocked.Exchange(ref d.Length, n), cancel).ConfigureAwait(false);
                    lock (d.CommitGate)
                    {
                        cancel.ThrowIfCancellationRequested();
                        File.Move(temp, target, overwrite: true);
                    }
                    Interlocked.Exchange(ref d.Length, length);
                    _inbox.Post(() => Complete(d, true, null));
                    return;
                }
                catch (Exception e) when (e is not OperationCanceledException)
                {
                    error = e.Message;
                    TryDelete(temp);
                }
                catch (OperationCanceledException)
                {
                    break;
                }
            }
            if (temp.Length > 0) TryDelete(temp);
            var message = cancel.IsCancellationRequested ? "The download was removed." : tries > 1 ? $"{error} (after {tries} tries)" : error;
            _inbox.Post(() => Complete(d, false, message));
        });
    }

    private static void TryDelete(string file)
    {
        try { File.Delete(file); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    private void Complete(Download d, bool ok, string? error)
    {
        _running.Remove(d);
        if (d.Removed) return;
        _queue.Finish(d);
        long length = Interlocked.Read(ref d.Length);
        if (ok)
        {
            Notify(d, new DownloadResult(false, null, length));
            FrameworkEvents.Raise(this, DownloadSuccessEventArgs.Create(d.SerialId, d.Path, d.Uri, length, d.UserData));
        }
        else
        {
            var message = error ?? "The download failed.";
            EngineLog.Warning($"Download {d.SerialId} of {d.Uri} to {d.Path} failed: {message}");
            Notify(d, new DownloadResult(true, message, 0));
            FrameworkEvents.Raise(this, DownloadFailureEventArgs.Create(d.SerialId, d.Path, d.Uri, message, d.UserData));
        }
    }

    private static void Notify(Download d, DownloadResult result)
    {
        var done = d.Done;
        d.Done = null;
        d.Progress = null;
        if (done is null) return;
        try { done(result); }
        catch (Exception e) { EngineLog.Exception(e, "Download completion"); }
    }

    protected override void OnDestroy()
    {
        foreach (var d in _queue.Pending())
        {
            TransferQueue<Download>.Cancel(d);
            d.Removed = true;
            Notify(d, new DownloadResult(true, "The download component shut down.", 0));
        }
        _queue.Clear();
        _running.Clear();
        base.OnDestroy();
    }

    private sealed class Download : TransferTask
    {
        public string Path = "";
        public string Uri = "";
        public long Length;
        public long ReportedLength;
        public Action<long>? Progress;
        public Action<DownloadResult>? Done;
        public override string Description => Uri;
    }
}

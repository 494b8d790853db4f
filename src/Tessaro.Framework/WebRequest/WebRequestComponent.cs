using Tessaro.Engine;

namespace Tessaro.Framework;

/// <summary>
/// Web requests: GET, or POST of bytes or a form, queued by priority and run by a bounded number of agents on
/// the thread pool. Each ends in a success event (the answer's bytes) or a failure event (refused URI, network
/// error, error status, time-out), raised on the main thread in this component's update with the caller's user
/// data. <see cref="Timeout"/> is read when a request starts.
/// </summary>
public sealed class WebRequestComponent : FrameworkComponent
{
    private readonly TransferQueue<Request> _queue = new();
    private readonly MainThreadInbox _inbox = new();
    private int _agentCount = 4;

    /// <summary>Seconds a request may take from its start to its last byte.</summary>
    public float Timeout { get; set; } = 30f;

    /// <summary>How many requests run at once.</summary>
    public int AgentCount
    {
        get => _agentCount;
        set => _agentCount = Math.Max(1, value);
    }

    /// <summary>The longest answer read; a longer one fails the request.</summary>
    public long MaxResponseBytes { get; set; } = 64L * 1024 * 1024;

    public int TotalAgentCount => _agentCount;
    public int WorkingAgentCount => _queue.WorkingCount;
    public int FreeAgentCount => Math.Max(0, _agentCount - _queue.WorkingCount);
    public int WaitingTaskCount => _queue.WaitingCount;

    /// <summary>Queues a GET.</summary>
    public int AddWebRequest(string webRequestUri, object? userData = null) => Add(webRequestUri, null, null, null, 0, userData, null);

    /// <summary>Queues a GET, or a POST of <paramref name="postData"/> when it is not null.</summary>
    public int AddWebRequest(string webRequestUri, byte[]? postData, string? tag = null, int priority = 0, object? userData = null) =>
        Add(webRequestUri, postData, null, tag, priority, userData, null);

    /// <summary>Queues a GET, or a POST of the form's fields (URL-encoded) when it is not null.</summary>
    public int AddWebRequest(string webRequestUri, WebForm? form, string? tag = null, int priority = 0, object? userData = null) =>
        Add(webRequestUri, null, form, tag, priority, userData, null);

    /// <summary>As the public forms, with a completion seen on the main thread before the events (the awaitable wrapper's hook).</summary>
    internal int Add(string uri, byte[]? postData, WebForm? form, string? tag, int priority, object? userData, Action<WebRequestResult>? done,
        string? contentType = null, TimeSpan? timeout = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(uri);
        var r = new Request
        {
            SerialId = _queue.NextSerial(),
            Uri = uri,
            PostData = postData,
            Form = form is null ? null : new List<KeyValuePair<string, string>>(form.Fields),
            Tag = tag,
            Priority = priority,
            UserData = userData,
            Done = done,
            ContentType = contentType,
            RequestTimeout = timeout,
        };
        _queue.Add(r);
        return r.SerialId;
    }

    public TaskInfo GetWebRequestInfo(int serialId) => _queue.Find(serialId)?.Info ?? default;

    public bool RemoveWebRequest(int serialId)
    {
        var r = _queue.Find(serialId);
        if (!_queue.Remove(serialId)) return false;
        r?.Done?.Invoke(new WebRequestResult(null, true, "The web request was removed."));
        return true;
    }

    public int RemoveWebRequests(string tag)
    {
        int n = 0;
        foreach (var id in _queue.SerialsWithTag(tag))
            if (RemoveWebRequest(id)) n++;
        return n;
    }

    public int RemoveAllWebRequests()
    {
        int n = 0;
        foreach (var r in _queue.Pending())
            if (RemoveWebRequest(r.SerialId)) n++;
        return n;
    }

    protected override void Update()
    {
        _queue.ForgetDone();
        _inbox.Drain("Web request completion");
        while (_queue.TakeNext(_agentCount) is { } r) Begin(r);
    }

    private void Begin(Request r)
    {
        var uri = HttpTransfer.CheckUri(r.Uri, out var error);
        FrameworkEvents.Raise(this, WebRequestStartEventArgs.Create(r.SerialId, r.Uri, r.UserData));
        if (uri is null)
        {
            Complete(r, null, error);
            return;
        }
        r.Cancel = new CancellationTokenSource();
        var cancel = r.Cancel.Token;
        var timeout = r.RequestTimeout ?? TimeSpan.FromSeconds(Math.Max(0.001, Timeout));
        var max = MaxResponseBytes;
        HttpContent? body = r.PostData is not null ? HttpTransfer.BytesBody(r.PostData, r.ContentType)
            : r.Form is not null ? HttpTransfer.FormBody(r.Form) : null;
        _ = Task.Run(async () =>
        {
            try
            {
                var bytes = await HttpTransfer.FetchAsync(uri, body, timeout, max, cancel).ConfigureAwait(false);
                _inbox.Post(() => Complete(r, bytes, null));
            }
            catch (Exception e)
            {
                _inbox.Post(() => Complete(r, null, e is OperationCanceledException ? "The web request was removed." : e.Message));
            }
            finally
            {
                body?.Dispose();
            }
        });
    }

    private void Complete(Request r, byte[]? bytes, string? error)
    {
        if (r.Removed) return;
        _queue.Finish(r);
        if (bytes is not null)
        {
            Notify(r, new WebRequestResult(bytes, false, null));
            FrameworkEvents.Raise(this, WebRequestSuccessEventArgs.Create(r.SerialId, r.Uri, bytes, r.UserData));
        }
        else
        {
            var message = error ?? "The web request failed.";
            EngineLog.Warning($"Web request {r.SerialId} to {r.Uri} failed: {message}");
            Notify(r, new WebRequestResult(null, true, message));
            FrameworkEvents.Raise(this, WebRequestFailureEventArgs.Create(r.SerialId, r.Uri, message, r.UserData));
        }
    }

    private static void Notify(Request r, WebRequestResult result)
    {
        var done = r.Done;
        r.Done = null;
        if (done is null) return;
        try { done(result); }
        catch (Exception e) { EngineLog.Exception(e, "Web request completion"); }
    }

    protected override void OnDestroy()
    {
        foreach (var r in _queue.Pending())
        {
            TransferQueue<Request>.Cancel(r);
            r.Removed = true;
            Notify(r, new WebRequestResult(null, true, "The web-request component shut down."));
        }
        _queue.Clear();
        base.OnDestroy();
    }

    private sealed class Request : TransferTask
    {
        public string Uri = "";
        public byte[]? PostData;
        public List<KeyValuePair<string, string>>? Form;
        public Action<WebRequestResult>? Done;
        public string? ContentType;
        public TimeSpan? RequestTimeout;
        public override string Description => Uri;
    }
}

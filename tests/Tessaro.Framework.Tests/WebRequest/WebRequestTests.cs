/*
 * Runs WebRequestComponent against a local HTTP server and checks results, failures, timeouts,
 * priorities and cancellation. The constructor subscribes to the success and failure events and
 * turns each into an Outcome. A test queues requests, then steps the host until the wanted outcome
 * is there, because network answers take real time and requests start on a step.
 */
using Tessaro.Framework.Tests.Core;
using Tessaro.TestSupport;

namespace Tessaro.Framework.Tests.Io;

[Collection(ProcessWide.Collection)]
public sealed class WebRequestTests : IDisposable
{
    private readonly CoreHost _host = new();
    private readonly LocalHttpServer _server = new();
    private readonly WebRequestComponent _web;
    private readonly List<Outcome> _outcomes = new();

    /// <summary>
    /// Thread is taken inside the event handler, so a test can prove that the event was raised on
    /// the main thread.
    /// </summary>
    private sealed record Outcome(int Serial, bool Ok, byte[]? Bytes, string? Error, object? UserData, int Thread);

    public WebRequestTests()
    {
        var events = _host.Add<EventComponent>();
        _web = _host.Add<WebRequestComponent>();
        events.Subscribe(WebRequestSuccessEventArgs.EventId, (_, e) =>
        {
            var s = (WebRequestSuccessEventArgs)e;
            _outcomes.Add(new(s.SerialId, true, s.GetWebResponseBytes(), null, s.UserData, Environment.CurrentManagedThreadId));
        });
        events.Subscribe(WebRequestFailureEventArgs.EventId, (_, e) =>
        {
            var f = (WebRequestFailureEventArgs)e;
            _outcomes.Add(new(f.SerialId, false, null, f.ErrorMessage, f.UserData, Environment.CurrentManagedThreadId));
        });
    }

    public void Dispose()
    {
        _host.Dispose();
        _server.Dispose();
    }

    /// <summary>
    /// Single also fails the test if one request reported two outcomes.
    /// </summary>
    private Outcome WaitFor(int serial, double seconds = 10)
    {
        _host.StepUntilReal(() => _outcomes.Any(o => o.Serial == serial), seconds, $"request {serial}");
        return _outcomes.Single(o => o.Serial == serial);
    }

    [Fact]
    public void A_get_succeeds_with_the_answer_and_the_user_data_on_the_main_thread()
    {
        _server.Serve("AssetsVersion.txt", "{\"InternalResourceVersion\":3}"u8.ToArray());
        var who = new object();
        // The server matches on the path without the query, so the Time parameter does not affect
        // the route.
        int serial = _web.AddWebRequest(_server.Url("AssetsVersion.txt?Time=1790000000"), who);
        Assert.Equal(TransferStatus.Todo, _web.GetWebRequestInfo(serial).Status);
        _host.Step();
        Assert.Equal(TransferStatus.Doing, _web.GetWebRequestInfo(serial).Status);

        var o = WaitFor(serial);
        Assert.True(o.Ok);
        Assert.Equal("{\"InternalResourceVersion\":3}"u8.ToArray(), o.Bytes);
        Assert.Same(who, o.UserData);
        Assert.Equal(_host.Engine.MainThread, o.Thread);
        // Finished requests are forgotten: after one more step the serial no longer gives valid
        // info.
        _host.Step();
        Assert.False(_web.GetWebRequestInfo(serial).IsValid);
    }

    [Fact]
    public void Posts_send_bytes_or_form_fields()
    {
        _server.Echo("echo");
        int bytes = _web.AddWebRequest(_server.Url("echo"), new byte[] { 1, 2, 3 });
        int form = _web.AddWebRequest(_server.Url("echo"), new WebForm().AddField("name", "Ana Lía").AddField("n", 5));
        Assert.Equal(new byte[] { 1, 2, 3 }, WaitFor(bytes).Bytes);
        // Fields are joined with & and encoded as UTF-8: the space becomes + and the accented
        // letter becomes the two bytes C3 AD.
        Assert.Equal("name=Ana+L%C3%ADa&n=5", System.Text.Encoding.ASCII.GetString(WaitFor(form).Bytes!));
    }

    [Theory]
    [InlineData("missing", 0, "HTTP 404")]
    [InlineData("slow", 0.3, "Timed out")]
    [InlineData("file:///etc/passwd", 0, "only http and https")]
    [InlineData("not a uri", 0, "not an absolute URI")]
    public void A_request_that_cannot_succeed_fails_on_the_main_thread_with_the_reason(string target, double timeout, string reason)
    {
        _server.Serve("slow", new byte[] { 1 }, delayMs: 3000);
        // A timeout of 0 in the case data means that the component keeps its default.
        if (timeout > 0) _web.Timeout = (float)timeout;
        // Targets with a colon or a space are passed on as they are; plain names become paths on
        // the local server, where "missing" has no route and gets 404.
        var uri = target.Contains(':') || target.Contains(' ') ? target : _server.Url(target);
        int serial = _web.AddWebRequest(uri, "data");
        var started = DateTime.UtcNow;
        var o = WaitFor(serial, 5);
        Assert.False(o.Ok);
        Assert.Contains(reason, o.Error);
        Assert.Equal("data", o.UserData);
        Assert.Equal(_host.Engine.MainThread, o.Thread);
        // The slow route answers after 3 seconds, so finishing within 2.5 shows that the timeout
        // ended the request and not the answer.
        Assert.True(DateTime.UtcNow - started < TimeSpan.FromSeconds(2.5));
    }

    [Fact]
    public void Requests_beyond_the_agents_wait_and_start_by_priority()
    {
        _server.Serve("a", new byte[] { 1 }, delayMs: 200);
        _server.Serve("b", new byte[] { 2 });
        _server.Serve("c", new byte[] { 3 });
        // With one agent the requests must run one after another. The step after queuing a lets it
        // take the agent, so b and c are left waiting; c then overtakes b because 9 is the higher
        // priority.
        _web.AgentCount = 1;
        int a = _web.AddWebRequest(_server.Url("a"), postData: null, priority: 0);
        _host.Step();
        int b = _web.AddWebRequest(_server.Url("b"), postData: null, priority: 0);
        int c = _web.AddWebRequest(_server.Url("c"), postData: null, priority: 9);
        Assert.Equal(TransferStatus.Doing, _web.GetWebRequestInfo(a).Status);
        Assert.Equal(2, _web.WaitingTaskCount);
        // Waiting for b is enough, since it is the last to run.
        WaitFor(b);
        Assert.Equal(new[] { "/a", "/c", "/b" }, _server.Requests);
        Assert.True(_outcomes.FindIndex(o => o.Serial == c) < _outcomes.FindIndex(o => o.Serial == b));
    }

    [Fact]
    public void The_awaitable_request_yields_the_result_and_a_cancellation_withdraws_it()
    {
        _server.Serve("ok", "fine"u8.ToArray());
        _server.Serve("slow", new byte[] { 1 }, delayMs: 3000);
        var ok = _web.WebRequestAsync(_server.Url("ok"));
        var failed = _web.WebRequestAsync(_server.Url("missing"));
        using var cts = new CancellationTokenSource();
        var slow = _web.WebRequestAsync(_server.Url("slow"), token: cts.Token);
        _host.StepUntilReal(() => ok.IsCompleted && failed.IsCompleted);
        Assert.Equal("fine"u8.ToArray(), ok.Result.Bytes);
        // A failed request completes normally with IsError set, so awaiting it does not throw.
        Assert.True(failed.Result.IsError);
        Assert.Contains("404", failed.Result.ErrorMessage);

        cts.Cancel();
        // One step after the cancellation the agent must be free again, long before the slow
        // answer is due.
        _host.Step();
        Assert.True(slow.IsCanceled);
        Assert.Equal(0, _web.WorkingAgentCount);
    }
}

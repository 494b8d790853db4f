/*
 * Drives the static cloud facade by posting raw host messages and stepping the engine, then checks
 * what its events deliver. The constructor sets up the fake host, the messenger and the log
 * listener before it starts the facade. Auth and Pull each wrap one event for Answer, which
 * subscribes, sends the text through Send and hands back the record received. The events are
 * static, so a handler left on one would reach into later tests; those added here come off in a
 * finally block.
 */
using Tessaro.Engine;
using Tessaro.Host;
using Tessaro.TestSupport;

namespace Tessaro.Game.Tests.Services;

/// <summary>The cloud facade: its start and how the host's answers reach the facade's events.</summary>
public sealed class QVCloudTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly FakeHost _fake;
    /// <summary>
    /// Holds each logged message whose type is not plain Log. The list is its own lock, taken both
    /// where it is filled and where it is read.
    /// </summary>
    private readonly List<string> _warnings = new();

    public QVCloudTests()
    {
        _fake = FakeHost.Install(_host.Engine);
        new SceneObject(NXVantorMessenger.ObjectName).AddComponent<NXVantorMessenger>();
        EngineLog.MessageReceived += OnLog;
        QVCloud.Start("rerazodevozor");
    }

    public void Dispose()
    {
        // The log event is static: without this the handler would keep the disposed test alive and
        // go on filling its list.
        EngineLog.MessageReceived -= OnLog;
        _host.Dispose();
    }

    private void OnLog(string message, string trace, LogType type)
    {
        if (type != LogType.Log) lock (_warnings) _warnings.Add(message);
    }

    /// <summary>
    /// Takes a pair of delegates because a C# event cannot be passed as a value. If no event is
    /// raised, got stays null and the type assert fails, so a caller gets a record or a failed
    /// test; if several are raised, the last one wins.
    /// </summary>
    private T Answer<T>(string message, string text, Action<Action<T>> subscribe, Action<Action<T>> unsubscribe) where T : class
    {
        T? got = null;
        Action<T> handler = r => got = r;
        subscribe(handler);
        try
        {
            Send(message, text);
        }
        finally { unsubscribe(handler); }
        return Assert.IsAssignableFrom<T>(got);
    }

    /// <summary>Straight into the channel: the fake host itself refuses to send malformed JSON.</summary>
    private void Send(string message, string text)
    {
        _host.Engine.Host.Post(HostMessageNames.Target, message, text);
        _host.Step();
    }

    private QVCloud.AuthData Auth(string text)
    {
        // The event has its own delegate type, so the handler is wrapped in a lambda. The wrapper
        // is kept in cb because only that same delegate can be removed again; a second lambda
        // would not match.
        QVCloud.AuthCallback? cb = null;
        return Answer<QVCloud.AuthData>(HostMessageNames.CloudAuth, text,
            h => { cb = r => h(r); QVCloud.eventAuth += cb; }, _ => QVCloud.eventAuth -= cb);
    }

    private QVCloud.CloudData Pull(string text)
    {
        QVCloud.CloudDataCallback? cb = null;
        return Answer<QVCloud.CloudData>(HostMessageNames.CloudPullData, text,
            h => { cb = r => h(r); QVCloud.eventPullData += cb; }, _ => QVCloud.eventPullData -= cb);
    }

    /// <summary>
    /// Success takes code 0 together with a user id and a non-empty token: row two fails on its
    /// token, row four on its user id. A missing errcode reads as 0, 2.9 is cut to 2, and a value
    /// of the wrong type falls back to 0 or null instead of failing the whole answer.
    /// </summary>
    [Theory]
    [InlineData("{\"errcode\":0,\"userid\":\"u-1\",\"token\":\"t-1\"}", 0, null, "u-1", "t-1", true)]
    [InlineData("{\"userid\":\"u-1\",\"token\":\"\"}", 0, null, "u-1", "", false)]
    [InlineData("{\"errcode\":1001,\"err\":\"bad token\",\"userid\":\"u-1\",\"token\":\"t-1\"}", 1001, "bad token", "u-1", "t-1", false)]
    [InlineData("{\"errcode\":\"x\",\"err\":5,\"userid\":7,\"token\":\"t\"}", 0, null, null, "t", false)]
    [InlineData("{\"errcode\":2.9,\"userid\":\"u\",\"token\":\"t\"}", 2, null, "u", "t", false)]
    public void An_object_answer_fills_the_sign_in_record(string text, int code, string? error, string? userId, string? token, bool succeeded)
    {
        var auth = Auth(text);

        Assert.Equal((code, error, userId, token, succeeded), (auth.errorCode, auth.error, auth.userId, auth.token, auth.IsSucceed()));
    }

    /// <summary>
    /// An array is refused even when it wraps a complete sign-in object. The explicit InvalidJson
    /// code matters because an object without errcode reads as code 0, so a zero here would look
    /// like an answer without an error.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"userid\": \"u\", \"token\": ")]
    [InlineData("[{\"userid\":\"u\",\"token\":\"t\"}]")]
    [InlineData("[]")]
    [InlineData("42")]
    [InlineData("")]
    public void An_answer_that_is_not_a_json_object_is_invalid_json_never_success(string text)
    {
        var auth = Auth(text);
        Assert.Equal((int)QVCloud.ErrorCode.InvalidJson, auth.errorCode);
        Assert.Equal((null, null, null, false), (auth.error, auth.userId, auth.token, auth.IsSucceed()));

        var pulled = Pull(text);
        Assert.Equal((int)QVCloud.ErrorCode.InvalidJson, pulled.errorCode);
        Assert.Null(pulled.data);
        Assert.False(pulled.IsSucceed());
    }

    /// <summary>
    /// The data field is itself JSON text inside a string. Both "{}" and a missing or non-string
    /// value count as empty, but only the first parses. "{oops}" is kept as it came and is not
    /// empty, yet yields no object.
    /// </summary>
    [Theory]
    [InlineData("{\"data\":\"{}\"}", "{}", true, true)]
    [InlineData("{\"data\":\"{oops}\"}", "{oops}", false, false)]
    [InlineData("{\"data\":\"{\\\"coins\\\":5}\"}", "{\"coins\":5}", false, true)]
    [InlineData("{\"data\":5}", null, true, false)]
    [InlineData("{\"errcode\":-2,\"err\":\"down\"}", null, true, false)]
    public void A_data_answer_holds_its_string_and_parses_it_on_demand(string text, string? data, bool empty, bool parses)
    {
        var pulled = Pull(text);

        Assert.Equal((data, empty), (pulled.data, pulled.IsEmpty()));
        Assert.Equal(parses, pulled.Json is System.Text.Json.Nodes.JsonObject);
    }

    [Fact]
    public void With_no_subscriber_an_answer_is_dropped_unread()
    {
        // Both texts are broken on purpose: reading either would log a warning that mentions JSON,
        // so a log without one shows that parsing waits for a subscriber.
        Send(HostMessageNames.CloudPullData, "{\"data\": broken}");
        Send(HostMessageNames.CloudAuth, "{\"data\": broken}");

        lock (_warnings) Assert.DoesNotContain(_warnings, w => w.Contains("JSON", StringComparison.Ordinal));
    }

    [Fact]
    public void Starting_twice_subscribes_each_handler_once_and_starts_the_host_module_twice()
    {
        // The constructor has already started the facade once. Had this second start added its
        // handlers again, the single message below would be counted twice.
        QVCloud.Start("rerazodevozor");
        int answers = 0;
        QVCloud.CloudDataCallback count = _ => answers++;
        QVCloud.eventPushDeviceData += count;
        try
        {
            Send(HostMessageNames.CloudPushDeviceData, "{}");
        }
        finally { QVCloud.eventPushDeviceData -= count; }

        Assert.Equal(1, answers);
        Assert.Equal(new[] { "rerazodevozor", "rerazodevozor" }, _fake.Calls(HostClasses.VelmorCloud, "start").Select(c => c.Args[0]));
    }

    [Fact]
    public void The_desktop_host_answers_a_sign_in_and_a_pull_at_once_with_an_error()
    {
        // This test runs its own engine with the desktop host instead of the fake, so the
        // messenger and the start are needed again on it.
        using var host = new TestHost();
        DesktopHost.Install(host.Engine);
        new SceneObject(NXVantorMessenger.ObjectName).AddComponent<NXVantorMessenger>();
        QVCloud.Start("rerazodevozor");
        QVCloud.AuthData? auth = null;
        QVCloud.CloudData? pulled = null;
        QVCloud.AuthCallback onAuth = r => auth = r;
        QVCloud.CloudDataCallback onPull = r => pulled = r;
        QVCloud.eventAuth += onAuth;
        QVCloud.eventPullData += onPull;
        try
        {
            QVCloud.AuthFacebook("fb-1", "fb-secret");
            QVCloud.PullData();
            host.Step();
        }
        finally
        {
            QVCloud.eventAuth -= onAuth;
            QVCloud.eventPullData -= onPull;
        }

        // A single step has to bring both answers; if one were missing, its record would still be
        // null and the read of its code would throw.
        Assert.False(QVCloud.IsAuthorized());
        Assert.Equal((int)QVCloud.ErrorCode.AuthFailed, auth!.errorCode);
        Assert.Equal((int)QVCloud.ErrorCode.InternalFault, pulled!.errorCode);
        // The sign-in secret passed above must not reach the journal on disk. ReadAllText throws
        // when the file is absent, so the check cannot pass merely because nothing was written.
        var journal = File.ReadAllText(Path.Combine(host.DataDirectory, "host", "journal.jsonl"));
        Assert.DoesNotContain("fb-secret", journal, StringComparison.Ordinal);
    }
}

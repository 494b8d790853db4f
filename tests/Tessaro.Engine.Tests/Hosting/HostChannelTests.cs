/*
 * Exercises the two ways through the engine's host channel: string messages posted to a scene
 * object by name, and typed static calls answered by an endpoint. A posted message waits in a
 * queue until a frame step looks up the named object and runs the matching entry of its receiver's
 * handler table. The nested receivers and endpoint stand at the far end and record, answer or
 * throw. A test therefore posts first, steps the host, and only then looks at what arrived.
 */
using Tessaro.Engine;
using Tessaro.Engine.Tests.UI;
using Tessaro.TestSupport;

namespace Tessaro.Engine.Tests.Hosting;

/// <summary>
/// Tests of one xUnit collection do not run in parallel, which matters here because they use the
/// current engine and a static log event.
/// </summary>
[Collection(ProcessWide.Collection)]
public sealed class HostChannelTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Receiver : Behaviour, IHostMessageReceiver
    {
        public readonly List<(string Arg, int Frame, int Thread)> Got = new();
        private Dictionary<string, Action<string>>? _handlers;

        /// <summary>
        /// The table is built on first use and then kept. Its one handler notes the frame and
        /// thread at delivery, not at posting, so a test can tell when and where the message ran.
        /// </summary>
        public IReadOnlyDictionary<string, Action<string>> HostMessageHandlers => _handlers ??= new()
        {
            ["onSomething"] = arg => Got.Add((arg, Time.FrameCount, Environment.CurrentManagedThreadId)),
        };

        protected override void Update()
        {
            // A message posted while a frame runs waits for a later frame.
            if (Time.FrameCount == 2) EngineRuntime.Current.Host.Post("Messenger", "onSomething", "from-update");
        }
    }

    private sealed class Endpoint : IHostEndpoint
    {
        /// <summary>
        /// Only the method name and result type decide the answer; the class name serves the error
        /// text alone. Asking for getCount as a string therefore throws just as an unknown method
        /// does.
        /// </summary>
        public object? Call(string className, string method, object?[] args, Type resultType) =>
            method == "getCount" && resultType == typeof(int) ? 3 : throw new HostCallException($"Unknown {className}.{method}");
    }

    [Fact]
    public void Messages_posted_during_a_frame_or_from_another_thread_arrive_on_a_later_frame_on_the_main_thread()
    {
        var receiver = new SceneObject("Messenger").AddComponent<Receiver>();
        _host.Step();
        var t = new Thread(() => _host.Engine.Host.Post("Messenger", "onSomething", "from-thread"));
        t.Start();
        t.Join();
        // Runs frames 2 to 4. The thread's message arrives in frame 2, whose Update posts the
        // second one, and that arrives in frame 3.
        _host.Step(3);

        Assert.Equal(new[] { "from-thread", "from-update" }, receiver.Got.Select(g => g.Arg));
        Assert.Equal(2, receiver.Got[0].Frame);
        Assert.Equal(3, receiver.Got[1].Frame);
        Assert.All(receiver.Got, g => Assert.Equal(_host.Engine.MainThread, g.Thread));
    }

    [Fact]
    public void A_call_whose_result_type_or_signature_the_host_does_not_know_throws()
    {
        _host.Engine.Host.Endpoint = new Endpoint();
        Assert.Equal(3, _host.Engine.Host.CallStatic<int>("host.Class", "getCount"));
        Assert.Throws<HostCallException>(() => _host.Engine.Host.CallStatic<string>("host.Class", "getCount"));
        Assert.Throws<HostCallException>(() => _host.Engine.Host.CallStatic<int>("host.Class", "nothing"));
    }

    [Fact]
    public void A_message_without_a_handler_is_dropped_with_a_warning()
    {
        var warnings = new List<string>();
        void Listen(string m, string s, LogType t) { if (t == LogType.Warning) warnings.Add(m); }
        EngineLog.MessageReceived += Listen;
        try
        {
            new SceneObject("Messenger").AddComponent<Receiver>();
            _host.Engine.Host.Post("Messenger", "onUnknown", "x");
            _host.Engine.Host.Post("Nobody", "onSomething", "x");
            // The first message finds its object but no handler, the second finds no object. Both
            // are reported during this step, so the listener must be attached before it.
            _host.Step();
        }
        finally { EngineLog.MessageReceived -= Listen; }
        Assert.Contains(warnings, w => w.Contains("onUnknown"));
        Assert.Contains(warnings, w => w.Contains("Nobody"));
    }

    [Theory]
    [InlineData(null, "onSomething")]
    [InlineData("Messenger", null)]
    public void Posting_without_a_target_or_message_name_is_refused_at_once(string? target, string? message)
    {
        Assert.Throws<ArgumentNullException>(() => _host.Engine.Host.Post(target!, message!, "x"));
        // The refusal comes before anything is queued, so no half-formed message is left for a
        // later frame.
        Assert.Equal(0, _host.Engine.Host.PendingMessages);
    }

    /// <summary>A receiver whose handler table cannot even be built.</summary>
    private sealed class BrokenReceiver : Behaviour, IHostMessageReceiver
    {
        public IReadOnlyDictionary<string, Action<string>> HostMessageHandlers => throw new InvalidOperationException("no table");
    }

    [Fact]
    public void A_receiver_that_fails_is_logged_and_the_other_messages_and_the_frame_go_on()
    {
        new SceneObject("Broken").AddComponent<BrokenReceiver>();
        var receiver = new SceneObject("Messenger").AddComponent<Receiver>();
        // The failing message is posted first, so the second arrives only if delivery goes on
        // after the exception.
        _host.Engine.Host.Post("Broken", "onSomething", "lost");
        _host.Engine.Host.Post("Messenger", "onSomething", "kept");
        _host.Engine.Prefs.SetInt("written", 1);

        var log = UiFixture.CaptureLog(() => _host.Step());

        Assert.Contains(log, l => l.Type == LogType.Exception && l.Message.Contains("no table"));
        Assert.Equal(new[] { "kept" }, receiver.Got.Select(g => g.Arg));
        // A fresh store reads the file from disk, which shows the value was saved despite the
        // failed receiver.
        Assert.Equal(1, new PlayerPrefsStore(Path.Combine(_host.DataDirectory, "prefs.json")).GetInt("written"));
    }
}

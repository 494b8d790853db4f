using Tessaro.Engine;
using Tessaro.TestSupport;

namespace Tessaro.Game.Tests.Host;

/// <summary>
/// A headless engine with the scriptable fake host, the game's messenger on "VantorMessenger" and an A/B component
/// holding no record. Captures the engine log, and takes back every handler a test subscribed to the bridges'
/// static events (<see cref="On"/>).
/// </summary>
internal sealed class BridgeHost : IDisposable
{
    private readonly TextWriter? _console;
    private readonly List<Action> _undo = new();

    public BridgeHost()
    {
        _console = EngineLog.Console;
        EngineLog.Console = null;
        EngineLog.MessageReceived += OnLog;
        ProcessState.Reset();
        App = new TestHost();
        Fake = FakeHost.Install(App.Engine);
        Messenger = new SceneObject(NXVantorMessenger.ObjectName).AddComponent<NXVantorMessenger>();
        // The analytics gate asks it for an A/B record; it holds none until a test stores one.
        GameEntry.Fill(new SceneObject("Game").AddComponent<ABTestComponent>());
    }

    public TestHost App { get; }
    public FakeHost Fake { get; }
    public NXVantorMessenger Messenger { get; }
    public List<(LogType Type, string Message)> Log { get; } = new();

    /// <summary>Log lines of warning level and above.</summary>
    public IEnumerable<string> Problems => Log.Where(l => l.Type != LogType.Log).Select(l => l.Message);

    /// <summary>Sends a host message as the host would; it arrives on the next frame.</summary>
    public void Send(string message, string argument)
    {
        App.Engine.Host.Post(HostMessageNames.Target, message, argument);
        App.Step();
    }

    /// <summary>Subscribes for the length of the test: <c>bridge.On(h => QVAd.eventReward += h, h => QVAd.eventReward -= h, handler)</c>.</summary>
    public void On<T>(Action<T> add, Action<T> remove, T handler)
    {
        add(handler);
        _undo.Add(() => remove(handler));
    }

    private void OnLog(string message, string stack, LogType type)
    {
        lock (Log) Log.Add((type, message));
    }

    public void Dispose()
    {
        foreach (var undo in _undo) undo();
        NXVantorMessenger.eventConsentDismiss -= QVAd.OnConsentDismissMessage;
        EngineLog.MessageReceived -= OnLog;
        EngineLog.Console = _console;
        Fake.Dispose();
        App.Dispose();
        ProcessState.Reset();
    }
}

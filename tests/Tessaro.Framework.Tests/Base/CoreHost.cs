using Tessaro.Engine;
using Tessaro.TestSupport;

namespace Tessaro.Framework.Tests.Core;

/// <summary>
/// A headless engine on the fixed clock with a fresh component registry and reference pool, an object to put
/// framework components on, and the engine log captured (and kept off the console).
/// </summary>
public sealed class CoreHost : IDisposable
{
    private readonly TextWriter? _console;

    public CoreHost()
    {
        FrameworkState.Reset();
        _console = EngineLog.Console;
        EngineLog.Console = null;
        EngineLog.MessageReceived += OnLog;
        Host = new TestHost();
        Root = new SceneObject("Framework");
    }

    public TestHost Host { get; }
    public SceneObject Root { get; }
    public EngineRuntime Engine => Host.Engine;
    public string DataDirectory => Host.DataDirectory;
    public List<(LogType Type, string Message)> Log { get; } = new();

    public T Add<T>() where T : Component, new() => Root.AddComponent<T>();

    public void Step(int frames = 1) => Host.Step(frames);

    public IEnumerable<string> Errors => Log.Where(l => l.Type is LogType.Error or LogType.Exception).Select(l => l.Message);

    private void OnLog(string message, string stackTrace, LogType type)
    {
        lock (Log) Log.Add((type, message));
    }

    public void Dispose()
    {
        Host.Dispose();
        EngineLog.MessageReceived -= OnLog;
        EngineLog.Console = _console;
        FrameworkState.Reset();
    }
}

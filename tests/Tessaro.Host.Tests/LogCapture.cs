/*
 * Subscribes to the static engine log event when built and collects until Dispose, so an instance
 * that is not disposed keeps receiving messages from later tests.
 */
using Tessaro.Engine;

namespace Tessaro.Host.Tests;

/// <summary>Collects the engine log's messages while it lives.</summary>
public sealed class LogCapture : IDisposable
{
    public LogCapture() => EngineLog.MessageReceived += OnMessage;

    public List<(string Message, LogType Type)> Messages { get; } = new();

    public IEnumerable<string> Errors => Messages.Where(m => m.Type is LogType.Error or LogType.Exception).Select(m => m.Message);

    private void OnMessage(string message, string stack, LogType type)
    {
        // List is not built for concurrent adds, so threads logging together take turns.
        lock (Messages) Messages.Add((message, type));
    }

    public void Dispose() => EngineLog.MessageReceived -= OnMessage;
}

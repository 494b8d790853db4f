using Tessaro.Engine;

namespace Tessaro.Host;

/// <summary>
/// A host answering the engine's host channel through a <see cref="HostCallRegistry"/>, with every call and
/// every message it sends written to a <see cref="HostJournal"/> (DATA/host/journal.jsonl). Messages posted
/// while a call is being answered are journaled after that call, so the journal reads in the order things
/// happened. Each line reaches the file as it is recorded; the flush once a frame and at dispose retries lines
/// a failed write kept in memory.
/// </summary>
public abstract class JournaledHostEndpoint : IHostEndpoint, IDisposable
{
    private readonly string _flushCallbackName;
    /// <summary>Messages and app events of the host that come while a call is being answered: they follow that call.</summary>
    private readonly List<Action> _deferred = new();
    private int _callDepth;
    private bool _disposed;

    protected JournaledHostEndpoint(EngineRuntime engine, string? journalPath)
    {
        Engine = engine;
        Journal = new HostJournal(journalPath, engine.Clock);
        _flushCallbackName = $"Tessaro.Host.Journal.{GetHashCode():x}";
        engine.AddFrameCallback(FramePhase.Render, _flushCallbackName, Journal.Flush);
    }

    /// <summary>DATA/host, where the host keeps its files.</summary>
    public static string HostFolderOf(EngineRuntime engine) => Path.Combine(engine.DataDirectory, "host");

    public EngineRuntime Engine { get; }
    public HostCallRegistry Registry { get; } = new();
    public HostJournal Journal { get; }

    /// <summary>Connects this host to the engine's channel.</summary>
    public void Connect() => Engine.Host.Endpoint = this;

    public object? Call(string className, string method, object?[] args, Type resultType)
    {
        args ??= Array.Empty<object?>();
        HostCallSignature call;
        HostCallHandler handler;
        try
        {
            (call, handler) = Registry.ResolveEntry(className, method, args, resultType);
        }
        catch (HostCallException e)
        {
            Journal.RecordRefused(className, method, args, e.Message);
            throw;
        }

        _callDepth++;
        object? result;
        try
        {
            result = handler(args);
            HostCallRegistry.CheckResult(call, result);
        }
        catch (Exception e)
        {
            Journal.RecordCall(call, args, null, e.Message);
            _callDepth--;
            PostDeferred();
            if (e is HostCallException) throw;
            throw new HostCallException($"{call.ClassName}.{call.Method} failed in the host: {e.Message}", e);
        }
        Journal.RecordCall(call, args, result);
        _callDepth--;
        OnCalled(call, args, result);
        PostDeferred();
        return result;
    }

    /// <summary>Sends a message to the game's messenger object ("VantorMessenger"); it arrives on a later frame.</summary>
    public void Post(string message, string argument) => Post(HostMessageNames.Target, message, argument);

    /// <summary>
    /// Sends a message to a scene object of the game; it arrives on a later frame. A message whose argument is not
    /// one JSON value (see <see cref="HostMessageArgument"/>) is not sent: the error is logged and journaled.
    /// </summary>
    public void Post(string target, string message, string argument)
    {
        argument ??= "";
        if (HostMessageArgument.Problem(argument) is { } problem)
        {
            var error = $"Host message {message} for {target} refused: {problem}.";
            EngineLog.Error(error);
            Journal.RecordRefusedMessage(target, message, error);
            return;
        }
        if (_callDepth > 0)
        {
            _deferred.Add(() => Post(target, message, argument));
            return;
        }
        Journal.RecordMessage(target, message, argument);
        Engine.Host.Post(target, message, argument);
    }

    /// <summary>Journals the host pausing ("pause") or resuming ("resume") the app, after the call being answered, if any.</summary>
    public void RecordAppEvent(string appEvent)
    {
        if (_callDepth > 0)
        {
            _deferred.Add(() => RecordAppEvent(appEvent));
            return;
        }
        Journal.RecordApp(appEvent);
    }

    /// <summary>Runs after a call has been answered and journaled (the test host records calls here).</summary>
    protected virtual void OnCalled(HostCallSignature call, object?[] args, object? result) { }

    private void PostDeferred()
    {
        if (_callDepth > 0 || _deferred.Count == 0) return;
        var deferred = _deferred.ToArray();
        _deferred.Clear();
        foreach (var step in deferred) step();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Dispose(true);
        Engine.RemoveFrameCallback(FramePhase.Render, _flushCallbackName);
        if (ReferenceEquals(Engine.Host.Endpoint, this)) Engine.Host.Endpoint = null;
        Journal.Flush();
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing) { }
}

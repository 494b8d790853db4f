using System.Collections.Concurrent;

namespace Tessaro.Engine;

/// <summary>Thrown for a host call the host does not know (class, method, argument or result types).</summary>
public sealed class HostCallException : Exception
{
    public HostCallException(string message, Exception? inner = null) : base(message, inner) { }
}

/// <summary>
/// The host side of the channel: answers a static call by class name, method name, typed arguments and
/// the expected result type (<c>typeof(void)</c> for none). Throws <see cref="HostCallException"/> for an
/// unknown signature.
/// </summary>
public interface IHostEndpoint
{
    object? Call(string className, string method, object?[] args, Type resultType);
}

/// <summary>
/// Receives host messages on its scene object. Messages are dispatched through this fixed table of
/// message name to handler, never by looking up methods by name.
/// </summary>
public interface IHostMessageReceiver
{
    IReadOnlyDictionary<string, Action<string>> HostMessageHandlers { get; }
}

/// <summary>
/// Calls into the host app and messages from it. Outbound calls are synchronous with exact types;
/// inbound messages may be posted from any thread and are delivered on the main thread at the start of
/// a later frame, to the receiver on the scene object the host names.
/// </summary>
public sealed class HostChannel
{
    private readonly ConcurrentQueue<(string Target, string Message, string Arg)> _inbound = new();
    private readonly Action? _posted;

    /// <param name="posted">Called (on the posting thread) after each message is queued: wakes a resting loop.</param>
    public HostChannel(Action? posted = null) => _posted = posted;

    public IHostEndpoint? Endpoint { get; set; }

    public T CallStatic<T>(string className, string method, params object?[] args)
    {
        var endpoint = Endpoint ?? throw new HostCallException($"No host is connected (call {className}.{method}).");
        var result = endpoint.Call(className, method, args, typeof(T));
        if (result is T t) return t;
        if (result is null && default(T) is null) return default!;
        throw new HostCallException($"{className}.{method} answered {result?.GetType().Name ?? "null"}, expected {typeof(T).Name}.");
    }

    public void CallStatic(string className, string method, params object?[] args)
    {
        var endpoint = Endpoint ?? throw new HostCallException($"No host is connected (call {className}.{method}).");
        endpoint.Call(className, method, args, typeof(void));
    }

    /// <summary>Queues a host message (any thread). The target and the message name are required; a null argument is sent as "".</summary>
    public void Post(string targetObject, string message, string? argument)
    {
        ArgumentNullException.ThrowIfNull(targetObject);
        ArgumentNullException.ThrowIfNull(message);
        _inbound.Enqueue((targetObject, message, argument ?? ""));
        _posted?.Invoke();
    }

    public int PendingMessages => _inbound.Count;

    /// <summary>
    /// Delivers queued messages (main thread, once per frame). Each message is delivered on its own: a
    /// failure in finding the target, its receiver or the handler is logged and the next message goes on.
    /// </summary>
    internal void Deliver(SceneManager scenes)
    {
        int n = _inbound.Count;
        while (n-- > 0 && _inbound.TryDequeue(out var m))
        {
            try { DeliverOne(scenes, m.Target, m.Message, m.Arg); }
            catch (Exception e) { EngineLog.Uncaught(e, $"Host message {m.Message} for {m.Target}"); }
        }
    }

    private static void DeliverOne(SceneManager scenes, string targetName, string message, string arg)
    {
        var target = scenes.Find(targetName);
        if (target is null)
        {
            EngineLog.Warning($"Host message {message} for missing object {targetName} dropped.");
            return;
        }
        var receiver = target.GetComponent<IHostMessageReceiver>();
        if (receiver?.HostMessageHandlers is not { } handlers || !handlers.TryGetValue(message, out var handler) || handler is null)
        {
            EngineLog.Warning($"Host message {message} has no handler on {targetName}.");
            return;
        }
        handler(arg);
    }
}

using Tessaro.Engine;

namespace Tessaro.Host;

/// <summary>Answers one host call; the arguments have already been checked against the call's signature.</summary>
public delegate object? HostCallHandler(object?[] args);

/// <summary>
/// The host's table of calls, keyed by class and method, each with its exact signature and its handler.
/// A call is answered only when its class and method are known and its argument count, argument types and
/// result type are exactly the registered ones; anything else is refused with a
/// <see cref="HostCallException"/> that names the call and the signature the host expects.
/// </summary>
public sealed class HostCallRegistry
{
    private readonly Dictionary<(string, string), (HostCallSignature Call, HostCallHandler Handler)> _calls = new();

    public int Count => _calls.Count;

    public IEnumerable<HostCallSignature> Signatures => _calls.Values.Select(v => v.Call);

    /// <summary>Adds a call; a second registration of the same class and method is a programming error.</summary>
    public void Register(HostCallSignature call, HostCallHandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (!_calls.TryAdd((call.ClassName, call.Method), (call, handler)))
            throw new InvalidOperationException($"Host call {call.ClassName}.{call.Method} is registered twice.");
    }

    /// <summary>Adds a call of the shared table by its class and method.</summary>
    public void Register(string className, string method, HostCallHandler handler) =>
        Register(HostCallCatalog.Get(className, method), handler);

    public bool Contains(string className, string method) => _calls.ContainsKey((className, method));

    /// <summary>The registered signature the call matches exactly; throws when it does not.</summary>
    public HostCallSignature Resolve(string className, string method, object?[] args, Type resultType) =>
        ResolveEntry(className, method, args, resultType).Call;

    /// <summary>Checks the call, runs its handler and checks the handler's answer against the result type.</summary>
    public object? Call(string className, string method, object?[] args, Type resultType)
    {
        var (call, handler) = ResolveEntry(className, method, args, resultType);
        var result = handler(args);
        CheckResult(call, result);
        return result;
    }

    internal (HostCallSignature Call, HostCallHandler Handler) ResolveEntry(string className, string method, object?[] args, Type resultType)
    {
        if (!_calls.TryGetValue((className, method), out var entry))
        {
            var known = _calls.Keys.Any(k => k.Item1 == className);
            throw new HostCallException(known
                ? $"Host class {className} has no method {method}."
                : $"Unknown host class {className} (call {className}.{method}).");
        }
        var call = entry.Call;
        if (args.Length != call.Args.Count)
            throw Mismatch(call, args, resultType, $"{args.Length} argument(s) given, {call.Args.Count} expected");
        for (int i = 0; i < args.Length; i++)
        {
            var expected = call.Args[i].Type;
            var a = args[i];
            bool ok = a is null ? expected == typeof(string) : a.GetType() == expected;
            if (!ok)
                throw Mismatch(call, args, resultType, $"argument {i + 1} ({call.Args[i].Name}) is {HostTypeNames.OfValue(a)}, expected {HostTypeNames.Of(expected)}");
        }
        if (resultType != call.ResultType)
            throw Mismatch(call, args, resultType, $"result asked as {HostTypeNames.Of(resultType)}, the host answers {HostTypeNames.Of(call.ResultType)}");
        return entry;
    }

    /// <summary>A handler's answer must have the call's result type (a string may be null; a void call answers null).</summary>
    internal static void CheckResult(HostCallSignature call, object? result)
    {
        bool ok = !call.HasResult ? result is null
            : result is null ? call.ResultType == typeof(string)
            : result.GetType() == call.ResultType;
        if (!ok)
            throw new HostCallException($"The host's answer to {call.ClassName}.{call.Method} is {HostTypeNames.OfValue(result)}, its signature is {call.Signature}.");
    }

    private static HostCallException Mismatch(HostCallSignature call, object?[] args, Type resultType, string why)
    {
        var given = $"{HostTypeNames.Of(resultType)} {call.ClassName}.{call.Method}({string.Join(", ", args.Select(HostTypeNames.OfValue))})";
        return new HostCallException($"Host call {call.ClassName}.{call.Method} does not match: {why}. Called as {given}; expected {call.Signature}.");
    }
}

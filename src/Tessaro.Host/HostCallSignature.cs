namespace Tessaro.Host;

/// <summary>
/// The exact signature of one host call: the host class, the method, the argument types in order and the
/// result type (<c>typeof(void)</c> for none), with how the journal writes each argument and the result.
/// </summary>
public sealed class HostCallSignature
{
    public HostCallSignature(string className, string method, Type resultType, IReadOnlyList<HostArg> args,
        HostSensitivity resultSensitive = HostSensitivity.None)
    {
        if (resultType != typeof(void) && !HostTypeNames.IsSupported(resultType))
            throw new ArgumentException($"{resultType} cannot cross the host channel.", nameof(resultType));
        foreach (var a in args)
            if (!HostTypeNames.IsSupported(a.Type))
                throw new ArgumentException($"Argument {a.Name} of {method}: {a.Type} cannot cross the host channel.", nameof(args));
        ClassName = className;
        Method = method;
        ResultType = resultType;
        Args = args;
        ResultSensitive = resultSensitive;
        Signature = $"{HostTypeNames.Of(resultType)} {className}.{method}({string.Join(", ", args)})";
    }

    public string ClassName { get; }
    public string Method { get; }
    public Type ResultType { get; }
    public IReadOnlyList<HostArg> Args { get; }
    public HostSensitivity ResultSensitive { get; }

    /// <summary>"bool com.….RKJni.isTestOn(string key)".</summary>
    public string Signature { get; }

    public bool HasResult => ResultType != typeof(void);

    public override string ToString() => Signature;
}

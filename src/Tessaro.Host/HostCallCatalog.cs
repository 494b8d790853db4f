using System.Reflection;
using Tessaro.Engine;

namespace Tessaro.Host;

/// <summary>
/// Every host call the game makes, with its exact argument and result types, read once from the host class
/// declarations of the engine (the interfaces marked <see cref="HostClassAttribute"/>). Both the desktop host and
/// the test host answer exactly this table; a call outside it, or with other types, is refused.
/// </summary>
public static class HostCallCatalog
{
    private static readonly HostCallSignature[] s_all = Read(typeof(HostClassAttribute).Assembly);

    private static readonly Dictionary<(string, string), HostCallSignature> s_byName = Index();

    /// <summary>The whole table: the host classes and, in each, the calls in the order they are declared.</summary>
    public static IReadOnlyList<HostCallSignature> All => s_all;

    public static HostCallSignature? Find(string className, string method) => s_byName.GetValueOrDefault((className, method));

    /// <summary>The entry of a call the caller knows is in the table.</summary>
    public static HostCallSignature Get(string className, string method) =>
        Find(className, method) ?? throw new ArgumentException($"{className}.{method} is not a known host call.");

    /// <summary>The signatures of every host class declared in an assembly.</summary>
    internal static HostCallSignature[] Read(Assembly declarations) =>
        declarations.GetExportedTypes()
            .Where(t => t.IsInterface && t.IsDefined(typeof(HostClassAttribute), false))
            .OrderBy(t => t.MetadataToken)
            .SelectMany(Signatures)
            .ToArray();

    /// <summary>The signatures one host class declares; a member without its host method name is an error.</summary>
    internal static IEnumerable<HostCallSignature> Signatures(Type hostClass)
    {
        var className = hostClass.GetCustomAttribute<HostClassAttribute>()?.Name
            ?? throw new InvalidOperationException($"{hostClass.Name} is not a host class declaration.");
        foreach (var m in hostClass.GetMethods().OrderBy(m => m.MetadataToken))
        {
            var method = m.GetCustomAttribute<HostMethodAttribute>()?.Name
                ?? throw new InvalidOperationException($"{hostClass.Name}.{m.Name} names no host method.");
            var args = m.GetParameters().Select(p => new HostArg(p.Name!, p.ParameterType, SensitivityOf(p))).ToArray();
            yield return new HostCallSignature(className, method, m.ReturnType, args, SensitivityOf(m.ReturnParameter));
        }
    }

    private static HostSensitivity SensitivityOf(ParameterInfo value) =>
        value.IsDefined(typeof(HostSecretAttribute), false) ? HostSensitivity.Secret
        : value.IsDefined(typeof(HostIdentifierAttribute), false) ? HostSensitivity.Identifier
        : value.IsDefined(typeof(HostSettingValueAttribute), false) ? HostSensitivity.SettingValue
        : HostSensitivity.None;

    private static Dictionary<(string, string), HostCallSignature> Index()
    {
        var d = new Dictionary<(string, string), HostCallSignature>();
        foreach (var s in s_all)
            if (!d.TryAdd((s.ClassName, s.Method), s))
                throw new InvalidOperationException($"Host call {s.ClassName}.{s.Method} is listed twice.");
        return d;
    }
}

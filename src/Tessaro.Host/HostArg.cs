namespace Tessaro.Host;

/// <summary>One argument of a host call: its name, its exact type and how the journal writes it.</summary>
public readonly record struct HostArg(string Name, Type Type, HostSensitivity Sensitive = HostSensitivity.None)
{
    public override string ToString() => $"{HostTypeNames.Of(Type)} {Name}";
}

/// <summary>The short names of the types that cross the host channel.</summary>
public static class HostTypeNames
{
    public static string Of(Type type) =>
        type == typeof(void) ? "void"
        : type == typeof(string) ? "string"
        : type == typeof(bool) ? "bool"
        : type == typeof(int) ? "int"
        : type == typeof(long) ? "long"
        : type == typeof(float) ? "float"
        : type == typeof(double) ? "double"
        : type.FullName ?? type.Name;

    /// <summary>The name of a value's type as the caller passed it ("null" for none).</summary>
    public static string OfValue(object? value) => value is null ? "null" : Of(value.GetType());

    /// <summary>Whether values of this type may cross the channel.</summary>
    public static bool IsSupported(Type type) =>
        type == typeof(string) || type == typeof(bool) || type == typeof(int) || type == typeof(long)
        || type == typeof(float) || type == typeof(double);
}

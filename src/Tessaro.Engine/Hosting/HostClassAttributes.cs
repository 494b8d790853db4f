namespace Tessaro.Engine;

// A host class is declared once, as an interface in Classes/: the host's full class name on the interface, the
// host's method name on each member, the argument names and types as the parameters, and marks on the values the
// journal must not write as they are. From it come the name constants (XxxCalls), the game's typed calls over the
// host channel (XxxChannel) and the desktop host's table of signatures.

/// <summary>Marks an interface as the declaration of one host class, by the host's full class name.</summary>
[AttributeUsage(AttributeTargets.Interface, Inherited = false)]
public sealed class HostClassAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}

/// <summary>The host's name of the method a member of a host class declares.</summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class HostMethodAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}

/// <summary>A value the journal leaves out (tokens and other secrets).</summary>
[AttributeUsage(AttributeTargets.Parameter | AttributeTargets.ReturnValue, Inherited = false)]
public sealed class HostSecretAttribute : Attribute;

/// <summary>A stable id (device, account) the journal writes hashed.</summary>
[AttributeUsage(AttributeTargets.Parameter | AttributeTargets.ReturnValue, Inherited = false)]
public sealed class HostIdentifierAttribute : Attribute;

/// <summary>A remote setting's value, left out by the journal when the setting holds an attribution event token.</summary>
[AttributeUsage(AttributeTargets.Parameter | AttributeTargets.ReturnValue, Inherited = false)]
public sealed class HostSettingValueAttribute : Attribute;

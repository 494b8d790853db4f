/*
 * Converts a bool to a variable acquired from the reference pool, and back by reading its Value.
 */
namespace Tessaro.Framework;

/// <summary>A variable holding a bool.</summary>
public sealed class VarBoolean : Variable<bool>
{
    public static implicit operator VarBoolean(bool value)
    {
        var v = ReferencePool.Acquire<VarBoolean>();
        v.Value = value;
        return v;
    }

    public static implicit operator bool(VarBoolean variable) => variable.Value;
}

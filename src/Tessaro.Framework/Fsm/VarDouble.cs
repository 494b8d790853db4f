/*
 * Lets a double be passed where a variable is expected, by acquiring a pooled instance and setting
 * its Value.
 */
namespace Tessaro.Framework;

/// <summary>A variable holding a double-precision number.</summary>
public sealed class VarDouble : Variable<double>
{
    public static implicit operator VarDouble(double value)
    {
        var v = ReferencePool.Acquire<VarDouble>();
        v.Value = value;
        return v;
    }

    public static implicit operator double(VarDouble variable) => variable.Value;
}

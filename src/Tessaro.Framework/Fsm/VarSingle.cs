/*
 * Converts a float to a variable acquired from the pool; converting back reads Value and leaves
 * the variable unreleased.
 */
namespace Tessaro.Framework;

/// <summary>A variable holding a single-precision number.</summary>
public sealed class VarSingle : Variable<float>
{
    public static implicit operator VarSingle(float value)
    {
        var v = ReferencePool.Acquire<VarSingle>();
        v.Value = value;
        return v;
    }

    public static implicit operator float(VarSingle variable) => variable.Value;
}

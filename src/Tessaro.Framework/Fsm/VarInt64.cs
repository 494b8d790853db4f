/*
 * Converts between long and a pooled variable, so a long can be given directly as state-machine
 * data.
 */
namespace Tessaro.Framework;

/// <summary>A variable holding a 64-bit integer.</summary>
public sealed class VarInt64 : Variable<long>
{
    public static implicit operator VarInt64(long value)
    {
        var v = ReferencePool.Acquire<VarInt64>();
        v.Value = value;
        return v;
    }

    public static implicit operator long(VarInt64 variable) => variable.Value;
}

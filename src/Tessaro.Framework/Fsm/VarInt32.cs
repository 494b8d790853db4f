/*
 * Each conversion from int acquires a variable from the reference pool; the reverse only reads
 * Value, releasing nothing.
 */
namespace Tessaro.Framework;

/// <summary>A variable holding a 32-bit integer.</summary>
public sealed class VarInt32 : Variable<int>
{
    public static implicit operator VarInt32(int value)
    {
        var v = ReferencePool.Acquire<VarInt32>();
        v.Value = value;
        return v;
    }

    public static implicit operator int(VarInt32 variable) => variable.Value;
}

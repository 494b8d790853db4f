/*
 * Wraps a short in a pooled variable on conversion; converting back needs a non-null variable to
 * read from.
 */
namespace Tessaro.Framework;

/// <summary>A variable holding a 16-bit integer.</summary>
public sealed class VarInt16 : Variable<short>
{
    public static implicit operator VarInt16(short value)
    {
        var v = ReferencePool.Acquire<VarInt16>();
        v.Value = value;
        return v;
    }

    public static implicit operator short(VarInt16 variable) => variable.Value;
}

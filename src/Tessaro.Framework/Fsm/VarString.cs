/*
 * Converts strings to pooled variables and back; a null string becomes a variable holding null,
 * not a null variable.
 */
namespace Tessaro.Framework;

/// <summary>A variable holding a string (or null).</summary>
public sealed class VarString : Variable<string?>
{
    public static implicit operator VarString(string? value)
    {
        var v = ReferencePool.Acquire<VarString>();
        v.Value = value;
        return v;
    }

    public static implicit operator string?(VarString variable) => variable.Value;
}

namespace Tessaro.Framework;

/// <summary>A variable holding a reference to any object (made with <see cref="Create"/>).</summary>
public sealed class VarObject : Variable<object?>
{
    public static VarObject Create(object? value)
    {
        var v = ReferencePool.Acquire<VarObject>();
        v.Value = value;
        return v;
    }
}

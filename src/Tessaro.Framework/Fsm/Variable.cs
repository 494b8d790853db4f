namespace Tessaro.Framework;

/// <summary>
/// A typed value that can be stored as procedure or state-machine data. Variables come from the
/// <see cref="ReferencePool"/>: converting a plain value to a variable type takes one from the pool.
/// </summary>
public abstract class Variable : IReference
{
    /// <summary>The type of the value held.</summary>
    public abstract Type Type { get; }

    public abstract object? GetValue();

    public abstract void SetValue(object? value);

    public abstract void Clear();
}

/// <summary>A variable holding one value of <typeparamref name="T"/>; derive a named variable type from it for a game type.</summary>
public abstract class Variable<T> : Variable
{
    public T Value { get; set; } = default!;

    public override Type Type => typeof(T);

    public override object? GetValue() => Value;

    public override void SetValue(object? value) => Value = value is null ? default! : (T)value;

    public override void Clear() => Value = default!;

    public override string ToString() => Value?.ToString() ?? "<null>";
}

/// <summary>A ready-made variable of any type, for game types without a named variable of their own.</summary>
public sealed class Var<T> : Variable<T>
{
    public static Var<T> Create(T value)
    {
        var v = ReferencePool.Acquire<Var<T>>();
        v.Value = value;
        return v;
    }

    public static implicit operator Var<T>(T value) => Create(value);

    public static implicit operator T(Var<T> variable) => variable.Value;
}

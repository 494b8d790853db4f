namespace Tessaro.Framework.Tweening;

/// <summary>
/// A tween of one value between its start (read from the getter when the tween starts, or given with
/// <see cref="From"/>) and its end value, written through the setter every frame.
/// </summary>
public sealed class Tweener<T> : Tween where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly TweenMath<T> _math;
    private T _start, _end, _change;
    private T _from;
    private bool _hasFrom, _relative;

    internal Tweener(Func<T> getter, Action<T> setter, T endValue, float duration, TweenMath<T> math)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        _getter = getter;
        _setter = setter;
        _end = endValue;
        _math = math;
        DurationValue = Math.Max(0f, duration);
    }

    /// <summary>The start value (known once the tween has started).</summary>
    public T StartValue => _start;

    public T EndValue => _end;

    /// <summary>Starts from this value instead of the current one.</summary>
    public Tweener<T> From(T startValue)
    {
        _from = startValue;
        _hasFrom = true;
        return this;
    }

    /// <summary>The end value is added to the start value (a move "by" rather than "to").</summary>
    public Tweener<T> SetRelative(bool relative = true)
    {
        _relative = relative;
        return this;
    }

    private protected override void OnStartup()
    {
        _start = _hasFrom ? _from : _getter();
        if (_relative) _end = _math.Add(_start, _end);
        _change = _math.Subtract(_end, _start);
    }

    private protected override void Render(int loop, float eased)
    {
        if (!TargetAlive()) return;
        float f = LoopTypeValue == LoopType.Incremental ? loop + eased : eased;
        _setter(_math.Add(_start, _math.Scale(_change, f)));
    }
}

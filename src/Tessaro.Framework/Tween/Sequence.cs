namespace Tessaro.Framework.Tweening;

/// <summary>
/// Tweens and callbacks placed on one timeline. <see cref="Append"/> places a tween at the end,
/// <see cref="Join"/> at the start of the last one placed, <see cref="Insert"/> at a given time; intervals
/// leave gaps. A tween put into a sequence is driven by it from then on (its own loops count; endless loops
/// count once) and is killed, completed and paused with it. Sequences may loop (a yoyo plays the timeline
/// backwards) and may be nested. The timeline must be filled before the sequence starts.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Item> _items = new();
    private double _lastPlacedAt;
    private double _localTime = -1;
    private int _loop = -1;
    private bool _sorted;

    private readonly record struct Item(double At, Tween? Tween, Action? Callback);

    internal Sequence()
    {
        EaseValue = Ease.Linear;
    }

    /// <summary>Places a tween at the end of the timeline.</summary>
    public Sequence Append(Tween tween) => Place(DurationValue, tween);

    /// <summary>Places a tween at the start time of the tween, callback or interval placed last.</summary>
    public Sequence Join(Tween tween) => Place(_lastPlacedAt, tween);

    /// <summary>Places a tween at a time of the timeline (seconds from its start).</summary>
    public Sequence Insert(float atTime, Tween tween) => Place(Math.Max(0f, atTime), tween);

    /// <summary>Shifts everything by the tween's length and places it at the start.</summary>
    public Sequence Prepend(Tween tween)
    {
        CheckTween(tween);
        double length = tween.LoopsValue < 0 ? tween.DelayValue + tween.DurationValue : tween.FullDuration;
        Shift(length);
        return Place(0, tween);
    }

    /// <summary>A gap of <paramref name="seconds"/> at the end of the timeline.</summary>
    public Sequence AppendInterval(float seconds)
    {
        CheckOpen();
        _lastPlacedAt = DurationValue;
        DurationValue += Math.Max(0f, seconds);
        return this;
    }

    public Sequence PrependInterval(float seconds)
    {
        CheckOpen();
        Shift(Math.Max(0f, seconds));
        _lastPlacedAt = 0;
        return this;
    }

    /// <summary>A callback at the end of the timeline (as it is now).</summary>
    public Sequence AppendCallback(Action callback) => PlaceCallback(DurationValue, callback);

    public Sequence InsertCallback(float atTime, Action callback) => PlaceCallback(Math.Max(0f, atTime), callback);

    public Sequence JoinCallback(Action callback) => PlaceCallback(_lastPlacedAt, callback);

    private Sequence Place(double at, Tween tween)
    {
        CheckTween(tween);
        if (tween.LoopsValue < 0) tween.LoopsValue = 1;
        tween.Parent = this;
        _items.Add(new Item(at, tween, null));
        _lastPlacedAt = at;
        DurationValue = Math.Max(DurationValue, at + tween.FullDuration);
        _sorted = false;
        return this;
    }

    private Sequence PlaceCallback(double at, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        CheckOpen();
        _items.Add(new Item(at, null, callback));
        _lastPlacedAt = at;
        DurationValue = Math.Max(DurationValue, at);
        _sorted = false;
        return this;
    }

    private void Shift(double by)
    {
        CheckOpen();
        for (int i = 0; i < _items.Count; i++) _items[i] = _items[i] with { At = _items[i].At + by };
        DurationValue += by;
        _lastPlacedAt += by;
    }

    private void CheckOpen()
    {
        if (Started) throw new InvalidOperationException("A sequence cannot change once it has started.");
        if (!Active) throw new InvalidOperationException("The sequence has been killed.");
    }

    private void CheckTween(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        CheckOpen();
        if (ReferenceEquals(tween, this)) throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
        if (tween.Parent is not null) throw new ArgumentException("The tween is already part of a sequence.", nameof(tween));
        if (!tween.Active) throw new ArgumentException("The tween has been killed.", nameof(tween));
        if (tween.Started) throw new ArgumentException("The tween has already started; put tweens into a sequence in the frame they are made.", nameof(tween));
    }

    private protected override void OnStartup()
    {
        if (_sorted) return;
        _sorted = true;
        // Stable insertion sort by start time: parts at the same time keep the order they were placed in.
        for (int i = 1; i < _items.Count; i++)
        {
            var item = _items[i];
            int j = i - 1;
            while (j >= 0 && _items[j].At > item.At)
            {
                _items[j + 1] = _items[j];
                j--;
            }
            _items[j + 1] = item;
        }
    }

    private protected override void Render(int loop, float eased)
    {
        double target = eased * DurationValue;
        if (loop != _loop)
        {
            if (_loop >= 0)
            {
                bool wasBackward = LoopTypeValue == LoopType.Yoyo && (_loop & 1) == 1;
                if (wasBackward)
                {
                    RenderBackward(_localTime, 0);
                    _localTime = 0;
                }
                else
                {
                    RenderForward(_localTime, DurationValue);
                    _localTime = DurationValue;
                }
                if (!Active) return;
                if (LoopTypeValue != LoopType.Yoyo)
                {
                    RewindParts();
                    _localTime = -1;
                }
            }
            _loop = loop;
        }
        if (target >= _localTime) RenderForward(_localTime, target);
        else RenderBackward(_localTime, target);
        _localTime = target;
    }

    private void RenderForward(double from, double to)
    {
        for (int i = 0; i < _items.Count; i++)
        {
            if (!Active) return;
            var item = _items[i];
            if (item.Callback is { } cb)
            {
                if (item.At > from && item.At <= to + Epsilon) Invoke(cb, "sequence");
                continue;
            }
            var t = item.Tween!;
            if (to + Epsilon < item.At) continue;
            double full = t.FullDuration;
            if (t.Completed && to - item.At + Epsilon >= full) continue;
            t.GotoTime(Math.Min(to - item.At, full));
        }
    }

    private void RenderBackward(double from, double to)
    {
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            if (!Active) return;
            var item = _items[i];
            if (item.Tween is not { } t || !t.Started) continue;
            if (item.At > from) continue;
            if (item.At + t.FullDuration <= to) continue;
            t.GotoTime(to - item.At);
        }
    }

    private void RewindParts()
    {
        for (int i = _items.Count - 1; i >= 0; i--)
            _items[i].Tween?.Rewind();
    }

    internal override void Rewind()
    {
        RewindParts();
        _localTime = -1;
        _loop = -1;
        Time = 0;
        Completed = false;
        CompletedLoops = 0;
    }

    /// <summary>A sequence ends quietly once the target of any of its parts has been destroyed.</summary>
    internal override bool TargetAlive()
    {
        if (!base.TargetAlive()) return false;
        for (int i = 0; i < _items.Count; i++)
            if (_items[i].Tween is { } t && !t.TargetAlive()) return false;
        return true;
    }

    internal override bool Matches(object key)
    {
        if (base.Matches(key)) return true;
        foreach (var item in _items)
            if (item.Tween is { } t && t.Matches(key)) return true;
        return false;
    }

    internal override void Deactivate(bool callKill)
    {
        if (!Active) return;
        base.Deactivate(callKill);
        foreach (var item in _items) item.Tween?.Deactivate(callKill);
    }
}

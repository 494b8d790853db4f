using System.Numerics;

namespace Tessaro.Engine;

/// <summary>
/// Scripted input: taps, drags, wheel turns, key presses and two-finger pinches queued for coming frames,
/// in screen pixels (y up). Install it as the engine's input override; on frames with nothing queued the
/// back end's own input passes through.
/// </summary>
public sealed class InputInjector
{
    private readonly Queue<Action<RawInput>> _frames = new();
    private readonly HashSet<KeyCode> _keysToRelease = new();

    public bool Idle => _frames.Count == 0;
    public int QueuedFrames => _frames.Count;

    public void Install(EngineRuntime engine) => engine.InputOverride = Apply;

    /// <summary>Applies this frame's queued input, if any.</summary>
    public void Apply(RawInput raw, int frame)
    {
        foreach (var k in _keysToRelease) raw.KeysHeld.Remove(k);
        _keysToRelease.Clear();
        if (_frames.Count > 0) _frames.Dequeue()(raw);
    }

    /// <summary>Nothing for <paramref name="frames"/> frames.</summary>
    public InputInjector Wait(int frames)
    {
        for (int i = 0; i < frames; i++) _frames.Enqueue(_ => { });
        return this;
    }

    /// <summary>A press and release at one point (press on one frame, release on the next).</summary>
    public InputInjector Tap(Vector2 p)
    {
        _frames.Enqueue(r => { r.MousePosition = p; r.LeftButton = true; });
        _frames.Enqueue(r => { r.MousePosition = p; r.LeftButton = false; });
        return this;
    }

    /// <summary>Press at <paramref name="from"/>, move in <paramref name="frames"/> even steps to <paramref name="to"/>, release there.</summary>
    public InputInjector Drag(Vector2 from, Vector2 to, int frames, bool release = true)
    {
        frames = Math.Max(1, frames);
        _frames.Enqueue(r => { r.MousePosition = from; r.LeftButton = true; });
        for (int i = 1; i <= frames; i++)
        {
            var p = Vector2.Lerp(from, to, (float)i / frames);
            _frames.Enqueue(r => { r.MousePosition = p; r.LeftButton = true; });
        }
        if (release) _frames.Enqueue(r => { r.MousePosition = to; r.LeftButton = false; });
        return this;
    }

    /// <summary>Holds the button at a point for some frames (long press).</summary>
    public InputInjector Hold(Vector2 p, int frames)
    {
        for (int i = 0; i < frames; i++) _frames.Enqueue(r => { r.MousePosition = p; r.LeftButton = true; });
        return this;
    }

    public InputInjector Release(Vector2 p)
    {
        _frames.Enqueue(r => { r.MousePosition = p; r.LeftButton = false; });
        return this;
    }

    public InputInjector Wheel(Vector2 p, float delta)
    {
        _frames.Enqueue(r => { r.MousePosition = p; r.Wheel = new Vector2(0, delta); });
        return this;
    }

    /// <summary>A key held for one frame.</summary>
    public InputInjector Key(KeyCode key)
    {
        _frames.Enqueue(r => { r.KeysHeld.Add(key); _keysToRelease.Add(key); });
        _frames.Enqueue(_ => { });
        return this;
    }

    /// <summary>
    /// Two fingers around <paramref name="center"/> moving apart (scale &gt; 1) or together over
    /// <paramref name="frames"/> frames, then lifted.
    /// </summary>
    public InputInjector Pinch(Vector2 center, float scale, int frames, float startDistance = 200)
    {
        frames = Math.Max(1, frames);
        var dir = new Vector2(startDistance / 2, 0);
        _frames.Enqueue(r => r.Touches = new List<Touch>
        {
            new(0, center - dir, TouchPhase.Began), new(1, center + dir, TouchPhase.Began),
        });
        var last = dir;
        for (int i = 1; i <= frames; i++)
        {
            var d = dir * (1 + (scale - 1) * i / frames);
            var delta = d - last;
            last = d;
            _frames.Enqueue(r => r.Touches = new List<Touch>
            {
                new(0, center - d, TouchPhase.Moved, -delta), new(1, center + d, TouchPhase.Moved, delta),
            });
        }
        var end = dir * scale;
        _frames.Enqueue(r => r.Touches = new List<Touch>
        {
            new(0, center - end, TouchPhase.Ended), new(1, center + end, TouchPhase.Ended),
        });
        return this;
    }

    /// <summary>Any raw input change for one frame.</summary>
    public InputInjector Frame(Action<RawInput> change)
    {
        _frames.Enqueue(change);
        return this;
    }
}

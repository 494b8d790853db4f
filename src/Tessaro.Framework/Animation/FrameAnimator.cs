using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework.Tweening;

namespace Tessaro.Framework.Animation;

/// <summary>A property a <see cref="FrameClip"/> curve drives on an object of the animated tree.</summary>
public enum FrameProperty
{
    AnchoredX, AnchoredY,
    ScaleX, ScaleY,
    /// <summary>x and y scale together.</summary>
    Scale,
    RotationZ,
    SizeX, SizeY,
    /// <summary>The object's canvas group opacity, or else its graphic's alpha.</summary>
    Alpha,
    /// <summary>Active when the curve is at 0.5 or above.</summary>
    Active,
}

/// <summary>One curve of a clip: the object at <see cref="Path"/> under the animator ("" for its own object) and the property it drives.</summary>
public sealed record FrameCurve(string Path, FrameProperty Property, AnimationCurve Curve);

/// <summary>A named event of a clip, with an int and a string value.</summary>
public readonly record struct FrameEvent(float Time, string Name, int Int = 0, string? String = null);

/// <summary>
/// A timeline clip of a <see cref="FrameAnimator"/>: curves over <see cref="Length"/> seconds, events at
/// times, and (for a clip that does not loop) the clip that follows it when it ends.
/// </summary>
public sealed class FrameClip
{
    public FrameClip(string name, float length, bool loop = false)
    {
        Name = name;
        Length = Math.Max(0f, length);
        Loop = loop;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }

    /// <summary>Played when this clip (not looping) reaches its end.</summary>
    public string? Next { get; init; }

    public List<FrameCurve> Curves { get; } = new();
    public List<FrameEvent> Events { get; } = new();

    public FrameClip Curve(string path, FrameProperty property, AnimationCurve curve)
    {
        Curves.Add(new FrameCurve(path, property, curve));
        return this;
    }

    public FrameClip Event(float time, string name, int value = 0, string? text = null)
    {
        Events.Add(new FrameEvent(time, name, value, text));
        return this;
    }
}

/// <summary>
/// Plays keyframed timeline clips on its object's tree: one clip at a time, at <see cref="Speed"/> (0 holds
/// the clip at the time it was played at, for looks driven from outside through <see cref="Play"/>).
/// Triggers switch clips: <see cref="SetTrigger"/> raises a trigger, and the first transition for it that
/// fits the clip playing starts its clip in the next animation step; a trigger with no fitting transition
/// stays raised until one fits or it is reset. Events call <see cref="Event"/>. When the object is switched
/// on (or, with nothing playing, at the next animation step), the <see cref="DefaultClip"/> starts from its
/// beginning. Advanced once a frame in the animation step,
/// on game time.
/// </summary>
public sealed class FrameAnimator : Behaviour, IFrameAnimated
{
    private const double Epsilon = 1e-5;

    private Dictionary<string, FrameClip> _clips = new(StringComparer.Ordinal);
    private List<(string Trigger, string? From, string To)> _transitions = new();
    private HashSet<string> _triggers = new(StringComparer.Ordinal);
    private FrameClip? _clip;
    private Binding[] _bindings = Array.Empty<Binding>();
    private double _time;
    private bool _fresh;
    private bool _finished;

    private struct Binding
    {
        public RectTransform? Transform;
        public CanvasGroup? Group;
        public Graphic? Graphic;
        public FrameCurve Curve;
    }

    /// <summary>The clip that plays when the object is switched on.</summary>
    public string? DefaultClip { get; set; }

    public float Speed { get; set; } = 1f;

    public FrameClip? CurrentClip => _clip;

    public bool IsPlaying => _clip is not null && !_finished;

    /// <summary>Seconds into the current clip.</summary>
    public float Time => (float)_time;

    public float NormalizedTime => _clip is null || _clip.Length <= 0 ? 0f : (float)(_time / _clip.Length);

    /// <summary>An event of the playing clip was passed.</summary>
    public event Action<FrameEvent>? Event;

    /// <summary>A clip that does not loop reached its end (its name).</summary>
    public event Action<string>? ClipFinished;

    public IReadOnlyCollection<FrameClip> Clips => _clips.Values;

    public FrameAnimator AddClip(FrameClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _clips[clip.Name] = clip;
        DefaultClip ??= clip.Name;
        return this;
    }

    /// <summary>A transition: when <paramref name="trigger"/> is raised while <paramref name="fromClip"/> (null: any clip) plays, <paramref name="toClip"/> starts.</summary>
    public FrameAnimator AddTransition(string trigger, string toClip, string? fromClip = null)
    {
        _transitions.Add((trigger, fromClip, toClip));
        return this;
    }

    /// <summary>Starts a clip at a point of it (0..1) and shows that point at once.</summary>
    public void Play(string clipName, float normalizedTime = 0f)
    {
        if (!_clips.TryGetValue(clipName, out var clip))
        {
            EngineLog.Error($"{(IsAlive ? Transform.Path : "animator")} has no clip '{clipName}'.");
            return;
        }
        if (!ReferenceEquals(clip, _clip)) Bind(clip);
        _clip = clip;
        _time = clip.Length * Math.Clamp(normalizedTime, 0f, 1f);
        _fresh = true;
        _finished = false;
        Sample();
    }

    /// <summary>Stops advancing; the properties keep their values.</summary>
    public void Stop() => _finished = true;

    public void SetTrigger(string name) => _triggers.Add(name);

    public void ResetTrigger(string name) => _triggers.Remove(name);

    protected override void OnEnable()
    {
        TweenEngine.AddAnimator(this, follower: false);
        if (DefaultClip is { } d && _clips.ContainsKey(d)) Play(d);
    }

    protected override void OnDisable() => TweenEngine.RemoveAnimator(this);

    protected override void OnCloned(Component source)
    {
        _clips = new Dictionary<string, FrameClip>(((FrameAnimator)source)._clips, StringComparer.Ordinal);
        _transitions = new List<(string, string?, string)>(((FrameAnimator)source)._transitions);
        _triggers = new HashSet<string>(StringComparer.Ordinal);
        var clip = _clip;
        _clip = null;
        _bindings = Array.Empty<Binding>();
        if (clip is not null) Bind(clip);
        _clip = clip;
        Event = null;
        ClipFinished = null;
    }

    bool IFrameAnimated.IsAnimating => IsAlive && (IsPlaying || _triggers.Count > 0);

    void IFrameAnimated.AdvanceAnimation(float deltaTime, float unscaledDeltaTime)
    {
        if (!IsAlive) return;
        if (_clip is null && DefaultClip is { } d && _clips.ContainsKey(d)) Play(d);
        if (_triggers.Count > 0) TakeTrigger();
        var clip = _clip;
        if (clip is null || _finished) return;
        double from = _fresh ? -1 : _time;
        double to = _fresh ? _time : _time + deltaTime * (double)Speed;
        _fresh = false;
        double len = clip.Length;
        if (clip.Loop && len > 0)
        {
            _time = to % len;
            if (_time < 0) _time += len;
            Sample();
            FireLooped(clip, from, to, len);
            return;
        }
        _time = Math.Clamp(to, 0, len);
        Sample();
        FireEvents(clip, from, Math.Min(to, len));
        bool moving = Speed > 0 || len <= 0;
        if (moving && to + Epsilon >= len && ReferenceEquals(_clip, clip))
        {
            _finished = true;
            try { ClipFinished?.Invoke(clip.Name); }
            catch (Exception e) { EngineLog.Exception(e, $"Clip end of {clip.Name}"); }
            if (ReferenceEquals(_clip, clip) && clip.Next is { } next) Play(next);
        }
    }

    private void TakeTrigger()
    {
        foreach (var (trigger, fromClip, toClip) in _transitions)
        {
            if (!_triggers.Contains(trigger)) continue;
            if (fromClip is not null && _clip?.Name != fromClip) continue;
            _triggers.Remove(trigger);
            Play(toClip);
            return;
        }
    }

    private void FireLooped(FrameClip clip, double from, double to, double len)
    {
        long a = from < 0 ? 0 : (long)Math.Floor((from + Epsilon) / len);
        long b = (long)Math.Floor((to + Epsilon) / len);
        if (b - a > 64) a = b - 64;
        for (long loop = a; loop <= b && ReferenceEquals(_clip, clip); loop++)
        {
            double lo = loop == a ? (from < 0 ? -1 : from - loop * len) : -1;
            double hi = loop == b ? to - loop * len : len;
            FireEvents(clip, lo, hi);
        }
    }

    private void FireEvents(FrameClip clip, double from, double to)
    {
        var events = clip.Events;
        for (int i = 0; i < events.Count && ReferenceEquals(_clip, clip); i++)
        {
            var e = events[i];
            if (e.Time > from + Epsilon * 0.5 && e.Time <= to + Epsilon)
            {
                try { Event?.Invoke(e); }
                catch (Exception ex) { EngineLog.Exception(ex, $"Animation event {e.Name} of {clip.Name}"); }
            }
        }
    }

    private void Bind(FrameClip clip)
    {
        var list = new Binding[clip.Curves.Count];
        for (int i = 0; i < list.Length; i++)
        {
            var c = clip.Curves[i];
            var t = c.Path.Length == 0 ? Transform : Transform.Find(c.Path);
            list[i] = new Binding
            {
                Transform = t,
                Group = t?.SceneObject.GetComponent<CanvasGroup>(),
                Graphic = t?.SceneObject.GetComponent<Graphic>(),
                Curve = c,
            };
            if (t is null) EngineLog.Warning($"Clip {clip.Name} of {Transform.Path} drives '{c.Path}', which is not there.");
        }
        _bindings = list;
    }

    private void Sample()
    {
        float t = (float)_time;
        for (int i = 0; i < _bindings.Length; i++)
        {
            ref var b = ref _bindings[i];
            var rt = b.Transform;
            if (rt is null || !rt.IsAlive) continue;
            float v = b.Curve.Curve.Evaluate(t);
            switch (b.Curve.Property)
            {
                case FrameProperty.AnchoredX: rt.AnchoredPosition = rt.AnchoredPosition with { X = v }; break;
                case FrameProperty.AnchoredY: rt.AnchoredPosition = rt.AnchoredPosition with { Y = v }; break;
                case FrameProperty.ScaleX: rt.LocalScale = rt.LocalScale with { X = v }; break;
                case FrameProperty.ScaleY: rt.LocalScale = rt.LocalScale with { Y = v }; break;
                case FrameProperty.Scale: rt.LocalScale = new Vector3(v, v, rt.LocalScale.Z); break;
                case FrameProperty.RotationZ: rt.RotationZ = v; break;
                case FrameProperty.SizeX: rt.SizeDelta = rt.SizeDelta with { X = v }; break;
                case FrameProperty.SizeY: rt.SizeDelta = rt.SizeDelta with { Y = v }; break;
                case FrameProperty.Alpha:
                    if (b.Group is { } g) g.Alpha = v;
                    else if (b.Graphic is { } gr) gr.Alpha = v;
                    break;
                case FrameProperty.Active:
                    bool on = v >= 0.5f;
                    if (rt.SceneObject.ActiveSelf != on && !ReferenceEquals(rt, Transform)) rt.SceneObject.SetActive(on);
                    break;
            }
        }
    }
}

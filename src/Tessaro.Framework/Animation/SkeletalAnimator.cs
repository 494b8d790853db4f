using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework.Tweening;

namespace Tessaro.Framework.Animation;

/// <summary>
/// Plays a <see cref="SkeletonData"/> and draws its image parts as quads at the object's pivot (one skeleton
/// unit is <see cref="SkeletonData.Scale"/> UI units). Clips run on tracks 0..n: higher tracks override the
/// bone properties that lower ones key; a property no playing clip keys keeps its value (so a bone placed by
/// code stays where it was put). Advanced once a frame in the animation step on game time times
/// <see cref="TimeScale"/>: a clip set during frame N shows its first pose in frame N and counts time from
/// frame N + 1 (an event at 0.5 s fires in frame N + 30). Sprites are looked up by name through
/// <see cref="Sprites"/> or the shared <see cref="SpriteProvider"/>; a part whose sprite is missing is not drawn.
/// Not a raycast target by default.
/// </summary>
public sealed class SkeletalAnimator : Graphic, IFrameAnimated
{
    private static readonly HashSet<string> WarnedSprites = new(StringComparer.Ordinal);
    private const double Epsilon = 1e-5;
    private const int MaxLoopsPerFrame = 64;

    private SkeletonData? _data;
    private SkeletonPose? _pose;
    private List<TrackEntry?> _tracks = new();
    private List<Pending> _pending = new();
    private Sprite?[] _sprites = Array.Empty<Sprite?>();
    private bool[] _resolved = Array.Empty<bool>();

    private enum PendingKind { Start, Event, Complete, End }

    private bool _inStep;

    private readonly record struct Pending(TrackEntry Entry, PendingKind Kind, SkeletonEvent Event);

    public SkeletalAnimator()
    {
        RaycastTarget = false;
    }

    /// <summary>Where every animator finds its part sprites by name (the content set registers it).</summary>
    public static Func<string, Sprite?>? SpriteProvider { get; set; }

    /// <summary>This animator's own sprite lookup; falls back to <see cref="SpriteProvider"/>.</summary>
    public Func<string, Sprite?>? Sprites
    {
        get => _spriteLookup;
        set
        {
            _spriteLookup = value;
            RefreshSprites();
        }
    }

    private Func<string, Sprite?>? _spriteLookup;

    /// <summary>The skeleton played; setting it clears the tracks and puts the bones in their set-up pose.</summary>
    public SkeletonData? Skeleton
    {
        get => _data;
        set
        {
            ClearTracks();
            _data = value;
            _pose = value is null ? null : new SkeletonPose(value);
            int n = value?.Slots.Count ?? 0;
            _sprites = new Sprite?[n];
            _resolved = new bool[n];
        }
    }

    /// <summary>Speed of every track (1 = real speed, 0 = frozen).</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Any track's entry began.</summary>
    public event Action<TrackEntry>? AnimationStarted;

    /// <summary>Any track's entry reached the end of a loop (once for a clip that does not loop).</summary>
    public event Action<TrackEntry>? AnimationCompleted;

    /// <summary>Any track's entry was replaced or cleared.</summary>
    public event Action<TrackEntry>? AnimationEnded;

    /// <summary>A clip event was passed.</summary>
    public event Action<TrackEntry, SkeletonEvent>? AnimationEvent;

    // ---- tracks ---------------------------------------------------------------------------------

    /// <summary>
    /// Plays a clip on a track now, ending what played there. An unknown clip name is logged as an error and
    /// plays as an empty clip that completes at once, so nothing waits for it for ever.
    /// </summary>
    public TrackEntry SetAnimation(int trackIndex, string animationName, bool loop)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(trackIndex);
        var clip = ResolveClip(animationName);
        EnsureTrack(trackIndex);
        EndChain(_tracks[trackIndex]);
        var entry = new TrackEntry(trackIndex, clip, loop, 0f);
        _tracks[trackIndex] = entry;
        return entry;
    }

    /// <summary>
    /// Queues a clip on a track: it begins <paramref name="delay"/> seconds after the entry before it ends (a
    /// looping entry: at the end of the loop it is in when the queued one reaches it), or after
    /// <paramref name="delay"/> seconds when the track is empty.
    /// </summary>
    public TrackEntry AddAnimation(int trackIndex, string animationName, bool loop, float delay = 0f)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(trackIndex);
        var clip = ResolveClip(animationName);
        EnsureTrack(trackIndex);
        var current = _tracks[trackIndex];
        if (current is null)
        {
            var first = new TrackEntry(trackIndex, clip, loop, delay);
            _tracks[trackIndex] = first;
            return first;
        }
        var last = current;
        while (last.Next is not null) last = last.Next;
        var entry = new TrackEntry(trackIndex, clip, loop, 0f) { Fresh = false };
        double dur = last.Clip.Duration;
        double end;
        if (ReferenceEquals(last, current))
        {
            double now = Math.Max(0, current.TimeValue);
            end = current.Loop && dur > 0 ? (Math.Floor(now / dur + Epsilon) + 1) * dur : dur;
            if (!current.Loop && now > end) end = now;
        }
        else end = dur;
        entry.StartAt = Math.Max(ReferenceEquals(last, current) ? current.TimeValue : 0, end + delay);
        last.Next = entry;
        return entry;
    }

    public TrackEntry? GetCurrent(int trackIndex) => trackIndex >= 0 && trackIndex < _tracks.Count ? _tracks[trackIndex] : null;

    /// <summary>Ends the track's entries; the bones keep the pose they have.</summary>
    public void ClearTrack(int trackIndex)
    {
        if (trackIndex < 0 || trackIndex >= _tracks.Count) return;
        var e = _tracks[trackIndex];
        _tracks[trackIndex] = null;
        EndChain(e);
    }

    public void ClearTracks()
    {
        for (int i = 0; i < _tracks.Count; i++) ClearTrack(i);
    }

    /// <summary>Puts every bone back into its set-up pose.</summary>
    public void SetToSetupPose() => _pose?.SetToSetupPose();

    // ---- bones ----------------------------------------------------------------------------------

    public bool HasBone(string boneName) => _data is not null && _data.FindBone(boneName) >= 0;

    /// <summary>A bone's position on the screen (UI world space), as of the last pose applied.</summary>
    public bool TryGetBoneWorldPosition(string boneName, out Vector2 screenPoint)
    {
        screenPoint = default;
        int i = BoneIndex(boneName);
        if (i < 0) return false;
        _pose!.EnsureWorld();
        var w = _pose.World[i];
        screenPoint = Vector2.Transform(new Vector2(w.M31, w.M32), SkeletonToWorld());
        return true;
    }

    public Vector2 GetBoneWorldPosition(string boneName) =>
        TryGetBoneWorldPosition(boneName, out var p) ? p : throw new ArgumentException($"Skeleton {_data?.Name ?? "(none)"} has no bone '{boneName}'.", nameof(boneName));

    /// <summary>A bone's rotation on the screen in degrees (counter-clockwise), the object's own rotation included.</summary>
    public float GetBoneWorldRotation(string boneName)
    {
        int i = BoneIndex(boneName);
        if (i < 0) throw new ArgumentException($"Skeleton {_data?.Name ?? "(none)"} has no bone '{boneName}'.", nameof(boneName));
        _pose!.EnsureWorld();
        var w = _pose.World[i];
        return MathF.Atan2(w.M12, w.M11) * 180f / MathF.PI + Transform.WorldRotationZ;
    }

    /// <summary>Sets a bone's position in its parent's space, in skeleton units (until a clip keys it or the set-up pose returns).</summary>
    public void SetBonePosition(string boneName, Vector2 local)
    {
        int i = BoneIndex(boneName);
        if (i < 0) throw new ArgumentException($"Skeleton {_data?.Name ?? "(none)"} has no bone '{boneName}'.", nameof(boneName));
        _pose!.X[i] = local.X;
        _pose.Y[i] = local.Y;
        _pose.Invalidate();
    }

    /// <summary>Moves a bone so that it sits at a point of the screen (UI world space).</summary>
    public void SetBoneWorldPosition(string boneName, Vector2 screenPoint)
    {
        int i = BoneIndex(boneName);
        if (i < 0) throw new ArgumentException($"Skeleton {_data?.Name ?? "(none)"} has no bone '{boneName}'.", nameof(boneName));
        _pose!.EnsureWorld();
        if (!Matrix3x2.Invert(SkeletonToWorld(), out var toSkeleton)) return;
        var p = Vector2.Transform(screenPoint, toSkeleton);
        int parent = _data!.Bones[i].Parent;
        if (parent >= 0 && Matrix3x2.Invert(_pose.World[parent], out var toParent)) p = Vector2.Transform(p, toParent);
        SetBonePosition(boneName, p);
    }

    private int BoneIndex(string boneName) => _data is null || _pose is null ? -1 : _data.FindBone(boneName);

    private Matrix3x2 SkeletonToWorld() => Matrix3x2.CreateScale(_data!.Scale) * Transform.WorldMatrix;

    // ---- the frame ------------------------------------------------------------------------------

    protected override void OnEnable()
    {
        base.OnEnable();
        TweenEngine.AddAnimator(this, follower: false);
    }

    protected override void OnDisable()
    {
        TweenEngine.RemoveAnimator(this);
        base.OnDisable();
    }

    protected override void OnCloned(Component source)
    {
        base.OnCloned(source);
        _spriteLookup = ((SkeletalAnimator)source)._spriteLookup;
        _tracks = new List<TrackEntry?>();
        _pending = new List<Pending>();
        _pose = _data is null ? null : new SkeletonPose(_data);
        _sprites = new Sprite?[_data?.Slots.Count ?? 0];
        _resolved = new bool[_sprites.Length];
        AnimationStarted = null; AnimationCompleted = null; AnimationEnded = null; AnimationEvent = null;
    }

    /// <summary>A track still runs: it loops, has not reached its end or has another entry queued.</summary>
    bool IFrameAnimated.IsAnimating
    {
        get
        {
            if (_pose is null || !IsAlive) return false;
            foreach (var e in _tracks)
                if (e is not null && (e.Loop || !e.CompletedOnce || e.Next is not null)) return true;
            return _pending.Count > 0;
        }
    }

    void IFrameAnimated.AdvanceAnimation(float deltaTime, float unscaledDeltaTime)
    {
        if (_pose is null || !IsAlive) return;
        double d = deltaTime * (double)TimeScale;
        _inStep = true;
        try
        {
            for (int t = 0; t < _tracks.Count; t++)
                if (_tracks[t] is { } e) AdvanceTrack(t, e, d);
            for (int t = 0; t < _tracks.Count; t++)
                if (_tracks[t] is { TimeValue: >= 0 } e) _pose.Apply(e.Clip, e.AnimationTime);
            DrainPending();
        }
        finally
        {
            _inStep = false;
            _pending.Clear();
        }
    }

    private void AdvanceTrack(int track, TrackEntry entry, double d)
    {
        double step = entry.Fresh ? 0 : d * entry.TimeScale;
        entry.Fresh = false;
        double from = entry.TimeValue;
        double to = from + step;
        while (entry.Next is { } next && to + Epsilon >= next.StartAt)
        {
            Pass(entry, from, next.StartAt);
            double overflow = Math.Max(0, to - next.StartAt);
            entry.Next = null;
            entry.Ended = true;
            _pending.Add(new Pending(entry, PendingKind.End, default));
            _tracks[track] = next;
            entry = next;
            from = -1e-9;
            entry.TimeValue = 0;
            to = overflow;
        }
        Pass(entry, from, to);
    }

    /// <summary>Moves an entry from one time to another and queues the starts, events and completions passed.</summary>
    private void Pass(TrackEntry e, double from, double to)
    {
        e.TimeValue = to;
        if (to + Epsilon < 0) return;
        if (!e.StartedValue)
        {
            e.StartedValue = true;
            _pending.Add(new Pending(e, PendingKind.Start, default));
            from = -1;
        }
        var clip = e.Clip;
        double dur = clip.Duration;
        var events = clip.Events;
        if (!e.Loop || dur <= 0)
        {
            double hi = Math.Min(to, Math.Max(dur, 0));
            for (int i = 0; i < events.Count; i++)
                if (events[i].Time > from + Epsilon * 0.5 && events[i].Time <= hi + Epsilon) _pending.Add(new Pending(e, PendingKind.Event, events[i]));
            if (!e.CompletedOnce && to + Epsilon >= dur)
            {
                e.CompletedOnce = true;
                _pending.Add(new Pending(e, PendingKind.Complete, default));
            }
            return;
        }
        long fromLoop = from < 0 ? 0 : (long)Math.Floor((from + Epsilon) / dur);
        double fromLocal = from < 0 ? -1 : from - fromLoop * dur;
        long toLoop = (long)Math.Floor((to + Epsilon) / dur);
        if (toLoop - fromLoop > MaxLoopsPerFrame) fromLoop = toLoop - MaxLoopsPerFrame;
        for (long loop = fromLoop; loop <= toLoop; loop++)
        {
            double lo = loop == fromLoop ? fromLocal : -1;
            double hi = loop == toLoop ? to - loop * dur : dur;
            for (int i = 0; i < events.Count; i++)
                if (events[i].Time > lo + Epsilon * 0.5 && events[i].Time <= hi + Epsilon) _pending.Add(new Pending(e, PendingKind.Event, events[i]));
            if (loop < toLoop)
            {
                e.CompletedOnce = true;
                _pending.Add(new Pending(e, PendingKind.Complete, default));
            }
        }
    }

    private void DrainPending()
    {
        // Callbacks may set or clear animations (their ends are queued behind what is pending); the new
        // entries show from the next frame's step.
        for (int i = 0; i < _pending.Count; i++)
        {
            var p = _pending[i];
            try
            {
                switch (p.Kind)
                {
                    case PendingKind.Start: p.Entry.RaiseStart(); AnimationStarted?.Invoke(p.Entry); break;
                    case PendingKind.Event: p.Entry.RaiseEvent(p.Event); AnimationEvent?.Invoke(p.Entry, p.Event); break;
                    case PendingKind.Complete: p.Entry.RaiseComplete(); AnimationCompleted?.Invoke(p.Entry); break;
                    case PendingKind.End: p.Entry.RaiseEnd(); AnimationEnded?.Invoke(p.Entry); break;
                }
            }
            catch (Exception ex) { EngineLog.Exception(ex, $"Skeleton {p.Kind} callback of {p.Entry.AnimationName} on {(IsAlive ? Transform.Path : "(destroyed)")}"); }
        }
        _pending.Clear();
    }

    private void EndChain(TrackEntry? e)
    {
        while (e is not null)
        {
            var next = e.Next;
            e.Next = null;
            if (!e.Ended)
            {
                e.Ended = true;
                if (_inStep) _pending.Add(new Pending(e, PendingKind.End, default));
                else
                {
                    try
                    {
                        e.RaiseEnd();
                        AnimationEnded?.Invoke(e);
                    }
                    catch (Exception ex) { EngineLog.Exception(ex, $"Skeleton End callback of {e.AnimationName}"); }
                }
            }
            e = next;
        }
    }

    private void EnsureTrack(int index)
    {
        while (_tracks.Count <= index) _tracks.Add(null);
    }

    private SkeletonClip ResolveClip(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (_data?.FindClip(name) is { } clip) return clip;
        EngineLog.Error($"Skeleton {_data?.Name ?? "(none)"} on {(IsAlive ? Transform.Path : "?")} has no animation '{name}'; it plays as an empty clip.");
        return SkeletonClip.Empty(name);
    }

    // ---- drawing --------------------------------------------------------------------------------

    /// <summary>Looks the part sprites up again (after the provider changed).</summary>
    public void RefreshSprites()
    {
        Array.Clear(_sprites);
        Array.Clear(_resolved);
    }

    private Sprite? SpriteFor(int slot)
    {
        if (_resolved[slot]) return _sprites[slot];
        _resolved[slot] = true;
        var name = _data!.Slots[slot].Sprite;
        if (string.IsNullOrEmpty(name)) return null;
        Sprite? s = null;
        try { s = (_spriteLookup ?? SpriteProvider)?.Invoke(name); }
        catch (Exception e) { EngineLog.Exception(e, $"Looking up sprite {name}"); }
        if (s is null && WarnedSprites.Add(name)) EngineLog.Warning($"Skeleton {_data.Name}: no sprite '{name}'; its part is not drawn.");
        return _sprites[slot] = s;
    }

    protected override void Populate(UiDrawContext ctx)
    {
        if (_pose is null || _data is null) return;
        _pose.EnsureWorld();
        var slots = _data.Slots;
        var toWorld = Matrix3x2.CreateScale(_data.Scale) * ctx.World;
        var tint = Color;
        for (int i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            float alpha = _pose.WorldAlpha[slot.Bone] * slot.Color.A * tint.A;
            if (alpha <= 0f) continue;
            var sprite = SpriteFor(i);
            if (sprite is null) continue;
            float w = slot.Width > 0 ? slot.Width : sprite.Rect.Width / sprite.PixelsPerUnit / _data.Scale;
            float h = slot.Height > 0 ? slot.Height : sprite.Rect.Height / sprite.PixelsPerUnit / _data.Scale;
            var m = Matrix3x2.CreateRotation(slot.Rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(slot.X, slot.Y)
                    * _pose.World[slot.Bone] * toWorld;
            var c = new Color(slot.Color.R * tint.R, slot.Color.G * tint.G, slot.Color.B * tint.B, alpha);
            ctx.List.AddQuad(sprite.Texture, m, new Rect(-w * 0.5f, -h * 0.5f, w, h), sprite.UvRect, ctx.Tint(c));
        }
    }
}

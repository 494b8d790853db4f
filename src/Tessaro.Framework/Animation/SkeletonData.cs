using Tessaro.Engine;

namespace Tessaro.Framework.Animation;

/// <summary>
/// A skeleton as data: named bones in a tree (parents listed before their children), slots that attach an
/// image part to a bone (drawn in slot order), and named clips. Positions are in skeleton units, y up;
/// <see cref="Scale"/> UI units make one skeleton unit. Read from JSON by <see cref="SkeletonJson"/>.
/// </summary>
public sealed class SkeletonData
{
    private readonly Dictionary<string, int> _boneIndex;
    private readonly Dictionary<string, SkeletonClip> _clips;

    public SkeletonData(string name, float scale, IReadOnlyList<BoneData> bones, IReadOnlyList<SlotData> slots, IEnumerable<SkeletonClip> clips)
    {
        Name = name;
        Scale = scale;
        Bones = bones;
        Slots = slots;
        _boneIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < bones.Count; i++) _boneIndex[bones[i].Name] = i;
        _clips = new Dictionary<string, SkeletonClip>(StringComparer.Ordinal);
        foreach (var c in clips) _clips[c.Name] = c;
    }

    public string Name { get; }

    /// <summary>UI units per skeleton unit.</summary>
    public float Scale { get; }

    public IReadOnlyList<BoneData> Bones { get; }
    public IReadOnlyList<SlotData> Slots { get; }
    public IReadOnlyCollection<SkeletonClip> Clips => _clips.Values;

    public int FindBone(string name) => _boneIndex.TryGetValue(name, out var i) ? i : -1;

    public SkeletonClip? FindClip(string name) => _clips.TryGetValue(name, out var c) ? c : null;
}

/// <summary>A bone's set-up pose. <see cref="Follow"/> names a bone whose world position this one is pulled towards by the follow mix.</summary>
public sealed record BoneData(string Name, int Parent, float X, float Y, float Rotation, float ScaleX, float ScaleY, float Alpha, int Follow, float FollowMix);

/// <summary>An image part on a bone: a sprite looked up by name, a tint, a size in skeleton units (0: the sprite's own) and an offset from the bone.</summary>
public sealed record SlotData(string Name, int Bone, string? Sprite, Color Color, float Width, float Height, float X, float Y, float Rotation);

/// <summary>The keyed properties of a bone.</summary>
public enum BoneProperty
{
    /// <summary>Offset from the set-up x.</summary>
    X,
    /// <summary>Offset from the set-up y.</summary>
    Y,
    /// <summary>Degrees added to the set-up rotation.</summary>
    Rotation,
    /// <summary>Factor on the set-up x scale.</summary>
    ScaleX,
    /// <summary>Factor on the set-up y scale.</summary>
    ScaleY,
    /// <summary>Opacity of the bone and its children's parts (absolute).</summary>
    Alpha,
    /// <summary>How far (0..1) the bone is pulled to its follow target (absolute).</summary>
    FollowMix,
}

/// <summary>A named event of a clip at a time, with an int, a float and a string value.</summary>
public readonly record struct SkeletonEvent(string Name, float Time, int Int = 0, float Float = 0f, string? String = null);

/// <summary>A named animation: keyed bone properties and events; <see cref="Duration"/> seconds long.</summary>
public sealed class SkeletonClip
{
    public SkeletonClip(string name, float duration, IReadOnlyList<BoneTimeline> timelines, IReadOnlyList<SkeletonEvent> events)
    {
        Name = name;
        Duration = duration;
        Timelines = timelines;
        var sorted = events.ToArray();
        Array.Sort(sorted, (a, b) => a.Time.CompareTo(b.Time));
        Events = sorted;
    }

    public string Name { get; }
    public float Duration { get; }
    public IReadOnlyList<BoneTimeline> Timelines { get; }

    /// <summary>Sorted by time.</summary>
    public IReadOnlyList<SkeletonEvent> Events { get; }

    internal static SkeletonClip Empty(string name) => new(name, 0, Array.Empty<BoneTimeline>(), Array.Empty<SkeletonEvent>());
}

/// <summary>The keys of one property of one bone. Key i's curve shapes the way from key i to key i + 1.</summary>
public sealed class BoneTimeline
{
    private readonly float[] _times;
    private readonly float[] _values;
    private readonly KeyInterpolation[] _curves;
    private readonly float[] _bezier;

    /// <param name="bezier">Four control values (x1, y1, x2, y2, in 0..1) per key; read for keys whose curve is <see cref="KeyInterpolation.Bezier"/>.</param>
    public BoneTimeline(int bone, BoneProperty property, float[] times, float[] values, KeyInterpolation[] curves, float[] bezier)
    {
        if (times.Length == 0 || times.Length != values.Length || curves.Length != times.Length || bezier.Length != times.Length * 4)
            throw new ArgumentException("A timeline needs at least one key and as many values, curves and 4 bezier values per key.");
        for (int i = 1; i < times.Length; i++)
            if (times[i] < times[i - 1]) throw new ArgumentException("Keys must be in time order.");
        Bone = bone;
        Property = property;
        _times = times;
        _values = values;
        _curves = curves;
        _bezier = bezier;
    }

    public int Bone { get; }
    public BoneProperty Property { get; }
    public int KeyCount => _times.Length;
    public float LastTime => _times[^1];

    public float Evaluate(float time) => KeyframeCurve.Evaluate(new Keys(this), time);

    private readonly struct Keys(BoneTimeline timeline) : IKeyframes
    {
        public int Count => timeline._times.Length;
        public float TimeAt(int index) => timeline._times[index];
        public float ValueAt(int index) => timeline._values[index];
        public KeyInterpolation InterpolationAt(int index) => timeline._curves[index];
        public (float X1, float Y1, float X2, float Y2) BezierAt(int index)
        {
            var b = timeline._bezier;
            return (b[index * 4], b[index * 4 + 1], b[index * 4 + 2], b[index * 4 + 3]);
        }
    }
}

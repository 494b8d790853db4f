using Tessaro.Engine;

namespace Tessaro.Content.Animations;

/// <summary>
/// A skeletal animation as plain data, ready to be written out in the UI framework's clip format: named
/// bones in a tree, slots that attach an image part to a bone, and clips of keyframed bone properties and
/// timed events. Units: skeleton units of 100 UI units each (a screen that moves a bone to a UI point
/// sets it to the point's offset / 100), degrees, seconds; y up.
/// </summary>
public sealed record SkeletonData(string Name, IReadOnlyList<BoneData> Bones, IReadOnlyList<SlotData> Slots, IReadOnlyList<AnimationClip> Clips)
{
    public AnimationClip? Clip(string name) => Clips.FirstOrDefault(c => c.Name == name);

    public BoneData? Bone(string name) => Bones.FirstOrDefault(b => b.Name == name);
}

/// <summary>
/// A bone and its set-up pose. With <see cref="Target"/> set, the bone's <see cref="BoneProperty.TargetMix"/>
/// timeline blends its position towards that bone's (0 = its own, 1 = on the target): how the coins find an
/// end point that the game sets at run time.
/// </summary>
public sealed record BoneData(string Name, string? Parent, float X = 0, float Y = 0, float Rotation = 0, float ScaleX = 1, float ScaleY = 1, string? Target = null);

/// <summary>An image part drawn on a bone, in slot (draw) order; <see cref="Part"/> names the part sprite.</summary>
public sealed record SlotData(string Name, string Bone, string Part, float Width, float Height, Color Color, float Alpha = 1);

public enum BoneProperty { X, Y, Rotation, ScaleX, ScaleY, Alpha, TargetMix }

/// <summary>
/// One key. For <see cref="KeyInterpolation.Bezier"/>, (X1, Y1) and (X2, Y2) are the control points of the
/// easing curve from this key to the next, in 0..1 of time and value.
/// </summary>
public sealed record Keyframe(float Time, float Value, KeyInterpolation Interpolation = KeyInterpolation.Linear, float X1 = 0, float Y1 = 0, float X2 = 1, float Y2 = 1);

/// <summary>The keys of one property of one bone, in time order; before the first key it holds the first value, after the last the last.</summary>
public sealed record BoneTimeline(string Bone, BoneProperty Property, IReadOnlyList<Keyframe> Keys)
{
    /// <summary>The property's value at <paramref name="time"/> (seconds into the clip).</summary>
    public float Evaluate(float time) => KeyframeCurve.Evaluate(new KeyList(Keys), time);

    private readonly struct KeyList(IReadOnlyList<Keyframe> keys) : IKeyframes
    {
        public int Count => keys.Count;
        public float TimeAt(int index) => keys[index].Time;
        public float ValueAt(int index) => keys[index].Value;
        public KeyInterpolation InterpolationAt(int index) => keys[index].Interpolation;
        public (float X1, float Y1, float X2, float Y2) BezierAt(int index) => (keys[index].X1, keys[index].Y1, keys[index].X2, keys[index].Y2);
    }
}

/// <summary>A named event at a time, with an optional number and text.</summary>
public sealed record AnimationEvent(float Time, string Name, int Int = 0, string? String = null);

public sealed record AnimationClip(string Name, float Duration, IReadOnlyList<BoneTimeline> Timelines, IReadOnlyList<AnimationEvent> Events);

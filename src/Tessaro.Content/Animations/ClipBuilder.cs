using Tessaro.Engine;

namespace Tessaro.Content.Animations;

/// <summary>
/// Writes clips key by key: <c>clip.Key("lid", Y, (0, 60, Ease.Out), (0.3f, 110, Ease.Linear))</c>. Positions are
/// written in UI units and stored in skeleton units (<see cref="Units.PerUi"/>).
/// </summary>
internal sealed class ClipBuilder(string name, float duration)
{
    private readonly List<BoneTimeline> _timelines = new();
    private readonly List<AnimationEvent> _events = new();

    public ClipBuilder Key(string bone, BoneProperty property, params (float Time, float Value, Ease Ease)[] keys)
    {
        float scale = property is BoneProperty.X or BoneProperty.Y ? Units.PerUi : 1;
        _timelines.Add(new BoneTimeline(bone, property, keys.Select(k => k.Ease.At(k.Time, k.Value * scale)).ToArray()));
        return this;
    }

    public ClipBuilder Event(float time, string eventName, int value = 0, string? text = null)
    {
        _events.Add(new AnimationEvent(time, eventName, value, text));
        return this;
    }

    public AnimationClip Build() => new(name, duration, _timelines.ToArray(), _events.OrderBy(e => e.Time).ToArray());
}

/// <summary>Easing presets of the keys: the usual cubic ease-in, ease-out, ease-in-out and back-out curves.</summary>
internal readonly record struct Ease(KeyInterpolation Kind, float X1, float Y1, float X2, float Y2)
{
    public static readonly Ease Linear = new(KeyInterpolation.Linear, 0, 0, 1, 1);
    public static readonly Ease Step = new(KeyInterpolation.Stepped, 0, 0, 1, 1);
    public static readonly Ease In = new(KeyInterpolation.Bezier, 0.55f, 0.05f, 0.68f, 0.19f);
    public static readonly Ease Out = new(KeyInterpolation.Bezier, 0.22f, 0.61f, 0.36f, 1f);
    public static readonly Ease InOut = new(KeyInterpolation.Bezier, 0.65f, 0, 0.35f, 1f);
    public static readonly Ease BackOut = new(KeyInterpolation.Bezier, 0.34f, 1.56f, 0.64f, 1f);

    public Keyframe At(float time, float value) => new(time, value, Kind, X1, Y1, X2, Y2);
}

/// <summary>The animations are written in UI units; the data holds skeleton units of 100 UI units.</summary>
internal static class Units
{
    public const float PerUi = 0.01f;

    public static BoneData Bone(string name, string? parent, float x = 0, float y = 0, string? target = null) =>
        new(name, parent, x * PerUi, y * PerUi, Target: target);

    public static SlotData Slot(string name, string bone, string part, float width, float height, Color color, float alpha = 1) =>
        new(name, bone, part, width * PerUi, height * PerUi, color, alpha);
}

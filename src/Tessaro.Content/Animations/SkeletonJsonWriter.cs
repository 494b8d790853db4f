using System.Text;
using System.Text.Json;
using Tessaro.Engine;

namespace Tessaro.Content.Animations;

/// <summary>
/// Writes a <see cref="SkeletonData"/> in the UI framework's skeleton JSON. What changes on the way:
/// <list type="bullet">
/// <item>bones are listed parents and follow targets first (the reader needs both defined before use);</item>
/// <item>a bone's <see cref="BoneData.Target"/> becomes its "follow" bone with a set-up mix of 0, and its
/// <see cref="BoneProperty.TargetMix"/> keys become "follow" keys;</item>
/// <item>keys here are absolute; there translate keys are offsets from the set-up position, rotate keys add to
/// the set-up angle and scale keys multiply the set-up scale, so each key is rewritten against the set-up pose;</item>
/// <item>x and y (and the two scales) share one key list there: where their keys fall at different times both are
/// keyed at every time of either, exactly where the curves allow it and sampled at 60 keys a second where they do
/// not; an axis a clip does not key is written at its set-up value;</item>
/// <item>an alpha keyed on a bone replaces the alpha of its part, so a part's own alpha moves onto its bone's set-up
/// alpha when the bone is a leaf whose parts all share it (else it stays in the part's colour).</item>
/// </list>
/// </summary>
public static class SkeletonJsonWriter
{
    /// <summary>Keys per second where two axes cannot share their curves.</summary>
    public const float SampleRate = 60f;

    private const float TimeEpsilon = 1e-5f;

    /// <summary>How long before the next key a held axis of a sampled span lets go (far below one frame).</summary>
    private const float JumpSeconds = 1e-4f;

    /// <summary>The skeleton as JSON. Throws <see cref="InvalidDataException"/> when it names a bone it does not have, or its bones loop.</summary>
    public static string Write(SkeletonData skeleton, bool indented = false)
    {
        ArgumentNullException.ThrowIfNull(skeleton);
        var bones = OrderBones(skeleton);
        var byName = bones.ToDictionary(b => b.Name, StringComparer.Ordinal);
        var boneAlpha = PartAlphaOnBones(skeleton, byName);

        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = indented }))
        {
            json.WriteStartObject();
            json.WriteString("name", skeleton.Name);
            json.WriteNumber("scale", 1f / Units.PerUi);

            json.WriteStartArray("bones");
            foreach (var b in bones) WriteBone(json, b, boneAlpha);
            json.WriteEndArray();

            json.WriteStartArray("slots");
            foreach (var s in skeleton.Slots)
            {
                if (!byName.ContainsKey(s.Bone)) throw new InvalidDataException($"{skeleton.Name}: slot '{s.Name}' is on unknown bone '{s.Bone}'.");
                float alpha = s.Color.A * (boneAlpha.ContainsKey(s.Bone) ? 1f : s.Alpha);
                json.WriteStartObject();
                json.WriteString("name", s.Name);
                json.WriteString("bone", s.Bone);
                json.WriteString("sprite", s.Part);
                json.WriteString("color", Html(s.Color with { A = alpha }));
                json.WriteNumber("width", s.Width);
                json.WriteNumber("height", s.Height);
                json.WriteEndObject();
            }
            json.WriteEndArray();

            json.WriteStartObject("animations");
            foreach (var clip in skeleton.Clips) WriteClip(json, skeleton, clip, byName);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    // ---- bones ----------------------------------------------------------------------------------

    /// <summary>The bones in their own order, except that each comes after its parent and its follow target.</summary>
    private static List<BoneData> OrderBones(SkeletonData skeleton)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var b in skeleton.Bones)
            if (!names.Add(b.Name)) throw new InvalidDataException($"{skeleton.Name}: bone '{b.Name}' is defined twice.");
        foreach (var b in skeleton.Bones)
        {
            if (b.Parent is { } p && !names.Contains(p)) throw new InvalidDataException($"{skeleton.Name}: parent '{p}' of bone '{b.Name}' is not a bone.");
            if (b.Target is { } t && !names.Contains(t)) throw new InvalidDataException($"{skeleton.Name}: target '{t}' of bone '{b.Name}' is not a bone.");
        }
        var placed = new HashSet<string>(StringComparer.Ordinal);
        var ordered = new List<BoneData>(skeleton.Bones.Count);
        var waiting = skeleton.Bones.ToList();
        while (waiting.Count > 0)
        {
            int before = waiting.Count;
            for (int i = 0; i < waiting.Count; i++)
            {
                var b = waiting[i];
                if ((b.Parent is null || placed.Contains(b.Parent)) && (b.Target is null || placed.Contains(b.Target)))
                {
                    ordered.Add(b);
                    placed.Add(b.Name);
                    waiting.RemoveAt(i);
                    i = -1; // start over, so that the original order wins wherever it can
                }
            }
            if (waiting.Count == before)
                throw new InvalidDataException($"{skeleton.Name}: bones {string.Join(", ", waiting.Select(b => b.Name))} hang on each other in a loop.");
        }
        return ordered;
    }

    /// <summary>The bones that take over the alpha of their parts (leaves whose parts all share an alpha other than 1), with that alpha.</summary>
    private static Dictionary<string, float> PartAlphaOnBones(SkeletonData skeleton, Dictionary<string, BoneData> bones)
    {
        var parents = new HashSet<string>(StringComparer.Ordinal);
        foreach (var b in bones.Values)
            if (b.Parent is { } p) parents.Add(p);
        var result = new Dictionary<string, float>(StringComparer.Ordinal);
        foreach (var group in skeleton.Slots.GroupBy(s => s.Bone, StringComparer.Ordinal))
        {
            float alpha = group.First().Alpha;
            if (alpha == 1f || parents.Contains(group.Key) || group.Any(s => s.Alpha != alpha)) continue;
            result[group.Key] = alpha;
        }
        return result;
    }

    private static void WriteBone(Utf8JsonWriter json, BoneData b, Dictionary<string, float> boneAlpha)
    {
        json.WriteStartObject();
        json.WriteString("name", b.Name);
        if (b.Parent is not null) json.WriteString("parent", b.Parent);
        if (b.X != 0) json.WriteNumber("x", b.X);
        if (b.Y != 0) json.WriteNumber("y", b.Y);
        if (b.Rotation != 0) json.WriteNumber("rotation", b.Rotation);
        if (b.ScaleX != 1) json.WriteNumber("scaleX", b.ScaleX);
        if (b.ScaleY != 1) json.WriteNumber("scaleY", b.ScaleY);
        if (boneAlpha.TryGetValue(b.Name, out float alpha)) json.WriteNumber("alpha", alpha);
        if (b.Target is not null)
        {
            json.WriteString("follow", b.Target);
            json.WriteNumber("followMix", 0);
        }
        json.WriteEndObject();
    }

    // ---- clips ----------------------------------------------------------------------------------

    private static void WriteClip(Utf8JsonWriter json, SkeletonData skeleton, AnimationClip clip, Dictionary<string, BoneData> bones)
    {
        string where = $"{skeleton.Name}.{clip.Name}";
        json.WriteStartObject(clip.Name);
        json.WriteNumber("duration", clip.Duration);

        // One entry per bone in the order the clip first keys it; a property keyed twice keeps its last timeline, as it would play.
        var byBone = new List<(string Bone, Dictionary<BoneProperty, BoneTimeline> Timelines)>();
        foreach (var t in clip.Timelines)
        {
            if (!bones.ContainsKey(t.Bone)) throw new InvalidDataException($"{where}: keys unknown bone '{t.Bone}'.");
            if (t.Keys.Count == 0) throw new InvalidDataException($"{where}: the {t.Property} of '{t.Bone}' has no keys.");
            for (int i = 1; i < t.Keys.Count; i++)
                if (t.Keys[i].Time < t.Keys[i - 1].Time) throw new InvalidDataException($"{where}: the {t.Property} keys of '{t.Bone}' are not in time order.");
            if (t.Property == BoneProperty.TargetMix && bones[t.Bone].Target is null)
                throw new InvalidDataException($"{where}: '{t.Bone}' keys its target mix but has no target.");
            int index = byBone.FindIndex(e => e.Bone == t.Bone);
            if (index < 0)
            {
                byBone.Add((t.Bone, new Dictionary<BoneProperty, BoneTimeline>()));
                index = byBone.Count - 1;
            }
            byBone[index].Timelines[t.Property] = t;
        }

        json.WriteStartObject("bones");
        foreach (var (boneName, timelines) in byBone)
        {
            var setup = bones[boneName];
            json.WriteStartObject(boneName);
            if (timelines.ContainsKey(BoneProperty.X) || timelines.ContainsKey(BoneProperty.Y))
                WritePair(json, "translate", timelines.GetValueOrDefault(BoneProperty.X), timelines.GetValueOrDefault(BoneProperty.Y),
                    v => v - setup.X, v => v - setup.Y, 0f, 0f);
            if (timelines.TryGetValue(BoneProperty.Rotation, out var rotation))
                WriteSingle(json, "rotate", "angle", rotation, v => v - setup.Rotation);
            if (timelines.ContainsKey(BoneProperty.ScaleX) || timelines.ContainsKey(BoneProperty.ScaleY))
                WritePair(json, "scale", timelines.GetValueOrDefault(BoneProperty.ScaleX), timelines.GetValueOrDefault(BoneProperty.ScaleY),
                    v => Factor(v, setup.ScaleX, where, boneName), v => Factor(v, setup.ScaleY, where, boneName), 1f, 1f);
            if (timelines.TryGetValue(BoneProperty.Alpha, out var alpha))
                WriteSingle(json, "alpha", "value", alpha, v => v);
            if (timelines.TryGetValue(BoneProperty.TargetMix, out var mix))
                WriteSingle(json, "follow", "value", mix, v => v);
            json.WriteEndObject();
        }
        json.WriteEndObject();

        json.WriteStartArray("events");
        foreach (var e in clip.Events.OrderBy(e => e.Time))
        {
            json.WriteStartObject();
            json.WriteNumber("time", e.Time);
            json.WriteString("name", e.Name);
            if (e.Int != 0) json.WriteNumber("int", e.Int);
            if (e.String is not null) json.WriteString("string", e.String);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }

    private static float Factor(float value, float setup, string where, string bone) =>
        setup != 0 ? value / setup : throw new InvalidDataException($"{where}: '{bone}' has a set-up scale of 0, which its scale keys cannot multiply.");

    private static void WriteSingle(Utf8JsonWriter json, string name, string member, BoneTimeline timeline, Func<float, float> map)
    {
        json.WriteStartArray(name);
        var keys = timeline.Keys;
        for (int i = 0; i < keys.Count; i++)
        {
            json.WriteStartObject();
            json.WriteNumber("time", keys[i].Time);
            json.WriteNumber(member, map(keys[i].Value));
            if (i < keys.Count - 1) WriteCurve(json, keys[i]);
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    private static void WriteCurve(Utf8JsonWriter json, Keyframe key)
    {
        switch (key.Interpolation)
        {
            case KeyInterpolation.Stepped:
                json.WriteString("curve", "stepped");
                break;
            case KeyInterpolation.Bezier:
                json.WriteStartArray("curve");
                json.WriteNumberValue(Math.Clamp(key.X1, 0f, 1f));
                json.WriteNumberValue(key.Y1);
                json.WriteNumberValue(Math.Clamp(key.X2, 0f, 1f));
                json.WriteNumberValue(key.Y2);
                json.WriteEndArray();
                break;
        }
    }

    // ---- two axes on one key list ---------------------------------------------------------------

    /// <summary>How one axis moves over a span between two neighbouring times of the merged key list.</summary>
    private enum SpanKind { Still, Linear, Stepped, Bezier, Partial }

    private static void WritePair(Utf8JsonWriter json, string name, BoneTimeline? x, BoneTimeline? y,
        Func<float, float> mapX, Func<float, float> mapY, float restX, float restY)
    {
        var keys = MergeAxes(x, y);
        json.WriteStartArray(name);
        for (int i = 0; i < keys.Count; i++)
        {
            var (time, curve) = keys[i];
            json.WriteStartObject();
            json.WriteNumber("time", time);
            json.WriteNumber("x", x is null ? restX : mapX(x.Evaluate(time)));
            json.WriteNumber("y", y is null ? restY : mapY(y.Evaluate(time)));
            if (i < keys.Count - 1 && curve is { } c) WriteCurve(json, c);
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    /// <summary>
    /// The key times of both axes with the curve from each to the next (null: linear): the axes' own curve where
    /// both can share it, else linear steps sampled at <see cref="SampleRate"/>.
    /// </summary>
    private static List<(float Time, Keyframe? Curve)> MergeAxes(BoneTimeline? x, BoneTimeline? y)
    {
        var result = new List<(float, Keyframe?)>();
        if (x is null || y is null)
        {
            foreach (var k in (x ?? y)!.Keys) result.Add((k.Time, k.Interpolation == KeyInterpolation.Linear ? null : k));
            return result;
        }
        var times = x.Keys.Select(k => k.Time).Concat(y.Keys.Select(k => k.Time)).Order().ToList();
        var distinct = new List<float>(times.Count);
        foreach (var t in times)
            if (distinct.Count == 0 || t - distinct[^1] > TimeEpsilon) distinct.Add(t);
        for (int i = 0; i < distinct.Count; i++)
        {
            float from = distinct[i];
            if (i == distinct.Count - 1)
            {
                result.Add((from, null));
                break;
            }
            float to = distinct[i + 1];
            var (kindX, keyX) = Span(x.Keys, from, to);
            var (kindY, keyY) = Span(y.Keys, from, to);
            if (kindX == SpanKind.Still) (kindX, keyX) = (kindY, keyY);
            else if (kindY == SpanKind.Still) (kindY, keyY) = (kindX, keyX);
            bool shared = kindX == kindY && kindX switch
            {
                SpanKind.Still or SpanKind.Linear or SpanKind.Stepped => true,
                SpanKind.Bezier => keyX!.X1 == keyY!.X1 && keyX.Y1 == keyY.Y1 && keyX.X2 == keyY.X2 && keyX.Y2 == keyY.Y2,
                _ => false,
            };
            if (shared)
            {
                result.Add((from, kindX is SpanKind.Stepped or SpanKind.Bezier ? keyX : null));
                continue;
            }
            int steps = Math.Max(1, (int)MathF.Ceiling((to - from) * SampleRate - TimeEpsilon));
            for (int s = 0; s < steps; s++) result.Add((from + (to - from) * s / steps, null));
            // A held axis jumps at the span's end: a last sample just before it keeps the jump sharp.
            if ((kindX == SpanKind.Stepped || kindY == SpanKind.Stepped) && to - JumpSeconds > result[^1].Item1 + TimeEpsilon)
                result.Add((to - JumpSeconds, null));
        }
        return result;
    }

    /// <summary>How an axis moves from <paramref name="from"/> to <paramref name="to"/>, two neighbouring merged times (every key of the axis is one of them).</summary>
    private static (SpanKind Kind, Keyframe? Key) Span(IReadOnlyList<Keyframe> keys, float from, float to)
    {
        if (from + TimeEpsilon < keys[0].Time || from >= keys[^1].Time - TimeEpsilon) return (SpanKind.Still, null);
        int k = 0;
        while (k + 1 < keys.Count && keys[k + 1].Time <= from + TimeEpsilon) k++;
        var a = keys[k];
        var b = keys[k + 1];
        if (a.Value == b.Value) return (SpanKind.Still, null);
        return a.Interpolation switch
        {
            KeyInterpolation.Linear => (SpanKind.Linear, a),
            KeyInterpolation.Stepped => (SpanKind.Stepped, a),
            // A part of an easing curve is not the same curve: only a whole one can be shared.
            _ => MathF.Abs(a.Time - from) <= TimeEpsilon && MathF.Abs(b.Time - to) <= TimeEpsilon ? (SpanKind.Bezier, a) : (SpanKind.Partial, a),
        };
    }

    private static string Html(Color c)
    {
        var b = c.ToColor32();
        return $"#{b.R:X2}{b.G:X2}{b.B:X2}{b.A:X2}";
    }
}

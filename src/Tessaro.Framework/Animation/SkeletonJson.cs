/*
 * Turns the JSON text of a skeleton into the SkeletonData that SkeletalAnimator plays. Parse reads
 * the bones first and builds a table from bone name to list index, because slots and clips name
 * their bones and the finished data refers to them by index. The readers check each element as
 * they go and hand a path such as animations.animation.bones.coin.rotate[1] down to the helpers,
 * so that an error can point at the exact key. Str and Num fetch members and supply the defaults.
 * All state is local to one call of Parse.
 */
using System.Globalization;
using System.Text.Json;
using Tessaro.Engine;

namespace Tessaro.Framework.Animation;

/// <summary>
/// Reads a skeleton from our JSON format:
/// <code>
/// {
///   "name": "flycoin",
///   "scale": 100,                                  // UI units per skeleton unit (default 1)
///   "bones": [                                     // parents before children; the first is usually "root"
///     { "name": "root" },
///     { "name": "zong", "parent": "root", "x": 3, "y": 4 },
///     { "name": "coin", "parent": "root", "rotation": 0, "scaleX": 1, "scaleY": 1, "alpha": 1,
///       "follow": "zong", "followMix": 0 }         // optional: pulled towards zong's world position by the mix
///   ],
///   "slots": [                                     // drawn in this order, later on top
///     { "name": "coin", "bone": "coin", "sprite": "coin", "color": "#FFFFFFFF",
///       "width": 0.8, "height": 0.8, "x": 0, "y": 0, "rotation": 0 }   // size 0 or absent: the sprite's own size
///   ],
///   "animations": {
///     "animation": {
///       "duration": 1.5,                           // optional: defaults to the last key or event
///       "bones": {
///         "coin": {
///           "translate": [ { "time": 0, "x": 0, "y": 0, "curve": "stepped" }, { "time": 1, "x": 2, "y": 1 } ],
///           "rotate":    [ { "time": 0, "angle": 0 }, { "time": 1, "angle": 90, "curve": [0.25, 0, 0.75, 1] } ],
///           "scale":     [ { "time": 0, "x": 1, "y": 1 } ],
///           "alpha":     [ { "time": 0, "value": 0 }, { "time": 0.2, "value": 1 } ],
///           "follow":    [ { "time": 0, "value": 0 }, { "time": 1, "value": 1 } ]
///         }
///       },
///       "events": [ { "time": 0.5, "name": "number_change", "int": 1, "float": 0, "string": "" } ]
///     }
///   }
/// }
/// </code>
/// Translate keys are offsets from the bone's set-up position, rotate keys add to its set-up angle (degrees,
/// counter-clockwise), scale keys multiply its set-up scale; alpha and follow keys are absolute. A key's
/// "curve" ("linear" by default, "stepped", or four bezier control values x1, y1, x2, y2) shapes the way to the
/// next key. Unknown members are ignored; anything malformed fails with a <see cref="FormatException"/> that
/// names where.
/// </summary>
public static class SkeletonJson
{
    /// <summary>
    /// Stops at the first problem and returns no partial skeleton. Missing "bones", "slots" or
    /// "animations" members give empty lists, so "{}" parses to a skeleton named "skeleton" with
    /// scale 1 and no parts.
    /// </summary>
    public static SkeletonData Parse(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        JsonDocument doc;
        // Comments and trailing commas are accepted, so hand-written files may hold both. A syntax
        // error is wrapped so that callers can catch the same exception type as for a wrong value;
        // the parser's own exception stays inside it.
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException e) { throw new FormatException($"Skeleton JSON is not valid JSON: {e.Message}", e); }
        // The elements read below are views into the document and become unusable once it is
        // disposed, so whatever the result keeps must be copied out as strings, numbers and arrays
        // inside this block.
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("Skeleton JSON must be an object.");
            string name = Str(root, "name", "skeleton") ?? "skeleton";
            float scale = Num(root, "scale", 1f, "scale");
            // The negated test refuses NaN along with zero and negatives. A positive number too
            // small for a float, such as 1e-60, arrives here as 0 and is refused too.
            // SkeletalAnimator divides by the scale to get a sprite's own size, so zero cannot
            // work.
            if (!(scale > 0)) throw new FormatException("Skeleton 'scale' must be positive.");

            var bones = ReadBones(root);
            // The index is the bone's place in the list, the same number that BoneData.Parent,
            // SlotData.Bone and BoneTimeline.Bone hold. ReadBones has refused repeated names, so
            // no entry overwrites another.
            var boneIndex = new Dictionary<string, int>(StringComparer.Ordinal);
            for (int i = 0; i < bones.Count; i++) boneIndex[bones[i].Name] = i;
            var slots = ReadSlots(root, boneIndex);
            var clips = ReadClips(root, boneIndex);
            return new SkeletonData(name, scale, bones, slots, clips);
        }
    }

    /// <summary>
    /// Works in one pass, resolving parent and follow target against the bones already read. Both
    /// indices are therefore smaller than the bone's own, which rules out cycles and means that a
    /// walk in list order meets a parent before its children.
    /// </summary>
    private static List<BoneData> ReadBones(JsonElement root)
    {
        var list = new List<BoneData>();
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        if (!root.TryGetProperty("bones", out var bones)) return list;
        if (bones.ValueKind != JsonValueKind.Array) throw new FormatException("Skeleton 'bones' must be an array.");
        int i = 0;
        foreach (var b in bones.EnumerateArray())
        {
            string where = $"bones[{i}]";
            if (b.ValueKind != JsonValueKind.Object) throw new FormatException($"{where} must be an object.");
            string name = Str(b, "name", null) ?? throw new FormatException($"{where} has no name.");
            if (index.ContainsKey(name)) throw new FormatException($"{where}: bone '{name}' is defined twice.");
            // -1 means no parent. For an absent member Str gives null, the pattern fails and the
            // lookup that would overwrite the -1 is skipped. With root, zong and coin in that
            // order, root keeps -1 and coin, whose parent is root, gets 0.
            int parent = -1;
            if (Str(b, "parent", null) is { } p && !index.TryGetValue(p, out parent))
                throw new FormatException($"{where}: parent '{p}' of bone '{name}' is not defined before it.");
            // Resolved like the parent, with -1 for no target: with root, zong and coin in that
            // order, a coin that follows zong gets 1.
            int follow = -1;
            if (Str(b, "follow", null) is { } f && !index.TryGetValue(f, out follow))
                throw new FormatException($"{where}: follow target '{f}' of bone '{name}' is not defined before it.");
            list.Add(new BoneData(name, parent,
                Num(b, "x", 0, where), Num(b, "y", 0, where), Num(b, "rotation", 0, where),
                Num(b, "scaleX", 1, where), Num(b, "scaleY", 1, where), Num(b, "alpha", 1, where),
                follow, Num(b, "followMix", 0, where)));
            // Registered only after the bone's own lookups, so a bone that names itself as parent
            // or follow target is reported as not defined before it.
            index[name] = list.Count - 1;
            i++;
        }
        return list;
    }

    /// <summary>
    /// Keeps the order of the file, because SkeletalAnimator draws the list from first to last. A
    /// slot must have a name, but unlike a bone's it may repeat.
    /// </summary>
    private static List<SlotData> ReadSlots(JsonElement root, Dictionary<string, int> bones)
    {
        var list = new List<SlotData>();
        if (!root.TryGetProperty("slots", out var slots)) return list;
        if (slots.ValueKind != JsonValueKind.Array) throw new FormatException("Skeleton 'slots' must be an array.");
        int i = 0;
        foreach (var s in slots.EnumerateArray())
        {
            string where = $"slots[{i}]";
            if (s.ValueKind != JsonValueKind.Object) throw new FormatException($"{where} must be an object.");
            string name = Str(s, "name", null) ?? throw new FormatException($"{where} has no name.");
            string boneName = Str(s, "bone", null) ?? throw new FormatException($"{where}: slot '{name}' has no bone.");
            if (!bones.TryGetValue(boneName, out int bone)) throw new FormatException($"{where}: slot '{name}' names unknown bone '{boneName}'.");
            var color = Color.White;
            if (Str(s, "color", null) is { } c && !Color.TryParseHtml(c, out color))
                throw new FormatException($"{where}: colour '{c}' is not #RRGGBB or #RRGGBBAA.");
            // A slot without a sprite is valid: SkeletalAnimator skips it without a warning. Width
            // and height are settled separately there, so a slot may fix one and leave the other
            // at 0 to take it from the sprite.
            list.Add(new SlotData(name, bone, Str(s, "sprite", null), color,
                Num(s, "width", 0, where), Num(s, "height", 0, where),
                Num(s, "x", 0, where), Num(s, "y", 0, where), Num(s, "rotation", 0, where)));
            i++;
        }
        return list;
    }

    /// <summary>
    /// Repeated clip names are not refused here; SkeletonData keeps the last clip of a name.
    /// </summary>
    private static List<SkeletonClip> ReadClips(JsonElement root, Dictionary<string, int> bones)
    {
        var list = new List<SkeletonClip>();
        if (!root.TryGetProperty("animations", out var anims)) return list;
        if (anims.ValueKind != JsonValueKind.Object) throw new FormatException("Skeleton 'animations' must be an object of named clips.");
        foreach (var clip in anims.EnumerateObject())
        {
            string where = $"animations.{clip.Name}";
            if (clip.Value.ValueKind != JsonValueKind.Object) throw new FormatException($"{where} must be an object.");
            var timelines = new List<BoneTimeline>();
            // Latest key or event time so far, used as the default duration. Starting at 0 gives a
            // clip with neither a length of 0, which SkeletalAnimator completes at once even when
            // it is asked to loop.
            float last = 0;
            if (clip.Value.TryGetProperty("bones", out var boneTimelines))
            {
                if (boneTimelines.ValueKind != JsonValueKind.Object) throw new FormatException($"{where}.bones must be an object.");
                foreach (var bt in boneTimelines.EnumerateObject())
                {
                    if (!bones.TryGetValue(bt.Name, out int bone)) throw new FormatException($"{where}.bones names unknown bone '{bt.Name}'.");
                    foreach (var prop in bt.Value.EnumerateObject())
                    {
                        string w = $"{where}.bones.{bt.Name}.{prop.Name}";
                        switch (prop.Name)
                        {
                            case "translate":
                                // A BoneTimeline holds one property, so the same keys are read
                                // twice, once per axis. The fallbacks are neutral values: 0 for
                                // offsets, angles and follow, 1 for scale factors and alpha. A
                                // translate key with only "x" thus puts y at its set-up value.
                                timelines.Add(ReadTimeline(prop.Value, bone, BoneProperty.X, "x", 0, w));
                                timelines.Add(ReadTimeline(prop.Value, bone, BoneProperty.Y, "y", 0, w));
                                break;
                            case "rotate": timelines.Add(ReadTimeline(prop.Value, bone, BoneProperty.Rotation, "angle", 0, w)); break;
                            case "scale":
                                timelines.Add(ReadTimeline(prop.Value, bone, BoneProperty.ScaleX, "x", 1, w));
                                timelines.Add(ReadTimeline(prop.Value, bone, BoneProperty.ScaleY, "y", 1, w));
                                break;
                            case "alpha": timelines.Add(ReadTimeline(prop.Value, bone, BoneProperty.Alpha, "value", 1, w)); break;
                            case "follow": timelines.Add(ReadTimeline(prop.Value, bone, BoneProperty.FollowMix, "value", 0, w)); break;
                            // Timeline names are strict, so a misspelling such as "rotation" fails
                            // here instead of leaving the bone still.
                            default: throw new FormatException($"{w}: unknown timeline (translate, rotate, scale, alpha or follow).");
                        }
                        // Looking at the newest timeline is enough: where two were added, both
                        // came from the same keys and end at the same time.
                        last = MathF.Max(last, timelines[^1].LastTime);
                    }
                }
            }
            var events = new List<SkeletonEvent>();
            if (clip.Value.TryGetProperty("events", out var evs))
            {
                if (evs.ValueKind != JsonValueKind.Array) throw new FormatException($"{where}.events must be an array.");
                int i = 0;
                foreach (var e in evs.EnumerateArray())
                {
                    string w = $"{where}.events[{i++}]";
                    string name = Str(e, "name", null) ?? throw new FormatException($"{w} has no name.");
                    float time = Num(e, "time", 0, w);
                    if (time < 0) throw new FormatException($"{w}: time must not be negative.");
                    // The cast drops any fraction, so an "int" of 2.9 becomes 2. Events may stand
                    // in any order in the file, because SkeletonClip sorts them by time.
                    events.Add(new SkeletonEvent(name, time, (int)Num(e, "int", 0, w), Num(e, "float", 0, w), Str(e, "string", null)));
                    last = MathF.Max(last, time);
                }
            }
            // With the last key at 1 and an event at 1.5 the default is 1.5. A written duration
            // wins even when it is shorter: with 1.2, SkeletalAnimator ends or wraps the clip
            // before that event and does not fire it.
            float duration = Num(clip.Value, "duration", last, where);
            if (duration < 0) throw new FormatException($"{where}: duration must not be negative.");
            list.Add(new SkeletonClip(clip.Name, duration, timelines, events));
        }
        return list;
    }

    /// <summary>
    /// Reads one number per key, named by member, into parallel arrays that the new BoneTimeline
    /// keeps without copying.
    /// </summary>
    private static BoneTimeline ReadTimeline(JsonElement keys, int bone, BoneProperty property, string member, float fallback, string where)
    {
        // An empty array is refused because a timeline has no value to give without a key, and
        // LastTime reads the last one.
        if (keys.ValueKind != JsonValueKind.Array || keys.GetArrayLength() == 0) throw new FormatException($"{where} must be a non-empty array of keys.");
        int n = keys.GetArrayLength();
        var times = new float[n];
        var values = new float[n];
        var curves = new KeyInterpolation[n];
        var bezier = new float[n * 4];
        int i = 0;
        foreach (var k in keys.EnumerateArray())
        {
            string w = $"{where}[{i}]";
            if (k.ValueKind != JsonValueKind.Object) throw new FormatException($"{w} must be an object.");
            times[i] = Num(k, "time", 0, w);
            // Equal times are allowed. BoneTimeline checks the order again, but only here can the
            // message name the key.
            if (i > 0 && times[i] < times[i - 1]) throw new FormatException($"{w}: keys must be in time order.");
            values[i] = Num(k, member, fallback, w);
            // A key without a curve keeps the enum's zero value. The last key's curve is checked
            // as well, though no key follows it.
            if (k.TryGetProperty("curve", out var curve))
            {
                if (curve.ValueKind == JsonValueKind.String)
                {
                    curves[i] = curve.GetString() switch
                    {
                        "linear" => KeyInterpolation.Linear,
                        "stepped" => KeyInterpolation.Stepped,
                        var other => throw new FormatException($"{w}: curve '{other}' is not linear, stepped or four bezier values."),
                    };
                }
                else if (curve.ValueKind == JsonValueKind.Array && curve.GetArrayLength() == 4)
                {
                    int j = 0;
                    foreach (var c in curve.EnumerateArray())
                    {
                        if (c.ValueKind != JsonValueKind.Number) throw new FormatException($"{w}: bezier values must be numbers.");
                        // Key i owns the four places from i * 4, so [0.25, 0, 0.75, 1] on key 1
                        // fills places 4 to 7. The length test above keeps j from running into the
                        // next key's places.
                        bezier[i * 4 + j++] = c.GetSingle();
                    }
                    // Only x1 and x2 are bounded. They lie on the time axis, and within 0..1 the
                    // curve cannot turn back in time; y1 and y2 may go beyond the range.
                    if (bezier[i * 4] is < 0 or > 1 || bezier[i * 4 + 2] is < 0 or > 1)
                        throw new FormatException($"{w}: bezier x values must lie in 0..1.");
                    curves[i] = KeyInterpolation.Bezier;
                }
                else throw new FormatException($"{w}: curve must be \"linear\", \"stepped\" or four numbers.");
            }
            i++;
        }
        return new BoneTimeline(bone, property, times, values, curves, bezier);
    }

    /// <summary>
    /// An explicit null counts as absent. Passing a null fallback lets callers tell a missing
    /// member from an empty string, which is returned as it is.
    /// </summary>
    private static string? Str(JsonElement e, string name, string? fallback)
    {
        if (!e.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null) return fallback;
        if (v.ValueKind != JsonValueKind.String) throw new FormatException($"'{name}' must be a string.");
        return v.GetString();
    }

    /// <summary>
    /// Absent and null give the fallback, but a number in quotes is an error and is not converted.
    /// </summary>
    private static float Num(JsonElement e, string name, float fallback, string where)
    {
        if (!e.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null) return fallback;
        // The finite test catches numbers beyond the range of a double, such as 1e999, which can
        // be read as infinity.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out var d) || !double.IsFinite(d))
            throw new FormatException($"{where}: '{name}' must be a number, not {v.GetRawText().ToString(CultureInfo.InvariantCulture)}.");
        return (float)d;
    }
}

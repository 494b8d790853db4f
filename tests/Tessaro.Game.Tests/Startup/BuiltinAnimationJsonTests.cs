/*
 * Checks that the built-in animations survive the trip from content model to skeleton JSON and
 * into the framework's runtime. The content model gives the expected events, durations and values;
 * the runtime side is parsed from the JSON written for the same animation. Some tests compare the
 * two sets of data directly through AssertSameMotion, others play a clip in a SkeletalAnimator on
 * the test host and look at events or bone positions. The two sides have types of the same names,
 * hence the Model and Runtime aliases.
 */
using System.Numerics;
using Tessaro.Content.Animations;
using Tessaro.Engine;
using Tessaro.Framework.Animation;
using Tessaro.TestSupport;
using Model = Tessaro.Content.Animations;
using Runtime = Tessaro.Framework.Animation;

namespace Tessaro.Game.Tests.Startup;

/// <summary>The built-in animations, written as skeleton JSON, read and played by the framework's skeleton runtime.</summary>
public sealed class BuiltinAnimationJsonTests : IDisposable
{
    private readonly TestHost _host = new();
    /// <summary>
    /// Holds null for a part that has no bitmap, so such a name is looked up once and not generated
    /// again.
    /// </summary>
    private readonly Dictionary<string, Sprite?> _parts = new(StringComparer.Ordinal);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Yields a row for each clip of each built-in skeleton, so a newly added animation is tested
    /// without a change here.
    /// </summary>
    public static TheoryData<string, string> Clips()
    {
        var data = new TheoryData<string, string>();
        foreach (var s in BuiltinAnimations.All)
            foreach (var c in s.Clips) data.Add(s.Name, c.Name);
        return data;
    }

    /// <summary>
    /// Returns the animator for the parsed JSON and hands out the content model to compare it with.
    /// The name must be a built-in one, as the model is not checked for null.
    /// </summary>
    private SkeletalAnimator Play(string name, out Model.SkeletonData model)
    {
        model = BuiltinAnimations.Get(name)!;
        var canvas = _host.CreateCanvas();
        var obj = new SceneObject(name);
        obj.Transform.SetParent(canvas.Transform, false);
        var animator = obj.AddComponent<SkeletalAnimator>();
        animator.Sprites = Part;
        animator.Skeleton = SkeletonJson.Parse(AnimationLibrary.ToJson(name));
        return animator;
    }

    private Sprite? Part(string name)
    {
        if (_parts.TryGetValue(name, out var sprite)) return sprite;
        var bitmap = AnimationParts.Generate(name);
        return _parts[name] = bitmap is null ? null : Sprite.Create(new Texture2D(bitmap, name), name);
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Each_clip_plays_to_its_end_and_fires_its_events_in_order(string skeleton, string clip)
    {
        var animator = Play(skeleton, out var model);
        // OrderBy is stable, so events keyed at the same time are expected in the order the
        // content lists them.
        var expected = model.Clip(clip)!.Events.OrderBy(e => e.Time).Select(e => $"{e.Name}:{e.Int}").ToList();
        var fired = new List<string>();
        int completions = 0;
        animator.AnimationEvent += (_, e) => fired.Add($"{e.Name}:{e.Int}");
        animator.AnimationCompleted += _ => completions++;

        var entry = animator.SetAnimation(0, clip, loop: false);
        // Runs the clip at 60 frames a second plus three spare frames: 1.25 s gives 75 + 3 = 78.
        // The spare frames let the last event and the completion arrive, and would show a second
        // completion.
        _host.Step((int)MathF.Ceiling(model.Clip(clip)!.Duration * 60) + 3);

        Assert.Equal(expected, fired);
        Assert.Equal(1, completions);
        Assert.True(entry.IsComplete);
        Assert.Equal(model.Clip(clip)!.Duration, entry.Clip.Duration, 4);
    }

    [Fact]
    public void The_screens_find_their_named_events()
    {
        var names = BuiltinAnimations.All.SelectMany(s => s.Clips).SelectMany(c => c.Events).Select(e => e.Name).ToHashSet();
        // Extra names are allowed; only a missing one fails, as a screen listening for it would
        // never be called.
        Assert.Superset(new HashSet<string> { "number_change", "light_rotate", "ScaleNumberCallBack" }, names);
        var chest = SkeletonJson.Parse(AnimationLibrary.ToJson(BuiltinAnimations.ChestName));
        // Read from the parsed JSON, so the numbers carried by the events and their order have to
        // survive the writing too.
        Assert.Equal(new[] { 2, 3, 4, 5, 6, 7, -1 }, chest.FindClip("open")!.Events.Where(e => e.Name == "ScaleNumberCallBack").Select(e => e.Int));
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_keyed_property_moves_as_the_content_describes(string skeleton, string clip)
    {
        var model = BuiltinAnimations.Get(skeleton)!;
        var data = SkeletonJson.Parse(AnimationLibrary.ToJson(skeleton));
        AssertSameMotion(model, model.Clip(clip)!, data, tolerance: 1e-4f);
    }

    [Fact]
    public void Axes_keyed_at_different_times_with_different_curves_share_one_key_list_and_keep_their_motion()
    {
        // The follower is listed before its target and its parent: the reader needs them first.
        var bones = new List<Model.BoneData>
        {
            new("coin", "root", 0.5f, -1f, Target: "goal"),
            new("root", null),
            new("goal", "root", 3f, 4f),
        };
        var ease = new Model.Keyframe(0, 0, KeyInterpolation.Bezier, 0.22f, 0.61f, 0.36f, 1f);
        // X has keys at 0 and 1 and Y at 0.25, 0.5 and 0.8, so in a shared list each axis needs
        // values at times where it has no key of its own. The stepped Y key must hold 1 until 0.8
        // and then jump to 0, without a slope in between.
        var clip = new Model.AnimationClip("mixed", 1f,
        [
            new("coin", Model.BoneProperty.X, [ease, new(1f, 2.5f)]),
            new("coin", Model.BoneProperty.Y, [new(0.25f, -1f), new(0.5f, 1f, KeyInterpolation.Stepped), new(0.8f, 0f)]),
            new("coin", Model.BoneProperty.ScaleY, [new(0f, 1f, KeyInterpolation.Bezier, 0.34f, 1.56f, 0.64f, 1f), new(0.4f, 2f)]),
            new("coin", Model.BoneProperty.TargetMix, [new(0.3f, 0f), new(0.9f, 1f)]),
        ], [new Model.AnimationEvent(0.6f, "number_change", 5)]);
        var model = new Model.SkeletonData("fixture", bones, [new("coin", "coin", "coin", 0.64f, 0.64f, Color.White)], [clip]);

        var data = SkeletonJson.Parse(SkeletonJsonWriter.Write(model));

        // The content lists coin, root, goal; the writer must move the parent and the target ahead
        // of the bone that uses them.
        Assert.Equal(["root", "goal", "coin"], data.Bones.Select(b => b.Name));
        // Follow holds an index into the bone list, so it has to fit the new order and not the
        // content's.
        Assert.Equal(data.FindBone("goal"), data.Bones[data.FindBone("coin")].Follow);
        // Sampled spans are straight between samples a sixtieth of a second apart: close, not exact.
        AssertSameMotion(model, clip, data, tolerance: 0.01f);
    }

    [Fact]
    public void The_coins_land_on_their_target_wherever_the_game_puts_it()
    {
        foreach (var (name, clip, target) in new[] { (BuiltinAnimations.FlyCoinsName, "animation", "zong"), (BuiltinAnimations.GiftBoxName, "fly_gold", "fly_stop") })
        {
            var animator = Play(name, out var model);
            // The goal is about 470 units from where the coin starts, so a coin that does not
            // follow the moved target cannot end there by chance.
            var goal = animator.GetBoneWorldPosition("coin_0") + new Vector2(-230, 410);
            animator.SetBoneWorldPosition(target, goal);
            animator.SetAnimation(0, clip, loop: false);
            _host.Step(20);
            // Checked after a third of a second, to rule out coins that sat on the target all
            // along and would pass the final check without flying.
            Assert.True(Vector2.Distance(animator.GetBoneWorldPosition("coin_0"), goal) > 100, $"{name}: the coins start away from the target");
            // The 20 frames already played come on top of the full duration, so the clip has ended
            // when the positions are read.
            _host.Step((int)(model.Clip(clip)!.Duration * 60));
            for (int i = 0; i < 8; i++)
            {
                var p = animator.GetBoneWorldPosition($"coin_{i}");
                Assert.True(Vector2.Distance(p, goal) < 0.5f, $"{name}: coin_{i} ends at {p}, not on {target} at {goal}");
            }
        }
    }

    [Fact]
    public void A_part_that_starts_hidden_is_shown_by_the_alpha_its_clip_keys()
    {
        // The glows are drawn at alpha 0 until a clip fades them in: the keyed alpha must replace that, not multiply it.
        var data = SkeletonJson.Parse(AnimationLibrary.ToJson(BuiltinAnimations.ChestName));
        var glow = data.Slots.Single(s => s.Name == "glow");
        // The hidden state is kept in the bone's alpha while the slot colour stays opaque. With
        // alpha 0 in the slot, any keyed value multiplied by it would still be 0.
        Assert.Equal(0f, data.Bones[glow.Bone].Alpha);
        Assert.Equal(1f, glow.Color.A, 2);
        var fade = data.FindClip("open")!.Timelines.Single(t => t.Bone == glow.Bone && t.Property == Runtime.BoneProperty.Alpha);
        Assert.Equal(1f, fade.Evaluate(2f) * glow.Color.A, 2);

        var hint = SkeletonJson.Parse(AnimationLibrary.ToJson(BuiltinAnimations.HintOfferName));
        // A partly transparent start value must come through as well, not only fully hidden or
        // fully shown.
        Assert.Equal(0.6f, hint.Bones[hint.FindBone("glow")].Alpha, 4);
    }

    [Fact]
    public void An_unknown_animation_name_is_refused_with_the_names_there_are()
    {
        var e = Assert.Throws<ArgumentException>(() => AnimationLibrary.ToJson("no_such"));
        Assert.Contains(BuiltinAnimations.GiftBoxName, e.Message);
    }

    /// <summary>Each keyed property of the clip, read back from the runtime's data, has the content's value at every 1/240 s.</summary>
    private static void AssertSameMotion(Model.SkeletonData model, Model.AnimationClip clip, Runtime.SkeletonData data, float tolerance)
    {
        var runtimeClip = data.FindClip(clip.Name);
        Assert.NotNull(runtimeClip);
        foreach (var t in clip.Timelines)
        {
            var setup = model.Bone(t.Bone)!;
            int bone = data.FindBone(t.Bone);
            // The content and the runtime have separate enums. The default arm turns what is not
            // listed, TargetMix among it, into FollowMix, so a new content property needs an arm
            // of its own or it is compared with the wrong timeline.
            var property = t.Property switch
            {
                Model.BoneProperty.X => Runtime.BoneProperty.X,
                Model.BoneProperty.Y => Runtime.BoneProperty.Y,
                Model.BoneProperty.Rotation => Runtime.BoneProperty.Rotation,
                Model.BoneProperty.ScaleX => Runtime.BoneProperty.ScaleX,
                Model.BoneProperty.ScaleY => Runtime.BoneProperty.ScaleY,
                Model.BoneProperty.Alpha => Runtime.BoneProperty.Alpha,
                _ => Runtime.BoneProperty.FollowMix,
            };
            // Last throws when no timeline matches, so a keyed property lost in the JSON fails the
            // test here.
            var runtime = runtimeClip.Timelines.Last(r => r.Bone == bone && r.Property == property);
            // Takes four samples per 60th of a second, so the motion between sampled keys is
            // compared too. A clip of 1 s gives 241 samples, with both ends included.
            for (int i = 0; i <= (int)(clip.Duration * 240); i++)
            {
                float time = i / 240f;
                float v = runtime.Evaluate(time);
                // The runtime keys position and rotation as offsets from the setup pose and scale
                // as a factor of it, while the content keys final values. The coin of the mixed
                // clip stands at X 0.5 and is keyed to 2.5, so the runtime gives 2 and 0.5 + 2 =
                // 2.5. Alpha and the follow mix are final values on both sides.
                float actual = property switch
                {
                    Runtime.BoneProperty.X => setup.X + v,
                    Runtime.BoneProperty.Y => setup.Y + v,
                    Runtime.BoneProperty.Rotation => setup.Rotation + v,
                    Runtime.BoneProperty.ScaleX => setup.ScaleX * v,
                    Runtime.BoneProperty.ScaleY => setup.ScaleY * v,
                    _ => v,
                };
                float expected = t.Evaluate(time);
                Assert.True(MathF.Abs(actual - expected) <= tolerance,
                    $"{model.Name}.{clip.Name}: {t.Bone}.{t.Property} at {time:0.000} s is {actual}, not {expected}");
            }
        }
    }
}

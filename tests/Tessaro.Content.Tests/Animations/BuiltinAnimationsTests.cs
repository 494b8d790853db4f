/*
 * Checks the built-in skeletons as plain data, without playing a clip. A theory looks up, for each
 * named skeleton, the clips, bones and events listed in the Expected table. A sweep over
 * BuiltinAnimations.All then tests that bone names resolve and that key and event times lie within
 * their clips. Two further facts hold the chest and the gift box to the order and timing of their
 * events.
 */
using Tessaro.Content.Animations;

namespace Tessaro.Content.Tests.Animations;

public class BuiltinAnimationsTests
{
    /// <summary>
    /// The columns are the skeleton's name, its clips, its bones and its events. An empty array
    /// means that nothing of that kind is looked for, not that the skeleton has none.
    /// </summary>
    public static TheoryData<string, string[], string[], string[]> Expected => new()
    {
        { BuiltinAnimations.FlyCoinsName, ["animation"], ["zong"], [] },
        { BuiltinAnimations.GiftBoxName, ["start", "start_loop", "fly_gold"], ["fly_stop"], ["light_rotate", "number_change"] },
        { BuiltinAnimations.ChestName, ["open", "CloseBox"], [], ["ScaleNumberCallBack"] },
        { BuiltinAnimations.RewardBoxName, ["open", "loop"], ["prop", "number"], [] },
        { BuiltinAnimations.HintOfferName, ["click", "click2", "shake"], [], [] },
    };

    [Theory]
    [MemberData(nameof(Expected))]
    public void Each_animation_has_the_clips_bones_and_events_the_screens_use(string name, string[] clips, string[] bones, string[] events)
    {
        var skeleton = BuiltinAnimations.Get(name);
        Assert.NotNull(skeleton);
        foreach (var clip in clips) Assert.NotNull(skeleton.Clip(clip));
        foreach (var bone in bones) Assert.NotNull(skeleton.Bone(bone));
        // Events of all clips are pooled, so this proves that some clip fires the event, not which
        // one.
        var fired = skeleton.Clips.SelectMany(c => c.Events).Select(e => e.Name).ToHashSet();
        foreach (var e in events) Assert.Contains(e, fired);
    }

    [Fact]
    public void Every_reference_in_the_data_resolves_and_every_key_lies_in_its_clip()
    {
        foreach (var s in BuiltinAnimations.All)
        {
            var names = s.Bones.Select(b => b.Name).ToList();
            Assert.Equal(names.Count, names.Distinct().Count());
            Assert.Single(s.Bones, b => b.Parent is null);
            foreach (var b in s.Bones)
            {
                if (b.Parent is not null) Assert.Contains(b.Parent, names);
                if (b.Target is not null) Assert.Contains(b.Target, names);
            }
            foreach (var slot in s.Slots)
            {
                Assert.Contains(slot.Bone, names);
                Assert.NotNull(AnimationParts.Generate(slot.Part));
                // An opaque tint: a part is hidden by its alpha, never by a colour left unset.
                Assert.True(slot.Color.A == 1f && slot.Color.R + slot.Color.G + slot.Color.B > 0f, $"{s.Name}/{slot.Name} tint {slot.Color}");
            }
            foreach (var clip in s.Clips)
            {
                foreach (var t in clip.Timelines)
                {
                    Assert.Contains(t.Bone, names);
                    Assert.NotEmpty(t.Keys);
                    // The sort compares times only, so two keys at the same time pass; a key
                    // earlier than the one before it fails.
                    Assert.Equal(t.Keys.OrderBy(k => k.Time).Select(k => k.Time), t.Keys.Select(k => k.Time));
                    Assert.All(t.Keys, k => Assert.InRange(k.Time, 0, clip.Duration));
                    // A TargetMix timeline acts on a bone's target, so the bone must have one. The
                    // bone itself has already been found among the names above.
                    if (t.Property == BoneProperty.TargetMix) Assert.NotNull(s.Bone(t.Bone)!.Target);
                }
                Assert.All(clip.Events, e => Assert.InRange(e.Time, 0, clip.Duration));
            }
        }
    }

    [Fact]
    public void The_chest_counts_up_its_multipliers_and_then_reports_its_end()
    {
        // The events stay in their stored order, which the checks below depend on: counts that
        // never fall, ending at 7, then a closing -1. For example 3, 5, 7, -1 would pass, and 5,
        // 3, 7, -1 would not.
        var events = BuiltinAnimations.Chest().Clip("open")!.Events.Where(e => e.Name == "ScaleNumberCallBack").Select(e => e.Int).ToList();
        Assert.Equal(-1, events[^1]);
        var counts = events[..^1];
        Assert.Equal(counts.Order(), counts);
        Assert.Equal(7, counts[^1]);
    }

    [Fact]
    public void The_coins_are_credited_while_they_arrive()
    {
        var fly = BuiltinAnimations.GiftBox().Clip("fly_gold")!;
        var numberChange = fly.Events.Single(e => e.Name == "number_change").Time;
        // The last key of each TargetMix timeline is taken as that bone's arrival. With arrivals
        // at 0.6, 0.8 and 1.0, for example, number_change may fire from 0.6 to 1.0, both ends
        // included.
        var arrivals = fly.Timelines.Where(t => t.Property == BoneProperty.TargetMix).Select(t => t.Keys[^1].Time).ToList();
        Assert.InRange(numberChange, arrivals.Min(), arrivals.Max());
    }
}

/*
 * Hands SkeletonJsonWriter.Write skeletons with a deliberate defect and checks that each is
 * refused with an InvalidDataException whose message points at that defect.
 */
using Tessaro.Content.Animations;
using Tessaro.Engine;

namespace Tessaro.Content.Tests.Animations;

public class SkeletonJsonWriterTests
{
    /// <summary>
    /// The slot hangs on the first bone, so bones must not be empty and the slot's bone is known in
    /// each case. Without keys the clip has no timelines, which leaves the bones as the only place
    /// for a defect.
    /// </summary>
    private static SkeletonData Model(BoneData[] bones, BoneTimeline[]? keys = null) =>
        new("broken", bones, [new SlotData("part", bones[0].Name, "coin", 0.6f, 0.6f, Color.White)],
            [new AnimationClip("clip", 1f, keys ?? [], [])]);

    /// <summary>
    /// In the loop case both parents exist, so looking up names is not enough to find it: a leads
    /// to b and b back to a, and neither reaches the root.
    /// </summary>
    public static TheoryData<SkeletonData, string> Broken => new()
    {
        { Model([new("root", null), new("arm", "body")]), "parent 'body' of bone 'arm'" },
        { Model([new("root", null), new("coin", "root", Target: "goal")]), "target 'goal' of bone 'coin'" },
        { Model([new("root", null), new("a", "b"), new("b", "a")]), "loop" },
        { Model([new("root", null), new("root", null)]), "defined twice" },
        { Model([new("root", null)], [new("root", BoneProperty.TargetMix, [new(0, 0), new(1, 1)])]), "has no target" },
        { Model([new("root", null)], [new("hand", BoneProperty.X, [new(0, 0)])]), "unknown bone 'hand'" },
        { Model([new("root", null)], [new("root", BoneProperty.Y, [new(0.5f, 0), new(0.2f, 1)])]), "not in time order" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_skeleton_that_names_what_it_lacks_is_refused_with_a_message_that_says_what(SkeletonData model, string expected)
    {
        var e = Assert.Throws<InvalidDataException>(() => SkeletonJsonWriter.Write(model));
        Assert.Contains(expected, e.Message);
    }
}

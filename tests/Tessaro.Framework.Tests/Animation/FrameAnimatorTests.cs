/*
 * Checks how FrameAnimator plays keyed clips on a small chest object: curves moving a child,
 * events, chaining, triggers and speed. MakeChest builds the same three clips for each test, which
 * then steps the host's fixed clock and compares poses and clip names. The expected numbers rest
 * on 60 frames a second, with the first step showing time 0, so 31 steps reach 0.5 s.
 */
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework.Animation;
using Tessaro.Framework.Tweening;
using Tessaro.TestSupport;

namespace Tessaro.Framework.Tests.Animation;

[Collection(ProcessWide.Collection)]
public sealed class FrameAnimatorTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    private static FrameAnimator MakeChest(out SceneObject lid)
    {
        var chest = new SceneObject("chest");
        lid = new SceneObject("lid");
        lid.Transform.SetParent(chest.Transform, false);
        // The idle clip animates Alpha, which needs a CanvasGroup on the lid.
        lid.AddComponent<CanvasGroup>();
        var animator = chest.AddComponent<FrameAnimator>();
        // "open" turns the lid from 0 to 90 degrees and hands over to the looping "idle"; "close"
        // can be triggered only from "idle". Added first, "open" is also what plays when no clip
        // is asked for.
        animator.AddClip(new FrameClip("open", 1f) { Next = "idle" }
                .Curve("lid", FrameProperty.RotationZ, AnimationCurve.Linear(0, 0, 1, 90))
                .Event(0.5f, "scale", 3).Event(1f, "scale", -1))
            .AddClip(new FrameClip("idle", 0.5f, loop: true).Curve("lid", FrameProperty.Alpha, AnimationCurve.Linear(0, 1, 0.5f, 0.5f)))
            .AddClip(new FrameClip("close", 0.25f).Curve("lid", FrameProperty.RotationZ, AnimationCurve.Linear(0, 90, 0.25f, 0)))
            .AddTransition("CloseBox", "close", fromClip: "idle");
        return animator;
    }

    [Fact]
    public void Clips_drive_properties_fire_int_events_and_chain_to_the_next_clip()
    {
        var animator = MakeChest(out var lid);
        var events = new List<(int, int)>();
        int start = Time.FrameCount + 1;
        animator.Event += e => events.Add((e.Int, Time.FrameCount - start));
        animator.Play("open");
        _host.Step(31);
        Assert.Equal(45f, lid.Transform.RotationZ, 2);
        _host.Step(30);
        // The event at 1 s sits exactly on the clip's end and still fires, in the frame that hands
        // over to "idle".
        Assert.Equal(new[] { (3, 30), (-1, 60) }, events.ToArray());
        Assert.Equal("idle", animator.CurrentClip?.Name);
    }

    [Fact]
    public void A_trigger_waits_for_a_fitting_clip_and_switching_the_object_on_restarts_the_default()
    {
        var animator = MakeChest(out var lid);
        _host.Step();
        animator.SetTrigger("CloseBox"); // "open" plays: no transition fits yet
        _host.Step(10);
        Assert.Equal("open", animator.CurrentClip?.Name);
        // That makes 71 steps: "open" ends at frame 60, "idle" lets the waiting trigger through,
        // and "close" is under way.
        _host.Step(60);
        Assert.Equal("close", animator.CurrentClip?.Name);
        _host.Step(20);
        Assert.Equal(0f, lid.Transform.RotationZ, 2);

        animator.SceneObject.SetActive(false);
        animator.SceneObject.SetActive(true);
        Assert.Equal("open", animator.CurrentClip?.Name);
        Assert.Equal(0f, animator.Time);
    }

    [Fact]
    public void At_speed_zero_a_clip_shows_the_point_it_was_played_at()
    {
        var animator = MakeChest(out var lid);
        animator.Speed = 0;
        animator.Play("open", 0.25f);
        // The pose is applied by Play itself, before any frame: a quarter of 90 degrees is 22.5.
        Assert.Equal(22.5f, lid.Transform.RotationZ, 2);
        _host.Step(30);
        Assert.Equal(22.5f, lid.Transform.RotationZ, 2);
    }
}

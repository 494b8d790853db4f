/*
 * Runs each motion effect on a fixed clock and samples it at chosen moments, turning seconds into
 * frames through EffectScene. Several tests repeat at 30 and 60 frames per second with the same
 * expected values, so an effect that moves per frame instead of per second fails one of them.
 * Wider tolerances allow for the frame or so by which an effect can overshoot a turn or a restart.
 * Fields that a test leaves unset keep the component's defaults, and some expected numbers rest on
 * those. VectorNear, at the end, is also used by the layout tests.
 */
using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.UI;

namespace Tessaro.Game.Tests.Effects;

/// <summary>The effects that move, turn, scale, fade or flip their object, timed on the fixed clock at two frame rates.</summary>
public sealed class MotionEffectTests
{
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    public void The_light_sweep_moves_per_second_so_every_frame_rate_shows_it_in_the_same_place(int fps)
    {
        using var scene = new EffectScene(fps);
        var light = scene.Box("Light", new Vector2(-400, 0));
        var sweep = scene.Box("Sweep").AddComponent<LoopFlowLight>();
        sweep.m_lightRectTransform = light.Transform;

        // From -400 to -100 in 0.5 s is 600 units a second, so the full 800 units take 4/3 s,
        // which is where the next sample falls.
        scene.StepSeconds(0.5f);
        Assert.Equal(-100f, light.Transform.AnchoredPosition.X, 0.01f);
        scene.StepSeconds(4f / 3f - 0.5f);
        Assert.Equal(400f, light.Transform.AnchoredPosition.X, 0.01f);

        // The light waits at the right edge for 2 s, and 1.9 s is still inside that wait.
        scene.StepSeconds(1.9f);
        Assert.Equal(400f, light.Transform.AnchoredPosition.X, 0.01f);
        scene.StepSeconds(0.1f + 1f / 6f);
        // Back at the left edge 2 s after arriving, and a sixth of a second (100 units) into the next sweep.
        Assert.Equal(-300f, light.Transform.AnchoredPosition.X, 1200f / fps + 0.01f);
        Assert.Equal(0f, light.Transform.AnchoredPosition.Y);
    }

    [Fact]
    public void A_bounce_moves_inside_its_box_for_its_time_then_goes_back_and_none_moves_with_no_time()
    {
        using var scene = new EffectScene();
        // Has the same speed and limits as the other box but no timer, and so must not move at
        // all.
        var still = scene.Box("Still").AddComponent<MoveLoop>();
        still.velocityX = 100f;
        still.maxX = 50f;
        still.minX = -50f;
        var bounce = scene.Box("Bounce").AddComponent<MoveLoop>();
        bounce.velocityX = 100f;
        bounce.maxX = 50f;
        bounce.minX = -50f;
        bounce.timer = 1f;

        scene.StepSeconds(0.25f);
        Assert.Equal(25f, bounce.Transform.LocalPosition.X, 0.01f);
        // At 0.75 s the box has travelled 75 units: 50 out to the edge and 25 back. The tolerance
        // of 2 covers about one frame of 1.67 units at the turn.
        scene.StepSeconds(0.5f);
        Assert.Equal(25f, bounce.Transform.LocalPosition.X, 2f);
        Assert.True(bounce.velocityX < 0, "turned at the right edge");
        // At 1.1 s the timer of 1 s has run out, and the box must be back exactly where it
        // started, not where the motion stopped.
        scene.StepSeconds(0.35f);
        Assert.Equal(Vector3.Zero, bounce.Transform.LocalPosition);
        Assert.Equal(Vector3.Zero, still.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    public void An_anchored_bounce_swings_to_either_side_of_its_start(int fps)
    {
        using var scene = new EffectScene(fps);
        var box = scene.Box("Arrow", new Vector2(100, 200));
        var move = box.AddComponent<MoveLoopRect>();
        move.velocityY = 60f;
        move.offsetY = 30f;

        // The box swings between 170 and 230 at 60 units a second. After 0.3 s it is 18 up, at
        // 218. After 0.8 s it has gone 30 up and 18 down, to 212. After 1.8 s it has gone 30 up,
        // 60 down and 18 up, to 188. Each turn passed may add one frame of error.
        scene.StepSeconds(0.3f);
        Assert.Equal(new Vector2(100, 218), box.Transform.AnchoredPosition, new VectorNear(0.01f));
        scene.StepSeconds(0.5f);
        Assert.Equal(212f, box.Transform.AnchoredPosition.Y, 60f / fps + 0.01f);
        scene.StepSeconds(1f);
        Assert.Equal(188f, box.Transform.AnchoredPosition.Y, 2 * 60f / fps + 0.01f);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    public void A_rotation_turns_clockwise_for_its_time_then_its_angle_comes_back(int fps)
    {
        using var scene = new EffectScene(fps);
        var box = scene.Box("Spinner");
        box.Transform.RotationZ = 10f;
        var rotate = box.AddComponent<Rotate>();
        rotate.rotateSpeed = 90;
        rotate.rotateTime = 1f;

        scene.StepSeconds(0.5f);
        // Clockwise is a falling RotationZ: 90 degrees a second for 0.5 s takes off 45.
        Assert.Equal(10f - 45f, box.Transform.RotationZ, 0.01f);
        scene.StepSeconds(0.6f);
        // At 1.1 s the turn has ended and the starting angle of 10 is restored exactly, hence no
        // tolerance.
        Assert.Equal(10f, box.Transform.RotationZ);

        // Setting forever starts the finished effect again, and direction -1 reverses it: 2 s at
        // 90 degrees adds 180 to the restored 10.
        rotate.forever = true;
        rotate.direction = -1;
        scene.StepSeconds(2f);
        Assert.Equal(10f + 180f, box.Transform.RotationZ, 0.01f);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    public void A_pulse_of_two_half_swings_goes_out_and_back_once_then_rests(int fps)
    {
        using var scene = new EffectScene(fps);
        var box = scene.Box("Pulse");
        var pulse = box.AddComponent<ScaleAction>();
        // Counts half swings, not full pulses: one goes from 1 out to 1.5 and one comes back, each
        // in 1 s.
        pulse.times = 2;

        scene.StepSeconds(0.5f);
        Assert.Equal(1.25f, box.Transform.LocalScale.X, 0.01f);
        Assert.Equal(1.25f, box.Transform.LocalScale.Y, 0.01f);
        scene.StepSeconds(0.5f);
        Assert.Equal(1.5f, box.Transform.LocalScale.X, 0.01f);
        scene.StepSeconds(0.5f);
        Assert.Equal(1.25f, box.Transform.LocalScale.X, 0.02f);
        scene.StepSeconds(1f);
        Assert.Equal(new Vector3(1, 1, 1), box.Transform.LocalScale, new VectorNear(0.001f));
        // The count is used up as the swings finish, and the further second below shows that zero
        // keeps the scale at rest.
        Assert.Equal(0, pulse.times);
        scene.StepSeconds(1f);
        Assert.Equal(new Vector3(1, 1, 1), box.Transform.LocalScale, new VectorNear(0.001f));
    }

    [Fact]
    public void A_pulse_with_no_swings_only_restores_and_an_endless_one_never_stops()
    {
        using var scene = new EffectScene();
        var rest = scene.Box("Rest");
        rest.AddComponent<ScaleAction>();
        var endless = scene.Box("Endless").AddComponent<ScaleAction>();
        endless.times = -1;
        endless.isScaleY = false;
        scene.Step();
        // Changed only after a first step has run; with no swings to play, the effect must still
        // put the scale back to 1 on the next step.
        rest.Transform.LocalScale = new Vector3(2, 2, 1);
        scene.Step();
        Assert.Equal(new Vector3(1, 1, 1), rest.Transform.LocalScale);

        // 10.5 s falls in the middle of a half swing, away from the turning points, so one more
        // frame is sure to change the scale.
        scene.StepSeconds(10.5f);
        float x = endless.Transform.LocalScale.X;
        scene.Step();
        Assert.InRange(endless.Transform.LocalScale.X, 1f, 1.5f);
        Assert.NotEqual(x, endless.Transform.LocalScale.X);
        Assert.Equal(1f, endless.Transform.LocalScale.Y);
        // A negative count is not counted down, which is what keeps the pulse endless.
        Assert.Equal(-1, endless.times);
    }

    [Fact]
    public void A_fade_that_starts_at_full_opacity_fades_down_once_then_jumps_back_on_every_graphic()
    {
        using var scene = new EffectScene();
        var box = scene.Box("Badge");
        // A child with its own graphic shows that the fade reaches below its own object and keeps
        // both at the same opacity.
        var label = new SceneObject("Label");
        label.Transform.SetParent(box.Transform, false);
        var text = label.AddComponent<Text>();
        var fade = box.AddComponent<FadeAction>();
        fade.times = 2;
        var image = box.GetComponent<Image>()!;

        scene.Step();
        // The image already has full opacity, so the first step uses up one of the two fades
        // without visible change and leaves one fade down.
        Assert.Equal(1, fade.times);
        scene.StepSeconds(0.5f);
        Assert.Equal(0.5f, text.Alpha, 0.02f);
        Assert.Equal(text.Alpha, image.Alpha);
        // Just over 1 s after the start the fade down is complete, and the opacity jumps back to 1
        // instead of fading up.
        scene.StepSeconds(0.55f);
        Assert.Equal(0, fade.times);
        Assert.Equal(1f, image.Alpha);
        Assert.Equal(1f, text.Alpha);
    }

    [Fact]
    public void A_delayed_fade_waits_before_it_moves()
    {
        using var scene = new EffectScene();
        var box = scene.Box("Hint");
        var fade = box.AddComponent<FadeAction>();
        fade.fading = true;
        fade.startDelay = 0.5f;
        fade.minOpacity = 0.2f;
        var image = box.GetComponent<Image>()!;
        image.Alpha = 0.2f;

        scene.StepSeconds(0.45f);
        Assert.Equal(0.2f, image.Alpha);
        // At 1 s in total, half a second of delay and half a second of fading have passed, so the
        // opacity is halfway from 0.2 to 1, at 0.6.
        scene.StepSeconds(0.55f);
        Assert.Equal(0.2f + 0.8f * 0.5f, image.Alpha, 0.05f);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, -1f)]
    public void A_flip_turns_to_its_angle_in_its_time_and_snaps_back_when_asked(bool restore, float endScaleX)
    {
        using var scene = new EffectScene();
        var card = scene.Box("Card");
        var flip = card.AddComponent<FlipAction>();
        flip.targetAngleY = 180f;
        flip.restore = restore;

        scene.StepSeconds(0.25f);
        Assert.Equal(45f, flip.AngleY, 0.01f);
        // The turn is shown by scaling X with the cosine of the angle: 0.707 at 45 degrees, 0 at
        // 90 when the card is edge-on, and -1 at 180, which mirrors it.
        Assert.Equal(MathF.Sqrt(0.5f), card.Transform.LocalScale.X, 0.001f);
        scene.StepSeconds(0.25f);
        Assert.Equal(0f, card.Transform.LocalScale.X, 0.001f);
        scene.StepSeconds(0.6f);
        Assert.Equal(endScaleX, card.Transform.LocalScale.X, 0.001f);
        // Another second must change nothing, whether the card was restored to 1 or left mirrored
        // at -1.
        scene.StepSeconds(1f);
        Assert.Equal(endScaleX, card.Transform.LocalScale.X, 0.001f);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    public void A_frame_animation_of_one_cycle_plays_the_sprites_once_then_shows_the_first(int fps)
    {
        using var scene = new EffectScene(fps);
        var box = scene.Box("Sparkle");
        Sprite[] sprites = [EffectScene.Sprite(8, 8, "a"), EffectScene.Sprite(8, 8, "b"), EffectScene.Sprite(8, 8, "c")];
        var anim = box.AddComponent<FrameAnimation>();
        anim.sprites = sprites;
        anim.times = 1;
        var image = box.GetComponent<Image>()!;

        scene.Step();
        Assert.Same(sprites[0], image.Sprite);
        // The samples fall inside each sprite's 0.1 s rather than on a change: at 60 frames a
        // second they come at about 0.17, 0.27 and 0.37 s, the last one after the single cycle has
        // ended.
        scene.StepSeconds(0.15f);
        Assert.Same(sprites[1], image.Sprite);
        scene.StepSeconds(0.1f);
        Assert.Same(sprites[2], image.Sprite);
        scene.StepSeconds(0.1f);
        Assert.Same(sprites[0], image.Sprite);
        Assert.Equal(0, anim.times);
        scene.StepSeconds(0.5f);
        Assert.Same(sprites[0], image.Sprite);
    }

    [Fact]
    public void A_moving_effect_keeps_the_resting_loop_awake_and_a_still_one_lets_it_rest()
    {
        using var scene = new EffectScene(rest: true);
        var box = scene.Box("Pulse");
        var pulse = box.AddComponent<ScaleAction>();
        pulse.times = 1;
        scene.StepSeconds(0.5f);
        // Halfway through its one half swing the pulse is still moving, so no frame may count as
        // quiet.
        Assert.Equal(0, scene.Host.Engine.Activity.QuietFrames);
        scene.StepSeconds(1f);
        // The swing ends at about 1 s, which leaves roughly half a second in which quiet frames
        // can add up.
        Assert.True(scene.Host.Engine.Activity.QuietFrames > 3, "a finished pulse asks for no frames");
    }
}

/// <summary>Compares vectors component by component within a tolerance.</summary>
internal sealed class VectorNear(float tolerance) : IEqualityComparer<Vector2>, IEqualityComparer<Vector3>
{
    /// <summary>
    /// A difference equal to the tolerance still counts as near, and each axis is judged by itself
    /// rather than by distance.
    /// </summary>
    public bool Equals(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance;
    public bool Equals(Vector3 a, Vector3 b) => Equals(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)) && MathF.Abs(a.Z - b.Z) <= tolerance;
    /// <summary>
    /// Values that compare equal must share a hash, and nearness within a tolerance has no other
    /// hash that guarantees this, so every vector gets the same one.
    /// </summary>
    public int GetHashCode(Vector2 v) => 0;
    public int GetHashCode(Vector3 v) => 0;
}

/*
 * Checks the easing functions at their middle and both ends, and animation curves against values
 * worked out by hand. All of it is pure calculation, so no engine host is needed.
 */
using Tessaro.Framework.Tweening;

namespace Tessaro.Framework.Tests.Tween;

public sealed class EaseTests
{
    /// <summary>
    /// InQuad gives 0.5 squared, 0.25, and OutQuad mirrors it to 0.75. OutExpo is 1 - 2^-5 =
    /// 0.96875. The Back eases leave the range 0 to 1 on purpose.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.InQuart, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.9375f)]
    [InlineData(Ease.OutExpo, 0.96875f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InBack, -0.0876975f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    public void Eases_at_the_middle(Ease ease, float expected)
    {
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, 0.5f), 5);
    }

    [Fact]
    public void Every_ease_starts_at_0_and_ends_at_1()
    {
        foreach (Ease ease in Enum.GetValues<Ease>())
        {
            if (ease is Ease.Unset) continue;
            Assert.True(Math.Abs(EaseFunctions.Evaluate(ease, 0f)) < 1e-4f, $"{ease} at 0");
            Assert.True(Math.Abs(EaseFunctions.Evaluate(ease, 1f) - 1f) < 1e-4f, $"{ease} at 1");
        }
    }

    [Fact]
    public void Curves_interpolate_with_tangents_and_steps()
    {
        var line = AnimationCurve.Linear(0, 0.8f, 1, 1f);
        Assert.Equal(0.9f, line.Evaluate(0.5f), 5);
        // Outside its keys a curve holds the value of the nearest one.
        Assert.Equal(0.8f, line.Evaluate(-1f), 5);
        Assert.Equal(1f, line.Evaluate(2f), 5);

        var smooth = AnimationCurve.EaseInOut(0, 0, 1, 1);
        Assert.Equal(0.5f, smooth.Evaluate(0.5f), 5);
        // With flat tangents the curve is 3t² - 2t³, so 0.25 gives 0.1875 - 0.03125.
        Assert.Equal(0.15625f, smooth.Evaluate(0.25f), 5);

        // An infinite tangent turns the segment into a step that holds 2 until the second key is
        // reached.
        var step = new AnimationCurve(new Keyframe(0, 2, 0, float.PositiveInfinity), new Keyframe(1, 5, float.PositiveInfinity, 0));
        Assert.Equal(2f, step.Evaluate(0.99f));
        Assert.Equal(5f, step.Evaluate(1f));

        // Leaving the first key with slope 4 adds 0.384 to the 0.648 of the flat curve at 0.6,
        // about 1.03.
        var overshoot = new AnimationCurve(new Keyframe(0, 0, 0, 4), new Keyframe(1, 1, 0, 0));
        Assert.True(overshoot.Evaluate(0.6f) > 1f, "tangents may overshoot the keys");
    }
}

namespace Tessaro.Engine.Tests.Animation;

/// <summary>The one keyframe evaluation of the animation writer and the skeleton player.</summary>
public sealed class KeyframeCurveTests
{
    private readonly record struct Key(float Time, float Value, KeyInterpolation Kind = KeyInterpolation.Linear,
        float X1 = 0, float Y1 = 0, float X2 = 1, float Y2 = 1);

    private readonly struct Keys(params Key[] keys) : IKeyframes
    {
        public int Count => keys.Length;
        public float TimeAt(int index) => keys[index].Time;
        public float ValueAt(int index) => keys[index].Value;
        public KeyInterpolation InterpolationAt(int index) => keys[index].Kind;
        public (float X1, float Y1, float X2, float Y2) BezierAt(int index) => (keys[index].X1, keys[index].Y1, keys[index].X2, keys[index].Y2);
    }

    [Theory]
    [InlineData(-1f, 10f)]    // before the first key: the first value
    [InlineData(0.5f, 10f)]
    [InlineData(1.25f, 15f)]  // straight from 10 to 20
    [InlineData(2.5f, 20f)]   // stepped: holds until the next key
    [InlineData(2.999f, 20f)]
    [InlineData(3f, -4f)]
    [InlineData(9f, -4f)]     // after the last key: the last value
    public void Keys_hold_before_and_after_and_move_straight_or_stepped_between(float time, float expected)
    {
        var keys = new Keys(new Key(0.5f, 10f), new Key(2f, 20f, KeyInterpolation.Stepped), new Key(3f, -4f));
        Assert.Equal(expected, KeyframeCurve.Evaluate(keys, time), 4);
    }

    [Fact]
    public void No_keys_give_zero_and_one_key_gives_its_value_at_every_time()
    {
        Assert.Equal(0f, KeyframeCurve.Evaluate(new Keys([]), 1f));
        Assert.Equal(7f, KeyframeCurve.Evaluate(new Keys(new Key(2f, 7f)), 0f));
        Assert.Equal(7f, KeyframeCurve.Evaluate(new Keys(new Key(2f, 7f)), 5f));
    }

    [Theory]
    [InlineData(0.22f, 0.61f, 0.36f, 1f)]   // ease out
    [InlineData(0.34f, 1.56f, 0.64f, 1f)]   // overshoot
    [InlineData(0.65f, 0f, 0.35f, 1f)]      // ease in and out
    [InlineData(1f, 0f, 0f, 1f)]            // flat in the middle, where the slope gives no help
    [InlineData(0f, 1f, 1f, 0f)]            // flat at both ends
    [InlineData(0.999f, 0.01f, 0.999f, 0.99f)]
    public void The_easing_curve_matches_a_double_precision_solution(float x1, float y1, float x2, float y2)
    {
        var keys = new Keys(new Key(0f, 0f, KeyInterpolation.Bezier, x1, y1, x2, y2), new Key(1f, 1f));
        for (int i = 0; i <= 400; i++)
        {
            float x = i / 400f;
            double expected = ReferenceY(x, x1, y1, x2, y2);
            Assert.True(Math.Abs(KeyframeCurve.BezierY(x, x1, y1, x2, y2) - expected) < 2e-4, $"at x {x}");
            Assert.True(Math.Abs(KeyframeCurve.Evaluate(keys, x) - expected) < 2e-4, $"evaluated at {x}");
        }
    }

    /// <summary>Bisection in doubles to the last bit: x(s) rises with s for control x in 0..1.</summary>
    private static double ReferenceY(double x, double x1, double y1, double x2, double y2)
    {
        double lo = 0, hi = 1;
        for (int i = 0; i < 200; i++)
        {
            double mid = (lo + hi) / 2;
            if (Cubic(mid, x1, x2) < x) lo = mid; else hi = mid;
        }
        return Cubic((lo + hi) / 2, y1, y2);
    }

    private static double Cubic(double s, double p1, double p2)
    {
        double u = 1 - s;
        return 3 * u * u * s * p1 + 3 * u * s * s * p2 + s * s * s;
    }
}

namespace Tessaro.Engine;

/// <summary>
/// Keys in time order as <see cref="KeyframeCurve"/> reads them; key i's interpolation and easing control
/// points shape the way from key i to key i + 1. Implemented by small structs over each owner's key storage.
/// </summary>
public interface IKeyframes
{
    int Count { get; }
    float TimeAt(int index);
    float ValueAt(int index);
    KeyInterpolation InterpolationAt(int index);

    /// <summary>The easing curve's control points (x1, y1, x2, y2, x in 0..1) from key <paramref name="index"/> on; read for <see cref="KeyInterpolation.Bezier"/> keys.</summary>
    (float X1, float Y1, float X2, float Y2) BezierAt(int index);
}

/// <summary>The value of a run of keys at a time, and the cubic easing curve between two keys.</summary>
public static class KeyframeCurve
{
    private const int SolverSteps = 24;
    private const float SolverTolerance = 1e-6f;

    /// <summary>The value at <paramref name="time"/>: the first value before the first key, the last after the last key, 0 without keys.</summary>
    public static float Evaluate<TKeys>(in TKeys keys, float time) where TKeys : struct, IKeyframes
    {
        int count = keys.Count;
        if (count == 0) return 0f;
        if (time <= keys.TimeAt(0)) return keys.ValueAt(0);
        if (time >= keys.TimeAt(count - 1)) return keys.ValueAt(count - 1);
        int lo = 0, hi = count - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys.TimeAt(mid) <= time) lo = mid;
            else hi = mid;
        }
        float a = keys.ValueAt(lo), b = keys.ValueAt(hi);
        float span = keys.TimeAt(hi) - keys.TimeAt(lo);
        float x = span > 0 ? (time - keys.TimeAt(lo)) / span : 1f;
        switch (keys.InterpolationAt(lo))
        {
            case KeyInterpolation.Stepped: return a;
            case KeyInterpolation.Bezier:
                var (x1, y1, x2, y2) = keys.BezierAt(lo);
                x = BezierY(x, x1, y1, x2, y2);
                break;
        }
        return a + (b - a) * x;
    }

    /// <summary>The y of the easing curve through (0, 0), (x1, y1), (x2, y2), (1, 1) at <paramref name="x"/> (x1 and x2 in 0..1).</summary>
    public static float BezierY(float x, float x1, float y1, float x2, float y2)
    {
        // x(s) rises with s for x1, x2 in 0..1, so bisection always finds s; Newton steps speed it up.
        float lo = 0f, hi = 1f, s = x;
        for (int i = 0; i < SolverSteps; i++)
        {
            float err = Cubic(s, x1, x2) - x;
            if (MathF.Abs(err) < SolverTolerance) break;
            if (err > 0) hi = s; else lo = s;
            float slope = Slope(s, x1, x2);
            float next = slope > SolverTolerance ? s - err / slope : (lo + hi) * 0.5f;
            s = next <= lo || next >= hi ? (lo + hi) * 0.5f : next;
        }
        return Cubic(s, y1, y2);
    }

    private static float Cubic(float s, float p1, float p2)
    {
        float u = 1f - s;
        return 3f * u * u * s * p1 + 3f * u * s * s * p2 + s * s * s;
    }

    private static float Slope(float s, float p1, float p2)
    {
        float u = 1f - s;
        return 3f * u * u * p1 + 6f * u * s * (p2 - p1) + 3f * s * s * (1f - p2);
    }
}

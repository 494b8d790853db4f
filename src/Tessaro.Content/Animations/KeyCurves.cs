namespace Tessaro.Content.Animations;

/// <summary>How a run of keys moves between them: the value at a time, and the cubic easing curves.</summary>
internal static class KeyCurves
{
    public static float Evaluate(IReadOnlyList<Keyframe> keys, float time)
    {
        if (keys.Count == 0) return 0f;
        if (time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[^1].Time) return keys[^1].Value;
        int lo = 0, hi = keys.Count - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid;
            else hi = mid;
        }
        var a = keys[lo];
        var b = keys[hi];
        float span = b.Time - a.Time;
        float x = span > 0 ? (time - a.Time) / span : 1f;
        switch (a.Interpolation)
        {
            case KeyInterpolation.Stepped: return a.Value;
            case KeyInterpolation.Bezier: x = BezierY(x, a.X1, a.Y1, a.X2, a.Y2); break;
        }
        return a.Value + (b.Value - a.Value) * x;
    }

    /// <summary>The y of the easing curve through (0, 0), (x1, y1), (x2, y2), (1, 1) at <paramref name="x"/> (x1 and x2 in 0..1).</summary>
    public static float BezierY(float x, float x1, float y1, float x2, float y2)
    {
        // x(s) rises with s, so bisection always finds s; a few Newton steps speed it up.
        float lo = 0f, hi = 1f, s = x;
        for (int i = 0; i < 24; i++)
        {
            float err = Cubic(s, x1, x2) - x;
            if (MathF.Abs(err) < 1e-6f) break;
            if (err > 0) hi = s; else lo = s;
            float slope = Slope(s, x1, x2);
            float next = slope > 1e-6f ? s - err / slope : (lo + hi) * 0.5f;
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

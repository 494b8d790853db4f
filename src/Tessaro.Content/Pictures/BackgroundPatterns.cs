using Tessaro.Engine;

namespace Tessaro.Content.Pictures;

/// <summary>Full-canvas decorative backgrounds (dots, stripes, checks, plaid), anti-aliased analytically per pixel.</summary>
internal static class BackgroundPatterns
{
    /// <summary>Smooth 0..1 edge of a distance field, one pixel wide.</summary>
    public static float Edge(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    /// <summary>Staggered polka dots of radius r (pixels) on a grid of pitch p.</summary>
    public static Paint Dots(Color ground, Color dot, float pitch, float radius, float angle = 0.3f)
    {
        float ca = MathF.Cos(angle), sa = MathF.Sin(angle);
        return Paint.Shader((x, y) =>
        {
            float u = (x * ca - y * sa) / pitch, v = (x * sa + y * ca) / pitch;
            float row = MathF.Floor(v);
            float off = ((int)row & 1) * 0.5f;
            float fu = u + off - MathF.Floor(u + off) - 0.5f, fv = v - row - 0.5f;
            float d = MathF.Sqrt(fu * fu + fv * fv) * pitch - radius;
            return Color.LerpUnclamped(ground, dot, Edge(d));
        });
    }

    /// <summary>Diagonal stripes of two colours; <paramref name="share"/> of each period is the second colour.</summary>
    public static Paint Stripes(Color a, Color b, float period, float angle, float share = 0.5f)
    {
        float ca = MathF.Cos(angle), sa = MathF.Sin(angle);
        return Paint.Shader((x, y) =>
        {
            float u = (x * ca + y * sa) / period;
            float f = u - MathF.Floor(u);
            float d = MathF.Min(MathF.Abs(f - share * 0.5f), 1 - MathF.Abs(f - share * 0.5f));
            float cov = Edge((d - share * 0.5f) * period);
            return Color.LerpUnclamped(a, b, cov);
        });
    }

    /// <summary>A woven check: two stripe sets crossing, where they overlap the colour deepens (gingham, plaid).</summary>
    public static Paint Gingham(Color ground, Color band, float period, float width)
    {
        var mid = Color.LerpUnclamped(ground, band, 0.5f);
        return Paint.Shader((x, y) =>
        {
            float fx = x / period - MathF.Floor(x / period), fy = y / period - MathF.Floor(y / period);
            float cx = Edge((MathF.Abs(fx - 0.5f) * period) - width * 0.5f);
            float cy = Edge((MathF.Abs(fy - 0.5f) * period) - width * 0.5f);
            var c = Color.LerpUnclamped(ground, mid, MathF.Max(cx, cy));
            return Color.LerpUnclamped(c, band, cx * cy);
        });
    }

    /// <summary>Tartan: several stripe widths in two directions over a ground.</summary>
    public static Paint Plaid(Color ground, Color a, Color b, float period)
    {
        return Paint.Shader((x, y) =>
        {
            float fx = x / period - MathF.Floor(x / period), fy = y / period - MathF.Floor(y / period);
            float ax = Edge((MathF.Abs(fx - 0.3f) * period) - period * 0.14f), ay = Edge((MathF.Abs(fy - 0.3f) * period) - period * 0.14f);
            float bx = Edge((MathF.Abs(fx - 0.75f) * period) - period * 0.03f), by = Edge((MathF.Abs(fy - 0.75f) * period) - period * 0.03f);
            var c = Color.LerpUnclamped(ground, a, (ax + ay) * 0.35f);
            return Color.LerpUnclamped(c, b, MathF.Max(bx, by) * 0.8f);
        });
    }
}

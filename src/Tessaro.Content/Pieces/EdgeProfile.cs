using System.Numerics;

namespace Tessaro.Content.Pieces;

/// <summary>
/// The shape of one inner edge: a knob with a pinched neck and a round head, drawn with cubic Bezier
/// curves between the two corners. Coordinates are in units of the edge length: x along the edge (0 to 1),
/// y across it, positive towards the side that gets the knob.
/// </summary>
internal static class EdgeProfile
{
    private const int PointsPerCurve = 14;

    /// <summary>Knob height as a share of the edge length, before jitter.</summary>
    public const float KnobHeight = 0.22f;

    /// <summary>The most a knob can reach across the edge (height times the largest size factor).</summary>
    public const float MaxReach = KnobHeight * 1.07f;

    /// <summary>Points from (0, 0) to (1, 0), both corners included.</summary>
    public static Vector2[] Create(Rng rng)
    {
        float k = rng.Range(0.93f, 1.07f);
        float m = 0.5f + rng.Range(-0.04f, 0.04f);
        float neck = 0.09f * k * rng.Range(0.94f, 1.06f);
        float headL = 0.14f * k * rng.Range(0.95f, 1.05f), headR = 0.14f * k * rng.Range(0.95f, 1.05f);
        float h = KnobHeight * k;
        float top = m + rng.Range(-0.015f, 0.015f);
        float e1 = rng.Range(-0.025f, 0.025f), e2 = rng.Range(-0.025f, 0.025f);

        var a = new Vector2(0, 0);
        var b = new Vector2(m - neck, h * 0.24f);
        var c = new Vector2(m - headL, h * 0.62f);
        var d = new Vector2(top, h);
        var e = new Vector2(m + headR, h * 0.62f);
        var f = new Vector2(m + neck, h * 0.24f);
        var g = new Vector2(1, 0);

        var pts = new List<Vector2>(PointsPerCurve * 6 + 1) { a };
        Curve(pts, a, new(0.4f * (m - neck), e1), new(m - neck, 0), b);
        Curve(pts, b, new(m - neck, h * 0.42f), new(m - headL, h * 0.42f), c);
        Curve(pts, c, new(m - headL, h * 0.86f), new(top - headL * 0.6f, h), d);
        Curve(pts, d, new(top + headR * 0.6f, h), new(m + headR, h * 0.86f), e);
        Curve(pts, e, new(m + headR, h * 0.42f), new(m + neck, h * 0.42f), f);
        Curve(pts, f, new(m + neck, 0), new(1 - 0.4f * (1 - m - neck), e2), g);
        return pts.ToArray();
    }

    private static void Curve(List<Vector2> pts, Vector2 p0, Vector2 c1, Vector2 c2, Vector2 p3)
    {
        for (int i = 1; i <= PointsPerCurve; i++) pts.Add(Bezier.Cubic(p0, c1, c2, p3, i / (float)PointsPerCurve));
    }
}

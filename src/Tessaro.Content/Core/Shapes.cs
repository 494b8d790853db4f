using System.Numerics;

namespace Tessaro.Content;

/// <summary>Ready-made outlines for the picture styles: circles, ellipses, rings, rounded rectangles, stars, strokes.</summary>
public static class Shapes
{
    /// <summary>Segments for a round outline of radius r pixels, fine enough to look smooth.</summary>
    private static int RoundSegments(float r) => Math.Clamp((int)(MathF.Sqrt(MathF.Max(r, 0.5f)) * 5.5f), 12, 360);

    public static VectorPath Circle(float cx, float cy, float r, bool reverse = false) => Ellipse(cx, cy, r, r, 0, reverse);

    /// <summary>An ellipse with radii (rx, ry), turned by <paramref name="rotation"/> radians.</summary>
    public static VectorPath Ellipse(float cx, float cy, float rx, float ry, float rotation = 0, bool reverse = false)
    {
        int n = RoundSegments(MathF.Max(rx, ry));
        var pts = new Vector2[n];
        float cr = MathF.Cos(rotation), sr = MathF.Sin(rotation);
        for (int i = 0; i < n; i++)
        {
            float a = (reverse ? -i : i) * MathF.Tau / n;
            float x = MathF.Cos(a) * rx, y = MathF.Sin(a) * ry;
            pts[i] = new Vector2(cx + x * cr - y * sr, cy + x * sr + y * cr);
        }
        return new VectorPath().AddPolygon(pts);
    }

    /// <summary>An annulus (outer circle with the inner one cut out).</summary>
    public static VectorPath Ring(float cx, float cy, float outer, float inner) =>
        Circle(cx, cy, outer).Add(Circle(cx, cy, inner, reverse: true));

    /// <summary>An elliptic annulus; <paramref name="thickness"/> is subtracted from both radii for the hole.</summary>
    public static VectorPath EllipseRing(float cx, float cy, float rx, float ry, float thickness, float rotation = 0) =>
        Ellipse(cx, cy, rx, ry, rotation).Add(Ellipse(cx, cy, rx - thickness, ry - thickness, rotation, reverse: true));

    public static VectorPath Rect(float x, float y, float w, float h) =>
        new VectorPath().AddPolygon([new(x, y), new(x + w, y), new(x + w, y + h), new(x, y + h)]);

    public static VectorPath RoundedRect(float x, float y, float w, float h, float radius)
    {
        radius = MathF.Min(radius, MathF.Min(w, h) * 0.5f);
        if (radius <= 0.01f) return Rect(x, y, w, h);
        int n = Math.Max(3, RoundSegments(radius) / 4);
        var pts = new List<Vector2>(n * 4 + 4);
        void Corner(float cx, float cy, float a0)
        {
            for (int i = 0; i <= n; i++)
            {
                float a = a0 + i * (MathF.PI / 2) / n;
                pts.Add(new Vector2(cx + MathF.Cos(a) * radius, cy + MathF.Sin(a) * radius));
            }
        }
        Corner(x + w - radius, y + h - radius, 0);
        Corner(x + radius, y + h - radius, MathF.PI / 2);
        Corner(x + radius, y + radius, MathF.PI);
        Corner(x + w - radius, y + radius, MathF.PI * 1.5f);
        return new VectorPath().AddPolygon(pts.ToArray());
    }

    /// <summary>A regular polygon with <paramref name="sides"/> corners.</summary>
    public static VectorPath RegularPolygon(float cx, float cy, float r, int sides, float rotation = 0)
    {
        var pts = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = rotation + i * MathF.Tau / sides;
            pts[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return new VectorPath().AddPolygon(pts);
    }

    /// <summary>A star with <paramref name="points"/> tips between radius <paramref name="inner"/> and <paramref name="outer"/>.</summary>
    public static VectorPath Star(float cx, float cy, float outer, float inner, int points, float rotation = -MathF.PI / 2)
    {
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = rotation + i * MathF.PI / points;
            float r = (i & 1) == 0 ? outer : inner;
            pts[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return new VectorPath().AddPolygon(pts);
    }

    public static VectorPath Triangle(Vector2 a, Vector2 b, Vector2 c) => new VectorPath().AddPolygon([a, b, c]);

    /// <summary>
    /// A petal or leaf from <paramref name="baseAt"/> out to <paramref name="length"/> along <paramref name="angle"/>:
    /// <paramref name="tipSharpness"/> 1 ends in a point, 0 in a round tip.
    /// </summary>
    public static VectorPath Petal(Vector2 baseAt, float angle, float length, float width, float tipSharpness = 0.5f)
    {
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var side = new Vector2(-dir.Y, dir.X);
        var tip = baseAt + dir * length;
        float w = width * 0.5f;
        float k = Math.Clamp(tipSharpness, 0, 1);
        // Near the tip the tangent turns from sideways (round) to inwards (pointed).
        var nearTip = dir * (-length * 0.3f * k) + side * (w * 0.75f * (1 - k));
        var path = new VectorPath().MoveTo(baseAt);
        path.CubicTo(baseAt + dir * length * 0.2f + side * w * 1.25f, tip + nearTip, tip);
        path.CubicTo(tip + nearTip - 2 * side * Vector2.Dot(nearTip, side), baseAt + dir * length * 0.2f - side * w * 1.25f, baseAt);
        return path.Close();
    }

    /// <summary>A heart centred at (cx, cy) about 2r wide.</summary>
    public static VectorPath Heart(float cx, float cy, float r)
    {
        var p = new VectorPath().MoveTo(cx, cy + r * 0.95f);
        p.CubicTo(new(cx - r * 1.4f, cy + r * 0.1f), new(cx - r * 0.9f, cy - r * 1.05f), new(cx, cy - r * 0.45f));
        p.CubicTo(new(cx + r * 0.9f, cy - r * 1.05f), new(cx + r * 1.4f, cy + r * 0.1f), new(cx, cy + r * 0.95f));
        return p.Close();
    }

    /// <summary>A line of width <paramref name="width"/> with round ends.</summary>
    public static VectorPath Capsule(Vector2 a, Vector2 b, float width) => Stroke([a, b], width);

    /// <summary>
    /// A stroke along a polyline with round caps and joins: the union of one capsule per segment
    /// (all turning the same way, so the overlaps simply count once).
    /// </summary>
    public static VectorPath Stroke(ReadOnlySpan<Vector2> points, float width)
    {
        var path = new VectorPath();
        float r = width * 0.5f;
        int n = Math.Max(3, RoundSegments(r) / 2);
        for (int i = 0; i + 1 < points.Length; i++)
        {
            var a = points[i];
            var b = points[i + 1];
            var d = b - a;
            float len = d.Length();
            var dir = len > 1e-4f ? d / len : Vector2.UnitX;
            float a0 = MathF.Atan2(dir.Y, dir.X);
            var pts = new Vector2[2 * (n + 1)];
            for (int k = 0; k <= n; k++)
            {
                float t = a0 + MathF.PI / 2 + k * MathF.PI / n;
                pts[k] = a + new Vector2(MathF.Cos(t), MathF.Sin(t)) * r;
                float u = a0 - MathF.PI / 2 + k * MathF.PI / n;
                pts[n + 1 + k] = b + new Vector2(MathF.Cos(u), MathF.Sin(u)) * r;
            }
            path.AddPolygon(pts);
        }
        return path;
    }

    /// <summary>The area under a height line y = top(x) from x0 to x1, down to <paramref name="bottom"/> (hills, skylines, waves).</summary>
    public static VectorPath Below(Func<float, float> top, float x0, float x1, float bottom, float step = 3)
    {
        int n = Math.Max(2, (int)MathF.Ceiling((x1 - x0) / step));
        var pts = new Vector2[n + 3];
        for (int i = 0; i <= n; i++)
        {
            float x = x0 + (x1 - x0) * i / n;
            pts[i] = new Vector2(x, top(x));
        }
        pts[n + 1] = new Vector2(x1, bottom);
        pts[n + 2] = new Vector2(x0, bottom);
        return new VectorPath().AddPolygon(pts);
    }

    /// <summary>Points along a cubic Bezier, for strokes.</summary>
    public static Vector2[] CurvePoints(Vector2 p0, Vector2 c1, Vector2 c2, Vector2 p3, int count)
    {
        var pts = new Vector2[count];
        for (int i = 0; i < count; i++) pts[i] = Bezier.Cubic(p0, c1, c2, p3, i / (float)(count - 1));
        return pts;
    }
}

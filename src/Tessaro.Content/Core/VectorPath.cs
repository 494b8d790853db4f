using System.Numerics;

namespace Tessaro.Content;

/// <summary>
/// A filled outline: one or more closed polygons in pixel coordinates (x right, y down). Curves are
/// flattened when they are added. Overlapping contours of the same turning direction add up; a contour
/// turning the other way cuts a hole (see <see cref="Shapes"/> for rings).
/// </summary>
public sealed class VectorPath
{
    private readonly List<Vector2[]> _contours = new();
    private readonly List<Vector2> _current = new();
    private Vector2 _start;

    public IReadOnlyList<Vector2[]> Contours
    {
        get { FlushContour(); return _contours; }
    }

    /// <summary>Curve flattening tolerance in pixels.</summary>
    public float Tolerance { get; init; } = 0.2f;

    public VectorPath MoveTo(float x, float y) => MoveTo(new Vector2(x, y));

    public VectorPath MoveTo(Vector2 p)
    {
        FlushContour();
        _current.Add(p);
        _start = p;
        return this;
    }

    public VectorPath LineTo(float x, float y) => LineTo(new Vector2(x, y));

    public VectorPath LineTo(Vector2 p)
    {
        if (_current.Count == 0) return MoveTo(p);
        _current.Add(p);
        return this;
    }

    public VectorPath QuadTo(Vector2 c, Vector2 p)
    {
        var p0 = Last;
        return CubicTo(p0 + (c - p0) * (2f / 3f), p + (c - p) * (2f / 3f), p);
    }

    public VectorPath CubicTo(Vector2 c1, Vector2 c2, Vector2 p)
    {
        var p0 = Last;
        int n = Segments(p0, c1, c2, p, Tolerance);
        for (int i = 1; i <= n; i++)
            _current.Add(Bezier.Cubic(p0, c1, c2, p, i / (float)n));
        return this;
    }

    public VectorPath Close()
    {
        FlushContour();
        return this;
    }

    /// <summary>Adds every contour of another path, mapped through <paramref name="transform"/> when given.</summary>
    public VectorPath Add(VectorPath other, Matrix3x2? transform = null)
    {
        FlushContour();
        foreach (var c in other.Contours)
        {
            if (transform is not { } m) { _contours.Add((Vector2[])c.Clone()); continue; }
            var t = new Vector2[c.Length];
            for (int i = 0; i < c.Length; i++) t[i] = Vector2.Transform(c[i], m);
            _contours.Add(t);
        }
        return this;
    }

    /// <summary>Adds a closed polygon.</summary>
    public VectorPath AddPolygon(ReadOnlySpan<Vector2> points)
    {
        FlushContour();
        if (points.Length >= 3) _contours.Add(points.ToArray());
        return this;
    }

    /// <summary>A copy mapped through a transform.</summary>
    public VectorPath Transformed(Matrix3x2 m) => new VectorPath { Tolerance = Tolerance }.Add(this, m);

    /// <summary>The bounding box of all points (empty rectangle at 0 for an empty path).</summary>
    public (float MinX, float MinY, float MaxX, float MaxY) Bounds()
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var c in Contours)
            foreach (var p in c)
            {
                if (p.X < minX) minX = p.X;
                if (p.Y < minY) minY = p.Y;
                if (p.X > maxX) maxX = p.X;
                if (p.Y > maxY) maxY = p.Y;
            }
        return minX > maxX ? (0, 0, 0, 0) : (minX, minY, maxX, maxY);
    }

    private Vector2 Last => _current.Count > 0 ? _current[^1] : _start;

    private void FlushContour()
    {
        if (_current.Count >= 3) _contours.Add(_current.ToArray());
        _current.Clear();
    }

    private static int Segments(Vector2 p0, Vector2 c1, Vector2 c2, Vector2 p3, float tolerance)
    {
        // Flatness bound of a cubic: the control polygon's deviation from the chord.
        float dd = MathF.Max((p0 - 2 * c1 + c2).Length(), (c1 - 2 * c2 + p3).Length());
        int n = (int)MathF.Ceiling(MathF.Sqrt(dd * 0.75f / MathF.Max(tolerance, 1e-3f)));
        return Math.Clamp(n, 1, 256);
    }
}

/// <summary>Bezier evaluation shared by the path flattening and the piece-edge builder.</summary>
public static class Bezier
{
    public static Vector2 Cubic(Vector2 p0, Vector2 c1, Vector2 c2, Vector2 p3, float t)
    {
        float u = 1 - t;
        return u * u * u * p0 + 3 * u * u * t * c1 + 3 * u * t * t * c2 + t * t * t * p3;
    }
}

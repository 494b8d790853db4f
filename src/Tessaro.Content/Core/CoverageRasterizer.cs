using System.Numerics;

using System.Runtime.CompilerServices;

namespace Tessaro.Content;

/// <summary>
/// Turns polygons into exact-area pixel coverage: each pixel gets the fraction of its square that the
/// shape covers. Edges are accumulated as signed area per cell and summed along each row, so the cost is
/// the outline length plus the area. Two shapes that share an edge exactly (piece masks) add up to one
/// along it, with no seam.
/// </summary>
public sealed class CoverageRasterizer
{
    private float[] _acc = [];
    private int _width, _height, _stride;

    public int Width => _width;
    public int Height => _height;

    /// <summary>Prepares an empty area of the given size (coordinates 0..width, 0..height).</summary>
    public void Reset(int width, int height)
    {
        _width = width;
        _height = height;
        _stride = width + 2;
        int need = _stride * height;
        if (_acc.Length < need) _acc = new float[need];
        else Array.Clear(_acc, 0, need);
    }

    /// <summary>Drops the accumulation buffer (the next <see cref="Reset"/> takes a new one); returns its bytes.</summary>
    public long ReleaseScratch()
    {
        long bytes = (long)_acc.Length * sizeof(float);
        _acc = [];
        _width = _height = _stride = 0;
        return bytes;
    }

    /// <summary>Adds every contour of the path, shifted by (-offsetX, -offsetY).</summary>
    public void AddPath(VectorPath path, float offsetX = 0, float offsetY = 0)
    {
        foreach (var c in path.Contours) AddContour(c, offsetX, offsetY);
    }

    public void AddContour(ReadOnlySpan<Vector2> points, float offsetX = 0, float offsetY = 0)
    {
        if (points.Length < 3) return;
        var prev = points[^1];
        foreach (var p in points)
        {
            AddLine(prev.X - offsetX, prev.Y - offsetY, p.X - offsetX, p.Y - offsetY);
            prev = p;
        }
    }

    /// <summary>Adds one edge; parts left of the area count as if on its left border, parts right of it vanish.</summary>
    public void AddLine(float x0, float y0, float x1, float y1)
    {
        if (y0 == y1 || float.IsNaN(x0 + y0 + x1 + y1)) return;
        float w = _width;
        // Split at x = 0 and x = width so that each piece lies on one side of the borders.
        if ((x0 < 0 && x1 > 0) || (x0 > 0 && x1 < 0))
        {
            float t = (0 - x0) / (x1 - x0);
            float ym = y0 + (y1 - y0) * t;
            AddLine(x0, y0, 0, ym);
            AddLine(0, ym, x1, y1);
            return;
        }
        if ((x0 < w && x1 > w) || (x0 > w && x1 < w))
        {
            float t = (w - x0) / (x1 - x0);
            float ym = y0 + (y1 - y0) * t;
            AddLine(x0, y0, w, ym);
            AddLine(w, ym, x1, y1);
            return;
        }
        if (x0 >= w && x1 >= w) return;
        if (x0 <= 0 && x1 <= 0) { x0 = 0; x1 = 0; }
        AddClippedLine(x0, y0, x1, y1);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void AddClippedLine(float x0, float y0, float x1, float y1)
    {
        float dir = 1;
        if (y0 > y1)
        {
            (x0, x1) = (x1, x0);
            (y0, y1) = (y1, y0);
            dir = -1;
        }
        if (y1 <= 0 || y0 >= _height) return;
        float dxdy = (x1 - x0) / (y1 - y0);
        float x = x0;
        if (y0 < 0)
        {
            x -= y0 * dxdy;
            y0 = 0;
        }
        float yEnd = MathF.Min(y1, _height);
        int yStart = (int)y0;
        int yLast = (int)MathF.Ceiling(yEnd);
        var acc = _acc;
        float maxX = _width;
        for (int y = yStart; y < yLast; y++)
        {
            int line = y * _stride;
            float dy = MathF.Min(y + 1, yEnd) - MathF.Max(y, y0);
            float xNext = x + dxdy * dy;
            float d = dy * dir;
            float xa = Math.Clamp(x, 0, maxX), xb = Math.Clamp(xNext, 0, maxX);
            float lo = MathF.Min(xa, xb), hi = MathF.Max(xa, xb);
            float loFloor = MathF.Floor(lo);
            int loI = (int)loFloor;
            float hiCeil = MathF.Ceiling(hi);
            int hiI = (int)hiCeil;
            if (hiI <= loI + 1)
            {
                float xmf = 0.5f * (xa + xb) - loFloor;
                acc[line + loI] += d - d * xmf;
                acc[line + loI + 1] += d * xmf;
            }
            else
            {
                float s = 1 / (hi - lo);
                float loF = lo - loFloor;
                float a0 = 0.5f * s * (1 - loF) * (1 - loF);
                float hiF = hi - hiCeil + 1;
                float am = 0.5f * s * hiF * hiF;
                acc[line + loI] += d * a0;
                if (hiI == loI + 2)
                {
                    acc[line + loI + 1] += d * (1 - a0 - am);
                }
                else
                {
                    float a1 = s * (1.5f - loF);
                    acc[line + loI + 1] += d * (a1 - a0);
                    for (int xi = loI + 2; xi < hiI - 1; xi++) acc[line + xi] += d * s;
                    float a2 = a1 + (hiI - loI - 3) * s;
                    acc[line + hiI - 1] += d * (1 - a2 - am);
                }
                acc[line + hiI] += d * am;
            }
            x = xNext;
        }
    }

    /// <summary>Writes the coverage (0..1) of every pixel, row by row, into <paramref name="coverage"/> (width x height).</summary>
    public void Resolve(Span<float> coverage)
    {
        for (int y = 0; y < _height; y++) ResolveRow(y, coverage.Slice(y * _width, _width));
    }

    /// <summary>The coverage of one row.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void ResolveRow(int y, Span<float> row)
    {
        float sum = 0;
        int line = y * _stride;
        var acc = _acc;
        for (int x = 0; x < _width; x++)
        {
            sum += acc[line + x];
            float a = MathF.Abs(sum);
            row[x] = a > 1 ? 1 : a;
        }
    }
}

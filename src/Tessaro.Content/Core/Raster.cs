using System.Numerics;
using System.Runtime.CompilerServices;
using Tessaro.Engine;

namespace Tessaro.Content;

/// <summary>
/// The canvas of the picture generators: an opaque RGB image in floats (so many translucent layers do not
/// band), filled with anti-aliased shapes (exact-area coverage), optionally blurred for soft shadows and
/// glows. Large fills are spread over rows in parallel; every pixel depends only on its inputs, so the
/// result is the same whatever the thread count. Its floats come from the shared <see cref="BufferPool{T}"/> and go
/// back when it is disposed; a disposed canvas is not drawn on again.
/// </summary>
public sealed class Raster : IDisposable
{
    private const int ParallelArea = 1 << 15;
    private float[] _rgb;
    private readonly ParallelOptions _parallel;

    public Raster(int width, int height, int maxThreads = 0)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Canvas size {width}x{height} is not positive.");
        Width = width;
        Height = height;
        _rgb = BufferPool<float>.Shared.Rent(checked(width * height * 3));
        _parallel = new ParallelOptions { MaxDegreeOfParallelism = maxThreads > 0 ? maxThreads : -1 };
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Hands the canvas's floats back to the pool; nothing draws on or reads the canvas afterwards.</summary>
    public void Dispose()
    {
        var rgb = Interlocked.Exchange(ref _rgb, []);
        if (rgb.Length > 0) BufferPool<float>.Shared.Return(rgb);
    }

    /// <summary>The shorter side: styles size their shapes by it so a picture looks the same at any resolution.</summary>
    public float Unit => Math.Min(Width, Height);

    public Color Get(int x, int y)
    {
        int i = (y * Width + x) * 3;
        return new Color(_rgb[i], _rgb[i + 1], _rgb[i + 2]);
    }

    /// <summary>Paints every pixel with <paramref name="paint"/>, blended by its alpha.</summary>
    public void FillAll(Paint paint, float opacity = 1)
    {
        RunRows(0, Height, Width, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (y) =>
        {
            int i = y * Width * 3;
            for (int x = 0; x < Width; x++, i += 3) BlendAt(i, paint.At(x + 0.5f, y + 0.5f), opacity);
        });
    }

    /// <summary>
    /// Paints every pixel with a smooth field evaluated only every <paramref name="step"/> pixels and
    /// interpolated in between (skies, nebulae, water): much cheaper than <see cref="FillAll"/> for costly shaders.
    /// </summary>
    public void FillAllSmooth(Paint paint, int step = 4, float opacity = 1)
    {
        int gw = Width / step + 2, gh = Height / step + 2;
        // Every grid point is written before it is read: a pooled array will do.
        var grid = ScratchArrays<Color>.Rent(gw * gh);
        try { FillAllSmooth(paint, step, opacity, grid, gw, gh); }
        finally { ScratchArrays<Color>.Return(grid); }
    }

    private void FillAllSmooth(Paint paint, int step, float opacity, Color[] grid, int gw, int gh)
    {
        RunRows(0, gh, gw * step, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (gy) =>
        {
            for (int gx = 0; gx < gw; gx++) grid[gy * gw + gx] = paint.At(gx * step, gy * step);
        });
        float inv = 1f / step;
        RunRows(0, Height, Width, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (y) =>
        {
            int gy = y / step;
            float ty = (y - gy * step) * inv;
            int i = y * Width * 3;
            for (int x = 0; x < Width; x++, i += 3)
            {
                int gx = x / step;
                float tx = (x - gx * step) * inv;
                var a = Color.LerpUnclamped(grid[gy * gw + gx], grid[gy * gw + gx + 1], tx);
                var b = Color.LerpUnclamped(grid[(gy + 1) * gw + gx], grid[(gy + 1) * gw + gx + 1], tx);
                BlendAt(i, Color.LerpUnclamped(a, b, ty), opacity);
            }
        });
    }

    /// <summary>
    /// Water: the rows from <paramref name="waterY"/> down become the mirror image of the rows above it,
    /// shifted sideways by <paramref name="ripple"/>(x, depth in pixels) and mixed with <paramref name="tint"/>
    /// by <paramref name="tintAmount"/>(depth 0..1).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void MirrorBelow(float waterY, float bottomY, Func<float, float, float> ripple, Color tint, Func<float, float> tintAmount)
    {
        int y0 = Math.Max(0, (int)MathF.Ceiling(waterY)), y1 = Math.Min(Height, (int)MathF.Ceiling(bottomY));
        if (y1 <= y0) return;
        var source = ScratchArrays<float>.Rent((y1 - y0) * Width * 3);
        try { MirrorBelow(waterY, bottomY, ripple, tint, tintAmount, source, y0, y1); }
        finally { ScratchArrays<float>.Return(source); }
    }

    /// <summary>Every element of <paramref name="source"/> that is read was written first.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void MirrorBelow(float waterY, float bottomY, Func<float, float, float> ripple, Color tint, Func<float, float> tintAmount,
        float[] source, int y0, int y1)
    {
        int srcTop = Math.Max(0, (int)(2 * waterY - y1));
        for (int y = y0; y < y1; y++)
        {
            float depth = y - waterY;
            int sy = Math.Clamp((int)(waterY - depth - 1), srcTop, Height - 1);
            for (int x = 0; x < Width; x++)
            {
                int sx = Math.Clamp((int)(x + ripple(x, depth)), 0, Width - 1);
                int si = (sy * Width + sx) * 3, di = ((y - y0) * Width + x) * 3;
                source[di] = _rgb[si]; source[di + 1] = _rgb[si + 1]; source[di + 2] = _rgb[si + 2];
            }
        }
        float span = MathF.Max(1, bottomY - waterY);
        for (int y = y0; y < y1; y++)
        {
            float t = Math.Clamp(tintAmount((y - waterY) / span), 0, 1);
            int di = y * Width * 3, si = (y - y0) * Width * 3;
            for (int x = 0; x < Width * 3; x += 3)
            {
                _rgb[di + x] = source[si + x] + (tint.R - source[si + x]) * t;
                _rgb[di + x + 1] = source[si + x + 1] + (tint.G - source[si + x + 1]) * t;
                _rgb[di + x + 2] = source[si + x + 2] + (tint.B - source[si + x + 2]) * t;
            }
        }
    }

    /// <summary>Fills the outline with the paint; <paramref name="blur"/> (pixels) softens its edge for shadows and glows.</summary>
    public void Fill(VectorPath path, Paint paint, float opacity = 1, float blur = 0, VectorPath? clip = null)
    {
        if (opacity <= 0) return;
        var (minX, minY, maxX, maxY) = path.Bounds();
        int margin = blur > 0 ? (int)MathF.Ceiling(blur * 1.5f) + 1 : 0;
        int x0 = Math.Max((int)MathF.Floor(minX) - margin, -margin), y0 = Math.Max((int)MathF.Floor(minY) - margin, -margin);
        int x1 = Math.Min((int)MathF.Ceiling(maxX) + margin, Width + margin), y1 = Math.Min((int)MathF.Ceiling(maxY) + margin, Height + margin);
        if (x1 <= x0 || y1 <= y0 || x1 <= 0 || y1 <= 0 || x0 >= Width || y0 >= Height) return;
        int w = x1 - x0, h = y1 - y0;
        var coverage = ScratchArrays<float>.Rent(w * h);
        try
        {
            var span = coverage.AsSpan(0, w * h);
            var rasterizer = Rasterizers.Value!;
            lock (rasterizer)
            {
                rasterizer.Reset(w, h);
                rasterizer.AddPath(path, x0, y0);
                rasterizer.Resolve(span);
                if (blur > 0) BoxBlur.Blur(span, w, h, blur);
                if (clip is not null) ApplyClip(span, clip, x0, y0, w, h);
            }
            Composite(coverage, x0, y0, w, h, paint, opacity);
        }
        finally
        {
            ScratchArrays<float>.Return(coverage);
        }
    }

    /// <summary>A round glow or soft dot: full colour inside <paramref name="r"/> fading out over <paramref name="soft"/> pixels.</summary>
    public void FillSoftCircle(float cx, float cy, float r, float soft, Color color, float opacity = 1)
    {
        float outer = r + soft;
        int x0 = Math.Max(0, (int)MathF.Floor(cx - outer)), x1 = Math.Min(Width, (int)MathF.Ceiling(cx + outer));
        int y0 = Math.Max(0, (int)MathF.Floor(cy - outer)), y1 = Math.Min(Height, (int)MathF.Ceiling(cy + outer));
        if (x1 <= x0 || y1 <= y0) return;
        float invSoft = 1 / MathF.Max(soft, 0.5f);
        RunRows(y0, y1, x1 - x0, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (y) =>
        {
            float dy = y + 0.5f - cy;
            for (int x = x0; x < x1; x++)
            {
                float dx = x + 0.5f - cx;
                float d = MathF.Sqrt(dx * dx + dy * dy) - r;
                float a = d <= 0 ? 1 : 1 - d * invSoft;
                if (a <= 0) continue;
                a = a * a * (3 - 2 * a);
                BlendAt((y * Width + x) * 3, color, a * opacity);
            }
        });
    }

    /// <summary>Mirrors the picture left to right.</summary>
    public void FlipHorizontal()
    {
        RunRows(0, Height, Width, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (y) =>
        {
            int row = y * Width * 3;
            for (int a = 0, b = Width - 1; a < b; a++, b--)
            {
                int i = row + a * 3, j = row + b * 3;
                (_rgb[i], _rgb[j]) = (_rgb[j], _rgb[i]);
                (_rgb[i + 1], _rgb[j + 1]) = (_rgb[j + 1], _rgb[i + 1]);
                (_rgb[i + 2], _rgb[j + 2]) = (_rgb[j + 2], _rgb[i + 2]);
            }
        });
    }

    /// <summary>Changes every pixel with a function of its position and colour (grading, vignettes, texture).</summary>
    public void Adjust(Func<float, float, Color, Color> adjust)
    {
        RunRows(0, Height, Width, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (y) =>
        {
            int i = y * Width * 3;
            for (int x = 0; x < Width; x++, i += 3)
            {
                var c = adjust(x + 0.5f, y + 0.5f, new Color(_rgb[i], _rgb[i + 1], _rgb[i + 2]));
                _rgb[i] = c.R; _rgb[i + 1] = c.G; _rgb[i + 2] = c.B;
            }
        });
    }

    /// <summary>
    /// Multiplies every pixel's colour by a smooth factor field (uneven light, paper grain, vignettes),
    /// evaluated every <paramref name="step"/> pixels and interpolated.
    /// </summary>
    public void Modulate(Func<float, float, float> factor, int step = 3)
    {
        int gw = Width / step + 2, gh = Height / step + 2;
        var grid = ScratchArrays<float>.Rent(gw * gh);
        try { Modulate(factor, step, grid, gw, gh); }
        finally { ScratchArrays<float>.Return(grid); }
    }

    private void Modulate(Func<float, float, float> factor, int step, float[] grid, int gw, int gh)
    {
        RunRows(0, gh, gw * step, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (gy) =>
        {
            for (int gx = 0; gx < gw; gx++) grid[gy * gw + gx] = factor(gx * step, gy * step);
        });
        float inv = 1f / step;
        RunRows(0, Height, Width, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (y) =>
        {
            int gy = y / step;
            float ty = (y - gy * step) * inv;
            int i = y * Width * 3;
            for (int x = 0; x < Width; x++, i += 3)
            {
                int gx = x / step;
                float tx = (x - gx * step) * inv;
                int g = gy * gw + gx;
                float a = grid[g] + (grid[g + 1] - grid[g]) * tx;
                float b = grid[g + gw] + (grid[g + gw + 1] - grid[g + gw]) * tx;
                float k = a + (b - a) * ty;
                _rgb[i] *= k; _rgb[i + 1] *= k; _rgb[i + 2] *= k;
            }
        });
    }

    /// <summary>
    /// The picture as an opaque bitmap. <paramref name="grain"/> adds a little per-pixel noise (in 0..1 units)
    /// that also dithers smooth gradients.
    /// </summary>
    public Bitmap ToBitmap(float grain = 0, uint seed = 0)
    {
        var bmp = new Bitmap(Width, Height);
        var px = bmp.Pixels;
        RunRows(0, Height, Width, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (y) =>
        {
            int i = y * Width * 3, o = y * Width * 4;
            for (int x = 0; x < Width; x++, i += 3, o += 4)
            {
                float g = grain > 0 ? (Noise.Hash01(x, y, seed) - 0.5f) * 2 * grain : 0;
                px[o] = ToByte(_rgb[i] + g);
                px[o + 1] = ToByte(_rgb[i + 1] + g);
                px[o + 2] = ToByte(_rgb[i + 2] + g);
                px[o + 3] = 255;
            }
        });
        return bmp;
    }

    /// <summary>Multiplies the coverage by the coverage of the clip outline (paint only inside it); runs under the fill's lock of the rasterizer.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void ApplyClip(Span<float> coverage, VectorPath clip, int x0, int y0, int w, int h)
    {
        var rasterizer = Rasterizers.Value!;
        rasterizer.Reset(w, h);
        rasterizer.AddPath(clip, x0, y0);
        var row = ScratchArrays<float>.Rent(w);
        try
        {
            for (int y = 0; y < h; y++)
            {
                var r = row.AsSpan(0, w);
                rasterizer.ResolveRow(y, r);
                var c = coverage.Slice(y * w, w);
                for (int x = 0; x < w; x++) c[x] *= r[x];
            }
        }
        finally
        {
            ScratchArrays<float>.Return(row);
        }
    }

    private void Composite(float[] coverage, int x0, int y0, int w, int h, Paint paint, float opacity)
    {
        int cx0 = Math.Max(0, x0), cx1 = Math.Min(Width, x0 + w);
        int cy0 = Math.Max(0, y0), cy1 = Math.Min(Height, y0 + h);
        var solid = paint.Solid;
        RunRows(cy0, cy1, cx1 - cx0, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (y) =>
        {
            int row = (y - y0) * w;
            for (int x = cx0; x < cx1; x++)
            {
                float cov = coverage[row + x - x0];
                if (cov <= 0.0005f) continue;
                var c = solid ?? paint.At(x + 0.5f, y + 0.5f);
                BlendAt((y * Width + x) * 3, c, cov * opacity);
            }
        });
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void BlendAt(int i, Color c, float alpha)
    {
        float a = alpha * c.A;
        if (a <= 0) return;
        if (a >= 1)
        {
            _rgb[i] = c.R; _rgb[i + 1] = c.G; _rgb[i + 2] = c.B;
            return;
        }
        _rgb[i] += (c.R - _rgb[i]) * a;
        _rgb[i + 1] += (c.G - _rgb[i + 1]) * a;
        _rgb[i + 2] += (c.B - _rgb[i + 2]) * a;
    }

    private void RunRows(int y0, int y1, int rowWidth, Action<int> row)
    {
        if ((long)(y1 - y0) * rowWidth < ParallelArea || _parallel.MaxDegreeOfParallelism == 1)
        {
            for (int y = y0; y < y1; y++) row(y);
            return;
        }
        Parallel.For(y0, y1, _parallel, row);
    }

    private static byte ToByte(float v)
    {
        int i = (int)(v * 255f + 0.5f);
        return (byte)(i < 0 ? 0 : i > 255 ? 255 : i);
    }

    // Each thread's rasterizer keeps its scratch for the next fill; a fill holds its rasterizer's lock while it uses it.
    private static readonly ThreadLocal<CoverageRasterizer> Rasterizers = new(() => new CoverageRasterizer(), trackAllValues: true);

    /// <summary>
    /// Drops the scratch every thread's rasterizer keeps (megabytes after a large picture), once a burst of picture
    /// making is over; a fill under way finishes first, and the next fill takes new scratch. Returns the bytes dropped.
    /// </summary>
    public static long ReleaseScratch()
    {
        long dropped = 0;
        foreach (var rasterizer in Rasterizers.Values)
            lock (rasterizer) dropped += rasterizer.ReleaseScratch();
        return dropped;
    }
}

/// <summary>Three passes of a separable box blur, close to a Gaussian of the given radius.</summary>
public static class BoxBlur
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Blur(Span<float> data, int width, int height, float radius)
    {
        int r = Math.Max(1, (int)MathF.Round(radius / 1.7f));
        var tmp = ScratchArrays<float>.Rent(Math.Max(width, height));
        try
        {
            for (int pass = 0; pass < 3; pass++)
            {
                for (int y = 0; y < height; y++) Line(data.Slice(y * width, width), width, r, tmp);
                for (int x = 0; x < width; x++) Column(data, x, width, height, r, tmp);
            }
        }
        finally
        {
            ScratchArrays<float>.Return(tmp);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Line(Span<float> line, int n, int r, float[] tmp)
    {
        line.CopyTo(tmp);
        float sum = 0;
        float inv = 1f / (2 * r + 1);
        for (int i = -r; i <= r; i++) sum += At(tmp, i, n);
        for (int i = 0; i < n; i++)
        {
            line[i] = sum * inv;
            sum += At(tmp, i + r + 1, n) - At(tmp, i - r, n);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Column(Span<float> data, int x, int width, int height, int r, float[] tmp)
    {
        for (int y = 0; y < height; y++) tmp[y] = data[y * width + x];
        float sum = 0;
        float inv = 1f / (2 * r + 1);
        for (int i = -r; i <= r; i++) sum += At(tmp, i, height);
        for (int y = 0; y < height; y++)
        {
            data[y * width + x] = sum * inv;
            sum += At(tmp, y + r + 1, height) - At(tmp, y - r, height);
        }
    }

    private static float At(float[] a, int i, int n) => i < 0 || i >= n ? 0 : a[i];
}

/*
 * Decides the colour of each pixel for the fills in Raster. Static factories and the implicit
 * conversion build the paints, which Raster samples through At, at pixel centres for most fills
 * and at grid points for FillAllSmooth. The linear and radial paints reduce a position to one
 * number t and let Gradient turn it into a colour, while TexturedPaint wraps another paint and
 * brightens or darkens its result. The paints' own fields are set only at construction, which
 * matters because Raster may call At from several threads at once.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Tessaro.Engine;

namespace Tessaro.Content;

/// <summary>What fills a shape: a colour, a gradient or any function of the pixel position (straight alpha).</summary>
public abstract class Paint
{
    /// <summary>The colour at pixel position (x, y), the pixel centre.</summary>
    public abstract Color At(float x, float y);

    /// <summary>The single colour of a solid paint; null for paints that vary.</summary>
    public virtual Color? Solid => null;

    /// <summary>
    /// Lets a plain Color be passed wherever a Paint is expected; each conversion allocates a new
    /// SolidPaint.
    /// </summary>
    public static implicit operator Paint(Color c) => new SolidPaint(c);

    public static Paint Linear(Vector2 from, Vector2 to, params (float At, Color Color)[] stops) => new LinearGradientPaint(from, to, stops);

    public static Paint Linear(Vector2 from, Vector2 to, Color a, Color b) => new LinearGradientPaint(from, to, [(0, a), (1, b)]);

    public static Paint Radial(Vector2 centre, float radius, params (float At, Color Color)[] stops) => new RadialGradientPaint(centre, radius, stops);

    public static Paint Radial(Vector2 centre, float radius, Color inner, Color outer) => new RadialGradientPaint(centre, radius, [(0, inner), (1, outer)]);

    public static Paint Shader(Func<float, float, Color> shader) => new ShaderPaint(shader);

    /// <summary>This paint with its brightness varied by smooth noise (fur, paper, stone), ± <paramref name="amount"/>.</summary>
    public Paint Textured(uint seed, float scale, float amount, int octaves = 3) => new TexturedPaint(this, seed, scale, amount, octaves);
}

public sealed class SolidPaint(Color color) : Paint
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Color At(float x, float y) => color;
    /// <summary>
    /// Raster.Composite reads this once per fill and, when it is not null, skips the At call for
    /// each pixel.
    /// </summary>
    public override Color? Solid => color;
}

/// <summary>
/// The delegate must tolerate concurrent calls, since large fills run their rows in parallel.
/// </summary>
public sealed class ShaderPaint(Func<float, float, Color> shader) : Paint
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Color At(float x, float y) => shader(x, y);
}

/// <summary>Colour stops along a parameter in 0..1 (clamped at both ends).</summary>
public sealed class Gradient
{
    private readonly float[] _at;
    private readonly Color[] _colors;

    public Gradient(IReadOnlyList<(float At, Color Color)> stops)
    {
        if (stops.Count == 0) throw new ArgumentException("A gradient needs at least one stop.", nameof(stops));
        // Evaluate relies on ascending positions. The sort is stable, so two stops at the same
        // position keep their given order and form a hard edge.
        var sorted = stops.OrderBy(s => s.At).ToArray();
        _at = sorted.Select(s => s.At).ToArray();
        _colors = sorted.Select(s => s.Color).ToArray();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Color Evaluate(float t)
    {
        if (t <= _at[0]) return _colors[0];
        for (int i = 1; i < _at.Length; i++)
        {
            // The first stop at or beyond t closes the segment. With stops at 0, 0.5 and 1, t =
            // 0.6 stops at i = 2 and gives u = 0.1 / 0.5 = 0.2.
            if (t <= _at[i])
            {
                float span = _at[i] - _at[i - 1];
                float u = span <= 0 ? 1 : (t - _at[i - 1]) / span;
                return Color.LerpUnclamped(_colors[i - 1], _colors[i], u);
            }
        }
        return _colors[^1];
    }
}

public sealed class LinearGradientPaint : Paint
{
    private readonly Vector2 _from, _axis;
    private readonly float _invLen2;
    private readonly Gradient _gradient;

    public LinearGradientPaint(Vector2 from, Vector2 to, IReadOnlyList<(float At, Color Color)> stops)
    {
        _from = from;
        _axis = to - from;
        float l2 = _axis.LengthSquared();
        // Coinciding end points give t = 0 everywhere instead of a division by zero.
        _invLen2 = l2 > 0 ? 1 / l2 : 0;
        _gradient = new Gradient(stops);
    }

    /// <summary>
    /// Projects the pixel onto the axis: from (10, 0) to (30, 0), x = 15 gives 5 * 20 / 400 = 0.25,
    /// whatever y is.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Color At(float x, float y) =>
        _gradient.Evaluate(((x - _from.X) * _axis.X + (y - _from.Y) * _axis.Y) * _invLen2);
}

public sealed class RadialGradientPaint : Paint
{
    private readonly Vector2 _centre;
    private readonly float _invRadius;
    private readonly Gradient _gradient;

    public RadialGradientPaint(Vector2 centre, float radius, IReadOnlyList<(float At, Color Color)> stops)
    {
        _centre = centre;
        // A radius of zero or less makes t = 0 at every distance.
        _invRadius = radius > 0 ? 1 / radius : 0;
        _gradient = new Gradient(stops);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Color At(float x, float y)
    {
        float dx = x - _centre.X, dy = y - _centre.Y;
        return _gradient.Evaluate(MathF.Sqrt(dx * dx + dy * dy) * _invRadius);
    }
}

public sealed class TexturedPaint(Paint inner, uint seed, float scale, float amount, int octaves) : Paint
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Color At(float x, float y)
    {
        var c = inner.At(x, y);
        // Recentres the noise from 0..1 to ±amount: noise 0.75 with amount 0.2 gives 0.1, a tenth
        // of the way to white. The scale is a divisor, so it must not be zero; larger values give
        // broader features.
        float n = (Noise.Fbm(x / scale, y / scale, seed, octaves) - 0.5f) * 2 * amount;
        return Palette.Brighten(c, n);
    }
}

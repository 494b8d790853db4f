using System.Numerics;

namespace Tessaro.Engine.Raylib;

/// <summary>
/// Where the game's viewport sits in the window, in window pixels (origin top-left, y down). The game is a
/// portrait screen: its aspect (width / height) is kept between 9:21 and 3:4, so a wider window gets bars at
/// the sides and a taller one bars at the top and bottom. Everything else in the engine sees viewport pixels
/// with y up; this is the one place that converts.
/// </summary>
public readonly record struct Viewport(int X, int Y, int Width, int Height)
{
    public const float NarrowestAspect = 9f / 21f;
    public const float WidestAspect = 3f / 4f;

    /// <summary>The largest viewport of an allowed aspect, centred in a window of this size.</summary>
    public static Viewport Fit(int windowWidth, int windowHeight)
    {
        int w = Math.Max(1, windowWidth), h = Math.Max(1, windowHeight);
        float aspect = (float)w / h;
        if (aspect > WidestAspect) w = Math.Clamp((int)MathF.Round(h * WidestAspect), 1, w);
        else if (aspect < NarrowestAspect) h = Math.Clamp((int)MathF.Round(w / NarrowestAspect), 1, h);
        return new Viewport((Math.Max(1, windowWidth) - w) / 2, (Math.Max(1, windowHeight) - h) / 2, w, h);
    }

    /// <summary>A window point (y down) as a viewport point (y up, origin bottom-left).</summary>
    public Vector2 WindowToViewport(Vector2 window) => new(window.X - X, Y + Height - window.Y);

    /// <summary>A viewport point (y up) as a window point (y down).</summary>
    public Vector2 ViewportToWindow(Vector2 viewport) => new(X + viewport.X, Y + Height - viewport.Y);

    /// <summary>
    /// A clip rectangle in viewport pixels (y up) as a scissor box in window pixels (top-left corner and size),
    /// cut to the viewport. Edges are rounded outwards, as the CPU renderer does.
    /// </summary>
    public ScissorBox ToScissor(Rect? clip)
    {
        float x0 = 0, y0 = 0, x1 = Width, y1 = Height;
        if (clip is { } c)
        {
            x0 = MathF.Max(x0, c.XMin);
            y0 = MathF.Max(y0, c.YMin);
            x1 = MathF.Min(x1, c.XMax);
            y1 = MathF.Min(y1, c.YMax);
        }
        int left = (int)MathF.Floor(x0), right = (int)MathF.Ceiling(x1);
        int bottom = (int)MathF.Floor(y0), top = (int)MathF.Ceiling(y1);
        if (right <= left || top <= bottom) return new ScissorBox(X, Y, 0, 0);
        return new ScissorBox(X + left, Y + Height - top, right - left, top - bottom);
    }
}

/// <summary>A scissor rectangle in window pixels: top-left corner and size.</summary>
public readonly record struct ScissorBox(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;
}

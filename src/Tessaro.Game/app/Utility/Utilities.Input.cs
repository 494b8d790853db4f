using System.Numerics;
using Tessaro.Engine;

namespace Tessaro.Game;

public static partial class Utilities
{
    /// <summary>Screen width against the 1080-unit reference width.</summary>
    public static float XScale => Screen.Width / 1080f;

    /// <summary>Screen height against the 1920-unit reference height.</summary>
    public static float YScale => Screen.Height / 1920f;

    /// <summary>No pointer button is held and no finger touches the screen.</summary>
    public static bool MouseNone() => !Input.GetMouseButton(0) && Input.TouchCount == 0;

    /// <summary>Exactly one finger touches the screen; taps and drags on the play and start screens act only then.</summary>
    public static bool IsSingleTouch() => Input.TouchCount == 1;

    public static bool MouseDown => Input.GetMouseButtonDown(0) || (Input.TouchCount > 0 && Input.GetTouch(0).Phase == TouchPhase.Began);

    public static bool MouseUp => Input.GetMouseButtonUp(0) || (Input.TouchCount > 0 && Input.GetTouch(0).Phase == TouchPhase.Ended);

    /// <summary>The first touch's position; (0, 0) without touches.</summary>
    public static Vector2 MousePosition => Input.TouchCount > 0 ? Input.GetTouch(0).Position : Vector2.Zero;

    public static float EaseIn(float t) => t * t * t;

    public static float EaseOut(float t)
    {
        float u = 1f - t;
        return 1f - u * u * u;
    }

    public static Vector3 GetBezierPoint(float t, Vector3 start, Vector3 center, Vector3 end) =>
        (1 - t) * (1 - t) * start + 2 * t * (1 - t) * center + t * t * end;

    /// <summary>
    /// Whether two rectangles overlap with positive area once the left and bottom edges of both move in by the
    /// margin <paramref name="scale"/> × the first rectangle's width.
    /// </summary>
    public static bool IsRectTransformOverlap(RectTransform rect1, RectTransform rect2, float scale)
    {
        Span<Vector2> c1 = stackalloc Vector2[4];
        Span<Vector2> c2 = stackalloc Vector2[4];
        rect1.GetWorldCorners(c1);
        rect2.GetWorldCorners(c2);
        float w1 = MathF.Abs(c1[2].X - c1[0].X);
        float m = w1 * scale;
        var a = Shrunk(c1, m);
        var b = Shrunk(c2, m);
        return a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;
    }

    private static (float XMin, float YMin, float XMax, float YMax) Shrunk(ReadOnlySpan<Vector2> corners, float m)
    {
        float w = MathF.Abs(corners[2].X - corners[0].X), h = MathF.Abs(corners[2].Y - corners[0].Y);
        float x = corners[0].X + m, y = corners[0].Y + m;
        return (x, y, x + (w - m), y + (h - m));
    }

    /// <summary>The platform folder of the version list and the picture mirror.</summary>
    public static string GetPlatformPath() => OperatingSystem.IsWindows() ? "Windows" : "Android";
}

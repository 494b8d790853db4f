using System.Numerics;

namespace Tessaro.Engine.UI;

/// <summary>
/// Conversions between screen points (pixels, y up) and rectangles. Every canvas draws straight onto the
/// screen, so world space is screen space.
/// </summary>
public static class UiGeometry
{
    /// <summary>
    /// The screen point in the rectangle's local space (relative to its pivot). False, with zero, when the
    /// rectangle is collapsed by a zero scale and has no inverse.
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint)
    {
        if (!Matrix3x2.Invert(rect.WorldMatrix, out var inverse))
        {
            localPoint = Vector2.Zero;
            return false;
        }
        localPoint = Vector2.Transform(screenPoint, inverse);
        return true;
    }

    /// <summary>The screen point on the plane of the rectangle, in world (= screen) space.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector3 worldPoint)
    {
        worldPoint = new Vector3(screenPoint, rect.Position.Z);
        return true;
    }

    /// <summary>Whether the screen point lies inside the rectangle (edges included).</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, out var local) && rect.Rect.Contains(local);

    /// <summary>Where a world point shows on the screen (the same point, as canvases draw onto the screen).</summary>
    public static Vector2 WorldToScreenPoint(Vector3 worldPoint) => new(worldPoint.X, worldPoint.Y);

    /// <summary>The rectangle's bounds on the screen.</summary>
    public static Rect ScreenRect(RectTransform rect) => rect.WorldRect;
}

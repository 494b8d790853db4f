using System.Numerics;
using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>
/// The zoom rules of the board view, without a scene: the target zoom and its limits, the two-finger pinch
/// (its start, its direction and the restart when the fingers turn back), the wheel step, the approach of the
/// content's scale to the target, and the geometry that keeps a point under the fingers while the scale
/// changes and keeps the content over the viewport. Distances are in viewport units (they do not change with
/// the zoom); local points are in the content's own space, measured from its pivot.
/// </summary>
public sealed class BoardZoom
{
    /// <summary>How far (viewport units) the fingers may move against the pinch's direction before it starts anew.</summary>
    public const float CHANGE_PINCH_THRESHOLD = 3.0f;

    /// <summary>Below this difference the scale counts as having reached the target.</summary>
    public const float ScaleTolerance = 0.001f;

    public float m_minZoom = 1f;
    public float m_maxZoom = 2f;
    public float m_zoomLerpSpeed = 10f;
    public float m_mouseWheelSensitivity = 1f;
    public float m_currentZoom = 1f;
    public bool m_isPinching;
    public float m_startPinchDist;
    public float m_startPinchZoom;
    public Vector2 m_startPinchCenterPosition;
    public Vector2 m_startPinchScreenPosition;
    public bool m_blockPan;
    public bool m_isZoomed;
    public bool m_bEnableZoom;
    public bool m_bIsReseted;
    public int m_iPinchType;
    public float m_fLastPinchDist;

    /// <summary>The start of a game: target 1, the given largest zoom, a quicker approach, zoom on.</summary>
    public void Init(float maxZoom)
    {
        m_zoomLerpSpeed = 20f;
        m_currentZoom = 1f;
        m_maxZoom = maxZoom;
        m_bEnableZoom = true;
        m_bIsReseted = false;
        m_isPinching = false;
        m_isZoomed = false;
        m_blockPan = false;
        m_iPinchType = 0;
    }

    /// <summary>
    /// The end of a game: zoom off for good (zoom events are ignored until the next <see cref="Init"/>); the target
    /// becomes 1, where the zoom-out takes the scale.
    /// </summary>
    public void Reset()
    {
        m_currentZoom = 1f;
        m_isZoomed = false;
        m_bEnableZoom = false;
        m_bIsReseted = true;
        m_isPinching = false;
        m_blockPan = false;
    }

    public float Clamp(float zoom) => Math.Clamp(zoom, m_minZoom, MathF.Max(m_minZoom, m_maxZoom));

    /// <summary>
    /// A pinch begins (or begins anew): the finger distance, the midpoint on the screen and in the content. Panning
    /// stays blocked from now until every finger is lifted.
    /// </summary>
    public void BeginPinch(float distance, Vector2 screenCenter, Vector2 localCenter)
    {
        m_startPinchDist = distance;
        m_fLastPinchDist = distance;
        m_startPinchScreenPosition = screenCenter;
        m_startPinchZoom = m_currentZoom;
        m_startPinchCenterPosition = localCenter;
        m_blockPan = true;
        m_iPinchType = 0;
    }

    /// <summary>
    /// Whether the pinch must start anew before this step: the fingers moved back against its direction by more
    /// than the threshold, or it began with both fingers on one point and they have parted since.
    /// </summary>
    public bool NeedsRestart(float distance) =>
        (m_startPinchDist <= 0f && distance > 0f)
        || (m_iPinchType == -1 && distance - m_fLastPinchDist > CHANGE_PINCH_THRESHOLD)
        || (m_iPinchType == 1 && m_fLastPinchDist - distance > CHANGE_PINCH_THRESHOLD);

    /// <summary>One pinch step at the current finger distance: sets the direction once it shows, and the target.</summary>
    public void Pinch(float distance)
    {
        m_fLastPinchDist = distance;
        if (m_startPinchDist <= 0f) return; // fingers that landed on one point give no ratio yet
        float zoom = distance / m_startPinchDist * m_startPinchZoom;
        if (m_iPinchType == 0 && zoom != m_startPinchZoom) m_iPinchType = zoom > m_startPinchZoom ? 1 : -1;
        m_currentZoom = Clamp(zoom);
    }

    /// <summary>The fingers are not two: the pinch is over, and with no finger left panning is free again.</summary>
    public void NoPinch(int touchCount)
    {
        m_isPinching = false;
        if (m_blockPan && touchCount == 0) m_blockPan = false;
    }

    /// <summary>A wheel movement (axis units, a notch is a tenth): scales the target; false when the axis is still.</summary>
    public bool Wheel(float axis)
    {
        if (MathF.Abs(axis) <= float.Epsilon) return false;
        m_currentZoom = Clamp(m_currentZoom * (axis * m_mouseWheelSensitivity + 1f));
        return true;
    }

    /// <summary>
    /// The scale of this frame on its way to the target: a share clamp01(speed × time) of the way while it is
    /// more than <see cref="ScaleTolerance"/> off, then exactly the target once. <paramref name="changed"/> tells
    /// whether the scale must be written.
    /// </summary>
    public float Approach(float scale, float deltaTime, out bool changed)
    {
        if (MathF.Abs(scale - m_currentZoom) > ScaleTolerance)
        {
            m_isZoomed = true;
            changed = true;
            return scale + (m_currentZoom - scale) * Math.Clamp(m_zoomLerpSpeed * deltaTime, 0f, 1f);
        }
        if (m_isZoomed)
        {
            m_isZoomed = false;
            changed = true;
            return m_currentZoom;
        }
        changed = false;
        return scale;
    }

    // ---- geometry -----------------------------------------------------------------------------------

    /// <summary>The pivot that lies on a local point of a rectangle (local points are measured from the old pivot).</summary>
    public static Vector2 PivotAt(Vector2 pivot, Vector2 size, Vector2 local) => new(
        size.X != 0 ? (pivot.X * size.X + local.X) / size.X : pivot.X,
        size.Y != 0 ? (pivot.Y * size.Y + local.Y) / size.Y : pivot.Y);

    /// <summary>How far a rectangle of scale <paramref name="scale"/> must move so that a pivot change leaves it where it is on screen.</summary>
    public static Vector2 PivotShift(Vector2 oldPivot, Vector2 newPivot, Vector2 size, float scale) =>
        -scale * size * (oldPivot - newPivot);

    /// <summary>
    /// How far the content must move to cover the viewport again: along each axis the smaller of the moves that
    /// bring one of its edges to the viewport's edge, toward the side the viewport sticks out on; zero when it covers.
    /// </summary>
    public static Vector2 CoverOffset(Rect view, Rect content)
    {
        float x = 0f, y = 0f;
        if (view.XMax > content.XMax) x = MathF.Min(view.XMin - content.XMin, view.XMax - content.XMax);
        else if (view.XMin < content.XMin) x = MathF.Max(view.XMin - content.XMin, view.XMax - content.XMax);
        if (view.YMin < content.YMin) y = MathF.Max(view.YMin - content.YMin, view.YMax - content.YMax);
        else if (view.YMax > content.YMax) y = MathF.Min(view.YMin - content.YMin, view.YMax - content.YMax);
        return new Vector2(x, y);
    }
}

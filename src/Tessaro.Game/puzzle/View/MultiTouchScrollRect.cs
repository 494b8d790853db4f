using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.UI;

namespace Tessaro.Game;

/// <summary>
/// A scroll view that takes several fingers at once. It reads every touch on the screen for the gestures of
/// views built on it (pinch), and a drag does not die with the finger that began it: when that finger lifts while
/// another finger still drags over the view, the drag goes on with the other finger from where it is, so the
/// content neither stops nor jumps. With <see cref="MultiTouchEnabled"/> off only one finger is ever counted.
/// </summary>
public class MultiTouchScrollRect : ScrollRect
{
    /// <summary>Whether more than one finger counts (the view's gestures see at most one touch when off).</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    /// <summary>The fingers on the screen this frame (those lifted this frame included).</summary>
    protected int TouchCount => MultiTouchEnabled ? Input.TouchCount : Math.Min(1, Input.TouchCount);

    /// <summary>A finger's position in screen pixels (y up).</summary>
    protected static Vector2 GetTouchPosition(int index) => Input.GetTouch(index).Position;

    private bool m_canHandOver;

    public override void OnBeginDrag(PointerEventData eventData)
    {
        base.OnBeginDrag(eventData);
        if (IsDragging) m_canHandOver = true;
    }

    public override void OnDrag(PointerEventData eventData)
    {
        if (m_canHandOver && MultiTouchEnabled && !IsDragging && eventData.Dragging && IsActiveAndEnabled && Content is not null)
            base.OnBeginDrag(eventData); // the finger that had the drag was lifted: this one carries on
        base.OnDrag(eventData);
    }

    /// <summary>Switching the view off ends its drag for good: no other finger carries it on.</summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        m_canHandOver = false;
    }
}

using System.Numerics;

namespace Tessaro.Engine.UI;

/// <summary>
/// One pointer (a finger, or the mouse as pointer 0) and its gesture: where it is and was pressed, what it
/// pressed, drags and hovers, and the hit under it. The event system keeps one per pointer and passes it to
/// every handler of that pointer's events.
/// </summary>
public class PointerEventData : BaseEventData
{
    private SceneObject? _pointerDrag;
    internal readonly List<SceneObject> HoveredList = new();

    public PointerEventData(EventSystem? eventSystem) : base(eventSystem) { }

    /// <summary>The finger id of a touch; the mouse is pointer 0 (the same as its touch).</summary>
    public int PointerId { get; set; }

    /// <summary>Screen position (pixels, y up).</summary>
    public Vector2 Position { get; set; }

    /// <summary>Movement since the last frame (pixels).</summary>
    public Vector2 Delta { get; set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; set; }

    /// <summary>Wheel movement this frame (positive y: away from the player).</summary>
    public Vector2 ScrollDelta { get; set; }

    /// <summary>The object whose handler took the press (pointer down, or else click).</summary>
    public SceneObject? PointerPress { get; set; }

    /// <summary>The object under the pointer when it was pressed, handler or not.</summary>
    public SceneObject? RawPointerPress { get; set; }

    /// <summary>The press object of the previous press (for click counting).</summary>
    public SceneObject? LastPress { get; internal set; }

    /// <summary>The object under the pointer that last got pointer enter.</summary>
    public SceneObject? PointerEnter { get; set; }

    /// <summary>
    /// The object that receives this gesture's drag events. A handler may set it to another object in the middle
    /// of a gesture to hand the drag over: later drag and end-drag events go to the new object only. If the new
    /// object has not been sent begin-drag by the time the handler returns, the event system sends it.
    /// </summary>
    public SceneObject? PointerDrag
    {
        get => _pointerDrag;
        set
        {
            if (ReferenceEquals(_pointerDrag, value)) return;
            _pointerDrag = value;
            BeginDragSentTo = null;
        }
    }

    /// <summary>The drag object that has been sent begin-drag in this gesture (see <see cref="PointerDrag"/>).</summary>
    internal SceneObject? BeginDragSentTo { get; set; }

    /// <summary>True from begin-drag until the pointer is released.</summary>
    public bool Dragging { get; set; }

    /// <summary>Whether this gesture waits for the drag threshold before begin-drag; reset to true on each press.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>True from press until a drag begins or the pointer is released.</summary>
    public bool EligibleForClick { get; set; }

    /// <summary>Presses in a row on the same object, each within <see cref="UI.EventSystem.MultiClickTime"/> of the last.</summary>
    public int ClickCount { get; set; }

    /// <summary>Unscaled time of the last press (seconds).</summary>
    public float ClickTime { get; set; }

    /// <summary>The topmost hit under the pointer this frame.</summary>
    public RaycastResult PointerCurrentRaycast { get; set; }

    /// <summary>The topmost hit when the pointer was pressed.</summary>
    public RaycastResult PointerPressRaycast { get; set; }

    /// <summary>The objects the pointer is over that got pointer enter (the hit object and its parents).</summary>
    public IReadOnlyList<SceneObject> Hovered => HoveredList;

    /// <summary>Whether the finger or mouse button is down.</summary>
    public bool IsPressed { get; internal set; }

    public bool IsPointerMoving => Delta.LengthSquared() > 0f;
    public bool IsScrolling => ScrollDelta.LengthSquared() > 0f;

    internal void ResetGesture()
    {
        PointerPress = null;
        RawPointerPress = null;
        PointerDrag = null;
        Dragging = false;
        EligibleForClick = false;
        UseDragThreshold = true;
        IsPressed = false;
    }

    public override string ToString() =>
        $"Pointer {PointerId} at {Position} press={PointerPress?.Name} drag={PointerDrag?.Name} enter={PointerEnter?.Name} dragging={Dragging}";
}

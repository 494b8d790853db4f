using System.Numerics;

namespace Tessaro.Engine.Raylib;

/// <summary>
/// Two fingers from one mouse: a left-button press made while a modifier key is held starts a pinch
/// around the press point. The first finger follows the cursor, the second mirrors it around the press
/// point; they touch down once the cursor has left the press point (so a pinch never starts at zero
/// distance) and lift when the button is released. While it lasts the button itself is not reported,
/// so the mouse makes no touch of its own.
/// </summary>
public sealed class PinchEmulator
{
    /// <summary>How far (pixels) the cursor must leave the press point before the fingers touch down.</summary>
    public const float StartDistance = 4f;

    private enum State { None, Pressed, Active }

    private readonly List<Touch> _touches = new(2);
    private State _state;
    private Vector2 _center, _finger0, _finger1;
    private bool _leftWasDown;

    public bool IsPinching => _state != State.None;

    /// <summary>Sets this frame's button and touches from the mouse (viewport pixels) and the modifier.</summary>
    public void Apply(RawInput input, Vector2 mouse, bool leftDown, bool modifierHeld)
    {
        if (_state == State.None && leftDown && !_leftWasDown && modifierHeld)
        {
            _state = State.Pressed;
            _center = mouse;
        }
        _leftWasDown = leftDown;

        switch (_state)
        {
            case State.None:
                input.LeftButton = leftDown;
                return;
            case State.Pressed:
                input.LeftButton = false;
                if (!leftDown) _state = State.None;
                else if (Vector2.Distance(mouse, _center) >= StartDistance)
                {
                    _state = State.Active;
                    _finger0 = mouse;
                    _finger1 = 2 * _center - mouse;
                    SetTouches(input, TouchPhase.Began, Vector2.Zero);
                }
                return;
            case State.Active:
                input.LeftButton = false;
                if (!leftDown)
                {
                    _state = State.None;
                    SetTouches(input, TouchPhase.Ended, Vector2.Zero);
                    return;
                }
                var delta = mouse - _finger0;
                _finger0 = mouse;
                _finger1 = 2 * _center - mouse;
                SetTouches(input, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, delta);
                return;
        }
    }

    private void SetTouches(RawInput input, TouchPhase phase, Vector2 delta)
    {
        _touches.Clear();
        _touches.Add(new Touch(0, _finger0, phase, delta));
        _touches.Add(new Touch(1, _finger1, phase, -delta));
        input.Touches = _touches;
    }
}

using System.Numerics;

namespace Tessaro.Engine;

/// <summary>
/// This frame's input, derived from the back end's raw input: touches (a held left button and the frame
/// it is released count as exactly one touch, finger 0), mouse buttons held/pressed/released, wheel, keys.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<KeyCode> _held = new();
    private readonly HashSet<KeyCode> _down = new();
    private readonly HashSet<KeyCode> _up = new();
    private readonly List<Touch> _touches = new();
    private bool _mouseHeld, _mouseDown, _mouseUp, _rightHeld, _rightDown, _rightUp;
    private Vector2 _lastMouse;

    public Vector2 MousePosition { get; private set; }
    public Vector2 MouseScrollDelta { get; private set; }
    public int TouchCount => _touches.Count;
    public IReadOnlyList<Touch> Touches => _touches;
    public string InputString { get; private set; } = "";

    /// <summary>Whether the input this frame came from injected touches rather than the mouse.</summary>
    public bool TouchesInjected { get; private set; }

    public Touch GetTouch(int index) => _touches[index];

    public bool GetMouseButton(int button) => button == 0 ? _mouseHeld : button == 1 && _rightHeld;
    public bool GetMouseButtonDown(int button) => button == 0 ? _mouseDown : button == 1 && _rightDown;
    public bool GetMouseButtonUp(int button) => button == 0 ? _mouseUp : button == 1 && _rightUp;
    public bool GetKey(KeyCode key) => _held.Contains(key);
    public bool GetKeyDown(KeyCode key) => _down.Contains(key);
    public bool GetKeyUp(KeyCode key) => _up.Contains(key);
    public bool AnyKeyDown => _down.Count > 0 || _mouseDown;

    /// <summary>Whether anything happened or is held this frame: a touch, a button or key, the wheel, typing, a mouse move.</summary>
    public bool IsActive { get; private set; }

    internal void BeginFrame(RawInput raw)
    {
        _down.Clear();
        _up.Clear();
        foreach (var k in raw.KeysHeld) if (!_held.Contains(k)) _down.Add(k);
        foreach (var k in _held) if (!raw.KeysHeld.Contains(k)) _up.Add(k);
        _held.Clear();
        _held.UnionWith(raw.KeysHeld);
        InputString = new string(raw.Characters.ToArray());

        _mouseDown = raw.LeftButton && !_mouseHeld;
        _mouseUp = !raw.LeftButton && _mouseHeld;
        _mouseHeld = raw.LeftButton;
        _rightDown = raw.RightButton && !_rightHeld;
        _rightUp = !raw.RightButton && _rightHeld;
        _rightHeld = raw.RightButton;
        MouseScrollDelta = raw.Wheel;
        MousePosition = raw.MousePosition;

        _touches.Clear();
        if (raw.Touches is { } injected)
        {
            TouchesInjected = true;
            _touches.AddRange(injected);
        }
        else
        {
            TouchesInjected = false;
            if (_mouseDown) _touches.Add(new Touch(0, MousePosition, TouchPhase.Began));
            else if (_mouseHeld)
            {
                var d = MousePosition - _lastMouse;
                _touches.Add(new Touch(0, MousePosition, d == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, d));
            }
            else if (_mouseUp) _touches.Add(new Touch(0, MousePosition, TouchPhase.Ended, MousePosition - _lastMouse));
        }
        IsActive = _touches.Count > 0 || _held.Count > 0 || _up.Count > 0 || _mouseHeld || _mouseUp || _rightHeld || _rightUp
                   || MouseScrollDelta != Vector2.Zero || InputString.Length > 0 || MousePosition != _lastMouse;
        _lastMouse = MousePosition;
    }
}

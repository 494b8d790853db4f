/*
 * Fills a RawInput with the current window input each time Poll runs. Pointer, right button, wheel
 * and held keys replace what was there, while typed characters are appended to those already in
 * the input. The left button is not written here: its state goes with the pointer and the modifier
 * to the pinch emulator, which runs last. Held keys are looked up through a key table built once,
 * when the type is initialised.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Tessaro.Engine.Raylib;

/// <summary>
/// Reads the window's mouse, wheel, keys and typed characters into the engine's raw input, in viewport
/// pixels (y up). Holding Left Ctrl or Left Shift while pressing and dragging with the left button emulates a
/// two-finger pinch (<see cref="PinchEmulator"/>).
/// </summary>
internal sealed class RaylibInput
{
    /// <summary>
    /// Several keys may share one code, so main and keypad Enter both report Enter.
    /// </summary>
    private static readonly (KeyCode Code, KeyboardKey Key)[] KeyMap = BuildKeyMap();

    private readonly PinchEmulator _pinch = new();

    public void Poll(RawInput input, Viewport viewport)
    {
        var pos = viewport.WindowToViewport(RL.GetMousePosition());
        bool left = RL.IsMouseButtonDown(MouseButton.Left);
        input.MousePosition = pos;
        input.RightButton = RL.IsMouseButtonDown(MouseButton.Right);
        input.Wheel = RL.GetMouseWheelMoveV();

        input.KeysHeld.Clear();
        foreach (var (code, key) in KeyMap)
            if (RL.IsKeyDown(key)) input.KeysHeld.Add(code);

        Span<char> utf16 = stackalloc char[2];
        // Each call takes one character off raylib's queue and 0 means it is empty; a single call
        // would miss fast typing.
        for (int c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
        {
            if (!Rune.TryCreate(c, out var rune)) continue;
            // A code point above U+FFFF needs two chars: U+1F600 gives n = 2 and adds D83D, then
            // DE00.
            int n = rune.EncodeToUtf16(utf16);
            for (int i = 0; i < n; i++) input.Characters.Add(utf16[i]);
        }

        bool modifier = RL.IsKeyDown(KeyboardKey.LeftControl) || RL.IsKeyDown(KeyboardKey.LeftShift);
        _pinch.Apply(input, pos, left, modifier);
    }

    private static (KeyCode, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.Escape, KeyboardKey.Escape), (KeyCode.Enter, KeyboardKey.Enter), (KeyCode.Enter, KeyboardKey.KpEnter),
            (KeyCode.Space, KeyboardKey.Space), (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Tab, KeyboardKey.Tab),
            (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.Left, KeyboardKey.Left), (KeyCode.Right, KeyboardKey.Right), (KeyCode.Up, KeyboardKey.Up), (KeyCode.Down, KeyboardKey.Down),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt),
            (KeyCode.Plus, KeyboardKey.Equal), (KeyCode.Plus, KeyboardKey.KpAdd),
            (KeyCode.Minus, KeyboardKey.Minus), (KeyCode.Minus, KeyboardKey.KpSubtract),
        };
        // Relies on both enums numbering their letters without gaps: i = 2 pairs C with C.
        for (int i = 0; i < 26; i++) map.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++)
        {
            map.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
            map.Add((KeyCode.Alpha0 + i, KeyboardKey.Kp0 + i));
        }
        for (int i = 0; i < 12; i++) map.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        return map.ToArray();
    }
}

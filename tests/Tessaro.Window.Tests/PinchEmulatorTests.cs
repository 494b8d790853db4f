/*
 * Feeds the emulator one pointer state per frame and checks the touches and left button it leaves
 * in the raw input. The emulator keeps state between calls, so the order of frames matters:
 * whether the modifier is down at the press decides between a pinch and a plain mouse press, and
 * letting the button go ends either.
 */
using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.Raylib;

namespace Tessaro.Window.Tests;

/// <summary>The window's two-finger pinch made from a modifier key and a left-button drag.</summary>
public sealed class PinchEmulatorTests
{
    private readonly PinchEmulator _pinch = new();
    private readonly RawInput _raw = new();

    /// <summary>
    /// The same input object is cleared and returned each time, so a result must be checked before
    /// the next call overwrites it.
    /// </summary>
    private RawInput Frame(float x, float y, bool left, bool modifier)
    {
        _raw.Clear();
        _pinch.Apply(_raw, new Vector2(x, y), left, modifier);
        return _raw;
    }

    [Fact]
    public void AModifierDragBecomesTwoFingersMirroredAroundThePressPoint()
    {
        var pressed = Frame(100, 100, left: true, modifier: true);
        Assert.False(pressed.LeftButton);
        Assert.Null(pressed.Touches); // not apart yet

        var began = Frame(110, 100, true, true).Touches!;
        // The second finger mirrors the first around the press point (100, 100): x 110 gives 2 *
        // 100 - 110 = 90.
        Assert.Equal(new[] { (0, new Vector2(110, 100), TouchPhase.Began), (1, new Vector2(90, 100), TouchPhase.Began) },
            began.Select(t => (t.FingerId, t.Position, t.Phase)));

        // The modifier may be let go once the pinch runs; the button ends it.
        var moved = Frame(130, 120, true, false);
        Assert.False(moved.LeftButton);
        // Deltas count from the previous frame: (110, 100) to (130, 120) is (20, 20), and the
        // mirrored finger moves by the opposite.
        Assert.Equal(new[] { (new Vector2(130, 120), TouchPhase.Moved, new Vector2(20, 20)), (new Vector2(70, 80), TouchPhase.Moved, new Vector2(-20, -20)) },
            moved.Touches!.Select(t => (t.Position, t.Phase, t.DeltaPosition)));

        Assert.Equal(TouchPhase.Stationary, Frame(130, 120, true, false).Touches![0].Phase);

        var ended = Frame(130, 120, false, false);
        Assert.False(ended.LeftButton);
        Assert.Equal(new[] { TouchPhase.Ended, TouchPhase.Ended }, ended.Touches!.Select(t => t.Phase));

        // The ended touches last one frame; the next has none.
        var after = Frame(130, 120, false, false);
        Assert.Null(after.Touches);
        Assert.False(_pinch.IsPinching);
    }

    [Fact]
    public void APlainPressStaysTheMouseTouchEvenIfTheModifierComesLater()
    {
        Assert.True(Frame(50, 50, true, false).LeftButton);
        var held = Frame(80, 50, true, true);
        Assert.True(held.LeftButton);
        Assert.Null(held.Touches);
        Assert.False(Frame(80, 50, false, true).LeftButton);

        // A modifier click that never moves makes neither a pinch nor a tap.
        Assert.False(Frame(60, 60, true, true).LeftButton);
        // Without movement the fingers never part, so the release has no touches to end.
        var released = Frame(60, 60, false, true);
        Assert.False(released.LeftButton);
        Assert.Null(released.Touches);
    }
}

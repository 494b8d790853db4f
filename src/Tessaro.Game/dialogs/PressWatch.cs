using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>
/// Notices the player's presses anywhere on the screen from the frame after it was armed, so the press that
/// opened a form does not close it in the same frame.
/// </summary>
internal sealed class PressWatch
{
    private int m_armedFrame = int.MaxValue;

    /// <summary>Starts watching with the next frame.</summary>
    public void Arm() => m_armedFrame = Time.FrameCount;

    public void Disarm() => m_armedFrame = int.MaxValue;

    /// <summary>A press of the pointer began in this frame (and the watch is armed since an earlier frame).</summary>
    public bool Pressed => Time.FrameCount > m_armedFrame && Input.GetMouseButtonDown(0);

    /// <summary>The pointer was let go in this frame (and the watch is armed since an earlier frame).</summary>
    public bool Released => Time.FrameCount > m_armedFrame && Input.GetMouseButtonUp(0);
}

using Tessaro.Engine;
using Tessaro.Engine.UI;

namespace Tessaro.Game;

/// <summary>
/// Scales the drag threshold of the event system to the screen: a sixtieth of its height in pixels. Board pieces
/// switch the threshold off for their own drags, so it governs the tray and the scroll lists.
/// </summary>
public sealed class TessaroDragCorrector : Behaviour
{
    protected override void Start()
    {
        if (!EngineRuntime.HasCurrent) return;
        EventSystem.Current.PixelDragThreshold = Screen.Height / 60;
    }
}

using Tessaro.Engine;
using Tessaro.Engine.UI;

namespace Tessaro.Game;

/// <summary>
/// Hands the presses on a tile's cover button on to the tile. The button takes the pointer-down itself, so without
/// this the tile under it never sees a press: no press-in look, and no long press on a saved puzzle.
/// </summary>
internal sealed class PressRelay : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    internal Behaviour? m_target;

    /// <summary>Makes <paramref name="target"/> hear the presses on <paramref name="cover"/>.</summary>
    public static void Attach(Button cover, Behaviour target) => cover.SceneObject.AddComponent<PressRelay>().m_target = target;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (m_target is IPointerDownHandler handler && m_target.IsAlive) handler.OnPointerDown(eventData);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (m_target is IPointerUpHandler handler && m_target.IsAlive) handler.OnPointerUp(eventData);
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (m_target is IPointerExitHandler handler && m_target.IsAlive) handler.OnPointerExit(eventData);
    }
}

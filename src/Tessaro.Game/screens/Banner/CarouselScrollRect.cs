using Tessaro.Engine;
using Tessaro.Engine.UI;

namespace Tessaro.Game;

/// <summary>
/// The carousel's scroll view: dragged sideways by the finger, but the mouse wheel belongs to the list around it
/// (a wheel over the banners scrolls the library, it does not push the banners off their page).
/// </summary>
public sealed class CarouselScrollRect : ScrollRect
{
    public override void OnScroll(PointerEventData eventData)
    {
        var parent = Transform.Parent is { } p ? ExecuteEvents.GetEventHandler<IScrollHandler>(p.SceneObject) : null;
        if (parent is not null) ExecuteEvents.Execute(parent, eventData, ExecuteEvents.ScrollHandler);
    }
}

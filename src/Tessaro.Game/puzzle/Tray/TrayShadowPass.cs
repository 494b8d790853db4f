using Tessaro.Engine.UI;
using Tessaro.Framework.Scrollers;

namespace Tessaro.Game;

/// <summary>
/// Draws the shadows of every tray cell in one run, under the cells, so the cells that follow draw from the
/// piece atlas alone. Never hit by the pointer.
/// </summary>
public sealed class TrayShadowPass : Graphic
{
    public TrayShadowPass() => RaycastTarget = false;

    public ListScroller? Scroller { get; set; }

    protected override void Populate(UiDrawContext ctx)
    {
        if (Scroller is not { IsAlive: true } scroller) return;
        var cells = scroller.ActiveCellViews;
        for (int i = 0; i < cells.Count; i++)
            if (cells[i] is UIPuzzlePieceSelectionItem { IsAlive: true } cell && cell.SceneObject.ActiveInHierarchy)
                cell.DrawShadow(ctx.List, ctx.GroupAlpha);
    }
}

using Tessaro.Engine;
using Tessaro.Engine.UI;

namespace Tessaro.Game;

/// <summary>What a <see cref="PieceLayerPass"/> draws.</summary>
public enum PieceLayerPassKind
{
    /// <summary>Every shadow of the layer, under all of its pieces.</summary>
    Shadows = 0,
    /// <summary>Every flash of the layer, over all of its pieces.</summary>
    Flashes = 1,
}

/// <summary>
/// Draws one kind of overlay of a whole board layer in one run: the first child of a layer draws every shadow,
/// the last every flash. The pieces in between draw from the piece atlas only, so the layer changes texture at
/// most twice however many pieces it holds. Never hit by the pointer.
/// </summary>
public sealed class PieceLayerPass : Graphic
{
    public PieceLayerPass() => RaycastTarget = false;

    public PieceLayerPassKind Kind { get; set; }

    /// <summary>The board whose pieces are drawn; none draws nothing.</summary>
    public UIPuzzleActionAreaPart? Area { get; set; }

    /// <summary>The layer drawn: the finished pieces, or the others.</summary>
    public bool IsFinishedLayer { get; set; }

    protected override void Populate(UiDrawContext ctx)
    {
        // Locked pieces lie flat in the picture: their shadows would darken every gap and the board's rim.
        if (Area is not { IsAlive: true } area || (Kind == PieceLayerPassKind.Shadows && IsFinishedLayer)) return;
        var items = area.PieceItemList;
        float time = area.BoardTime;
        bool shadows = Kind == PieceLayerPassKind.Shadows;
        if (!shadows && !UIPuzzlePieceActionItem.AnyFlashing(area.Board, time)) return;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            // The cheap tests first: most pieces have no flash running, and a layer holds only some of them.
            if (item.IsInFinishedLayer != IsFinishedLayer || (shadows ? !item.IsShadowShown : !item.IsFlashing(time))) continue;
            if (!item.IsAlive || !item.SceneObject.ActiveInHierarchy) continue;
            if (shadows) item.DrawShadow(ctx.List, ctx.GroupAlpha);
            else item.DrawFlash(ctx.List, ctx.GroupAlpha, time);
        }
    }
}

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

    // The shadows of the layer's pieces, kept piece by piece while a piece neither moves nor changes, and the pieces
    // of the layer they are drawn for (found again when the tree's shape or activity changes).
    private readonly KeptSourceQuads _keptShadows = new();
    private readonly List<UIPuzzlePieceActionItem> _shadowSources = new();
    private int _sourcesFoundAmong = -1;

    protected override void Populate(UiDrawContext ctx)
    {
        // Locked pieces lie flat in the picture: their shadows would darken every gap and the board's rim.
        if (Area is not { IsAlive: true } area || (Kind == PieceLayerPassKind.Shadows && IsFinishedLayer)) return;
        var items = area.PieceItemList;
        if (Kind == PieceLayerPassKind.Shadows)
        {
            DrawShadows(ctx, items);
            return;
        }
        float time = area.BoardTime;
        if (!UIPuzzlePieceActionItem.AnyFlashing(area.Board, time)) return;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            // The cheap tests first: most pieces have no flash running, and a layer holds only some of them.
            if (item.IsInFinishedLayer != IsFinishedLayer || !item.IsFlashing(time)) continue;
            if (!item.IsAlive || !item.SceneObject.ActiveInHierarchy) continue;
            item.DrawFlash(ctx.List, ctx.GroupAlpha, time);
        }
    }

    private void DrawShadows(UiDrawContext ctx, List<UIPuzzlePieceActionItem> items)
    {
        float alpha = ctx.GroupAlpha;
        // A piece changes layer, shows or leaves only with a change of the tree's shape or activity.
        if (_keptShadows.Begin(alpha) || items.Count != _sourcesFoundAmong)
        {
            _shadowSources.Clear();
            for (int i = 0; i < items.Count; i++)
            {
                var item = items[i];
                if (item.IsInFinishedLayer == IsFinishedLayer && item.IsAlive && item.SceneObject.ActiveInHierarchy) _shadowSources.Add(item);
            }
            _sourcesFoundAmong = items.Count;
        }
        // Whether a piece shows a shadow is read as it is drawn: it changes only as the piece is set up again, which
        // sets its shadow image's sprite and so changes what is under the piece.
        for (int i = 0; i < _shadowSources.Count; i++)
            _keptShadows.Draw(ctx.List, _shadowSources[i].PieceRectTransform, (Item: _shadowSources[i], Alpha: alpha), static (list, s) => s.Item.DrawShadow(list, s.Alpha));
    }
}

/*
 * Assembles the piece tray in code and hands back its selection part with the references wired.
 * Create makes the bottom-anchored root first, then hangs the scroller, the shadow pass and a
 * hidden template holder under it, and calls CreateCellTemplate for the one cell kept there. The
 * tray and the action area end up pointing at each other when an area is given. OnInit is not
 * called here, so the caller runs it on the returned tray.
 */
using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework.Scrollers;

namespace Tessaro.Game;

/// <summary>Builds the tray's scene objects: the horizontal list (tagged as the cells' event receiver), its shadow pass and the cell template.</summary>
public static class PieceTrayBuilder
{
    public const float DefaultCellWidth = 200f;

    /// <summary>A tray stretched along the bottom of <paramref name="parent"/>, <paramref name="height"/> units high, ready for <see cref="UIPuzzlePieceSelectionPart.OnInit"/>.</summary>
    public static UIPuzzlePieceSelectionPart Create(RectTransform parent, UIPuzzleActionAreaPart? area, float height = 260f, float cellWidth = DefaultCellWidth)
    {
        var root = new SceneObject("UIPuzzlePieceSelectionPart");
        var rt = root.Transform;
        rt.SetParent(parent, false);
        // Both anchors have y 0 and span x from 0 to 1, so a size delta of (0, height) means the
        // parent's full width and exactly the given height, growing upward from the bottom pivot.
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = new Vector2(1f, 0f);
        rt.Pivot = new Vector2(0.5f, 0f);
        rt.SizeDelta = new Vector2(0f, height);
        rt.AnchoredPosition = Vector2.Zero;
        var tray = root.AddComponent<UIPuzzlePieceSelectionPart>();
        tray.m_puzzleActionAreaPart = area;

        var scroller = ListScroller.Create(rt, ListScrollDirection.Horizontal, "PieceList");
        scroller.RectTransform.StretchToParent();
        scroller.SceneObject.Tag = UIPuzzlePieceSelectionItem.EventReceiverTag;
        tray.m_scroller = scroller;

        var shadows = PuzzleAreaBuilder.Stretched("ShadowPass", scroller.RectTransform).AddComponent<TrayShadowPass>();
        shadows.Scroller = scroller;
        // First among the scroller's children, so the shadows are drawn before, and so beneath,
        // the siblings that follow.
        shadows.RectTransform.SetAsFirstSibling();

        var templates = new SceneObject("Templates");
        templates.Transform.SetParent(rt, false);
        // Only the holder is switched off: the template is hidden through its parent while its own
        // active flag stays on.
        templates.SetActive(false);
        tray.m_puzzlePieceSelectionItemTemplate = CreateCellTemplate(templates.Transform, cellWidth, height);
        if (area is not null) area.m_uiPuzzlePieceSelectionPart = tray;
        return tray;
    }

    /// <summary>A tray cell: the reward glow, the piece (the pointer's target) with its shadow behind, the reward box and the index text.</summary>
    public static UIPuzzlePieceSelectionItem CreateCellTemplate(RectTransform parent, float width, float height)
    {
        var root = new SceneObject("SelectionItem");
        root.Transform.SetParent(parent, false);
        root.Transform.SizeDelta = new Vector2(width, height);
        var group = root.AddComponent<CanvasGroup>();
        var cell = root.AddComponent<UIPuzzlePieceSelectionItem>();
        cell.m_canvasGroup = group;
        // The shorter side governs, so the square piece fits the cell: 200 by 260 gives 190, a
        // reward box of 76 and an index text offset of 95.
        float side = MathF.Min(width, height) * 0.95f;

        var light = Centered("Light", root.Transform, side).AddComponent<Image>();
        light.RaycastTarget = false;
        // The glow starts both transparent and inactive, so showing it takes a raised alpha as
        // well as activation.
        light.Color = new Color(1f, 1f, 1f, 0f);
        light.SceneObject.SetActive(false);
        cell.m_imageLight = light;

        var shadow = Centered("Shadow", root.Transform, side).AddComponent<Image>();
        shadow.RaycastTarget = false;
        shadow.Enabled = false; // drawn by the tray's shadow pass
        cell.m_shadowImage = shadow;

        // Creation order is sibling order: the piece covers the glow and the shadow, and the
        // reward box made next lies over it.
        cell.m_rawImage = Centered("Piece", root.Transform, side).AddComponent<RawImage>();

        var box = Centered("RewardBox", root.Transform, side * 0.4f);
        var boxImage = box.AddComponent<Image>();
        boxImage.Color = new Color(1f, 0.8f, 0.2f, 1f);
        boxImage.RaycastTarget = false;
        box.SetActive(false);
        cell.m_rewardBox = box;

        cell.m_pieceIndexText = SpriteQuad.IndexText(root.Transform, new Vector2(side * 0.5f, side * 0.5f), 40);
        return cell;
    }

    /// <summary>
    /// Sets only the size; the centring relies on the transform's default anchors, pivot and
    /// position.
    /// </summary>
    private static SceneObject Centered(string name, RectTransform parent, float side)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        o.Transform.SizeDelta = new Vector2(side, side);
        return o;
    }
}

using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.UI;

namespace Tessaro.Game;

/// <summary>
/// Builds the board area's scene objects: the picture behind the pieces, the finished, active and inactive
/// layers (each framed by its shadow and flash passes), and the templates of a piece and a cluster.
/// </summary>
public static class PuzzleAreaBuilder
{
    /// <summary>A board area under <paramref name="parent"/>, 1035 x 1035 units at its centre, ready for <see cref="UIPuzzleActionAreaPart.OnInit"/>.</summary>
    public static UIPuzzleActionAreaPart Create(RectTransform parent, string name = "UIPuzzleActionAreaPart")
    {
        var root = new SceneObject(name);
        root.Transform.SetParent(parent, false);
        root.Transform.SizeDelta = new Vector2(PuzzleBoard.BoardSize, PuzzleBoard.BoardSize);
        var area = root.AddComponent<UIPuzzleActionAreaPart>();

        var picture = Stretched("OriginalTexture", root.Transform).AddComponent<RawImage>();
        picture.RaycastTarget = false;
        picture.SceneObject.SetActive(false);
        area.m_originalTexture = picture;

        area.m_finishedLayer = Layer("FinishedLayer", root.Transform, area, true, out area.m_finishedFlashPass);
        area.m_activeLayer = Layer("ActiveLayer", root.Transform, area, false, out area.m_activeFlashPass);
        area.m_inactiveLayer = Stretched("InactiveLayer", root.Transform).Transform;
        area.m_inactiveLayer.SceneObject.SetActive(false);

        area.m_puzzlePieceActionItemTemplate = CreatePieceTemplate(area.m_inactiveLayer);
        area.m_puzzlePieceActionClusterItemTemplate = CreateClusterTemplate(area.m_inactiveLayer);
        return area;
    }

    private static RectTransform Layer(string name, RectTransform parent, UIPuzzleActionAreaPart area, bool finished, out PieceLayerPass flashes)
    {
        var layer = Stretched(name, parent).Transform;
        var shadows = Stretched("ShadowPass", layer).AddComponent<PieceLayerPass>();
        shadows.Kind = PieceLayerPassKind.Shadows;
        shadows.Area = area;
        shadows.IsFinishedLayer = finished;
        flashes = Stretched("FlashPass", layer).AddComponent<PieceLayerPass>();
        flashes.Kind = PieceLayerPassKind.Flashes;
        flashes.Area = area;
        flashes.IsFinishedLayer = finished;
        return layer;
    }

    /// <summary>
    /// A board piece: its picture (the pointer's target), the shadow and flash images the layer passes draw, the
    /// pointer area, the reward box and the index text. Its origin is its centre, so its anchored position is its
    /// place on the board.
    /// </summary>
    public static UIPuzzlePieceActionItem CreatePieceTemplate(RectTransform parent)
    {
        var root = new SceneObject("UIPuzzlePieceActionItem");
        root.Transform.SetParent(parent, false);
        var group = root.AddComponent<CanvasGroup>();
        var item = root.AddComponent<UIPuzzlePieceActionItem>();
        item.m_canvasGroup = group;
        item.m_rectTransform = root.Transform;

        // Centred, not stretched: the piece's set-up gives it the mask's size, the size of the piece itself.
        var shadowObject = new SceneObject("Shadow");
        shadowObject.Transform.SetParent(root.Transform, false);
        var shadow = shadowObject.AddComponent<Image>();
        shadow.RaycastTarget = false;
        shadow.Enabled = false; // drawn by the layer's shadow pass
        // Only their rectangles are read, so the UI's walks over the tree need not visit them every frame.
        shadow.SceneObject.SetActive(false);
        item.m_shadowImage = shadow;

        var picture = Stretched("Piece", root.Transform).AddComponent<RawImage>();
        item.m_rawImage = picture;

        var flicker = Stretched("Flicker", root.Transform).AddComponent<Image>();
        flicker.RaycastTarget = false;
        flicker.Enabled = false; // drawn by the layer's flash pass
        flicker.SceneObject.SetActive(false);
        item.m_flicker = flicker;

        item.m_eventTriggerRectTransform = Stretched("EventTrigger", root.Transform).Transform;
        item.m_eventTriggerRectTransform.SceneObject.SetActive(false);

        var box = new SceneObject("RewardBox");
        box.Transform.SetParent(root.Transform, false);
        box.Transform.SizeDelta = new Vector2(96, 96);
        var boxImage = box.AddComponent<Image>();
        boxImage.Color = new Color(1f, 0.8f, 0.2f, 1f);
        boxImage.RaycastTarget = false;
        box.SetActive(false);
        item.m_rewardBox = box;

        item.m_pieceIndexText = SpriteQuad.IndexText(root.Transform, new Vector2(200, 80), 48);

        root.SetActive(false);
        return item;
    }

    /// <summary>A cluster: an empty frame at the board's origin whose children are its members.</summary>
    public static UIPuzzlePieceActionClusterItem CreateClusterTemplate(RectTransform parent)
    {
        var root = new SceneObject("PieceCluster_");
        root.Transform.SetParent(parent, false);
        root.Transform.SizeDelta = Vector2.Zero;
        var cluster = root.AddComponent<UIPuzzlePieceActionClusterItem>();
        root.SetActive(false);
        return cluster;
    }

    internal static SceneObject Stretched(string name, RectTransform parent)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        o.Transform.StretchToParent();
        return o;
    }
}

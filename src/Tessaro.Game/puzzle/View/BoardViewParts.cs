using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework.Skin;

namespace Tessaro.Game;

/// <summary>
/// Builds the scene objects of the board view and of the background chooser in the skin's look, for the game
/// screen to place: the view clips its content and takes the touches that reach the board.
/// </summary>
public static class BoardViewParts
{
    public const float ChooserButtonSize = 140f;
    public const float ChooserSpacing = 24f;

    /// <summary>A board view of <paramref name="size"/> centred on its parent, with an empty content rectangle of the same size.</summary>
    public static PinchableScrollRect CreateBoardView(RectTransform parent, Vector2 size, string name = "BoardView")
    {
        var view = new SceneObject(name);
        view.Transform.SetParent(parent, false);
        BuiltinUi.Place(view.Transform, Vector2.Zero, size);
        view.AddComponent<Image>().Color = Color.Clear;
        view.AddComponent<RectMask>();
        var content = new SceneObject("Content");
        content.Transform.SetParent(view.Transform, false);
        BuiltinUi.Place(content.Transform, Vector2.Zero, size);
        var scroll = view.AddComponent<PinchableScrollRect>();
        scroll.Content = content.Transform;
        return scroll;
    }

    /// <summary>
    /// The background chooser: a card with a close button and one button per background (the first shows no
    /// picture), each with its picture under "Mask/BgImage" and its selection mark "ImageSelected". Not yet initialised.
    /// </summary>
    public static UISelectBackgroundPart CreateSelectBackgroundPart(RectTransform parent, string name = "SelectBackgroundPart")
    {
        int count = BoardBackgroundArt.Count;
        float width = count * ChooserButtonSize + (count + 1) * ChooserSpacing;
        var card = SkinFactory.Card(parent, new Vector2(width, ChooserButtonSize + 2 * ChooserSpacing), name);
        var part = card.SceneObject.AddComponent<UISelectBackgroundPart>();

        var buttons = new Button[count];
        for (int i = 0; i < count; i++)
        {
            float x = -width / 2 + ChooserSpacing + ChooserButtonSize / 2 + i * (ChooserButtonSize + ChooserSpacing);
            buttons[i] = BackgroundButton(card, i, new Vector2(x, 0));
        }
        part.m_gameBackgroundButtons = buttons;

        var close = SkinFactory.IconButton(card, SkinIcon.Close, 72f);
        close.SceneObject.Name = "ButtonClose";
        BuiltinUi.Place(close.Transform, new Vector2(width / 2 - 18f, ChooserButtonSize / 2 + ChooserSpacing - 18f));
        part.m_buttonClose = close;
        return part;
    }

    private static Button BackgroundButton(RectTransform card, int index, Vector2 offset)
    {
        var frame = new SceneObject($"Background{index}");
        frame.Transform.SetParent(card, false);
        BuiltinUi.Place(frame.Transform, offset, new Vector2(ChooserButtonSize));
        var frameImage = frame.AddComponent<Image>();
        frameImage.Color = SkinPalette.Well;
        var button = frame.AddComponent<Button>();
        button.TargetGraphic = frameImage;
        frame.AddComponent<ZoomUI>();

        var mask = new SceneObject("Mask");
        mask.Transform.SetParent(frame.Transform, false);
        BuiltinUi.Place(mask.Transform, Vector2.Zero, new Vector2(ChooserButtonSize - 16f));
        mask.AddComponent<RectMask>();
        var picture = new SceneObject("BgImage");
        picture.Transform.SetParent(mask.Transform, false);
        picture.Transform.StretchToParent();
        var image = picture.AddComponent<Image>();
        image.RaycastTarget = false;
        image.Sprite = BoardBackgroundArt.Tile(index);
        image.Type = ImageType.Tiled;
        if (image.Sprite is null) image.Color = SkinPalette.Surface;

        var mark = new SceneObject(UISelectBackgroundPart.SelectedMarkName);
        mark.Transform.SetParent(frame.Transform, false);
        BuiltinUi.Place(mark.Transform, new Vector2(ChooserButtonSize / 2 - 20f, -ChooserButtonSize / 2 + 20f), new Vector2(36f));
        var markImage = mark.AddComponent<Image>();
        markImage.Sprite = BuiltinArt.Dot;
        markImage.Color = SkinPalette.Primary;
        markImage.RaycastTarget = false;
        mark.SetActive(false);
        return button;
    }
}

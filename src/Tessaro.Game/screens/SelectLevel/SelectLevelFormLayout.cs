/*
 * Computes the sizes of the level start screen and builds its object tree. SelectLevelLayout.For
 * is plain arithmetic on the canvas and screen scales, and touches no scene object.
 * SelectLevelFormLayout.Build creates the form and stores the parts it needs in the form's fields,
 * working from back to front, since later siblings lie over earlier ones. The wheel's cell
 * template comes from SelectDifficultyCellLayout. Parts that share a place, such as Start,
 * Continue and the loading box, are all built up front, with the alternatives inactive.
 */
using System.Numerics;
using Tessaro.Content.Texts;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework.Skin;

namespace Tessaro.Game;

/// <summary>
/// The level start screen's shape for a canvas size: how far the picture frame sits from the sides, how tall it
/// is, and the height and scale of the wheel area below it. Wide screens get a narrower frame; a short screen
/// shrinks the wheel area instead of letting it run under the picture.
/// </summary>
public readonly record struct SelectLevelLayout(float Inset, float FrameSide, float AreaHeight, float AreaScale)
{
    /// <summary>The frame's distance from the canvas top.</summary>
    public const float FrameTop = 190f;

    /// <summary>The wheel area's authored height, and the least scale it is shrunk to.</summary>
    public const float AreaDesignHeight = 640f, MinAreaScale = 0.6f;

    /// <summary>
    /// Wins over the other limits on the frame: on a canvas too small for 320 the frame keeps this
    /// side and the wheel area gives way.
    /// </summary>
    public const float MinFrameSide = 320f;

    /// <summary>
    /// The layout for a canvas: the inset runs from (screen width / 2 + 300) on the widest screens to 80 on a
    /// portrait phone's shape (by the ratio of the vertical to the horizontal screen scale); the frame is square and
    /// never taller than the canvas leaves room for; the wheel area takes the height below it (80 kept free), and is
    /// scaled down (keeping its authored height) when that is less than its authored height.
    /// </summary>
    public static SelectLevelLayout For(Vector2 canvas, float xScale, float yScale, float screenWidth)
    {
        // 1 means the vertical scale is at least the horizontal one, 0 the widest shape. A
        // horizontal scale of zero or less counts as 1, which avoids the division.
        float t = xScale > 0 ? Math.Clamp(yScale / xScale, 0f, 1f) : 1f;
        // Straight blend between the two insets. With a screen width of 2000 the wide end is 1300,
        // so t = 0.5 gives 1300 - 1220 * 0.5 = 690, and t = 1 gives 80.
        float inset = (screenWidth * 0.5f + 300f) + (80f - (screenWidth * 0.5f + 300f)) * t;
        float side = canvas.X - 2f * inset;
        // Reserves 190 above the frame, 80 free and 640 * 0.6 = 384 for the shrunken wheel area,
        // 654 in all: a canvas 1400 high allows a side of 746.
        float maxByHeight = canvas.Y - FrameTop - 80f - AreaDesignHeight * MinAreaScale;
        side = MathF.Min(side, maxByHeight);
        // Keeps at least 80 free on each side, then applies the minimum last. The minimum also
        // catches a negative side, which a large inset on a wide screen can give.
        side = MathF.Max(MinFrameSide, MathF.Min(side, canvas.X - 160f));
        // The limits above may have changed the side, so the inset is worked out again to keep the
        // frame centred: a side of 746 on a width of 1080 gives 167, not 80.
        inset = (canvas.X - side) / 2f;
        // Height left under the frame. A 1080 x 1920 canvas with equal scales has a side of 920,
        // so 1920 - 80 - 1110 = 730 remains and the scale stays 1.
        float d = canvas.Y - 80f - (side + FrameTop);
        float scale = 1f;
        if (d < AreaDesignHeight)
        {
            // On 1080 x 1600 with equal scales 410 remains, so the scale is about 0.64 and the
            // reported height goes back to 640. MinAreaScale limits only the frame: once the frame
            // is held at 320, the scale can fall below 0.6. The floor of 0.1 keeps it positive
            // when nothing remains.
            scale = MathF.Max(0.1f, d / AreaDesignHeight);
            d = AreaDesignHeight;
        }
        return new SelectLevelLayout(inset, side, d, scale);
    }
}

/// <summary>Builds the level start screen: picture frame, hint offer, wheel, Start/Continue with their light sweeps, loading box.</summary>
internal static class SelectLevelFormLayout
{
    /// <summary>
    /// Also sets the length of the light band in EnterButton; the button must fit the 200 high
    /// strip made in BuildBottom.
    /// </summary>
    public const float ButtonHeight = 145f;
    public const float WheelHeight = 270f;
    public const float CellInterval = 0.2f;

    /// <summary>
    /// The order of the calls is the stacking order: backdrop first, then the close button, the
    /// picture frame, the wheel area, and the guide on top.
    /// </summary>
    public static SceneObject Build()
    {
        var root = new SceneObject(UISelectLevelForm.FormName);
        var form = root.AddComponent<UISelectLevelForm>();
        form.SetAnimTypes(UGuiFormEx.AnimType.RightToLeft, UGuiFormEx.AnimType.Fade, UGuiFormEx.AnimType.Fade, UGuiFormEx.AnimType.LeftToRight);
        BuiltinUi.ScatteredPieces(BuiltinUi.Backdrop(root, "Background").SceneObject);

        form.m_buttonClose = SkinFactory.IconButton(root.Transform, SkinIcon.Back);
        form.m_buttonClose.SceneObject.Name = "CloseButton";
        TopLeft(form.m_buttonClose.Transform, new Vector2(96, -96));

        BuildFrame(form, root);
        BuildBottom(form, root);
        form.m_guideRigAnim = Guide(root);
        return root;
    }

    /// <summary>
    /// Hangs the frame from the top edge of the canvas. The anchors span the full width, so a
    /// SizeDelta of -160 means 80 less on each side; on a canvas 1080 wide that is the square of
    /// 920 that SelectLevelLayout.For gives with equal scales.
    /// </summary>
    private static void BuildFrame(UISelectLevelForm form, SceneObject root)
    {
        var frame = new SceneObject("PictureFrame").Transform;
        frame.SetParent(root.Transform, false);
        frame.AnchorMin = new Vector2(0, 1);
        frame.AnchorMax = new Vector2(1, 1);
        // With the pivot on the top edge, a change of height grows or shrinks the frame downwards
        // and leaves its distance from the canvas top alone.
        frame.Pivot = new Vector2(0.5f, 1);
        frame.SizeDelta = new Vector2(-160, 920);
        frame.AnchoredPosition = new Vector2(0, -SelectLevelLayout.FrameTop);
        form.m_iconContentRectTransform = frame;
        var card = SkinFactory.Card(frame, Vector2.Zero, "Card");
        Stretch(card, 0);
        // A soft well shows until the picture is there.
        var well = SkinFactory.Surface(card, SkinSprites.Rounded(SkinMetrics.CardRadius - 8), SkinPalette.Well, "Well");
        // The same margin of 18 as the picture's, so that the picture covers the well once it is
        // there; change the two together.
        well.Transform.OffsetMin = new Vector2(18, 18);
        well.Transform.OffsetMax = new Vector2(-18, -18);
        well.RaycastTarget = false;
        var picture = new SceneObject("Picture").AddComponent<RawImage>();
        picture.Transform.SetParent(card, false);
        Stretch(picture.Transform, 18);
        picture.RaycastTarget = false;
        form.m_iconImage = picture;

        var hint = SkinFactory.IconButton(frame, SkinIcon.Video, 132, SkinPalette.Video);
        hint.SceneObject.Name = "HintOffer";
        // Anchored to the middle of the frame's right edge, so the offer follows the frame when
        // its size changes.
        hint.Transform.AnchorMin = hint.Transform.AnchorMax = new Vector2(1, 0.5f);
        hint.Transform.AnchoredPosition = UISelectLevelForm.HintOfferPosition;
        var bulb = SkinFactory.Icon(hint.Transform, SkinIcon.Hint, 58);
        bulb.RaycastTarget = false;
        bulb.Transform.AnchorMin = bulb.Transform.AnchorMax = new Vector2(0, 1);
        bulb.Transform.AnchoredPosition = new Vector2(14, -14);
        hint.SceneObject.SetActive(false);
        form.m_getHintRigAnim = hint;
    }

    /// <summary>
    /// Builds the area along the bottom edge. Its label, wheel band and button strip share the
    /// authored height of 640: 90 at the top, 200 at the bottom and 350 between them for the wheel,
    /// which is 270 high.
    /// </summary>
    private static void BuildBottom(UISelectLevelForm form, SceneObject root)
    {
        var area = new SceneObject("WheelArea").Transform;
        area.SetParent(root.Transform, false);
        area.AnchorMin = new Vector2(0, 0);
        area.AnchorMax = new Vector2(1, 0);
        // With the pivot on the bottom edge, scaling the area pulls its top down and leaves its
        // bottom in place.
        area.Pivot = new Vector2(0.5f, 0);
        area.SizeDelta = new Vector2(0, SelectLevelLayout.AreaDesignHeight);
        area.AnchoredPosition = new Vector2(0, 30);
        form.m_bottomRectTransform = area;

        var labelStyle = SkinType.Heading with { Color = SkinPalette.Ink };
        form.m_textSelectDifficulty = TopLabel(area, "SelectPieceCount", BuiltinUi.Text(TextKeys.SelectPieceCount, "Choose the number of pieces"), labelStyle);
        form.m_textProgressOfCache = TopLabel(area, "ProgressOfCache", string.Empty, labelStyle with { Color = SkinPalette.Secondary });
        // TopLabel puts both labels on the same spot, so one has to be inactive or their texts
        // would overprint.
        form.m_textProgressOfCache.SceneObject.SetActive(false);

        // The wheel sits between the label and the buttons.
        var wheelBand = new SceneObject("WheelBand").Transform;
        wheelBand.SetParent(area, false);
        wheelBand.StretchToParent();
        wheelBand.OffsetMax = new Vector2(0, -90);
        // Equals the height of the button strip below; a taller strip needs a larger offset here,
        // or the wheel band runs into the buttons.
        wheelBand.OffsetMin = new Vector2(0, 200);
        var wheelObject = new SceneObject("PieceCountWheel");
        wheelObject.Transform.SetParent(wheelBand, false);
        BuiltinUi.Place(wheelObject.Transform, Vector2.Zero, new Vector2(1080, WheelHeight));
        wheelObject.AddComponent<Image>().Color = Color.Clear; // catches drags and the mouse wheel between the cells
        var wheel = wheelObject.AddComponent<SelectDifficultyGyroScrollView>();
        wheel.ScrollDirection = Axis.Horizontal;
        wheel.CellInterval = CellInterval;
        wheel.ScrollOffset = 0.5f;
        wheel.CellTemplate = SelectDifficultyCellLayout.Build(wheelObject.Transform);
        form.m_scrollView = wheel;

        var buttons = new SceneObject("Buttons").Transform;
        buttons.SetParent(area, false);
        buttons.AnchorMin = new Vector2(0, 0);
        buttons.AnchorMax = new Vector2(1, 0);
        buttons.Pivot = new Vector2(0.5f, 0);
        buttons.SizeDelta = new Vector2(0, 200);
        buttons.AnchoredPosition = Vector2.Zero;
        form.m_buttonsRectTransform = buttons;
        (form.m_buttonEnterGame, form.m_enterGameLightsMask, form.m_enterGameLightsRectTransform) =
            EnterButton(buttons, "StartButton", BuiltinUi.Text(TextKeys.Start, "Start"), secondary: false);
        (form.m_buttonContinue, form.m_continueGameLightsMask, form.m_continueGameLightsRectTransform) =
            EnterButton(buttons, "ContinueButton", BuiltinUi.Text(TextKeys.Continue, "Continue"), secondary: true);
        // Continue lies exactly over Start, as EnterButton places both at the same point with the
        // same size; left active it would cover Start and take its taps.
        form.m_buttonContinue.SceneObject.SetActive(false);

        var box = new SceneObject("LoadingBox").Transform;
        box.SetParent(buttons, false);
        BuiltinUi.Place(box, Vector2.Zero, new Vector2(900, 160));
        var loading = SkinFactory.Label(box, BuiltinUi.Text(TextKeys.Loading, "Loading…"), SkinType.Body with { Color = SkinPalette.Ink }, new Vector2(900, 60),
            TextAnchor.MiddleCenter);
        loading.Transform.AnchoredPosition = new Vector2(0, 40);
        form.m_LoadingImage = SkinFactory.ProgressBar(box, new Vector2(900, SkinMetrics.ProgressHeight));
        form.m_LoadingImage.Transform.AnchoredPosition = new Vector2(0, -30);
        // Shares the strip with the two buttons, so it stays inactive until loading has to be
        // shown in their place.
        box.SceneObject.SetActive(false);
        form.m_boxLoading = box.SceneObject;

        // Over everything of the wheel area: takes the touches once Start or Continue was tapped.
        var blocker = BuiltinUi.Stretched(area.SceneObject, "ScrollBlocker");
        blocker.AddComponent<Image>().Color = Color.Clear;
        // An active blocker would keep touches from the wheel and both buttons, so it starts off.
        // It has to stay the last child added to the area, since it covers only the siblings
        // before it.
        blocker.SetActive(false);
        form.m_scrollBlocker = blocker;
    }

    /// <summary>
    /// Centres a label on the area's top edge, 45 down, inside the 90 that the wheel band leaves
    /// free. It takes no touches.
    /// </summary>
    private static Text TopLabel(RectTransform area, string name, string text, SkinTextStyle style)
    {
        var label = SkinFactory.Label(area, text, style, new Vector2(960, 70), TextAnchor.MiddleCenter);
        label.SceneObject.Name = name;
        label.Transform.AnchorMin = label.Transform.AnchorMax = new Vector2(0.5f, 1);
        label.Transform.AnchoredPosition = new Vector2(0, -45);
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A Start or Continue button with its light sweep (a soft bright band inside a mask over the button).</summary>
    private static (Button, SceneObject, RectTransform) EnterButton(RectTransform parent, string name, string label, bool secondary)
    {
        var size = new Vector2(900, ButtonHeight);
        var button = secondary ? SkinFactory.SecondaryButton(parent, label, size) : SkinFactory.PrimaryButton(parent, label, size);
        button.SceneObject.Name = name;
        BuiltinUi.Place(button.Transform, Vector2.Zero);
        var mask = BuiltinUi.Stretched(button.SceneObject, "LightsMask");
        // Keeps the sweep inside the button's face: 12 from the sides, 6 from the top, and
        // ButtonLip more than that at the bottom.
        mask.Transform.OffsetMin = new Vector2(12, SkinMetrics.ButtonLip + 6);
        mask.Transform.OffsetMax = new Vector2(-12, -6);
        mask.AddComponent<RectMask>();
        // The band is longer than the button is high because it is tilted: 145 * 1.6 = 232, and at
        // 20 degrees its full width still spans about 187, so its slanted ends stay outside the
        // mask.
        var light = BuiltinUi.Centred(mask, "Light", Vector2.Zero, new Vector2(90, ButtonHeight * 1.6f)).AddComponent<Image>();
        light.Color = Color.White with { A = 0.38f };
        // Otherwise the band, lying over the button, could catch the tap meant for it.
        light.RaycastTarget = false;
        light.Transform.RotationZ = -20f;
        mask.SetActive(false);
        return (button, mask, light.Transform);
    }

    private static SceneObject Guide(SceneObject root)
    {
        var hand = BuiltinUi.Centred(root, "GuideHand", new Vector2(0, -600), new Vector2(140, 140)).AddComponent<Image>();
        hand.Sprite = SkinSprites.Icon(SkinIcon.ArrowDown, 96);
        hand.Color = SkinPalette.Primary;
        // The hand is stacked above the rest of the screen, so it must let touches through to what
        // lies under it.
        hand.RaycastTarget = false;
        return hand.SceneObject;
    }

    /// <summary>
    /// Measures the offset from the parent's top left corner. Y points up, so a negative y moves
    /// down: (96, -96) is 96 in and 96 down.
    /// </summary>
    private static void TopLeft(RectTransform t, Vector2 offset)
    {
        t.AnchorMin = t.AnchorMax = new Vector2(0, 1);
        t.AnchoredPosition = offset;
    }

    /// <summary>
    /// Fills the parent except for an equal margin on all four sides. The offsets come last, as
    /// they are measured from the anchors; the upper one is negative because it runs inwards from
    /// the top right corner.
    /// </summary>
    private static void Stretch(RectTransform t, float margin)
    {
        t.AnchorMin = Vector2.Zero;
        t.AnchorMax = Vector2.One;
        t.Pivot = new Vector2(0.5f, 0.5f);
        t.OffsetMin = new Vector2(margin, margin);
        t.OffsetMax = new Vector2(-margin, -margin);
    }
}

/// <summary>Builds one card of the piece-count wheel (the template the wheel copies).</summary>
internal static class SelectDifficultyCellLayout
{
    public static readonly Vector2 CellSize = new(190, 236);

    public static UISelectDifficultyCellItem Build(RectTransform parent)
    {
        var cellObject = new SceneObject("PieceCountCell");
        cellObject.Transform.SetParent(parent, false);
        cellObject.Transform.SizeDelta = CellSize;
        var cell = cellObject.AddComponent<UISelectDifficultyCellItem>();
        // Sits on the cell's root, so its alpha applies to the outline, card and texts together.
        cell.m_group = cellObject.AddComponent<CanvasGroup>();

        // Holds all the visible parts in one child, so they can be moved or scaled as a whole
        // while the root with the button stays put.
        var content = new SceneObject("Content").Transform;
        content.SetParent(cellObject.Transform, false);
        content.StretchToParent();
        cell.m_contentRectTransform = content;

        var outline = new SceneObject("Outline").AddComponent<Image>();
        outline.Transform.SetParent(content, false);
        outline.Transform.StretchToParent();
        // Reaches 8 beyond the cell on each side, 206 x 252 for a cell of 190 x 236. The card
        // added after it covers the middle and leaves a ring of 8, and the corner radius grows by
        // the same 8 so that the ring keeps an even width.
        outline.Transform.OffsetMin = new Vector2(-8, -8);
        outline.Transform.OffsetMax = new Vector2(8, 8);
        outline.Sprite = SkinSprites.Rounded(SkinMetrics.CardRadius + 8);
        outline.Type = ImageType.Sliced;
        outline.Color = SkinPalette.Primary;
        outline.RaycastTarget = false;
        cell.m_outline = outline;

        var card = SkinFactory.Card(content, Vector2.Zero, "Card");
        card.StretchToParent();
        cell.button = cellObject.AddComponent<Button>();
        // The button is on the root but tints the card's surface, so a press colours the card and
        // not the outline. A card without a child named "Surface" would make this line throw.
        cell.button.TargetGraphic = card.Find("Surface")!.SceneObject.GetComponent<Image>();
        cell.button.PressedColor = SkinPalette.PressedTint;

        cell.m_textColumns = SkinFactory.Label(card, "64", SkinType.Display, new Vector2(186, 90), TextAnchor.MiddleCenter);
        cell.m_textColumns.Transform.AnchoredPosition = new Vector2(0, 44);
        // The count has a label of its own, so the number's slot is cut out of the translated
        // phrase and the leftover space trimmed: "{0} pieces" becomes "pieces", wherever a
        // language puts the number.
        var pieces = SkinFactory.Label(card, BuiltinUi.Text(TextKeys.PieceCount, "{0} pieces").Replace("{0}", string.Empty, StringComparison.Ordinal).Trim(),
            SkinType.Caption, new Vector2(186, 40), TextAnchor.MiddleCenter);
        pieces.Transform.AnchoredPosition = new Vector2(0, -12);
        var rewardStyle = SkinType.Caption with { Style = FontStyle.Bold, Color = SkinPalette.GoldDark };
        // The mark is aligned right and the count beside it left, so the two meet near the middle
        // of the card however many digits the count has.
        cell.m_textReward = SkinFactory.Label(card, "#coin", rewardStyle, new Vector2(60, 48), TextAnchor.MiddleRight);
        cell.m_textReward.Transform.AnchoredPosition = new Vector2(-30, -66);
        cell.m_textRewardCount = SkinFactory.Label(card, "10", rewardStyle, new Vector2(90, 48), TextAnchor.MiddleLeft);
        cell.m_textRewardCount.Transform.AnchoredPosition = new Vector2(40, -66);
        return cell;
    }
}

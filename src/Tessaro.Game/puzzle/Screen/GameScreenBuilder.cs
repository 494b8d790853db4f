/*
 * Assembles the object trees of two forms in code and hands the parts to the forms by filling
 * their m_ fields. BuildGameForm makes the root and its UIGameForm, then passes both through a
 * chain of Build steps; the form is the state they share, since later steps read fields that
 * earlier ones set. Small helpers make the recurring pieces: round glyph buttons, captions, pills,
 * corner buttons and level tiles. The builder settles layout and starting visibility, while
 * movement and clicks belong to components such as GoodJobEffect and UIGameCompletePart.
 * BuildGameFinishedForm stands apart and builds the reward form.
 */
using System.Numerics;
using Tessaro.Content.Texts;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework;
using Tessaro.Framework.Skin;

namespace Tessaro.Game;

/// <summary>
/// Builds the game screen's objects in the skin's look on the 1080 x 1920 reference (y up): the backdrop, the
/// board's square area under the top bar, the bottom bar with the tray, the top bar's buttons, and the parts of
/// the end of a game (light sweep, completion panel, share and save), with the flying reward box and hint on top.
/// </summary>
public static class GameScreenBuilder
{
    /// <summary>
    /// Size of a bar button in reference units. Glyph derives its own size and offset from it, so
    /// the selected look follows when it changes.
    /// </summary>
    public const float BarButtonSize = 104f;

    /// <summary>
    /// Creates the whole game form and returns its root. Siblings made later lie over earlier ones,
    /// so the order of the steps is also the order of the layers.
    /// </summary>
    public static SceneObject BuildGameForm()
    {
        var root = new SceneObject(UIGameForm.FormName);
        var form = root.AddComponent<UIGameForm>();
        BuiltinUi.Backdrop(root, "Backdrop");

        var background = BuiltinUi.Stretched(root, "GameBackground").AddComponent<Image>();
        // The background covers the whole form, so it must not catch touches. It starts inactive,
        // leaving the backdrop in view.
        background.RaycastTarget = false;
        background.Type = ImageType.Tiled;
        background.SceneObject.SetActive(false);
        form.m_gameBackground = background;

        // The order matters for data too: the bottom bar's tray needs the puzzle area made by
        // BuildBoard, and the preview made in BuildSidePieces needs both bars.
        BuildBoard(root, form);
        BuildBottomBar(root, form);
        BuildTopBar(root, form);
        BuildSidePieces(root, form);
        BuildEndPieces(root, form);
        BuildFlights(root, form);
        return root;
    }

    /// <summary>The square content area (anchored under the top bar), its fitting object, the board view with the board area, and the light sweep over it.</summary>
    private static void BuildBoard(SceneObject root, UIGameForm form)
    {
        var content = new SceneObject("PuzzleContent");
        var ct = content.Transform;
        ct.SetParent(root.Transform, false);
        // Anchor and pivot both sit at the top centre, so a y of -TopBarHeight puts the square's
        // top edge exactly at the bar's lower edge.
        ct.AnchorMin = ct.AnchorMax = new Vector2(0.5f, 1f);
        ct.Pivot = new Vector2(0.5f, 1f);
        ct.AnchoredPosition = new Vector2(0, -UIGameForm.TopBarHeight);
        // Wider than the 1080 reference: at that width it reaches 184.5 units past the screen on
        // either side.
        ct.SizeDelta = new Vector2(1449, 1449);
        form.m_puzzleContentRectTransform = ct;

        // A zero-size parent for the board view. Moving or scaling it carries the board along
        // without touching the content area or the light mask, which is its sibling.
        var fit = new SceneObject("BoardFit");
        fit.Transform.SetParent(ct, false);
        BuiltinUi.Place(fit.Transform, Vector2.Zero, Vector2.Zero);
        form.m_boardFit = fit.Transform;

        var view = BoardViewParts.CreateBoardView(fit.Transform, new Vector2(1080, 1449));
        form.m_boardView = view;
        // The puzzle area goes into the board view's content, so the view has to be created first
        // and its Content must be set.
        var area = PuzzleAreaBuilder.Create(view.Content!);
        BuiltinUi.Place(area.RectTransform, Vector2.Zero);
        form.m_puzzleActionAreaPart = area;

        // The mask fills the content square and clips the light to it. The strip is 2600 long
        // because the square's diagonal is about 2049, so even when tilted by 35 degrees its ends
        // can stay out of sight.
        var mask = BuiltinUi.Stretched(content, "LightEffectMask");
        mask.AddComponent<RectMask>();
        var light = BuiltinUi.Centred(mask, "Light", UIGameForm.LightSweepFrom, new Vector2(220, 2600));
        light.Transform.RotationZ = -35f;
        var lightImage = light.AddComponent<Image>();
        lightImage.Sprite = BuiltinArt.Light;
        lightImage.Color = Color.White with { A = 0.75f };
        lightImage.RaycastTarget = false;
        // Switching the mask off hides the light inside it as well. The form gets both: the mask
        // to show or hide, the light's transform to move.
        mask.SetActive(false);
        form.m_lightEffectMask = mask;
        form.m_lightEffectRectTransform = light.Transform;
    }

    /// <summary>The bottom bar: a light band with a soft top edge, and the tray in it.</summary>
    private static void BuildBottomBar(SceneObject root, UIGameForm form)
    {
        var bar = new SceneObject("BottomPart");
        var bt = bar.Transform;
        bt.SetParent(root.Transform, false);
        // The anchors span the lower edge, so the zero width in SizeDelta means exactly as wide as
        // the root, while its y is the real height.
        bt.AnchorMin = Vector2.Zero;
        bt.AnchorMax = new Vector2(1f, 0f);
        bt.Pivot = new Vector2(0.5f, 0f);
        bt.SizeDelta = new Vector2(0, UIGameForm.BottomBarHeight);
        form.m_bottomPart = bt;

        var band = BuiltinUi.Stretched(bar, "BottomWhiteBg");
        // Lifts the band's top 40 units above the bar, so the rounded edge overlaps the board
        // area.
        band.Transform.OffsetMax = new Vector2(0, 40);
        var bandImage = band.AddComponent<Image>();
        bandImage.Sprite = SkinSprites.Rounded(SkinMetrics.PanelRadius);
        bandImage.Type = ImageType.Sliced;
        bandImage.Color = SkinPalette.Surface;
        SkinFactory.Shadow(band.Transform, SkinMetrics.PanelRadius, SkinMetrics.ShadowBlur, -6f, 0.7f);
        form.m_goBottomWhiteBg = band;

        // The tray is tied to the puzzle area when it is created, so BuildBoard must have filled
        // that field by now.
        var tray = PieceTrayBuilder.Create(bt, form.m_puzzleActionAreaPart, UIGameForm.TrayHeight);
        // Half of the height the tray leaves free: a bar of 400 and a tray of 300, for example,
        // would give 50.
        tray.RectTransform.AnchoredPosition = new Vector2(0, (UIGameForm.BottomBarHeight - UIGameForm.TrayHeight) / 2f);
        form.m_uiPuzzlePieceSelectionPart = tray;
    }

    /// <summary>The top bar: exit on the left; edge filter, picture, background and hint on the right, each with its caption.</summary>
    private static void BuildTopBar(SceneObject root, UIGameForm form)
    {
        var bar = new SceneObject("TopPart");
        var tt = bar.Transform;
        tt.SetParent(root.Transform, false);
        tt.AnchorMin = new Vector2(0f, 1f);
        tt.AnchorMax = Vector2.One;
        tt.Pivot = new Vector2(0.5f, 1f);
        tt.SizeDelta = new Vector2(0, UIGameForm.TopBarHeight);
        form.m_topPart = tt;

        // A light band behind the bar, like the bottom bar's, so that the captions read on every board background.
        var band = BuiltinUi.Stretched(bar, "TopWhiteBg");
        // Pushes the band up by its corner radius, which takes the rounded upper corners past the
        // root's top edge and leaves the lower ones in view.
        band.Transform.OffsetMax = new Vector2(0, SkinMetrics.PanelRadius);
        var bandImage = band.AddComponent<Image>();
        bandImage.Sprite = SkinSprites.Rounded(SkinMetrics.PanelRadius);
        bandImage.Type = ImageType.Sliced;
        bandImage.Color = SkinPalette.Surface;
        bandImage.RaycastTarget = false;
        SkinFactory.Shadow(band.Transform, SkinMetrics.PanelRadius, SkinMetrics.ShadowBlur, 6f, 0.7f);

        var exit = SkinFactory.IconButton(tt, SkinIcon.Back, BarButtonSize, SkinPalette.Accent);
        exit.SceneObject.Name = "ButtonExit";
        // Positions in the bar count from its middle. On the 1080 reference this button spans x
        // -492 to -388, which leaves 48 units to the screen's left edge.
        BuiltinUi.Place(exit.Transform, new Vector2(-440, 10));
        exit.SceneObject.AddComponent<ZoomUI>();
        form.m_exitGameBtn = exit;

        // The three toggles stand 150 units apart, the same as the width of a caption's box, so
        // the captions meet without overlapping. A smaller step would make long translations
        // collide.
        form.m_buttonShowEdges = ToggleButton(tt, "ButtonShowEdges", GameScreenIcon.Edges, TextKeys.ShowEdges, "Edges", new Vector2(-70, 10), out form.m_showEdgesNomal, out form.m_showEdgesSelected);
        form.m_buttonShowTexture = ToggleButton(tt, "ButtonShowTexture", GameScreenIcon.Picture, TextKeys.Preview, "Preview", new Vector2(80, 10), out form.m_showTextureNomal, out form.m_showTextureSelected);
        form.m_buttonSelectBg = ToggleButton(tt, "ButtonSelectBg", GameScreenIcon.Background, TextKeys.Background, "Background", new Vector2(230, 10), out form.m_selectBgNomal, out form.m_selectBgSelected);
        BuildHintButton(tt, form, new Vector2(420, 10));
    }

    /// <summary>A round teal bar button with a caption under it; its "selected" look is an orange face with the same glyph.</summary>
    private static Button ToggleButton(RectTransform bar, string name, GameScreenIcon icon, string captionKey, string fallback, Vector2 at,
        out SceneObject? normal, out SceneObject? selected)
    {
        // The ordinary look is the button itself, with its teal face and glyph; the selected look
        // is laid over it as a child.
        var button = GlyphButton(bar, name, icon, SkinPalette.Secondary, at);
        // Finds the glyph by the name GlyphButton gave it, searching inactive objects too. If the
        // target graphic has no such image beneath it, normal comes out null.
        normal = button.TargetGraphic!.SceneObject.GetComponentsInChildren<Image>(true).FirstOrDefault(i => i.SceneObject.Name == "Glyph")?.SceneObject;
        // Covers the whole button with its own face and glyph. It starts off, and as its images
        // take no touches, the press still goes to the button below.
        var on = new SceneObject("Selected");
        on.Transform.SetParent(button.Transform, false);
        on.Transform.StretchToParent();
        var face = on.AddComponent<Image>();
        face.Sprite = SkinSprites.RoundButton;
        face.Color = SkinPalette.Primary;
        face.RaycastTarget = false;
        var glyph = Glyph(on.Transform, icon);
        glyph.RaycastTarget = false;
        on.SetActive(false);
        selected = on;
        // The caption is a child of the bar and not of the button, so the button's position is
        // added in: a button at (-70, 10) gets its caption at (-70, -68).
        Caption(bar, name + "Caption", BuiltinUi.Text(captionKey, fallback), at + new Vector2(0, -78));
        return button;
    }

    /// <summary>A round skin button whose glyph is one of the game screen's icons.</summary>
    internal static Button GlyphButton(RectTransform parent, string name, GameScreenIcon icon, Color color, Vector2 at, float size = BarButtonSize)
    {
        // The button is made with an arrow glyph, whose sprite is swapped below for the drawn
        // icon; the glyph's size and place stay as the skin set them.
        var button = SkinFactory.IconButton(parent, SkinIcon.ArrowUp, size, color);
        button.SceneObject.Name = name;
        BuiltinUi.Place(button.Transform, at);
        // The search can return the button's own image as well, so that one is skipped and the
        // next is taken as the glyph. This relies on the glyph being the first other image under
        // the button; First throws if there is none.
        var skinGlyph = button.SceneObject.GetComponentsInChildren<Image>(true).First(i => i.SceneObject != button.SceneObject);
        skinGlyph.SceneObject.Name = "Glyph";
        skinGlyph.Sprite = GameScreenArt.Icon(icon);
        button.SceneObject.AddComponent<ZoomUI>();
        return button;
    }

    /// <summary>
    /// Makes the glyph for a toggle's selected face, at 62 % of the bar button (about 64 units) and
    /// raised by 4 % (about 4 units).
    /// </summary>
    private static Image Glyph(RectTransform parent, GameScreenIcon icon)
    {
        var o = new SceneObject("Glyph");
        o.Transform.SetParent(parent, false);
        BuiltinUi.Place(o.Transform, new Vector2(0, BarButtonSize * 0.04f), new Vector2(BarButtonSize * 0.62f));
        var image = o.AddComponent<Image>();
        image.Sprite = GameScreenArt.Icon(icon);
        return image;
    }

    /// <summary>
    /// Makes a centred caption in a 150 x 40 box. The position is relative to the parent passed in,
    /// which is the bar for some callers and the button itself for CornerButton.
    /// </summary>
    private static void Caption(RectTransform parent, string name, string text, Vector2 at)
    {
        var label = SkinFactory.Label(parent, text, SkinType.Caption with { Size = 26, Color = SkinPalette.Ink }, new Vector2(150, 40), TextAnchor.MiddleCenter);
        label.SceneObject.Name = name;
        BuiltinUi.Place(label.Transform, at);
    }

    /// <summary>The hint: a white round button with the bulb, its count badge (or the video icon at 0), and the "free" badge for newcomers.</summary>
    private static void BuildHintButton(RectTransform bar, UIGameForm form, Vector2 at)
    {
        // 16 units larger than its neighbours, so 120 across.
        var hint = SkinFactory.IconButton(bar, SkinIcon.Hint, BarButtonSize + 16);
        hint.SceneObject.Name = "ButtonHint";
        BuiltinUi.Place(hint.Transform, at);
        hint.SceneObject.AddComponent<ZoomUI>();
        form.m_buttonHint = hint;
        Caption(bar, "ButtonHintCaption", BuiltinUi.Text(TextKeys.Hint, "Hint"), at + new Vector2(0, -78));

        // The badge sits at the bulb's upper right. The count and the video icon share it and both
        // start active, so whoever updates the badge has to show one and hide the other.
        var tag = Pill(hint.Transform, "HintTag", SkinPalette.Accent, new Vector2(44, 40), new Vector2(64, 50));
        form.m_hintTag = tag.SceneObject;
        var count = SkinFactory.Label(tag, "0", SkinType.Badge, new Vector2(64, 50), TextAnchor.MiddleCenter);
        count.SceneObject.Name = "TextHintCount";
        form.m_textHintAdCount = count;
        var video = SkinFactory.Icon(tag, SkinIcon.Video, 40);
        video.RaycastTarget = false;
        form.m_hintAdIcon = video.SceneObject;

        // As wide as the home's "free" pill, so the longer translations still fit once shrunk.
        var free = Pill(hint.Transform, "FreeHintTag", SkinPalette.Success, new Vector2(40, 44), new Vector2(120, 46));
        var freeText = SkinFactory.Label(free, BuiltinUi.Text(TextKeys.BadgeFree, "Free"), SkinType.Badge with { Size = 24 }, new Vector2(108, 46), TextAnchor.MiddleCenter);
        freeText.SceneObject.Name = "TextFree";
        form.m_freeHintTag = free.SceneObject;

        // The won hint flies to the bulb.
        var end = new SceneObject("HintAnimEndPoint");
        end.Transform.SetParent(hint.Transform, false);
        // Zero size at the button's centre: the point matters, not an area, and as a child it
        // follows the button wherever the layout puts it.
        BuiltinUi.Place(end.Transform, Vector2.Zero, Vector2.Zero);
        form.m_hintAnimEndPoint = end.Transform;
    }

    /// <summary>
    /// Makes a coloured tag with fully round ends, for use on top of a button. It takes no touches,
    /// so a tap on it still reaches the button.
    /// </summary>
    private static RectTransform Pill(RectTransform parent, string name, Color color, Vector2 at, Vector2 size)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        BuiltinUi.Place(o.Transform, at, size);
        var image = o.AddComponent<Image>();
        // A radius of half the height makes the ends semicircles: 50 high gives 25. The cast drops
        // fractions, and slicing keeps the ends round however wide the pill is.
        image.Sprite = SkinSprites.Rounded((int)(size.Y / 2));
        image.Type = ImageType.Sliced;
        image.Color = color;
        image.RaycastTarget = false;
        return o.Transform;
    }

    /// <summary>The encouragement, the reward box button, the background chooser, the picture preview and the tester's finish button.</summary>
    private static void BuildSidePieces(SceneObject root, UIGameForm form)
    {
        var goodJob = BuiltinUi.Centred(root, "GoodJobRigAnim", new Vector2(0, 150), new Vector2(360, 360));
        var star = goodJob.AddComponent<Image>();
        star.Sprite = GameScreenArt.Icon(GameScreenIcon.Star);
        star.Color = SkinPalette.Gold;
        star.RaycastTarget = false;
        var effect = goodJob.AddComponent<GoodJobEffect>();
        // GoodJobEffect fades the star through this group, and the end of that fade is what calls
        // Stop. Without the group the star would pop up and stay.
        effect.m_canvasGroup = goodJob.AddComponent<CanvasGroup>();
        // Play switches the object on and Stop switches it off again, so it has to start inactive.
        goodJob.SetActive(false);
        form.m_goodJobRigAnim = effect;

        var reward = GlyphButton(root.Transform, "ButtonPlayingReward", GameScreenIcon.Gift, SkinPalette.Video, Vector2.Zero, 120f);
        var rt = reward.Transform;
        // The anchor moves to the root's top right corner after GlyphButton has placed the button,
        // so the position is set anew. With a size of 120, an offset of 90 leaves 30 units to the
        // screen edge and to the top bar.
        rt.AnchorMin = rt.AnchorMax = new Vector2(1f, 1f);
        rt.AnchoredPosition = new Vector2(-90, -UIGameForm.TopBarHeight - 90);
        reward.SceneObject.SetActive(false);
        form.m_buttonPlayingReward = reward;

        // Hangs from the top centre, with its anchored point 120 units below the top bar, so it
        // stays by the bar on taller screens.
        var chooser = BoardViewParts.CreateSelectBackgroundPart(root.Transform);
        var ct = chooser.RectTransform;
        ct.AnchorMin = ct.AnchorMax = new Vector2(0.5f, 1f);
        ct.AnchoredPosition = new Vector2(0, -UIGameForm.TopBarHeight - 120);
        chooser.SceneObject.SetActive(false);
        form.m_selectBackgroundPart = chooser;

        // Has to come after both bars, because the preview copies their transforms from the form.
        form.m_originalTexturePart = BuildPreview(root, form);

        var finish = BuiltinUi.Button(root, "ButtonTestFinish", "Finish", Vector2.Zero, static () => { }, 240);
        var ft = finish.Transform;
        // Anchored to the top left, under the top bar, and created inactive.
        ft.AnchorMin = ft.AnchorMax = new Vector2(0f, 1f);
        ft.AnchoredPosition = new Vector2(150, -UIGameForm.TopBarHeight - 80);
        finish.SceneObject.SetActive(false);
        form.m_buttonTestFinish = finish;
    }

    /// <summary>The picture preview panel (kept hidden by this screen).</summary>
    private static UIOriginalTexturePart BuildPreview(SceneObject root, UIGameForm form)
    {
        var panel = BuiltinUi.Stretched(root, "OriginalTexturePart");
        var part = panel.AddComponent<UIOriginalTexturePart>();
        // The part gets its own rectangle and those of the two bars. The bar fields would still be
        // null if this ran before the bars were built.
        part.m_rectTransform = panel.Transform;
        part.m_topRectTransform = form.m_topPart;
        part.m_bottomRectTransform = form.m_bottomPart;
        var content = BuiltinUi.Centred(panel, "Content", Vector2.Zero, new Vector2(1080, 1080));
        part.m_contentRectTransform = content.Transform;
        // The 900 picture is centred in the 1080 content square, which leaves 90 units around it.
        // The close button hangs on the panel instead, near the square's upper right corner.
        var picture = BuiltinUi.Centred(content, "Texture", Vector2.Zero, new Vector2(900, 900));
        part.m_textureRectTransform = picture.Transform;
        part.m_rawImage = picture.AddComponent<RawImage>();
        var close = SkinFactory.IconButton(panel.Transform, SkinIcon.Close, 88f);
        BuiltinUi.Place(close.Transform, new Vector2(440, 500));
        part.m_buttonClose = close;
        panel.SetActive(false);
        return part;
    }

    /// <summary>The completion panel along the bottom, and the share and save buttons above its corners.</summary>
    private static void BuildEndPieces(SceneObject root, UIGameForm form)
    {
        // Shared by the panel, its card and the corner buttons, which must stay clear of the
        // panel's top edge.
        const float height = 760f;
        var panel = new SceneObject("GameCompletePart");
        var pt = panel.Transform;
        pt.SetParent(root.Transform, false);
        pt.AnchorMin = Vector2.Zero;
        pt.AnchorMax = new Vector2(1f, 0f);
        pt.Pivot = new Vector2(0.5f, 0f);
        pt.SizeDelta = new Vector2(0, height);
        var part = panel.AddComponent<UIGameCompletePart>();

        // The card has a holder of its own because UIGameCompletePart slides it by itself, from y
        // -748 to 0. With anchor and pivot at the bottom, 0 means resting on the screen's lower
        // edge.
        var bottom = new SceneObject("Bottom");
        var bt = bottom.Transform;
        bt.SetParent(pt, false);
        bt.AnchorMin = new Vector2(0.5f, 0f);
        bt.AnchorMax = new Vector2(0.5f, 0f);
        bt.Pivot = new Vector2(0.5f, 0f);
        bt.SizeDelta = new Vector2(1040, height);
        var card = SkinFactory.Panel(bt, new Vector2(1040, height), "Card");
        card.StretchToParent();
        part.m_bottomRectTransform = bt;

        // The title, coins, tiles and exit button are siblings of the card and not its children,
        // so they can slide with their own delays. Being made later, they lie over the card.
        var title = SkinFactory.Label(pt, BuiltinUi.Text(TextKeys.GameFinished, "Well done!"), SkinType.Title, new Vector2(700, 100), TextAnchor.MiddleCenter);
        title.SceneObject.Name = "Title";
        var tt = title.Transform;
        // No position is set, because Slide gives one when the panel is shown. From this top
        // anchor its end value of -33 means 33 units below the panel's upper edge; another anchor
        // or pivot would shift the resting place.
        tt.AnchorMin = tt.AnchorMax = new Vector2(0.5f, 1f);
        tt.Pivot = new Vector2(0.5f, 1f);
        part.m_titleRectTransform = tt;

        var coins = SkinFactory.CoinCounter(pt, 0, 260);
        var cot = coins.RectTransform;
        cot.AnchorMin = cot.AnchorMax = new Vector2(0.5f, 1f);
        // Takes no part in the slide, so it needs its final position here. The 0 it is created
        // with is replaced by the player's coins in Show.
        cot.AnchoredPosition = new Vector2(0, -170);
        part.m_coinPart = coins;

        var next = new SceneObject("NextPuzzleContent");
        var nt = next.Transform;
        nt.SetParent(pt, false);
        BuiltinUi.Place(nt, Vector2.Zero, new Vector2(1000, 320));
        part.m_nextPuzzleContent = nt;
        // The order in the list matters: RefreshUI gives suggestion i to tile i and empties tiles
        // that have none. At 300 wide and x -200 and 200, the tiles leave a gap of 100.
        for (int i = 0; i < 2; i++) part.m_chooseNextLevelItems.Add(NextLevelTile(nt, i, new Vector2(i == 0 ? -200 : 200, -10)));

        // The click action is empty because UIGameCompletePart.OnInit adds the real listener,
        // which leaves the game. The bottom anchor fits the slide's end at 69 units above the
        // panel's lower edge.
        var more = BuiltinUi.Button(panel, "ButtonMorePuzzles", BuiltinUi.Text(TextKeys.MorePuzzles, "More puzzles"), Vector2.Zero, static () => { }, 600);
        var mt = more.Transform;
        mt.AnchorMin = mt.AnchorMax = new Vector2(0.5f, 0f);
        mt.Pivot = new Vector2(0.5f, 0f);
        part.m_buttonMorePuzzles = more;

        // This share button belongs to the panel and is separate from the form's own below. It is
        // inactive from the start, and the part's OnInit switches it off again.
        var share = SkinFactory.IconButton(pt, SkinIcon.ArrowUp, BarButtonSize);
        share.SceneObject.SetActive(false);
        part.m_buttonShare = share;
        panel.SetActive(false);
        form.m_gameCompletePart = part;

        // Children of the root, so hiding the panel does not hide them. Their centres lie at 850,
        // which puts the lower edge of a 120 button 30 units above the 760 panel.
        form.m_buttonShare = CornerButton(root, "ButtonShare", GameScreenIcon.Share, TextKeys.Share, "Share", new Vector2(-380, height + 90));
        form.m_buttonSave = CornerButton(root, "ButtonSave", GameScreenIcon.Save, TextKeys.Save, "Save", new Vector2(380, height + 90));
    }

    /// <summary>
    /// Makes an inactive button measured from the root's bottom centre. Its caption is a child of
    /// the button, so unlike a toggle's caption it appears and disappears with it.
    /// </summary>
    private static Button CornerButton(SceneObject root, string name, GameScreenIcon icon, string key, string fallback, Vector2 fromBottom)
    {
        var button = GlyphButton(root.Transform, name, icon, SkinPalette.Secondary, Vector2.Zero, 120f);
        var rt = button.Transform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0f);
        rt.AnchoredPosition = fromBottom;
        Caption(rt, name + "Caption", BuiltinUi.Text(key, fallback), new Vector2(0, -88));
        button.SceneObject.SetActive(false);
        return button;
    }

    /// <summary>A next-level tile: the suggested level's icon on a card, as the home screen's tiles draw it.</summary>
    private static UIChooseNextLevelItem NextLevelTile(RectTransform parent, int index, Vector2 at)
    {
        // The index serves the object's name only; which level a tile shows is decided later by
        // RefreshUI. Until then the tile is inactive.
        var item = TileLayouts.ChooseNextLevelItem(parent, new Vector2(300, 300));
        item.SceneObject.Name = $"ChooseNextLevelItem{index}";
        BuiltinUi.Place(item.Transform, at);
        item.SceneObject.AddComponent<ZoomUI>();
        item.SceneObject.SetActive(false);
        return item;
    }

    /// <summary>The flying reward box and the flying hint, above everything and never in the way of a touch.</summary>
    private static void BuildFlights(SceneObject root, UIGameForm form)
    {
        // Two nested objects, so the flight can move the outer one while the inner one, which
        // carries the image, is animated by itself. Switching the outer one off hides both.
        var box = BuiltinUi.Centred(root, "PlayingRewardAnim", Vector2.Zero, new Vector2(120, 120));
        var inner = BuiltinUi.Centred(box, "Box", Vector2.Zero, new Vector2(120, 120));
        var boxImage = inner.AddComponent<Image>();
        boxImage.Sprite = GameScreenArt.Icon(GameScreenIcon.Gift);
        boxImage.Color = SkinPalette.Video;
        boxImage.RaycastTarget = false;
        box.SetActive(false);
        form.m_playingRewardAnimRectTransform = box.Transform;
        form.m_playingRewardBoxRectTransform = inner.Transform;

        // A full-screen holder without an image of its own. The form switches the holder to show
        // or hide the hint, and moves the icon inside it.
        var mask = BuiltinUi.Stretched(root, "HintAnimObjMask");
        var icon = SkinFactory.Icon(mask.Transform, SkinIcon.Hint, 160);
        icon.RaycastTarget = false;
        mask.SetActive(false);
        form.m_hintAnimObjMask = mask;
        form.m_hintAnimObjRectTransform = icon.Transform;
    }

    /// <summary>
    /// Builds the reward form with both its normal and its high reward part, and leaves the choice
    /// between them to the form.
    /// </summary>
    public static SceneObject BuildGameFinishedForm()
    {
        var root = new SceneObject(UIGameFinishedForm.FormName);
        var form = root.AddComponent<UIGameFinishedForm>();
        // Made first, so that the dimmed layer lies behind the two reward parts.
        BuiltinUi.Panel(root, "Dim", SkinPalette.Shadow);
        form.m_normalRewardPart = UIFinishedNormalRewardPart.Build(root);
        form.m_highRewardPart = UIFinishedHighRewardPart.Build(root);
        return root;
    }
}

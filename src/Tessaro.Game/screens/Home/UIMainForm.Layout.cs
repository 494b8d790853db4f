using System.Numerics;
using Tessaro.Content.Texts;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework;
using Tessaro.Framework.Scrollers;
using Tessaro.Framework.Skin;

namespace Tessaro.Game;

/// <summary>
/// The home screen's layout: a top bar (settings on the left, coins on the right), the tab views between the bars,
/// and the tab bar at the bottom. Bars and views stretch with the window; rows keep their size and stay centred.
/// </summary>
public sealed partial class UIMainForm
{
    public const string FormName = "UIMainForm";
    public const float TopBarHeight = 170;
    public const float TabBarHeight = 190;

    internal static SceneObject Build()
    {
        var root = new SceneObject(FormName);
        root.Transform.AnchorMin = Vector2.Zero;
        root.Transform.AnchorMax = Vector2.One;
        var form = root.AddComponent<UIMainForm>();
        BuiltinUi.Backdrop(root, "Background");
        // Row templates wait here, switched off, until the lists copy them.
        var templates = new SceneObject("Templates");
        templates.SetActive(false);
        templates.Transform.SetParent(root.Transform, false);

        var views = HomeUi.Inset(root.Transform, "Views", 0);
        views.Transform.OffsetMin = new Vector2(0, TabBarHeight);
        views.Transform.OffsetMax = new Vector2(0, -TopBarHeight);
        form.m_viewParts.Add(LibraryView(views.Transform, templates.Transform));
        form.m_viewParts.Add(DailyLayout.Build(views.Transform, templates.Transform));
        form.m_viewParts.Add(CategoriesView(views.Transform, templates.Transform));
        form.m_viewParts.Add(MyPuzzlesLayout.Build(views.Transform, templates.Transform));

        var top = HomeUi.At(root.Transform, "TopBar", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, TopBarHeight));
        top.Transform.AnchorMin = new Vector2(0, 1);
        top.Transform.AnchorMax = new Vector2(1, 1);
        var coinPart = UICoinPart.Build(top, Vector2.Zero);
        PlaceCoinCounter(coinPart.Transform);
        form.m_coinPart = coinPart;
        var setting = SkinFactory.IconButton(top.Transform, SkinIcon.Close, SkinMetrics.IconButtonSize, SkinPalette.Secondary);
        setting.SceneObject.Name = "SettingButton";
        setting.Transform.AnchorMin = setting.Transform.AnchorMax = new Vector2(0, 0.5f);
        setting.Transform.Pivot = new Vector2(0, 0.5f);
        setting.Transform.AnchoredPosition = new Vector2(40, 0);
        // The gear takes the place of the icon button's glyph.
        var glyph = setting.Transform.GetChild(setting.Transform.ChildCount - 1).SceneObject.GetComponent<Image>()!;
        glyph.Sprite = HomeArt.Of(HomeArt.Glyph.Gear);
        form.m_buttonSetting = setting;

        var bar = HomeUi.At(root.Transform, "TabBar", new Vector2(0.5f, 0), Vector2.Zero, new Vector2(0, TabBarHeight));
        bar.Transform.AnchorMin = Vector2.Zero;
        bar.Transform.AnchorMax = new Vector2(1, 0);
        SkinFactory.Shadow(bar.Transform, 4, 16, -4, 0.6f);
        var face = bar.AddComponent<Image>();
        face.Color = SkinPalette.Card;
        (string Key, string Fallback, HomeArt.Glyph Glyph)[] tabs =
        [
            (TextKeys.TabLibrary, "Library", HomeArt.Glyph.Library),
            (TextKeys.TabDaily, "Daily", HomeArt.Glyph.Daily),
            (TextKeys.TabCategories, "Categories", HomeArt.Glyph.Categories),
            (TextKeys.TabMyPuzzles, "My Puzzles", HomeArt.Glyph.MyPuzzles),
        ];
        for (int i = 0; i < tabs.Length; i++) form.m_toggleButtons.Add(TabButton(bar.Transform, i, tabs.Length, tabs[i].Key, tabs[i].Fallback, tabs[i].Glyph));
        return root;
    }

    /// <summary>Width of a tab's name: a quarter of the 1080-unit bar less a margin on each side.</summary>
    private const float TabNameWidth = 234;

    private static MainToggleButton TabButton(RectTransform bar, int index, int count, string key, string fallback, HomeArt.Glyph glyph)
    {
        var o = new SceneObject($"Tab{index}");
        o.Transform.SetParent(bar, false);
        o.Transform.AnchorMin = new Vector2((float)index / count, 0);
        o.Transform.AnchorMax = new Vector2((float)(index + 1) / count, 1);
        o.Transform.OffsetMin = o.Transform.OffsetMax = Vector2.Zero;
        var hit = o.AddComponent<Image>();
        hit.Color = Color.Clear;
        o.AddComponent<RectMask>();
        var mask = HomeUi.At(o.Transform, "ImageMask", new Vector2(0.5f), Vector2.Zero, new Vector2(420, 420)).AddComponent<Image>();
        mask.Sprite = BuiltinArt.Dot;
        mask.RaycastTarget = false;
        HomeUi.Glyph(o.Transform, glyph, new Vector2(0.5f), new Vector2(0, 28), 84, MainToggleButton.NormalTextColor).SceneObject.Name = "ImageNormal";
        var selectedBg = HomeUi.At(o.Transform, "ImageSelectedBg", new Vector2(0.5f), new Vector2(0, 28), new Vector2(120, 100));
        HomeUi.Rounded(selectedBg, 50, MainToggleButton.SelectedTextColor with { A = 0.14f });
        HomeUi.Glyph(selectedBg.Transform, glyph, new Vector2(0.5f), Vector2.Zero, 84, MainToggleButton.SelectedTextColor).SceneObject.Name = "ImageSelected";
        // The name keeps a margin inside its quarter of the bar, so a long one (it shrinks to fit) never meets the screen's edge.
        HomeUi.Text(o.Transform, "TextName", BuiltinUi.Text(key, fallback), SkinType.Caption with { Size = 34, Style = FontStyle.Bold }, TextAnchor.MiddleCenter,
            new Vector2(0.5f, 0), new Vector2(0, 22), new Vector2(TabNameWidth, 50));
        return o.AddComponent<MainToggleButton>();
    }

    /// <summary>
    /// Puts a coin counter where the home screen shows its own, at the right of the top bar (a form stretched over the
    /// screen puts its counter right over the home screen's); the counter's "+" stays inside the screen's margin.
    /// </summary>
    internal static void PlaceCoinCounter(RectTransform coins)
    {
        coins.AnchorMin = coins.AnchorMax = new Vector2(1, 1);
        coins.Pivot = new Vector2(1, 0.5f);
        coins.AnchoredPosition = new Vector2(-40 - UICoinPart.AddButtonOverhang, -TopBarHeight / 2);
    }

    /// <summary>A tab view stretched over the views' area.</summary>
    internal static SceneObject View(RectTransform parent, string name) => HomeUi.Inset(parent, name, 0);

    /// <summary>A vertical recycled list stretched over its view, leaving room at its top and bottom.</summary>
    internal static ListScroller List(RectTransform parent, string name = "List")
    {
        var list = ListScroller.Create(parent, ListScrollDirection.Vertical, name);
        list.Transform.AnchorMin = Vector2.Zero;
        list.Transform.AnchorMax = Vector2.One;
        list.Transform.OffsetMin = list.Transform.OffsetMax = Vector2.Zero;
        list.Padding = new Padding(0, 0, 10, 40);
        list.ScrollRect.ScrollSensitivity = 120;
        return list;
    }

    /// <summary>The jump-to-top button at the view's lower right (hidden at scale 0 until the rule shows it).</summary>
    internal static Button JumpToTopButton(RectTransform parent)
    {
        var button = SkinFactory.IconButton(parent, SkinIcon.ArrowUp, 120, SkinPalette.Primary);
        button.SceneObject.Name = "JumpToTopButton";
        button.Transform.AnchorMin = button.Transform.AnchorMax = button.Transform.Pivot = new Vector2(1, 0);
        button.Transform.AnchoredPosition = new Vector2(-48, 48);
        return button;
    }

    private static UILibraryViewPart LibraryView(RectTransform views, RectTransform templates)
    {
        var view = View(views, "LibraryView");
        var part = view.AddComponent<UILibraryViewPart>();
        part.m_scroller = List(view.Transform);
        part.m_bannerCellTemplate = BannerLayout.BannerCell(templates);
        part.m_levelCellTemplate = TileLayouts.LevelCell(templates);
        part.m_collectionCellTemplate = TileLayouts.CollectionCell(templates);
        part.m_buttonJumpToTop = JumpToTopButton(view.Transform);

        var box = SkinFactory.Card(view.Transform, new Vector2(520, 170), "ContinueBox");
        box.AnchorMin = box.AnchorMax = box.Pivot = new Vector2(0, 0);
        var icon = HomeUi.At(box, "Icon", new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(142, 142)).AddComponent<RawImage>();
        icon.RaycastTarget = false;
        part.m_lastPlayingIconRawImage = icon;
        // Long titles (German, Portuguese) take two lines rather than running out of the box.
        var title = HomeUi.Text(box, "Title", BuiltinUi.Text(TextKeys.ContinueLastPuzzle, "Continue"), SkinType.Heading with { Size = 36 }, TextAnchor.MiddleLeft,
            new Vector2(0, 1), new Vector2(176, -12), new Vector2(330, 84));
        title.HorizontalOverflow = HorizontalWrapMode.Wrap;
        part.m_textProgress = HomeUi.Text(box, "Percent", "", SkinType.Heading with { Color = SkinPalette.Primary }, TextAnchor.MiddleLeft,
            new Vector2(0, 0), new Vector2(176, 18), new Vector2(320, 64));
        part.m_buttonContinue = HomeUi.Cover(box, "ContinueButton");
        part.m_progressBoxRectTransform = box;
        return part;
    }

    private static UICategoriesViewPart CategoriesView(RectTransform views, RectTransform templates)
    {
        var view = View(views, "CategoriesView");
        var part = view.AddComponent<UICategoriesViewPart>();
        part.m_scroller = List(view.Transform);
        part.m_cellTemplate = CategoriesCell(templates);
        return part;
    }

    private static UICategoriesCell CategoriesCell(RectTransform templates)
    {
        var row = new SceneObject("UICategoriesCell");
        row.Transform.SetParent(templates, false);
        row.Transform.SizeDelta = new Vector2(1080, UICategoriesViewPart.RowHeight);
        var cell = row.AddComponent<UICategoriesCell>();
        var size = new Vector2(TileLayouts.TileSize.X, UICategoriesViewPart.RowHeight - 22);
        var items = new UICategoriesItem[2];
        for (int i = 0; i < items.Length; i++)
        {
            var card = SkinFactory.Card(row.Transform, size, $"CategoriesItem{i}");
            BuiltinUi.Place(card, new Vector2((i - 0.5f) * (size.X + TileLayouts.TileGap), 0));
            var item = card.SceneObject.AddComponent<UICategoriesItem>();
            var icon = HomeUi.At(card, "Icon", new Vector2(0, 0.5f), new Vector2(22, 0), new Vector2(170, 170)).AddComponent<RawImage>();
            icon.RaycastTarget = false;
            item.m_rawImageIcon = icon;
            item.m_iconBox = new Vector2(170, 170);
            var loading = HomeUi.At(card, "LoadingBox", new Vector2(0, 0.5f), new Vector2(22, 0), new Vector2(170, 170));
            HomeUi.Rounded(loading, 24, SkinPalette.Well);
            HomeUi.Glyph(loading.Transform, HomeArt.Glyph.Ring, new Vector2(0.5f), Vector2.Zero, 80, SkinPalette.Primary with { A = 0.8f }).SceneObject.AddComponent<LoadingSpinner>();
            item.m_loadingBox = loading;
            item.m_textName = HomeUi.Text(card, "Name", "", SkinType.Heading, TextAnchor.MiddleLeft, new Vector2(0, 0.5f), new Vector2(212, 0), new Vector2(270, 150));
            // Long names wrap at spaces and shrink to fit rather than break inside a word.
            item.m_textName.HorizontalOverflow = HorizontalWrapMode.Wrap;
            item.m_textName.VerticalOverflow = VerticalWrapMode.Truncate;
            item.m_textName.BestFit = true;
            item.m_textName.BestFitMinSize = 26;
            item.m_textName.BestFitMaxSize = SkinType.HeadingSize;
            item.m_button = HomeUi.Cover(card);
            PressRelay.Attach(item.m_button, item);
            items[i] = item;
        }
        cell.m_categorieItemss = items;
        row.SetActive(false);
        return cell;
    }
}

/*
 * Builds the carousel row's scene tree in code and hands back the component that drives it.
 * BannerCell makes the row, a masked scroll view with an empty content strip, the dot strip and a
 * switched-off holder, then has BannerItem and Dot build one page and one dot in that holder as
 * templates. The snap page component receives all these references, and the cell receives the snap
 * page. No state is kept here, so each call yields a separate tree.
 */
using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework.Skin;

namespace Tessaro.Game;

/// <summary>The library's carousel row (490 high): a page-wide scroll view of banner pages and a row of dots under them.</summary>
internal static class BannerLayout
{
    public const float RowHeight = 490;

    /// <summary>
    /// The returned cell's row is inactive, so a caller must activate it before it can show.
    /// </summary>
    public static UILevelBannerCell BannerCell(RectTransform parent)
    {
        var row = new SceneObject("UILevelBannerCell");
        row.Transform.SetParent(parent, false);
        row.Transform.SizeDelta = new Vector2(1080, RowHeight);
        // The pages and their view exist before the components that take them.
        var view = new SceneObject("SnapPage");
        view.Transform.SetParent(row.Transform, false);
        // The anchors span the row's width but meet at its top edge, so a SizeDelta of 0 across
        // means full width, while PageHeight is the real height.
        view.Transform.AnchorMin = new Vector2(0, 1);
        view.Transform.AnchorMax = new Vector2(1, 1);
        view.Transform.Pivot = new Vector2(0.5f, 1);
        view.Transform.SizeDelta = new Vector2(0, UISnapPage.PageHeight);
        view.Transform.AnchoredPosition = Vector2.Zero;
        var hit = view.AddComponent<Image>();
        hit.Color = Color.Clear;
        view.AddComponent<RectMask>();
        var group = view.AddComponent<CanvasGroup>();
        var content = new SceneObject("Content");
        content.Transform.SetParent(view.Transform, false);
        content.Transform.AnchorMin = new Vector2(0, 0);
        content.Transform.AnchorMax = new Vector2(0, 1);
        // With the pivot on the left edge, the strip grows to the right from its starting width of
        // 0 as it is widened.
        content.Transform.Pivot = new Vector2(0, 0.5f);
        content.Transform.SizeDelta = Vector2.Zero;
        var scroll = view.AddComponent<CarouselScrollRect>();
        scroll.Content = content.Transform;
        scroll.Horizontal = true;
        scroll.Vertical = false;
        // Without inertia the strip does not glide on after a release; the elastic movement lets a
        // drag pull past either end and spring back.
        scroll.Inertia = false;
        scroll.MovementType = ScrollMovementType.Elastic;

        // Dots keep their own 20 x 20 size and sit together in the middle: three take 3 * 20 + 2 *
        // 14 = 88 of the 600, and 18 (598) are the most that fit.
        var dots = HomeUi.At(row.Transform, "Dots", new Vector2(0.5f, 0), new Vector2(0, 0), new Vector2(600, 24));
        var layout = dots.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 14;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;

        // Switched off before anything is built under it, so the templates stay hidden while their
        // own active flags remain on.
        var templates = new SceneObject("Templates");
        templates.Transform.SetParent(row.Transform, false);
        templates.SetActive(false);

        var page = view.AddComponent<UISnapPage>();
        page.scrollRect = scroll;
        page.canvasGroup = group;
        page.content = content.Transform;
        page.dotContent = dots.Transform;
        page.m_pageTemplate = BannerItem(templates.Transform);
        page.m_dotTemplate = Dot(templates.Transform);

        var cell = row.AddComponent<UILevelBannerCell>();
        cell.m_snapPage = page;
        row.SetActive(false);
        return cell;
    }

    /// <summary>
    /// The "On" picture is a child laid over the grey one, so it hides the grey whenever it is
    /// active; it starts active here.
    /// </summary>
    private static SceneObject Dot(RectTransform parent)
    {
        var dot = HomeUi.At(parent, "Dot", new Vector2(0.5f), Vector2.Zero, new Vector2(20, 20));
        var back = dot.AddComponent<Image>();
        back.Sprite = BuiltinArt.Dot;
        back.Color = SkinPalette.Disabled;
        back.RaycastTarget = false;
        var lit = HomeUi.Inset(dot.Transform, "On", 0).AddComponent<Image>();
        lit.Sprite = BuiltinArt.Dot;
        lit.Color = SkinPalette.Primary;
        lit.RaycastTarget = false;
        return dot;
    }

    private static UILevelBannerItem BannerItem(RectTransform parent)
    {
        var page = new SceneObject("BannerItem");
        page.Transform.SetParent(parent, false);
        page.Transform.SizeDelta = new Vector2(1080, UISnapPage.PageHeight);
        var item = page.AddComponent<UILevelBannerItem>();
        var card = SkinFactory.Card(page.Transform, new Vector2(1024, UISnapPage.PageHeight - 30), "Card");
        BuiltinUi.Place(card, new Vector2(0, 6));
        // The mask cuts off whatever part of the square picture reaches beyond the frame, which is
        // 1024 - 2 * 10 = 1004 wide.
        var frame = HomeUi.Inset(card, "Frame", 10);
        frame.AddComponent<RectMask>();
        var icon = HomeUi.At(frame.Transform, "Icon", new Vector2(0.5f), Vector2.Zero, new Vector2(UILevelBannerItem.PictureSize, UILevelBannerItem.PictureSize)).AddComponent<RawImage>();
        icon.RaycastTarget = false;
        item.m_rawImageIcon = icon;
        item.m_loadingBox = HomeUi.LoadingBox(card, 10, SkinMetrics.CardRadius - 8);

        // Same 10 margin and 1004 width as the frame, so the shade lines up with the picture's
        // bottom edge; built after the picture, it draws over it.
        var content = HomeUi.At(card, "Content", new Vector2(0, 0), new Vector2(10, 10), new Vector2(1004, 150));
        var shade = content.AddComponent<Image>();
        shade.Color = new Color(0.2f, 0.15f, 0.12f, 0.55f);
        shade.RaycastTarget = false;
        item.m_textName = HomeUi.Text(content.Transform, "Name", "", SkinType.Title with { Color = SkinPalette.InkOnColor, Size = 54 }, TextAnchor.MiddleLeft,
            new Vector2(0, 1), new Vector2(36, -8), new Vector2(740, 74));
        item.m_textDesc = HomeUi.Text(content.Transform, "Desc", "", SkinType.Body with { Color = SkinPalette.InkOnColor }, TextAnchor.MiddleLeft,
            new Vector2(0, 0), new Vector2(36, 10), new Vector2(740, 60));
        item.m_content = content;

        var (price, priceText) = HomeUi.PriceTag(card, new Vector2(1, 1), new Vector2(-24, -24), 180);
        item.m_priceTag = price;
        item.m_textPrice = priceText;
        item.m_button = HomeUi.Cover(card);
        return item;
    }
}

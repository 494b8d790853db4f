/*
 * Builds in code the object trees behind the two-tile level row, the collection row and the
 * next-level tile. Each builder creates a card, hangs picture, loading box, button and tags on it
 * through HomeUi, and stores the parts in the internal fields of the component it returns. Those
 * fields are declared non-null and their components use them mostly unchecked, so a part that is
 * dropped here must also go from the component. The builders decide place and look, while texts,
 * fill amounts and which tags show come later from the components' SetData and refresh methods.
 */
using System.Numerics;
using Tessaro.Content.Texts;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework.Skin;

namespace Tessaro.Game;

/// <summary>
/// The row templates of the level lists: a row of two level tiles (486 high), a collection row (474 high) and
/// the next-level tile. Rows stretch across the list; their tiles keep their size and stay centred, so a wider
/// window shows the same rows with more room at the sides.
/// </summary>
internal static class TileLayouts
{
    /// <summary>
    /// The 466 high tile sits centred in this height, which leaves 10 above and below, or 20
    /// between the tiles of neighbouring rows.
    /// </summary>
    public const float LevelRowHeight = 486;
    /// <summary>
    /// CollectionCell takes 20 off this for its card, so the card is 454 high and keeps the same 10
    /// above and below as a level tile.
    /// </summary>
    public const float CollectionRowHeight = 474;
    /// <summary>
    /// The collection card also takes its width from here: two tiles and a gap, 2 * 500 + 24 =
    /// 1024, so both kinds of row share their left and right edges.
    /// </summary>
    public static readonly Vector2 TileSize = new(500, 466);
    public const float TileGap = 24;

    /// <summary>A row template of <paramref name="tiles"/> level tiles, inactive under <paramref name="parent"/>.</summary>
    public static UILevelCell LevelCell(RectTransform parent, int tiles = 2)
    {
        var row = new SceneObject("UILevelCell");
        row.Transform.SetParent(parent, false);
        row.Transform.SizeDelta = new Vector2(1080, LevelRowHeight);
        var cell = row.AddComponent<UILevelCell>();
        var items = new UILevelItem[tiles];
        // Width of the tiles with the gaps between them: 1024 for two tiles, which fits the 1080
        // wide row with 28 to spare on each side.
        float span = tiles * TileSize.X + (tiles - 1) * TileGap;
        for (int i = 0; i < tiles; i++)
        {
            // Centre of tile i measured from the row's centre. For two tiles that is -512 + 250 =
            // -262 and then -262 + 524 = 262; a single tile lands on 0.
            float x = -span / 2 + TileSize.X / 2 + i * (TileSize.X + TileGap);
            items[i] = LevelItem(row.Transform, $"LevelItem{i}", new Vector2(x, 0));
        }
        // UILevelCell walks this array by index against the row's levels, so the order here, left
        // to right, is the order in which levels appear.
        cell.m_levelItems = items;
        row.SetActive(false);
        return cell;
    }

    /// <summary>
    /// Builds one tile around a card at the given offset from the row's centre. Tags are created
    /// here whatever the list; UILevelItem.ResetState switches them off at every fill, and SetData
    /// and RefreshProgress turn on those that apply.
    /// </summary>
    private static UILevelItem LevelItem(RectTransform parent, string name, Vector2 offset)
    {
        // The card's own object carries the UILevelItem, so hiding the tile hides the card with
        // everything on it.
        var card = SkinFactory.Card(parent, TileSize, name);
        BuiltinUi.Place(card, offset);
        var item = card.SceneObject.AddComponent<UILevelItem>();
        var t = card;
        var icon = HomeUi.Picture(t, "Icon", 10);
        // Square pictures in a slightly wider than high frame: show the middle band.
        float h = (TileSize.Y - 20) / (TileSize.X - 20);
        // The frame is 480 by 446 inside the margin of 10, so h is about 0.929 and some 3.5% of
        // the picture is cut at the top and at the bottom. The 20 in the formula is twice that
        // margin; changing one without the other stretches the picture.
        icon.UvRect = new Rect(0, (1 - h) / 2, 1, h);
        item.m_iconImage = icon;
        item.m_loadingBox = HomeUi.LoadingBox(t, 10, SkinMetrics.CardRadius - 8);
        item.m_button = HomeUi.Cover(t);
        // Ties presses on the button to the tile, whose pointer handlers drive the press effect
        // and the long press on a my-puzzles tile.
        PressRelay.Attach(item.m_button, item);

        // Anchors have y = 1 at the top, so offsets from these corners point inwards: (18, -18) is
        // 18 right and 18 down from the top left.
        var topLeft = new Vector2(0, 1);
        var topRight = new Vector2(1, 1);
        var bottomRight = new Vector2(1, 0);
        item.m_newTag = HomeUi.Pill(t, "NewTag", BuiltinUi.Text(TextKeys.BadgeNew, "New"), SkinPalette.Accent, topLeft, new Vector2(18, -18)).Tag;
        // Sits 66 below the New tag, because a free collection level can be new as well and then
        // shows both.
        item.m_freeTag = HomeUi.Pill(t, "FreeTag", BuiltinUi.Text(TextKeys.BadgeFree, "Free"), SkinPalette.Success, topLeft, new Vector2(18, -84)).Tag;

        var lockTag = HomeUi.At(t, "LockTag", topRight, new Vector2(-18, -18), new Vector2(76, 76));
        HomeUi.Rounded(lockTag, 38, new Color(0.2f, 0.15f, 0.12f, 0.72f));
        HomeUi.Glyph(lockTag.Transform, HomeArt.Glyph.Lock, new Vector2(0.5f), Vector2.Zero, 60, Color.White);
        item.m_lockTag = lockTag;

        // Takes the same corner and size as the lock tag. RefreshProgress hides the lock whenever
        // it shows this one, so the two do not cover each other.
        var finished = HomeUi.At(t, "FinishedTag", topRight, new Vector2(-18, -18), new Vector2(76, 76));
        HomeUi.Rounded(finished, 38, SkinPalette.Success);
        HomeUi.Glyph(finished.Transform, HomeArt.Glyph.Tick, new Vector2(0.5f), Vector2.Zero, 64, Color.White);
        item.m_finishedTag = finished;

        var progress = HomeUi.At(t, "ProgressTag", bottomRight, new Vector2(-18, 18), new Vector2(180, 56));
        HomeUi.Rounded(progress, 28, new Color(0.2f, 0.15f, 0.12f, 0.72f));
        var bar = HomeUi.At(progress.Transform, "Bar", new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(64, 14));
        // A corner radius of half the height, 7 of 14, gives the bar round ends; the round tags do
        // the same with 38 of 76.
        HomeUi.Rounded(bar, 7, Color.White with { A = 0.35f });
        var fill = HomeUi.Inset(bar.Transform, "Fill", 0).AddComponent<Image>();
        fill.Sprite = SkinSprites.Rounded(7);
        // The filled type makes the image obey FillAmount, which RefreshProgress sets to the
        // progress from 0 to 1, so the bar grows without being resized.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.Color = SkinPalette.Success;
        fill.RaycastTarget = false;
        item.m_progressImage = fill;
        item.m_textProgress = HomeUi.Text(progress.Transform, "Percent", " 0%", SkinType.Badge with { Size = 30 }, TextAnchor.MiddleRight,
            new Vector2(1, 0.5f), new Vector2(-14, 0), new Vector2(96, 50));
        item.m_progressTag = progress;

        // The day text starts empty. SetData writes it for Challenge tiles, and
        // DelayShowLoadingBox shows the tag a frame later.
        var date = HomeUi.At(t, "DateTag", topLeft, new Vector2(18, -18), new Vector2(76, 76));
        HomeUi.Rounded(date, 38, Color.White with { A = 0.92f });
        item.m_textDate = HomeUi.Text(date.Transform, "Day", "", SkinType.Heading with { Size = 38 }, TextAnchor.MiddleCenter, new Vector2(0.5f), Vector2.Zero, new Vector2(76, 70));
        item.m_dateTag = date;

        // Awake leaves this red line visible when the tester switch is on; SetData then writes the
        // date and the picture's name into it.
        item.m_debugText = HomeUi.Text(t, "DebugText", "", SkinType.Caption with { Color = new Color(1, 0, 0) }, TextAnchor.LowerCenter,
            new Vector2(0.5f, 0), new Vector2(0, 12), new Vector2(480, 40));
        return item;
    }

    /// <summary>A collection row template: a wide card with the picture's band, the name, a finished count and a price tag.</summary>
    public static UICollectionCell CollectionCell(RectTransform parent)
    {
        var row = new SceneObject("UICollectionCell");
        row.Transform.SetParent(parent, false);
        row.Transform.SizeDelta = new Vector2(1080, CollectionRowHeight);
        var cell = row.AddComponent<UICollectionCell>();
        // The card is 1024 by 454, as wide as two level tiles with their gap.
        var card = SkinFactory.Card(row.Transform, new Vector2(TileSize.X * 2 + TileGap, CollectionRowHeight - 20), "Card");
        BuiltinUi.Place(card, Vector2.Zero);
        var frame = HomeUi.Inset(card, "Frame", 10);
        // The frame is 1004 by 434 but the picture in it is 1024 square, so the mask is needed to
        // cut off what hangs over. UICollectionCell.SetData slides the picture up or down to
        // choose the band that shows through.
        frame.AddComponent<RectMask>();
        var icon = HomeUi.At(frame.Transform, "Icon", new Vector2(0.5f), Vector2.Zero, new Vector2(1024, 1024)).AddComponent<RawImage>();
        icon.RaycastTarget = false;
        cell.m_iconImage = icon;
        cell.m_loadingBox = HomeUi.LoadingBox(card, 10, SkinMetrics.CardRadius - 8);

        // The width is the card's 1024 less 20, and the offset of 10 lifts it off the edge, so the
        // band covers exactly the bottom of the masked frame.
        var band = HomeUi.At(card, "InfoBand", new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(TileSize.X * 2 + TileGap - 20, 110));
        var bandImage = band.AddComponent<Image>();
        bandImage.Color = new Color(0.2f, 0.15f, 0.12f, 0.6f);
        bandImage.RaycastTarget = false;
        cell.m_nameText = HomeUi.Text(band.Transform, "Name", "", SkinType.Heading with { Color = SkinPalette.InkOnColor }, TextAnchor.MiddleLeft,
            new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(560, 90));
        // The count reads right next to its ring, whatever its length: the ring ends the band, the count sits just left of it.
        var progress = HomeUi.At(band.Transform, "Progress", new Vector2(1, 0.5f), new Vector2(-30, 0), new Vector2(300, 70));
        var ring = HomeUi.At(progress.Transform, "Ring", new Vector2(1, 0.5f), Vector2.Zero, new Vector2(60, 60));
        HomeUi.Rounded(ring, 30, Color.White with { A = 0.3f });
        var fill = HomeUi.Inset(ring.Transform, "Fill", 0).AddComponent<Image>();
        fill.Sprite = SkinSprites.Rounded(30);
        fill.Type = ImageType.Filled;
        // Fills round the circle by the share of finished levels, which RefreshCellView sets.
        fill.FillMethod = FillMethod.Radial360;
        fill.Color = SkinPalette.Success;
        fill.RaycastTarget = false;
        cell.m_progressImage = fill;
        // The count ends 76 from the right: 60 for the ring and 16 of air. Its 220 width brings
        // that to 296, just inside the 300 wide group, so a wider ring needs both numbers changed.
        cell.m_textProgress = HomeUi.Text(progress.Transform, "Count", "0/0", SkinType.Heading with { Color = SkinPalette.InkOnColor }, TextAnchor.MiddleRight,
            new Vector2(1, 0.5f), new Vector2(-76, 0), new Vector2(220, 70));

        var (price, priceText) = HomeUi.PriceTag(card, new Vector2(1, 1), new Vector2(-20, -20), 170);
        // UpdatePriceTag shows this while the collection is locked; the text inside is set once
        // per fill.
        cell.m_priceTag = price;
        cell.m_textPrice = priceText;
        cell.m_button = HomeUi.Cover(card);
        PressRelay.Attach(cell.m_button, cell);
        row.SetActive(false);
        return cell;
    }

    /// <summary>A next-level suggestion tile of a given size (for the completion panel).</summary>
    public static UIChooseNextLevelItem ChooseNextLevelItem(RectTransform parent, Vector2 size)
    {
        // Unlike the row builders, this leaves the object as it is created instead of switching it
        // off; the component's SetData and ResetUI show and hide it.
        var card = SkinFactory.Card(parent, size, "UIChooseNextLevelItem");
        var item = card.SceneObject.AddComponent<UIChooseNextLevelItem>();
        item.m_rawImageIcon = HomeUi.Picture(card, "Icon", 8);
        item.m_loadingBox = HomeUi.LoadingBox(card, 8, SkinMetrics.CardRadius - 8);
        var lockTag = HomeUi.At(card, "WatchTag", new Vector2(1, 1), new Vector2(-12, -12), new Vector2(64, 64));
        HomeUi.Rounded(lockTag, 32, new Color(0.2f, 0.15f, 0.12f, 0.72f));
        HomeUi.Glyph(lockTag.Transform, HomeArt.Glyph.Lock, new Vector2(0.5f), Vector2.Zero, 50, Color.White);
        // Holds the lock glyph, shown by SetData when the suggested level has a price and is not
        // unlocked.
        item.m_watchTag = lockTag;
        item.m_button = HomeUi.Cover(card);
        return item;
    }
}

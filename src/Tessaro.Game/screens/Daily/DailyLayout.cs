/*
 * Builds the daily tab in code and hands each widget the other classes need to a field of its view
 * part or cell. Build creates the view, then asks TodayCell and MonthCell for row templates under
 * the shared templates parent, while the tile rows come from TileLayouts. Texts that depend on the
 * day or month start empty, and this code sets up no tap handlers. The view and both templates
 * built here end up inactive, so they do not show until other code activates them.
 */
using System.Numerics;
using Tessaro.Content.Texts;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework.Skin;

namespace Tessaro.Game;

/// <summary>The daily tab's layout: its list with the head cell, month header and tile row templates, and its jump-to-top button.</summary>
internal static class DailyLayout
{
    public static UIDailyViewPart Build(RectTransform views, RectTransform templates)
    {
        var view = UIMainForm.View(views, "DailyView");
        var part = view.AddComponent<UIDailyViewPart>();
        part.m_scroller = UIMainForm.List(view.Transform);
        part.m_todayCellTemplate = TodayCell(templates);
        part.m_monthCellTemplate = MonthCell(templates);
        part.m_levelCellTemplate = TileLayouts.LevelCell(templates);
        part.m_buttonJumpToTop = UIMainForm.JumpToTopButton(view.Transform);
        // Switched off last, once all fields of the part are filled.
        view.SetActive(false);
        return part;
    }

    private static UIDailyTodayCell TodayCell(RectTransform templates)
    {
        var row = new SceneObject("UIDailyTodayCell");
        row.Transform.SetParent(templates, false);
        row.Transform.SizeDelta = new Vector2(1080, DailyRows.HeadHeight);
        var cell = row.AddComponent<UIDailyTodayCell>();
        // Less high than the row by 28 units, which leaves a gap to the next row when the card is
        // centred.
        var card = SkinFactory.Card(row.Transform, new Vector2(1024, DailyRows.HeadHeight - 28), "Card");
        BuiltinUi.Place(card, Vector2.Zero);
        var frame = HomeUi.At(card, "Frame", new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(452, 452));
        // Cuts the picture and the loading box off at the 452 by 452 frame.
        frame.AddComponent<RectMask>();
        var picture = HomeUi.Picture(frame.Transform, "Picture", 0);
        cell.m_rawImage = picture;
        cell.m_loadingBox = HomeUi.LoadingBox(frame.Transform, 0, SkinMetrics.CardRadius - 8);
        // The frame ends at 14 + 452 = 466, so the text column starts at x = 500. With a width of
        // 500 it ends at 1000, inside the 1024 wide card.
        cell.m_typeToday = HomeUi.Text(card, "Title", "", SkinType.Title with { Size = 58 }, TextAnchor.MiddleLeft, new Vector2(0, 1), new Vector2(500, -40), new Vector2(500, 90));
        cell.m_typeToday.HorizontalOverflow = HorizontalWrapMode.Wrap;
        cell.m_textMonth = HomeUi.Text(card, "Date", "", SkinType.Heading with { Color = SkinPalette.InkSoft }, TextAnchor.MiddleLeft, new Vector2(0, 1), new Vector2(500, -140), new Vector2(500, 70));

        var finished = HomeUi.At(card, "FinishedTag", new Vector2(0, 1), new Vector2(500, -224), new Vector2(84, 84));
        HomeUi.Rounded(finished, 42, SkinPalette.Success);
        HomeUi.Glyph(finished.Transform, HomeArt.Glyph.Tick, new Vector2(0.5f), Vector2.Zero, 70, Color.White);
        cell.m_finishedTag = finished;
        // Takes the same place as the finished tag, so the two would overlap if both were active.
        var progress = HomeUi.At(card, "ProgressTag", new Vector2(0, 1), new Vector2(500, -224), new Vector2(460, 84));
        var bar = HomeUi.At(progress.Transform, "Bar", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(300, 32));
        HomeUi.Rounded(bar, 16, SkinPalette.Track);
        var fill = HomeUi.Inset(bar.Transform, "Fill", 0).AddComponent<Image>();
        fill.Sprite = SkinSprites.Rounded(16);
        // A filled image shows progress through its horizontal fill amount, so the rectangle keeps
        // its size at any percentage.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.Color = SkinPalette.Success;
        // The bar is only for show and must not catch touches.
        fill.RaycastTarget = false;
        cell.m_progressImage = fill;
        // Starts at 320, which leaves 20 units after the 300 wide bar, and ends at the tag's width
        // of 460.
        cell.m_textProgress = HomeUi.Text(progress.Transform, "Percent", "", SkinType.Heading, TextAnchor.MiddleLeft, new Vector2(0, 0.5f), new Vector2(320, 0), new Vector2(140, 70));
        cell.m_progressTag = progress;

        var play = SkinFactory.PrimaryButton(card, BuiltinUi.Text(TextKeys.Play, "Play"), new Vector2(420, SkinMetrics.ButtonHeight));
        play.SceneObject.Name = "PlayButton";
        // Anchors and pivot all go to the bottom left corner, so the position below counts from
        // there and lines the button up with the texts at x = 500.
        play.Transform.AnchorMin = play.Transform.AnchorMax = play.Transform.Pivot = new Vector2(0, 0);
        play.Transform.AnchoredPosition = new Vector2(500, 36);
        cell.m_buttonPlay = play;
        row.SetActive(false);
        return cell;
    }

    private static UIDailyMonthCell MonthCell(RectTransform templates)
    {
        var row = new SceneObject("UIDailyMonthCell");
        row.Transform.SetParent(templates, false);
        row.Transform.SizeDelta = new Vector2(1080, DailyRows.MonthHeight);
        var cell = row.AddComponent<UIDailyMonthCell>();
        // The band leaves 24 units of the row's height free, which separates it from the rows
        // around it.
        var band = HomeUi.At(row.Transform, "Band", new Vector2(0.5f), Vector2.Zero, new Vector2(1024, DailyRows.MonthHeight - 24));
        HomeUi.Rounded(band, 28, SkinPalette.Card with { A = 0.75f });
        cell.m_textMonthName = HomeUi.Text(band.Transform, "MonthName", "", SkinType.Title with { Size = 48 }, TextAnchor.MiddleLeft, new Vector2(0, 0.5f), new Vector2(36, 0), new Vector2(860, 100));
        var arrow = HomeUi.Glyph(band.Transform, HomeArt.Glyph.Fold, new Vector2(1, 0.5f), new Vector2(-36, 0), 64, SkinPalette.InkSoft);
        // A centred pivot lets the arrow turn on the spot. At x = -68 the 64 wide glyph reaches
        // from -100 to -36, so it keeps a margin of 36 to the band's right edge.
        arrow.Transform.Pivot = new Vector2(0.5f);
        arrow.Transform.AnchoredPosition = new Vector2(-68, 0);
        cell.m_arrowRectTransTransform = arrow.Transform;
        // The button belongs to the whole band, not to the arrow alone.
        cell.m_buttonPlay = HomeUi.Cover(band.Transform);
        row.SetActive(false);
        return cell;
    }
}

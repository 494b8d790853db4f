/*
 * Drives the home screen's tabs in a booted game, stepping a fixed number of frames and then
 * reading the state of the page or list. The carousel tests share ThreeBanners, which gives the
 * banner row three pages and restarts its timer, so their frame counts run from that call. At 60
 * frames a second the counts bracket each expected turn from both sides. The remaining tests
 * switch tabs through the home form and check the daily list, the saved puzzles, the back key and
 * the wheel.
 */
using Tessaro.Engine;

namespace Tessaro.Game.Tests.Screens;

/// <summary>The carousel's timing and drags, the daily tab, my puzzles and the tab switching in the running game.</summary>
public sealed class CarouselAndTabsTests
{
    /// <summary>
    /// Needs the banner row on screen, since Single throws without it. The three items get the same
    /// banner data, so tests tell pages apart by index and not by content. Auto-move is restarted
    /// last, once the pages are in place.
    /// </summary>
    private static UISnapPage ThreeBanners(HomeBoot home)
    {
        var cell = home.Library.Scroller.ActiveCellViews.OfType<UILevelBannerCell>().Single();
        var page = cell.SnapPage;
        page.SetRealItemCount(3, false);
        var banner = GameEntry.LevelData.AdBannerDataList[0];
        foreach (var item in page.LevelBannerItems) item.SetData(banner);
        page.Moving = true;
        page.StartAutoMove(true);
        return page;
    }

    [Fact]
    public void Three_banners_advance_after_one_second_then_every_five_and_wrap_to_the_first()
    {
        using var home = new HomeBoot();
        var page = ThreeBanners(home);
        Assert.Equal(3, page.PageCount);
        Assert.Equal(3, page.DotCount);
        Assert.Equal(0, page.CurrentIndex);
        Assert.Equal(0, page.LitDot);
        // Total frames since the start are 50, 80, 330, 400 and 670, or about 0.8, 1.3, 5.5, 6.7
        // and 11.2 seconds. They lie around the turns due at 1, 6 and 11 seconds.
        home.Game.Step(50);
        Assert.Equal(0, page.CurrentIndex);
        home.Game.Step(30);
        Assert.Equal(1, page.CurrentIndex);
        Assert.Equal(1, page.LitDot);
        home.Game.Step(250);
        Assert.Equal(1, page.CurrentIndex);
        home.Game.Step(70);
        Assert.Equal(2, page.CurrentIndex);
        home.Game.Step(270);
        Assert.Equal(0, page.CurrentIndex);
        Assert.Equal(0, page.LitDot);
        // Once the snap has ended, the page in view has a page on each side to slide to.
        home.Game.Step(20);
        // With three pages the range is 1 to 1, so the page in view sits in the middle cell
        // although its banner index is 0. Cell index and banner index are therefore different
        // things, and the content offset follows the cell index.
        Assert.InRange(page.CurrentCellIndex, 1, page.PageCount - 2);
        Assert.Equal(-page.CellSize.X * page.CurrentCellIndex, page.ContentX, 1);
    }

    [Fact]
    public void Back_on_the_library_tab_the_banners_go_on_turning_by_themselves()
    {
        using var home = new HomeBoot();
        var page = ThreeBanners(home);
        home.Game.Step(80);
        Assert.Equal(1, page.CurrentIndex);
        home.Form.OnClickToggleButton(2);
        home.Game.Step(3);
        Assert.False(page.IsAutoMoving);
        home.Form.OnClickToggleButton(0);
        home.Game.Step(3);
        Assert.True(page.IsAutoMoving);
        // The wait starts afresh on the return: 293 frames after it the page still stands, though
        // 316 frames have passed since the check at 80. The turn comes by frame 313, just past
        // five seconds.
        home.Game.Step(290);
        Assert.Equal(1, page.CurrentIndex);
        home.Game.Step(20);
        Assert.Equal(2, page.CurrentIndex);

        // Scrolled out of view and back: the row is filled again while hidden, and turns once it is shown.
        var scroller = home.Library.Scroller;
        scroller.ScrollPosition = scroller.ScrollSize;
        home.Game.Step(3);
        Assert.DoesNotContain(scroller.ActiveCellViews, c => c is UILevelBannerCell);
        scroller.ScrollPosition = 0;
        home.Game.Step(3);
        // The cell is looked up again because the scroller may bind the banner row to another view
        // than the one used before.
        var shown = scroller.ActiveCellViews.OfType<UILevelBannerCell>().Single().SnapPage;
        Assert.True(shown.IsAutoMoving);
    }

    [Theory]
    [InlineData(0.03f, 0)]
    [InlineData(0.08f, 1)]
    [InlineData(-0.08f, -1)]
    public void A_slow_drag_snaps_back_under_five_percent_and_moves_one_page_beyond(float share, int moved)
    {
        using var home = new HomeBoot();
        var page = ThreeBanners(home);
        // Without this a timed turn could add a page to the one the drag is meant to cause.
        page.StopAutoMove();
        int before = page.ActualIndex;
        float y = 170 + 10 + 200;
        float distance = share * page.CellSize.X;
        // A positive share drags left, towards the next page, and a negative one drags right.
        // Spreading the move over 40 steps keeps it slow, so distance decides: on a page 1000
        // wide, 0.03 is 30 units and snaps back, while 0.08 is 80 and turns.
        home.Game.Host.Drag(540, y, 540 - distance, y, 40);
        home.Game.Step(30);
        // ActualIndex is not wrapped: it starts at 0, so a drag back from the first page gives -1.
        Assert.Equal(before + moved, page.ActualIndex);
        Assert.False(page.IsLerping);
        Assert.Equal(-page.CellSize.X * page.CurrentCellIndex, page.ContentX, 1);
    }

    [Fact]
    public void A_fast_short_flick_moves_a_page()
    {
        using var home = new HomeBoot();
        var page = ThreeBanners(home);
        page.StopAutoMove();
        float y = 170 + 10 + 200;
        // Here speed has to decide: 50 units in two steps, where the slow drags above take 40.
        home.Game.Host.Drag(540, y, 490, y, 2);
        home.Game.Step(30);
        Assert.Equal(1, page.ActualIndex);
    }

    [Fact]
    public void The_daily_tab_heads_with_today_and_lists_months_with_their_counts()
    {
        using var home = new HomeBoot();
        home.Form.OnClickToggleButton(1);
        home.Game.Step(10);
        var daily = (UIDailyViewPart)home.Form.ViewParts[1];
        var cells = daily.Scroller.ActiveCellViews;
        var head = Assert.IsType<UIDailyTodayCell>(cells[0]);
        Assert.NotNull(head.LevelData);
        var month = Assert.IsType<UIDailyMonthCell>(cells[1]);
        var puzzles = GameEntry.LevelData.MonthDailyPuzzlesMap[month.MonthKey];
        Assert.Contains($"(0/{puzzles.Count})", month.HeaderText);
        Assert.Equal(0, month.ArrowRotation);
        // The row count is taken before the tap on the month's header, which folds the month and
        // removes its rows.
        int rows = daily.LevelList!.Count;
        month.OnClickPlay();
        home.Game.Step(2);
        Assert.True(daily.LevelList!.Count < rows);
        // The cell is read from the scroller again, as folding rebuilds the list. An arrow at 0
        // means unfolded, and 90 means folded.
        Assert.Equal(90, ((UIDailyMonthCell)daily.Scroller.ActiveCellViews[1]).ArrowRotation);
        var tile = daily.Scroller.ActiveCellViews.OfType<UILevelCell>().FirstOrDefault()?.LevelItems[0];
        if (tile?.LevelData is { } level)
        {
            home.Game.Step(2);
            Assert.Equal(level.DisplayDate.Day.ToString(System.Globalization.CultureInfo.InvariantCulture), tile.m_textDate.Value);
            Assert.False(tile.IsLocked);
        }
    }

    [Fact]
    public void My_puzzles_lists_saved_levels_by_sub_page_and_shows_the_empty_view_without_any()
    {
        using var home = new HomeBoot();
        home.Form.OnClickToggleButton(3);
        home.Game.Step(5);
        Assert.True(home.Form.SettingButton.SceneObject.ActiveSelf);
        var my = (UIMyPuzzlesViewPart)home.Form.ViewParts[3];
        var all = (UIMyPuzzlesChildPartAll)my.SubPages[0];
        Assert.True(all.EmptyShown);

        var levels = GameEntry.LevelData.Catalogue.LibraryOrder;
        var data = GameEntry.DataManager;
        // One level each that is finished, begun and merely opened. The first sub-page lists the
        // three of them, the in-progress one just the level at 0.4.
        foreach (var (level, progress) in new[] { (levels[0], 1f), (levels[1], 0.4f), (levels[2], 0f) })
        {
            data.InitLevelProgress(level.PictureUniqueName, 36, Enumerable.Range(0, 36).ToList());
            data.UpdateLevelProgress(progress, false);
            data.SaveLevelProgress(true, true);
        }
        home.Game.Step(3);
        Assert.False(all.EmptyShown);
        // LevelList holds rows of levels, so the levels are counted by summing the rows.
        Assert.Equal(3, all.LevelList!.Sum(r => r.Count));
        my.OnClickToggleButton(1);
        home.Game.Step(2);
        var inProgress = (UIMyPuzzlesChildPartInProgress)my.SubPages[1];
        Assert.Equal([levels[1].PictureUniqueName], inProgress.LevelList!.SelectMany(r => r).Cast<LevelData>().Select(l => l.PictureUniqueName));
        my.OnClickToggleButton(2);
        home.Game.Step(2);
        Assert.True(((UIMyPuzzlesChildPartCollections)my.SubPages[2]).EmptyShown);

        // The way back to the library, and a fresh showing starts on the first sub-page again.
        all.OnClickSkipOtherView();
        home.Game.Step(3);
        Assert.Equal(0, home.Form.SelectedTab);
        Assert.False(home.Form.SettingButton.SceneObject.ActiveSelf);
        home.Form.OnClickToggleButton(3);
        // The third sub-page was open when the tab was left, so index 0 shows that the selection
        // was reset.
        Assert.Equal(0, my.SelectedIndex);
    }

    [Fact]
    public void Escape_on_another_tab_goes_back_to_the_library_and_the_wheel_scrolls_the_library()
    {
        using var home = new HomeBoot();
        home.Form.OnClickToggleButton(2);
        home.Game.Step(3);
        home.Game.Host.Key(KeyCode.Escape);
        home.Game.Step(3);
        Assert.Equal(0, home.Form.SelectedTab);
        home.Game.Host.Wheel(540, 330, -5);
        home.Game.Step(10);
        Assert.True(home.Library.Scroller.ScrollPosition > 100, $"the library scrolled to {home.Library.Scroller.ScrollPosition}");
    }
}

/*
 * Runs the library tab in a booted game and checks its rows, recycled cells, icons, badges,
 * continue box and taps. The scroller binds a few cell views to the rows in view, so a tile's
 * level changes as the list moves, and tests look tiles up again through FirstTile after a change.
 * Saved progress is written by SaveProgress and reaches the tiles over the next frames. The tap
 * tests read the opened forms from RecordingForms, which they create before the game starts, and
 * wait for a tile's icon before tapping it.
 */
using Tessaro.Engine;
using Tessaro.Framework;

namespace Tessaro.Game.Tests.Screens;

/// <summary>The library tab in the running game: its rows and heights, the badges of its tiles, and where taps lead.</summary>
public sealed class LibraryTabTests
{
    [Fact]
    public void The_library_lists_the_carousel_then_every_row_of_the_day_with_their_heights()
    {
        using var home = new HomeBoot();
        var library = home.Library;
        var rows = library.LevelList!;
        var display = GameEntry.LevelData.LibraryDisplayLevelList;
        // The extra row is the carousel's: row 0 holds no levels, and the day's rows follow from
        // index 1.
        Assert.Equal(display.Count + 1, rows.Count);
        Assert.Empty(rows[0]);
        Assert.Equal(490, library.CellViewSize(library.Scroller, 0));
        for (int i = 1; i < rows.Count; i++)
        {
            // A row with a single level is 474 high, and the other rows are 486.
            float expected = rows[i].Count == 1 ? 474 : 486;
            Assert.Equal(expected, library.CellViewSize(library.Scroller, i));
        }
        Assert.Contains(rows, r => r.Count == 1 && r[0] is DRNewCollectionLevels);
        Assert.IsType<UILevelBannerCell>(library.Scroller.ActiveCellViews[0]);
        Assert.Equal("LevelBannerCell0", library.Scroller.ActiveCellViews[0].Name);
    }

    [Fact]
    public void Scrolling_through_the_whole_library_reuses_a_few_cells_and_keeps_pictures_bounded()
    {
        using var home = new HomeBoot();
        var scroller = home.Library.Scroller;
        int built = 0;
        // Jumps of 3000 pass several rows at a time, so views have to be taken back and bound to
        // distant rows. Counting active and pooled views together gives the number built so far,
        // which has to stay at 20 or fewer however long the list is.
        for (float p = 0; p < scroller.ScrollSize; p += 3000)
        {
            scroller.ScrollPosition = p;
            home.Game.Step();
            built = Math.Max(built, scroller.ActiveCellViews.Count + scroller.PooledCellViewCount);
        }
        Assert.InRange(built, 1, 20);
        int shown = Tessaro.Engine.SceneObject.Find("UIMainForm")!.GetComponentsInChildren<Tessaro.Engine.UI.RawImage>(false).Count(r => r.Texture is not null);
        Assert.InRange(shown, 0, 40);
    }

    [Fact]
    public void After_long_scrolls_each_row_on_screen_shows_its_own_levels_in_its_own_place_and_a_wider_window_widens_every_row()
    {
        using var home = new HomeBoot();
        var library = home.Library;
        var scroller = library.Scroller;
        var rows = library.LevelList!;
        // Checks the rows on screen against the list at the current scroll position, so it has to
        // run after the frames that follow a scroll or resize.
        void AssertRows(float width)
        {
            var view = scroller.RectTransform.WorldRect;
            foreach (var cell in scroller.ActiveCellViews)
            {
                var r = cell.Transform.WorldRect;
                // The row's distance below the top of the view: a row starting at 5000 with the
                // list scrolled to 4800 has its top 200 down. World y grows upwards, so the
                // distance is measured between the two YMax values.
                float top = scroller.GetScrollPositionForCellViewIndex(cell.CellIndex) - scroller.ScrollPosition;
                Assert.Equal(top, view.YMax - r.YMax, 1);
                Assert.Equal(library.CellViewSize(scroller, cell.DataIndex), r.Height, 1);
                Assert.Equal(width, r.Width, 1);
                if (cell is not UILevelCell row) continue;
                var levels = rows[cell.DataIndex];
                for (int i = 0; i < row.LevelItems.Count; i++)
                {
                    var tile = row.LevelItems[i];
                    // A row can have fewer levels than its cell has tiles. The spare tiles must
                    // hold no level and be switched off, or they would go on showing the levels of
                    // the row bound before.
                    Assert.Same(i < levels.Count ? levels[i] : null, tile.LevelData);
                    Assert.Equal(i < levels.Count, tile.SceneObject.ActiveSelf);
                    if (i < levels.Count) Assert.True(r.Contains(tile.RectTransform.WorldRect.Center), $"tile {i} of row {cell.DataIndex} lies outside its row");
                }
            }
            // Cells not in use stay in the container, so each must be inactive, or it would be
            // drawn over the rows in view.
            foreach (var child in scroller.Container.Children)
                if (child.SceneObject.GetComponent<Framework.Scrollers.ListCellView>() is { } c) Assert.Equal(c.Active, child.SceneObject.ActiveSelf);
        }

        float width = scroller.Container.Rect.Width;
        // The stops jump far down, back, to the very end and near the top, so views are rebound in
        // both directions.
        foreach (float at in new[] { 2500f, 40000f, 9000f, scroller.ScrollSize, 700f })
        {
            scroller.ScrollPosition = at;
            home.Game.Step(2);
            AssertRows(width);
        }

        var screen = home.Game.Host.Backend;
        screen.ScreenWidth = 1440;
        screen.SafeArea = new Rect(0, 0, 1440, 1920);
        home.Game.Step(2);
        float wider = scroller.Container.Rect.Width;
        // Makes sure the list really grew, since otherwise the check below would only repeat the
        // one for the old width.
        Assert.True(wider > width + 100, $"the list is {wider} wide");
        AssertRows(wider);
        // Rows bound after the resize have to take the new width too, not just those on screen
        // when it changed.
        scroller.ScrollPosition = 30000;
        home.Game.Step(2);
        AssertRows(wider);
    }

    [Fact]
    public void Tiles_rebound_while_their_icons_load_end_up_showing_the_icons_of_their_own_levels()
    {
        using var home = new HomeBoot();
        var scroller = home.Library.Scroller;
        // A frame at each stop: every row bound on the way starts its icon loads, and most are rebound before they land.
        for (float p = 0; p < 30000; p += 700)
        {
            scroller.ScrollPosition = p;
            home.Game.Step();
        }
        foreach (float back in new[] { 29300f, 15000f, 2100f })
        {
            // One frame at each stop leaves loads from the earlier rows still under way when the
            // tiles are bound again.
            scroller.ScrollPosition = back;
            home.Game.Step();
        }
        var tiles = scroller.ActiveCellViews.OfType<UILevelCell>().SelectMany(c => c.LevelItems).Where(t => t.LevelData is not null).ToList();
        Assert.NotEmpty(tiles);
        home.Game.StepUntil(() => tiles.All(t => !t.IsLoading), "every tile on screen has its icon");
        home.Game.Step(10); // a late load of a level shown before would land now
        foreach (var tile in tiles)
        {
            Assert.False(tile.IsLoading);
            // The texture carries its level's name, so an icon that landed on the wrong tile shows
            // up here.
            Assert.Equal("icon-" + tile.LevelData!.PictureUniqueName, tile.IconTexture?.Name);
        }
    }

    /// <summary>
    /// Gives the first tile on screen that has a level and meets the condition, and throws if there
    /// is none. A level can move to another tile when the list refreshes, so a tile found earlier
    /// may since show something else.
    /// </summary>
    private static UILevelItem FirstTile(HomeBoot home, Func<UILevelItem, bool>? where = null) =>
        home.Library.Scroller.ActiveCellViews.OfType<UILevelCell>().SelectMany(c => c.LevelItems)
            .First(t => t.LevelData is not null && (where?.Invoke(t) ?? true));

    /// <summary>
    /// The order matters: updating and saving take no level name and act on the level that
    /// InitLevelProgress has just set up.
    /// </summary>
    private static void SaveProgress(string name, float progress, int pieces = 100)
    {
        var data = GameEntry.DataManager;
        data.InitLevelProgress(name, pieces, Enumerable.Range(0, pieces).ToList());
        data.UpdateLevelProgress(progress, false);
        data.SaveLevelProgress(true, true);
    }

    [Fact]
    public void The_continue_box_slides_in_for_the_level_in_progress_then_hides_off_the_tiles_and_lets_their_taps_through()
    {
        // The progress is saved in a first start, so the home screen under test finds it when it
        // opens.
        using var home = new HomeBoot(data => SaveProgress(GameEntry.LevelData.Catalogue.LibraryOrder[1].PictureUniqueName, 0.4f));
        var library = home.Library;
        var box = library.ContinueBox;
        var ui = home.Game.Host.Engine.Ui;
        home.Game.Step(40);
        Assert.True(box.SceneObject.ActiveSelf);
        Assert.Equal(1f, library.ContinueBoxAlpha, 3);
        Assert.Equal(UILibraryViewPart.ContinueBoxShownX, box.AnchoredPosition.X, 1);
        Assert.Equal("ContinueButton", ui.RaycastAll(box.WorldRect.Center)[0].SceneObject.Name);

        // A window wider than the reference: the box hides as far in from the right edge as on the reference width.
        var screen = home.Game.Host.Backend;
        // The window is widened before the box hides, so its hidden place has to be worked out
        // from the new width.
        screen.ScreenWidth = 1440;
        screen.SafeArea = new Rect(0, 0, 1440, 1920);
        // Waits out the time the box stays, plus a second and a half for it to slide away, turned
        // into frames at 60 a second.
        home.Game.Step((int)((UILibraryViewPart.ContinueBoxSeconds + 1.5f) * 60));
        Assert.Equal(0f, library.ContinueBoxAlpha, 3);
        float viewWidth = box.Parent!.Rect.Width;
        Assert.Equal(1440, viewWidth, 1);
        // The hidden place keeps its distance from the right edge: if the x were 1000 at a width
        // of 1080, that is 80 from the edge, so at 1440 it would be 1360.
        Assert.Equal(viewWidth - (1080 - UILibraryViewPart.ContinueBoxHiddenX), box.AnchoredPosition.X, 1);
        // The transparent box still lies over part of a tile there; the tile takes the tap.
        var hits = ui.RaycastAll(box.WorldRect.Center);
        Assert.DoesNotContain(hits, h => h.SceneObject.Name == "ContinueButton");
    }

    [Theory]
    [InlineData(0f, false, false, "")]
    [InlineData(0.456f, false, true, " 45%")]
    [InlineData(0.29f, false, true, " 29%")]
    [InlineData(1f, true, false, "")]
    public void A_tile_shows_the_badge_of_its_saved_progress(float progress, bool finished, bool inProgress, string text)
    {
        using var home = new HomeBoot();
        var tile = FirstTile(home);
        string name = tile.LevelData!.PictureUniqueName;
        if (progress > 0) SaveProgress(name, progress);
        home.Game.Step(5);
        // Looked up by name, as the refresh may have put the level on another tile.
        tile = FirstTile(home, t => t.LevelData!.PictureUniqueName == name);
        Assert.Equal(finished, tile.m_finishedTag.ActiveSelf);
        Assert.Equal(inProgress, tile.m_progressTag.ActiveSelf);
        if (inProgress)
        {
            Assert.Equal(text, tile.m_textProgress.Value);
            // The bar fills by the exact share, 0.456, while the text shows the floored 45%.
            Assert.Equal(progress, tile.m_progressImage.FillAmount, 4);
        }
        if (finished) Assert.False(tile.m_newTag.ActiveSelf);
        // Saved progress takes the lock off the tile, whatever the level's price.
        if (progress > 0) Assert.False(tile.m_lockTag.ActiveSelf);
    }

    [Fact]
    public void A_reused_tile_forgets_the_lock_and_badges_of_the_level_it_showed_before()
    {
        using var home = new HomeBoot();
        var locked = GameEntry.LevelData.Catalogue.LibraryOrder.First(l => l.Price > 0);
        // A level that is neither priced nor new should show no tag, so one left lit must come
        // from the locked level before it.
        var free = GameEntry.LevelData.Catalogue.LibraryOrder.First(l => l.Price == 0 && !l.IsNew);
        var tile = FirstTile(home);
        tile.SetData(locked, 1, EnumLevelCellType.Library);
        Assert.True(tile.IsLocked);
        Assert.True(tile.m_lockTag.ActiveSelf);
        tile.SetData(free, 1, EnumLevelCellType.Library);
        Assert.False(tile.IsLocked);
        Assert.False(tile.m_lockTag.ActiveSelf);
        Assert.False(tile.m_newTag.ActiveSelf);
        Assert.False(tile.m_freeTag.ActiveSelf);
    }

    /// <summary>
    /// Taps are ignored while the icon loads, so the tap tests wait here first.
    /// </summary>
    private static void WaitIcon(HomeBoot home, UILevelItem tile) => home.Game.StepUntil(() => !tile.IsLoading, "the tile's icon");

    [Fact]
    public void A_free_tile_opens_the_start_screen_and_a_finished_one_the_retry_dialog_first()
    {
        using var forms = new RecordingForms();
        using var home = new HomeBoot();
        var tile = FirstTile(home, t => !t.IsLocked);
        WaitIcon(home, tile);
        home.Game.Host.TapObject(tile.m_button.SceneObject);
        home.Game.StepUntilReaction(() => forms.Opened.Count > 0, "a form");
        var (form, data) = forms.Last;
        Assert.Equal("UISelectLevelForm", form);

        SaveProgress(tile.LevelData!.PictureUniqueName, 1f);
        home.Game.Step(5);
        // Picks the tile by its progress, which also shows that the saved result has reached the
        // list.
        tile = FirstTile(home, t => t.Progress >= 1f);
        tile.OnClickEnterGame();
        home.Game.StepUntilReaction(() => forms.Opened.Count > 1, "the retry dialog");
        Assert.Equal("UIRetryLevelForm", forms.Last.Form);
        var retry = (OpenRetryLevelFormParam)forms.Last.UserData!;
        Assert.Same(tile.LevelData, retry.LevelData);
    }

    [Fact]
    public void A_locked_tile_asks_to_be_unlocked_and_the_unlock_leads_to_the_start_screen()
    {
        using var forms = new RecordingForms();
        using var home = new HomeBoot();
        var locked = GameEntry.LevelData.Catalogue.LibraryOrder.First(l => l.Price > 0);
        var tile = FirstTile(home);
        tile.SetData(locked, 1, EnumLevelCellType.Library);
        WaitIcon(home, tile);
        tile.OnClickEnterGame();
        home.Game.StepUntilReaction(() => forms.Opened.Count > 0, "the unlock dialog");
        Assert.Equal("UIUnlockLevelForm", forms.Last.Form);
        var unlock = (OpenUnlockLevelFormParam)forms.Last.UserData!;
        Assert.Same(locked, unlock.LevelData);
        // The unlock is recorded before the callback reports success, so the tile finds the level
        // open when it goes on to the start screen.
        GameEntry.DataManager.UnlockLevel(locked.PictureUniqueName);
        tile.OnUnlockCallback(true);
        home.Game.StepUntilReaction(() => forms.Opened.Count > 1, "the start screen");
        Assert.Equal("UISelectLevelForm", forms.Last.Form);
        Assert.False(tile.IsLocked);
    }

    /// <summary>
    /// A free level opens even with no coins. For the others the coins decide between the unlock
    /// dialog and the one about too few coins.
    /// </summary>
    [Theory]
    [InlineData(true, 0, "UISelectLevelForm")]
    [InlineData(false, 100000, "UIUnlockCollectionForm")]
    [InlineData(false, 0, "UIInsufficientCoinsForm")]
    public void A_collection_tile_goes_by_its_collection(bool freeLevel, int coins, string expected)
    {
        using var forms = new RecordingForms();
        using var home = new HomeBoot();
        var level = GameEntry.LevelData.CollectionsLevelMap.Values.SelectMany(l => l).First(l => (l.IsCollectionFree > 0) == freeLevel);
        GameEntry.DataManager.CoinCount = coins;
        var tile = FirstTile(home);
        tile.SetData(level, 1, EnumLevelCellType.Collection);
        Assert.Equal(freeLevel, tile.m_freeTag.ActiveSelf);
        WaitIcon(home, tile);
        tile.OnClickEnterGame();
        home.Game.StepUntilReaction(() => forms.Opened.Count > 0, "a form");
        Assert.Equal(expected, forms.Last.Form);
        // Applies to the free level's case, as the other two forms are opened with different data.
        if (forms.Last.UserData is OpenSelectLevelFormParam start) Assert.Equal(EnumEntranceType.Collection, start.EntranceType);
    }

    [Fact]
    public void A_tap_while_the_icon_loads_does_nothing()
    {
        using var forms = new RecordingForms();
        using var home = new HomeBoot();
        var tile = FirstTile(home);
        // Showing the loading box by hand is enough for the tile to count as loading, so the test
        // does not depend on how fast an icon arrives.
        tile.m_loadingBox.SetActive(true);
        tile.OnClickEnterGame();
        // Forms open some frames after the tap, so an immediate check would prove nothing.
        home.Game.Step(10);
        Assert.Empty(forms.Opened);
    }
}

/*
 * Tests that boot the home screen and drive tiles with simulated pointer input rather than by
 * calling handlers. Each test finds a tile, queues a drag over a number of frames, steps the game
 * past it, then asks GameEntry.UI which forms are open. The saved-puzzle tests seed progress
 * through HomeBoot's callback and reach their tiles through ShowMyPuzzles. Hold times are
 * converted from seconds at 60 frames per second.
 */
using System.Numerics;
using Tessaro.Engine;
using Tessaro.Framework.Scrollers;

namespace Tessaro.Game.Tests.Screens;

/// <summary>Presses on tiles through their cover buttons: the press-in look, the long press on a saved puzzle, and a scroll that starts on a tile.</summary>
public sealed class TilePressTests
{
    /// <summary>
    /// The query runs afresh at each enumeration, so a wait that calls it sees the cells active at
    /// that moment. Tiles without a level or hidden in the hierarchy are skipped.
    /// </summary>
    private static IEnumerable<UILevelItem> Tiles(ListScroller list) =>
        list.ActiveCellViews.OfType<UILevelCell>().SelectMany(c => c.LevelItems).Where(t => t.LevelData is not null && t.SceneObject.ActiveInHierarchy);

    private static void SaveInProgress(DataManagerComponent data, int count)
    {
        foreach (var level in GameEntry.LevelData.Catalogue.LibraryOrder.Take(count))
        {
            // The update and save calls take no puzzle name, so the init must come first for each
            // level. The list is the identity order 0 to 35, matching the count of 36.
            data.InitLevelProgress(level.PictureUniqueName, 36, Enumerable.Range(0, 36).ToList());
            data.UpdateLevelProgress(0.4f, false);
            data.SaveLevelProgress(true, true);
        }
    }

    private static UIMyPuzzlesChildPart ShowMyPuzzles(HomeBoot home)
    {
        home.Form.OnClickToggleButton(3);
        home.Game.Step(30);
        var page = (UIMyPuzzlesChildPart)((UIMyPuzzlesViewPart)home.Form.ViewParts[3]).SubPages[0];
        // All is true for an empty sequence, so this wait also ends when there are no tiles; the
        // 30 steps before it give the tab time to fill.
        home.Game.StepUntil(() => Tiles(page.Scroller).All(t => !t.IsLoading), "the saved puzzles' icons");
        return page;
    }

    private static Vector2 Centre(UILevelItem tile) => tile.RectTransform.WorldRect.Center;

    [Fact]
    public void A_held_library_tile_presses_in_and_comes_back_and_its_release_opens_the_start_screen()
    {
        using var home = new HomeBoot();
        var tile = Tiles(home.Library.Scroller).First();
        home.Game.StepUntil(() => !tile.IsLoading, "the tile's icon");
        // Equal start and end points make this a press held in place for 30 frames. The 20 steps
        // below stop in mid-hold; the next 30 run past the release.
        home.Game.Host.Input.Drag(Centre(tile), Centre(tile), 30);
        home.Game.Step(20);
        Assert.Equal(ScreenActions.PressedScale, tile.RectTransform.LocalScale.X, 3);
        home.Game.Step(30);
        Assert.Equal(1f, tile.RectTransform.LocalScale.X, 3);
        Assert.True(GameEntry.UI.HasUIForm(EnumUIForm.UISelectLevelForm));
    }

    [Fact]
    public void A_long_press_on_a_saved_puzzle_offers_to_delete_it_and_opens_nothing_else()
    {
        using var home = new HomeBoot(data => SaveInProgress(data, 2));
        var tile = Tiles(ShowMyPuzzles(home).Scroller).First();
        home.Game.Host.Input.Drag(Centre(tile), Centre(tile), (int)(UILevelItem.LongPressSeconds * 60) + 20);
        // The hold outlasts the threshold by 20 frames and stepping goes 40 frames further, so the
        // release is included and would have opened the start screen if it counted as a tap.
        home.Game.Step((int)(UILevelItem.LongPressSeconds * 60) + 60);
        Assert.True(GameEntry.UI.HasUIForm(EnumUIForm.UIDeleteLevelForm), "the delete dialog after a long press");
        Assert.False(GameEntry.UI.HasUIForm(EnumUIForm.UISelectLevelForm), "the start screen after a long press");
    }

    [Fact]
    public void A_slow_scroll_that_starts_on_a_saved_puzzle_is_no_long_press()
    {
        using var home = new HomeBoot(data => SaveInProgress(data, 12));
        var tile = Tiles(ShowMyPuzzles(home).Scroller).First();
        var from = Centre(tile);
        // The finger stays down for twice the long-press time, so duration alone would qualify;
        // only the 300 units of movement set this apart from the test above.
        home.Game.Host.Input.Drag(from, from + new Vector2(0, 300), (int)(UILevelItem.LongPressSeconds * 60) * 2);
        home.Game.Step((int)(UILevelItem.LongPressSeconds * 60) * 2 + 30);
        Assert.False(GameEntry.UI.HasUIForm(EnumUIForm.UIDeleteLevelForm));
        Assert.False(GameEntry.UI.HasUIForm(EnumUIForm.UISelectLevelForm));
    }
}

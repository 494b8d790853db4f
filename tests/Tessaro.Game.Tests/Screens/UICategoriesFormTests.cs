/*
 * Tests of UICategoriesForm opened over a booted home screen. What it lists depends on the user
 * data passed on opening: the collections category gives one collection per row, another category
 * or an AdBannerData gives levels in pairs. The tests read Rows and ask the form for row heights
 * and cell views. When a test reopens the form, it closes it first and steps the game so that the
 * close can finish.
 */
using Tessaro.Engine;

namespace Tessaro.Game.Tests.Screens;

/// <summary>The category screen: its rows for a category and for a banner, the back key, and the close on a tab switch.</summary>
public sealed class UICategoriesFormTests
{
    /// <summary>
    /// The categories are stored as rows of several, hence the flattening. A missing id throws here
    /// rather than handing null to the form.
    /// </summary>
    private static DRLevelCategories Category(int id) => GameEntry.LevelData.LevelCategories.SelectMany(r => r).First(c => c.Id == id);

    [Fact]
    public void The_collections_category_lists_one_collection_per_row_and_a_category_lists_pairs()
    {
        using var boot = new BrowsingScreenBoot();
        var screen = boot.Open<UICategoriesForm>(EnumUIForm.UICategoriesForm, Category(LevelDataComponent.CollectionsCategoryId));
        Assert.True(screen.IsCategories);
        Assert.NotEmpty(screen.Rows);
        Assert.All(Enumerable.Range(0, screen.Rows.Count), i => Assert.Equal(UICategoriesForm.SingleRowHeight, screen.GetCellViewSize(screen.Scroller, i)));
        var cell = Assert.IsType<UICollectionCell>(screen.Scroller.GetCellViewAtDataIndex(0));
        Assert.Equal("UICollectionCell0", cell.SceneObject.Name);
        boot.Shot("categories-collections");

        // An id above the collections id picks a category that lists levels, so the same form must
        // switch its cell type and row height.
        var category = GameEntry.LevelData.LevelCategories.SelectMany(r => r).First(c => c.Id > LevelDataComponent.CollectionsCategoryId);
        screen.Close();
        boot.Game.Step(30);
        screen = boot.Open<UICategoriesForm>(EnumUIForm.UICategoriesForm, category);
        Assert.Equal(BuiltinUi.Text(category.Name, category.Name), screen.Title);
        Assert.IsType<UILevelCell>(screen.Scroller.GetCellViewAtDataIndex(0));
        // This relies on the chosen category having at least two levels.
        Assert.Equal(2, screen.Rows[0].Count);
        boot.Shot("categories-levels");
    }

    [Fact]
    public void A_banner_with_an_odd_level_count_ends_with_a_single_row_474_high_and_other_user_data_keeps_the_rows()
    {
        using var boot = new BrowsingScreenBoot();
        var group = GameEntry.LevelData.AdBannerDataList.First(b => b.DrAdBanner is not null).DrAdBanner!;
        // Five levels make rows of 2, 2 and 1, so index 0 has the pair height and index 2 the
        // single height.
        var levels = GameEntry.LevelData.Catalogue.LibraryOrder.Take(5).ToList();
        var screen = boot.Open<UICategoriesForm>(EnumUIForm.UICategoriesForm, new AdBannerData(group, levels));
        Assert.False(screen.IsCategories);
        Assert.Equal(3, screen.Rows.Count);
        Assert.Equal(UICategoriesForm.PairRowHeight, screen.GetCellViewSize(screen.Scroller, 0));
        Assert.Equal(UICategoriesForm.SingleRowHeight, screen.GetCellViewSize(screen.Scroller, 2));
        screen.Close();
        boot.Game.Step(30);
        // A string is neither a category nor a banner, so the form does not rebuild its rows; the
        // three from the banner must outlive the close for this to hold.
        screen = boot.Open<UICategoriesForm>(EnumUIForm.UICategoriesForm, "something else");
        Assert.Equal(3, screen.Rows.Count);
    }

    [Fact]
    public void The_back_key_closes_it_only_without_a_popup_and_a_tab_switch_closes_it_two_frames_later()
    {
        using var boot = new BrowsingScreenBoot();
        boot.Open<UICategoriesForm>(EnumUIForm.UICategoriesForm, Category(LevelDataComponent.CollectionsCategoryId));
        boot.Open<UIInsufficientCoinsForm>(EnumUIForm.UIInsufficientCoinsForm);
        // With the popup open, the first Escape closes only the popup. The second reaches the
        // category screen, and the main form has to be visible again behind it.
        boot.Game.Host.Key(KeyCode.Escape);
        boot.Game.Step(30);
        Assert.False(BrowsingScreenBoot.UI.HasUIForm(EnumUIForm.UIInsufficientCoinsForm));
        Assert.True(BrowsingScreenBoot.UI.HasUIForm(EnumUIForm.UICategoriesForm));
        boot.Game.Host.Key(KeyCode.Escape);
        boot.Game.Step(30);
        Assert.False(BrowsingScreenBoot.UI.HasUIForm(EnumUIForm.UICategoriesForm));
        Assert.True(GameEntry.UI.GetUIForm(EnumUIForm.UIMainForm)!.Visible);

        boot.Open<UICategoriesForm>(EnumUIForm.UICategoriesForm, Category(LevelDataComponent.CollectionsCategoryId));
        // The event asks for child tab 0. The close follows some frames later, not inside Fire, so
        // the test steps until the form is gone.
        GameEntry.Event.Fire(null, MainViewJumpChildEventArgs.Create(0));
        boot.Game.StepUntilReaction(() => !BrowsingScreenBoot.UI.HasUIForm(EnumUIForm.UICategoriesForm), "closed after the tab switch");
    }
}

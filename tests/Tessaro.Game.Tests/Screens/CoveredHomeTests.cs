/*
 * Checks who gets the back key, taps and the wheel when other screens lie over the home screen.
 * The first test stacks a full screen, a popup and a loading cover over a home tab in turn,
 * pressing Escape over each, and the second sends the same input during and after a slide-in.
 * Forms open and close over several frames, so the tests wait on the form's state before the next
 * input.
 */
using Tessaro.Engine;

namespace Tessaro.Game.Tests.Screens;

/// <summary>
/// The home screen under the screens it opens: the back key goes back one screen (or popup) at a time, and the
/// covered home takes no tap or wheel while the screen over it slides in.
/// </summary>
public sealed class CoveredHomeTests
{
    private static UIMainForm Home => (UIMainForm)GameEntry.UI.GetUIForm(EnumUIForm.UIMainForm)!;

    /// <summary>
    /// Being visible is not enough: the home screen plays a resume animation when uncovered, and
    /// the tests go on once that has ended.
    /// </summary>
    private static void StepUntilHomeShown(BrowsingScreenBoot boot) =>
        boot.Game.StepUntilReaction(() => Home is { Visible: true, IsPlayingResumeAnim: false, IsPlayingOpenAnim: false }, "the home screen shown again");

    [Fact]
    public void The_back_key_closes_the_screen_or_popup_on_top_first_and_only_then_leaves_the_home_tab()
    {
        using var boot = new BrowsingScreenBoot();
        // A tab other than the library is chosen so that a key leaking through to the home screen
        // would show as a jump to tab 0.
        Home.OnClickToggleButton(2);
        var category = GameEntry.LevelData.LevelCategories.SelectMany(r => r).First();
        boot.Open<UICategoriesForm>(EnumUIForm.UICategoriesForm, category);
        Assert.False(Home.Visible);
        boot.Game.Host.Key(KeyCode.Escape);
        boot.Game.StepUntilReaction(() => !BrowsingScreenBoot.UI.HasUIForm(EnumUIForm.UICategoriesForm), "the category screen closed");
        StepUntilHomeShown(boot);
        Assert.Equal(2, Home.SelectedTab);

        boot.Open<UIDailyRewardsForm>(EnumUIForm.UIDailyRewardsForm);
        boot.Game.Host.Key(KeyCode.Escape);
        boot.Game.StepUntilReaction(() => !BrowsingScreenBoot.UI.HasUIForm(EnumUIForm.UIDailyRewardsForm), "the popup closed");
        Assert.Equal(2, Home.SelectedTab);

        // An overlay that keeps the back key for itself (the level loading cover) leaves the tab alone too.
        var cover = boot.Open<UILoadingLevelForm>(EnumUIForm.UILoadingLevelForm);
        boot.Game.Host.Key(KeyCode.Escape);
        boot.Game.Step(2);
        Assert.Equal(2, Home.SelectedTab);
        // Escape does not close the cover, so the test closes it itself before pressing the key on
        // the bare home screen.
        cover.Close();
        boot.Game.StepUntilReaction(() => !BrowsingScreenBoot.UI.HasUIForm(EnumUIForm.UILoadingLevelForm), "the cover closed");

        boot.Game.Host.Key(KeyCode.Escape);
        boot.Game.Step(2);
        Assert.Equal(UIMainForm.LibraryTab, Home.SelectedTab);
    }

    [Fact]
    public void While_the_start_screen_slides_in_the_covered_home_takes_no_tap_or_wheel_and_it_takes_both_again_once_back()
    {
        using var boot = new BrowsingScreenBoot();
        var library = (UILibraryViewPart)Home.ViewParts[UIMainForm.LibraryTab];
        // Opened directly, because boot.Open returns only after the open animation, and the test
        // needs the time during it.
        GameEntry.UI.OpenUIForm(EnumUIForm.UISelectLevelForm, OpenSelectLevelFormParam.Create(null, BrowsingScreenBoot.Level(0), EnumEntranceType.Library));
        boot.Game.StepUntilReaction(() => GameEntry.UI.GetUIForm(EnumUIForm.UISelectLevelForm) is UISelectLevelForm { IsPlayingOpenAnim: true }, "the start screen sliding in");
        boot.Game.Host.Wheel(540, 900, -5);
        boot.Game.Host.TapObject(Home.ToggleButtons[2].SceneObject);
        Assert.Equal(0, library.Scroller.ScrollPosition);
        Assert.Equal(UIMainForm.LibraryTab, Home.SelectedTab);

        var screen = (UISelectLevelForm)GameEntry.UI.GetUIForm(EnumUIForm.UISelectLevelForm)!;
        boot.Game.StepUntilReaction(() => !screen.IsPlayingOpenAnim, "the start screen in");
        boot.Tap(screen.m_buttonClose);
        boot.Game.StepUntilReaction(() => !BrowsingScreenBoot.UI.HasUIForm(EnumUIForm.UISelectLevelForm), "the start screen closed");
        StepUntilHomeShown(boot);
        // The same wheel and tap as before now take effect, which shows that the earlier ones were
        // held back and did not simply miss their targets.
        boot.Game.Host.Wheel(540, 900, -5);
        boot.Game.Step(10);
        Assert.True(library.Scroller.ScrollPosition > 100, $"the library scrolled to {library.Scroller.ScrollPosition}");
        boot.Game.Host.TapObject(Home.ToggleButtons[2].SceneObject);
        Assert.Equal(2, Home.SelectedTab);
    }
}

/*
 * Saves progress for one level, opens the delete dialog on it and taps one of its two buttons; the
 * theory flag picks the button and, negated, says whether the saved game should still exist.
 */
namespace Tessaro.Game.Tests.Screens;

/// <summary>The delete dialog forgets a saved game on Delete and keeps it on Cancel.</summary>
public sealed class UIDeleteLevelFormTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Delete_removes_the_saved_game_and_cancel_keeps_it(bool delete)
    {
        using var boot = new BrowsingScreenBoot();
        var level = BrowsingScreenBoot.Level(5);
        BrowsingScreenBoot.SaveProgress(level, 100, 0.4f);
        var dialog = boot.Open<UIDeleteLevelForm>(EnumUIForm.UIDeleteLevelForm, OpenDeleteLevelFormParam.Create(null, level));
        if (delete) boot.Shot("delete-level");
        boot.Tap(delete ? dialog.m_buttonDelete : dialog.m_buttonCancel);
        boot.Game.Step(30);
        Assert.False(BrowsingScreenBoot.UI.HasUIForm(EnumUIForm.UIDeleteLevelForm));
        // The record lookup and the stored setting are checked separately, so a delete that clears
        // just one of them fails.
        Assert.Equal(!delete, BrowsingScreenBoot.Record.GetLevelProgressInfo(level.PictureUniqueName) is not null);
        Assert.Equal(!delete, GameEntry.Setting.HasSetting("LevelProgressKeyPrefixs-" + level.PictureUniqueName));
    }
}

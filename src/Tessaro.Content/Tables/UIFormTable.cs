using static Tessaro.Content.Tables.TableTextBuilder;

namespace Tessaro.Content.Tables;

/// <summary>
/// Writes UIForm: every form opened by id, with its asset name (the form's member name), its group and its
/// flags. Screens sit in "Main" and pause the screen they cover; dialogs sit in "Popup" above them, so that
/// the back key closes the top dialog first; overlays sit in "Top"; the advert cover sits alone in "AD".
/// The home screen (1001) stays open under the level start screen, the category and collection screens and the
/// game screen: each of those pauses (and hides) what it covers, so a paused home screen neither updates nor
/// takes the back key, and closing the screen on top resumes the one below while it slides out. The level start
/// screen closes itself when the game screen pauses it.
/// The loading cover (2001) and the tester panel (3001) are built-in forms that are never opened through
/// this table and have no row.
/// </summary>
internal static class UIFormTable
{
    public sealed record Form(int Id, string Name, int GroupId, bool AllowMultiInstance, bool PauseCoveredUIForm, string Note);

    private const int Main = 1000, Popup = 2000, Top = 3000, Ad = 4000;

    public static IReadOnlyList<Form> Forms { get; } =
    [
        new(1001, "UIMainForm", Main, false, true, "home screen"),
        new(1002, "UISelectLevelForm", Main, false, true, "level start screen"),
        new(1003, "UICategoriesForm", Main, false, true, "category screen"),
        new(1004, "UICollectionForm", Main, false, true, "collection screen"),
        new(1005, "UISettingForm", Main, false, true, "settings"),
        new(1006, "UILanguageForm", Popup, false, false, "language picker"),
        new(1101, "UIGameForm", Main, false, true, "game screen"),
        new(1102, "UIGameFinishedForm", Popup, false, false, "reward after a finished game"),
        new(1103, "UIGamePlayingRewardForm", Popup, false, false, "in-play reward box"),
        new(2002, "UIWatchAdsGetCoinsForm", Popup, false, false, "video for coins"),
        new(2003, "UIWatchAdsGetHintForm", Popup, false, false, "video for a hint"),
        new(2004, "UIUnlockLevelForm", Popup, false, false, "unlock a level"),
        new(2005, "UIDeleteLevelForm", Popup, false, false, "delete a saved puzzle"),
        new(2006, "UIInsufficientCoinsForm", Popup, false, false, "not enough coins"),
        new(2007, "UIUnlockCollectionForm", Popup, false, false, "unlock a collection"),
        new(2008, "UIDailyRewardsForm", Popup, false, false, "daily login reward"),
        new(2009, "UIRateUsForm", Popup, false, false, "rating dialog"),
        new(2010, "UICoinShopForm", Popup, false, false, "coin shop"),
        new(2011, "UIRetryLevelForm", Popup, false, false, "finished level: retry, save, share"),
        new(3002, "UIFlyCoinForm", Top, true, false, "flying coins"),
        new(3003, "UIGuideForm", Top, false, false, "second-game guide"),
        new(3004, "UISmallDialogForm", Top, false, false, "toast"),
        new(3005, "UIRestartTipsForm", Top, false, false, "start-over tip"),
        new(3006, "UIFinalPhaseGuideForm", Top, false, false, "guide of the first game"),
        new(3007, "UIGuideTipsForm", Top, false, false, "one-line guide tip"),
        new(3008, "UILoadingLevelForm", Top, false, false, "level loading"),
        new(3009, "UINotificationForm", Top, false, false, "notice with a confirm button"),
        new(4001, "UIADBreakForm", Ad, false, false, "cover around an advert"),
    ];

    public static string Generate()
    {
        var table = new TableTextBuilder("UIForm", "forms opened by id (column 2 is a note, never read)",
            "Id", "Note", "Name", "UIGroupId", "AssetId", "AllowMultiInstance", "PauseCoveredUIForm");
        foreach (var f in Forms)
            table.Row(Int(f.Id), f.Note, f.Name, Int(f.GroupId), Int(f.Id), Bool(f.AllowMultiInstance), Bool(f.PauseCoveredUIForm));
        return table.ToString();
    }
}

using Tessaro.Engine;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>One form built in code: its id (whose member name is the form's name) and its layout's builder.</summary>
public sealed record GameForm(EnumUIForm Form, Func<SceneObject> Build, bool IsDialog)
{
    /// <summary>The form's name: its member name in <see cref="EnumUIForm"/>, the Name of its UIForm row.</summary>
    public string Name { get; } = Form.ToString();
}

/// <summary>
/// Every form the UIForm table opens, one line each, registered in one go at start-up. A form whose name already
/// has a builder keeps it (a stand-in registered first stays). The loading cover and the tester panel are built
/// once at start-up with their canvases and are not listed.
/// </summary>
public static class GameForms
{
    public static IReadOnlyList<GameForm> All { get; } =
    [
        // ---- screens ------------------------------------------------------------------------------
        Screen(EnumUIForm.UIMainForm, UIMainForm.Build),
        Screen(EnumUIForm.UISelectLevelForm, SelectLevelFormLayout.Build),
        Screen(EnumUIForm.UICategoriesForm, UICategoriesForm.Build),
        Screen(EnumUIForm.UICollectionForm, UICollectionForm.Build),
        Screen(EnumUIForm.UIUnlockCollectionForm, UIUnlockCollectionForm.Build),
        Screen(EnumUIForm.UIDeleteLevelForm, UIDeleteLevelForm.Build),
        Screen(EnumUIForm.UIDailyRewardsForm, DailyRewardsFormLayout.Build),
        Screen(EnumUIForm.UIGameForm, GameScreenBuilder.BuildGameForm),
        Screen(EnumUIForm.UIGameFinishedForm, GameScreenBuilder.BuildGameFinishedForm),
        Screen(EnumUIForm.UILoadingLevelForm, UILoadingLevelForm.Build),

        // ---- dialogs, overlays and guides -----------------------------------------------------------
        Dialog(EnumUIForm.UISmallDialogForm, UISmallDialogForm.Build),
        Dialog(EnumUIForm.UINotificationForm, UINotificationForm.Build),
        Dialog(EnumUIForm.UIFlyCoinForm, UIFlyCoinForm.Build),
        Dialog(EnumUIForm.UIWatchAdsGetCoinsForm, UIWatchAdsGetCoinsForm.Build),
        Dialog(EnumUIForm.UICoinShopForm, UICoinShopForm.Build),
        Dialog(EnumUIForm.UIWatchAdsGetHintForm, UIWatchAdsGetHintForm.Build),
        Dialog(EnumUIForm.UIUnlockLevelForm, UIUnlockLevelForm.Build),
        Dialog(EnumUIForm.UIInsufficientCoinsForm, UIInsufficientCoinsForm.Build),
        Dialog(EnumUIForm.UIGamePlayingRewardForm, UIGamePlayingRewardForm.Build),
        Dialog(EnumUIForm.UIRetryLevelForm, UIRetryLevelForm.Build),
        Dialog(EnumUIForm.UIRestartTipsForm, UIRestartTipsForm.Build),
        Dialog(EnumUIForm.UIRateUsForm, UIRateUsForm.Build),
        Dialog(EnumUIForm.UISettingForm, UISettingForm.Build),
        Dialog(EnumUIForm.UILanguageForm, UILanguageForm.Build),
        Dialog(EnumUIForm.UIGuideForm, UIGuideForm.Build),
        Dialog(EnumUIForm.UIFinalPhaseGuideForm, UIFinalPhaseGuideForm.Build),
        Dialog(EnumUIForm.UIGuideTipsForm, UIGuideTipsForm.Build),
        Dialog(EnumUIForm.UIADBreakForm, UIADBreakForm.Build),
    ];

    /// <summary>The names of the dialogs, overlays and guides (every form that is not a screen).</summary>
    public static IEnumerable<string> DialogNames => All.Where(f => f.IsDialog).Select(f => f.Name);

    /// <summary>Registers the builder of each form whose name has none yet.</summary>
    public static void Register()
    {
        foreach (var form in All)
            if (!UIFormBuilders.Contains(form.Name)) UIFormBuilders.Register(form.Name, form.Build);
    }

    private static GameForm Screen(EnumUIForm form, Func<SceneObject> build) => new(form, build, false);

    private static GameForm Dialog(EnumUIForm form, Func<SceneObject> build) => new(form, build, true);
}

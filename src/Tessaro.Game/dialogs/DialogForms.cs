/*
 * Keeps one table that pairs form names with the static methods that build their layouts, and both
 * members read it: one lists the names, the other passes the pairs to UIFormBuilders. Only
 * delegates are handed over, so registering builds no scene object.
 */
using Tessaro.Engine;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>Registers the layouts of the dialogs, overlays and guides under their forms' names.</summary>
public static class DialogForms
{
    /// <summary>
    /// A form left out of this table is neither registered by Register nor listed by Names, so a
    /// new dialog needs its pair here.
    /// </summary>
    private static readonly (string Name, Func<SceneObject> Build)[] Builders =
    [
        (UISmallDialogForm.FormName, UISmallDialogForm.Build),
        (UINotificationForm.FormName, UINotificationForm.Build),
        (UIFlyCoinForm.FormName, UIFlyCoinForm.Build),
        (UIWatchAdsGetCoinsForm.FormName, UIWatchAdsGetCoinsForm.Build),
        (UICoinShopForm.FormName, UICoinShopForm.Build),
        (UIWatchAdsGetHintForm.FormName, UIWatchAdsGetHintForm.Build),
        (UIUnlockLevelForm.FormName, UIUnlockLevelForm.Build),
        (UIInsufficientCoinsForm.FormName, UIInsufficientCoinsForm.Build),
        (UIGamePlayingRewardForm.FormName, UIGamePlayingRewardForm.Build),
        (UIRetryLevelForm.FormName, UIRetryLevelForm.Build),
        (UIRestartTipsForm.FormName, UIRestartTipsForm.Build),
        (UIRateUsForm.FormName, UIRateUsForm.Build),
        (UISettingForm.FormName, UISettingForm.Build),
        (UILanguageForm.FormName, UILanguageForm.Build),
        (UIGuideForm.FormName, UIGuideForm.Build),
        (UIFinalPhaseGuideForm.FormName, UIFinalPhaseGuideForm.Build),
        (UIGuideTipsForm.FormName, UIGuideTipsForm.Build),
        (UIADBreakForm.FormName, UIADBreakForm.Build),
    ];

    /// <summary>The names registered here.</summary>
    public static IEnumerable<string> Names => Builders.Select(b => b.Name);

    /// <summary>Registers each layout whose form has no builder yet (a fuller screen registered first is kept).</summary>
    public static void Register()
    {
        // The check runs per name, so a taken name skips just that entry and a repeated call
        // passes over names still registered. Names lists a skipped form too, though its builder
        // came from elsewhere.
        foreach (var (name, build) in Builders)
            if (!UIFormBuilders.Contains(name)) UIFormBuilders.Register(name, build);
    }
}

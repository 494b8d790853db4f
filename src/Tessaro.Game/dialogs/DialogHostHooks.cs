namespace Tessaro.Game;

/// <summary>The host requests of the settings and rate dialogs: the privacy page, the store's rating page and the feedback mail.</summary>
public static class DialogHostHooks
{
    /// <summary>Opens the host's privacy page.</summary>
    public static void ShowPrivacyPolicy() => RKJni.ShowPrivacyPolicy();

    /// <summary>Opens the store's rating page.</summary>
    public static void GotoRateApp() => RKJni.GotoRateApp();

    /// <summary>Opens the feedback mail.</summary>
    public static void OpenFeedbackMail() => VoShare.Feedback2Mail();
}

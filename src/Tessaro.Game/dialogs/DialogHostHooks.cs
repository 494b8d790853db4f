using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>
/// The host requests of the settings and rate dialogs: the privacy page and the store's rating page through the
/// host bridge; the feedback mail is whatever the share facade installs here, and until it does the contact
/// button only logs.
/// </summary>
public static class DialogHostHooks
{
    /// <summary>Opens the feedback mail; set by the share facade.</summary>
    public static Action? Feedback2Mail { get; set; }

    /// <summary>Opens the host's privacy page.</summary>
    public static void ShowPrivacyPolicy() => RKJni.ShowPrivacyPolicy();

    /// <summary>Opens the store's rating page.</summary>
    public static void GotoRateApp() => RKJni.GotoRateApp();

    /// <summary>Opens the feedback mail when a facade has been installed.</summary>
    public static void OpenFeedbackMail()
    {
        if (Feedback2Mail is { } mail) mail();
        else EngineLog.Warning("The feedback mail is not available in this build.");
    }
}

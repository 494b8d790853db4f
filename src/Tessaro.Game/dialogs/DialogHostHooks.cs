using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>
/// The host requests of the settings and rate dialogs that the host facades do not offer yet, in one place so
/// they move to the facades in one step: the privacy page and the store's rating page go straight over the
/// host-call channel by their host names; the feedback mail is whatever the share facade installs here, and
/// until it does the contact button only logs.
/// </summary>
public static class DialogHostHooks
{
    /// <summary>Opens the feedback mail; set by the share facade.</summary>
    public static Action? Feedback2Mail { get; set; }

    /// <summary>Opens the host's privacy page.</summary>
    public static void ShowPrivacyPolicy() => HostCall.Invoke(RKJniCalls.Class, RKJniCalls.ShowPrivacyPolicy);

    /// <summary>Opens the store's rating page.</summary>
    public static void GotoRateApp() => HostCall.Invoke(RKJniCalls.Class, RKJniCalls.GotoRateApp);

    /// <summary>Opens the feedback mail when a facade has been installed.</summary>
    public static void OpenFeedbackMail()
    {
        if (Feedback2Mail is { } mail) mail();
        else EngineLog.Warning("The feedback mail is not available in this build.");
    }
}

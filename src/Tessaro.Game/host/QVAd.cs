using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>The host's ad mediation and its consent question.</summary>
public static class QVAd
{
    /// <summary>The engine preference that records that the consent question was answered on this device (1).</summary>
    public const string ConsentAnsweredKey = "ad_gdpr";

    /// <summary>Raised when the host's consent dialog closed: true when consent was given.</summary>
    public static event Action<bool>? eventConsentDimiss;

    /// <summary>Asks the host to start its ad mediation.</summary>
    public static void Launch() => HostCall.Invoke(RKJniCalls.Class, RKJniCalls.LauncheEcpm);

    /// <summary>True when the consent question was already answered here ("ad_gdpr" is 1).</summary>
    public static bool HasConsent() => PlayerPrefs.GetInt(ConsentAnsweredKey, -1) == 1;

    /// <summary>False when the question was answered on this device; otherwise the host's answer.</summary>
    public static bool NeedConsent() => !HasConsent() && HostCall.Invoke<bool>(RKJniCalls.Class, RKJniCalls.NeedConsent);

    /// <summary>For a player who comes from an older version of the app: the consent counts as answered ("ad_gdpr" 1) when nothing is stored.</summary>
    public static void OnAppUpdate()
    {
        if (PlayerPrefs.GetInt(ConsentAnsweredKey, -1) != -1) return;
        PlayerPrefs.SetInt(ConsentAnsweredKey, 1);
        PlayerPrefs.Save();
    }

    /// <summary>Listens once for the dialog's end, then asks the host to show its consent dialog.</summary>
    public static void ShowConsent()
    {
        NXVantorMessenger.eventConsentDismiss -= OnConsentDismissMessage;
        NXVantorMessenger.eventConsentDismiss += OnConsentDismissMessage;
        HostCall.Invoke(RKJniCalls.Class, RKJniCalls.ShowConsent);
    }

    private static void OnConsentDismissMessage(string message)
    {
        NXVantorMessenger.eventConsentDismiss -= OnConsentDismissMessage;
        PlayerPrefs.SetInt(ConsentAnsweredKey, 1);
        eventConsentDimiss?.Invoke(message == "1");
    }
}

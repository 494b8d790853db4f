using System.Globalization;
using System.Net;
using Tessaro.Content.Texts;
using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>
/// The feedback mail of the settings form's contact button, and a share of the game's social page. The mail is a
/// "mailto:" link to the support address, opened by the engine's URL opener (never through a shell); its body
/// names the app's version, the device kind and the operating system, nothing that names the machine or the player.
/// </summary>
public static class VoShare
{
    /// <summary>The game's support address (the mail's recipient).</summary>
    public const string SupportEmail = "support@tessaro.example";

    /// <summary>The game's social page (the page share's link).</summary>
    public const string SocialPageUrl = "https://tessaro.example/community";

    /// <summary>The application id named at the end of the mail.</summary>
    public const string ApplicationId = "com.tamrel.tessaro.farvel";

    /// <summary>A handler of the end of the page share.</summary>
    public delegate void OnMessengerShare(bool succeed);

    /// <summary>Raised when the page share ends.</summary>
    public static event OnMessengerShare? eventMessengerShare;

    /// <summary>Opens the feedback mail; false when the URL opener refused it.</summary>
    public static bool Feedback2Mail()
    {
        var url = FeedbackMailUrl(RKJni.GetBundleDisplayName(), RKJni.GetAppVersion());
        if (!url.StartsWith("mailto:", StringComparison.Ordinal))
        {
            EngineLog.Warning("The feedback mail's link is not a mail link and is not opened.");
            return false;
        }
        return Application.OpenUrl(url);
    }

    /// <summary>The feedback mail's link: subject "Email Title" with the app's name and version, body "Email Body" and the device lines.</summary>
    public static string FeedbackMailUrl(string displayName, string version)
    {
        var subject = FormatOrRaw(BuiltinUi.Text(TextKeys.EmailTitle, "{0} feedback (version {1})"), displayName, version);
        var body = BuiltinUi.Text(TextKeys.EmailBody, "Tell us what you think:")
                   + string.Format(CultureInfo.InvariantCulture, "\n\n{0}\n {1} {2} \n{3}", "", DeviceInfo.Model, DeviceInfo.OperatingSystem, ApplicationId);
        return "mailto:" + SupportEmail + "?subject=" + MyEscapeURL(subject) + "&body=" + MyEscapeURL(body);
    }

    /// <summary>Escapes a text for a link: form encoding (a plus sign percent-encoded), then every space as "%20".</summary>
    public static string MyEscapeURL(string url) => WebUtility.UrlEncode(url ?? string.Empty).Replace("+", "%20", StringComparison.Ordinal);

    /// <summary>Shares the game's social page through the share sheet; the end comes through <see cref="eventMessengerShare"/>.</summary>
    public static void Share2Messenger(Rect sourceRect)
    {
        QVVantorShare.eventShareResult -= OnOSShareDidFinished;
        QVVantorShare.eventShareResult += OnOSShareDidFinished;
        QVVantorShare.ShareViaOS(BuiltinUi.Text(TextKeys.ShareMessageContent, "Come and play with me!"), SocialPageUrl, "", sourceRect);
    }

    internal static void OnOSShareDidFinished(bool succeed)
    {
        QVVantorShare.eventShareResult -= OnOSShareDidFinished;
        eventMessengerShare?.Invoke(succeed);
    }

    /// <summary>The end of a share made through the host's social module: done unless the answer names an "err".</summary>
    internal static void OnMessengerShareDidFinished(string result) =>
        eventMessengerShare?.Invoke(!JsonHelper.ContainsKey(JsonHelper.ToObject(result), "err"));

    /// <summary>The pattern formatted with the arguments; the pattern itself when it is not a valid format (a stray brace).</summary>
    internal static string FormatOrRaw(string pattern, params object[] args)
    {
        try { return string.Format(CultureInfo.InvariantCulture, pattern, args); }
        catch (FormatException) { return pattern; }
    }
}

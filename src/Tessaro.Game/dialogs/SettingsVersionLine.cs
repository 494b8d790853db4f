using System.Globalization;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// The version line of the settings screen: "v1.2.0(12)" for built-in resources; with updatable resources the
/// resource version too, "v1.2.0(12-34)", and for a test mirror a marker of which mirror, "v1.2.0(12-34Tg)".
/// </summary>
public static class SettingsVersionLine
{
    /// <summary>The line for the running game.</summary>
    public static string Current()
    {
        var resource = GameEntry.Resource;
        return Make(FrameworkVersion.GameVersion, FrameworkVersion.InternalGameVersion, resource.InternalResourceVersion,
            resource.ResourceMode, resource.UpdatePrefixUri ?? string.Empty, SecondMirrorWord());
    }

    /// <summary>
    /// The line: with an updatable resource mode "v{0}({1}-{2})", or "v{0}({1}-{2}T{letter})" when the update
    /// address contains "test" (the letter "g" for an address with "google", "a" for one with
    /// <paramref name="secondMirrorWord"/>, else none); in the other modes "v{0}({1})".
    /// </summary>
    public static string Make(string gameVersion, int internalGameVersion, int internalResourceVersion, ResourceMode mode, string updateUri,
        string secondMirrorWord)
    {
        var c = CultureInfo.InvariantCulture;
        if (mode is not (ResourceMode.Updatable or ResourceMode.UpdatableWhilePlaying))
            return string.Format(c, "v{0}({1})", gameVersion, internalGameVersion);
        updateUri ??= string.Empty;
        if (!updateUri.Contains("test", StringComparison.Ordinal))
            return string.Format(c, "v{0}({1}-{2})", gameVersion, internalGameVersion, internalResourceVersion);
        string letter = updateUri.Contains("google", StringComparison.Ordinal) ? "g"
            : secondMirrorWord.Length > 0 && updateUri.Contains(secondMirrorWord, StringComparison.Ordinal) ? "a" : string.Empty;
        return string.Format(c, "v{0}({1}-{2}T" + letter + ")", gameVersion, internalGameVersion, internalResourceVersion);
    }

    /// <summary>The first label of the host name of the build's second version mirror ("" when there is none).</summary>
    private static string SecondMirrorWord()
    {
        var urls = GameEntry.BuiltinData.BuildInfo.GetCheckVersionUrl;
        if (urls is null || urls.Count < 2 || string.IsNullOrEmpty(urls[1])) return string.Empty;
        if (!Uri.TryCreate(urls[1].Replace("{0}", "x", StringComparison.Ordinal), UriKind.Absolute, out var uri)) return string.Empty;
        var host = uri.Host;
        int dot = host.IndexOf('.', StringComparison.Ordinal);
        return dot > 0 ? host[..dot] : host;
    }
}

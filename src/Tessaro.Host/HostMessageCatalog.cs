/*
 * Maps host message names to the masking that their argument needs before the journal keeps it.
 * SensitivityOf looks a name up in one static table, and the HostSensitivity it returns is the
 * kind of value HostJournalMask.Apply takes to do the masking. The table is filled once and only
 * read here, so calls need no particular order. A new message whose argument holds a token or an
 * account id needs an entry, because a missing one raises no error.
 */
using Tessaro.Engine;

namespace Tessaro.Host;

/// <summary>How the journal writes the argument of each host message; messages not listed are written as they are.</summary>
public static class HostMessageCatalog
{
    /// <summary>
    /// Names match by exact case. Under JsonMembers, {"token":"abc","platform":"x"} is journaled as
    /// {"token":"***","platform":"x"}, so the rest stays readable, while non-blank text that does
    /// not parse becomes "***" as a whole. Secret suits an argument that is itself the token, since
    /// there are no members to pick out.
    /// </summary>
    private static readonly Dictionary<string, HostSensitivity> s_sensitive = new(StringComparer.Ordinal)
    {
        // Ad lifecycle messages carry the statistics token of the request.
        [HostMessageNames.BannerLoaded] = HostSensitivity.JsonMembers,
        [HostMessageNames.BannerShown] = HostSensitivity.JsonMembers,
        [HostMessageNames.BannerClicked] = HostSensitivity.JsonMembers,
        [HostMessageNames.BbannerLoaded] = HostSensitivity.JsonMembers,
        [HostMessageNames.BbannerShown] = HostSensitivity.JsonMembers,
        [HostMessageNames.BbannerClicked] = HostSensitivity.JsonMembers,
        [HostMessageNames.NativeAdLoaded] = HostSensitivity.JsonMembers,
        [HostMessageNames.NativeAdShown] = HostSensitivity.JsonMembers,
        [HostMessageNames.NativeAdClicked] = HostSensitivity.JsonMembers,
        [HostMessageNames.InterstitialLoaded] = HostSensitivity.JsonMembers,
        [HostMessageNames.InterstitialShown] = HostSensitivity.JsonMembers,
        [HostMessageNames.InterstitialClicked] = HostSensitivity.JsonMembers,
        [HostMessageNames.InterstitialDismissed] = HostSensitivity.JsonMembers,
        [HostMessageNames.RewardedVideoLoaded] = HostSensitivity.JsonMembers,
        [HostMessageNames.RewardedVideoShown] = HostSensitivity.JsonMembers,
        [HostMessageNames.RewardedVideoClicked] = HostSensitivity.JsonMembers,
        [HostMessageNames.RewardedVideoCompleted] = HostSensitivity.JsonMembers,
        [HostMessageNames.RewardedVideoDismissed] = HostSensitivity.JsonMembers,
        [HostMessageNames.SplashAdDidLoad] = HostSensitivity.JsonMembers,
        [HostMessageNames.SplashAdDidShown] = HostSensitivity.JsonMembers,
        [HostMessageNames.SplashAdDidClicked] = HostSensitivity.JsonMembers,
        [HostMessageNames.SplashAdDidDismissed] = HostSensitivity.JsonMembers,
        // Account, login and cloud answers carry account ids and tokens.
        [HostMessageNames.DataDidChange] = HostSensitivity.JsonMembers,
        [HostMessageNames.FBLogin] = HostSensitivity.JsonMembers,
        [HostMessageNames.CloudAuth] = HostSensitivity.JsonMembers,
        [HostMessageNames.CloudPullData] = HostSensitivity.JsonMembers,
        [HostMessageNames.CloudPushData] = HostSensitivity.JsonMembers,
        [HostMessageNames.CloudPullDeviceData] = HostSensitivity.JsonMembers,
        [HostMessageNames.CloudPushDeviceData] = HostSensitivity.JsonMembers,
        // A token of an interstitial that closed.
        [HostMessageNames.InterstitialDidClose] = HostSensitivity.Secret,
    };

    /// <summary>
    /// An unlisted name gives None, which Apply passes through unmasked; a null name throws, as
    /// dictionary lookups do.
    /// </summary>
    public static HostSensitivity SensitivityOf(string message) => s_sensitive.GetValueOrDefault(message, HostSensitivity.None);
}

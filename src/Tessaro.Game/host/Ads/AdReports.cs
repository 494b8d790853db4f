using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>
/// What the ad policy reports to statistics and asks of attribution, in one place: the statistics token of a
/// request, a no-fill, an impression, a click, a reward, and whether the install is organic. Each is a hook
/// that defaults to the host call or to nothing, so the reporting side can be put in place without the policy
/// changing, and tests can watch every report.
/// </summary>
internal static class AdReports
{
    /// <summary>The statistics module's numbers for the kinds of ad.</summary>
    public enum StaAdType
    {
        Banner = 0,
        Interstitial = 2,
        Rewardedvideo = 3,
        Native = 4,
        Bbanner = 6,
    }

    /// <summary>The statistics token of one request: ad id and the player's wins (the game about to be played counts).</summary>
    public static Func<int, int, string?> GetToken { get; set; } = DefaultGetToken;

    /// <summary>A request of that kind found no ad (shown false).</summary>
    public static Action<string?, StaAdType, bool> OnAdPresent { get; set; } = DefaultOnAdPresent;

    /// <summary>An ad of that kind was shown.</summary>
    public static Action<StaAdType> OnEventAdPresent { get; set; } = _ => { };

    /// <summary>An ad of that kind was clicked.</summary>
    public static Action<StaAdType> OnEventAdClick { get; set; } = _ => { };

    /// <summary>A rewarded ad earned its reward.</summary>
    public static Action<StaAdType> OnEventAdRewarded { get; set; } = _ => { };

    /// <summary>Whether the install came without a campaign (asked anew every time).</summary>
    public static Func<bool> IsOrganic { get; set; } = DefaultIsOrganic;

    /// <summary>Puts every hook back to its default.</summary>
    public static void Reset()
    {
        GetToken = DefaultGetToken;
        OnAdPresent = DefaultOnAdPresent;
        OnEventAdPresent = _ => { };
        OnEventAdClick = _ => { };
        OnEventAdRewarded = _ => { };
        IsOrganic = DefaultIsOrganic;
    }

    private static string? DefaultGetToken(int adId, int wins) => HostCall.Invoke<string?>(VelmorStaCalls.Class, VelmorStaCalls.GetToken, adId, wins);

    private static void DefaultOnAdPresent(string? token, StaAdType adType, bool shown) =>
        HostCall.Invoke(VelmorStaCalls.Class, VelmorStaCalls.OnAdPresentByToken, token ?? string.Empty, (int)adType, shown);

    private static bool DefaultIsOrganic() => HostCall.Invoke<bool>(VantorAdjustCalls.Class, VantorAdjustCalls.IsOrganic);
}

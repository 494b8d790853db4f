
namespace Tessaro.Game;

/// <summary>
/// What the ad policy reports to statistics and asks of attribution, in one place: the statistics token of a
/// request, a no-fill, an impression, a click, a reward, and whether the install is organic. Each is a hook
/// that defaults to the statistics and attribution facades, so tests can watch every report.
/// </summary>
internal static class AdReports
{
    /// <summary>The statistics token of one request: ad id and the player's wins (the game about to be played counts).</summary>
    public static Func<int, int, string?> GetToken { get; set; } = DefaultGetToken;

    /// <summary>A request of that kind found no ad (shown false).</summary>
    public static Action<string?, QVSta.AdType, bool> OnAdPresent { get; set; } = DefaultOnAdPresent;

    /// <summary>An ad of that kind was shown.</summary>
    public static Action<QVSta.AdType> OnEventAdPresent { get; set; } = VoStaRecord.OnEventAdPresent;

    /// <summary>An ad of that kind was clicked.</summary>
    public static Action<QVSta.AdType> OnEventAdClick { get; set; } = VoStaRecord.OnEventAdClick;

    /// <summary>A rewarded ad earned its reward.</summary>
    public static Action<QVSta.AdType> OnEventAdRewarded { get; set; } = VoStaRecord.OnEventAdRewarded;

    /// <summary>Whether the install came without a campaign (asked anew every time).</summary>
    public static Func<bool> IsOrganic { get; set; } = DefaultIsOrganic;

    /// <summary>Puts every hook back to its default.</summary>
    public static void Reset()
    {
        GetToken = DefaultGetToken;
        OnAdPresent = DefaultOnAdPresent;
        OnEventAdPresent = VoStaRecord.OnEventAdPresent;
        OnEventAdClick = VoStaRecord.OnEventAdClick;
        OnEventAdRewarded = VoStaRecord.OnEventAdRewarded;
        IsOrganic = DefaultIsOrganic;
    }

    private static string? DefaultGetToken(int adId, int wins) => QVSta.GetToken(adId, wins);

    private static void DefaultOnAdPresent(string? token, QVSta.AdType adType, bool shown) => QVSta.OnAdPresent(token ?? string.Empty, adType, shown);

    private static bool DefaultIsOrganic() => SDKAdjust.IsOrganic();
}

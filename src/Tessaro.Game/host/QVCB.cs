using System.Text.Json.Nodes;
using Tessaro.Engine;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// The host's cross-promotion module: a house interstitial, the more-games list with its impression and click
/// reports, and <see cref="eventReadyMore"/> when the host has refreshed the list.
/// </summary>
public static class QVCB
{
    /// <summary>The attribution service's impression and click links; the host fills in the named values.</summary>
    public const string ImpressionUrlTemplate = "https://view.attribution.example/impression/{tracker}" + TrackQuery;
    public const string ClickUrlTemplate = "https://app.attribution.example/{tracker}" + TrackQuery;

    private const string TrackQuery = "?campaign={campaign_macro}&adgroup={adgroup}&creative={creative}&idfa={idfa}&idfv={idfv}&gps_adid={gaid}&android_id={andid}&fire_adid={fireadid}";

    /// <summary>A handler of a refreshed list: its size and how many entries are cached.</summary>
    public delegate void ReadyCallback(ulong size, ulong caches);

    /// <summary>Raised when the host has refreshed the more-games list.</summary>
    public static event ReadyCallback? eventReadyMore;

    /// <summary>
    /// The host message of a refreshed list: {"size", "caches"} (each 0 when absent). Nothing happens without a
    /// subscriber or for a text under 3 characters; a text that is not JSON is logged and dropped.
    /// </summary>
    public static void OnMoreReadyMessage(string? message)
    {
        if (message is null || eventReadyMore is null || message.Length < 3) return;
        if (!JsonReaderHelper.TryParse(message, out var data, out var error))
        {
            EngineLog.Warning($"The host's more-games refresh is not JSON and is dropped: {error}");
            return;
        }
        long size = JsonHelper.GetLong(data, "size", 0);
        long caches = JsonHelper.GetLong(data, "caches", 0);
        eventReadyMore?.Invoke(unchecked((ulong)size), unchecked((ulong)caches));
    }

    public static void CacheInterstitial() => VelmorGameShowChannel.CacheInterstitialJNI();

    /// <summary>Whether a house interstitial is ready.</summary>
    public static bool HasInterstitial() => RKJniChannel.HasVelmorInterstitialOnly();

    /// <summary>Shows the house interstitial (the host's screen: the hand-over flag is set first).</summary>
    public static void ShowInterstitial(string token)
    {
        RKJni.sIsPausedByApp = true;
        RKJniChannel.ShowVelmorInterstitialOnly(token);
    }

    public static void CacheBanner() => VelmorGameShowChannel.CacheBanner();

    public static bool HasMoreGames(bool cached) => VelmorGameShowChannel.HasMore(cached);

    /// <summary>The host shows its own more-games screen.</summary>
    public static void ShowMoreGames(string token) => VelmorGameShowChannel.ShowMore(token);

    public static void CacheMoreGames() => VelmorGameShowChannel.CacheMore();

    /// <summary>The more-games list: every object of the host's JSON array, in order; empty when there is none or the text is not an array.</summary>
    public static QVCBItemMoreGame[] GetMoreGames()
    {
        if (!HasMoreGames(true)) return [];
        var json = VelmorGameShowChannel.GetMoreGames();
        if (string.IsNullOrEmpty(json) || JsonHelper.ToObject(json) is not JsonArray array) return [];
        var items = new List<QVCBItemMoreGame>(array.Count);
        foreach (var element in array)
        {
            var item = new QVCBItemMoreGame();
            if (item.ParseJsonData(element)) items.Add(item);
        }
        return items.ToArray();
    }

    /// <summary>Tells the host an entry was tapped.</summary>
    public static void OnItemDidClick(QVCBItemMoreGame item) =>
        VelmorGameShowChannel.OnMoreItemDidClick(item.ToJsonData().ToJsonString());

    /// <summary>Reports an entry's impression to the attribution service (only for an entry with a tracker).</summary>
    public static void OnMoreGameItemDidPresent(QVCBItemMoreGame item) => TrackUrl(ImpressionUrlTemplate, item);

    /// <summary>Reports an entry's click to the attribution service (only for an entry with a tracker), then tells the host.</summary>
    public static void OnMoreGameItemDidClick(QVCBItemMoreGame item)
    {
        TrackUrl(ClickUrlTemplate, item);
        OnItemDidClick(item);
    }

    private static void TrackUrl(string template, QVCBItemMoreGame item)
    {
        if (string.IsNullOrEmpty(item.AdjustTracker)) return;
        VantorAdjustChannel.AdjustTrackUrl(template, item.AdjustTracker, RKJni.GetAppId(), QVCBItemMoreGame.adgroup, item.AdjustCreative ?? "");
    }
}

using System.Text.Json.Nodes;
using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>
/// The host's attribution module: the install's attribution record and network (cached once known), the
/// organic test, event, URL and session-parameter tracking. Host failures pass to the caller.
/// </summary>
public static partial class SDKAdjust
{
    public delegate void AttributionChangedCallback(Attribution attr);

    private const string UrlQuery = "?campaign={campaign_macro}&adgroup={adgroup}&creative={creative}&idfa={idfa}&idfv={idfv}&gps_adid={gaid}&android_id={andid}&fire_adid={fireadid}";

    /// <summary>The cached attribution record.</summary>
    public static Attribution? sAttr;

    /// <summary>The cached attribution network name.</summary>
    public static string? sAttrNetwork = "";

    /// <summary>Raised after the host reported a new attribution record.</summary>
    public static event AttributionChangedCallback? eventAttributionChanged;

    /// <summary>The impression template: the service's impression endpoint (a setting) and its placeholders, filled by the host.</summary>
    public static string impressionTrackUrl => ServiceSettings.Current.Attribution.ImpressionBaseUrl + "/impression/{tracker}" + UrlQuery;

    /// <summary>The click template: the service's click endpoint (a setting) and its placeholders, filled by the host.</summary>
    public static string clickTrackUrl => ServiceSettings.Current.Attribution.ClickBaseUrl + "/{tracker}" + UrlQuery;

    /// <summary>
    /// The host's data-change message with the key "attribution": the record is replaced by one filled from the
    /// message's "data" object. A message without a "data" object is logged and leaves the cached record as it was.
    /// </summary>
    public static void OnAttributionChanged(string key, JsonNode? data)
    {
        if (JsonHelper.GetJsonData(data, "data") is not JsonObject fields)
        {
            EngineLog.Warning("An attribution change without a \"data\" object; the attribution record is kept as it was.");
            return;
        }
        var record = new Attribution();
        record.Fill(fields);
        sAttr = record;
        HostEvents.Raise(eventAttributionChanged, h => h(record), "the attribution change");
    }

    /// <summary>Whether this is an organic install, asked anew each time.</summary>
    public static bool IsOrganic() => SDKAdjust_Android.IsOrganic();

    /// <summary>The attribution network's name, never none; asked while nothing (or "") is cached.</summary>
    public static string AdjustGetAttrNetwork()
    {
        if (string.IsNullOrEmpty(sAttrNetwork)) sAttrNetwork = SDKAdjust_Android.AdjustGetAttrNetwork();
        return sAttrNetwork ?? string.Empty;
    }

    /// <summary>True for a network of the social app family, or an unattributed install.</summary>
    public static bool IsFacebookNetwork()
    {
        var network = AdjustGetAttrNetwork();
        return Contains(network, "facebook") || Contains(network, "instagram") || Contains(network, "messenger") || Contains(network, "unattributed");
    }

    /// <summary>True for the search company's network.</summary>
    public static bool IsGoogleNetwork() => Contains(AdjustGetAttrNetwork(), "google");

    /// <summary>The attribution record, asked while none is cached; an answer of 2 characters or fewer caches nothing.</summary>
    public static Attribution? AdjustGetAttribution()
    {
        if (sAttr is null)
        {
            var answer = SDKAdjust_Android.AdjustGetAttribution();
            if (answer is { Length: > 2 }) sAttr = Attribution.Parse(answer);
        }
        return sAttr;
    }

    /// <summary>The campaign payload: ad group before creative for the two big networks, creative first for any other.</summary>
    public static string GetPayload()
    {
        var attr = AdjustGetAttribution();
        if (attr is null) return string.Empty;
        bool groupFirst = IsGoogleNetwork() || IsFacebookNetwork();
        var (first, second) = groupFirst ? (attr.adgroup, attr.creative) : (attr.creative, attr.adgroup);
        return !string.IsNullOrEmpty(first) ? first : !string.IsNullOrEmpty(second) ? second : string.Empty;
    }

    public static string? AdjustGetAdid() => SDKAdjust_Android.AdjustGetAdid();

    public static void AdjustTrackEvent(string token) => SDKAdjust_Android.AdjustTrackEvent(token);

    public static void AdjustTrackEventCallback(string token, string callbackParameters) =>
        SDKAdjust_Android.AdjustTrackEventCallback(token, callbackParameters);

    public static void AdjustTrackEventRevenue(string token, double amount, string currency) =>
        SDKAdjust_Android.AdjustTrackEventRevenue(token, amount, currency);

    /// <summary>Reports a URL template with its values; the host fills the placeholders.</summary>
    public static void AdjustTrackUrl(string url, string tracker, string campaign_macro, string adgroup, string creative) =>
        SDKAdjust_Android.AdjustTrackUrl(url, tracker, campaign_macro, adgroup, creative);

    public static void AdjustTrackUrl(string url, string campaign_macro) => SDKAdjust_Android.AdjustTrackUrl(url, "", campaign_macro, "", "");

    public static void addSessionCallbackParameter(string key, string value) => SDKAdjust_Android.addSessionCallbackParameter(key, value);

    public static void removeSessionCallbackParameter(string key) => SDKAdjust_Android.removeSessionCallbackParameter(key);

    public static void resetSessionCallbackParameters() => SDKAdjust_Android.resetSessionCallbackParameters();

    /// <summary>Forgets the cached record and network (a new engine in tests).</summary>
    internal static void ResetForTests()
    {
        sAttr = null;
        sAttrNetwork = "";
        eventAttributionChanged = null;
    }

    private static bool Contains(string text, string part) => text.Contains(part, StringComparison.OrdinalIgnoreCase);
}

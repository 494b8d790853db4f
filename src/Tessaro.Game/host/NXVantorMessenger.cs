using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>
/// Receives the host app's messages on the scene object "VantorMessenger". Each message name maps to one
/// handler in a fixed table (never a look-up of methods by name); the handlers raise the static events that the
/// host facades subscribe to. All state is static, so it outlives the component.
/// </summary>
public class NXVantorMessenger : Behaviour, IHostMessageReceiver
{
    /// <summary>The name of the scene object the host addresses its messages to.</summary>
    public const string ObjectName = HostMessageNames.Target;

    /// <summary>A handler of a message's text.</summary>
    public delegate void OnVantorMessenger(string message);

    /// <summary>A handler of a message read as a yes or no.</summary>
    public delegate void OnVantorMessengerBool(bool result);

    /// <summary>Set when the application quits; while it is set no messenger is created.</summary>
    public static bool applicationIsQuitting;

    /// <summary>The consent dialog closed: "1" consent given, anything else not given.</summary>
    public static event OnVantorMessenger? eventConsentDismiss;

    /// <summary>The end of a rewarded video: true when its reward was earned.</summary>
    public static event OnVantorMessengerBool? eventRewardedVideoResult;

    public static event OnVantorMessenger? eventInterstitialDismissed;
    public static event OnVantorMessenger? eventVantorShareResult;
    public static event OnVantorMessenger? eventVantorPermissionResult;

    /// <summary>Remote data changed: a JSON object with "key" and "data".</summary>
    public static event OnVantorMessenger? eventDataDidChange;

    public static event OnVantorMessenger? eventCloudAuth;
    public static event OnVantorMessenger? eventCloudPullData;
    public static event OnVantorMessenger? eventCloudPushData;
    public static event OnVantorMessenger? eventCloudPullDeviceData;
    public static event OnVantorMessenger? eventCloudPushDeviceData;

    private static readonly IReadOnlyDictionary<string, Action<string>> s_handlers = new Dictionary<string, Action<string>>(StringComparer.Ordinal)
    {
        [HostMessageNames.ConsentDismissed] = m => eventConsentDismiss?.Invoke(m),
        [HostMessageNames.VideoDismiss] = OnVideoDismiss,
        [HostMessageNames.InterstitialDismissed] = m => eventInterstitialDismissed?.Invoke(m),
        [HostMessageNames.ShareResult] = m => eventVantorShareResult?.Invoke(m),
        [HostMessageNames.PermissionsResult] = m => eventVantorPermissionResult?.Invoke(m),
        [HostMessageNames.DataDidChange] = OnDataDidChange,
        [HostMessageNames.MoreDidRefresh] = QVCB.OnMoreReadyMessage,
        [HostMessageNames.CloudAuth] = m => eventCloudAuth?.Invoke(m),
        [HostMessageNames.CloudPullData] = m => eventCloudPullData?.Invoke(m),
        [HostMessageNames.CloudPushData] = m => eventCloudPushData?.Invoke(m),
        [HostMessageNames.CloudPullDeviceData] = m => eventCloudPullDeviceData?.Invoke(m),
        [HostMessageNames.CloudPushDeviceData] = m => eventCloudPushDeviceData?.Invoke(m),
        [HostMessageNames.AppQuit] = _ => Application.Quit(),
    };

    public IReadOnlyDictionary<string, Action<string>> HostMessageHandlers => s_handlers;

    private static void OnVideoDismiss(string message)
    {
        if (message == "2") return;
        eventRewardedVideoResult?.Invoke(message == "1");
    }

    /// <summary>Routes a data change by its "key": "account_id" hands the account id ("data", or "") to the game plugin.</summary>
    private static void OnDataDidChange(string message)
    {
        eventDataDidChange?.Invoke(message);
        if (message.Length <= 2) return;
        System.Text.Json.Nodes.JsonNode? data;
        try { data = System.Text.Json.Nodes.JsonNode.Parse(message); }
        catch (System.Text.Json.JsonException e)
        {
            EngineLog.Warning($"Host data change is not JSON and is dropped: {e.Message}");
            return;
        }
        if (data is not System.Text.Json.Nodes.JsonObject obj || JsonHelper.GetString(obj, "key", null) is not { } key) return;
        if (key == "account_id") QVGamePlugin.RaiseAccountId(JsonHelper.GetString(obj, "data", string.Empty) ?? string.Empty);
    }

    protected override void OnApplicationQuit() => applicationIsQuitting = true;
}

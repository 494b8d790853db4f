using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>
/// The host's cloud-save module: sign-in with a social account, and one data string per player and one per
/// device. Each request is answered later by a host message carrying JSON, which is read into a record and raised
/// on this facade's event for it; an answer nobody listens to is dropped unread. The game uses only the start.
/// </summary>
public static partial class QVCloud
{
    public const string kErrorCode = "errcode";
    public const string kError = "err";
    public const string kUserId = "userid";
    public const string kToken = "token";
    public const string kData = "data";

    /// <summary>The codes of "errcode". The game itself sets only <see cref="InvalidJson"/>.</summary>
    public enum ErrorCode
    {
        InvalidJson = -1,
        InternalFault = -2,
        AuthFailed = 1000,
        InvalidToken = 1001,
        InvalidSign = 1002,
        TokenExpired = 2000,
    }

    public delegate void AuthCallback(AuthData response);

    public delegate void CloudDataCallback(CloudData response);

    public static event AuthCallback? eventAuth;
    public static event CloudDataCallback? eventPullData;
    public static event CloudDataCallback? eventPushData;
    public static event CloudDataCallback? eventPullDeviceData;
    public static event CloudDataCallback? eventPushDeviceData;

    /// <summary>Subscribes the five answer handlers once (earlier subscriptions removed first) and starts the host's cloud module.</summary>
    public static void Start(string appId)
    {
        NXVantorMessenger.eventCloudAuth -= OnCloudAuthEvent;
        NXVantorMessenger.eventCloudPullData -= OnCloudPullDataEvent;
        NXVantorMessenger.eventCloudPushData -= OnCloudPushDataEvent;
        NXVantorMessenger.eventCloudPullDeviceData -= OnCloudPullDeviceDataEvent;
        NXVantorMessenger.eventCloudPushDeviceData -= OnCloudPushDeviceDataEvent;
        NXVantorMessenger.eventCloudAuth += OnCloudAuthEvent;
        NXVantorMessenger.eventCloudPullData += OnCloudPullDataEvent;
        NXVantorMessenger.eventCloudPushData += OnCloudPushDataEvent;
        NXVantorMessenger.eventCloudPullDeviceData += OnCloudPullDeviceDataEvent;
        NXVantorMessenger.eventCloudPushDeviceData += OnCloudPushDeviceDataEvent;
        VelmorCloudChannel.Start(appId ?? string.Empty);
    }

    public static bool IsAuthorized() => VelmorCloudChannel.IsAuthorized();

    public static bool IsTokenExpired() => VelmorCloudChannel.IsTokenExpired();

    /// <summary>Signs in with a social account; answered on <see cref="eventAuth"/>.</summary>
    public static void AuthFacebook(string fb_userid, string fb_token) =>
        VelmorCloudChannel.AuthFacebook(fb_userid ?? string.Empty, fb_token ?? string.Empty);

    public static void PullData() => VelmorCloudChannel.PullData();

    public static void PushData(string data, bool is_manual) =>
        VelmorCloudChannel.PushData(data ?? string.Empty, is_manual);

    public static void PullDeviceData(string device_id) =>
        VelmorCloudChannel.PullDeviceData(device_id ?? string.Empty);

    public static void PushDeviceData(string device_id, string data) =>
        VelmorCloudChannel.PushDeviceData(device_id ?? string.Empty, data ?? string.Empty);

    private static void OnCloudAuthEvent(string message)
    {
        if (eventAuth is not { } handlers) return;
        var record = new AuthData();
        record.Read(message);
        handlers(record);
    }

    private static void OnCloudPullDataEvent(string message) => RaiseData(eventPullData, message);
    private static void OnCloudPushDataEvent(string message) => RaiseData(eventPushData, message);
    private static void OnCloudPullDeviceDataEvent(string message) => RaiseData(eventPullDeviceData, message);
    private static void OnCloudPushDeviceDataEvent(string message) => RaiseData(eventPushDeviceData, message);

    private static void RaiseData(CloudDataCallback? handlers, string message)
    {
        if (handlers is null) return;
        var record = new CloudData();
        record.Read(message);
        handlers(record);
    }
}

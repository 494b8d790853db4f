using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>The host's cloud-save module. Only its start is used; the answers are listened to and dropped.</summary>
public static class QVCloud
{
    /// <summary>Subscribes the answer handlers once (earlier subscriptions first removed) and starts the host's cloud module.</summary>
    public static void Start(string appId)
    {
        NXVantorMessenger.eventCloudAuth -= OnCloudAnswer;
        NXVantorMessenger.eventCloudPullData -= OnCloudAnswer;
        NXVantorMessenger.eventCloudPushData -= OnCloudAnswer;
        NXVantorMessenger.eventCloudPullDeviceData -= OnCloudAnswer;
        NXVantorMessenger.eventCloudPushDeviceData -= OnCloudAnswer;
        NXVantorMessenger.eventCloudAuth += OnCloudAnswer;
        NXVantorMessenger.eventCloudPullData += OnCloudAnswer;
        NXVantorMessenger.eventCloudPushData += OnCloudAnswer;
        NXVantorMessenger.eventCloudPullDeviceData += OnCloudAnswer;
        NXVantorMessenger.eventCloudPushDeviceData += OnCloudAnswer;
        HostCall.Invoke(VelmorCloudCalls.Class, VelmorCloudCalls.Start, appId ?? string.Empty);
    }

    /// <summary>No cloud save is used: an answer is dropped unread.</summary>
    private static void OnCloudAnswer(string message) { }
}

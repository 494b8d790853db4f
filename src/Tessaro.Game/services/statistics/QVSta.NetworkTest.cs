using System.Text.Json.Nodes;
using Tessaro.Engine;

namespace Tessaro.Game;

// The network test: the host measures one request and answers with the message "onNetworkInfo".
public static partial class QVSta
{
    /// <summary>Raised with the result of a network test.</summary>
    public static event NetworkInfoCallback? eventNetworkInfo;

    /// <summary>Listens once for the answer, then asks the host to test the address.</summary>
    public static void TestNetwork(string url, int connectTimeout, int readTimeout)
    {
        NXVantorMessenger.eventNetworkInfo -= OnNetworkInfoEvent;
        NXVantorMessenger.eventNetworkInfo += OnNetworkInfoEvent;
        VelmorStaChannel.TestNetwork(url, connectTimeout, readTimeout);
    }

    /// <summary>
    /// The host's answer: the members that are present fill a fresh result; a text that cannot be read gives
    /// a failed result with response code -1.
    /// </summary>
    public static void OnNetworkInfoEvent(string json)
    {
        if (eventNetworkInfo is null) return;
        var info = new NetworkInfo();
        if (JsonHelper.ToObject(json) is JsonObject data)
        {
            if (data.ContainsKey("succeed")) info.succeed = JsonHelper.GetBool(data, "succeed", false);
            if (data.ContainsKey("response_code")) info.response_code = JsonHelper.GetLong(data, "response_code", 0);
            if (data.ContainsKey("url")) info.url = JsonHelper.GetString(data, "url", null);
            if (data.ContainsKey("error_message")) info.error_message = JsonHelper.GetString(data, "error_message", null);
            info.time_connect = JsonHelper.GetDouble(data, "time_connect", 0);
            info.time_pre_transfer = JsonHelper.GetDouble(data, "time_pre_transfer", 0);
            info.time_start_transfer = JsonHelper.GetDouble(data, "time_start_transfer", 0);
            info.time_total = JsonHelper.GetDouble(data, "time_total", 0);
            info.speed_download = JsonHelper.GetDouble(data, "speed_download", 0);
        }
        else
        {
            info.succeed = false;
            info.response_code = -1;
        }
        HostEvents.Raise(eventNetworkInfo, h => h(info), "the network test");
    }
}

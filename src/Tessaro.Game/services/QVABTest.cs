using System.Text.Json.Nodes;

namespace Tessaro.Game;

/// <summary>The host's A/B-code module: its "ab_code" data change is relayed as <see cref="eventReady"/>.</summary>
public static class QVABTest
{
    public delegate void ABIsDefindCallback(int abcode);

    /// <summary>Raised with the A/B code the host reports.</summary>
    public static event ABIsDefindCallback? eventReady;

    /// <summary>
    /// With listeners: the member "data" of the message read as an integer (int, long or double, a double
    /// truncated; missing or any other type, a JSON string included, gives 0). The key is not used.
    /// </summary>
    public static void OnABDataDidChange(string key, JsonNode? data)
    {
        _ = key;
        if (eventReady is null) return;
        int code = JsonHelper.GetInt(data, "data", 0);
        HostEvents.Raise(eventReady, h => h(code), "the A/B code");
    }
}

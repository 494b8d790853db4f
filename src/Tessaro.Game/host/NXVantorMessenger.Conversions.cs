using System.Globalization;
using System.Text.Json.Nodes;
using Tessaro.Engine;
using Tessaro.Framework;
using M = Tessaro.Engine.HostMessageNames;

namespace Tessaro.Game;

// The messages whose text is converted before it goes on. Comparisons are exact and ordinal ("True" is not "true").
public partial class NXVantorMessenger
{
    /// <summary>"2" is dropped (even with nobody listening); otherwise the result is true exactly for "1".</summary>
    private static void OnVideoDismiss(string message)
    {
        if (message == "2") return;
        Raise(eventRewardedVideoResult, M.VideoDismiss, message == "1");
    }

    /// <summary>
    /// Routes a data change by its "key": "ab_code" to the A/B-code relay, "attribution" to the attribution
    /// bridge, "account_id" to the game module with the "data" text ("" when
    /// the member is missing, none when it is not a string). Texts under 3 characters and other keys are dropped.
    /// </summary>
    private static void OnDataDidChange(string message)
    {
        if (message.Length < 3) return;
        if (ParseObject(M.DataDidChange, message) is not { } data) return;
        if (!data.TryGetPropertyValue("key", out var keyNode))
        {
            EngineLog.Warning($"Host message {M.DataDidChange} has no \"key\"; dropped.");
            return;
        }
        if (keyNode is not JsonValue keyValue || !keyValue.TryGetValue(out string? key))
        {
            EngineLog.Warning($"Host message {M.DataDidChange} has a \"key\" that is not a string; dropped.");
            return;
        }
        switch (key)
        {
            case "ab_code":
                QVABTest.OnABDataDidChange(key, data);
                break;
            case "attribution":
                SDKAdjust.OnAttributionChanged(key, data);
                break;
            case "account_id":
                QVGamePlugin.OnAccountIdChanged(data.ContainsKey("data") ? JsonHelper.GetString(data, "data", null) : string.Empty);
                break;
        }
    }

    /// <summary>With listeners and a text over 2 characters: "tag" and "button" (none when missing or not strings).</summary>
    private static void OnSystemAlertMessage(string message)
    {
        if (eventSystemAlert is null || message.Length <= 2) return;
        if (!TryParse(M.SystemAlertDidDismiss, message, out var data)) return;
        string? tag = JsonHelper.GetString(data, "tag", null), button = JsonHelper.GetString(data, "button", null);
        Raise(eventSystemAlert, M.SystemAlertDidDismiss, h => h(tag, button));
    }

    /// <summary>With listeners: "1" is true, "0" false, anything else raises nothing.</summary>
    private static void OnFirebaseRemoteConfigMessage(string message)
    {
        if (eventFirebaseRemoteConfig is null) return;
        bool? success = message switch { "1" => true, "0" => false, _ => null };
        if (success is not { } value)
        {
            EngineLog.Warning($"Host message {M.FirebaseRemoteConfig} is neither \"1\" nor \"0\"; dropped.");
            return;
        }
        Raise(eventFirebaseRemoteConfig, M.FirebaseRemoteConfig, h => h(value));
    }

    /// <summary>With listeners: an object with both "matchType" (0 when not a number) and "url" (none when not a string).</summary>
    private static void OnFirebaseDynamicLink(string message)
    {
        if (eventFirebaseDynamicLink is null) return;
        if (ParseObject(M.FirebaseDynamicLink, message) is not { } data) return;
        if (!data.ContainsKey("matchType") || !data.ContainsKey("url"))
        {
            EngineLog.Warning($"Host message {M.FirebaseDynamicLink} lacks \"matchType\" or \"url\"; dropped.");
            return;
        }
        int matchType = JsonHelper.GetInt(data, "matchType", 0);
        string? url = JsonHelper.GetString(data, "url", null);
        Raise(eventFirebaseDynamicLink, M.FirebaseDynamicLink, h => h(matchType, url));
    }

    /// <summary>With listeners: a decimal 32-bit integer.</summary>
    private static void OnAddTapjoyCurrency(string message)
    {
        if (eventTapjoyAddCurrency is null)
        {
            EngineLog.Warning("addTapjoyCurrency is missing!");
            return;
        }
        if (!int.TryParse(message, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
        {
            EngineLog.Warning($"Host message {M.AddTapjoyCurrency} is not a whole number; dropped.");
            return;
        }
        Raise(eventTapjoyAddCurrency, M.AddTapjoyCurrency, h => h(value));
    }

    /// <summary>Parses the text as JSON; a text that is not JSON (or names a member twice) is logged and gives false.</summary>
    private static bool TryParse(string name, string message, out JsonNode? data)
    {
        if (JsonReaderHelper.TryParse(message, out data, out var error)) return true;
        EngineLog.Warning($"Host message {name} is not JSON ({error}); dropped.");
        return false;
    }

    /// <summary>Parses the text as a JSON object; anything else is logged and gives none.</summary>
    private static JsonObject? ParseObject(string name, string message)
    {
        if (!TryParse(name, message, out var data)) return null;
        if (data is JsonObject obj) return obj;
        EngineLog.Warning($"Host message {name} is not a JSON object; dropped.");
        return null;
    }
}

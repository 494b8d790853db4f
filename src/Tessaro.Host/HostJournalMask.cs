using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tessaro.Host;

/// <summary>Turns values of host calls and messages into what the journal may keep.</summary>
public static class HostJournalMask
{
    /// <summary>What a left-out value is written as.</summary>
    public const string Hidden = "***";

    /// <summary>The value as the journal writes it. <paramref name="callArgs"/> are the call's own arguments.</summary>
    public static object? Apply(object? value, HostSensitivity sensitive, IReadOnlyList<object?> callArgs)
    {
        if (value is null) return null;
        return sensitive switch
        {
            HostSensitivity.None => value,
            HostSensitivity.Secret => Hidden,
            HostSensitivity.Identifier => value is string s ? Identifier(s) : Hidden,
            HostSensitivity.SettingValue => callArgs.Count > 0 && callArgs[0] is string name && IsTokenSetting(name) ? Hidden : value,
            HostSensitivity.JsonMembers => value is string json ? Json(json) : Hidden,
            _ => Hidden,
        };
    }

    /// <summary>"#" and the first 8 hex digits of the SHA-256 of the text: stable, but not the id itself.</summary>
    public static string Identifier(string value)
    {
        Span<byte> hash = stackalloc byte[32];
        SHA256.HashData(Encoding.UTF8.GetBytes(value), hash);
        return "#" + Convert.ToHexStringLower(hash[..4]);
    }

    /// <summary>Remote settings that hold attribution event tokens.</summary>
    public static bool IsTokenSetting(string name) =>
        name.StartsWith("adjust_", StringComparison.Ordinal) || name.Contains("token", StringComparison.OrdinalIgnoreCase);

    /// <summary>A JSON text with its token members left out and its id members hashed.</summary>
    public static string Json(string text)
    {
        if (string.IsNullOrWhiteSpace(text)) return text;
        JsonNode? node;
        try { node = JsonNode.Parse(text); }
        catch (JsonException) { return Hidden; }
        if (node is null) return text;
        MaskNode(node);
        return node.ToJsonString();
    }

    private static void MaskNode(JsonNode node)
    {
        switch (node)
        {
            case JsonObject obj:
                bool accountChange = obj["key"] is JsonValue k && k.TryGetValue<string>(out var key) && key == "account_id";
                foreach (var name in obj.Select(p => p.Key).ToList())
                {
                    var child = obj[name];
                    if (child is null) continue;
                    if (name is "token" or "tokenString")
                        obj[name] = Hidden;
                    else if (name is "userID" or "userid" or "adid" || (accountChange && name == "data"))
                        obj[name] = child is JsonValue v && v.TryGetValue<string>(out var id) ? Identifier(id) : Hidden;
                    else
                        MaskNode(child);
                }
                break;
            case JsonArray arr:
                foreach (var item in arr)
                    if (item is not null) MaskNode(item);
                break;
        }
    }
}

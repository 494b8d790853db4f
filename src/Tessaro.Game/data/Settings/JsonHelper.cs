using System.Globalization;
using System.Text.Json.Nodes;
using Tessaro.Engine;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// Typed, null-safe reads of parsed JSON with a default for every miss, and a guarded parse. A read never
/// throws: a missing member, a null node or a value of another kind gives the default. Numbers are told apart
/// as the framework's reader does (an integer that fits 32 bits is an int, a larger one a long, any other a
/// double). With a null key a read converts the node itself.
/// </summary>
public static class JsonHelper
{
    /// <summary>True when the node is an object that has the member.</summary>
    public static bool ContainsKey(JsonNode? data, string key) => data is JsonObject obj && key is not null && obj.ContainsKey(key);

    /// <summary>The member node, or none.</summary>
    public static JsonNode? GetJsonData(JsonNode? data, string key) =>
        ContainsKey(data, key) ? data![key] : null;

    /// <summary>The member's text when it is a JSON string (a number is not turned into text).</summary>
    public static string? GetString(JsonNode? data, string? key, string? defaults) =>
        JsonReaderHelper.TryGetString(Member(data, key), out var s) ? s : defaults;

    /// <summary>An int member as is, a long member's low 32 bits, a double member truncated toward zero.</summary>
    public static int GetInt(JsonNode? data, string? key, int defaults)
    {
        var node = Member(data, key);
        switch (JsonReaderHelper.KindOf(node))
        {
            case JsonKind.Int:
            case JsonKind.Long:
                return JsonReaderHelper.TryGetLong(node, out var l) ? unchecked((int)l) : defaults;
            case JsonKind.Double:
                return JsonReaderHelper.TryGetDouble(node, out var d) ? unchecked((int)Math.Truncate(d)) : defaults;
            default:
                return defaults;
        }
    }

    /// <summary>An int member widened, a long member as is, a double member truncated toward zero.</summary>
    public static long GetLong(JsonNode? data, string? key, long defaults)
    {
        var node = Member(data, key);
        switch (JsonReaderHelper.KindOf(node))
        {
            case JsonKind.Int:
            case JsonKind.Long:
                return JsonReaderHelper.TryGetLong(node, out var l) ? l : defaults;
            case JsonKind.Double:
                return JsonReaderHelper.TryGetDouble(node, out var d) ? unchecked((long)Math.Truncate(d)) : defaults;
            default:
                return defaults;
        }
    }

    /// <summary>An int, long or double member as a double.</summary>
    public static double GetDouble(JsonNode? data, string? key, double defaults)
    {
        var node = Member(data, key);
        return JsonReaderHelper.KindOf(node) is JsonKind.Int or JsonKind.Long or JsonKind.Double && JsonReaderHelper.TryGetDouble(node, out var d)
            ? d
            : defaults;
    }

    public static float GetFloat(JsonNode? data, string? key, float defaults) => (float)GetDouble(data, key, defaults);

    /// <summary>A boolean member; an int or long member is true when not 0, a double member when not 0 in single precision.</summary>
    public static bool GetBool(JsonNode? data, string? key, bool defaults)
    {
        var node = Member(data, key);
        switch (JsonReaderHelper.KindOf(node))
        {
            case JsonKind.Boolean:
                return JsonReaderHelper.TryGetBool(node, out var b) ? b : defaults;
            case JsonKind.Int:
            case JsonKind.Long:
                return JsonReaderHelper.TryGetLong(node, out var l) ? l != 0 : defaults;
            case JsonKind.Double:
                return JsonReaderHelper.TryGetDouble(node, out var d) ? (float)d != 0f : defaults;
            default:
                return defaults;
        }
    }

    /// <summary>
    /// A quick look before parsing: at least two characters, the first non-blank one "{" or "[" and the last
    /// non-blank one its match. A text of blanks only passes (and is left to the parser).
    /// </summary>
    public static bool RoughValidation(string? json)
    {
        if (json is null || json.Length < 2) return false;
        int first = 0;
        while (first < json.Length && char.IsWhiteSpace(json[first])) first++;
        if (first == json.Length) return true;
        char expected = json[first] switch { '{' => '}', '[' => ']', _ => '\0' };
        if (expected == '\0') return false;
        int last = json.Length - 1;
        while (last >= 0 && char.IsWhiteSpace(json[last])) last--;
        return json[last] == expected;
    }

    /// <summary>The parsed node, or none: for a text that fails <see cref="RoughValidation"/> or does not parse (logged).</summary>
    public static JsonNode? ToObject(string? json)
    {
        if (!RoughValidation(json)) return null;
        if (JsonReaderHelper.TryParse(json, out var node, out var error)) return node;
        EngineLog.Warning($"JSON text could not be read: {error}");
        return null;
    }

    /// <summary>
    /// One text per element of a JSON array: a string as is, an integer in decimal, a double as decimal text,
    /// a boolean as "True" or "False", anything else as "null". None for a missing or too short text, or one
    /// that is not a well-formed array.
    /// </summary>
    public static string[]? ToArray(string? json)
    {
        if (json is null || json.Length < 2) return null;
        if (!JsonReaderHelper.TryParse(json, out var node, out _) || node is not JsonArray array) return null;
        var result = new string[array.Count];
        for (int i = 0; i < array.Count; i++)
        {
            var item = array[i];
            result[i] = JsonReaderHelper.KindOf(item) switch
            {
                JsonKind.String => JsonReaderHelper.TryGetString(item, out var s) ? s : "null",
                JsonKind.Int or JsonKind.Long => JsonReaderHelper.TryGetLong(item, out var l) ? l.ToString(CultureInfo.InvariantCulture) : "null",
                JsonKind.Double => JsonReaderHelper.TryGetDouble(item, out var d) ? d.ToString(CultureInfo.InvariantCulture) : "null",
                JsonKind.Boolean => JsonReaderHelper.TryGetBool(item, out var b) && b ? "True" : "False",
                _ => "null",
            };
        }
        return result;
    }

    private static JsonNode? Member(JsonNode? data, string? key) => key is null ? data : GetJsonData(data, key);
}

using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tessaro.Framework;

/// <summary>
/// Reads parsed JSON and says exactly what each value is (<see cref="JsonKind"/>): a number written without
/// fraction or exponent that fits 32 bits is an int, a larger one a long, any other a double. The typed reads
/// answer false for a value of another kind rather than converting it.
/// </summary>
public static class JsonReaderHelper
{
    /// <summary>
    /// A text that names a member twice in one object is malformed: which of the two values counts is anybody's
    /// guess, and the parsed object would only fail later, when it is first read.
    /// </summary>
    private static readonly JsonDocumentOptions Strict = new() { AllowDuplicateProperties = false };

    /// <summary>Parses a JSON text; JSON null gives null. A syntax error (a member named twice included) throws <see cref="JsonException"/>.</summary>
    public static JsonNode? Parse(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        return JsonNode.Parse(json, documentOptions: Strict);
    }

    /// <summary>Parses a JSON text without throwing; on a syntax error (a member named twice included) answers false with the reader's message.</summary>
    public static bool TryParse(string? json, out JsonNode? node, out string? error)
    {
        node = null;
        error = null;
        if (json is null)
        {
            error = "The JSON text is missing.";
            return false;
        }
        try
        {
            node = JsonNode.Parse(json, documentOptions: Strict);
            return true;
        }
        catch (JsonException e)
        {
            error = e.Message;
            return false;
        }
    }

    public static JsonKind KindOf(JsonNode? node) => node switch
    {
        null => JsonKind.None,
        JsonObject => JsonKind.Object,
        JsonArray => JsonKind.Array,
        JsonValue v => v.GetValueKind() switch
        {
            JsonValueKind.String => JsonKind.String,
            JsonValueKind.True or JsonValueKind.False => JsonKind.Boolean,
            JsonValueKind.Number => NumberKind(v),
            _ => JsonKind.None,
        },
        _ => JsonKind.None,
    };

    /// <summary>The value of an int node.</summary>
    public static bool TryGetInt(JsonNode? node, out int value)
    {
        value = 0;
        return KindOf(node) == JsonKind.Int && node!.AsValue().TryGetValue(out value) || TryNarrow(node, out value);
    }

    /// <summary>The value of an int or long node.</summary>
    public static bool TryGetLong(JsonNode? node, out long value)
    {
        value = 0;
        switch (KindOf(node))
        {
            case JsonKind.Int:
                TryGetInt(node, out var i);
                value = i;
                return true;
            case JsonKind.Long:
                var v = node!.AsValue();
                if (v.TryGetValue(out value)) return true;
                if (v.TryGetValue(out uint u)) { value = u; return true; }
                if (v.TryGetValue(out ulong ul)) { value = (long)ul; return true; }
                return false;
            default:
                return false;
        }
    }

    /// <summary>The value of any number node as a double.</summary>
    public static bool TryGetDouble(JsonNode? node, out double value)
    {
        value = 0;
        if (node is not JsonValue v || v.GetValueKind() != JsonValueKind.Number) return false;
        if (v.TryGetValue(out value)) return true;
        if (v.TryGetValue(out float f)) { value = f; return true; }
        if (v.TryGetValue(out decimal m)) { value = (double)m; return true; }
        if (TryGetLong(node, out var l)) { value = l; return true; }
        if (v.TryGetValue(out ulong ul)) { value = ul; return true; }
        return false;
    }

    public static bool TryGetString(JsonNode? node, out string value)
    {
        value = string.Empty;
        if (node is not JsonValue v || v.GetValueKind() != JsonValueKind.String) return false;
        if (v.TryGetValue<string>(out var s)) { value = s; return true; }
        value = v.Deserialize<string>() ?? string.Empty;
        return true;
    }

    public static bool TryGetBool(JsonNode? node, out bool value)
    {
        value = false;
        if (node is not JsonValue v) return false;
        switch (v.GetValueKind())
        {
            case JsonValueKind.True: value = true; return true;
            case JsonValueKind.False: return true;
            default: return false;
        }
    }

    private static JsonKind NumberKind(JsonValue v)
    {
        if (v.TryGetValue<JsonElement>(out var e))
        {
            if (e.TryGetInt32(out _)) return JsonKind.Int;
            return e.TryGetInt64(out _) ? JsonKind.Long : JsonKind.Double;
        }
        if (v.TryGetValue<int>(out _) || v.TryGetValue<short>(out _) || v.TryGetValue<ushort>(out _)
            || v.TryGetValue<byte>(out _) || v.TryGetValue<sbyte>(out _)) return JsonKind.Int;
        if (v.TryGetValue<uint>(out var u)) return u <= int.MaxValue ? JsonKind.Int : JsonKind.Long;
        if (v.TryGetValue<long>(out _)) return JsonKind.Long;
        if (v.TryGetValue<ulong>(out var ul)) return ul <= long.MaxValue ? JsonKind.Long : JsonKind.Double;
        return JsonKind.Double;
    }

    /// <summary>An int node built in code from a narrower or unsigned type.</summary>
    private static bool TryNarrow(JsonNode? node, out int value)
    {
        value = 0;
        if (KindOf(node) != JsonKind.Int) return false;
        var v = node!.AsValue();
        if (v.TryGetValue(out short s)) { value = s; return true; }
        if (v.TryGetValue(out ushort us)) { value = us; return true; }
        if (v.TryGetValue(out byte b)) { value = b; return true; }
        if (v.TryGetValue(out sbyte sb)) { value = sb; return true; }
        if (v.TryGetValue(out uint u)) { value = (int)u; return true; }
        return false;
    }
}

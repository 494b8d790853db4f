using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tessaro.Framework;

/// <summary>
/// Builds a JSON object member by member; the members come out in the order they were added (setting a name
/// again replaces its value in place). Numbers are written culture-invariantly; a NaN or infinite number is
/// written as null, since JSON has no form for it.
/// </summary>
public sealed class JsonObjectWriter
{
    private readonly JsonObject _object = new();

    public int Count => _object.Count;

    public JsonObjectWriter Add(string name, string? value) => Set(name, value is null ? null : JsonValue.Create(value));

    public JsonObjectWriter Add(string name, int value) => Set(name, JsonValue.Create(value));

    public JsonObjectWriter Add(string name, long value) => Set(name, JsonValue.Create(value));

    public JsonObjectWriter Add(string name, double value) => Set(name, double.IsFinite(value) ? JsonValue.Create(value) : null);

    public JsonObjectWriter Add(string name, float value) => Set(name, float.IsFinite(value) ? JsonValue.Create(value) : null);

    public JsonObjectWriter Add(string name, bool value) => Set(name, JsonValue.Create(value));

    /// <summary>Adds a copy of a node (an object, array or value built elsewhere).</summary>
    public JsonObjectWriter Add(string name, JsonNode? value) => Set(name, value?.DeepClone());

    /// <summary>Adds a nested object built by another writer (copied as it stands now).</summary>
    public JsonObjectWriter Add(string name, JsonObjectWriter? value) => Set(name, value?.ToJsonObject());

    public JsonObjectWriter Add(string name, IEnumerable<string?>? values)
    {
        if (values is null) return Set(name, null);
        var a = new JsonArray();
        foreach (var v in values) a.Add(v is null ? null : JsonValue.Create(v));
        return Set(name, a);
    }

    public JsonObjectWriter Add(string name, IEnumerable<int>? values)
    {
        if (values is null) return Set(name, null);
        var a = new JsonArray();
        foreach (var v in values) a.Add(JsonValue.Create(v));
        return Set(name, a);
    }

    public JsonObjectWriter AddNull(string name) => Set(name, null);

    public bool Contains(string name) => _object.ContainsKey(name);

    /// <summary>A copy of the object built so far.</summary>
    public JsonObject ToJsonObject() => (JsonObject)_object.DeepClone();

    public string ToJsonString(bool indented = false) =>
        _object.ToJsonString(indented ? JsonDefaults.Indented : JsonDefaults.Options);

    public override string ToString() => ToJsonString();

    private JsonObjectWriter Set(string name, JsonNode? value)
    {
        ArgumentNullException.ThrowIfNull(name);
        _object[name] = value;
        return this;
    }
}

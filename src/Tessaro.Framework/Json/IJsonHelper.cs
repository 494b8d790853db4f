namespace Tessaro.Framework;

/// <summary>Turns objects into JSON text and back; the framework's JSON utility (<see cref="Utility.Json"/>) delegates to one.</summary>
public interface IJsonHelper
{
    string ToJson(object? obj);

    T? ToObject<T>(string json);

    object? ToObject(Type objectType, string json);
}

/// <summary>
/// The default JSON helper, on the runtime's serializer with <see cref="JsonDefaults.Options"/>. Member order
/// follows the serializer; text whose member order matters is written with <see cref="JsonObjectWriter"/>.
/// </summary>
public sealed class DefaultJsonHelper : IJsonHelper
{
    public string ToJson(object? obj) => System.Text.Json.JsonSerializer.Serialize(obj, obj?.GetType() ?? typeof(object), JsonDefaults.Options);

    public T? ToObject<T>(string json) => System.Text.Json.JsonSerializer.Deserialize<T>(json, JsonDefaults.Options);

    public object? ToObject(Type objectType, string json) => System.Text.Json.JsonSerializer.Deserialize(json, objectType, JsonDefaults.Options);
}

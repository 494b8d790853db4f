/*
 * Converts Vector3 and Quaternion values to and from JSON objects with one number per component.
 * Both converters are stateless and leave the work to NumericsJson, telling it only how many
 * components to expect. Reading fills a four-slot array in x, y, z, w order, from which the
 * converter builds its value.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tessaro.Game;

/// <summary>Stores a position as {"x", "y", "z"}; a missing component reads as 0, a value that is not finite is written as 0.</summary>
public sealed class Vector3JsonConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var c = NumericsJson.ReadComponents(ref reader, 3);
        return new Vector3(c[0], c[1], c[2]);
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        NumericsJson.Write(writer, "x", value.X);
        NumericsJson.Write(writer, "y", value.Y);
        NumericsJson.Write(writer, "z", value.Z);
        writer.WriteEndObject();
    }
}

/// <summary>Stores a rotation as {"x", "y", "z", "w"}; a missing component reads as 0 (w as 1).</summary>
public sealed class QuaternionJsonConverter : JsonConverter<Quaternion>
{
    public override Quaternion Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var c = NumericsJson.ReadComponents(ref reader, 4);
        return new Quaternion(c[0], c[1], c[2], c[3]);
    }

    public override void Write(Utf8JsonWriter writer, Quaternion value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        NumericsJson.Write(writer, "x", value.X);
        NumericsJson.Write(writer, "y", value.Y);
        NumericsJson.Write(writer, "z", value.Z);
        NumericsJson.Write(writer, "w", value.W);
        writer.WriteEndObject();
    }
}

internal static class NumericsJson
{
    /// <summary>
    /// The position of a name is its slot in the array from ReadComponents, so this order must
    /// match the constructor arguments in both Read methods.
    /// </summary>
    private static readonly string[] Names = { "x", "y", "z", "w" };

    /// <summary>
    /// JSON has no notation for NaN or infinity, and WriteNumber throws on them, hence the 0.
    /// </summary>
    public static void Write(Utf8JsonWriter writer, string name, float value) => writer.WriteNumber(name, float.IsFinite(value) ? value : 0f);

    /// <summary>Reads an object of up to four named float components (case-insensitive); other members are skipped.</summary>
    public static float[] ReadComponents(ref Utf8JsonReader reader, int count)
    {
        var c = new float[4];
        // With w at 1, an empty object reads as the identity rotation (0, 0, 0, 1).
        c[3] = count == 4 ? 1f : 0f;
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("A vector is stored as an object.");
        while (reader.Read())
        {
            // Returns with the reader on the closing brace, where the serializer requires a
            // converter to stop.
            if (reader.TokenType == JsonTokenType.EndObject) return c;
            if (reader.TokenType != JsonTokenType.PropertyName) throw new JsonException("A vector member has no name.");
            var name = reader.GetString();
            reader.Read();
            int index = Array.FindIndex(Names, n => string.Equals(n, name, StringComparison.OrdinalIgnoreCase));
            // With count 3, {"X": 2, "y": null, "w": 5} gives 2, 0, 0: null is no number and w has
            // index 3. A repeated name keeps its last number. Skip passes a nested object or array
            // whole, so its inner names are not taken for components.
            if (index >= 0 && index < count && reader.TokenType == JsonTokenType.Number) c[index] = reader.GetSingle();
            else reader.Skip();
        }
        throw new JsonException("A vector object is not closed.");
    }
}

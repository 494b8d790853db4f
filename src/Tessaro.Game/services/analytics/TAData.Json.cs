using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Tessaro.Game;

// How analytics values are written on the wire: one JSON object whose members are typed as the values are,
// numbers in the invariant culture whatever the player's language.
public sealed partial class TAData
{
    // Texts stay readable ("+", quotes and any language as they are, only what JSON needs escaped): the host's
    // service reads JSON, never HTML.
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>Builds one JSON object text: <paramref name="members"/> writes its members through <see cref="WriteMember"/>.</summary>
    internal static string JsonObject(Action<Utf8JsonWriter> members)
    {
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, WriterOptions))
        {
            json.WriteStartObject();
            members(json);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// Writes one member by its value's type: a string (none as null), a list of strings as the text of its JSON
    /// array, an int, a bool, a float widened to double. False (nothing written) for any other type.
    /// </summary>
    internal static bool WriteMember(Utf8JsonWriter json, string name, object? value, Type declared)
    {
        switch (value)
        {
            case null when declared == typeof(string) || declared == typeof(List<string>):
                json.WriteNull(name);
                return true;
            case string s:
                json.WriteString(name, s);
                return true;
            case int i:
                json.WriteNumber(name, i);
                return true;
            case bool b:
                json.WriteBoolean(name, b);
                return true;
            case float f:
                json.WritePropertyName(name);
                json.WriteRawValue(FormatFloat(f));
                return true;
            case List<string> list:
                json.WriteString(name, JsonSerializer.Serialize(list));
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// A float as the invariant culture's general form of its double value (up to 15 significant digits), with
    /// ".0" when the text has neither "." nor "E": 750 is "750.0", 1.25 is "1.25". Not-a-number and the
    /// infinities, which JSON cannot hold, are written 0.0.
    /// </summary>
    internal static string FormatFloat(float value)
    {
        double d = value;
        if (!double.IsFinite(d)) return "0.0";
        var text = d.ToString("G15", CultureInfo.InvariantCulture);
        return text.Contains('.') || text.Contains('E') ? text : text + ".0";
    }
}

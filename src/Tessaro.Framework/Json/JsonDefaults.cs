using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tessaro.Framework;

/// <summary>
/// The serializer settings every framework JSON conversion uses: public fields as well as properties, names as
/// declared, culture-invariant numbers, NaN and infinities written as names rather than failing, and
/// non-ASCII text kept readable.
/// </summary>
public static class JsonDefaults
{
    public static JsonSerializerOptions Options { get; } = Create(indented: false);

    public static JsonSerializerOptions Indented { get; } = Create(indented: true);

    private static JsonSerializerOptions Create(bool indented)
    {
        var o = new JsonSerializerOptions
        {
            IncludeFields = true,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            WriteIndented = indented,
        };
        o.MakeReadOnly(populateMissingResolver: true);
        return o;
    }
}

using System.Text;
using System.Text.Json;

namespace Tessaro.Host;

/// <summary>
/// What a host message may carry: one JSON value ("1", "true", {"token": ...}), or nothing (""). A value with a
/// name given twice, text that is not valid UTF-16 (an unpaired surrogate, written as is or escaped), or anything
/// that does not parse is refused: the game would read it differently from what the journal says was sent.
/// </summary>
public static class HostMessageArgument
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private static readonly JsonDocumentOptions Strict = new() { AllowDuplicateProperties = false, MaxDepth = 64 };

    /// <summary>Why <paramref name="argument"/> cannot be sent, or null when it can.</summary>
    public static string? Problem(string argument)
    {
        if (argument.Length == 0) return null;
        byte[] utf8;
        try { utf8 = StrictUtf8.GetBytes(argument); }
        catch (EncoderFallbackException) { return "the argument is not valid text (an unpaired surrogate)"; }
        try
        {
            using var doc = JsonDocument.Parse(utf8, Strict);
            CheckStrings(doc.RootElement);
            return null;
        }
        catch (JsonException e) { return $"the argument is not valid JSON ({e.Message})"; }
        catch (InvalidOperationException) { return "the argument holds an escaped unpaired surrogate"; }
    }

    /// <summary>Reads every name and string, which fails on an escaped unpaired surrogate ("\ud800").</summary>
    private static void CheckStrings(JsonElement e)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String:
                _ = e.GetString();
                break;
            case JsonValueKind.Array:
                foreach (var item in e.EnumerateArray()) CheckStrings(item);
                break;
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject())
                {
                    _ = p.Name;
                    CheckStrings(p.Value);
                }
                break;
        }
    }
}

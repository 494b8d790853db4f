using System.Text;
using Tessaro.Engine;

namespace Tessaro.Framework;

/// <summary>Turns an asset's bytes into the object asked for: a texture, a text asset, an audio clip or the bytes themselves.</summary>
internal static class AssetDecoder
{
    public static bool IsSupported(Type type) =>
        type == typeof(Texture2D) || type == typeof(TextAsset) || type == typeof(AudioClip) || type == typeof(byte[]) || type == typeof(string);

    /// <summary>The type an asset name's extension suggests when the caller names none.</summary>
    public static Type TypeFor(string assetName)
    {
        var ext = Path.GetExtension(assetName).ToLowerInvariant();
        return ext switch
        {
            ".png" or ".jpg" or ".jpeg" => typeof(Texture2D),
            ".wav" or ".mp3" or ".ogg" => typeof(AudioClip),
            ".txt" or ".json" or ".xml" or ".csv" or ".tsv" => typeof(TextAsset),
            _ => typeof(byte[]),
        };
    }

    /// <summary>The asset's file name without folder and extension (the name textures and clips carry).</summary>
    public static string ShortName(string assetName)
    {
        int slash = assetName.LastIndexOf('/');
        var file = slash >= 0 ? assetName[(slash + 1)..] : assetName;
        int dot = file.IndexOf('.');
        return dot >= 0 ? file[..dot] : file;
    }

    /// <summary>Decodes; throws <see cref="InvalidDataException"/> for bytes that are not what the type needs (a cut-short WAV among them).</summary>
    public static object Decode(string assetName, Type type, byte[] bytes)
    {
        if (type == typeof(byte[])) return bytes;
        if (type == typeof(Texture2D)) return Texture(assetName, ImageCodec.Decode(bytes));
        if (type == typeof(AudioClip))
        {
            if (WavInfo.Damage(bytes) is { } damage) throw new InvalidDataException(damage);
            return new AudioClip(ShortName(assetName), bytes, WavInfo.LengthSeconds(bytes));
        }
        var text = DecodeText(bytes);
        return type == typeof(string) ? text : new TextAsset(ShortName(assetName), text);
    }

    /// <summary>
    /// The texture of an asset's pixels, named as a decoded one is. The pixels are the texture's alone (decoded or made
    /// for it), so its disposal hands them back to the pool.
    /// </summary>
    public static Texture2D Texture(string assetName, Bitmap pixels) => new(pixels, ShortName(assetName), ownsPixels: true);

    private static string DecodeText(byte[] bytes)
    {
        try
        {
            var utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
            var span = bytes.AsSpan();
            if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) span = span[3..];
            return utf8.GetString(span);
        }
        catch (DecoderFallbackException e)
        {
            throw new InvalidDataException($"The text is not valid UTF-8: {e.Message}", e);
        }
    }

    /// <summary>Frees what an asset holds when its last user has released it: a texture's pixels, a clip's decoded sound.</summary>
    public static void Free(object asset)
    {
        if (asset is Texture2D t) t.Dispose();
        else if (asset is AudioClip clip && EngineRuntime.HasCurrent)
        {
            try { EngineRuntime.Current.Platform.Audio.Release(clip); }
            catch (Exception e) { EngineLog.Exception(e, $"Audio release of '{clip.Name}'"); }
        }
    }
}

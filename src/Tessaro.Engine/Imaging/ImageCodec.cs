using StbImageSharp;
using StbImageWriteSharp;

namespace Tessaro.Engine;

/// <summary>PNG/JPEG decoding and PNG/JPEG encoding of <see cref="Bitmap"/>s.</summary>
public static class ImageCodec
{
    /// <summary>Decodes PNG or JPEG bytes. Throws <see cref="InvalidDataException"/> on bytes that are not an image.</summary>
    public static Bitmap Decode(ReadOnlySpan<byte> data) => Decode(data.ToArray());

    /// <summary>
    /// As <see cref="Decode(ReadOnlySpan{byte})"/>, reading the array in place (no copy of a file's bytes). The PNGs the
    /// program writes itself decode into pixels from the shared pool (<see cref="PngDecoder"/>); any other image
    /// gets new ones.
    /// </summary>
    public static Bitmap Decode(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (PngDecoder.TryDecode(data) is { } quick) return quick;
        try
        {
            var img = ImageResult.FromMemory(data, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            return new Bitmap(img.Width, img.Height, img.Data);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidDataException($"Image data could not be decoded: {e.Message}", e);
        }
    }

    public static bool TryDecode(ReadOnlySpan<byte> data, out Bitmap? bitmap) => TryDecode(data.ToArray(), out bitmap);

    public static bool TryDecode(byte[] data, out Bitmap? bitmap)
    {
        try { bitmap = Decode(data); return true; }
        catch (InvalidDataException) { bitmap = null; return false; }
    }

    public static Bitmap Load(string path) => Decode(File.ReadAllBytes(path));

    /// <summary>
    /// PNG bytes that decode to exactly these pixels (RGB when every pixel is opaque, else RGBA), made by the
    /// engine's own quick encoder: every PNG the program writes goes through here.
    /// </summary>
    public static byte[] EncodePng(Bitmap bitmap) => PngEncoder.Encode(bitmap);

    public static byte[] EncodeJpeg(Bitmap bitmap, int quality = 90)
    {
        using var ms = new MemoryStream();
        new ImageWriter().WriteJpg(bitmap.Pixels, bitmap.Width, bitmap.Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, ms, quality);
        return ms.ToArray();
    }

    public static void SavePng(Bitmap bitmap, string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        File.WriteAllBytes(path, EncodePng(bitmap));
    }
}

using System.Buffers.Binary;
using StbImageWriteSharp;

namespace Tessaro.Engine.Tests.Imaging;

/// <summary>
/// Decoding PNGs: the program's own files and those of other writers (every row filter, several data chunks) come
/// back pixel for pixel, kinds the quick path leaves alone still decode right, damaged files fail cleanly, and
/// decoded pixels reuse the arrays that textures hand back.
/// </summary>
public sealed class ImageCodecTests
{
    /// <summary>Noise beside smooth ramps, so that a general writer picks every row filter somewhere.</summary>
    private static Bitmap Picture(int width, int height, bool opaque, int seed = 1)
    {
        var bitmap = new Bitmap(width, height);
        var rng = new Random(seed);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                bool noisy = (x / 7 + y / 5) % 3 == 0;
                byte r = noisy ? (byte)rng.Next(256) : (byte)(x * 3 + y);
                byte g = noisy ? (byte)rng.Next(256) : (byte)(y * 5);
                byte b = (byte)(x ^ y);
                byte a = opaque ? (byte)255 : (byte)((x * 11 + y * 3) % 256);
                bitmap.SetPixel(x, y, new Color32(r, g, b, a));
            }
        return bitmap;
    }

    private static byte[] GeneralPng(Bitmap bitmap, bool rgb)
    {
        using var output = new MemoryStream();
        if (rgb)
        {
            var px = bitmap.Pixels;
            var rgbBytes = new byte[bitmap.Width * bitmap.Height * 3];
            for (int i = 0, j = 0; i < px.Length; i += 4, j += 3) (rgbBytes[j], rgbBytes[j + 1], rgbBytes[j + 2]) = (px[i], px[i + 1], px[i + 2]);
            new ImageWriter().WritePng(rgbBytes, bitmap.Width, bitmap.Height, ColorComponents.RedGreenBlue, output);
        }
        else new ImageWriter().WritePng(bitmap.Pixels, bitmap.Width, bitmap.Height, ColorComponents.RedGreenBlueAlpha, output);
        return output.ToArray();
    }

    [Theory]
    [InlineData(1, 1, true, false)]
    [InlineData(3, 2, false, false)]
    [InlineData(64, 48, true, false)]
    [InlineData(256, 256, false, false)]
    [InlineData(1, 1, true, true)]
    [InlineData(5, 9, false, true)]
    [InlineData(97, 61, true, true)]
    [InlineData(200, 130, false, true)]
    public void Pngs_of_this_program_and_of_other_writers_decode_pixel_for_pixel(int width, int height, bool opaque, bool otherWriter)
    {
        var picture = Picture(width, height, opaque);
        var file = otherWriter ? GeneralPng(picture, rgb: opaque) : ImageCodec.EncodePng(picture);
        var decoded = ImageCodec.Decode(file);
        Assert.Equal((width, height), (decoded.Width, decoded.Height));
        Assert.Equal(picture.Pixels, decoded.Pixels);
    }

    [Fact]
    public void Compressed_rows_split_over_several_chunks_decode_as_one()
    {
        var picture = Picture(120, 90, opaque: false);
        var split = SplitData(ImageCodec.EncodePng(picture), 3);
        Assert.Equal(picture.Pixels, ImageCodec.Decode(split).Pixels);
    }

    [Fact]
    public void A_colour_key_and_a_grey_picture_still_decode_right()
    {
        // An RGB file whose key colour is transparent: the pixels of that colour come back with no alpha.
        var picture = Picture(40, 30, opaque: true);
        var key = picture.GetPixel(10, 10);
        var keyed = InsertBeforeData(ImageCodec.EncodePng(picture), "tRNS",
            [0, key.R, 0, key.G, 0, key.B]);
        var decoded = ImageCodec.Decode(keyed);
        for (int y = 0; y < 30; y++)
            for (int x = 0; x < 40; x++)
            {
                var p = picture.GetPixel(x, y);
                Assert.Equal(p == key ? p with { A = 0 } : p, decoded.GetPixel(x, y));
            }

        var grey = new byte[16 * 8];
        for (int i = 0; i < grey.Length; i++) grey[i] = (byte)(i * 2);
        using var output = new MemoryStream();
        new ImageWriter().WritePng(grey, 16, 8, ColorComponents.Grey, output);
        var greyDecoded = ImageCodec.Decode(output.ToArray());
        for (int i = 0; i < grey.Length; i++) Assert.Equal(new Color32(grey[i], grey[i], grey[i], 255), greyDecoded.Span[i]);
    }

    [Fact]
    public void Damaged_files_fail_as_not_an_image()
    {
        var file = ImageCodec.EncodePng(Picture(80, 60, opaque: false));
        int data = DataStart(file);
        var cases = new List<byte[]>
        {
            // Cut off in the middle of the compressed rows.
            file[..(data + 40)],
            // The chunk length runs past the end of the file.
            file[..^14],
        };
        // Garbage in place of the compressed rows.
        var garbage = (byte[])file.Clone();
        for (int i = data + 2; i < data + 60; i++) garbage[i] = 0xFF;
        cases.Add(garbage);
        foreach (var damaged in cases)
        {
            Assert.Throws<InvalidDataException>(() => ImageCodec.Decode(damaged));
            Assert.False(ImageCodec.TryDecode(damaged, out _));
        }

        // A small file whose header claims a huge picture fails without pixels set aside for it.
        var huge = (byte[])file.Clone();
        BinaryPrimitives.WriteInt32BigEndian(huge.AsSpan(16), 4000);
        BinaryPrimitives.WriteInt32BigEndian(huge.AsSpan(20), 4000);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.False(ImageCodec.TryDecode(huge, out _));
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 1 << 20);
    }

    [Fact]
    public void A_decoded_picture_takes_the_pixels_a_finished_one_handed_back()
    {
        // An odd size no other test uses, large enough to be pooled.
        var file = ImageCodec.EncodePng(Picture(211, 103, opaque: true));
        var first = ImageCodec.Decode(file);
        var pixels = first.Pixels;
        first.ReturnPixels();
        var second = ImageCodec.Decode(file);
        Assert.Same(pixels, second.Pixels);
        Assert.Equal(ImageCodec.Decode(file).Pixels, second.Pixels);
    }

    /// <summary>Where the first data chunk's bytes begin.</summary>
    private static int DataStart(byte[] png)
    {
        int at = 8;
        while (!png.AsSpan(at + 4, 4).SequenceEqual("IDAT"u8)) at += 12 + BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
        return at + 8;
    }

    private static byte[] SplitData(byte[] png, int parts)
    {
        int start = DataStart(png) - 8, length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(start));
        var data = png.AsSpan(start + 8, length);
        var output = new MemoryStream();
        output.Write(png.AsSpan(0, start));
        int each = (length + parts - 1) / parts;
        for (int at = 0; at < length; at += each) WriteChunk(output, "IDAT", data.Slice(at, Math.Min(each, length - at)));
        output.Write(png.AsSpan(start + 12 + length));
        return output.ToArray();
    }

    private static byte[] InsertBeforeData(byte[] png, string type, byte[] body)
    {
        int start = DataStart(png) - 8;
        var output = new MemoryStream();
        output.Write(png.AsSpan(0, start));
        WriteChunk(output, type, body);
        output.Write(png.AsSpan(start));
        return output.ToArray();
    }

    // The CRC is left zero: neither decoder checks it.
    private static void WriteChunk(Stream output, string type, ReadOnlySpan<byte> body)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
        output.Write(word);
        output.Write(System.Text.Encoding.ASCII.GetBytes(type));
        output.Write(body);
        output.Write(stackalloc byte[4]);
    }
}

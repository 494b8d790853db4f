using System.Buffers.Binary;
using System.IO.Compression;

namespace Tessaro.Engine;

/// <summary>
/// The quick path for the PNGs the program reads most (icons, pictures and tiles it made and stored itself):
/// 8-bit RGB or RGBA, not interlaced, no transparent colour key, the compressed rows in one chunk. The pixels land straight in a bitmap from the
/// shared pool, so a list that shows new icons in a stream reuses the arrays the textures it no longer draws gave
/// back instead of filling the large-object heap with new ones, and the rows are inflated by the runtime's zlib.
/// Anything else, or a file it cannot read to the end, is left to the general decoder.
/// </summary>
internal static class PngDecoder
{
    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    private const int ColourRgb = 2, ColourRgba = 6;

    /// <summary>The pixels of <paramref name="data"/>, or null when the quick path does not take this file.</summary>
    public static Bitmap? TryDecode(byte[] data)
    {
        if (!TryReadLayout(data, out int width, out int height, out int channels, out var idat)) return null;
        var bitmap = new Bitmap(width, height);
        try
        {
            if (TryInflate(new MemoryStream(data, idat.Start, idat.Length, writable: false), bitmap, channels)) return bitmap;
        }
        catch (InvalidDataException)
        {
            // A damaged stream: the general decoder says what is wrong with it.
        }
        bitmap.ReturnPixels();
        return null;
    }

    /// <summary>
    /// Reads the header and finds the compressed rows: false for a file that is not a PNG of the kind this path
    /// decodes, or whose chunks run past its end.
    /// </summary>
    private static bool TryReadLayout(byte[] data, out int width, out int height, out int channels, out (int Start, int Length) idat)
    {
        width = height = channels = 0;
        idat = (0, 0);
        int chunks = 0;
        var span = data.AsSpan();
        if (span.Length < Signature.Length + 25 || !span[..Signature.Length].SequenceEqual(Signature)) return false;
        int at = Signature.Length;
        bool header = false;
        while (at + 12 <= span.Length)
        {
            uint length = BinaryPrimitives.ReadUInt32BigEndian(span[at..]);
            if (length > (uint)(span.Length - at - 12)) return false;
            var type = span.Slice(at + 4, 4);
            var body = span.Slice(at + 8, (int)length);
            if (!header)
            {
                if (!type.SequenceEqual("IHDR"u8) || length != 13) return false;
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                int depth = body[8], colour = body[9], compression = body[10], filter = body[11], interlace = body[12];
                if (width <= 0 || height <= 0 || depth != 8 || compression != 0 || filter != 0 || interlace != 0) return false;
                if (colour != ColourRgb && colour != ColourRgba) return false;
                if ((long)width * height * 4 > Array.MaxLength || (long)width * 4 + 1 > Array.MaxLength) return false;
                channels = colour == ColourRgb ? 3 : 4;
                header = true;
            }
            else if (type.SequenceEqual("IDAT"u8) && chunks++ == 0) idat = (at + 8, (int)length);
            // A colour key makes some RGB pixels transparent: the general decoder applies it.
            else if (type.SequenceEqual("tRNS"u8)) return false;
            else if (type.SequenceEqual("IEND"u8)) break;
            at += 12 + (int)length;
        }
        // Deflate packs at most about a thousand bytes into one: a header promising more rows than the data could
        // hold is a damaged file, left to the general decoder before any pixels are set aside for it.
        return header && chunks == 1 && ((long)width * channels + 1) * height <= MaxDeflateRatio * (idat.Length + 64L);
    }

    private const long MaxDeflateRatio = 1032;

    /// <summary>Inflates and unfilters every row into <paramref name="bitmap"/>; false when the rows stop short.</summary>
    private static bool TryInflate(Stream compressed, Bitmap bitmap, int channels)
    {
        int width = bitmap.Width, stride = width * channels;
        var line = ScratchArrays<byte>.Rent(stride + 1);
        var previous = ScratchArrays<byte>.Rent(stride);
        try
        {
            using var z = new ZLibStream(compressed, CompressionMode.Decompress);
            Array.Clear(previous, 0, stride);
            var pixels = bitmap.Pixels;
            for (int y = 0; y < bitmap.Height; y++)
            {
                if (!ReadFully(z, line.AsSpan(0, stride + 1))) return false;
                var row = line.AsSpan(1, stride);
                if (!Unfilter(line[0], row, previous.AsSpan(0, stride), channels)) return false;
                var target = pixels.AsSpan(y * width * 4, width * 4);
                if (channels == 4) row.CopyTo(target);
                else
                    for (int x = 0, s = 0, d = 0; x < width; x++, s += 3, d += 4)
                    {
                        target[d] = row[s];
                        target[d + 1] = row[s + 1];
                        target[d + 2] = row[s + 2];
                        target[d + 3] = 255;
                    }
                row.CopyTo(previous);
            }
            return true;
        }
        finally
        {
            ScratchArrays<byte>.Return(line);
            ScratchArrays<byte>.Return(previous);
        }
    }

    private static bool ReadFully(Stream stream, Span<byte> buffer)
    {
        while (buffer.Length > 0)
        {
            int read = stream.Read(buffer);
            if (read == 0) return false;
            buffer = buffer[read..];
        }
        return true;
    }

    /// <summary>Undoes a row's filter in place against the row above it (zeros above the first row); false for an unknown filter.</summary>
    private static bool Unfilter(byte filter, Span<byte> row, ReadOnlySpan<byte> above, int bpp)
    {
        switch (filter)
        {
            case 0:
                return true;
            case 1:
                for (int i = bpp; i < row.Length; i++) row[i] += row[i - bpp];
                return true;
            case 2:
                for (int i = 0; i < row.Length; i++) row[i] += above[i];
                return true;
            case 3:
                for (int i = 0; i < bpp; i++) row[i] += (byte)(above[i] >> 1);
                for (int i = bpp; i < row.Length; i++) row[i] += (byte)((row[i - bpp] + above[i]) >> 1);
                return true;
            case 4:
                for (int i = 0; i < bpp; i++) row[i] += above[i];
                for (int i = bpp; i < row.Length; i++) row[i] += Paeth(row[i - bpp], above[i], above[i - bpp]);
                return true;
            default:
                return false;
        }
    }

    private static byte Paeth(byte left, byte up, byte upLeft)
    {
        int p = left + up - upLeft;
        int pa = Math.Abs(p - left), pb = Math.Abs(p - up), pc = Math.Abs(p - upLeft);
        return pa <= pb && pa <= pc ? left : pb <= pc ? up : upLeft;
    }
}

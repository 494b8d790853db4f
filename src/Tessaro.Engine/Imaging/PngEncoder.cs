using System.Buffers.Binary;
using System.IO.Compression;

namespace Tessaro.Engine;

/// <summary>
/// The engine's PNG encoder: 8-bit RGB when every pixel is opaque (RGBA otherwise), each row filtered with
/// whichever of the "sub" and "up" filters suits it better, compressed by the runtime's zlib at its fastest
/// level. Several times faster than a general-purpose encoder at a size close to it, which matters because
/// generated pictures, screenshots and shared pictures are encoded while the player waits.
/// </summary>
internal static class PngEncoder
{
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>Compressed rows up to this size are made in a pooled buffer (icons, tiles); larger ones in a new one.</summary>
    private const int PooledCompressBytes = 4 << 20;

    public static byte[] Encode(Bitmap bitmap)
    {
        ArgumentNullException.ThrowIfNull(bitmap);
        int w = bitmap.Width, h = bitmap.Height;
        var px = bitmap.Pixels;
        bool opaque = true;
        for (int i = 3; i < px.Length; i += 4)
            if (px[i] != 255) { opaque = false; break; }
        int channels = opaque ? 3 : 4;
        int stride = checked(w * channels);
        // Fast deflate can grow bytes it cannot shrink by an eighth (nine-bit codes), plus block and stream headers.
        long filtered = (long)(stride + 1) * h;
        long bound = filtered + (filtered >> 3) + 1024;

        if (bound <= PooledCompressBytes)
        {
            var buffer = ScratchArrays<byte>.Rent((int)bound);
            try
            {
                using var fixedStream = new MemoryStream(buffer, 0, buffer.Length, writable: true, publiclyVisible: true);
                if (TryCompress(px, w, h, channels, fixedStream, fixedSize: true)) return Assemble(w, h, opaque, buffer.AsSpan(0, (int)fixedStream.Position));
            }
            finally
            {
                ScratchArrays<byte>.Return(buffer);
            }
        }
        using var idat = new MemoryStream((int)Math.Min(int.MaxValue / 2, (long)stride * h / 2 + 1024));
        TryCompress(px, w, h, channels, idat, fixedSize: false);
        return Assemble(w, h, opaque, idat.GetBuffer().AsSpan(0, (int)idat.Length));
    }

    /// <summary>Writes the filtered, compressed rows; false when they did not fit a stream of <paramref name="fixedSize"/>.</summary>
    private static bool TryCompress(byte[] px, int w, int h, int channels, MemoryStream idat, bool fixedSize)
    {
        int stride = w * channels;
        try
        {
            using var z = new ZLibStream(idat, CompressionLevel.Fastest, leaveOpen: true);
            var prev = new byte[stride];
            var row = new byte[stride];
            var sub = new byte[stride + 1];
            var up = new byte[stride + 1];
            sub[0] = 1;
            up[0] = 2;
            for (int y = 0; y < h; y++)
            {
                int o = y * w * 4;
                if (channels == 3)
                    for (int x = 0, j = 0; x < w; x++, j += 3, o += 4) { row[j] = px[o]; row[j + 1] = px[o + 1]; row[j + 2] = px[o + 2]; }
                else
                    Array.Copy(px, o, row, 0, stride);
                long costSub = 0, costUp = 0;
                for (int i = 0; i < stride; i++)
                {
                    byte s = (byte)(row[i] - (i >= channels ? row[i - channels] : 0));
                    byte u = (byte)(row[i] - prev[i]);
                    sub[i + 1] = s;
                    up[i + 1] = u;
                    costSub += (sbyte)s < 0 ? -(sbyte)s : (sbyte)s;
                    costUp += (sbyte)u < 0 ? -(sbyte)u : (sbyte)u;
                }
                z.Write(y > 0 && costUp < costSub ? up : sub);
                (prev, row) = (row, prev);
            }
        }
        catch (NotSupportedException) when (fixedSize)
        {
            return false;
        }
        return true;
    }

    /// <summary>The file: signature, header, the compressed rows and the end, in one array of its exact length.</summary>
    private static byte[] Assemble(int w, int h, bool opaque, ReadOnlySpan<byte> idat)
    {
        ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        var file = new byte[signature.Length + 12 + 13 + 12 + idat.Length + 12];
        var output = new MemoryStream(file);
        output.Write(signature);
        Span<byte> ihdr = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, w);
        BinaryPrimitives.WriteInt32BigEndian(ihdr[4..], h);
        ihdr[8] = 8;
        ihdr[9] = (byte)(opaque ? 2 : 6);
        WriteChunk(output, "IHDR"u8, ihdr);
        WriteChunk(output, "IDAT"u8, idat);
        WriteChunk(output, "IEND"u8, []);
        return file;
    }

    private static void WriteChunk(Stream s, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        s.Write(word);
        s.Write(type);
        s.Write(data);
        uint crc = Crc(Crc(0xFFFFFFFFu, type), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        s.Write(word);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        var table = CrcTable;
        foreach (var b in data) crc = table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}

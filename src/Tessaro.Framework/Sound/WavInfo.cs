using System.Buffers.Binary;

namespace Tessaro.Framework;

/// <summary>Reads the play length of RIFF/WAVE bytes from their header (other formats: unknown, 0), and whether they are whole.</summary>
internal static class WavInfo
{
    /// <summary>
    /// What is wrong with RIFF/WAVE bytes that are cut short (no format chunk, or a sound chunk running past the
    /// end); null for whole ones and for other formats, which this does not judge.
    /// </summary>
    public static string? Damage(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data.Slice(8, 4).SequenceEqual("WAVE"u8)) return null;
        bool format = false;
        int pos = 12;
        while (pos + 8 <= data.Length)
        {
            var id = data.Slice(pos, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(pos + 4, 4));
            int body = pos + 8;
            if (id.SequenceEqual("fmt "u8)) format = size >= 16 && body + 16 <= data.Length;
            else if (id.SequenceEqual("data"u8))
            {
                if (!format) return "The sound has no format before its samples.";
                return body + (long)size <= data.Length ? null : $"The sound is cut short: {size} bytes of samples announced, {data.Length - body} present.";
            }
            pos = (int)Math.Min(int.MaxValue, (long)body + size + (size & 1));
        }
        return "The sound has no samples.";
    }

    public static float LengthSeconds(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data.Slice(8, 4).SequenceEqual("WAVE"u8)) return 0;
        int pos = 12;
        int byteRate = 0;
        while (pos + 8 <= data.Length)
        {
            var id = data.Slice(pos, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(pos + 4, 4));
            int body = pos + 8;
            if (id.SequenceEqual("fmt "u8) && body + 12 <= data.Length)
                byteRate = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(body + 8, 4));
            else if (id.SequenceEqual("data"u8))
            {
                long bytes = Math.Min(size, (uint)Math.Max(0, data.Length - body));
                return byteRate > 0 ? (float)(bytes / (double)byteRate) : 0;
            }
            long next = (long)body + size + (size & 1);
            if (next > data.Length) break;
            pos = (int)next;
        }
        return 0;
    }
}

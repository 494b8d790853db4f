using System.Buffers.Binary;

namespace Tessaro.Framework;

/// <summary>Reads the play length of RIFF/WAVE bytes from their header (other formats: unknown, 0).</summary>
internal static class WavInfo
{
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

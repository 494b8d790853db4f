/*
 * Computes CRC-32 checksums of arrays, spans and streams. Every overload starts from all ones,
 * runs its bytes through Update and inverts the final value, so the same bytes give the same
 * result by any route. Empty input gives 0.
 */
namespace Tessaro.Framework;

public static partial class Utility
{
    /// <summary>Checksums: CRC-32 (the common polynomial 0xEDB88320, as in zip and PNG).</summary>
    public static class Verifier
    {
        private static readonly uint[] Table = BuildTable();

        public static int GetCrc32(byte[] bytes)
        {
            ArgumentNullException.ThrowIfNull(bytes);
            return GetCrc32(bytes.AsSpan());
        }

        public static int GetCrc32(byte[] bytes, int offset, int length)
        {
            ArgumentNullException.ThrowIfNull(bytes);
            return GetCrc32(bytes.AsSpan(offset, length));
        }

        public static int GetCrc32(ReadOnlySpan<byte> bytes) => (int)~Update(0xFFFFFFFFu, bytes);

        /// <summary>The CRC-32 of the rest of a stream.</summary>
        public static int GetCrc32(Stream stream)
        {
            // Reading starts at the stream's current position, and the stream is left open at its
            // end.
            ArgumentNullException.ThrowIfNull(stream);
            uint crc = 0xFFFFFFFFu;
            var buffer = new byte[81920];
            int n;
            while ((n = stream.Read(buffer, 0, buffer.Length)) > 0) crc = Update(crc, buffer.AsSpan(0, n));
            return (int)~crc;
        }

        private static uint Update(uint crc, ReadOnlySpan<byte> bytes)
        {
            // The low byte picks the table entry; carrying crc between calls lets a stream be
            // summed in chunks.
            foreach (var b in bytes) crc = Table[(crc ^ b) & 0xFF] ^ (crc >> 8);
            return crc;
        }

        private static uint[] BuildTable()
        {
            var t = new uint[256];
            for (uint i = 0; i < 256; i++)
            {
                uint c = i;
                // For i = 128, seven shifts leave 1 and the eighth step yields 0xEDB88320.
                for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
                t[i] = c;
            }
            return t;
        }
    }
}

/*
 * Walks the header of a font held in memory and hands back where its first face starts and its
 * units per em, or a short reason for refusing it. TrueTypeFace.TryLoad runs it before CreateFont,
 * and FontLibrary puts the reason into its warning. Only the directory and one field of the head
 * table are read; table contents go unchecked.
 */
using System.Buffers.Binary;

namespace Tessaro.Engine.Fonts;

/// <summary>
/// Checks a font file's table directory before the rasteriser reads it: a truncated or damaged file, or one
/// without outlines (bitmap-only faces), is refused with a reason instead of being read past its end.
/// </summary>
internal static class FontFileCheck
{
    private const uint TagCollection = 0x74746366; // 'ttcf'
    private const uint TagTrueType = 0x00010000;
    private const uint TagOpenType = 0x4F54544F; // 'OTTO'
    private const uint TagApple = 0x74727565; // 'true'

    /// <summary>Finds the first face of the file and its units per em.</summary>
    public static bool TryFindFace(ReadOnlySpan<byte> data, out int offset, out int unitsPerEm, out string error)
    {
        offset = 0;
        unitsPerEm = 0;
        if (data.Length < 12) return Fail("the file is too short", out error);
        uint tag = U32(data, 0);
        if (tag == TagCollection)
        {
            uint count = U32(data, 8);
            // The offset of the first face occupies bytes 12 to 15, hence the 16-byte minimum.
            if (count == 0 || data.Length < 16) return Fail("the collection is empty", out error);
            long first = U32(data, 12);
            // Adding in long keeps a large offset from wrapping around, and passing this test
            // means the offset fits the int cast below.
            if (first + 12 > data.Length) return Fail("the collection points past the end of the file", out error);
            offset = (int)first;
            tag = U32(data, offset);
        }
        if (tag != TagTrueType && tag != TagOpenType && tag != TagApple) return Fail("it is not a TrueType or OpenType font", out error);

        int tables = U16(data, offset + 4);
        // A 12-byte header is followed by 16 bytes per table: 10 tables at offset 0 end at byte
        // 172.
        long directoryEnd = offset + 12L + 16L * tables;
        if (directoryEnd > data.Length) return Fail("the table directory is cut off", out error);
        bool cmap = false, hhea = false, hmtx = false, glyf = false, loca = false, cff = false;
        long head = -1;
        for (int i = 0; i < tables; i++)
        {
            int rec = offset + 12 + 16 * i;
            uint t = U32(data, rec);
            // Table positions count from the start of the file, even for a face inside a
            // collection, so offset is not added.
            long start = U32(data, rec + 8), length = U32(data, rec + 12);
            if (start + length > data.Length) return Fail($"table '{TagName(t)}' lies past the end of the file", out error);
            switch (TagName(t))
            {
                case "cmap": cmap = true; break;
                case "hhea": hhea = true; break;
                case "hmtx": hmtx = true; break;
                case "glyf": glyf = true; break;
                case "loca": loca = true; break;
                case "CFF ": cff = true; break;
                // A shorter head table leaves head at -1 and is reported as missing, so the read
                // at head + 18 stays within the data.
                case "head" when length >= 54: head = start; break;
            }
        }
        if (!cmap || !hhea || !hmtx || head < 0) return Fail("required tables (cmap, head, hhea, hmtx) are missing", out error);
        if (!(glyf && loca) && !cff) return Fail("it has no glyph outlines", out error);
        unitsPerEm = U16(data, (int)head + 18);
        // Zero must not get through, because GlyphAtlas divides by this value.
        if (unitsPerEm is < 16 or > 16384) return Fail($"its units per em ({unitsPerEm}) are out of range", out error);
        error = "";
        return true;
    }

    private static bool Fail(string reason, out string error)
    {
        error = reason;
        return false;
    }

    private static uint U32(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.Slice(at, 4));
    private static int U16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.Slice(at, 2));

    private static string TagName(uint t) =>
        string.Create(4, t, static (span, v) =>
        {
            for (int i = 0; i < 4; i++)
            {
                char c = (char)((v >> (24 - 8 * i)) & 0xFF);
                // Unprintable bytes become '?', which keeps the warning readable and matches no
                // table name above.
                span[i] = c is >= ' ' and <= '~' ? c : '?';
            }
        });
}

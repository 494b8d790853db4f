/*
 * Serves as the last resort of Font, which switches to it when none of its sources yields a face.
 * The hex table is unpacked once, at type initialisation, into one flat byte array of seven rows
 * per glyph. FindGlyph turns a code point into a one-based glyph number, and Advance and Rasterise
 * take that number back. Rasterise only reads the shared array and writes into the caller's
 * buffer.
 */
namespace Tessaro.Engine.Fonts;

/// <summary>
/// The font used when the machine has no usable font file: printable ASCII drawn from a 5 x 7 dot table
/// (one dot = one font unit, ten units to the em). Letters with descenders sit one dot lower.
/// </summary>
internal sealed class BuiltinFace : FontFace
{
    private const int First = 0x20, Last = 0x7E;
    private const int Columns = 5, Rows = 7;
    private const string Descenders = "gjpqy";

    /// <summary>Seven rows per glyph from U+0020 to U+007E, two hex digits a row, bit 4 the leftmost dot.</summary>
    private static readonly string[] Table =
    {
        "00000000000000 04040404040004 0A0A0000000000 0A0A1F0A1F0A0A 040F140E051E04 18190204081303 0C12140815120D 04040000000000", //  !"#$%&'
        "02040808080402 08040202020408 0004150E150400 0004041F040400 000000000C0408 0000001F000000 00000000000C0C 00010204081000", // ()*+,-./
        "0E11131519110E 040C040404040E 0E11010204081F 1F02040201110E 02060A121F0202 1F101E0101110E 0608101E11110E 1F010204080808", // 01234567
        "0E11110E11110E 0E11110F01020C 000C0C000C0C00 000C0C000C0408 02040810080402 00001F001F0000 08040201020408 0E110102040004", // 89:;<=>?
        "0E11010D15150E 0E11111F111111 1E11111E11111E 0E11101010110E 1C12111111121C 1F10101E10101F 1F10101E101010 0E11101711110F", // @ABCDEFG
        "1111111F111111 0E04040404040E 0702020202120C 11121418141211 1010101010101F 111B1515111111 11111915131111 0E11111111110E", // HIJKLMNO
        "1E11111E101010 0E11111115120D 1E11111E141211 0F10100E01011E 1F040404040404 1111111111110E 11111111110A04 1111111515150A", // PQRSTUVW
        "11110A040A1111 11110A04040404 1F01020408101F 0E08080808080E 00100804020100 0E02020202020E 040A1100000000 0000000000001F", // XYZ[\]^_
        "08040000000000 00000E010F110F 1010161911111E 00000E1010110E 01010D1311110F 00000E111F100E 0609081C080808 000F11110F010E", // `abcdefg
        "10101619111111 04000C0404040E 0200060202120C 10101214181412 0C04040404040E 00001A15151111 00001619111111 00000E1111110E", // hijklmno
        "001E11111E1010 000D13110F0101 00001619101010 00000F100E011E 08081C08080906 0000111111130D 00001111110A04 0000111115150A", // pqrstuvw
        "0000110A040A11 001111110F010E 00001F0204081F 02040408040402 04040404040404 08040402040408 00000815020000", // xyz{|}~
    };

    /// <summary>
    /// Must stay below Table: static initialisers run in textual order, and Unpack reads Table.
    /// </summary>
    private static readonly byte[] Dots = Unpack();

    /// <summary>
    /// Font compares faces with this instance to tell whether the built-in font is in use, so the
    /// constructor is private.
    /// </summary>
    public static readonly BuiltinFace Instance = new();

    private BuiltinFace() : base("Built-in 5x7") { }

    public override float UnitsPerEm => 10;
    /// <summary>
    /// Dots reach 7 units above the baseline and 1 below, so these metrics leave one spare unit on
    /// either side.
    /// </summary>
    public override float Ascent => 8;
    public override float Descent => -2;
    public override float LineGap => 0;

    /// <summary>
    /// Zero means "no glyph", hence the shift by one: 'A' (0x41) gives 0x41 - 0x20 + 1 = 34.
    /// </summary>
    public override int FindGlyph(int codePoint) => codePoint is >= First and <= Last ? codePoint - First + 1 : 0;

    public override float Advance(int glyph) => glyph > 0 ? Columns + 1 : 0;

    public override GlyphBitmap Rasterise(int glyph, float pixelsPerUnit, ref byte[] buffer)
    {
        int index = glyph - 1;
        // Index 0 is the space: it has nothing to draw but still advances by 6 units.
        if (index is < 0 or > Last - First || index == 0 || pixelsPerUnit <= 0) return GlyphBitmap.Empty;
        int shift = Descenders.Contains((char)(index + First)) ? 1 : 0;
        int x1 = (int)MathF.Ceiling(Columns * pixelsPerUnit);
        // Y grows downwards from the baseline. At 2 pixels per unit 'A' spans -14 to 0, and 'g',
        // shifted by one dot, -12 to 2.
        int y0 = (int)MathF.Floor(-(Rows - shift) * pixelsPerUnit);
        int y1 = (int)MathF.Ceiling(shift * pixelsPerUnit);
        int w = x1, h = y1 - y0;
        if (w <= 0 || h <= 0) return GlyphBitmap.Empty;
        // The buffer may be larger than the bitmap and hold old data; the loops overwrite all w *
        // h bytes, packed w to a row.
        if (buffer.Length < w * h) buffer = new byte[Math.Max(w * h, buffer.Length * 2)];

        // Coverage from 4 x 4 samples a pixel, so the dots stay even at any size.
        const int Samples = 4;
        for (int py = 0; py < h; py++)
        {
            for (int px = 0; px < w; px++)
            {
                int hits = 0;
                for (int sy = 0; sy < Samples; sy++)
                {
                    float down = (y0 + py + (sy + 0.5f) / Samples) / pixelsPerUnit;
                    int row = (int)MathF.Floor(down + Rows - shift);
                    // Rounding the box outwards can put samples outside the seven rows; they count
                    // as empty.
                    if (row is < 0 or >= Rows) continue;
                    byte bits = Dots[index * Rows + row];
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        int col = (int)((px + (sx + 0.5f) / Samples) / pixelsPerUnit);
                        // The width is rounded up too: at 1.5 pixels per unit it is 8, and the
                        // last sample (7.875 / 1.5) falls in column 5, past the glyph.
                        if (col < Columns && (bits & (1 << (Columns - 1 - col))) != 0) hits++;
                    }
                }
                // All 16 samples hit give 255, 8 give 127.
                buffer[py * w + px] = (byte)(hits * 255 / (Samples * Samples));
            }
        }
        return new GlyphBitmap(0, y0, w, h);
    }

    private static byte[] Unpack()
    {
        var dots = new byte[(Last - First + 1) * Rows];
        int n = 0;
        foreach (var line in Table)
            foreach (var glyph in line.Split(' '))
                for (int r = 0; r < Rows; r++)
                    dots[n++] = Convert.ToByte(glyph.Substring(r * 2, 2), 16);
        // Catches a table that is too short; one with too many glyphs already fails on the array
        // index above.
        if (n != dots.Length) throw new InvalidOperationException("The built-in glyph table is incomplete.");
        return dots;
    }
}

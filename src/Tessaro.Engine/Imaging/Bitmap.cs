using System.Runtime.InteropServices;

namespace Tessaro.Engine;

/// <summary>
/// A managed RGBA32 image, row 0 at the top. Shared by both back ends, so what a test reads is what the
/// window shows. Pixel work (the piece atlas, generated pictures) is done on these. A new bitmap takes its bytes
/// from the shared <see cref="BufferPool{T}"/>; the one owner that knows nothing reads it any more may give them
/// back (<see cref="ReturnPixels"/>).
/// </summary>
public sealed class Bitmap
{
    private byte[]? _pixels;

    public int Width { get; }
    public int Height { get; }

    /// <summary>RGBA bytes, 4 per pixel, rows top to bottom.</summary>
    public byte[] Pixels => _pixels ?? throw new ObjectDisposedException(nameof(Bitmap), $"The pixels of this {Width}x{Height} bitmap were handed back.");

    /// <summary>Whether the pixels were handed back (the bitmap can no longer be read or written).</summary>
    public bool IsReturned => _pixels is null;

    public Bitmap(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Bitmap size {width}x{height} is not positive.");
        Width = width;
        Height = height;
        _pixels = BufferPool<byte>.Shared.Rent(checked(width * height * 4));
    }

    public Bitmap(int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException($"Expected {width * height * 4} bytes, got {rgba.Length}.", nameof(rgba));
        Width = width;
        Height = height;
        _pixels = rgba;
    }

    /// <summary>
    /// Hands the pixel bytes to the shared pool for the next bitmap of this size. Only the bitmap's one owner calls
    /// this, once nothing (no other thread, no texture) reads or writes it; any use of the bitmap afterwards throws.
    /// </summary>
    public void ReturnPixels()
    {
        var pixels = Interlocked.Exchange(ref _pixels, null);
        if (pixels is not null) BufferPool<byte>.Shared.Return(pixels);
    }

    public Span<Color32> Span => MemoryMarshal.Cast<byte, Color32>(Pixels.AsSpan());

    public Span<Color32> Row(int y) => Span.Slice(y * Width, Width);

    public Color32 GetPixel(int x, int y) => Span[y * Width + x];

    public void SetPixel(int x, int y, Color32 c) => Span[y * Width + x] = c;

    public Bitmap Clone() => new(Width, Height, (byte[])Pixels.Clone());

    public void Fill(Color32 c) => Span.Fill(c);

    /// <summary>Fills a rectangle (clipped to the bitmap; a rectangle wholly outside it fills nothing).</summary>
    public void FillRect(int x, int y, int w, int h, Color32 c)
    {
        if (!ClipRect(ref x, ref y, ref w, ref h, Width, Height)) return;
        for (int row = y; row < y + h; row++) Row(row).Slice(x, w).Fill(c);
    }

    /// <summary>Copies a region of <paramref name="src"/> into this bitmap at (dx, dy), clipped on both sides.</summary>
    public void CopyFrom(Bitmap src, int sx, int sy, int w, int h, int dx, int dy)
    {
        // Clip the target region to this bitmap, then the source region to the source, moving the other
        // corner by what each clip cut off the top-left.
        int ox = dx, oy = dy;
        if (!ClipRect(ref dx, ref dy, ref w, ref h, Width, Height)) return;
        sx += dx - ox;
        sy += dy - oy;
        int osx = sx, osy = sy;
        if (!ClipRect(ref sx, ref sy, ref w, ref h, src.Width, src.Height)) return;
        dx += sx - osx;
        dy += sy - osy;
        var s = src.Span;
        var d = Span;
        for (int row = 0; row < h; row++)
            s.Slice((sy + row) * src.Width + sx, w).CopyTo(d.Slice((dy + row) * Width + dx, w));
    }

    /// <summary>
    /// Multiplies the alpha of the region at (dx, dy) by the alpha channel of <paramref name="mask"/>
    /// (same size as the region): the cut of a piece out of a picture.
    /// </summary>
    public void MultiplyAlpha(Bitmap mask, int dx, int dy)
    {
        var m = mask.Span;
        var d = Span;
        for (int row = 0; row < mask.Height; row++)
        {
            int y = dy + row;
            if ((uint)y >= (uint)Height) continue;
            for (int col = 0; col < mask.Width; col++)
            {
                int x = dx + col;
                if ((uint)x >= (uint)Width) continue;
                ref var p = ref d[y * Width + x];
                p = p with { A = (byte)((p.A * m[row * mask.Width + col].A + 127) / 255) };
            }
        }
    }

    /// <summary>Alpha-blends <paramref name="src"/> over this bitmap at (dx, dy).</summary>
    public void BlendFrom(Bitmap src, int dx, int dy)
    {
        var s = src.Span;
        var d = Span;
        for (int row = 0; row < src.Height; row++)
        {
            int y = dy + row;
            if ((uint)y >= (uint)Height) continue;
            for (int col = 0; col < src.Width; col++)
            {
                int x = dx + col;
                if ((uint)x >= (uint)Width) continue;
                d[y * Width + x] = Blend(d[y * Width + x], s[row * src.Width + col]);
            }
        }
    }

    /// <summary>Straight-alpha "over" compositing of one pixel.</summary>
    public static Color32 Blend(Color32 dst, Color32 src)
    {
        if (src.A == 255) return src;
        if (src.A == 0) return dst;
        int sa = src.A, da = dst.A * (255 - sa) / 255;
        int oa = sa + da;
        if (oa == 0) return default;
        return new Color32(
            (byte)((src.R * sa + dst.R * da) / oa),
            (byte)((src.G * sa + dst.G * da) / oa),
            (byte)((src.B * sa + dst.B * da) / oa),
            (byte)oa);
    }

    /// <summary>A scaled copy (bilinear when shrinking by less than 2x or enlarging, box-averaged otherwise).</summary>
    public Bitmap Resize(int width, int height) => BitmapResampler.Resize(this, width, height);

    /// <summary>
    /// Clips a rectangle to 0..maxW x 0..maxH. Returns false, with an empty size, when nothing is left
    /// (a rectangle outside the area, or one of no or negative size).
    /// </summary>
    internal static bool ClipRect(ref int x, ref int y, ref int w, ref int h, int maxW, int maxH)
    {
        long x0 = Math.Max(x, 0), y0 = Math.Max(y, 0);
        long x1 = Math.Min((long)x + w, maxW), y1 = Math.Min((long)y + h, maxH);
        if (x1 <= x0 || y1 <= y0)
        {
            w = 0;
            h = 0;
            return false;
        }
        x = (int)x0;
        y = (int)y0;
        w = (int)(x1 - x0);
        h = (int)(y1 - y0);
        return true;
    }
}

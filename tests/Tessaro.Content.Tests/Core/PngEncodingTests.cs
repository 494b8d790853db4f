using Tessaro.Content.Pictures;
using Tessaro.Engine;

namespace Tessaro.Content.Tests.Core;

/// <summary>The engine's PNG encoder (used for generated content, screenshots and shared pictures) is lossless.</summary>
public class PngEncodingTests
{
    public enum Fill { Noise, Gradient, SeeThrough, OneTransparentPixel }

    [Theory]
    [InlineData(1, 1, Fill.Noise)]
    [InlineData(3, 7, Fill.Noise)]                    // odd widths: the "sub" filter looks one pixel back
    [InlineData(257, 64, Fill.Gradient)]              // smooth rows pick the "up" filter
    [InlineData(33, 17, Fill.SeeThrough)]             // RGBA with every alpha value
    [InlineData(64, 64, Fill.OneTransparentPixel)]    // one pixel is enough to keep the alpha channel
    [InlineData(600, 600, Fill.SeeThrough)]           // bytes that do not compress at all, in the reused buffer
    [InlineData(1100, 1000, Fill.Noise)]              // too large for the reused buffer
    public void Encoded_bytes_decode_to_exactly_the_same_pixels(int width, int height, Fill fill)
    {
        var bitmap = Make(width, height, fill);
        var png = ImageCodec.EncodePng(bitmap);
        var decoded = ImageCodec.Decode(png);
        Assert.Equal((width, height), (decoded.Width, decoded.Height));
        Assert.Equal(bitmap.Pixels, decoded.Pixels);
    }

    [Fact]
    public void A_generated_picture_survives_the_round_trip_at_a_fraction_of_its_raw_size()
    {
        var picture = PictureGenerator.GenerateIcon("flowers-12");
        var png = ImageCodec.EncodePng(picture);
        Assert.Equal(picture.Pixels, ImageCodec.Decode(png).Pixels);
        Assert.InRange(png.Length, 1000, picture.Pixels.Length * 3 / 4);
    }

    private static Bitmap Make(int width, int height, Fill fill)
    {
        var bitmap = new Bitmap(width, height);
        var px = bitmap.Pixels;
        var random = new Random(width * 1000 + height);
        for (int y = 0, i = 0; y < height; y++)
            for (int x = 0; x < width; x++, i += 4)
            {
                switch (fill)
                {
                    case Fill.Gradient:
                        px[i] = (byte)x; px[i + 1] = (byte)(y * 4); px[i + 2] = (byte)(x + y); px[i + 3] = 255;
                        break;
                    case Fill.SeeThrough:
                        random.NextBytes(px.AsSpan(i, 3));
                        px[i + 3] = (byte)(i / 4);
                        break;
                    default:
                        random.NextBytes(px.AsSpan(i, 3));
                        px[i + 3] = 255;
                        break;
                }
            }
        if (fill == Fill.OneTransparentPixel) px[(height / 2 * width + width / 2) * 4 + 3] = 0;
        return bitmap;
    }
}

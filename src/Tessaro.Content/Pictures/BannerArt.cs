using Tessaro.Engine;

namespace Tessaro.Content.Pictures;

/// <summary>
/// Wide promotion banners drawn from a level picture: the middle band of the picture with a colour
/// gradient over its left part, where the banner's texts sit.
/// </summary>
public static class BannerArt
{
    public const int DefaultWidth = 1000;
    public const int DefaultHeight = 400;

    /// <param name="displayArea">Where the band sits in the picture, -1 (top) to 1 (bottom); 0 is the middle.</param>
    public static Bitmap Generate(string pictureName, int width = DefaultWidth, int height = DefaultHeight, float displayArea = 0, int maxThreads = 0)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(pictureName);
        if (width < 16 || height < 16 || width > 4096 || height > 4096) throw new ArgumentOutOfRangeException(nameof(width), $"Banner size {width}x{height} is outside 16..4096.");
        var picture = PictureGenerator.Generate(pictureName, Math.Max(width, height), maxThreads);
        int top = (int)((picture.Height - height) * (0.5f + Math.Clamp(displayArea, -1, 1) * 0.5f));
        var banner = new Bitmap(width, height);
        banner.CopyFrom(picture, (picture.Width - width) / 2, top, width, height, 0, 0);
        picture.ReturnPixels();
        var hue = (StableHash.Of(pictureName) % 360) / 360f;
        var tint = Palette.Hsv(hue, 0.55f, 0.45f);
        var px = banner.Span;
        for (int x = 0; x < width; x++)
        {
            float t = x / (float)width;
            float a = Math.Clamp(0.8f - t * 1.3f, 0, 0.8f);
            if (a <= 0) continue;
            for (int y = 0; y < height; y++)
            {
                ref var p = ref px[y * width + x];
                p = new Color32((byte)(p.R + (tint.R * 255 - p.R) * a), (byte)(p.G + (tint.G * 255 - p.G) * a), (byte)(p.B + (tint.B * 255 - p.B) * a), 255);
            }
        }
        return banner;
    }
}

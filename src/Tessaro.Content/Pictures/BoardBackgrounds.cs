using Tessaro.Engine;

namespace Tessaro.Content.Pictures;

/// <summary>
/// The backgrounds a player may put behind the board: quiet patterns painted as seamless square tiles (every
/// period divides the tile, so the tile repeats without a seam). Choice 0 is no background picture.
/// </summary>
public static class BoardBackgrounds
{
    /// <summary>The number of choices, "none" included.</summary>
    public const int Count = 6;

    public const int DefaultTileSize = 128;

    /// <summary>The tile of background <paramref name="index"/> (1 to <see cref="Count"/> - 1).</summary>
    public static Bitmap Generate(int index, int tileSize = DefaultTileSize)
    {
        if (index < 1 || index >= Count) throw new ArgumentOutOfRangeException(nameof(index), $"Board backgrounds run from 1 to {Count - 1}, not {index}.");
        if (tileSize < 16) throw new ArgumentOutOfRangeException(nameof(tileSize), "A background tile is at least 16 pixels wide.");
        var raster = new Raster(tileSize, tileSize, 1);
        raster.FillAll(PaintOf(index, tileSize));
        return raster.ToBitmap();
    }

    private static Paint PaintOf(int index, float s) => index switch
    {
        1 => BackgroundPatterns.Dots(Color.Rgb(0xF4EEE3), Color.Rgb(0xE3D5BF), s / 4f, s / 22f, 0f),
        2 => BackgroundPatterns.Stripes(Color.Rgb(0xE5EFF3), Color.Rgb(0xD3E3EA), s * MathF.Sqrt(0.5f) / 6f, MathF.PI / 4f),
        3 => BackgroundPatterns.Gingham(Color.Rgb(0xF7EFF1), Color.Rgb(0xE8CCD4), s / 4f, s / 12f),
        4 => BackgroundPatterns.Plaid(Color.Rgb(0xE9F0E2), Color.Rgb(0xD3E2C7), Color.Rgb(0xB5CAA4), s / 2f),
        _ => BackgroundPatterns.Dots(Color.Rgb(0x39404E), Color.Rgb(0x444C5C), s / 8f, s / 40f, 0f),
    };
}

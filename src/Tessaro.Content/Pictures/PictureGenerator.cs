using Tessaro.Engine;

namespace Tessaro.Content.Pictures;

/// <summary>
/// Draws the built-in level pictures. A picture name "category-n" picks the style of the category, one of
/// its scene kinds (<see cref="SceneChoice"/>) and a seed from a stable hash of the whole name, so a name
/// always gives the same picture and two names give different ones. Names of unknown categories still get a picture, in a style chosen by their category.
/// </summary>
public static class PictureGenerator
{
    /// <summary>The side of the level pictures served as assets.</summary>
    public const int AssetSize = 1024;

    /// <summary>The side of the level icons.</summary>
    public const int IconSize = 256;

    private static readonly PictureStyle[] Styles =
    [
        new PetsStyle(), new LandscapesStyle(), new FlowersStyle(), new OceanStyle(),
        new SpaceStyle(), new CityStyle(), new PatternsStyle(), new FoodStyle(),
    ];

    /// <summary>The categories with a style of their own.</summary>
    public static IReadOnlyList<string> Categories { get; } = Styles.Select(s => s.Category).ToArray();

    /// <summary>The part of a picture name before its first '-' (the whole name when it has none), lower case.</summary>
    public static string CategoryOf(string pictureName)
    {
        int dash = pictureName.IndexOf('-');
        return (dash < 0 ? pictureName : pictureName[..dash]).ToLowerInvariant();
    }

    /// <summary>
    /// The picture of a level, <paramref name="size"/> pixels square. <paramref name="maxThreads"/> limits
    /// the threads used (0: all cores); the pixels are the same either way.
    /// </summary>
    public static Bitmap Generate(string pictureName, int size = AssetSize, int maxThreads = 0)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(pictureName);
        if (size < 32 || size > 4096) throw new ArgumentOutOfRangeException(nameof(size), $"Picture size {size} is outside 32..4096.");
        using var canvas = Draw(pictureName, size, maxThreads);
        return canvas.ToBitmap(grain: 0.012f, seed: (uint)StableHash.Of("grain:" + pictureName));
    }

    /// <summary>The small picture of a level (256 x 256): the picture drawn at twice that size and reduced.</summary>
    public static Bitmap GenerateIcon(string pictureName, int maxThreads = 0)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(pictureName);
        Bitmap large;
        using (var canvas = Draw(pictureName, IconSize * 2, maxThreads)) large = canvas.ToBitmap();
        var icon = large.Resize(IconSize, IconSize);
        large.ReturnPixels();
        return icon;
    }

    internal static Raster Draw(string pictureName, int size, int maxThreads)
    {
        var scene = SceneOf(pictureName);
        var canvas = new Raster(size, size, maxThreads);
        var rng = new Rng(StableHash.Of(pictureName));
        scene.Draw(canvas, rng);
        // The viewpoint from the other side: half the pictures are drawn mirrored.
        if (rng.Fork("mirror").Chance(0.5f)) canvas.FlipHorizontal();
        return canvas;
    }

    /// <summary>The scene kind a picture name draws.</summary>
    internal static Scene SceneOf(string pictureName)
    {
        var scenes = StyleFor(CategoryOf(pictureName)).Scenes;
        return scenes[SceneChoice.For(pictureName, scenes.Count)];
    }

    /// <summary>The scene kinds of a category.</summary>
    internal static IReadOnlyList<Scene> ScenesOf(string category) => StyleFor(category.ToLowerInvariant()).Scenes;

    private static PictureStyle StyleFor(string category)
    {
        foreach (var s in Styles)
            if (s.Category == category) return s;
        return category switch
        {
            "animals" or "animal" or "cats" or "dogs" => Styles[0],
            "nature" or "landscape" or "mountains" or "seasons" => Styles[1],
            "flower" or "garden" or "plants" => Styles[2],
            "sea" or "underwater" or "beach" => Styles[3],
            "galaxy" or "planets" or "universe" => Styles[4],
            "cities" or "architecture" or "travel" => Styles[5],
            "pattern" or "mosaic" or "mosaics" or "art" or "abstract" => Styles[6],
            "sweets" or "desserts" or "fruit" => Styles[7],
            _ => Styles[(int)(StableHash.Of(category) % (ulong)Styles.Length)],
        };
    }
}

using Tessaro.Content.Audio;
using Tessaro.Content.Pictures;
using Tessaro.Engine;

namespace Tessaro.Content;

/// <summary>
/// The built-in art and sound served at the game's asset paths, so that the resource layer can hand them
/// out like downloaded files:
/// "Assets/LevelArt/{category}/{picture}.png", "Assets/LevelIconArt/{category}/icon-{picture}.png",
/// "Assets/Art/UI/liebie/{icon}.png" (category icons and the offline banners), "Assets/UISounds/{name}.wav"
/// and "Assets/Music/{name}.mp3" (WAV bytes whatever the extension says). {category} must be the part of
/// the picture name before its first '-'. Names are letters, digits, '-' and '_' only.
/// </summary>
public static class ContentAssets
{
    private const int MaxNameLength = 80;

    /// <summary>Whether the path is one of the built-in assets (without making it).</summary>
    public static bool Serves(string assetPath) => Route(assetPath) is not null;

    /// <summary>
    /// The bytes of a built-in asset: from <paramref name="cache"/> when given (made and stored on first
    /// use), else made now. False for any path that is not a built-in asset.
    /// </summary>
    public static bool TryGet(string assetPath, ContentCache? cache, out byte[] bytes)
    {
        var make = Route(assetPath);
        if (make is null)
        {
            bytes = [];
            return false;
        }
        bytes = cache is null ? Make(make) : cache.GetOrCreate(assetPath, () => Make(make));
        return true;
    }

    private static int s_making, s_fullSizeMade;

    /// <summary>
    /// Makes an asset. The scratch that picture making keeps for the next picture (each thread's rasterizer, the
    /// pooled canvases and pixels: tens of megabytes after a few large pictures) is let go once nothing is being made,
    /// so that a burst of new pictures, a new player's first home screen, leaves none of it behind. After a burst that
    /// made a full-size picture the running engine also gives the memory back once the screen is still (never in a
    /// scroll or a drag); icons streaming into a list leave too little to pause a frame for.
    /// </summary>
    private static byte[] Make(Func<byte[]> make)
    {
        Interlocked.Increment(ref s_making);
        try
        {
            return make();
        }
        finally
        {
            if (Interlocked.Decrement(ref s_making) == 0)
            {
                Raster.ReleaseScratch();
                BufferPools.ClearShared();
                if (Interlocked.Exchange(ref s_fullSizeMade, 0) != 0) EngineRuntime.CurrentOrNull?.Memory.RequestWhenStill();
            }
        }
    }

    // Full-size pictures are made one at a time on one thread (their large fills already spread over every core): the scratch (the
    // canvas, the coverage grids, the thread's rasterizer, the bitmap and its encoding: tens of megabytes) is taken again by
    // the next one instead of several sets of it being held at once.
    private static readonly OneWorker s_fullSizeMaker = new("Picture maker");

    private static byte[] FullSize(Func<byte[]> make)
    {
        var bytes = s_fullSizeMaker.Run(make);
        Interlocked.Exchange(ref s_fullSizeMade, 1);
        return bytes;
    }

    private static Func<byte[]>? Route(string? path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var parts = path.Split('/');
        if (parts.Length < 3 || parts[0] != "Assets") return null;
        switch (parts[1])
        {
            case "LevelArt" when parts.Length == 4 && TryName(parts[3], "", ".png", out var picture) && FolderMatches(parts[2], picture):
                return () => FullSize(() => EncodeOnce(PictureGenerator.Generate(picture)));
            case "LevelIconArt" when parts.Length == 4 && TryName(parts[3], "icon-", ".png", out var iconOf) && FolderMatches(parts[2], iconOf):
                // Icons are loaded several at once while a list scrolls: each draws on its own thread, leaving the other cores to the frame.
                return () => EncodeOnce(PictureGenerator.GenerateIcon(iconOf, maxThreads: 1));
            case "Art" when parts.Length == 5 && parts[2] == "UI" && parts[3] == "liebie" && TryName(parts[4], "", ".png", out var icon):
                return () => EncodeOnce(CategoryIcons.Generate(icon));
            case "UISounds" when parts.Length == 3 && TryName(parts[2], "", ".wav", out var sound) && UiSounds.TryGetId(sound, out int id):
                return () => UiSounds.Generate(id);
            case "Music" when parts.Length == 3 && TryName(parts[2], "", ".mp3", out var music) && music == MusicLoop.AssetName:
                return MusicLoop.Generate;
            default:
                return null;
        }
    }

    /// <summary>The file bytes of a picture made for them alone: its pixels go back to the pool once encoded.</summary>
    private static byte[] EncodeOnce(Bitmap picture)
    {
        var bytes = ImageCodec.EncodePng(picture);
        picture.ReturnPixels();
        return bytes;
    }

    /// <summary>The level folder is the part of the picture name before its first '-' (the whole name without one).</summary>
    private static bool FolderMatches(string folder, string picture)
    {
        int dash = picture.IndexOf('-');
        return folder == (dash < 0 ? picture : picture[..dash]);
    }

    private static bool TryName(string file, string prefix, string extension, out string name)
    {
        name = "";
        if (!file.StartsWith(prefix, StringComparison.Ordinal) || !file.EndsWith(extension, StringComparison.Ordinal)) return false;
        var n = file[prefix.Length..^extension.Length];
        if (n.Length == 0 || n.Length > MaxNameLength) return false;
        foreach (var ch in n)
            if (!char.IsAsciiLetterOrDigit(ch) && ch != '-' && ch != '_') return false;
        name = n;
        return true;
    }
}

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

    /// <summary>Whether the path is one of the built-in assets (without making it, nor a string or a maker for it).</summary>
    public static bool Serves(string assetPath) => Classify(assetPath, out _, out _) != Kind.None;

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
        bytes = cache is null ? make() : cache.GetOrCreate(assetPath, make);
        return true;
    }

    /// <summary>
    /// A built-in picture (a level picture or icon, a category icon or banner) as pixels, when it has to be made now:
    /// its PNG goes to <paramref name="cache"/> as <see cref="TryGet"/> would keep it, and the bitmap it was encoded
    /// from is handed over (the caller owns it) instead of being decoded from those bytes again. Null when the cache
    /// keeps the picture already, and for any path that is not such a picture: <see cref="TryGet"/> serves those.
    /// </summary>
    public static Bitmap? MakeImage(string assetPath, ContentCache? cache)
    {
        var kind = Classify(assetPath, out int start, out int length);
        if (kind is not (Kind.Picture or Kind.Icon or Kind.CategoryIcon)) return null;
        if (cache is null) return Make(kind, Drawer(kind, assetPath.Substring(start, length)));
        // Most loads find the picture kept: its name and drawer are made only when it is drawn.
        return cache.MakeUnlessKept(assetPath, () => Make(kind, () =>
        {
            var picture = Drawer(kind, assetPath.Substring(start, length))();
            return (picture, ImageCodec.EncodePng(picture));
        }));
    }

    private static int s_making, s_fullSizeMade;

    /// <summary>How long picture-making scratch outlives a burst of icons alone.</summary>
    public const int IconScratchIdleMilliseconds = 3000;

    private static readonly Timer s_idleDrop = new(_ =>
    {
        if (Volatile.Read(ref s_making) == 0) DropScratch();
    });

    /// <summary>Lets go of what picture making keeps for the next picture; a fill under way finishes with its own.</summary>
    private static void DropScratch()
    {
        Raster.ReleaseScratch();
        BufferPools.ClearShared();
    }

    /// <summary>
    /// Makes an asset. The scratch that picture making keeps for the next picture (each thread's rasterizer, the
    /// pooled canvases and pixels: tens of megabytes after a few large pictures) is let go once nothing is being made,
    /// so that a burst of new pictures, a new player's first home screen, leaves none of it behind. After a burst that
    /// made a full-size picture it goes at once, and the running engine also gives the memory back once the screen is
    /// still (never in a scroll or a drag). After icons alone it goes only when no icon has been asked for over
    /// <see cref="IconScratchIdleMilliseconds"/>: icons come one or two at a time while a list scrolls, each burst
    /// ends before the next row arrives, and new canvases for every icon would keep the collector busy in the scroll.
    /// Full-size pictures are made on <see cref="s_fullSizeMaker"/>.
    /// </summary>
    private static T Make<T>(Kind kind, Func<T> make)
    {
        Interlocked.Increment(ref s_making);
        try
        {
            if (kind != Kind.Picture) return make();
            var made = s_fullSizeMaker.Run(make);
            Interlocked.Exchange(ref s_fullSizeMade, 1);
            return made;
        }
        finally
        {
            if (Interlocked.Decrement(ref s_making) == 0)
            {
                if (Interlocked.Exchange(ref s_fullSizeMade, 0) != 0)
                {
                    DropScratch();
                    EngineRuntime.CurrentOrNull?.Memory.RequestWhenStill();
                }
                else s_idleDrop.Change(IconScratchIdleMilliseconds, Timeout.Infinite);
            }
        }
    }

    // Full-size pictures are made one at a time on one thread (their large fills already spread over every core): the scratch (the
    // canvas, the coverage grids, the thread's rasterizer, the bitmap and its encoding: tens of megabytes) is taken again by
    // the next one instead of several sets of it being held at once.
    private static readonly OneWorker s_fullSizeMaker = new("Picture maker");

    private enum Kind { None, Picture, Icon, CategoryIcon, UiSound, Music }

    private static Func<byte[]>? Route(string? path)
    {
        var kind = Classify(path, out int start, out int length);
        if (kind == Kind.None) return null;
        string name = path!.Substring(start, length);
        switch (kind)
        {
            case Kind.Picture or Kind.Icon or Kind.CategoryIcon:
                var draw = Drawer(kind, name);
                return () => Make(kind, () => EncodeOnce(draw()));
            case Kind.UiSound:
                UiSounds.TryGetId(name, out int id);
                return () => Make(kind, () => UiSounds.Generate(id));
            default: return () => Make(kind, MusicLoop.Generate);
        }
    }

    /// <summary>What draws a picture of one of the picture kinds.</summary>
    private static Func<Bitmap> Drawer(Kind kind, string name) => kind switch
    {
        Kind.Picture => () => PictureGenerator.Generate(name),
        // Icons are loaded several at once while a list scrolls: each draws on its own thread, leaving the other cores to the frame.
        Kind.Icon => () => PictureGenerator.GenerateIcon(name, maxThreads: 1),
        _ => () => CategoryIcons.Generate(name),
    };

    /// <summary>
    /// Which built-in asset a path names, and where in it the asset's name stands; reads the path in place, so that
    /// asking whether an asset is built in (every icon a list shows) makes no strings.
    /// </summary>
    private static Kind Classify(string? path, out int start, out int length)
    {
        start = length = 0;
        if (string.IsNullOrEmpty(path)) return Kind.None;
        var p = path.AsSpan();
        // One slot more than the deepest path: a path of more parts fills the last slot and matches nothing.
        Span<Range> parts = stackalloc Range[6];
        int count = p.Split(parts, '/');
        if (count < 3 || !p[parts[0]].SequenceEqual("Assets")) return Kind.None;
        var folder = p[parts[1]];
        Kind kind;
        Range file;
        string prefix = "", extension;
        if (folder.SequenceEqual("LevelArt") && count == 4) (kind, file, extension) = (Kind.Picture, parts[3], ".png");
        else if (folder.SequenceEqual("LevelIconArt") && count == 4) (kind, file, prefix, extension) = (Kind.Icon, parts[3], "icon-", ".png");
        else if (folder.SequenceEqual("Art") && count == 5 && p[parts[2]].SequenceEqual("UI") && p[parts[3]].SequenceEqual("liebie"))
            (kind, file, extension) = (Kind.CategoryIcon, parts[4], ".png");
        else if (folder.SequenceEqual("UISounds") && count == 3) (kind, file, extension) = (Kind.UiSound, parts[2], ".wav");
        else if (folder.SequenceEqual("Music") && count == 3) (kind, file, extension) = (Kind.Music, parts[2], ".mp3");
        else return Kind.None;

        if (!TryName(p[file], prefix, extension, out var name)) return Kind.None;
        bool ok = kind switch
        {
            Kind.Picture or Kind.Icon => FolderMatches(p[parts[2]], name),
            Kind.UiSound => UiSounds.TryGetId(name.ToString(), out _),
            Kind.Music => name.SequenceEqual(MusicLoop.AssetName),
            _ => true,
        };
        if (!ok) return Kind.None;
        start = file.Start.GetOffset(p.Length) + prefix.Length;
        length = name.Length;
        return kind;
    }

    /// <summary>The file bytes of a picture made for them alone: its pixels go back to the pool once encoded.</summary>
    private static byte[] EncodeOnce(Bitmap picture)
    {
        var bytes = ImageCodec.EncodePng(picture);
        picture.ReturnPixels();
        return bytes;
    }

    /// <summary>The level folder is the part of the picture name before its first '-' (the whole name without one).</summary>
    private static bool FolderMatches(ReadOnlySpan<char> folder, ReadOnlySpan<char> picture)
    {
        int dash = picture.IndexOf('-');
        return folder.SequenceEqual(dash < 0 ? picture : picture[..dash]);
    }

    private static bool TryName(ReadOnlySpan<char> file, string prefix, string extension, out ReadOnlySpan<char> name)
    {
        name = default;
        if (file.Length < prefix.Length + extension.Length || !file.StartsWith(prefix, StringComparison.Ordinal)
            || !file.EndsWith(extension, StringComparison.Ordinal)) return false;
        var n = file[prefix.Length..^extension.Length];
        if (n.Length == 0 || n.Length > MaxNameLength) return false;
        foreach (var ch in n)
            if (!char.IsAsciiLetterOrDigit(ch) && ch != '-' && ch != '_') return false;
        name = n;
        return true;
    }
}

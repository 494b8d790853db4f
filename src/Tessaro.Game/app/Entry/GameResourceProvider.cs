using System.Text;
using Tessaro.Content.Pictures;
using Tessaro.Content.Tables;
using Tessaro.Engine;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// The game's built-in resources: the tables, configuration and named texts of the content set, and the level
/// pictures and icons drawn by the picture generator (as PNG) under "Assets/LevelArt/{category}/{name}.png" and
/// "Assets/LevelIconArt/{category}/icon-{name}.png". Thread-safe: it keeps no state of its own.
/// </summary>
public sealed class GameResourceProvider : IResourceProvider
{
    private const string LevelArtFolder = "Assets/LevelArt/";
    private const string LevelIconFolder = "Assets/LevelIconArt/";

    public bool HasAsset(string assetName) =>
        PictureOf(assetName, out _, out _) || BuiltinTextAssets.TryGet(assetName, out _);

    public byte[]? LoadAsset(string assetName)
    {
        if (PictureOf(assetName, out var pictureName, out var icon))
        {
            var bitmap = icon ? PictureGenerator.GenerateIcon(pictureName) : PictureGenerator.Generate(pictureName);
            return ImageCodec.EncodePng(bitmap);
        }
        return BuiltinTextAssets.TryGet(assetName, out var text) ? Encoding.UTF8.GetBytes(text) : null;
    }

    public string? LoadText(string name) => BuiltinTextAssets.TryGet(name, out var text) ? text : null;

    /// <summary>Whether the path names a level picture or icon of a known category, and which.</summary>
    private static bool PictureOf(string assetName, out string pictureName, out bool icon)
    {
        pictureName = string.Empty;
        icon = assetName.StartsWith(LevelIconFolder, StringComparison.Ordinal);
        if (!icon && !assetName.StartsWith(LevelArtFolder, StringComparison.Ordinal)) return false;
        if (!assetName.EndsWith(".png", StringComparison.Ordinal)) return false;
        var rest = assetName[(icon ? LevelIconFolder.Length : LevelArtFolder.Length)..^4];
        int slash = rest.IndexOf('/');
        if (slash <= 0 || rest.IndexOf('/', slash + 1) >= 0) return false;
        var folder = rest[..slash];
        var file = rest[(slash + 1)..];
        if (icon)
        {
            if (!file.StartsWith("icon-", StringComparison.Ordinal)) return false;
            file = file["icon-".Length..];
        }
        if (!AssetUtility.IsValidPictureName(file)) return false;
        if (PictureGenerator.CategoryOf(file) != folder) return false;
        bool known = false;
        foreach (var category in PictureGenerator.Categories)
            if (category == folder) known = true;
        if (!known) return false;
        pictureName = file;
        return true;
    }
}

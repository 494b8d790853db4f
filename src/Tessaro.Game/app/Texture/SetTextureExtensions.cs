using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// The way screens put a picture into a raw-image widget: through the texture cache of
/// <see cref="GameEntry.TextureSet"/>, keyed by the asset path.
/// </summary>
public static class SetTextureExtensions
{
    /// <summary>
    /// Loads the asset's texture into the widget: the texture, or null when the asset does not exist, the wait was
    /// cancelled or the load failed (never an exception for those). A widget that already shows a texture named
    /// like the file answers that texture at once. A null widget or a file name without an extension throws.
    /// </summary>
    public static GameTask<Texture2D?> SetTextureByResourcesAsync(this RawImage rawImage, string file, int priority = 0,
        CancellationToken cancellationToken = default, int updateRetryCount = 3)
    {
        // Not an async method of its own: the caller awaits the cache's task directly (one step less for every
        // icon a list shows); a throw still ends the task as failed rather than reaching the caller.
        try
        {
            ArgumentNullException.ThrowIfNull(rawImage);
            var baseName = BaseName(file);
            if (GameEntry.Resource.HasAsset(file) == HasAssetResult.NotExist) return GameTask.FromResult<Texture2D?>(null);
            if (rawImage.Texture is { } shown && baseName.SequenceEqual(shown.Name)) return GameTask.FromResult<Texture2D?>(shown);
            return GameEntry.TextureSet.SetTextureByResourcesAsync(SetRawImage.Create(rawImage, file), priority, updateRetryCount, cancellationToken);
        }
        catch (Exception e)
        {
            return GameTask.FromException<Texture2D?>(e);
        }
    }

    /// <summary>
    /// Starts putting the asset's texture into the widget: 0 when the asset does not exist, -1 when the cached
    /// texture was applied at once, else the load's serial id (for <see cref="TextureSetComponent.CancelSetTexture"/>).
    /// </summary>
    public static int SetTextureByResources(this RawImage rawImage, string file)
    {
        ArgumentNullException.ThrowIfNull(rawImage);
        BaseName(file);
        if (GameEntry.Resource.HasAsset(file) == HasAssetResult.NotExist) return 0;
        return GameEntry.TextureSet.SetTextureByResources(SetRawImage.Create(rawImage, file), 0);
    }

    /// <summary>Downloads a picture into the widget (null on failure), saving it in the texture store under <paramref name="saveFilePath"/> when given.</summary>
    public static GameTask<Texture2D?> SetTextureByNetworkAsync(this RawImage rawImage, string file, string? saveFilePath = null,
        CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(rawImage);
        return GameEntry.TextureSet.SetTextureByNetworkAsync(SetRawImage.Create(rawImage, file), saveFilePath, cancellationToken);
    }

    /// <summary>Starts downloading a picture into the widget: -1 when the cached one was applied at once, else the load's serial id.</summary>
    public static int SetTextureByNetwork(this RawImage rawImage, string file, string? saveFilePath = null)
    {
        ArgumentNullException.ThrowIfNull(rawImage);
        return GameEntry.TextureSet.SetTextureByNetwork(SetRawImage.Create(rawImage, file), saveFilePath);
    }

    /// <summary>Puts the picture stored under <paramref name="file"/> in the texture store into the widget (no cache entry).</summary>
    public static void SetTextureByFileSystem(this RawImage rawImage, string file)
    {
        ArgumentNullException.ThrowIfNull(rawImage);
        var target = SetRawImage.Create(rawImage, file);
        if (GameEntry.TextureSet.GetTextureFromFileSystem(file) is { } texture) target.SetTexture(texture);
        ReferencePool.Release(target);
    }

    /// <summary>
    /// The file's name after its last '/', cut before its first '.'; a name without a '.' throws. A view into the
    /// path: a tile asks at every fill, and this makes no string.
    /// </summary>
    internal static ReadOnlySpan<char> BaseName(string file)
    {
        ArgumentNullException.ThrowIfNull(file);
        var name = file.AsSpan(file.LastIndexOf('/') + 1);
        int dot = name.IndexOf('.');
        if (dot < 0) throw new ArgumentException($"The texture file '{file}' has no extension.", nameof(file));
        return name[..dot];
    }
}

using Tessaro.Engine;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// Picture sharing and saving to the photo album. Not connected in this build: a share reports "not done", and
/// saving to the album does not happen (its callback is not called, as when the permission is refused).
/// </summary>
public sealed class ShareComponent : FrameworkComponent
{
    /// <summary>Saves the picture as the share image and opens the share sheet; the outcome comes through <see cref="QVVantorShare.eventShareResult"/>.</summary>
    public void ShareToOther(Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        EngineLog.Warning("Sharing is not available in this build.");
        QVVantorShare.OnVantorShareResult("false");
    }

    /// <summary>Saves the picture to the photo album and calls back with true; not available in this build.</summary>
    public void SaveToAlbum(Texture2D texture, Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(texture);
        ArgumentNullException.ThrowIfNull(callback);
        EngineLog.Warning("Saving to the photo album is not available in this build.");
    }
}

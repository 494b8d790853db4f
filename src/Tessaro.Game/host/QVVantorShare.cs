using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>The host's share sheet and photo album.</summary>
public static class QVVantorShare
{
    /// <summary>A handler of the end of a share: true when the share was done.</summary>
    public delegate void ShareResultCallback(bool completed);

    /// <summary>Raised when the host reports the end of a share: true when the share was done.</summary>
    public static event ShareResultCallback? eventShareResult;

    /// <summary>
    /// Listens for the share's end, then asks the host to show its share sheet with the text, link and picture (each
    /// missing string sent as ""). The source rectangle is where the sheet would point on a tablet; the host is not
    /// told it.
    /// </summary>
    public static void ShareViaOS(string? text, string? url, string? imageFilePath, Rect sourceRect)
    {
        _ = sourceRect;
        NXVantorMessenger.eventVantorShareResult -= OnVantorShareResult;
        NXVantorMessenger.eventVantorShareResult += OnVantorShareResult;
        VantorShareChannel.ShareViaOS(text ?? "", url ?? "", imageFilePath ?? "");
    }

    /// <summary>Hands a picture to the host's photo album; no answer comes.</summary>
    public static void ShareViaAlbum(string? imageFilePath) =>
        VantorShareChannel.ShareViaAlbum(imageFilePath ?? "");

    /// <summary>Hands a video to the host's photo album; no answer comes.</summary>
    public static void ShareVideoViaAlbum(string? videoFilePath, string? title) =>
        VantorShareChannel.ShareVideoViaAlbum(videoFilePath ?? "", title ?? "");

    /// <summary>Raises <see cref="eventShareResult"/> from the host's message text ("true" when done).</summary>
    internal static void OnVantorShareResult(string message) => RaiseShareResult(message == "true");

    /// <summary>Tells the share's subscribers how it ended (also for a share that never reached the host).</summary>
    internal static void RaiseShareResult(bool completed) => eventShareResult?.Invoke(completed);
}

/*
 * Declares the share calls, which return nothing; a closed share sheet is reported by the
 * onVantorShareResult message, "true" when the share was done.
 */
namespace Tessaro.Engine;

/// <summary>The host class VantorShare.</summary>
[HostClass("com.cocos2d.velmor.template.VantorShare")]
public interface IVantorShare
{
    [HostMethod("shareViaOS")] void ShareViaOS(string? text, string? url, string? imagePath);
    [HostMethod("shareViaAlbum")] void ShareViaAlbum(string? imagePath);
    [HostMethod("shareVideoViaAlbum")] void ShareVideoViaAlbum(string? videoPath, string? title);
}

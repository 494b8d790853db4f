using Tessaro.Engine;

namespace Tessaro.Host;

/// <summary>
/// The share sheet and the photo album on the desktop. A shared or saved picture
/// is copied into DATA/images under a name of its own ("shared-…" or "album-…", by the clock), and the share
/// answers "true" once the copy is made. Only PNG and JPEG pictures inside the data folder are copied (a
/// relative path is taken from the data folder); anything else is refused (and the share answers "false"). The album gives no answer: a picture it cannot
/// copy is logged.
/// </summary>
public sealed class HostSharing
{
    private readonly JournaledHostEndpoint _host;
    private readonly EngineRuntime _engine;

    public HostSharing(JournaledHostEndpoint host, EngineRuntime engine)
    {
        _host = host;
        _engine = engine;
    }

    public string ImagesFolder => Path.Combine(_engine.DataDirectory, "images");

    public void Register(HostCallRegistry r)
    {
        r.Register(VantorShareCalls.Class, VantorShareCalls.ShareViaOS, a =>
        {
            bool done = CopyIntoImages((string?)a[2], "shared") is not null;
            _host.Post(HostMessageNames.ShareResult, done ? "true" : "false");
            return null;
        });
        r.Register(VantorShareCalls.Class, VantorShareCalls.ShareViaAlbum, a => { CopyIntoImages((string?)a[0], "album"); return null; });
        r.Register(VantorShareCalls.Class, VantorShareCalls.ShareVideoViaAlbum, _ =>
        {
            EngineLog.Warning("The desktop host's album takes pictures only; the video is not saved.");
            return null;
        });
    }

    /// <summary>Copies a picture of the data folder into DATA/images; returns the new file, or null when refused or failed.</summary>
    public string? CopyIntoImages(string? sourcePath, string prefix)
    {
        if (string.IsNullOrEmpty(sourcePath))
        {
            EngineLog.Warning("The host was asked to share a picture without a path.");
            return null;
        }
        string source;
        var root = Path.GetFullPath(_engine.DataDirectory);
        try { source = Path.GetFullPath(sourcePath, root); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            EngineLog.Warning($"The host refused to share the picture path {sourcePath}: {e.Message}");
            return null;
        }
        if (!root.EndsWith(Path.DirectorySeparatorChar)) root += Path.DirectorySeparatorChar;
        if (!source.StartsWith(root, StringComparison.Ordinal))
        {
            EngineLog.Warning($"The host refused to share {sourcePath}: only pictures inside the data folder are shared.");
            return null;
        }
        try
        {
            if (!File.Exists(source))
            {
                EngineLog.Warning($"The host was asked to share {sourcePath}, which does not exist.");
                return null;
            }
            var ext = Path.GetExtension(source).ToLowerInvariant();
            if (!IsPicture(source, ext))
            {
                EngineLog.Warning($"The host refused to share {sourcePath}: only PNG and JPEG pictures are shared.");
                return null;
            }
            Directory.CreateDirectory(ImagesFolder);
            var stamp = _engine.Clock.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
            var target = Path.Combine(ImagesFolder, $"{prefix}-{stamp}{ext}");
            for (int n = 2; File.Exists(target); n++) target = Path.Combine(ImagesFolder, $"{prefix}-{stamp}-{n}{ext}");
            File.Copy(source, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"The host could not copy {sourcePath} into the pictures folder: {e.Message}");
            return null;
        }
    }

    /// <summary>Whether the file is a PNG (".png") or JPEG (".jpg", ".jpeg") picture by its name and by its first bytes.</summary>
    private static bool IsPicture(string path, string ext)
    {
        ReadOnlySpan<byte> png = [0x89, 0x50, 0x4E, 0x47];
        ReadOnlySpan<byte> jpeg = [0xFF, 0xD8, 0xFF];
        var magic = ext switch { ".png" => png, ".jpg" or ".jpeg" => jpeg, _ => ReadOnlySpan<byte>.Empty };
        if (magic.IsEmpty) return false;
        Span<byte> head = stackalloc byte[4];
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        int read = stream.ReadAtLeast(head, magic.Length, throwOnEndOfStream: false);
        return read >= magic.Length && head[..magic.Length].SequenceEqual(magic);
    }
}

/*
 * Runs the share component against the desktop host, so pictures really pass through files in the
 * images folder. The constructor writes the host's settings before installing it, then adds the
 * messenger and the component. Host answers come back as messages, so tests step the engine before
 * they look at results or copies.
 */
using Tessaro.Engine;
using Tessaro.Host;
using Tessaro.TestSupport;

namespace Tessaro.Game.Tests.Sharing;

/// <summary>The game's sharing and album saving answered by the desktop host: its share sheet and album copy the picture.</summary>
public sealed class DesktopHostSharingTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly DesktopHost _desktop;
    private readonly ShareComponent _share;

    public DesktopHostSharingTests()
    {
        Directory.CreateDirectory(Path.Combine(_host.DataDirectory, "host"));
        // Lets the desktop host grant permission requests by itself, so the first save can go
        // through.
        File.WriteAllText(Path.Combine(_host.DataDirectory, "host", HostSettings.FileName), "{\"permissionAnswer\": \"allow\"}");
        _desktop = DesktopHost.Install(_host.Engine);
        new SceneObject(NXVantorMessenger.ObjectName).AddComponent<NXVantorMessenger>();
        _share = new SceneObject("Share").AddComponent<ShareComponent>();
        RKJni.sIsPausedByApp = false;
    }

    public void Dispose()
    {
        RKJni.sIsPausedByApp = false;
        _desktop.Dispose();
        _host.Dispose();
    }

    private string Images => Path.Combine(_host.DataDirectory, "images");

    private static Texture2D Picture()
    {
        var t = new Texture2D(2, 2, "picture");
        // One coloured pixel off the diagonal: flipping the picture either way or swapping its
        // axes would move it away from (1, 0), and the share test would notice.
        t.SetPixel(1, 0, new Color32(10, 200, 30, 255));
        return t;
    }

    [Fact]
    public void A_share_is_copied_by_the_share_sheet_and_answered_done()
    {
        var results = new List<bool>();
        QVVantorShare.ShareResultCallback onResult = results.Add;
        QVVantorShare.eventShareResult += onResult;
        try
        {
            _share.ShareToOther(Picture());
            _host.Step(2);
        }
        finally { QVVantorShare.eventShareResult -= onResult; }

        Assert.Equal(new[] { true }, results);
        // The flag is still set after the answer, so Dispose has to clear it for the next test.
        Assert.True(RKJni.sIsPausedByApp);
        var copy = Assert.Single(Directory.GetFiles(Images, "shared-*.png"));
        // The copy must equal the shared file byte for byte; decoding it then shows that the pixel
        // itself survived.
        Assert.Equal(File.ReadAllBytes(Path.Combine(Images, "share_image.png")), File.ReadAllBytes(copy));
        Assert.Equal(new Color32(10, 200, 30, 255), ImageCodec.Load(copy).GetPixel(1, 0));
    }

    [Fact]
    public void A_save_asks_for_the_permission_once_and_the_album_copies_the_picture()
    {
        var saved = new List<bool>();
        _share.SaveToAlbum(Picture(), saved.Add);
        _host.Step(2);
        _share.SaveToAlbum(Picture(), saved.Add); // granted now: no second request

        // No step follows the second save, so its callback must have run within the call.
        Assert.Equal(new[] { true, true }, saved);
        Assert.Equal(2, Directory.GetFiles(Images, "album-*.png").Length);
        Assert.Single(_desktop.Journal.Entries, e => e.Name == PermissionsCalls.RequestPermissions);
    }
}

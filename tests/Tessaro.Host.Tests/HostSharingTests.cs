/*
 * Checks which pictures the desktop host agrees to share, where the copies go and what it reports
 * back. Each test places a file, calls the share method with its path, steps the app once and then
 * inspects the images folder and the messenger. A picture is accepted only if it lies in the data
 * folder and both its extension and its leading bytes fit the same picture type.
 */
namespace Tessaro.Host.Tests;

public sealed class HostSharingTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so messages and files of one
    /// case do not reach the next.
    /// </summary>
    private readonly HostFixture _f = new();

    public void Dispose() => _f.Dispose();

    private string Images => Path.Combine(_f.App.DataDirectory, "images");

    [Fact]
    public void A_shared_or_saved_picture_is_copied_into_the_images_folder_and_the_share_reports_done()
    {
        Directory.CreateDirectory(Images);
        var picture = Path.Combine(Images, "share_image.png");
        // The first four bytes begin the PNG signature, which the host looks for; the rest is
        // filler.
        File.WriteAllBytes(picture, new byte[] { 0x89, 0x50, 0x4E, 0x47, 1, 2, 3 });

        _f.Call(HostClasses.VantorShare, "shareViaOS", "Share Picture", "", picture);
        _f.Call(HostClasses.VantorShare, "shareViaOS", "Share Picture", "", picture);
        _f.Call(HostClasses.VantorShare, "shareViaAlbum", picture);
        _f.App.Step();

        // Both shares get the same time stamp, so the second takes the suffix "-2". In ordinal
        // order '-' sorts before '.', which puts the suffixed name first.
        Assert.Equal(new[] { "album-20261227-100000.png", "share_image.png", "shared-20261227-100000-2.png", "shared-20261227-100000.png" },
            Directory.GetFiles(Images).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.All(Directory.GetFiles(Images), p => Assert.Equal(File.ReadAllBytes(picture), File.ReadAllBytes(p)));
        // Three calls give two messages, since saving to the album reports nothing.
        Assert.Equal(new[] { ("onVantorShareResult", "true"), ("onVantorShareResult", "true") }, _f.Messenger.Received.Select(r => (r.Message, r.Arg)));
    }

    [Theory]
    [InlineData("../outside.png")]
    [InlineData("/etc/hostname")]
    [InlineData("images/missing.png")]
    [InlineData("")]
    [InlineData(null)]
    public void A_picture_outside_the_data_folder_or_missing_is_not_copied_and_the_share_reports_not_done(string? path)
    {
        // This file really exists, so the refusal is due to its place and not to its absence. It
        // lies beside the data folder, hence the explicit delete at the end.
        var outside = Path.Combine(_f.App.DataDirectory, "..", "outside.png");
        File.WriteAllBytes(outside, new byte[] { 1 });
        try
        {
            // Null would make Path.Combine throw, so it is passed on as it is. The "../" case
            // keeps the data folder as its textual prefix, so comparing prefixes without resolving
            // the path would let it through.
            var given = path is null or "" or "/etc/hostname" ? path : Path.Combine(_f.App.DataDirectory, path);

            _f.Call(HostClasses.VantorShare, "shareViaOS", "Share Picture", "", given);
            _f.App.Step();

            Assert.False(Directory.Exists(Images) && Directory.GetFiles(Images).Length > 0);
            Assert.Equal(("onVantorShareResult", "false"), (_f.Messenger.Received.Single().Message, _f.Messenger.Received.Single().Arg));
        }
        finally { File.Delete(outside); }
    }

    /// <summary>
    /// Null bytes mean that the file is already there, written by the host at start.
    /// </summary>
    [Theory]
    [InlineData("host/settings.json", null)]                       // a data file that is no picture
    [InlineData("images/notes.png", new byte[] { (byte)'{', (byte)'}' })] // a picture's name, not a picture's bytes
    [InlineData("images/photo.txt", new byte[] { 0xFF, 0xD8, 0xFF, 0xE0 })] // a picture's bytes under another name
    [InlineData("images/photo.jpg", new byte[] { 0x89, 0x50, 0x4E, 0x47 })] // PNG bytes named as a JPEG
    public void A_file_of_the_data_folder_that_is_not_a_png_or_jpeg_picture_is_not_shared(string relative, byte[]? bytes)
    {
        var file = Path.Combine(_f.App.DataDirectory, relative);
        if (bytes is not null)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, bytes);
        }
        // Rules out a missing file as the reason for the refusal.
        Assert.True(File.Exists(file));

        _f.Call(HostClasses.VantorShare, "shareViaOS", "Share Picture", "", file);
        _f.App.Step();

        // The rejected file may itself lie in the images folder, so only names of shared copies
        // are looked for.
        Assert.DoesNotContain(Directory.Exists(Images) ? Directory.GetFiles(Images) : [], p => Path.GetFileName(p).StartsWith("shared-"));
        Assert.Equal(("onVantorShareResult", "false"), (_f.Messenger.Received.Single().Message, _f.Messenger.Received.Single().Arg));
    }

    [Fact]
    public void A_relative_picture_path_is_taken_from_the_data_folder_not_the_working_directory()
    {
        Directory.CreateDirectory(Images);
        var jpeg = new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 0, 0x10 };
        File.WriteAllBytes(Path.Combine(Images, "photo.JPEG"), jpeg);
        // Were the two folders the same, the test could not tell which one the path was resolved
        // against.
        Assert.NotEqual(Path.GetFullPath(_f.App.DataDirectory), Path.GetFullPath(Environment.CurrentDirectory));

        _f.Call(HostClasses.VantorShare, "shareViaOS", "Share Picture", "", "images/photo.JPEG");
        _f.App.Step();

        // The copy's extension is in lower case although the source is named ".JPEG".
        Assert.Equal(jpeg, File.ReadAllBytes(Path.Combine(Images, "shared-20261227-100000.jpeg")));
        Assert.Equal("true", _f.Messenger.Received.Single().Arg);
    }
}

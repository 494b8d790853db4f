/*
 * Checks how TextureSetComponent keeps saved pictures in a store file that grows by moving between
 * two file names. The constructor puts pools, settings and the component under test into
 * GameEntry, with room for just two pictures, so that a third save forces a move. The tests save
 * small one-colour pictures, then compare the store's path, the setting that records its name, the
 * files on disk and the pictures read back.
 */
using Tessaro.Engine;
using Tessaro.Framework;

namespace Tessaro.Game.Tests.App;

public sealed class TextureStoreTests : IDisposable
{
    private readonly AppFixture _app = new();
    private readonly TextureSetComponent _textures;
    private readonly SettingComponent _settings;

    public TextureStoreTests()
    {
        var obj = new SceneObject("Textures");
        var pools = obj.AddComponent<ObjectPoolComponent>();
        _settings = obj.AddComponent<SettingComponent>();
        _textures = obj.AddComponent<TextureSetComponent>();
        _textures.FileSystemMaxFileLength = 2;
        GameEntry.Fill(pools, _settings, _textures);
    }

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// The shade fills all three channels and PNG loses nothing, so the red value of a pixel gives
    /// it back exactly and tells which picture was read.
    /// </summary>
    private static byte[] Png(byte shade)
    {
        var bmp = new Bitmap(2, 2);
        bmp.Fill(new Color32(shade, shade, shade, 255));
        return ImageCodec.EncodePng(bmp);
    }

    [Fact]
    public void A_full_store_moves_to_the_other_name_with_twice_the_room_and_keeps_every_picture()
    {
        // Nothing is saved yet. Deleting an absent picture counts as success here, unlike
        // TextureFileStore.DeleteFile, which returns false for one.
        Assert.Null(_textures.GetTextureFromFileSystem("a"));
        Assert.False(_textures.HasFile("a"));
        Assert.True(_textures.DeleteFile("a"));

        Assert.True(_textures.SaveTexture("a", Png(10)));
        Assert.True(_textures.SaveTexture("b", Png(20)));
        string first = _textures.TextureStorePath;
        Assert.EndsWith("TextureFileSystem.dat", first);

        Assert.True(_textures.SaveTexture("c", Png(30)));
        Assert.EndsWith("TextureFileSystemNew.dat", _textures.TextureStorePath);
        // The setting holds the bare name, without directory or extension.
        Assert.Equal("TextureFileSystemNew", _settings.GetString(TextureSetComponent.TextureFileSystemFullPathKey));
        Assert.False(File.Exists(first));
        foreach (var (name, shade) in new[] { ("a", 10), ("b", 20), ("c", 30) })
            Assert.Equal(shade, _textures.GetTextureFromFileSystem(name)!.GetPixel(0, 0).R);

        Assert.True(_textures.SaveTexture("d", Png(40)));
        Assert.True(_textures.SaveTexture("e", Png(50))); // capacity 4 reached: back to the first name, room for 8
        Assert.EndsWith("TextureFileSystem.dat", _textures.TextureStorePath);
        Assert.Equal(50, _textures.GetTextureFromFileSystem("e")!.GetPixel(0, 0).R);
        Assert.True(_textures.HasFile("a"));
    }

    [Fact]
    public void A_carry_over_that_cannot_be_written_keeps_the_full_store_its_setting_and_every_picture()
    {
        Assert.True(_textures.SaveTexture("a", Png(10)));
        Assert.True(_textures.SaveTexture("b", Png(20)));
        string first = _textures.TextureStorePath;
        // A directory under the name of the temporary file keeps that file from being created, and
        // the file inside it keeps a plain directory delete from clearing the way.
        string blocked = Path.Combine(_app.Host.DataDirectory, "TextureFileSystemNew.dat.tmp");
        Directory.CreateDirectory(blocked); // the bigger store cannot be written, as on a full disk
        File.WriteAllText(Path.Combine(blocked, "x"), "x");

        Assert.False(_textures.SaveTexture("c", Png(30)));

        Assert.Equal(first, _textures.TextureStorePath);
        // The default argument lets this pass when the key was never written; what it rules out is
        // the new name.
        Assert.Equal("TextureFileSystem", _settings.GetString(TextureSetComponent.TextureFileSystemFullPathKey, "TextureFileSystem"));
        Assert.False(File.Exists(Path.Combine(_app.Host.DataDirectory, "TextureFileSystemNew.dat")));
        // A separate store reads the file from disk, so the pictures are shown to be there and not
        // just in the component's memory.
        var stored = TextureFileStore.Open(first, 2);
        Assert.Equal(new[] { "a", "b" }, stored.FileNames);
        Assert.Equal(20, _textures.GetTextureFromFileSystem("b")!.GetPixel(0, 0).R);

        Directory.Delete(blocked, true);
        // The same save works once the way is free, so the failed move left the component able to
        // try again.
        Assert.True(_textures.SaveTexture("c", Png(30)));
        Assert.EndsWith("TextureFileSystemNew.dat", _textures.TextureStorePath);
        Assert.False(File.Exists(first));
        foreach (var (name, shade) in new[] { ("a", 10), ("b", 20), ("c", 30) })
            Assert.Equal(shade, _textures.GetTextureFromFileSystem(name)!.GetPixel(0, 0).R);
    }

    [Theory]
    [InlineData("../../elsewhere")]
    [InlineData("/etc/passwd")]
    [InlineData("TextureFileSystemOld")]
    public void A_store_name_from_the_save_file_other_than_the_two_known_ones_is_not_followed(string stored)
    {
        // Anything but the two known names falls back to the default file in the data directory.
        // The rooted case matters because Path.Combine drops the directory before a rooted second
        // part.
        _settings.SetString(TextureSetComponent.TextureFileSystemFullPathKey, stored);
        Assert.Equal(Path.Combine(_app.Host.DataDirectory, "TextureFileSystem.dat"), _textures.TextureStorePath);
    }
}

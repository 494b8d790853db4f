/*
 * Asks ContentAssets for pictures and sounds by path and checks what comes back, with and without
 * a ContentCache. The path tests cover both sides: known paths give decodable PNG or WAV bytes,
 * and near misses are refused. Another test builds paths from the rows of the built-in tables,
 * through LevelPaths for level pictures, so a table cannot name an asset that is not served. The
 * cache tests each work in a temporary folder of their own and compare the stored file with
 * freshly made content. The last test pins the hash behind the pictures to a fixed value.
 */
using Tessaro.Content.Tables;
using Tessaro.Content.Tests.Tables;
using Tessaro.Engine;

namespace Tessaro.Content.Tests.Core;

public class ContentAssetsTests
{
    [Theory]
    [InlineData("Assets/LevelArt/pets/pets-78.png", 1024)]
    [InlineData("Assets/LevelIconArt/pets/icon-pets-78.png", 256)]
    [InlineData("Assets/LevelArt/sunset/sunset.png", 1024)]
    [InlineData("Assets/Art/UI/liebie/pets.png", 256)]
    [InlineData("Assets/Art/UI/liebie/offline_icon1.png", 512)]
    public void Pictures_are_served_as_decodable_png_of_their_size(string path, int size)
    {
        // With null for the cache there is no stored file to read, so the bytes come from the
        // generator.
        Assert.True(ContentAssets.TryGet(path, null, out var bytes));
        var bmp = ImageCodec.Decode(bytes);
        Assert.Equal(size, bmp.Width);
        Assert.Equal(size, bmp.Height);
    }

    [Theory]
    [InlineData("Assets/UISounds/click.wav")]
    [InlineData("Assets/UISounds/complete.wav")]
    [InlineData("Assets/Music/bgm_main.mp3")]
    public void Sounds_are_served_as_wav_whatever_the_extension(string path)
    {
        Assert.True(ContentAssets.TryGet(path, null, out var bytes));
        // Only the container tag is read, which is enough to show that the .mp3 path also yields
        // WAV data.
        Assert.Equal("RIFF"u8.ToArray(), bytes[..4]);
    }

    /// <summary>
    /// Most of these differ from a served path in one respect, such as the folder, the extension, a
    /// space or a leading slash, so a looser path check shows up here.
    /// </summary>
    [Theory]
    [InlineData("Assets/LevelArt/city/pets-78.png")]          // folder is not the picture's category
    [InlineData("Assets/LevelArt/pets/../pets-78.png")]
    [InlineData("Assets/LevelArt/pets/pets 78.png")]
    [InlineData("Assets/LevelArt/pets/pets-78.jpg")]
    [InlineData("Assets/LevelIconArt/pets/pets-78.png")]      // icon without "icon-"
    [InlineData("Assets/LevelArt/pets/sub/pets-78.png")]
    [InlineData("/Assets/LevelArt/pets/pets-78.png")]
    [InlineData("Assets/Art/UI/liebie/..png")]
    [InlineData("Assets/UISounds/explosion.wav")]
    [InlineData("Assets/Music/other.mp3")]
    [InlineData("Assets/DataTables/UISound.txt")]
    [InlineData("")]
    public void Anything_else_is_not_a_built_in_asset(string path)
    {
        // Both entry points are asked, because Serves and TryGet must agree on what is refused.
        Assert.False(ContentAssets.Serves(path));
        Assert.False(ContentAssets.TryGet(path, null, out _));
    }

    [Fact]
    public void Every_asset_the_built_in_tables_name_is_served()
    {
        // Missing paths are gathered and asserted once at the end, so one failure lists them all
        // instead of stopping at the first.
        var missing = new List<string>();
        void Check(string path)
        {
            if (!ContentAssets.Serves(path)) missing.Add(path);
        }
        // The tables hold bare asset names; folder and extension are added here. The column
        // numbers follow each table's layout, so moving a column means changing its index here.
        foreach (var row in TableTextReader.Rows(BuiltinTables.Generate("UISound"))) Check($"Assets/UISounds/{row[3]}.wav");
        foreach (var row in TableTextReader.Rows(BuiltinTables.Generate("Music"))) Check($"Assets/Music/{row[3]}.mp3");
        foreach (var row in TableTextReader.Rows(BuiltinTables.Generate("LevelCategories"))) Check($"Assets/Art/UI/liebie/{row[4]}.png");
        Check("Assets/Art/UI/liebie/offline_icon1.png");
        Check("Assets/Art/UI/liebie/offline_icon2.png");
        foreach (var row in TableTextReader.Rows(BuiltinTables.Generate("AllLevelData"))) LevelPaths(row[3]).ToList().ForEach(Check);
        foreach (var row in TableTextReader.Rows(BuiltinTables.Generate("DailyPuzzles"))) LevelPaths(row[3]).ToList().ForEach(Check);
        foreach (var row in TableTextReader.Rows(BuiltinTables.Generate("NewCollectionLevels"))) LevelPaths(row[5]).ToList().ForEach(Check);
        foreach (var row in TableTextReader.Rows(BuiltinTables.Generate("NewAdBanner"))) LevelPaths(row[2]).ToList().ForEach(Check);
        Assert.Empty(missing);
    }

    /// <summary>
    /// Gives the full picture and the icon of a level picture. The folder is the text before the
    /// first dash: "pets-78" leads to pets/pets-78.png and pets/icon-pets-78.png, while "sunset",
    /// having no dash, is its own folder.
    /// </summary>
    private static IEnumerable<string> LevelPaths(string picture)
    {
        int dash = picture.IndexOf('-');
        var folder = dash < 0 ? picture : picture[..dash];
        yield return $"Assets/LevelArt/{folder}/{picture}.png";
        yield return $"Assets/LevelIconArt/{folder}/icon-{picture}.png";
    }

    [Fact]
    public void Served_through_a_cache_the_second_request_reads_the_stored_file()
    {
        // A fresh GUID in the name keeps parallel tests and leftovers of earlier runs from
        // supplying a stored file.
        var dir = Path.Combine(Path.GetTempPath(), "tessaro-assets-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            var cache = new ContentCache(dir);
            Assert.True(ContentAssets.TryGet("Assets/LevelIconArt/food/icon-food-3.png", cache, out var first));
            // The file is checked on its own because a picture made twice has equal bytes anyway;
            // the comparison below would not show that anything was stored.
            Assert.True(File.Exists(cache.PathFor("Assets/LevelIconArt/food/icon-food-3.png")));
            Assert.True(ContentAssets.TryGet("Assets/LevelIconArt/food/icon-food-3.png", cache, out var second));
            Assert.Equal(first, second);
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    [Theory]
    [InlineData("Assets/LevelArt/pets/pets-78.png")]
    [InlineData("Assets/LevelIconArt/food/icon-food-3.png")]
    [InlineData("Assets/Art/UI/liebie/offline_icon1.png")]
    public void A_picture_made_as_pixels_keeps_the_same_file_and_pixels_as_one_made_as_bytes(string path)
    {
        var dir = Path.Combine(Path.GetTempPath(), "tessaro-assets-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Made without the cache, so the expected bytes do not come from the file that
            // MakeImage is about to write.
            Assert.True(ContentAssets.TryGet(path, null, out var expected));
            var cache = new ContentCache(dir);
            var made = ContentAssets.MakeImage(path, cache);
            Assert.NotNull(made);
            // MakeImage returns pixels but also has to leave the encoded file in the cache, byte
            // for byte what TryGet gives.
            Assert.Equal(expected, File.ReadAllBytes(cache.PathFor(path)));
            Assert.Equal(ImageCodec.Decode(expected).Pixels, made.Pixels);
            // Without a cache nothing is kept, so MakeImage returns the pixels even though the
            // picture was made before.
            Assert.Equal(ImageCodec.Decode(expected).Pixels, ContentAssets.MakeImage(path, null)!.Pixels);

            // Kept now: nothing is made again, and the bytes are read from the file.
            Assert.Null(ContentAssets.MakeImage(path, cache));
            Assert.True(ContentAssets.TryGet(path, cache, out var kept));
            Assert.Equal(expected, kept);
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Null from MakeImage has two meanings: here the path is no picture it can make, whereas in
    /// the test above the picture is already in the cache. A caller that gets null has to go to
    /// TryGet to tell them apart.
    /// </summary>
    [Theory]
    [InlineData("Assets/UISounds/click.wav")]
    [InlineData("Assets/Music/bgm_main.mp3")]
    [InlineData("Assets/LevelArt/city/pets-78.png")]
    [InlineData("")]
    public void Only_pictures_are_made_as_pixels(string path) => Assert.Null(ContentAssets.MakeImage(path, null));

    [Fact]
    public void Stable_hash_is_the_same_in_every_process()
    {
        // A fixed value: string hash codes change per process, this one must not (it seeds every picture).
        Assert.Equal(StableHash.Of("pets-78"), StableHash.Of(new string("pets-78".ToCharArray())));
        // The comparison above runs within one process and would pass even with a hash that
        // changes per run; this literal catches that. It also fails when the algorithm changes,
        // and with it every picture seeded from the hash.
        Assert.Equal(0x7635CAA117297DCBUL, StableHash.Of("pets-78"));
    }
}

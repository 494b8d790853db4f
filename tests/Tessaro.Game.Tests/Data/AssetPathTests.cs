/*
 * Pins down the asset paths AssetUtility builds from names, and the addresses and store pages
 * BuildInfoScriptableObject hands out. DataHost sets up the game state behind GameEntry, whose
 * build information is changed here before some path methods are called, and it records log lines
 * and opened addresses. Names that are not allowed give an empty string instead of an exception,
 * so a caller has to check for that.
 */
using Tessaro.Engine;

namespace Tessaro.Game.Tests.Data;

public sealed class AssetPathTests : IDisposable
{
    private readonly DataHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("pets-78", "Assets/LevelArt/pets/pets-78.png", "Assets/LevelIconArt/pets/icon-pets-78.png")]
    [InlineData("sunset", "Assets/LevelArt/sunset/sunset.png", "Assets/LevelIconArt/sunset/icon-sunset.png")]
    [InlineData("ocean-big-3", "Assets/LevelArt/ocean/ocean-big-3.png", "Assets/LevelIconArt/ocean/icon-ocean-big-3.png")]
    [InlineData("A_b-9", "Assets/LevelArt/A_b/A_b-9.png", "Assets/LevelIconArt/A_b/icon-A_b-9.png")]
    public void Level_picture_and_icon_paths(string name, string picture, string icon)
    {
        // The folder is the name up to its first dash: "ocean-big-3" goes into "ocean", and
        // "sunset", which has none, is its own folder. An underscore does not split, so "A_b-9"
        // goes into "A_b".
        Assert.Equal(picture, AssetUtility.GetLevelTextureAsset(name));
        Assert.Equal(icon, AssetUtility.GetLevelIconAsset(name));
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("pets/../../x")]
    [InlineData("/etc/passwd")]
    [InlineData("pets\\x")]
    [InlineData("C:x")]
    [InlineData("pets 78")]
    [InlineData("")]
    [InlineData("ä-1")]
    public void Picture_names_other_than_letters_digits_dash_and_underscore_give_no_path(string name)
    {
        // Picture names may hold no separator, dot, colon or space, may not be empty, and take
        // ASCII letters only, as the case with "ä" shows. Both methods have to refuse the same
        // names.
        Assert.Equal("", AssetUtility.GetLevelTextureAsset(name));
        Assert.Equal("", AssetUtility.GetLevelIconAsset(name));
    }

    /// <summary>
    /// Slashes are allowed for these names, so "ui/click" reaches a subfolder, but a leading slash
    /// or a segment of one or two dots gives an empty path.
    /// </summary>
    [Theory]
    [InlineData("ui/click", "Assets/UISounds/ui/click.wav")]
    [InlineData("../click", "")]
    [InlineData("ui/./click", "")]
    [InlineData("/click", "")]
    public void Other_asset_names_must_stay_below_their_folder(string name, string expected) =>
        Assert.Equal(expected, AssetUtility.GetUISoundAsset(name));

    [Fact]
    public void Other_asset_paths()
    {
        Assert.Equal("Assets/Art/UI/liebie/pets.png", AssetUtility.GetLevelCategoriesIconAsset("pets"));
        Assert.Equal("Assets/Music/main.mp3", AssetUtility.GetMusicAsset("main"));
        Assert.Equal("Assets/Sounds/pop.wav", AssetUtility.GetSoundAsset("pop"));
        Assert.Equal("Assets/Fonts/body.ttf", AssetUtility.GetFontAsset("body"));
        Assert.Equal("Assets/AdConfigs/ads.json", AssetUtility.GetAdConfigAsset("ads"));
        Assert.Equal("Assets/Configs/DefaultConfig.txt", AssetUtility.GetConfigAsset("DefaultConfig", false));
        Assert.Equal("Assets/DataTables/AllLevelData.txt", AssetUtility.GetDataTableAsset("AllLevelData", false));

        GameEntry.BuiltinData.BuildInfo.DataTables_Packed.Add("AllLevelData");
        // The packed form changes both the folder and the extension, from .txt to .bytes.
        Assert.Equal("Assets/DataTables_Packed/AllLevelData.bytes", AssetUtility.GetDataTableAsset("AllLevelData", true));
        Assert.Equal("Assets/DataTables/Music.txt", AssetUtility.GetDataTableAsset("Music", false));

        GameEntry.BuiltinData.BuildInfo.LevelAssetServerUrl = "https://levels.example.org";
        // The server address takes the place of the leading "Assets"; the rest of the path is kept
        // as it is.
        Assert.Equal("https://levels.example.org/LevelArt/pets/pets-78.png",
            AssetUtility.GetEditorLevelAssetNetworkPath("Assets/LevelArt/pets/pets-78.png"));
        Assert.False(AssetUtility.GetEditorLevelAssetIsExclude("Assets/LevelArt/pets/pets-78.png"));
    }

    [Fact]
    public void The_mirror_list_is_chosen_once_by_server_type_until_it_is_cleared()
    {
        var info = new BuildInfoScriptableObject { ServerType = ServerType.TestServer };
        Assert.Same(info.CheckVersionTestUrl, info.GetCheckVersionUrl);
        // Assert.Same compares references: the property keeps the list it chose at the first read,
        // so a new ServerType has no effect until Init drops that choice.
        info.ServerType = ServerType.LocalServer;
        Assert.Same(info.CheckVersionTestUrl, info.GetCheckVersionUrl);
        info.Init();
        Assert.Same(info.CheckVersionLocalServerUrl, info.GetCheckVersionUrl);

        info.ServerType = ServerType.RealServer;
        // The kept choice is this very list object, so clearing it empties the choice too.
        info.CheckVersionLocalServerUrl.Clear(); // an empty choice counts as none and is chosen again
        Assert.Same(info.CheckVersionUrl, info.GetCheckVersionUrl);

        var all = info.GetAllCheckVersionUrl();
        // The real mirrors come first, then the test ones; the local ones are left out. The result
        // is a new list, so a caller can change it without touching the configured one.
        Assert.Equal(info.CheckVersionUrl.Concat(info.CheckVersionTestUrl), all);
        Assert.NotSame(info.CheckVersionUrl, all);

        var builtin = GameEntry.BuiltinData;
        builtin.BuildInfo = info;
        var loading = new Tessaro.Engine.SceneObject("Loading");
        loading.SetActive(false);
        builtin.UILoadingForm = loading;
        // The choice kept at this point is the real list. InitBuildInfo has to drop it for the
        // test server's to appear, and it also switches on the loading form that was made inactive
        // above.
        info.ServerType = ServerType.TestServer;
        builtin.InitBuildInfo();
        Assert.Same(info.CheckVersionTestUrl, info.GetCheckVersionUrl);
        Assert.True(loading.ActiveSelf);
    }

    [Fact]
    public void Default_addresses_are_https_and_their_paths_are_the_fixed_ones()
    {
        var info = new BuildInfoScriptableObject();
        var all = info.CheckVersionUrl.Concat(info.CheckVersionTestUrl).Concat(info.CheckVersionLocalServerUrl).Append(info.LevelAssetServerUrl);
        // The {0} is filled in before the check, as it is not a finished address with it. The
        // address is also the failure message, so a wrong default names itself.
        Assert.All(all, url => Assert.True(BuildInfoScriptableObject.IsHttps(url.Replace("{0}", "Android")), url));
        // No store page until the build information names one.
        Assert.Equal(new[] { "", "", "", "" }, new[] { info.WindowsAppUrl, info.MacOSAppUrl, info.IOSAppUrl, info.AndroidAppUrl });
        // Only the endings are compared, so a host can change without breaking the test while the
        // paths may not.
        Assert.EndsWith("vespera/TessarosRes2020/{0}/", info.CheckVersionUrl[0]);
        Assert.EndsWith("/x4r/vespera/TessarosRes2020/{0}/", info.CheckVersionUrl[1]);
        Assert.EndsWith("vespera/TessarosRes2020/{0}_test/", info.CheckVersionTestUrl[0]);
        // The last ten characters are exactly the length of the expected text, port included.
        Assert.Equal(":8080/{0}/", info.CheckVersionLocalServerUrl[0][^10..]);
        Assert.EndsWith(":8081", info.LevelAssetServerUrl);
        Assert.Equal(ServerType.RealServer, info.ServerType);
    }

    [Fact]
    public void Build_information_is_read_from_its_asset_and_a_store_page_opens_only_over_https()
    {
        var info = BuildInfoScriptableObject.FromJson("""
            { "InternalGameVersion": 7, "ServerType": 1, "DataTables": ["AllLevelData", "Music"], "DataTables_Packed": [],
              "CheckVersionTestUrl": ["https://mirror.example.org/{0}_test/"], "AndroidAppUrl": "http://store.example.org/app" }
            """);
        Assert.Equal(7, info.InternalGameVersion);
        // The JSON gives the server type as a number, and 1 is TestServer.
        Assert.Equal(ServerType.TestServer, info.ServerType);
        Assert.Equal(new[] { "AllLevelData", "Music" }, info.DataTables);
        Assert.Equal(new[] { "https://mirror.example.org/{0}_test/" }, info.GetCheckVersionUrl);
        Assert.Equal(2, info.CheckVersionUrl.Count); // left out: the default

        // This address is plain http, so nothing is opened and the call returns false.
        Assert.False(info.OpenStorePage());
        Assert.False(new BuildInfoScriptableObject().OpenStorePage()); // no store page at all
        Assert.Contains(_host.Log, l => l.Type == LogType.Warning && l.Message.Contains("no store page", StringComparison.Ordinal));
        // Checked before the call that succeeds, because the list of opened addresses keeps
        // growing: neither refused call may have added to it.
        Assert.Empty(_host.Host.Backend.OpenedUrls);
        info.AndroidAppUrl = "https://store.example.org/app";
        Assert.True(info.OpenStorePage());
        Assert.Equal(new[] { "https://store.example.org/app" }, _host.Host.Backend.OpenedUrls);

        // Text that cannot be parsed gives an object with default values and not an exception.
        var broken = BuildInfoScriptableObject.FromJson("{ not json");
        Assert.Equal(0, broken.InternalGameVersion);
    }
}

/*
 * Tests the tab-separated configuration text that ConfigComponent reads: typed lookups with
 * defaults, rejection of bad lines, and loading through an asset callback. Each test gets a fresh
 * CoreHost carrying an EventComponent and the component under test. Load results arrive as events,
 * so the tests subscribe first, load, and step the host before they look at what was reported.
 */
using System.Globalization;
using Tessaro.TestSupport;

namespace Tessaro.Framework.Tests.Core;

[Collection(ProcessWide.Collection)]
public sealed class ConfigComponentTests : IDisposable
{
    private readonly CoreHost _host = new();
    private readonly ConfigComponent _config;

    public ConfigComponentTests()
    {
        _host.Add<EventComponent>();
        _config = _host.Add<ConfigComponent>();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Values_are_read_by_type_culture_invariantly_with_defaults_for_missing_or_unreadable_ones()
    {
        var culture = CultureInfo.CurrentCulture;
        // German uses the point to group digits, so a culture-bound parse would read "1.5" as 15.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            // Mixes both line endings, a comment, a blank line, padded spaces and a value that
            // itself holds a tab; only the first tab splits a line.
            Assert.True(_config.ParseData("# Default configuration\r\nGame.Name\tTessaro\n\nScale\t1.5\nPieces\t 36 \nMusic\tTRUE\nShadow\t0\nTitle\tA\tB"));
            Assert.Equal("Tessaro", _config.GetString("Game.Name"));
            Assert.Equal(1.5f, _config.GetFloat("Scale"));
            Assert.Equal(36, _config.GetInt("Pieces"));
            Assert.True(_config.GetBool("Music"));
            // The default is true, so false can only come from the stored 0.
            Assert.False(_config.GetBool("Shadow", true));
            Assert.Equal("A\tB", _config.GetString("Title"));
            Assert.Equal(9, _config.GetInt("Missing", 9));
            // The name exists but its text is no number, so the default is returned as for a
            // missing name.
            Assert.Equal(4, _config.GetInt("Game.Name", 4));
            Assert.Equal(6, _config.Count);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// Comment lines count towards the line number, as the second case shows.
    /// </summary>
    [Theory]
    [InlineData("a\t1\nno tab here", "line 2: no TAB")]
    [InlineData("a\t1\n# note\na\t2", "line 3: 'a' is already set on line 1")]
    [InlineData("\tvalue", "line 1: the name is empty")]
    public void A_bad_line_fails_the_whole_text_and_keeps_nothing(string text, string error)
    {
        string? reported = null;
        FrameworkRegistry.Get<EventComponent>()!.Subscribe(LoadConfigFailureEventArgs.EventId, (_, e) => reported = ((LoadConfigFailureEventArgs)e).ErrorMessage);
        Assert.False(_config.ParseData(text, "Assets/Configs/DefaultConfig.txt"));
        // The first two texts begin with a valid line, and even that one is not kept.
        Assert.Equal(0, _config.Count);
        _host.Step();
        Assert.Contains(error, reported);
        Assert.Contains("DefaultConfig", reported);
    }

    [Fact]
    public void Reading_an_asset_reports_success_with_the_user_data()
    {
        object? userData = null;
        string? asset = null;
        FrameworkRegistry.Get<EventComponent>()!.Subscribe(LoadConfigSuccessEventArgs.EventId, (_, e) =>
        {
            var s = (LoadConfigSuccessEventArgs)e;
            (asset, userData) = (s.ConfigAssetName, s.UserData);
        });
        // Stands in for asset loading by passing the text to the success callback at once, so no
        // file is read.
        _config.AssetLoader = (name, _, ok, _) => ok("Volume\t0.5");
        _config.ReadData("Assets/Configs/DefaultConfig.txt", 0, this);
        _host.Step();
        Assert.Equal("Assets/Configs/DefaultConfig.txt", asset);
        Assert.Same(this, userData);
        Assert.Equal(0.5f, _config.GetFloat("Volume"));
    }
}

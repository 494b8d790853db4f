/*
 * Covers the choice of language, its persistence across starts, and the lookup of translated
 * texts. The language manager is static and reads an environment variable as the device language,
 * so the constructor sets that variable to fr-CA before it creates the host, and each test begins
 * in French. Dispose shuts the host down and then restores the variable. Texts are looked up first
 * in the dictionary loaded into the component, then in the manager's terms, and at last the key
 * itself is returned.
 */
using Tessaro.Engine;
using Tessaro.Framework.Tests.Core;
using Tessaro.TestSupport;

namespace Tessaro.Framework.Tests.Io;

[Collection(ProcessWide.Collection)]
public sealed class LocalizationTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the value from before the
    /// override; null means that the variable was not set, and writing null back removes it.
    /// </summary>
    private readonly string? _envBefore = Environment.GetEnvironmentVariable(LocalizationManager.LanguageEnvironmentVariable);
    private readonly CoreHost _host;

    public LocalizationTests()
    {
        Environment.SetEnvironmentVariable(LocalizationManager.LanguageEnvironmentVariable, "fr-CA");
        _host = new CoreHost();
    }

    public void Dispose()
    {
        _host.Dispose();
        Environment.SetEnvironmentVariable(LocalizationManager.LanguageEnvironmentVariable, _envBefore);
    }

    [Fact]
    public void The_package_has_the_17_languages_with_distinct_codes()
    {
        Assert.Equal(17, Languages.All.Count);
        Assert.Equal(17, Languages.All.Select(l => l.Code).Distinct().Count());
        Assert.Equal("English", Languages.All[0].Name);
        Assert.Equal("zh-TW", LocalizationManager.GetLanguageCode("Chinese (Traditional)"));
        Assert.All(Languages.All, l => Assert.False(l.IsRightToLeft));
    }

    /// <summary>
    /// Exact names and codes match directly, and a region without an entry of its own falls back to
    /// its language, as pt-BR does to Portuguese. Chinese is divided by script, so zh-HK goes with
    /// zh-Hant. The form de_DE.UTF-8 is how Unix systems write a locale. Unsupported or empty input
    /// gives null, not a default.
    /// </summary>
    [Theory]
    [InlineData("Spanish", "Spanish")]
    [InlineData("es", "Spanish")]
    [InlineData("pt-BR", "Portuguese")]
    [InlineData("zh-CN", "Chinese")]
    [InlineData("zh-Hans", "Chinese")]
    [InlineData("zh-Hant", "Chinese (Traditional)")]
    [InlineData("zh-HK", "Chinese (Traditional)")]
    [InlineData("nb-NO", "Norwegian")]
    [InlineData("de_DE.UTF-8", "German")]
    [InlineData("ar-EG", null)]
    [InlineData("", null)]
    public void Names_codes_and_culture_names_find_the_best_supported_language(string given, string? expected) =>
        Assert.Equal(expected, LocalizationManager.GetSupportedLanguage(given));

    [Fact]
    public void The_device_language_comes_from_the_environment_override_and_starts_as_the_current_one()
    {
        Assert.Equal("French", LocalizationManager.DeviceLanguage);
        Assert.Equal("French", LocalizationManager.CurrentLanguage);
        Assert.Equal("fr", LocalizationManager.CurrentLanguageCode);
    }

    [Fact]
    public void A_remembered_language_is_applied_at_the_next_start_and_force_applies_it_again()
    {
        int changes = 0;
        // A named local function, so that the same handler can be removed in the finally block;
        // the event is static and would otherwise keep it after the test.
        void Count() => changes++;
        LocalizationManager.LanguageChanged += Count;
        try
        {
            Assert.True(LocalizationManager.SetLanguageAndCode("Spanish", "es", rememberLanguage: true));
            // Setting the current language again succeeds but raises no event, so the count stays
            // at 1 until force is used.
            Assert.True(LocalizationManager.SetLanguageAndCode("Spanish", "es"));
            Assert.Equal(1, changes);
            LocalizationManager.SetLanguageAndCode("Spanish", "es", force: true);
            Assert.Equal(2, changes);
            Assert.False(LocalizationManager.SetLanguage("Klingon"));
            Assert.Equal("Spanish", LocalizationManager.CurrentLanguage);
            // A code is accepted in place of a name. As this choice is not remembered, the next
            // start must return to Spanish and not Japanese.
            LocalizationManager.SetLanguage("ja", rememberLanguage: false);
            Assert.Equal("Japanese", LocalizationManager.CurrentLanguage);
        }
        finally
        {
            LocalizationManager.LanguageChanged -= Count;
        }
        LocalizationManager.FixRightToLeft = false;
        // Writes the preferences to disk, where the second host on the same data folder finds
        // them.
        _host.Engine.Prefs.Save();

        using var next = new TestHost(dataDir: _host.DataDirectory);
        // The environment still says fr-CA, so this also shows that a remembered language takes
        // precedence over the device's.
        Assert.Equal("Spanish", LocalizationManager.CurrentLanguage);
        Assert.False(LocalizationManager.FixRightToLeft);
    }

    [Fact]
    public void Texts_come_from_the_dictionary_then_the_package_terms_then_the_key()
    {
        var loc = _host.Add<LocalizationComponent>();
        LocalizationManager.SetTerm("Hello", "French", "Bonjour");
        LocalizationManager.SetTerm("Hello", "English", "Hello");
        // An empty translation counts as missing, so the lookup goes on to return the key.
        LocalizationManager.SetTerm("Empty", "French", "");
        // The doubled backslashes leave literal escapes in the text, which the parser must turn
        // into a line break, a tab and a single backslash. The comment and the blank line are
        // skipped.
        Assert.True(loc.ParseData("# comment\n\nTitle\tLe titre\nTwoLines\tun\\ndeux\\ttab \\\\ fin\nCoins\t{0} pièces\n"));

        Assert.Equal("Le titre", loc.GetString("Title"));
        Assert.Equal("un\ndeux\ttab \\ fin", loc.GetString("TwoLines"));
        Assert.Equal("12 pièces", loc.GetString("Coins", 12));
        Assert.Equal("Bonjour", loc.GetString("Hello"));
        Assert.Equal("Empty", loc.GetString("Empty"));
        Assert.Equal("Nowhere", loc.GetString("Nowhere"));
        Assert.Equal(Language.French, loc.Language);
        loc.Language = Language.English;
        Assert.Equal("Hello", loc.GetString("Hello"));
        Assert.Equal("English", loc.LanguageName);
    }

    [Fact]
    public void A_malformed_dictionary_adds_nothing_and_names_the_line()
    {
        var loc = _host.Add<LocalizationComponent>();
        Assert.False(loc.ParseData("Good\tText\nno tab on this line\n", out var error));
        Assert.Contains("line 2", error);
        // The first line is well formed, yet nothing is added: a dictionary is taken whole or not
        // at all.
        Assert.Equal(0, loc.DictionaryCount);
        Assert.Contains(_host.Log, l => l.Type == LogType.Error && l.Message.Contains("line 2"));
    }

    [Fact]
    public void A_dictionary_asset_is_read_through_the_resource_component()
    {
        var events = _host.Add<EventComponent>();
        var resources = _host.Add<ResourceComponent>();
        var provider = new FakeResourceProvider();
        provider.Assets["Assets/Localization/French/Dictionaries/Default.txt"] = "Play\tJouer\n"u8.ToArray();
        resources.ResourceProvider = provider;
        var loc = _host.Add<LocalizationComponent>();
        var seen = new List<string>();
        events.Subscribe(LoadDictionarySuccessEventArgs.EventId, (_, e) => seen.Add("ok " + ((LoadDictionarySuccessEventArgs)e).UserData));
        events.Subscribe(LoadDictionaryFailureEventArgs.EventId, (_, e) => seen.Add("fail " + ((LoadDictionaryFailureEventArgs)e).UserData));

        loc.ReadData("Assets/Localization/French/Dictionaries/Default.txt", 0, "a");
        loc.ReadData("Assets/Localization/French/Dictionaries/None.txt", 0, "b");
        _host.StepUntilReal(() => seen.Count == 2);
        // Sorted, because the order in which the two reads finish is not part of what is checked.
        Assert.Equal(new[] { "fail b", "ok a" }, seen.Order());
        Assert.Equal("Jouer", loc.GetString("Play"));
        // The asset is released once its text has been read, so the dictionary doesn't keep it
        // loaded.
        Assert.Equal(0, resources.LoadedAssetCount);
    }
}

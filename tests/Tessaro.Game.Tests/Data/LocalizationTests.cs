/*
 * Covers text look-up, the grouped language list and the remembered language choice. All of this
 * works on process-wide state: the environment variable that gives the device language, the static
 * LocalizationManager and the shared LocalizationMgr.S. The constructor therefore sets the device
 * to German, resets the manager, loads a small table and calls Init, in that order, and Dispose
 * puts the variable back and resets again, so that later tests do not inherit a language.
 */
using Tessaro.Engine;
using Tessaro.Framework;
using static Tessaro.Game.Tests.Data.TableText;

namespace Tessaro.Game.Tests.Data;

public sealed class LocalizationTests : IDisposable
{
    private readonly DataHost _host = new();
    /// <summary>
    /// Read by a field initialiser, which runs before the constructor body overwrites the variable.
    /// It is null if the variable was not set, and writing null back in Dispose removes it again.
    /// </summary>
    private readonly string? _deviceLanguage = Environment.GetEnvironmentVariable(LocalizationManager.LanguageEnvironmentVariable);

    public LocalizationTests()
    {
        Environment.SetEnvironmentVariable(LocalizationManager.LanguageEnvironmentVariable, "de-DE");
        LocalizationManager.Reset();
        // Builds a row of 21 values: seven leading ones with English, "zh" and Spanish at the end,
        // thirteen fillers, then Traditional Chinese last. A wrong number of fillers would shift
        // the last text into another language's column.
        static string Row(int id, string key, string english, string traditional, string spanish = "") =>
            Line(new object[] { "", id, key, "desc", english, "zh", spanish }.Concat(Enumerable.Repeat<object>("x", 13)).Append(traditional).ToArray());
        Assert.True(_host.LoadTable<DRLocalization>(Lines(
            Row(1, "Hello", "Hello", "你好", "Hola"),
            Row(2, "Empty", "", ""),
            Row(3, "Hello", "Second", "Second"))));
        LocalizationMgr.S.Init();
    }

    public void Dispose()
    {
        Environment.SetEnvironmentVariable(LocalizationManager.LanguageEnvironmentVariable, _deviceLanguage);
        LocalizationManager.Reset();
        _host.Dispose();
    }

    [Fact]
    public void Texts_come_from_the_table_then_the_package_then_the_key_itself()
    {
        LocalizationManager.SetLanguage("English", rememberLanguage: false);
        // The three package terms cover the cases apart from the table: a key it lacks, a key it
        // also has, where the table must win, and a blank text. A blank package text counts as
        // missing and falls through to the key, unlike a blank table text.
        LocalizationManager.SetTerm("OnlyPackage", "English", "From the package");
        LocalizationManager.SetTerm("Hello", "English", "Not this one");
        LocalizationManager.SetTerm("BlankTerm", "English", "");

        Assert.Equal("Hello", Loc.Get("Hello")); // the first row of a key
        Assert.Equal("", Loc.Get("Empty"));       // an empty table text is the text
        Assert.Equal("From the package", Loc.Get("OnlyPackage"));
        Assert.Equal("BlankTerm", Loc.Get("BlankTerm"));
        Assert.Equal("Nobody", Loc.Get("Nobody"));

        LocalizationManager.SetLanguage("Chinese (Traditional)", rememberLanguage: false);
        Assert.Equal("你好", Loc.Get("Hello"));
        LocalizationManager.SetLanguage("Spanish", rememberLanguage: false);
        Assert.Equal("Hola", Loc.Get("Hello"));
    }

    [Fact]
    public void The_language_list_groups_the_current_the_device_and_the_other_languages()
    {
        LocalizationManager.SetLanguage("French", rememberLanguage: false);
        var groups = LocalizationMgr.S.GetLanguagesInfo();
        Assert.Equal(new[] { LocalizationMgr.LanguagesGroup.Current, LocalizationMgr.LanguagesGroup.System, LocalizationMgr.LanguagesGroup.Other }, groups.Keys);
        Assert.Equal(("French", "Français"), One(groups[LocalizationMgr.LanguagesGroup.Current]));
        Assert.Equal(("German", "Deutsch"), One(groups[LocalizationMgr.LanguagesGroup.System]));
        var other = groups[LocalizationMgr.LanguagesGroup.Other];
        // Of 17 languages, the current one (French) and the device's (German) have groups of their
        // own, which leaves 15.
        Assert.Equal(15, other.Count);
        Assert.Equal("English", other[0].languageEnName);
        Assert.Equal(("Chinese (Traditional)", "繁體中文"), (other[^1].languageEnName, other[^1].languageRealName));
        // The name starts with a Latin P followed by Cyrillic letters, so retyping it wholly in
        // Cyrillic would look the same and fail.
        Assert.Contains(other, l => l.languageEnName == "Russian" && l.languageRealName == "Pусский" && l.languageRealName[0] == 'P');
        // The groups are built once and handed out again until the language is changed through
        // SetLanguage below.
        Assert.Same(groups, LocalizationMgr.S.GetLanguagesInfo());

        LocalizationMgr.S.SetLanguage(LocalizationMgr.S.GetLanguageInfoOfLanguageEnName("German", false)!);
        Assert.Equal("German", PlayerPrefs.GetString("LanguageCacheEnName"));
        Assert.Equal("German", LocalizationManager.CurrentLanguage);
        var after = LocalizationMgr.S.GetLanguagesInfo();
        Assert.NotSame(groups, after);
        Assert.Equal(("German", "Deutsch"), One(after[LocalizationMgr.LanguagesGroup.Current]));
        Assert.False(after.ContainsKey(LocalizationMgr.LanguagesGroup.System)); // the device language is the current one
        // German is now both current and device language and is listed once, so 17 - 1 = 16
        // remain.
        Assert.Equal(16, after[LocalizationMgr.LanguagesGroup.Other].Count);
    }

    [Fact]
    public void Every_listed_language_has_its_native_name()
    {
        var names = LocalizationMgr.S.KLangNamesDic;
        Assert.Equal(17, names.Count);
        Assert.Equal(new[] { "English", "Español", "Français", "Português", "Deutsch", "Pусский", "Svenska", "Italiana", "Norsk", "Suom",
            "Nederlands", "Türk", "Tiếng việt", "한국어", "日本語", "简体中文", "繁體中文" }, names.Values);
        // Adding a language to Languages.All without a native name in the dictionary fails here,
        // with the missing name as the message.
        Assert.All(Languages.All, l => Assert.True(names.ContainsKey(l.Name), l.Name));
        Assert.Null(LocalizationMgr.S.GetLanguageInfoOfLanguageEnName("Klingon", true));
    }

    [Fact]
    public void A_chosen_language_is_applied_again_at_the_next_start()
    {
        // The device language is German, so Spanish after the restart can come from nothing but
        // the stored choice.
        LocalizationMgr.S.SetLanguage(new LocalizationMgr.LanguageInfo("Spanish", "Español"));
        _host.Step();
        _host.Restart();
        Assert.Equal("Spanish", PlayerPrefs.GetString("LanguageCacheEnName"));
        Assert.Equal("Spanish", LocalizationManager.CurrentLanguage);
    }

    /// <summary>
    /// The tuple is evaluated from left to right, so Assert.Single reports a wrong group size
    /// before the index is used.
    /// </summary>
    private static (string, string) One(List<LocalizationMgr.LanguageInfo> list) => (Assert.Single(list).languageEnName, list[0].languageRealName);
}

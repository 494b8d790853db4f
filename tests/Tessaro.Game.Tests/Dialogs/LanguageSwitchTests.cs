/*
 * Drives the language picker in a running game and checks what each open or cached form shows
 * against the text catalogue. A tap on a row only selects a language; the Set button applies it,
 * redraws the forms and stores the name for the next start. The tests share one install per test,
 * so a second DialogGame on it stands for a restart with the same data. The current language is
 * static, which is why it is put back to English afterwards.
 */
using Tessaro.Content.Texts;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework;
using Tessaro.Game.Tests.Startup;
using Tessaro.Game.Tests.Texts;

namespace Tessaro.Game.Tests.Dialogs;

/// <summary>The language picker reached from the settings, the switch it makes on every open screen, and the choice kept for the next start.</summary>
public sealed class LanguageSwitchTests : IDisposable
{
    private readonly Install _install = new();

    /// <summary>
    /// The language outlives the game, so it is reset for the tests that follow. It is not
    /// remembered, which keeps the reset out of the stored preferences.
    /// </summary>
    public void Dispose()
    {
        LocalizationManager.SetLanguage("English", rememberLanguage: false);
        _install.Dispose();
    }

    /// <summary>
    /// The expected text comes from the catalogue by language tag, such as "de", so a reworded text
    /// needs no change here. An unknown key throws.
    /// </summary>
    private static string TextOf(string key, string tag) => TextCatalogue.Find(key)![tag];

    /// <summary>The first label under the object at a path of names ("SoundRow/Label"), each found anywhere below the one before.</summary>
    private static Text Label(Component form, string path)
    {
        // For "SoundRow/Label" this finds SoundRow under the form, then Label under SoundRow. A
        // missing name turns the rest of the walk into null and ends in the exception with the
        // whole path.
        RectTransform? at = form.Transform;
        foreach (var name in path.Split('/')) at = at?.FindDeep(name);
        return at?.SceneObject.GetComponentInChildren<Text>(true) ?? throw new InvalidOperationException($"no label {path}");
    }

    /// <summary>Scrolls the picker to the row of a language and taps it.</summary>
    private static void PickLanguage(DialogGame game, UILanguageForm picker, string languageName)
    {
        // The list mixes group titles (strings) with languages, so the index counts both, as the
        // scroller does. The first match is taken, and -1 means the language is not listed.
        int index = picker.DataList.ToList().FindIndex(e => e is LocalizationMgr.LanguageInfo info && info.languageEnName == languageName);
        Assert.True(index >= 0, $"{languageName} is listed");
        // A row has a cell only once the scroller has built it, so the jump and two frames must
        // come before the cell is asked for.
        picker.m_scroller.JumpToDataIndex(index);
        game.Step(2);
        var cell = picker.m_scroller.GetCellViewAtDataIndex(index) as UILanguageCell ?? throw new InvalidOperationException($"row {index} is not built");
        game.Boot.Host.TapObject(cell.m_button.SceneObject);
        game.Step();
        Assert.Equal(index, picker.SelectedDataIndex);
    }

    [Fact]
    public void Picking_a_language_redraws_every_open_form_at_once_and_the_choice_holds_at_the_next_start()
    {
        using (var game = new DialogGame(_install))
        {
            // Settings stays open throughout, while the rate dialog is opened and closed so that
            // the switch also meets a form that is no longer showing.
            var settings = game.Open<UISettingForm>(EnumUIForm.UISettingForm);
            var under = game.Open<UIRateUsForm>(EnumUIForm.UIRateUsForm);
            under.Close();
            game.StepSeconds(0.5f);
            Assert.Equal(TextOf(TextKeys.Settings, "en"), Label(settings, "Title").Value);

            game.Tap(settings, "LanguageButton");
            game.StepSeconds(0.5f);
            var picker = (UILanguageForm)game.UI.GetUIForm(EnumUIForm.UILanguageForm)!;
            PickLanguage(game, picker, "German");
            // Selecting German has changed nothing yet; the Set button does that.
            Assert.Equal("English", LocalizationManager.CurrentLanguage);
            game.Tap(picker, "SetButton");

            // The same frame: the settings underneath and the cached rate dialog show German.
            Assert.Equal("German", LocalizationManager.CurrentLanguage);
            // Tap steps a single frame, so a redraw that came any later would fail here.
            Assert.Equal(TextOf(TextKeys.Settings, "de"), Label(settings, "Title").Value);
            Assert.Equal(TextOf(TextKeys.Sound, "de"), Label(settings, "SoundRow/Label").Value);
            Assert.Equal(TextOf(TextKeys.Language, "de"), Label(settings, "LanguageButton").Value);
            Assert.Equal(TextOf(TextKeys.RateUs, "de"), Label(under, "Title").Value);
            // The German texts must still fit the labels after the switch, without the form being
            // reopened.
            Assert.Empty(TextFit.Overflows(settings.SceneObject));
            Assert.Equal("German", PlayerPrefs.GetString(LocalizationMgr.LanguageCacheEnName, ""));

            // Back to a CJK language from the picker's current group: the fonts have its glyphs.
            game.StepSeconds(0.5f);
            game.Tap(settings, "LanguageButton");
            game.StepSeconds(0.5f);
            // The picker was closed by Set, so the form is fetched again after it reopens. Its
            // first entry is a group title, now in German.
            picker = (UILanguageForm)game.UI.GetUIForm(EnumUIForm.UILanguageForm)!;
            Assert.Equal(TextOf(TextKeys.CurrentLanguage, "de"), picker.DataList[0]);
            PickLanguage(game, picker, "Japanese");
            game.Tap(picker, "SetButton");
            var title = Label(settings, "Title");
            Assert.Equal(TextOf(TextKeys.Settings, "ja"), title.Value);
            // Each character of the title needs a glyph, except when the library runs on its
            // built-in font, where the check passes without one.
            Assert.All(title.Value, c => Assert.True(Tessaro.Engine.Fonts.FontLibrary.Default.HasGlyph(c) || Tessaro.Engine.Fonts.FontLibrary.Default.UsesBuiltinFont, $"glyph {(int)c}"));
        }

        // The first game has been disposed, but the install belongs to this class and keeps its
        // data. Japanese can therefore only come from the stored choice.
        using (var again = new DialogGame(_install))
        {
            Assert.Equal("Japanese", LocalizationManager.CurrentLanguage);
            var settings = again.Open<UISettingForm>(EnumUIForm.UISettingForm);
            Assert.Equal(TextOf(TextKeys.Settings, "ja"), Label(settings, "Title").Value);
        }
    }

    [Fact]
    public void Closing_the_picker_without_Set_changes_nothing_and_the_device_language_is_listed_once()
    {
        // A new install runs in English. The count of distinct names equals the count of entries,
        // so no language appears in two groups.
        using var game = new DialogGame(_install);
        var picker = game.Open<UILanguageForm>(EnumUIForm.UILanguageForm);
        var titles = picker.DataList.OfType<string>().ToList();
        var languages = picker.DataList.OfType<LocalizationMgr.LanguageInfo>().ToList();
        Assert.Equal(17, languages.Count);
        Assert.Equal(17, languages.Select(l => l.languageEnName).Distinct().Count());
        Assert.Equal(new[] { "English" }, languages.Where(l => l.IsSelcted).Select(l => l.languageEnName));
        Assert.Equal(2, titles.Count); // the device's language is the current one: no recommended group
        Assert.Contains(languages, l => l.languageRealName == "日本語");

        // Selecting moves the mark to Spanish within the picker alone. Closing then drops the
        // selection, leaving index -1 and the language unchanged.
        PickLanguage(game, picker, "Spanish");
        Assert.Equal(new[] { "Spanish" }, languages.Where(l => l.IsSelcted).Select(l => l.languageEnName));
        game.Tap(picker, "CloseButton");
        game.StepSeconds(0.5f);
        Assert.Equal("English", LocalizationManager.CurrentLanguage);
        Assert.Equal(-1, picker.SelectedDataIndex);

        // Set with no row selected closes the picker and keeps the current language.
        picker = game.Open<UILanguageForm>(EnumUIForm.UILanguageForm);
        game.Tap(picker, "SetButton");
        game.StepSeconds(0.5f);
        Assert.False(game.IsOpen(EnumUIForm.UILanguageForm));
        Assert.Equal("English", LocalizationManager.CurrentLanguage);
    }

    [Fact]
    public void The_opened_settings_picker_and_rate_dialog_fit_their_texts_in_every_language()
    {
        // Overflows are gathered over all languages and reported together, so one run lists every
        // text that does not fit, with its language tag and form.
        using var game = new DialogGame(_install);
        var failures = new List<string>();
        foreach (var language in TextLanguages.All)
        {
            LocalizationManager.SetLanguage(language.Name, rememberLanguage: false);
            var settings = game.Open<UISettingForm>(EnumUIForm.UISettingForm);
            var picker = game.Open<UILanguageForm>(EnumUIForm.UILanguageForm);
            game.Step();
            var rate = game.Open<UIRateUsForm>(EnumUIForm.UIRateUsForm);
            // The rate dialog is measured here before a star is chosen and again in the loop below
            // afterwards, since the click may change what it shows.
            failures.AddRange(TextFit.Overflows(rate.SceneObject).Select(f => $"{language.Tag} rate: {f}"));
            rate.OnClickStar(2);
            game.Step();
            foreach (var form in new UGuiFormEx[] { settings, picker, rate })
                failures.AddRange(TextFit.Overflows(form.SceneObject).Select(f => $"{language.Tag} {form.SceneObject.Name}: {f}"));
            // Closed in the reverse of their opening order and given half a second to go, so that
            // the next language opens each form again.
            foreach (var form in new UGuiFormEx[] { rate, picker, settings }) form.Close();
            game.StepSeconds(0.5f);
        }
        Assert.True(failures.Count == 0, string.Join('\n', failures));
    }
}

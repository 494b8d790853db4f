/*
 * Checks that the texts of the game's forms fit their boxes in the languages of TextLanguages.All.
 * Each form test switches the language through the static LocalizationManager, builds or opens the
 * forms, runs frames and gathers fault lines, so that one run reports them together rather than
 * stopping at the first. Two tests share Measure, which builds forms on a bare canvas; a third
 * opens dialogs through the running game's UI with their data. The font test builds no form: it
 * walks the catalogue and asks the default font for glyphs. The language must be set before a form
 * is built.
 */
using Tessaro.Content.Texts;
using Tessaro.Engine;
using Tessaro.Framework;
using Tessaro.Game.Tests.Dialogs;
using Xunit.Abstractions;

namespace Tessaro.Game.Tests.Texts;

/// <summary>Every label of every form, built in each of the 17 languages, fits its box: no line wider or taller than it, no word broken, no line dropped.</summary>
public sealed class TextFitTests : IDisposable
{
    private readonly DialogGame _game = new();
    private readonly ITestOutputHelper _output;

    public TextFitTests(ITestOutputHelper output) => _output = output;

    /// <summary>
    /// The language lives in a static manager and outlasts this game instance, so it goes back to
    /// English for the tests that run next.
    /// </summary>
    public void Dispose()
    {
        LocalizationManager.SetLanguage("English", rememberLanguage: false);
        _game.Dispose();
    }

    /// <summary>
    /// Returns the overflow lines for the caller to assert on. The builder is called anew for each
    /// language, after the switch, so a form takes its texts in the language being measured.
    /// </summary>
    private List<string> Measure(IReadOnlyList<(string Name, Func<SceneObject, SceneObject> Build)> layouts)
    {
        var failures = new List<string>();
        int measured = 0;
        var canvas = BuiltinUi.Canvas("FitCanvas", 500);
        foreach (var language in TextLanguages.All)
        {
            Assert.True(LocalizationManager.SetLanguage(language.Name, rememberLanguage: false));
            foreach (var (name, build) in layouts)
            {
                var form = build(canvas);
                // A frame runs between building and measuring, so what a form does in its first
                // frame is part of the measured state.
                _game.Step();
                failures.AddRange(TextFit.Overflows(form).Select(f => $"{language.Tag} {name}: {f}"));
                // Hidden and empty labels are left out of the count, so a form whose labels are
                // all inactive adds nothing to it.
                measured += form.GetComponentsInChildren<Tessaro.Engine.UI.Text>(true).Count(t => t.SceneObject.ActiveInHierarchy && t.Value.Length > 0);
                // Destroyed at once, so the next form does not share the canvas with this one.
                SceneObject.DestroyImmediate(form);
            }
        }
        SceneObject.DestroyImmediate(canvas);
        foreach (var f in failures) _output.WriteLine(f);
        _output.WriteLine($"{measured} labels measured");
        // Forms that show no text would give no overflow and pass unnoticed; this floor stops
        // that. With 17 languages and 4 layouts, at least 68 labels must have been measured in
        // total.
        Assert.True(measured >= TextLanguages.All.Count * layouts.Count(), "every layout shows some text");
        return failures;
    }

    /// <summary>
    /// Pairs a registered form's name with a deferred build. The form is stretched to the canvas
    /// because its boxes are measured inside that parent.
    /// </summary>
    private static (string, Func<SceneObject, SceneObject>) Registered(string name) => (name, canvas =>
    {
        var form = UIFormBuilders.Build(name)!;
        form.Transform.SetParent(canvas.Transform, false);
        form.Transform.StretchToParent();
        return form;
    });

    [Fact]
    public void The_dialogs_and_the_built_in_screens_fit_their_texts_in_every_language()
    {
        // The last three forms are built by their own classes, which return a component, hence the
        // step to its SceneObject.
        var layouts = GameForms.DialogNames.Append(UILoadingLevelForm.FormName).Select(Registered).Concat(new (string, Func<SceneObject, SceneObject>)[]
        {
            ("UISplashForm", c => UISplashForm.Build(c).SceneObject),
            ("UILoadingForm", c => UILoadingForm.Build(c).SceneObject),
            ("UIUpdateResourceForm", c => UIUpdateResourceForm.Build(c).SceneObject),
        }).ToList();
        var failures = Measure(layouts);
        Assert.True(failures.Count == 0, $"{failures.Count} labels overflow:\n" + string.Join('\n', failures));
    }

    [Fact]
    public void The_browsing_screens_fit_their_texts_in_every_language()
    {
        // Takes what the dialog test leaves over, so a newly registered form is measured here
        // without being listed. Ordinal order keeps the report in the same sequence on each
        // machine.
        var others = UIFormBuilders.Names.Except(GameForms.DialogNames).Except(new[] { UILoadingLevelForm.FormName }).OrderBy(n => n, StringComparer.Ordinal);
        var failures = Measure(others.Select(Registered).ToList());
        Assert.True(failures.Count == 0, $"{failures.Count} labels overflow:\n" + string.Join('\n', failures));
    }

    /// <summary>The dialogs as the game opens them, each with the data it typically shows (a price, a reward, a message).</summary>
    private static IReadOnlyList<(EnumUIForm Id, Func<object?> Data)> OpenedDialogs() =>
    [
        (EnumUIForm.UIWatchAdsGetCoinsForm, () => null),
        (EnumUIForm.UICoinShopForm, () => null),
        (EnumUIForm.UIWatchAdsGetHintForm, () => OpenWatchAdsGetHintFormParam.Create(UIGameForm.HintAdId, null)),
        (EnumUIForm.UIUnlockLevelForm, () => OpenUnlockLevelFormParam.Create(null, PaidLevel(), null)),
        (EnumUIForm.UIInsufficientCoinsForm, () => OpenInsufficientCoinsFormParam.Create(null)),
        (EnumUIForm.UIGamePlayingRewardForm, () => null),
        (EnumUIForm.UIRetryLevelForm, () => OpenRetryLevelFormParam.Create(null, PaidLevel(), null)),
        (EnumUIForm.UIRestartTipsForm, () => null),
        (EnumUIForm.UIRateUsForm, () => null),
        (EnumUIForm.UISettingForm, () => null),
        (EnumUIForm.UILanguageForm, () => null),
        (EnumUIForm.UINotificationForm, () => OpenNotificationFormParam.Create(Loc.Get(TextKeys.NoConnection), Loc.Get(TextKeys.Settings), () => { }, () => { })),
        (EnumUIForm.UIGameFinishedForm, () => OpenGameFinishedFormParam.Create(75, null)),
        (EnumUIForm.UIUnlockCollectionForm, () => OpenUnlockCollectionFormParam.Create(
            GameEntry.LevelData.Catalogue.SortedCollections.First(c => c.Price > 0), null)),
    ];

    /// <summary>
    /// The unlock and retry dialogs need a level that has a price and is still locked. Throwing
    /// here names the cause, where a null would surface later inside a dialog.
    /// </summary>
    private static LevelData PaidLevel() =>
        GameEntry.LevelData.GetSomeOneLevelDataFormLibraryLevels(false, l => l.Price > 0 && !GameEntry.DataManager.GetLevelIsUnlock(l.PictureUniqueName))
        ?? throw new InvalidOperationException("the built-in library has no locked level");

    [Fact]
    public void The_dialogs_opened_with_their_data_fit_keep_titles_clear_of_the_close_button_and_no_icon_alone_in_every_language_they_switch_to()
    {
        var failures = new List<string>();
        var ui = GameEntry.UI;
        foreach (var language in TextLanguages.All)
        {
            Assert.True(LocalizationManager.SetLanguage(language.Name, rememberLanguage: false));
            foreach (var (id, data) in OpenedDialogs())
            {
                // The data factory runs here, after the language switch, so texts it fetches with
                // Loc.Get are in the language under test.
                var form = _game.Open<UGuiFormEx>(id, data());
                _game.StepSeconds(2.5f); // texts set at open, buttons faded in
                var root = form.SceneObject;
                // The checks are chained lazily, but AddRange runs them at once, while the dialog
                // is still open.
                failures.AddRange(TextFit.Overflows(root)
                    .Concat(TextFit.TitlesMeetingClose(root))
                    .Concat(TextFit.IconsWrappedAlone(root))
                    .Concat(TextFit.ButtonLabelFaults(root))
                    // The language picker names every language in its own.
                    .Concat(id == EnumUIForm.UILanguageForm ? [] : TextFit.OtherLanguage(root, TextLanguages.IndexOfTag(language.Tag)).Distinct())
                    .Select(f => $"{language.Tag} {id}: {f}"));
                ui.CloseUIForm(id);
                // Closing may take frames. Waiting until the UI has let go of the form keeps it
                // out of the next dialog's check and the next language switch.
                _game.Boot.StepUntil(() => !ui.HasUIForm(id), $"{id} closed");
                _game.Step(2);
            }
        }
        foreach (var f in failures) _output.WriteLine(f);
        Assert.True(failures.Count == 0, $"{failures.Count} faults:\n" + string.Join('\n', failures));
    }

    [Fact]
    public void Every_character_of_every_language_has_a_font_on_this_machine()
    {
        var missing = new List<string>();
        foreach (var language in TextLanguages.All)
        {
            int column = TextLanguages.IndexOfTag(language.Tag);
            // A set, so a character used in many texts is reported once per language.
            var chars = new SortedSet<int>();
            foreach (var entry in TextCatalogue.Entries)
            {
                string text = entry.Texts[column];
                // Steps by code point, not by char: a letter followed by an emoji has length 3 and
                // is read at 0 and 1, and the loop then ends at 3. Landing on the second half of a
                // pair would make ConvertToUtf32 throw.
                for (int i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
                {
                    int cp = char.ConvertToUtf32(text, i);
                    // Spaces, line breaks and control characters need no glyph, so they are not
                    // looked up.
                    if (!char.IsWhiteSpace(text, i) && !char.IsControl(text, i) && !Tessaro.Engine.Fonts.Font.Default.HasGlyph(cp)) chars.Add(cp);
                }
            }
            if (chars.Count > 0)
                missing.Add($"{language.Tag}: {chars.Count} characters no font has, e.g. {string.Join(' ', chars.Take(12).Select(char.ConvertFromUtf32))}");
        }
        Assert.True(missing.Count == 0, "No font found on this machine draws:\n" + string.Join('\n', missing)
            + "\n(Chinese, Japanese and Korean need a system font such as the Droid fallback, Debian package fonts-droid-fallback.)");
    }
}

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

    public void Dispose()
    {
        LocalizationManager.SetLanguage("English", rememberLanguage: false);
        _game.Dispose();
    }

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
                _game.Step();
                failures.AddRange(TextFit.Overflows(form).Select(f => $"{language.Tag} {name}: {f}"));
                measured += form.GetComponentsInChildren<Tessaro.Engine.UI.Text>(true).Count(t => t.SceneObject.ActiveInHierarchy && t.Value.Length > 0);
                SceneObject.DestroyImmediate(form);
            }
        }
        SceneObject.DestroyImmediate(canvas);
        foreach (var f in failures) _output.WriteLine(f);
        _output.WriteLine($"{measured} labels measured");
        Assert.True(measured >= TextLanguages.All.Count * layouts.Count(), "every layout shows some text");
        return failures;
    }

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
        var others = UIFormBuilders.Names.Except(GameForms.DialogNames).Except(new[] { UILoadingLevelForm.FormName }).OrderBy(n => n, StringComparer.Ordinal);
        var failures = Measure(others.Select(Registered).ToList());
        Assert.True(failures.Count == 0, $"{failures.Count} labels overflow:\n" + string.Join('\n', failures));
    }
}

using Tessaro.Engine.UI;
using Tessaro.Framework;

namespace Tessaro.Game.Tests.Screens;

/// <summary>
/// A language picked while the home screen is open reaches every label on it at once: the carousel's banners and
/// their dates, the daily card, the category and collection names and the tabs read as after a start in that language.
/// </summary>
public sealed class HomeLanguageSwitchTests : IDisposable
{
    public void Dispose() => LocalizationManager.SetLanguage("English", rememberLanguage: false);

    private static LocalizationMgr.LanguageInfo German() => LocalizationMgr.S.GetLanguageInfoOfLanguageEnName("German", true)!;

    /// <summary>The distinct texts of the home screen's labels, with every tab's page shown once.</summary>
    private static SortedSet<string> Labels(HomeBoot home)
    {
        var texts = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var label in home.Form.SceneObject.GetComponentsInChildren<Text>(true))
            if (label.IsAlive && !string.IsNullOrWhiteSpace(label.Value)) texts.Add(label.Value);
        return texts;
    }

    [Fact]
    public void Switching_at_home_shows_what_a_start_in_that_language_shows()
    {
        SortedSet<string> fresh;
        using (var home = new HomeBoot(prepare: _ => LocalizationMgr.S.SetLanguage(German())))
        {
            Assert.Equal("German", LocalizationManager.CurrentLanguage);
            fresh = Labels(home);
        }
        LocalizationManager.SetLanguage("English", rememberLanguage: false);

        using var switched = new HomeBoot();
        var english = Labels(switched);
        LocalizationMgr.S.SetLanguage(German());
        var live = Labels(switched);

        Assert.NotEqual(english, live);
        Assert.Empty(live.Except(fresh)); // nothing left over from English
        Assert.Empty(fresh.Except(live));
    }
}

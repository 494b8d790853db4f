/*
 * Opens five forms in each of six languages, then a 36-piece game on its darkest background, and
 * captures a frame of each. While a form is open, its titles are measured against its close
 * buttons, and any that meet are noted as text. Pictures and faults are only collected while the
 * window lives; they are saved and judged after it has closed. The language is process-wide state
 * that the test changes, so it is set back to English at the end.
 */
using Tessaro.Engine;
using Tessaro.Framework;
using Tessaro.Game;
using Tessaro.TestSupport;
using Xunit.Abstractions;

namespace Tessaro.Window.Tests;

/// <summary>
/// The video and price dialogs and the settings in a real window, in languages with long words and other
/// scripts, and the game screen on its darkest board background. The pictures are kept under screenshots/ to be
/// looked at; the test holds that each shows something and that no title meets the close button.
/// </summary>
public sealed class DialogLooksWindowTests(ITestOutputHelper output) : IDisposable
{
    private const int Width = 540, Height = 960;
    private static readonly DateTime Now = new(2026, 12, 27, 10, 0, 0, DateTimeKind.Local);
    private const string HostSettings = "{\"consentAnswer\": \"accept\", \"adSeconds\": 0.5, \"videoOutcome\": \"watch\"}";
    private readonly string _dir = TestHost.NewTempDirectory();

    /// <summary>
    /// Sets the language back here as well, because a failure inside the language loop skips the
    /// reset in the test body.
    /// </summary>
    public void Dispose()
    {
        LocalizationManager.SetLanguage("English", rememberLanguage: false);
        try { Directory.Delete(_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    private static readonly string[] Languages = ["Russian", "French", "Portuguese", "German", "Vietnamese", "Japanese"];

    /// <summary>
    /// Builds the data a form is opened with; forms not listed get null. The unlock dialog needs a
    /// library level that has a price and is not yet unlocked, so it is looked up in the running
    /// game and one must exist.
    /// </summary>
    private static object? DataOf(EnumUIForm id) => id switch
    {
        EnumUIForm.UIWatchAdsGetHintForm => OpenWatchAdsGetHintFormParam.Create(UIGameForm.HintAdId, null),
        EnumUIForm.UIUnlockLevelForm => OpenUnlockLevelFormParam.Create(null,
            GameEntry.LevelData.GetSomeOneLevelDataFormLibraryLevels(false, l => l.Price > 0 && !GameEntry.DataManager.GetLevelIsUnlock(l.PictureUniqueName))!, null),
        _ => null,
    };

    [Fact]
    public void The_dialogs_in_six_languages_and_the_game_screen_on_the_darkest_background_look_right()
    {
        var pictures = new List<(string Name, Bitmap Frame)>();
        // Faults are gathered instead of asserted on the spot, so one run reports them for all
        // languages and forms.
        var faults = new List<string>();
        using (TestDisplay.Acquire())
        {
            // A first start plays the guided game; the next one is a returning player's, at home.
            using (new DesktopGameWindow(_dir, Width, Height, "Tessaro looks", HostSettings, Now)) GameEntry.DataManager.TotalGameLoseCount = 1;
            // Opens on the data folder the first window used. That window has to be disposed by
            // now, since making and disposing a window both reset the game's process-wide state.
            using var game = new DesktopGameWindow(_dir, Width, Height, "Tessaro looks", HostSettings, Now);
            var ui = GameEntry.UI;
            // Today's reward counts as claimed, and its popup (due on this start) is put away.
            GameEntry.DataManager.LastDailyRewardClaimedDate = LocalDay.Today;
            game.Until(() => ui.HasUIForm(EnumUIForm.UIDailyRewardsForm), "the daily reward");
            ui.CloseUIForm(EnumUIForm.UIDailyRewardsForm);
            game.Until(() => !ui.HasUIForm(EnumUIForm.UIDailyRewardsForm), "the daily reward closed");
            game.Frames(30);
            foreach (var language in Languages)
            {
                Assert.True(LocalizationManager.SetLanguage(language, rememberLanguage: false));
                foreach (var id in new[] { EnumUIForm.UIWatchAdsGetCoinsForm, EnumUIForm.UICoinShopForm, EnumUIForm.UIWatchAdsGetHintForm, EnumUIForm.UIUnlockLevelForm, EnumUIForm.UISettingForm })
                {
                    ui.OpenUIForm(id, DataOf(id));
                    game.UntilOpen(id, id.ToString());
                    game.Frames(45);
                    pictures.Add(($"looks-{language}-{id}.png", game.Capture()));
                    // Must run before the form is closed. The search is a lazy iterator, and
                    // AddRange runs it to its end here, while the form's layout is still live.
                    faults.AddRange(TitlesMeetingClose(ui.GetUIForm(id)!.SceneObject).Select(f => $"{language} {id}: {f}"));
                    ui.CloseUIForm(id);
                    // The next form is opened only once this one is gone, so that no picture shows
                    // two of them.
                    game.Until(() => !ui.HasUIForm(id), $"{id} closed");
                    game.Frames(10);
                }
            }
            LocalizationManager.SetLanguage("English", rememberLanguage: false);

            // A 36-piece game on the darkest board background.
            var level = GameEntry.LevelData.GetLevelDataFormName(ProcedurePreload.FirstGuideLevelName);
            GameEntry.Event.Fire(null, EnterGameEventArgs.Create(36, level, false, EnumEntranceType.Library));
            // Waits for the board as well as the opening animation, since the form can exist
            // before its board does.
            game.Until(() => ui.GetUIForm(EnumUIForm.UIGameForm) is UIGameForm { Area.Board: not null, IsPlayingOpenAnim: false }, "the game screen");
            var form = (UIGameForm)ui.GetUIForm(EnumUIForm.UIGameForm)!;
            var chooser = form.SceneObject.GetComponentsInChildren<UISelectBackgroundPart>(true).First();
            chooser.OnClickGameBackgroundButton(Darkest(chooser));
            game.Frames(60);
            pictures.Add(("looks-game-darkest-background.png", game.Capture()));
        }
        foreach (var (name, frame) in pictures)
        {
            // Saved before the check, so a frame that turns out blank can still be looked at.
            DesktopGameWindow.Save(output, frame, name);
            Screenshots.AssertNotBlank(frame);
        }
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    /// <summary>The background whose picture is darkest on average.</summary>
    private static int Darkest(UISelectBackgroundPart chooser)
    {
        // Index 0 is not measured and is returned only if there is no other background. The red,
        // green and blue averages count equally: (40, 40, 50) sums to 130 and loses to (90, 20,
        // 10) at 120. On a tie the lower index stays.
        int darkest = 0;
        float least = float.MaxValue;
        for (int i = 1; i < chooser.BackgroundCount; i++)
        {
            var pixels = chooser.GetGameBackgroundFormIndex(i)!.Texture.Pixels;
            var (r, g, b) = Screenshots.Average(pixels);
            if (r + g + b < least) (least, darkest) = (r + g + b, i);
        }
        return darkest;
    }

    /// <summary>Titles whose drawn text meets a close button.</summary>
    private static IEnumerable<string> TitlesMeetingClose(SceneObject root)
    {
        // Hidden buttons and titles are left out, as they cannot meet on screen.
        var closes = root.GetComponentsInChildren<Engine.UI.Button>(true).Where(b => b.SceneObject.Name == "CloseButton" && b.SceneObject.ActiveInHierarchy).Select(b => b.Transform.WorldRect).ToList();
        foreach (var title in root.GetComponentsInChildren<Engine.UI.Text>(true).Where(t => t.SceneObject.Name == "Title" && t.SceneObject.ActiveInHierarchy))
        {
            var box = title.Transform.WorldRect;
            // World units per local unit, which turns the laid-out text width into world size. The
            // floor of 1 keeps a title of zero width from dividing by zero.
            float scale = box.Width / Math.Max(1f, title.Transform.Rect.Width);
            float half = title.LaidOutSize.X * scale / 2;
            // Uses the width of the text, centred in its box, not the box itself, which may reach
            // under the button harmlessly. With a box 300 wide in the world and 600 locally, the
            // scale is 0.5, so text 400 wide covers 100 to each side of the centre, not 150. The
            // height stays that of the full box.
            var drawn = Rect.MinMax(box.Center.X - half, box.YMin, box.Center.X + half, box.YMax);
            foreach (var close in closes)
                if (drawn.Overlaps(close)) yield return $"\"{title.Value}\" meets the close button";
        }
    }
}

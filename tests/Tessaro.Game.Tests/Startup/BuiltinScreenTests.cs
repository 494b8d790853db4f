/*
 * Boots the whole game headless on a fresh install, steps it frame by frame and inspects the live
 * UI through GameEntry. Each test owns an Install and the GameBoot started from it; the usings
 * unwind in reverse, so the game shuts down before its data folder is deleted.
 */
using Tessaro.Engine;
using Tessaro.Engine.UI;

namespace Tessaro.Game.Tests.Startup;

/// <summary>The built-in screens in play: home after the first game, and the loading cover's dots.</summary>
public sealed class BuiltinScreenTests
{
    [Fact]
    public void The_finished_first_game_leads_back_to_the_home_screen_on_its_library()
    {
        using var install = new Install();
        using var game = install.Start();
        PuzzlePlay.GameScreenDriver.FinishFirstGameAndGoHome(game);
        game.Step(20);
        var home = (UIMainForm)GameEntry.UI.GetUIForm(EnumUIForm.UIMainForm)!;
        Assert.Equal(UIMainForm.LibraryTab, home.SelectedTab);
        Assert.True(home.ViewParts[0].SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_loading_cover_keeps_its_dots_hopping_while_it_shows_and_takes_every_touch()
    {
        using var install = new Install();
        using var game = install.Start();
        game.StepUntil(() => GameEntry.IsStarted && GameEntry.UI.HasUIForm(UIGameForm.FormName), "the game screen");
        var cover = GameEntry.BuiltinData.UILoadingForm!;
        cover.SetActive(true);
        var dots = cover.GetComponent<UILoadingForm>()!.m_dots;
        var heights = new HashSet<int>();
        // Covers one whole dot cycle at 60 steps per game second. Heights are truncated to whole
        // units, so a dot standing still would leave a single entry in the set.
        for (int i = 0; i < (int)(UILoadingForm.DotCycleSeconds * 60); i++)
        {
            game.Step();
            heights.Add((int)dots[0].AnchoredPosition.Y);
            Assert.All(dots, d => Assert.InRange(d.AnchoredPosition.Y, 0f, 30f));
        }
        Assert.True(heights.Count > 10, "the first dot hops");
        // The centre of the default 1080 by 1920 screen, where the game form also lies; the first
        // hit must be the cover.
        var hits = game.Host.Engine.Ui.RaycastAll(new System.Numerics.Vector2(540, 960));
        Assert.Equal("Cover", hits[0].SceneObject.Name);
    }
}

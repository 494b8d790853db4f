using Tessaro.Engine;
using Tessaro.Engine.UI;

namespace Tessaro.Game.Tests.Startup;

/// <summary>The built-in screens in play: the home stand-in's Play and the loading cover's dots.</summary>
public sealed class BuiltinScreenTests
{
    [Fact]
    public void Play_on_the_home_stand_in_starts_the_first_picture_after_the_first_game_led_home()
    {
        using var install = new Install();
        using var game = install.Start();
        PuzzlePlay.GameScreenDriver.FinishFirstGameAndGoHome(game);
        game.Step(20);

        game.Host.TapObject(game.Host.Get("PlayButton"));
        game.StepUntilProcedure<ProcedureGame>();
        var handOver = ((ProcedureGame)game.Current!).LastHandOver!;
        Assert.Equal(ProcedurePreload.FirstGuideLevelName, handOver.LevelData!.PictureUniqueName);
        Assert.Equal(EnterGameEventArgs.DefaultPuzzlePieceCount, handOver.PuzzlePieceCount);
        game.StepUntil(() => GameEntry.UI!.HasUIForm(UIGameForm.FormName), "the game screen again");
    }

    [Fact]
    public void The_loading_cover_keeps_its_dots_hopping_while_it_shows_and_takes_every_touch()
    {
        using var install = new Install();
        using var game = install.Start();
        game.StepUntil(() => GameEntry.UI?.HasUIForm(UIGameForm.FormName) == true, "the game screen");
        var cover = GameEntry.BuiltinData!.UILoadingForm!;
        cover.SetActive(true);
        var dots = cover.GetComponent<UILoadingForm>()!.m_dots;
        var heights = new HashSet<int>();
        for (int i = 0; i < (int)(UILoadingForm.DotCycleSeconds * 60); i++)
        {
            game.Step();
            heights.Add((int)dots[0].AnchoredPosition.Y);
            Assert.All(dots, d => Assert.InRange(d.AnchoredPosition.Y, 0f, 30f));
        }
        Assert.True(heights.Count > 10, "the first dot hops");
        var hits = game.Host.Engine.Ui.RaycastAll(new System.Numerics.Vector2(540, 960));
        Assert.Equal("Cover", hits[0].SceneObject.Name);
    }
}

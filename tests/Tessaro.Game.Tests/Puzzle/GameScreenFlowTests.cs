using Tessaro.Engine;
using Tessaro.Host;
using Tessaro.Game.Tests.Startup;

namespace Tessaro.Game.Tests.PuzzlePlay;

/// <summary>The game screen in the whole game, headless: the guided first game played to its end by dragging every piece.</summary>
public sealed class GameScreenFlowTests
{
    [Fact]
    public void The_guided_first_game_is_played_to_the_end_by_dragging_each_tray_piece_to_its_place()
    {
        using var install = new Install();
        using var game = install.Start();
        var form = GameScreenDriver.WaitForGame(game);
        var data = GameEntry.DataManager;
        int coins = data.CoinCount;

        // The guided game: no top bar, the template pieces already solved and in the record, the guide's overlay up.
        Assert.Equal(1, form.LevelGuideType);
        Assert.False(form.m_topPart.SceneObject.ActiveSelf);
        Assert.True(GameEntry.UI.HasUIForm(EnumUIForm.UIFinalPhaseGuideForm));
        var template = GameEntry.DataTable.GetDataTable<DRDifficultyTemplate>()!.GetDataRow(1)!.Template!;
        var board = form.Area.Board!;
        Assert.All(template, id => Assert.True(board.GetPiece(id)?.IsFinished, $"template piece {id} solved"));
        Assert.Equal(template.Count(), board.FinishedCount);
        Assert.Equal(36 - template.Count(), form.Tray.TessaroPieceDatas.Count);
        var record = data.CurrentLevelProgress!;
        Assert.All(template, id => Assert.Contains(record.PuzzlePieceCacheList, e => e.PieceID == id && e.PieceStatue == EnumPuzzlePieceStatue.Finished));

        // The back key is refused throughout the guided game.
        game.Host.Key(KeyCode.Escape);
        game.Step(5);
        Assert.IsType<ProcedureGame>(game.Current);
        Assert.Equal(0, data.TotalGameLoseCount);

        var player = new GameScreenPlayer(game, form);
        player.PlaceAllFromTray();
        Assert.Empty(form.Tray.TessaroPieceDatas);
        Assert.Equal(36, form.Area.Board!.FinishedCount);

        // The win sequence: the bars go, the light crosses the board, then the reward form.
        bool swept = false;
        game.StepUntil(() =>
        {
            swept |= form.IsLightSweeping;
            return GameScreenDriver.FinishedForm is not null;
        }, "the game-finished form");
        Assert.True(swept, "the light sweep ran");
        Assert.True(form.IsGameFinished);
        Assert.False(form.m_topPart.SceneObject.ActiveSelf);
        Assert.Equal(UIGameForm.BottomBarAwayY, form.m_bottomPart.AnchoredPosition.Y, 1);
        Assert.True(GameScreenDriver.FinishedForm!.IsNormalRewardShown);

        // Counted and stored at the win already.
        Assert.Equal(1, data.TotalGameWinCount);
        Assert.Equal(1, data.TotalLibraryGameWinRound);
        Assert.Equal(1, data.GetGuideStep);
        Assert.Null(data.CurrentLevelProgress);
        var saved = data.GetLevelProgressInfo(ProcedurePreload.FirstGuideLevelName)!;
        Assert.True(saved.IsFinished);
        Assert.Equal(1f, saved.Progress, 3);

        // The reward pays the coins of 36 pieces; closing it leaves the guided game at once, without the completion panel.
        GameScreenDriver.ClaimReward(game);
        game.StepUntil(() => game.Current is ProcedureMain, "the main procedure");
        Assert.False(form.CompletePart!.SceneObject.ActiveSelf);
        game.StepUntil(() => GameScreenDriver.Form is null && GameEntry.UI.HasUIForm(BuiltinScreens.MainFormName), "the home screen, the game screen gone");
        Assert.Equal(coins + 5, data.CoinCount);
        Assert.Equal(0, data.TotalGameLoseCount);
        var end = Assert.Single(game.Calls(HostClasses.TA, "track"), c => (string?)c.Args[0] == "level_end");
        Assert.Contains("\"is_pass\":true", (string?)end.Args[1]);
    }
}

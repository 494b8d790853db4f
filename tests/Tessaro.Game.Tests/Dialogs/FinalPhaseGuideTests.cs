using Tessaro.Engine;
using Tessaro.Game.Tests.PuzzlePlay;
using Tessaro.Game.Tests.Startup;

namespace Tessaro.Game.Tests.Dialogs;

/// <summary>The guided first game's overlay over the real game screen: its tip, its hand over the guided piece, and its end.</summary>
public sealed class FinalPhaseGuideTests
{
    [Fact]
    public void The_first_game_guide_shows_the_first_tray_piece_stays_through_presses_and_closes_once_that_piece_is_placed()
    {
        using var install = new Install();
        using var game = install.Start();
        var form = GameScreenDriver.WaitForGame(game);
        var ui = GameEntry.UI;
        var guide = Assert.IsType<UIFinalPhaseGuideForm>(ui.GetUIForm(EnumUIForm.UIFinalPhaseGuideForm));
        Assert.True(ui.HasUIForm(EnumUIForm.UISmallDialogForm), "the tip opens with the guide");
        var piece = form.Tray.DisplayingPuzzlePieceDatas[0];
        Assert.Equal(piece.PieceID, guide.GuidePieceIds[0]);

        // One run of the hand: it presses the piece's tray cell, then carries it to the piece's place on the board.
        var cell = form.Tray.Scroller.GetCellViewAtDataIndex(0)!.RectTransform.WorldRect;
        var place = form.Area.RectTransform.TransformPoint(GameScreenPlayer.Final(piece));
        bool overCell = false, overPlace = false;
        for (int i = 0; i < GuideHand.RunSeconds * 60; i++)
        {
            var hand = guide.m_hand.Hand.WorldRect.Center;
            overCell |= cell.Contains(hand);
            overPlace |= overCell && System.Numerics.Vector2.Distance(hand, place) < 5f;
            game.Step();
        }
        Assert.True(overCell, "the hand pressed the guided piece's tray cell");
        Assert.True(overPlace, "the hand carried it to its place");

        // Neither the back key nor presses close it, however long the player waits.
        game.Host.Key(KeyCode.Escape);
        game.Step();
        game.Host.Tap(540, 960);
        game.Step(60 * 5);
        Assert.True(ui.HasUIForm(EnumUIForm.UIFinalPhaseGuideForm));
        Assert.False(ui.HasUIForm(EnumUIForm.UISmallDialogForm));
        Assert.IsType<ProcedureGame>(game.Current);

        // Placing the guided piece ends the guide at its next run.
        new GameScreenPlayer(game, form).PullOut(0, GameScreenPlayer.Final(piece));
        Assert.True(form.Area.Board!.GetPiece(piece.PieceID)?.IsFinished, "the guided piece locked");
        game.Step((int)((UIFinalPhaseGuideForm.RestartAfterReleaseSeconds + 0.5f) * 60));
        Assert.False(ui.HasUIForm(EnumUIForm.UIFinalPhaseGuideForm));
        Assert.IsType<ProcedureGame>(game.Current);
    }

    [Fact]
    public void When_nothing_can_be_saved_from_the_start_the_guide_keeps_its_tip_and_the_player_is_told_after_the_guide()
    {
        using var install = new Install();
        // A folder where the save file's temporary file goes: every write fails, as on a full or read-only disk.
        var blocker = Engine.AtomicFile.TempPathOf(Path.Combine(install.DataDirectory, Framework.SaveFileStore.DefaultFileName));
        Directory.CreateDirectory(blocker);
        using var game = install.Start();
        var form = GameScreenDriver.WaitForGame(game);
        var ui = GameEntry.UI;
        game.StepUntil(() => ((Framework.SaveFileSettingHelper)GameEntry.Setting.Helper).Store.WriteFailing, "a failed write");
        game.Step(30);
        var toast = Assert.IsType<UISmallDialogForm>(ui.GetUIForm(EnumUIForm.UISmallDialogForm));
        Assert.Equal(Loc.Get(Content.Texts.TextKeys.LevelTips1), toast.m_textInfo.Value);
        game.Step(60 * 6);
        Assert.False(ui.HasUIForm(EnumUIForm.UISmallDialogForm), "nothing takes the tip's place while the guide is up");

        var piece = form.Tray.DisplayingPuzzlePieceDatas[0];
        new GameScreenPlayer(game, form).PullOut(0, GameScreenPlayer.Final(piece));
        game.StepUntil(() => !ui.HasUIForm(EnumUIForm.UIFinalPhaseGuideForm), "the guide's end");
        game.StepUntil(() => ui.HasUIForm(EnumUIForm.UISmallDialogForm), "the toast that progress cannot be saved");
        toast = Assert.IsType<UISmallDialogForm>(ui.GetUIForm(EnumUIForm.UISmallDialogForm));
        Assert.Equal(Loc.Get(Content.Texts.TextKeys.ProgressNotSaved), toast.m_textInfo.Value);
    }
}

using System.Numerics;
using Tessaro.Game.Tests.PuzzlePlay;
using Tessaro.Game.Tests.Startup;

namespace Tessaro.Game.Tests.Dialogs;

/// <summary>
/// The tutorial over a new player's first two games, headless: the guide step through the guided first game,
/// the second game's guide over its real tray pieces, the drag countdown and the tip that ends the guides.
/// </summary>
public sealed class GuideFlowTests
{
    /// <summary>A new player's first game finished, back home at guide step 1, and a second game entered.</summary>
    private static (GameBoot Game, UIGameForm Form) SecondGame(Install install)
    {
        var game = install.Start();
        var first = GameScreenDriver.WaitForGame(game);
        var data = GameEntry.DataManager;
        Assert.Equal(1, first.LevelGuideType);
        Assert.Equal(0, data.GetGuideStep);
        GameScreenDriver.FinishFirstGameAndGoHome(game);
        Assert.Equal(1, data.GetGuideStep);
        var form = GameScreenContinueTests.StartLevel(game, 64, false);
        return (game, form);
    }

    private static UIGuideForm? Guide => GameEntry.UI.GetUIForm(EnumUIForm.UIGuideForm) as UIGuideForm;

    private static UIGuideForm WaitForGuide(GameBoot game)
    {
        game.StepUntil(() => Guide is not null, "the second game's guide");
        return Guide!;
    }

    /// <summary>Drags the piece of a tray index to its place; whether the tip came up.</summary>
    private static bool DragOut(GameBoot game, UIGameForm form, int trayIndex)
    {
        var piece = form.Tray.DisplayingPuzzlePieceDatas[trayIndex];
        new GameScreenPlayer(game, form).PullOut(trayIndex, GameScreenPlayer.Final(piece));
        return GameEntry.UI.HasUIForm(EnumUIForm.UIGuideTipsForm);
    }

    [Fact]
    public void The_second_game_guide_shows_pieces_0_and_1_from_their_tray_cells_to_their_places_then_two_drags_end_the_guides()
    {
        using var install = new Install();
        var (game, form) = SecondGame(install);
        using var _ = game;
        var data = GameEntry.DataManager;

        // The guided deal puts pieces 0 and 1 in the second and third tray cells; the guide opens after the screen is in.
        Assert.Equal(2, form.LevelGuideType);
        Assert.Equal([0, 1], form.Tray.TessaroPieceDatas.Skip(1).Take(2).Select(p => p.PieceID));
        var guide = WaitForGuide(game);
        Assert.Equal(2, data.GetGuideStep);
        game.Step(2);
        Assert.Equal([0, 1], guide.GuidePieceIds);
        Assert.Equal(0, guide.PlayingIndex);
        Assert.Equal(1, data.GuidePuzzlePieceTimes);

        // Each copy starts on its piece's tray cell and ends on its piece's place, at its size on the board.
        var area = form.Area.RectTransform;
        for (int index = 0; index < 2; index++)
        {
            var piece = form.Tray.DisplayingPuzzlePieceDatas[index + 1];
            var cell = form.Tray.Scroller.GetCellViewAtDataIndex(index + 1)!.RectTransform.WorldRect;
            var ghost = guide.m_hand.GhostAt(index);
            Assert.True(cell.Contains(ghost.WorldRect.Center), $"copy {index} starts on the cell of piece {piece.PieceID}");
            game.Step((int)(GuideHand.RunSeconds * 60) + 1);
            var place = area.TransformPoint(GameScreenPlayer.Final(piece));
            Assert.True(Vector2.Distance(place, ghost.WorldRect.Center) < 2f, $"copy {index} ends on the place of piece {piece.PieceID}");
            Assert.Equal(piece.MaskSizeDelta.X * area.LossyScale.X, ghost.WorldRect.Width, 0);
            if (index == 0)
            {
                // The hand fades after the first run, then the second copy goes while the first stays at its place.
                game.Step((int)(GuideHand.FadeSeconds * 60) + 1);
                Assert.Equal(1, guide.PlayingIndex);
                Assert.Equal(1f, guide.m_hand.GhostAlpha(0));
                Assert.Equal(2, data.GuidePuzzlePieceTimes);
            }
        }
        // Both fade, and the guide starts again; the countdown stays at two.
        game.Step((int)(GuideHand.FadeSeconds * 60) + 2);
        Assert.Equal(0, guide.PlayingIndex);
        Assert.Equal(UIGuideForm.MaxGuideDrags, data.GuidePuzzlePieceTimes);

        // The first press closes the guide; two drags out of the tray bring the tip, which ends the guides.
        game.Host.Tap(540, 960);
        game.Step();
        Assert.Null(Guide);
        Assert.False(DragOut(game, form, 0));
        Assert.Equal(1, data.GuidePuzzlePieceTimes);
        Assert.Equal(2, data.GetGuideStep);
        Assert.True(DragOut(game, form, 0));
        Assert.Equal(0, data.GuidePuzzlePieceTimes);
        Assert.Equal(3, data.GetGuideStep);
    }

    [Theory]
    // frames after the guide is seen open at which the player presses, the countdown that leaves
    [InlineData(30, 1)]
    [InlineData(200, 2)]
    public void Closing_the_guide_early_leaves_a_countdown_of_the_runs_started(int framesBeforePress, int countdown)
    {
        using var install = new Install();
        var (game, form) = SecondGame(install);
        using var _ = game;
        var data = GameEntry.DataManager;
        WaitForGuide(game);
        game.Step(framesBeforePress);
        game.Host.Tap(540, 960);
        game.Step();
        Assert.Null(Guide);
        Assert.Equal(countdown, data.GuidePuzzlePieceTimes);

        // The tip comes with the drag that brings the countdown to 0.
        for (int drag = 1; drag <= 3; drag++)
        {
            bool tip = DragOut(game, form, 0);
            Assert.Equal(drag == countdown, tip);
            if (tip) break;
        }
        Assert.Equal(3, data.GetGuideStep);
    }
}

using System.Numerics;
using Tessaro.Game.Tests.Startup;

namespace Tessaro.Game.Tests.PuzzlePlay;

/// <summary>A 100-piece game left half way and continued after a restart of the program on the same data folder.</summary>
public sealed class GameScreenContinueTests
{
    /// <summary>
    /// A returning player's game of a level, started from the home screen as the level start screen would. Today's
    /// daily reward counts as claimed first, so that its popup (due on these later starts of the first day) does
    /// not open over the game.
    /// </summary>
    internal static UIGameForm StartLevel(GameBoot game, int pieces, bool isContinue)
    {
        game.StepUntil(() => game.Current is ProcedureMain && GameEntry.UI.HasUIForm(BuiltinScreens.MainFormName), "the home screen");
        Screens.HomeBoot.ClaimTodaysReward();
        game.Step(5);
        var level = GameEntry.LevelData.GetLevelDataFormName(ProcedurePreload.FirstGuideLevelName);
        GameEntry.Event.Fire(null, EnterGameEventArgs.Create(pieces, level, isContinue,
            isContinue ? EnumEntranceType.ContinueLastPlaying : EnumEntranceType.Library));
        game.StepUntilProcedure<ProcedureGame>(30);
        return GameScreenDriver.WaitForGame(game);
    }

    private sealed record Snapshot(Dictionary<int, (Vector2 Position, EnumPuzzlePieceStatue Statue)> Pieces, List<int[]> Clusters, List<int> Tray);

    private static Snapshot Take(UIGameForm form)
    {
        var board = form.Area.Board!;
        return new Snapshot(
            board.Pieces.ToDictionary(p => p.PieceID, p => (p.BoardPosition, p.PieceStatue)),
            board.Clusters.Select(c => c.Members.Select(m => m.PieceID).Order().ToArray()).OrderBy(m => m[0]).ToList(),
            form.Tray.TessaroPieceDatas.Select(p => p.PieceID).ToList());
    }

    [Fact]
    public void A_game_left_half_way_continues_after_a_restart_with_every_piece_where_it_was()
    {
        using var install = new Install();
        install.MakeReturning();
        Snapshot before;
        int losses;
        using (var game = install.Start())
        {
            var form = StartLevel(game, 100, false);
            Assert.Equal(0, form.LevelGuideType);
            Assert.True(form.m_topPart.SceneObject.ActiveSelf);
            var player = new GameScreenPlayer(game, form);
            var tray = form.Tray;

            // Six border pieces locked in place (a piece locks on the border or next to a locked one).
            for (int i = 0; i < 6; i++)
            {
                var edge = tray.DisplayingPuzzlePieceDatas.First(p => p.IsEdgePiece);
                player.PullOut(IndexOf(tray, edge.PieceID), GameScreenPlayer.Final(edge));
            }
            // Two neighbours joined into a cluster away from their place, from further along the tray.
            var records = GameEntry.TessaroGeneratorComponent.LayoutPieceDatas;
            var a = tray.DisplayingPuzzlePieceDatas[12];
            var b = records.First(r => r.PieceID != a.PieceID && tray.DisplayingPuzzlePieceDatas.Contains(r)
                && Vector2.Distance(GameScreenPlayer.Final(r), GameScreenPlayer.Final(a)) is > 100f and < 110f);
            var shift = new Vector2(0, GameScreenPlayer.Final(a).Y > 0 ? -420 : 420);
            player.PullOut(12, GameScreenPlayer.Final(a) + shift);
            player.PullOut(IndexOf(tray, b.PieceID), GameScreenPlayer.Final(b) + shift);
            // One loose piece lying off the board.
            var loose = tray.DisplayingPuzzlePieceDatas[3];
            player.PullOut(3, new Vector2(-300, form.Area.RealActionExtent.Y / 2 - 80));

            before = Take(form);
            Assert.Equal(6, before.Pieces.Values.Count(p => p.Statue == EnumPuzzlePieceStatue.Finished));
            Assert.Contains(before.Clusters, c => c.SequenceEqual(new[] { a.PieceID, b.PieceID }.Order()));
            Assert.Equal(EnumPuzzlePieceStatue.None, before.Pieces[loose.PieceID].Statue);
            Assert.Equal(100 - 9, before.Tray.Count);

            losses = GameEntry.DataManager.TotalGameLoseCount;
            game.Host.TapObject(game.Host.Get("ButtonExit"));
            game.StepUntil(() => game.Current is ProcedureMain && GameScreenDriver.Form is null, "back home");
            Assert.Equal(losses + 1, GameEntry.DataManager.TotalGameLoseCount);
            var saved = GameEntry.DataManager.GetLevelProgressInfo(ProcedurePreload.FirstGuideLevelName)!;
            Assert.False(saved.IsFinished);
            Assert.Equal(before.Tray, saved.RandomPieceIDs);
        }

        using var again = install.Start();
        var continued = StartLevel(again, 100, true);
        var after = Take(continued);
        Assert.Equal(before.Tray, after.Tray);
        Assert.Equal(before.Clusters, after.Clusters);
        Assert.Equal(before.Pieces.Keys.Order(), after.Pieces.Keys.Order());
        foreach (var (id, piece) in before.Pieces)
        {
            Assert.Equal(piece.Statue, after.Pieces[id].Statue);
            Assert.True(Vector2.Distance(piece.Position, after.Pieces[id].Position) < 0.5f, $"piece {id} at {after.Pieces[id].Position}, was {piece.Position}");
        }
        // The tray shows the saved order from its start, and the loss was counted once.
        Assert.Equal(before.Tray[0], continued.Tray.DisplayingPuzzlePieceDatas[0].PieceID);
        Assert.Equal(losses + 1, GameEntry.DataManager.TotalGameLoseCount);
    }

    internal static int IndexOf(UIPuzzlePieceSelectionPart tray, int pieceID)
    {
        for (int i = 0; i < tray.DisplayingPuzzlePieceDatas.Count; i++)
            if (tray.DisplayingPuzzlePieceDatas[i].PieceID == pieceID) return i;
        throw new InvalidOperationException($"Piece {pieceID} is not in the tray.");
    }
}

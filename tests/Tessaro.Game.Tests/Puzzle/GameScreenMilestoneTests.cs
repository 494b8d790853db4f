using System.Numerics;
using Tessaro.Framework;
using Tessaro.Game.Tests.Startup;

namespace Tessaro.Game.Tests.PuzzlePlay;

/// <summary>
/// What a returning player's 36-piece game (20 border pieces) marks on the way: the "good job" once as many
/// pieces are locked as the border has, the edge filter retired with the last border piece, and the reward box
/// flying from its dropped piece to the reward button.
/// </summary>
public sealed class GameScreenMilestoneTests
{
    private static void TapEdges(GameBoot game)
    {
        game.Host.TapObject(game.Host.Get("ButtonShowEdges"));
        game.Step(3);
    }

    /// <summary>Drags a tray piece to its solved place and checks that it locked.</summary>
    private static void Place(GameScreenPlayer player, int pieceID)
    {
        var tray = player.Form.Tray;
        var piece = tray.DisplayingPuzzlePieceDatas.First(p => p.PieceID == pieceID);
        player.PullOut(GameScreenContinueTests.IndexOf(tray, pieceID), GameScreenPlayer.Final(piece));
        Assert.Equal(EnumPuzzlePieceStatue.Finished, player.Form.Area.Board!.GetPiece(pieceID)?.PieceStatue);
    }

    [Fact]
    public void Good_job_shows_once_at_the_border_count_of_any_pieces_and_the_last_border_piece_retires_the_edge_filter_also_after_a_continue()
    {
        using var install = new Install();
        install.MakeReturning();
        using var game = install.Start();
        var form = GameScreenContinueTests.StartLevel(game, 36, false);
        var player = new GameScreenPlayer(game, form);
        var goodJob = form.m_goodJobRigAnim!;
        Assert.Equal(20, form.EdgePieceCount);

        // The filter on: the tray shows only border pieces; 19 of them are placed without a word.
        TapEdges(game);
        Assert.True(form.Tray.IsShowEdges);
        Assert.All(form.Tray.DisplayingPuzzlePieceDatas, p => Assert.True(p.IsEdgePiece));
        for (int i = 0; i < 19; i++)
        {
            Place(player, form.Tray.DisplayingPuzzlePieceDatas[0].PieceID);
            Assert.False(form.IsGoodJobShown);
            Assert.False(goodJob.SceneObject.ActiveSelf);
        }
        Assert.True(form.IsShowEdges);
        Assert.False(form.IsAllEdgePieceFinished);

        // The 20th locked piece is an inner one (next to the locked border): good job, while the filter still works.
        TapEdges(game);
        Assert.False(form.Tray.IsShowEdges);
        int inner = form.Area.Board!.Pieces.Any(p => p.PieceID is 1 or 6 && p.IsFinished) ? 7 : 28;
        Place(player, inner);
        Assert.True(form.IsGoodJobShown);
        Assert.True(goodJob.IsPlaying);
        game.Step(60 * 3);
        Assert.False(goodJob.SceneObject.ActiveSelf);

        // The last border piece: the filter goes off for good, and the good job does not come again.
        TapEdges(game);
        Assert.True(form.Tray.IsShowEdges);
        var last = Assert.Single(form.Tray.DisplayingPuzzlePieceDatas);
        Place(player, last.PieceID);
        Assert.False(goodJob.SceneObject.ActiveSelf);
        Assert.True(form.IsAllEdgePieceFinished);
        Assert.False(form.IsShowEdges);
        Assert.False(form.Tray.IsShowEdges);
        Assert.False(form.Area.Board!.IsShowingEdges);
        Assert.Equal(form.Tray.TessaroPieceDatas.Select(p => p.PieceID), form.Tray.DisplayingPuzzlePieceDatas.Select(p => p.PieceID));
        Assert.Equal(36 - 21, form.Tray.DisplayingPuzzlePieceDatas.Count);
        TapEdges(game);
        Assert.False(form.IsShowEdges);
        Assert.False(form.Tray.IsShowEdges);

        // Left and continued: the record says both milestones are behind; neither comes back.
        game.Host.TapObject(game.Host.Get("ButtonExit"));
        game.StepUntil(() => game.Current is ProcedureMain && GameScreenDriver.Form is null, "back home");
        form = GameScreenContinueTests.StartLevel(game, 36, true);
        player = new GameScreenPlayer(game, form);
        Assert.True(form.IsGoodJobShown);
        Assert.True(form.IsAllEdgePieceFinished);
        TapEdges(game);
        Assert.False(form.IsShowEdges);
        Assert.False(form.Tray.IsShowEdges);
        Place(player, form.Tray.DisplayingPuzzlePieceDatas.First(p => IsNextToLocked(form, p.PieceID)).PieceID);
        Assert.False(form.m_goodJobRigAnim!.SceneObject.ActiveSelf);
    }

    private static bool IsNextToLocked(UIGameForm form, int id)
    {
        var board = form.Area.Board!;
        int c = board.ColumnCount, row = id / c, col = id % c;
        (int R, int C)[] around = [(row - 1, col), (row + 1, col), (row, col - 1), (row, col + 1)];
        return around.Any(n => n.R >= 0 && n.C >= 0 && n.R < c && n.C < c && board.GetPiece(n.R * c + n.C) is { IsFinished: true });
    }

    [Fact]
    public void The_reward_box_flies_on_its_curve_from_the_dropped_piece_to_the_reward_button_once()
    {
        using var install = new Install();
        install.MakeReturning();
        using var game = install.Start();
        var form = GameScreenContinueTests.StartLevel(game, 36, false);
        var data = GameEntry.DataManager;
        var player = new GameScreenPlayer(game, form);
        var box = form.m_playingRewardAnimRectTransform!;
        var inner = form.m_playingRewardBoxRectTransform!;
        var button = form.m_buttonPlayingReward!;
        Assert.False(box.SceneObject.ActiveSelf);
        Assert.False(button.SceneObject.ActiveSelf);

        // The tray has marked the piece of its second cell with the reward box.
        var rewardPiece = form.Tray.DisplayingPuzzlePieceDatas[1];
        data.RewardPieceID = rewardPiece.PieceID;
        form.Tray.Scroller.RefreshActiveCellViews();
        game.Step(2);

        // Dropped on the board away from its place: the box leaves the piece and sets off from where it was.
        var launches = new List<(Vector3 Position, Vector3 Scale)>();
        var flights = new List<Vector3>();
        EventHandler<GameEventArgs> launched = (_, e) => launches.Add((((ShowPlayingRewardRigAnimEventArgs)e).WorldPosition, ((ShowPlayingRewardRigAnimEventArgs)e).WorldScale));
        GameEntry.Event.Subscribe(ShowPlayingRewardRigAnimEventArgs.EventId, launched);
        var drop = new Vector2(-250, GameScreenPlayer.Final(rewardPiece).Y > 0 ? -250 : 250);
        player.PullOut(GameScreenContinueTests.IndexOf(form.Tray, rewardPiece.PieceID), drop);
        var item = form.Area.GetPieceItem(rewardPiece.PieceID)!;
        Assert.Equal(-1, data.RewardPieceID);
        Assert.False(item.IsRewardBoxShown);
        var (start, startScale) = Assert.Single(launches);

        // Every place it passes lies on the curve through the control point beside the straight way; it ends on the button.
        var end = button.Transform.Position;
        for (int i = 0; i < 90 && box.SceneObject.ActiveSelf; i++)
        {
            flights.Add(box.Position);
            Assert.False(button.SceneObject.ActiveSelf);
            game.Step();
        }
        Assert.False(box.SceneObject.ActiveSelf);
        Assert.True(button.SceneObject.ActiveSelf);
        Assert.Equal(1f, inner.LocalScale.X, 3);
        Assert.True(flights.Count > 10, $"{flights.Count} frames seen in flight");
        var direction = MathF.Abs(end.X - start.X) > MathF.Abs(end.Y - start.Y) ? new Vector3(0, -1, 0) : new Vector3(1, 0, 0);
        var control = (start + end) / 2f + direction * (Vector3.Distance(start, end) / 2f);
        float worst = flights.Max(p => Enumerable.Range(0, 1001).Min(k => Vector3.Distance(p, Utilities.GetBezierPoint(k / 1000f, start, control, end))));
        Assert.True(worst < 3f, $"the box strays {worst} from its curve");
        float bend = flights.Max(p => DistanceToLine(p, start, end));
        Assert.True(bend > Vector3.Distance(start, end) / 8f, $"the box flies a curve, not a straight line (bend {bend})");
        Assert.True(Vector3.Distance(flights[^1], end) < Vector3.Distance(flights[0], end));
        Assert.True(startScale.X > 0f);

        // Picked up and dropped again, the piece has no second reward to give.
        var again = form.Area.RectTransform.TransformPoint(item.Piece!.BoardPosition);
        var to = again + new Vector2(40, 40);
        game.Host.Input.Drag(again, to, 10);
        game.Host.Flush(2);
        game.Step(10);
        GameEntry.Event.Unsubscribe(ShowPlayingRewardRigAnimEventArgs.EventId, launched);
        Assert.Single(launches);
        Assert.False(box.SceneObject.ActiveSelf);
        Assert.True(button.SceneObject.ActiveSelf);

        // The button's video, watched, brings the prize form; its prize is paid once and the button is gone.
        int hints = data.HintCount, coins = data.CoinCount;
        game.Host.TapObject(button.SceneObject);
        game.Step(2);
        Assert.False(button.SceneObject.ActiveSelf);
        game.StepUntilReaction(() => GameEntry.UI.GetUIForm(EnumUIForm.UIGamePlayingRewardForm) is UGuiFormEx { IsPlayingOpenAnim: false }, "the prize form");
        var prize = (UIGamePlayingRewardForm)GameEntry.UI.GetUIForm(EnumUIForm.UIGamePlayingRewardForm)!;
        game.Step(30);
        bool hint = prize.RewardType == UIGamePlayingRewardForm.HintReward;
        int prizeCoins = prize.RewardPropCount;
        Assert.True(hint || prizeCoins > 0);
        game.Host.TapObject(game.Host.Get("GetButton"));
        game.StepUntilReaction(() => !GameEntry.UI.HasUIForm(EnumUIForm.UIGamePlayingRewardForm), "the prize form closed");
        game.Step(60 * 3);
        Assert.Equal(hint ? hints + 1 : hints, data.HintCount);
        Assert.Equal(hint ? coins : coins + prizeCoins, data.CoinCount);
        Assert.False(button.SceneObject.ActiveSelf);
    }

    private static float DistanceToLine(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector3.Distance(p, a + ab * t);
    }
}

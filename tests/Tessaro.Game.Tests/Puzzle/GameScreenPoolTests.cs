using System.Numerics;
using Tessaro.Engine;
using Tessaro.Framework;
using Tessaro.Game.Tests.Startup;

namespace Tessaro.Game.Tests.PuzzlePlay;

/// <summary>
/// However a game ends, its board pieces and clusters go back to their pools exactly once and nothing is
/// reported in the engine log: a win (dragged or the tester's auto-finish), a plain exit half way, the
/// program quitting with the game screen open, and quitting in a game continued after leaving it in the same run.
/// </summary>
public sealed class GameScreenPoolTests
{
    public enum Ending { DraggedWinThenHome, AutoFinishThenHome, AutoFinishThenQuit, ExitHalfWay, QuitHalfWay, ContinuedThenQuit }

    [Theory]
    [InlineData(Ending.DraggedWinThenHome, 36)]
    [InlineData(Ending.AutoFinishThenHome, 100)]
    [InlineData(Ending.AutoFinishThenQuit, 100)]
    [InlineData(Ending.ExitHalfWay, 100)]
    [InlineData(Ending.QuitHalfWay, 100)]
    [InlineData(Ending.ContinuedThenQuit, 100)]
    public void Every_ending_gives_each_piece_and_cluster_back_once_and_logs_no_error(Ending ending, int pieces)
    {
        var errors = new List<string>();
        Action<string, string, LogType> log = (m, _, t) => { if (t is LogType.Error or LogType.Exception or LogType.Assert) errors.Add($"{t} {m}"); };
        using var install = new Install();
        install.MakeReturning();
        var game = install.Start();
        EngineLog.MessageReceived += log;
        try
        {
            var form = GameScreenContinueTests.StartLevel(game, pieces, false);
            var area = form.Area;
            var piecePool = area.PieceItemObjectPool!;
            var clusterPool = area.PieceItemClusterObjectPool!;
            var player = new GameScreenPlayer(game, form);
            bool quits = ending is Ending.AutoFinishThenQuit or Ending.QuitHalfWay or Ending.ContinuedThenQuit;

            if (ending is Ending.DraggedWinThenHome)
            {
                player.PlaceAllFromTray();
            }
            else
            {
                PlayHalfWay(player);
                Assert.NotEmpty(area.PieceItemClusters);
                if (ending is Ending.AutoFinishThenHome or Ending.AutoFinishThenQuit) form.AutoFinished();
            }

            if (ending is Ending.ContinuedThenQuit)
            {
                // Left half way and continued in the same run: the second game takes its pieces from the same pools.
                // The closed game screen is kept however long the second level takes to load: the fixed clock runs
                // far ahead of real time while the cut waits on a busy worker, and the screen (with its pools) would
                // otherwise expire in between.
                GameEntry.UI.InstanceExpireTime = float.MaxValue;
                game.Host.TapObject(game.Host.Get("ButtonExit"));
                game.StepUntil(() => game.Current is ProcedureMain && GameScreenDriver.Form is null, "back home");
                game.Step(30);
                form = GameScreenContinueTests.StartLevel(game, pieces, true);
                area = form.Area;
                Assert.NotEmpty(area.PieceItemClusters);
                game.Step(30);
                // Nothing of the first game is still spawned: the pools' spawned entries are the second game's pieces.
                Assert.Same(piecePool, area.PieceItemObjectPool);
                Assert.Equal(area.PieceItems.Count, piecePool.GetAllObjects().Count(e => e.IsInUse));
                Assert.Equal(area.PieceItemClusters.Count, clusterPool.GetAllObjects().Count(e => e.IsInUse));
            }

            if (ending is Ending.DraggedWinThenHome or Ending.AutoFinishThenHome)
            {
                game.StepUntil(() => form.IsGameFinished, "the win");
                GameScreenDriver.ClaimReward(game);
                game.StepUntil(() => form.CompletePart!.CanCloseByAndroidBack, "the completion panel");
                game.Step(60 * 4);
                game.Host.Key(KeyCode.Escape);
            }
            else if (ending is Ending.AutoFinishThenQuit)
            {
                game.StepUntil(() => form.IsGameFinished, "the win");
            }
            else if (ending is Ending.ExitHalfWay)
            {
                game.Host.TapObject(game.Host.Get("ButtonExit"));
            }

            if (quits)
            {
                // The program quits with the game screen open: the pools may go before the screen closes.
                game.Host.Engine.Dispose();
            }
            else
            {
                game.StepUntil(() => game.Current is ProcedureMain && GameScreenDriver.Form is null, "back home");
                game.Step(30);
                Assert.Empty(area.PieceItems);
                Assert.Empty(area.PieceItemClusters);
                AssertAllBackInPool(area, piecePool, area.m_puzzlePieceActionItemTemplate);
                AssertAllBackInPool(area, clusterPool, area.m_puzzlePieceActionClusterItemTemplate);
            }
        }
        finally
        {
            EngineLog.MessageReceived -= log;
            game.Dispose();
        }
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    /// <summary>Some border pieces locked, two neighbours joined away from their place, and a loose piece.</summary>
    private static void PlayHalfWay(GameScreenPlayer player)
    {
        var tray = player.Form.Tray;
        for (int i = 0; i < 4; i++)
        {
            var edge = tray.DisplayingPuzzlePieceDatas.First(p => p.IsEdgePiece);
            player.PullOut(GameScreenContinueTests.IndexOf(tray, edge.PieceID), GameScreenPlayer.Final(edge));
        }
        var cell = player.Form.Area.Board!.CellSize;
        var a = tray.DisplayingPuzzlePieceDatas[5];
        var b = tray.DisplayingPuzzlePieceDatas.First(r => r.PieceID != a.PieceID
            && Vector2.Distance(GameScreenPlayer.Final(r), GameScreenPlayer.Final(a)) is var d && d > cell * 0.9f && d < cell * 1.1f);
        var shift = new Vector2(0, GameScreenPlayer.Final(a).Y > 0 ? -420 : 420);
        player.PullOut(5, GameScreenPlayer.Final(a) + shift);
        player.PullOut(GameScreenContinueTests.IndexOf(tray, b.PieceID), GameScreenPlayer.Final(b) + shift);
        player.PullOut(2, new Vector2(-300, player.Form.Area.RealActionExtent.Y / 2 - 80));
    }

    /// <summary>Every object of that kind left under the board area is a pool entry, and none is still spawned.</summary>
    private static void AssertAllBackInPool<T>(UIPuzzleActionAreaPart area, ObjectPool<T> pool, Component? template) where T : ObjectBase
    {
        var entries = pool.GetAllObjects();
        Assert.All(entries, e => Assert.False(e.IsInUse, $"{e.Name} is still spawned"));
        var targets = entries.Select(e => e.Target).ToHashSet(ReferenceEqualityComparer.Instance);
        var left = area.GetComponentsInChildren<Component>(true)
            .Where(c => c != template && c.GetType() == (template?.GetType() ?? typeof(void)) && c.IsAlive);
        Assert.All(left, c => Assert.Contains(c, targets));
    }
}

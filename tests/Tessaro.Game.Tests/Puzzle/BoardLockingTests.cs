/*
 * Checks when pieces and clusters lock into their final places, and when the board reports, plays
 * and records it. The board runs without a screen: Drop and DragAndDrop go through the drop rule,
 * while SetToFinalPosition, the hints and AutoFinish place pieces directly. A piece counts as
 * finished the moment it locks, but its slide, sound and flash come later, so tests move time on
 * with Update or FinishMoves. The record follows only when progress is flushed, apart from the end
 * of the game, which is written at once.
 */
using System.Numerics;

namespace Tessaro.Game.Tests.PuzzlePlay;

public sealed class BoardLockingTests
{
    [Fact]
    public void An_edge_piece_near_its_place_locks_in_0_15_s_and_an_inner_piece_only_next_to_a_finished_one()
    {
        var f = new BoardFixture(6);
        var progress = new List<(int, int)>();
        f.Board.ProgressChanged += (n, e) => progress.Add((n, e));

        // An inner piece near its place with no finished neighbour stays where it was dropped; the state is written.
        var inner = f.Drop(7, f.Final(7) + new Vector2(40, 0));
        // A miss of 40 is well within the snap distance of 86.25, so only the lack of a finished
        // neighbour keeps the piece from locking.
        Assert.Equal(EnumPuzzlePieceStatue.None, inner.PieceStatue);
        Assert.Equal(f.Final(7) + new Vector2(40, 0), inner.BoardPosition);
        // This also clears the dirty flag, so the check after the next drop shows what that drop
        // alone did.
        Assert.True(f.Board.FlushProgress());

        // The edge piece above it: finished at once, in place after 0.15 s with the lock sound and flashes.
        var edge = f.Drop(1, f.Final(1) + new Vector2(0, -86f));
        // The miss of 86 is just under the limit of 86.25. The piece is finished and counted
        // before it has moved.
        Assert.True(edge.IsFinished);
        Assert.Equal((1, 1), progress.Single());
        // The lock marks progress for writing only when the slide lands, not at the drop.
        Assert.False(f.Board.IsProgressDirty);
        f.Board.Update(0.1f);
        Assert.Empty(f.Sounds);
        // The two updates add up to the full 0.15 s, and sound and flash wait for that moment.
        f.Board.Update(0.05f);
        Assert.Equal(f.Final(1), edge.BoardPosition);
        Assert.Equal(new[] { BoardSound.Aside }, f.Sounds);
        Assert.Contains(1, f.Flashes);
        Assert.True(f.Board.IsProgressDirty);

        // Dropped again near its place, the inner piece now has a finished neighbour and locks.
        f.DragAndDrop(inner, new Vector2(-1, 0));
        // The one-unit drag leaves a miss of 39 and runs the drop rule again; piece 1, directly
        // above 7, is now finished.
        Assert.True(inner.IsFinished);
        Assert.False(f.Board.BeginDrag(inner)); // a finished piece pans the board instead
        Assert.Equal((2, 1), progress[^1]);
    }

    [Fact]
    public void A_cluster_with_an_edge_member_locks_whole_and_every_member_is_finished_at_once()
    {
        var f = new BoardFixture(6);
        var shift = new Vector2(50, -40);
        // The extra 200 units put the miss at (250, -40), beyond the snap distance, so the edge
        // piece stays loose and can form a cluster.
        var a = f.Drop(1, f.Final(1) + shift + new Vector2(200, 0)); // edge piece, far from its place
        // Dropped exactly at its solved offset from piece 1, so the two join.
        var b = f.Drop(7, a.BoardPosition + f.Final(7) - f.Final(1));
        f.Board.FinishMoves();
        var cluster = Assert.Single(f.Board.Clusters);
        var removed = new List<string>();
        f.Board.ClusterRemoved += c => removed.Add(c.Name);

        // Dragged to 50/-40 off its place: within half a cell, one edge member: the whole cluster locks.
        f.DragAndDrop(a, new Vector2(-200, 0));
        Assert.True(a.IsFinished && b.IsFinished);
        Assert.Equal(2, f.Board.FinishedCount);
        // Both members already count as finished while the cluster is still sliding into place.
        Assert.True(cluster.IsMoving);
        // A cluster lands within 0.1 s, sooner than the 0.15 s of a single piece, and is then
        // dissolved.
        f.Board.Update(0.1f);
        Assert.Equal(new[] { "PieceCluster_1|7|" }, removed);
        Assert.Empty(f.Board.Clusters);
        Assert.Equal((f.Final(1), f.Final(7)), (a.BoardPosition, b.BoardPosition));
        Assert.Null(a.Cluster);
        // The lock sound is played once for the cluster, not once for each member.
        Assert.Equal(1, f.Sounds.Count(s => s == BoardSound.Aside));
    }

    [Fact]
    public void The_record_starts_at_one_percent_and_the_last_lock_finishes_it_for_good()
    {
        var f = new BoardFixture(6, Enumerable.Range(0, 36).ToList());
        Assert.Equal((0.01f, false, 36), (f.Record.Progress, f.Record.IsFinished, f.Record.RandomPieceIDs.Count));
        Assert.Empty(f.Record.PuzzlePieceCacheList);
        bool finished = false;
        f.Board.GameFinished += () => finished = true;
        (int, int) last = default;
        f.Board.ProgressChanged += (n, e) => last = (n, e);

        f.Record.RandomPieceIDs.Clear(); // the tray hands every piece out
        // Direct placement skips the drop rule, so inner pieces finish without regard to their
        // neighbours. Pieces 0 to 34 leave only the last corner open.
        for (int id = 0; id < 35; id++) f.Board.SetToFinalPosition(f.Board.AddFromTray(id, Vector2.Zero), false, 0, false);
        Assert.True(f.Board.FlushProgress());
        Assert.Equal(35, f.Record.PuzzlePieceCacheList.Count);
        Assert.Equal(35f / 36f, f.Record.Progress, 5);
        Assert.False(f.Record.AllEdgeFinished); // piece 35 is an edge piece
        Assert.False(finished);

        f.Drop(35, f.Final(35) + new Vector2(10, 10));
        // The game is finished at the drop, before the last piece has slid home.
        Assert.True(finished);
        // A 6 by 6 board has 4 * 6 - 4 = 20 edge pieces.
        Assert.Equal((36, 20), last);
        Assert.True(f.Record.IsFinished);
        Assert.True(f.Record.AllEdgeFinished);
        Assert.Empty(f.Record.PuzzlePieceCacheList);
        // Landing the last piece and flushing again must not refill the list that finishing has
        // emptied.
        f.Board.FinishMoves();
        f.Board.FlushProgress();
        Assert.Empty(f.Record.PuzzlePieceCacheList); // later writes leave it as it is
    }

    [Fact]
    public void A_hint_places_the_lowest_visible_unfinished_board_piece_with_its_cluster_or_a_tray_piece()
    {
        var f = new BoardFixture(6);
        f.Board.RewardPieceID = 30;
        var rewards = new List<int>();
        f.Board.RewardPieceArrived += p => rewards.Add(p.PieceID);
        var p9 = f.Board.AddFromTray(9, new Vector2(0, 0));
        var p10 = f.Board.AddFromTray(10, new Vector2(0, 0) + f.Final(10) - f.Final(9));
        // AddFromTray alone does not join pieces. This drag by nothing runs the drop rule, which
        // links 10 to 9.
        f.DragAndDrop(p10, Vector2.Zero);
        f.Board.FinishMoves();
        var p8 = f.Board.AddFromTray(8, new Vector2(300, 300));
        f.Board.AddFromTray(3, new Vector2(-300, 300));

        f.Board.ShowEdges(true); // the loose inner piece 8 is hidden; 9|10 (clustered) and the edge 3 stay
        Assert.False(p8.IsVisible);
        Assert.True(f.Board.TryHintOnBoard(out int id));
        // The lowest number wins, so 3 comes first. Then 9 is chosen although 8 is lower, because
        // 8 is hidden, and its cluster brings 10 along.
        Assert.Equal(3, id);
        Assert.True(f.Board.TryHintOnBoard(out id));
        Assert.Equal(9, id);
        Assert.True(p9.IsFinished && p10.IsFinished);
        f.Board.FinishMoves();
        Assert.DoesNotContain(BoardSound.Aside, f.Sounds); // hints play no lock sound
        // Only the hidden piece 8 is left unfinished, so there is nothing to hint and the id comes
        // back as -1.
        Assert.False(f.Board.TryHintOnBoard(out id));
        Assert.Equal(-1, id);

        var fromTray = f.Board.PlaceHintFromTray(30, new Vector2(0, -600));
        Assert.True(fromTray.IsFinished);
        // The piece is finished at once, but the reward is announced only when it arrives. After
        // that the reward id goes back to -1, so it can't be announced twice.
        Assert.Empty(rewards);
        f.Board.Update(0.3f);
        Assert.Equal(new[] { 30 }, rewards);
        Assert.Equal(-1, f.Board.RewardPieceID);
        Assert.Contains(f.Record.PuzzlePieceCacheList, e => e.PieceID == 30);
    }

    [Fact]
    public void The_guided_first_game_places_its_pieces_with_record_entries_and_auto_finish_completes_the_rest()
    {
        var f = new BoardFixture(6, Enumerable.Range(4, 32).ToList());
        // 99 is beyond the 36 pieces and 2 appears twice; both are passed over, leaving four
        // placed pieces.
        f.Board.PlaceSolvedPieces(new[] { 0, 1, 2, 3, 99, 2 });
        Assert.Equal(4, f.Board.FinishedCount);
        f.Board.FlushProgress();
        Assert.Equal(new[] { 0, 1, 2, 3 }, f.Record.PuzzlePieceCacheList.Select(e => e.PieceID));
        Assert.All(f.Record.PuzzlePieceCacheList, e => Assert.Equal(EnumPuzzlePieceStatue.Finished, e.PieceStatue));
        Assert.Equal(4f / 36f, f.Record.Progress, 5);

        f.Record.RandomPieceIDs.Clear();
        f.Board.AddFromTray(20, new Vector2(400, 400));
        // Has to deal with both kinds of open piece: 20, lying loose on the board, and the 31 that
        // were never brought out.
        f.Board.AutoFinish();
        Assert.True(f.Board.IsGameFinished);
        Assert.Equal(36, f.Board.Pieces.Count);
        Assert.True(f.Record.IsFinished);
        // Neither the guided placing nor the automatic finish plays a sound.
        Assert.Empty(f.Sounds);
    }
}

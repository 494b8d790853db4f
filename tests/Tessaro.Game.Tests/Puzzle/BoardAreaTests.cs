/*
 * Plays the board area and the tray together through simulated gestures, and checks the pieces,
 * the saved record and the drawing that result. BoardAreaFixture builds the screen, starts or
 * restores a game and turns board positions into screen drags. Gestures only start things: the
 * host must then be stepped so that slides, flashes and drawing happen before the checks. The last
 * tests look at cost, counting batches in the backend's draw list and bytes allocated during a
 * drag.
 */
using System.Numerics;
using System.Text.Json;
using Tessaro.Framework;

namespace Tessaro.Game.Tests.PuzzlePlay;

public sealed class BoardAreaTests
{
    [Fact]
    public void A_tray_piece_pulled_up_and_dropped_at_its_place_locks_and_the_board_view_is_off_only_meanwhile()
    {
        using var f = new BoardAreaFixture(6);
        var zoom = new List<bool>();
        // Subscribed after the fixture is built, so only zoom changes caused by the drag are
        // collected.
        f.Data.Events.Subscribe(EnablePinchableZoomEventArgs.EventId, (_, e) => zoom.Add(((EnablePinchableZoomEventArgs)e).IsEnableZoom));

        // The drop misses by about 7 units, well inside the snap distance of 86.25 for 6 columns.
        // Piece 0 is an edge piece, so it needs no finished neighbour to lock.
        f.PullOut(0, f.Final(0) + new Vector2(6, -4));
        f.Host.StepSeconds(0.5f);

        var piece = f.Board.GetPiece(0);
        Assert.NotNull(piece);
        Assert.Equal(EnumPuzzlePieceStatue.Finished, piece.PieceStatue);
        var item = f.Area.GetPieceItem(0)!;
        // A locked piece is moved under the finished layer, and its anchored position there equals
        // its final place exactly, without the miss.
        Assert.Same(f.Area.FinishedLayer, item.PieceRectTransform.Parent);
        Assert.Equal(f.Final(0), item.PieceRectTransform.AnchoredPosition);
        Assert.DoesNotContain(f.Tray.TessaroPieceDatas, p => p.PieceID == 0);
        // The piece must leave the tray's own list and the record's list alike; left in either, it
        // would exist twice after a reload.
        Assert.DoesNotContain(0, f.Record.RandomPieceIDs);
        Assert.Equal(EnumPuzzlePieceStatue.Finished, f.Record.PuzzlePieceCacheList.Single(e => e.PieceID == 0).PieceStatue);
        Assert.Equal([(1, 1)], f.Progress);
        Assert.Equal([false, true], zoom);
    }

    [Fact]
    public void Two_neighbours_dropped_next_to_each_other_join_into_one_named_cluster()
    {
        // The tray begins with 14 and 15. Once 14 is pulled out the tray closes up, so cell 0 then
        // holds 15 and both pulls name cell 0.
        using var f = new BoardAreaFixture(6, TrayStarting(14, 15));
        var at = new Vector2(-150, -120);
        f.PullOut(0, at);
        // The target is 15's solved offset from 14, added to where 14 lies, plus a miss of about
        // 13 units. Both are inner pieces with no finished neighbour, so they join instead of
        // locking.
        f.PullOut(0, at + f.Final(15) - f.Final(14) + new Vector2(10, 8));
        f.Host.StepSeconds(0.3f);

        var cluster = Assert.Single(f.Area.PieceItemClusters);
        Assert.Equal("PieceCluster_14|15|", cluster.Name);
        Assert.Equal([14, 15], cluster.PiecesInCluster.Select(p => p.PieceData.PieceID));
        foreach (var member in cluster.PiecesInCluster) Assert.Same(cluster.ClusterRectTransform, member.PieceRectTransform.Parent);
        // The dropped piece slid next to the one it was dropped against, which stayed.
        var p14 = f.Board.GetPiece(14)!;
        var p15 = f.Board.GetPiece(15)!;
        // The gap between the two is exact once the slide ends, while 14's own place, which came
        // from a gesture, is checked only to within 2 units.
        Assert.Equal(f.Final(15) - f.Final(14), p15.BoardPosition - p14.BoardPosition);
        Assert.True(Vector2.Distance(at, p14.BoardPosition) < 2f);
        Assert.All(f.Record.PuzzlePieceCacheList, e => Assert.Equal("PieceCluster_14|15|", e.ClusterItemName));
    }

    [Fact]
    public void A_saved_game_is_rebuilt_with_every_piece_cluster_and_the_tray_order()
    {
        // Declared outside the block because the first game is disposed before the second is
        // built; only the JSON and these copies carry over.
        string json;
        (int, EnumPuzzlePieceStatue, Vector2)[] pieces;
        string[] clusters;
        int[] tray;
        // The four pulls give one piece in each state: 0 locks, 14 and 20 (one row below it) form
        // a cluster, and 30 lies loose.
        using (var f = new BoardAreaFixture(6, TrayStarting(0, 14, 20, 30)))
        {
            f.PullOut(0, f.Final(0));
            var at = new Vector2(-150, -120);
            f.PullOut(0, at);
            f.PullOut(0, at + f.Final(20) - f.Final(14));
            f.PullOut(0, new Vector2(200, 150));
            f.Host.StepSeconds(0.5f);
            json = JsonSerializer.Serialize(f.Record, JsonDefaults.Options);
            pieces = f.Board.Pieces.Select(p => (p.PieceID, p.PieceStatue, p.BoardPosition)).ToArray();
            clusters = f.Area.PieceItemClusters.Select(c => c.Name).ToArray();
            tray = f.Tray.TessaroPieceDatas.Select(p => p.PieceID).ToArray();
        }

        var saved = JsonSerializer.Deserialize<LevelProgress>(json, JsonDefaults.Options)!;
        // The tray order is taken from the saved record, and passing the record makes the fixture
        // continue it and recover the pieces instead of starting a new game.
        using var again = new BoardAreaFixture(6, saved.RandomPieceIDs, saved);
        Assert.Equal(pieces, again.Board.Pieces.Select(p => (p.PieceID, p.PieceStatue, p.BoardPosition)).ToArray());
        Assert.Equal(clusters, again.Area.PieceItemClusters.Select(c => c.Name).ToArray());
        Assert.Equal(tray, again.Tray.TessaroPieceDatas.Select(p => p.PieceID).ToArray());
        var cluster = again.Area.PieceItemClusters.Single();
        Assert.Equal([14, 20], cluster.PiecesInCluster.Select(p => p.PieceData.PieceID));
        Assert.Same(again.Area.FinishedLayer, again.Area.GetPieceItem(0)!.PieceRectTransform.Parent);
        // Pieces hang under different parents (finished layer, cluster or board), so their local
        // positions can't be compared. World position less the area's origin gives a common
        // measure.
        foreach (var item in again.Area.PieceItems)
            Assert.Equal(item.Piece!.BoardPosition, new Vector2(item.PieceRectTransform.Position.X, item.PieceRectTransform.Position.Y) - again.Area.RectTransform.TransformPoint(Vector2.Zero));
    }

    /// <summary>A 36-piece tray that starts with the given pieces.</summary>
    internal static IEnumerable<int> TrayStarting(params int[] first) => first.Concat(Enumerable.Range(0, 36).Except(first));

    [Theory]
    [InlineData(6)]
    [InlineData(20)]
    public void Draw_calls_do_not_grow_with_the_piece_count(int columns)
    {
        // Twenty pieces stay in the tray for both sizes, so only the board's share grows: 16
        // pieces for 6 columns, 380 for 20.
        using var f = new BoardAreaFixture(columns, Enumerable.Range(0, 20));
        int n = columns * columns;
        // A fixed seed keeps the scattered layout the same from run to run.
        var random = new Random(7);
        for (int id = 20; id < n; id++)
            f.Board.AddFromTray(id, new Vector2(random.Next(-450, 450), random.Next(-450, 450)));
        // A few finished pieces, and one cluster.
        f.Board.SetToFinalPosition(f.Board.AddFromTray(0, Vector2.Zero), false, 0, false);
        var a = f.Board.GetPiece(22)!;
        f.Board.SetToFinalPosition(a, false, 0, false);
        f.Host.Step(3);
        int batches = f.Host.Backend.LastDrawList!.Batches.Count;
        // The picture's layers: finished shadows + pieces, active shadows + pieces, tray shadows + cells.
        Assert.True(batches <= 8, $"{batches} draw calls for {n} pieces");
        Console.WriteLine($"{n} pieces: {batches} draw calls");
    }

    [Fact]
    public void A_lock_flash_draws_while_it_runs_and_so_does_a_later_one()
    {
        // The flashes draw the outline masks, so without masks there would be nothing to count.
        using var f = new BoardAreaFixture(6, Enumerable.Range(0, 10), masks: true);
        f.Board.SetToFinalPosition(f.Board.AddFromTray(0, Vector2.Zero), false, 0, false);
        f.Host.Step(3);
        // A piece placed without a tween does not flash, which gives a zero to start from.
        Assert.Equal(0, FlashQuads(f));

        // A neighbour locked with a tween flashes the finished pieces around it when it lands; then nothing flashes.
        foreach (int neighbour in new[] { 1, 6 })
        {
            // With 6 columns, 1 lies to the right of piece 0 and 6 below it, so each has a
            // finished neighbour when it lands.
            f.Board.SetToFinalPosition(f.Board.AddFromTray(neighbour, new Vector2(200, 200)), true, 0.05f, false);
            var drawn = new List<int>();
            for (int i = 0; i < 60; i++)
            {
                f.Host.Step();
                // Sampled after each frame because a flash is brief: some frame must show quads
                // and the last must show none.
                drawn.Add(FlashQuads(f));
            }
            Assert.Contains(drawn, n => n > 0);
            Assert.Equal(0, drawn[^1]);
        }
    }

    /// <summary>
    /// The masks have a texture of their own in the fixture, so batches using it can only be
    /// flashes. Quads are counted because several may share one batch.
    /// </summary>
    private static int FlashQuads(BoardAreaFixture f) =>
        f.Host.Backend.LastDrawList!.Batches.Where(b => b.Texture == f.MaskTexture).Sum(b => b.QuadCount);

    [Fact]
    public void Dragging_a_board_piece_allocates_nothing_per_frame()
    {
        using var f = new BoardAreaFixture(10, Enumerable.Range(0, 10));
        // Puts 90 pieces on the board in an overlapping grid; piece 55, the one dragged, lands at
        // (0, -50).
        for (int id = 10; id < 100; id++) f.Board.AddFromTray(id, new Vector2((id % 10) * 60 - 300, (id / 10) * 50 - 300));
        f.Host.Step(3);
        var from = f.CanvasOf(f.Board.GetPiece(55)!.BoardPosition);
        f.Host.Input.Drag(f.Host.ToScreen(from.X, from.Y), f.Host.ToScreen(from.X + 200, from.Y - 100), 40, release: false);
        // Lets the drag get going first, so that one-time costs of starting it are not counted in
        // the 20 frames measured next.
        f.Host.Step(10);
        // Counts this thread only, so it sees the frame work because Step runs it on the calling
        // thread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Host.Step(20);
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 20;
        f.Host.Flush();
        // The limit is 256 bytes and not zero, which leaves room for small costs but not for one
        // allocation for each of the 90 pieces.
        Assert.True(perFrame < 256, $"{perFrame} bytes a frame while dragging");
    }
}

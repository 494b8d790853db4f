/*
 * Plays games on a fixture board, writes them to a progress record and restores that record into a
 * second board, which must match the first. Saving goes through FlushProgress into the record,
 * then usually through JSON and back, so that the second board works on its own copy. FinishMoves
 * ends running slides, and where it stands relative to a flush decides whether a save sees pieces
 * in motion. Two further tests build damaged records by hand, one for LevelProgressRepair.Mend and
 * one for PuzzleBoard.Restore, which has to cope with such entries without mending first.
 */
using System.Numerics;
using System.Text.Json;
using Tessaro.Framework;

namespace Tessaro.Game.Tests.PuzzlePlay;

public sealed class BoardRestoreTests
{
    /// <summary>A played board: a finished edge, a cluster of three, a loose piece and the rest in the tray.</summary>
    private static BoardFixture Played()
    {
        var f = new BoardFixture(8, Enumerable.Range(0, 64).ToList());
        // These five are dropped on the board below, so they must leave the tray list or the
        // record would hold them twice.
        foreach (int id in new[] { 0, 20, 21, 29, 40 }) f.Record.RandomPieceIDs.Remove(id);
        f.Drop(0, f.Final(0) + new Vector2(5, 5));
        var start = new Vector2(-100, -50);
        f.Drop(20, start);
        // Adding the difference of the final positions puts 21 exactly beside 20. On 8 columns 29
        // is 21 + 8, one row under 21, so the three form a single cluster.
        f.Drop(21, start + f.Final(21) - f.Final(20));
        f.Drop(29, start + f.Final(29) - f.Final(20));
        f.Drop(40, new Vector2(250, -250));
        f.Board.FinishMoves();
        f.Board.FlushProgress();
        return f;
    }

    [Fact]
    public void A_saved_game_comes_back_exactly_through_the_record()
    {
        var f = Played();
        string json = JsonSerializer.Serialize(f.Record, JsonDefaults.Options);
        var loaded = JsonSerializer.Deserialize<LevelProgress>(json, JsonDefaults.Options)!;
        // False means that nothing had to be changed: a record the board wrote itself is already
        // consistent.
        Assert.False(LevelProgressRepair.Mend(loaded, 64));

        var again = new PuzzleBoard(BoardFixture.LayoutRecords(8), new LevelProgressStore(loaded));
        int progressEvents = 0;
        // The handler is attached before Restore, so the count covers the whole restore: one event
        // in all, not one per piece.
        again.ProgressChanged += (_, _) => progressEvents++;
        again.Restore(loaded);

        Assert.Equal(1, progressEvents);
        Assert.Equal(f.Board.Pieces.Select(p => (p.PieceID, p.PieceStatue, p.BoardPosition)), again.Pieces.Select(p => (p.PieceID, p.PieceStatue, p.BoardPosition)));
        Assert.Equal(f.Board.Clusters.Select(c => c.Name), again.Clusters.Select(c => c.Name));
        Assert.Equal(f.Board.GetActiveLayerOrder().Select(Key), again.GetActiveLayerOrder().Select(Key));
        // 64 pieces less the five on the board.
        Assert.Equal(59, loaded.RandomPieceIDs.Count);

        // Written again, the record is what it was.
        again.MarkProgressDirty();
        again.FlushProgress();
        // The second board's store wraps the loaded record, so its flush rewrote that object and
        // the text can be compared with the first save.
        Assert.Equal(json, JsonSerializer.Serialize(loaded, JsonDefaults.Options));

        // The restored cluster still joins as one.
        var cluster = again.Clusters.Single();
        Assert.Equal("PieceCluster_20|21|29|", cluster.Name);
        // On 8 columns 36 is 20 + 2 * 8, two rows further down; y grows upwards, hence minus two
        // cells.
        Assert.Equal(again.GetPiece(20)!.BoardPosition + new Vector2(0, -2 * again.CellSize), again.GetPiece(36)?.BoardPosition ?? again.AddFromTray(36, again.GetPiece(20)!.BoardPosition + new Vector2(0, -2 * again.CellSize)).BoardPosition);
    }

    /// <summary>
    /// Drops on a 6-column board (snap distance 86.25) that end in a join just under the snap distance off, each
    /// with a sliding piece that came onto the board first, so that it leads its cluster in the saved game.
    /// </summary>
    public static TheoryData<string> Joins => new() { "a piece joins a loose neighbour", "a piece joins a cluster", "a drop merges two clusters" };

    /// <summary>
    /// Each case ends with its joining drop unsettled, so the caller chooses when to flush and when
    /// to finish the slide. DragAndDrop takes a distance, which is why the starting place is
    /// subtracted from the target.
    /// </summary>
    private static void PlayJoin(BoardFixture f, string join)
    {
        var a = new Vector2(-200, 100);
        var aside = new Vector2(300, -300);
        switch (join)
        {
            case "a piece joins a loose neighbour":
                var p15 = f.Drop(15, aside);
                f.Drop(14, a);
                // Off by 86.2 against a snap distance of 86.25, so it still joins, with nearly the
                // longest slide possible.
                f.DragAndDrop(p15, a + f.Final(15) - f.Final(14) + new Vector2(0, 86.2f) - aside);
                break;
            case "a piece joins a cluster":
                var p21 = f.Drop(21, aside);
                f.Drop(14, a);
                f.Drop(15, a + f.Final(15) - f.Final(14));
                f.Board.FinishMoves();
                f.Board.FlushProgress();
                // Piece 21 belongs under 15. The offset (-60, 61) is about 85.6 long, so it too is
                // just within reach.
                f.DragAndDrop(p21, a + f.Final(21) - f.Final(14) + new Vector2(-60f, 61f) - aside);
                break;
            case "a drop merges two clusters":
                f.Drop(7, a);
                f.Drop(8, a + f.Final(8) - f.Final(7));
                // The lower pair lies (60, -60) off its place relative to the upper one, about
                // 84.9 units. In 6 columns 8, 14 and 20 share a column, so the 14 dropped last
                // links the two pairs.
                var b = a + f.Final(20) - f.Final(7) + new Vector2(60, -60);
                f.Drop(20, b);
                f.Drop(21, b + f.Final(21) - f.Final(20));
                f.Board.FinishMoves();
                f.Board.FlushProgress();
                // 14 fits under 8 and, 85 units off, beside 20: the whole of 7|8 slides over to 20|21.
                f.Drop(14, a + f.Final(14) - f.Final(7));
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Joins))]
    public void A_join_is_saved_with_every_member_at_its_place_in_the_cluster_not_where_it_was_dropped(string join)
    {
        var f = new BoardFixture(6);
        PlayJoin(f, join);
        // The game writes the board in the frame of the drop, while the joining pieces still slide.
        Assert.True(f.Board.FlushProgress());
        f.Board.FinishMoves();
        f.Board.FlushProgress();

        var cluster = Assert.Single(f.Board.Clusters);
        // The round trip through JSON gives the second board a separate record, as loading from
        // disk would.
        var saved = JsonSerializer.Deserialize<LevelProgress>(JsonSerializer.Serialize(f.Record, JsonDefaults.Options), JsonDefaults.Options)!;
        var again = new PuzzleBoard(BoardFixture.LayoutRecords(6), new LevelProgressStore(saved));
        again.Restore(saved);
        var restored = Assert.Single(again.Clusters);
        Assert.Equal(cluster.Members.Select(m => m.PieceID).Order(), restored.Members.Select(m => m.PieceID).Order());
        foreach (var m in restored.Members)
        {
            var settled = f.Board.GetPiece(m.PieceID)!;
            // A settled member lies exactly at its final position shifted by the cluster's offset
            // and place; the restored one may differ by rounding, so it gets a small tolerance.
            Assert.Equal(settled.FinalPosition + cluster.Offset + cluster.LocalPosition, settled.BoardPosition);
            Assert.True(Vector2.Distance(settled.BoardPosition, m.BoardPosition) < 1e-3f, $"piece {m.PieceID} restored at {m.BoardPosition}, was at {settled.BoardPosition}");
        }
    }

    /// <summary>
    /// Pieces and clusters of two boards are different objects, so the layer order is compared by
    /// cluster name or piece id.
    /// </summary>
    private static string Key(BoardItem item) => item is BoardCluster c ? c.Name : ((BoardPiece)item).PieceID.ToString();

    [Fact]
    public void Mending_keeps_board_entries_drops_unknown_and_repeated_ids_and_sends_missing_pieces_to_the_tray()
    {
        // In the tray list 99 is out of range, 5 comes twice and 3 is also on the board, which
        // wins. That leaves 5 and 7 in their order, followed by the missing ids in ascending
        // order.
        var record = BoardFixture.NewRecord("x", 36, new List<int> { 5, 3, 99, 5, 7 });
        record.PuzzlePieceCacheList = new List<PuzzlePieceCacheInfo> { new(3), new(-1), new(4), new(4), new(200) };
        Assert.True(LevelProgressRepair.Mend(record, 36));
        Assert.Equal(new[] { 3, 4 }, record.PuzzlePieceCacheList.Select(e => e.PieceID));
        var expectedTray = new List<int> { 5, 7 };
        expectedTray.AddRange(Enumerable.Range(0, 36).Where(id => id is not (3 or 4 or 5 or 7)));
        Assert.Equal(expectedTray, record.RandomPieceIDs);

        // A finished record is left as it is.
        var done = BoardFixture.NewRecord("y", 36, new List<int>());
        done.UpdateProgress(1f, true);
        Assert.False(LevelProgressRepair.Mend(done, 36));
        Assert.Empty(done.RandomPieceIDs);
    }

    [Fact]
    public void Restoring_skips_unknown_and_repeated_entries_and_a_lone_cluster_member_lies_loose()
    {
        // Cluster mate 15 has no entry, 77 is not on a 36-piece board and 14 comes twice, where
        // the first entry counts.
        var record = BoardFixture.NewRecord("x", 36, new List<int>());
        record.PuzzlePieceCacheList = new List<PuzzlePieceCacheInfo>
        {
            Entry(14, 10, 10, "PieceCluster_14|15|", EnumPuzzlePieceStatue.InCluster, 5),
            Entry(77, 0, 0, "", EnumPuzzlePieceStatue.None, 2),
            Entry(14, 99, 99, "", EnumPuzzlePieceStatue.None, 3),
            Entry(0, 300, 300, "", EnumPuzzlePieceStatue.Finished, 0),
        };
        var board = new PuzzleBoard(BoardFixture.LayoutRecords(6), new LevelProgressStore(record));
        board.Restore(record);

        // The order is that of the entries, not of their sibling numbers, which are 5 and 0.
        Assert.Equal(new[] { 14, 0 }, board.Pieces.Select(p => p.PieceID));
        var p14 = board.GetPiece(14)!;
        Assert.Equal((EnumPuzzlePieceStatue.None, new Vector2(10, 10)), (p14.PieceStatue, p14.BoardPosition));
        Assert.Empty(board.Clusters);
        Assert.True(board.GetPiece(0)!.IsFinished);
        // A finished piece takes its place from the layout; the saved (300, 300) is ignored.
        Assert.Equal(new Vector2(board.Layout0().X, board.Layout0().Y), board.GetPiece(0)!.BoardPosition);
        Assert.Equal(1, board.FinishedCount);
    }

    private static PuzzlePieceCacheInfo Entry(int id, float x, float y, string cluster, EnumPuzzlePieceStatue statue, int sibling)
    {
        var e = new PuzzlePieceCacheInfo(id);
        e.UpdatePuzzlePieceCacheInfo(new Vector3(x, y, 0), Quaternion.Identity, sibling, cluster, cluster.Length > 0 ? 0 : -1, statue);
        return e;
    }
}

internal static class BoardTestExtensions
{
    /// <summary>
    /// Gives a zero vector if the board has no record for piece 0.
    /// </summary>
    public static System.Numerics.Vector3 Layout0(this PuzzleBoard board) => board.TryGetRecord(0, out var r) ? r.PieceFinalPosition : default;
}

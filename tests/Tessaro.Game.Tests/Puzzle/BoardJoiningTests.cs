using System.Numerics;

namespace Tessaro.Game.Tests.PuzzlePlay;

public sealed class BoardJoiningTests
{
    // 6 columns: a cell is 172.5 units, the snap distance 86.25. Pieces 14 and 15 are inner pieces side by side.
    [Theory]
    [InlineData(86.24f, true)]
    [InlineData(86.25f, false)]
    [InlineData(86.26f, false)]
    [InlineData(-86.24f, true)]
    public void A_dropped_piece_joins_its_neighbour_only_strictly_within_half_a_cell(float miss, bool joins)
    {
        var f = new BoardFixture(6);
        Assert.Equal(86.25f, f.Board.SnapDistance);
        var left = f.Drop(14, new Vector2(-300, -200));
        var leftAt = left.BoardPosition;
        // Far from its own place, but next to its left neighbour's spot up to the miss (straight up).
        var right = f.Drop(15, leftAt + (f.Final(15) - f.Final(14)) + new Vector2(0, miss));

        if (!joins)
        {
            Assert.Null(right.Cluster);
            Assert.Empty(f.Board.Clusters);
            Assert.True(f.Board.IsProgressDirty);
            return;
        }
        var cluster = Assert.Single(f.Board.Clusters);
        Assert.Same(cluster, left.Cluster);
        Assert.Same(cluster, right.Cluster);
        Assert.Equal("PieceCluster_14|15|", cluster.Name);
        Assert.Equal(leftAt, left.BoardPosition); // the neighbour stays
        Assert.True(right.IsMoving);               // the dropped piece slides in 0.1 s
        f.Board.Update(0.05f);
        Assert.True(right.IsMoving);
        f.Board.Update(0.05f);
        Assert.False(right.IsMoving);
        Assert.Equal(leftAt + f.Final(15) - f.Final(14), right.BoardPosition);
        Assert.Equal(new[] { BoardSound.Link }, f.Sounds);
        Assert.Contains(15, f.Flashes);
        Assert.True(f.Board.FlushProgress());
        var entry = f.Record.PuzzlePieceCacheList.Single(e => e.PieceID == 15);
        Assert.Equal(("PieceCluster_14|15|", EnumPuzzlePieceStatue.InCluster), (entry.ClusterItemName, entry.PieceStatue));
    }

    [Fact]
    public void A_piece_fitting_two_clusters_joins_the_first_neighbours_cluster_which_then_merges_into_the_other()
    {
        var f = new BoardFixture(6);
        // Two clusters: 7|8 up left, 20|21 down right, each far from its solved place.
        var a = new Vector2(-200, 100);
        f.Drop(7, a);
        f.Drop(8, a + f.Final(8) - f.Final(7));
        var b = a + f.Final(20) - f.Final(7) + new Vector2(30, -30);
        f.Drop(20, b);
        f.Drop(21, b + f.Final(21) - f.Final(20));
        f.Board.FinishMoves();
        Assert.Equal(new[] { "PieceCluster_7|8|", "PieceCluster_20|21|" }, f.Board.Clusters.Select(c => c.Name));

        // 14 fits under 8's cluster (8 came first) and, 30 units off, beside 20.
        var p14 = f.Drop(14, a + f.Final(14) - f.Final(7));
        f.Board.FinishMoves();

        var cluster = Assert.Single(f.Board.Clusters);
        Assert.Equal("PieceCluster_20|21|7|8|14|", cluster.Name);
        Assert.Same(cluster, p14.Cluster);
        // The cluster it was dropped against (20|21) stayed; every member sits in its layout.
        Assert.Equal(b, f.Board.GetPiece(20)!.BoardPosition);
        foreach (var m in cluster.Members)
            Assert.Equal(b + f.Final(m.PieceID) - f.Final(20), m.BoardPosition);
    }

    [Fact]
    public void Bounds_correction_pulls_a_piece_back_to_a_quarter_of_its_size_over_the_edge_then_runs_the_drop_rule()
    {
        var f = new BoardFixture(6);
        f.Board.ActionExtent = new Vector2(5000, 1000); // the width stays 1035
        Assert.Equal(new Vector2(1035, 1000), f.Board.ActionExtent);
        var piece = f.Board.AddFromTray(14, new Vector2(900, -700));
        var q = piece.PieceData.MaskSizeDelta / 4f;
        Assert.Equal(new Vector2(517.5f - 900 - q.X, -500 + 700 + q.Y), f.Board.GetBoundsOffset(piece));

        Assert.True(f.Board.BeginDrag(piece));
        f.Board.EndDrag(piece);
        Assert.True(piece.IsMoving);
        Assert.False(f.Board.IsProgressDirty);
        f.Board.Update(0.2f);
        Assert.Equal(new Vector2(517.5f - q.X, -500 + q.Y), piece.BoardPosition);
        Assert.Equal(Vector2.Zero, f.Board.GetBoundsOffset(piece));
        Assert.True(f.Board.IsProgressDirty); // the drop rule ran and wrote

        // Written at the corrected place even while it hangs out.
        var out2 = f.Board.AddFromTray(15, new Vector2(-2000, 0));
        f.Board.FlushProgress();
        Assert.Equal(-517.5f + out2.PieceData.MaskSizeDelta.X / 4f, f.Record.PuzzlePieceCacheList.Single(e => e.PieceID == 15).LocalPosition.X, 3);
    }

    [Fact]
    public void A_drag_moves_the_cluster_and_a_moving_piece_cannot_be_picked_up()
    {
        var f = new BoardFixture(6);
        var a = f.Drop(14, new Vector2(0, 0));
        var b = f.Drop(15, a.BoardPosition + f.Final(15) - f.Final(14));
        Assert.True(b.IsMoving);
        Assert.False(f.Board.BeginDrag(b));
        f.Board.FinishMoves();
        var before = b.BoardPosition;
        Assert.True(f.Board.BeginDrag(a));
        Assert.True(f.Board.DragBy(a, new Vector2(10, 5)));
        Assert.Equal(before + new Vector2(10, 5), b.BoardPosition);
        Assert.False(f.Board.ReturnToTray(a)); // a clustered piece stays on the board
    }
}

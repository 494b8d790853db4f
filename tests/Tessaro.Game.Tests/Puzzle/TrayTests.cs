/*
 * Checks how pieces pass between the tray and the board, and what the tray's edge filter does to
 * their order. Three of the tests start from WithLoosePiece, which leaves one piece on the board,
 * and the scrolling test starts from a full tray. Gestures run through the fixture as pointer
 * input, after which the tests compare the board, the tray's list and the saved record, which have
 * to agree about where a piece is.
 */
using System.Numerics;

namespace Tessaro.Game.Tests.PuzzlePlay;

public sealed class TrayTests
{
    /// <summary>A 36-piece game whose tray lacks piece 14, which lies loose on the board.</summary>
    private static BoardAreaFixture WithLoosePiece(int id = 14)
    {
        // Leaving the id out of the tray's list before creating its board item keeps the piece
        // from existing in both places.
        var f = new BoardAreaFixture(6, Enumerable.Range(0, 36).Where(i => i != id));
        f.Area.CreatePieceItemFromList(f.Records[id], null);
        f.Host.Step(2);
        return f;
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void A_loose_piece_dragged_over_the_tray_goes_in_at_the_pointers_index_and_the_rest_of_the_gesture_goes_nowhere(int cell)
    {
        using var f = WithLoosePiece();
        var item = f.Area.GetPieceItem(14)!;
        var target = f.CellCentre(cell) + new Vector2(-60, 0);
        // Down into the tray, and on moving afterwards with the finger still down.
        f.DragBoardPiece(14, target, release: false);
        // The finger is still down here, so the piece has to enter the tray during the drag and
        // not on release.
        Assert.Null(f.Board.GetPiece(14));
        Assert.Equal(14, f.Tray.TessaroPieceDatas[cell].PieceID);
        Assert.Equal(14, f.Record.RandomPieceIDs[cell]);
        Assert.DoesNotContain(f.Record.PuzzlePieceCacheList, e => e.PieceID == 14);
        Assert.False(item.SceneObject.ActiveSelf);
        Assert.False(item.IsDragging);
        Assert.Null(f.Host.Engine.Ui.Events.GetPointerData(0)?.PointerDrag);

        f.Host.Input.Drag(f.Host.ToScreen(target.X, target.Y), f.Host.ToScreen(target.X + 150, 500), 10);
        f.Host.Flush(2);
        Assert.Null(f.Board.GetPiece(14));
        Assert.Single(f.Tray.TessaroPieceDatas, p => p.PieceID == 14);

        // The pooled object serves the next piece pulled out, with no drag left over.
        f.PullOut(0, f.Final(0));
        f.Host.StepSeconds(0.5f);
        Assert.Same(item, f.Area.GetPieceItem(0));
        Assert.Equal(EnumPuzzlePieceStatue.Finished, f.Board.GetPiece(0)!.PieceStatue);
    }

    [Fact]
    public void A_clustered_piece_dragged_over_the_tray_stays_on_the_board()
    {
        using var f = WithLoosePiece();
        f.Area.CreatePieceItemFromList(f.Records[15], null);
        f.Tray.DragPieceOutFromList(f.Records[15]);
        f.Board.BeginDrag(f.Board.GetPiece(15)!);
        // Moves 15 to where it belongs relative to 14: with 14 at (100, 100) and final places 50
        // apart in x, 15 goes to (150, 100), wherever the pair lies on the board.
        f.Board.DragBy(f.Board.GetPiece(15)!, f.Board.GetPiece(14)!.BoardPosition + f.Final(15) - f.Final(14) - f.Board.GetPiece(15)!.BoardPosition);
        f.Board.EndDrag(f.Board.GetPiece(15)!);
        f.Host.StepSeconds(0.3f);
        Assert.Single(f.Area.PieceItemClusters);

        f.DragBoardPiece(14, f.CellCentre(1));
        Assert.NotNull(f.Board.GetPiece(14));
        Assert.DoesNotContain(f.Tray.TessaroPieceDatas, p => p.PieceID == 14);
    }

    [Fact]
    public void The_edge_filter_shows_edge_pieces_in_tray_order_and_a_piece_put_back_meanwhile_keeps_its_place()
    {
        using var f = WithLoosePiece();
        f.Tray.ShowEdges(true);
        f.Area.ShowEdges(true);
        var edges = f.Records.Where(r => r.IsEdgePiece).Select(r => r.PieceID).ToList();
        Assert.Equal(edges, f.Tray.DisplayingPuzzlePieceDatas.Select(p => p.PieceID));
        Assert.False(f.Area.GetPieceItem(14)!.SceneObject.ActiveSelf);

        // The board's filter hides the loose piece, so it goes off before the drag, while the
        // tray's stays on.
        f.Area.ShowEdges(false);
        f.DragBoardPiece(14, f.CellCentre(3) + new Vector2(-60, 0));
        Assert.Equal(14, f.Tray.DisplayingPuzzlePieceDatas[3].PieceID);
        // In the full tray it goes before the edge piece it now precedes.
        var full = f.Tray.TessaroPieceDatas.Select(p => p.PieceID).ToList();
        // Edges start 0, 1, 2, 3, so dropping at shown index 3 puts 14 directly before piece 3 in
        // the full list: 0, 1, 2, 14, 3.
        Assert.Equal(full.IndexOf(edges[3]) - 1, full.IndexOf(14));
        Assert.Equal(full, f.Record.RandomPieceIDs);

        f.Tray.ShowEdges(false);
        Assert.Equal(full, f.Tray.DisplayingPuzzlePieceDatas.Select(p => p.PieceID));
        // A hint with the filter on takes the lowest edge piece left.
        f.Tray.ShowEdges(true);
        Assert.Equal((true, 0), f.Tray.GetHintPieceData());
    }

    [Fact]
    public void A_sideways_drag_on_a_cell_scrolls_the_tray_and_pulls_nothing_out()
    {
        using var f = new BoardAreaFixture(6);
        var start = f.CellCentre(3);
        f.Host.Drag(start.X, start.Y, start.X - 400, start.Y, 20);
        f.Host.Step(30);
        Assert.Empty(f.Board.Pieces);
        Assert.Equal(36, f.Tray.TessaroPieceDatas.Count);
        Assert.True(f.Tray.Scroller.ScrollPosition > 100, $"scrolled to {f.Tray.Scroller.ScrollPosition}");
    }
}

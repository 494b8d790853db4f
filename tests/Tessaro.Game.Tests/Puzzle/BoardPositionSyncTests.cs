/*
 * Makes one named move on a 36-piece board per test case and compares the board's own positions
 * with what its view shows. The theory lays out the board, checks it at rest, makes the move and
 * hands over to StepAndCheck, which draws one frame at a time and checks after each. A check reads
 * two sources: the anchored positions of the piece and cluster objects, and the shadow quads in
 * the draw list of the last frame. A frame must therefore have been drawn before a check runs.
 */
using System.Numerics;
using Tessaro.Engine;

namespace Tessaro.Game.Tests.PuzzlePlay;

/// <summary>
/// The board's view takes only the positions the board moved, so every way a piece or cluster moves must reach its
/// object, and the frame drawn right after the move must show it there, shadow included. The layer's shadows are kept
/// piece by piece between frames, so every frame must also draw what the same tree drawn afresh draws.
/// </summary>
public sealed class BoardPositionSyncTests
{
    /// <summary>
    /// Every name needs a case spelled the same in the switch below; without one the test would
    /// just check a board at rest.
    /// </summary>
    public static TheoryData<string> Moves => new()
    {
        "drag", "drop out of bounds", "join", "cluster drag", "hint slide", "lock", "back to the tray and out again", "hint from the tray",
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void Each_frame_shows_every_piece_and_cluster_where_the_board_has_it(string move)
    {
        using var f = new BoardAreaFixture(6, Enumerable.Range(0, 6));
        var board = f.Board;
        // Pieces 0 to 5 stay in the tray and 6 to 35 form a loose grid: 6 lies at (-300, -200), 35
        // at (300, 200).
        for (int id = 6; id < 36; id++) board.AddFromTray(id, new Vector2((id % 6) * 120 - 300, (id / 6) * 100 - 300));
        f.Host.Step(2);
        AssertShownWhereTheBoardHasIt(f, "before");

        switch (move)
        {
            case "drag":
                var p = board.GetPiece(20)!;
                board.BeginDrag(p);
                // Drawing after each small step catches a view that would catch up only when the
                // drag ends.
                for (int i = 0; i < 5; i++) { board.DragBy(p, new Vector2(7, -5)); StepAndCheck(f, move, 1); }
                board.EndDrag(p);
                break;
            case "drop out of bounds":
                var q = board.GetPiece(21)!;
                board.BeginDrag(q);
                board.DragBy(q, new Vector2(-2000, 0));
                board.EndDrag(q);
                break;
            case "join":
                Join(board, 14, 15);
                break;
            case "cluster drag":
                Join(board, 26, 27);
                // The join's slide gets 40 frames to run out before the cluster is picked up, and
                // the assertion below stops the test if no cluster came of it.
                StepAndCheck(f, "joined", 40);
                var member = board.GetPiece(27)!;
                Assert.NotNull(member.Cluster);
                board.BeginDrag(member);
                for (int i = 0; i < 5; i++) { board.DragBy(member, new Vector2(-9, 6)); StepAndCheck(f, move, 1); }
                board.EndDrag(member);
                break;
            case "hint slide":
                Assert.True(board.TryHintOnBoard(out _));
                break;
            case "lock":
                board.SetToFinalPosition(board.GetPiece(30)!, true, 0.3f, false);
                break;
            case "back to the tray and out again":
                Assert.True(board.ReturnToTray(board.GetPiece(33)!));
                StepAndCheck(f, "returned", 1);
                board.AddFromTray(33, new Vector2(80, 90));
                break;
            case "hint from the tray":
                board.PlaceHintFromTray(2, new Vector2(0, -400));
                break;
        }
        // Sixty more frames follow the move, so a slide it started is checked while it runs and
        // not just at its end.
        StepAndCheck(f, move, 60);
    }

    private static void Join(PuzzleBoard board, int still, int moved)
    {
        var a = board.GetPiece(still)!;
        var b = board.GetPiece(moved)!;
        board.BeginDrag(b);
        // DragBy takes a distance, so the target has the current position subtracted. The target
        // is the exact fit beside the still piece plus (5, -3), about 5.8 units off, which leaves
        // the board something to snap.
        board.DragBy(b, a.BoardPosition + (b.FinalPosition - a.FinalPosition) + new Vector2(5, -3) - b.BoardPosition);
        board.EndDrag(b);
    }

    private static void StepAndCheck(BoardAreaFixture f, string move, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            f.Host.Step(1);
            AssertShownWhereTheBoardHasIt(f, $"{move}, frame {i + 1}");
            var (kept, afresh) = f.Host.KeptAndAfresh();
            Assert.True(kept == afresh, $"{move}, frame {i + 1}: the frame differs from the same tree drawn afresh");
        }
    }

    /// <summary>
    /// Every piece object lies at its piece's position in its parent's frame (every cluster at its cluster's), and the
    /// last frame drew each loose piece's shadow centred on where the board puts the piece.
    /// </summary>
    private static void AssertShownWhereTheBoardHasIt(BoardAreaFixture f, string when)
    {
        var shadowCentres = ShadowCentres(f);
        foreach (var item in f.Area.PieceItems)
        {
            var piece = item.Piece!;
            Assert.True(piece.LocalPosition == item.PieceRectTransform.AnchoredPosition,
                $"{when}: piece {piece.PieceID} shows at {item.PieceRectTransform.AnchoredPosition}, the board has it at {piece.LocalPosition}");
            // The piece's own position is already checked above; a piece in the finished layer or
            // without a shadow has no quad to look for.
            if (item.IsInFinishedLayer || !item.IsShadowShown) continue;
            var expected = f.Area.RectTransform.TransformPoint(piece.BoardPosition);
            var centre = new Vector2(expected.X, expected.Y);
            Assert.True(shadowCentres.Any(c => Vector2.Distance(c, centre) < 0.01f),
                $"{when}: no shadow drawn at piece {piece.PieceID}'s place {centre}");
        }
        foreach (var clusterItem in f.Area.PieceItemClusters)
        {
            var cluster = clusterItem.Cluster!;
            Assert.True(cluster.LocalPosition == clusterItem.ClusterRectTransform.AnchoredPosition,
                $"{when}: {cluster.Name} shows at {clusterItem.ClusterRectTransform.AnchoredPosition}, the board has it at {cluster.LocalPosition}");
        }
    }

    private static List<Vector2> ShadowCentres(BoardAreaFixture f)
    {
        var list = f.Host.Backend.LastDrawList!;
        var vertices = list.Vertices;
        var centres = new List<Vector2>();
        foreach (var batch in list.Batches)
        {
            if (batch.Texture != f.ShadowTexture) continue;
            for (int q = batch.FirstQuad; q < batch.FirstQuad + batch.QuadCount; q++)
                centres.Add((vertices[q * 4].Position + vertices[q * 4 + 2].Position) / 2f);
        }
        return centres;
    }
}

using System.Numerics;
using Tessaro.Engine.Tests.UI;
using Tessaro.Engine.UI;
using Tessaro.TestSupport;

namespace Tessaro.Engine.Tests.Rendering;

/// <summary>
/// A game screen shaped like a puzzle board: pieces each drawn as a shadow with the piece over it from one atlas,
/// some of them in a clipped tray strip, skin sprites, labels and one dragged piece on top. Its draw calls do not
/// grow with the pieces, and dragging allocates nothing per frame on the drawing path (list, comparison with the
/// last drawn frame, back end).
/// </summary>
[Collection(ProcessWide.Collection)]
public sealed class BoardFrameTests
{
    private sealed class Board : IDisposable
    {
        public readonly TestHost Host = new(1080, 1920, rest: true);
        public readonly SceneObject Dragged;
        private readonly Texture2D _atlas = new(512, 512, "Atlas"), _skin = new(64, 64, "Skin");

        public Board(int pieces)
        {
            var canvas = UiFixture.Canvas(Host);
            var rnd = new Random(7);
            var bar = UiFixture.ImageBox(canvas, "Bar", 0, 0, 1080, 160);
            bar.Sprite = new Sprite(_skin, new Rect(0, 0, 64, 32));
            var strip = UiFixture.Box(canvas, "Strip", 20, 1620, 1040, 280);
            strip.AddComponent<RectMask>();
            for (int i = 0; i < pieces; i++)
            {
                bool tray = i < pieces / 10;
                Piece(tray ? strip : canvas, i, tray ? i * 130 : rnd.Next(0, 960), tray ? 40 : rnd.Next(200, 1500));
            }
            for (int i = 0; i < 50; i++)
                UiFixture.Box(canvas, $"Label{i}", rnd.Next(0, 800), rnd.Next(0, 1800), 300, 50).AddComponent<Tessaro.Engine.UI.Text>().Value = $"Label {i}: {rnd.Next(1000, 99999)}";
            Dragged = Piece(canvas, pieces, 500, 900);
        }

        private SceneObject Piece(SceneObject parent, int i, float x, float y)
        {
            var cell = new Rect(i % 8 * 64, i / 8 % 8 * 64, 64, 64);
            var shadow = UiFixture.ImageBox(parent, $"Piece{i}", x + 8, y + 8, 100, 100, new Color(0, 0, 0, 0.4f));
            shadow.Sprite = new Sprite(_atlas, cell);
            var piece = UiFixture.ImageBox(shadow.SceneObject, "Face", -8, -8, 100, 100);
            piece.Sprite = new Sprite(_atlas, cell);
            return shadow.SceneObject;
        }

        /// <summary>One frame of the drag: the piece follows the finger.</summary>
        public void DragFrame(int frame)
        {
            Dragged.Transform.AnchoredPosition = new Vector2(300 + frame % 200, 700 + frame % 90);
            Host.Step();
        }

        public void Dispose()
        {
            Host.Dispose();
            _atlas.Dispose();
            _skin.Dispose();
        }
    }

    [Fact]
    public void A_board_draws_in_the_same_few_calls_with_100_or_400_pieces()
    {
        int Calls(int pieces)
        {
            using var board = new Board(pieces);
            board.DragFrame(0);
            Assert.True(board.Host.Engine.LastFrameDrawn);
            Assert.Equal(board.Host.Engine.LastDrawList.QuadCount, board.Host.Engine.Stats.Quads);
            return board.Host.Engine.Stats.DrawCalls;
        }

        int few = Calls(100), many = Calls(400);
        Assert.Equal(few, many);
        // Bar, tray (clipped), pieces, glyphs, dragged piece: one call each.
        Assert.True(many <= 6, $"{many} draw calls");
    }

    [Fact]
    public void Dragging_a_piece_over_a_400_piece_board_allocates_nothing_per_frame()
    {
        using var board = new Board(400);
        for (int f = 0; f < 30; f++) board.DragFrame(f);
        int drawn = board.Host.Engine.FramesDrawn;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 30; f < 330; f++) board.DragFrame(f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(300, board.Host.Engine.FramesDrawn - drawn);
        Assert.Equal(0, allocated);
    }
}

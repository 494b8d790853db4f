using System.Numerics;
using Tessaro.Engine;
using Tessaro.Game.Tests.Startup;

namespace Tessaro.Game.Tests.PuzzlePlay;

/// <summary>
/// A loose piece's shadow lies within the piece's square: a piece pulled out of the tray
/// darkens nothing of the board more than a few pixels outside its rectangle, while it hangs under the finger
/// and after it has been dropped, for every grid size.
/// </summary>
public sealed class LoosePieceShadowTests
{
    private const int Width = 1080, Height = 1920, Margin = 4, Tolerance = 8;

    [Theory]
    [InlineData(36)]
    [InlineData(64)]
    [InlineData(100)]
    [InlineData(144)]
    [InlineData(225)]
    [InlineData(400)]
    public void A_pulled_out_piece_darkens_nothing_outside_its_square(int pieces)
    {
        using var install = new Install();
        install.MakeReturning();
        using var game = install.Start();
        var form = GameScreenContinueTests.StartLevel(game, pieces, false);
        var player = new GameScreenPlayer(game, form);
        var board = form.Area.Board!;
        game.Step(10);
        var empty = game.Host.Capture();

        // A piece and a drop point far from the piece's place, so that it stays loose where it is dropped: of the first
        // pieces in the tray (dealt at random) and a point above or below the middle, the two farthest apart.
        float quarter = form.Area.RealActionExtent.Y / 4;
        var (record, target) = form.Tray.DisplayingPuzzlePieceDatas.Take(6)
            .SelectMany(r => new[] { (r, new Vector2(0, quarter)), (r, new Vector2(0, -quarter)) })
            .MaxBy(c => Vector2.Distance(GameScreenPlayer.Final(c.r), c.Item2));
        Assert.True(Vector2.Distance(GameScreenPlayer.Final(record), target) > board.CellSize * 1.5f, "a drop point well away from the piece's place");
        int index = GameScreenContinueTests.IndexOf(form.Tray, record.PieceID);

        // Held under the finger, half way to the drop point.
        var start = player.TrayCell(index);
        var trayTop = player.CanvasOf(new Vector2(0, form.Tray.RectTransform.WorldRect.YMax)).Y;
        var up = new Vector2(start.X, trayTop - 140);
        var input = game.Host.Input;
        input.Drag(game.Host.ToScreen(start.X, start.Y), game.Host.ToScreen(up.X, up.Y), 12, release: false);
        game.Host.Flush(2);
        var to = player.CanvasOfBoard(target);
        input.Drag(game.Host.ToScreen(up.X, up.Y), game.Host.ToScreen(to.X, to.Y), 14, release: false);
        game.Host.Flush(2);
        game.Step(3);
        var held = form.Area.ItemOf(board.GetPiece(record.PieceID)!)!;
        Assert.True(held.IsDragging, "the piece hangs under the finger");
        AssertNothingDarkenedOutside(empty, game.Host.Capture(), held.PieceRectTransform.WorldRect, form, "held");

        input.Drag(game.Host.ToScreen(to.X, to.Y), game.Host.ToScreen(to.X, to.Y), 2);
        game.Host.Flush(2);
        game.Step(90);
        var dropped = form.Area.ItemOf(board.GetPiece(record.PieceID)!)!;
        Assert.Equal(EnumPuzzlePieceStatue.None, dropped.PieceStatue);
        Assert.True(dropped.IsShadowShown, "a loose piece shows its shadow");
        AssertNothingDarkenedOutside(empty, game.Host.Capture(), dropped.PieceRectTransform.WorldRect, form, "dropped");
    }

    /// <summary>
    /// Within twice the piece's size around it (on the board view), every pixel farther than the margin outside the
    /// piece's rectangle is as it was on the empty board.
    /// </summary>
    private static void AssertNothingDarkenedOutside(Bitmap before, Bitmap after, Rect piece, UIGameForm form, string when)
    {
        var view = form.BoardView.Transform.WorldRect;
        int x0 = (int)MathF.Max(view.XMin, piece.XMin - piece.Width), x1 = (int)MathF.Min(view.XMax, piece.XMax + piece.Width) - 1;
        int y0 = (int)MathF.Max(view.YMin, piece.YMin - piece.Height), y1 = (int)MathF.Min(view.YMax, piece.YMax + piece.Height) - 1;
        int changed = 0, inside = 0;
        for (int y = Math.Max(0, y0); y <= Math.Min(Height - 1, y1); y++)
        {
            for (int x = Math.Max(0, x0); x <= Math.Min(Width - 1, x1); x++)
            {
                // Screen y runs up; the frame's rows run down.
                var a = before.GetPixel(x, Height - 1 - y);
                var b = after.GetPixel(x, Height - 1 - y);
                bool differs = Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B))) > Tolerance;
                bool outside = x < piece.XMin - Margin || x > piece.XMax + Margin || y < piece.YMin - Margin || y > piece.YMax + Margin;
                if (differs && outside) changed++;
                if (differs && !outside) inside++;
            }
        }
        Assert.True(inside > 0, $"{when}: the piece is drawn at {piece}");
        Assert.True(changed == 0, $"{when}: {changed} pixels changed outside the piece's square {piece}");
    }
}

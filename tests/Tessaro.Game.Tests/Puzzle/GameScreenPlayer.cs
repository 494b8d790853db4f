using System.Numerics;
using Tessaro.Game.Tests.Startup;

namespace Tessaro.Game.Tests.PuzzlePlay;

/// <summary>
/// Plays pieces on the game screen of a booted game through the input layer, as a player's finger would: the
/// gestures are in canvas units from the top-left, converted from the scene's own transforms.
/// </summary>
internal sealed class GameScreenPlayer(GameBoot game, UIGameForm form)
{
    public UIGameForm Form { get; } = form;

    private float ScreenHeight => game.Host.Backend.ScreenHeight;

    /// <summary>A world (screen-pixel, y up) point as the test host's gestures take it.</summary>
    public Vector2 CanvasOf(Vector2 world) => new(world.X / game.Host.CanvasScale, (ScreenHeight - world.Y) / game.Host.CanvasScale);

    /// <summary>Where a board position is on the canvas, through the board area's transforms (zoom and pan included).</summary>
    public Vector2 CanvasOfBoard(Vector2 board) => CanvasOf(Form.Area.RectTransform.TransformPoint(board));

    public static Vector2 Final(TessaroPieceData piece) => new(piece.PieceFinalPosition.X, piece.PieceFinalPosition.Y);

    /// <summary>The canvas centre of the tray cell that shows a data index, scrolling the tray until the cell is on screen.</summary>
    public Vector2 TrayCell(int dataIndex)
    {
        var tray = Form.Tray;
        var scroller = tray.Scroller;
        for (int tries = 0; tries < 80; tries++)
        {
            if (scroller.GetCellViewAtDataIndex(dataIndex) is { } cell)
            {
                var c = CanvasOf(cell.RectTransform.WorldRect.Center);
                if (c.X > 60 && c.X < 1020) return c;
            }
            // Swipe the tray sideways towards the cell, holding still before letting go so that it does not fling on.
            float cellWidth = tray.CellViewSize(scroller, dataIndex);
            float cellX = scroller.GetCellViewAtDataIndex(dataIndex) is { } seen
                ? CanvasOf(seen.RectTransform.WorldRect.Center).X
                : dataIndex * cellWidth + cellWidth / 2 - scroller.ScrollPosition;
            float swipe = Math.Clamp(cellX - 540, -900, 900);
            var y = CanvasOf(tray.RectTransform.WorldRect.Center).Y;
            var from = game.Host.ToScreen(540 + swipe / 2, y);
            var to = game.Host.ToScreen(540 - swipe / 2, y);
            float before = scroller.ScrollPosition;
            game.Host.Input.Drag(from, to, 30, release: false).Drag(to, to, 8);
            game.Host.Flush(2);
            game.Step(20);
            // A swipe that did not move the list (it was still settling) is followed by a direct scroll.
            if (MathF.Abs(scroller.ScrollPosition - before) < 1f) scroller.ScrollPosition = Math.Max(0f, before + swipe);
        }
        throw new InvalidOperationException($"The tray cell {dataIndex} never came on screen.");
    }

    /// <summary>Presses a tray cell, pulls the piece straight up out of the tray, drags it to a board position and lets go.</summary>
    public void PullOut(int dataIndex, Vector2 boardTarget)
    {
        var start = TrayCell(dataIndex);
        var trayTop = CanvasOf(new Vector2(0, Form.Tray.RectTransform.WorldRect.YMax)).Y;
        var up = new Vector2(start.X, trayTop - 140);
        var input = game.Host.Input;
        input.Drag(game.Host.ToScreen(start.X, start.Y), game.Host.ToScreen(up.X, up.Y), 12, release: false);
        game.Host.Flush(2);
        // The piece now hangs under the finger: aim at where the board is now.
        var to = CanvasOfBoard(boardTarget);
        input.Drag(game.Host.ToScreen(up.X, up.Y), game.Host.ToScreen(to.X, to.Y), 14);
        game.Host.Flush(2);
        game.Step(20);
    }

    /// <summary>Drags every piece left in the tray to its solved place, the first shown cell each time.</summary>
    public void PlaceAllFromTray()
    {
        int guard = 0;
        while (Form.Tray.DisplayingPuzzlePieceDatas.Count > 0 && guard++ < 500)
        {
            var piece = Form.Tray.DisplayingPuzzlePieceDatas[0];
            PullOut(0, Final(piece));
        }
    }
}

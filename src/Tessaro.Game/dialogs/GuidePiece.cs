using System.Numerics;

namespace Tessaro.Game;

/// <summary>
/// Where a guided piece is on the game screen, in screen points: its tray cell while that cell is in the tray's
/// view (the tray recycles its cells), else the piece on the board while it has not locked into its place; and
/// where its place is. Nothing once the piece is placed, scrolled away or the game screen is gone.
/// </summary>
internal static class GuidePiece
{
    private static UIGameForm? GameForm => GameEntry.UI?.GetUIForm(EnumUIForm.UIGameForm) as UIGameForm;

    /// <summary>The ids of the first <paramref name="count"/> pieces of the game screen's tray, in tray order.</summary>
    public static List<int> FirstInTray(int count) =>
        GameForm?.Tray.TessaroPieceDatas.Take(count).Select(p => p.PieceID).ToList() ?? new List<int>();

    /// <summary>The piece's place and the place it is guided to, or null when it is in neither the tray's view nor unfinished on the board.</summary>
    public static (Vector2 From, Vector2 To)? Find(int pieceId)
    {
        if (GameForm is not { } form || form.Area.Board is not { } board) return null;
        var area = form.Area.RectTransform;
        var tray = form.Tray;
        int index = UIPuzzlePieceSelectionPart.IndexOf(tray.DisplayingPuzzlePieceDatas, pieceId);
        if (index >= 0 && tray.Scroller.GetCellViewAtDataIndex(index) is { } cell)
        {
            var at = cell.RectTransform.WorldRect.Center;
            if (tray.RectTransform.WorldRect.Contains(at))
            {
                var final = tray.DisplayingPuzzlePieceDatas[index].PieceFinalPosition;
                return (at, area.TransformPoint(new Vector2(final.X, final.Y)));
            }
        }
        if (board.GetPiece(pieceId) is { IsFinished: false } piece)
            return (area.TransformPoint(piece.BoardPosition), area.TransformPoint(piece.FinalPosition));
        return null;
    }
}

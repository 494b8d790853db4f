using System.Numerics;

namespace Tessaro.Game;

/// <summary>
/// Where a guided piece is on the game screen, in screen points: its tray cell while that cell is in the tray's
/// view (the tray recycles its cells), else the piece on the board while it has not locked into its place; and
/// where its place is. Nothing once the piece is placed, scrolled away or the game screen is gone.
/// </summary>
internal static class GuidePiece
{
    private static UIGameForm? GameForm => GameEntry.UI.GetUIForm(EnumUIForm.UIGameForm) as UIGameForm;

    /// <summary>The ids of the first <paramref name="count"/> pieces of the game screen's tray, in tray order.</summary>
    public static List<int> FirstInTray(int count) =>
        GameForm?.Tray.TessaroPieceDatas.Take(count).Select(p => p.PieceID).ToList() ?? new List<int>();

    /// <summary>
    /// The piece where it lies, with its picture, and its place on the board; null when it is in neither the tray's
    /// view nor unfinished on the board.
    /// </summary>
    public static GuideTarget? Find(int pieceId)
    {
        if (GameForm is not { } form || form.Area.Board is not { } board) return null;
        var area = form.Area.RectTransform;
        float boardScale = area.LossyScale.X;
        var tray = form.Tray;
        var atlas = tray.Atlas?.RenderTexture;
        int index = UIPuzzlePieceSelectionPart.IndexOf(tray.DisplayingPuzzlePieceDatas, pieceId);
        if (index >= 0 && tray.Scroller.GetCellViewAtDataIndex(index) is UIPuzzlePieceSelectionItem { m_rawImage: { } picture })
        {
            var at = picture.Transform.WorldRect;
            if (tray.RectTransform.WorldRect.Contains(at.Center))
            {
                var data = tray.DisplayingPuzzlePieceDatas[index];
                var final = data.PieceFinalPosition;
                return new GuideTarget(at.Center, at.Size, area.TransformPoint(new Vector2(final.X, final.Y)), data.MaskSizeDelta * boardScale, atlas, data.UVRect);
            }
        }
        if (board.GetPiece(pieceId) is { IsFinished: false } piece)
        {
            var size = piece.PieceData.MaskSizeDelta * boardScale;
            return new GuideTarget(area.TransformPoint(piece.BoardPosition), size, area.TransformPoint(piece.FinalPosition), size, atlas, piece.PieceData.UVRect);
        }
        return null;
    }
}

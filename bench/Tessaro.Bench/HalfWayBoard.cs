using System.Numerics;
using Tessaro.Game;

namespace Tessaro.Bench;

/// <summary>
/// Lays out a new 400-piece game as a player has it half way: the border and the top rows locked in place, a few
/// clusters of joined neighbours lying away from their places, loose pieces scattered over the board, the rest in
/// the tray. Pieces leave the tray as a drag-out takes them and go through the board's own rules (a locked piece
/// is set into its place, neighbours dropped next to each other join), so the screen is the one the game builds.
/// </summary>
internal static class HalfWayBoard
{
    public const int LockedRows = 4, ClusterCount = 8, LoosePieces = 60;

    /// <summary>Lays out the board of the open game; answers the numbers of locked, clustered, loose and tray pieces.</summary>
    public static (int Locked, int Clustered, int Loose, int Tray) Lay(UIGameForm form)
    {
        var area = form.Area;
        var board = area.Board ?? throw new InvalidOperationException("The game screen has no board.");
        var tray = form.Tray;
        int c = board.ColumnCount;
        var records = GameEntry.TessaroGeneratorComponent.LayoutPieceDatas;

        // Locked: every border piece and the top rows.
        var locked = records.Where(r => r.IsEdgePiece || r.PieceID / c < LockedRows).Select(r => r.PieceID).ToList();
        foreach (int id in locked) tray.DragPieceOutFromList(records[id]);
        board.PlaceSolvedPieces(locked);

        // Clusters of 2 x 3 neighbours from the lower middle rows, each moved off its place and dropped piece by piece.
        var rnd = new Random(400);
        float cell = board.CellSize;
        for (int k = 0; k < ClusterCount; k++)
        {
            int row = LockedRows + 2 + k / 4 * 4, col = 2 + k % 4 * 4;
            var shift = new Vector2(rnd.Next(-3, 4) * cell * 0.9f + cell * 0.37f, rnd.Next(-3, 4) * cell * 0.9f - cell * 0.41f);
            for (int dy = 0; dy < 2; dy++)
                for (int dx = 0; dx < 3; dx++)
                {
                    var record = records[(row + dy) * c + col + dx];
                    tray.DragPieceOutFromList(record);
                    var piece = board.AddFromTray(record.PieceID, new Vector2(record.PieceFinalPosition.X, record.PieceFinalPosition.Y) + shift);
                    if (board.BeginDrag(piece)) board.EndDrag(piece);
                }
        }

        // Loose pieces from the front of the tray, scattered over the board's lower half.
        var extent = area.RealActionExtent;
        for (int i = 0; i < LoosePieces && tray.TessaroPieceDatas.Count > 0; i++)
        {
            var record = tray.TessaroPieceDatas[0];
            tray.DragPieceOutFromList(record);
            var at = new Vector2((float)(rnd.NextDouble() - 0.5) * (extent.X - cell), -(float)rnd.NextDouble() * (extent.Y / 2 - cell));
            var piece = board.AddFromTray(record.PieceID, at);
            if (board.BeginDrag(piece)) board.EndDrag(piece);
        }
        area.SyncPositions();
        area.ApplyDrawOrder();
        int loose = board.Pieces.Count(p => p.IsOnBoard && p.PieceStatue == EnumPuzzlePieceStatue.None);
        return (board.FinishedCount, board.Pieces.Count(p => p.Cluster is not null), loose, tray.TessaroPieceDatas.Count);
    }
}

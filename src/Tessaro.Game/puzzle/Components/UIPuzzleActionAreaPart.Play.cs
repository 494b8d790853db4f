using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.UI;

namespace Tessaro.Game;

public sealed partial class UIPuzzleActionAreaPart
{
    /// <summary>
    /// A piece leaves the tray for the board under the pointer; with a pointer event the new piece takes over
    /// the running drag, so the same finger goes on dragging it on the board.
    /// </summary>
    public UIPuzzlePieceActionItem? CreatePieceItemFromList(TessaroPieceData pieceData, PointerEventData? eventData)
    {
        if (Board is not { } board) return null;
        var position = Vector2.Zero;
        if (eventData is not null && UiGeometry.ScreenPointToLocalPointInRectangle(RectTransform, eventData.Position, out var local)) position = local;
        SyncRewardPiece();
        _newDragPieceID = eventData is null ? -1 : pieceData.PieceID;
        BoardPiece piece;
        try { piece = board.AddFromTray(pieceData.PieceID, position); }
        finally { _newDragPieceID = -1; }
        var item = ItemOf(piece);
        // The board places the piece after announcing it: take the place before the drag is handed over.
        item?.SyncFromBoard();
        ApplyDrawOrder();
        if (item is not null && eventData is not null) EventSystem.HandOverDrag(eventData, item.SceneObject);
        return item;
    }

    /// <summary>The same as <see cref="CreatePieceItemFromList"/>.</summary>
    public UIPuzzlePieceActionItem? DragPieceOutFromList(TessaroPieceData pieceData, PointerEventData eventData) =>
        CreatePieceItemFromList(pieceData, eventData);

    /// <summary>
    /// A loose piece dragged low on the screen: when the tray takes it (the pointer is over the tray), it leaves
    /// the board and its saved entry. Clustered pieces stay.
    /// </summary>
    public void OnDragPieceItem(UIPuzzlePieceActionItem item)
    {
        if (Board is not { } board || item.Piece is not { PieceStatue: EnumPuzzlePieceStatue.None } piece) return;
        if (m_uiPuzzlePieceSelectionPart is not { IsAlive: true } tray || !tray.CheckPutPieceInList(item.PieceData)) return;
        board.ReturnToTray(piece);
    }

    /// <summary>A hint on the board: the lowest-id visible unfinished piece slides to its place with its cluster.</summary>
    public (bool Found, int PieceID) FindHintPieceItem()
    {
        if (Board is not { } board) return (false, -1);
        SyncRewardPiece();
        return board.TryHintOnBoard(out int id) ? (true, id) : (false, -1);
    }

    /// <summary>A hint for a tray piece: it comes onto the board at the tray cell's world position and slides to its place.</summary>
    public UIPuzzlePieceActionItem? CreateHintPieceItem(TessaroPieceData pieceData, Vector3 worldPosition)
    {
        if (Board is not { } board) return null;
        SyncRewardPiece();
        var local = RectTransform.InverseTransformPoint(new Vector2(worldPosition.X, worldPosition.Y));
        var piece = board.PlaceHintFromTray(pieceData.PieceID, local);
        SyncPositions();
        return ItemOf(piece);
    }

    /// <summary>The tester's auto-finish: every piece is set into its place at once.</summary>
    public void CreateAutoFinishedPieceItem() => Board?.AutoFinish();

    /// <summary>The guided first game: the pieces of row 1 of the difficulty templates start solved.</summary>
    public void SetGuideFinalPhase()
    {
        if (Board is not { } board) return;
        var row = GameEntry.DataTable.GetDataTable<DRDifficultyTemplate>()?.GetDataRow(1);
        if (row?.Template is not { } template) return;
        board.PlaceSolvedPieces(template);
    }

    /// <summary>The edges-only filter: on hides every loose inner piece, off shows every piece.</summary>
    public void ShowEdges(bool isShowEdges)
    {
        if (m_bIsShowEdges == isShowEdges || Board is not { } board) return;
        board.ShowEdges(isShowEdges);
        foreach (var item in m_pieceItems)
        {
            bool visible = item.Piece?.IsVisible ?? true;
            if (!visible) item.CancelGesture();
            if (item.SceneObject.ActiveSelf != visible) item.SceneObject.SetActive(visible);
        }
        m_bIsShowEdges = isShowEdges;
    }

    /// <summary>Fades or restores every finished piece; nothing fades once the picture is complete.</summary>
    public void MakeFinishedPieceTransparent(bool isTransparent)
    {
        if (m_bGameFinished && isTransparent) return;
        m_bPiecesTransparent = isTransparent;
        foreach (var item in m_pieceItems) item.MakeFinishedPieceTransparent(isTransparent);
    }

    /// <summary>(finished pieces, finished edge pieces).</summary>
    public (int Finished, int FinishedEdges) GetGameProgress() => Board is { } b ? (b.FinishedCount, b.FinishedEdgeCount) : (0, 0);

    /// <summary>Rebuilds the board of a saved game: pieces, clusters and their drawing order; nothing is written.</summary>
    public void RecoverPieces(LevelProgress levelProgress)
    {
        ArgumentNullException.ThrowIfNull(levelProgress);
        if (Board is not { } board) return;
        board.Restore(levelProgress);
        RebuildFromBoard();
    }

    /// <summary>When the picture is complete: finished pieces opaque again, then the board view's zoom-out and the callback.</summary>
    public void SetFinishedState(Action? callback)
    {
        if (m_bPiecesTransparent) MakeFinishedPieceTransparent(false);
        if (ResetZoomHandler is { } resetZoom) resetZoom(callback);
        else callback?.Invoke();
    }

    /// <summary>After the game screen has closed: every piece and cluster back to its pool.</summary>
    public void ResetUI()
    {
        m_bGameFinished = false;
        m_bPiecesTransparent = false;
        DropBoard();
        ClearPieceListItems();
        ClearPieceItemClusters();
        Array.Clear(_itemsById);
    }

    /// <summary>The board's reward piece follows the player record's (the tray chooses it).</summary>
    private void SyncRewardPiece()
    {
        if (Board is { } board) board.RewardPieceID = GameEntry.DataManager.RewardPieceID;
    }

    /// <summary>The tutorial's count of pieces dragged out of the tray; at 0 the tip opens.</summary>
    internal void CountGuideDrag()
    {
        var data = GameEntry.DataManager;
        if (data.GuidePuzzlePieceTimes <= 0 || data.GetGuideStep != 2) return;
        data.GuidePuzzlePieceTimes--;
        if (data.GuidePuzzlePieceTimes != 0) return;
        GameEntry.UI.OpenUIForm(EnumUIForm.UIGuideTipsForm);
        data.GetGuideStep = 3;
    }
}

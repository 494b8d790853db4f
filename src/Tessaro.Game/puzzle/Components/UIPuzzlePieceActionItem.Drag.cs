using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.UI;

namespace Tessaro.Game;

public sealed partial class UIPuzzlePieceActionItem : IPointerDownHandler, IPointerUpHandler, IInitializePotentialDragHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>A board piece still in play: on the board, shown, with a board rectangle.</summary>
    private bool InPlay => Piece is { IsOnBoard: true } && m_parentRectTransform is not null && m_puzzleActionAreaPart is { IsAlive: true }
        && SceneObject.ActiveInHierarchy;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!InPlay || !GetClickIsEffective(eventData.Position)) return;
        m_bIsNewDragFrom = false;
        if (PieceStatue == EnumPuzzlePieceStatue.Finished) m_puzzleActionAreaPart!.MakeFinishedPieceTransparent(true);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!InPlay) return;
        m_bIsNewDragFrom = false;
        if (PieceStatue == EnumPuzzlePieceStatue.Finished) m_puzzleActionAreaPart!.MakeFinishedPieceTransparent(false);
    }

    /// <summary>A piece follows the finger from the first movement.</summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!InPlay || !GetClickIsEffective(eventData.Position) || Piece!.IsMoving) return;
        var area = m_puzzleActionAreaPart!;
        if (Piece.IsFinished)
        {
            PassEvent(eventData, ExecuteEvents.BeginDragHandler);
            return;
        }
        if (!area.Board!.BeginDrag(Piece)) return;
        m_isDragging = true;
        m_dragEventData = eventData;
        m_beginDragMousePos = PointerOnBoard(eventData.Position);
        area.ApplyDrawOrder();
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!InPlay || !Utilities.IsSingleTouch()) return;
        var area = m_puzzleActionAreaPart!;
        if (m_isDragging)
        {
            var pointer = PointerOnBoard(eventData.Position);
            if (!area.Board!.DragBy(Piece!, pointer - m_beginDragMousePos))
            {
                // The piece was locked or started moving under the finger: the drag is dropped, with no drop rule.
                m_isDragging = false;
                return;
            }
            m_beginDragMousePos = pointer;
            area.SyncItem(this);
            if (!m_bIsNewDragFrom && eventData.Position.Y < m_fDragOutThreshold) OnDragEvent?.Invoke(this);
            return;
        }
        if (PieceStatue == EnumPuzzlePieceStatue.Finished) PassEvent(eventData, ExecuteEvents.DragHandler);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (m_puzzleActionAreaPart is not { IsAlive: true } area || Piece is null) return;
        PassEvent(eventData, ExecuteEvents.EndDragHandler);
        bool fromTray = m_bIsNewDragFrom;
        if (fromTray)
        {
            m_bIsNewDragFrom = false;
            area.FireEvent(EnablePinchableZoomEventArgs.Create(true));
        }
        EndDrag(fromTray);
    }

    /// <summary>The end of a drag: the board hands out the reward, pulls the piece back into the region and runs the drop rule.</summary>
    public void EndDrag(bool wasNewDragFrom = false)
    {
        if (!m_isDragging) return;
        m_isDragging = false;
        m_dragEventData = null;
        var area = m_puzzleActionAreaPart!;
        area.Board!.EndDrag(Piece!);
        if (wasNewDragFrom) area.CountGuideDrag();
    }

    /// <summary>Hands a pointer event to the board view, so that a drag on a finished piece pans the board.</summary>
    public void PassEvent<T>(PointerEventData eventData, EventFunction<T> function) where T : class, IEventSystemHandler =>
        m_puzzleActionAreaPart?.PassEvent(eventData, function);

    private Vector2 PointerOnBoard(Vector2 screenPosition) =>
        UiGeometry.ScreenPointToLocalPointInRectangle(m_parentRectTransform!, screenPosition, out var local) ? local : m_beginDragMousePos;
}

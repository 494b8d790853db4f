using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework;
using Tessaro.Framework.Scrollers;

namespace Tessaro.Game;

/// <summary>
/// The tray: the pieces not on the board, in tray order, in a horizontal recycling list whose cells draw from
/// the one piece atlas. The player pulls a piece up out of it onto the board and drags loose board pieces back
/// into it at the pointer; it gives the hint its piece, can show only the edge pieces, and marks a reward piece.
/// </summary>
public sealed partial class UIPuzzlePieceSelectionPart : Behaviour, IListScrollerDelegate
{
    public const float LookAhead = 1000f;

    internal UIPuzzlePieceSelectionItem? m_puzzlePieceSelectionItemTemplate;
    internal UIPuzzleActionAreaPart? m_puzzleActionAreaPart;
    internal ListScroller? m_scroller;
    private readonly List<TessaroPieceData> m_tessaroPieceDatas = new();
    private readonly List<TessaroPieceData> m_displayingPuzzlePieceDatas = new();
    private readonly List<int> _order = new();
    private int m_iPuzzlePieceCount;
    private RectTransform? m_rectTransform;
    private bool m_bIsShowEdges;
    private float m_itemWidth;
    private bool m_bIsScrolling;
    private float m_fEnterGameTime;

    /// <summary>The piece atlas and the dealt tray; the level load's generator unless set.</summary>
    public IPieceAtlasSource? AtlasSource { get; set; }

    /// <summary>The full tray, in tray order.</summary>
    public IReadOnlyList<TessaroPieceData> TessaroPieceDatas => m_tessaroPieceDatas;

    /// <summary>The shown tray: the full tray, or its edge pieces while the edge filter is on.</summary>
    public IReadOnlyList<TessaroPieceData> DisplayingPuzzlePieceDatas => m_displayingPuzzlePieceDatas;

    public bool IsShowEdges => m_bIsShowEdges;

    public bool IsScrolling => m_bIsScrolling;

    public ListScroller Scroller => m_scroller ?? throw new InvalidOperationException("The tray has no list scroller.");

    internal IPieceAtlasSource? Atlas => AtlasSource ?? GameEntry.TessaroGeneratorComponent;

    /// <summary>Once, with the game screen: the cell width, the list's delegate and its look-ahead.</summary>
    public void OnInit()
    {
        m_rectTransform = RectTransform;
        m_itemWidth = m_puzzlePieceSelectionItemTemplate?.RectTransform.SizeDelta.X ?? 0f;
        var scroller = Scroller;
        scroller.Delegate = this;
        scroller.CellViewWillRecycle = static _ => { };
        scroller.ScrollingChanged = (_, scrolling) => m_bIsScrolling = scrolling;
        scroller.LookAheadBefore = LookAhead;
        scroller.LookAheadAfter = LookAhead;
    }

    /// <summary>Fills the tray for a new or continued game with the dealt list, at the start, filter off.</summary>
    public void RefreshUI(string levelName, int puzzlePieceCount)
    {
        m_fEnterGameTime = Time.GameTime;
        m_iPuzzlePieceCount = puzzlePieceCount;
        m_bIsScrolling = false;
        m_bIsShowEdges = false;
        m_tessaroPieceDatas.Clear();
        m_displayingPuzzlePieceDatas.Clear();
        if (Atlas is { } atlas) m_tessaroPieceDatas.AddRange(atlas.TessaroPieceDatas);
        m_displayingPuzzlePieceDatas.AddRange(m_tessaroPieceDatas);
        CancelDelayTask();
        Scroller.ReloadData(0f);
        RefreshPieceList();
    }

    /// <summary>The edge filter: on shows the edge pieces of the full tray in its order, off the whole tray.</summary>
    public void ShowEdges(bool isShowEdges)
    {
        if (isShowEdges == m_bIsShowEdges) return;
        m_displayingPuzzlePieceDatas.Clear();
        foreach (var piece in m_tessaroPieceDatas)
            if (!isShowEdges || piece.IsEdgePiece) m_displayingPuzzlePieceDatas.Add(piece);
        RefreshPieceList();
        m_bIsShowEdges = isShowEdges;
    }

    /// <summary>A board piece dragged low: when the pointer is over the tray, the piece goes back in at the pointer.</summary>
    public bool CheckPutPieceInList(TessaroPieceData pieceData)
    {
        var pointer = PointerPosition();
        if (m_rectTransform is null || !UiGeometry.RectangleContainsScreenPoint(m_rectTransform, pointer)) return false;
        InsertPieceListItemAtMousePosition(pieceData, pointer);
        return true;
    }

    /// <summary>The cell's drag-out: the piece leaves the tray and the board takes over the drag.</summary>
    public void DragPieceOutFromList(TessaroPieceData pieceData, PointerEventData eventData)
    {
        DragPieceOutFromList(pieceData);
        m_puzzleActionAreaPart?.CreatePieceItemFromList(pieceData, eventData);
    }

    /// <summary>Takes a piece out of both lists and stores the new tray order.</summary>
    public void DragPieceOutFromList(TessaroPieceData pieceData)
    {
        RemoveFirst(m_displayingPuzzlePieceDatas, pieceData.PieceID);
        RemoveFirst(m_tessaroPieceDatas, pieceData.PieceID);
        SaveOrder();
        RefreshPieceList();
    }

    /// <summary>Puts a piece back at the pointer's place in the shown tray.</summary>
    public void InsertPieceListItemAtMousePosition(TessaroPieceData pieceData) => InsertPieceListItemAtMousePosition(pieceData, PointerPosition());

    private void InsertPieceListItemAtMousePosition(TessaroPieceData pieceData, Vector2 pointer)
    {
        if (IndexOf(m_tessaroPieceDatas, pieceData.PieceID) >= 0) return;
        var content = Scroller.Container;
        int s = m_displayingPuzzlePieceDatas.Count;
        int k = s;
        if (UiGeometry.ScreenPointToLocalPointInRectangle(content, pointer, out var local))
        {
            var rect = content.Rect;
            float x = local.X - rect.XMin, w = rect.Width;
            k = x > w ? s : w > 0 ? (int)MathF.Floor(x / w * s) : s;
            k = Math.Clamp(k, 0, s);
        }
        m_tessaroPieceDatas.Insert(FullIndexFor(k), pieceData);
        m_displayingPuzzlePieceDatas.Insert(k, pieceData);
        SaveOrder();
        RefreshPieceList();
        AnimateInsertAsync(k).Forget();
    }

    /// <summary>
    /// Where a piece shown at index k goes in the full tray: before the shown piece it now comes before; at the
    /// end of the shown tray, after the last shown piece. With the filter off the two are the same.
    /// </summary>
    private int FullIndexFor(int k)
    {
        if (!m_bIsShowEdges) return Math.Min(k, m_tessaroPieceDatas.Count);
        if (k < m_displayingPuzzlePieceDatas.Count) return Math.Max(0, IndexOf(m_tessaroPieceDatas, m_displayingPuzzlePieceDatas[k].PieceID));
        if (k > 0) return IndexOf(m_tessaroPieceDatas, m_displayingPuzzlePieceDatas[k - 1].PieceID) + 1;
        return m_tessaroPieceDatas.Count;
    }

    private async GameTask AnimateInsertAsync(int dataIndex)
    {
        var cell = Scroller.GetCellViewAtDataIndex(dataIndex) as UIPuzzlePieceSelectionItem;
        if (cell is null)
        {
            await GameTask.NextFrame();
            if (!IsAlive) return;
            cell = Scroller.GetCellViewAtDataIndex(dataIndex) as UIPuzzlePieceSelectionItem;
        }
        cell?.InitializeTween();
    }

    /// <summary>Reloads the list where it was scrolled to, and may start the reward task.</summary>
    public void RefreshPieceList()
    {
        var scroller = Scroller;
        float position = scroller.ScrollPosition;
        scroller.ReloadData();
        scroller.ScrollPosition = position;
        if (MayStartRewardTask()) ShowRewardPieceItem().Forget();
    }

    /// <summary>The hint's piece: the lowest id shown leaves the tray and the board brings it to its place from its cell.</summary>
    public (bool Found, int PieceID) GetHintPieceData()
    {
        if (m_displayingPuzzlePieceDatas.Count == 0) return (false, -1);
        int index = 0;
        for (int i = 1; i < m_displayingPuzzlePieceDatas.Count; i++)
            if (m_displayingPuzzlePieceDatas[i].PieceID < m_displayingPuzzlePieceDatas[index].PieceID) index = i;
        var piece = m_displayingPuzzlePieceDatas[index];
        Vector3 start;
        if (Scroller.GetCellViewAtDataIndex(index) is { } cell) start = cell.RectTransform.Position;
        else
        {
            var p = RectTransform.Position;
            start = new Vector3(p.X + Screen.Width, p.Y, 0f);
        }
        DragPieceOutFromList(piece);
        m_puzzleActionAreaPart?.CreateHintPieceItem(piece, start);
        return (true, piece.PieceID);
    }

    public void SetFinishedState() => CancelDelayTask();

    public void ResetUI() => CancelDelayTask();

    // ---- the list's data ------------------------------------------------------------------------------

    public int NumberOfCells(ListScroller scroller) => m_displayingPuzzlePieceDatas.Count;

    public float CellViewSize(ListScroller scroller, int dataIndex) => m_itemWidth;

    public ListCellView CellView(ListScroller scroller, int dataIndex, int cellIndex)
    {
        var template = m_puzzlePieceSelectionItemTemplate ?? throw new InvalidOperationException("The tray has no cell template.");
        var cell = scroller.GetCellView(template);
        cell.Name = $"SelectionItem{dataIndex}";
        cell.SetData(scroller.Container, m_displayingPuzzlePieceDatas[dataIndex], Atlas?.RenderTexture, DragPieceOutFromList);
        return cell;
    }

    private void SaveOrder()
    {
        _order.Clear();
        foreach (var piece in m_tessaroPieceDatas) _order.Add(piece.PieceID);
        GameEntry.DataManager.UpdateLevelTessaroPieceDatas(new List<int>(_order));
    }

    private static Vector2 PointerPosition() => Input.TouchCount > 0 ? Input.GetTouch(0).Position : Input.MousePosition;

    /// <summary>Where a piece is in a list of pieces; -1 when it is not.</summary>
    internal static int IndexOf(IReadOnlyList<TessaroPieceData> list, int pieceID)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i].PieceID == pieceID) return i;
        return -1;
    }

    private static void RemoveFirst(List<TessaroPieceData> list, int pieceID)
    {
        int i = IndexOf(list, pieceID);
        if (i >= 0) list.RemoveAt(i);
    }
}

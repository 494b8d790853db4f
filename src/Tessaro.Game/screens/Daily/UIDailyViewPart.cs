/*
 * Feeds the daily tab's scroller from a row list that DailyRows builds out of the month map and
 * the fold map. The first Show creates the list; after that, puzzle updates and header taps
 * rebuild it through LoadLevelDatas, which also reloads the scroller. The scroller then asks this
 * delegate for the count, heights and cells by data index, where index 0 is the head.
 */
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework;
using Tessaro.Framework.Scrollers;

namespace Tessaro.Game;

/// <summary>
/// The daily tab: today's puzzle at the head, then for each month from the newest a header with its finished count
/// and, unless folded, the month's earlier puzzles in pairs. A header tap folds or unfolds its month in place.
/// </summary>
public sealed class UIDailyViewPart : UIBaseViewPart, IListScrollerDelegate
{
    internal ListScroller m_scroller = null!;
    internal UIDailyTodayCell m_todayCellTemplate = null!;
    internal UIDailyMonthCell m_monthCellTemplate = null!;
    internal UILevelCell m_levelCellTemplate = null!;
    internal Button m_buttonJumpToTop = null!;
    private RectTransform m_buttonJumpToTopRectTransform = null!;
    /// <summary>
    /// Null until the tab is first shown; until then LoadLevelDatas answers false and NumberOfCells
    /// is 0.
    /// </summary>
    private List<List<object>>? m_levelList;
    private readonly JumpToTopRule m_jumpToTop = new();

    public ListScroller Scroller => m_scroller;
    public IReadOnlyList<List<object>>? LevelList => m_levelList;

    public override void OnInit()
    {
        ListRows.SetUp(m_scroller, this, OnCellViewWillRecycleDelegate, OnScrollerScrolled);
        m_jumpToTop.Reset();
        m_buttonJumpToTopRectTransform = m_buttonJumpToTop.Transform;
        m_buttonJumpToTop.OnClick.AddListener(OnClickJumpToTop);
        // JumpToTopRule reports only changes and starts as not visible, so the button has to start
        // hidden to match it.
        ListRows.HideJumpToTop(m_buttonJumpToTopRectTransform);
    }

    /// <summary>
    /// Bound to open and close, not to Show, so a tab that is hidden but already filled still
    /// rebuilds on an update.
    /// </summary>
    public override void OnOpen() => GameEntry.Event.Subscribe(UpdatePuzzleLevelsEventArgs.EventId, OnUpdatePuzzleLevels);

    public override void OnClose() => GameEntry.Event.TryUnsubscribe(UpdatePuzzleLevelsEventArgs.EventId, OnUpdatePuzzleLevels);

    public override void Show(bool isShow)
    {
        base.Show(isShow);
        if (isShow && m_levelList is null)
        {
            m_levelList = new List<List<object>>();
            LoadLevelDatas();
        }
    }

    public override void OnResume()
    {
        base.OnResume();
        m_scroller.RefreshActiveCellViews();
    }

    public bool LoadLevelDatas()
    {
        // An update before the first Show can be dropped, since that Show builds from the maps as
        // they are then.
        if (m_levelList is null) return false;
        DailyRows.Build(m_levelList, GameEntry.LevelData.MonthDailyPuzzlesMap, GameEntry.LevelData.MonthFoldState, LocalDay.Today);
        ListRows.ReloadInPlace(m_scroller);
        return true;
    }

    private void OnUpdatePuzzleLevels(object? sender, GameEventArgs e) => LoadLevelDatas();

    public void OnClickMonthFold(int cellIndex, int dataIndex)
    {
        // The cell has already flipped the fold state. The position is read before the reload and
        // written back after it, to keep the list where the player tapped.
        float kept = m_scroller.ScrollPosition;
        LoadLevelDatas();
        m_scroller.ScrollPosition = kept;
    }

    public int NumberOfCells(ListScroller scroller) => m_levelList?.Count ?? 0;

    /// <summary>
    /// An unfolded month with 5 earlier puzzles has a header and rows of 2, 2 and 1, so 134 + 3 *
    /// 486 = 1592 units.
    /// </summary>
    public float CellViewSize(ListScroller scroller, int dataIndex) => DailyRows.HeightOf(m_levelList![dataIndex], dataIndex);

    public ListCellView CellView(ListScroller scroller, int dataIndex, int cellIndex)
    {
        var row = m_levelList![dataIndex];
        // The head's row is an empty list, which IsMonthRow rejects; without this test it would
        // fall through to the puzzle cell.
        if (dataIndex == 0)
        {
            var head = scroller.GetCellView(m_todayCellTemplate);
            head.SceneObject.Name = "UIDailyTodayCell0";
            head.SetDatas();
            return head;
        }
        // A month's last row can also hold a single item, but that is a puzzle; only a single
        // string marks a header.
        if (DailyRows.IsMonthRow(row))
        {
            var month = scroller.GetCellView(m_monthCellTemplate);
            month.SceneObject.Name = ListRows.CellName("UIDailyMonthCell", dataIndex);
            month.SetDatas((string)row[0], cellIndex, dataIndex, OnClickMonthFold);
            return month;
        }
        var cell = scroller.GetCellView(m_levelCellTemplate);
        cell.SceneObject.Name = ListRows.CellName("UILevelCell", dataIndex);
        cell.SetDatas(row, dataIndex, EnumLevelCellType.Challenge);
        return cell;
    }

    public void OnCellViewWillRecycleDelegate(ListCellView cell)
    {
        // The scroller hands over the base type, so a new kind of cell needs its own case here or
        // its cleanup does not run.
        switch (cell)
        {
            case UIDailyMonthCell month: month.OnCellViewWillRecycle(); break;
            case UIDailyTodayCell head: head.OnCellViewWillRecycle(); break;
            case UILevelCell level: level.OnCellViewWillRecycle(); break;
        }
    }

    public void OnScrollerScrolled(float scrollPosition) => ListRows.ApplyJumpToTop(m_jumpToTop, m_buttonJumpToTopRectTransform, scrollPosition);

    public void OnClickJumpToTop() => ListRows.JumpToTop(m_scroller);
}

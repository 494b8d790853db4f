/*
 * Feeds a recycled list with rows of categories that are loaded on first need. OnInit connects the
 * list while there are no rows yet, the first Show(true) fills them and reloads, and OnClose
 * empties them so that the next showing loads afresh. The scroller then calls back for the count,
 * the height and the cell of each row.
 */
using Tessaro.Framework.Scrollers;

namespace Tessaro.Game;

/// <summary>The categories tab: a recycled list of rows of category tiles; a tile opens the category screen.</summary>
public sealed class UICategoriesViewPart : UIBaseViewPart, IListScrollerDelegate
{
    public const float RowHeight = 238;

    internal ListScroller m_scroller = null!;
    internal UICategoriesCell m_cellTemplate = null!;
    private readonly List<List<DRLevelCategories>> m_levelCategoriesList = new();

    public ListScroller Scroller => m_scroller;
    public IReadOnlyList<List<DRLevelCategories>> Rows => m_levelCategoriesList;

    public override void OnInit()
    {
        ListRows.SetUp(m_scroller, this, cell => (cell as UICategoriesCell)?.RefreshCellView());
    }

    public override void OnOpen() { }

    public override void Show(bool isShow)
    {
        base.Show(isShow);
        // An empty list stands for "not loaded", so later showings keep the rows and the scroll
        // position.
        if (isShow && m_levelCategoriesList.Count == 0) LoadLevelDatas();
    }

    public override void OnClose() => m_levelCategoriesList.Clear();

    public override void OnResume() => m_scroller.RefreshActiveCellViews();

    private void LoadLevelDatas()
    {
        m_levelCategoriesList.Clear();
        // Only the outer list is this view's own; the row lists inside are the ones LevelData
        // handed over, so they must not be changed here.
        m_levelCategoriesList.AddRange(GameEntry.LevelData.LevelCategories);
        m_scroller.ReloadData(0);
    }

    public int NumberOfCells(ListScroller scroller) => m_levelCategoriesList.Count;

    public float CellViewSize(ListScroller scroller, int dataIndex) => RowHeight;

    public ListCellView CellView(ListScroller scroller, int dataIndex, int cellIndex)
    {
        var cell = scroller.GetCellView(m_cellTemplate);
        cell.SceneObject.Name = ListRows.CellName("UICategoriesCell", dataIndex);
        cell.SetDatas(m_levelCategoriesList[dataIndex]);
        return cell;
    }
}

/*
 * Runs the lists of saved levels and unlocked collections. The base class owns the flow: the first
 * Show calls CreateRows and LoadLevelDatas, later update events call LoadLevelDatas again, and the
 * result of the subclass's FillRows decides between list and empty view. The scroller then pulls
 * its rows through NumberOfCells, CellViewSize and CellView, which work on the list FillRows
 * filled. OnInit must come before the first Show, and OnOpen and OnClose bracket the event
 * subscription. The two level pages differ only in which saved names they ask for.
 */
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework;
using Tessaro.Framework.Scrollers;

namespace Tessaro.Game;

/// <summary>
/// A sub-page of the my-puzzles tab: a recycled list with an empty-state view and a button that leads elsewhere.
/// Its rows are made at its first showing and remade on every catalogue change while the home screen is open.
/// </summary>
public abstract class UIMyPuzzlesChildPart : UIBaseViewPart, IListScrollerDelegate
{
    internal ListScroller m_scroller = null!;
    internal SceneObject m_emptyView = null!;
    internal Button m_buttonSkipOtherView = null!;

    public ListScroller Scroller => m_scroller;
    public bool EmptyShown => m_emptyView.ActiveSelf;

    /// <summary>Whether the rows exist (the sub-page has been shown).</summary>
    protected abstract bool HasRows { get; }

    /// <summary>
    /// Must leave HasRows true, or the LoadLevelDatas call that follows returns without filling
    /// anything.
    /// </summary>
    protected abstract void CreateRows();

    /// <summary>Fills the rows; false when there is nothing to list.</summary>
    protected abstract bool FillRows();

    public override void OnInit()
    {
        m_buttonSkipOtherView.OnClick.AddListener(OnClickSkipOtherView);
        ListRows.SetUp(m_scroller, this, OnCellViewWillRecycle);
    }

    public override void OnOpen() => GameEntry.Event.Subscribe(UpdatePuzzleLevelsEventArgs.EventId, OnUpdatePuzzleLevels);

    public override void OnClose() => GameEntry.Event.TryUnsubscribe(UpdatePuzzleLevelsEventArgs.EventId, OnUpdatePuzzleLevels);

    public override void Show(bool isShow)
    {
        base.Show(isShow);
        // Only the first showing loads; later ones keep the rows and rely on the update event for
        // changes.
        if (isShow && !HasRows)
        {
            CreateRows();
            LoadLevelDatas();
        }
    }

    private void OnUpdatePuzzleLevels(object? sender, GameEventArgs e) => LoadLevelDatas();

    /// <summary>
    /// Returns whether a refill ran, not whether it found anything: an empty result still gives
    /// true.
    /// </summary>
    public bool LoadLevelDatas()
    {
        // An update that arrives before the first showing is dropped here, since Show will load
        // the rows then anyway.
        if (!HasRows) return false;
        bool any = FillRows();
        m_emptyView.SetActive(!any);
        m_scroller.SceneObject.SetActive(any);
        // Comes last, because the scroller reads its rows from the list FillRows has just changed.
        ListRows.ReloadInPlace(m_scroller);
        return true;
    }

    public abstract int NumberOfCells(ListScroller scroller);

    public abstract float CellViewSize(ListScroller scroller, int dataIndex);

    public abstract ListCellView CellView(ListScroller scroller, int dataIndex, int cellIndex);

    protected abstract void OnCellViewWillRecycle(ListCellView cell);

    public abstract void OnClickSkipOtherView();
}

/// <summary>A my-puzzles sub-page of saved levels in pairs of tiles (all of them, or those in progress).</summary>
public abstract class UIMyPuzzlesLevelsChildPart : UIMyPuzzlesChildPart
{
    internal UILevelCell m_cellTemplate = null!;
    /// <summary>
    /// Null until the first showing; an empty list already counts as created, so a page with
    /// nothing saved is not set up again at each showing.
    /// </summary>
    private List<List<object>>? m_levelList;

    public IReadOnlyList<List<object>>? LevelList => m_levelList;

    protected override bool HasRows => m_levelList is not null;

    protected override void CreateRows() => m_levelList = new List<List<object>>();

    /// <summary>The picture names to list, newest first.</summary>
    protected abstract List<string> SavedNames(DataManagerComponent data);

    protected override bool FillRows()
    {
        m_levelList!.Clear();
        var names = SavedNames(GameEntry.DataManager);
        if (names.Count == 0) return false;
        m_levelList.AddRange(GameEntry.LevelData.GetLevelsFormNames(names));
        // Names alone are not enough for a true result: if the level data gives no rows for them,
        // the page still shows as empty.
        return m_levelList.Count > 0;
    }

    public override int NumberOfCells(ListScroller scroller) => m_levelList?.Count ?? 0;

    public override float CellViewSize(ListScroller scroller, int dataIndex) => TileLayouts.LevelRowHeight;

    /// <summary>
    /// dataIndex must be below NumberOfCells, which is 0 while the list is null, so the
    /// null-forgiving access holds.
    /// </summary>
    public override ListCellView CellView(ListScroller scroller, int dataIndex, int cellIndex)
    {
        var cell = scroller.GetCellView(m_cellTemplate);
        cell.SceneObject.Name = ListRows.CellName("UILevelCell", dataIndex);
        cell.SetDatas(m_levelList![dataIndex], dataIndex, EnumLevelCellType.MyPuzzle);
        return cell;
    }

    protected override void OnCellViewWillRecycle(ListCellView cell) => (cell as UILevelCell)?.OnCellViewWillRecycle();

    public override void OnClickSkipOtherView()
    {
        ScreenActions.PlayClick();
        // The event carries the target tab; the page itself never touches the home form's
        // instance.
        GameEntry.Event.Fire(this, MainViewJumpChildEventArgs.Create(UIMainForm.LibraryTab));
    }
}

/// <summary>Every level with a saved progress record, newest first.</summary>
public sealed class UIMyPuzzlesChildPartAll : UIMyPuzzlesLevelsChildPart
{
    protected override List<string> SavedNames(DataManagerComponent data) => data.GetAllSavedLevels();
}

/// <summary>The saved levels begun but not finished, newest first.</summary>
public sealed class UIMyPuzzlesChildPartInProgress : UIMyPuzzlesLevelsChildPart
{
    protected override List<string> SavedNames(DataManagerComponent data) => data.GetAllInProgressLevels();
}

/// <summary>The collections the player has unlocked, one row each.</summary>
public sealed class UIMyPuzzlesChildPartCollections : UIMyPuzzlesChildPart
{
    internal UICollectionCell m_cellTemplate = null!;
    private List<DRNewCollectionLevels>? m_collectionList;

    public IReadOnlyList<DRNewCollectionLevels>? CollectionList => m_collectionList;

    protected override bool HasRows => m_collectionList is not null;

    protected override void CreateRows() => m_collectionList = new List<DRNewCollectionLevels>();

    protected override bool FillRows()
    {
        m_collectionList!.Clear();
        // A category row is a list of entries, and a collection is taken from its first entry.
        // Empty rows, other types and locked collections are skipped, so three collections with
        // one locked give two rows.
        foreach (var row in GameEntry.LevelData.GetLevelsFormCategoriesId(LevelDataComponent.CollectionsCategoryId))
            if (row.Count > 0 && row[0] is DRNewCollectionLevels collection && ScreenActions.IsCollectionUnlocked(collection.Id))
                m_collectionList.Add(collection);
        return m_collectionList.Count > 0;
    }

    /// <summary>
    /// Refreshes the active cells but does not refill the list; only LoadLevelDatas can add a newly
    /// unlocked collection.
    /// </summary>
    public override void OnResume() => m_scroller.RefreshActiveCellViews();

    public override int NumberOfCells(ListScroller scroller) => m_collectionList?.Count ?? 0;

    public override float CellViewSize(ListScroller scroller, int dataIndex) => TileLayouts.CollectionRowHeight;

    public override ListCellView CellView(ListScroller scroller, int dataIndex, int cellIndex)
    {
        var cell = scroller.GetCellView(m_cellTemplate);
        cell.SceneObject.Name = ListRows.CellName("UICollectionCell", dataIndex);
        cell.SetData(m_collectionList![dataIndex]);
        return cell;
    }

    protected override void OnCellViewWillRecycle(ListCellView cell) => (cell as UICollectionCell)?.OnCellViewWillRecycle();

    public override void OnClickSkipOtherView()
    {
        ScreenActions.PlayClick();
        var categories = GameEntry.DataTable.GetDataTable<DRLevelCategories>()?.GetDataRow(LevelDataComponent.CollectionsCategoryId);
        // categories is null when the table is missing, and the form is opened with that null all
        // the same.
        ScreenActions.Open(EnumUIForm.UICategoriesForm, categories);
    }
}

using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework;
using Tessaro.Framework.Scrollers;
using Tessaro.Framework.Skin;

namespace Tessaro.Game;

/// <summary>
/// The base of the two list screens (categories, collection): a title, a back button and a recycling list of
/// level rows of which this form is the data source. The list refreshes its tiles when a form above it closes;
/// the screen closes itself a few frames after the home screen switches its tab; the back key closes it while no
/// popup is open.
/// </summary>
public abstract class UIListScreenForm : UGuiFormEx, IListScrollerDelegate
{
    /// <summary>How far ahead of the visible area rows are built, in canvas units.</summary>
    public const float LookAhead = 1000f;

    internal Text m_textName = null!;
    internal Button m_buttonClose = null!;
    internal ListScroller m_scroller = null!;
    internal UILevelCell m_levelCellTemplate = null!;
    protected List<List<object>> m_levelList = new();

    /// <summary>The rows shown: each one or two entries (levels, or one collection).</summary>
    public IReadOnlyList<List<object>> Rows => m_levelList;

    public ListScroller Scroller => m_scroller;

    /// <summary>The title shown.</summary>
    public string Title => m_textName.Value;

    /// <summary>Frames between the home screen's tab switch and this screen's close.</summary>
    protected abstract int JumpChildCloseFrames { get; }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_scroller.Delegate = this;
        m_scroller.CellViewWillRecycle = OnCellViewWillRecycleDelegate;
        m_scroller.LookAheadBefore = LookAhead;
        m_scroller.LookAheadAfter = LookAhead;
        m_buttonClose.OnClick.AddListener(OnClickClose);
    }

    /// <summary>Rebuilds the list at its top and listens for the home screen's tab switch.</summary>
    protected void ReloadAtTop()
    {
        m_scroller.ReloadData(0f);
        Subscribe(MainViewJumpChildEventArgs.EventId, OnMainViewJumpChildView);
    }

    protected override void OnResume()
    {
        base.OnResume();
        if (m_levelList.Count > 0) m_scroller.RefreshActiveCellViews();
    }

    protected override bool GetCanAndroidBackCloseForm() => !HasPopupForm();

    internal void OnClickClose()
    {
        PlayUISound(EnumUISound.click);
        Close();
    }

    private void OnMainViewJumpChildView(object? sender, GameEventArgs e) => CloseAfterFrames().Forget();

    private async GameTask CloseAfterFrames()
    {
        await GameTask.DelayFrame(JumpChildCloseFrames);
        if (IsAlive && Available) Close();
    }

    // ---- the list's data source ---------------------------------------------------------------

    public int NumberOfCells(ListScroller scroller) => GetNumberOfCells(scroller);

    public float CellViewSize(ListScroller scroller, int dataIndex) => GetCellViewSize(scroller, dataIndex);

    public ListCellView CellView(ListScroller scroller, int dataIndex, int cellIndex) => GetCellView(scroller, dataIndex, cellIndex);

    public int GetNumberOfCells(ListScroller scroller) => m_levelList.Count;

    public abstract float GetCellViewSize(ListScroller scroller, int dataIndex);

    public abstract ListCellView GetCellView(ListScroller scroller, int dataIndex, int cellIndex);

    /// <summary>A level row filled for a data index.</summary>
    protected UILevelCell LevelCell(int dataIndex, EnumLevelCellType cellType)
    {
        var cell = m_scroller.GetCellView(m_levelCellTemplate);
        cell.SceneObject.Name = Utility.Text.Format("UILevelCell{0}", dataIndex);
        cell.SetDatas(m_levelList[dataIndex], dataIndex, cellType);
        return cell;
    }

    public virtual void OnCellViewWillRecycleDelegate(ListCellView cellView)
    {
        if (cellView is UILevelCell levelCell) levelCell.OnCellViewWillRecycle();
    }

    // ---- layout -------------------------------------------------------------------------------

    /// <summary>Height of the bar with the back button and the title.</summary>
    public const float TopBarHeight = 200f;

    /// <summary>
    /// The shared frame of a list screen: backdrop, back button, title, and the list filling the rest below
    /// <paramref name="listTop"/> canvas units from the top.
    /// </summary>
    internal static SceneObject BuildFrame<TForm>(string name, float listTop, out TForm form) where TForm : UIListScreenForm, new()
    {
        var root = new SceneObject(name);
        form = root.AddComponent<TForm>();
        form.SetAnimTypes(AnimType.RightToLeft, AnimType.Fade, AnimType.Fade, AnimType.LeftToRight);
        BuiltinUi.Backdrop(root, "Background");
        form.m_buttonClose = SkinFactory.IconButton(root.Transform, SkinIcon.Back);
        form.m_buttonClose.SceneObject.Name = "CloseButton";
        form.m_buttonClose.Transform.AnchorMin = form.m_buttonClose.Transform.AnchorMax = new Vector2(0, 1);
        form.m_buttonClose.Transform.AnchoredPosition = new Vector2(96, -96);
        var title = SkinFactory.Label(root.Transform, string.Empty, SkinType.Title, new Vector2(760, 100), TextAnchor.MiddleCenter);
        title.SceneObject.Name = "Title";
        title.Transform.AnchorMin = title.Transform.AnchorMax = new Vector2(0.5f, 1);
        title.Transform.AnchoredPosition = new Vector2(0, -96);
        title.RaycastTarget = false;
        form.m_textName = title;

        form.m_scroller = ListScroller.Create(root.Transform, ListScrollDirection.Vertical, "List");
        var list = form.m_scroller.RectTransform;
        list.StretchToParent();
        list.OffsetMax = new Vector2(0, -listTop);
        form.m_scroller.Padding = new Padding(0, 0, 20, 60);
        form.m_levelCellTemplate = TileLayouts.LevelCell(Templates(root));
        return root;
    }

    /// <summary>
    /// The switched-off holder the list's row templates wait in until the list copies them (made on first use):
    /// a template built under an active object would wake before its fields are set.
    /// </summary>
    internal static RectTransform Templates(SceneObject root)
    {
        if (root.Transform.Find("Templates") is { } existing) return existing;
        var templates = new SceneObject("Templates");
        templates.SetActive(false);
        templates.Transform.SetParent(root.Transform, false);
        return templates.Transform;
    }
}

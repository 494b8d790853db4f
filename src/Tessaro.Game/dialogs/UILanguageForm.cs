/*
 * Shows the languages as one flat list of titles and rows, and applies a choice only on
 * confirmation. OnOpen rebuilds m_dataList from the localization manager's groups, and the
 * scroller then asks this form, as its delegate, for the count, heights and cells. A tap moves the
 * selected mark among the entries and reloads the list. OnClickSet hands the tapped entry to the
 * localization manager. Data indexes count titles too, so an index is valid only for the list
 * built by the current opening.
 */
using System.Numerics;
using Tessaro.Content.Texts;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework.Scrollers;

namespace Tessaro.Game;

/// <summary>
/// The language picker (form 1006): the languages in their own names under three titles (the current language,
/// the device's when it is another one, and the others). A tap selects a row; Set switches to it and closes, so
/// every open screen shows the new language at once; closing any other way changes nothing.
/// </summary>
public sealed class UILanguageForm : UIPopupForm, IListScrollerDelegate
{
    public const string FormName = nameof(UILanguageForm);
    private const float ListWidth = 760;

    internal Button m_buttonClose = null!;
    internal Button m_buttonSet = null!;
    internal ListScroller m_scroller = null!;
    internal UILanguageCell m_languageCellTemplate = null!;
    internal UILanguageTitleCell m_languageTitleCellTemplate = null!;
    internal readonly List<object> m_dataList = new();
    /// <summary>
    /// Index in m_dataList of the row tapped since opening, or -1. It stays -1 while the current
    /// language merely shows as selected, so confirming without a tap switches nothing.
    /// </summary>
    internal int m_iSelectedDataIndex = -1;

    /// <summary>The entries shown: a string is a group title, a language info a language row.</summary>
    public IReadOnlyList<object> DataList => m_dataList;

    public int SelectedDataIndex => m_iSelectedDataIndex;

    internal static SceneObject Build()
    {
        var (root, form) = DialogKit.Root<UILanguageForm>(FormName);
        DialogKit.Scrim(root);
        var card = DialogKit.Card(root, new Vector2(880, 1560));
        DialogKit.Title(card, BuiltinUi.Text(TextKeys.Language, "Language"), 690, 680);
        form.m_scroller = ListScroller.Create(card.Transform, ListScrollDirection.Vertical, "List");
        BuiltinUi.Place(form.m_scroller.RectTransform, new Vector2(0, 40), new Vector2(ListWidth, 1100));
        form.m_scroller.Spacing = 0;
        form.m_buttonSet = DialogKit.Primary(card, "SetButton", BuiltinUi.Text(TextKeys.Confirm, "Confirm"), -650, form.OnClickSet, 560);
        form.m_buttonClose = DialogKit.CloseButton(card, form.Close);
        form.m_languageCellTemplate = UILanguageCell.CreateTemplate(root.Transform, ListWidth);
        form.m_languageTitleCellTemplate = UILanguageTitleCell.CreateTemplate(root.Transform, ListWidth);
        return root;
    }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        // The delegate must be in place before OnOpen reloads the list, since the cells come from
        // it.
        m_scroller.Delegate = this;
        m_scroller.LookAheadBefore = m_scroller.LookAheadAfter = 1000;
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_dataList.Clear();
        var groups = LocalizationMgr.S.GetLanguagesInfo();
        // The order of these calls is the order on screen. With one current, one system and three
        // other languages the list is title 0, row 1, title 2, row 3, title 4, rows 5 to 7.
        AddGroup(groups, LocalizationMgr.LanguagesGroup.Current, TextKeys.CurrentLanguage, "Current language", firstOnly: true, selected: true);
        AddGroup(groups, LocalizationMgr.LanguagesGroup.System, TextKeys.RecommendedLanguage, "Recommended language", firstOnly: true, selected: false);
        AddGroup(groups, LocalizationMgr.LanguagesGroup.Other, TextKeys.OtherLanguage, "Other languages", firstOnly: false, selected: false);
        m_iSelectedDataIndex = -1;
        m_scroller.ReloadData(0);
    }

    private void AddGroup(Dictionary<LocalizationMgr.LanguagesGroup, List<LocalizationMgr.LanguageInfo>> groups, LocalizationMgr.LanguagesGroup group,
        string titleKey, string fallback, bool firstOnly, bool selected)
    {
        // An absent or empty group adds nothing, not even its title, and the indexes of later
        // groups move up by two when a single-row group is left out.
        if (!groups.TryGetValue(group, out var list) || list.Count == 0) return;
        m_dataList.Add(BuiltinUi.Text(titleKey, fallback));
        foreach (var info in firstOnly ? list.Take(1) : list)
        {
            // The mark is kept on the info object itself, so writing it for each added entry
            // clears what a tap left there in an earlier opening.
            info.IsSelcted = selected;
            m_dataList.Add(info);
        }
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        m_iSelectedDataIndex = -1;
        base.OnClose(isShutdown, userData);
    }

    protected override bool GetCanAndroidBackCloseForm() => true;

    /// <summary>
    /// The scroller calls these interface methods, which only forward to the Get methods below.
    /// </summary>
    public int NumberOfCells(ListScroller scroller) => GetNumberOfCells(scroller);

    public float CellViewSize(ListScroller scroller, int dataIndex) => GetCellViewSize(scroller, dataIndex);

    public ListCellView CellView(ListScroller scroller, int dataIndex, int cellIndex) => GetCellView(scroller, dataIndex, cellIndex);

    public int GetNumberOfCells(ListScroller scroller) => m_dataList.Count;

    /// <summary>
    /// The entry's type decides the height: 117 for a title, 114 for a language. Three titles and
    /// five rows make 351 + 570 = 921, which fits the 1100 high list. An index outside the list
    /// gets the row height instead of throwing.
    /// </summary>
    public float GetCellViewSize(ListScroller scroller, int dataIndex) =>
        dataIndex >= 0 && dataIndex < m_dataList.Count && m_dataList[dataIndex] is string ? UILanguageTitleCell.Height : UILanguageCell.Height;

    /// <summary>
    /// Unlike the height lookup this does not check the range, so dataIndex must lie within
    /// m_dataList. The type test here must agree with the one in GetCellViewSize, or cells would
    /// not match their space.
    /// </summary>
    public ListCellView GetCellView(ListScroller scroller, int dataIndex, int cellIndex)
    {
        if (m_dataList[dataIndex] is string title)
        {
            var titleCell = scroller.GetCellView(m_languageTitleCellTemplate);
            titleCell.SceneObject.Name = "UILanguageTitleCell" + dataIndex;
            titleCell.m_textTitle.Value = title;
            return titleCell;
        }
        var cell = scroller.GetCellView(m_languageCellTemplate);
        cell.SceneObject.Name = "UILanguageCell" + dataIndex;
        // Entries are either strings or language infos, so the cast holds once the title case has
        // returned. Another kind of entry would need its own branch before this.
        cell.SetData(dataIndex, (LocalizationMgr.LanguageInfo)m_dataList[dataIndex], OnClickSelectLanguageCell);
        return cell;
    }

    /// <summary>Selects the row of a data index: it alone shows as selected.</summary>
    internal void OnClickSelectLanguageCell(int dataIndex)
    {
        PlayUISound(EnumUISound.click);
        m_iSelectedDataIndex = dataIndex;
        // Rewrites the mark of each language, so the former choice is cleared without being
        // remembered; titles are skipped. Tapping row 6 in a list of eight leaves only entry 6
        // marked, and the reload passes the marks to the cells through SetData.
        for (int i = 0; i < m_dataList.Count; i++)
            if (m_dataList[i] is LocalizationMgr.LanguageInfo info) info.IsSelcted = i == dataIndex;
        m_scroller.ReloadData();
    }

    /// <summary>Switches to the selected language, when a row was tapped since opening, and closes.</summary>
    internal void OnClickSet()
    {
        // The range and type checks turn -1, a stale index or a title into a plain close. The
        // switch comes before Close, because OnClose resets the index.
        if (m_iSelectedDataIndex >= 0 && m_iSelectedDataIndex < m_dataList.Count && m_dataList[m_iSelectedDataIndex] is LocalizationMgr.LanguageInfo info)
            LocalizationMgr.S.SetLanguage(info);
        Close();
    }
}

/*
 * Fills a scrolling list with rows of level tiles, taken from whatever the screen is opened with.
 * OnOpen picks the title and rows by the type of its argument and then reloads the list, after
 * which the scroller asks back for each row's height and cell by index into m_levelList. A row
 * holding a lone collection gets the collection cell; other rows go to the shared LevelCell.
 */
using Tessaro.Engine;
using Tessaro.Framework;
using Tessaro.Framework.Scrollers;

namespace Tessaro.Game;

/// <summary>
/// The category screen (form 1003): the level rows of one category, or of a promotion banner's levels; the
/// collections category lists one collection per row.
/// </summary>
public sealed class UICategoriesForm : UIListScreenForm
{
    public const string FormName = "UICategoriesForm";

    /// <summary>Row heights: a row of exactly one entry (a collection, or the last lone level) and a pair.</summary>
    public const float SingleRowHeight = 474f, PairRowHeight = 486f;

    internal UICollectionCell m_collectionCellTemplate = null!;
    private bool m_bIsCategories;

    /// <summary>Opened for a category (not a banner).</summary>
    public bool IsCategories => m_bIsCategories;

    protected override int JumpChildCloseFrames => 2;

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        var levels = GameEntry.LevelData;
        if (userData is DRLevelCategories category)
        {
            m_bIsCategories = true;
            m_textName.Value = BuiltinUi.Text(category.Name, category.Name);
            // A category without rows becomes an empty list, because the scroller callbacks index
            // into it.
            m_levelList = levels.GetLevelsFormCategoriesId(category.Id) ?? new List<List<object>>();
        }
        else if (userData is AdBannerData banner)
        {
            m_bIsCategories = false;
            if (banner.AdBannerType == EnumAdBannerType.LevelGroup && banner.DrAdBanner is { } row) m_textName.Value = BuiltinUi.Text(row.Name, row.Name);
            else if (banner.AdBannerType == EnumAdBannerType.Collection && banner.DrCollectionLevels is { } collection)
                m_textName.Value = BuiltinUi.Text(collection.Name, collection.Name);
            // Banner levels come as one flat list and are grouped in twos here, while a category's
            // rows arrive already grouped.
            m_levelList = Utilities.GetGroupLists<object>(banner.LevelDataList?.Cast<object>().ToList() ?? new List<object>(), 2);
        }
        ReloadAtTop();
    }

    /// <summary>
    /// Only the count matters here, so a lone level is as tall as a collection, 474 against 486 for
    /// a pair.
    /// </summary>
    public override float GetCellViewSize(ListScroller scroller, int dataIndex) =>
        m_levelList[dataIndex].Count == 1 ? SingleRowHeight : PairRowHeight;

    public override ListCellView GetCellView(ListScroller scroller, int dataIndex, int cellIndex)
    {
        var row = m_levelList[dataIndex];
        // The type is checked too, since a single entry can also be the last level of an odd
        // number, which LevelCell draws.
        if (row.Count == 1 && row[0] is DRNewCollectionLevels collection)
        {
            var cell = scroller.GetCellView(m_collectionCellTemplate);
            cell.SceneObject.Name = Utility.Text.Format("UICollectionCell{0}", dataIndex);
            cell.SetData(collection);
            return cell;
        }
        return LevelCell(dataIndex, m_bIsCategories ? EnumLevelCellType.Categories : EnumLevelCellType.Library);
    }

    public override void OnCellViewWillRecycleDelegate(ListCellView cellView)
    {
        base.OnCellViewWillRecycleDelegate(cellView);
        // The cell may next serve another row, so an icon load begun for this one must not finish
        // into it.
        if (cellView is UICollectionCell collectionCell) collectionCell.CancelLoadLevelIconCancellationToken();
    }

    internal static SceneObject Build()
    {
        var root = BuildFrame<UICategoriesForm>(FormName, TopBarHeight, out var form);
        form.m_collectionCellTemplate = TileLayouts.CollectionCell(Templates(root));
        return root;
    }
}

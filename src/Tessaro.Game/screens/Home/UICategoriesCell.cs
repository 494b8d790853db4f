/*
 * Spreads one row of categories over a fixed set of tiles and passes refresh and reset calls on to
 * them.
 */
using Tessaro.Framework.Scrollers;

namespace Tessaro.Game;

/// <summary>A recycled row of category tiles.</summary>
public sealed class UICategoriesCell : ListCellView
{
    internal UICategoriesItem[] m_categorieItemss = Array.Empty<UICategoriesItem>();

    public IReadOnlyList<UICategoriesItem> Items => m_categorieItemss;

    public void SetDatas(IReadOnlyList<DRLevelCategories> row)
    {
        // With two tiles and one category, tile 0 gets it and tile 1 gets null, which hides it.
        for (int k = 0; k < m_categorieItemss.Length; k++) m_categorieItemss[k].SetData(k < row.Count ? row[k] : null);
    }

    public override void RefreshCellView()
    {
        base.RefreshCellView();
        foreach (var item in m_categorieItemss) item.RefreshCellView();
    }

    public void OnCellViewWillRecycle()
    {
        foreach (var item in m_categorieItemss) item.ResetUI();
    }

    public void SetFirstRow() { }
}

using Tessaro.Framework.Scrollers;

namespace Tessaro.Game;

/// <summary>A recycled list row of level tiles, filled from one row of levels (the last row of an odd list holds one).</summary>
public sealed class UILevelCell : ListCellView
{
    internal UILevelItem[] m_levelItems = Array.Empty<UILevelItem>();

    public IReadOnlyList<UILevelItem> LevelItems => m_levelItems;

    /// <summary>Tile i shows row element i, or is hidden and reset when the row is shorter.</summary>
    public void SetDatas(IReadOnlyList<object>? row, int dataIndex, EnumLevelCellType cellType)
    {
        for (int i = 0; i < m_levelItems.Length; i++)
            m_levelItems[i].SetData(row is not null && i < row.Count ? row[i] as LevelData : null, dataIndex, cellType);
    }

    public void OnCellViewWillRecycle()
    {
        foreach (var item in m_levelItems) item.ResetUI();
    }

    public override void RefreshCellView()
    {
        foreach (var item in m_levelItems) item.RefreshProgress();
    }
}

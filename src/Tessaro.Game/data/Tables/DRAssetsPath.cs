/*
 * Reads one table line into an asset path with its resource group number, which other rows can
 * refer to by id; DataRowCells throws on a missing or malformed cell.
 */
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>An asset path and its resource group.</summary>
public sealed class DRAssetsPath : DataRowBase
{
    private int m_Id;

    public override int Id => m_Id;

    public string AssetPath { get; private set; } = string.Empty;

    public int ResourceGroupIndexs { get; private set; }

    public override bool ParseDataRow(string dataRowString, object? userData)
    {
        var cells = new DataRowCells(dataRowString);
        int index = 1;
        m_Id = cells.Int(index++, nameof(Id));
        // The column is stepped over without a check of its content, but it must be there: the
        // path is cell 3 and the group cell 4.
        index++; // column 2 is not read
        AssetPath = cells.String(index++, nameof(AssetPath));
        ResourceGroupIndexs = cells.Int(index++, nameof(ResourceGroupIndexs));
        return true;
    }
}

/*
 * Reads one table line into a track's id and asset name; DataRowCells throws when either cell is
 * missing or the id is no integer.
 */
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>A music track by asset name.</summary>
public sealed class DRMusic : DataRowBase
{
    private int m_Id;

    public override int Id => m_Id;

    public string AssetName { get; private set; } = string.Empty;

    public override bool ParseDataRow(string dataRowString, object? userData)
    {
        var cells = new DataRowCells(dataRowString);
        int index = 1;
        m_Id = cells.Int(index++, nameof(Id));
        // Keeps the name on cell 3; without this step it would be read from column 2.
        index++; // column 2 is not read
        AssetName = cells.String(index++, nameof(AssetName));
        return true;
    }
}

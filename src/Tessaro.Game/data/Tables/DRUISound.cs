/*
 * Reads one table line into a UI sound's id, asset name, priority and volume; DataRowCells throws
 * on a missing or malformed cell.
 */
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>A UI sound by asset name, with its priority and volume.</summary>
public sealed class DRUISound : DataRowBase
{
    private int m_Id;

    public override int Id => m_Id;

    public string AssetName { get; private set; } = string.Empty;

    public int Priority { get; private set; }

    public float Volume { get; private set; }

    public override bool ParseDataRow(string dataRowString, object? userData)
    {
        var cells = new DataRowCells(dataRowString);
        int index = 1;
        m_Id = cells.Int(index++, nameof(Id));
        // The skipped cell still counts, which puts the name, priority and volume at cells 3, 4
        // and 5.
        index++; // column 2 is not read
        AssetName = cells.String(index++, nameof(AssetName));
        Priority = cells.Int(index++, nameof(Priority));
        // Stored as parsed, with no clamping to a range.
        Volume = cells.Float(index++, nameof(Volume));
        return true;
    }
}

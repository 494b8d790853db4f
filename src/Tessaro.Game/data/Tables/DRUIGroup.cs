/*
 * Reads one table line into a UI group's id, name and depth; DataRowCells throws when a cell is
 * missing or a number is malformed.
 */
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>A UI group and its depth.</summary>
public sealed class DRUIGroup : DataRowBase
{
    private int m_Id;

    public override int Id => m_Id;

    public string Name { get; private set; } = string.Empty;

    public int Depth { get; private set; }

    public override bool ParseDataRow(string dataRowString, object? userData)
    {
        var cells = new DataRowCells(dataRowString);
        int index = 1;
        m_Id = cells.Int(index++, nameof(Id));
        // Moves on to cell 3 for the name; the depth is cell 4, so a line needs at least 5 cells.
        index++; // column 2 is not read
        Name = cells.String(index++, nameof(Name));
        Depth = cells.Int(index++, nameof(Depth));
        return true;
    }
}

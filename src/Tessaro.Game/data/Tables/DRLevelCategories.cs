/*
 * Reads one line of the category table, cells 1 to 4, into a row. The two integers are checked by
 * DataRowCells; the name and icon are taken as text, and an empty cell gives an empty string.
 */
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>A category tile: its name is a text key, its icon a category icon.</summary>
public sealed class DRLevelCategories : DataRowBase
{
    private int m_Id;

    public override int Id => m_Id;

    public int Valid { get; private set; }

    public string Name { get; private set; } = string.Empty;

    public string IconPicture { get; private set; } = string.Empty;

    public override bool ParseDataRow(string dataRowString, object? userData)
    {
        var cells = new DataRowCells(dataRowString);
        // Starts at 1 because cell 0 is not read; with four columns to read, a line of fewer than
        // 5 cells throws.
        int index = 1;
        m_Id = cells.Int(index++, nameof(Id));
        Valid = cells.Int(index++, nameof(Valid));
        Name = cells.String(index++, nameof(Name));
        IconPicture = cells.String(index++, nameof(IconPicture));
        return true;
    }
}

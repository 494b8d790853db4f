/*
 * Reads one line of the collection table, cells 1 to 7, into a row. Name and Desc keep the keys
 * from the table and are not translated here. DataRowCells throws on a missing or malformed cell.
 */
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>A collection (its id is the collection id); name and description are text keys.</summary>
public sealed class DRNewCollectionLevels : DataRowBase
{
    private int m_Id;

    public override int Id => m_Id;

    public int Valid { get; private set; }

    public string Name { get; private set; } = string.Empty;

    public string Desc { get; private set; } = string.Empty;

    public string IconPicture { get; private set; } = string.Empty;

    /// <summary>
    /// Read with "." as the decimal separator, whatever the device's language.
    /// </summary>
    public float DisplayArea { get; private set; }

    public int Price { get; private set; }

    public override bool ParseDataRow(string dataRowString, object? userData)
    {
        var cells = new DataRowCells(dataRowString);
        // Cell 0 is skipped and Price is cell 7, so a line needs at least 8 cells; the order of
        // the reads below is the column order.
        int index = 1;
        m_Id = cells.Int(index++, nameof(Id));
        Valid = cells.Int(index++, nameof(Valid));
        Name = cells.String(index++, nameof(Name));
        Desc = cells.String(index++, nameof(Desc));
        IconPicture = cells.String(index++, nameof(IconPicture));
        DisplayArea = cells.Float(index++, nameof(DisplayArea));
        Price = cells.Int(index++, nameof(Price));
        return true;
    }
}

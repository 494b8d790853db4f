/*
 * Reads one line of the daily puzzle table, cells 1 to 6 in fixed order, into a row. DataRowCells
 * checks each cell and throws with the column and field name, so a bad line never yields true.
 */
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>The daily puzzle of one day.</summary>
public sealed class DRDailyPuzzles : DataRowBase
{
    private int m_Id;

    public override int Id => m_Id;

    public int Valid { get; private set; }

    public string PictureUniqueName { get; private set; } = string.Empty;

    public float DisplayArea { get; private set; }

    /// <summary>
    /// Null when the cell is empty or "null", so a reader has to allow for no list.
    /// </summary>
    public int[]? CategoriesIds { get; private set; }

    public DateTime DisplayDate { get; private set; }

    public override bool ParseDataRow(string dataRowString, object? userData)
    {
        var cells = new DataRowCells(dataRowString);
        int index = 1;
        m_Id = cells.Int(index++, nameof(Id));
        Valid = cells.Int(index++, nameof(Valid));
        PictureUniqueName = cells.PictureName(index++, nameof(PictureUniqueName));
        // Parsed with the invariant culture: "0.75" is read on every device, while "0,75" throws.
        DisplayArea = cells.Float(index++, nameof(DisplayArea));
        CategoriesIds = cells.IntList(index++, nameof(CategoriesIds));
        DisplayDate = cells.Date(index++, nameof(DisplayDate));
        return true;
    }
}

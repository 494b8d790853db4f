/*
 * Turns one TAB-separated line of the level table into a row. ParseDataRow reads ten cells in
 * fixed column order through DataRowCells, which throws DataRowParseException on a missing or
 * malformed cell, so the method returns true or does not return. Until it has run, the properties
 * hold their defaults.
 */
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>A level of the library, of a recommendation group or of a collection, with its release day.</summary>
public sealed class DRAllLevelData : DataRowBase
{
    private int m_Id;

    public override int Id => m_Id;

    public int Valid { get; private set; }

    public string PictureUniqueName { get; private set; } = string.Empty;

    /// <summary>
    /// Null, not an empty array, when the cell is empty or "null"; a cell "3,7" gives 3 and 7.
    /// </summary>
    public int[]? CategoriesIds { get; private set; }

    public int CollectionsId { get; private set; }

    public int RecommendGroupNumber { get; private set; }

    public int CollectionFree { get; private set; }

    public int IsMystery { get; private set; }

    public int Price { get; private set; }

    public DateTime DisplayDate { get; private set; }

    public override bool ParseDataRow(string dataRowString, object? userData)
    {
        var cells = new DataRowCells(dataRowString);
        // Cell 0, the text before the first TAB, is skipped: the id is cell 1 and the date cell
        // 10, so a line needs at least 11 cells.
        int index = 1;
        m_Id = cells.Int(index++, nameof(Id));
        Valid = cells.Int(index++, nameof(Valid));
        PictureUniqueName = cells.PictureName(index++, nameof(PictureUniqueName));
        CategoriesIds = cells.IntList(index++, nameof(CategoriesIds));
        CollectionsId = cells.Int(index++, nameof(CollectionsId));
        RecommendGroupNumber = cells.Int(index++, nameof(RecommendGroupNumber));
        CollectionFree = cells.Int(index++, nameof(CollectionFree));
        IsMystery = cells.Int(index++, nameof(IsMystery));
        Price = cells.Int(index++, nameof(Price));
        DisplayDate = cells.Date(index++, nameof(DisplayDate));
        return true;
    }
}

/*
 * Reads one line of the banner table, cells 1 to 8 in fixed order, into a row. The row only stores
 * the two dates and neither compares them with each other nor with today; a missing or malformed
 * cell throws from DataRowCells.
 */
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>A promotion banner of a group of levels, shown from its start day until the day before its end day.</summary>
public sealed class DRNewAdBanner : DataRowBase
{
    private int m_Id;

    public override int Id => m_Id;

    public string IconPicture { get; private set; } = string.Empty;

    public float DisplayArea { get; private set; }

    public string Name { get; private set; } = string.Empty;

    public string Desc { get; private set; } = string.Empty;

    /// <summary>
    /// Null when the cell is empty or "null". The pieces between commas are not trimmed, so "a, b"
    /// gives "a" and " b".
    /// </summary>
    public string[]? LevelNames { get; private set; }

    public DateTime StartDisplayDate { get; private set; }

    public DateTime EndDisplayDate { get; private set; }

    public override bool ParseDataRow(string dataRowString, object? userData)
    {
        var cells = new DataRowCells(dataRowString);
        int index = 1;
        m_Id = cells.Int(index++, nameof(Id));
        IconPicture = cells.String(index++, nameof(IconPicture));
        DisplayArea = cells.Float(index++, nameof(DisplayArea));
        Name = cells.String(index++, nameof(Name));
        Desc = cells.String(index++, nameof(Desc));
        LevelNames = cells.StringList(index++, nameof(LevelNames));
        // Both dates are required: an empty cell is not accepted as an open start or end unless
        // LocalDay can parse it.
        StartDisplayDate = cells.Date(index++, nameof(StartDisplayDate));
        EndDisplayDate = cells.Date(index++, nameof(EndDisplayDate));
        return true;
    }
}

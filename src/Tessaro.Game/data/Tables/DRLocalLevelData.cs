/*
 * Reads one table line into an id and a picture name, cells 1 and 2; cell 0 is skipped.
 */
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>A level picture shipped with the game.</summary>
public sealed class DRLocalLevelData : DataRowBase
{
    private int m_Id;

    public override int Id => m_Id;

    public string PictureUniqueName { get; private set; } = string.Empty;

    public override bool ParseDataRow(string dataRowString, object? userData)
    {
        var cells = new DataRowCells(dataRowString);
        int index = 1;
        m_Id = cells.Int(index++, nameof(Id));
        // Taken as text once the outer double quotes are trimmed; only a missing cell throws here,
        // not an empty one.
        PictureUniqueName = cells.String(index++, nameof(PictureUniqueName));
        return true;
    }
}

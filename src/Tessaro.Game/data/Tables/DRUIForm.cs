using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>A form: its asset name, its UI group and whether it may be open more than once or pauses the forms it covers.</summary>
public sealed class DRUIForm : DataRowBase
{
    private int m_Id;

    public override int Id => m_Id;

    public string Name { get; private set; } = string.Empty;

    public int UIGroupId { get; private set; }

    public int AssetId { get; private set; }

    public bool AllowMultiInstance { get; private set; }

    public bool PauseCoveredUIForm { get; private set; }

    public override bool ParseDataRow(string dataRowString, object? userData)
    {
        var cells = new DataRowCells(dataRowString);
        int index = 1;
        m_Id = cells.Int(index++, nameof(Id));
        index++; // column 2 is not read
        Name = cells.String(index++, nameof(Name));
        UIGroupId = cells.Int(index++, nameof(UIGroupId));
        AssetId = cells.Int(index++, nameof(AssetId));
        AllowMultiInstance = cells.Bool(index++, nameof(AllowMultiInstance));
        PauseCoveredUIForm = cells.Bool(index++, nameof(PauseCoveredUIForm));
        return true;
    }
}

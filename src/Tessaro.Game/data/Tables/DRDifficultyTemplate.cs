using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>A dealing template: piece ids for a total piece count (row 1 is the guided first game's solved pieces).</summary>
public sealed class DRDifficultyTemplate : DataRowBase
{
    private int m_Id;

    public override int Id => m_Id;

    public int TotalPieceCount { get; private set; }

    public int[]? Template { get; private set; }

    public override bool ParseDataRow(string dataRowString, object? userData)
    {
        var cells = new DataRowCells(dataRowString);
        int index = 1;
        m_Id = cells.Int(index++, nameof(Id));
        TotalPieceCount = cells.Int(index++, nameof(TotalPieceCount));
        Template = cells.IntList(index++, nameof(Template));
        return true;
    }
}

/*
 * Reads one table line into a rule id and its category ids, cells 1 and 2.
 */
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>A recommendation rule: category ids.</summary>
public sealed class DRRecommendRules : DataRowBase
{
    private int m_Id;

    public override int Id => m_Id;

    public int[]? CategoriesIds { get; private set; }

    public override bool ParseDataRow(string dataRowString, object? userData)
    {
        var cells = new DataRowCells(dataRowString);
        int index = 1;
        m_Id = cells.Int(index++, nameof(Id));
        // An empty or "null" cell gives null; one piece that is no integer, as in "3,x", makes the
        // entire line fail.
        CategoriesIds = cells.IntList(index++, nameof(CategoriesIds));
        return true;
    }
}

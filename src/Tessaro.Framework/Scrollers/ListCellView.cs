using Tessaro.Engine;
using Tessaro.Engine.UI;

namespace Tessaro.Framework.Scrollers;

/// <summary>
/// A cell of a <see cref="ListScroller"/>. Cells are made from a template and reused: when one scrolls out of
/// the kept range the list hands it to its will-recycle callback, deactivates it and keeps it in the template's
/// pool; <see cref="ListScroller.GetCellView{T}(T)"/> hands it out again for another row. A game cell derives from
/// this and fills itself from its row's data.
/// </summary>
public class ListCellView : Behaviour
{
    /// <summary>A name for the kind of cell (the template's name unless set); for the game's own use.</summary>
    public string CellIdentifier { get; set; } = "";

    /// <summary>The index of the data the cell shows.</summary>
    public int DataIndex { get; internal set; } = -1;

    /// <summary>The cell's place in the list as shown (in a looping list, one of the three copies of its data index).</summary>
    public int CellIndex { get; internal set; } = -1;

    /// <summary>True while the cell is in the list; false while it waits in the pool.</summary>
    public bool Active { get; internal set; }

    /// <summary>The template this cell was made from (its pool).</summary>
    internal ListCellView? Template { get; set; }

    /// <summary>The layout element through which the list sets the cell's length.</summary>
    internal LayoutElement? SizeElement { get; set; }

    /// <summary>Shows the data again (the list refreshes its active cells, as on a return to the screen).</summary>
    public virtual void RefreshCellView() { }

    protected override void OnCloned(Component source)
    {
        DataIndex = -1;
        CellIndex = -1;
        Active = false;
        Template = null;
        SizeElement = null;
    }
}

namespace Tessaro.Framework.Scrollers;

/// <summary>
/// The data source of a <see cref="ListScroller"/>: how many cells there are, how long each one is along the
/// scrolling axis, and the filled cell view for a data index. <see cref="CellView"/> takes a cell from the
/// scroller's pool with <see cref="ListScroller.GetCellView{T}(T)"/> and fills it.
/// </summary>
public interface IListScrollerDelegate
{
    int NumberOfCells(ListScroller scroller);

    /// <summary>The cell's height (vertical lists) or width (horizontal lists), in canvas units.</summary>
    float CellViewSize(ListScroller scroller, int dataIndex);

    /// <summary>
    /// The cell for <paramref name="dataIndex"/>. <paramref name="cellIndex"/> is the cell's place in the list as
    /// shown, which differs from the data index only in a looping list (it shows its data three times).
    /// </summary>
    ListCellView CellView(ListScroller scroller, int dataIndex, int cellIndex);
}

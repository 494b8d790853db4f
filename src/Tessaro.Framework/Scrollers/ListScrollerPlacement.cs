using Tessaro.Engine;
using Tessaro.Engine.UI;

namespace Tessaro.Framework.Scrollers;

/// <summary>
/// Where the cells go: each one where its row starts in the size table and as long as its row, across the
/// container's breadth less the padding at the sides. A cell is placed when it is bound to a row; the layout pass
/// places them all again only when the container's breadth has changed (a resized window) or the padding or
/// spacing was set, so a frame of scrolling lays nothing out.
/// </summary>
public sealed partial class ListScroller
{
    /// <summary>The container's breadth when the cells were last placed (NaN: place them all at the next layout pass).</summary>
    private float _placedBreadth = float.NaN;

    private int AlongAxis => _direction == ListScrollDirection.Vertical ? 1 : 0;

    private float Breadth => _container is { } c ? (_direction == ListScrollDirection.Vertical ? c.Size.X : c.Size.Y) : 0;

    void ILayoutController.SetLayoutHorizontal() => PlaceAllIfResized();

    void ILayoutController.SetLayoutVertical() => PlaceAllIfResized();

    private void PlaceAllAgain() => _placedBreadth = float.NaN;

    private void PlaceAllIfResized()
    {
        if (!_setUp || _changingCells || Breadth == _placedBreadth) return;
        _placedBreadth = Breadth;
        for (int i = 0; i < _active.Count; i++)
            if (_active[i].IsAlive) PlaceCell(_active[i].Transform, _active[i].CellIndex);
        SetPadders();
    }

    private void PlaceCell(RectTransform cell, int cellIndex) => Place(cell, _table.Start(cellIndex), _table.Size(cellIndex));

    /// <summary>Puts a child of the container at <paramref name="start"/> along the axis, <paramref name="length"/> long, filling the breadth.</summary>
    private void Place(RectTransform child, float start, float length)
    {
        int along = AlongAxis, across = 1 - along;
        float breadth = Breadth;
        bool vertical = _direction == ListScrollDirection.Vertical;
        float sideStart = vertical ? _padding.Left : _padding.Top;
        float inner = breadth - (vertical ? _padding.Horizontal : _padding.Vertical);
        // As wide as the room between the side paddings, never below the cell's own minimum.
        float min = LayoutUtility.GetMinSize(child, across);
        float size = Math.Clamp(inner, min, MathF.Max(min, breadth));
        LayoutGroup.SetChildAlongAxis(child, along, start, length);
        LayoutGroup.SetChildAlongAxis(child, across, sideStart, size);
    }
}

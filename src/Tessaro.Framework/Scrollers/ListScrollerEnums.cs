namespace Tessaro.Framework.Scrollers;

/// <summary>Which way a list scroller's cells line up: a column scrolled up and down, or a row scrolled sideways.</summary>
public enum ListScrollDirection
{
    Vertical,
    Horizontal,
}

/// <summary>Which edge of a cell a scroll position refers to.</summary>
public enum CellViewPosition
{
    /// <summary>The cell's leading edge (its top, or its left end).</summary>
    Before,
    /// <summary>The cell's trailing edge (its bottom, or its right end).</summary>
    After,
}

/// <summary>Which way a looping list goes round to reach a cell it shows more than once.</summary>
public enum LoopJumpDirection
{
    /// <summary>The copy of the cell nearest to the current position.</summary>
    Closest,
    /// <summary>Towards the start (the top, or the left).</summary>
    Up,
    /// <summary>Towards the end (the bottom, or the right).</summary>
    Down,
}

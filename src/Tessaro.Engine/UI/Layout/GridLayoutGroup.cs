/*
 * Lays out children as equally sized cells and reports the width and height such a grid needs. The
 * size queries count the collected children, turn that count into columns or rows under the
 * constraint, and add padding and the gaps between cells. The horizontal pass only sizes the
 * children, while the vertical pass works out the grid from the rectangle's current size and
 * places them on both axes. In flexible mode the height follows from the current width, so the
 * width must be settled before the height is asked for.
 */
using System.Numerics;

namespace Tessaro.Engine.UI;

/// <summary>
/// Places its children in a grid of equal cells (<see cref="CellSize"/> apart by <see cref="Spacing"/>), filling
/// rows (or columns, <see cref="StartAxis"/>) from <see cref="StartCorner"/>. The number of columns (or rows) is
/// what fits in the rectangle, or fixed by <see cref="Constraint"/> and <see cref="ConstraintCount"/>.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    /// <summary>
    /// The numbers matter: the remainder by 2 gives the right-hand side and the quotient by 2 the
    /// lower side, so LowerLeft = 2 splits into 0 and 1.
    /// </summary>
    public enum Corner { UpperLeft = 0, UpperRight = 1, LowerLeft = 2, LowerRight = 3 }
    public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

    private int _constraintCount = 2;

    public Corner StartCorner { get; set; } = Corner.UpperLeft;
    public Axis StartAxis { get; set; } = Axis.Horizontal;
    public Vector2 CellSize { get; set; } = new(100, 100);
    public Vector2 Spacing { get; set; }
    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;
    /// <summary>
    /// Kept at 1 or more, because the count is used as a divisor and as a number of cells.
    /// </summary>
    public int ConstraintCount { get => _constraintCount; set => _constraintCount = Math.Max(1, value); }

    public override float MinWidth => Width(minimum: true);
    public override float PreferredWidth => Width(minimum: false);
    public override float FlexibleWidth => -1;
    public override float MinHeight => Height();
    public override float PreferredHeight => Height();
    public override float FlexibleHeight => -1;

    private float Width(bool minimum)
    {
        int n = CollectChildren().Count;
        // Flexible asks for one column at least and prefers a roughly square grid: 5 children give
        // ceil(2.24) = 3 columns.
        int columns = Constraint switch
        {
            GridConstraint.FixedColumnCount => _constraintCount,
            GridConstraint.FixedRowCount => CeilDiv(n, _constraintCount),
            _ => minimum ? 1 : (int)MathF.Ceiling(MathF.Sqrt(n)),
        };
        return Padding.Horizontal + (CellSize.X + Spacing.X) * columns - Spacing.X;
    }

    private float Height()
    {
        int n = CollectChildren().Count;
        int rows;
        if (Constraint == GridConstraint.FixedColumnCount) rows = CeilDiv(n, _constraintCount);
        else if (Constraint == GridConstraint.FixedRowCount) rows = _constraintCount;
        else
        {
            float width = RectTransform.Size.X;
            // One spacing is added because the last cell has no gap after it: width 320, no
            // padding, cells of 100 and spacing 10 give 330 / 110 = 3. The 0.001 keeps float
            // rounding from losing a column that fits exactly.
            int perRow = Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
            rows = CeilDiv(n, perRow);
        }
        return Padding.Vertical + (CellSize.Y + Spacing.Y) * rows - Spacing.Y;
    }

    /// <summary>
    /// Rounds up, so a partly filled line counts: 7 children in lines of 3 give 9 / 3 = 3.
    /// </summary>
    private static int CeilDiv(int a, int b) => b <= 0 ? a : (a + b - 1) / b;

    public override void SetLayoutHorizontal()
    {
        // Cell sizes first; positions need both axes and are set in the vertical step.
        var children = CollectChildren();
        for (int i = 0; i < children.Count; i++) SetChildSize(children[i], CellSize);
    }

    public override void SetLayoutVertical()
    {
        var children = CollectChildren();
        int n = children.Count;
        // With no children the clamps below would get an upper bound of 0 under a lower bound of 1
        // and throw.
        if (n == 0) return;
        var size = RectTransform.Size;
        int cellsX = 1, cellsY = 1;
        if (Constraint == GridConstraint.FixedColumnCount)
        {
            cellsX = _constraintCount;
            if (n > cellsX) cellsY = CeilDiv(n, cellsX);
        }
        else if (Constraint == GridConstraint.FixedRowCount)
        {
            cellsY = _constraintCount;
            if (n > cellsY) cellsX = CeilDiv(n, cellsY);
        }
        else
        {
            cellsX = CellSize.X + Spacing.X <= 0 ? int.MaxValue : Math.Max(1, (int)MathF.Floor((size.X - Padding.Horizontal + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
            cellsY = CellSize.Y + Spacing.Y <= 0 ? int.MaxValue : Math.Max(1, (int)MathF.Floor((size.Y - Padding.Vertical + Spacing.Y + 0.001f) / (CellSize.Y + Spacing.Y)));
        }

        int cornerX = (int)StartCorner % 2, cornerY = (int)StartCorner / 2;
        int perMainAxis, actualX, actualY;
        if (StartAxis == Axis.Horizontal)
        {
            perMainAxis = cellsX;
            // Only occupied cells count towards the block that gets aligned: 2 children with 3
            // fixed columns make it 2 wide.
            actualX = Math.Clamp(cellsX, 1, n);
            actualY = Math.Clamp(cellsY, 1, CeilDiv(n, perMainAxis));
        }
        else
        {
            perMainAxis = cellsY;
            actualY = Math.Clamp(cellsY, 1, n);
            actualX = Math.Clamp(cellsX, 1, CeilDiv(n, perMainAxis));
        }

        var required = new Vector2(actualX * CellSize.X + (actualX - 1) * Spacing.X, actualY * CellSize.Y + (actualY - 1) * Spacing.Y);
        float startX = StartOffset(0, required.X), startY = StartOffset(1, required.Y);
        for (int i = 0; i < n; i++)
        {
            int x, y;
            if (StartAxis == Axis.Horizontal) { x = i % perMainAxis; y = i / perMainAxis; }
            else { x = i / perMainAxis; y = i % perMainAxis; }
            // Mirrors the index within the occupied columns: with 3 of them, column 0 becomes 2.
            if (cornerX == 1) x = actualX - 1 - x;
            if (cornerY == 1) y = actualY - 1 - y;
            SetChildAlongAxis(children[i], 0, startX + (CellSize.X + Spacing.X) * x, CellSize.X);
            SetChildAlongAxis(children[i], 1, startY + (CellSize.Y + Spacing.Y) * y, CellSize.Y);
        }
    }
}

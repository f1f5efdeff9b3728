/*
 * Lays out children in equal cells, reporting the space the grid needs and then placing each child
 * by its index. The calculate methods derive column and row counts from the constraint, or from
 * the child count and current width when flexible. Both set methods go through SetCells, which
 * works out the whole grid on each call but writes only the requested axis. The horizontal pass
 * has to come first, since flexible row counts depend on the width it settles.
 */
using System.Numerics;

namespace Velmora.Engine.UI;

/// <summary>
/// The order matters: SetCells reads right from the value modulo 2 and lower from the value divided
/// by 2.
/// </summary>
public enum GridCorner { UpperLeft, UpperRight, LowerLeft, LowerRight }

public enum GridAxis { Horizontal, Vertical }

public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>Cells of one size, filled row by row (or column by column) from a corner.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 cellSize = new(100f, 100f);
    public Vector2 spacing;
    public GridCorner startCorner = GridCorner.UpperLeft;
    public GridAxis startAxis = GridAxis.Horizontal;
    public GridConstraint constraint = GridConstraint.Flexible;
    /// <summary>
    /// Ignored when the constraint is Flexible; values below 1 count as 1.
    /// </summary>
    public int constraintCount = 2;

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        int minColumns, preferredColumns;
        var n = Math.Max(1, constraintCount);
        // With fixed rows, columns are children over rows, rounded up: 7 children in 3 rows need
        // 3. Subtracting 0.001 keeps float error in an exact division from adding a column.
        // Flexible asks for a near-square grid, so 10 children prefer 4 columns, but accepts one.
        if (constraint == GridConstraint.FixedColumnCount) minColumns = preferredColumns = n;
        else if (constraint == GridConstraint.FixedRowCount) minColumns = preferredColumns = (int)MathF.Ceiling(rectChildren.Count / (float)n - 0.001f);
        else { minColumns = 1; preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(rectChildren.Count)); }
        // Every column brings a gap, so the last one is taken off: 3 columns of 100 with spacing
        // 10 give 320 plus padding.
        SetLayoutInputForAxis(
            padding.horizontal + (cellSize.X + spacing.X) * minColumns - spacing.X,
            padding.horizontal + (cellSize.X + spacing.X) * preferredColumns - spacing.X, -1, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        int rows;
        var n = Math.Max(1, constraintCount);
        if (constraint == GridConstraint.FixedColumnCount) rows = (int)MathF.Ceiling(rectChildren.Count / (float)n - 0.001f);
        else if (constraint == GridConstraint.FixedRowCount) rows = n;
        else
        {
            var width = rectTransform.rect.width;
            // One spacing is added because the last cell has no gap after it: an inner width of
            // 320 with cells of 100 and spacing 10 gives 330 / 110, so 3 fit. The 0.001 stops
            // rounding from losing the third.
            var perRow = Math.Max(1, (int)MathF.Floor((width - padding.horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
            rows = (int)MathF.Ceiling(rectChildren.Count / (float)perRow);
        }
        var h = padding.vertical + (cellSize.Y + spacing.Y) * rows - spacing.Y;
        SetLayoutInputForAxis(h, h, -1, 1);
    }

    public override void SetLayoutHorizontal() => SetCells(0);
    public override void SetLayoutVertical() => SetCells(1);

    private void SetCells(int axis)
    {
        var r = rectTransform.rect;
        int cellsX, cellsY;
        var count = rectChildren.Count;
        var n = Math.Max(1, constraintCount);
        if (constraint == GridConstraint.FixedColumnCount) { cellsX = n; cellsY = (int)MathF.Ceiling(count / (float)n - 0.001f); }
        else if (constraint == GridConstraint.FixedRowCount) { cellsY = n; cellsX = (int)MathF.Ceiling(count / (float)n - 0.001f); }
        else
        {
            // A cell step of zero or less cannot be divided into the width, so the line is treated
            // as unlimited.
            cellsX = cellSize.X + spacing.X <= 0 ? int.MaxValue : Math.Max(1, (int)MathF.Floor((r.width - padding.horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
            cellsY = cellSize.Y + spacing.Y <= 0 ? int.MaxValue : Math.Max(1, (int)MathF.Floor((r.height - padding.vertical + spacing.Y + 0.001f) / (cellSize.Y + spacing.Y)));
        }
        var cornerX = (int)startCorner % 2;
        var cornerY = (int)startCorner / 2;
        int perMain, actualX, actualY;
        if (startAxis == GridAxis.Horizontal)
        {
            perMain = Math.Max(1, cellsX);
            // Capped at the child count, so a short single line is aligned by the cells it really
            // uses.
            actualX = Math.Clamp(perMain, 1, Math.Max(1, count));
            actualY = Math.Clamp(cellsY, 1, (int)MathF.Ceiling(count / (float)perMain));
        }
        else
        {
            perMain = Math.Max(1, cellsY);
            actualY = Math.Clamp(perMain, 1, Math.Max(1, count));
            actualX = Math.Clamp(cellsX, 1, (int)MathF.Ceiling(count / (float)perMain));
        }
        var required = new Vector2(actualX * cellSize.X + (actualX - 1) * spacing.X, actualY * cellSize.Y + (actualY - 1) * spacing.Y);
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));
        for (var i = 0; i < count; i++)
        {
            int px, py;
            if (startAxis == GridAxis.Horizontal) { px = i % perMain; py = i / perMain; }
            else { px = i / perMain; py = i % perMain; }
            // Mirrors the index for right-hand corners: with 3 columns, 0 becomes 2, so an
            // incomplete last row gathers at the right.
            if (cornerX == 1) px = actualX - 1 - px;
            if (cornerY == 1) py = actualY - 1 - py;
            if (axis == 0) SetChildAlongAxis(rectChildren[i], 0, start.X + (cellSize.X + spacing.X) * px, cellSize.X);
            else SetChildAlongAxis(rectChildren[i], 1, start.Y + (cellSize.Y + spacing.Y) * py, cellSize.Y);
        }
    }
}

/*
 * Lays out children in a grid of equal cells and reports the size that grid needs. Arrange must
 * run for axis 0 before axis 1: the first pass sets only widths, and the second reads the rect's
 * final size, settles the column and row counts, and places each child on both axes. The size
 * queries use the same constraint and helpers, so the reported size follows the same column and
 * row rules.
 */
using System.Numerics;

namespace Runway.Engine.UI;

/// <summary>
/// Children in equal cells, filled row by row (or column by column) from a start corner. The number of columns
/// is fixed, follows a fixed row count, or is as many as fit the width.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 cellSize = new(100f, 100f);
    private Vector2 spacing;
    private GridCorner startCorner = GridCorner.UpperLeft;
    private GridAxis startAxis = GridAxis.Horizontal;
    private GridConstraint constraint = GridConstraint.Flexible;
    private int constraintCount = 2;

    public enum GridCorner
    {
        UpperLeft = 0,
        UpperRight = 1,
        LowerLeft = 2,
        LowerRight = 3,
    }

    public enum GridAxis
    {
        Horizontal,
        Vertical,
    }

    public enum GridConstraint
    {
        Flexible,
        FixedColumnCount,
        FixedRowCount,
    }

    public Vector2 CellSize
    {
        get => cellSize;
        set => Set(ref cellSize, value);
    }

    public Vector2 Spacing
    {
        get => spacing;
        set => Set(ref spacing, value);
    }

    public GridCorner StartCorner
    {
        get => startCorner;
        set => Set(ref startCorner, value);
    }

    /// <summary>Horizontal fills a row before starting the next.</summary>
    public GridAxis StartAxis
    {
        get => startAxis;
        set => Set(ref startAxis, value);
    }

    public GridConstraint Constraint
    {
        get => constraint;
        set => Set(ref constraint, value);
    }

    /// <summary>Columns (or rows) for the fixed constraints; at least 1.</summary>
    public int ConstraintCount
    {
        get => constraintCount;
        // This count can become the divisor that places children in Arrange, so zero must not get
        // in.
        set => Set(ref constraintCount, Math.Max(1, value));
    }

    /// <summary>
    /// A flexible grid reports one column as its minimum, which lets a parent narrow it down to a
    /// single column.
    /// </summary>
    public override float GetMinSize(int axis) => axis == 0 ? Width(MinColumns()) : Height();

    public override float GetPreferredSize(int axis) => axis == 0 ? Width(PreferredColumns()) : Height();

    public override float GetFlexibleSize(int axis) => -1f;

    internal override void Arrange(int axis)
    {
        var list = Children;
        if (axis == 0)
        {
            // Widths first so anything inside a cell sees its final width.
            for (var i = 0; i < list.Count; i++)
            {
                // The position 0 is provisional; the axis 1 pass sets the real one once the
                // columns are known.
                SetChildAlongAxis(list[i], 0, 0f, cellSize.X);
            }

            return;
        }

        var count = list.Count;
        // Leaving here also protects the clamps below, since Math.Clamp throws when its upper
        // bound of 0 is under its lower bound of 1.
        if (count == 0)
        {
            return;
        }

        var rect = RectTransform.Rect;
        int cellsX, cellsY;
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                cellsX = constraintCount;
                // Seven children in 3 columns need 3 rows, the last holding one child.
                cellsY = Ceil(count, cellsX);
                break;
            case GridConstraint.FixedRowCount:
                cellsY = constraintCount;
                cellsX = Ceil(count, cellsY);
                break;
            default:
                cellsX = FitCount(rect.Width - Padding.Horizontal, cellSize.X, spacing.X);
                cellsY = FitCount(rect.Height - Padding.Vertical, cellSize.Y, spacing.Y);
                break;
        }

        int perLine, actualX, actualY;
        if (startAxis == GridAxis.Horizontal)
        {
            perLine = cellsX;
            // The block is measured by the cells in use, so 2 children where 5 columns fit give a
            // block 2 columns wide, and alignment works on that width.
            actualX = Math.Clamp(cellsX, 1, count);
            actualY = Math.Clamp(cellsY, 1, Ceil(count, perLine));
        }
        else
        {
            perLine = cellsY;
            actualY = Math.Clamp(cellsY, 1, count);
            actualX = Math.Clamp(cellsX, 1, Ceil(count, perLine));
        }

        // Gaps count only between cells: 3 columns of 100 with spacing 10 need 320.
        var required = new Vector2(
            (actualX * cellSize.X) + ((actualX - 1) * spacing.X),
            (actualY * cellSize.Y) + ((actualY - 1) * spacing.Y));
        var startX = StartOffset(0, required.X);
        var startY = StartOffset(1, required.Y);
        // The corner's number encodes both flips: odd values start at the right, and 2 or more
        // start at the bottom. LowerRight, 3, flips both, so the enum values must keep this
        // pattern.
        var flipX = ((int)startCorner % 2) == 1;
        var flipY = ((int)startCorner / 2) == 1;
        for (var i = 0; i < count; i++)
        {
            int x, y;
            if (startAxis == GridAxis.Horizontal)
            {
                // With 3 per line, child 4 lands at x 1, y 1.
                x = i % perLine;
                y = i / perLine;
            }
            else
            {
                x = i / perLine;
                y = i % perLine;
            }

            if (flipX)
            {
                // Mirrors the column inside the used block, so with 3 columns index 0 becomes 2.
                x = actualX - 1 - x;
            }

            if (flipY)
            {
                y = actualY - 1 - y;
            }

            SetChildAlongAxis(list[i], 0, startX + ((cellSize.X + spacing.X) * x), cellSize.X);
            SetChildAlongAxis(list[i], 1, startY + ((cellSize.Y + spacing.Y) * y), cellSize.Y);
        }
    }

    private int MinColumns() => constraint switch
    {
        GridConstraint.FixedColumnCount => constraintCount,
        GridConstraint.FixedRowCount => Ceil(Children.Count, constraintCount),
        _ => 1,
    };

    /// <summary>
    /// Flexible aims for a roughly square grid: 7 children give a root of about 2.65, so 3 columns.
    /// </summary>
    private int PreferredColumns() => constraint switch
    {
        GridConstraint.Flexible => (int)MathF.Ceiling(MathF.Sqrt(Children.Count)),
        _ => MinColumns(),
    };

    private float Width(int columns) => Padding.Horizontal + ((cellSize.X + spacing.X) * columns) - spacing.X;

    /// <summary>The height the rows need at the current width.</summary>
    private float Height()
    {
        var count = Children.Count;
        // The flexible case depends on the rect's current width, so this height is only right
        // after the width has been set.
        var rows = constraint switch
        {
            GridConstraint.FixedColumnCount => Ceil(count, constraintCount),
            GridConstraint.FixedRowCount => constraintCount,
            _ => Ceil(count, FitCount(RectTransform.Rect.Width - Padding.Horizontal, cellSize.X, spacing.X)),
        };
        return Padding.Vertical + ((cellSize.Y + spacing.Y) * rows) - spacing.Y;
    }

    /// <summary>
    /// A row of n cells has n - 1 gaps, so one gap is added to the space before dividing: 320 with
    /// cells of 100 and gaps of 10 gives 330 / 110, or 3. The small addend keeps an exact fit from
    /// being rounded down, and at least one cell is reported however narrow the space.
    /// </summary>
    private static int FitCount(float space, float cell, float gap)
        => cell + gap <= 0f ? int.MaxValue : Math.Max(1, (int)MathF.Floor((space + gap + 0.001f) / (cell + gap)));

    /// <summary>
    /// Integer division rounded up: 7 by 3 is 9 / 3, or 3, and a count of 0 gives 0.
    /// </summary>
    private static int Ceil(int count, int per) => per <= 0 ? count : (count + per - 1) / per;
}

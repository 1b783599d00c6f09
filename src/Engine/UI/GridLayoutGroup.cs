/*
 * Lays out children in equal cells, taking their size from the group instead of from their
 * content. Grid turns the child count into columns and rows, and both the preferred size and
 * SetLayout build on its answer, so the two agree for the same rect. Each of them calls
 * CollectChildren first, since they read the shared m_children list. SetLayout then aligns the
 * whole block in the padded area and places each child by its index.
 */
using System.Numerics;

namespace Engine;

public enum GridCorner { UpperLeft, UpperRight, LowerLeft, LowerRight }
public enum GridAxis { Horizontal, Vertical }
public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>
/// Children in cells of <see cref="cellSize"/>, filled along <see cref="startAxis"/> from
/// <see cref="startCorner"/>. The number of columns (or rows) is fixed by the constraint, or as many
/// as fit the group's width (or height).
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 cellSize { get; set; } = new(100, 100);
    public Vector2 spacing { get; set; }
    public GridCorner startCorner { get; set; } = GridCorner.UpperLeft;
    public GridAxis startAxis { get; set; } = GridAxis.Horizontal;
    public GridConstraint constraint { get; set; } = GridConstraint.Flexible;
    public int constraintCount { get; set; } = 2;

    /// <summary>
    /// A fixed count is raised to at least 1, and the other dimension is n divided by it, rounded
    /// up: 7 children in 3 columns give (7 + 2) / 3 = 3 rows. Fixed columns stay at the count even
    /// with fewer children.
    /// </summary>
    private (int cols, int rows) Grid(int n)
    {
        if (n == 0) return (0, 0);
        int count = Math.Max(1, constraintCount);
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount: return (count, (n + count - 1) / count);
            case GridConstraint.FixedRowCount: return ((n + count - 1) / count, count);
        }
        var area = rectTransform!.rect.size - new Vector2(padding.horizontal, padding.vertical);
        if (startAxis == GridAxis.Horizontal)
        {
            // N columns need only N - 1 gaps, so one spacing is added before dividing: width 320,
            // cells of 100 and spacing 10 give 330 / 110 = 3. The 0.001 keeps rounding from losing
            // a column that just fits, and Max keeps one column in a narrow rect.
            int cols = Math.Max(1, (int)MathF.Floor((area.X + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
            // Unused columns would widen the block and shift its alignment.
            cols = Math.Min(cols, n);
            return (cols, (n + cols - 1) / cols);
        }
        int rows = Math.Max(1, (int)MathF.Floor((area.Y + spacing.Y + 0.001f) / (cellSize.Y + spacing.Y)));
        rows = Math.Min(rows, n);
        return ((n + rows - 1) / rows, rows);
    }

    public override Vector2 preferredLayoutSize
    {
        get
        {
            CollectChildren();
            var (cols, rows) = Grid(m_children.Count);
            // An empty group has 0 columns and rows; Max stops it from subtracting a spacing,
            // leaving just the padding.
            return new Vector2(
                padding.horizontal + cols * cellSize.X + Math.Max(0, cols - 1) * spacing.X,
                padding.vertical + rows * cellSize.Y + Math.Max(0, rows - 1) * spacing.Y);
        }
    }

    public override void SetLayout()
    {
        CollectChildren();
        int n = m_children.Count;
        if (n == 0) return;
        var (cols, rows) = Grid(n);
        var area = rectTransform!.rect.size - new Vector2(padding.horizontal, padding.vertical);
        var used = new Vector2(cols * cellSize.X + (cols - 1) * spacing.X, rows * cellSize.Y + (rows - 1) * spacing.Y);
        float ox = padding.left + AlignOffset(0, area.X, used.X);
        float oy = padding.top + AlignOffset(1, area.Y, used.Y);
        bool fromRight = startCorner is GridCorner.UpperRight or GridCorner.LowerRight;
        bool fromBottom = startCorner is GridCorner.LowerLeft or GridCorner.LowerRight;

        for (int i = 0; i < n; i++)
        {
            int col, row;
            if (startAxis == GridAxis.Horizontal) { col = i % cols; row = i / cols; }
            else { row = i % rows; col = i / rows; }
            // Mirrors within the full grid, so a partly filled row starts at the right edge: with
            // 3 columns, index 3 goes from column 0 to column 2.
            if (fromRight) col = cols - 1 - col;
            if (fromBottom) row = rows - 1 - row;
            LayoutSizes.Place(m_children[i], ox + col * (cellSize.X + spacing.X), oy + row * (cellSize.Y + spacing.Y), cellSize, true, true);
        }
    }
}

/*
 * Checks where layout groups and the content size fitter put and size their children. Each test
 * makes a panel of known size, adds children and a layout component, and calls host.Step() so that
 * layout has run before anything is measured. Results are read through TopLeft, in units from the
 * panel's upper-left corner with y growing downwards, so expected values can be added up from
 * padding, cell size and spacing.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

public class LayoutGroupTests
{
    /// <summary>
    /// The canvas gets no scaler, so layout numbers are not multiplied by a screen factor.
    /// </summary>
    private static RectTransform Panel(Vector2 size)
    {
        var canvas = UiBuild.OverlayCanvas();
        return UiBuild.Rect(canvas.transform, size, name: "panel");
    }

    // Top-left corner of a child relative to the panel's top-left, y downwards.
    private static Vector2 TopLeft(RectTransform panel, RectTransform child)
    {
        // GetWorldCorners fills a caller-supplied array of four, and index 1 is the top-left
        // corner. World y grows upwards, so the child's y is subtracted from the panel's to get a
        // positive distance down.
        var c = new Vector3[4];
        child.GetWorldCorners(c);
        var p = new Vector3[4];
        panel.GetWorldCorners(p);
        return new Vector2(c[1].X - p[1].X, p[1].Y - c[1].Y);
    }

    [Theory]
    [InlineData(TextAlign.UpperLeft, 10f)]     // padding left
    [InlineData(TextAlign.UpperCenter, 95f)]   // (500 - 10 - 10 - 310) / 2 + 10
    [InlineData(TextAlign.UpperRight, 180f)]
    public void Horizontal_group_places_children_in_a_row_aligned_in_the_free_space(TextAlign align, float firstX)
    {
        using var host = new HeadlessHost();
        var panel = Panel(new Vector2(500, 100));
        var a = UiBuild.Rect(panel, new Vector2(100, 40));
        // An inactive child must take neither width nor spacing. If it counted, its 999 units
        // would push the row far beyond the 500-wide panel.
        var hidden = UiBuild.Rect(panel, new Vector2(999, 40));
        hidden.sceneObject.SetActive(false);
        var b = UiBuild.Rect(panel, new Vector2(200, 60));
        panel.sceneObject.AddComponent<HorizontalLayoutGroup>(g => { g.spacing = 10; g.padding = new RectOffset(10, 10, 5, 5); g.childAlignment = align; });
        host.Step();
        Assert.Equal(new Vector2(firstX, 5), TopLeft(panel, a));
        // b follows a's 100 units plus the spacing of 10, whatever the alignment.
        Assert.Equal(new Vector2(firstX + 110, 5), TopLeft(panel, b));
        // Size control is not switched on here, so the group moves the child but leaves its size
        // alone.
        Assert.Equal(new Vector2(100, 40), a.rect.size);
    }

    [Fact]
    public void Horizontal_group_with_size_control_and_expand_shares_the_width()
    {
        using var host = new HeadlessHost();
        var panel = Panel(new Vector2(320, 100));
        var a = UiBuild.Rect(panel, new Vector2(10, 10));
        var b = UiBuild.Rect(panel, new Vector2(10, 10));
        panel.sceneObject.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.spacing = 20; g.childControlWidth = g.childControlHeight = true;
            g.childForceExpandWidth = g.childForceExpandHeight = true;
        });
        host.Step();
        // The spacing comes off first: (320 - 20) / 2 = 150 for each child, and both take the full
        // height of 100. The second one starts at 150 + 20 = 170.
        Assert.Equal(new Vector2(150, 100), a.rect.size);
        Assert.Equal(new Vector2(170, 0), TopLeft(panel, b));
    }

    [Theory]
    [InlineData(GridConstraint.FixedColumnCount, 3, GridAxis.Horizontal, 4, 1, 1)] // 5th child: row 1, col 1
    [InlineData(GridConstraint.FixedRowCount, 2, GridAxis.Vertical, 4, 2, 0)]      // down the columns: col 2, row 0
    [InlineData(GridConstraint.Flexible, 0, GridAxis.Horizontal, 4, 0, 1)]         // 420 wide fits 4 cells of 100 + 10
    public void Grid_places_children_in_cells(GridConstraint constraint, int count, GridAxis axis, int index, int col, int row)
    {
        using var host = new HeadlessHost();
        // The width of 430 holds exactly four cells in the flexible case, 4 * 100 + 3 * 10, so
        // index 4 is the first child of the second row.
        var panel = Panel(new Vector2(430, 400));
        var kids = new List<RectTransform>();
        // The 5x5 start size differs from the cell size, so the size check proves that the grid
        // resizes its children.
        for (int i = 0; i < 7; i++) kids.Add(UiBuild.Rect(panel, new Vector2(5, 5)));
        panel.sceneObject.AddComponent<GridLayoutGroup>(g =>
        {
            g.cellSize = new Vector2(100, 80); g.spacing = new Vector2(10, 20);
            g.constraint = constraint; g.constraintCount = count; g.startAxis = axis;
        });
        host.Step();
        Assert.Equal(new Vector2(100, 80), kids[index].rect.size);
        // One step is cell plus spacing: 100 + 10 across and 80 + 20 down. With three fixed
        // columns, index 4 gives column 4 % 3 = 1 and row 4 / 3 = 1, so (110, 100).
        Assert.Equal(new Vector2(col * 110, row * 100), TopLeft(panel, kids[index]));
    }

    [Fact]
    public void Content_size_fitter_grows_a_grid_to_its_rows_for_scrolling()
    {
        using var host = new HeadlessHost();
        var panel = Panel(new Vector2(330, 100));
        // Anchored and pivoted at the top centre, the panel keeps its top edge in place and grows
        // downwards, as scrolled content needs.
        panel.anchorMin = panel.anchorMax = panel.pivot = new Vector2(0.5f, 1);
        for (int i = 0; i < 7; i++) UiBuild.Rect(panel, new Vector2(5, 5));
        panel.sceneObject.AddComponent<GridLayoutGroup>(g => { g.cellSize = new Vector2(100, 100); g.spacing = new Vector2(10, 10); g.constraint = GridConstraint.FixedColumnCount; g.constraintCount = 3; });
        // The fitter takes its height from the grid on the same object; only the vertical axis is
        // fitted, so the width stays at 330.
        panel.sceneObject.AddComponent<ContentSizeFitter>(f => f.verticalFit = FitMode.PreferredSize);
        host.Step();
        Assert.Equal(320f, panel.rect.height); // 3 rows of 100 and 2 gaps of 10
        UiBuild.Rect(panel, new Vector2(5, 5)); // still 3 rows
        UiBuild.Rect(panel, new Vector2(5, 5));
        UiBuild.Rect(panel, new Vector2(5, 5)); // 10 children: 4 rows
        host.Step();
        // Ten children in three columns need four rows: 4 * 100 + 3 * 10 = 430. The fitter follows
        // children added after the first layout.
        Assert.Equal(430f, panel.rect.height);
    }
}

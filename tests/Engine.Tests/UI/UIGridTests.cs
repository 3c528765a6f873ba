/*
 * Checks where UIGrid and UITable put their children. Each test builds a container under a fixture
 * panel, gives it children, and compares their local positions after a layout. Most tests call
 * Reposition directly; the pivot test steps the host instead, to cover layout done by the update.
 * X grows to the right and Y upwards, so later rows have a more negative Y.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// Every test disposes its own UIFixture, so no panel is carried over to the next.
/// </summary>
public class UIGridTests
{
    // Children created in this order with these names and starting positions.
    static readonly (string name, float x, float y)[] Children = [("c", 30, -10), ("a", 10, 50), ("d", -5, 20), ("b", 40, 0)];

    /// <summary>
    /// The expected orders follow from Children: by X, d(-5) a(10) c(30) b(40); by Y from the top,
    /// a(50) d(20) b(0) c(-10). None keeps the order of creation.
    /// </summary>
    [Theory]
    [InlineData(UIGridSorting.None, "c a d b")]
    [InlineData(UIGridSorting.Alphabetic, "a b c d")]
    [InlineData(UIGridSorting.Horizontal, "d a c b")]
    [InlineData(UIGridSorting.Vertical, "a d b c")]
    [InlineData(UIGridSorting.Custom, "d c b a")]
    public void Sorting_decides_the_cell_order(UIGridSorting sorting, string expected)
    {
        using var f = new UIFixture();
        var grid = UIMath.AddChild<UIGrid>(f.Panel("P", 0).gameObject, "Grid");
        grid.sorting = sorting;
        // Reverse name order, set for every case, so the other sortings also show that they ignore
        // it.
        grid.onCustomSort = (a, b) => string.CompareOrdinal(b.name, a.name);
        grid.cellWidth = 100;
        grid.cellHeight = 50;
        grid.maxPerLine = 2;
        // The starting positions matter: Horizontal and Vertical sort by them before Reposition
        // overwrites them.
        foreach (var (name, x, y) in Children) UIMath.AddChild(grid.gameObject, name).transform.localPosition = new Vector3(x, y, 0);
        grid.Reposition();
        // Reading order on the grid: rows of two, left to right, top to bottom.
        var placed = grid.transform.Cast<Transform>().OrderBy(t => -t.localPosition.Y).ThenBy(t => t.localPosition.X).Select(t => t.name);
        Assert.Equal(expected, string.Join(' ', placed));
    }

    /// <summary>
    /// Each array holds x, y pairs for five children in order. With three per line the fourth child
    /// starts the next line: at (0, -50) when lines are rows, at (100, 0) when they are columns. A
    /// line length of 0 means no wrapping.
    /// </summary>
    public static TheoryData<UIGridArrangement, int, float[]> Layouts => new()
    {
        { UIGridArrangement.Horizontal, 3, [0, 0, 100, 0, 200, 0, 0, -50, 100, -50] },
        { UIGridArrangement.Vertical, 3, [0, 0, 0, -50, 0, -100, 100, 0, 100, -50] },
        { UIGridArrangement.Horizontal, 0, [0, 0, 100, 0, 200, 0, 300, 0, 400, 0] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Arrangement_and_line_length_place_the_cells(UIGridArrangement arrangement, int perLine, float[] xy)
    {
        using var f = new UIFixture();
        var grid = UIMath.AddChild<UIGrid>(f.Panel("P", 0).gameObject, "Grid");
        grid.arrangement = arrangement;
        grid.maxPerLine = perLine;
        grid.cellWidth = 100;
        grid.cellHeight = 50;
        for (var i = 0; i < 5; i++) UIMath.AddChild(grid.gameObject, $"{i}");
        // An inactive child is left out of the layout, so it must keep the position it is given
        // here.
        var hidden = UIMath.AddChild(grid.gameObject, "hidden");
        hidden.SetActive(false);
        hidden.transform.localPosition = new Vector3(7, 7, 0);
        grid.Reposition();
        for (var i = 0; i < 5; i++)
            Assert.Equal(new Vector3(xy[i * 2], xy[i * 2 + 1], 0), grid.transform.GetChild(i).localPosition);
        Assert.Equal(new Vector3(7, 7, 0), hidden.transform.localPosition);
    }

    [Fact]
    public void A_centred_pivot_centres_the_block_and_reposition_next_frame_waits_for_the_update()
    {
        using var f = new UIFixture();
        var grid = UIMath.AddChild<UIGrid>(f.Panel("P", 0).gameObject, "Grid");
        grid.pivot = UIWidgetPivot.Center;
        grid.cellWidth = 100;
        for (var i = 0; i < 3; i++) UIMath.AddChild(grid.gameObject, $"{i}");
        // The first layout comes from the stepped frame, without a call to Reposition. Three cells
        // 100 apart span 200 between their outer centres, so they start at -100.
        f.host.Step();
        Assert.Equal([-100f, 0f, 100f], grid.transform.Cast<Transform>().Select(t => t.localPosition.X));
        UIMath.AddChild(grid.gameObject, "3");
        // Setting the flag only asks for a layout: the new child stays at zero until the next
        // step, which also clears the flag. Four cells then span 300 and start at -150, so the
        // older children move too.
        grid.repositionNow = true;
        Assert.Equal(Vector3.Zero, grid.transform.GetChild(3).localPosition);
        f.host.Step();
        Assert.Equal([-150f, -50f, 50f, 150f], grid.transform.Cast<Transform>().Select(t => t.localPosition.X));
        Assert.False(grid.repositionNow);
    }

    [Fact]
    public void Table_sizes_columns_and_rows_by_their_largest_item()
    {
        using var f = new UIFixture();
        var table = UIMath.AddChild<UITable>(f.Panel("P", 0).gameObject, "Table");
        table.columns = 2;
        // Width and height of each item, filled in row by row: items 0 and 2 share column 0, items
        // 0 and 1 share row 0.
        int[][] sizes = [[50, 20], [80, 30], [120, 10], [60, 40]];
        for (var i = 0; i < sizes.Length; i++)
        {
            var w = UIFixture.Widget<UIWidget>(table, $"{i}", sizes[i][0], sizes[i][1]);
            // With a top-left pivot an item's position is its cell's corner, so the numbers below
            // are plain sums of column widths and row heights.
            w.pivot = UIWidgetPivot.TopLeft;
        }
        table.Reposition();
        var p = table.transform.Cast<Transform>().Select(t => (t.localPosition.X, t.localPosition.Y)).ToArray();
        // Column 0 is 120 wide (its widest item), row 0 is 30 high (its tallest).
        Assert.Equal([(0f, 0f), (120f, 0f), (0f, -30f), (120f, -30f)], p);
    }
}

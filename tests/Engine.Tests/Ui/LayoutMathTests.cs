/*
 * Checks the arithmetic of LayoutMath on plain numbers, with no scene or game running. The cases
 * cover sharing a length among items along an axis, placing one item across it, adding up group
 * sizes, shaping grids and turning an alignment into fractions. LayoutSizes takes min, preferred
 * and flexible weight in that order, and the expected values can be worked out by hand.
 */
using CardBots.Engine.Ui.Layout;

namespace CardBots.Engine.Tests.Ui;

public class LayoutMathTests
{
    /// <summary>
    /// LayoutMath.Distribute writes into arrays its caller hands in, so both are sized to the item
    /// count here and returned as a pair.
    /// </summary>
    private static (float[] Starts, float[] Sizes) Distribute(LayoutSizes[] items, float room, float spacing = 10, float align = 0)
    {
        var starts = new float[items.Length];
        var sizes = new float[items.Length];
        LayoutMath.Distribute(items, room, spacing, align, starts, sizes);
        return (starts, sizes);
    }

    [Fact]
    public void Surplus_goes_to_flexible_items_by_weight()
    {
        // Preferred 300 plus two gaps of 10 leaves 400 of the 720. Weights 1 and 3 take 100 and
        // 300 of that, weight 0 takes nothing.
        var (starts, sizes) = Distribute([new(0, 100, 0), new(0, 100, 1), new(0, 100, 3)], 720);
        Assert.Equal([100f, 200f, 400f], sizes);
        Assert.Equal([0f, 110f, 320f], starts);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 90f)]
    [InlineData(1f, 180f)]
    public void Without_flexible_items_alignment_places_the_gap(float align, float firstStart)
    {
        // Two items and their gap need 210 of 390, so 180 is left over, and align 0.5 starts the
        // first item at 90.
        var (starts, sizes) = Distribute([LayoutSizes.Fixed(100), LayoutSizes.Fixed(100)], 390, 10, align);
        Assert.Equal([100f, 100f], sizes);
        Assert.Equal(firstStart, starts[0]);
        Assert.Equal(firstStart + 110, starts[1]);
    }

    [Fact]
    public void Short_room_shrinks_from_preferred_toward_min_evenly()
    {
        // Preferred 300, min 100, room 200 → halfway.
        var (_, sizes) = Distribute([new(50, 150, 0), new(50, 150, 1)], 210);
        Assert.Equal([100f, 100f], sizes);
        // With no room at all the sizes stop at min, even though they then overflow it.
        var (_, atMin) = Distribute([new(50, 150, 0), new(50, 150, 1)], 0);
        Assert.Equal([50f, 50f], atMin);
    }

    [Theory]
    [InlineData(0f, 200f, 0f, 80f)]    // not flexible: preferred
    [InlineData(1f, 200f, 0f, 200f)]   // flexible: fills
    [InlineData(0f, 60f, 0f, 60f)]     // preferred larger than the room: the room
    [InlineData(0f, 30f, 0f, 40f)]     // never below min
    [InlineData(0f, 200f, 0.5f, 80f)]
    public void Across_the_axis_children_fill_or_keep_preferred(float flexible, float room, float align, float size)
    {
        var (start, actual) = LayoutMath.Across(new LayoutSizes(40, 80, flexible), room, align);
        Assert.Equal(size, actual);
        Assert.Equal((room - size) * align, start);
    }

    [Fact]
    public void Sum_and_max_report_group_sizes()
    {
        LayoutSizes[] items = [new(10, 20, 0), new(30, 50, 2)];
        // Min is 10 + 30 plus one gap of 5, and the flexible weights add up without any spacing.
        Assert.Equal(new LayoutSizes(45, 75, 2), LayoutMath.Sum(items, 5));
        Assert.Equal(new LayoutSizes(30, 50, 2), LayoutMath.Max(items));
    }

    [Theory]
    [InlineData(10, 340, GridConstraint.Flexible, 0, GridAxis.Horizontal, 3, 4)]   // (340+10)/(100+10) = 3.18
    [InlineData(10, 350, GridConstraint.Flexible, 0, GridAxis.Horizontal, 3, 4)]
    [InlineData(10, 50, GridConstraint.Flexible, 0, GridAxis.Horizontal, 1, 10)]   // always one column
    [InlineData(2, 1000, GridConstraint.Flexible, 0, GridAxis.Horizontal, 2, 1)]
    [InlineData(10, 0, GridConstraint.FixedColumnCount, 4, GridAxis.Horizontal, 4, 3)]
    [InlineData(10, 0, GridConstraint.FixedRowCount, 4, GridAxis.Horizontal, 3, 4)]
    [InlineData(0, 500, GridConstraint.Flexible, 0, GridAxis.Horizontal, 0, 0)]
    public void Grid_shape_follows_the_constraint(int count, float width, GridConstraint constraint, int constraintCount, GridAxis axis, int columns, int rows)
    {
        // Flexible columns are rounded down, then held between 1 and the item count: 1000 would
        // fit 9 columns, but two items use 2. The other dimension rounds up, so 10 items in 3
        // columns need 4 rows.
        Assert.Equal((columns, rows), LayoutMath.GridShape(count, width, 1000, 100, 100, 10, 10, constraint, constraintCount, axis));
    }

    [Fact]
    public void Grid_cells_fill_along_the_start_axis()
    {
        Assert.Equal((1, 1), LayoutMath.GridCell(4, 3, 2, GridAxis.Horizontal));
        // Index 4 in a 3 by 2 grid: filling rows first gives column 4 % 3 and row 4 / 3, filling
        // columns first gives column 4 / 2 and row 4 % 2.
        Assert.Equal((2, 0), LayoutMath.GridCell(4, 3, 2, GridAxis.Vertical));
    }

    [Theory]
    [InlineData(Alignment.UpperLeft, 0f, 0f)]
    [InlineData(Alignment.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(Alignment.LowerRight, 1f, 1f)]
    [InlineData(Alignment.UpperRight, 1f, 0f)]
    [InlineData(Alignment.LowerLeft, 0f, 1f)]
    public void Alignment_shares(Alignment alignment, float x, float y)
    {
        Assert.Equal(new System.Numerics.Vector2(x, y), alignment.Share());
    }
}

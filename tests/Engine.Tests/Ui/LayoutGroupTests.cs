/*
 * Checks the rectangles that layout groups give their children, and the size a fitter gives the
 * group's own object. Each test builds a small tree under the root, runs a frame so that layout
 * happens, and compares world rectangles with sums worked out from padding, spacing and preferred
 * sizes. Several then change a property and run one more frame, with no explicit layout call, to
 * see that the change alone causes a new layout.
 */
using System.Numerics;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Layout;

namespace CardBots.Engine.Tests.Ui;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel with each other.
/// </summary>
[Collection(UiCollection.Name)]
public class LayoutGroupTests
{
    /// <summary>
    /// The component's object must have a RectTransform; the result is in canvas coordinates, so it
    /// includes the offsets of the parents.
    /// </summary>
    private static RectF World(Component c) => c.GameObject.RectTransform!.WorldRect;

    [Fact]
    public void Vertical_group_stacks_with_padding_spacing_and_flexible_rows()
    {
        using var ui = new UiTestScene();
        var panel = UiTestScene.Rect("Panel", ui.Root, 100, 100, 400, 600);
        var group = panel.GameObject.AddComponent<VerticalLayoutGroup>();
        // The order is left, top, right, bottom, as the results show: A starts at 100 + 10 and 100
        // + 20 and is 400 - 10 - 30 = 360 wide.
        group.Padding = new Padding(10, 20, 30, 40);
        group.Spacing = 5;
        group.ChildForceExpandHeight = false;
        var a = UiTestScene.Image("A", panel, 0, 0, 0, 0);
        a.GameObject.AddComponent<LayoutElement>().PreferredHeight = 100;
        var b = UiTestScene.Image("B", panel, 0, 0, 0, 0);
        var grow = b.GameObject.AddComponent<LayoutElement>();
        grow.PreferredHeight = 50;
        // B is the only child with a flexible height, so it takes the room left over: 600 - 60
        // padding - 100 for A - 5 spacing = 435.
        grow.FlexibleHeight = 1;
        var hidden = UiTestScene.Image("Hidden", panel, 0, 0, 0, 0);
        // An inactive child takes neither a row nor a spacing, which is why only one gap of 5 is
        // subtracted at first.
        hidden.GameObject.SetActive(false);
        ui.Game.RunFrame();

        Assert.Equal(new RectF(110, 120, 360, 100), World(a));
        Assert.Equal(new RectF(110, 225, 360, 600 - 60 - 100 - 5), World(b));

        // Activating a child relayouts without any explicit call.
        hidden.GameObject.SetActive(true);
        ui.Game.RunFrame();
        // Without a preferred height the new row is 0 high, but it still costs a second gap: B
        // shrinks to 430, ends at 655, and Hidden sits at 660.
        Assert.Equal(0, World(hidden).Height);
        Assert.Equal(100 + 600 - 40, World(hidden).Y, 1);
        Assert.Equal(600 - 60 - 100 - 10, World(b).Height, 1);
    }

    [Fact]
    public void Changing_a_layout_element_after_the_first_layout_relayouts_the_group()
    {
        using var ui = new UiTestScene();
        var row = UiTestScene.Rect("Row", ui.Root, 0, 0, 500, 100);
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        // Otherwise the spare width would be shared out, and Second's x would no longer equal
        // First's preferred width.
        group.ChildForceExpandWidth = false;
        var first = UiTestScene.Image("First", row, 0, 0, 0, 0);
        var element = first.GameObject.AddComponent<LayoutElement>();
        element.PreferredWidth = 100;
        var second = UiTestScene.Image("Second", row, 0, 0, 0, 0);
        second.GameObject.AddComponent<LayoutElement>().PreferredWidth = 50;
        ui.Game.RunFrame();
        Assert.Equal(new RectF(100, 0, 50, 100), World(second));

        element.PreferredWidth = 200;
        ui.Game.RunFrame();
        Assert.Equal(new RectF(200, 0, 50, 100), World(second));

        // First leaves the row altogether, so Second moves to 0 rather than staying behind a 200
        // wide gap.
        element.IgnoreLayout = true;
        ui.Game.RunFrame();
        Assert.Equal(new RectF(0, 0, 50, 100), World(second));
    }

    /// <summary>
    /// The children need 90 + 20 + 90 = 200 of 500 and 50 of 100, leaving 300 and 50 spare. The
    /// centre takes half of each, 150 and 25, and the lower right takes the whole.
    /// </summary>
    [Theory]
    [InlineData(Alignment.UpperLeft, 0f, 0f)]
    [InlineData(Alignment.MiddleCenter, 150f, 25f)]
    [InlineData(Alignment.LowerRight, 300f, 50f)]
    public void Horizontal_group_aligns_fixed_children_in_spare_room(Alignment alignment, float dx, float dy)
    {
        using var ui = new UiTestScene();
        var row = UiTestScene.Rect("Row", ui.Root, 0, 0, 500, 100);
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildAlignment = alignment;
        group.Spacing = 20;
        // With control and expansion off, the children keep their own 90x50 size, so there is
        // spare room to align in.
        group.ControlChildWidth = false;
        group.ChildForceExpandWidth = false;
        group.ControlChildHeight = false;
        var first = UiTestScene.Image("First", row, 0, 0, 90, 50);
        var second = UiTestScene.Image("Second", row, 0, 0, 90, 50);
        ui.Game.RunFrame();
        Assert.Equal(new RectF(dx, dy, 90, 50), World(first));
        Assert.Equal(new RectF(dx + 110, dy, 90, 50), World(second));
    }

    [Fact]
    public void Grid_fills_rows_and_a_fitter_grows_the_content_to_it()
    {
        using var ui = new UiTestScene();
        var content = UiTestScene.Rect("Content", ui.Root, 0, 0, 340, 10);
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        // Of the 340 width, 330 is left inside the padding. Three columns need 320 and four would
        // need 430, so seven cells make three rows.
        grid.CellSize = new Vector2(100, 80);
        grid.Spacing = new Vector2(10, 10);
        grid.Padding = new Padding(5);
        var fitter = content.GameObject.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;
        var cells = Enumerable.Range(0, 7).Select(i => UiTestScene.Image($"Cell{i}", content, 0, 0, 1, 1)).ToArray();
        ui.Game.RunFrame();

        Assert.Equal((3, 3), grid.Shape());
        Assert.Equal(new RectF(5, 5, 100, 80), World(cells[0]));
        Assert.Equal(new RectF(225, 5, 100, 80), World(cells[2]));
        // Cell 4 is in the second column and second row: 5 + 110 across and 5 + 90 down.
        Assert.Equal(new RectF(115, 95, 100, 80), World(cells[4]));
        // Three rows, two gaps and the padding give 270, replacing the initial height of 10.
        Assert.Equal(5 + (3 * 80) + 20 + 5, content.Size.Y, 1);
    }

    [Fact]
    public void Labels_report_wrapped_height_so_a_fitted_column_grows_with_text()
    {
        using var ui = new UiTestScene();
        var column = UiTestScene.Rect("Column", ui.Root, 0, 0, 300, 10);
        column.GameObject.AddComponent<VerticalLayoutGroup>().ChildForceExpandHeight = false;
        // The label's preferred height sets the column's height, while the width stays at 300 and
        // decides where the text wraps.
        column.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var label = UiTestScene.Rect("Text", column, 0, 0, 0, 0).GameObject.AddComponent<Label>();
        label.FontSize = 30;
        label.Text = "short";
        ui.Game.RunFrame();
        var oneLine = column.Size.Y;
        Assert.Equal(30 * TextMetrics.LineSpacing, oneLine, 1);

        label.Text = "a much longer text that has to wrap over several lines in the column";
        ui.Game.RunFrame();
        Assert.True(column.Size.Y >= oneLine * 3);
        Assert.Equal(column.Size.Y, World(label).Height, 1);
        // The half unit of slack allows for rounding in the measured width of a run.
        Assert.All(label.Runs, r => Assert.True(r.Rect.Right <= 300.5f));
    }
}

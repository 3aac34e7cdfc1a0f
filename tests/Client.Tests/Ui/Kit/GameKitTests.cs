/*
 * Exercises the client UI kit on a canvas built afresh for each test: layouts, tabs, availability
 * states and pooled rows. Positions are read only after a frame and a forced layout update,
 * because WorldRect depends on the layout having run; Placed then makes them relative to the
 * parent. What the player would see is judged by the texts the headless backend drew, and Click
 * sends a pointer press through the same backend.
 */
using System.Numerics;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Ui.Kit;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Events;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Layout;

namespace CardBots.Client.Tests.Ui.Kit;

/// <summary>The client kit's layouts, its disabled and locked states, and its pooled list rows, headless.</summary>
public sealed class GameKitTests : HeadlessStateTest
{
    private readonly Canvas _canvas;

    public GameKitTests()
    {
        new GameObject("EventSystem").AddComponent<EventSystem>();
        _canvas = GameObject.CreateRect("Canvas").AddComponent<Canvas>();
    }

    /// <summary>
    /// Each entry is x, y, width and height relative to the area. In the column the third child
    /// starts at 50 + 10 + 80 + 10 = 150; in the row it starts at 120 + 10 + 90 + 10 = 230; in the
    /// grid it wraps to the second line at 60 + 10 = 70.
    /// </summary>
    public static TheoryData<string, float[][]> Layouts() => new()
    {
        // A column: each child as wide as the column, stacked downwards 10 apart at its own height.
        { "column", [[0, 0, 400, 50], [0, 60, 400, 80], [0, 150, 400, 30]] },
        // A row: children keep their sizes and line up from the left 10 apart.
        { "row", [[0, 0, 120, 50], [130, 0, 90, 80], [230, 0, 200, 30]] },
        // A grid of two columns of 100 x 60 cells, 10 apart.
        { "grid", [[0, 0, 100, 60], [110, 0, 100, 60], [0, 70, 100, 60]] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void A_layout_places_its_children_where_its_structure_says(string kind, float[][] expected)
    {
        var area = UiKit.Rect("Area", _canvas.Transform, 100, 100, 400, 400);
        // The cast gives the switch a common type, as the arms return different layout classes.
        _ = kind switch
        {
            "column" => (LayoutGroup)GameKit.Column(area, 10),
            "row" => GameKit.Row(area, 10),
            _ => GameKit.Grid(area, new Vector2(100, 60), new Vector2(10, 10), columns: 2),
        };
        var items = new[] { GameKit.Item("A", area, 120, 50), GameKit.Item("B", area, 90, 80), GameKit.Item("C", area, 200, 30) };
        Game.RunFrame();
        _canvas.ForceUpdateLayout();

        var placed = items.Select(i => Placed(i, area)).ToArray();
        Assert.Equal(expected.Select(e => (e[0], e[1], e[2], e[3])), placed);
    }

    /// <summary>
    /// Four rows of 100 with three gaps of 12 make 436, more than the 200 given to the list, so the
    /// content must grow past its view. The fourth row starts after three steps of 112, at 336.
    /// </summary>
    [Fact]
    public void A_column_that_grows_is_as_high_as_its_rows_and_their_spacing()
    {
        var (_, content, _) = GameKit.VerticalList(_canvas.Transform, "Rows", 0, 0, 500, 200, 12);
        for (var i = 0; i < 4; i++)
        {
            GameKit.Item("Row" + i, content, 500, 100);
        }

        Game.RunFrame();
        _canvas.ForceUpdateLayout();

        Assert.Equal(4 * 100 + 3 * 12, content.WorldRect.Height, 0.5f);
        Assert.Equal(3 * 112, Placed(content.GetChild(3).GameObject.RectTransform!, content).Y, 0.5f);
    }

    /// <summary>
    /// Tabs are 300 wide with a gap of 16, so they start at 0, 316 and 632, and take their height
    /// of 84 from the bar.
    /// </summary>
    [Fact]
    public void Tabs_of_a_tab_bar_sit_one_tab_width_and_a_gap_apart_at_the_bar_s_height()
    {
        var bar = GameKit.TabBar(_canvas.Transform, 40, 126, 1840, 84);
        var tabs = Enumerable.Range(0, 3).Select(i => GameKit.Tab(bar, "Tab" + i, "League.tab." + i)).ToArray();
        Game.RunFrame();
        _canvas.ForceUpdateLayout();

        Assert.Equal(
            [(0f, 0f, 300f, 84f), (316f, 0f, 300f, 84f), (632f, 0f, 300f, 84f)],
            tabs.Select(t => Placed(t.RectTransform!, bar)));
        Assert.Contains("League.tab.1", Game.Backend.TextsDrawn());
    }

    [Theory]
    [InlineData(AvailabilityState.Available, false, false)]
    [InlineData(AvailabilityState.Disabled, true, false)]
    [InlineData(AvailabilityState.Locked, true, true)]
    public void A_control_that_is_not_available_says_why_and_ignores_the_pointer(AvailabilityState state, bool saysWhy, bool showsPadlock)
    {
        var button = GameKit.Button(_canvas.Transform, "Upgrade", "Kit.go", 200, 200, 300, 84, UiTheme.Accent);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var availability = GameKit.Availability(button);
        // Every case starts out locked, so the other two also prove that leaving the lock removes
        // its reason and padlock. The Locked case needs no further call.
        availability.Lock("Kit.test.locked");
        switch (state)
        {
            case AvailabilityState.Available:
                availability.MakeAvailable();
                break;
            case AvailabilityState.Disabled:
                availability.Disable("Kit.test.noScraps");
                break;
        }

        Game.RunFrame();
        Click(button.RectTransform!);

        Assert.Equal(state, availability.State);
        Assert.Equal(saysWhy ? 0 : 1, clicks);
        Assert.Equal(!saysWhy, button.Interactable);
        // For Available this picks the noScraps text, which must then be absent; with the check on
        // the other text below, neither reason may be drawn.
        var reason = state == AvailabilityState.Locked ? "Kit.test.locked" : "Kit.test.noScraps";
        Assert.Equal(saysWhy, Game.Backend.TextsDrawn().Contains(reason));
        Assert.DoesNotContain(state == AvailabilityState.Locked ? "Kit.test.noScraps" : "Kit.test.locked", Game.Backend.TextsDrawn());
        Assert.Equal(showsPadlock, availability.Padlock!.ActiveSelf);
        Assert.Contains("Kit.go", Game.Backend.TextsDrawn());
    }

    /// <summary>
    /// Fills of 5, 2 and 4 items need 5 rows in total: the second fill hides three, and the third
    /// shows two of them again instead of making new ones.
    /// </summary>
    [Fact]
    public void A_pool_reuses_its_rows_and_makes_only_the_missing_ones()
    {
        var list = UiKit.Rect("List", _canvas.Transform, 0, 0, 400, 800);
        GameKit.Column(list, 8);
        var made = 0;
        var pool = new RowPool<Label>(list, parent =>
        {
            made++;
            return GameKit.Value(GameKit.Item("Row", parent, 400, 60), 30);
        });

        pool.Fill(["a", "b", "c", "d", "e"], (row, text) => row.Text = text);
        // Copied to an array so that the later comparison is with the rows as they were after the
        // first fill.
        var first = pool.Rows.ToArray();
        pool.Fill(["x", "y"], (row, text) => row.Text = text);
        pool.Fill(["p", "q", "r", "s"], (row, text) => row.Text = text);
        Game.RunFrame();

        Assert.Equal(5, made);
        Assert.Equal(first, pool.Rows);
        Assert.Equal(4, pool.Shown);
        // Rows lists the hidden row too; it stays a child of the list but is inactive, so its old
        // text "e" is not drawn.
        Assert.Equal([true, true, true, true, false], pool.Rows.Select(r => r.GameObject.ActiveSelf));
        Assert.Equal(["p", "q", "r", "s"], pool.Rows.Take(4).Select(r => r.Text));
        Assert.Equal(5, list.ChildCount);
        Assert.DoesNotContain("e", Game.Backend.TextsDrawn());
        Assert.Contains("s", Game.Backend.TextsDrawn());
    }

    /// <summary>
    /// Subtracts the parent's corner, so an area at 100, 100 still yields positions from 0, and
    /// rounds to whole units so that tuples can be compared exactly.
    /// </summary>
    private static (float X, float Y, float Width, float Height) Placed(RectTransform child, RectTransform parent)
    {
        var c = child.WorldRect;
        var p = parent.WorldRect;
        return (MathF.Round(c.X - p.X), MathF.Round(c.Y - p.Y), MathF.Round(c.Width), MathF.Round(c.Height));
    }

    /// <summary>
    /// The layout is brought up to date first, or the centre could be computed from a stale
    /// rectangle. The frames afterwards let the event system handle the click before the caller
    /// checks its effect.
    /// </summary>
    private void Click(RectTransform target)
    {
        _canvas.ForceUpdateLayout();
        var rect = target.WorldRect;
        Game.Backend.Click(new Vector2(rect.X + (rect.Width / 2), rect.Y + (rect.Height / 2)));
        Game.RunFrames(3);
    }
}

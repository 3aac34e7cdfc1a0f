/*
 * Builds a small scrolling column, applies one change to it, and compares where its Tail row is
 * drawn in the next frame with a position worked out by hand. Column owns the scene and runs the
 * first frame, Changes maps a case name to the edit, and the theory supplies the expected
 * rectangle and alpha. Canvas.LayoutPasses is read before and after further frames to show whether
 * layout ran again. The class shares a test collection with other UI tests, so xUnit does not run
 * them in parallel.
 */
using System.Numerics;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Layout;
using CardBots.Engine.Ui.Scrolling;

namespace CardBots.Engine.Tests.Ui;

/// <summary>
/// The canvas lays out only when something layout depends on changed; every such change must still
/// show in the very next frame drawn, and a steady frame must run no pass at all.
/// </summary>
[Collection(UiCollection.Name)]
public class LayoutOnChangeTests
{
    // A scroll view (400x300 at 100,100) whose content is a fitted column: Title (a 20-pixel label,
    // one line 24 high), A (100), B (50), Tail (40), Spacer (100), 10 apart. Tail is drawn at
    // (100, 304, 400, 40); the column is 354 high, so it scrolls by 54.
    private sealed class Column : IDisposable
    {
        /// <summary>
        /// The constructor ends by running a frame, so a test starts with a column that is already
        /// laid out and drawn.
        /// </summary>
        public Column()
        {
            Ui = new UiTestScene();
            View = UiTestScene.Rect("View", Ui.Root, 100, 100, 400, 300);
            View.GameObject.AddComponent<RectMask>();
            Scroll = View.GameObject.AddComponent<ScrollRect>();
            Scroll.Movement = ScrollMovement.Clamped;
            Content = GameObject.CreateRect("Content", View).RectTransform!;
            // The anchors stretch the content across the view's width and pin it to the top. Its
            // height comes from the ContentSizeFitter below, which is why SizeDelta can stay zero.
            Content.AnchorMin = Vector2.Zero;
            Content.AnchorMax = new Vector2(1, 0);
            Content.Pivot = Vector2.Zero;
            Content.SizeDelta = Vector2.Zero;
            Group = Content.GameObject.AddComponent<VerticalLayoutGroup>();
            Group.Spacing = 10;
            Group.ChildForceExpandHeight = false;
            Content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
            Scroll.Content = Content;
            Scroll.Viewport = View;
            Title = GameObject.CreateRect("Title", Content).AddComponent<Label>();
            Title.Text = "Hello";
            Title.FontSize = 20;
            A = Row("A", 100);
            B = Row("B", 50);
            Tail = Row("Tail", 40);
            // Without the spacer the column would be 244 high, less than the 300 of the view, and
            // there would be nothing to scroll.
            Row("Spacer", 100);
            Ui.Game.RunFrame();
        }

        public UiTestScene Ui { get; }

        public RectTransform View { get; }

        public ScrollRect Scroll { get; }

        public RectTransform Content { get; }

        public VerticalLayoutGroup Group { get; }

        public Label Title { get; }

        public LayoutElement A { get; }

        public LayoutElement B { get; }

        public LayoutElement Tail { get; }

        /// <summary>
        /// The new row goes to the end of the content. Its height comes from the LayoutElement,
        /// which is returned so that a test can change it later.
        /// </summary>
        public LayoutElement Row(string name, float height)
        {
            var image = GameObject.CreateRect(name, Content).AddComponent<Image>();
            var element = image.GameObject.AddComponent<LayoutElement>();
            element.PreferredHeight = height;
            return element;
        }

        /// <summary>
        /// Fails unless Tail was drawn as exactly one rectangle in the last frame.
        /// </summary>
        public RecordedCommand DrawnTail() => Assert.Single(Ui.Backend.RectsFrom("Canvas/View/Content/Tail"));

        public void Dispose() => Ui.Dispose();
    }

    /// <summary>
    /// Attribute arguments must be constants, so the theory passes a name and looks the edit up
    /// here. Each name in its InlineData needs an entry with the same key.
    /// </summary>
    private static readonly Dictionary<string, Action<Column>> Changes = new()
    {
        ["text"] = c => c.Title.Text = "Hello\nWorld",
        ["font size"] = c => c.Title.FontSize = 30,
        ["layout element"] = c => c.A.PreferredHeight = 150,
        ["layout element added"] = c => c.Title.GameObject.AddComponent<LayoutElement>().PreferredHeight = 60,
        ["layout element disabled"] = c => c.A.Enabled = false,
        ["ignore layout"] = c => c.B.IgnoreLayout = true,
        ["activation"] = c => c.A.GameObject.SetActive(false),
        ["sibling order"] = c => c.Tail.Transform.SetAsFirstSibling(),
        ["new child"] = c => c.Row("New", 25).Transform.SetAsFirstSibling(),
        ["destroyed child"] = c => GameObject.Destroy(c.A.GameObject),
        ["reparented child"] = c => c.B.Transform.SetParent(c.Ui.Root),
        ["spacing"] = c => c.Group.Spacing = 20,
        ["padding"] = c => c.Group.Padding = new Padding(0, 15, 0, 0),
        ["size"] = c => c.View.SizeDelta = new Vector2(600, 300),
        ["resize"] = c => c.Ui.Backend.ScreenSize = new Vector2(960, 540),
        ["scroll"] = c => c.Scroll.VerticalNormalizedPosition = 0,
        ["canvas group"] = c => c.View.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f,
    };

    /// <summary>
    /// Tail starts at y 304 and moves by whatever changed above it. Disabling A's LayoutElement
    /// takes away its 100 but keeps its gap (204), while deactivating A takes the gap too (194).
    /// Spacing 20 adds 10 to each of the three gaps above Tail (334). Scrolling to 0, the bottom,
    /// lifts it by 54 (250), and the half-size screen halves every number. Alpha 0.5 of 255 rounds
    /// to 128.
    /// </summary>
    [Theory]
    [InlineData("text", 100, 328, 400, 40, 255)]
    [InlineData("font size", 100, 316, 400, 40, 255)]
    [InlineData("layout element", 100, 354, 400, 40, 255)]
    [InlineData("layout element added", 100, 340, 400, 40, 255)]
    [InlineData("layout element disabled", 100, 204, 400, 40, 255)]
    [InlineData("ignore layout", 100, 244, 400, 40, 255)]
    [InlineData("activation", 100, 194, 400, 40, 255)]
    [InlineData("sibling order", 100, 100, 400, 40, 255)]
    [InlineData("new child", 100, 339, 400, 40, 255)]
    [InlineData("destroyed child", 100, 194, 400, 40, 255)]
    [InlineData("reparented child", 100, 244, 400, 40, 255)]
    [InlineData("spacing", 100, 334, 400, 40, 255)]
    [InlineData("padding", 100, 319, 400, 40, 255)]
    [InlineData("size", 100, 304, 600, 40, 255)]
    [InlineData("resize", 50, 152, 200, 20, 255)]
    [InlineData("scroll", 100, 250, 400, 40, 255)]
    [InlineData("canvas group", 100, 304, 400, 40, 128)]
    public void A_change_shows_in_the_next_frame(string change, float x, float y, float width, float height, byte alpha)
    {
        using var column = new Column();
        // Confirms the starting position first, so that a wrong result below can be put down to
        // the change.
        Assert.Equal(new RectF(100, 304, 400, 40), column.DrawnTail().Rect);

        Changes[change](column);
        column.Ui.Game.RunFrame();

        var tail = column.DrawnTail();
        Assert.Equal(new RectF(x, y, width, height), tail.Rect);
        Assert.Equal(alpha, tail.Color.A);

        // What one frame laid out stays put: the next frame needs no pass and draws the same.
        var passes = column.Ui.Canvas.LayoutPasses;
        column.Ui.Game.RunFrame();
        Assert.Equal(passes, column.Ui.Canvas.LayoutPasses);
        Assert.Equal(tail.Rect, column.DrawnTail().Rect);
    }

    [Fact]
    public void Steady_frames_and_moves_run_no_layout_pass()
    {
        using var column = new Column();
        // Extra frames let the count settle before it is taken as the baseline.
        column.Ui.Game.RunFrames(2);
        var passes = column.Ui.Canvas.LayoutPasses;
        column.Ui.Game.RunFrames(3);
        Assert.Equal(passes, column.Ui.Canvas.LayoutPasses);

        // A move, a recolour or a hover is drawn without laying anything out.
        column.View.AnchoredPosition = new Vector2(120, 100);
        column.Tail.GetComponent<Image>()!.Color = new Color32(10, 20, 30);
        // The view now spans x 120 to 520, so this point lies on Tail and counts as a hover.
        column.Ui.Backend.MovePointer(new Vector2(300, 320));
        column.Ui.Game.RunFrames(2);
        Assert.Equal(passes, column.Ui.Canvas.LayoutPasses);
        // The pass count alone would also hold if the changes were missed, so the drawn position
        // and colour are checked too.
        var tail = column.DrawnTail();
        Assert.Equal(new RectF(120, 304, 400, 40), tail.Rect);
        Assert.Equal(new Color32(10, 20, 30), tail.Color);
    }
}

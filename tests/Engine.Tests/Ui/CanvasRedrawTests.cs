/*
 * Runs a small UI scene on the recording backend, lets it settle, changes one thing and reads the
 * next frame's commands to see that the change was drawn and its neighbours kept their own
 * content. Panel and Framed build the two scenes; Cases and Surroundings map a name to a change
 * and its check, and the theories look that name up. The order matters: steady frames first, so
 * that the canvas has something to keep, then the change, then a frame, then the check. Other
 * tests cover commands shifting in the list, clicks, and the release of destroyed graphics.
 */
using System.Numerics;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Engine.Tests.Ui;

/// <summary>
/// A canvas draws again what did not change from what it kept; every change to what a graphic
/// shows must still be drawn in the next frame.
/// </summary>
[Collection(UiCollection.Name)]
public class CanvasRedrawTests
{
    // Panel (a mask at 100,100, 400x300) holding Icon (an image at 10,10, 50x50) and Caption
    // (a label at 10,80, 300x40), after a few steady frames.
    private sealed class Panel : IDisposable
    {
        /// <summary>
        /// Icon is added before Caption, so what changes in Icon comes ahead of Caption in the
        /// frame. The offsets are relative to the panel: Icon at 10,10 lands at 110,110 on the
        /// canvas.
        /// </summary>
        public Panel()
        {
            Ui = new UiTestScene();
            Root = UiTestScene.Rect("Panel", Ui.Root, 100, 100, 400, 300);
            Root.GameObject.AddComponent<RectMask>();
            Icon = UiTestScene.Image("Icon", Root, 10, 10, 50, 50, new Color32(10, 20, 30));
            Caption = UiTestScene.Rect("Caption", Root, 10, 80, 300, 40).GameObject.AddComponent<Label>();
            Caption.Text = "Hello";
            Caption.FontSize = 20;
            // A change made before these frames would only test a first draw, not the replacement
            // of something already kept.
            Ui.Game.RunFrames(3);
        }

        public UiTestScene Ui { get; }

        public RectTransform Root { get; }

        public Image Icon { get; }

        public Label Caption { get; }

        /// <summary>
        /// Matches only when exactly one command of that kind came from the path. None or several
        /// both give null, so a non-null result also shows that the graphic was not drawn twice.
        /// </summary>
        public RecordedCommand? Drawn(string name, DrawKind kind) =>
            Ui.Backend.CommandsFrom("Canvas/Panel/" + name, kind) is [var only] ? only : null;

        public void Dispose() => Ui.Dispose();
    }

    /// <summary>
    /// Each key must also stand in an InlineData, or its case does not run; a name without a key
    /// throws at the lookup. Check runs after two separate frames, so it must hold both times.
    /// Expected values follow from Panel's layout: a tint of 128 turns 10, 20, 30 into 5, 10, 15
    /// (10 * 128 / 255 is about 5), an alpha of 0.5 turns 255 into 128, and an x of 500 puts Icon
    /// at 600, past the mask's right edge at 500.
    /// </summary>
    private static readonly Dictionary<string, (Action<Panel> Change, Action<Panel> Check)> Cases = new()
    {
        ["colour"] = (p => p.Icon.Color = new Color32(200, 10, 10), p => Assert.Equal(new Color32(200, 10, 10), p.Drawn("Icon", DrawKind.Rect)!.Value.Color)),
        ["tint"] = (p => p.Icon.Tint = new Color32(128, 128, 128), p => Assert.Equal(new Color32(5, 10, 15), p.Drawn("Icon", DrawKind.Rect)!.Value.Color)),
        ["sprite"] = (p => p.Icon.Sprite = "coin", p => Assert.Equal("coin", p.Drawn("Icon", DrawKind.Rect)!.Value.SpriteName)),
        ["override sprite"] = (p => p.Icon.OverrideSprite = "gem", p => Assert.Equal("gem", p.Drawn("Icon", DrawKind.Rect)!.Value.SpriteName)),
        ["fill"] = (p =>
        {
            // Half of the 50 wide icon leaves a rectangle 25 wide; a horizontal fill is seen in
            // the rectangle itself, not in RadialFill.
            p.Icon.Type = ImageType.Filled;
            p.Icon.FillMethod = FillMethod.Horizontal;
            p.Icon.FillAmount = 0.5f;
        }, p => Assert.Equal(25, p.Drawn("Icon", DrawKind.Rect)!.Value.Rect.Width)),
        ["disabled"] = (p => p.Icon.Enabled = false, p => Assert.Null(p.Drawn("Icon", DrawKind.Rect))),
        ["object hidden"] = (p => p.Icon.GameObject.SetActive(false), p => Assert.Null(p.Drawn("Icon", DrawKind.Rect))),
        ["hidden and shown"] = (p =>
        {
            // The frame between hiding and showing makes the canvas drop Icon from its output. The
            // colour is then set while the object is inactive, so showing it must not bring back
            // the command kept from before.
            p.Icon.GameObject.SetActive(false);
            p.Ui.Game.RunFrame();
            p.Icon.Color = new Color32(200, 10, 10);
            p.Icon.GameObject.SetActive(true);
        }, p => Assert.Equal(new Color32(200, 10, 10), p.Drawn("Icon", DrawKind.Rect)!.Value.Color)),
        ["moved"] = (p => p.Icon.RectTransform.AnchoredPosition = new Vector2(30, 10), p => Assert.Equal(130, p.Drawn("Icon", DrawKind.Rect)!.Value.Rect.X)),
        ["parent moved"] = (p => p.Root.AnchoredPosition = new Vector2(200, 100), p => Assert.Equal(210, p.Drawn("Icon", DrawKind.Rect)!.Value.Rect.X)),
        ["clipped away"] = (p => p.Icon.RectTransform.AnchoredPosition = new Vector2(500, 10), p => Assert.Null(p.Drawn("Icon", DrawKind.Rect))),
        ["group alpha"] = (p => p.Root.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f, p => Assert.Equal(128, p.Drawn("Icon", DrawKind.Rect)!.Value.Color.A)),
        ["text"] = (p => p.Caption.Text = "World", p => Assert.Equal("World", p.Drawn("Caption", DrawKind.Text)!.Value.Text)),
        ["text colour"] = (p => p.Caption.Color = new Color32(1, 2, 3), p => Assert.Equal(new Color32(1, 2, 3), p.Drawn("Caption", DrawKind.Text)!.Value.Color)),
        ["font size"] = (p => p.Caption.FontSize = 30, p => Assert.Equal(30, p.Drawn("Caption", DrawKind.Text)!.Value.FontSize)),
        ["resize"] = (p => p.Ui.Backend.ScreenSize = new Vector2(960, 540), p => Assert.Equal(new RectF(55, 55, 25, 25), p.Drawn("Icon", DrawKind.Rect)!.Value.Rect)),
    };

    /// <summary>
    /// Takes each entry of Cases through the same steps: steady scene, change, one frame, check,
    /// another frame, check.
    /// </summary>
    [Theory]
    [InlineData("colour")]
    [InlineData("tint")]
    [InlineData("sprite")]
    [InlineData("override sprite")]
    [InlineData("fill")]
    [InlineData("disabled")]
    [InlineData("object hidden")]
    [InlineData("hidden and shown")]
    [InlineData("moved")]
    [InlineData("parent moved")]
    [InlineData("clipped away")]
    [InlineData("group alpha")]
    [InlineData("text")]
    [InlineData("text colour")]
    [InlineData("font size")]
    [InlineData("resize")]
    public void A_change_to_a_steady_graphic_shows_in_the_next_frame(string change)
    {
        using var panel = new Panel();
        // Pins the starting state, so that a later check cannot pass just because the scene was
        // never drawn as expected: 100 + 10 gives 110 on both axes.
        Assert.Equal(new RectF(110, 110, 50, 50), panel.Drawn("Icon", DrawKind.Rect)!.Value.Rect);
        Assert.Equal("Hello", panel.Drawn("Caption", DrawKind.Text)!.Value.Text);

        var (act, check) = Cases[change];
        act(panel);
        panel.Ui.Game.RunFrame();
        check(panel);
        // The first frame draws the change; in this one nothing changes, so the result must also
        // survive being taken from what was kept.
        panel.Ui.Game.RunFrame();
        check(panel);
    }

    /// <summary>
    /// Each name but "transparent" is also a key of Cases; that one is handled in the test body,
    /// because it has no entry there.
    /// </summary>
    [Theory]
    [InlineData("sprite")]
    [InlineData("disabled")]
    [InlineData("colour")]
    [InlineData("text")]
    [InlineData("transparent")]
    public void Steady_graphics_after_a_change_keep_their_own_text_and_source(string change)
    {
        // A change ahead of them moves their commands or their strings' ids in the frame's list.
        using var panel = new Panel();
        // Added last, so Footer comes after both Icon and Caption, and a change to either can
        // shift its place.
        var footer = UiTestScene.Rect("Footer", panel.Root, 10, 150, 300, 40).GameObject.AddComponent<Label>();
        footer.Text = "Bye";
        panel.Ui.Game.RunFrames(3);

        if (change == "transparent")
        {
            // Drawn without a command, its path still interned: only the positions move.
            panel.Icon.Color = new Color32(10, 20, 30, 0);
        }
        else
        {
            // Only the change is taken from Cases. Its check is left out, because this test looks
            // at the graphics that follow.
            Cases[change].Change(panel);
        }

        // Repeats over several frames, since a wrong position could show only once the shifted
        // commands are themselves reused.
        for (var frame = 0; frame < 3; frame++)
        {
            panel.Ui.Game.RunFrame();
            // The null-conditional access turns a missing or doubled command into a null text,
            // which fails the comparison instead of throwing.
            Assert.Equal(change == "text" ? "World" : "Hello", panel.Drawn("Caption", DrawKind.Text)?.Text);
            Assert.Equal("Bye", panel.Drawn("Footer", DrawKind.Text)?.Text);
        }

        // After its place may have shifted, Footer must still notice a change of its own and not
        // stay stuck on the kept "Bye".
        footer.Text = "Later";
        panel.Ui.Game.RunFrames(2);
        Assert.Equal("Later", panel.Drawn("Footer", DrawKind.Text)?.Text);
    }

    // Pie-filled images carry their fill beside the command; kept and drawn again, each must keep its own as the ones
    // before it start or stop drawing and their payloads move in the frame's list.
    [Fact]
    public void Steady_filled_images_keep_their_own_fill_as_the_images_before_them_come_and_go()
    {
        using var panel = new Panel();
        // The pies are 40 wide and start at x 10, 60, 110 and 160, so they neither overlap nor
        // reach the mask's edge; a null fill therefore cannot come from clipping.
        Image Pie(string name, float x, float fill)
        {
            var pie = UiTestScene.Image(name, panel.Root, x, 200, 40, 40);
            pie.Type = ImageType.Filled;
            pie.FillMethod = FillMethod.Radial360;
            pie.FillAmount = fill;
            return pie;
        }

        var first = Pie("First", 10, 0.25f);
        var second = Pie("Second", 60, 0.5f);
        var third = Pie("Third", 110, 0.75f);
        var fourth = Pie("Fourth", 160, 0.9f);
        // Each call runs a frame before reading, so two calls in a row compare the frame of the
        // change with the steady one after it. Null means the pie was not drawn exactly once; 0
        // means it was drawn without a radial fill.
        float?[] Fills()
        {
            panel.Ui.Game.RunFrame();
            return [.. new[] { "First", "Second", "Third", "Fourth" }.Select(n => panel.Drawn(n, DrawKind.Rect)?.RadialFill)];
        }

        for (var frame = 0; frame < 3; frame++)
        {
            Assert.Equal([0.25f, 0.5f, 0.75f, 0.9f], Fills());
        }

        // Takes away both a command and a fill ahead of the other three, so both of their
        // positions move.
        first.Enabled = false;
        Assert.Equal([null, 0.5f, 0.75f, 0.9f], Fills());
        Assert.Equal([null, 0.5f, 0.75f, 0.9f], Fills());
        first.Enabled = true;
        // Changed in the same frame in which First returns: Second must show its new 0.4 while
        // Third and Fourth, again one place later, keep theirs.
        second.FillAmount = 0.4f;
        Assert.Equal([0.25f, 0.4f, 0.75f, 0.9f], Fills());
        Assert.Equal([0.25f, 0.4f, 0.75f, 0.9f], Fills());

        // The first draws on without a fill: the others' commands stay where they were, their fills one place earlier.
        first.Type = ImageType.Simple;
        // Changes the last pie in the frame in which the fills move, so a fresh value and shifted
        // kept ones meet in one list.
        fourth.FillAmount = 0.6f;
        Assert.Equal([0f, 0.4f, 0.75f, 0.6f], Fills());
        Assert.Equal([0f, 0.4f, 0.75f, 0.6f], Fills());
        // Icon was created before the pies, so its new fill goes in ahead of theirs and pushes
        // them one place later, the opposite of the step before.
        panel.Icon.Type = ImageType.Filled;
        panel.Icon.FillMethod = FillMethod.Radial360;
        panel.Icon.FillAmount = 0.1f;
        Assert.Equal([0f, 0.4f, 0.75f, 0.6f], Fills());
        Assert.Equal(0.1f, panel.Drawn("Icon", DrawKind.Rect)!.Value.RadialFill);
        // Third's place is untouched by the shifts: 100 + 110 across and 100 + 200 down.
        Assert.Equal(new RectF(210, 300, 40, 40), panel.Drawn("Third", DrawKind.Rect)!.Value.Rect);
        Assert.Equal(0.75f, third.FillAmount);
    }

    /// <summary>
    /// Hovering changes the drawn colour without the test touching the image, so the kept command
    /// has to be replaced because of the button's own state.
    /// </summary>
    [Fact]
    public void Hover_tints_a_steady_button_and_clicks_still_land()
    {
        using var panel = new Panel();
        var clicks = new List<string>();
        var button = UiTestScene.Button("Button", panel.Root, 100, 10, 80, 40, clicks);
        button.HighlightedColor = new Color32(100, 100, 100);
        panel.Ui.Game.RunFrames(3);
        // White is the base the highlight multiplies, so the hovered colour comes out as exactly
        // 100, 100, 100.
        Assert.Equal(Color32.White, panel.Drawn("Button", DrawKind.Rect)!.Value.Color);

        // The button covers 200..280 x 110..150 on the canvas, so this point is inside it.
        panel.Ui.Backend.MovePointer(new Vector2(230, 130));
        panel.Ui.Game.RunFrames(2);
        Assert.Equal(new Color32(100, 100, 100), panel.Drawn("Button", DrawKind.Rect)!.Value.Color);

        panel.Ui.Click(new Vector2(230, 130));
        Assert.Equal(["Button"], clicks);
    }

    /// <summary>
    /// Checks that hit testing uses the present position, and that a destroyed button neither takes
    /// clicks nor stays referenced.
    /// </summary>
    [Fact]
    public void Hits_follow_a_moved_button_and_a_destroyed_one_is_let_go()
    {
        using var panel = new Panel();
        var clicks = new List<string>();
        var moved = UiTestScene.Button("Moved", panel.Root, 100, 10, 80, 40, clicks);
        // Made in a method of its own, so that no local here keeps the button alive until the
        // collection below.
        var destroyed = DestroyedButton(panel, clicks);
        panel.Ui.Game.RunFrames(3);

        // Canvas (100, 100) + panel offsets: Moved at 200..280 x 110..150, then at 200..280 x 310..350.
        ((RectTransform)moved.Transform).AnchoredPosition = new Vector2(100, 210);
        // Three clicks, one hit: the first is where Moved used to be, the second where it is now,
        // the third where the destroyed button stood.
        panel.Ui.Click(new Vector2(230, 130));
        panel.Ui.Click(new Vector2(230, 330));
        panel.Ui.Click(new Vector2(330, 130));

        Assert.Equal(["Moved"], clicks);
        // The weak reference only dies if nothing reachable still holds the image, so a forced
        // collection turns a leftover reference into a failing assertion.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.False(destroyed.IsAlive, "the canvas still holds a destroyed button as a target");
    }

    // Around steady graphics: Outer (a group) holds Framed (a group and a mask at 100,100, 400x300),
    // which holds Button (at 10,10, 80x40) and Hidden (an image at 500,10, clipped away by the mask).
    private sealed class Framed : IDisposable
    {
        /// <summary>
        /// Hidden starts at 100 + 500 = 600, beyond the mask's right edge at 500, so it has no
        /// command until the mask is lifted.
        /// </summary>
        public Framed()
        {
            Ui = new UiTestScene();
            var outer = UiTestScene.Rect("Outer", Ui.Root, 0, 0, 1000, 800);
            OuterGroup = outer.GameObject.AddComponent<CanvasGroup>();
            var framed = UiTestScene.Rect("Framed", outer, 100, 100, 400, 300);
            Group = framed.GameObject.AddComponent<CanvasGroup>();
            Mask = framed.GameObject.AddComponent<RectMask>();
            Button = UiTestScene.Button("Button", framed, 10, 10, 80, 40, Clicks);
            UiTestScene.Image("Hidden", framed, 500, 10, 50, 50, new Color32(10, 20, 30));
            Ui.Game.RunFrames(3);
        }

        public UiTestScene Ui { get; }

        public CanvasGroup OuterGroup { get; }

        public CanvasGroup Group { get; }

        public RectMask Mask { get; }

        public Button Button { get; }

        public List<string> Clicks { get; } = [];

        /// <summary>
        /// Null when there is not exactly one rectangle from that path, as in Panel.
        /// </summary>
        public RecordedCommand? Drawn(string name) => Ui.Backend.RectsFrom("Canvas/Outer/Framed/" + name) is [var only] ? only : null;

        public void Dispose() => Ui.Dispose();
    }

    /// <summary>
    /// Inside Button, which covers 110..190 x 110..150. Moved 40 to the right it is at 170, still
    /// on the button but outside a mask shrunk to 100..150.
    /// </summary>
    private static readonly Vector2 OnButton = new(130, 130);

    /// <summary>
    /// Changes to groups and masks around the graphics, with none to the graphics themselves. As
    /// with Cases, the keys must match the InlineData names and each check must hold twice in a
    /// row.
    /// </summary>
    private static readonly Dictionary<string, (Action<Framed> Change, Action<Framed> Check)> Surroundings = new()
    {
        ["group alpha"] = (f => f.Group.Alpha = 0.5f, f => Assert.Equal(128, f.Drawn("Button")!.Value.Color.A)),
        ["outer group alpha"] = (f => f.OuterGroup.Alpha = 0.5f, f => Assert.Equal(128, f.Drawn("Button")!.Value.Color.A)),
        ["group disabled"] = (f =>
        {
            // The half alpha is drawn for a few frames first, so the kept command holds 128 and
            // disabling the group must bring back 255.
            f.Group.Alpha = 0.5f;
            f.Ui.Game.RunFrames(3);
            f.Group.Enabled = false;
        }, f => Assert.Equal(255, f.Drawn("Button")!.Value.Color.A)),
        ["group not interactable"] = (f => f.OuterGroup.Interactable = false, f =>
        {
            // The outer group is two levels above the button, so this also shows that the setting
            // reaches down through Framed.
            Assert.Equal(f.Button.DisabledColor, f.Drawn("Button")!.Value.Color);
            f.Ui.Click(OnButton);
            Assert.Empty(f.Clicks);
        }),
        ["group lets hits through"] = (f => f.Group.BlocksRaycasts = false, f =>
        {
            Assert.Null(f.Ui.Events.RaycastUi(OnButton));
            f.Ui.Click(OnButton);
            Assert.Empty(f.Clicks);
        }),
        ["mask disabled"] = (f => f.Mask.Enabled = false, f => Assert.Equal(600, f.Drawn("Hidden")!.Value.Rect.X)),
        ["mask shrunk"] = (f => ((RectTransform)f.Mask.Transform).SizeDelta = new Vector2(50, 300), f =>
        {
            // Clipping must apply to hits as well as to drawing: x 170 is cut off, while x 130
            // still finds the button.
            Assert.Null(f.Ui.Events.RaycastUi(OnButton + new Vector2(40, 0)));
            Assert.Same(f.Button.GameObject, f.Ui.Events.RaycastUi(OnButton)?.GameObject);
        }),
    };

    [Theory]
    [InlineData("group alpha")]
    [InlineData("outer group alpha")]
    [InlineData("group disabled")]
    [InlineData("group not interactable")]
    [InlineData("group lets hits through")]
    [InlineData("mask disabled")]
    [InlineData("mask shrunk")]
    public void A_change_around_a_steady_graphic_shows_in_the_next_frame(string change)
    {
        using var framed = new Framed();
        Assert.Equal(new RectF(110, 110, 80, 40), framed.Drawn("Button")!.Value.Rect);
        Assert.Equal(255, framed.Drawn("Button")!.Value.Color.A);
        Assert.Null(framed.Drawn("Hidden"));
        // Shows that the point is hit before any change, which gives the null in the "mask shrunk"
        // check its meaning.
        Assert.Same(framed.Button.GameObject, framed.Ui.Events.RaycastUi(OnButton + new Vector2(40, 0))?.GameObject);

        var (act, check) = Surroundings[change];
        act(framed);
        framed.Ui.Game.RunFrame();
        check(framed);
        framed.Ui.Game.RunFrame();
        check(framed);
    }

    /// <summary>
    /// The first click is refused and the second accepted, so exactly one entry proves both halves:
    /// two would mean the block failed, none that it stuck.
    /// </summary>
    [Fact]
    public void A_steady_button_clicks_again_once_its_group_allows_it()
    {
        using var framed = new Framed();
        framed.OuterGroup.Interactable = false;
        framed.Ui.Click(OnButton);
        framed.OuterGroup.Interactable = true;
        framed.Ui.Click(OnButton);
        Assert.Equal(["Button"], framed.Clicks);
    }

    /// <summary>
    /// Trace of the clicks: Second is hit while First is hidden, the click on First's empty place
    /// adds nothing, then First and Second are each hit once First is back.
    /// </summary>
    [Fact]
    public void Hits_follow_steady_buttons_when_one_ahead_of_them_goes_and_comes_back()
    {
        using var panel = new Panel();
        var clicks = new List<string>();
        var first = UiTestScene.Button("First", panel.Root, 100, 10, 80, 40, clicks);
        UiTestScene.Button("Second", panel.Root, 200, 10, 80, 40, clicks);
        panel.Ui.Game.RunFrames(3);

        // Canvas (100, 100) + panel offsets: First at 200..280 x 110..150, Second at 300..380.
        first.GameObject.SetActive(false);
        panel.Ui.Click(new Vector2(330, 130));
        Assert.Empty(panel.Ui.Backend.RectsFrom("Canvas/Panel/First"));
        panel.Ui.Click(new Vector2(230, 130));
        first.GameObject.SetActive(true);
        panel.Ui.Click(new Vector2(230, 130));
        panel.Ui.Click(new Vector2(330, 130));

        Assert.Equal(["Second", "First", "Second"], clicks);
    }

    [Fact]
    public void A_graphic_made_after_one_was_destroyed_draws_and_changes_as_itself()
    {
        // The new image may take the slot of the old one's stamp.
        using var panel = new Panel();
        // Panel.Icon still refers to the destroyed image from here on, so the rest of the test
        // works with the new local.
        GameObject.Destroy(panel.Icon.GameObject);
        panel.Ui.Game.RunFrame();
        Assert.Null(panel.Drawn("Icon", DrawKind.Rect));

        // It has the old image's name and so its path, but another x and colour; a result of 110
        // or of the old colour would come from the destroyed one.
        var icon = UiTestScene.Image("Icon", panel.Root, 20, 10, 50, 50, new Color32(1, 2, 3));
        panel.Ui.Game.RunFrames(3);
        Assert.Equal(new RectF(120, 110, 50, 50), panel.Drawn("Icon", DrawKind.Rect)!.Value.Rect);
        Assert.Equal(new Color32(1, 2, 3), panel.Drawn("Icon", DrawKind.Rect)!.Value.Color);

        // Being drawn correctly once is not enough: the new image's own changes, first its colour
        // and then its enabled state, must be noticed too.
        icon.Color = new Color32(4, 5, 6);
        panel.Ui.Game.RunFrame();
        Assert.Equal(new Color32(4, 5, 6), panel.Drawn("Icon", DrawKind.Rect)!.Value.Color);
        icon.Enabled = false;
        panel.Ui.Game.RunFrame();
        Assert.Null(panel.Drawn("Icon", DrawKind.Rect));
    }

    /// <summary>A button at 300..380 x 110..150 that is destroyed once drawn; only a weak reference is returned.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference DestroyedButton(Panel panel, List<string> clicks)
    {
        var button = UiTestScene.Button("Destroyed", panel.Root, 200, 10, 80, 40, clicks);
        // The button has to be drawn and kept before it is destroyed, or there would be nothing
        // for the canvas to let go of.
        panel.Ui.Game.RunFrames(3);
        GameObject.Destroy(button.GameObject);
        // Points at the image, the graphic the canvas draws and hits, rather than at the button
        // component.
        return new WeakReference(button.GameObject.GetComponent<Image>());
    }
}

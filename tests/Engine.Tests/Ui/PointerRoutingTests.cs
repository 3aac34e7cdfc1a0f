/*
 * Drives a headless UI with simulated clicks, drags and key presses and checks which objects
 * receive the resulting events. Most tests place overlapping images or buttons at known
 * coordinates, act on a point through UiTestScene, and compare a list of button names or of events
 * noted by PointerProbe. Routing depends on draw order, canvas order, masks, canvas groups and,
 * when no UI is hit, a world raycaster. Input is queued on the backend and takes effect only when
 * frames run, so the order of input calls and RunFrame calls matters.
 */
using System.Numerics;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Graphics;
using CardBots.Engine.Input;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Events;

namespace CardBots.Engine.Tests.Ui;

/// <summary>
/// Being in the shared collection keeps xUnit from running these tests in parallel with the other
/// UI tests in it.
/// </summary>
[Collection(UiCollection.Name)]
public class PointerRoutingTests
{
    [Fact]
    public void Click_goes_to_the_top_most_target_and_bubbles_from_children()
    {
        using var ui = new UiTestScene();
        var clicks = new List<string>();
        UiTestScene.Button("Below", ui.Root, 100, 100, 400, 400, clicks);
        var above = UiTestScene.Button("Above", ui.Root, 300, 300, 400, 400, clicks);
        UiTestScene.Image("Icon", above.Transform, 10, 10, 50, 50);
        // (200, 200) is on Below alone. The next two points are where the buttons overlap and also
        // on the Icon (310 to 360), which handles no clicks, so the click has to climb to Above.
        // The last point hits nothing.
        ui.Click(new Vector2(200, 200));
        ui.Click(new Vector2(350, 350));
        ui.Click(new Vector2(320, 320));
        ui.Click(new Vector2(1500, 900));
        Assert.Equal(["Below", "Above", "Above"], clicks);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_pointer_keeps_working_for_the_rest()
    {
        // Exceptions must not leave RunFrame here, because the test goes on after two handlers
        // have thrown.
        using var game = new HeadlessGame(rethrowExceptions: false);
        var events = new GameObject("EventSystem").AddComponent<EventSystem>();
        var canvas = GameObject.CreateRect("Canvas").AddComponent<Canvas>();
        var clicks = new List<string>();
        var broken = UiTestScene.Button("Broken", canvas.Transform, 0, 0, 200, 100, clicks);
        broken.OnClick.AddListener(() => throw new InvalidOperationException("listener broke"));
        UiTestScene.Button("Fine", canvas.Transform, 300, 0, 200, 100, clicks);
        var backs = 0;
        events.BackPressed += () => throw new InvalidOperationException("back broke");
        // Added after the throwing handler, so it is counted only if one failure does not stop the
        // handlers behind it.
        events.BackPressed += () => backs++;
        using var log = new LogCapture("broke");

        game.RunFrame();
        game.Backend.Click(new Vector2(100, 50));
        game.RunFrames(3);
        game.Backend.PressKey(Key.Escape);
        game.Backend.Click(new Vector2(400, 50));
        game.RunFrames(3);

        // The event system must still be enabled, the second button must still get its click, and
        // the broken one must not be stuck in its pressed state.
        Assert.True(events.Enabled);
        Assert.Equal(["Broken", "Fine"], clicks);
        Assert.Equal(1, backs);
        Assert.Equal(SelectionState.Normal, broken.State);
        Assert.Contains(log.Lines, l => l.Message.Contains("listener broke"));
    }

    [Fact]
    public void Canvas_groups_pass_pointers_through_or_switch_controls_off()
    {
        using var ui = new UiTestScene();
        var clicks = new List<string>();
        UiTestScene.Button("Below", ui.Root, 100, 100, 400, 400, clicks);
        var overlay = UiTestScene.Button("Overlay", ui.Root, 100, 100, 400, 400, clicks);
        var group = overlay.GameObject.AddComponent<CanvasGroup>();

        // With BlocksRaycasts off the click falls through to Below. With Interactable off, the
        // overlay still catches the click but does not act on it, so the second click adds no name
        // at all.
        group.BlocksRaycasts = false;
        ui.Click(new Vector2(200, 200));
        group.BlocksRaycasts = true;
        group.Interactable = false;
        ui.Click(new Vector2(200, 200));
        Assert.Equal(["Below"], clicks);
        Assert.Equal(SelectionState.Disabled, overlay.State);

        group.Interactable = true;
        group.Alpha = 0.5f;
        // Alpha changes only the drawing: the half-transparent overlay still takes its click, and
        // its colour alpha is 255 halved and rounded to 128.
        ui.Click(new Vector2(200, 200));
        Assert.Equal(["Below", "Overlay"], clicks);
        Assert.Equal(128, ui.Backend.RectsFrom("Canvas/Overlay")[0].Color.A);
    }

    [Fact]
    public void Masks_clip_hits_and_cut_out_holes_let_pointers_through()
    {
        using var ui = new UiTestScene();
        var clicks = new List<string>();
        UiTestScene.Button("Under", ui.Root, 0, 0, 1000, 1000, clicks);
        var viewport = UiTestScene.Rect("Viewport", ui.Root, 100, 100, 200, 200);
        viewport.GameObject.AddComponent<RectMask>();
        // The button spans 100 to 500 on screen, but the mask shows only 100 to 300. A click at
        // 350 is inside its rectangle and still belongs to Under.
        UiTestScene.Button("Masked", viewport, 0, 0, 400, 400, clicks);
        ui.Click(new Vector2(150, 150));   // inside the mask
        ui.Click(new Vector2(350, 350));   // the masked button's hidden part

        var dim = UiTestScene.Image("Dim", ui.Root, 0, 0, 1000, 1000, new Color32(0, 0, 0, 160));
        var hole = UiTestScene.Rect("Hole", ui.Root, 600, 600, 100, 100);
        // The hole is a separate rectangle beside Dim, not a child of it, and spans 600 to 700 on
        // both axes.
        dim.GameObject.AddComponent<InverseMask>().Holes.Add(hole);
        ui.Click(new Vector2(650, 650));   // through the hole
        ui.Click(new Vector2(500, 500));   // blocked by the dim layer
        Assert.Equal(["Masked", "Under", "Under"], clicks);

        var pieces = ui.Backend.RectsFrom("Canvas/Dim");
        // The layer is drawn as four rectangles around the hole. Their areas must add up to
        // 1000000 - 10000 = 990000, which rules out overlaps and gaps that change the total.
        Assert.Equal(4, pieces.Count);
        Assert.Equal(1000 * 1000 - 100 * 100, pieces.Sum(p => p.Rect.Width * p.Rect.Height), 1);
        Assert.DoesNotContain(pieces, p => p.Rect.Contains(new Vector2(650, 650)));
        var clip = ui.Backend.CommandsFrom("Canvas/Viewport", DrawKind.BeginClip).Single();
        Assert.Equal(new RectF(100, 100, 200, 200), clip.Rect);
    }

    [Fact]
    public void Long_press_fires_once_and_suppresses_the_click()
    {
        using var ui = new UiTestScene();
        var clicks = new List<string>();
        var button = UiTestScene.Button("Card", ui.Root, 100, 100, 200, 300, clicks);
        var presses = button.GameObject.AddComponent<PointerProbe>();
        ui.Game.RunFrame();
        ui.Backend.PressPointer(new Vector2(150, 150));
        // 45 frames are long enough for a press to become a long one. The exact list below would
        // also catch a second "long" or a click after it.
        ui.Game.RunFrames(45);
        ui.Backend.ReleasePointer();
        ui.Game.RunFrames(2);
        Assert.Equal(["down", "long", "up"], presses.Events);
        Assert.Empty(clicks);

        presses.Events.Clear();
        // A short press on the same button clicks again, so the suppression ends with the press
        // that caused it.
        ui.Click(new Vector2(150, 150));
        Assert.Equal(["down", "up", "click"], presses.Events);
        Assert.Equal(["Card"], clicks);
    }

    [Fact]
    public void Drag_and_drop_reach_the_dragged_object_and_the_target_under_the_pointer()
    {
        using var ui = new UiTestScene();
        var slot = UiTestScene.Image("Slot", ui.Root, 800, 100, 200, 200);
        var slotProbe = slot.GameObject.AddComponent<PointerProbe>();
        var card = UiTestScene.Image("Card", ui.Root, 100, 100, 200, 200);
        var cardProbe = card.GameObject.AddComponent<PointerProbe>();
        var group = card.GameObject.AddComponent<CanvasGroup>();
        // The card stops being hit as soon as the drag begins, yet it must still get drag, up and
        // end. Those go to the object the drag started on, not to the one under the pointer.
        cardProbe.OnBegin = () => group.BlocksRaycasts = false;

        ui.Drag(new Vector2(150, 150), new Vector2(900, 200));
        // Distinct folds the repeated drag events into one and keeps the order of first
        // appearance, so this also checks that up comes before end.
        Assert.Equal(["down", "begin", "drag", "up", "end"], cardProbe.Events.Distinct());
        // Filters out other events the slot may get and requires exactly one drop.
        Assert.Equal(["drop"], slotProbe.Events.Where(e => e == "drop"));
        Assert.DoesNotContain("click", cardProbe.Events);
    }

    [Fact]
    public void Long_press_and_drop_pass_through_a_see_through_overlay_and_stop_at_a_mask_edge()
    {
        using var ui = new UiTestScene();
        var card = UiTestScene.Image("Card", ui.Root, 100, 100, 200, 200);
        var cardProbe = card.GameObject.AddComponent<PointerProbe>();
        var group = card.GameObject.AddComponent<CanvasGroup>();
        cardProbe.OnBegin = () => group.BlocksRaycasts = false;
        var shelf = UiTestScene.Image("Shelf", ui.Root, 700, 0, 600, 600);
        var shelfProbe = shelf.GameObject.AddComponent<PointerProbe>();
        var view = UiTestScene.Rect("View", shelf.Transform, 0, 0, 300, 300);
        view.GameObject.AddComponent<RectMask>();
        var slot = UiTestScene.Image("Slot", view, 0, 0, 600, 600);
        var slotProbe = slot.GameObject.AddComponent<PointerProbe>();
        // Added last and as large as the screen, so it lies over everything. Only its group keeps
        // it from catching the pointer.
        var overlay = UiTestScene.Image("Hint", ui.Root, 0, 0, 1920, 1080, new Color32(0, 0, 0, 80));
        overlay.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;

        // A still press on the card under the see-through hint layer becomes a long press.
        ui.Game.RunFrame();
        ui.Backend.PressPointer(new Vector2(150, 150));
        ui.Game.RunFrames(40);
        ui.Backend.ReleasePointer();
        ui.Game.RunFrames(2);
        Assert.Equal(["down", "long", "up"], cardProbe.Events);

        // Dropped on the masked-out part of the slot, the card lands on the shelf behind it.
        cardProbe.Events.Clear();
        // The slot's rectangle reaches x 1300, y 600, but its view shows it only up to x 1000, y
        // 300. The drop point is beyond that and still on the shelf.
        ui.Drag(new Vector2(150, 150), new Vector2(1200, 500));
        Assert.Contains("drop", shelfProbe.Events);
        Assert.DoesNotContain("drop", slotProbe.Events);

        // Dropped on the visible part, the slot takes it.
        group.BlocksRaycasts = true;
        // Blocking had to be switched back on because the first drag turned it off through
        // OnBegin, and the next press would not have found the card.
        shelfProbe.Events.Clear();
        ui.Drag(new Vector2(150, 150), new Vector2(800, 100));
        Assert.Contains("drop", slotProbe.Events);
        // The shelf is an ancestor of the slot, so this also shows that a drop goes no further up
        // once a handler has taken it.
        Assert.DoesNotContain("drop", shelfProbe.Events);
    }

    [Fact]
    public void Dragging_a_button_inside_a_scroll_view_scrolls_instead_of_clicking()
    {
        using var ui = new UiTestScene();
        var clicks = new List<string>();
        var view = UiTestScene.Rect("List", ui.Root, 0, 0, 400, 400);
        view.GameObject.AddComponent<Image>();
        view.GameObject.AddComponent<RectMask>();
        var content = UiTestScene.Rect("Content", view, 0, 0, 400, 2000);
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        // Without inertia the content stays where the pointer left it, which makes the position
        // below exact.
        scroll.Inertia = false;
        var button = UiTestScene.Button("Row", content, 0, 0, 400, 100, clicks);
        ui.Drag(new Vector2(200, 300), new Vector2(200, 100));
        Assert.Empty(clicks);
        // The press began on the button, so starting the scroll has to release it as well as
        // cancel its click.
        Assert.NotEqual(SelectionState.Pressed, button.State);

        // The content follows the pointer from where the drag began (past the drag threshold).
        Assert.Equal(-(266.67f - 100), content.AnchoredPosition.Y, 1);
        // The content can scroll 2000 - 400 = 1600. Having moved 166.67 from the top, where the
        // value is 1, it stands at about 0.896.
        Assert.Equal(1 - (166.67f / 1600), scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void A_higher_canvas_takes_the_click_over_a_lower_one()
    {
        using var ui = new UiTestScene();
        var clicks = new List<string>();
        var popup = GameObject.CreateRect("Popup").AddComponent<Canvas>();
        popup.SortOrder = 5;
        UiTestScene.Button("Front", popup.Transform, 0, 0, 500, 500, clicks);
        // Created after Front, so Front can win the first click only through its canvas's sort
        // order.
        UiTestScene.Button("Back", ui.Root, 0, 0, 500, 500, clicks);
        ui.Click(new Vector2(100, 100));
        // Moving the canvas below the scene's own sends the same click to Back, with nothing
        // rebuilt.
        popup.SortOrder = -5;
        ui.Click(new Vector2(100, 100));
        Assert.Equal(["Front", "Back"], clicks);
    }

    [Fact]
    public void Links_in_labels_are_clicked_by_id_and_the_button_below_still_gets_its_click()
    {
        using var ui = new UiTestScene();
        var clicks = new List<string>();
        var button = UiTestScene.Button("Terms", ui.Root, 0, 0, 1000, 100, clicks);
        var label = UiTestScene.Rect("Text", button.Transform, 0, 0, 1000, 100).GameObject.AddComponent<Label>();
        label.FontSize = 40;
        label.Text = "Read the <link=terms>terms</link> now";
        var links = new List<string>();
        label.LinkClicked.AddListener(links.Add);
        ui.Game.RunFrame();
        // Link 0 is the first link in the text. The runs are read after a frame has been drawn,
        // and Single fails if the link was split over several runs.
        var run = label.Runs.Single(r => r.Link == 0);
        ui.Click(new Vector2(run.Rect.X + 5, run.Rect.Y + 10));
        // This point is on the plain word at the start of the label: the button is clicked again,
        // but no link is reported.
        ui.Click(new Vector2(5, 10));
        Assert.Equal(["terms"], links);
        Assert.Equal(["Terms", "Terms"], clicks);
    }

    [Fact]
    public void Escape_raises_back_and_the_world_raycaster_is_asked_when_no_ui_is_hit()
    {
        using var ui = new UiTestScene();
        var backs = 0;
        ui.Events.BackPressed += () => backs++;
        var robot = new GameObject("Robot");
        var probe = robot.AddComponent<PointerProbe>();
        // The robot has no UI of its own and can be hit only through this raycaster, at x 1000 to
        // 1200, y 500 to 700.
        ui.Events.AddWorldRaycaster(new FixedRaycaster(robot, new RectF(1000, 500, 200, 200)));
        UiTestScene.Button("Hud", ui.Root, 0, 0, 300, 300);
        ui.Backend.PressKey(Key.Escape);
        ui.Click(new Vector2(1100, 600));
        // Lands on the Hud button, so the world is not asked and the probe keeps only the events
        // of the first click.
        ui.Click(new Vector2(100, 100));
        // The key was pressed once, and the many frames run by the clicks must not raise back
        // again.
        Assert.Equal(1, backs);
        Assert.Equal(["down", "up", "click"], probe.Events);
    }

    /// <summary>
    /// Stands in for a real scene query: it reports its one target for points inside the area and
    /// nothing elsewhere.
    /// </summary>
    private sealed class FixedRaycaster(GameObject target, RectF area) : IWorldRaycaster
    {
        public bool Raycast(Vector2 screenPoint, out GameObject? hit, out Vector3 worldPoint)
        {
            // The hit is null exactly when the method returns false. The world point is always
            // zero, so tests must not rely on it.
            hit = area.Contains(screenPoint) ? target : null;
            worldPoint = Vector3.Zero;
            return hit is not null;
        }
    }
}

/// <summary>Records the pointer events its object receives.</summary>
internal sealed class PointerProbe : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, ILongPressHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
{
    /// <summary>
    /// Holds events in the order they arrive. It is never cleared by the probe, so a test with
    /// several phases clears it in between.
    /// </summary>
    public List<string> Events { get; } = [];

    /// <summary>
    /// Lets a test act while the begin event is being handled, for example to make the dragged
    /// object stop blocking raycasts.
    /// </summary>
    public Action? OnBegin { get; set; }

    public void OnPointerDown(PointerEventData eventData) => Events.Add("down");

    public void OnPointerUp(PointerEventData eventData) => Events.Add("up");

    public void OnPointerClick(PointerEventData eventData) => Events.Add("click");

    public void OnLongPress(PointerEventData eventData) => Events.Add("long");

    public void OnBeginDrag(PointerEventData eventData)
    {
        // Noted before the callback runs, so the event is on record even if the callback throws.
        Events.Add("begin");
        OnBegin?.Invoke();
    }

    public void OnDrag(PointerEventData eventData) => Events.Add("drag");

    public void OnEndDrag(PointerEventData eventData) => Events.Add("end");

    public void OnDrop(PointerEventData eventData) => Events.Add("drop");
}

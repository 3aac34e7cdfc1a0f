/*
 * Checks how parts get into, out of and replaced in the robot slot, by tap, by drag and by loading
 * a stored robot. The constructor sets up the event system, canvas and rig for each test. Card
 * makes a part with its list card, Tap and DragTo find a point on it through Body, send the
 * pointer input and run frames, and the assertions then read the slot's state and the rig's
 * recordings. Families are counted from one when a card is made but from zero in the slot, so
 * family 2 is expected as 1.
 */
using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Workshop.RobotEdit;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Events;

namespace CardBots.Client.Tests.Workshop.RobotEdit;

// The robot slot, the part cards and the drop targets of the robot-edit workshop on a headless canvas, pressed and
// dragged through the pointer.
public sealed class RobotSlotTests : HeadlessStateTest
{
    private readonly WorkshopRecords _records = new();
    private readonly Canvas _canvas;
    private readonly RobotEditRig _rig;

    public RobotSlotTests()
    {
        // Body raycasts through EventSystem.Current, so an event system has to exist before any
        // card is pressed.
        new GameObject("EventSystem").AddComponent<EventSystem>();
        _canvas = GameObject.CreateRect("Canvas").AddComponent<Canvas>();
        _rig = RobotEditRig.Build(_canvas);
        Game.RunFrames(2);
    }

    private WorkshopDropSlot Slot => _rig.Slot;

    /// <summary>
    /// Type is the place index: 0 core, 1 right arm, 2 left arm, 3 legs. A different variant gives
    /// another robot model of the same family.
    /// </summary>
    private WorkshopDragItem Card(int family, int type, int variant = 0) =>
        _rig.ListCard(_records.Part(_records.Robot(family, variant), type), _records.Robot(family, variant));

    /// <summary>
    /// Layout is forced first so that the rectangle reflects the latest moves. A rectangle starting
    /// at x 700 and 800 wide gives 1100.
    /// </summary>
    private Vector2 Centre(Transform target)
    {
        _canvas.ForceUpdateLayout();
        var rect = target.GameObject.RectTransform!.WorldRect;
        return new Vector2(rect.X + (rect.Width / 2), rect.Y + (rect.Height / 2));
    }

    /// <summary>A point of the card the raycast gives to the card itself (not its details control).</summary>
    private Vector2 Body(WorkshopDragItem card)
    {
        // A frame and a layout pass let earlier taps settle, otherwise the point could be worked
        // out from the card's former place.
        Game.RunFrame();
        _canvas.ForceUpdateLayout();
        var rect = card.GameObject.RectTransform!.WorldRect;
        var point = new Vector2(rect.X + (rect.Width / 2), rect.Y + (rect.Height / 2));
        var hit = EventSystem.Current!.RaycastAll(point, out _, out _);
        // The raycast may hit a child of the card, so the owner is looked up through the parents.
        // A card covered by something else fails here, not later with a puzzling slot state.
        Assert.Same(card, hit?.GetComponentInParent<WorkshopDragItem>());
        return point;
    }

    /// <summary>
    /// Three frames are enough for the placement to finish, yet short enough that the robot is
    /// still hidden when the caller looks.
    /// </summary>
    private void Tap(WorkshopDragItem card)
    {
        Game.Backend.Click(Body(card));
        Game.RunFrames(3);
    }

    /// <summary>
    /// The start point is taken from the card's current place, so this serves list cards and slot
    /// cards alike. The frames afterwards let the drop and any return finish before the assertions.
    /// </summary>
    private void DragTo(WorkshopDragItem card, Vector2 to)
    {
        Game.Backend.Drag(Body(card), to, 6);
        Game.RunFrames(10);
    }

    [Fact]
    public void A_tap_places_the_part_at_once_and_hides_the_robot_for_half_a_second()
    {
        var core = Card(2, 0);

        Tap(core);

        Assert.Same(core, Slot.currentCore);
        Assert.Same(core.Part, Slot.CurrentShowcasedPieces[0]);
        Assert.Same(Slot.ParentCore, core.Transform.Parent);
        Assert.Equal(Vector2.Zero, core.GameObject.RectTransform!.AnchoredPosition);
        Assert.Equal(1, Slot.currentShowcasedFamily);
        Assert.Same(core.Part, _rig.RobotParts[0]);
        Assert.Contains("RefreshPartsList", _rig.Calls);
        Assert.Equal([false], _rig.RobotShown);

        // With the three frames from Tap this makes 27, still too early for the robot to reappear;
        // the next twelve make 39, by which time it must be back. The exact frame is left open
        // between the two.
        Game.RunFrames(24);
        Assert.Equal([false], _rig.RobotShown);
        Game.RunFrames(12);
        Assert.Equal([false, true], _rig.RobotShown);
    }

    /// <summary>
    /// The first row stays in family 1 and the second moves to family 3, so the expected slot
    /// family is 0 or 2.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(3, true)]
    public void A_core_of_another_family_clears_the_slot_and_one_of_the_same_keeps_arms_and_legs(int newFamily, bool clears)
    {
        var oldCore = Card(1, 0);
        var arm = Card(1, 1);
        var legs = Card(1, 3);
        Tap(oldCore);
        Tap(arm);
        Tap(legs);

        // Variant 1 keeps the same-family case honest: the new core belongs to another model, yet
        // the arm and legs stay.
        var core = Card(newFamily, 0, variant: 1);
        Tap(core);

        Assert.Same(core, Slot.currentCore);
        Assert.Equal(newFamily - 1, Slot.currentShowcasedFamily);
        Assert.Equal(clears ? null : arm.Part, Slot.CurrentShowcasedPieces[1]);
        Assert.Equal(clears ? null : legs.Part, Slot.CurrentShowcasedPieces[3]);
        Assert.Equal(clears ? _rig.PiecesDisplay : Slot.ParentRarm, arm.Transform.Parent);
        // The replaced core goes back to the list in both cases, whether or not the rest of the
        // slot is cleared.
        Assert.Same(_rig.PiecesDisplay, oldCore.Transform.Parent);
        Assert.False(oldCore.bAssignedToDropSlot);
    }

    /// <summary>
    /// After a family 1 core, a family 4 arm leaves the core in place but moves the slot's family
    /// to 3: the family follows the part placed last, not the core.
    /// </summary>
    [Fact]
    public void An_arm_never_clears_the_slot_but_sets_its_family_and_sends_the_replaced_arm_back_to_the_list()
    {
        var core = Card(1, 0);
        var arm = Card(1, 1);
        Tap(core);
        Tap(arm);

        var other = Card(4, 1);
        Tap(other);

        Assert.Same(core.Part, Slot.CurrentShowcasedPieces[0]);
        Assert.Same(other.Part, Slot.CurrentShowcasedPieces[1]);
        Assert.Equal(3, Slot.currentShowcasedFamily);
        Assert.Same(_rig.PiecesDisplay, arm.Transform.Parent);
        Assert.False(arm.bAssignedToDropSlot);
    }

    [Fact]
    public void Loading_with_no_robot_selected_changes_nothing_and_a_selected_robot_fills_the_places()
    {
        var robot = _records.StoredRobot(_records.Robot(2), "Loaded");
        _records.User.Robots.Add(robot);
        // The lambda below captures this variable, so changing it later changes what the slot
        // sees. Minus one stands for no selection, and 0 picks the stored robot.
        var selected = -1;
        Slot.User = () => _records.User;
        Slot.SelectedRobot = () => selected;
        Slot.Catalogue = () => _records.Catalogue;
        // Supplies cards for the loaded parts, which have no list card of their own in this test.
        Slot.CardCopies = () => WorkshopDragItem.Build(_rig.PiecesDisplay);
        var core = Card(3, 0);
        Tap(core);

        Slot.LoadRobot();
        Assert.Same(core.Part, Slot.CurrentShowcasedPieces[0]);
        // Still the family of the tapped core, 3 counted from zero, which shows that the load
        // without a selection did not touch the slot.
        Assert.Equal(2, Slot.currentShowcasedFamily);

        selected = 0;
        Slot.LoadRobot();
        Assert.Equal(robot.CurrentParts, Slot.CurrentShowcasedPieces);
        Assert.Equal(1, Slot.currentShowcasedFamily);
        Assert.Same(_rig.PiecesDisplay, core.Transform.Parent);
        Assert.Equal(robot.CurrentParts[2], Slot.currentLarm!.Part);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Removing_a_part_hides_the_place_child_only_when_it_is_the_only_one(int children, bool hidden)
    {
        var arm = Card(1, 1);
        Tap(arm);
        // Starts at one because the arm is already a child of the place: with 1 nothing is added,
        // with 2 one extra object is.
        for (var i = 1; i < children; i++)
        {
            new GameObject("Extra" + i).Transform.SetParent(Slot.ParentRarm, false);
        }

        Slot.RemoveOnePiece(1);

        Assert.Null(Slot.CurrentShowcasedPieces[1]);
        Assert.Null(Slot.currentRarm);
        Assert.Null(_rig.RobotParts[1]);
        Assert.Equal(hidden, !arm.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_list_card_dragged_onto_the_slot_is_placed_and_the_slot_is_lit_until_the_drop()
    {
        var arm = Card(2, 2);

        // The drop point keeps the slot's horizontal centre, outside the left arm's column, so it
        // is the part's type that picks the place, not where the card is let go.
        DragTo(arm, Centre(Slot.Transform) + new Vector2(0, 280));

        Assert.Same(arm, Slot.currentLarm);
        Assert.Same(Slot.ParentLarm, arm.Transform.Parent);
        Assert.Equal(1, Slot.currentShowcasedFamily);
        Assert.Equal([true, false], _rig.DragLights);
        // The card must take raycasts again after the drop, or it could not be picked up a second
        // time.
        Assert.True(arm.GetComponent<CanvasGroup>()!.BlocksRaycasts);
    }

    [Fact]
    public void A_slot_card_dragged_onto_the_list_empties_its_place()
    {
        var legs = Card(3, 3);
        Tap(legs);

        // The offset stays inside the list: half of its 900 height plus 300 is 750.
        DragTo(legs, Centre(_rig.PiecesDisplay) + new Vector2(0, 300));

        Assert.Null(Slot.CurrentShowcasedPieces[3]);
        Assert.Null(_rig.RobotParts[3]);
        Assert.Same(_rig.PiecesDisplay, legs.Transform.Parent);
        Assert.False(legs.bAssignedToDropSlot);
        Assert.Contains("RedrawRobot", _rig.Calls);
    }

    [Fact]
    public void A_drag_released_over_nothing_returns_the_card_where_it_was()
    {
        var core = Card(1, 0);
        // Read before the drag, because the card moves with it; the return has to restore this
        // exact position.
        var before = core.Transform.Position;

        // This point lies outside the list, the slot and the favourites mark, so no target
        // receives the drop.
        DragTo(core, new Vector2(1700, 950));

        Assert.Same(_rig.PiecesDisplay, core.Transform.Parent);
        Assert.Equal(before, core.Transform.Position);
        Assert.Null(Slot.CurrentShowcasedPieces[0]);
        Assert.Equal([true, false], _rig.DragLights);
    }

    [Fact]
    public void A_card_dropped_on_the_favourites_mark_flips_its_part_and_returns()
    {
        var card = Card(1, 1);
        Assert.False(card.Part!.Favourite);

        DragTo(card, Centre(_rig.FavouriteTarget.Transform));

        Assert.True(card.Part.Favourite);
        Assert.Same(_rig.PiecesDisplay, card.Transform.Parent);
        Assert.Contains("RefreshPartsList", _rig.Calls);
        // The mark must only flip the flag; an empty right arm place shows that the drop was not
        // also taken as a placement.
        Assert.Null(Slot.CurrentShowcasedPieces[1]);
    }
}

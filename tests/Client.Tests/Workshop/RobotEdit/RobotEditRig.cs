/*
 * Builds a working robot-edit screen out of real slot, pool and drop-target components, so tests
 * can drive cards and then read back what the screen was asked to do. Build creates the object
 * tree and hands the slot its list, its four places and the rig itself as its view; ListCard then
 * fills the list. Requests from cards and targets arrive through the screen interface. Some are
 * only written to the recording lists, while favourite marks, list removal and returns to the pool
 * also change the card.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.Workshop.Assembly;
using CardBots.Client.Workshop.RobotEdit;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Events;
using CardBots.Engine.Ui.Kit;

namespace CardBots.Client.Tests.Workshop.RobotEdit;

/// <summary>
/// A robot-edit screen on a headless canvas: a parts list (the item pool) on the left, the robot slot with its four
/// places in the middle, the favourites mark at the top right. It records what the cards and targets ask of it.
/// </summary>
public sealed class RobotEditRig : Component, IRobotEditScreen
{
    public Transform ScreenTransform => Transform;

    public Transform PiecesDisplay { get; private set; } = null!;

    public int SelectedFamily { get; set; }

    public WorkshopFilters? Filters { get; set; }

    public WorkshopDropSlot Slot { get; private set; } = null!;

    public GameObject FavouriteTarget { get; private set; } = null!;

    public List<string> Calls { get; } = [];

    public List<bool> DragLights { get; } = [];

    public List<bool> RobotShown { get; } = [];

    /// <summary>
    /// Keyed by part type. A removed part stays as a key with a null value, whereas a type that was
    /// never added has no key and throws when read.
    /// </summary>
    public Dictionary<int, Part?> RobotParts { get; } = [];

    public void ChangeSelectedPiece() => Calls.Add("ChangeSelectedPiece");

    public void AddRobotParts(Part part) => RobotParts[part.Type] = part;

    public void RemoveRobotParts(int partType) => RobotParts[partType] = null;

    public void Dragging(bool isDragging) => DragLights.Add(isDragging);

    public void RefreshPartsList() => Calls.Add("RefreshPartsList");

    public void RedrawPieces() => Calls.Add("RedrawPieces");

    public void RedrawRobot() => Calls.Add("RedrawRobot");

    public void SetRobotVisible(bool visible) => RobotShown.Add(visible);

    public void SetDragItemFavourite(WorkshopDragItem card, bool favourite) => card.FavouritePart?.SetActive(favourite);

    /// <summary>
    /// Takes the card out of the doubly linked list chain. Its neighbours are joined to each other
    /// first, while the card's own links can still be read, and only then is it reset and hidden.
    /// Either neighbour may be null at an end of the chain.
    /// </summary>
    public void RemoveDragItemFromList(WorkshopDragItem card)
    {
        if (card.previous is { } before)
        {
            before.next = card.next;
        }

        if (card.next is { } after)
        {
            after.previous = card.previous;
        }

        card.ResetData();
        card.GameObject.SetActive(false);
    }

    public void ReturnToPool(WorkshopDragItem card)
    {
        card.Transform.SetParent(PiecesDisplay, false);
        Calls.Add("ReturnToPool");
    }

    /// <summary>A list card of that part, chained after the list's last card.</summary>
    public WorkshopDragItem ListCard(Part part, BaseRobot robot)
    {
        var card = WorkshopDragItem.Build(PiecesDisplay, "Card" + part.ApiId);
        // Lays cards out three to a row. The new card is already a child, hence the minus one: the
        // fourth card has index 3, so column 0 and row 1, which gives (10, 230).
        card.GameObject.RectTransform!.AnchoredPosition = new System.Numerics.Vector2(10 + ((PiecesDisplay.ChildCount - 1) % 3 * 180), 10 + ((PiecesDisplay.ChildCount - 1) / 3 * 220));
        card.SetupInList(part, robot, WorkshopLook.Rarity(part.Rarity));
        return card;
    }

    public static RobotEditRig Build(Canvas canvas)
    {
        var root = UiKit.Stretch("RobotEdit", canvas.Transform);
        var rig = root.GameObject.AddComponent<RobotEditRig>();
        var list = UiKit.Rect("List", root, 20, 100, 560, 900);
        UiKit.Image(list, UiTheme.Panel);
        list.GameObject.AddComponent<ItemPool>();
        rig.PiecesDisplay = list;
        var slotRect = UiKit.Rect("RobotSlot", root, 700, 100, 800, 700);
        UiKit.Image(slotRect, UiTheme.Field);
        slotRect.GameObject.AddComponent<DropSlot>();
        rig.Slot = slotRect.GameObject.AddComponent<WorkshopDropSlot>();
        // The slot reports to its view, so without this link nothing it does would reach the
        // recording lists.
        rig.Slot.workshopView = rig;
        rig.Slot.ParentPiecesDisplay = list;
        // The places match part types 0 to 3 in this order: core, right arm, left arm, legs.
        rig.Slot.ParentCore = UiKit.Rect("Core", slotRect, 300, 20, 200, 240);
        rig.Slot.ParentRarm = UiKit.Rect("RightArm", slotRect, 40, 260, 200, 240);
        rig.Slot.ParentLarm = UiKit.Rect("LeftArm", slotRect, 560, 260, 200, 240);
        rig.Slot.ParentLegs = UiKit.Rect("Legs", slotRect, 300, 440, 200, 240);
        // Stands clear of the list and the slot, so a drop on its centre can reach no other
        // target.
        var favourite = UiKit.Rect("Favourites", root, 1600, 100, 200, 200);
        UiKit.Image(favourite, UiTheme.Accent, "star");
        favourite.GameObject.AddComponent<WorkshopFavouriteSlot>();
        rig.FavouriteTarget = favourite.GameObject;
        return rig;
    }
}

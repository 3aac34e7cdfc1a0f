using CardBots.Client.Api.Model;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Workshop.RobotEdit;

/// <summary>
/// The robot-edit workshop as its part cards, robot slot and drop targets reach it: the robot being edited, the
/// parts list and the robot display. The screen implements it; the cards find it among their parents.
/// </summary>
public interface IRobotEditScreen
{
    /// <summary>The screen's own transform: a dragged card's parent while it moves.</summary>
    Transform ScreenTransform { get; }

    /// <summary>The parent of the list's cards.</summary>
    Transform PiecesDisplay { get; }

    /// <summary>The family the screen's robot model shows, as the catalogue robot's family minus 1.</summary>
    int SelectedFamily { get; }

    /// <summary>The filters of the parts list, or null before they exist.</summary>
    WorkshopFilters? Filters { get; }

    /// <summary>Refreshes the details of <c>MenuController.SelectedUserPiece</c>.</summary>
    void ChangeSelectedPiece();

    /// <summary>The robot being edited takes the part in place of its part of that type.</summary>
    void AddRobotParts(Part part);

    /// <summary>The robot being edited loses its part of that type.</summary>
    void RemoveRobotParts(int partType);

    /// <summary>Lights the robot slot while a card is dragged.</summary>
    void Dragging(bool isDragging);

    /// <summary>The filters rebuild the list and the pieces display redraws.</summary>
    void RefreshPartsList();

    /// <summary>The pieces display redraws its cards without rebuilding the list.</summary>
    void RedrawPieces();

    /// <summary>The robot display redraws the slot's parts.</summary>
    void RedrawRobot();

    /// <summary>Shows or hides the robot model (the blink of a tap).</summary>
    void SetRobotVisible(bool visible);

    /// <summary>The card's favourite mark follows the part.</summary>
    void SetDragItemFavourite(WorkshopDragItem card, bool favourite);

    /// <summary>Takes the card out of the displayed chain: its neighbours link to each other and it is hidden.</summary>
    void RemoveDragItemFromList(WorkshopDragItem card);

    /// <summary>Hands a card that no longer holds a slot place back to the list's pool.</summary>
    void ReturnToPool(WorkshopDragItem card);
}

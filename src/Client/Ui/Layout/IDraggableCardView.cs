namespace CardBots.Client.Ui.Layout;

/// <summary>
/// A card widget that the player can drag out of a grid. The follower on the card stops following while
/// the card is dragged and follows again when it is let go unused.
/// </summary>
public interface IDraggableCardView
{
    event Action? DragStarted;

    /// <summary>Raised when the drag ends; true when the card was played (it then leaves the grid).</summary>
    event Action<bool>? DragStopped;
}

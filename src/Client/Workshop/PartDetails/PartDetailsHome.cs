using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Workshop.Assembly;
using CardBots.Client.Workshop.RobotEdit;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Workshop.PartDetails;

/// <summary>Opens the part details popup on a card, and builds the card chain of a list of parts to page through.</summary>
public static class PartDetailsHome
{
    /// <summary>Loads the popup and sets it up with the card; <paramref name="onClose"/> runs when it closes.</summary>
    public static void Open(WorkshopDragItem card, Action? onClose = null)
    {
        ArgumentNullException.ThrowIfNull(card);
        if (PopupLoader.Instance is not { } loader)
        {
            return;
        }

        PartDetailsPopup.Screen.Register(loader.Host.Content);
        loader.Load<PartDetailsPopup>(onClose, false, true, false, popup => popup.SetData(card), error => Log.Error(error.Message));
    }

    /// <summary>
    /// Hidden list cards under <paramref name="holder"/>, one per part in order, chained through previous and next;
    /// the holder's earlier cards are destroyed. Answers the card of <paramref name="apiId"/>, or null.
    /// </summary>
    public static WorkshopDragItem? Chain(Transform holder, IReadOnlyList<Part> parts, string apiId, IReadOnlyList<BaseRobot> catalogue)
    {
        ArgumentNullException.ThrowIfNull(holder);
        ArgumentNullException.ThrowIfNull(parts);
        for (var i = holder.ChildCount - 1; i >= 0; i--)
        {
            GameObject.Destroy(holder.GetChild(i).GameObject);
        }

        WorkshopDragItem? previous = null;
        WorkshopDragItem? wanted = null;
        foreach (var part in parts)
        {
            var card = WorkshopDragItem.Build(holder, "Card" + part.ApiId);
            card.SetupInList(part, PartRobots.BaseRobotOf(part, catalogue), WorkshopLook.Rarity(part.Rarity));
            card.previous = previous;
            previous?.next = card;
            previous = card;
            if (part.ApiId == apiId)
            {
                wanted = card;
            }
        }

        return wanted;
    }

    /// <summary>Takes a card out of its chain when no screen holds it: its neighbours link to each other.</summary>
    public static void Unlink(WorkshopDragItem card)
    {
        ArgumentNullException.ThrowIfNull(card);
        card.previous?.next = card.next;
        card.next?.previous = card.previous;
        card.ResetData();
    }
}

using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Client.Data;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Workshop.Assembly;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui.Events;

namespace CardBots.Client.Workshop.RobotEdit;

/// <summary>
/// Parks what is dropped on it, centred. On the robot slot a list card dropped here is placed as a tap places it,
/// and a slot card goes back to its own place.
/// </summary>
public sealed class DropSlot : Component, IDropHandler
{
    public void OnDrop(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.DragTarget is not { } dropped)
        {
            return;
        }

        var card = dropped.GetComponent<WorkshopDragItem>();
        if (card is not null && GetComponentInParent<WorkshopDropSlot>(true) is { } slot)
        {
            if (ReferenceEquals(slot.CardAt(card.ItemPartType), card))
            {
                card.Transform.SetParent(slot.ParentOf(card.ItemPartType) ?? Transform, false);
                Centre(card.GameObject);
                return;
            }

            card.ShowPartDetailsPopup(card);
            return;
        }

        dropped.Transform.SetParent(Transform, false);
        Centre(dropped);
    }

    private static void Centre(GameObject dropped)
    {
        if (dropped.RectTransform is { } rect)
        {
            rect.AnchoredPosition = Vector2.Zero;
        }
    }
}

/// <summary>
/// The favourites mark by the parts list: a part card dropped here flips its part's favourite at once, tells the
/// server and rebuilds the screen at the end of the frame; a refusal puts flag and badge back.
/// </summary>
public sealed class WorkshopFavouriteSlot : Component, IDropHandler
{
    private DataManager? _data;
    private Func<User?> _user = () => UserData.Instance?.CurrentUser;

    protected override void Awake()
    {
        var services = WorkshopServices.Registered();
        _data = services.Data;
        _user = services.User;
    }

    public void OnDrop(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.DragTarget?.GetComponent<WorkshopDragItem>() is not { Part: { } part } card)
        {
            return;
        }

        SubMenuView.PlaySound(SoundSfxClips.Button_Accept);
        _ = AddFavouritePart(card, part);
        StartCoroutine(ResetMenu(card.Screen));
    }

    public Task<bool> AddFavouritePart(WorkshopDragItem card, Part part) =>
        FavouriteToggle.Toggle(part, _data, _user, _ =>
        {
            if (!card.IsDestroyed)
            {
                card.FavouritePart?.SetActive(part.Favourite);
                card.Screen?.RefreshPartsList();
            }
        });

    /// <summary>At the end of the frame the screen rebuilds its list with the new mark.</summary>
    public System.Collections.IEnumerator ResetMenu(IRobotEditScreen? screen)
    {
        yield return null;
        screen?.RefreshPartsList();
    }
}

/// <summary>
/// The parts list as a drop target: a card dragged out of the robot slot leaves its place there and returns to the
/// list; then the list and the robot display redraw.
/// </summary>
public sealed class ItemPool : SceneSingleton<ItemPool>, IDropHandler
{
    public void OnDrop(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        OnDrop(eventData.DragTarget?.GetComponent<WorkshopDragItem>());
    }

    public void OnDrop(WorkshopDragItem? card)
    {
        var screen = card?.Screen ?? WorkshopDropSlot.Instance?.workshopView;
        screen?.Dragging(false);
        if (card is not null)
        {
            var slot = WorkshopDropSlot.Instance;
            if (card.bAssignedToDropSlot && slot is not null && card.ItemPartType is >= 0 and < 4
                && ReferenceEquals(slot.CurrentShowcasedPieces[card.ItemPartType], card.Part))
            {
                slot.RemoveOnePiece(card.ItemPartType);
            }

            card.bAssignedToDropSlot = false;
            if (screen is not null)
            {
                screen.ReturnToPool(card);
            }
            else if (slot?.ParentPiecesDisplay is { } list)
            {
                card.Transform.SetParent(list, false);
            }
        }

        screen?.RefreshPartsList();
        screen?.RedrawRobot();
    }
}

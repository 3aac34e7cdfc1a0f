using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Workshop.Assembly;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Workshop.RobotEdit;

/// <summary>
/// The robot slot of the robot-edit workshop: one card per part type, all four parts of one family. A core of
/// another family clears it; an arm or legs part only sets the family. A card that stops holding a place goes back
/// to the list's pool, so a place never shows a part the robot does not hold.
/// </summary>
public sealed class WorkshopDropSlot : SceneSingleton<WorkshopDropSlot>, IWorkshopRobotSlot
{
    private readonly Part?[] _pieces = new Part?[4];
    private readonly WorkshopDragItem?[] _cards = new WorkshopDragItem?[4];

    public IReadOnlyList<Part?> CurrentShowcasedPieces => _pieces;

    public WorkshopDragItem? currentCore => _cards[0];

    public WorkshopDragItem? currentRarm => _cards[1];

    public WorkshopDragItem? currentLarm => _cards[2];

    public WorkshopDragItem? currentLegs => _cards[3];

    /// <summary>The family (0 to 3) of the last card placed; −1 while the slot is empty.</summary>
    public int currentShowcasedFamily { get; private set; } = -1;

    public Transform? ParentCore { get; set; }

    public Transform? ParentRarm { get; set; }

    public Transform? ParentLarm { get; set; }

    public Transform? ParentLegs { get; set; }

    public Transform? ParentPiecesDisplay { get; set; }

    /// <summary>The size of a card in a place.</summary>
    public Vector2 CellSize { get; set; } = new(WorkshopDragItem.Width, WorkshopDragItem.Height);

    /// <summary>Makes the card copies of a loaded robot; the screen's pieces display hands them out.</summary>
    public Func<WorkshopDragItem>? CardCopies { get; set; }

    public IRobotEditScreen? workshopView { get; set; }

    /// <summary>The signed-in player.</summary>
    public Func<User?> User { get; set; } = () => UserData.Instance?.CurrentUser;

    /// <summary>The robot being edited, as an index into the player's robots; −1 for none.</summary>
    public Func<int> SelectedRobot { get; set; } = () => MenuController.Instance?.SelectedUserRobot ?? -1;

    /// <summary>The catalogue the loaded cards find their robots in.</summary>
    public Func<IReadOnlyList<BaseRobot>?> Catalogue { get; set; } = () => null;

    /// <summary>The card that holds the place of that part type, or null.</summary>
    public WorkshopDragItem? CardAt(int partType) => partType is >= 0 and < 4 ? _cards[partType] : null;

    public Transform? ParentOf(int partType) => partType switch
    {
        0 => ParentCore,
        1 => ParentRarm,
        2 => ParentLarm,
        3 => ParentLegs,
        _ => null,
    };

    /// <summary>Puts the card's part on the robot.</summary>
    public void OnPartSelected(WorkshopDragItem card)
    {
        ArgumentNullException.ThrowIfNull(card);
        if (card.Part is not { } part || card.ItemPartType is < 0 or > 3)
        {
            return;
        }

        card.bAssignedToDropSlot = true;
        workshopView?.AddRobotParts(part);
        Place(card, part);
        Centre(card, resize: false);
        workshopView?.RedrawRobot();
    }

    /// <summary>Loads the selected robot's parts into the slot; nothing happens with no robot selected.</summary>
    public void LoadRobot()
    {
        var user = User();
        var selected = SelectedRobot();
        if (selected < 0 || user is null || selected >= user.Robots.Count)
        {
            return;
        }

        ReturnAllPieces();
        foreach (var part in user.Robots[selected].CurrentParts)
        {
            if (part is not null && CardCopies?.Invoke() is { } copy)
            {
                copy.Transform.SetParent(Transform, false);
                copy.Transform.LocalPosition = Vector3.Zero;
                OnPartLoaded(copy, part);
            }
        }

        workshopView?.RedrawRobot();
    }

    /// <summary>A loaded card takes its part and place.</summary>
    public void OnPartLoaded(WorkshopDragItem card, Part part)
    {
        ArgumentNullException.ThrowIfNull(card);
        ArgumentNullException.ThrowIfNull(part);
        var robot = PartRobots.BaseRobotOf(part, Catalogue());
        card.Setup(part, robot, WorkshopLook.Rarity(part.Rarity));
        Place(card, part);
        Centre(card, resize: true);
    }

    /// <summary>Empties the four places; their cards go back to the list's pool.</summary>
    public void ReturnAllPieces()
    {
        for (var i = 0; i < 4; i++)
        {
            Release(i);
        }

        currentShowcasedFamily = -1;
    }

    /// <summary>The robot loses its part of that type and the place is emptied.</summary>
    public void RemoveOnePiece(int index)
    {
        if (index is < 0 or > 3)
        {
            return;
        }

        workshopView?.RemoveRobotParts(index);
        _pieces[index] = null;
        _cards[index] = null;
        if (ParentOf(index) is { ChildCount: 1 } parent)
        {
            parent.GetChild(0).GameObject.SetActive(false);
        }
    }

    private void Place(WorkshopDragItem card, Part part)
    {
        var type = card.ItemPartType;
        if (type == 0)
        {
            foreach (var i in (ReadOnlySpan<int>)[0, 2, 1, 3])
            {
                if (_cards[i] is { } held && held.UserPieceFamily != card.UserPieceFamily)
                {
                    ReturnAllPieces();
                    break;
                }
            }
        }

        if (_cards[type] is { } previous && !ReferenceEquals(previous, card))
        {
            Release(type);
        }

        _cards[type] = card;
        _pieces[type] = part;
        currentShowcasedFamily = card.UserPieceFamily;
        if (ParentOf(type) is { } place)
        {
            card.Transform.SetParent(place, false);
        }
    }

    private void Release(int index)
    {
        var card = _cards[index];
        _cards[index] = null;
        _pieces[index] = null;
        if (card is null || card.IsDestroyed)
        {
            return;
        }

        card.bAssignedToDropSlot = false;
        if (workshopView is { } screen)
        {
            screen.ReturnToPool(card);
        }
        else if (ParentPiecesDisplay is { } list)
        {
            card.Transform.SetParent(list, false);
        }
    }

    private void Centre(WorkshopDragItem card, bool resize)
    {
        if (card.GameObject.RectTransform is not { } rect)
        {
            return;
        }

        rect.AnchorMin = new Vector2(0.5f, 0.5f);
        rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        if (resize)
        {
            rect.SizeDelta = CellSize;
            rect.LocalScale = Vector3.One;
        }

        rect.AnchoredPosition = Vector2.Zero;
    }
}

using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Ui.Kit;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Events;

namespace CardBots.Client.Workshop.Teams;

/// <summary>One slot of the team editor: it takes a dropped robot avatar, holds it, and shows its remove button while full.</summary>
public sealed class NewTeamDropSlot : Component, IDropHandler
{
    private CoreAvatarData? _avatar;

    public NewTeamLogic? NewTeamDropCall { get; set; }

    /// <summary>The slot's place in the team (0, 1 or 2).</summary>
    public int Order { get; set; }

    /// <summary>Index in the player's robots of the slot's robot; -1 for none.</summary>
    public int CurrentRobotIndex { get; private set; } = -1;

    /// <summary>Makes a draggable avatar under the given parent.</summary>
    public Func<Transform, CoreAvatarData>? DragableCoreAvatar { get; set; }

    public Button? EraseableBtn { get; set; }

    /// <summary>The slot's own picture: invisible at rest, half white while a drag could fill it.</summary>
    public Image? SlotImage { get; set; }

    /// <summary>Where the avatar goes.</summary>
    public Transform? Holder { get; set; }

    public CoreAvatarData? Avatar => HasChild() ? _avatar : null;

    public void AddRobot(int index)
    {
        var robots = UserData.Instance?.CurrentUser?.Robots ?? [];
        if (index < 0 || index >= robots.Count || DragableCoreAvatar is null || Holder is null)
        {
            return;
        }

        CurrentRobotIndex = index;
        var avatar = DragableCoreAvatar(Holder);
        avatar.GameObject.RectTransform!.SizeDelta = new Vector2(TeamWidgets.AvatarSize, TeamWidgets.AvatarSize);
        Centre(avatar);
        avatar.Show(robots[index].Name, TeamPictures.Core(robots[index]));
        avatar.UserRobotIndex = index;
        _avatar = avatar;
        NewTeamDropCall?.NewDroppedRobot();
        EraseableBtn?.GameObject.SetActive(true);
    }

    public void OnDrop(PointerEventData eventData)
    {
        if (!eventData.Dragging || eventData.DragTarget?.GetComponent<CoreAvatarData>() is not { } dropped || Holder is null)
        {
            return;
        }

        if (CurrentRobotIndex != -1 && HasChild() && !ReferenceEquals(_avatar, dropped))
        {
            GameObject.Destroy(_avatar!.GameObject);
        }

        CurrentRobotIndex = dropped.UserRobotIndex;
        dropped.Transform.SetParent(Holder, false);
        Centre(dropped);
        _avatar = dropped;
        NewTeamDropCall?.NewDroppedRobot();
        EraseableBtn?.GameObject.SetActive(true);
    }

    /// <summary>The slot's robot index when it holds its avatar; otherwise the slot empties its record and answers -1.</summary>
    public int CheckRobot()
    {
        if (CurrentRobotIndex != -1 && HasChild())
        {
            return CurrentRobotIndex;
        }

        CurrentRobotIndex = -1;
        return -1;
    }

    public bool HasRobot() => CurrentRobotIndex != -1;

    public void ResetStatus()
    {
        CurrentRobotIndex = -1;
        if (HasChild())
        {
            GameObject.Destroy(_avatar!.GameObject);
        }

        _avatar = null;
        EraseableBtn?.GameObject.SetActive(false);
    }

    /// <summary>The glow: half white during a drag on an empty slot, invisible otherwise.</summary>
    public void Glow(bool dragging)
    {
        SlotImage?.Color = dragging && !HasChild() ? GameTheme.SlotGlow : GameTheme.SlotIdle;
    }

    // The slot holds its avatar while that avatar is still its child (a drag lifts it away, a drop elsewhere takes it).
    private bool HasChild() =>
        _avatar is { IsDestroyed: false } avatar && !avatar.GameObject.IsDestroyed && ReferenceEquals(avatar.Transform.Parent, Holder);

    private static void Centre(CoreAvatarData avatar)
    {
        var rect = avatar.GameObject.RectTransform!;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = Vector2.Zero;
        if (avatar.GetComponent<Engine.Ui.Layout.LayoutElement>() is { } element)
        {
            element.IgnoreLayout = true;
        }
    }
}

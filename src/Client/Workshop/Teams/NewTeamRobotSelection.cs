using CardBots.Client.Api.Model;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Ui.Kit;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;

namespace CardBots.Client.Workshop.Teams;

/// <summary>
/// The team editor's list of the player's robots of one family: a robot in a slot is left out, a robot sharing a
/// part with a slot's robot is greyed (it can be neither tapped nor dragged), the rest may be dragged.
/// </summary>
public sealed class NewTeamRobotSelection : Component
{
    public const float GreyPicture = 0.3f;
    public const float GreyFrame = 0.15f;
    public const float GreyName = 0.15f;

    private readonly List<CoreAvatarData> _listed = [];
    private bool _locked;

    public Func<Transform, CoreAvatarData>? DragableCoreAvatar { get; set; }

    public NewTeamLogic? TeamLogicIndexList { get; set; }

    /// <summary>The list the avatars go under.</summary>
    public Transform? List { get; set; }

    /// <summary>The family listed (1 human, 2 spider, 3 flying, 4 tank).</summary>
    public int CurrentSelectedFamily { get; private set; } = 1;

    /// <summary>The avatars that may be dragged now (greyed ones are not among them).</summary>
    public List<CoreAvatarData> ActivateRobots { get; } = [];

    /// <summary>Every avatar listed, greyed or not, in list order.</summary>
    public IReadOnlyList<CoreAvatarData> Listed => _listed;

    /// <summary>True while the list is locked (a robot's model is loading).</summary>
    public bool Locked => _locked;

    public void UpdateRobotList(int selectedFamily)
    {
        CurrentSelectedFamily = selectedFamily;
        EraseRobotList();
        var user = UserData.Instance?.CurrentUser;
        if (user is null || List is null || DragableCoreAvatar is null)
        {
            return;
        }

        var slots = TeamLogicIndexList?.RobotsSelected ?? [];
        for (var i = 0; i < user.Robots.Count; i++)
        {
            var robot = user.Robots[i];
            if (robot.BaseRobot is null)
            {
                Engine.Platform.Log.Warning($"Robot {robot.ApiId} has an unknown base robot; it is left out of the list.");
                continue;
            }

            if (robot.BaseRobot.RobotFamilyType != CurrentSelectedFamily)
            {
                continue;
            }

            Robot? sharing = null;
            foreach (var slot in slots)
            {
                if (slot >= 0 && slot < user.Robots.Count && DoRobotsSharePieces(robot, user.Robots[slot]))
                {
                    sharing = user.Robots[slot];
                    break;
                }
            }

            if (ReferenceEquals(sharing, robot))
            {
                continue;
            }

            var avatar = DragableCoreAvatar(List);
            avatar.GameObject.Name = "Robot" + i;
            avatar.Show(robot.Name, TeamPictures.Core(robot));
            avatar.UserRobotIndex = i;
            _listed.Add(avatar);
            if (sharing is not null)
            {
                Look(avatar, enabled: false);
            }
            else
            {
                ActivateRobots.Add(avatar);
                Look(avatar, !_locked);
            }
        }
    }

    public void EnableOrDisableDragableItems(bool enable)
    {
        _locked = !enable;
        foreach (var avatar in ActivateRobots)
        {
            Look(avatar, enable);
        }
    }

    public void EraseRobotList()
    {
        foreach (var avatar in _listed)
        {
            if (!avatar.GameObject.IsDestroyed && ReferenceEquals(avatar.Transform.Parent, List))
            {
                GameObject.Destroy(avatar.GameObject);
            }
        }

        _listed.Clear();
        ActivateRobots.Clear();
    }

    /// <summary>Robots of one family share when any part of one is the same part as any part of the other; a robot shares with itself.</summary>
    public static bool DoRobotsSharePieces(Robot robotA, Robot robotB)
    {
        if (robotA.BaseRobot?.RobotFamilyType != robotB.BaseRobot?.RobotFamilyType)
        {
            return false;
        }

        return robotA.CurrentParts.Exists(a => robotB.CurrentParts.Exists(b => ReferenceEquals(a, b) || (a.ApiId is { Length: > 0 } id && id == b.ApiId)));
    }

    /// <summary>Enabled: full alphas, pressable and draggable; else the greyed look, letting the pointer through.</summary>
    public static void Look(CoreAvatarData avatar, bool enabled)
    {
        avatar.CoreAvatarImage?.Color = UiTheme.Text.WithAlpha(enabled ? 1 : GreyPicture);
        avatar.FrameImage?.Color = TeamWidgets.AvatarFrame.WithAlpha(enabled ? 1 : GreyFrame);
        avatar.CoreAvatarText?.Color = UiTheme.Text.WithAlpha(enabled ? 1 : GreyName);
        if (avatar.GetComponent<CanvasGroup>() is { } group)
        {
            group.Interactable = enabled;
            group.BlocksRaycasts = enabled;
        }
    }
}

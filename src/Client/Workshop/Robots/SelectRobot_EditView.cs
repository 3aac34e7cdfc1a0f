using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Views;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Services.Analytics;
using CardBots.Client.Ui.Kit;
using CardBots.Client.Workshop.Teams;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Workshop.Robots;

/// <summary>
/// The robot selection screen (<see cref="Menu.MM_Select_Robot_Edit"/>): the player's robots family by family, the
/// showcase of the one tapped, and per robot the way to erase it or to edit it in the robot-edit workshop.
/// </summary>
public sealed class SelectRobot_EditView : SubMenuView
{
    public const string TitleKey = "Robots.title";
    public const string ScreenEvent = "ScreenEditRobot:{0}";

    public RobotShowcaseLogic? RobotShowcaseLogic { get; set; }

    public RobotSelectionLogic? RobotsLogic { get; set; }

    /// <summary>What takes the screen's touches; off while a robot's model loads.</summary>
    public CanvasGroup? GraphicsRaycasters { get; set; }

    public Label? RobotsAmount { get; set; }

    /// <summary>Set when the player went on to edit a robot; reported when the screen hides.</summary>
    public bool editRobot { get; set; }

    protected override void OnEnable()
    {
        base.OnEnable();
        RobotsLogic?.UpdateRobots(1);
        EventManager.TriggerEvent(GenericEvents.ShowGoToMainMenuButton, new EventPayload { { UIMenusEventHastableParams.MainMenuData, true } });
    }

    protected override void OnViewStart() => EventManager.Listen(LifeCycle, GenericEvents.FinishedLoadingSelectRobots, FinishedLoading);

    protected override void OnDisable()
    {
        base.OnDisable();
        DesignEvents.Send(string.Format(System.Globalization.CultureInfo.InvariantCulture, ScreenEvent, editRobot ? "True" : "False"));
        editRobot = false;
    }

    public override void ResetMenu()
    {
        RobotShowcaseLogic?.ResetDetails();
        RobotsLogic?.UpdateRobots(RobotsLogic.CurrentSelectedFamily);
        var user = UserData.Instance?.CurrentUser;
        UpdateTeamsCurrentAmountText(user?.Robots.Count ?? 0, user?.MaxRobots ?? 0);
        FinishedLoading(null);
    }

    public void LoadingRobot() => GraphicsRaycasters?.BlocksRaycasts = false;

    public void FinishedLoading(EventPayload? payload) => GraphicsRaycasters?.BlocksRaycasts = true;

    /// <summary>Despite its name, the robot counter: white below the robot limit, red at it.</summary>
    public void UpdateTeamsCurrentAmountText(int currentTeams, int maxTeams)
    {
        if (RobotsAmount is null)
        {
            return;
        }

        RobotsAmount.Text = currentTeams + "/" + maxTeams;
        RobotsAmount.Color = currentTeams < maxTeams ? GameTheme.CounterOpen : GameTheme.CounterFull;
    }
}

/// <summary>The robot selection screen's list: the player's robots of one family, each with its erase and edit buttons.</summary>
public sealed class RobotSelectionLogic : Component
{
    private readonly List<CoreAvatarData> _avatars = [];

    public SelectRobot_EditView? View { get; set; }

    public Transform? List { get; set; }

    public Func<Transform, CoreAvatarData>? AvatarTemplate { get; set; }

    public int CurrentSelectedFamily { get; private set; } = 1;

    public IReadOnlyList<CoreAvatarData> Avatars => _avatars;

    public void UpdateRobots(int selectedFamily)
    {
        CurrentSelectedFamily = selectedFamily;
        EraseRobots();
        var user = UserData.Instance?.CurrentUser;
        if (user is null || List is null || AvatarTemplate is null)
        {
            return;
        }

        for (var i = 0; i < user.Robots.Count; i++)
        {
            var robot = user.Robots[i];
            if (robot.BaseRobot?.RobotFamilyType != selectedFamily)
            {
                continue;
            }

            var avatar = AvatarTemplate(List);
            avatar.GameObject.Name = "Robot" + i;
            avatar.Show(robot.Name, TeamPictures.Core(robot));
            avatar.UserRobotIndex = i;
            avatar.Selected = SelectRobot;
            avatar.Erased = EraseRobot;
            avatar.Edited = EditRobot;
            _avatars.Add(avatar);
        }
    }

    public void EraseRobots()
    {
        foreach (var avatar in _avatars)
        {
            // The template may wrap the avatar in a cell of the list: the cell goes with it.
            var item = avatar.Transform.Parent is { } cell && !ReferenceEquals(cell, List) ? cell.GameObject : avatar.GameObject;
            GameObject.Destroy(item);
        }

        _avatars.Clear();
    }

    private static void SelectRobot(CoreAvatarData avatar)
    {
        MenuController.Instance?.SelectedUserRobot = avatar.UserRobotIndex;
        SubMenuView.PlaySound(SoundSfxClips.Button_Click);
    }

    private static void EraseRobot(CoreAvatarData avatar)
    {
        if (avatar.cantBeEditErase)
        {
            Framework.Popups.DialogPopup.CantEraseRobot();
            return;
        }

        avatar.EraseButton?.Interactable = false;
        MenuController.Instance?.EraseRobot(avatar.UserRobotIndex);
        SubMenuView.PlaySound(SoundSfxClips.Trash);
    }

    private void EditRobot(CoreAvatarData avatar)
    {
        if (avatar.cantBeEditErase)
        {
            Framework.Popups.DialogPopup.CantEraseRobot();
            return;
        }

        View?.editRobot = true;
        if (MenuController.Instance is { } menus)
        {
            menus.SelectedUserRobot = avatar.UserRobotIndex;
            menus.OpenMenu(Menu.MM_Robot_Edit_Workshop);
        }

        SubMenuView.PlaySound(SoundSfxClips.Button_Click);
    }
}

using CardBots.Client.Api.Model;
using CardBots.Client.Api.Workshop;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Views;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Services.Analytics;
using CardBots.Client.Ui.Kit;
using CardBots.Client.Ui.Localization;
using CardBots.Client.Workshop.Robots;
using CardBots.Engine.Ui;

namespace CardBots.Client.Workshop.Teams;

/// <summary>
/// The team editor (<see cref="Menu.MM_New_Team_Edit_Team"/>): three slots the player drags robots into, the list of
/// his robots of one family, the showcase of the robot last tapped, the team's name and the save, which creates a
/// team (<see cref="MenuController.SelectedEditTeam"/> -1) or changes the one being edited.
/// </summary>
public sealed class NewTeamEditView : SubMenuView
{
    public const string NEW_TEAM = TeamNames.NEW_TEAM;
    public const string NewTeamTitleKey = "Main.newteam";
    public const string EditTeamTitleKey = "Main.editteam";
    public const string MaxTeamsReachedKey = "Popups.MaxTeamsReached";
    public const string CantCreateTeamKey = "Popups.CantCreateTeam";
    public const string NewTeamEvent = "NewTeam";

    /// <summary>A name is taken while shorter than this: at most 49 characters as typed.</summary>
    public static int MAX_TEAM_NAME_LENGTH { get; } = 50;

    private TeamsViewModel? _viewModel;

    public RobotShowcaseLogic? RobotShowcaseLogic { get; set; }

    public NewTeamLogic? TeamRobotList { get; set; }

    public NewTeamRobotSelection? TeamRobotSelection { get; set; }

    public InputField? CurrentTeamName { get; set; }

    public Label? ScreenTitle { get; set; }

    public Label? TeamsAmount { get; set; }

    public Button? SaveButton { get; set; }

    public Button? DetailsButton { get; set; }

    /// <summary>A copy of <see cref="MenuController.SelectedEditTeam"/> taken at each reset.</summary>
    public int currentTeamIndex { get; private set; } = -1;

    /// <summary>The last save, for tests and callers that follow it to its end.</summary>
    public Task<bool>? LastSave { get; private set; }

    public TeamsViewModel ViewModel => _viewModel ??= ViewModelProvider.GetViewModel(LifeCycle, new TeamsViewModel.Factory(LifeCycle))!;

    private static MenuController? Menus => MenuController.Instance;

    private User? CurrentUser => ViewModel.CurrentUser;

    protected override void OnEnable()
    {
        base.OnEnable();
        EventManager.TriggerEvent(GenericEvents.ShowGoToMainMenuButton, new EventPayload { { UIMenusEventHastableParams.MainMenuData, true } });
    }

    // The loader's word that the shown robot is in place unlocks the list; heard for the screen's life.
    protected override void OnViewStart() => EventManager.Listen(LifeCycle, GenericEvents.FinishedLoadingRobotNewEditTeam, FinishedLoading);

    // The details button works only while a robot is shown.
    protected override void Update() => DetailsButton?.Interactable = RobotShowcaseLogic?.Showing == true;

    public override void ResetMenu()
    {
        RobotShowcaseLogic?.ResetDetails();
        var editing = Menus?.SelectedEditTeam ?? -1;
        var title = NewTeamTitleKey;
        if (editing == -1)
        {
            TeamRobotList?.ResetAllRobots();
        }
        else
        {
            title = EditTeamTitleKey;
            TeamRobotList?.LoadTeam(editing);
        }

        currentTeamIndex = editing;
        ScreenTitle?.Text = LocalizationManager.Localize(title);
        SaveButton?.Interactable = true;
        Menus?.SelectedUserRobot = -1;
        TeamRobotSelection?.EnableOrDisableDragableItems(true);
        UpdateTeamsCurrentAmountText(CurrentUser?.Teams.Count ?? 0, CurrentUser?.MaxTeams ?? 0);
    }

    public override void GoBack()
    {
        base.GoBack();
        Menus?.SelectedEditTeam = -1;
    }

    public void SaveTeamBtn()
    {
        if ((Menus?.SelectedEditTeam ?? -1) == -1)
        {
            SaveTeam();
        }
        else
        {
            UpdateTeam();
        }
    }

    /// <summary>Opens the robot detail screen on the robot shown; the button is off while none is.</summary>
    public void DetailsBtn()
    {
        var robots = CurrentUser?.Robots ?? [];
        var selected = Menus?.SelectedUserRobot ?? -1;
        if (selected < 0 || selected >= robots.Count)
        {
            return;
        }

        Menus!.ShowcasedRobot = robots[selected];
        Menus.OpenMenu(Menu.MM_Robot_Detail);
        PlaySound(SoundSfxClips.Button_Click);
    }

    public void Dragging(bool state) => TeamRobotList?.ActivationVisualSlots(state);

    public void LoadingRobot() => TeamRobotSelection?.EnableOrDisableDragableItems(false);

    public void FinishedLoading(EventPayload? payload) => TeamRobotSelection?.EnableOrDisableDragableItems(true);

    public void UpdateTeamsCurrentAmountText(int currentTeams, int maxTeams)
    {
        if (TeamsAmount is null)
        {
            return;
        }

        TeamsAmount.Text = currentTeams + "/" + maxTeams;
        TeamsAmount.Color = currentTeams < maxTeams ? GameTheme.CounterOpen : GameTheme.CounterFull;
    }

    /// <summary>Three robots, a name under 50 characters, and (creating) room for one more team.</summary>
    public bool ValidateTeamCreation()
    {
        var user = CurrentUser;
        if (user is null)
        {
            return false;
        }

        if ((Menus?.SelectedEditTeam ?? -1) == -1 && user.Teams.Count >= user.MaxTeams)
        {
            return false;
        }

        if (TeamRobotList is null || TeamRobotList.RobotsSelected.Contains(-1))
        {
            return false;
        }

        return (CurrentTeamName?.Text ?? string.Empty).Length < MAX_TEAM_NAME_LENGTH;
    }

    public void SaveTeam()
    {
        SaveButton?.Interactable = false;
        var user = CurrentUser;
        if (user is null || !ValidateTeamCreation())
        {
            Refuse(user is not null && user.Teams.Count >= user.MaxTeams ? MaxTeamsReachedKey : CantCreateTeamKey);
            return;
        }

        var pairs = new List<UserTeamRobot>();
        for (var i = 0; i < TeamRobotList!.RobotsSelected.Count; i++)
        {
            if (TeamRobotList.RobotsSelected[i] is var index and >= 0)
            {
                pairs.Add(new UserTeamRobot(user.Robots[index].ApiId!, i));
            }
        }

        var name = CurrentTeamName?.Text ?? string.Empty;
        if (name.Length == 0)
        {
            name = TeamNames.Default(user.Teams.Count + 1);
        }

        if (user.Teams.Count == 0)
        {
            Menus?.SelectedUserTeam = 0;
        }

        LastSave = Saved(ViewModel.CreateTeam(name, pairs), created: true);
        PlaySound(SoundSfxClips.Button_Click);
    }

    public void UpdateTeam()
    {
        SaveButton?.Interactable = false;
        var user = CurrentUser;
        var editing = Menus?.SelectedEditTeam ?? -1;
        if (user is null || editing < 0 || editing >= user.Teams.Count || !ValidateTeamCreation())
        {
            Refuse(CantCreateTeamKey);
            return;
        }

        var pairs = new List<KeyValuePair<string, int>>();
        for (var i = 0; i < TeamRobotList!.RobotsSelected.Count; i++)
        {
            if (TeamRobotList.RobotsSelected[i] is var index and >= 0)
            {
                pairs.Add(new KeyValuePair<string, int>(user.Robots[index].ApiId!, i));
            }
        }

        var name = CurrentTeamName?.Text ?? string.Empty;
        if (name.Trim().Length == 0)
        {
            name = TeamNames.Default(currentTeamIndex + 1);
        }

        LastSave = Saved(ViewModel.UpdateTeam(user.Teams[editing].Id, name, pairs), created: false);
        PlaySound(SoundSfxClips.Button_Click);
    }

    private void Refuse(string key)
    {
        DialogPopup.Message(key, closeButtonAllowed: true);
        PlaySound(SoundSfxClips.Button_Cancel);
        ResetMenu();
    }

    // The save's own end, awaited: stored, the editor resets (a creation is counted once); refused, the data manager
    // has shown its dialog and the save button works again. Nothing is left listening either way.
    private async Task<bool> Saved(Task<bool> saving, bool created)
    {
        var saved = await saving;
        if (IsDestroyed)
        {
            return saved;
        }

        if (!saved)
        {
            SaveButton?.Interactable = true;
            return false;
        }

        if (created)
        {
            DesignEvents.Send(NewTeamEvent, CurrentUser?.Teams.Count ?? 0);
        }

        ResetMenu();
        return true;
    }
}

using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Views;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Ui.Kit;
using CardBots.Engine.Platform;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;

namespace CardBots.Client.Workshop.Teams;

/// <summary>
/// The team selection screen (<see cref="Menu.MM_Team_Configuration"/>): the player's teams, the cards of the
/// highlighted one, the confirm that makes it the team played with (or, opened by the league, inscribes it as the
/// league team), and the ways to the team editor and the robot selection.
/// </summary>
public sealed class SelectTeamView : SubMenuView
{
    public const string TitleKey = "Teams.title";
    public const string ConfirmKey = "Teams.confirm";
    public const string LeagueConfirmKey = "Teams.leagueConfirm";
    public const string NewTeamKey = "Teams.newTeam";
    public const string RobotsKey = "Teams.robots";
    public const string EditKey = "Teams.edit";
    public const string EraseKey = "Teams.erase";
    public const string NoTeamKey = "Teams.none";
    public const string SaveKey = "Teams.save";
    public const string DetailsKey = "Teams.details";
    public const string DragHintKey = "Teams.dragHint";
    public const string LeagueMinRobotsKey = "Popups.leagueMinRobotsTeam";
    public const string RobotsCreatedBlockKey = "Popups.robotsCreatedBlock";
    public const string PastTheListError = "SelectedTeamIdex is higher than the amount of robots in the user account";

    private TeamsViewModel? _viewModel;

    /// <summary>The highlighted row (index in the user's teams); -1 for none.</summary>
    public int SelectedTeamIndex { get; set; } = -1;

    public TeamHolderLogic? TeamsLogic { get; set; }

    public RobotCardShowcaseLogic? CardShowcaseLogic { get; set; }

    public Label? maxTeamsText { get; set; }

    public Label? confirmText { get; set; }

    public TeamsViewModel ViewModel => _viewModel ??= ViewModelProvider.GetViewModel(LifeCycle, new TeamsViewModel.Factory(LifeCycle))!;

    public User? CurrentUser => ViewModel.CurrentUser;

    private MenuController? Menus => MenuController.Instance;

    private static bool LeagueMode => LeagueData.TeamSelection?.SelectingLeagueTeamValue ?? false;

    /// <summary>The show step: the played team follows the stored id (team 0 without one); the showcase starts empty.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        var prefs = ViewModel.Preferences;
        if (Menus is { } menus)
        {
            if (prefs.HasKey(MenuController.SelectedTeamIdKey))
            {
                var stored = StoredIndex();
                if (stored >= 0)
                {
                    menus.SelectedUserTeam = stored;
                }
            }
            else
            {
                menus.SelectedUserTeam = 0;
            }
        }

        CardShowcaseLogic?.ResetShowcase();
        EventManager.TriggerEvent(GenericEvents.ShowGoToMainMenuButton, new EventPayload { { UIMenusEventHastableParams.MainMenuData, true } });
    }

    /// <summary>The hide step only ends the league's team choice (it reports no time on screen).</summary>
    protected override void OnDisable() => LeagueData.TeamSelection?.SelectingLeagueTeam(false);

    public override void ResetMenu()
    {
        SelectedTeamIndex = StoredIndex();
        CardShowcaseLogic?.ResetShowcase();
        TeamsLogic?.UpdateTeams();
        var teams = CurrentUser?.Teams.Count ?? 0;
        UpdateTeamsCurrentAmountText(teams, CurrentUser?.MaxTeams ?? 0);
        confirmText?.Text = Ui.Localization.LocalizationManager.Localize(LeagueMode ? LeagueConfirmKey : ConfirmKey);
    }

    public void NewTeamBtn()
    {
        Menus?.OpenMenu(Menu.MM_New_Team_Edit_Team);
        PlaySound(SoundSfxClips.Button_Click);
    }

    /// <summary>The header's way to the robot selection.</summary>
    public void RobotsBtn()
    {
        Menus?.OpenMenu(Menu.MM_Select_Robot_Edit);
        PlaySound(SoundSfxClips.Button_Click);
    }

    /// <summary>The confirm button: inscribes the league team in league mode, else makes the highlighted team the one played with.</summary>
    public void TeamConfigurationSelectTeam()
    {
        var i = SelectedTeamIndex;
        var teams = CurrentUser?.Teams ?? [];
        if (LeagueMode && i >= 0)
        {
            if (i < teams.Count && teams[i].Robots.Count > 2)
            {
                InscribeTeamInLeague(i);
            }
            else
            {
                DialogPopup.Message(LeagueMinRobotsKey, closeButtonAllowed: true);
                PlaySound(SoundSfxClips.Button_Cancel);
            }

            return;
        }

        var prefs = ViewModel.Preferences;
        if (i < 0)
        {
            Menus?.SelectedUserTeam = -1;
            prefs.SetString(MenuController.SelectedTeamIdKey, "-1");
            prefs.Save();
        }
        else if (i < teams.Count)
        {
            Menus?.SelectedUserTeam = i;
            prefs.SetString(MenuController.SelectedTeamIdKey, teams[i].Id);
            prefs.Save();
        }
        else
        {
            // Neither the played team nor the stored id may point past the list.
            Log.Error(PastTheListError);
        }

        PlaySound(SoundSfxClips.Button_Click);
        Menus?.CloseLastMenu(false);
    }

    /// <summary>Sends the league team unless the league already holds it; the screen closes once the server takes it.</summary>
    public void InscribeTeamInLeague(int teamIndex)
    {
        var user = CurrentUser;
        if (user is null || teamIndex < 0 || teamIndex >= user.Teams.Count)
        {
            return;
        }

        if (user.LeagueRecord is { } record && record.GetSelectedTeamIndex() == teamIndex)
        {
            Menus?.CloseLastMenu(false);
            return;
        }

        SetUserLeagueTeam(user.Teams[teamIndex].Id);
    }

    public void SetUserLeagueTeam(string id) => _ = ViewModel.SubmitLeagueTeam(id);

    /// <summary>Back keeps the highlighted team as the one played with, then closes.</summary>
    public override void GoBack()
    {
        var teams = CurrentUser?.Teams ?? [];
        if (SelectedTeamIndex >= 0 && SelectedTeamIndex < teams.Count)
        {
            var prefs = ViewModel.Preferences;
            prefs.SetString(MenuController.SelectedTeamIdKey, teams[SelectedTeamIndex].Id);
            prefs.Save();
            Menus?.SelectedUserTeam = SelectedTeamIndex;
        }

        base.GoBack();
    }

    public void UpdateTeamsCurrentAmountText(int currentTeams, int maxTeams)
    {
        if (maxTeamsText is null)
        {
            return;
        }

        maxTeamsText.Text = currentTeams + "/" + maxTeams;
        maxTeamsText.Color = currentTeams < maxTeams ? GameTheme.CounterOpen : GameTheme.CounterFull;
    }

    /// <summary>The index of the first team with the stored id; -1 without a preference, a team or a match.</summary>
    private int StoredIndex()
    {
        var prefs = ViewModel.Preferences;
        var teams = CurrentUser?.Teams;
        if (teams is not { Count: > 0 } || !prefs.HasKey(MenuController.SelectedTeamIdKey))
        {
            return -1;
        }

        var stored = prefs.GetString(MenuController.SelectedTeamIdKey);
        return teams.FindIndex(team => team.Id == stored);
    }
}

using CardBots.Client.Api.Model;
using CardBots.Client.Data;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Observables;
using CardBots.Client.Framework.Utilities;
using CardBots.Client.Framework.Views;

namespace CardBots.Client.Modes.MainMenu;

/// <summary>
/// The dots and locks of the side buttons and whether the league button shows. An unlock level of 0 means open;
/// null (no configuration yet) leaves the lock as it is.
/// </summary>
public sealed record MainMenuDots(
    bool Missions,
    bool MonthlyPass,
    int? BattlePassUnlockLevel,
    int? MissionsUnlockLevel,
    bool BattlePass,
    bool Boxes,
    bool Workshop,
    bool Inbox,
    bool League);

/// <summary>
/// The main menu's side buttons: their dots from the player, the configuration and the passes, the league button,
/// the gate of the modes that need a team, and the missions fetch that opens their screen.
/// </summary>
public sealed class MainMenuSideButtonsViewModel : ViewModel
{
    public const string BattlePassFeature = "BATTLEPASS";
    public const string MissionsFeature = "MISSIONS";

    private readonly MainMenuServices _services;
    private readonly LifeCycle _lifeCycle;
    private readonly LiveData<MainMenuDots?> _dots = new(null);
    private bool _shown;

    public MainMenuSideButtonsViewModel(MainMenuServices services, LifeCycle lifeCycle)
    {
        _services = services;
        _lifeCycle = lifeCycle;
        LeagueData.LeagueSeasonEnd += OnLeagueSeasonEnd;
        lifeCycle.OnEnd += _ => LeagueData.LeagueSeasonEnd -= OnLeagueSeasonEnd;
    }

    public ReadOnlyLiveData<MainMenuDots?> Dots => _dots.AsReadOnly();

    /// <summary>Every show: every dot from the player and the configuration as they are now.</summary>
    public void Refresh()
    {
        _shown = true;
        if (_services.CurrentUser is { } user)
        {
            _dots.PostValue(Map(user));
        }
    }

    public void Hidden() => _shown = false;

    /// <summary>The start-up popup chain is through: the boxes dot again, since it may have given boxes.</summary>
    public void RefreshBoxes()
    {
        if (_dots.Value is { } dots && _services.CurrentUser is { } user)
        {
            _dots.PostValue(dots with { Boxes = MainMenuRules.BoxesDotShown(user.BoxesData) });
        }
    }

    /// <summary>The inbox panel's list changed.</summary>
    public void UpdateInbox(List<InboxMessage>? messages)
    {
        if (_dots.Value is { } dots)
        {
            _dots.PostValue(dots with { Inbox = MainMenuRules.InboxDotShown(messages) });
        }
    }

    /// <summary>Where a mode that needs a team leads: the team screen without one; null without a player.</summary>
    public Menu? Gated(Menu target) => _services.CurrentUser is { } user ? MainMenuRules.TeamGated(user, target) : null;

    /// <summary>The workshop was opened: the design event with the count of the player's parts.</summary>
    public void WorkshopOpened()
    {
        if (_services.CurrentUser is { } user)
        {
            Services.Analytics.DesignEvents.Send("TotalParts", user.GetTotalParts());
        }
    }

    /// <summary>
    /// Fetches the missions; true when their screen should open: they came, or today's missions are new (a failed
    /// fetch has shown the data manager's dialog). False when the screen ended meanwhile.
    /// </summary>
    public async Task<bool> FetchMissions()
    {
        if (_services.Data is not { } data)
        {
            return false;
        }

        var fetched = await data.GetUserMissions(_lifeCycle.Cancellation);
        if (_lifeCycle.Cancellation.IsCancellationRequested)
        {
            return false;
        }

        return _services.CurrentUser?.MissionData?.Daily?.NewMissionsReceivedToday == true || fetched is not null;
    }

    internal MainMenuDots Map(User user)
    {
        var config = GameConfigManager.Current;
        var today = TimeManager.GetServerToday();
        var pass = _services.BattlePass?.GetUserBattlePass().Value;
        var newConsumables = _services.UserController?.HaveNewConsumibles() ?? false;
        return new MainMenuDots(
            Missions: config is not null && MainMenuRules.MissionsDotShown(user.MissionData, config.MissionsConfig, today),
            MonthlyPass: MainMenuRules.MonthlyPassDotShown(user.currentMonthlyPass, today),
            BattlePassUnlockLevel: config?.CheckUnlockFeature(BattlePassFeature, user.Level),
            MissionsUnlockLevel: config?.CheckUnlockFeature(MissionsFeature, user.Level),
            BattlePass: MainMenuRules.BattlePassDotShown(pass, config?.BattlePassConfig?.CurrentSeason),
            Boxes: MainMenuRules.BoxesDotShown(user.BoxesData),
            Workshop: MainMenuRules.WorkshopDotShown(_services.Users?.NewPartIds ?? [], newConsumables),
            Inbox: MainMenuRules.InboxDotShown(user.InboxMessages),
            League: MainMenuRules.LeagueButtonShown(LeagueData.Latest, TimeManager.GetServerNow()));
    }

    // The season closed while the menu is up: the league button goes.
    private void OnLeagueSeasonEnd()
    {
        if (_shown && _dots.Value is { } dots)
        {
            _dots.PostValue(dots with { League = MainMenuRules.LeagueButtonShown(LeagueData.Latest, TimeManager.GetServerNow()) });
        }
    }

    /// <summary>Builds the view model over the registered services, for the buttons' lifecycle.</summary>
    public sealed class Factory(LifeCycle lifeCycle, MainMenuServices? services = null) : ViewModelFactory<MainMenuSideButtonsViewModel>
    {
        public override MainMenuSideButtonsViewModel Create() => new(services ?? MainMenuServices.Resolve(), lifeCycle);
    }
}

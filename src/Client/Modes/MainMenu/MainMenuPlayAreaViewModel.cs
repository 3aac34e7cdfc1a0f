using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Observables;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Framework.Views;
using CardBots.Engine.Storage;

namespace CardBots.Client.Modes.MainMenu;

/// <summary>
/// The main menu's play area: the mode the current-mode control shows and the play button serves, where play
/// leads, and whether the mode may be changed. A season that closes while the menu is up shows adventure in place
/// of mayhem until the menu shows again.
/// </summary>
public sealed class MainMenuPlayAreaViewModel : ViewModel
{
    private readonly MainMenuServices _services;
    private readonly LiveData<GameMode> _shownMode;
    private bool _shown;
    private bool _seasonEndedOnMenu;

    public MainMenuPlayAreaViewModel(MainMenuServices services, LifeCycle lifeCycle)
    {
        _services = services;
        _shownMode = new LiveData<GameMode>(GameStaticData.CurrentGameMode);
        LeagueData.LeagueSeasonEnd += OnLeagueSeasonEnd;
        lifeCycle.OnEnd += _ => LeagueData.LeagueSeasonEnd -= OnLeagueSeasonEnd;
    }

    public ReadOnlyLiveData<GameMode> ShownMode => _shownMode.AsReadOnly();

    /// <summary>Every show: the mode restored from the player's choice, with the season as it is now.</summary>
    public void Refresh()
    {
        _shown = true;
        _seasonEndedOnMenu = false;
        RestoreGameMode();
        Post();
    }

    public void Hidden() => _shown = false;

    /// <summary>The shown mode again from the current one, without restoring it (after a claim, or a change under the menu).</summary>
    public void PostShownMode() => Post();

    /// <summary>The mode play serves now: the current one, adventure for mayhem once the season closed on the menu.</summary>
    public GameMode Serving => CurrentGameMode.Shown(GameStaticData.CurrentGameMode, _seasonEndedOnMenu);

    /// <summary>Where play leads for the mode it serves now; null without a player.</summary>
    public Menu? PlayRoute() => _services.CurrentUser is { } user ? MainMenuRules.PlayRoute(user, Serving) : null;

    /// <summary>Whether the mode selection may open (the first team is complete); null without a player.</summary>
    public bool? CanChangeMode() => _services.CurrentUser is { } user ? CurrentGameMode.CanChangeMode(user) : null;

    /// <summary>The current mode's key ("Modes.mode.*").</summary>
    public static string ModeKey(GameMode mode) => "Modes.mode." + mode switch
    {
        GameMode.Training => "training",
        GameMode.Challenge => "challenge",
        GameMode.Multiplayer => "zavirizorer",
        GameMode.Mayhem => "mayhem",
        _ => "adventure",
    };

    private void Post() => _shownMode.PostValue(Serving);

    private void OnLeagueSeasonEnd()
    {
        if (_shown)
        {
            _seasonEndedOnMenu = true;
            Post();
        }
    }

    private static void RestoreGameMode()
    {
        try
        {
            CurrentGameMode.RestoreFrom(PreferenceStore.Default, CurrentGameMode.MayhemOpen(Data.GameConfigManager.Current, UserData.Instance?.CurrentUser?.MayhemData, Framework.Utilities.TimeManager.GetServerNow()));
        }
        catch (InvalidOperationException)
        {
            // No preference store (a bare host): the current mode stays as it is.
        }
    }

    /// <summary>Builds the view model over the registered services, for the play area's lifecycle.</summary>
    public sealed class Factory(LifeCycle lifeCycle, MainMenuServices? services = null) : ViewModelFactory<MainMenuPlayAreaViewModel>
    {
        public override MainMenuPlayAreaViewModel Create() => new(services ?? MainMenuServices.Resolve(), lifeCycle);
    }
}

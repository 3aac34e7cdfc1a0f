using CardBots.Client.Api.Model;
using CardBots.Client.Data;
using CardBots.Client.Framework.Observables;
using CardBots.Client.Framework.Views;
using CardBots.Client.Ui.Currency;
using CardBots.Engine.Platform;

namespace CardBots.Client.Modes.MainMenu;

/// <summary>What the user panel draws: the panel's values and the catalogue names of the current avatar and card back.</summary>
public sealed record MainMenuUserPanelModel(UserPanelValues Panel, string? AvatarName, string? CardBackName);

/// <summary>
/// The main menu's user panel: the player's name, level and experience with the current avatar and card back, the
/// balances, and the global-ranking position once the ranking gives one (0 until then).
/// </summary>
public sealed class MainMenuUserPanelViewModel : ViewModel
{
    private readonly MainMenuServices _services;
    private readonly LifeCycle _lifeCycle;
    private readonly LiveData<MainMenuUserPanelModel?> _panel = new(null);
    private readonly LiveData<int> _rankingPosition = new(0);
    private readonly UserBalanceViewModel _balance;

    public MainMenuUserPanelViewModel(MainMenuServices services, LifeCycle lifeCycle)
    {
        _services = services;
        _lifeCycle = lifeCycle;
        _balance = new UserBalanceViewModel(services.Balance);
        lifeCycle.OnEnd += _ => _balance.Dispose();
        // Later users (a fill, a rename) redraw the panel; the first drawing is the show's refresh.
        var following = false;
        services.Users?.LiveCurrentUser.Observe(lifeCycle, user =>
        {
            if (following)
            {
                _panel.PostValue(user is null ? null : Map(user));
            }
        });
        following = true;
    }

    public ReadOnlyLiveData<MainMenuUserPanelModel?> Panel => _panel.AsReadOnly();

    public ReadOnlyLiveData<UserBalance> Balance => _balance.UserBalance;

    /// <summary>The player's place in the global ranking; 0 while there is none.</summary>
    public ReadOnlyLiveData<int> RankingPosition => _rankingPosition.AsReadOnly();

    /// <summary>Every show: the panel from the user as it is now, and the global ranking fetched again.</summary>
    public void Refresh()
    {
        PostUser();
        _ = FetchRanking();
    }

    /// <summary>The panel from the user as it is now.</summary>
    public void PostUser()
    {
        if (_services.CurrentUser is { } user)
        {
            _panel.PostValue(Map(user));
        }
    }

    /// <summary>Posts the position the stored ranking gives (0 without one: the button then stays as it is).</summary>
    public void PostStoredRanking() => _rankingPosition.PostValue(_services.Users?.GlobalRanking?.UserPosition ?? 0);

    private async Task FetchRanking()
    {
        if (_services.Data is { } data)
        {
            await data.GetGlobalRanking(_lifeCycle.Cancellation);
        }

        if (!_lifeCycle.Cancellation.IsCancellationRequested)
        {
            PostStoredRanking();
        }
    }

    internal static MainMenuUserPanelModel Map(User user)
    {
        var avatar = GameStaticData.Instance?.Avatars?.Find(a => a.Id == user.AvatarData?.CurrentAvatarId);
        if (avatar is null)
        {
            Log.Warning("The current avatar is not in the catalogue; the menu shows the default portrait.");
        }

        var cardBack = GameStaticData.Instance?.CardBacks?.Find(c => c.Id == user.CardBackData?.CurrentCardBackId);
        return new MainMenuUserPanelModel(MainMenuRules.UserPanel(user, GameConfigManager.Current?.UserLevels), avatar?.Name, cardBack?.Name);
    }

    /// <summary>Builds the view model over the registered services, for the panel's lifecycle.</summary>
    public sealed class Factory(LifeCycle lifeCycle, MainMenuServices? services = null) : ViewModelFactory<MainMenuUserPanelViewModel>
    {
        public override MainMenuUserPanelViewModel Create() => new(services ?? MainMenuServices.Resolve(), lifeCycle);
    }
}

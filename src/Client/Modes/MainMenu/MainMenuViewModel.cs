using CardBots.Client.Api.Model;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Data;
using CardBots.Client.Framework.Observables;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Framework.Utilities;
using CardBots.Client.Framework.Views;
using CardBots.Client.Services.Ads;
using CardBots.Client.Ui.Currency;

namespace CardBots.Client.Modes.MainMenu;

/// <summary>How a tap on the fragments box goes on.</summary>
public enum CappedClaimKind
{
    /// <summary>No player or configuration yet: nothing happens.</summary>
    None,

    /// <summary>The fragments balance is at the claim limit: the limit dialog.</summary>
    AtLimit,

    /// <summary>A sponsor pass is active: the claim at once.</summary>
    Direct,

    /// <summary>A verified ad first, then the claim.</summary>
    WithAd,

    /// <summary>An ad is needed and no ads service is registered.</summary>
    NoAds,
}

/// <summary>
/// The main menu screen's own state: the capped fragments box, redrawn on every balance change and on its
/// schedule, its claim, and the unlocked-features check of every show.
/// </summary>
public sealed class MainMenuViewModel : ViewModel
{
    private readonly MainMenuServices _services;
    private readonly LifeCycle _lifeCycle;
    private readonly LiveData<CappedBoxState?> _box = new(null);
    private readonly UserBalanceViewModel _balance;

    public MainMenuViewModel(MainMenuServices services, LifeCycle lifeCycle)
    {
        _services = services;
        _lifeCycle = lifeCycle;
        _balance = new UserBalanceViewModel(services.Balance);
        lifeCycle.OnEnd += _ => _balance.Dispose();
        _balance.UserBalance.Observe(lifeCycle, CurrencyChange);
    }

    /// <summary>The box's last drawing; null until there is a player and a configuration.</summary>
    public ReadOnlyLiveData<CappedBoxState?> Box => _box.AsReadOnly();

    /// <summary>The fragments the player holds now.</summary>
    public int Fragments => _balance.UserBalance.Value.GetCurrency(CurrencyType.Fragment);

    /// <summary>False while there is no player or configuration to draw the box from (the schedule tries again soon).</summary>
    public bool RedrawBox()
    {
        if (_services.CurrentUser is not { } user || GameConfigManager.Current is not { } config)
        {
            return false;
        }

        _box.PostValue(CappedFragmentsBox.Draw(user, config, TimeManager.GetServerNow()));
        return true;
    }

    /// <summary>Seconds to the first redraw and between redraws; null without a configuration.</summary>
    public (double First, double Every)? BoxSchedule() =>
        GameConfigManager.Current is { } config ? CappedFragmentsBox.RedrawSchedule(config) : null;

    /// <summary>The answer is not read: the fetch keeps the unlocked features current for the screens that read them.</summary>
    public async Task CheckUnlockedFeatures()
    {
        if (_services.Data is { } data)
        {
            await data.GetUnlockedFeatures(_lifeCycle.Cancellation);
        }
    }

    public CappedClaimKind ClaimKind()
    {
        if (_services.CurrentUser is not { } user || GameConfigManager.Current is not { } config)
        {
            return CappedClaimKind.None;
        }

        if (!CappedFragmentsBox.BelowClaimLimit(Fragments, config))
        {
            return CappedClaimKind.AtLimit;
        }

        if (CappedFragmentsBox.SponsorPassActive(user, TimeManager.GetServerNow()))
        {
            return CappedClaimKind.Direct;
        }

        return _services.Ads is null ? CappedClaimKind.NoAds : CappedClaimKind.WithAd;
    }

    /// <summary>The claim limit of a capped currency; 0 without a configuration.</summary>
    public int ClaimLimit(string currencyName) => GameConfigManager.Current?.GetClaimeableCappedCurrencyLimit(currencyName) ?? 0;

    /// <summary>The verified ad before a claim: exactly one of the two callbacks runs.</summary>
    public void ShowClaimAd(Action onWatched, Action<string> onFailed) =>
        _services.Ads?.ShowRewarded(CappedFragmentsBox.AdPlacement, () => onWatched(), error => onFailed(error.Message));

    /// <summary>Claims the box; the rewards, or null when it failed or the screen ended meanwhile.</summary>
    public async Task<List<ApiReward>?> Claim(string currencyName)
    {
        if (_services.Data is not { } data)
        {
            return null;
        }

        var rewards = await data.GetUserCappedRewards(currencyName);
        return _lifeCycle.Cancellation.IsCancellationRequested ? null : rewards;
    }

    private void CurrencyChange(UserBalance balance) => RedrawBox();

    /// <summary>Builds the view model over the registered services, for the screen's lifecycle.</summary>
    public sealed class Factory(LifeCycle lifeCycle, MainMenuServices? services = null) : ViewModelFactory<MainMenuViewModel>
    {
        public override MainMenuViewModel Create() => new(services ?? MainMenuServices.Resolve(), lifeCycle);
    }
}

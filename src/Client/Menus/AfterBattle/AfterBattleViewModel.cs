using CardBots.Client.Api.Model;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Data;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Framework.Observables;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Framework.Views;
using CardBots.Client.Ui.Rewards;
using CardBots.Engine.Platform;

namespace CardBots.Client.Menus.AfterBattle;

/// <summary>
/// Fetches the last match's status and turns it into the after-battle model; runs a part's upgrade and says when
/// the balance falls short (with the premium top-up when the cost is premium currency).
/// </summary>
public sealed class AfterBattleViewModel : ViewModel
{
    public const string PurchaseExperienceReasonKey = "Main.battlepass.popup.purchaseExperience";

    private readonly Func<DataManager?> _data;
    private readonly Func<GameConfig?> _configManager;
    private readonly Func<UserBalance?> _balance;
    private readonly IBattlePassController? _battlePassController;
    private readonly LiveData<AfterBattleModel?> _afterBattle = new(null);
    private readonly LiveData<UIEvent<string>?> _notEnoughCurrency = new(null);
    private readonly LiveData<UIEvent<StoreViewUtils.BuyRuvobytesModalData>?> _buyRuvobytes = new(null);
    private readonly LiveData<UIEvent<AfterBattlePart>?> _partUpgraded = new(null);

    public AfterBattleViewModel(Func<DataManager?> data, Func<GameConfig?> config, Func<UserBalance?> balance, IBattlePassController? battlePass, AvatarController? avatars = null)
    {
        _data = data;
        _configManager = config;
        _balance = balance;
        _battlePassController = battlePass;
        _avatars = avatars;
    }

    private readonly AvatarController? _avatars;

    /// <summary>Whether an avatar service is there to name the player's current avatar.</summary>
    public bool KnowsAvatars => _avatars is not null;

    /// <summary>The catalogue name of the player's current avatar; null (logged) when the catalogue lacks it.</summary>
    public string? CurrentAvatarName()
    {
        if (_avatars is null)
        {
            return null;
        }

        var current = _avatars.GetUserAvatarData()?.CurrentAvatarId;
        var avatar = _avatars.GetAvatars().Find(a => a.Id == current);
        if (avatar is null)
        {
            Log.Warning("After battle: the current avatar " + (current ?? "(none)") + " is not in the catalogue; the default one shows");
        }

        return avatar?.Name;
    }

    public ReadOnlyLiveData<AfterBattleModel?> AfterBattle => _afterBattle.AsReadOnly();

    public ReadOnlyLiveData<UIEvent<string>?> NotEnoughCurrencyEvent => _notEnoughCurrency.AsReadOnly();

    public ReadOnlyLiveData<UIEvent<StoreViewUtils.BuyRuvobytesModalData>?> ShowBuyRuvobytesPopup => _buyRuvobytes.AsReadOnly();

    public ReadOnlyLiveData<UIEvent<AfterBattlePart>?> PartUpgraded => _partUpgraded.AsReadOnly();

    /// <summary>
    /// Posts the model of the last match. When the status cannot be fetched (the data manager has shown its dialog),
    /// an empty model is posted all the same, so the screen shows its Continue rather than staying transparent.
    /// </summary>
    public async Task FetchAfterBattle()
    {
        var status = _data() is { } data ? await data.GetLastMatchStatus(Cancellation) : null;
        if (Cancellation.IsCancellationRequested)
        {
            return;
        }

        if (status is null)
        {
            Log.Warning("After battle: no match status; the screen shows no progression");
            _afterBattle.PostValue(new AfterBattleModel([], new ExperienceModel(), new ExperienceModel()));
            return;
        }

        _afterBattle.PostValue(AfterBattleModelBuilder.Build(
            status, UserData.Instance?.CurrentUser, _configManager(), _battlePassController?.GetUserBattlePass().Value, GameStaticData.Instance));
    }

    /// <summary>Pays the part's "fragments" step when the balance covers it; a part without one is left as it is.</summary>
    public async Task OnPartUpgrade(AfterBattlePart part)
    {
        var config = _configManager();
        var option = PartUpgradeSteps.CostOption(PartUpgradeSteps.Find(config, part.rarity, part.level));
        if (option is null)
        {
            return;
        }

        if (ValidateCost(option))
        {
            if (_data() is not { } data || part.apiId is null)
            {
                return;
            }

            var upgraded = await data.UpgradeItem(part.apiId, option.Name ?? PartUpgradeSteps.CostOptionName);
            if (upgraded is null || Cancellation.IsCancellationRequested)
            {
                return;
            }

            part.rarity = upgraded.Rarity;
            part.level = upgraded.Level;
            part.lastExperience = 0;
            part.currentExperience = upgraded.Experience;
            part.ExperienceObtained = upgraded.Experience;
            AfterBattleModelBuilder.ApplyStep(part, PartUpgradeSteps.Find(config, upgraded.Rarity, upgraded.Level), upgraded.Experience);
            _partUpgraded.PostValue(new UIEvent<AfterBattlePart>(part));
            return;
        }

        var first = option.Currencies is { Count: > 0 } currencies ? currencies[0] : null;
        if (first is not null && CurrencyUtils.CurrencyTypeFromString(first.Type) == CurrencyType.RuvoBytes)
        {
            _buyRuvobytes.PostValue(new UIEvent<StoreViewUtils.BuyRuvobytesModalData>(
                new StoreViewUtils.BuyRuvobytesModalData(PartUpgradeSteps.Whole(first.Amount), PurchaseExperienceReasonKey)));
            return;
        }

        _notEnoughCurrency.PostValue(new UIEvent<string>(string.Empty));
    }

    /// <summary>True when the balance holds at least the amount of the option's first currency.</summary>
    public bool ValidateCost(NewCostOptionResponse costOption)
    {
        if (costOption.Currencies is not { Count: > 0 } currencies)
        {
            return false;
        }

        var first = currencies[0];
        return _balance() is { } balance && first.Amount <= balance.GetCurrency(CurrencyUtils.CurrencyTypeFromString(first.Type));
    }

    public sealed class Factory : ViewModelFactory<AfterBattleViewModel>
    {
        public override AfterBattleViewModel Create()
        {
            var registry = ManagersProvider.Instance;
            var data = registry.Contains<DataManager>() ? ManagersProvider.GET<DataManager>() : null;
            var users = registry.Contains<IBalanceController>() ? ManagersProvider.GET<IBalanceController>() : null;
            var pass = registry.Contains<IBattlePassController>() ? ManagersProvider.GET<IBattlePassController>() : null;
            var config = registry.Contains<GameConfigManager>() ? ManagersProvider.GET<GameConfigManager>() : null;
            var avatars = registry.Contains<AvatarController>() ? ManagersProvider.GET<AvatarController>() : null;
            return new AfterBattleViewModel(() => data, () => config?.currentConfig, () => users?.GetBalance().Value, pass, avatars);
        }
    }
}

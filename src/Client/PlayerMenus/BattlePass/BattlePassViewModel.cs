/*
 * Turns the season configuration, the player's pass and the catalogues into one model for the
 * battle pass screen, and runs the claim, upgrade and experience requests. Rebuild reads the
 * current data and posts a new model; it runs when the pass or the language changes and after a
 * request returns. Outcomes go out through separate observables, which the screen turns into
 * popups. An upgrade takes two calls: UpgradeBattlePassCurrency checks the price and asks for
 * confirmation, then ConfirmedUpgradeBattlePassCurrency sends the request. The factory looks the
 * services up once, but their data is read afresh at each use.
 */
using System.Globalization;
using CardBots.Client.Api.Catalogue;
using CardBots.Client.Api.Config;
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Passes;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Framework.Loading;
using CardBots.Client.Framework.Observables;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Framework.Utilities;
using CardBots.Client.Framework.Views;
using CardBots.Client.Services.Ads;
using CardBots.Client.Ui.Localization;
using CardBots.Client.Ui.Rewards;
using CardBots.Engine.Platform;

namespace CardBots.Client.PlayerMenus.BattlePass;

/// <summary>What the battle pass view model reads and asks: resolved once by its factory.</summary>
public sealed record BattlePassServices(
    IBattlePassController? Controller,
    Func<UserBalance?> Balance,
    Func<IReadOnlyList<ResponseAvatar>> Avatars,
    Func<IReadOnlyList<ResponseCardBack>> CardBacks,
    Func<DateTime> ServerToday,
    AdsManager? Ads);

/// <summary>
/// Turns the season and the player's pass into the screen's model and runs the claim, upgrade and experience flows.
/// Its observations end with the lifecycle it was made for, so a closed screen leaves nothing behind.
/// </summary>
public sealed class BattlePassViewModel : ViewModel
{
    /// <summary>
    /// Payloads of the events below. The view tests only that a payload is present, not which word
    /// it is.
    /// </summary>
    public const string NotEnoughCurrency = "not enough currency";
    public const string Upgraded = "upgraded";
    public const string Purchased = "success";
    public const string Confirm = "confirm";

    private readonly BattlePassServices _services;
    /// <summary>
    /// Null until the first build, and again whenever there is no current season; the screen shows
    /// its empty text for it.
    /// </summary>
    private readonly LiveData<BattlePassModel?> _battlePass = new(null);
    private readonly LiveData<UIEvent<StorePurchedModel>?> _claimedLevel = new(null);
    private readonly LiveData<UIEvent<string>?> _notEnoughCurrency = new(null);
    private readonly LiveData<UIEvent<string>?> _upgraded = new(null);
    private readonly LiveData<UIEvent<string>?> _experiencePurchased = new(null);
    private readonly LiveData<string?> _confirmUpgrade = new(null);
    private readonly LiveData<UIEvent<StoreViewUtils.BuyRuvobytesModalData>?> _buyRuvobytes = new(null);
    /// <summary>
    /// This flag and the next are set while their request is awaited, so a repeated call returns at
    /// once. Both are cleared in a finally block, so a failed request does not block the next one.
    /// </summary>
    private bool _claimingReward;
    private bool _upgradingBattlePass;

    public BattlePassViewModel(BattlePassServices services, LifeCycle lifeCycle)
    {
        _services = services;
        // Only the pass is observed. A changed season configuration is picked up at the next
        // rebuild, whatever triggers it.
        _services.Controller?.GetUserBattlePass().Observe(lifeCycle, _ => Rebuild());
        // The event is static and would keep this object alive and rebuilding after its screen is
        // gone, so the handler is removed when the lifecycle ends.
        LocalizationManager.LanguageChanged += LozalizationChanged;
        lifeCycle.OnEnd += _ => LocalizationManager.LanguageChanged -= LozalizationChanged;
    }

    public ReadOnlyLiveData<BattlePassModel?> BattlePass => _battlePass.AsReadOnly();

    public ReadOnlyLiveData<UIEvent<StorePurchedModel>?> ClaimedLevelEvent => _claimedLevel.AsReadOnly();

    public ReadOnlyLiveData<UIEvent<string>?> NotEnoughCurrencyEvent => _notEnoughCurrency.AsReadOnly();

    public ReadOnlyLiveData<UIEvent<string>?> BattlePassUpgradedEvent => _upgraded.AsReadOnly();

    public ReadOnlyLiveData<UIEvent<string>?> ExperiencePurchasedEvent => _experiencePurchased.AsReadOnly();

    public ReadOnlyLiveData<string?> ConfirmUpgradeEvent => _confirmUpgrade.AsReadOnly();

    public ReadOnlyLiveData<UIEvent<StoreViewUtils.BuyRuvobytesModalData>?> ShowBuyRuvobytesPopup => _buyRuvobytes.AsReadOnly();

    /// <summary>True while a claim request runs.</summary>
    public bool ClaimingReward => _claimingReward;

    public void LozalizationChanged() => Rebuild();

    /// <summary>Builds and posts the model of what is held now; nothing while the season or the pass is missing.</summary>
    public void Rebuild()
    {
        var config = _services.Controller?.GetBattlePassConfig();
        var pass = _services.Controller?.GetUserBattlePass().Value;
        if (config?.CurrentSeason is null)
        {
            // The screen says so in words rather than staying blank.
            _battlePass.PostValue(null);
            return;
        }

        // With a season but no pass, nothing is posted and the last model stays; only a missing
        // season posts null.
        if (pass is not null)
        {
            _battlePass.PostValue(MapBattleModel(config, pass));
        }
    }

    /// <summary>A tap on a level item: at once on a premium pass, after a watched ad on the free pass.</summary>
    public void OnLevelTapped(BattlePassLevelModel level)
    {
        // The pass type is taken from the posted model, so a tap follows what the screen shows.
        if (_battlePass.Value?.IsPremium == true)
        {
            _ = ClaimBattlePassLevel(level.Level);
            return;
        }

        if (_services.Ads is not { } ads)
        {
            Log.Error("-----> No ads service: the free-pass claim needs a watched ad");
            return;
        }

        // The panel goes up before the ad is requested, and both callbacks take it down. Only the
        // first callback goes on to claim; an error is logged and the level stays unclaimed.
        LoadingPanelSample.Show();
        ads.ShowRewarded(
            BattlePassConstants.AdPlacement,
            () =>
            {
                LoadingPanelSample.Hide();
                _ = ClaimBattlePassLevel(level.Level);
            },
            error =>
            {
                LoadingPanelSample.Hide();
                Log.Error("-----> " + error.Message);
            });
    }

    public async Task ClaimBattlePassLevel(int level)
    {
        if (_claimingReward || _services.Controller is not { } controller)
        {
            return;
        }

        // Set before the first await, so that a tap handled while the request runs already sees
        // it.
        _claimingReward = true;
        try
        {
            var rewards = await controller.ClaimBattlePassReward(level);
            // Null rewards raise no event, yet the rebuild below still runs, so the screen matches
            // the pass held after the request.
            if (rewards is not null)
            {
                // The rewards are mapped together with the avatar and card back catalogues, and
                // the event carries both the raw response and the mapped models, since the view
                // needs the raw parts for the forge.
                var models = StoreViewUtils.EarnedRewardsResponseToRewardModels(rewards, _services.Avatars(), _services.CardBacks());
                _claimedLevel.PostValue(new UIEvent<StorePurchedModel>(new StorePurchedModel(rewards, models)));
            }

            Rebuild();
        }
        finally
        {
            _claimingReward = false;
        }
    }

    public void UpgradeBattlePassCurrency()
    {
        // Null when no option is paid in a currency without a product id. The screen hides its
        // upgrade button in the same case, because the price it shows comes from the same lookup.
        var option = UpgradeOption(_services.Controller?.GetBattlePassConfig()?.CurrentSeason);
        if (option is null)
        {
            return;
        }

        // Nothing is spent here: an affordable price only asks the screen to confirm, and any
        // other price is reported as a shortage.
        if (ValidateCost(option))
        {
            _confirmUpgrade.PostValue(Confirm);
            return;
        }

        ReportShortage(option);
    }

    public async Task ConfirmedUpgradeBattlePassCurrency()
    {
        if (_upgradingBattlePass || _services.Controller is not { } controller)
        {
            return;
        }

        _upgradingBattlePass = true;
        try
        {
            // Success is judged by the pass turning premium during the call, as the call's own
            // result is not used. The type must therefore be read before the request, and a pass
            // that was premium already raises no event.
            var before = controller.GetUserBattlePass().Value?.CurrentBattlePassType;
            await controller.UpgradeBattlePass();
            if (controller.GetUserBattlePass().Value?.CurrentBattlePassType == BattlePassConstants.BATTLE_PASS_TYPE_PREMIUM && before != BattlePassConstants.BATTLE_PASS_TYPE_PREMIUM)
            {
                _upgraded.PostValue(new UIEvent<string>(Upgraded));
            }

            Rebuild();
        }
        finally
        {
            _upgradingBattlePass = false;
        }
    }

    public async Task PurchaseExperience(string? costOptionName)
    {
        // The pack is looked up by name in the season held now, not in the drawn model, so one
        // that has since left the season is ignored.
        var season = _services.Controller?.GetBattlePassConfig()?.CurrentSeason;
        var option = season?.AddExperience?.CostOptions?.Find(o => o.Name == costOptionName);
        if (option is null || _services.Controller is not { } controller)
        {
            return;
        }

        // Checked again at the moment of purchase, because the balance can differ from the one the
        // buttons were built with.
        if (!ValidateCost(option))
        {
            ReportShortage(option);
            return;
        }

        // A null result counts as no purchase and raises no event; the model is rebuilt either
        // way.
        if (await controller.PurchaseExperience(option.Name!) is not null)
        {
            _experiencePurchased.PostValue(new UIEvent<string>(Purchased));
        }

        Rebuild();
    }

    /// <summary>The option's first currency is at most what the balance holds of it; an option without currencies is not affordable.</summary>
    public bool ValidateCost(NewCostOptionResponse option)
    {
        if (option.Currencies is not { Count: > 0 } currencies)
        {
            return false;
        }

        var first = currencies[0];
        // A price equal to the balance passes: with 100 held, 100 is affordable and 101 is not. A
        // missing balance fails.
        return _services.Balance() is { } balance && first.Amount <= balance.GetCurrency(CurrencyUtils.CurrencyTypeFromString(first.Type));
    }

    /// <summary>
    /// Needs a configuration with a current season, which Rebuild checks first.
    /// </summary>
    public BattlePassModel MapBattleModel(BattlePassConfigResponse config, BattlePassData pass)
    {
        var season = config.CurrentSeason!;
        var perLevel = Math.Max(0, season.ExperiencePerLevel);
        // Negative settings count as 0. The product is taken as a long because it can pass the int
        // range: 100000 per level over 30000 levels is 3000000000, which is cut to int.MaxValue.
        var maxExperience = (int)Math.Min(int.MaxValue, (long)perLevel * Math.Max(0, season.MaxLevel));
        // At 100 per level and 50 levels the track ends at 5000. A total of 250 gives level 2,
        // while 6200 is held at 5000 and gives level 50. The test for zero below avoids a division
        // by zero.
        var current = Math.Clamp(pass.TotalExperience, 0, maxExperience);
        var level = perLevel == 0 ? 0 : current / perLevel;
        var premium = pass.CurrentBattlePassType == BattlePassConstants.BATTLE_PASS_TYPE_PREMIUM;
        var upgrade = UpgradeOption(season);
        var packs = season.AddExperience?.CostOptions ?? [];
        // Both catalogues are read once here and reused for all level entries.
        var avatars = _services.Avatars();
        var cardBacks = _services.CardBacks();
        // The entries keep the season's order, which the screen relies on when it finds the
        // current item by index. Each starts where the levels before it end: level 3 at 100 per
        // level starts at 200, so 250 experience fills half of it. Only the first two experience
        // options become buttons.
        return new BattlePassModel
        {
            SeasonText = Resource(season, BattlePassConstants.BATTLE_PASS_RESOURCE_SEASON_LABEL) is { } season1 ? LocalizationManager.Localize(season1) : null,
            IsPremium = premium,
            BattlePassNameText = LocalizationManager.Localize(BattlePassConstants.PremiumTextKey),
            UnlockText = Resource(season, BattlePassConstants.BATTLE_PASS_RESOURCE_UNLOCK_LABEL) is { } unlock ? LocalizationManager.Localize(unlock) : null,
            CurrentLevel = level,
            MaxLevel = season.MaxLevel,
            CurrentExperience = current,
            MaxExperience = maxExperience,
            CurrencyButtonText = upgrade?.Currencies is { Count: > 0 } u ? Amount(u[0].Amount) : null,
            CurrencyButtonCurrencyType = upgrade?.Currencies is { Count: > 0 } t ? CurrencyUtils.CurrencyTypeFromString(t[0].Type) : CurrencyType.Fragment,
            BattlePassValue = EstimatedValue(LocalizationManager.Localize(BattlePassConstants.EstimatedValueKey)),
            LastRewardImage = Resource(season, BattlePassConstants.BATTLE_PASS_RESOURCE_BACKGROUND_IMAGE),
            ExperiencePurchaseButton1 = packs.Count > 0 ? Pack(packs[0]) : null,
            ExperiencePurchaseButton2 = packs.Count > 1 ? Pack(packs[1]) : null,
            PurchaseExperienceAmount = season.AddExperience?.Experience ?? 0,
            ExperiencePurchaseEnabled = level < season.MaxLevel,
            DaysLeftText = LocalizationManager.Localize(BattlePassConstants.DaysLeftKey, GetDaysLeft(season.EndDate, _services.ServerToday())),
            BattlePassLevels = (season.RewardsPerLevel ?? []).Select(entry => new BattlePassLevelModel
            {
                Level = entry.Level,
                IsCurrentLevel = entry.Level == level,
                IsPremium = entry.Type == BattlePassConstants.BATTLE_PASS_TYPE_PREMIUM,
                HavePremium = premium,
                FooterText = LocalizationManager.Localize(entry.Type == BattlePassConstants.BATTLE_PASS_TYPE_PREMIUM ? BattlePassConstants.ClaimPremiumKey : BattlePassConstants.ClaimFreeKey),
                Rewards = Reward(entry.Rewards, GetRewardState(entry, pass, level, premium), avatars, cardBacks),
                CurrentExperience = current,
                InitExperience = perLevel * Math.Max(0, entry.Level - 1),
                LevelExperience = perLevel,
            }).ToList(),
        };
    }

    /// <summary>
    /// Decides how a reward is drawn from the claims, the track and the level reached. On a free
    /// pass at level 2, an unclaimed free reward of level 2 is claimable, one of level 3 is in the
    /// future, and so is a premium reward of level 1.
    /// </summary>
    public static RewardState GetRewardState(BattlePassLevelReward reward, BattlePassData pass, int currentLevel, bool isPremium)
    {
        // Claims are tested first and matched by level number, so a claimed reward keeps that
        // state whatever the pass type or level says.
        if (pass.ClaimedLevelRewards?.Exists(c => c.Level == reward.Level) == true)
        {
            return RewardState.Claimed;
        }

        if ((reward.Type == BattlePassConstants.BATTLE_PASS_TYPE_PREMIUM && !isPremium) || currentLevel < reward.Level)
        {
            return RewardState.Future;
        }

        return RewardState.Claimeable;
    }

    /// <summary>Whole days from the start of the server's day to the season's end, rounded down (negative once it ended).</summary>
    public static int GetDaysLeft(long endDateMs, DateTime serverToday)
    {
        // Unix time is counted in UTC, so the server's day is labelled UTC below; SpecifyKind
        // changes the label without shifting the time.
        var end = DateTimeOffset.FromUnixTimeMilliseconds(endDateMs).UtcDateTime;
        // Floor and not a plain cast, which would round towards zero: 3.5 days give 3, and an end
        // 6 hours before the day's start gives -1, where a cast would give 0.
        return (int)Math.Floor((end - DateTime.SpecifyKind(serverToday, DateTimeKind.Utc)).TotalDays);
    }

    /// <summary>The estimated value's text as a whole number; 0 when it is not one.</summary>
    public static int EstimatedValue(string? text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;

    /// <summary>The season's in-game upgrade price: the first option paid in a currency.</summary>
    public static NewCostOptionResponse? UpgradeOption(BattlePassSeason? season) =>
        season?.CostOptions?.Find(o => o.Currencies is { Count: > 0 } && string.IsNullOrEmpty(o.ProductId));

    /// <summary>
    /// A price in RuvoBytes leads to the popup for buying more of them; another currency, or an
    /// option without one, gets the plain notice.
    /// </summary>
    private void ReportShortage(NewCostOptionResponse option)
    {
        var first = option.Currencies is { Count: > 0 } c ? c[0] : null;
        if (first is not null && CurrencyUtils.CurrencyTypeFromString(first.Type) == CurrencyType.RuvoBytes)
        {
            // The price is rounded to a whole number, with halves going to the even neighbour: 2.5
            // becomes 2 and 3.5 becomes 4.
            _buyRuvobytes.PostValue(new UIEvent<StoreViewUtils.BuyRuvobytesModalData>(
                new StoreViewUtils.BuyRuvobytesModalData((int)Math.Round(first.Amount, MidpointRounding.ToEven), BattlePassConstants.PurchaseReasonKey)));
            return;
        }

        _notEnoughCurrency.PostValue(new UIEvent<string>(NotEnoughCurrency));
    }

    /// <summary>
    /// An option without currencies still gets a button, priced 0 and marked unaffordable by
    /// ValidateCost. The option's name travels with the button and comes back as the argument of
    /// PurchaseExperience.
    /// </summary>
    private PurchaseExperienceButton Pack(NewCostOptionResponse option)
    {
        var first = option.Currencies is { Count: > 0 } c ? c[0] : null;
        return new PurchaseExperienceButton(
            first is null ? CurrencyType.Fragment : CurrencyUtils.CurrencyTypeFromString(first.Type),
            first is null ? "0" : Amount(first.Amount),
            ValidateCost(option),
            option.Name ?? string.Empty);
    }

    /// <summary>
    /// Uses the player's culture for the decimal mark but adds no group separators, so 1500 stays
    /// 1500.
    /// </summary>
    private static string Amount(double amount) => amount.ToString("G", CultureInfo.CurrentCulture);

    /// <summary>
    /// Takes the first resource with exactly this name; null when the season has none, which leaves
    /// the matching text or image empty.
    /// </summary>
    private static string? Resource(BattlePassSeason season, string name) => season.Resources?.Find(r => r.Name == name)?.Value;

    /// <summary>
    /// Only the first avatar and the first card back of an entry are shown. An id that the
    /// catalogue does not hold gives null, so the reward is drawn without it. An empty box list
    /// also becomes null.
    /// </summary>
    private static RewardModel Reward(RewardResponse? rewards, RewardState state, IReadOnlyList<ResponseAvatar> avatars, IReadOnlyList<ResponseCardBack> cardBacks)
    {
        var avatarId = rewards?.Avatars is { Count: > 0 } a ? a[0] : null;
        var avatar = avatarId is null ? null : avatars.FirstOrDefault(x => x.Id == avatarId);
        var cardBackId = rewards?.CardBacks is { Count: > 0 } b ? b[0] : null;
        var cardBack = cardBackId is null ? null : cardBacks.FirstOrDefault(x => x.Id == cardBackId);
        return new RewardModel
        {
            currencies = rewards?.Currencies,
            Boxes = rewards?.Boxes is { Count: > 0 } boxes ? boxes.Select(x => new RewardBoxModel(x.Type, x.Amount)).ToList() : null,
            Avatar = avatar is null ? null : new RewardAvatarModel(avatar.Name, ResourceName(avatar.Resources)),
            CardBack = cardBack is null ? null : new RewardCardBackModel(cardBack.Name, ResourceName(cardBack.Resources)),
            State = state,
        };
    }

    /// <summary>
    /// The resource's value is itself a localization key, so the name follows the current language;
    /// null when there is no such resource.
    /// </summary>
    internal static string? ResourceName(List<ResponseResource>? resources) =>
        resources?.Find(r => r.Name == ResourceStatics.NAME)?.Value is { } key ? LocalizationManager.Localize(key) : null;

    /// <summary>Makes the view model for a screen's lifecycle over the registered services.</summary>
    public sealed class Factory(LifeCycle lifeCycle) : ViewModelFactory<BattlePassViewModel>
    {
        public override BattlePassViewModel Create() => new(Services(), lifeCycle);

        public static BattlePassServices Services()
        {
            // The controllers are looked up once, here, so one registered later is not noticed
            // until another view model is made.
            var balance = ManagersProvider.Find<IBalanceController>();
            var avatars = ManagersProvider.Find<AvatarController>();
            var cardBacks = ManagersProvider.Find<CardBacksController>();
            // The functions read the controllers at each call, so a rebuild sees current balances
            // and catalogues. A controller that was not found gives a null balance or an empty
            // list instead of an error.
            return new BattlePassServices(
                ManagersProvider.Find<IBattlePassController>(),
                () => balance?.GetBalance().Value,
                () => avatars?.GetAvatars() ?? [],
                () => cardBacks?.GetCardBacks() ?? [],
                TimeManager.GetServerToday,
                ManagersProvider.Find<AdsManager>());
        }
    }
}

/*
 * Turns the tier configuration and the player's pass into one model per tier, and runs the claim
 * and upgrade requests. Data is read through the delegates in MonthlyPassServices on each
 * calculation, so Refresh is enough to bring a changed pass or language to the screen. A tap goes
 * through OnDayTapped to ClaimMonthlyPass, with an ad first on the standard tier. An upgrade takes
 * two calls: UpgradeMonthlyPass tests the balance and asks for confirmation, then
 * ConfirmedUpgradeMonthlyPass sends the request. Results leave as live data: the tab list, and
 * one-shot events for popups.
 */
using System.Globalization;
using CardBots.Client.Api;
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

namespace CardBots.Client.PlayerMenus.MonthlyPass;

/// <summary>What the monthly pass view model reads and asks: resolved once by its factory.</summary>
public sealed record MonthlyPassServices(
    Func<MonthlyPassConfigResponse> Config,
    Func<MonthlyPassData> Pass,
    Func<Task<EarnedRewardsResponse?>> Claim,
    Func<string, Task<RemoteResponse<ResponseEnum>>> Upgrade,
    Func<UserBalance?> Balance,
    Func<IReadOnlyList<ResponseAvatar>> Avatars,
    Func<IReadOnlyList<ResponseCardBack>> CardBacks,
    Func<DateTime> ServerToday,
    AdsManager? Ads);

/// <summary>
/// Builds one tab per configured tier and runs the day's claim and the upgrade to a higher tier. The tabs are built
/// when made, after every answer, on a language change and each time the screen shows again.
/// </summary>
public sealed class MonthlyPassViewModel : ViewModel
{
    public const string MONTHLY_PASS = "Main.monthlyPass";
    public const string MONTHLY_PASS_INFO_TITLE_TEXT = "Main.BattlePass.EstimatedValueLabel";
    public const string MONTHLY_PASS_POPUP_TITLE = "Main.monthlyPass.infoPopup.title";
    public const string MONTHLY_PASS_POPUP_SUBTITLE = "Main.monthlyPass.infoPopup.subtitle";
    public const string MONTHLY_PASS_POPUP_INFO = "Main.monthlyPass.infoPopup.infoContent";
    public const string MONTHLY_PASS_DESCRIPTION_LABEL = "MonthlyPass.Description";
    public const string MONTHLY_PASS_UPGRADE_TEXT = "MonthlyPass.Upgrade.Text";
    public const string NotEnoughCurrency = "NotEnoughCurrency";
    public const string PurchaseReasonKey = "Main.battlepass.popup.purchaseExperience";

    private readonly MonthlyPassServices _services;
    private readonly LiveData<List<MonthlyPassModel>> _monthlyRewards;
    private readonly LiveData<string> _description = new(string.Empty);
    /// <summary>
    /// The four event fields start as null, so observers must accept a null value. Wrapping the
    /// content in UIEvent lets a message be taken once, so observing again does not reopen its
    /// popup.
    /// </summary>
    private readonly LiveData<UIEvent<string>?> _notEnoughCurrency = new(null);
    private readonly LiveData<UIEvent<StorePurchedModel>?> _rewardClaimed = new(null);
    private readonly LiveData<UIEvent<string>?> _confirmUpgrade = new(null);
    private readonly LiveData<UIEvent<StoreViewUtils.BuyRuvobytesModalData>?> _buyRuvobytes = new(null);

    public MonthlyPassViewModel(MonthlyPassServices services, LifeCycle lifeCycle)
    {
        // Must be set before the next line, since calculating the first tab list already reads the
        // services.
        _services = services;
        _monthlyRewards = new LiveData<List<MonthlyPassModel>>(CalculateMonthlyPassModels());
        _description.PostValue(LocalizationManager.Localize(MONTHLY_PASS_DESCRIPTION_LABEL));
        LocalizationManager.LanguageChanged += LocalizationChanged;
        // LanguageChanged is a static event and would keep this object alive and refreshing after
        // its screen is gone, so the handler is removed when the lifecycle ends.
        lifeCycle.OnEnd += _ => LocalizationManager.LanguageChanged -= LocalizationChanged;
    }

    public ReadOnlyLiveData<List<MonthlyPassModel>> MonthlyRewards => _monthlyRewards.AsReadOnly();

    public ReadOnlyLiveData<string> DescriptionText => _description.AsReadOnly();

    public ReadOnlyLiveData<UIEvent<string>?> NotEnoughCurrencyEvent => _notEnoughCurrency.AsReadOnly();

    public ReadOnlyLiveData<UIEvent<StorePurchedModel>?> RewardClaimedEvent => _rewardClaimed.AsReadOnly();

    public ReadOnlyLiveData<UIEvent<string>?> ConfirmUpgradeEvent => _confirmUpgrade.AsReadOnly();

    public ReadOnlyLiveData<UIEvent<StoreViewUtils.BuyRuvobytesModalData>?> ShowBuyRuvobytesPopup => _buyRuvobytes.AsReadOnly();

    /// <summary>The player's tier word; a tier the configuration does not list counts as "standard".</summary>
    public string OwnTier
    {
        get
        {
            // Reads the pass and the configuration afresh on each call, so the answer follows an
            // upgrade at once. CalculateMonthlyPassModels calls it once and reuses the result for
            // all its tiers.
            var type = _services.Pass().Type;
            return Tiers().Exists(t => t.Type == type) ? type! : MonthlyPassConstants.MONTHLY_PASS_STANDARD_TYPE;
        }
    }

    public void LocalizationChanged()
    {
        // The models hold texts that are already localized, so a new language needs the whole list
        // rebuilt as well as the description.
        _description.PostValue(LocalizationManager.Localize(MONTHLY_PASS_DESCRIPTION_LABEL));
        Refresh();
    }

    /// <summary>Builds the tabs again from what is held now and posts them.</summary>
    public void Refresh() => _monthlyRewards.PostValue(CalculateMonthlyPassModels());

    /// <summary>
    /// The tabs keep the configuration's order. No configured tiers gives an empty list, which the
    /// view shows as its empty state.
    /// </summary>
    public List<MonthlyPassModel> CalculateMonthlyPassModels()
    {
        var tiers = Tiers();
        var pass = _services.Pass();
        var ownType = OwnTier;
        // FindIndex gives -1 when no tier matches, which becomes null here. That happens when the
        // player counts as standard but standard is not configured; the rank and daily price then
        // count as 0 below.
        MonthlyPassConfigData? own = tiers.FindIndex(t => t.Type == ownType) is >= 0 and var i ? tiers[i] : null;
        var result = new List<MonthlyPassModel>(tiers.Count);
        foreach (var tier in tiers)
        {
            var price = DailyPrice((MonthlyPassConfigData?)tier);
            var ownPrice = DailyPrice(own);
            // The text is the difference in daily price times the days left. From a tier at 10 a
            // day to one at 25, with day 8 claimed last in a 28-day cycle, that is (25 - 10) * 20
            // = 300, followed by the currency's name. A missing price counts as 0.
            var upgradeCost = tier.Type == MonthlyPassConstants.MONTHLY_PASS_STANDARD_TYPE
                ? "none"
                : string.Format(CultureInfo.CurrentCulture, "{0} {1}",
                    ((price?.Amount ?? 0) - (ownPrice?.Amount ?? 0)) * DaysLeft(pass), price?.Type ?? string.Empty);
            // True when either side of the upgrade is standard. The cost currency then falls back
            // to Fragment, as it does for a tier without a price, where there is no currency name
            // to convert.
            var standard = tier.Type == MonthlyPassConstants.MONTHLY_PASS_STANDARD_TYPE || ownType == MonthlyPassConstants.MONTHLY_PASS_STANDARD_TYPE;
            // Blocked means any tier but the player's own, lower ones included. CanUpgrade
            // compares Order strictly, so the player's own tier and those of equal rank give
            // false.
            result.Add(new MonthlyPassModel
            {
                ActualMonthlyPass = tier.Type == ownType,
                Blocked = tier.Type != ownType,
                Type = tier.Type ?? string.Empty,
                Name = LocalizationManager.Localize(tier.Name),
                UpgradeCostTitle = LocalizationManager.Localize(MONTHLY_PASS_UPGRADE_TEXT),
                UpgradeCostText = upgradeCost,
                CanUpgrade = (own?.Order ?? 0) < tier.Order,
                HasPrice = price is not null,
                EstimatedValue = GetEstimateValue(tier.Type),
                HasUpgradeCostCurrency = ownType != MonthlyPassConstants.MONTHLY_PASS_STANDARD_TYPE,
                UpgradeCostCurrencyType = standard || price is null ? CurrencyType.Fragment : CurrencyUtils.CurrencyTypeFromString(price.Type),
                Days = (tier.Days ?? []).Select(day => new MonthlyPassDayModel(day.Day, GetMonthlyPassDayState(day, pass, tier, ownType), IsSpecialDay(day), day.Rewards)).ToList(),
            });
        }

        return result;
    }

    /// <summary>
    /// Works out a day's state for one tier's tab. Passing ownType saves looking it up again for
    /// each day; when it is null the method finds it itself.
    /// </summary>
    public RewardState GetMonthlyPassDayState(MonthlyPassDay day, MonthlyPassData pass, MonthlyPassConfigData tier, string? ownType = null)
    {
        ownType ??= OwnTier;
        // Days up to the last claimed one are judged by the claim records. With LastClaimedDay 9,
        // day 4 without a record is Blocked, and with a record it is Claimed only on the tab of
        // the tier it was claimed under.
        if (day.Day <= pass.LastClaimedDay)
        {
            var claimed = pass.CurrentRewards?.Find(r => r.Day == day.Day);
            if (claimed is null)
            {
                return RewardState.Blocked;
            }

            if (claimed.MonthlyPassType == tier.Type)
            {
                return RewardState.Claimed;
            }

            // The day was claimed under another tier. A standard player looking at a higher tier
            // sees it as Future; otherwise it is Blocked, such as a day claimed on bronze seen on
            // the gold tab by a gold player.
            return ownType != tier.Type && ownType == MonthlyPassConstants.MONTHLY_PASS_STANDARD_TYPE ? RewardState.Future : RewardState.Blocked;
        }

        // Only the day right after the last claim can be claimed, on the player's own tier and
        // once per server day. With LastClaimedDay 0 and no claim date, IsToday is false and day 1
        // is open; after a claim today the next day stays Future until the server's date changes.
        if (day.Day == pass.LastClaimedDay + 1 && !IsToday(pass.LastClaimedDate) && ownType == tier.Type)
        {
            return RewardState.Claimeable;
        }

        return RewardState.Future;
    }

    /// <summary>Whether the Unix-millisecond time falls on the server's current day.</summary>
    public bool IsToday(long unixMilliseconds) =>
        unixMilliseconds > 0 && DateTimeOffset.FromUnixTimeMilliseconds(unixMilliseconds).UtcDateTime.Date == _services.ServerToday().Date;

    /// <summary>
    /// Marks the last day of each week: 7, 14, 21 and 28 in a 28-day cycle.
    /// </summary>
    public static bool IsSpecialDay(MonthlyPassDay day) => day.Day % 7 == 0;

    /// <summary>
    /// These figures are fixed in code and do not come from the configuration. A new tier type
    /// needs its own line here, or it gets 0 and the view hides its badge.
    /// </summary>
    public static EstimatedValue GetEstimateValue(string? type) => type switch
    {
        MonthlyPassConstants.MONTHLY_PASS_STANDARD_TYPE => new EstimatedValue(5000, 100, CurrencyType.RuvoBytes),
        MonthlyPassConstants.MONTHLY_PASS_BRONZE_TYPE => new EstimatedValue(15000, 300, CurrencyType.RuvoBytes),
        MonthlyPassConstants.MONTHLY_PASS_SILVER_TYPE => new EstimatedValue(25000, 500, CurrencyType.RuvoBytes),
        MonthlyPassConstants.MONTHLY_PASS_GOLD_TYPE => new EstimatedValue(50000, 1000, CurrencyType.RuvoBytes),
        _ => new EstimatedValue(0, 0, CurrencyType.RuvoBytes),
    };

    /// <summary>The price tested before an upgrade: the tier's whole daily price over the days left, in its currency.</summary>
    public (int Amount, string Currency) GetUpgradeCost(string type)
    {
        var price = DailyPrice(Tier(type));
        var amount = (price?.Amount ?? 0) * DaysLeft(_services.Pass());
        // Halves round to the even number: 0.5 a day over 25 days is 12.5 and becomes 12. An
        // unknown or unpriced tier gives 0 and an empty currency.
        return ((int)Math.Round(amount, MidpointRounding.ToEven), price?.Type ?? string.Empty);
    }

    public bool ValidateUpgrade(string type)
    {
        var price = DailyPrice(Tier(type));
        // A tier without a price can't be bought, which also covers an unknown type, since Tier
        // gives null for it.
        if (price is null)
        {
            return false;
        }

        var amount = price.Amount * DaysLeft(_services.Pass());
        // A balance equal to the price is enough: 25 a day over 20 days needs 500, so 500 passes
        // and 499 fails. Without a balance the answer is false. The amount is compared unrounded.
        return _services.Balance() is { } balance && amount <= balance.GetCurrency(CurrencyUtils.CurrencyTypeFromString(price.Type));
    }

    /// <summary>A tap on a day: only today's day of the player's tier claims, after a watched ad on "standard".</summary>
    public void OnDayTapped(object? element)
    {
        if (element is not MonthlyPassDayModel day)
        {
            Log.Warning("OnRewardItemClicked: element is not a MonthlyPassDayModel");
            return;
        }

        // The state is the one worked out when the tabs were last built, so Refresh has to run
        // after a claim or a new day for taps to be judged correctly.
        if (day.State != RewardState.Claimeable)
        {
            return;
        }

        if (OwnTier != MonthlyPassConstants.MONTHLY_PASS_STANDARD_TYPE)
        {
            _ = ClaimMonthlyPass();
            return;
        }

        // Without the ads service a standard player can't claim: the tap is logged and ends here,
        // before the loading panel is shown.
        if (_services.Ads is not { } ads)
        {
            Log.Error("-----> No ads service: the standard day needs a watched ad");
            return;
        }

        // Shown before the ad is requested and hidden by both callbacks. Only the first callback
        // claims; an ad error is logged and leaves the day unclaimed, so it can be tapped again.
        LoadingPanelSample.Show();
        ads.ShowRewarded(
            MonthlyPassConstants.AdPlacement,
            () =>
            {
                LoadingPanelSample.Hide();
                _ = ClaimMonthlyPass();
            },
            error =>
            {
                LoadingPanelSample.Hide();
                Log.Error("-----> " + error.Message);
            });
    }

    public async Task ClaimMonthlyPass()
    {
        var rewards = await _services.Claim();
        // A null answer means no reward popup, but the tabs are still rebuilt below, so the screen
        // shows whatever the pass now holds.
        if (rewards is not null)
        {
            var models = StoreViewUtils.EarnedRewardsResponseToRewardModels(rewards, _services.Avatars(), _services.CardBacks());
            _rewardClaimed.PostValue(new UIEvent<StorePurchedModel>(new StorePurchedModel(rewards, models)));
        }

        Refresh();
    }

    /// <summary>Tests the price of <paramref name="type"/>: asks for confirmation, or reports the shortage.</summary>
    public void UpgradeMonthlyPass(string type, Action<bool>? purchaseOperationFinished)
    {
        if (ValidateUpgrade(type))
        {
            // The callback runs before the event is posted, here and on the failing path, so that
            // the caller can take down its loading panel before a dialog opens.
            purchaseOperationFinished?.Invoke(true);
            _confirmUpgrade.PostValue(new UIEvent<string>(type));
            return;
        }

        purchaseOperationFinished?.Invoke(false);
        var (amount, currency) = GetUpgradeCost(type);
        // A shortage of RuvoBytes leads to the popup for buying more; for other currencies there
        // is only the shortage notice.
        if (CurrencyUtils.CurrencyTypeFromString(currency) == CurrencyType.RuvoBytes)
        {
            _buyRuvobytes.PostValue(new UIEvent<StoreViewUtils.BuyRuvobytesModalData>(new StoreViewUtils.BuyRuvobytesModalData(amount, PurchaseReasonKey)));
            return;
        }

        _notEnoughCurrency.PostValue(new UIEvent<string>(NotEnoughCurrency));
    }

    public async Task ConfirmedUpgradeMonthlyPass(string type)
    {
        var result = await _services.Upgrade(type);
        // The request can still come back short of currency although the balance was tested
        // earlier. That result posts the notice and leaves the tabs alone; other results go on to
        // Refresh, which reads the pass again.
        if (result.ErrorCode == ResponseErrorEnum.NOT_ENOUGH_CURRENCY)
        {
            _notEnoughCurrency.PostValue(new UIEvent<string>(NotEnoughCurrency));
            return;
        }

        Refresh();
    }

    private MonthlyPassConfigData? Tier(string type) => Tiers().FindIndex(t => t.Type == type) is >= 0 and var i ? Tiers()[i] : null;

    /// <summary>
    /// A missing list counts as empty, so callers can search and loop without a null check.
    /// </summary>
    private List<MonthlyPassConfigData> Tiers() => _services.Config().MonthlyPasses ?? [];

    /// <summary>
    /// Only the first entry of CostPerDay is used as the price. Null, from no tier or an empty cost
    /// list, is what makes HasPrice false.
    /// </summary>
    private static CurrenciesResponse? DailyPrice(MonthlyPassConfigData? tier) =>
        tier?.CostPerDay is { Count: > 0 } cost ? cost[0] : null;

    /// <summary>
    /// Counts days after the last claimed one: 28 - 8 = 20. It stops at 0, so a pass at or past the
    /// end of the cycle can't give a negative price.
    /// </summary>
    private static int DaysLeft(MonthlyPassData pass) => Math.Max(0, MonthlyPassConstants.CycleDays - pass.LastClaimedDay);

    /// <summary>Makes the view model for a screen's lifecycle, with its own monthly pass controller.</summary>
    public sealed class Factory(LifeCycle lifeCycle) : ViewModelFactory<MonthlyPassViewModel>
    {
        public override MonthlyPassViewModel Create()
        {
            // The four pass delegates share this one controller, while the other managers are
            // looked up once here. A missing balance manager makes ValidateUpgrade fail, and
            // missing avatars or card backs become empty lists. The balance itself is read on each
            // call, so it is current when a price is tested.
            var controller = new MonthlyPassController();
            var balance = ManagersProvider.Find<IBalanceController>();
            var avatars = ManagersProvider.Find<AvatarController>();
            var cardBacks = ManagersProvider.Find<CardBacksController>();
            return new MonthlyPassViewModel(
                new MonthlyPassServices(
                    controller.GetMonthlyPassConfig,
                    controller.GetUserMonthlyPass,
                    controller.ClaimMonthlyPass,
                    controller.UpgradeMonthlyPass,
                    () => balance?.GetBalance().Value,
                    () => avatars?.GetAvatars() ?? [],
                    () => cardBacks?.GetCardBacks() ?? [],
                    TimeManager.GetServerToday,
                    ManagersProvider.Find<AdsManager>()),
                lifeCycle);
        }
    }
}

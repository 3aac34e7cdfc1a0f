using CardBots.Client.Api.Catalogue;
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Api.Store;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Framework.Observables;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Views;
using CardBots.Client.Store.Catalogue;
using CardBots.Client.Ui.Rewards;
using CardBots.Engine.Platform;

namespace CardBots.Client.Store;

/// <summary>
/// The store screens' view model: the catalogue as a live value, the price check and confirmation request, the
/// purchases and the sponsor claim, whose results reach the screen as one-shot events. The catalogue changes only
/// after this view model's own successful purchase or claim.
/// </summary>
public sealed class StoreViewModel<TStoreController> : ViewModel
    where TStoreController : class, IStoreController
{
    /// <summary>The text posted when a price cannot be paid.</summary>
    public const string NotEnough = "NotEnough";

    private readonly IStoreController _storeController;
    private readonly Func<UserBalance?> _balance;
    private readonly AvatarController? _avatarController;
    private readonly CardBacksController? _cardBacksController;
    private readonly LiveData<StoreModel?> _storeComposition;
    private readonly LiveData<UIEvent<StorePurchedModel>?> _buyItemEvent = new(null);
    private readonly LiveData<UIEvent<string>?> _notEnoughCurrencyEvent = new(null);
    private readonly LiveData<UIEvent<StorePurchaseModel>?> _confirmPurchaseEvent = new(null);

    public StoreViewModel(IStoreController storeController, Func<UserBalance?> balance, AvatarController? avatarController, CardBacksController? cardBacksController)
    {
        _storeController = storeController;
        _balance = balance;
        _avatarController = avatarController;
        _cardBacksController = cardBacksController;
        _storeComposition = new LiveData<StoreModel?>(MapStore(storeController.GetStoreComposition()));
    }

    /// <summary>A request for the player's confirmation of a purchase whose price passed the check.</summary>
    public sealed record StorePurchaseModel
    {
        public required string ItemId { get; init; }

        public required string CostOptionName { get; init; }

        /// <summary>True for a daily upgrade offer, bought through its own server operation.</summary>
        public bool UseAlternativeRPC { get; init; }
    }

    public ReadOnlyLiveData<StoreModel?> StoreComposition => _storeComposition.AsReadOnly();

    public ReadOnlyLiveData<UIEvent<StorePurchedModel>?> BuyItemEvent => _buyItemEvent.AsReadOnly();

    public ReadOnlyLiveData<UIEvent<string>?> NotEnoughCurrencyEvent => _notEnoughCurrencyEvent.AsReadOnly();

    public ReadOnlyLiveData<UIEvent<StorePurchaseModel>?> ConfirmPurchaseEvent => _confirmPurchaseEvent.AsReadOnly();

    /// <summary>
    /// The first step: the price is checked against the balance; a shortage posts "NotEnough", a pass requests the
    /// confirmation. The callback, when given, is called once with false, before the confirmation request.
    /// </summary>
    public void ConfirmPurchaseItem(string itemId, string costOptionName, bool useAlternativeRPC, Action<bool>? purchaseOperationFinished)
    {
        if (Find(itemId, costOptionName) is not { } option)
        {
            purchaseOperationFinished?.Invoke(false);
            return;
        }

        if (!ValidateCost(option))
        {
            _notEnoughCurrencyEvent.PostValue(new UIEvent<string>(NotEnough));
            purchaseOperationFinished?.Invoke(false);
            return;
        }

        purchaseOperationFinished?.Invoke(false);
        _confirmPurchaseEvent.PostValue(new UIEvent<StorePurchaseModel>(new StorePurchaseModel { ItemId = itemId, CostOptionName = costOptionName, UseAlternativeRPC = useAlternativeRPC }));
    }

    /// <summary>The second step, after the confirmation: checks again, buys, rebuilds the catalogue and posts what came.</summary>
    public Task BuyItem(string itemId, string costOptionName, bool useAlternativeRPC, Action<bool>? purchaseOperationFinished) =>
        BuyItemAsync(itemId, costOptionName, useAlternativeRPC, purchaseOperationFinished);

    /// <summary>
    /// Whether the balance covers the option's first currency (only the first counts). An option without currencies
    /// is paid in money, which this client grants without a payment platform: it passes, and the server decides.
    /// </summary>
    public bool ValidateCost(NewCostOptionResponse costOption)
    {
        if (costOption.Currencies is not { Count: > 0 } currencies || currencies[0] is not { } first)
        {
            return true;
        }

        if (!StoreViewUtils.IsKnownCurrency(first.Type) || !double.IsFinite(first.Amount))
        {
            return false;
        }

        var balance = _balance() ?? new UserBalance();
        return first.Amount <= balance.GetCurrency(first.Type);
    }

    /// <summary>Claims today's sponsor-pass reward; <paramref name="item"/> is not used.</summary>
    public Task ClaimSponsorPass(StoreCompositionTabItemResponse? item)
    {
        _ = item;
        return ClaimSponsorPassAsync();
    }

    public StoreModel? MapStore(StoreCompositionResponse? composition) =>
        StoreCatalogue.Map(composition, _avatarController?.GetAvatars(), _cardBacksController?.GetCardBacks());

    public static List<StoreItemModel> OrderStoreItemsModelByTemplate(List<StoreItemModel> items, string? template) =>
        StoreCatalogue.OrderStoreItemsModelByTemplate(items, template);

    private async Task BuyItemAsync(string itemId, string costOptionName, bool useAlternativeRPC, Action<bool>? finished)
    {
        Log.Warning("buying item " + itemId);
        if (Find(itemId, costOptionName) is not { } option)
        {
            finished?.Invoke(false);
            return;
        }

        if (!ValidateCost(option))
        {
            _notEnoughCurrencyEvent.PostValue(new UIEvent<string>(NotEnough));
            finished?.Invoke(false);
            return;
        }

        if (useAlternativeRPC)
        {
            if (await _storeController.PurchaseDailyOffer(itemId, costOptionName) is not { } part)
            {
                finished?.Invoke(false);
                return;
            }

            _storeComposition.PostValue(MapStore(_storeController.GetStoreComposition()));
            _buyItemEvent.PostValue(new UIEvent<StorePurchedModel>(new StorePurchedModel(null, [new RewardModel { robotPart = new RobotPartModel(part, RobotPartModelState.New) }])));
            finished?.Invoke(true);
            return;
        }

        if (await _storeController.PurchaseBundle(itemId, costOptionName) is not { } earned)
        {
            finished?.Invoke(false);
            return;
        }

        _storeComposition.PostValue(MapStore(_storeController.GetStoreComposition()));
        var models = StoreViewUtils.EarnedRewardsResponseToRewardModels(earned, _avatarController?.GetAvatars(), _cardBacksController?.GetCardBacks());
        _buyItemEvent.PostValue(new UIEvent<StorePurchedModel>(new StorePurchedModel(earned, models)));
        finished?.Invoke(true);
    }

    private async Task ClaimSponsorPassAsync()
    {
        if (await _storeController.ClaimSponsorPass() is not { } earned)
        {
            return;
        }

        var models = new List<RewardModel>();
        foreach (var currency in earned.Currencies ?? [])
        {
            if (currency is not null)
            {
                models.Add(new RewardModel { currencies = [currency] });
            }
        }

        _storeComposition.PostValue(MapStore(_storeController.GetStoreComposition()));
        _buyItemEvent.PostValue(new UIEvent<StorePurchedModel>(new StorePurchedModel(earned, models)));
    }

    // The first tab holding the id, its first item of that id, and that item's first option of the name.
    private NewCostOptionResponse? Find(string itemId, string costOptionName)
    {
        foreach (var tab in _storeController.GetStoreComposition()?.Tabs ?? [])
        {
            var item = tab?.Items?.Find(i => i is not null && string.Equals(i.Id, itemId, StringComparison.Ordinal));
            if (item is null)
            {
                continue;
            }

            return item.CostOptions?.Find(o => o is not null && string.Equals(o.Name, costOptionName, StringComparison.Ordinal));
        }

        return null;
    }

    /// <summary>Builds the view model over the registered controllers.</summary>
    public sealed class Factory : ViewModelFactory<StoreViewModel<TStoreController>>
    {
        public override StoreViewModel<TStoreController> Create()
        {
            var store = ManagersProvider.Find<TStoreController>() ?? throw new InvalidOperationException("The store needs its controller, which is not registered.");
            var users = ManagersProvider.Find<UserController>();
            return new StoreViewModel<TStoreController>(store, () => users?.GetBalance().Value, ManagersProvider.Find<AvatarController>(), ManagersProvider.Find<CardBacksController>());
        }
    }
}

/*
 * Builds the tech station screen from banner cards, balance widgets and an event card. OnViewStart
 * makes a card for each banner id and gathers the currencies its costs use, and only then creates
 * one balance widget per currency. From there a balance observer refreshes the amounts, while the
 * event card is fetched asynchronously and placed ahead of the banners. Cards and widgets come
 * from delegates that take a parent transform; where a delegate or its container is missing, that
 * part of the screen is left out.
 */
using CardBots.Client.Api.Adapters;
using CardBots.Client.Data;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Framework.Views;
using CardBots.Client.Ui.Currency;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Store.TechStation;

/// <summary>
/// The tech station's banner menu: the tech event's card, a column of banner cards, a balance widget per currency
/// their costs use, and the drop-rate info. The cards are made once, when the screen is first shown.
/// </summary>
public sealed class TechStationMenuView : SubMenuView
{
    /// <summary>Logged once the cards are placed.</summary>
    public const string ShownLine = "Tech station banners show {0} cards and {1} balances.";

    public TechStationMenuViewModel? viewModel { get; private set; }

    /// <summary>
    /// Makes a card under the given parent. While it is null no banner cards are created.
    /// </summary>
    public Func<Transform, TechStationBannerView>? techStationBanner { get; set; }

    public Transform? bannerContainerTransform { get; set; }

    public Func<Transform, CurrencyBalanceSetter>? balanceItemPrefab { get; set; }

    public Transform? balanceContainerTransform { get; set; }

    public Func<Transform, TechStationEvent>? techStationEventTemplate { get; set; }

    /// <summary>
    /// Currency names without repeats, in the order the cards first use them. It has to be filled
    /// before CreateCurrencyBalanceItems reads it.
    /// </summary>
    public List<string> currenciesFromBackend { get; } = [];

    public List<CurrencyBalanceSetter> currenciesItems { get; private set; } = [];

    public List<TechStationBannerView> Cards { get; } = [];

    public TechStationEvent? EventCard { get; private set; }

    public BalanceManager? balanceManager { get; private set; }

    protected override void OnViewStart()
    {
        balanceManager = ManagersProvider.Instance.Contains<BalanceManager>() ? ManagersProvider.GET<BalanceManager>() : null;
        viewModel = ViewModelProvider.GetViewModel(LifeCycle, new TechStationMenuViewModelFactory(LifeCycle))!;
        foreach (var id in viewModel.BannersId)
        {
            if (techStationBanner is null || bannerContainerTransform is null)
            {
                break;
            }

            var card = techStationBanner(bannerContainerTransform);
            card.GameObject.Name = "Banner_" + id;
            // Setup creates the card's view model, so it has to run before the currency list is
            // asked for below; otherwise that list would be empty.
            card.Setup(id);
            // A card that Setup has hidden is kept in the list too, which is why the log line
            // below counts only active ones.
            Cards.Add(card);
            foreach (var name in card.GetOptionsCurrenciesCostList())
            {
                if (!currenciesFromBackend.Contains(name))
                {
                    currenciesFromBackend.Add(name);
                }
            }
        }

        CreateCurrencyBalanceItems();
        // The observed value serves only as a signal, since RefreshBalances reads the amounts from
        // the balance manager. The widgets it loops over have been created just above.
        viewModel.userBalance.Observe(LifeCycle, _ => RefreshBalances());
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, ShownLine, Cards.Count(c => c.GameObject.ActiveSelf), currenciesItems.Count));
        // Not awaited: the screen does not wait for the event's data, and its card can appear
        // later than the banners.
        _ = PlaceEventAsync();
    }

    public void CreateCurrencyBalanceItems()
    {
        currenciesItems = [];
        foreach (var name in currenciesFromBackend)
        {
            if (balanceItemPrefab is null || balanceContainerTransform is null)
            {
                return;
            }

            var widget = balanceItemPrefab(balanceContainerTransform);
            widget.GameObject.Name = "Balance_" + name;
            // Turns the wire name into the currency type that RefreshBalances later uses to look
            // up the amount.
            widget.SetCurrencyType(AdaptersHelper.GetCurrenciesStringToType(name));
            currenciesItems.Add(widget);
        }
    }

    public void OnInfoButton() => viewModel?.InfoButton();

    /// <summary>
    /// Resets nothing: the cards and widgets made in OnViewStart stay as they are.
    /// </summary>
    public override void ResetMenu()
    {
    }

    private void RefreshBalances()
    {
        foreach (var widget in currenciesItems)
        {
            // A currency shows 0 when there is no balance manager to ask.
            widget.currencyAmountText?.Text = (balanceManager?.GetCurrency(widget.GetCurrencyType()) ?? 0).LocalizeNumber();
        }
    }

    // The single tech event, set up as standard: its answer carries no dates (they read as the epoch), so a timed
    // card would read expired at once.
    private async Task PlaceEventAsync()
    {
        if (!ManagersProvider.Instance.Contains<DataManager>() || ManagersProvider.GET<DataManager>() is not { } data || techStationEventTemplate is null || bannerContainerTransform is null)
        {
            return;
        }

        // The lifecycle's token lets the request be cancelled along with the screen.
        var techEvent = await data.GetTechEventData(LifeCycle.Cancellation);
        // The screen may have been destroyed during the wait, so this is checked before a child is
        // added to its container.
        if (techEvent is null || GameObject.IsDestroyed)
        {
            return;
        }

        EventCard = techStationEventTemplate(bannerContainerTransform);
        // The banner cards are already in the container, so the event card, added last, has to be
        // moved to index 0 to lead the column.
        EventCard.Transform.SetSiblingIndex(0);
        EventCard.Setup(techEvent, true);
        Log.Info("Tech station event " + techEvent.ID + " placed.");
    }
}

/*
 * Draws the whole catalogue as one stacked list, with balance labels and a switch between offers
 * and tickets. Start-up registers item templates, then subscribes to the balance and the
 * catalogue; a change in either runs Redraw, which rewrites the balances but rebuilds the sections
 * only for a new catalogue object. A buy press goes through StoreScreenEvents to the view model's
 * price check, whose confirmation event opens a dialog, and accepting it starts the purchase. That
 * helper class keeps no state and also serves the tabbed store screen.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Store;
using CardBots.Client.Framework.Loading;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Framework.Views;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Store.Catalogue;
using CardBots.Client.Store.Items;
using CardBots.Client.Ui.Currency;
using CardBots.Client.Ui.Rewards;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Store.Screens;

/// <summary>
/// The store with every tab stacked as a titled section in one scrolling list, under a row of balances. It buys
/// through its view model: the price check, the confirmation, the purchase, then the rewards popup.
/// </summary>
public sealed class StoreViewAll : SubMenuView, StoreItemsListener
{
    /// <summary>
    /// Filled with the RareTickets balance by CurrencyChange.
    /// </summary>
    public Label? DazirazudAmountText { get; set; }

    public Label? FragmentsAmountText { get; set; }

    public Label? RuvoBytesAmountText { get; set; }

    public Label? KeyCodesAmountText { get; set; }

    /// <summary>
    /// Filled with the BurnCurrency balance by CurrencyChange.
    /// </summary>
    public Label? ScrapAmountText { get; set; }

    public Label? RareTokenAmountText { get; set; }

    public Label? EpicTokenAmountText { get; set; }

    public Label? LegendaryTokenAmountText { get; set; }

    /// <summary>
    /// Parent of the sections. Draw empties it for each new catalogue, so nothing else should be
    /// kept under it.
    /// </summary>
    public RectTransform? containerParent { get; set; }

    public Func<Transform, StoreSection>? gridTwoRowsSmall { get; set; }

    public Func<Transform, StoreSection>? gridTwoRowsLarge { get; set; }

    public Func<Transform, StoreSection>? gridOneRow { get; set; }

    public Func<Transform, StoreSection>? nRowTwoCols { get; set; }

    public Func<Transform, StoreSection>? nRowTwoColsTwoSubRows { get; set; }

    public Func<Transform, StoreSection>? nCarrouselRowFourCols { get; set; }

    public StoreItemTemplate? simpleStoreItem { get; set; }

    public StoreItemTemplate? bundleStoreItem { get; set; }

    public StoreItemTemplate? starterPackStoreItem { get; set; }

    public StoreItemTemplate? dudezuPackStoreItem { get; set; }

    public StoreItemTemplate? subscriptionPackStoreItem { get; set; }

    public StoreItemTemplate? bigStoreItem { get; set; }

    public StoreItemTemplate? battlePassStoreItem { get; set; }

    public StoreItemTemplate? dailyUpgradeStoreItem { get; set; }

    /// <summary>
    /// Item views by template name, handed to each section when it is filled. Templates that were
    /// not supplied have no entry.
    /// </summary>
    public Dictionary<string, StoreItemTemplate> storeItemDictionary { get; } = [];

    public UserBalanceViewModel? balanceViewModel { get; private set; }

    /// <summary>The offers page: the scrolling list of sections.</summary>
    public GameObject? OffersPage { get; set; }

    /// <summary>The tickets page, shown in the offers' place by the page switch.</summary>
    public Tickets.TicketsSectionView? TicketsPage { get; set; }

    public Button? OffersPageButton { get; set; }

    public Button? TicketsPageButton { get; set; }

    /// <summary>Whether the tickets page shows.</summary>
    public bool TicketsShown => TicketsPage is { GameObject.ActiveSelf: true };

    /// <summary>Logged when the page switch changes the page, with the page's name.</summary>
    public const string PageLine = "Store page {0} shown.";

    public StoreViewModel<StoreController>? storeViewModel { get; private set; }

    /// <summary>The sections drawn for the last catalogue, in tab order.</summary>
    public List<StoreSection> Sections { get; } = [];

    /// <summary>Logged each time a catalogue is drawn, with its section count.</summary>
    public const string DrawnLine = "Store shows {0} sections.";

    /// <summary>
    /// The model last drawn, compared by reference. Balance changes also run Redraw, and without
    /// this they would rebuild every section.
    /// </summary>
    private StoreModel? _drawn;

    protected override void OnViewStart()
    {
        storeViewModel = ViewModelProvider.GetViewModel(LifeCycle, new StoreViewModel<StoreController>.Factory())!;
        balanceViewModel = UserBalanceViewModelFactory.For(LifeCycle);
        // A balance change redraws the screen, which keeps the labels current after a purchase.
        RedrawOn(balanceViewModel.UserBalance);
        Register(StoreConstants.SIMPLE_STORE_ITEM_TEMPLATE, simpleStoreItem);
        // Crates share the simple item's view, so one template is registered under two names.
        Register(StoreConstants.CRATE_STORE_ITEM_TEMPLATE, simpleStoreItem);
        Register(StoreConstants.BUNDLE_STORE_ITEM_TEMPLATE, bundleStoreItem);
        Register(StoreConstants.STARTER_PACK_STORE_ITEM_TEMPLATE, starterPackStoreItem);
        Register(StoreConstants.SUBSCRIPTION_STORE_ITEM_TEMPLATE, subscriptionPackStoreItem);
        Register(StoreConstants.DUDEZU_PACK_STORE_ITEM_TEMPLATE, dudezuPackStoreItem);
        Register(StoreConstants.BIG_STORE_ITEM_TEMPLATE, bigStoreItem);
        Register(StoreConstants.BATTLE_PASS_STORE_ITEM, battlePassStoreItem);
        Register(StoreConstants.UPGRADE_STORE_ITEM_TEMPLATE, dailyUpgradeStoreItem);
        storeViewModel.BuyItemEvent.Observe(LifeCycle, OnBought);
        RedrawOn(storeViewModel.StoreComposition);
        // With alwaysBundle false the item's flag is kept, so a daily upgrade confirmed here goes
        // to PurchaseDailyOffer instead of PurchaseBundle.
        storeViewModel.ConfirmPurchaseEvent.Observe(LifeCycle, e => StoreScreenEvents.Confirm(e, storeViewModel, alwaysBundle: false));
        storeViewModel.NotEnoughCurrencyEvent.Observe(LifeCycle, StoreScreenEvents.Shortage);
        // Comes last, so that the draw finds both view models set and the templates registered.
        RedrawNow();
    }

    public void OnStoreItemBuy(StoreCompositionTabItemResponse item, bool useAlternativeRPC) =>
        StoreScreenEvents.Buy(storeViewModel, item, useAlternativeRPC);

    /// <summary>
    /// The claim is not awaited; its rewards come back through BuyItemEvent and so reach OnBought.
    /// </summary>
    public void OnSponsorPassClaim(StoreCompositionTabItemResponse item) => storeViewModel?.ClaimSponsorPass(item);

    /// <summary>
    /// Nothing is reset, so the page shown and the drawn sections stay.
    /// </summary>
    public override void ResetMenu()
    {
    }

    /// <summary>Shows the tickets page or the offers, and lights the switch's button of the page shown.</summary>
    public void ShowPage(bool tickets)
    {
        // Both pages are needed for a switch, and asking for the page already shown changes and
        // logs nothing. The current page is read from the tickets object's active state, not from
        // a separate field.
        if (TicketsPage is null || OffersPage is null || tickets == TicketsShown)
        {
            return;
        }

        OffersPage.SetActive(!tickets);
        TicketsPage.GameObject.SetActive(tickets);
        // The colours are optional: a missing button or graphic is skipped and the pages still
        // switch.
        if (OffersPageButton?.TargetGraphic is { } offers)
        {
            offers.Color = tickets ? Engine.Ui.Kit.UiTheme.Neutral : Engine.Ui.Kit.UiTheme.Accent;
        }

        if (TicketsPageButton?.TargetGraphic is { } ticketsBackground)
        {
            ticketsBackground.Color = tickets ? Engine.Ui.Kit.UiTheme.Accent : Engine.Ui.Kit.UiTheme.Neutral;
        }

        Engine.Platform.Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, PageLine, tickets ? "Tickets" : "Offers"));
    }

    /// <summary>The six balances this screen writes itself, in the language's number format; fragments and ruvobytes are the currency panel's.</summary>
    public void CurrencyChange(UserBalance? balance)
    {
        // Without a balance the labels keep their last text instead of dropping to zero.
        if (balance is null)
        {
            return;
        }

        // Here and below, a label that was not supplied is skipped.
        KeyCodesAmountText?.Text = balance.GetCurrency(CurrencyType.KeyCode).LocalizeNumber();
        ScrapAmountText?.Text = balance.GetCurrency(CurrencyType.BurnCurrency).LocalizeNumber();
        DazirazudAmountText?.Text = balance.GetCurrency(CurrencyType.RareTickets).LocalizeNumber();
        RareTokenAmountText?.Text = balance.GetCurrency(CurrencyType.RareTokens).LocalizeNumber();
        EpicTokenAmountText?.Text = balance.GetCurrency(CurrencyType.EpicTokens).LocalizeNumber();
        LegendaryTokenAmountText?.Text = balance.GetCurrency(CurrencyType.LegendaryTokens).LocalizeNumber();
    }

    protected override void Redraw()
    {
        // Runs on every redraw, ahead of the catalogue check, because a balance can change while
        // the catalogue stays the same.
        CurrencyChange(balanceViewModel?.UserBalance.Value);
        if (storeViewModel?.StoreComposition.Value is { } store && !ReferenceEquals(store, _drawn))
        {
            Draw(store);
        }
    }

    /// <summary>The section template of a tab template here; none leaves the tab out.</summary>
    public Func<Transform, StoreSection>? SectionFor(string? template) => template switch
    {
        StoreConstants.ONE_ROW_TEMPLATE => gridOneRow,
        StoreConstants.TWO_ROWS_SMALL_TEMPLATE => gridOneRow,
        StoreConstants.TWO_ROWS_LARGE_TEMPLATE => gridTwoRowsLarge,
        StoreConstants.N_ROW_TWO_COLS_TEMPLATE => nRowTwoCols,
        StoreConstants.ROW_TWO_COLS => nRowTwoCols,
        StoreConstants.N_ROW_TWO_COLS_TWO_SUBROWS => nRowTwoColsTwoSubRows,
        StoreConstants.CARROUSEL_ROW_FOUR_COLS => nCarrouselRowFourCols,
        _ => null,
    };

    private void Draw(StoreModel store)
    {
        _drawn = store;
        // Sections are built anew for each catalogue instead of being reused by name, so the list
        // and the container are emptied first; otherwise old sections would stay beside the new
        // ones.
        Sections.Clear();
        StoreItemKit.Clear(containerParent);
        if (containerParent is null)
        {
            return;
        }

        foreach (var tab in store.Tabs)
        {
            if (SectionFor(tab.Template) is not { } template)
            {
                // A tab without a section template is left out entirely, so four tabs with one
                // unmapped template give three sections, and the logged count is 3.
                continue;
            }

            var section = template(containerParent);
            section.parentContent = containerParent;
            // The tab's name goes along because there are no tab buttons here to carry it.
            section.SetContent(tab.Items, storeItemDictionary, this, tab.Name);
            Sections.Add(section);
        }

        Engine.Platform.Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, DrawnLine, Sections.Count));
    }

    /// <summary>
    /// Handles purchases and sponsor claims alike, since the view model posts both as this event.
    /// The initial null and an event already handled are ignored.
    /// </summary>
    private void OnBought(CardBots.Client.Framework.Observables.UIEvent<StorePurchedModel>? result)
    {
        if (result?.GetContentIfNotHandled() is not { } bought)
        {
            return;
        }

        // A battle pass gets its own popup in place of the rewards one. A daily upgrade carries no
        // EarnedRewards, so it fails this test and continues to the rewards popup with its robot
        // part.
        if (bought.EarnedRewards is { BattlePass: true })
        {
            StoreViewUtils.ShowBattlePassUpgradePopUp();
            return;
        }

        StoreViewUtils.ShowRewardsPopUp(bought, null, false, true);
    }

    /// <summary>
    /// Skips a template that was not supplied, so the dictionary holds no null views.
    /// </summary>
    private void Register(string template, StoreItemTemplate? view)
    {
        if (view is not null)
        {
            storeItemDictionary[template] = view;
        }
    }
}

/// <summary>What both store screens do with a buy press and with the view model's confirmation and shortage events.</summary>
internal static class StoreScreenEvents
{
    /// <summary>The overlay while the price is checked, hidden by the check's one callback; an item without a price does nothing.</summary>
    public static void Buy(StoreViewModel<StoreController>? viewModel, StoreCompositionTabItemResponse item, bool useAlternativeRPC)
    {
        // Needs an id and a named first cost option. Only that first option is ever bought here:
        // with options "A" and "B", "A" is sent.
        if (viewModel is null || item.Id is not { } id || item.CostOptions is not { Count: > 0 } options || options[0]?.Name is not { } option)
        {
            return;
        }

        // Must precede the check: ConfirmPurchaseItem invokes its callback before it returns, so
        // showing the overlay afterwards would leave it up.
        LoadingPanelSample.Show();
        // The callback's value is ignored because it is false on every path, even when the price
        // passes; the outcome arrives as a confirmation or shortage event.
        viewModel.ConfirmPurchaseItem(id, option, useAlternativeRPC, _ => LoadingPanelSample.Hide());
        Sfx.Play(SoundSfxClips.Button_Click);
    }

    /// <summary>
    /// Opens the dialog for a purchase whose price passed, once per event. Nothing is bought until
    /// the dialog runs the callback.
    /// </summary>
    public static void Confirm(CardBots.Client.Framework.Observables.UIEvent<StoreViewModel<StoreController>.StorePurchaseModel>? request, StoreViewModel<StoreController>? viewModel, bool alwaysBundle)
    {
        if (request?.GetContentIfNotHandled() is not { } purchase || viewModel is null)
        {
            return;
        }

        // The alternative operation needs alwaysBundle false and the item's flag true; any other
        // pair buys a bundle. BuyItem checks the price again, as the balance may have changed
        // while the dialog was open, and its results come as events, so the task is dropped and no
        // callback is given.
        DialogPopup.PurchaseConfirmation(() => _ = viewModel.BuyItem(purchase.ItemId, purchase.CostOptionName, !alwaysBundle && purchase.UseAlternativeRPC, null));
    }

    /// <summary>
    /// The event's text is not shown; its presence alone opens the dialog. Both the first check and
    /// the repeated one in BuyItem can post it.
    /// </summary>
    public static void Shortage(CardBots.Client.Framework.Observables.UIEvent<string>? shortage)
    {
        if (shortage?.GetContentIfNotHandled() is not null)
        {
            DialogPopup.NotEnoughCurrency();
        }
    }
}

/*
 * Builds and drives the store page that turns tokens or ruvobytes into tickets, with one row for
 * each of three kinds. Build lays out the widgets, stores them in the view's properties, joins the
 * buttons to the click methods and attaches the view last. OnEnable swaps the store's header parts
 * and writes the prices, while OnViewStart fetches the view models and ties Redraw to the user's
 * balance. Redraw writes the token amounts and then refreshes the buttons through
 * CheckButtonsStatus. Clicks pass straight to TicketsSectionViewModel, which checks the balance
 * again, so the view itself changes no currency.
 */
using System.Globalization;
using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Framework.Views;
using CardBots.Client.Store.Items;
using CardBots.Client.Store.Widgets;
using CardBots.Client.Ui.Currency;
using CardBots.Client.Ui.Kit;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.Store.Tickets;

/// <summary>
/// The tickets page: one row per ticket kind, tokens into tickets (one, or all with the row's toggle) or one
/// ticket for ruvobytes. Shown, it swaps the store's banner and standard balances for its own token balances.
/// </summary>
public sealed class TicketsSectionView : View
{
    public const string TitleKey = "Store.tickets.title";
    public const string ExchangeKey = "Store.tickets.exchange";
    public const string BuyKey = "Store.tickets.buy";
    public const string AllKey = "Store.tickets.all";

    /// <summary>
    /// The banner and the standard balances belong to the store around this page and are handed in
    /// through Build. The view only switches them off and on, and either may be null.
    /// </summary>
    public GameObject? Banner { get; set; }

    public GameObject? StandardCurrencies { get; set; }

    /// <summary>
    /// This row sits under the balances rectangle and not under the page, so it does not vanish
    /// with the page and has to be switched by OnEnable and OnDisable.
    /// </summary>
    public GameObject? TicketsSectionCurrencies { get; set; }

    public Toggle? AllRareTokensToggle { get; set; }

    public Toggle? AllEpicTokensToggle { get; set; }

    public Toggle? AllLegendaryTokensToggle { get; set; }

    public Label? RareTokensAmountText { get; set; }

    public Label? EpicTokensAmountText { get; set; }

    public Label? LegendaryTokensAmountText { get; set; }

    public Label? RareTokensCostText { get; set; }

    public Label? EpicTokensCostText { get; set; }

    public Label? LegendaryTokensCostText { get; set; }

    public Label? RarePurchaseCostText { get; set; }

    public Label? EpicPurchaseCostText { get; set; }

    public Label? LegendaryPurchaseCostText { get; set; }

    public StoreTicketItem? RareTicketItem { get; set; }

    public StoreTicketItem? EpicTicketItem { get; set; }

    public StoreTicketItem? LegendaryTicketItem { get; set; }

    /// <summary>
    /// Source of the token amounts that Redraw shows; null until OnViewStart has run.
    /// </summary>
    public UserBalanceViewModel? viewModel { get; private set; }

    /// <summary>
    /// Null until OnViewStart has run; before that the click methods do nothing and
    /// CheckButtonsStatus returns early.
    /// </summary>
    public TicketsSectionViewModel? ticketsViewModel { get; private set; }

    /// <summary>
    /// Both view models are fetched before the first draw, because Redraw needs the balance from
    /// one and CheckButtonsStatus needs the other. RedrawOn covers later changes of the balance,
    /// and RedrawNow shows one that is already loaded.
    /// </summary>
    protected override void OnViewStart()
    {
        ticketsViewModel = ViewModelProvider.GetViewModel<TicketsSectionViewModel>(LifeCycle);
        viewModel = UserBalanceViewModelFactory.For(LifeCycle);
        RedrawOn(viewModel.UserBalance);
        RedrawNow();
    }

    protected override void Redraw()
    {
        // Without a loaded balance the labels keep their last text, which is the "0" from Build on
        // the first showing.
        if (viewModel?.UserBalance.Value is not { } balance)
        {
            return;
        }

        RareTokensAmountText?.Text = balance.RareTokens.ToString(CultureInfo.InvariantCulture);
        EpicTokensAmountText?.Text = balance.EpicTokens.ToString(CultureInfo.InvariantCulture);
        LegendaryTokensAmountText?.Text = balance.LegendaryTokens.ToString(CultureInfo.InvariantCulture);
        // A changed balance can make a ticket affordable or not, so the buttons are refreshed with
        // the amounts.
        CheckButtonsStatus();
    }

    protected override void OnEnable()
    {
        Banner?.SetActive(false);
        StandardCurrencies?.SetActive(false);
        TicketsSectionCurrencies?.SetActive(true);
        // The balance may have changed while the page was hidden. If the view models are not there
        // yet this does nothing, and the redraw in OnViewStart does the work.
        CheckButtonsStatus();
        // Costs are written on each showing and not in Redraw, since they depend on the game's
        // static data and not on the balance. They replace the "0" that Build puts in the labels.
        Write(RareTokensCostText, TicketsSectionViewModel.TokenRatio(TicketsSectionViewModel.Rare));
        Write(EpicTokensCostText, TicketsSectionViewModel.TokenRatio(TicketsSectionViewModel.Epic));
        Write(LegendaryTokensCostText, TicketsSectionViewModel.TokenRatio(TicketsSectionViewModel.Legendary));
        Write(RarePurchaseCostText, TicketsSectionViewModel.RuvobytesPrice(TicketsSectionViewModel.Rare));
        Write(EpicPurchaseCostText, TicketsSectionViewModel.RuvobytesPrice(TicketsSectionViewModel.Epic));
        Write(LegendaryPurchaseCostText, TicketsSectionViewModel.RuvobytesPrice(TicketsSectionViewModel.Legendary));
    }

    protected override void OnDisable()
    {
        // Undoes the swap made by OnEnable. The banner and standard balances are switched on
        // whatever their state was before the page was shown.
        StandardCurrencies?.SetActive(true);
        Banner?.SetActive(true);
        TicketsSectionCurrencies?.SetActive(false);
    }

    /// <summary>
    /// The toggle is read at the moment of the click. A missing toggle counts as off, which asks
    /// for one ticket.
    /// </summary>
    public void OnClickExchangeRareTokens() => ticketsViewModel?.OnClickExchangeRareTokens(AllRareTokensToggle?.IsOn ?? false);

    public void OnClickExchangeEpicTokens() => ticketsViewModel?.OnClickExchangeEpicTokens(AllEpicTokensToggle?.IsOn ?? false);

    public void OnClickExchangeLegendaryTokens() => ticketsViewModel?.OnClickExchangeLegendaryTokens(AllLegendaryTokensToggle?.IsOn ?? false);

    /// <summary>
    /// Despite the name, this buys one rare ticket with ruvobytes; the toggle has no part in it.
    /// The epic and legendary versions below work the same way.
    /// </summary>
    public void OnClickPurchaseRareTokens() => ticketsViewModel?.OnClickPurchaseRareTokens();

    public void OnClickPurchaseEpicTokens() => ticketsViewModel?.OnClickPurchaseEpicTokens();

    public void OnClickPurchaseLegendaryTokens() => ticketsViewModel?.OnClickPurchaseLegendaryTokens();

    /// <summary>Each row's exchange button on when the tokens pay one ticket, its buy button when the ruvobytes do.</summary>
    public void CheckButtonsStatus()
    {
        if (ticketsViewModel is not { } vm)
        {
            return;
        }

        // Both checks test the price of a single ticket, so the "all" toggle does not affect the
        // buttons. They read the balance manager through the view model, not the balance that
        // Redraw holds.
        foreach (var (kind, token, _) in TicketsSectionViewModel.Kinds)
        {
            var row = Row(kind);
            row?.SetExchangeButtonStatus(vm.CanExchangeTickets(token, TicketsSectionViewModel.TokenRatio(kind)));
            row?.SetPurchaseButtonStatus(vm.CanPurchaseTickets(CurrencyType.RuvoBytes, TicketsSectionViewModel.RuvobytesPrice(kind)));
        }
    }

    /// <summary>
    /// Any name other than rare or epic gives the legendary row, as in TokenRatio and
    /// RuvobytesPrice, so a new kind needs its own arm in all three.
    /// </summary>
    public StoreTicketItem? Row(string kind) => kind switch
    {
        TicketsSectionViewModel.Rare => RareTicketItem,
        TicketsSectionViewModel.Epic => EpicTicketItem,
        _ => LegendaryTicketItem,
    };

    /// <summary>
    /// The invariant culture keeps the digits the same in every language; a null label is skipped.
    /// </summary>
    private static void Write(Label? label, int value) => label?.Text = value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The page under a parent rectangle, with its own token-balance row placed in <paramref name="balances"/>.</summary>
    public static TicketsSectionView Build(RectTransform parent, RectTransform balances, GameObject? standardCurrencies, GameObject? banner)
    {
        var page = UiKit.Stretch("TicketsSection", parent);
        // The view is only created here and joins the page at the end of Build, once its
        // properties are filled.
        var view = new TicketsSectionView { StandardCurrencies = standardCurrencies, Banner = banner };
        var heading = GameKit.Text(UiKit.Rect("Title", page, 0, 0, 1840, 64), TitleKey, UiTheme.HeadingSize, UiTheme.Text);
        heading.Bold = true;

        var own = UiKit.Stretch("TicketsCurrencies", balances);
        GameKit.Row(own, UiTheme.Gap);
        view.TicketsSectionCurrencies = own.GameObject;
        view.RareTokensAmountText = Chip(own, "RareTokens", "rare_tokens");
        view.EpicTokensAmountText = Chip(own, "EpicTokens", "epic_tokens");
        view.LegendaryTokensAmountText = Chip(own, "LegendaryTokens", "legendary_tokens");
        // Starts hidden, because the store shows its standard balances until OnEnable swaps the
        // two.
        own.GameObject.SetActive(false);

        var kinds = new[] { TicketsSectionViewModel.Rare, TicketsSectionViewModel.Epic, TicketsSectionViewModel.Legendary };
        for (var i = 0; i < kinds.Length; i++)
        {
            var kind = kinds[i];
            // Rows are 226 high and start 250 apart, at 84, 334 and 584, which leaves a gap of 24
            // between them.
            var row = UiKit.Rect("Row_" + kind, page, 0, 84 + (i * 250), 1840, 226);
            UiKit.Panel(row, UiTheme.Panel, UiTheme.PanelEdge);
            var icon = StoreItemKit.Picture(row, "Icon", 30, 23, 180, 180, StoreArt.Currency(kind + "_tickets"));
            var name = GameKit.Text(UiKit.Rect("Name", row, 240, 30, 600, 60), "Store.tickets." + kind, UiTheme.HeadingSize, UiTheme.Text);
            name.Bold = true;
            // The toggle gets finished text, so its key is localized here, once, when the page is
            // built. It has no change callback, since the click methods read its state.
            var allToggle = UiKit.Toggle(row, "AllTokens", LocalizationManager.Localize(AllKey), 240, 130, null, false);

            var exchange = GameKit.Button(row, "GetItButton", ExchangeKey, 900, 50, 420, 120, UiTheme.Blue);
            // The button's own caption must be fetched before the cost label is added below, while
            // it is the only label under the button. It is aligned right to leave the left side to
            // the icon and the cost.
            var exchangeText = exchange.GameObject.GetComponentInChildren<Label>()!;
            exchangeText.Horizontal = HorizontalAlignment.Right;
            var tokenIcon = StoreItemKit.Picture(exchange.GameObject.RectTransform!, "TokenIcon", 20, 30, 60, 60, StoreArt.Currency(kind + "_tokens"));
            // The icon ends at 20 + 60 = 80, so the cost starts just after it at 86.
            var tokenCost = UiKit.Label(UiKit.Rect("Cost", exchange.GameObject.RectTransform!, 86, 30, 80, 60), "0", UiTheme.BodySize, UiTheme.Text);

            var buy = GameKit.Button(row, "PurchaseButton", BuyKey, 1380, 50, 420, 120, UiTheme.Accent);
            var buyText = buy.GameObject.GetComponentInChildren<Label>()!;
            buyText.Horizontal = HorizontalAlignment.Right;
            var ruvoIcon = StoreItemKit.Picture(buy.GameObject.RectTransform!, "RuvobytesIcon", 20, 30, 60, 60, StoreArt.Currency("ruvobytes"));
            var ruvoCost = UiKit.Label(UiKit.Rect("Cost", buy.GameObject.RectTransform!, 86, 30, 100, 60), "0", UiTheme.BodySize, UiTheme.Text);

            // The item gets the buttons, captions and price icons so that it can dim them
            // together; the cost labels stay with the view, which writes them.
            var item = row.GameObject.AddComponent(new StoreTicketItem
            {
                Icon = icon,
                costTokenIcon = tokenIcon,
                getItButton = exchange,
                getItButtonText = exchangeText,
                purchaseButton = buy,
                purchaseButtonText = buyText,
                purchaseRuvobyteIcon = ruvoIcon,
            });
            // Each kind fills its own set of properties and joins its own click methods. The
            // default arm is legendary, so a fourth kind without a case would overwrite the
            // legendary widgets.
            switch (kind)
            {
                case TicketsSectionViewModel.Rare:
                    (view.RareTicketItem, view.AllRareTokensToggle, view.RareTokensCostText, view.RarePurchaseCostText) = (item, allToggle, tokenCost, ruvoCost);
                    exchange.OnClick.AddListener(view.OnClickExchangeRareTokens);
                    buy.OnClick.AddListener(view.OnClickPurchaseRareTokens);
                    break;
                case TicketsSectionViewModel.Epic:
                    (view.EpicTicketItem, view.AllEpicTokensToggle, view.EpicTokensCostText, view.EpicPurchaseCostText) = (item, allToggle, tokenCost, ruvoCost);
                    exchange.OnClick.AddListener(view.OnClickExchangeEpicTokens);
                    buy.OnClick.AddListener(view.OnClickPurchaseEpicTokens);
                    break;
                default:
                    (view.LegendaryTicketItem, view.AllLegendaryTokensToggle, view.LegendaryTokensCostText, view.LegendaryPurchaseCostText) = (item, allToggle, tokenCost, ruvoCost);
                    exchange.OnClick.AddListener(view.OnClickExchangeLegendaryTokens);
                    buy.OnClick.AddListener(view.OnClickPurchaseLegendaryTokens);
                    break;
            }
        }

        // Attached after all the properties are set, so that any lifecycle method the attachment
        // sets off finds its widgets.
        page.GameObject.AddComponent(view);
        return view;
    }

    /// <summary>
    /// Builds one balance chip and returns its amount label, which Redraw later fills. The icon
    /// ends at 12 + 52 = 64, and the inset of 76 keeps the number clear of it.
    /// </summary>
    private static Label Chip(RectTransform row, string name, string currency)
    {
        var chip = GameKit.Item(name, row, 290, 64);
        UiKit.Image(chip, UiTheme.Field, "button");
        StoreItemKit.Picture(chip, "Icon", 12, 6, 52, 52, StoreArt.Currency(currency));
        var amount = UiKit.Label(UiKit.Stretch("Amount", chip, 76, 0, 16, 0), "0", UiTheme.BodySize, UiTheme.Text, HorizontalAlignment.Right);
        amount.Bold = true;
        return amount;
    }
}

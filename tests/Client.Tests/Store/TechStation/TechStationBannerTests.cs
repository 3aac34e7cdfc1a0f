/*
 * Tests the banner card and the banner menu in a headless scene, with banners from a
 * ScriptedTechStation and balances posted through a user repository. Most card tests call Card,
 * which opens the main menu, registers the managers and sets the card up for the first banner
 * given. They then post a balance, press a button or call the view model, and read the widgets.
 * The unknown-id and menu tests do their own registration, since they need a different set of
 * managers.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Store.TechStation;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Framework.Navigation;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using static CardBots.Client.Tests.Store.TechStation.TechStationFixture;

namespace CardBots.Client.Tests.Store.TechStation;

/// <summary>The banner card and the banner menu over a scripted tech station and a balance the test posts.</summary>
public sealed class TechStationBannerTests : HeadlessStateTest
{
    private readonly ScriptedTechStation _station = new();
    private ShellScene? _shell;
    /// <summary>
    /// Set by Card, so a test can post a new balance only after it has called Card.
    /// </summary>
    private CardBots.Client.Data.Repositories.UserRepository? _users;

    /// <summary>
    /// The banners and managers must be in place before Setup, which looks the banner up by id and
    /// reads the balance. At least one banner is needed, because the first supplies that id. The
    /// two frames let the card's first update run before a test reads it.
    /// </summary>
    private TechStationBannerView Card(UserBalance balance, params TechStationBanner[] banners)
    {
        _shell = new ShellScene(Game, Menu.MM_Main_Menu_3D);
        _shell.Open(Menu.MM_Main_Menu_3D);
        _station.SetTechStationBanners([.. banners]);
        var (controller, repository) = Users(balance);
        _users = repository;
        ManagersProvider.Instance.Register<ITechStationController>(() => _station);
        ManagersProvider.Instance.Register(() => controller);
        var card = TechStationBannerScreens.Card(_shell.Canvas.Transform);
        card.Setup(banners[0].id!);
        Game.RunFrames(2);
        return card;
    }

    [Fact]
    public void A_banner_without_button2_shows_one_zone_and_a_lone_cost_grows_by_a_fifth()
    {
        var card = Card(new UserBalance { Fragments = 50 }, Banner("one", null, Option(BannerPurchaseOption.BUTTON1, ("fragments", 10))));

        Assert.True(card.button1Zone!.ActiveSelf);
        Assert.False(card.button2Zone!.ActiveSelf);
        Assert.False(card.button1AdditionalCost!.GameObject.ActiveSelf);
        // The scale of 1.2 applies when the option has a single cost; with two costs the next test
        // finds 1. The comparison is to three decimals.
        Assert.Equal(1.2f, card.button1MainCost!.Transform.LocalScale.X, 3);
        Assert.Equal("10", card.button1MainCost.costText!.Text);
        Assert.False(card.ticketsZone!.ActiveSelf);
    }

    /// <summary>
    /// The first currency goes to the main widget and the second to the additional one, so
    /// "crystals" has to arrive there as the Crystal type.
    /// </summary>
    [Fact]
    public void Two_costs_show_both_widgets_at_their_own_size()
    {
        var card = Card(new UserBalance(), Banner("one", null, Option(BannerPurchaseOption.BUTTON1, ("fragments", 10), ("crystals", 3)), Option(BannerPurchaseOption.BUTTON2, ("fragments", 90))));

        Assert.True(card.button1AdditionalCost!.GameObject.ActiveSelf);
        Assert.Equal(CurrencyType.Crystal, card.button1AdditionalCost.CurrencyType);
        Assert.Equal(1f, card.button1MainCost!.Transform.LocalScale.X, 3);
        Assert.True(card.button2Zone!.ActiveSelf);
    }

    [Fact]
    public void A_short_balance_disables_the_button_and_greys_its_text_until_a_balance_covers_it()
    {
        // Nine held against ten asked, one short; the balance posted later is exactly ten, so
        // equality must be enough.
        var card = Card(new UserBalance { Fragments = 9 }, Banner("one", null, Option(BannerPurchaseOption.BUTTON1, ("fragments", 10))));
        Assert.False(card.button1!.Interactable);
        Assert.Equal(card.disableTextColor, card.button1Text!.Color);

        _users!.SetBalance(new UserBalance { Fragments = 10 });
        Game.RunFrames(1);

        Assert.True(card.button1.Interactable);
        Assert.Equal(Color32.White, card.button1Text.Color);
    }

    [Fact]
    public void A_selected_ticket_disables_button2_until_cleared_and_is_cleared_when_it_can_no_longer_be_paid()
    {
        // The balance covers both buttons and the ticket, so whatever disables button2 below is
        // the selection and not the price.
        var card = Card(new UserBalance { Fragments = 100, RareTickets = 1 }, Banner("one", null,
            Option(BannerPurchaseOption.BUTTON1, ("fragments", 10)), Option(BannerPurchaseOption.BUTTON2, ("fragments", 20)), Ticket(BannerPurchaseOption.RARE_TICKET, "rare_tickets")));
        var model = card.viewModel!;
        Assert.True(card.button2!.Interactable);

        model.RareTicketButton();
        Assert.False(card.button2.Interactable);
        Assert.True(card.rareTicketGlow!.ActiveSelf);
        // Posting the same balance makes the card work out its buttons again, and the selected
        // ticket must still keep button2 off.
        _users!.SetBalance(new UserBalance { Fragments = 100, RareTickets = 1 });
        Assert.False(card.button2.Interactable);
        // Pressing the selected ticket a second time clears it.
        model.RareTicketButton();
        Assert.True(card.button2.Interactable);

        model.RareTicketButton();
        // The fragments still suffice; only the ticket count drops to 0, which must drop the
        // selection and its glow as well.
        _users.SetBalance(new UserBalance { Fragments = 100, RareTickets = 0 });

        Assert.Null(model.currentSelectedTicket);
        Assert.False(card.rareTicketGlow.ActiveSelf);
        Assert.False(card.rareTicketButton!.Interactable);
    }

    [Fact]
    public void The_first_button_buys_the_selected_ticket_instead_of_its_own_option()
    {
        var card = Card(new UserBalance { Fragments = 100, EpicTickets = 1 }, Banner("one", null,
            Option(BannerPurchaseOption.BUTTON1, ("fragments", 10)), Ticket(BannerPurchaseOption.EPIC_TICKET, "epic_tickets")));
        card.viewModel!.EpicTicketButton();

        Game.Press(card.button1!);

        // Single also proves that button1's own option was not bought along with the ticket.
        Assert.Equal(("one", BannerPurchaseOption.EPIC_TICKET), Assert.Single(_station.Purchases));
    }

    /// <summary>
    /// No date gives an empty text, a date three days ahead a filled one, and a date one day past
    /// is filled too, with the expired text.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(3.0, true)]
    [InlineData(-1.0, true)]
    public void The_time_left_is_empty_without_an_end_date(double? days, bool shown)
    {
        DateTimeOffset? end = days is { } d ? DateTimeOffset.UtcNow.AddDays(d) : null;
        var card = Card(new UserBalance(), Banner("one", end, Option(BannerPurchaseOption.BUTTON1, ("fragments", 10))));

        Assert.Equal(shown, card.durationText!.Text.Length > 0);
        // A null compared with 0 is false, so the row without a date skips this check.
        if (days < 0)
        {
            Assert.Equal(CardBots.Client.Ui.Localization.LocalizationManager.Localize("Main.techstation.eventExpired"), card.durationText.Text);
        }
    }

    [Fact]
    public void A_language_change_sets_only_the_title_and_subtitle_again()
    {
        var card = Card(new UserBalance(), Banner("one", null, Option(BannerPurchaseOption.BUTTON1, ("fragments", 10))));
        // Marker texts show which labels are written again: the title must lose its marker and the
        // button must keep it.
        card.titleText!.Text = "old title";
        card.button1Text!.Text = "old button";

        card.UpdateTextsAfterLanguageChange();

        Assert.Equal(card.viewModel!.Title, card.titleText.Text);
        Assert.NotEqual("old title", card.titleText.Text);
        Assert.Equal("old button", card.button1Text.Text);
    }

    [Fact]
    public void A_card_whose_id_names_no_banner_is_hidden_and_logged()
    {
        _shell = new ShellScene(Game, Menu.MM_Main_Menu_3D);
        _shell.Open(Menu.MM_Main_Menu_3D);
        // No banner is set and no user controller is registered, so the card has to hide itself
        // with the station alone.
        ManagersProvider.Instance.Register<ITechStationController>(() => _station);
        var card = TechStationBannerScreens.Card(_shell.Canvas.Transform);

        card.Setup("nowhere");

        Assert.False(card.GameObject.ActiveSelf);
        Assert.Contains(Logs.Lines, l => l.Message.Contains("nowhere", StringComparison.Ordinal));
    }

    [Fact]
    public void The_card_follows_the_balance_only_while_it_lives()
    {
        var card = Card(new UserBalance { Fragments = 9 }, Banner("one", null, Option(BannerPurchaseOption.BUTTON1, ("fragments", 10))));
        // Kept before the card is destroyed, so the value can still be read afterwards. It starts
        // false, with 9 against 10, and a balance of 50 would turn it true if the view model were
        // still listening.
        var enable = card.viewModel!.Button1IsEnable;
        GameObject.Destroy(card.GameObject);
        Game.RunFrames(2);

        _users!.SetBalance(new UserBalance { Fragments = 50 });

        Assert.False(enable.Value);
    }

    [Fact]
    public void The_banner_menu_keeps_one_widget_per_currency_and_an_unknown_currency_gets_a_fragment_widget()
    {
        _shell = new ShellScene(Game, Menu.MM_Main_Menu_3D);
        _shell.Open(Menu.MM_Main_Menu_3D);
        // "scrap" is asked for by both banners but must appear once, and "moonstones" is a name
        // the client has no type for.
        _station.SetTechStationBanners([
            Banner("a", null, Option(BannerPurchaseOption.BUTTON1, ("scrap", 10))),
            Banner("b", null, Option(BannerPurchaseOption.BUTTON1, ("scrap", 20)), Option(BannerPurchaseOption.BUTTON2, ("moonstones", 1))),
        ]);
        var (controller, _) = Users(new UserBalance { KeyCode = 7 });
        ManagersProvider.Instance.Register<ITechStationController>(() => _station);
        ManagersProvider.Instance.Register(() => controller);
        ManagersProvider.Instance.Register(() => new BalanceManager(controller));
        // This balance controller gets a fresh repository without the posted balance, so the 7
        // expected below has to come through the user controller.
        ManagersProvider.Instance.Register<IBalanceController>(() => new BalanceController(new CardBots.Client.Data.Repositories.UserRepository()));

        _shell.Open(Menu.MM_TechStation_Banners);
        var menu = _shell.Menus.Transform.Find(nameof(Menu.MM_TechStation_Banners))!.GameObject.GetComponent<TechStationMenuView>()!;

        Assert.Equal(2, menu.Cards.Count);
        Assert.Equal(["scrap", "moonstones"], menu.currenciesFromBackend);
        // The widgets follow the order in which the currencies first appear: "scrap" becomes the
        // KeyCode widget, and the unknown name falls back to Fragment.
        Assert.Equal([CurrencyType.KeyCode, CurrencyType.Fragment], menu.currenciesItems.Select(w => w.GetCurrencyType()));
        Assert.Equal("7", menu.currenciesItems[0].currencyAmountText!.Text);
    }
}

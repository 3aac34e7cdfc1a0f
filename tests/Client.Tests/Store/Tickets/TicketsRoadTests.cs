/*
 * Drives the tickets page, its view model and the purchase popup, and judges them by the requests
 * sent, the texts shown and the user record read back from the server. Run builds a harness and a
 * shell scene for each case and passes both to the test's body. The first two tests call the view
 * model directly and count exchange requests; the other two open the store and press its buttons
 * through ClickAsync. One server fixture serves the whole class, so the page test works out its
 * expectations from the balance it reads at the start.
 */
using System.Globalization;
using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Store.Popups;
using CardBots.Client.Store.Screens;
using CardBots.Client.Store.Tickets;
using CardBots.Client.Tests.Store.Screens;
using CardBots.Client.Tests.Data.GameOperations;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Framework.Navigation;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using static CardBots.Client.Tests.Store.Screens.StoreScreenRoadTests;

namespace CardBots.Client.Tests.Store.Tickets;

/// <summary>
/// The tickets page and its purchase popup over HTTP against the stand-ins (a new guest holds 7 rare, 3 epic and no
/// legendary tokens; a rare ticket costs 2 tokens or 100 ruvobytes), pressed through the pointer.
/// </summary>
public sealed class TicketsRoadTests(GameOpsServer services) : HeadlessStateTest, IClassFixture<GameOpsServer>
{
    /// <summary>
    /// Whole tickets only: 7 tokens at 2 each give 3 with one token over, or 1 when not asking for
    /// all. One token is below the price and gives none. A ratio of 0 or less gives none however
    /// many tokens there are.
    /// </summary>
    [Theory]
    [InlineData(7, 2, true, 3)]
    [InlineData(7, 2, false, 1)]
    [InlineData(1, 2, true, 0)]
    [InlineData(1, 2, false, 0)]
    [InlineData(9, 0, true, 0)]
    [InlineData(9, -3, false, 0)]
    public void An_exchange_asks_all_the_tokens_allow_or_one_and_none_below_one_tickets_price(int tokens, int ratio, bool all, int tickets) => Run(async (h, _) =>
    {
        h.UserController.SetBalance(new UserBalance { RareTokens = tokens });
        var vm = new TicketsSectionViewModel();
        // Forgets the requests made while setting up, so the count below holds only what the
        // exchange sent.
        h.Requests.Clear();

        Assert.Equal(tickets, vm.TicketsFor(all, ratio, CurrencyType.RareTokens));
        Assert.Equal(tickets > 0, vm.CanExchangeTickets(CurrencyType.RareTokens, ratio));
        vm.OnExchangeTokens(all, ratio, TicketsSectionViewModel.Rare, CurrencyType.RareTokens);
        // Gives the request time to go out. Where none is expected, the same wait lets a wrongly
        // sent one show up before the count.
        await Frames(4);

        Assert.Equal(tickets > 0 ? 1 : 0, h.Requests.Sent.Count(r => r.Path.EndsWith("/store/exchange/tickets", StringComparison.Ordinal)));
    });

    /// <summary>
    /// The price itself is enough: 100 of 100 buys and 99 does not.
    /// </summary>
    [Theory]
    [InlineData(100, true)]
    [InlineData(99, false)]
    public void A_ticket_is_bought_with_its_whole_price_in_ruvobytes_and_not_one_short(int ruvobytes, bool sent) => Run(async (h, _) =>
    {
        h.UserController.SetBalance(new UserBalance { RuvoBytes = ruvobytes });
        var vm = new TicketsSectionViewModel();
        h.Requests.Clear();

        vm.OnClickPurchaseRareTokens();
        await Frames(4);

        Assert.Equal(sent, vm.CanPurchaseTickets(CurrencyType.RuvoBytes, 100));
        // Only the sending is counted; what the server answers plays no part in this test.
        Assert.Equal(sent ? 1 : 0, h.Requests.Sent.Count(r => r.Path.EndsWith("/store/exchange/tickets", StringComparison.Ordinal)));
    });

    [Fact]
    public void The_tickets_page_exchanges_all_rare_tokens_shows_the_reward_panel_and_buys_a_ticket_with_ruvobytes() => Run(async (h, shell) =>
    {
        var store = await OpenAsync(shell);
        await ClickAsync(shell, store.TicketsPageButton!.GameObject);
        var page = store.TicketsPage!;
        Assert.True(store.TicketsShown);
        Assert.False(store.OffersPage!.ActiveSelf);
        Assert.True(page.TicketsSectionCurrencies!.ActiveSelf);
        Assert.False(store.KeyCodesAmountText!.GameObject.ActiveInHierarchy);
        // The shared stand-ins give their guests the workshop kit's consumables besides the new guest's tokens.
        var held = await h.DirectAsync("GET", "/user");
        // Reads a balance as plain digits, the form in which the page's token labels are compared.
        string Held(string name) => held.GetProperty(name).GetInt32().ToString(CultureInfo.InvariantCulture);
        var rare = held.GetProperty("rare_tokens").GetInt32();
        // At 2 tokens a ticket, 3 is the least that allows an exchange and leaves a token over;
        // with fewer the steps below would show nothing.
        Assert.True(rare >= 3, "the guest holds " + rare + " rare tokens");
        Assert.Equal((Held("rare_tokens"), Held("epic_tokens"), Held("legendary_tokens")), (page.RareTokensAmountText!.Text, page.EpicTokensAmountText!.Text, page.LegendaryTokensAmountText!.Text));
        Assert.Equal(("2", "3", "4"), (page.RareTokensCostText!.Text, page.EpicTokensCostText!.Text, page.LegendaryTokensCostText!.Text));
        Assert.Equal(("100", "200", "400"), (page.RarePurchaseCostText!.Text, page.EpicPurchaseCostText!.Text, page.LegendaryPurchaseCostText!.Text));
        Assert.True(page.RareTicketItem!.getItButton!.Interactable);
        // A legendary ticket costs 4 tokens, so the expected state follows from what this guest
        // really holds.
        Assert.Equal(held.GetProperty("legendary_tokens").GetInt32() >= 4, page.LegendaryTicketItem!.getItButton!.Interactable);
        Assert.False(page.RareTicketItem.purchaseButton!.Interactable);

        // All the rare tokens: as many tickets as pairs, the odd token left.
        await ClickAsync(shell, page.AllRareTokensToggle!.GameObject);
        // The toggle has to be on before the button is pressed, because without it the exchange
        // asks for one ticket only.
        Assert.True(page.AllRareTokensToggle.IsOn);
        await ClickAsync(shell, page.RareTicketItem.getItButton.GameObject);
        // The panel shows that the exchange has been answered; reading the user any earlier could
        // return the balance from before it.
        await Until(() => shell.Popups.IsAnyPopupActive());
        var panel = Assert.IsType<ItemPurchasePopup>(Assert.Single(shell.Popups.popables));
        var user = await h.DirectAsync("GET", "/user");
        var tickets = held.GetProperty("rare_tickets").GetInt32();
        // With 7 rare tokens this expects 3 more tickets and 1 token left.
        Assert.Equal((tickets + (rare / 2), rare % 2), (user.GetProperty("rare_tickets").GetInt32(), user.GetProperty("rare_tokens").GetInt32()));
        Assert.Equal(LocalizationManager.Localize(ItemPurchasePopup.POPUP_RECEIVED, (rare / 2) + " " + LocalizationManager.Localize(TicketsSectionViewModel.TicketsKey)), panel.titleText!.Text);
        Assert.False(panel.itemNameText!.GameObject.ActiveSelf);
        Assert.Equal(LocalizationManager.Localize("Main.okay"), panel.priceText!.Text);
        Assert.False(panel.closeButtonGo!.ActiveSelf);
        Assert.Contains("rare_tickets", panel.iconImage!.Sprite, StringComparison.Ordinal);
        await Frames(2);
        Assert.Equal((rare % 2).ToString(CultureInfo.InvariantCulture), page.RareTokensAmountText.Text);
        // The remainder is 0 or 1, less than the price of 2, so the exchange must be off.
        Assert.False(page.RareTicketItem.getItButton.Interactable);
        // The panel has to be gone before the next purchase, or the later wait for a popup would
        // end at once on this one.
        await ClickAsync(shell, panel.purchaseButton!.GameObject);
        await Until(() => !shell.Popups.IsAnyPopupActive());

        // 150 ruvobytes after a pack: one rare ticket for 100.
        await h.DirectAsync("POST", "/store/purchase/bundle", new { bundleId = "ruvobytes_100", costOptionName = "crystals" });
        var fresh = await h.DirectAsync("GET", "/user");
        // The pack was bought by a direct call to the server, past the client, so the new amount
        // is handed to the client here. The tokens are set as well, because this balance replaces
        // the earlier one.
        h.UserController.SetBalance(new UserBalance { RuvoBytes = fresh.GetProperty("ruvobytes").GetInt32(), RareTokens = 1, EpicTokens = 3 });
        await Frames(2);
        Assert.True(page.RareTicketItem.purchaseButton.Interactable);
        // An epic ticket costs 200, so the amount is chosen to lie between the two prices.
        Assert.False(page.EpicTicketItem!.purchaseButton!.Interactable);
        await ClickAsync(shell, page.RareTicketItem.purchaseButton.GameObject);
        await Until(() => shell.Popups.IsAnyPopupActive());
        user = await h.DirectAsync("GET", "/user");
        // The tickets add up over both purchases: with 7 tokens at the start, 3 from the exchange
        // and 1 bought, with 100 ruvobytes taken off.
        Assert.Equal((tickets + 1 + (rare / 2), fresh.GetProperty("ruvobytes").GetInt32() - 100), (user.GetProperty("rare_tickets").GetInt32(), user.GetProperty("ruvobytes").GetInt32()));
        // Closes this panel with the key, where the first one was closed with its button.
        shell.Game.Backend.PressKey(Engine.Input.Key.Escape);
        await Until(() => !shell.Popups.IsAnyPopupActive());

        // Back to the offers: the standard balances return.
        await ClickAsync(shell, store.OffersPageButton!.GameObject);
        Assert.True(store.OffersPage.ActiveSelf);
        Assert.False(page.TicketsSectionCurrencies.ActiveSelf);
        Assert.True(store.KeyCodesAmountText.GameObject.ActiveInHierarchy);
    });

    [Fact]
    public void A_confirmation_pressed_twice_runs_its_action_once_and_shows_only_the_key_code_chip_in_the_locale_format() => Run(async (h, shell) =>
    {
        await OpenAsync(shell);
        h.UserController.SetBalance(new UserBalance { KeyCode = 12345, RuvoBytes = 70, Fragments = 900 });
        var runs = 0;
        ItemPurchasePopup? popup = null;
        // The popup's screen is registered with the host before Load asks for it.
        ItemPurchasePopup.Screen.Register(shell.Popups.Host.Content);
        shell.Popups.Load<ItemPurchasePopup>(null, false, false, false, p =>
        {
            // The popup is filled inside the load callback, and the captured variable doubles as
            // the signal for the wait below. A load error is thrown so that it does not pass in
            // silence.
            popup = p;
            p.SetConfirmationPanel("Buy", "Ten key codes", "100", null, () => runs++);
            p.SetCurrencies(false, true, false, true);
        }, e => throw e);
        await Until(() => popup is not null);
        await Frames(2);

        Assert.Equal((false, true, false), (popup!.ruvobytesGo!.ActiveSelf, popup.keycodesGo!.ActiveSelf, popup.fragmentsGo!.ActiveSelf));
        // The expected text comes from the locale formatting and not from the plain digits.
        Assert.Equal(12345.LocalizeNumber(), popup.keycodesAmount!.Text);
        Assert.True(popup.closeButtonGo!.ActiveSelf);
        Assert.Equal(("Buy", "Ten key codes", "100"), (popup.titleText!.Text, popup.itemNameText!.Text, popup.priceText!.Text));
        Assert.NotNull(popup.scaleTween);

        await ClickAsync(shell, popup.purchaseButton!.GameObject);
        // The popup is still up after the first press, so the second lands on the same button and
        // must not run the action again.
        await ClickAsync(shell, popup.purchaseButton.GameObject);

        Assert.Equal(1, runs);
        await ClickAsync(shell, UiCloseOf(popup));
        await Until(() => !shell.Popups.IsAnyPopupActive());
        // The tween seen running above must be let go when the popup closes.
        Assert.Null(popup.scaleTween);
    });

    private static GameObject UiCloseOf(ItemPurchasePopup popup) => popup.closeButtonGo!;

    /// <summary>
    /// Opens the store from the menu and returns its view once it is filled. The view can exist
    /// before its sections do, so the wait asks for at least one section and also holds while there
    /// is no view.
    /// </summary>
    private static async Task<StoreViewAll> OpenAsync(ShellScene shell)
    {
        shell.Menus.OpenMenu(Menu.MM_Store_New);
        await Until(() => StoreScreenRoadTests.Store(shell) is { Sections.Count: > 0 });
        await Frames(2);
        return StoreScreenRoadTests.Store(shell)!;
    }

    /// <summary>
    /// Presses a target the way a player would, at the centre of its rectangle: an element at x 400
    /// and 180 wide is hit at x 490. The layout is updated first, since an outdated rectangle would
    /// send the click elsewhere, and the frames after it let the press take effect.
    /// </summary>
    private static async Task ClickAsync(ShellScene shell, GameObject target)
    {
        shell.Canvas.ForceUpdateLayout();
        var rect = target.RectTransform!.WorldRect;
        shell.Game.Backend.Click(new System.Numerics.Vector2(rect.X + (rect.Width / 2), rect.Y + (rect.Height / 2)));
        await Frames(4);
    }

    /// <summary>
    /// Gives each test its own harness, disposed when the body is done, and a shell that starts on
    /// the main menu; a test that needs the store goes there through OpenAsync.
    /// </summary>
    private void Run(Func<GameOpsHarness, ShellScene, Task> body)
    {
        using var harness = new GameOpsHarness(Game, services, Logs);
        var shell = new ShellScene(Game, Menu.MM_Main_Menu_3D);
        harness.Run(async h => await body(h, shell));
    }
}

/*
 * Plays the tech station end to end, from pointer presses to the state the server holds
 * afterwards. Each test passes a body to Run, which builds the harness, canvas, menus and popups,
 * opens the box screen and waits until a box is selected and loading is over. The body then
 * presses controls, waits on a condition and compares the view with the user fetched straight from
 * the server through DirectAsync. The helpers at the end hide the waits that selecting, scrolling,
 * changing menu and closing a popup need.
 */
using System.Text.Json;
using CardBots.Client.Data;
using CardBots.Client.Framework.Loading;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Store.TechStation;
using CardBots.Client.Tests.Data.GameOperations;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Ui;
using CardBots.Client.Ui.Rewards;
using CardBots.Client.Workshop.Forge;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Tests.Store.TechStation;

/// <summary>
/// The tech station over real HTTP against the loopback stand-ins: a new guest holds two random part boxes, three
/// rare ones (two counted towards the guarantee) and one onyx loot box. Controls are pressed through the pointer.
/// </summary>
public sealed class TechStationRoadTests(GameOpsServer services) : HeadlessStateTest, IClassFixture<GameOpsServer>
{
    /// <summary>
    /// Opened first so that the tech station has a menu beneath it, as the checks on the menu stack
    /// need more than a lone entry.
    /// </summary>
    private const Menu Opener = Menu.MM_Game_Guide;

    /// <summary>
    /// Pity progress and the boxes left add up to 8 on both sides of the open: 2 and 6 before it, 3
    /// and 5 after. The rare boxes held go from 3 to 2.
    /// </summary>
    [Fact]
    public void An_open_changes_the_holdings_and_pity_on_the_stand_in_shows_one_popup_and_leaves_one_tech_station() => Run(async (h, view) =>
    {
        Assert.Equal(TechStationBoxes.RandomBox, view._currentTechStationBoxModel!.Id);
        await SelectAsync(view, TechStationBoxes.RareBox);
        Assert.Equal("Capsule", view.ShownModel!.Name);
        Assert.Equal(CardBots.Client.Ui.Localization.LocalizationManager.Localize("Main.TechStation.boxesLeft", 6), view.pityBoxesLeftText!.Text);

        await Game.PressAsync(view.openBoxButton!);
        // The blocker must already be up when the press returns, so that input is shut off while
        // the box opens.
        Assert.True(view.blocker!.ActiveSelf);
        var popup = await PopupAsync();

        Assert.Equal(1, view.RewardPopupsShown);
        var user = await h.DirectAsync("GET", "/user");
        Assert.Equal(2, Held(user, TechStationBoxes.RareBox));
        Assert.Equal(3, Pity(user, TechStationBoxes.RareBox));
        await CloseAsync(popup);
        // The counters are read only once the blocker is down, because closing the popup starts a
        // return to idle and the screen is not settled before that ends.
        await LoopWaits.UntilAsync(() => !view.blocker.ActiveSelf, 30);

        Assert.Equal(CardBots.Client.Ui.Localization.LocalizationManager.Localize("Main.TechStation.boxesLeft", 5), view.pityBoxesLeftText.Text);
        Assert.Equal("2", Entry(view, TechStationBoxes.RareBox).amountText!.Text);
        // Guards against a refresh that opens the screen again: a second copy on the stack would
        // make Single fail.
        Assert.Single(MenuController.Instance!.MenuStack, m => m == Menu.MM_TechStation_New);
        Assert.Equal(1, view.RewardPopupsShown);
    });

    /// <summary>
    /// Covers one of the two orders in which the answer and the animation can finish; the popup
    /// needs both. The random box is already in the centre at the start, so pressing its entry must
    /// not raise the blocker.
    /// </summary>
    [Fact]
    public void Rewards_that_arrive_before_the_animations_end_wait_for_it_and_the_centre_box_chosen_again_does_nothing() => Run(async (h, view) =>
    {
        var centre = Entry(view, TechStationBoxes.RandomBox);
        await Game.PressAsync(centre.button!);
        Assert.False(view.blocker!.ActiveSelf);

        await Game.PressAsync(view.openBoxButton!);
        await LoopWaits.UntilAsync(() => view._hasReceivedRewards, 15);

        // Confirms that the answer really came first. If the animation had ended by now, the empty
        // popup list below would say nothing about waiting.
        Assert.False(view._hasAnimationEnded);
        Assert.Empty(PopupLoader.Instance!.popables);
        var popup = await PopupAsync();
        Assert.Equal(1, view.RewardPopupsShown);
        Assert.Equal(1, Held(await h.DirectAsync("GET", "/user"), TechStationBoxes.RandomBox));
        await CloseAsync(popup);
    });

    /// <summary>
    /// The left button sells one rare box for 200 fragments, so the guest's 3 become 4. The
    /// server's count, the client's balance and the entry's text are each checked.
    /// </summary>
    [Fact]
    public void A_button1_purchase_adds_boxes_and_once_closed_leaves_one_tech_station_on_the_stack() => Run(async (h, view) =>
    {
        await SelectAsync(view, TechStationBoxes.RareBox);
        var fragments = h.Balance.Fragments;

        await Game.PressAsync(view.leftBuyButton!.button!);
        var popup = await PopupAsync();

        var user = await h.DirectAsync("GET", "/user");
        Assert.Equal(4, Held(user, TechStationBoxes.RareBox));
        Assert.Equal(fragments - 200, h.Balance.Fragments);
        await CloseAsync(popup);
        // The entry and the menu stack are read some frames after closing, so that the refresh
        // following the purchase has had time to run.
        await LoopWaits.FramesAsync(Game, 10);

        Assert.Equal("4", Entry(view, TechStationBoxes.RareBox).amountText!.Text);
        Assert.Equal(Menu.MM_TechStation_New, MenuController.Instance!.MenuStack.First());
        Assert.Single(MenuController.Instance.MenuStack, m => m == Menu.MM_TechStation_New);
    });

    /// <summary>
    /// The guest holds no quartz box, so the store button replaces opening. The purchase is refused
    /// by the client itself, on the balance it knows.
    /// </summary>
    [Fact]
    public void A_short_balance_shows_the_not_enough_dialog_and_sends_nothing() => Run(async (h, view) =>
    {
        await SelectAsync(view, TechStationBoxes.QuartzBox);
        Assert.Equal("LootBox", view.ShownModel!.Name);
        Assert.True(view.goToStoreButton!.GameObject.ActiveSelf);
        Assert.False(view.openBoxButton!.Interactable);
        Assert.Equal(CardBots.Client.Ui.Localization.LocalizationManager.Localize("Main.TechStation.noBoxText"), view.underBoxText!.Text);
        // Drops the requests made while the screen loaded, which would otherwise be mistaken for a
        // purchase in the check on sent paths.
        h.Requests.Clear();

        await Game.PressAsync(view.rightBuyButton!.button!);
        await LoopWaits.UntilAsync(() => h.Dialogs.Requests.Count > 0);

        Assert.Equal("Popups.notEnoughCurrency", h.Dialogs.Last.Text);
        Assert.DoesNotContain(h.Requests.Sent, r => r.Path.Contains("/techstation", StringComparison.Ordinal));
        Assert.False(view.blocker!.ActiveSelf);
    });

    /// <summary>
    /// The guest starts with two random boxes, and both are spent behind the client's back. The
    /// view still believes it holds 2, so its button works and the failure can only come from the
    /// server's answer.
    /// </summary>
    [Fact]
    public void A_box_emptied_on_the_stand_in_behind_the_client_fails_and_returns_to_idle() => Run(async (h, view) =>
    {
        Assert.Equal("CardboardBox", view.ShownModel!.Name);
        await h.DirectAsync("POST", "/techstation/open", new { type = TechStationBoxes.RandomBox });
        await h.DirectAsync("POST", "/techstation/open", new { type = TechStationBoxes.RandomBox });

        await Game.PressAsync(view.openBoxButton!);
        await LoopWaits.UntilAsync(() => h.Dialogs.Requests.Count > 0, 30);
        // The dialog appears first and the return to idle takes longer, so the blocker has its own
        // wait before the idle state is checked.
        await LoopWaits.UntilAsync(() => !view.blocker!.ActiveSelf, 30);

        Assert.True(view.underBoxText!.GameObject.ActiveSelf);
        Assert.Equal(0, view.RewardPopupsShown);
        // The animator flag has to be cleared on failure too, or the box would stay in its opening
        // state.
        Assert.False(view.cardBoardBoxOpenAnimator!.boxOpenAnimator!.GetBool(BoxAnimation.IsOpening));
        Assert.Empty(PopupLoader.Instance!.popables);
    });

    [Fact]
    public void The_event_card_forges_through_the_reveal_and_back_returns_to_the_banners() => Run(async (h, view) =>
    {
        var banners = await BannersAsync(view);
        var card = banners.EventCard!;
        Assert.Equal("10", card.Button1Cost!.Text);
        Assert.Equal("50", card.Button2Cost!.Text);
        // Scrap is read from the server before the forge and again after it, so the drop of 10 is
        // the server's own count and not the client's guess.
        var before = (await h.DirectAsync("GET", "/user")).GetProperty("scrap").GetInt32();

        // The harness fetches the user before any configuration is in force, so the user's part limit reads 0;
        // the stand-ins' configuration sets 200.
        h.User.MaxParts = 200;
        await Game.PressAsync(card.Button1!);
        await LoopWaits.FramesAsync(Game, 5);
        // On failure the message shows the part count against the limit, since a full inventory is
        // one way for a dialog to appear here.
        Assert.True(h.Dialogs.Requests.Count == 0, $"{h.User.GetTotalParts()} of {h.User.MaxParts}");
        await LoopWaits.UntilAsync(() => ForgePartSequenceController.Instance?.forgeView is { GameObject.ActiveSelf: true }, 15);
        var reveal = ForgePartSequenceController.Instance!.forgeView!;

        Assert.Single(reveal.ShownParts);
        Assert.Equal(before - 10, (await h.DirectAsync("GET", "/user")).GetProperty("scrap").GetInt32());
        Assert.Contains("Forge:OpenForge", _analytics.Events);
        // The click goes to a point on the screen and not to a control. The summary must be
        // showing before the back button is used.
        Game.Backend.Click(new System.Numerics.Vector2(960, 540));
        await LoopWaits.UntilAsync(() => reveal.SummaryShown, 30);
        await LoopWaits.FramesAsync(Game, 30);
        await Game.PressAsync(reveal.backButton!);
        // Both conditions are needed: the banners menu has to be active again and the Forge scene
        // has to be unloaded.
        await LoopWaits.UntilAsync(() => MenuController.Instance!.IsMenuActive(Menu.MM_TechStation_Banners) && Game.Scenes.GetSceneByName("Forge") is null, 30);
    });

    /// <summary>
    /// The same widget object is read before and after the purchase, so the new text proves it was
    /// updated in place. The guest holds no uncommon box at first, so one bought for 100 fragments
    /// gives exactly 1.
    /// </summary>
    [Fact]
    public void A_banner_cards_purchase_refreshes_every_balance_widget() => Run(async (h, view) =>
    {
        var banners = await BannersAsync(view);
        var card = banners.Cards.Single(c => c.GameObject.Name == "Banner_banner_partBoxUncommon");
        var widget = banners.currenciesItems.Single(w => w.GameObject.Name == "Balance_fragments");
        Assert.Equal(h.Balance.Fragments.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), widget.currencyAmountText!.Text);
        Assert.Single(banners.currenciesItems, w => w.GameObject.Name == "Balance_scrap");
        var fragments = h.Balance.Fragments;

        // The card may lie outside the visible part of the list, where a pointer press would not
        // reach its button.
        await ScrollToAsync(card.button1!);
        await Game.PressAsync(card.button1!);
        await LoopWaits.UntilAsync(() => h.Balance.Fragments == fragments - 100, 15);
        // The balance changes first and the widgets follow, so two frames pass before the text is
        // compared.
        await LoopWaits.FramesAsync(Game, 2);

        Assert.Equal((fragments - 100).ToString("N0", System.Globalization.CultureInfo.InvariantCulture), widget.currencyAmountText.Text);
        Assert.Equal(1, Held(await h.DirectAsync("GET", "/user"), TechStationBoxes.UncommonBox));
    });

    /// <summary>
    /// Run registers this as the analytics service. xUnit makes a new instance of the class for
    /// each test, so events from one test do not show up in another.
    /// </summary>
    private readonly CardBots.Client.Tests.Api.RecordingAnalytics _analytics = new();

    /// <summary>
    /// Gives 0 when the user has no entry for the type, and throws when there are two, so a
    /// duplicated entry fails the test.
    /// </summary>
    private static int Held(JsonElement user, string type) =>
        user.GetProperty("boxesData").GetProperty("Boxes").EnumerateArray().Where(b => b.GetProperty("Type").GetString() == type).Select(b => b.GetProperty("Amount").GetInt32()).SingleOrDefault();

    /// <summary>
    /// Follows the same rule as Held, but the keys in this list are lower case, and GetProperty is
    /// case-sensitive.
    /// </summary>
    private static int Pity(JsonElement user, string type) =>
        user.GetProperty("partBoxPitySystemTracking").EnumerateArray().Where(b => b.GetProperty("type").GetString() == type).Select(b => b.GetProperty("progress").GetInt32()).SingleOrDefault();

    // Moves the banner list as its scrollbar would until the control sits inside the list's view.
    private async Task ScrollToAsync(Selectable control)
    {
        var list = control.GameObject.GetComponentInParent<ScrollRect>()!;
        var view = list.GameObject.RectTransform!;
        // Steps from the top, 1, to the bottom, 0, in fiftieths: step 25 sets 0.5. Each step gets
        // one frame so the layout can move before the control's position is read again.
        for (var step = 0; step <= 50 && !Inside(control.GameObject.RectTransform!.WorldRect, view.WorldRect); step++)
        {
            list.VerticalNormalizedPosition = 1 - (step / 50f);
            await LoopWaits.FramesAsync(Game, 1);
        }

        // The loop also ends when it runs out of steps, so this separates a control that was found
        // from one that never came into view.
        Assert.True(Inside(control.GameObject.RectTransform!.WorldRect, view.WorldRect), "the list did not scroll to " + control.GameObject.Path);
    }

    /// <summary>
    /// Compares only the vertical extent, and the whole height must fit. With a view from 100 to
    /// 500, a control at 480 with height 40 ends at 520 and counts as outside.
    /// </summary>
    private static bool Inside(CardBots.Engine.Graphics.RectF rect, CardBots.Engine.Graphics.RectF view) =>
        rect.Y >= view.Y && rect.Y + rect.Height <= view.Y + view.Height;

    private static TechStatdudEzum Entry(NewTechStationMenuView view, string id) => view._techStatdudEzumDictionary[id];

    private async Task SelectAsync(NewTechStationMenuView view, string id)
    {
        await Game.PressAsync(Entry(view, id).button!);
        // The selection alone is not enough: the change of box has to finish and lower the blocker
        // before the next press can get through.
        await LoopWaits.UntilAsync(() => view._currentTechStationBoxModel?.Id == id && !view.blocker!.ActiveSelf, 30);
    }

    private async Task<TechStationMenuView> BannersAsync(NewTechStationMenuView view)
    {
        await Game.PressAsync(view.bannersButton!);
        // The menu can be active before its banners have arrived, so the wait also asks for the
        // event card, which the callers use at once.
        await LoopWaits.UntilAsync(() => MenuController.Instance!.IsMenuActive(Menu.MM_TechStation_Banners) && Banners()?.EventCard is not null, 30);
        await LoopWaits.FramesAsync(Game, 3);
        return Banners()!;
    }

    /// <summary>
    /// Gives null until the menu has been built under the controller, which lets the wait in
    /// BannersAsync poll it from the start.
    /// </summary>
    private static TechStationMenuView? Banners() =>
        MenuController.Instance!.Transform.Find(nameof(Menu.MM_TechStation_Banners))?.GameObject.GetComponent<TechStationMenuView>();

    /// <summary>
    /// Waits for any popup and then insists on exactly one, of the rewards type. A second popup or
    /// an error popup therefore fails here.
    /// </summary>
    private static async Task<ClaimRewardsPopupNew> PopupAsync()
    {
        await LoopWaits.UntilAsync(() => PopupLoader.Instance!.popables.Count > 0, 30);
        return Assert.IsType<ClaimRewardsPopupNew>(Assert.Single(PopupLoader.Instance!.popables));
    }

    private async Task CloseAsync(ClaimRewardsPopupNew popup)
    {
        // Lets the popup run for a while before its back button is pressed, as the rewards are
        // still being presented when it opens.
        await LoopWaits.FramesAsync(Game, 150);
        await Game.PressAsync(popup.BackButton!);
        await LoopWaits.UntilAsync(() => PopupLoader.Instance!.popables.Count == 0, 30);
    }

    /// <summary>
    /// The order counts: analytics, the reveal screen, the event system, the menu controller and
    /// the popup layer must all exist before the first menu opens, because the menus and presses
    /// use them.
    /// </summary>
    private void Run(Func<GameOpsHarness, NewTechStationMenuView, Task> body)
    {
        using var harness = new GameOpsHarness(Game, services, Logs);
        CardBots.Client.Framework.Registry.ManagersProvider.Instance.Register<CardBots.Client.Services.Analytics.IAnalyticsService>(() => _analytics);
        ForgeReveal.Current = new ForgeRevealScreen();
        new GameObject("EventSystem").AddComponent<CardBots.Engine.Ui.Events.EventSystem>();
        var canvas = GameObject.CreateRect("MenuCanvas");
        canvas.AddComponent<Canvas>();
        CardBots.Engine.Ui.Kit.UiKit.Stretch("Menus", canvas.Transform).GameObject.AddComponent<MenuController>();
        PopupLayer.Install();
        GameContent.Install(Game.Host.Content);
        harness.Run(async h =>
        {
            MenuController.Instance!.OpenMenu(Opener);
            await LoopWaits.UntilAsync(() => MenuController.Instance.IsMenuActive(Opener) && LoadingPanelSample.Shared.Count == 0);
            MenuController.Instance.OpenMenu(Menu.MM_TechStation_New, null, true);
            // The pattern is false while the view is missing and while it has no box selected, so
            // the body never gets a half-loaded screen.
            await LoopWaits.UntilAsync(() => View() is { _currentTechStationBoxModel: not null } && LoadingPanelSample.Shared.Count == 0, 30);
            await LoopWaits.FramesAsync(Game, 3);
            await body(h, View()!);
        });
    }

    private static NewTechStationMenuView? View() =>
        MenuController.Instance!.Transform.Find(nameof(Menu.MM_TechStation_New))?.GameObject.GetComponent<NewTechStationMenuView>();
}

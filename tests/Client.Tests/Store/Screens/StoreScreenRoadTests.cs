/*
 * Runs the store from opening the menu to paying, against a loopback server, and compares what the
 * client shows with what that server holds. Each test goes through Run, which supplies a harness
 * and a shell scene, and then opens the store from the menu. PressBuyAsync finds a view by item id
 * and scrolls it into sight before clicking. Results arrive over later frames, so tests wait with
 * Until before asserting. A purchase redraws the store, which is why views are looked up again
 * through Store and View instead of being kept.
 */
using CardBots.Client.Framework.Loading;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Store.Screens;
using CardBots.Client.Tests.Data.GameOperations;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Framework.Navigation;
using CardBots.Client.Store.Items;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Tests.Store.Screens;

/// <summary>The store screens over HTTP against the loopback stand-ins, opened through the navigation and pressed through the pointer.</summary>
public sealed class StoreScreenRoadTests(GameOpsServer services) : HeadlessStateTest, IClassFixture<GameOpsServer>
{
    [Fact]
    public void The_store_draws_a_section_per_known_tab_with_every_item_template() => Run(async (h, shell) =>
    {
        shell.Menus.OpenMenu(Menu.MM_Store_New);
        await Until(() => Store(shell) is { Sections.Count: > 0 });

        var store = Store(shell)!;
        Assert.Equal(7, store.Sections.Count);
        // Type names go into a set and are sorted, so neither repeated items nor the sequence of
        // sections matters, but a missing or extra kind of view fails.
        var drawn = store.Sections.SelectMany(s => s.Views).Select(v => v.GetType().Name).ToHashSet();
        Assert.Equal(
            ["BattlePassStoreItem", "BigStoreItem", "BundleStoreItem", "DailyUpgradeStoreItem", "DudezuPackStoreItem", "SimpleStoreItem", "StarterPackStoreItem", "SubscriptionPackStoreItem"],
            drawn.Order());
        Assert.Contains(Logs.Lines, l => l.Message == "Store shows 7 sections.");
    });

    [Fact]
    public void A_bundle_bought_is_confirmed_shown_and_paid_on_the_stand_in_and_the_overlay_returns_to_0() => Run(async (h, shell) =>
    {
        var store = await OpenAsync(shell);
        var crystals = (await h.DirectAsync("GET", "/user")).GetProperty("crystals").GetInt32();

        await PressBuyAsync(shell, store, "starterPack");

        // The loading overlay must be back at 0 while the confirmation is open, not just after the
        // purchase.
        Assert.Equal(0, LoadingPanelSample.Shared.Count);
        var confirm = Assert.Single(h.Dialogs.Requests);
        Assert.Equal("Popups.confirmPurchaseTitle", confirm.Text);
        h.Dialogs.PressFirstButton();
        await Until(() => shell.Popups.IsAnyPopupActive());
        await Until(() => View(Store(shell)!, "starterPack") is StarterPackStoreItem { purchasedPanel.ActiveSelf: true });

        Assert.IsType<CardBots.Client.Ui.Rewards.ClaimRewardsPopupNew>(Assert.Single(shell.Popups.popables));
        var user = await h.DirectAsync("GET", "/user");
        // The price of 50 is measured against the balance read before the purchase, first on the
        // server and then in the client's own copy, so the two must agree.
        Assert.Equal(crystals - 50, user.GetProperty("crystals").GetInt32());
        Assert.Equal(crystals - 50, h.Balance.Crystals);
        // Sends the same purchase straight to the server, past the client, to show that the server
        // itself refuses a second one.
        var again = await h.DirectStatusAsync("POST", "/store/purchase/bundle", new { bundleId = "starterPack", costOptionName = "crystals" });
        Assert.Equal(System.Net.HttpStatusCode.BadRequest, again);
    });

    [Fact]
    public void A_short_price_shows_the_shortage_dialog_and_sends_nothing() => Run(async (h, shell) =>
    {
        var store = await OpenAsync(shell);
        // Cleared once the store is open, so the list holds just what the press causes.
        h.Requests.Clear();

        await PressBuyAsync(shell, store, "bundle_grand");

        Assert.Equal("Popups.notEnoughCurrency", Assert.Single(h.Dialogs.Requests).Text);
        Assert.DoesNotContain(h.Requests.Sent, r => r.Path.Contains("/store/purchase", StringComparison.Ordinal));
        Assert.Equal(0, LoadingPanelSample.Shared.Count);
    });

    /// <summary>
    /// Picks the first offer that is not locked, since a locked one ignores the press. The gain is
    /// checked on the server's part and on the client's user, and the redrawn offer must read as
    /// purchased.
    /// </summary>
    [Fact]
    public void A_daily_upgrade_adds_its_experience_to_the_stand_ins_part_and_shows_the_part() => Run(async (h, shell) =>
    {
        var store = await OpenAsync(shell);
        var offer = store.Sections.SelectMany(s => s.Views).OfType<DailyUpgradeStoreItem>().First(v => !v.Locked);
        var model = (CardBots.Client.Store.Catalogue.DailyUpgradeStoreItemModel)offer._item!;
        var before = Part(await h.DirectAsync("GET", "/user"), model.UserPartId!);

        await PressBuyAsync(shell, store, model.Id);
        h.Dialogs.PressFirstButton();
        await Until(() => shell.Popups.IsAnyPopupActive());

        Assert.Equal(before + model.Exp, Part(await h.DirectAsync("GET", "/user"), model.UserPartId!));
        Assert.Equal(before + model.Exp, h.User.FindPartByID(model.UserPartId)!.Experience);
        await Until(() => View(Store(shell)!, model.Id) is DailyUpgradeStoreItem { BuyButtonLabel.Text: "Store.purchased" });
    });

    [Fact]
    public void The_sponsor_pass_is_bought_locally_then_its_daily_reward_claimed() => Run(async (h, shell) =>
    {
        var store = await OpenAsync(shell);
        var crystals = h.Balance.Crystals;

        await PressBuyAsync(shell, store, "sponsorPass");
        h.Dialogs.PressFirstButton();
        await Until(() => shell.Popups.IsAnyPopupActive());
        await Until(() => View(Store(shell)!, "sponsorPass") is SubscriptionPackStoreItem { purchasedContainer.ActiveSelf: true });
        await Frames(120);
        ((CardBots.Client.Ui.Rewards.ClaimRewardsPopupNew)shell.Popups.popables[0]).CloseAfterAnimation();
        await Until(() => !shell.Popups.IsAnyPopupActive());
        // The view is fetched again after the purchase, because the claim button belongs to the
        // redrawn item.
        var pass = (SubscriptionPackStoreItem)View(Store(shell)!, "sponsorPass")!;
        Assert.True(pass.claimButton!.Interactable);
        // Buying the pass leaves the crystals as they were, since it is a local purchase and not
        // paid in game currency.
        Assert.Equal(crystals, h.Balance.Crystals);
        h.Requests.Clear();

        await PressAsync(shell, pass.claimButton.GameObject);
        await Until(() => shell.Popups.IsAnyPopupActive());
        Assert.Contains(h.Requests.Sent, r => r.Path.Contains("/store/sponsorpass", StringComparison.Ordinal));
        Assert.True((await h.DirectAsync("GET", "/user")).GetProperty("sponsorPass").GetProperty("LastClaimedDate").GetInt64() > 0);
    });

    /// <summary>
    /// The tech station opens when the rewards popup closes, not when the purchase succeeds. It is
    /// accepted at either end of the menu stack.
    /// </summary>
    [Fact]
    public void Closing_a_crates_rewards_opens_the_tech_station() => Run(async (h, shell) =>
    {
        var store = await OpenAsync(shell);

        await PressBuyAsync(shell, store, "crate_common");
        h.Dialogs.PressFirstButton();
        await Until(() => shell.Popups.IsAnyPopupActive());
        var popup = Assert.IsType<CardBots.Client.Ui.Rewards.ClaimRewardsPopupNew>(Assert.Single(shell.Popups.popables));
        await Frames(120);
        popup.CloseAfterAnimation();
        await Until(() => shell.Menus.MenuStack.LastOrDefault() == Menu.MM_TechStation_New || shell.Menus.MenuStack.FirstOrDefault() == Menu.MM_TechStation_New);
    });

    /// <summary>
    /// The pass type is read from the server before and after, free and then premium, so the change
    /// is proven there and not just by the client's purchased panel.
    /// </summary>
    [Fact]
    public void The_pass_item_makes_the_stand_ins_pass_premium_and_opens_the_upgrade_popup() => Run(async (h, shell) =>
    {
        var store = await OpenAsync(shell);
        Assert.Equal("free", (await h.DirectAsync("GET", "/user")).GetProperty("battlePass").GetProperty("CurrentBattlePassType").GetString());

        await PressBuyAsync(shell, store, "battlePassPremium");
        h.Dialogs.PressFirstButton();
        await Until(() => shell.Popups.IsAnyPopupActive());

        var popup = Assert.IsType<CardBots.Client.Ui.Rewards.ClaimRewardsPopupNew>(Assert.Single(shell.Popups.popables));
        await Until(() => popup.BattlePassBadgeRect is { GameObject.ActiveInHierarchy: true });
        Assert.Equal("premium", (await h.DirectAsync("GET", "/user")).GetProperty("battlePass").GetProperty("CurrentBattlePassType").GetString());
        await Until(() => View(Store(shell)!, "battlePassPremium") is BattlePassStoreItem { purchasedPanel.ActiveSelf: true });
        Assert.Equal(0, LoadingPanelSample.Shared.Count);
    });

    /// <summary>
    /// Reads one part's experience from the server's user record. Single throws when the id is
    /// missing or appears twice, so a wrong id cannot pass as 0.
    /// </summary>
    private static int Part(System.Text.Json.JsonElement user, string id) =>
        user.GetProperty("parts").EnumerateArray().Single(p => p.GetProperty("id").GetString() == id).GetProperty("experience").GetInt32();

    /// <summary>
    /// Gives null when no drawn item has the id. Inside Until that simply means waiting on;
    /// PressBuyAsync turns it into an exception that names the id.
    /// </summary>
    private static CardBots.Client.Store.Items.StoreItem? View(StoreViewAll store, string id) =>
        store.Sections.SelectMany(s => s.Views).FirstOrDefault(v => v._item?.Id == id);

    /// <summary>
    /// Waits for sections and for the overlay to reach 0, because a store that is drawn but still
    /// loading is not ready to be pressed.
    /// </summary>
    private static async Task<StoreViewAll> OpenAsync(ShellScene shell)
    {
        shell.Menus.OpenMenu(Menu.MM_Store_New);
        await Until(() => Store(shell) is { Sections.Count: > 0 } && LoadingPanelSample.Shared.Count == 0);
        await Frames(2);
        return Store(shell)!;
    }

    // Scrolls the list until the item's buy button is in view, then presses it through the pointer.
    private static async Task PressBuyAsync(ShellScene shell, StoreViewAll store, string id)
    {
        var view = View(store, id) ?? throw new InvalidOperationException("No view for " + id);
        await PressAsync(shell, view.BuyButton!.GameObject);
    }

    internal static async Task PressAsync(ShellScene shell, GameObject target)
    {
        // The list moved as its scrollbar would move it, until the target sits inside the list's view.
        var list = target.GetComponentInParent<ScrollRect>()!;
        // An item may sit in a sideways list inside the vertical one. The search goes on from the
        // parent of the list just found, so that it moves up instead of finding the same list
        // again.
        while (!list.Vertical)
        {
            list = list.Transform.Parent!.GameObject.GetComponentInParent<ScrollRect>()!;
        }

        var viewport = list.GameObject.RectTransform!;
        shell.Canvas.ForceUpdateLayout();
        // Moves from the top, position 1, to the bottom, position 0, in steps of a hundredth; step
        // 50 gives 0.5. Layout is rebuilt after each move because Inside reads world rectangles.
        // The loop ends early once the target fits, and does not move at all if it is visible from
        // the start.
        for (var step = 0; step <= 100 && !Inside(target, viewport); step++)
        {
            list.VerticalNormalizedPosition = 1 - (step / 100f);
            await Frames(1);
            shell.Canvas.ForceUpdateLayout();
        }

        Assert.True(Inside(target, viewport), "the list did not scroll to " + target.Path + " at " + list.Content!.AnchoredPosition + " " + target.RectTransform!.WorldRect);
        var rect = target.RectTransform!.WorldRect;
        shell.Game.Backend.Click(new System.Numerics.Vector2(rect.X + (rect.Width / 2), rect.Y + (rect.Height / 2)));
        await Frames(4);
    }

    /// <summary>
    /// The whole target has to lie within the viewport, with touching edges allowed. A target
    /// larger than the viewport can never pass, and PressAsync then fails with its message.
    /// </summary>
    private static bool Inside(GameObject target, RectTransform viewport)
    {
        var (rect, view) = (target.RectTransform!.WorldRect, viewport.WorldRect);
        return rect.Y >= view.Y && rect.Y + rect.Height <= view.Y + view.Height && rect.X >= view.X && rect.X + rect.Width <= view.X + view.Width;
    }

    private static float Distance(GameObject target, RectTransform viewport)
    {
        var (rect, view) = (target.RectTransform!.WorldRect, viewport.WorldRect);
        return Math.Abs((rect.Y + (rect.Height / 2)) - (view.Y + (view.Height / 2)));
    }

    /// <summary>
    /// Finds the screen by the menu's enum name under the menus object and gives null while it is
    /// not there, so it can be polled from Until.
    /// </summary>
    internal static StoreViewAll? Store(ShellScene shell) => shell.Menus.Transform.Find(nameof(Menu.MM_Store_New))?.GameObject.GetComponent<StoreViewAll>();

    internal static async Task Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            await GameOperationTableTests.Frames();
        }
    }

    /// <summary>
    /// Yields between checks so that pending work can go on, for at most 20 seconds. The condition
    /// is evaluated once more at the end, so it must still hold then and should have no side
    /// effects. A timeout fails the test at this point instead of in a later assertion.
    /// </summary>
    internal static async Task Until(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!condition() && DateTime.UtcNow < deadline)
        {
            await Task.Yield();
        }

        Assert.True(condition(), "gave up waiting");
    }

    /// <summary>
    /// Makes a new harness and shell for the test and disposes the harness afterwards, even if the
    /// body throws. The server in services is shared by the tests of this class, so bodies that
    /// check a balance read it first instead of assuming a starting amount.
    /// </summary>
    private void Run(Func<GameOpsHarness, ShellScene, Task> body)
    {
        using var harness = new GameOpsHarness(Game, services, Logs);
        var shell = new ShellScene(Game, Menu.MM_Main_Menu_3D);
        harness.Run(async h => await body(h, shell));
    }
}

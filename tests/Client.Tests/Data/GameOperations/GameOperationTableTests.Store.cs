/*
 * Builds the test rows for the store: its layout, purchases, currency exchanges, watched ads and
 * free or capped rewards. Expected amounts are mostly read back from the server after the call,
 * because prices and offers belong to it. Several exchange rows verify that the client's balance
 * still lags behind the server when the call returns, so a caller has to fetch the balance itself.
 * Refused cases use unknown ids, very large amounts, a reward already taken or a missing pass.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Tests.Data.GameOperations;

public sealed partial class GameOperationTableTests
{
    /// <summary>
    /// Shared with the battle mode rows through the partial class, so refused cases that expect
    /// this button name the same key.
    /// </summary>
    private const string MainMenuButton = "Popups.MainMenu";

    private static IEnumerable<(string, OpRow)> StoreRows() =>
    [
        ("GetUserStore", new OpRow("GET", "/store", h => Boxed(h.Ops.GetUserStore()))
        {
            Arrange = h =>
            {
                // Clears the layout first, so that Check cannot be satisfied by one that was
                // loaded before the call.
                h.Holder.StoreComposition = null;
                return Task.CompletedTask;
            },
            Check = (h, result) =>
            {
                Assert.Equal(true, result);
                var tabs = h.Holder.StoreComposition!.Tabs!;
                Assert.NotEmpty(tabs);
                // Compares the tabs with a sorted copy of themselves: orders 1, 2, 3 pass and 2,
                // 1, 3 fail. The client must therefore deliver them in ascending order.
                Assert.Equal(tabs.Select(t => t.Order).Order(), tabs.Select(t => t.Order));
                Assert.NotEmpty(h.User.UserStore.StoreBanners);
                // Only banners that name an image need a texture. Having them present at this
                // point means the call waits for the images before it returns.
                Assert.All(h.User.UserStore.StoreBanners.Where(b => !string.IsNullOrEmpty(b.ImageUrl)), b => Assert.NotNull(b.Texture));
                return Task.CompletedTask;
            },
            Refused = new(h => Boxed(h.Ops.GetUserStore()), null) { ServiceFails = true },
        }),
        ("GetTechEventData", new OpRow("GET", "/techstation", h => Boxed(h.Ops.GetTechEventData()))
        {
            Check = async (h, result) =>
            {
                var techEvent = Assert.IsType<TechEvent>(result);
                // Takes the expected event from the server's own answer, so the row survives a
                // change of event.
                var stored = await h.DirectAsync("GET", "/techstation");
                Assert.Equal(stored.GetProperty("event").GetProperty("id").GetString(), techEvent.ID);
                Assert.Equal(stored.GetProperty("event").GetProperty("bigImageUrl").GetString(), techEvent.BigImageUrl);
            },
            Refused = new(h => Boxed(h.Ops.GetTechEventData()), null) { ServiceFails = true },
        }),
        ("PurchaseBundle", new OpRow("POST", "/store/purchase/bundle", h => Boxed(h.Ops.PurchaseBundle("starterPack", "crystals")))
        {
            Body = _ => new { bundleId = "starterPack", costOptionName = "crystals" },
            Check = async (h, result) =>
            {
                var rewards = Assert.IsType<EarnedRewardsResponse>(result);
                var stored = await h.DirectAsync("GET", "/user");
                Assert.Equal(stored.GetProperty("crystals").GetInt32(), h.Balance.Crystals);
                Assert.Equal(stored.GetProperty("fragments").GetInt32(), h.Balance.Fragments);
                // The ids must match the answer in order. A bundle without parts passes with both
                // lists empty, and the next assertion then has nothing to test.
                Assert.Equal(rewards.Parts.Select(p => p.Id), h.Holder.NewPartIds);
                Assert.All(rewards.Parts, p => Assert.NotNull(h.User.FindPartByID(p.Id)));
                Assert.NotNull(h.Holder.StoreComposition);
            },
            Refused = new(h => Boxed(h.Ops.PurchaseBundle("bundle-nowhere", "crystals")), SomethingWrong, CloseControl: true),
        }),
        ("PurchaseDailyUpgrade", new OpRow("POST", "/store/purchase/upgradeOffer", h => Boxed(h.Ops.PurchaseDailyUpgrade(h.Values["offer"], "fragments")))
        {
            Arrange = async h =>
            {
                var store = await h.DirectAsync("GET", "/store");
                // The offer's id is not fixed, so it is found through the tab's template. Single
                // throws unless exactly one tab has it, which keeps the test from buying out of
                // the wrong tab.
                var tab = store.GetProperty("StoreComposition").GetProperty("Tabs").EnumerateArray().Single(t => t.GetProperty("Template").GetString() == "carrouselRowFourCols");
                h.Values["offer"] = tab.GetProperty("Items")[0].GetProperty("Id").GetString()!;
            },
            Body = h => new { offerId = h.Values["offer"], costOptionName = "fragments" },
            Check = (h, result) =>
            {
                var part = Assert.IsType<Part>(result);
                // The returned part must be the object the user owns; a separate copy would leave
                // the inventory without the upgrade.
                Assert.Same(part, h.User.FindPartByID(part.ApiId));
                // Prev holds the part as it was before the purchase. Going from 0 to 40 experience
                // at level 1 gives (1, 1, 40): the upgrade adds experience without raising the
                // level.
                Assert.Equal((1, 1, 40), (part.Level, part.Prev.Level, part.Experience - part.Prev.Experience));
                Assert.Equal(700, h.Balance.Fragments);
                // Robots that wear the part must have their sums worked out again. If no robot
                // wears it, this passes without testing anything.
                Assert.All(h.User.Robots.Where(r => r.CurrentParts.Contains(part)), AssertRobotSumsItsParts);
                return Task.CompletedTask;
            },
            Refused = new(h => Boxed(h.Ops.PurchaseDailyUpgrade("offer-nowhere", "fragments")), SomethingWrong, CloseControl: true),
        }),
        ("PurchaseFragments", new OpRow("POST", "/store/exchange/fragments", h => Boxed(h.Ops.PurchaseFragments(150)))
        {
            Arrange = async h =>
            {
                // Buys the RuvoBytes that the exchange will spend. The reload must come before the
                // snapshot, or the later balance fetch would show this purchase as a change too.
                await h.DirectAsync("POST", "/store/purchase/bundle", new { bundleId = "ruvobytes_100", costOptionName = "crystals" });
                await h.ReloadUserAsync();
                h.Values["balance"] = PlayerSnapshot.Balance(h.Balance);
            },
            Body = _ => new { amount = 150 },
            Check = async (h, result) =>
            {
                // The answer is empty: the balance is right again only after the caller's balance fetch.
                Assert.Equal(true, result);
                Assert.Equal(h.Values["balance"], PlayerSnapshot.Balance(h.Balance));
                // Fetches the balance as a caller would. The snapshot matched just before and must
                // differ just after, which ties the change to this fetch.
                Assert.True(await h.Ops.GetUserBalance(true));
                Assert.NotEqual(h.Values["balance"], PlayerSnapshot.Balance(h.Balance));
            },
            Refused = new(h => Boxed(h.Ops.PurchaseFragments(1_000_000)), SomethingWrong, CloseControl: true),
        }),
        ("PurchaseKeycodeItem", new OpRow("POST", "/store/exchange/scrap", h => Boxed(h.Ops.PurchaseKeycodeItem("scrap_small")))
        {
            Body = _ => new { productId = "scrap_small" },
            Check = async (h, result) =>
            {
                Assert.Equal(true, result);
                // The server has already added the scrap while the client's KeyCode is still the
                // old number, so the call must not be taken to update the balance.
                Assert.True((await h.DirectAsync("GET", "/user")).GetProperty("scrap").GetInt32() > h.Balance.KeyCode);
            },
            Refused = new(h => Boxed(h.Ops.PurchaseKeycodeItem("product-nowhere")), SomethingWrong, CloseControl: true),
        }),
        ("PurchaseRuvobytesWithCrystals", new OpRow("POST", "/store/exchange/crystals", h => Boxed(h.Ops.PurchaseRuvobytesWithCrystals(3)))
        {
            Body = _ => new { amount = 3 },
            Check = async (h, result) =>
            {
                Assert.Equal(true, result);
                // The client still shows the crystals from before the exchange: if it holds 50,
                // the server holds 47.
                Assert.Equal(h.Balance.Crystals - 3, (await h.DirectAsync("GET", "/user")).GetProperty("crystals").GetInt32());
            },
            Refused = new(h => Boxed(h.Ops.PurchaseRuvobytesWithCrystals(1_000_000)), SomethingWrong, CloseControl: true),
        }),
        ("ExchangeTickets", new OpRow("POST", "/store/exchange/tickets", h => Boxed(h.Ops.ExchangeTickets((type, amount) => h.Values["completed"] = $"{type}:{amount}", "rare_tickets", 2, "crystals")))
        {
            Arrange = h =>
            {
                // Values carry text, so the count is written and later parsed with the invariant
                // culture, whatever the machine's settings.
                h.Values["tickets"] = h.Balance.RareTickets.ToString(System.Globalization.CultureInfo.InvariantCulture);
                return Task.CompletedTask;
            },
            Body = _ => new { type = "rare_tickets", amount = 2, option = "crystals" },
            Check = (h, result) =>
            {
                Assert.Equal(true, result);
                Assert.Equal(int.Parse(h.Values["tickets"], System.Globalization.CultureInfo.InvariantCulture) + 2, h.Balance.RareTickets);
                // The callback must receive the client's currency type, not the "rare_tickets"
                // name sent in the request. In the refused case the callback throws instead, so
                // running it after a refusal cannot go unnoticed.
                Assert.Equal($"{CurrencyType.RareTickets}:2", h.Values["completed"]);
                return Task.CompletedTask;
            },
            Refused = new(h => Boxed(h.Ops.ExchangeTickets((_, _) => throw new InvalidOperationException("completed after a refusal"), "rare_tickets", 100_000, "crystals")), SomethingWrong, CloseControl: true),
        }),
        ("GetFreeUserPart", new OpRow("GET", "/store/free/part", h => Boxed(h.Ops.GetFreeUserPart()))
        {
            Check = (h, result) =>
            {
                var parts = Assert.IsType<List<Part>>(result);
                Assert.NotEmpty(parts);
                Assert.Equal(parts.Select(p => p.ApiId), h.Holder.NewPartIds);
                // The parts returned must be the user's own objects, so the reveal and the
                // inventory show the same ones.
                Assert.All(parts, p => Assert.Same(p, h.User.FindPartByID(p.ApiId)));
                // Measured against the real time, not the harness clock. More than an hour ahead
                // is enough, so the exact waiting time is left open.
                Assert.True(h.User.NextFreePartDate > DateTime.UtcNow.AddHours(1));
                Assert.Equal(parts, h.Reveal.Revealed!.Parts);
                return Task.CompletedTask;
            },
            Refused = new(h => Boxed(h.Ops.GetFreeUserPart()), SomethingWrong, Button: MainMenuButton)
            {
                // Despite being a GET, this request hands out the free part, so the client's call
                // asks again before the next one is due.
                Arrange = h => h.DirectAsync("GET", "/store/free/part"),
            },
        }),
        ("ValidateWatchedAd", new OpRow("POST", "/user/ads", h => Boxed(h.Ops.ValidateWatchedAd("storeDailyFragments")))
        {
            // The view has to exist before it can be validated, and its ad id must equal the one
            // in the call and in Body.
            Arrange = h => h.WatchAdAsync("storeDailyFragments"),
            Body = _ => new { adId = "storeDailyFragments" },
            Check = (h, result) =>
            {
                Assert.Equal(true, result);
                Assert.Equal(1, h.User.userAdInfo.GetAdVisualizations("storeDailyFragments"));
                return Task.CompletedTask;
            },
            Refused = new(h => Boxed(h.Ops.ValidateWatchedAd("ad-nowhere")), SomethingWrong, CloseControl: true),
        }),
        ("GetUserSponsorDailyRewards", new OpRow("POST", "/store/sponsorpass", h => Boxed(h.Ops.GetUserSponsorDailyRewards()))
        {
            Arrange = async h =>
            {
                // Buys the pass directly and reloads the user. Without a pass the same call is the
                // refused case.
                await h.DirectAsync("POST", "/store/purchase/bundle", new { bundleId = "sponsorPass", costOptionName = "localPurchase" });
                await h.ReloadUserAsync();
            },
            Check = async (h, result) =>
            {
                Assert.IsType<EarnedRewardsResponse>(result);
                var stored = await h.DirectAsync("GET", "/user");
                Assert.Equal(stored.GetProperty("fragments").GetInt32(), h.Balance.Fragments);
                Assert.NotNull(h.Holder.StoreComposition);
            },
            Refused = new(h => Boxed(h.Ops.GetUserSponsorDailyRewards()), SomethingWrong),
        }),
        ("GetUserCappedRewards", new OpRow("POST", "/user/capped", h => Boxed(h.Ops.GetUserCappedRewards("fragments")))
        {
            Arrange = async h =>
            {
                // Moves the harness clock on by two and a half hours so that a capped reward can
                // build up, then adds the ad view.
                h.Clock.Advance(TimeSpan.FromMinutes(150));
                await h.WatchAdAsync("VF_MainMenu");
            },
            Body = _ => new { type = "fragments" },
            Check = async (h, result) =>
            {
                var rewards = Assert.IsType<List<ApiReward>>(result);
                Assert.Equal("fragments", Assert.Single(rewards).Type);
                Assert.Equal((await h.DirectAsync("GET", "/user")).GetProperty("fragments").GetInt32(), h.Balance.Fragments);
                var capped = Assert.Single(h.User.UserCappedCurrencies!, c => c.Type == CurrencyType.Fragment);
                // This is the first claim of the day, so the amount counted for today must equal
                // the single reward just paid.
                Assert.Equal(rewards[0].Amount, capped.ClaimedAmountToday);
            },
            Refused = new(h => Boxed(h.Ops.GetUserCappedRewards("currency-nowhere")), SomethingWrong),
        }),
    ];
}

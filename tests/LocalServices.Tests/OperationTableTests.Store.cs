/*
 * Builds the operation table rows for the store: its layout, bundle and offer purchases, currency
 * exchanges, the free part and the sponsor pass. The layout is a tree of tabs, items and named
 * resources, and the helpers Resource and DailyOffers at the end find values in it. Purchase rows
 * check the new balance and then often repeat the call to see the limit enforced. Exchange rows
 * that declare no response keys read the balances back from the server instead.
 */
namespace CardBots.LocalServices.Tests;

public sealed partial class OperationTableTests
{
    private static readonly string[] StoreKeys = ["Banners", "StoreComposition"];

    private static IEnumerable<(string, Operation)> StoreRows() =>
    [
        ("store", new Operation("signed", "GET", "/store", StoreKeys)
        {
            Check = (_, d) =>
            {
                // The elements are copied into a list because the tabs are searched several times
                // below.
                var tabs = d.GetProperty("StoreComposition").GetProperty("Tabs").EnumerateArray().ToList();
                EnvelopeAssert.HasKeys(tabs[0], "Name", "Order", "CurrenciesToShow", "Resources", "Template", "Items");
                EnvelopeAssert.HasKeys(tabs[0].GetProperty("Items")[0], "Id", "Resources", "Rewards", "Template", "Limit", "CostOptions");
                EnvelopeAssert.HasKeys(d.GetProperty("Banners")[0], "BannerId", "Action", "Title", "Text", "ImageUrl");
                // The daily offers are found by their tab's template, not by its position or name.
                // Single fails if no tab, or more than one, uses that template.
                var offers = tabs.Single(t => t.GetProperty("Template").GetString() == "carrouselRowFourCols").GetProperty("Items").EnumerateArray().ToList();
                Assert.Equal(3, offers.Count);
                Assert.All(offers, o => Assert.Equal("upgradeOfferStoreItem", o.GetProperty("Template").GetString()));
                // The third offer alone asks for level 5. The "purchase upgrade offer" row relies
                // on this when it expects that offer to be refused.
                Assert.Equal(new string?[] { "0", "0", "5" }, offers.Select(o => Resource(o, "levelRequired")));
                Assert.Equal(new string?[] { "40", "60", "80" }, offers.Select(o => Resource(o, "experience")));
                var items = tabs.SelectMany(t => t.GetProperty("Items").EnumerateArray()).ToList();
                // Resource values are strings, so flags are compared as "true" and "false". An
                // item without a purchased resource gives null and fails here.
                Assert.All(items, i => Assert.Contains(Resource(i, "purchased"), new[] { "true", "false" }));
                var sponsor = items.Single(i => i.GetProperty("Id").GetString() == "sponsorPass");
                // Both arrays are in the same order: claimeable, purchased, claimed_today,
                // end_date, bonus_currency. Keep them in step when adding a resource, or values
                // will be compared with the wrong name.
                Assert.Equal(new string?[] { "true", "false", "false", "0", "ruvobytes" }, new[] { Resource(sponsor, "claimeable"), Resource(sponsor, "purchased"), Resource(sponsor, "claimed_today"), Resource(sponsor, "end_date"), Resource(sponsor, "bonus_currency") });
                return Task.CompletedTask;
            },
        }),
        ("purchase bundle", new Operation("signed", "POST", "/store/purchase/bundle", ["newBalance", "earnedRewards", "newAvatarsData", "newCardBacksData", "newStoreInfo", "newBoxesData"])
        {
            Body = _ => new { bundleId = "starterPack", costOptionName = "crystals" },
            Check = async (c, d) =>
            {
                EnvelopeAssert.HasKeys(d.GetProperty("earnedRewards"), EarnedKeys);
                Assert.Equal(3000, d.GetProperty("newBalance").GetProperty("Fragments").GetInt32());
                Assert.Equal(50, d.GetProperty("newBalance").GetProperty("Crystals").GetInt32());
                // The player begins with 12 parts, as the forge row also shows (14 after adding
                // 2), so 13 means the bundle granted one.
                Assert.Equal(13, (await c.UserAsync()).GetProperty("parts").GetArrayLength());
                // The same bundle a second time must be stopped by its limit. Crystals are still
                // at 50 after the first purchase.
                var again = await c.Game("POST", "/store/purchase/bundle", new { bundleId = "starterPack", costOptionName = "crystals" });
                EnvelopeAssert.Refused(again, System.Net.HttpStatusCode.BadRequest, "LimitReached");
            },
        }),
        ("purchase upgrade offer", new Operation("signed", "POST", "/store/purchase/upgradeOffer", ["newBalance", "newStoreInfo", "newPart"])
        {
            Arrange = async c =>
            {
                var offers = DailyOffers(EnvelopeAssert.Ok(await c.Game("GET", "/store")));
                // Offer and part ids are taken from the live store because they are not fixed, and
                // are kept for Body and Check.
                c.Values["offer"] = offers[0].GetProperty("Id").GetString()!;
                c.Values["part"] = Resource(offers[0], "userPartId")!;
                var high = offers[2].GetProperty("Id").GetString()!;
                // This offer needs level 5, so a player below that level is refused even though
                // the offer is on show.
                EnvelopeAssert.Refused(await c.Game("POST", "/store/purchase/upgradeOffer", new { offerId = high, costOptionName = "fragments" }), System.Net.HttpStatusCode.BadRequest, "NotAvailable");
                var part = (await c.UserAsync()).GetProperty("parts").EnumerateArray().Single(p => p.GetProperty("id").GetString() == c.Values["part"]);
                // Values holds strings, so the number is written and later parsed with the
                // invariant culture, which keeps the round trip independent of the machine's
                // settings.
                c.Values["experience"] = part.GetProperty("experience").GetInt32().ToString(System.Globalization.CultureInfo.InvariantCulture);
            },
            Body = c => new { offerId = c.Values["offer"], costOptionName = "fragments" },
            Check = async (c, d) =>
            {
                // The first offer advertises 40 experience, so a part that stood at 10 would have
                // to stand at 50 now. The next line shows that this gain does not raise its level.
                Assert.Equal(int.Parse(c.Values["experience"], System.Globalization.CultureInfo.InvariantCulture) + 40, d.GetProperty("newPart").GetProperty("experience").GetInt32());
                Assert.Equal(1, d.GetProperty("newPart").GetProperty("level").GetInt32());
                Assert.Equal(700, d.GetProperty("newBalance").GetProperty("Fragments").GetInt32());
                // The offer is looked up by id in the store returned with the purchase, so that
                // copy must already show it as bought.
                var bought = DailyOffers(d.GetProperty("newStoreInfo")).Single(o => o.GetProperty("Id").GetString() == c.Values["offer"]);
                Assert.Equal("true", Resource(bought, "purchased"));
                EnvelopeAssert.Refused(await c.Game("POST", "/store/purchase/upgradeOffer", new { offerId = c.Values["offer"], costOptionName = "fragments" }), System.Net.HttpStatusCode.BadRequest, "LimitReached");
            },
        }),
        ("exchange fragments", new Operation("signed", "POST", "/store/exchange/fragments", [])
        {
            Arrange = async c => EnvelopeAssert.Ok(await c.Game("POST", "/store/purchase/bundle", new { bundleId = "ruvobytes_100", costOptionName = "crystals" })),
            Body = _ => new { amount = 150 },
            Check = async (c, _) =>
            {
                // The declared key list is empty, so both sides of the exchange are read from the
                // balances: ruvobytes end at exactly zero and fragments at 1001.
                Assert.Equal(1001, await c.BalanceAsync("fragments"));
                Assert.Equal(0, await c.BalanceAsync("ruvobytes"));
            },
        }),
        ("exchange crystals", new Operation("signed", "POST", "/store/exchange/crystals", [])
        {
            Body = _ => new { amount = 3 },
            Check = async (c, _) => Assert.Equal(57, await c.BalanceAsync("ruvobytes")),
        }),
        ("exchange scrap", new Operation("signed", "POST", "/store/exchange/scrap", [])
        {
            Body = _ => new { productId = "scrap_small" },
            Check = async (c, _) =>
            {
                // The two balances belong together: one shows the scrap received, the other the
                // fragments left after paying for it.
                Assert.Equal(30, await c.BalanceAsync("scrap"));
                Assert.Equal(500, await c.BalanceAsync("fragments"));
            },
        }),
        ("exchange tickets", new Operation("signed", "POST", "/store/exchange/tickets", ["newBalance"])
        {
            Body = _ => new { type = "rare_tickets", amount = 2, option = "crystals" },
            Check = (_, d) =>
            {
                Assert.Equal(2, d.GetProperty("newBalance").GetProperty("Rare_Tickets").GetInt32());
                Assert.Equal(40, d.GetProperty("newBalance").GetProperty("Crystals").GetInt32());
                return Task.CompletedTask;
            },
        }),
        ("free part", new Operation("signed", "GET", "/store/free/part", ["parts", "nextFreePartDate"])
        {
            Check = async (c, d) =>
            {
                EnvelopeAssert.HasKeys(d.GetProperty("parts")[0], PartKeys);
                // The date is in Unix milliseconds and is compared with the server's clock, not
                // the machine's, because tests can move the server's clock.
                Assert.True(d.GetProperty("nextFreePartDate").GetInt64() > c.Server.Clock.GetUtcNow().ToUnixTimeMilliseconds());
                // Taking the free part is a GET that changes state: the same call right after it
                // is refused until the next date. LoosePartAsync uses up this claim too.
                EnvelopeAssert.Refused(await c.Game("GET", "/store/free/part"), System.Net.HttpStatusCode.BadRequest, "NotAvailable");
            },
        }),
        ("sponsor pass daily", new Operation("signed", "POST", "/store/sponsorpass", ["newBalance", "earnedRewards", "newStoreInfo"])
        {
            Arrange = async c => EnvelopeAssert.Ok(await c.Game("POST", "/store/purchase/bundle", new { bundleId = "sponsorPass", costOptionName = "localPurchase" })),
            Check = async (c, d) =>
            {
                // Arrange has to buy the pass first. The total of 1300 is the balance after both
                // that purchase and this daily claim.
                Assert.Equal(1300, d.GetProperty("newBalance").GetProperty("Fragments").GetInt32());
                Assert.True((await c.UserAsync()).GetProperty("sponsorPass").GetProperty("StartDate").GetInt64() > 0);
                EnvelopeAssert.Refused(await c.Game("POST", "/store/sponsorpass"), System.Net.HttpStatusCode.BadRequest, "AlreadyClaimed");
            },
        }),
    ];

    /// <summary>
    /// Returns the value of the first resource with the given name, or null if there is none. A
    /// failed search yields a default JsonElement whose kind is Undefined, so the Object pattern
    /// does not match. The value must be a JSON string or null, as GetString throws on numbers and
    /// booleans.
    /// </summary>
    private static string? Resource(System.Text.Json.JsonElement item, string name) =>
        item.GetProperty("Resources").EnumerateArray().FirstOrDefault(r => r.GetProperty("Name").GetString() == name) is { ValueKind: System.Text.Json.JsonValueKind.Object } r
            ? r.GetProperty("Value").GetString()
            : null;

    /// <summary>
    /// Accepts any element with a StoreComposition, so it serves both the store reply and the
    /// newStoreInfo sent after a purchase. It keeps the server's order, and callers index into it:
    /// 0 is open to a new player, 2 needs level 5.
    /// </summary>
    private static List<System.Text.Json.JsonElement> DailyOffers(System.Text.Json.JsonElement store) =>
        store.GetProperty("StoreComposition").GetProperty("Tabs").EnumerateArray()
            .Single(t => t.GetProperty("Template").GetString() == "carrouselRowFourCols").GetProperty("Items").EnumerateArray().ToList();
}

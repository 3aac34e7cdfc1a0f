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
                var tabs = d.GetProperty("StoreComposition").GetProperty("Tabs").EnumerateArray().ToList();
                EnvelopeAssert.HasKeys(tabs[0], "Name", "Order", "CurrenciesToShow", "Resources", "Template", "Items");
                EnvelopeAssert.HasKeys(tabs[0].GetProperty("Items")[0], "Id", "Resources", "Rewards", "Template", "Limit", "CostOptions");
                EnvelopeAssert.HasKeys(d.GetProperty("Banners")[0], "BannerId", "Action", "Title", "Text", "ImageUrl");
                Assert.Equal(3, tabs.Single(t => t.GetProperty("Template").GetString() == "dailyUpgrade").GetProperty("Items").GetArrayLength());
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
                Assert.Equal(13, (await c.UserAsync()).GetProperty("parts").GetArrayLength());
                var again = await c.Game("POST", "/store/purchase/bundle", new { bundleId = "starterPack", costOptionName = "crystals" });
                EnvelopeAssert.Refused(again, System.Net.HttpStatusCode.BadRequest, "LimitReached");
            },
        }),
        ("purchase upgrade offer", new Operation("signed", "POST", "/store/purchase/upgradeOffer", ["newBalance", "newStoreInfo", "newPart"])
        {
            Arrange = async c =>
            {
                var store = EnvelopeAssert.Ok(await c.Game("GET", "/store"));
                var tab = store.GetProperty("StoreComposition").GetProperty("Tabs").EnumerateArray().Single(t => t.GetProperty("Template").GetString() == "dailyUpgrade");
                c.Values["offer"] = tab.GetProperty("Items")[0].GetProperty("Id").GetString()!;
            },
            Body = c => new { offerId = c.Values["offer"], costOptionName = "fragments" },
            Check = (_, d) =>
            {
                Assert.Equal(2, d.GetProperty("newPart").GetProperty("level").GetInt32());
                Assert.Equal(700, d.GetProperty("newBalance").GetProperty("Fragments").GetInt32());
                return Task.CompletedTask;
            },
        }),
        ("exchange fragments", new Operation("signed", "POST", "/store/exchange/fragments", [])
        {
            Arrange = async c => EnvelopeAssert.Ok(await c.Game("POST", "/store/purchase/bundle", new { bundleId = "ruvobytes_100", costOptionName = "crystals" })),
            Body = _ => new { amount = 150 },
            Check = async (c, _) =>
            {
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
                Assert.True(d.GetProperty("nextFreePartDate").GetInt64() > c.Server.Clock.GetUtcNow().ToUnixTimeMilliseconds());
                EnvelopeAssert.Refused(await c.Game("GET", "/store/free/part"), System.Net.HttpStatusCode.BadRequest, "NotAvailable");
            },
        }),
        ("sponsor pass daily", new Operation("signed", "POST", "/store/sponsorpass", ["newBalance", "earnedRewards", "newStoreInfo"])
        {
            Arrange = async c => EnvelopeAssert.Ok(await c.Game("POST", "/store/purchase/bundle", new { bundleId = "sponsorPass", costOptionName = "crystals" })),
            Check = async (c, d) =>
            {
                Assert.Equal(1300, d.GetProperty("newBalance").GetProperty("Fragments").GetInt32());
                Assert.True((await c.UserAsync()).GetProperty("sponsorPass").GetProperty("StartDate").GetInt64() > 0);
                EnvelopeAssert.Refused(await c.Game("POST", "/store/sponsorpass"), System.Net.HttpStatusCode.BadRequest, "AlreadyClaimed");
            },
        }),
    ];
}

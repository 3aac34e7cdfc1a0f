/*
 * Sends purchases and ticket exchanges to a running server over HTTP and compares the player's
 * balances before and after. The tests share one server through the class fixture, but each HTTP
 * test signs in a new guest, so no purchase shifts another test's figures. The try-out test needs
 * no server: it calls RandomTeams directly with a small catalogue held in memory.
 */
using CardBots.LocalServices.Battle.Catalogue;
using CardBots.LocalServices.Battle.Server;

namespace CardBots.LocalServices.Tests;

/// <summary>The storefront's money-priced items, the battle-pass item and the try-out team of the promoted robot.</summary>
public sealed class StorefrontTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    [Fact]
    public async Task A_local_purchase_is_granted_unpaid_logged_and_shown_purchased()
    {
        var token = await server.NewGuestAsync();
        var before = EnvelopeAssert.Ok(await server.Game("GET", "/user", token: token));

        var bought = EnvelopeAssert.Ok(await server.Game("POST", "/store/purchase/bundle", new { bundleId = "sponsorPass", costOptionName = "localPurchase" }, token));

        var balance = bought.GetProperty("newBalance");
        // The purchase answer spells its balances with a capital where /user has small letters.
        // Crystals must stay equal because nothing is paid, while ruvobytes must rise by what the
        // item grants.
        Assert.Equal(before.GetProperty("crystals").GetInt64(), balance.GetProperty("Crystals").GetInt64());
        Assert.True(balance.GetProperty("Ruvobytes").GetInt64() > before.GetProperty("ruvobytes").GetInt64());
        lock (server.LogLines)
        {
            Assert.Contains(server.LogLines, l => l.Contains("Local purchase of 'sponsorPass'", StringComparison.Ordinal));
        }

        // The answer carries the store as it stands after the purchase, so the purchased mark is
        // read from there without another request.
        var sponsor = Items(bought.GetProperty("newStoreInfo")).Single(i => i.GetProperty("Id").GetString() == "sponsorPass");
        Assert.Equal("true", Resource(sponsor, "purchased"));
        Assert.True(long.Parse(Resource(sponsor, "end_date")!, System.Globalization.CultureInfo.InvariantCulture) > 0);
        // The booster pack can be bought once. The first request must succeed and show the mark,
        // and only then does the same request meet LimitReached.
        var booster = EnvelopeAssert.Ok(await server.Game("POST", "/store/purchase/bundle", new { bundleId = "boosterPack", costOptionName = "localPurchase" }, token));
        Assert.Equal("true", Resource(Items(booster.GetProperty("newStoreInfo")).Single(i => i.GetProperty("Id").GetString() == "boosterPack"), "purchased"));
        EnvelopeAssert.Refused(await server.Game("POST", "/store/purchase/bundle", new { bundleId = "boosterPack", costOptionName = "localPurchase" }, token), System.Net.HttpStatusCode.BadRequest, "LimitReached");
    }

    [Fact]
    public async Task The_battle_pass_item_makes_the_pass_premium_and_says_so_in_the_rewards()
    {
        var token = await server.NewGuestAsync();

        var bought = EnvelopeAssert.Ok(await server.Game("POST", "/store/purchase/bundle", new { bundleId = "battlePassPremium", costOptionName = "ruvobytes" }, token));

        Assert.True(bought.GetProperty("earnedRewards").GetProperty("battlePass").GetBoolean());
        // Reads the player again, so that the premium pass is seen in the player's own data and
        // not just in the purchase answer.
        var user = EnvelopeAssert.Ok(await server.Game("GET", "/user", token: token));
        Assert.Equal("premium", user.GetProperty("battlePass").GetProperty("CurrentBattlePassType").GetString());
    }

    [Fact]
    public async Task An_item_above_a_new_guests_means_is_refused_and_nothing_is_paid()
    {
        var token = await server.NewGuestAsync();

        var answer = await server.Game("POST", "/store/purchase/bundle", new { bundleId = "bundle_grand", costOptionName = "crystals" }, token);

        Assert.False(answer.Success);
        var user = EnvelopeAssert.Ok(await server.Game("GET", "/user", token: token));
        // A new guest starts with 100 crystals, so the same figure afterwards shows that the
        // refused purchase took none.
        Assert.Equal(100, user.GetProperty("crystals").GetInt64());
    }

    /// <summary>
    /// The last argument is the whole price, not the price of one ticket: three rare tickets for 6
    /// rare tokens make 2 each, while a single epic ticket takes 3 epic tokens.
    /// </summary>
    [Theory]
    [InlineData("rare_tickets", 3, "default", "rare_tokens", 6)]
    [InlineData("epic_tickets", 1, "default", "epic_tokens", 3)]
    [InlineData("rare_tickets", 1, "ruvobytes", "ruvobytes", 100)]
    [InlineData("rare_tickets", 1, "crystals", "crystals", 30)]
    public async Task A_new_guests_tokens_exchange_by_default_at_their_kinds_price_and_ruvobytes_buy_one(string ticket, int amount, string option, string paidIn, int paid)
    {
        var token = await server.NewGuestAsync();
        var before = EnvelopeAssert.Ok(await server.Game("GET", "/user", token: token));
        // The cases rest on this purse: 7 rare tokens cover three rare tickets at 2 each, and 3
        // epic tokens cover exactly one epic ticket. A change to the starting tokens has to be
        // carried into both exchange theories.
        Assert.Equal((7, 3, 0), (before.GetProperty("rare_tokens").GetInt32(), before.GetProperty("epic_tokens").GetInt32(), before.GetProperty("legendary_tokens").GetInt32()));
        // Tops up the ruvobytes with crystals first. The player must then be read again, or the
        // top-up would be counted into the difference checked for the exchange.
        if (paidIn == "ruvobytes")
        {
            EnvelopeAssert.Ok(await server.Game("POST", "/store/purchase/bundle", new { bundleId = "ruvobytes_100", costOptionName = "crystals" }, token));
            before = EnvelopeAssert.Ok(await server.Game("GET", "/user", token: token));
        }

        EnvelopeAssert.Ok(await server.Game("POST", "/store/exchange/tickets", new { type = ticket, amount, option }, token));

        var after = EnvelopeAssert.Ok(await server.Game("GET", "/user", token: token));
        Assert.Equal(before.GetProperty(paidIn).GetInt64() - paid, after.GetProperty(paidIn).GetInt64());
        Assert.Equal(before.GetProperty(ticket).GetInt64() + amount, after.GetProperty(ticket).GetInt64());
    }

    /// <summary>
    /// The guest holds no legendary tokens, and four rare tickets at 2 tokens each need 8 where
    /// only 7 are held. An amount of 0 must be refused too, not answered as a successful exchange
    /// of nothing.
    /// </summary>
    [Theory]
    [InlineData("legendary_tickets", 1, "default")]
    [InlineData("rare_tickets", 4, "default")]
    [InlineData("rare_tickets", 0, "default")]
    [InlineData("epic_tickets", 1, "ruvobytes")]
    public async Task An_exchange_beyond_the_guests_means_or_of_no_ticket_is_refused_and_takes_nothing(string ticket, int amount, string option)
    {
        var token = await server.NewGuestAsync();
        var before = EnvelopeAssert.Ok(await server.Game("GET", "/user", token: token));

        var answer = await server.Game("POST", "/store/exchange/tickets", new { type = ticket, amount, option }, token);

        Assert.False(answer.Success);
        var after = EnvelopeAssert.Ok(await server.Game("GET", "/user", token: token));
        // The ticket is compared along with the currencies, so a refusal that still handed it out
        // would fail.
        foreach (var currency in new[] { "rare_tokens", "epic_tokens", "legendary_tokens", "ruvobytes", ticket })
        {
            Assert.Equal(before.GetProperty(currency).GetInt64(), after.GetProperty(currency).GetInt64());
        }
    }

    [Fact]
    public void A_try_out_mode_plays_the_named_robots_as_strong_as_the_players_team()
    {
        var catalogue = new FakeCatalogue([new RobotDef("robot_a", 1, "human", "A", ["a0", "a1"]), new RobotDef("robot_b", 2, "tank", "B", ["b0"]), new RobotDef("robot_c", 3, "tank", "C", [])]);
        var own = new BattleTeam("Mine", [new TeamRobot("Mine", "robot_x", [new TeamPart("x0", 200, 20, 10, 30)])]);

        // The result follows the order of the mode text, not that of the catalogue. robot_gone is
        // not in the catalogue and robot_c has no parts, so both drop out and robot_b and robot_a
        // remain.
        var team = RandomTeams.Tryout(catalogue, "try:robot_b,robot_gone,robot_c,robot_a", own)!;

        Assert.Equal(["robot_b", "robot_a"], team.Robots.Select(r => r.BaseRobotId));
        // The player's team has a single part, so its figures are expected unchanged on each
        // try-out part; the test does not tell a copy from an average.
        Assert.All(team.Robots.SelectMany(r => r.Parts), p => Assert.Equal((200, 20, 10, 30), (p.Health, p.Attack, p.Defense, p.Speed)));
        // There is no try-out team for a mode without the "try:" prefix, nor when none of the
        // named robots can be used, as with robot_c alone.
        Assert.Null(RandomTeams.Tryout(catalogue, "f2p", own));
        Assert.Null(RandomTeams.Tryout(catalogue, "try:robot_c", own));
    }

    private static IEnumerable<System.Text.Json.JsonElement> Items(System.Text.Json.JsonElement store) =>
        store.GetProperty("StoreComposition").GetProperty("Tabs").EnumerateArray().SelectMany(t => t.GetProperty("Items").EnumerateArray());

    /// <summary>
    /// JsonElement is a struct, so FirstOrDefault gives an element of kind Undefined, not null,
    /// when no resource has the name. The check for an object turns that into null.
    /// </summary>
    private static string? Resource(System.Text.Json.JsonElement item, string name) =>
        item.GetProperty("Resources").EnumerateArray().FirstOrDefault(r => r.GetProperty("Name").GetString() == name) is { ValueKind: System.Text.Json.JsonValueKind.Object } r
            ? r.GetProperty("Value").GetString()
            : null;

    /// <summary>
    /// Knows robots only. FindPart returns null, so no figures for a part can come from that
    /// lookup.
    /// </summary>
    private sealed class FakeCatalogue(IReadOnlyList<RobotDef> robots) : IBattleCatalogue
    {
        public IReadOnlyList<RobotDef> Robots => robots;

        public CardDef? FindCard(string apiId) => null;

        public PartDef? FindPart(string apiId) => null;

        public RobotDef? FindRobot(string apiId) => robots.FirstOrDefault(r => r.ApiId == apiId);

        public LevelDef? FindLevel(string apiId) => null;

        public EffectDef? FindEffect(EffectKind kind) => null;
    }
}

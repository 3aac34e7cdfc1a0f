/*
 * Sells items and swaps currencies against the player's Wallet, and hands out the free part and
 * the sponsor pass reward. Handlers that charge look up the offer in the game data, check limits,
 * call Wallet.Pay and only then add what was bought, so a payment that fails gives nothing away.
 * Prices come from the game data; the request only names an item, an option or an amount.
 * PurchaseBundle can start a sponsor pass through StartSponsorPass, and SponsorDaily later pays
 * while that pass runs. Several answers carry a fresh store view so the client sees the new state.
 */
using CardBots.LocalServices.Catalogue;
using CardBots.LocalServices.Http;
using CardBots.LocalServices.Players;
using Microsoft.AspNetCore.Routing;

namespace CardBots.LocalServices.Game;

/// <summary>The store: its tabs, purchases with in-game currencies, exchanges, the free part and the sponsor pass.</summary>
internal static class StoreEndpoints
{
    public static void Map(IEndpointRouteBuilder group, ApiRoutes routes)
    {
        routes.Signed(group, "GET", "/store", call => call.Core.StoreOffers.View(call.State, call.NowMs));
        routes.Signed(group, "POST", "/store/purchase/bundle", PurchaseBundle);
        routes.Signed(group, "POST", "/store/purchase/upgradeOffer", PurchaseUpgradeOffer);
        routes.Signed(group, "POST", "/store/exchange/fragments", ExchangeFragments);
        routes.Signed(group, "POST", "/store/exchange/scrap", ExchangeScrap);
        routes.Signed(group, "POST", "/store/exchange/crystals", ExchangeCrystals);
        routes.Signed(group, "POST", "/store/exchange/tickets", ExchangeTickets);
        // Marked as mutating because this GET handler adds a part and moves the next free date.
        routes.Signed(group, "GET", "/store/free/part", FreePart, mutates: true);
        routes.Signed(group, "POST", "/store/sponsorpass", SponsorDaily);
    }

    private static object PurchaseBundle(GameCall call)
    {
        var (state, core) = (call.State, call.Core);
        var (_, item) = core.StoreOffers.FindItem(call.Body.String("bundleId"));
        // The option is looked up among the item's own cost options, so the client picks a price
        // by name and cannot set one.
        var option = Wallet.Option(item.CostOptions, call.Body.String("costOptionName"));
        // An item never bought before has no entry and counts as 0.
        var bought = state.Purchases.GetValueOrDefault(item.Id);
        Answers.Require(!StoreOffers.BoughtOut(item, state), ErrorCodes.LimitReached, "The item's purchase limit is reached");
        if (option.Currencies.Count == 0)
        {
            // Priced in money: there is no payment platform here, so the item is granted unpaid.
            core.Log.Info($"Local purchase of '{item.Id}' by {state.Id}: nothing is paid");
        }
        else
        {
            Wallet.Pay(state, option);
        }

        // Counted after payment, so a purchase that fails to pay does not use up the limit that
        // BoughtOut checks.
        state.Purchases[item.Id] = bought + 1;
        var earned = core.Rewards.Grant(state, item.Rewards, call.Now);
        // Some items switch on a pass besides their listed rewards; an item with any other
        // "grants" value, or none, gives the rewards alone.
        switch (item.Resource("grants"))
        {
            case "sponsorPass":
                StartSponsorPass(call);
                break;
            case "battlePass":
                state.BattlePass.CurrentBattlePassType = BattlePassState.Premium;
                state.BattlePass.LastBattlePassPurchaseDate = call.NowMs;
                // Set by hand because Grant only reports the contents of the Reward record.
                earned.BattlePass = true;
                break;
        }

        return Answers.Rewarded(state, earned, "earnedRewards").With("newStoreInfo", core.StoreOffers.View(state, call.NowMs));
    }

    private static object PurchaseUpgradeOffer(GameCall call)
    {
        var (state, core) = (call.State, call.Core);
        var offerId = call.Body.String("offerId");
        // Offers are looked up in the player's own daily list, so an offer id from another
        // player's list is not found.
        var offer = state.DailyOffers.FirstOrDefault(o => o.OfferId == offerId) ?? throw ApiException.NotFound("offer", offerId);
        Answers.Require(!offer.Bought, ErrorCodes.LimitReached, "The offer was bought today");
        Answers.Require(Progression.Level(state, core.Data.Config.UserLevels) >= offer.LevelRequired, ErrorCodes.NotAvailable, "The offer needs a higher player level");
        // The part is resolved before Wallet.Pay, so a failed lookup costs the player nothing.
        var part = state.OwnedPart(offer.PartId);
        Wallet.Pay(state, Wallet.Option(core.Data.Storefront.DailyUpgradeOffers.CostOptions, call.Body.String("costOptionName")));
        // The snapshot must come before the experience is added: a part going from 100 to 150
        // keeps 100 in Prev, and the answer carries both.
        part.Prev = part.Snapshot();
        part.Experience += offer.Experience;
        offer.Bought = true;
        return Answers.Balance(state).With("newStoreInfo", core.StoreOffers.View(state, call.NowMs)).With("newPart", part);
    }

    private static object ExchangeFragments(GameCall call)
    {
        var spent = call.Body.Amount("amount");
        // The proportion is the price of one fragment and the result is rounded down: at a
        // proportion of 100, 250 ruvobytes buy 2 fragments and all 250 are paid.
        var gained = (long)Math.Floor(spent / call.Core.Data.Store.FragmentExchangeProportion);
        // Stands before the payment so that an amount too small for one fragment is refused
        // without being charged.
        Answers.Require(gained > 0, ErrorCodes.InvalidRequest, "The amount buys no fragments");
        Wallet.Pay(call.State, [(Wallet.Ruvobytes, spent)]);
        Wallet.Add(call.State, Wallet.Fragments, gained);
        return Answers.Empty();
    }

    private static object ExchangeCrystals(GameCall call)
    {
        var spent = call.Body.Amount("amount");
        // Here the proportion multiplies, as it is the yield of one crystal: at 2.5, 3 crystals
        // give 7.5, rounded down to 7 ruvobytes.
        var gained = (long)Math.Floor(spent * call.Core.Data.Store.CrystalExchangeProportion);
        Wallet.Pay(call.State, [(Wallet.Crystals, spent)]);
        Wallet.Add(call.State, Wallet.Ruvobytes, gained);
        return Answers.Empty();
    }

    private static object ExchangeScrap(GameCall call)
    {
        var productId = call.Body.String("productId");
        var item = call.Core.Data.Store.ScrapItems.FirstOrDefault(i => i.ProductId == productId)
            ?? throw ApiException.NotFound("key-code item", productId);
        // Each product has a fixed price and a fixed scrap amount, so the request carries no
        // quantity.
        Wallet.Pay(call.State, [(item.Cost.Currency, item.Cost.Amount)]);
        Wallet.Add(call.State, Wallet.Scrap, item.Amount);
        return Answers.Empty();
    }

    private static object ExchangeTickets(GameCall call)
    {
        var type = call.Body.String("type");
        var amount = call.Body.Amount("amount");
        var option = call.Body.String("option");
        var ticket = call.Core.Data.Store.ExchangeTicketCosts.FirstOrDefault(t => t.Ticket == type)
            ?? throw ApiException.NotFound("ticket", type);
        // "default" pays with the ticket's own tokens; another option names the currency it pays with.
        var price = (option == "default"
                ? ticket.Cost.FirstOrDefault(c => c.Currency.EndsWith("_tokens", StringComparison.Ordinal))
                : ticket.Cost.FirstOrDefault(c => c.Currency == option || c.Currency == Wallet.Canonical(option)))
            ?? throw ApiException.NotFound("payment option", option);
        Answers.Require(amount >= 1, ErrorCodes.NotAvailable, "At least one ticket is exchanged");
        // The price is per ticket, so 4 tickets at 3 each cost 12. Multiplying as double keeps a
        // large count from wrapping round as an integer product could.
        Wallet.Pay(call.State, [(price.Currency, (double)price.Amount * amount)]);
        Wallet.Add(call.State, type, amount);
        return Answers.Balance(call.State);
    }

    private static object FreePart(GameCall call)
    {
        var state = call.State;
        Answers.Require(state.StoreData.NextFreePartDate <= call.NowMs, ErrorCodes.NotAvailable, "The next free part is not ready yet");
        var part = call.Core.Parts.CreateOfFamily(call.Core.Random.Pick(Families), call.Core.Parts.RollRarity("common"), call.Now);
        state.Parts.Add(part);
        // The wait runs from this claim, not from the date the part became ready, so free parts do
        // not pile up while the player is away.
        state.StoreData.NextFreePartDate = (call.Now + TimeSpan.FromHours(call.Core.Data.Rules.FreePartHours)).ToUnixTimeMilliseconds();
        return new Dictionary<string, object?> { ["parts"] = new[] { part }, ["nextFreePartDate"] = state.StoreData.NextFreePartDate };
    }

    private static object SponsorDaily(GameCall call)
    {
        var (state, settings) = (call.State, call.Core.Data.Store.SponsorPass);
        var pass = state.SponsorPass;
        // A StartDate of 0 means no pass was ever started. The end is exclusive: at exactly
        // EndDate the pass is over.
        Answers.Require(pass.StartDate > 0 && pass.StartDate <= call.NowMs && call.NowMs < pass.EndDate, ErrorCodes.NotAvailable, "No sponsor pass is running");
        // One claim per UTC day, as with the daily calendar; days without a claim are not paid
        // later.
        Answers.Require(pass.LastClaimedDate < Progression.DayStart(call.Now).ToUnixTimeMilliseconds(), ErrorCodes.AlreadyClaimed, "Today's sponsor reward was claimed");
        pass.LastClaimedDate = call.NowMs;
        var earned = call.Core.Rewards.Grant(state, new Reward { Currencies = [settings.DailyReward] }, call.Now);
        return new Dictionary<string, object?>
        {
            ["newBalance"] = PlayerViews.Balance(state),
            ["earnedRewards"] = earned,
            ["newStoreInfo"] = call.Core.StoreOffers.View(state, call.NowMs),
        };
    }

    private static void StartSponsorPass(GameCall call)
    {
        var pass = call.State.SponsorPass;
        var days = call.Core.Data.Store.SponsorPass.DurationInDays;
        // Buying while a pass runs extends it from its current end and keeps StartDate. With 3
        // days left and a 30-day pass, the new end is 33 days away; an expired pass starts again
        // from now.
        var from = pass.EndDate > call.NowMs ? pass.EndDate : call.NowMs;
        if (pass.EndDate <= call.NowMs) pass.StartDate = call.NowMs;
        pass.EndDate = from + (long)TimeSpan.FromDays(days).TotalMilliseconds;
        // Paid on each purchase, including one that only extends a running pass.
        call.Core.Rewards.Grant(call.State, new Reward { Currencies = [call.Core.Data.Store.SponsorPass.InstantReward] }, call.Now);
    }

    /// <summary>
    /// The pool from which FreePart picks a family; each entry is handed to CreateOfFamily as it
    /// stands.
    /// </summary>
    private static readonly string[] Families = ["human", "spider", "flying", "tank"];
}

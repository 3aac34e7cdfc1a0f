/*
 * Handles requests that change a player's parts or turn them into currency, and forges new ones
 * for scrap. The handlers share one order: resolve the part or catalogue entry, check the
 * conditions, move currency through Wallet, then change the part. PartFactory does the stat work,
 * while this code keeps experience, the Prev snapshot and the parts list in step. A refused
 * request throws, so checks placed before the payment cost the player nothing.
 */
using CardBots.LocalServices.Catalogue;
using CardBots.LocalServices.Http;
using CardBots.LocalServices.Players;
using Microsoft.AspNetCore.Routing;

namespace CardBots.LocalServices.Game;

/// <summary>What the player does to parts: favourite, upgrade, reroll, burn, experience consumables, forge.</summary>
internal static class PartEndpoints
{
    public static void Map(IEndpointRouteBuilder group, ApiRoutes routes)
    {
        routes.Signed(group, "PUT", "/user/part/favourite", Favourite);
        routes.Signed(group, "POST", "/user/upgrade", Upgrade);
        routes.Signed(group, "POST", "/user/reroll", Reroll);
        routes.Signed(group, "POST", "/user/burn", Burn);
        routes.Signed(group, "POST", "/user/consumable/use", UseConsumable);
        routes.Signed(group, "POST", "/user/forge", Forge);
    }

    /// <summary>The reroll option that draws new IVs of a legendary part and keeps its stats.</summary>
    public const string IvRerollOption = "tickets";

    private static object Favourite(GameCall call)
    {
        call.State.OwnedPart(call.Body.String("userPartId")).Favourite = call.Body.Bool("favourite");
        return Answers.Empty();
    }

    private static object Upgrade(GameCall call)
    {
        var (state, core) = (call.State, call.Core);
        var part = state.OwnedPart(call.Body.String("partId"));
        // No step means the part is at the top of its upgrade path, which ends the request before
        // anything is paid.
        var step = core.StoreOffers.UpgradeStepOf(part)
            ?? throw ApiException.BadRequest(ErrorCodes.NotAvailable, "The part is at its highest level");
        Answers.Require(part.Experience >= step.ExperienceRequired, ErrorCodes.NotAvailable, "The part needs more experience");
        Wallet.Pay(state, Wallet.Option(step.CostOptions, call.Body.String("costOptionName")));
        // The snapshot must precede the experience deduction and Raise, so that Prev shows the
        // part as it was before the upgrade.
        part.Prev = part.Snapshot();
        // Only the required amount is used up: 130 experience against a requirement of 100 leaves
        // 30 for the next step.
        part.Experience -= step.ExperienceRequired;
        core.Parts.Raise(part, step.ToRarity, step.ToLevel);
        Progression.AddExperience(state, core.Data.Rules.Experience.Upgrade, call.Now);
        MissionBoard.Record(state, "upgradePart");
        return Answers.Balance(state).With("newPart", part).With("userExperience", PlayerViews.Experience(state));
    }

    private static object Reroll(GameCall call)
    {
        var (state, core) = (call.State, call.Core);
        var part = state.OwnedPart(call.Body.String("partId"));
        var option = call.Body.String("costOptionName");
        // The cost option's name also selects the kind of reroll: "tickets" redraws only the IVs,
        // while another option redraws stats and IVs for the part's present rarity and level.
        var ivsOnly = option == IvRerollOption;
        Answers.Require(!ivsOnly || part.Rarity == "legendary", ErrorCodes.NotAvailable, "Only legendary parts reroll their IVs");
        Wallet.Pay(state, Wallet.Option(core.Data.Rules.RerollCostOptions, option));
        if (ivsOnly)
        {
            core.Parts.RerollIvs(part);
        }
        else
        {
            core.Parts.Reroll(part);
        }

        // Clears the snapshot that an upgrade or consumable left, as it no longer describes the
        // step before the new values.
        part.Prev = null;
        return Answers.Balance(state).With("newPart", part);
    }

    private static object Burn(GameCall call)
    {
        var (state, data) = (call.State, call.Core.Data);
        var ids = call.Body.StringArray("userPartIds", 50);
        // Repeated ids are refused because the loop below would credit the same part once per
        // mention.
        Answers.Require(ids.Count > 0 && ids.Distinct().Count() == ids.Count, ErrorCodes.InvalidRequest, "'userPartIds' must list different parts");
        // ToList resolves the ids at once, so an unknown one throws before a part is removed.
        var parts = ids.Select(state.OwnedPart).ToList();
        // One part built into a robot refuses the whole request; burning it would leave the robot
        // with the id of a part that is gone.
        var used = parts.FirstOrDefault(p => state.Robots.Any(r => r.PartIds.Contains(p.Id)));
        Answers.Require(used is null, ErrorCodes.NotAvailable, "A part in a robot cannot be burned");
        var gained = new Dictionary<string, int>();
        foreach (var part in parts)
        {
            state.Parts.Remove(part);
            // Amounts are summed per currency: parts worth 5 and 20 of the same one become a
            // single credit of 25. A rarity without a burn reward adds nothing.
            foreach (var currency in data.Config.BurnRewards.FirstOrDefault(b => b.Rarity == part.Rarity)?.Currencies ?? [])
                gained[currency.Type] = gained.GetValueOrDefault(currency.Type) + currency.Amount;
        }
        foreach (var (type, amount) in gained) Wallet.Add(state, type, amount);
        return new Dictionary<string, object?>
        {
            ["currencies"] = gained.Select(g => new CurrencyCount(g.Key, g.Value)).ToList(),
            ["newBalance"] = PlayerViews.Balance(state),
        };
    }

    /// <summary>
    /// Consumables are held as a wallet currency, and one use spends one unit. The part only gains
    /// experience; its level and stats wait for Upgrade.
    /// </summary>
    private static object UseConsumable(GameCall call)
    {
        var (state, data) = (call.State, call.Core.Data);
        var name = call.Body.String("consumableName");
        var consumable = data.Config.ConsumableConfig.Consumables.FirstOrDefault(c => c.Name == name)
            ?? throw ApiException.NotFound("consumable", name);
        var part = state.OwnedPart(call.Body.String("partId"));
        Answers.Require(part.Rarity == consumable.Rarity, ErrorCodes.NotAvailable, "The consumable serves parts of another rarity");
        Wallet.Pay(state, [(consumable.Currency, 1d)]);
        // The amount is stored as text; a missing or non-integer value counts as 0.
        var experience = int.TryParse(consumable.Resources.FirstOrDefault(r => r.Name == "experience")?.Value, out var xp) ? xp : 0;
        part.Prev = part.Snapshot();
        part.Experience += experience;
        return Answers.Balance(state).With("newPart", part);
    }

    private static object Forge(GameCall call)
    {
        var (state, core) = (call.State, call.Core);
        var amount = call.Body.Amount("amount");
        Answers.Require(amount <= 10, ErrorCodes.InvalidRequest, "At most 10 parts are forged at once");
        var eventId = call.Body.String("eventId");
        var techEvent = core.Data.TechEvents.FirstOrDefault(e => e.Id == eventId) ?? throw ApiException.NotFound("tech event", eventId);
        // The whole batch must fit: with a limit of 500 and 495 parts owned, 5 pass and 6 are
        // refused.
        Answers.Require(state.Parts.Count + amount <= core.Data.Config.MaxUserParts, ErrorCodes.LimitReached, "No room for more parts");
        // The cost is per part, and the cast makes the multiplication run in double rather than
        // int.
        Wallet.Pay(state, [(Wallet.Scrap, (double)core.Data.Config.ForgeScrapCost * amount)]);
        // The event's robot list decides which parts can come out, so the empty family name is not
        // used when that list is given; if no robot matches, CreateOfFamily draws from all. ToList
        // matters: a lazy query would roll again for the answer and show parts other than those
        // stored.
        var forged = Enumerable.Range(0, amount)
            .Select(_ => core.Parts.CreateOfFamily("", core.Parts.RollRarity("common"), call.Now, techEvent.BaseRobotsInfo))
            .ToList();
        state.Parts.AddRange(forged);
        return new Dictionary<string, object?> { ["scrapRemaining"] = Wallet.Amount(state, Wallet.Scrap), ["parts"] = forged };
    }
}

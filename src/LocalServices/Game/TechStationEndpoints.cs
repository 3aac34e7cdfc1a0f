/*
 * Answers the tech station requests: showing the current event, opening an owned box and forging
 * parts from an event's banner. OpenBox and Forge follow the same path: validate, take the box or
 * the payment, grant the reward through GrantRolled, then advance a pity counter kept in the
 * player's state. When a counter reaches its goal, an extra reward joins the same answer and the
 * counter returns to 0. Box pity is kept per box type and counts openings, while banner pity is
 * kept per event and counts parts.
 */
using CardBots.LocalServices.Catalogue;
using CardBots.LocalServices.Http;
using CardBots.LocalServices.Players;
using Microsoft.AspNetCore.Routing;

namespace CardBots.LocalServices.Game;

/// <summary>The tech station: the current event, opening boxes (with pity) and buying from banners (with pity).</summary>
internal static class TechStationEndpoints
{
    public static void Map(IEndpointRouteBuilder group, ApiRoutes routes)
    {
        routes.Signed(group, "GET", "/techstation", CurrentEvent);
        routes.Signed(group, "POST", "/techstation/open", OpenBox);
        routes.Signed(group, "POST", "/techstation/forge", Forge);
    }

    private static object CurrentEvent(GameCall call)
    {
        var events = call.Core.Data.TechEvents.OrderBy(e => e.Order).ToList();
        // The running event with the lowest Order wins, its start inclusive and its end exclusive.
        // If none is running, the first by Order is shown; the catalogue must hold at least one
        // event, because First throws on an empty list.
        var current = events.FirstOrDefault(e => e.StartDate <= call.NowMs && call.NowMs < e.EndDate) ?? events.First();
        // The event's two buttons forge through "/user/forge", so they show what that charges per part.
        var perPart = call.Core.Data.Config.ForgeScrapCost;
        return new Dictionary<string, object?>
        {
            ["event"] = new Dictionary<string, object?>
            {
                ["id"] = current.Id, ["name"] = current.Name, ["title"] = current.Title, ["subtitle"] = current.Subtitle,
                ["content"] = current.Content, ["button1"] = Button(1, perPart), ["button2"] = Button(5, perPart),
                ["bigImageUrl"] = ImageEndpoints.Address(call.Core, current.BigImageUrl),
                ["storeBanner"] = ImageEndpoints.WithAddress(call.Core, current.StoreBanner),
                ["promotedBaseRobots"] = current.BaseRobotsInfo,
                ["dropRate"] = new Dictionary<string, object> { ["standard"] = 0.7f, ["promoted"] = 0.3f },
            },
        };
    }

    /// <summary>
    /// The cost grows linearly with no bulk discount: at 100 scrap per part, the five-part button
    /// shows 500.
    /// </summary>
    private static object Button(int parts, int perPart) => new Dictionary<string, object?>
    {
        ["text"] = parts == 1 ? "Main.techstation.forgeOne" : "Main.techstation.forgeMany",
        ["reward"] = new CurrencyCount("parts", parts),
        ["cost"] = new CurrencyCount(Wallet.Scrap, perPart * parts),
    };

    /// <summary>
    /// Type and ownership are checked before the state is touched. The box is then taken off, its
    /// reward granted and the pity counter advanced, in that order.
    /// </summary>
    private static object OpenBox(GameCall call)
    {
        var (state, core) = (call.State, call.Core);
        var type = call.Body.String("type");
        var kind = core.Data.Boxes.FirstOrDefault(b => b.Type == type) ?? throw ApiException.NotFound("box type", type);
        var owned = state.Boxes.Boxes.FirstOrDefault(b => b.Type == type);
        // Covers both a type the player never owned (null) and one counted down to 0; the
        // null-forgiving access below relies on it.
        Answers.Require(owned is { Amount: > 0 }, ErrorCodes.NotAvailable, "No box of this type to open");
        owned!.Amount--;
        // The null leaves the grant without a list of robots to favour, unlike Forge, which passes
        // the banner's.
        var earned = GrantRolled(call, kind.Rewards, null);
        var pity = state.BoxPity.FirstOrDefault(p => p.Type == type);
        // The counter is created on the first opening of a type, and the new entry is kept both in
        // the state and in the local variable.
        if (pity is null) state.BoxPity.Add(pity = new BoxPityProgress { Type = type });
        // The increment stands first, so openings are counted even when the goal is 0 and no pity
        // reward exists. With a goal of 10, the tenth opening grants the extra reward and the next
        // count starts from 1.
        if (++pity.Progress >= kind.PityRewardGoal && kind.PityRewardGoal > 0)
        {
            // Merging puts the pity reward into the same answer as the box's own content.
            earned.Merge(core.Rewards.Grant(state, kind.PityRewards, call.Now));
            pity.Progress = 0;
        }
        MissionBoard.Record(state, "openBox");
        return Answers.Rewarded(state, earned)
            .With("newBattlePass", state.BattlePass)
            .With("newPartBoxPitySystemTracking", state.BoxPity);
    }

    /// <summary>
    /// Looks up the banner and the purchase option, takes the price, grants the rolled parts and
    /// then settles the pity. The banner is chosen by the id in the body, so it need not be the one
    /// CurrentEvent shows.
    /// </summary>
    private static object Forge(GameCall call)
    {
        var (state, core) = (call.State, call.Core);
        var bannerId = call.Body.String("bannerId");
        var banner = core.Data.TechEvents.FirstOrDefault(e => e.Id == bannerId) ?? throw ApiException.NotFound("banner", bannerId);
        // A banner without an end date stays open; otherwise the end itself is already too late.
        Answers.Require(banner.EndDate is null || call.NowMs < banner.EndDate, ErrorCodes.NotAvailable, "The event has ended");
        var optionName = call.Body.String("purchaseOptionName");
        var option = banner.PurchaseOptions.FirstOrDefault(o => o.Name == optionName) ?? throw ApiException.NotFound("purchase option", optionName);
        // Payment comes before the grant: Pay throws when the player is short, so nothing is
        // handed out unpaid.
        Wallet.Pay(state, option.Cost);
        var earned = GrantRolled(call, option.Reward, banner.BaseRobotsInfo);
        var pity = state.TechPity.FirstOrDefault(p => p.TechEventId == banner.Id);
        if (pity is null) state.TechPity.Add(pity = new TechPityProgress { TechEventId = banner.Id });
        // Counts the parts received, not the purchases, and does so before the guaranteed part is
        // added, so that part does not feed the next round. With a goal of 50 and progress at 48,
        // a five-part purchase gives 53, one guaranteed part and a counter back at 0.
        pity.Progress += earned.Parts.Count;
        if (banner.PitySystem.Amount > 0 && pity.Progress >= banner.PitySystem.Amount)
        {
            var guaranteed = core.Parts.CreateOfFamily("", "legendary", call.Now, banner.BaseRobotsInfo);
            // This part does not go through Rewards.Grant, so it has to be added both to the
            // player's parts and to the earned parts in the answer.
            state.Parts.Add(guaranteed);
            earned.Parts.Add(guaranteed);
            pity.Progress = 0;
        }
        return Answers.Rewarded(state, earned)
            .With("parts", earned.Parts)
            .With("newPitySystemTracking", state.TechPity);
    }

    /// <summary>Grants a reward whose parts are rolled on the rarity table, never below the listed rarity.</summary>
    private static EarnedRewards GrantRolled(GameCall call, Reward reward, IReadOnlyList<string>? robotIds)
    {
        // A copy is built so that the catalogue's reward stays unchanged. Each parts line is split
        // into single parts with their own rarity roll: a line with Amount 3 becomes three entries
        // of Amount 1, which may differ in rarity. A line with Amount 0 yields nothing.
        var rolled = new Reward
        {
            Currencies = reward.Currencies, Avatars = reward.Avatars, CardBacks = reward.CardBacks, Boxes = reward.Boxes,
            Experience = reward.Experience,
            Parts = reward.Parts.SelectMany(p => Enumerable.Range(0, p.Amount).Select(_ =>
                new PartsReward { Family = p.Family, Rarity = call.Core.Parts.RollRarity(p.Rarity), Amount = 1 })).ToList(),
        };
        return call.Core.Rewards.Grant(call.State, rolled, call.Now, robotIds);
    }
}

/*
 * Serves the state of three timed events and the claims, retries and payments made in them, each
 * handler working on the player state its GameCall carries. The changing handlers keep one order:
 * look up the configured entry, refuse through Answers.Require or NotFound, pay or grant, then
 * record the result and return the changed state. The checks must stay ahead of Wallet.Pay and
 * Rewards.Grant, because nothing after them looks again. RoadReward and MayhemRules supply the
 * values that depend on points, season or tier.
 */
using CardBots.LocalServices.Catalogue;
using CardBots.LocalServices.Http;
using CardBots.LocalServices.Players;
using Microsoft.AspNetCore.Routing;

namespace CardBots.LocalServices.Game;

/// <summary>The timed events: zavirizorer (batteries, points road, prologue), mayhem runs and the hunt.</summary>
internal static class EventEndpoints
{
    public static void Map(IEndpointRouteBuilder group, ApiRoutes routes)
    {
        routes.Signed(group, "GET", "/user/zavirizorer", call =>
        {
            // Batteries depend on the clock, so even this read first brings the stored state up to
            // the present moment.
            ZavirizorerBatteries.Recharge(call.State.Zavirizorer, call.Core.Data.Config.ZavirIzorer, call.NowMs);
            return new Dictionary<string, object?> { ["zavirIzorer"] = call.State.Zavirizorer };
        });
        routes.Signed(group, "POST", "/user/recharge/zavirizorer", Recharge);
        routes.Signed(group, "POST", "/user/claim/zavirizorer", ClaimZavirizorer);
        routes.Signed(group, "GET", "/user/mayhem", Mayhem);
        routes.Signed(group, "POST", "/mayhem/retry", ReviveMayhem);
        routes.Signed(group, "POST", "/mayhem/withdraw", WithdrawMayhem);
        routes.Signed(group, "POST", "/mayhem/claim", ClaimMayhem);
        routes.Signed(group, "GET", "/user/hunt", call => call.State.Hunts);
        routes.Signed(group, "POST", "/hunt/claim", ClaimHunt);
    }

    private static object Recharge(GameCall call)
    {
        var (state, settings) = (call.State, call.Core.Data.Config.ZavirIzorer);
        // Runs before the full check, so batteries that came back with time count and a player
        // whose set is already full is refused before paying.
        ZavirizorerBatteries.Recharge(state.Zavirizorer, settings, call.NowMs);
        Answers.Require(state.Zavirizorer.Batteries < settings.NumberOfBatteries, ErrorCodes.NotAvailable, "The batteries are full");
        Wallet.Pay(state, settings.RechargeCost);
        state.Zavirizorer.Batteries = settings.NumberOfBatteries;
        // The battery clock restarts at the purchase, so time that passed before it does not count
        // towards a later battery.
        state.Zavirizorer.LastClaimedDate = call.NowMs;
        return Answers.Balance(state).With("zavirIzorer", state.Zavirizorer);
    }

    /// <summary>
    /// Pays the reward at exactly the points the client names, from the prologue's list or the main
    /// road. Reaching 300 points does not pay the rewards at 100 and 200 along with it; each is
    /// claimed by its own call, in any order.
    /// </summary>
    private static object ClaimZavirizorer(GameCall call)
    {
        var (state, settings) = (call.State, call.Core.Data.Config.ZavirIzorer);
        var points = call.Body.Amount("points");
        var prologue = call.Body.OptionalBool("prologue", false);
        var zavirizorer = state.Zavirizorer;
        ZavirizorerBatteries.Recharge(zavirizorer, settings, call.NowMs);
        // The prologue and the main road keep separate points and claims. The chosen list is the
        // one held in the state, so adding to it below is what records the claim.
        var (reached, claimed) = prologue
            ? (zavirizorer.Prologue.Points, zavirizorer.Prologue.ClaimedRewards)
            : (zavirizorer.Points, zavirizorer.ClaimedRewards);
        var reward = prologue ? settings.Prologue.RewardsPerPoints.FirstOrDefault(r => r.Points == points)?.Rewards : RoadReward(settings, points);
        Answers.Require(reward is not null, ErrorCodes.NotFound, $"No reward at {points} points");
        Answers.Require(reached >= points, ErrorCodes.NotAvailable, "The points are not reached yet");
        Answers.Require(claimed.All(c => c.Points != points), ErrorCodes.AlreadyClaimed, "The reward was claimed");
        var earned = call.Core.Rewards.Grant(state, reward!, call.Now);
        claimed.Add(new PointItem { Points = points });
        zavirizorer.LastClaimedRewardDate = call.NowMs;
        // The claim just added counts here, so whichever prologue reward is taken last hides the
        // prologue, whatever the order of the claims.
        if (prologue && settings.Prologue.RewardsPerPoints.All(r => claimed.Exists(c => c.Points == r.Points)))
        {
            zavirizorer.ShowPrologue = false;
        }

        return Answers.Rewarded(state, earned).With("zavirizorer", zavirizorer);
    }

    /// <summary>The fixed road's reward at the points, or after its end one of the alternating rewards every few points.</summary>
    private static Reward? RoadReward(ZavirizorerSettings settings, int points)
    {
        // A fixed reward wins wherever one is configured. The other conditions keep the arithmetic
        // below from dividing by zero or working with points at or before the road's end.
        var fixedReward = settings.RewardsPerPoints.FirstOrDefault(r => r.Points == points)?.Rewards;
        if (fixedReward is not null || points <= settings.MaxPointsFixedReward || settings.AlternateEvery <= 0 || settings.RewardsAfterMax.Count == 0)
            return fixedReward;
        var beyond = points - settings.MaxPointsFixedReward;
        // With the road ending at 1000, a step of 100 and two alternating rewards, 1100 gives
        // index 0, 1200 index 1 and 1300 index 0 again, while 1250 is no multiple and gives null.
        // The distance is at least one whole step here, so subtracting 1 cannot make the index
        // negative.
        return beyond % settings.AlternateEvery == 0 ? settings.RewardsAfterMax[(beyond / settings.AlternateEvery - 1) % settings.RewardsAfterMax.Count] : null;
    }

    private static object Mayhem(GameCall call) => new Dictionary<string, object?>
    {
        ["Mayhem"] = call.State.Mayhem,
        ["Rankings"] = MayhemRules.Rankings(call),
    };

    /// <summary>
    /// Reopens a lost premium run at the level it had reached: PremiumCurrentLevel is left alone,
    /// and clearing CanRevive makes the retry usable once per loss.
    /// </summary>
    private static object ReviveMayhem(GameCall call)
    {
        var (state, season) = (call.State, MayhemRules.Season(call));
        Answers.Require(state.Mayhem.CanRevive, ErrorCodes.NotAvailable, "There is no lost run to retry");
        // A run whose current level has no entry in the premium list is priced by the season's
        // initial level.
        var level = season.PremiumLevels.FirstOrDefault(l => l.Level == state.Mayhem.PremiumCurrentLevel);
        var price = level?.RetryCost ?? season.InitialLevel.RetryCost;
        // An empty price list makes the retry free, and Wallet.Pay is not called.
        if (price.Count > 0) Wallet.Pay(state, price[0]);
        state.Mayhem.CanRevive = false;
        state.Mayhem.CanPlayPremium = true;
        return Answers.Rewarded(state, new EarnedRewards()).With("mayhemUser", state.Mayhem);
    }

    /// <summary>
    /// Ends a premium run and pays the rewards of the level it stands at. A lost run still open for
    /// retry may be withdrawn too. The resets make a second withdrawal fail the first check, so the
    /// level is paid once.
    /// </summary>
    private static object WithdrawMayhem(GameCall call)
    {
        var (state, season) = (call.State, MayhemRules.Season(call));
        Answers.Require(state.Mayhem.PremiumCurrentLevel > 0 || state.Mayhem.CanRevive, ErrorCodes.NotAvailable, "No premium run is under way");
        var level = season.PremiumLevels.FirstOrDefault(l => l.Level == state.Mayhem.PremiumCurrentLevel);
        // Without an entry for the current level the run still closes, with nothing earned.
        var earned = level is null ? new EarnedRewards() : call.Core.Rewards.Grant(state, level.Rewards, call.Now);
        state.Mayhem.PremiumCurrentLevel = 0;
        state.Mayhem.CanRevive = false;
        state.Mayhem.CanPlayPremium = true;
        return Answers.Rewarded(state, earned).With("mayhemUser", state.Mayhem);
    }

    /// <summary>The season's tier rewards, once per season, for a player who played in it.</summary>
    private static object ClaimMayhem(GameCall call)
    {
        var (state, season) = (call.State, MayhemRules.Season(call));
        Answers.Require(state.Mayhem.NumberOfMatches > 0, ErrorCodes.NotAvailable, "No mayhem match played this season");
        // The claim date is compared with the season's start, so no per-season flag has to be
        // reset. With a season starting at 1000, a claim at 1500 blocks further ones until a
        // season starting after 1500 is current.
        Answers.Require(state.Mayhem.LastRewardsClaimedDate < season.StartDate, ErrorCodes.AlreadyClaimed, "The season's rewards were claimed");
        var tier = MayhemRules.TierOf(call);
        var earned = call.Core.Rewards.Grant(state, tier.CommonRewards, call.Now);
        state.Mayhem.LastRewardsClaimedDate = call.NowMs;
        // The key has a capital M here, unlike "mayhemUser" in the retry and withdraw answers; it
        // is part of what the client reads.
        return Answers.Rewarded(state, earned).With("MayhemUser", state.Mayhem);
    }

    /// <summary>
    /// Pays one hunt level. Progress 3 opens levels 1 to 3, which may be claimed in any order, each
    /// once. An unknown hunt or level is refused before the player's state is touched.
    /// </summary>
    private static object ClaimHunt(GameCall call)
    {
        var state = call.State;
        var huntId = call.Body.String("huntId");
        var level = call.Body.Amount("level");
        var hunt = call.Core.Data.Hunts.FirstOrDefault(h => h.Id == huntId) ?? throw ApiException.NotFound("hunt", huntId);
        var huntLevel = hunt.Levels.FirstOrDefault(l => l.Level == level) ?? throw ApiException.NotFound("hunt level", level.ToString());
        var progress = state.Hunts.HuntsProgress.FirstOrDefault(p => p.HuntId == huntId);
        // A player without a record for this hunt gets a new one in the state, so the checks below
        // have a record to read and the claim has a place to go.
        if (progress is null) state.Hunts.HuntsProgress.Add(progress = new HuntProgress { HuntId = huntId });
        Answers.Require(progress.Progress >= level, ErrorCodes.NotAvailable, "The level is not won yet");
        Answers.Require(!progress.ClaimedLevels.Contains(level), ErrorCodes.AlreadyClaimed, "The level's reward was claimed");
        var earned = call.Core.Rewards.Grant(state, huntLevel.Reward, call.Now);
        progress.ClaimedLevels.Add(level);
        return Answers.Rewarded(state, earned).With("newHuntData", state.Hunts);
    }
}

using CardBots.LocalServices.Catalogue;
using CardBots.LocalServices.Http;
using CardBots.LocalServices.Players;
using Microsoft.AspNetCore.Routing;

namespace CardBots.LocalServices.Game;

/// <summary>The battle pass (levels on a free and a premium track) and the monthly pass (one claim a day).</summary>
internal static class PassEndpoints
{
    public static void Map(IEndpointRouteBuilder group, ApiRoutes routes)
    {
        routes.Signed(group, "POST", "/user/battlepass/claim", ClaimBattlePass);
        routes.Signed(group, "POST", "/user/battlepass/upgrade", UpgradeBattlePass);
        routes.Signed(group, "POST", "/user/battlepass/experience", BuyExperience);
        routes.Signed(group, "POST", "/user/monthly/claim", ClaimMonthly);
        routes.Signed(group, "POST", "/user/monthly/upgrade", UpgradeMonthly);
    }

    /// <summary>
    /// Claims the level's one reward: a premium one only on the premium pass, and on the free pass only against a
    /// watched ad the network verified for the player.
    /// </summary>
    private static object ClaimBattlePass(GameCall call)
    {
        var (state, season) = (call.State, call.Core.Data.Config.BattlePassConfig.CurrentSeason);
        var level = call.Body.Amount("level");
        var reward = season.RewardsPerLevel.FirstOrDefault(r => r.Level == level);
        Answers.Require(level <= season.MaxLevel && reward is not null, ErrorCodes.NotFound, "No such battle pass level");
        Answers.Require(state.BattlePass.TotalExperience >= level * season.ExperiencePerLevel, ErrorCodes.NotAvailable, "The level is not reached yet");
        Answers.Require(!state.BattlePass.ClaimedLevelRewards.Any(c => c.Level == level), ErrorCodes.AlreadyClaimed, "The level's rewards were claimed");
        var premium = state.BattlePass.CurrentBattlePassType == BattlePassState.Premium;
        Answers.Require(premium || reward!.Type != BattlePassState.Premium, ErrorCodes.NotAvailable, "The reward needs the premium pass");
        if (!premium) Ads.AdRewards.Consume(state, Ads.AdRewards.BattlePassPlacement);
        var earned = call.Core.Rewards.Grant(state, reward!.Rewards, call.Now);
        state.BattlePass.ClaimedLevelRewards.Add(new BattlePassClaim { Level = level, Type = reward.Type });
        earned.BattlePass = true;
        state.BattlePass.LastClaimedLevelRewardDate = call.NowMs;
        return Answers.Rewarded(state, earned, "earnedRewards").With("newBattlePass", state.BattlePass);
    }

    private static object UpgradeBattlePass(GameCall call)
    {
        var (state, season) = (call.State, call.Core.Data.Config.BattlePassConfig.CurrentSeason);
        var type = call.Body.String("type");
        Answers.Require(type == BattlePassState.Premium, ErrorCodes.NotFound, $"Unknown pass kind '{type}'");
        Answers.Require(state.BattlePass.CurrentBattlePassType != type, ErrorCodes.AlreadyClaimed, "The pass is already held");
        PayFirstAffordable(state, season.CostOptions);
        state.BattlePass.CurrentBattlePassType = type;
        state.BattlePass.LastBattlePassPurchaseDate = call.NowMs;
        return Answers.Balance(state).With("newBattlePass", state.BattlePass);
    }

    private static object BuyExperience(GameCall call)
    {
        var (state, offer) = (call.State, call.Core.Data.Config.BattlePassConfig.CurrentSeason.AddExperience);
        Wallet.Pay(state, Wallet.Option(offer.CostOptions, call.Body.String("costOptionName")));
        state.BattlePass.TotalExperience += offer.Experience;
        return Answers.Balance(state).With("newBattlePass", state.BattlePass);
    }

    /// <summary>
    /// Claims the next day of the player's tier once a server day; the unpaid tier pays only against a watched ad the
    /// network verified. The claimed day is kept with its tier; after the last day the cycle starts again on the unpaid tier.
    /// </summary>
    private static object ClaimMonthly(GameCall call)
    {
        var state = call.State;
        var pass = state.MonthlyPass;
        Answers.Require(pass.LastClaimedDate < Progression.DayStart(call.Now).ToUnixTimeMilliseconds(), ErrorCodes.AlreadyClaimed, "Today's reward was claimed");
        var kinds = call.Core.Data.Config.MonthlyPassConfig.MonthlyPasses;
        var unpaid = kinds.OrderBy(p => p.Order).FirstOrDefault();
        Answers.Require(unpaid is not null, ErrorCodes.NotAvailable, "No monthly pass is held");
        var kind = kinds.FirstOrDefault(p => p.Type == pass.Type) ?? unpaid!;
        if (pass.LastClaimedDay >= kind.Days.Count)
        {
            kind = unpaid!;
            pass.Type = kind.Type;
            pass.LastClaimedDay = 0;
            pass.CurrentRewards = [];
        }

        var day = kind.Days.FirstOrDefault(d => d.Day == pass.LastClaimedDay + 1) ?? kind.Days[pass.LastClaimedDay];
        if (kind.CostPerDay.Count == 0) Ads.AdRewards.Consume(state, Ads.AdRewards.MonthlyPassPlacement);
        var earned = call.Core.Rewards.Grant(state, day.Rewards, call.Now);
        pass.Type = kind.Type;
        pass.CurrentRewards.Add(new MonthlyPassDay { Day = day.Day, MonthlyPassType = kind.Type, Rewards = day.Rewards });
        pass.LastClaimedDay++;
        pass.LastClaimedDate = call.NowMs;
        return Answers.Rewarded(state, earned, "earnedRewards").With("newMonthlyPass", pass);
    }

    /// <summary>
    /// Moves the player up to a higher tier, keeping the day: it costs the difference of the two daily prices for the
    /// days left in the cycle, which is what the client's button reads.
    /// </summary>
    private static object UpgradeMonthly(GameCall call)
    {
        var state = call.State;
        var type = call.Body.String("type");
        var kinds = call.Core.Data.Config.MonthlyPassConfig.MonthlyPasses;
        var kind = kinds.FirstOrDefault(p => p.Type == type) ?? throw ApiException.NotFound("monthly pass", type);
        var own = kinds.FirstOrDefault(p => p.Type == state.MonthlyPass.Type) ?? kinds.OrderBy(p => p.Order).First();
        Answers.Require(kind.Order > own.Order, ErrorCodes.AlreadyClaimed, "The tier is not above the one held");
        Answers.Require(kind.CostPerDay.Count > 0, ErrorCodes.NotAvailable, "The tier has no price");
        var daysLeft = Math.Max(0, kind.Days.Count - state.MonthlyPass.LastClaimedDay);
        var price = kind.CostPerDay[0];
        var ownPrice = own.CostPerDay.FirstOrDefault(c => c.Type == price.Type)?.Amount ?? 0;
        Wallet.Pay(state, [(price.Type, (price.Amount - ownPrice) * daysLeft)]);
        state.MonthlyPass.Type = type;
        return new Dictionary<string, object?> { ["newMonthlyPass"] = state.MonthlyPass, ["newBalance"] = PlayerViews.Balance(state) };
    }

    private static void PayFirstAffordable(PlayerState state, IReadOnlyList<CostOption> options)
    {
        foreach (var option in options)
        {
            try
            {
                Wallet.Pay(state, option);
                return;
            }
            catch (ApiException error) when (error.Code == ErrorCodes.NotEnoughCurrency && option != options[^1])
            {
            }
        }
        if (options.Count == 0) throw ApiException.BadRequest(ErrorCodes.NotAvailable, "The pass has no price");
    }
}

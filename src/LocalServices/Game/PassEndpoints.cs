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

    /// <summary>Claims the level's rewards on every track the player holds and has not claimed yet.</summary>
    private static object ClaimBattlePass(GameCall call)
    {
        var (state, season) = (call.State, call.Core.Data.Config.BattlePassConfig.CurrentSeason);
        var level = call.Body.Amount("level");
        Answers.Require(level <= season.MaxLevel, ErrorCodes.NotFound, "No such battle pass level");
        Answers.Require(state.BattlePass.TotalExperience >= level * season.ExperiencePerLevel, ErrorCodes.NotAvailable, "The level is not reached yet");
        var tracks = state.BattlePass.CurrentBattlePassType == BattlePassState.Premium
            ? new[] { BattlePassState.Free, BattlePassState.Premium }
            : [BattlePassState.Free];
        var earned = new EarnedRewards();
        foreach (var track in tracks)
        {
            if (state.BattlePass.ClaimedLevelRewards.Any(c => c.Level == level && c.Type == track)) continue;
            var reward = season.RewardsPerLevel.FirstOrDefault(r => r.Level == level && r.Type == track);
            if (reward is not null) earned.Merge(call.Core.Rewards.Grant(state, reward.Rewards, call.Now));
            state.BattlePass.ClaimedLevelRewards.Add(new BattlePassClaim { Level = level, Type = track });
            earned.BattlePass = true;
        }
        Answers.Require(earned.BattlePass, ErrorCodes.AlreadyClaimed, "The level's rewards were claimed");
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

    private static object ClaimMonthly(GameCall call)
    {
        var state = call.State;
        var pass = state.MonthlyPass;
        Answers.Require(pass.CurrentRewards.Count > 0, ErrorCodes.NotAvailable, "No monthly pass is held");
        Answers.Require(pass.LastClaimedDate < Progression.DayStart(call.Now).ToUnixTimeMilliseconds(), ErrorCodes.AlreadyClaimed, "Today's reward was claimed");
        if (pass.LastClaimedDay >= pass.CurrentRewards.Count) RestartStandard(call, pass);
        var day = pass.CurrentRewards[pass.LastClaimedDay];
        var earned = call.Core.Rewards.Grant(state, day.Rewards, call.Now);
        pass.LastClaimedDay++;
        pass.LastClaimedDate = call.NowMs;
        return Answers.Rewarded(state, earned, "earnedRewards").With("newMonthlyPass", pass);
    }

    /// <summary>Buys a pass kind for its whole cycle (its price per day times its days) and starts it at day one.</summary>
    private static object UpgradeMonthly(GameCall call)
    {
        var state = call.State;
        var type = call.Body.String("type");
        var kind = call.Core.Data.Config.MonthlyPassConfig.MonthlyPasses.FirstOrDefault(p => p.Type == type)
            ?? throw ApiException.NotFound("monthly pass", type);
        Answers.Require(state.MonthlyPass.Type != type, ErrorCodes.AlreadyClaimed, "The pass is already held");
        Wallet.Pay(state, kind.CostPerDay.Select(c => (c.Type, c.Amount * kind.Days.Count)));
        state.MonthlyPass = new MonthlyPassState { Type = type, CurrentRewards = kind.Days };
        return new Dictionary<string, object?> { ["newMonthlyPass"] = state.MonthlyPass, ["newBalance"] = PlayerViews.Balance(state) };
    }

    private static void RestartStandard(GameCall call, MonthlyPassState pass)
    {
        var standard = call.Core.Data.Config.MonthlyPassConfig.MonthlyPasses.OrderBy(p => p.CostPerDay.Count).First();
        pass.Type = standard.Type;
        pass.CurrentRewards = standard.Days;
        pass.LastClaimedDay = 0;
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

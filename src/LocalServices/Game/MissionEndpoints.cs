/*
 * Serves the player's missions: listing them, claiming a finished one, paying to swap one, and
 * opening the daily or weekly chest. Claim and Reroll locate the mission through Find and put a
 * replacement from MissionBoard in its slot. Each claim adds a point of chest progress, which
 * ClaimChest compares with the chest's goal. Handlers check their conditions before they change
 * the state.
 */
using CardBots.LocalServices.Http;
using CardBots.LocalServices.Players;
using Microsoft.AspNetCore.Routing;

namespace CardBots.LocalServices.Game;

/// <summary>Daily and weekly missions: claim, reroll and the two chests.</summary>
internal static class MissionEndpoints
{
    public static void Map(IEndpointRouteBuilder group, ApiRoutes routes)
    {
        routes.Signed(group, "GET", "/user/missions", call => new Dictionary<string, object?>
        {
            ["missions"] = call.State.Missions.Daily.Missions.Concat(call.State.Missions.Weekly.Missions).ToList(),
            ["NewMissionsData"] = call.State.Missions,
        });
        routes.Signed(group, "POST", "/user/missions/claim", Claim);
        routes.Signed(group, "POST", "/user/missions/reroll", Reroll);
        routes.Signed(group, "POST", "/user/missions/chest", ClaimChest);
    }

    /// <summary>
    /// The claimed mission leaves the active list here, so sending the same id again ends in Find's
    /// not-found error.
    /// </summary>
    private static object Claim(GameCall call)
    {
        var (state, core) = (call.State, call.Core);
        var (cycle, kind, mission) = Find(state, call.Body.String("missionId"));
        Answers.Require(mission.CurrentAmount >= mission.Total, ErrorCodes.NotAvailable, "The mission is not completed");
        var earned = core.Rewards.Grant(state, mission.Rewards, call.Now);
        cycle.ChestProgress++;
        // Mission experience also counts towards the battle pass, and the flag below marks the
        // reward accordingly only when there was some.
        state.BattlePass.TotalExperience += mission.Rewards.Experience;
        earned.BattlePass = mission.Rewards.Experience > 0;
        var replacement = core.Missions.Replacement(cycle, kind, mission, call.Now);
        // The replacement takes the same index, so the other missions keep their places.
        cycle.Missions[cycle.Missions.IndexOf(mission)] = replacement;
        return new Dictionary<string, object?>
        {
            ["NewBalance"] = PlayerViews.Balance(state),
            ["Rewards"] = earned,
            ["NewMission"] = replacement,
            ["NewMissionsData"] = state.Missions,
            ["newBattlePass"] = state.BattlePass,
            ["userExperience"] = PlayerViews.Experience(state),
        };
    }

    /// <summary>
    /// Completion is not checked, so a finished but unclaimed mission can be swapped too; its
    /// progress is lost and the chest gains nothing. Daily and weekly cycles each have their own
    /// reroll count.
    /// </summary>
    private static object Reroll(GameCall call)
    {
        var (state, core) = (call.State, call.Core);
        var (cycle, kind, mission) = Find(state, call.Body.String("missionId"));
        Answers.Require(cycle.RerollsLeftToday > 0, ErrorCodes.MissionRerollError, "No rerolls left today");
        // Pay throws when the player has too little currency, so it must come before the count
        // drops and the mission changes.
        Wallet.Pay(state, core.Data.Config.MissionsConfig.Reroll.Cost);
        cycle.RerollsLeftToday--;
        var replacement = core.Missions.Replacement(cycle, kind, mission, call.Now);
        cycle.Missions[cycle.Missions.IndexOf(mission)] = replacement;
        return new Dictionary<string, object?>
        {
            ["NewMission"] = replacement,
            ["NewBalance"] = PlayerViews.Balance(state),
            ["NewMissionsData"] = state.Missions,
        };
    }

    private static object ClaimChest(GameCall call)
    {
        var (state, config) = (call.State, call.Core.Data.Config.MissionsConfig);
        var type = call.Body.String("type");
        var (cycle, chest) = type switch
        {
            MissionBoard.DailyCycle => (state.Missions.Daily, config.Daily),
            MissionBoard.WeeklyCycle => (state.Missions.Weekly, config.Weekly),
            _ => throw ApiException.NotFound("chest", type),
        };
        // A claim stamps the current time, which blocks the chest until a new cycle moves
        // CycleStart past it: claimed at 1500 in a cycle from 1000 is refused, but allowed once a
        // cycle starts at 2000.
        Answers.Require(cycle.ChestClaimedDate < cycle.CycleStart, ErrorCodes.AlreadyClaimed, "The chest was opened this cycle");
        Answers.Require(cycle.ChestProgress >= chest.Goal, ErrorCodes.NotAvailable, "The chest is not ready");
        var earned = call.Core.Rewards.Grant(state, chest.Reward, call.Now);
        cycle.ChestClaimedDate = call.NowMs;
        return new Dictionary<string, object?>
        {
            ["ClaimedRewards"] = earned,
            ["NewBalance"] = PlayerViews.Balance(state),
            ["NewMissionsData"] = state.Missions,
            ["newBoxesData"] = state.Boxes,
        };
    }

    /// <summary>
    /// Looks through the daily missions first, then the weekly ones; backlog ids are not found. It
    /// returns the state's own cycle and mission, so callers' changes land in the player's state.
    /// </summary>
    private static (MissionCycle Cycle, string Kind, UserMission Mission) Find(PlayerState state, string id)
    {
        var daily = state.Missions.Daily.Missions.FirstOrDefault(m => m.Id == id);
        if (daily is not null) return (state.Missions.Daily, MissionBoard.DailyCycle, daily);
        var weekly = state.Missions.Weekly.Missions.FirstOrDefault(m => m.Id == id) ?? throw ApiException.NotFound("mission", id);
        return (state.Missions.Weekly, MissionBoard.WeeklyCycle, weekly);
    }
}

/*
 * Applies one finished battle to a player's state and builds the record of it. Apply first
 * snapshots the player, then makes the changes common to all modes: win counts, experience for
 * player, parts and battle pass, and missions. A switch on the mode text adds league, event or
 * mayhem effects, and won adventure and hunt battles are noted after it. Last, it stores
 * state.LastMatch with the before and after snapshots and returns a summary. A recorded adventure
 * win pays nothing here for the level itself; AdventureEndpoints.Complete later takes it and
 * grants those rewards.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using CardBots.LocalServices.Catalogue;
using CardBots.LocalServices.Http;
using CardBots.LocalServices.Players;

namespace CardBots.LocalServices.Game;

/// <summary>What the end of a battle changes for a player, and the last-match record "/user/match/status" returns.</summary>
internal static class BattleEffects
{
    /// <summary>
    /// Changes state in place and adds to running totals, so it must run once per battle; a second
    /// call with the same result would count the battle again.
    /// </summary>
    public static PlayerBattleOutcome Apply(ServerCore core, PlayerState state, PlayerBattleResult result, DateTimeOffset now)
    {
        var rules = core.Data.Rules;
        var config = core.Data.Config;
        var ms = now.ToUnixTimeMilliseconds();
        // Must come before the first change. Status serialises into a separate JSON tree, so later
        // changes to state do not show in it, and it can serve as "LastStatus" below.
        var before = Status(core, state);

        if (result.Won) state.WinCount++; else state.LoseCount++;
        var mode = state.ModeResults.FirstOrDefault(m => m.GameMode == result.GameMode);
        // The first battle in a mode creates its entry. The mode text is matched as it stands, so
        // a different spelling gets a separate tally.
        if (mode is null) state.ModeResults.Add(mode = new ModeResults { GameMode = result.GameMode });
        if (result.Won) mode.Victories++; else mode.Defeats++;

        var experience = result.Won ? rules.Experience.Win : rules.Experience.Loss;
        Progression.AddExperience(state, experience, now);
        var partExperience = result.Won ? rules.Experience.PartWin : rules.Experience.PartLoss;
        // Prefers the team the battle was fought with, then the selected league team, then the
        // first team. With no team at all, no part gains experience, but the player and battle
        // pass still do.
        var team = state.FindTeam(result.TeamId ?? "") ?? state.FindTeam(state.League.SelectedTeamId ?? "") ?? state.Teams.FirstOrDefault();
        // OfType drops the nulls left by robot ids that no longer resolve.
        var robots = team?.Robots.Select(s => state.FindRobot(s.UserRobotId)).OfType<UserRobot>().ToList() ?? [];
        // Distinct credits a part once even if several robots list it: robots with parts a, b and
        // b, c give a, b and c one share each.
        foreach (var part in robots.SelectMany(r => r.PartIds).Distinct().Select(state.FindPart).OfType<UserPart>())
            part.Experience += partExperience;
        var passExperience = result.Won ? rules.Experience.BattlePassWin : rules.Experience.BattlePassLoss;
        state.BattlePass.TotalExperience += passExperience;
        MissionBoard.Record(state, "playBattles");
        if (result.Won) MissionBoard.Record(state, "winBattles");

        // points is what the mode awards, while scoring is the change reported to the caller; they
        // differ when a floor or cap cuts in. Modes without a case below, such as "adventure",
        // leave these at 0 and earned empty.
        var points = 0;
        var scoring = 0;
        var batteriesUsed = 0;
        var earned = new EarnedRewards();
        switch (result.GameMode)
        {
            case "league":
                var scoreBefore = state.League.Score;
                var change = result.Won ? rules.League.WinScore : rules.League.LossScore;
                state.League.Score = Math.Max(0, state.League.Score + change);
                state.League.LastMatchScore = change;
                // Measured from the stored scores because of the floor at 0: with score 10 and a
                // change of -15, the score becomes 0, LastMatchScore is -15 and scoring is -10.
                scoring = (int)(state.League.Score - scoreBefore);
                if (result.Won) state.League.Victories++; else state.League.Defeats++;
                batteriesUsed = LeagueSeasons.UseBattery(state.League, config.League, ms) ? 1 : 0;
                break;
            case "f2p-realdeal":
                var scrap = result.Won ? config.RealdealScrapWinReward : config.RealdealScrapLoseReward;
                // Merging what Grant returns into earned carries the scrap into both the match
                // record and the returned outcome.
                earned.Merge(core.Rewards.Grant(state, new Reward { Currencies = [new CurrencyAmount(Wallet.Scrap, scrap)] }, now));
                break;
            case "zavirizorer":
                // Has to run before the points are set, as a spent battery selects both the higher
                // points and the WithEnergy rewards. Without one the battle still counts, with 4
                // points for a win and 1 for a loss.
                var charged = ZavirizorerBatteries.Spend(state.Zavirizorer, config.ZavirIzorer, ms);
                if (charged) { batteriesUsed = 1; }
                points = result.Won ? (charged ? 10 : 4) : (charged ? 3 : 1);
                state.Zavirizorer.Points += points;
                // Follows the addition so that a new record includes this battle; the maximum
                // stays when Points is lower.
                state.Zavirizorer.MaxPointsObtained = Math.Max(state.Zavirizorer.MaxPointsObtained, state.Zavirizorer.Points);
                state.Zavirizorer.LastPointsObtainedDate = ms;
                var settings = config.ZavirIzorer;
                var results = result.Won ? settings.VictoryRewards : settings.DefeatRewards;
                earned.Merge(core.Rewards.Grant(state, charged ? results.WithEnergy : results.WithoutEnergy, now));
                scoring = points;
                break;
            case "zavirizorer-prologue":
                // A won prologue battle moves one point along the track; the prologue ends once every reward is claimed.
                points = result.Won ? 1 : 0;
                var prologue = state.Zavirizorer.Prologue;
                var held = prologue.Points;
                prologue.Points = Math.Min(config.ZavirIzorer.Prologue.MaxPoints, prologue.Points + points);
                // Counts only the points that fit under the cap: at 10 of 10, a win still has
                // points 1 but scoring 0.
                scoring = prologue.Points - held;
                break;
            case "mayhem-premium" or "mayhem-normal":
                var mayhem = state.Mayhem;
                mayhem.NumberOfMatches++;
                mayhem.MatchesOfTheDay++;
                mayhem.LastMatchDate = ms;
                var premium = result.GameMode == "mayhem-premium";
                // Only premium has a level and a lock: a win raises the level, and a loss blocks
                // further premium play and allows a revive. A normal loss changes nothing beyond
                // the match counters above.
                if (result.Won && premium) { mayhem.PremiumWins++; mayhem.PremiumCurrentLevel++; mayhem.LastPremiumWinDate = ms; }
                else if (result.Won) { mayhem.NormalWins++; mayhem.LastNormalWinDate = ms; }
                else if (premium) { mayhem.CanRevive = true; mayhem.CanPlayPremium = false; }
                break;
        }
        if (result.Won && result.GameMode is "adventure" or "challenge" && !string.IsNullOrEmpty(result.AdventureLevelId))
            AdventureWins.Record(state, result.AdventureLevelId, result.GameMode == "challenge", ms);

        // Only a level of a hunt of the catalogue counts, whatever mode text the battle came with.
        if (result.Won && core.Data.Hunts.FirstOrDefault(h => h.Id == result.HuntId) is { } played
            && result.HuntLevel >= 1 && result.HuntLevel <= played.Levels.Count)
        {
            var hunt = state.Hunts.HuntsProgress.FirstOrDefault(h => h.HuntId == result.HuntId);
            if (hunt is null) state.Hunts.HuntsProgress.Add(hunt = new HuntProgress { HuntId = played.Id });
            // Keeps the highest level won, so winning level 3 again with progress 5 leaves 5.
            hunt.Progress = Math.Max(hunt.Progress, result.HuntLevel);
        }

        // Built after all changes so that "CurrentStatus" shows the final state, and it replaces
        // the previous match's record. Currencies are written as their index in Wallet.Names, with
        // amounts cut to whole numbers; a type not in that list is left out.
        state.LastMatch = new JsonObject
        {
            ["UserId"] = state.Id,
            ["Match"] = Node(new Dictionary<string, object?>
            {
                ["Date"] = ms, ["GameMode"] = result.GameMode, ["Appendix"] = result.HuntId ?? "", ["GameSessionId"] = result.GameSessionId ?? "",
                ["Result"] = result.Won ? "victory" : "defeat", ["Reason"] = result.Reason ?? "", ["vsBot"] = result.VsBot, ["TeamId"] = team?.Id ?? "",
            }),
            ["LastMatchRewardsData"] = Node(new Dictionary<string, object?>
            {
                ["Experience"] = new Dictionary<string, object?>
                {
                    ["User"] = experience + earned.Experience,
                    ["Robots"] = robots.Select(r => new Dictionary<string, object?>
                    {
                        ["RobotId"] = r.Id,
                        ["Parts"] = r.PartIds.Select(p => new Dictionary<string, object> { ["PartId"] = p, ["Experience"] = partExperience }).ToList(),
                    }).ToList(),
                    ["Battlepass"] = passExperience,
                },
                ["Currencies"] = earned.Currencies.Where(c => Array.IndexOf(Wallet.Names, c.Type) >= 0)
                    .Select(c => new Dictionary<string, object> { ["Type"] = Array.IndexOf(Wallet.Names, c.Type), ["Amount"] = (long)c.Amount }).ToList(),
                ["Avatars"] = earned.Avatars, ["CardBacks"] = earned.CardBacks,
                ["Boxes"] = earned.Boxes.Select(b => new Dictionary<string, object> { ["Type"] = b.Type, ["Amount"] = b.Amount }).ToList(),
                ["ZavirizorerRewards"] = new Dictionary<string, object> { ["Points"] = result.GameMode == "zavirizorer" ? points : 0 },
                ["ZavirizorerPrologueRewards"] = new Dictionary<string, object> { ["Points"] = result.GameMode == "zavirizorer-prologue" ? points : 0 },
                ["MayhemRewards"] = new Dictionary<string, object> { ["PremiumWins"] = state.Mayhem.PremiumWins, ["NormalWins"] = state.Mayhem.NormalWins, ["TierName"] = "", ["TierPosition"] = 0 },
            }),
            ["CurrentStatus"] = Status(core, state),
            ["LastStatus"] = before,
        };
        // Currencies here are summed per type name and keep their fractions: two grants of 2.5
        // scrap give one entry of 5. Experience includes what the mode's rewards granted on top of
        // the battle's own amount.
        return new PlayerBattleOutcome(experience + earned.Experience, partExperience, passExperience, points, state.League.Score)
        {
            Scoring = scoring,
            BatteriesUsed = batteriesUsed,
            Currencies = earned.Currencies.GroupBy(c => c.Type).ToDictionary(g => g.Key, g => g.Sum(c => c.Amount)),
        };
    }

    /// <summary>
    /// Serves both snapshots, so "LastStatus" and "CurrentStatus" have the same shape and can be
    /// compared field by field.
    /// </summary>
    private static JsonNode Status(ServerCore core, PlayerState state) => Node(new Dictionary<string, object?>
    {
        ["UserProgress"] = new Dictionary<string, object> { ["Level"] = Progression.Level(state, core.Data.Config.UserLevels), ["ExperienceGained"] = state.Experience },
        ["UserParts"] = state.Parts.Select(p => new Dictionary<string, object> { ["PartId"] = p.Id, ["Experience"] = p.Experience }).ToList(),
        ["Balance"] = PlayerViews.Balance(state),
        ["BoxesData"] = state.Boxes,
        ["BattlePass"] = state.BattlePass,
        ["MayhemUser"] = state.Mayhem,
        ["Zavirizorer"] = state.Zavirizorer,
    });

    /// <summary>
    /// Gives a new tree on each call, which matters because a JsonNode can have only one parent.
    /// The result is null only for a null value, and the callers pass newly built dictionaries.
    /// </summary>
    private static JsonNode Node(object value) => JsonSerializer.SerializeToNode(value, WireJson.Options)!;
}

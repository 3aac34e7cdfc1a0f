/*
 * Computes display-ready numbers from the last match's status and keeps no state of its own. Build
 * walks the robots named in the match's experience reward, matches each to the user's own robot by
 * id, and has Part convert that robot's current parts, with ApplyStep filling in the upgrade
 * fields. UserExperience and BattlePassExperience each run one local function over the state
 * before and after the battle, so both ends of a bar follow the same rule. ApplyStep is also
 * called by AfterBattleViewModel after an upgrade, to refresh the same part in place.
 */
using CardBots.Client.Api.Adapters;
using CardBots.Client.Api.Config;
using CardBots.Client.Api.Matches;
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Passes;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Ui.Rewards;

namespace CardBots.Client.Menus.AfterBattle;

/// <summary>Turns the last match's status into the after-battle model: robots, parts, the player's and the battle pass's bars.</summary>
public static class AfterBattleModelBuilder
{
    public static AfterBattleModel Build(LastMatchStatusData status, User? user, GameConfig? config, BattlePassData? currentPass, GameStaticData? catalogue)
    {
        var highestLegendary = PartUpgradeSteps.HighestLegendaryLevel(config);
        var experience = status.LastMatchRewardsData?.Experience;
        var robots = new List<AfterBattleRobot>();
        foreach (var entry in experience?.Robots ?? [])
        {
            // A rewarded robot that the user's list lacks still gets an entry, with an empty name,
            // family 1 and no parts, so the model keeps the order and count of the reward.
            var owned = user?.Robots.Find(r => r.ApiId == entry.RobotId);
            var robot = new AfterBattleRobot
            {
                Id = entry.RobotId,
                BaseName = owned?.BaseRobot?.BaseName,
                Name = owned?.Name ?? "",
                Family = owned?.BaseRobot?.RobotFamilyType ?? 1,
            };
            foreach (var part in owned?.CurrentParts ?? [])
            {
                robot.Parts.Add(Part(part, robot, entry, status, config, highestLegendary, catalogue));
            }

            robots.Add(robot);
        }

        var season = config?.BattlePassConfig?.CurrentSeason;
        return new AfterBattleModel(
            robots,
            UserExperience(experience?.User ?? 0, status.LastStatus?.UserProgress, status.CurrentStatus?.UserProgress, config?.UserLevels),
            BattlePassExperience(experience?.Battlepass ?? 0, status.LastStatus?.BattlePass ?? currentPass, status.CurrentStatus?.BattlePass ?? currentPass, season));
    }

    /// <summary>A part of the match; a part without a next step shows a full bar and no upgrade.</summary>
    public static AfterBattlePart Part(Part part, AfterBattleRobot robot, MatchRobotExperienceReward entry, LastMatchStatusData status,
        GameConfig? config, int highestLegendary, GameStaticData? catalogue)
    {
        // The part's base robot is looked up on its own because it can differ from the robot
        // carrying the part. On a miss the family falls back to the carrier's, and BaseName stays
        // null, which PartCardWidgets.Draw shows as no part.
        var baseRobot = catalogue?.BaseRobots?.Find(r => r.BaseApiId == part.BasePart?.BaseRobotApiId);
        var step = PartUpgradeSteps.Find(config, part.Rarity, part.Level);
        var currentExperience = ExperienceOf(status.CurrentStatus?.UserParts, part.ApiId);
        var result = new AfterBattlePart
        {
            apiId = part.ApiId,
            robot = robot,
            baseRobot = new AfterBattleRobot { Id = robot.Id, BaseName = baseRobot?.BaseName, Family = baseRobot?.RobotFamilyType ?? robot.Family },
            basePart = part.BasePart,
            life = part.Stats.Life,
            attack = part.Stats.Attack,
            defense = part.Stats.Defense,
            speed = part.Stats.Speed,
            rarity = part.Rarity,
            level = part.Level,
            lastExperience = ExperienceOf(status.LastStatus?.UserParts, part.ApiId),
            currentExperience = currentExperience,
            IsAtMaxLevel = AdaptersHelper.GetRarityString(part.Rarity) == PartUpgradeSteps.Legendary && part.Level == highestLegendary,
            ExperienceObtained = ExperienceOf(entry.Parts, part.ApiId),
        };
        ApplyStep(result, step, currentExperience);
        return result;
    }

    /// <summary>The step's size, whether it is reached, and its "fragments" price.</summary>
    public static void ApplyStep(AfterBattlePart part, ResponseRarities? step, int experience)
    {
        // With a requirement of 100, 120 experience allows the upgrade and 80 does not. A null
        // step gives a size of 0, which blocks the upgrade here and makes the card draw a full
        // bar.
        part.maxExperience = Math.Max(0, step?.ExperienceRequired ?? 0);
        part.canUpgrade = step is not null && part.maxExperience > 0 && experience >= part.maxExperience;
        var first = PartUpgradeSteps.CostOption(step)?.Currencies is { Count: > 0 } currencies ? currencies[0] : null;
        // Without a cost the currency below is still converted, from a null name, so read this
        // flag before relying on upgradeCurrency.
        part.upgradeHasCurrency = first is not null;
        part.upgradeCurrency = CurrencyUtils.CurrencyTypeFromString(first?.Type);
        part.upgradeAmount = first is null ? 0 : PartUpgradeSteps.Whole(first.Amount);
    }

    /// <summary>
    /// Level rows hold cumulative experience, so a bar's value and size are differences from the
    /// level's start. If level 3 starts at 200 and level 4 at 350, a total of 260 reads as 60 of
    /// 150.
    /// </summary>
    public static ExperienceModel UserExperience(int obtained, MatchUserStatusProgress? before, MatchUserStatusProgress? after, UserLevelsConfig? levels)
    {
        var table = levels?.Levels ?? [];
        // An empty table makes the top 0, so a player at level 0 or above then counts as being at
        // the maximum.
        var top = table.Count == 0 ? 0 : table.Max(l => l.Level);
        (int Experience, int Max, int Level, bool AtMax) Of(MatchUserStatusProgress? progress)
        {
            var level = progress?.Level ?? 0;
            var start = table.Find(l => l.Level == level)?.Experience ?? 0;
            // The top level has no next row, so the size comes out at zero or below; check AtMax
            // before using it.
            var next = table.Find(l => l.Level == level + 1)?.Experience ?? 0;
            return ((progress?.ExperienceGained ?? 0) - start, next - start, level, level >= top);
        }

        var (pe, pm, pl, pmax) = Of(before);
        var (fe, fm, fl, fmax) = Of(after);
        return new ExperienceModel
        {
            ExperienceObtained = obtained,
            PreviousExperience = pe, PreviousMaxExperience = pm, PreviousLevel = pl, PreviousIsAtMaxLevel = pmax,
            FinalExperience = fe, FinalMaxExperience = fm, FinalLevel = fl, FinalIsAtMaxLevel = fmax,
        };
    }

    /// <summary>The battle pass bar; without a configured season (no level size) the bar reads level 0 and empty.</summary>
    public static ExperienceModel BattlePassExperience(int obtained, BattlePassData? before, BattlePassData? after, BattlePassSeason? season)
    {
        var per = season?.ExperiencePerLevel ?? 0;
        var max = season?.MaxLevel ?? 0;
        (int Experience, int Level, bool AtMax) Of(BattlePassData? pass)
        {
            var total = pass?.TotalExperience ?? 0;
            // Leaves before the divisions below, which need a level size above zero.
            if (per <= 0)
            {
                return (0, 0, false);
            }

            // With 100 per level and 10 levels, a total of 250 gives level 2 with 50 in the bar,
            // while 1150 is capped at level 10 with the bar full at 100.
            var level = Math.Min(max, total / per);
            return (level == max ? per : total % per, level, total / per >= max);
        }

        var (pe, pl, pmax) = Of(before);
        var (fe, fl, fmax) = Of(after);
        return new ExperienceModel
        {
            ExperienceObtained = obtained,
            PreviousExperience = pe, PreviousMaxExperience = per, PreviousLevel = pl, PreviousIsAtMaxLevel = pmax,
            FinalExperience = fe, FinalMaxExperience = per, FinalLevel = fl, FinalIsAtMaxLevel = fmax,
        };
    }

    /// <summary>
    /// A missing list or an id not found in it counts as 0 experience.
    /// </summary>
    private static int ExperienceOf(List<MatchPartExperienceReward>? parts, string? partId) =>
        parts?.Find(p => p.PartId == partId)?.Experience ?? 0;
}

using CardBots.Client.Api.Catalogue;
using CardBots.Client.Api.Model;

namespace CardBots.Client.Api.Adapters;

/// <summary>
/// Adventure levels with their opponents ready to fight: parts mounted, stats summed, and doubled on a
/// level that has a mode (a challenge).
/// </summary>
public static class AdventureLevelsAdapter
{
    public static List<AdventureLevel> Map(
        IReadOnlyList<ResponseAdventureLevel>? records,
        IReadOnlyList<BaseRobot> robots,
        IReadOnlyList<BasePart> baseParts)
    {
        var robotIndex = CatalogueIndex.OfRobots(robots);
        var partIndex = CatalogueIndex.OfParts(baseParts);
        var levels = new List<AdventureLevel>(records?.Count ?? 0);
        foreach (var record in records ?? [])
        {
            var levelRobots = AdventureLevelRobotsAdapter.Map(record.Robots, partIndex);

            // Only a level without a mode keeps its opponents as listed; a missing mode counts as a mode.
            if (record.Mode != "")
            {
                foreach (var levelRobot in levelRobots)
                {
                    levelRobot.Multiplier += 1f;
                }
            }

            var opponents = new List<Robot>(levelRobots.Count);
            foreach (var levelRobot in levelRobots)
            {
                var robot = new Robot(robotIndex.Get(levelRobot.Id, "base robot"), levelRobot.Name) { CurrentParts = levelRobot.Parts };
                robot.SortPartsByType();
                robot.LoadAllStats();
                robot.ApplyAdvenureStatsMultiplier(levelRobot.Multiplier);
                opponents.Add(robot);
            }

            var rewards = new List<BasePartReward>(record.PartsReward?.Count ?? 0);
            foreach (var reward in record.PartsReward ?? [])
            {
                rewards.Add(new BasePartReward(reward.BasePartId, reward.BaseRobotId));
            }

            levels.Add(new AdventureLevel(record.Id ?? "", record.Index, record.Name, opponents) { BasePartRewards = rewards });
        }

        return levels;
    }
}

/*
 * Turns the opponent records of an adventure level into intermediate robots whose parts are
 * already resolved through AdventureRobotPartsAdapter, while the base robot stays a plain id that
 * AdventureLevelsAdapter looks up later.
 */
using CardBots.Client.Api.Catalogue;
using CardBots.Client.Api.Model;

namespace CardBots.Client.Api.Adapters;

/// <summary>The opponents of an adventure level as its record describes them.</summary>
public static class AdventureLevelRobotsAdapter
{
    public static List<AdventureLevelRobot> Map(IReadOnlyList<ResponseAdventureLevelRobot>? records, IReadOnlyList<BasePart> baseParts) =>
        Map(records, CatalogueIndex.OfParts(baseParts));

    /// <summary>
    /// Takes a ready index so that AdventureLevelsAdapter can build it once and reuse it for every
    /// level.
    /// </summary>
    internal static List<AdventureLevelRobot> Map(IReadOnlyList<ResponseAdventureLevelRobot>? records, CatalogueIndex<BasePart> baseParts)
    {
        var robots = new List<AdventureLevelRobot>(records?.Count ?? 0);
        foreach (var record in records ?? [])
        {
            robots.Add(new AdventureLevelRobot(record.BaseRobotId ?? "", record.Order, record.Name, AdventureRobotPartsAdapter.Map(record.Parts, baseParts)));
        }

        return robots;
    }
}

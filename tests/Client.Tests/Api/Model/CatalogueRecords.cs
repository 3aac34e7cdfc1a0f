/*
 * Builds small, internally consistent catalogue records in memory for adapter tests. All is the
 * main entry: it takes one family per robot and uses Card, Part and Robot to create entries whose
 * ids refer to each other. OpponentPart and Level make adventure data separately, and a test adds
 * it to the catalogue itself, because All leaves the level list empty.
 */
using CardBots.Client.Api.Catalogue;

namespace CardBots.Client.Tests.Api.Model;

/// <summary>Small catalogue records for adapter tests: robots of four parts, one card per part.</summary>
internal static class CatalogueRecords
{
    /// <summary>
    /// The position in this array sets the last digit of the part and card codes in All, so
    /// reordering it changes the codes that tests expect.
    /// </summary>
    public static readonly string[] Slots = ["core", "rightArm", "leftArm", "legs"];

    public static ResponseCard Card(string id, int code, string damageTarget = "focused_enemy", string shieldTarget = "self") =>
        new() { Id = id, Code = code, Type = 0, Cost = 1, Damage = 5, DamageTarget = damageTarget, Shield = 0, ShieldTarget = shieldTarget };

    public static ResponseBasePart Part(string id, int code, string robotId, string type, params string[] cardIds) =>
        new() { Id = id, Code = code, BaseRobotId = robotId, Type = type, Name = id, CardIds = [.. cardIds] };

    public static ResponseBaseRobot Robot(string id, int code, string? family, params string[] partIds) =>
        new() { Id = id, Code = code, Family = family, Name = id, PartIds = [.. partIds] };

    /// <summary>Robots "r1".."rN" of the given families, each with parts "rK_core".."rK_legs" and a card per part.</summary>
    public static GetAllDataEventResponseData All(params string?[] families)
    {
        // The lists start empty rather than null so that tests can add to them. The five rarities
        // share the probability equally, 5 × 20 = 100.
        var all = new GetAllDataEventResponseData
        {
            Cards = [], BaseParts = [], BaseRobots = [], AdventureLevels = [], Effects = [],
            Rarities = [.. new[] { "common", "uncommon", "rare", "epic", "legendary" }.Select(name => new ResponseRarity { Name = name, Probability = 20 })],
        };
        for (var r = 0; r < families.Length; r++)
        {
            var robotId = "r" + (r + 1);
            var partIds = new List<string>();
            for (var s = 0; s < Slots.Length; s++)
            {
                // Each robot takes its own block of ten codes, which keeps them distinct while
                // there are fewer than ten slots. For the second robot (r = 1) and "leftArm" (s =
                // 2) the code is 13, giving part "r2_leftArm" and card "c13".
                var code = (r * 10) + s + 1;
                var partId = robotId + "_" + Slots[s];
                all.Cards.Add(Card("c" + code, code));
                all.BaseParts.Add(Part(partId, code, robotId, Slots[s], "c" + code));
                partIds.Add(partId);
            }

            all.BaseRobots.Add(Robot(robotId, r + 1, families[r], [.. partIds]));
        }

        return all;
    }

    /// <summary>
    /// The life value fills both current and base health, so the opponent part starts undamaged.
    /// </summary>
    public static ResponseAdventureRobotPart OpponentPart(string basePartId, int life, int attack = 1, string rarity = "common") =>
        new() { BasePartId = basePartId, Health = life, Attack = attack, Defense = 1, Speed = 1, BaseHealth = life, Rarity = rarity };

    /// <summary>
    /// The reward is the robot's own "_core" part, so robotId should be one that All creates, such
    /// as "r1", if the reward is to be found in the catalogue.
    /// </summary>
    public static ResponseAdventureLevel Level(string id, int index, string? mode, string robotId, params ResponseAdventureRobotPart[] parts) => new()
    {
        Id = id,
        Index = index,
        Name = id,
        Mode = mode,
        Robots = [new ResponseAdventureLevelRobot { BaseRobotId = robotId, Name = "Foe " + id, Order = 0, Parts = [.. parts] }],
        PartsReward = [new ResponseRewardPart { BasePartId = robotId + "_core", BaseRobotId = robotId, Rarity = "rare" }],
    };
}

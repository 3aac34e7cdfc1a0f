namespace CardBots.Client.Api.Model;

public sealed partial class GameStaticData
{
    /// <summary>The catalogue part of that string id; a miss is an error for the caller.</summary>
    public BasePart GetBasePart(string? basePartApiId)
    {
        foreach (var part in GameParts ?? [])
        {
            if (part.ApiId == basePartApiId)
            {
                return part;
            }
        }

        throw new InvalidOperationException("No base part matches the id " + basePartApiId + ".");
    }

    /// <summary>The catalogue robot of that string id; a miss is an error for the caller.</summary>
    public BaseRobot GetBaseRobot(string? baseRobotId) =>
        FindBaseRobot(baseRobotId) ?? throw new InvalidOperationException("No base robot matches the id " + baseRobotId + ".");

    public BaseRobot? GetBaseRobotByCode(int baseRobotId)
    {
        foreach (var robot in BaseRobots ?? [])
        {
            if (robot.BaseId == baseRobotId)
            {
                return robot;
            }
        }

        return null;
    }

    /// <summary>
    /// Index 0: the first card of the part with that code, or null. Any other index: the last such card (for a
    /// part with one card, that same card); a miss is an error.
    /// </summary>
    public Card? GetCard(int basePartId, int cardIndex)
    {
        Card? first = null, last = null;
        foreach (var card in GameCards ?? [])
        {
            if (card.BasePartId == basePartId)
            {
                first ??= card;
                last = card;
            }
        }

        return cardIndex == 0
            ? first
            : last ?? throw new InvalidOperationException("No card belongs to the base part " + basePartId + ".");
    }

    /// <summary>A negative index gives the first level of the list; otherwise the level of that index, or null.</summary>
    public AdventureLevel? GetAdventureLevelByIndex(int index)
    {
        var levels = AdventureLevels ?? [];
        if (index < 0)
        {
            return levels.Count > 0 ? levels[0] : throw new InvalidOperationException("There are no adventure levels.");
        }

        foreach (var level in levels)
        {
            if (level.Index == index)
            {
                return level;
            }
        }

        return null;
    }

    public AdventureLevel? GetAdventureLevelById(string? id)
    {
        if (string.IsNullOrEmpty(id))
        {
            return null;
        }

        foreach (var level in AdventureLevels ?? [])
        {
            if (level.Id == id)
            {
                return level;
            }
        }

        return null;
    }

    public List<Robot>? GetAdventureEnemyRobots(int adventureIndex)
    {
        foreach (var level in AdventureLevels ?? [])
        {
            if (level.Index == adventureIndex)
            {
                return level.AdventureRobots;
            }
        }

        return null;
    }

    /// <summary>Random training opponents, each one drawn from a random level and dressed in random parts of its family.</summary>
    public List<Robot> GetRandomEnemyRobots(int totalEnemyRobots)
    {
        var robots = new List<Robot>(Math.Max(totalEnemyRobots, 0));
        for (var i = 0; i < totalEnemyRobots; i++)
        {
            robots.Add(GetRandomRobotFromAdventureLevels());
        }

        return robots;
    }

    /// <summary>One random training opponent; its stats are not summed here.</summary>
    public Robot GetRandomRobotFromAdventureLevels()
    {
        var levels = AdventureLevels ?? [];
        var level = levels[Draw(levels.Count, "adventure levels")];
        var drawn = level.AdventureRobots[Draw(level.AdventureRobots.Count, "robots of adventure level " + level.Id)];
        var robot = new Robot(drawn);
        if (drawn.CurrentParts.Count > 0)
        {
            robot.AddCurrentPart(drawn.CurrentParts[0]);
        }

        ChangeRobotParts(ref robot);
        return robot;
    }

    /// <summary>Keeps the robot's first part and adds a random right arm, left arm and legs of its family from the adventure parts.</summary>
    public void ChangeRobotParts(ref Robot robot)
    {
        robot.CurrentParts = robot.CurrentParts.Count > 0 ? [robot.CurrentParts[0]] : [];
        var family = robot.BaseRobot?.RobotFamilyType;
        var candidates = new List<Part>();

        // One pass over the robots instead of one per adventure part; the first robot of an id wins, as in GetBaseRobot.
        var familyOf = new Dictionary<string, int>(BaseRobots?.Count ?? 0, StringComparer.Ordinal);
        foreach (var baseRobot in BaseRobots ?? [])
        {
            familyOf.TryAdd(baseRobot.BaseApiId, baseRobot.RobotFamilyType);
        }

        foreach (var part in AdventureParts)
        {
            var robotId = part.BasePart.BaseRobotApiId;
            if (robotId is null || !familyOf.TryGetValue(robotId, out var partFamily))
            {
                throw new InvalidOperationException("No base robot matches the id " + robotId + ".");
            }

            if (partFamily == family)
            {
                candidates.Add(part);
            }
        }

        foreach (var slot in (ReadOnlySpan<PartType>)[PartType.Right, PartType.Left, PartType.Legs])
        {
            var ofSlot = candidates.FindAll(part => part.Type == (int)slot);
            robot.AddCurrentPart(ofSlot[Draw(ofSlot.Count, slot + " parts of the family")]);
        }
    }

    private static int Draw(int count, string what) =>
        count > 0 ? RandomRange(0, count) : throw new InvalidOperationException("There are no " + what + " to draw from.");

    private BaseRobot? FindBaseRobot(string? baseRobotId)
    {
        foreach (var robot in BaseRobots ?? [])
        {
            if (robot.BaseApiId == baseRobotId)
            {
                return robot;
            }
        }

        return null;
    }
}

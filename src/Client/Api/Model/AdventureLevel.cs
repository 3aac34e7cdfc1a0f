namespace CardBots.Client.Api.Model;

/// <summary>An adventure level: its opponent team, ready to fight, and the parts it can reward.</summary>
public sealed class AdventureLevel(string id, int index, string? name, List<Robot> adventureRobots)
{
    public string Id { get; } = id;

    /// <summary>The level's position on the adventure map; look-ups by index use it.</summary>
    public int Index { get; } = index;

    public string? Name { get; } = name;

    /// <summary>The opponents in record order, with their parts and their stats, multiplier applied.</summary>
    public List<Robot> AdventureRobots { get; } = adventureRobots;

    public List<BasePartReward> BasePartRewards { get; set; } = [];
}

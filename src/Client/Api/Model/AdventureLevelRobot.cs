namespace CardBots.Client.Api.Model;

/// <summary>An opponent robot as the level record describes it, used while the level is built.</summary>
public sealed class AdventureLevelRobot(string id, int order, string? name, List<Part> parts)
{
    /// <summary>The catalogue robot's string id.</summary>
    public string Id { get; } = id;

    public string? Name { get; } = name;

    public int Order { get; } = order;

    public float Multiplier { get; set; } = 1f;

    public List<Part> Parts { get; } = parts;
}

namespace CardBots.Client.Api.Model;

/// <summary>A part an adventure level can reward: its catalogue part and robot string ids.</summary>
public sealed class BasePartReward(string? basePartId, string? baseRobotId)
{
    public string? BasePartId { get; } = basePartId;

    public string? BaseRobotId { get; } = baseRobotId;
}

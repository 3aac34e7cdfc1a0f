namespace CardBots.Client.Battle.Bus;

/// <summary>A robot's action effects are over and it may return to rest.</summary>
public sealed class ResetRobotAfterActionEvent(int robotId)
{
    public int RobotId { get; } = robotId;
}

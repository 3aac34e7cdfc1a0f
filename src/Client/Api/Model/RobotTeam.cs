namespace CardBots.Client.Api.Model;

/// <summary>One slot of a team: the robot and the slot's position as the server numbers it.</summary>
public sealed class RobotTeam(int order, Robot? robot)
{
    public int order { get; set; } = order;

    public Robot? robot { get; set; } = robot;
}

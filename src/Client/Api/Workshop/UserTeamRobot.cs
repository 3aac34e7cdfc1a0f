namespace CardBots.Client.Api.Workshop;

/// <summary>A robot placed in a team slot, as the team requests send it.</summary>
public readonly record struct UserTeamRobot(string RobotId, int Order);

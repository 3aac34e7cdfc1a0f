namespace CardBots.Client.Api.Workshop;

internal static class TeamRobotsPayload
{
    /// <summary>The "robots" array of the team requests, in list order: {"userRobotId", "order"} per robot.</summary>
    public static List<Dictionary<string, object?>> Build(IEnumerable<UserTeamRobot> robots) =>
        [.. robots.Select(robot => new Dictionary<string, object?> { ["userRobotId"] = robot.RobotId, ["order"] = robot.Order })];
}
